using System.Numerics;
using Mudline.Game.Terrain;

namespace Mudline.Game.Content.Career;

/// <summary>A drive along the roads as a line of points, measured: the place and heading a share of the way along.</summary>
sealed class Way
{
    readonly Vector3[] points;
    readonly float[] along;

    public Way(Vector3[] points)
    {
        this.points = points;
        along = new float[points.Length];
        for (int i = 1; i < points.Length; i++) along[i] = along[i - 1] + Vector2.Distance(Polyline.Flat(points[i - 1]), Polyline.Flat(points[i]));
    }

    /// <summary>The drive from one spot past others to the last, along the land's roads.</summary>
    public static Way Through(Landscape land, params LandscapeSpot[] stops) =>
        new(land.RoadNetwork.Through(stops.Select(s => s.Position).ToArray()));

    public float Length => along[^1];
    public IReadOnlyList<Vector3> Points => points;

    /// <summary>The point <paramref name="metres"/> along, on the road line.</summary>
    public Vector3 At(float metres) => points[Index(metres)];

    /// <summary>The ground heading there, unit length.</summary>
    public Vector3 Heading(float metres)
    {
        int i = Index(metres);
        var d = points[Math.Min(i + 2, points.Length - 1)] - points[Math.Max(i - 2, 0)];
        d.Y = 0f;
        return d.LengthSquared() > 1e-6f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    /// <summary>To the right of a heading, on the ground.</summary>
    public static Vector3 Right(Vector3 heading) => new(heading.Z, 0f, -heading.X);

    /// <summary>The yaw of a heading, degrees (0 faces +z, 90 faces +x).</summary>
    public static float Yaw(Vector3 heading) => MathF.Atan2(heading.X, heading.Z) * 180f / MathF.PI;

    /// <summary>The first distance from <paramref name="metres"/> on, a step at a time up to 80 m, where the road is dry for 10 m either side.</summary>
    public float Dry(Landscape land, float metres)
    {
        for (float shift = 0f; shift <= 80f; shift += 4f)
            foreach (float d in (ReadOnlySpan<float>)[metres + shift, metres - shift])
            {
                if (d < 0f || d > Length) continue;
                bool dry = true;
                for (float e = d - 10f; e <= d + 10f && dry; e += 2.5f)
                {
                    var p = At(Math.Clamp(e, 0f, Length));
                    dry = land.WaterDepthAt(p.X, p.Z) <= 0f;
                }
                if (dry) return d;
            }
        return metres;
    }

    /// <summary>The stretches where the way runs through water, each widened by <paramref name="margin"/>.</summary>
    public List<(float From, float To)> WetStretches(Landscape land, float margin)
    {
        var list = new List<(float, float)>();
        float from = -1f, last = -1f;
        for (int i = 0; i < points.Length; i++)
        {
            bool wet = land.WaterDepthAt(points[i].X, points[i].Z) > 0f;
            if (wet && from < 0f) from = along[i];
            if (wet) last = along[i];
            if ((!wet || i == points.Length - 1) && from >= 0f && (along[i] - last > 8f || i == points.Length - 1))
            {
                list.Add((MathF.Max(0f, from - margin), MathF.Min(Length, last + margin)));
                from = -1f;
            }
        }
        return list;
    }

    int Index(float metres)
    {
        int i = Array.BinarySearch(along, metres);
        if (i < 0) i = ~i;
        return Math.Clamp(i, 0, points.Length - 1);
    }
}
