using System.Numerics;
using System.Runtime.CompilerServices;
using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.Terrain;

namespace Mudline.Game.Content.Levels;

/// <summary>
/// Camera zones over the stretches of road where an orbiting camera would keep running into rock: between
/// walls on both sides (a gorge, a cutting) or along a ledge with a wall on one side and a drop on the
/// other. Inside, the camera comes in close and looks down over the truck.
/// </summary>
static class CameraZones
{
    /// <summary>How the camera looks in a zone: its distance and pitch.</summary>
    public const float Distance = 6f, Pitch = 38f;
    const float Step = 6f, Walls = 6f, Wall = 10f, Drop = 4f, Longest = 36f, MinRun = 3;
    /// <summary>How far either side of the road the walls are looked for.</summary>
    static readonly float[] Sides = [10f, 14f, 18f, 22f, 26f];

    public readonly record struct Zone(Vector3 Centre, float YawDegrees, float Length);

    [MethodImpl(MethodImplOptions.NoOptimization)]
    public static void Build(GameLoop engine, Landscape land, Transform parent)
    {
        var holder = engine.CreateObject("camera zones", parent);
        foreach (var zone in Find(land))
        {
            var o = engine.CreateObject("kamera_takip", holder.Transform);
            o.Transform.SetPositionAndRotation(zone.Centre, Rotations.Euler(0f, zone.YawDegrees, 0f));
            o.AddComponent(new BoxCollider { Size = new Vector3(16f, 12f, zone.Length), IsTrigger = true });
            o.AddComponent(new CameraZone { rotx = Pitch, distance = Distance });
        }
    }

    public static List<Zone> Find(Landscape land)
    {
        var zones = new List<Zone>();
        foreach (var route in land.Routes)
        {
            var run = new List<Vector3>();
            foreach (var p in Resample(route, Step))
            {
                if (Enclosed(land, p.Point, p.Along)) run.Add(p.Point);
                else Flush(run, zones);
            }
            Flush(run, zones);
        }
        return zones;
    }

    static bool Enclosed(Landscape land, Vector3 at, Vector3 along)
    {
        var across = new Vector3(along.Z, 0f, -along.X);
        float road = land.HeightAt(at.X, at.Z);
        float left = Highest(land, at, -across) - road, right = Highest(land, at, across) - road;
        float lowLeft = Lowest(land, at, -across) - road, lowRight = Lowest(land, at, across) - road;
        return (left >= Walls && right >= Walls) || (left >= Wall && lowRight <= -Drop) || (right >= Wall && lowLeft <= -Drop);
    }

    static float Highest(Landscape land, Vector3 at, Vector3 way)
    {
        float best = float.MinValue;
        foreach (float d in Sides) best = MathF.Max(best, land.HeightAt(at.X + way.X * d, at.Z + way.Z * d));
        return best;
    }

    static float Lowest(Landscape land, Vector3 at, Vector3 way)
    {
        float best = float.MaxValue;
        foreach (float d in Sides) best = MathF.Min(best, land.HeightAt(at.X + way.X * d, at.Z + way.Z * d));
        return best;
    }

    /// <summary>Turns a run of enclosed points into zones of at most <see cref="Longest"/> metres; runs too short to matter are dropped.</summary>
    static void Flush(List<Vector3> run, List<Zone> zones)
    {
        if (run.Count >= MinRun)
        {
            int per = (int)(Longest / Step) + 1;
            for (int s = 0; s < run.Count - 1; s += per - 1)
            {
                var a = run[s];
                var b = run[Math.Min(s + per - 1, run.Count - 1)];
                var chord = Polyline.Flat(b - a);
                if (chord.Length() < 1f) continue;
                zones.Add(new Zone((a + b) * 0.5f + new Vector3(0f, 4f, 0f), Polyline.YawDegrees(chord), chord.Length() + Step));
            }
        }
        run.Clear();
    }

    /// <summary>Points every <paramref name="step"/> metres along a path with the flat direction there.</summary>
    static IEnumerable<(Vector3 Point, Vector3 Along)> Resample(Vector3[] path, float step)
    {
        float next = 0f, covered = 0f;
        for (int i = 1; i < path.Length; i++)
        {
            var a = path[i - 1];
            var b = path[i];
            var flat = new Vector3(b.X - a.X, 0f, b.Z - a.Z);
            float length = flat.Length();
            if (length <= 0f) continue;
            while (covered + length >= next)
            {
                float t = (next - covered) / length;
                yield return (Vector3.Lerp(a, b, t), flat / length);
                next += step;
            }
            covered += length;
        }
    }
}
