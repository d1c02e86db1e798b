using System.Numerics;

namespace Mudline.Game.Terrain;

public enum WetKind { MudPit, Ford }

/// <summary>
/// A stretch of a route where the truck wades: a mud pit or a ford, as a box along the route. <see cref="Centre"/>
/// stands on the ground (a pit) or on the water surface (a ford); <see cref="Current"/> is the way the river runs
/// there, zero in still water and mud.
/// </summary>
public readonly record struct WetSpot(WetKind Kind, Vector3 Centre, float YawDegrees, float Length, float Width, Vector2 Current);

/// <summary>
/// Finds where the trucks wade: where a level route runs through mud, a pit of at most <see cref="PitLength"/>
/// metres where the stretch is muddiest and nearly level (one more for each further <see cref="PitSpacing"/>
/// metres of a long one, <see cref="PitsPerRoute"/> at most on a route), and wherever a road runs through water
/// deeper than a splash, a ford over the whole crossing.
/// </summary>
public static class WetSpots
{
    public const float PitLength = 20f;
    public const float PitSpacing = 120f;
    /// <summary>Most pits on one route.</summary>
    public const int PitsPerRoute = 3;
    /// <summary>The steepest grade a pit lies on, degrees.</summary>
    public const float SteepestPit = 8f;
    /// <summary>Water shallower than this is a puddle, not a ford.</summary>
    public const float FordDepth = 0.12f;
    const float Width = 11f;
    const float Step = 1f;

    public static IReadOnlyList<WetSpot> Find(Landscape land)
    {
        var spots = new List<WetSpot>();
        foreach (var road in land.Roads)
        {
            var line = road.Points.ToArray();
            foreach (var (from, to) in Stretches(land, line, WetKind.Ford, gap: 3f, shortest: 3f))
                Add(spots, Ford(land, line, from, to));
        }
        foreach (var route in land.Routes)
        {
            int pits = 0;
            foreach (var (from, to) in Stretches(land, route, WetKind.MudPit, gap: 12f, shortest: 8f))
                foreach (var pit in Pits(land, route, from, to))
                    if (pits < PitsPerRoute && Add(spots, pit)) pits++;
        }
        return spots;
    }

    /// <summary>How far down a mud pit's ground gives under a spinning tyre, metres: more than the mud round it.</summary>
    public const float PitDepth = 0.26f;
    /// <summary>How much darker a pit's wet mud is than the mud round it.</summary>
    const float Soaked = 0.7f;

    /// <summary>The mud samples of a landscape inside its pits, by index of the height grid.</summary>
    public static IEnumerable<int> PitMud(Landscape land)
    {
        var found = new List<int>();
        foreach (var pit in land.WetSpots)
        {
            if (pit.Kind != WetKind.MudPit) continue;
            var along = new Vector2(MathF.Sin(pit.YawDegrees * MathF.PI / 180f), MathF.Cos(pit.YawDegrees * MathF.PI / 180f));
            var across = new Vector2(along.Y, -along.X);
            var centre = Polyline.Flat(pit.Centre);
            float reach = MathF.Max(pit.Length, pit.Width) / 2f;
            Relief.ForBox(land.Heights, centre - new Vector2(reach), centre + new Vector2(reach), (i, p) =>
            {
                var d = p - centre;
                if (MathF.Abs(Vector2.Dot(d, along)) <= pit.Length / 2f && MathF.Abs(Vector2.Dot(d, across)) <= pit.Width / 2f - 1f
                    && land.Surfaces[i] == Surface.Mud) found.Add(i);
            });
        }
        return found;
    }

    /// <summary>Darkens a landscape's pits to wet mud.</summary>
    public static void Soak(Landscape land)
    {
        foreach (int i in PitMud(land))
        {
            uint c = land.Colors[i];
            uint r = (uint)(((c >> 24) & 0xFF) * Soaked), g = (uint)(((c >> 16) & 0xFF) * Soaked), b = (uint)(((c >> 8) & 0xFF) * Soaked * 0.9f);
            land.Colors[i] = (r << 24) | (g << 16) | (b << 8) | (c & 0xFF);
        }
    }

    /// <summary>A spot where another of its kind already lies (routes share roads) is not added twice.</summary>
    static bool Add(List<WetSpot> spots, WetSpot spot)
    {
        foreach (var s in spots)
            if (s.Kind == spot.Kind && Vector2.Distance(Polyline.Flat(s.Centre), Polyline.Flat(spot.Centre)) < MathF.Max(s.Length, spot.Length) * 0.5f + 3f)
                return false;
        spots.Add(spot);
        return true;
    }

