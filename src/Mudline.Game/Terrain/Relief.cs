using System.Numerics;

namespace Mudline.Game.Terrain;

/// <summary>The bare land: hills from noise, then the recipe's valleys and basins let down into them.</summary>
static class Relief
{
    public const byte NoFloor = 255;

    /// <summary>Fills the grid and returns, per sample, the floor surface of the valley or basin that shaped it.</summary>
    public static byte[] Raise(HeightGrid grid, LandscapeRecipe recipe)
    {
        Hills(grid, recipe);
        var floors = new byte[grid.Heights.Length];
        Array.Fill(floors, NoFloor);
        var noise = new Noise(recipe.Seed + 101);
        foreach (var valley in recipe.Valleys) CutValley(grid, valley, floors, noise);
        foreach (var basin in recipe.Basins) CutBasin(grid, basin, floors, noise);
        return floors;
    }

    static void Hills(HeightGrid grid, LandscapeRecipe recipe)
    {
        var shape = new Noise(recipe.Seed);
        var warp = new Noise(recipe.Seed + 7);
        float inv = 1f / recipe.HillWavelength;
        float warpAmount = 0.35f * recipe.HillWavelength;
        int n = grid.Size;
        float[] h = grid.Heights;
        Parallel.For(0, n, r =>
        {
            float z = grid.Z(r);
            for (int c = 0; c < n; c++)
            {
                float x = grid.X(c);
                float wx = x + warpAmount * warp.Fractal(x * inv * 0.6f, z * inv * 0.6f, 3);
                float wz = z + warpAmount * warp.Fractal(x * inv * 0.6f + 31.7f, z * inv * 0.6f - 11.3f, 3);
                float soft = shape.Fractal(wx * inv, wz * inv, 5);
                float sharp = recipe.Ridges > 0f ? shape.Ridged(wx * inv * 0.8f + 5.5f, wz * inv * 0.8f - 3.1f, 5) : 0f;
                h[r * n + c] = soft + (sharp - soft) * recipe.Ridges;
            }
        });

        // Scale so the recipe's hill height spans the land from its low ground to its tops, whatever the seed.
        int stride = Math.Max(1, h.Length / 20000);
        var probe = new float[(h.Length + stride - 1) / stride];
        for (int i = 0, k = 0; i < h.Length; i += stride) probe[k++] = h[i];
        Array.Sort(probe);
        float low = probe[probe.Length / 50], high = probe[probe.Length - 1 - probe.Length / 50];
        float scale = high > low ? recipe.HillHeight / (high - low) : 0f;
        for (int i = 0; i < h.Length; i++) h[i] = recipe.BaseHeight + (h[i] - low) * scale;
    }

    /// <summary>A stretch of a valley's floor line and the box of grid samples within its reach.</summary>
    readonly record struct FloorStretch(Vector2 A, Vector2 B, float YA, float YB, int C0, int C1, int R0, int R1);

    static void CutValley(HeightGrid grid, Valley valley, byte[] floors, Noise noise)
    {
        float reach = valley.FloorWidth * 0.5f + valley.WallWidth + valley.Jaggedness;
        var path = Dense(valley.Path, 8f);
        var stretches = new FloorStretch[path.Length - 1];
        for (int s = 1; s < path.Length; s++)
        {
            Vector2 a = Polyline.Flat(path[s - 1]), b = Polyline.Flat(path[s]);
            var (c0, c1, r0, r1) = Box(grid, Vector2.Min(a, b) - new Vector2(reach), Vector2.Max(a, b) + new Vector2(reach));
            stretches[s - 1] = new FloorStretch(a, b, path[s - 1].Y, path[s].Y, c0, c1, r0, r1);
        }
        // Row by row, on every core: a sample adds up the stretches in the line's order whichever row runs first.
        Parallel.For(0, grid.Size, () => new ValleyRow(grid.Size), (r, _, row) =>
        {
            row.Cut(grid, valley, reach, stretches, r, floors, noise);
            return row;
        }, _ => { });
    }

    /// <summary>The sums of one row of <see cref="CutValley"/>, kept per thread.</summary>
    sealed class ValleyRow(int size)
    {
        readonly float[] best = new float[size], weights = new float[size], floorSum = new float[size];
        // Each stretch's distance and point along it for the samples of the row in its box, in the stretches' order:
        // worked out once for the nearest distance and read again for the blend.
        float[] distances = [], alongs = [];

