using System.Numerics;

namespace Mudline.Game.Terrain;

/// <summary>
/// The land rises to a ridge along the map's edge, so that the world ends in hills rather than at a cliff
/// into nothing. Roads and the river keep their ground: the rise fades out near them (the river leaves the
/// map through a gap in the ridge, a road's end stays level), and the level's boundary wall closes those gaps.
/// </summary>
static class Rim
{
    /// <summary>Width of the rising band and the height it gains at the edge.</summary>
    public const float Width = 40f, Rise = 16f;
    /// <summary>The ground keeps its height this close to a road or the river's bank, and rises fully this much farther out.</summary>
    const float RoadClear = 14f, RoadBlend = 20f, WaterClear = 4f, WaterBlend = 12f;

    public static void Raise(HeightGrid grid, River? river, RoadField roads)
    {
        int n = grid.Size;
        float cell = grid.CellSize;
        int band = (int)MathF.Ceiling(Width / cell);
        float[] h = grid.Heights;
        // Only the river leaves the map: the stretches of it that come near the edge.
        var mouths = river == null ? [] : Near(river.Points, grid, Width + WaterClear + WaterBlend + river.Width);
        float half = (river?.Width ?? 0f) * 0.5f;
        var raised = new float[h.Length];
        for (int r = 0; r < n; r++)
        {
            int rowEdge = Math.Min(r, n - 1 - r);
            for (int c = 0; c < n; c++)
            {
                int edge = Math.Min(rowEdge, Math.Min(c, n - 1 - c));
                if (edge >= band) continue;
                int i = r * n + c;
                float t = 1f - edge * cell / Width;
                float keep = Smooth((roads.Distance[i] - RoadClear) / RoadBlend);
                if (mouths.Length > 1) keep *= Smooth((Distance(mouths, grid.X(c), grid.Z(r)) - half - WaterClear) / WaterBlend);
                raised[i] = Rise * Smooth(t) * keep;
            }
        }
        for (int i = 0; i < h.Length; i++) h[i] += raised[i];
    }

    /// <summary>The points of a line within <paramref name="reach"/> of the map's edge, with their neighbours.</summary>
    static Vector2[] Near(IReadOnlyList<Vector3> line, HeightGrid grid, float reach)
    {
        float low = grid.Origin + reach, high = grid.Origin + grid.Extent - reach;
        var kept = new List<Vector2>();
        for (int i = 0; i < line.Count; i++)
        {
            bool near = false;
            for (int j = Math.Max(0, i - 1); j <= Math.Min(line.Count - 1, i + 1); j++)
            {
                var p = line[j];
                near |= p.X < low || p.X > high || p.Z < low || p.Z > high;
            }
            if (near) kept.Add(new Vector2(line[i].X, line[i].Z));
            else if (kept.Count > 0 && !float.IsNaN(kept[^1].X)) kept.Add(new Vector2(float.NaN));
        }
        return kept.ToArray();
    }

    /// <summary>Distance to a line given as runs of points parted by NaN.</summary>
    static float Distance(Vector2[] line, float x, float z)
    {
        var p = new Vector2(x, z);
        float best = float.MaxValue;
        for (int i = 1; i < line.Length; i++)
            if (!float.IsNaN(line[i].X) && !float.IsNaN(line[i - 1].X))
                best = MathF.Min(best, Polyline.DistanceToSegment(p, line[i - 1], line[i], out _));
        return best;
    }

    static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