    /// <summary>
    /// The runs of mud, or of water, along a path, as distances along it: a break no longer than
    /// <paramref name="gap"/> does not end a run, and runs shorter than <paramref name="shortest"/> are passed by.
    /// </summary>
    static IEnumerable<(float From, float To)> Stretches(Landscape land, Vector3[] path, WetKind kind, float gap, float shortest)
    {
        float length = LevelSpots.Length(path);
        float from = float.NaN, lastWet = 0f;
        for (float d = 0f; d <= length; d += Step)
        {
            var p = LevelSpots.PointAt(path, d);
            bool wet = kind == WetKind.Ford ? land.WaterDepthAt(p.X, p.Z) >= FordDepth : land.SurfaceAt(p.X, p.Z) == Surface.Mud;
            if (wet)
            {
                if (float.IsNaN(from)) from = d;
                lastWet = d;
            }
            else if (!float.IsNaN(from) && d - lastWet > gap)
            {
                if (lastWet - from >= shortest) yield return (from, lastWet);
                from = float.NaN;
            }
        }
        if (!float.IsNaN(from) && lastWet - from >= shortest) yield return (from, lastWet);
    }

    static WetSpot Ford(Landscape land, Vector3[] route, float from, float to)
    {
        float surface = float.MinValue;
        for (float d = from; d <= to; d += Step)
        {
            var p = LevelSpots.PointAt(route, d);
            float level = land.WaterSurfaceAt(p.X, p.Z);
            if (!float.IsNaN(level)) surface = MathF.Max(surface, level);
        }
        var spot = Along(route, from - 2f, to + 2f, WetKind.Ford);
        return spot with { Centre = spot.Centre with { Y = surface }, Current = Downstream(land, spot.Centre) };
    }

    /// <summary>The pits over a run of mud: each where its share of the run is muddiest.</summary>
    static IEnumerable<WetSpot> Pits(Landscape land, Vector3[] route, float from, float to)
    {
        float run = to - from;
        int count = 1 + (int)MathF.Max(0f, (run - PitLength) / PitSpacing);
        float length = MathF.Min(run, PitLength);
        float share = run / count;
        for (int i = 0; i < count; i++)
        {
            if (Muddiest(land, route, from + share * i, from + share * (i + 1), length) is not float start) continue;
            var spot = Along(route, start, start + length, WetKind.MudPit);
            yield return spot with { Centre = spot.Centre with { Y = land.HeightAt(spot.Centre.X, spot.Centre.Z) } };
        }
    }

    /// <summary>
    /// Where between <paramref name="from"/> and <paramref name="to"/> a stretch of <paramref name="length"/> that
    /// rises or falls no more than <see cref="SteepestPit"/> holds the most mud; none where every stretch is steeper:
    /// a pit on a climb is a trap more than a crossing.
    /// </summary>
    static float? Muddiest(Landscape land, Vector3[] route, float from, float to, float length)
    {
        float? best = null;
        int most = 0;
        float steepest = MathF.Tan(SteepestPit * MathF.PI / 180f) * length;
        for (float start = from; start + length <= to + 0.01f; start += 2f)
        {
            var a = LevelSpots.PointAt(route, start);
            var b = LevelSpots.PointAt(route, start + length);
            if (MathF.Abs(land.HeightAt(a.X, a.Z) - land.HeightAt(b.X, b.Z)) > steepest) continue;
            int mud = 0;
            for (float d = start; d <= start + length; d += 2f)
            {
                var p = LevelSpots.PointAt(route, d);
                if (land.SurfaceAt(p.X, p.Z) == Surface.Mud) mud++;
            }
            if (mud > most) (most, best) = (mud, start);
        }
        return best;
    }

    static WetSpot Along(Vector3[] route, float from, float to, WetKind kind)
    {
        var a = LevelSpots.PointAt(route, from);
        var b = LevelSpots.PointAt(route, to);
        var centre = LevelSpots.PointAt(route, (from + to) / 2f);
        float yaw = Polyline.YawDegrees(Polyline.Flat(b) - Polyline.Flat(a));
        return new WetSpot(kind, centre, yaw, Vector2.Distance(Polyline.Flat(a), Polyline.Flat(b)), Width, Vector2.Zero);
    }

    /// <summary>The way the river runs by a point, when the point is on the river.</summary>
    static Vector2 Downstream(Landscape land, Vector3 at)
    {
        if (land.River is not { } river) return Vector2.Zero;
        var p = Polyline.Flat(at);
        int nearest = 0;
        float best = float.MaxValue;
        for (int i = 0; i < river.Points.Count; i++)
        {
            float d = Vector2.DistanceSquared(p, Polyline.Flat(river.Points[i]));
            if (d < best) (best, nearest) = (d, i);
        }
        if (MathF.Sqrt(best) > river.Width + 10f) return Vector2.Zero;
        var a = Polyline.Flat(river.Points[Math.Max(0, nearest - 1)]);
        var b = Polyline.Flat(river.Points[Math.Min(river.Points.Count - 1, nearest + 1)]);
        return b == a ? Vector2.Zero : Vector2.Normalize(b - a);
    }
}