        public void Cut(HeightGrid grid, Valley valley, float reach, FloorStretch[] stretches, int r, byte[] floors, Noise noise)
        {
            int pairs = 0;
            foreach (var s in stretches)
                if (r >= s.R0 && r <= s.R1) pairs += s.C1 - s.C0 + 1;
            if (distances.Length < pairs) (distances, alongs) = (new float[pairs], new float[pairs]);

            // Distance to the floor line for every sample within reach.
            Array.Fill(best, float.MaxValue);
            float z = grid.Z(r);
            int k = 0;
            foreach (var s in stretches)
            {
                if (r < s.R0 || r > s.R1) continue;
                int count = s.C1 - s.C0 + 1;
                Polyline.DistancesAlongRow(grid, r, s.C0, s.A, s.B, distances.AsSpan(k, count), alongs.AsSpan(k, count));
                for (int c = s.C0; c <= s.C1; c++, k++) best[c] = MathF.Min(best[c], distances[k]);
            }

            // The floor height a sample looks down to: a blend over the stretches of the line nearly as near as the
            // nearest. Taking the nearest point alone would step on the inside of every bend, where it jumps.
            Array.Clear(weights);
            Array.Clear(floorSum);
            k = 0;
            foreach (var s in stretches)
            {
                if (r < s.R0 || r > s.R1) continue;
                for (int c = s.C0; c <= s.C1; c++, k++)
                {
                    if (best[c] > reach) continue;
                    float band = 10f + 0.5f * best[c];
                    float w = 1f - (distances[k] - best[c]) / band;
                    if (w <= 0f) continue;
                    weights[c] += w * w;
                    floorSum[c] += w * w * (s.YA + (s.YB - s.YA) * alongs[k]);
                }
            }

            for (int c = 0; c < grid.Size; c++)
            {
                if (best[c] > reach) continue;
                int i = r * grid.Size + c;
                float x = grid.X(c);
                float d = best[c] + valley.Jaggedness * noise.Fractal(x / 30f, z / 30f, 3);
                float floor = floorSum[c] / weights[c] + 0.4f * noise.Fractal(x / 45f + 3.3f, z / 45f, 2);
                Lower(grid.Heights, floors, i, floor, (d - valley.FloorWidth * 0.5f) / valley.WallWidth, valley.TerraceStep, valley.Floor);
            }
        }
    }

    static void CutBasin(HeightGrid grid, Basin basin, byte[] floors, Noise noise)
    {
        for (int r = 0; r < grid.Size; r++)
            for (int c = 0; c < grid.Size; c++)
            {
                int i = r * grid.Size + c;
                float x = grid.X(c), z = grid.Z(r);
                float d = Vector2.Distance(new Vector2(x, z), basin.Centre);
                d += basin.Irregularity * basin.FloorRadius * 0.5f * noise.Fractal(x / 110f + 7.7f, z / 110f, 3);
                Lower(grid.Heights, floors, i, basin.FloorHeight, (d - basin.FloorRadius) / basin.WallWidth, basin.TerraceStep, basin.Floor);
            }
    }

    /// <summary>
    /// Brings the land down to a floor: all the way on it, less across the walls (<paramref name="across"/> 0 at
    /// the floor's edge to 1 at the walls' top), where the land's own shape shows again.
    /// </summary>
    static void Lower(float[] heights, byte[] floors, int i, float floor, float across, float terraceStep, Surface? kind)
    {
        if (across >= 1f) return;
        float t = Math.Clamp(across, 0f, 1f);
        float keep = t * t * (3f - 2f * t);
        float above = (heights[i] - floor) * keep;
        if (terraceStep > 0f && above > 0f) above = Terrace(above, terraceStep);
        heights[i] = floor + above;
        if (kind is Surface s && keep < 0.95f) floors[i] = (byte)s;
    }

    /// <summary>Flat ledges every <paramref name="step"/> metres with steep risers between them.</summary>
    static float Terrace(float v, float step)
    {
        const float riser = 0.35f;
        float t = v / step, n = MathF.Floor(t), f = t - n;
        float g = Math.Clamp((f - (1f - riser)) / riser, 0f, 1f);
        return (n + g * g * (3f - 2f * g)) * step;
    }

    static Vector3[] Dense(Vector3[] path, float spacing)
    {
        var result = new List<Vector3> { path[0] };
        for (int i = 1; i < path.Length; i++)
        {
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(path[i - 1], path[i]) / spacing));
            for (int s = 1; s <= steps; s++) result.Add(Vector3.Lerp(path[i - 1], path[i], s / (float)steps));
        }
        return result.ToArray();
    }

    /// <summary>The columns and rows of the grid samples inside a box.</summary>
    internal static (int C0, int C1, int R0, int R1) Box(HeightGrid grid, Vector2 min, Vector2 max) =>
        (Math.Max(0, (int)MathF.Floor((min.X - grid.Origin) / grid.CellSize)), Math.Min(grid.Size - 1, (int)MathF.Ceiling((max.X - grid.Origin) / grid.CellSize)),
         Math.Max(0, (int)MathF.Floor((min.Y - grid.Origin) / grid.CellSize)), Math.Min(grid.Size - 1, (int)MathF.Ceiling((max.Y - grid.Origin) / grid.CellSize)));

    /// <summary>Calls <paramref name="visit"/> with the index and position of every sample inside a box.</summary>
    internal static void ForBox(HeightGrid grid, Vector2 min, Vector2 max, Action<int, Vector2> visit)
    {
        var (c0, c1, r0, r1) = Box(grid, min, max);
        for (int r = r0; r <= r1; r++)
            for (int c = c0; c <= c1; c++)
                visit(r * grid.Size + c, new Vector2(grid.X(c), grid.Z(r)));
    }
}
