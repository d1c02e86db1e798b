using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.Terrain;

namespace Mudline.Game.Content.Levels;

/// <summary>
/// The lose zones of a landscape: water too deep to wade (a truck that drives in sinks) and the air at the
/// foot of a drop near the roads (a truck that goes over the edge falls through it). A zone over a drop
/// starts above the highest ground under it by more than any truck stands tall, so a truck driving on the
/// ground never touches one; only a fall does.
/// </summary>
static class LoseZones
{
    /// <summary>Side of the square cells the zones are made of.</summary>
    public const float Cell = 8f;
    /// <summary>Water at least this deep over the whole cell sinks a truck; the zone's top lies this far under the surface.</summary>
    public const float DeepWater = 1.8f, UnderSurface = 1f;
    /// <summary>A drop zone starts this high over the ground under it, stops this far under the ground round it, and is at least this tall.</summary>
    public const float OverGround = 4f, UnderRim = 1f, Tallest = 2.5f;
    /// <summary>How far round a cell the ground it drops from is looked for, and how near a route a drop must be.</summary>
    const float Around = 8f, NearRoute = 60f;

    public readonly record struct Zone(Vector3 Centre, Vector3 Size, RunEnd Reason);

    /// <summary>An object for each zone <see cref="Find"/> found.</summary>
    public static void Build(GameLoop engine, List<Zone> zones, Transform parent)
    {
        var holder = engine.CreateObject("lose zones", parent);
        foreach (var zone in zones)
        {
            var o = engine.CreateObject(zone.Reason == RunEnd.Sank ? "deep water" : "drop", holder.Transform);
            o.Transform.Position = zone.Centre;
            o.AddComponent(new BoxCollider { Size = zone.Size, IsTrigger = true });
            o.AddComponent(new LoseZone { Reason = zone.Reason });
        }
    }

    /// <summary>The zones of a landscape, cell by cell, neighbouring cells of a row joined where they agree.</summary>
    public static List<Zone> Find(Landscape land)
    {
        var grid = land.Heights;
        int cells = (int)(grid.Extent / Cell);
        var nearRoute = NearRoutes(land, cells);
        var zones = new List<Zone>();
        for (int row = 0; row < cells; row++)
        {
            Run? water = null, drop = null;
            for (int col = 0; col < cells; col++)
            {
                float x0 = grid.Origin + col * Cell, z0 = grid.Origin + row * Cell;
                var (groundLow, groundHigh, shallowest, surface) = Sample(land, x0, z0, Cell);
                Extend(ref water, zones, col, shallowest >= DeepWater ? (groundLow - 1f, surface - UnderSurface) : null, RunEnd.Sank, x0, z0);

                (float, float)? fall = null;
                // The ridge at the map's edge is no drop: its wall holds the trucks there.
                bool ridge = MathF.Min(MathF.Min(x0, z0) - grid.Origin, grid.Origin + grid.Extent - MathF.Max(x0, z0) - Cell) < Rim.Width;
                if (nearRoute[row * cells + col] && !ridge)
                {
                    float rim = Highest(land, x0 - Around, z0 - Around, Cell + 2f * Around);
                    float bottom = groundHigh + OverGround, top = rim - UnderRim;
                    if (top - bottom >= Tallest) fall = (bottom, top);
                }
                Extend(ref drop, zones, col, fall, RunEnd.Fell, x0, z0);
            }
            Close(ref water, zones);
            Close(ref drop, zones);
        }
        return zones;
    }

    /// <summary>A run of cells along a row sharing one height range.</summary>
    sealed class Run
    {
        public float X0, Z0, X1, Bottom, Top;
        public RunEnd Reason;
    }

    static void Extend(ref Run? run, List<Zone> zones, int col, (float Bottom, float Top)? cell, RunEnd reason, float x0, float z0)
    {
        if (cell is not { } c)
        {
            Close(ref run, zones);
            return;
        }
        if (run != null)
        {
            // A zone over water may reach down as far as any of its cells' beds; one over a drop must keep above all its cells' ground.
            float bottom = reason == RunEnd.Sank ? MathF.Min(run.Bottom, c.Bottom) : MathF.Max(run.Bottom, c.Bottom);
            float top = MathF.Min(run.Top, c.Top);
            if (top - bottom >= (reason == RunEnd.Sank ? 0.5f : Tallest))
            {
                run.X1 = x0 + Cell;
                run.Bottom = bottom;
                run.Top = top;
                return;
            }
            Close(ref run, zones);
        }
        run = new Run { X0 = x0, Z0 = z0, X1 = x0 + Cell, Bottom = c.Bottom, Top = c.Top, Reason = reason };
    }

    static void Close(ref Run? run, List<Zone> zones)
    {
        if (run == null) return;
        var centre = new Vector3((run.X0 + run.X1) * 0.5f, (run.Bottom + run.Top) * 0.5f, run.Z0 + Cell * 0.5f);
        zones.Add(new Zone(centre, new Vector3(run.X1 - run.X0, run.Top - run.Bottom, Cell), run.Reason));
        run = null;
    }

    /// <summary>The lowest and highest ground over a square, the shallowest water on it (0 where any of it is dry) and the water's highest surface.</summary>
    static (float Low, float High, float Shallowest, float Surface) Sample(Landscape land, float x0, float z0, float size)
    {
        var grid = land.Heights;
        float low = float.MaxValue, high = float.MinValue, shallowest = float.MaxValue, surface = float.MinValue;
        float step = grid.CellSize;
        for (float z = z0; z <= z0 + size + 1e-3f; z += step)
            for (float x = x0; x <= x0 + size + 1e-3f; x += step)
            {
                float h = land.HeightAt(x, z);
                low = MathF.Min(low, h);
                high = MathF.Max(high, h);
                float level = land.WaterSurfaceAt(x, z);
                shallowest = MathF.Min(shallowest, float.IsNaN(level) ? 0f : MathF.Max(0f, level - h));
                if (!float.IsNaN(level)) surface = MathF.Max(surface, level);
            }
        return (low, high, shallowest, surface);
    }

    /// <summary>The highest ground over a square, at the points <see cref="Sample"/> takes.</summary>
    static float Highest(Landscape land, float x0, float z0, float size)
    {
        float high = float.MinValue, step = land.Heights.CellSize;
        for (float z = z0; z <= z0 + size + 1e-3f; z += step)
            for (float x = x0; x <= x0 + size + 1e-3f; x += step)
                high = MathF.Max(high, land.HeightAt(x, z));
        return high;
    }

    /// <summary>Per cell: whether a route passes within <see cref="NearRoute"/> of it.</summary>
    static bool[] NearRoutes(Landscape land, int cells)
    {
        var near = new bool[cells * cells];
        int reach = (int)MathF.Ceiling(NearRoute / Cell);
        float origin = land.Heights.Origin;
        foreach (var route in land.Routes)
            foreach (var p in route)
            {
                int pc = (int)((p.X - origin) / Cell), pr = (int)((p.Z - origin) / Cell);
                for (int r = Math.Max(0, pr - reach); r <= Math.Min(cells - 1, pr + reach); r++)
                    for (int c = Math.Max(0, pc - reach); c <= Math.Min(cells - 1, pc + reach); c++)
                        near[r * cells + c] = true;
            }
        return near;
    }
}
