namespace Mudline.Game.Terrain;

/// <summary>
/// The land rises to a ridge along the map's edge, so that the world ends in hills rather than at a cliff
/// into nothing. Roads and water keep their ground: the rise fades out near them (a river leaves the map
/// through a gap in the ridge, a road's end stays level), and the level's boundary wall closes those gaps.
/// </summary>
static class Rim
{
    /// <summary>Width of the rising band and the height it gains at the edge.</summary>
    public const float Width = 40f, Rise = 16f;
    /// <summary>The ground keeps its height this close to a road or to water, and rises fully this much farther out.</summary>
    const float RoadClear = 14f, RoadBlend = 20f, WaterClear = 4f, WaterBlend = 12f;

    public static void Raise(HeightGrid grid, float[] waterLevels, RoadField roads)
    {
        int n = grid.Size;
        float cell = grid.CellSize;
        int band = (int)MathF.Ceiling(Width / cell);
        int reach = (int)MathF.Ceiling((WaterClear + WaterBlend) / cell);
        float[] h = grid.Heights;
        bool[] wet = Wet(h, waterLevels);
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
                float keep = Smooth((roads.Distance[i] - RoadClear) / RoadBlend)
                    * Smooth((WaterDistance(wet, n, c, r, reach) * cell - WaterClear) / WaterBlend);
                raised[i] = Rise * Smooth(t) * keep;
            }
        }
        for (int i = 0; i < h.Length; i++) h[i] += raised[i];
    }

    static bool[] Wet(float[] heights, float[] levels)
    {
        var wet = new bool[heights.Length];
        for (int i = 0; i < wet.Length; i++) wet[i] = !float.IsNaN(levels[i]) && levels[i] > heights[i];
        return wet;
    }

    /// <summary>Samples to the nearest wet sample within <paramref name="reach"/>, else a long way.</summary>
    static float WaterDistance(bool[] wet, int n, int c, int r, int reach)
    {
        float best = float.MaxValue;
        for (int dr = -reach; dr <= reach; dr++)
        {
            int rr = r + dr;
            if (rr < 0 || rr >= n) continue;
            for (int dc = -reach; dc <= reach; dc++)
            {
                int cc = c + dc;
                if (cc < 0 || cc >= n || !wet[rr * n + cc]) continue;
                best = MathF.Min(best, MathF.Sqrt(dr * dr + dc * dc));
            }
        }
        return best;
    }

    static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
