/*
 * Lowers terrain for a river and records water surface heights in one array that runs parallel to
 * the height grid's samples. NewLevels supplies that array, and CutRiver, FillLake and FillTable
 * each merge their surface into it by keeping the higher value, so overlapping waters end at the
 * highest level. Only CutRiver changes the ground. FillLake reads the ground as it stands when
 * called, so a river cut beforehand can alter where a lake spreads.
 */
using System.Numerics;

namespace Mudline.Game.Terrain;

/// <summary>Cuts the river bed and fills the water: river, lakes and the swamp's standing water.</summary>
static class Water
{
    /// <summary>How far either side of a river's water line its level still counts.</summary>
    const float RiverBand = 6f;
    /// <summary>
    /// Metres the bank climbs per metre outward: 2 m beyond the water's edge it stands 0.7 m above
    /// the surface.
    /// </summary>
    const float BankSlope = 0.35f;

    /// <summary>Per-sample water surface height, NaN where there is none.</summary>
    public static float[] NewLevels(HeightGrid grid)
    {
        var levels = new float[grid.Heights.Length];
        // Zero is a valid height, so NaN marks dry samples; it also spreads through MathF.Max,
        // hence the IsNaN test before each merge.
        Array.Fill(levels, float.NaN);
        return levels;
    }

    public static River CutRiver(HeightGrid grid, RiverRecipe recipe, int seed, float[] levels)
    {
        var line = Meander(Polyline.CatmullRom(recipe.Path, 4f), recipe.Meander, seed);
        var level = Levels(grid, line);
        var points = new Vector3[line.Length];
        for (int i = 0; i < line.Length; i++) points[i] = new Vector3(line[i].X, level[i], line[i].Y);

        float half = recipe.Width * 0.5f;
        // Half the width, plus the run a bank needs to climb the river's depth, plus a margin:
        // width 10 and depth 2 give 5 + 5.7 + 24, about 34.7 m.
        float reach = half + recipe.Depth / BankSlope + 24f;
        int count = grid.Heights.Length;
        var best = new float[count];
        var nearestLevel = new float[count];
        Array.Fill(best, float.MaxValue);
        for (int s = 1; s < line.Length; s++)
        {
            Vector2 a = line[s - 1], b = line[s];
            float la = level[s - 1], lb = level[s];
            // Boxes of neighbouring segments overlap, so each sample keeps the level interpolated
            // at its closest segment.
            Relief.ForBox(grid, Vector2.Min(a, b) - new Vector2(reach), Vector2.Max(a, b) + new Vector2(reach), (i, p) =>
            {
                float d = Polyline.DistanceToSegment(p, a, b, out float t);
                if (d < best[i])
                {
                    best[i] = d;
                    nearestLevel[i] = la + (lb - la) * t;
                }
            });
        }

        float[] h = grid.Heights;
        for (int i = 0; i < count; i++)
        {
            float d = best[i];
            // Also skips samples outside all boxes, still at float.MaxValue.
            if (d > reach) continue;
            float surface = nearestLevel[i];
            // Full depth out to 45% of the half width, then an eased rise that meets the bank
            // exactly at the water surface, leaving no step at the edge.
            float cut = d < half
                ? surface - recipe.Depth * (1f - Smooth(Math.Clamp((d - half * 0.45f) / (half * 0.55f), 0f, 1f)))
                : surface + (d - half) * BankSlope;
            float blend = MathF.Max(1.2f - MathF.Abs(h[i] - cut), 0f) / 1.2f;
            // The minimum never raises ground. Where ground and cut lie within 1.2 m, up to 0.3 m
            // more comes off to round the crease: 0.6 m apart gives 0.075.
            h[i] = MathF.Min(h[i], cut) - blend * blend * 0.3f;
            // The band reaches onto the banks, so a level here doesn't by itself mean the sample
            // is submerged.
            if (d <= half + RiverBand) levels[i] = float.IsNaN(levels[i]) ? surface : MathF.Max(levels[i], surface);
        }
        return new River(points, recipe.Width, recipe.Depth);
    }

    /// <summary>Floods the hollow around the lake's centre up to its level (nothing if the centre is dry).</summary>
    public static void FillLake(HeightGrid grid, Lake lake, float[] levels)
    {
        int n = grid.Size;
        int start = grid.NearestIndex(lake.Centre.X, lake.Centre.Y);
        if (grid.Heights[start] >= lake.Level) return;
        var seen = new bool[grid.Heights.Length];
        var queue = new Queue<int>();
        queue.Enqueue(start);
        seen[start] = true;
        while (queue.Count > 0)
        {
            int i = queue.Dequeue();
            levels[i] = float.IsNaN(levels[i]) ? lake.Level : MathF.Max(levels[i], lake.Level);
            int c = i % n, r = i / n;
            if (c > 0) Visit(i - 1);
            if (c < n - 1) Visit(i + 1);
            if (r > 0) Visit(i - n);
            if (r < n - 1) Visit(i + n);
        }

        void Visit(int j)
        {
            // Marking on entry queues a sample once; ground at or above the level stops the flood,
            // so hollows behind a ridge stay dry.
            if (seen[j] || grid.Heights[j] >= lake.Level) return;
            seen[j] = true;
            queue.Enqueue(j);
        }
    }

    public static void FillTable(float table, float[] levels)
    {
        // Ground height isn't consulted, so high ground gets a level too.
        for (int i = 0; i < levels.Length; i++)
            levels[i] = float.IsNaN(levels[i]) ? table : MathF.Max(levels[i], table);
    }

    /// <summary>Water surface along the river: just under the smoothed ground, never rising downstream.</summary>
    static float[] Levels(HeightGrid grid, Vector2[] line)
    {
        int n = line.Length;
        var ground = new float[n];
        for (int i = 0; i < n; i++) ground[i] = grid.HeightAt(line[i].X, line[i].Y);
        var level = new float[n];
        const int window = 6;
        for (int i = 0; i < n; i++)
        {
            float sum = 0f;
            int k = 0;
            for (int j = Math.Max(0, i - window); j <= Math.Min(n - 1, i + window); j++, k++) sum += ground[j];
            level[i] = sum / k - 0.4f;
        }
        // A running minimum from the first point, which therefore must be upstream: 5, 4, 4.5
        // becomes 5, 4, 4.
        for (int i = 1; i < n; i++) level[i] = MathF.Min(level[i], level[i - 1]);
        return level;
    }

    static Vector2[] Meander(Vector2[] line, float amount, int seed)
    {
        if (amount <= 0f) return line;
        var noise = new Noise(seed + 23);
        var result = new Vector2[line.Length];
        float along = 0f;
        for (int i = 0; i < line.Length; i++)
        {
            if (i > 0) along += Vector2.Distance(line[i - 1], line[i]);
            Vector2 tangent = Vector2.Normalize(line[Math.Min(i + 1, line.Length - 1)] - line[Math.Max(i - 1, 0)]);
            var side = new Vector2(-tangent.Y, tangent.X);
            // Fade the swing out at the ends so the river still leaves the map where it was drawn.
            float fade = Math.Clamp(MathF.Min(i, line.Length - 1 - i) / 15f, 0f, 1f);
            // Noise is sampled by distance travelled, not by point index, so bends don't depend on
            // point spacing.
            result[i] = line[i] + side * (amount * fade * noise.Fractal(along / 160f, 0.5f, 2));
        }
        return Polyline.Resample(Polyline.Resample(result, 2f), 4f);
    }

    static float Smooth(float t) => t * t * (3f - 2f * t);
}
