/*
 * Turns a height grid, water levels, preset floors and roads into one surface kind and one packed
 * vertex colour per sample. Paint lays its layers in a fixed order: open ground, floor, mud, shore
 * sand, rock, snow, water, road. A later layer blends over the colour so far and may replace the
 * surface, so changing the order changes which one wins. The mud ranges and shore levels are built
 * before the parallel rows start, and the rows only read them. The per-sample arrays share the
 * row-major index r * n + c.
 */
using System.Numerics;

namespace Mudline.Game.Terrain;

/// <summary>Decides each sample's surface and paints its vertex colour, blending softly where kinds meet.</summary>
static class GroundPainter
{
    static readonly Vector3 SnowWhite = new(0.92f, 0.94f, 0.97f);
    static readonly Vector3 GravelGrey = new(0.55f, 0.53f, 0.49f);

    public static (Surface[] Surfaces, uint[] Colors) Paint(HeightGrid grid, LandscapeRecipe recipe, float[] waterLevels,
        RoadNetwork network, RoadField roads, byte[] floors)
    {
        var noise = new Noise(recipe.Seed + 307);
        var cover = new Cover(recipe);
        var palette = recipe.Palette;
        int n = grid.Size;
        var surfaces = new Surface[n * n];
        var colors = new uint[n * n];
        var mudRanges = MudRanges(recipe, network);
        // Has to be complete before the rows run, because the spread crosses rows; inside the loop
        // a row writes only to its own indexes.
        var shoreLevels = ShoreLevels(grid, waterLevels);
        // Each sample on its own: row by row, on every core.
        Parallel.For(0, n, r =>
        {
            for (int c = 0; c < n; c++)
            {
                int i = r * n + c;
                float x = grid.X(c), z = grid.Z(r), h = grid.Heights[i];
                float slope = grid.SampleSlopeDegrees(c, r);
                float patch = noise.Fractal(x / 90f, z / 90f, 3);
                float grain = noise.Fractal(x / 7f, z / 7f, 2);

                // Open ground first.
                float dryness = Math.Clamp(0.45f + 0.9f * patch + slope / 80f, 0f, 1f);
                var color = Vector3.Lerp(palette.GrassLush, palette.GrassDry, dryness) * (0.92f + 0.16f * grain);
                color *= 1f - 0.22f * cover.Forest(x, z);
                var surface = Surface.Grass;
                // Steepness only tints here, by at most 60 percent from 36 degrees up; the surface
                // stays Grass until a later layer claims it.
                color = Vector3.Lerp(color, palette.Dirt * 0.85f, Smooth(24f, 36f, slope) * 0.6f);

                if (floors[i] != Relief.NoFloor)
                {
                    surface = (Surface)floors[i];
                    color = Vector3.Lerp(color, Shade((Surface)floors[i], palette) * (0.9f + 0.2f * grain), 0.85f);
                }

                // Slope drains mud: 7 degrees takes off 0.5, so steep ground needs high noise or
                // nearby water to turn muddy.
                float mud = recipe.MudAmount + 0.5f * noise.Fractal(x / 45f + 9.1f, z / 45f, 3) - slope / 14f;
                float level = waterLevels[i];
                bool wet = !float.IsNaN(level);
                // NaN means no water within reach; infinity then makes both the damp-ground and
                // the shore test below fail.
                float aboveWater = float.IsNaN(shoreLevels[i]) ? float.PositiveInfinity : h - shoreLevels[i];
                if (aboveWater < 1.5f) mud += 0.25f;
                float mudWeight = Smooth(0.45f, 0.6f, mud);
                if (mudWeight > 0f)
                {
                    color = Vector3.Lerp(color, palette.Mud * (0.85f + 0.25f * grain), mudWeight);
                    if (mudWeight >= 0.5f) surface = Surface.Mud;
                }

                // Sand is full at the waterline and gone 0.6 above it. At 0.24 above, the weight
                // is 0.6 and the surface turns to Sand; at 0.42 it is 0.3 and only the colour
                // shifts.
                float shore = aboveWater is >= 0f and < 0.6f ? 1f - aboveWater / 0.6f : 0f;
                if (shore > 0f && recipe.MudAmount < 0.4f)
                {
                    color = Vector3.Lerp(color, palette.Sand * (0.93f + 0.12f * grain), shore);
                    if (shore >= 0.4f) surface = Surface.Sand;
                }

                // The weight passes 0.5 at 2 degrees below the recipe's rock slope; grain moves
                // that limit so the edge of the rock is ragged.
                float rock = Smooth(recipe.RockSlopeDegrees - 6f, recipe.RockSlopeDegrees + 2f, slope + 4f * grain);
                if (rock > 0f)
                {
                    float strata = 0.85f + 0.3f * (0.5f + 0.5f * noise.Sample(h / 3f, grain * 0.5f));
                    color = Vector3.Lerp(color, palette.Rock * strata, rock);
                    if (rock >= 0.5f) surface = Surface.Rock;
                }

                float snowLine = SnowLine(noise, recipe, x, z);
                // Height brings snow in over 2 units above the line, and slopes between 44 and 54
                // degrees shed it, so cliffs stay bare at any height.
                float snow = Smooth(snowLine, snowLine + 2f, h) * (1f - Smooth(44f, 54f, slope));
                if (snow > 0f)
                {
                    color = Vector3.Lerp(color, SnowWhite * (0.95f + 0.05f * grain), snow);
                    if (snow >= 0.5f) surface = Surface.Snow;
                }

                float depth = wet ? level - h : 0f;
                if (depth > 0f)
                {
                    var bed = Vector3.Lerp(palette.Sand * 0.75f, palette.Mud * 0.9f, Math.Clamp(depth / 1.2f, 0f, 1f));
                    color = Vector3.Lerp(color, bed, Math.Clamp(depth / 0.15f, 0f, 1f));
                    surface = Surface.Riverbed;
                }

                int ri = roads.Road[i];
                if (ri >= 0)
                {
                    var road = network.Roads[ri];
                    float half = road.Width * 0.5f, d = roads.Distance[i];
                    // The colour fades out beyond the verge, but the surface changes only up to
                    // half a unit past the road's edge, so the outer verge looks like road and
                    // keeps the ground's own kind.
                    float onRoad = 1f - Smooth(half - 0.5f, half + RoadCarver.Verge + 1.5f, d);
                    if (onRoad > 0f)
                    {
                        // Precedence on a road: a ford is Gravel and takes neither snow nor mud
                        // stretches; elsewhere snow replaces the road's surface, and a mud stretch
                        // of 0.5 or more replaces both.
                        var kind = depth > 0f ? Surface.Gravel : road.Surface;
                        if (depth <= 0f && snow >= 0.5f) kind = Surface.Snow;
                        float mudStretch = depth > 0f ? 0f : OnMud(mudRanges, ri, roads.Along[i], x, z, noise);
                        if (mudStretch >= 0.5f) kind = Surface.Mud;
                        // Tyres wear the middle of a dirt track lighter than its edges.
                        float worn = 1f - Math.Clamp(d / half, 0f, 1f);
                        var top = kind switch
                        {
                            Surface.Snow => Vector3.Lerp(SnowWhite * 0.9f, palette.Dirt * 1.1f, 0.3f * worn),
                            Surface.Mud when mudStretch <= 0f => palette.Mud * (0.8f + 0.2f * grain + 0.1f * worn),
                            _ => Shade(kind == Surface.Mud ? road.Surface : kind, palette) * (0.86f + 0.24f * worn * worn + 0.08f * grain),
                        };
                        // For a mud stretch, the switch above gave the road's own shade as the
                        // base, so blending by the weight here fades the mud in rather than
                        // starting it abruptly.
                        top = Vector3.Lerp(top, palette.Mud * (0.78f + 0.2f * grain), mudStretch);
                        color = Vector3.Lerp(color, depth > 0f ? Vector3.Lerp(top, color, 0.4f) : top, onRoad);
                        if (d <= half + 0.5f) surface = kind;
                    }
                }

                surfaces[i] = surface;
                colors[i] = Pack(color);
            }
        });
        return (surfaces, colors);
    }

    /// <summary>The water level over each sample, spread a few samples up the dry shore around the water.</summary>
    static float[] ShoreLevels(HeightGrid grid, float[] levels)
    {
        // Counted in steps between side neighbours, so a diagonal neighbour costs two; samples at
        // step 4 get a level but pass nothing on.
        const int reach = 4;
        int n = grid.Size;
        var shore = (float[])levels.Clone();
        var steps = new int[levels.Length];
        var queue = new Queue<int>();
        for (int i = 0; i < levels.Length; i++)
        {
            steps[i] = int.MaxValue;
            if (!float.IsNaN(levels[i]) && levels[i] > grid.Heights[i]) { steps[i] = 0; queue.Enqueue(i); }
        }
        while (queue.Count > 0)
        {
            int i = queue.Dequeue();
            if (steps[i] == reach) continue;
            int c = i % n, r = i / n;
            // Neighbours outside the grid become -1, which also stops a row's end from running on
            // into the next row.
            foreach (int j in (ReadOnlySpan<int>)[c > 0 ? i - 1 : -1, c < n - 1 ? i + 1 : -1, r > 0 ? i - n : -1, r < n - 1 ? i + n : -1])
            {
                if (j < 0 || steps[j] <= steps[i] + 1) continue;
                steps[j] = steps[i] + 1;
                // A sample that already has a level keeps it; only NaN samples inherit one from
                // the water that reached them first.
                if (float.IsNaN(shore[j])) shore[j] = shore[i];
                queue.Enqueue(j);
            }
        }
        return shore;
    }

    /// <summary>Snow lies above the recipe's line; its edge wanders up to 12 m higher with the noise.</summary>
    static float SnowLine(Noise noise, LandscapeRecipe recipe, float x, float z) =>
        recipe.SnowLine + 12f * Math.Clamp(0.5f + 0.8f * noise.Fractal(x / 70f + 4.2f, z / 70f, 4), 0f, 1f);

    static Vector3 Shade(Surface kind, Palette palette) => kind switch
    {
        Surface.Gravel => GravelGrey,
        Surface.Sand => palette.Sand,
        Surface.Mud => palette.Mud,
        Surface.Rock => palette.Rock,
        Surface.Snow => SnowWhite,
        _ => palette.Dirt,
    };

    /// <summary>
    /// Turns each stretch's fractions of road length into distances: 0.25 to 0.5 of a 400-long road
    /// gives 100 to 200. Roads without mud get an empty list, so OnMud can index by road without a
    /// null check.
    /// </summary>
    static List<(float From, float To)>[] MudRanges(LandscapeRecipe recipe, RoadNetwork network)
    {
        var ranges = new List<(float, float)>[network.Roads.Count];
        for (int r = 0; r < ranges.Length; r++) ranges[r] = [];
        foreach (var m in recipe.RoadMud)
        {
            float length = network.Roads[m.Road].Length;
            ranges[m.Road].Add((m.From * length, m.To * length));
        }
        return ranges;
    }

    /// <summary>0..1: how muddy a road sample is, fading in and out at a stretch's ends and in patches along it.</summary>
    static float OnMud(List<(float From, float To)>[] ranges, int road, float along, float x, float z, Noise noise)
    {
        foreach (var (from, to) in ranges[road])
        {
            // Full strength needs 12 units from both ends. In a stretch from 100 to 160, a sample
            // at 106 gives 0.5. Where stretches overlap, the first listed that contains the sample
            // decides.
            float ends = MathF.Min(along - from, to - along) / 12f;
            if (ends <= 0f) continue;
            float patches = 0.75f + noise.Fractal(x / 9f + 1.3f, z / 9f, 2) * 1.2f;
            return Math.Clamp(MathF.Min(ends, 1f) * patches, 0f, 1f);
        }
        return 0f;
    }

    /// <summary>
    /// Smoothstep: 0 up to edge0, 1 from edge1, 0.5 midway. The edges must differ, since their gap
    /// is the divisor.
    /// </summary>
    static float Smooth(float edge0, float edge1, float v)
    {
        float t = Math.Clamp((v - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>
    /// Packs X, Y, Z from the top byte down, with a lowest byte of 255. Clamping matters because
    /// the brightness factors can push a channel past 1, which would otherwise spill into its
    /// neighbour's bits.
    /// </summary>
    static uint Pack(Vector3 c)
    {
        static uint Byte(float v) => (uint)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        return Byte(c.X) << 24 | Byte(c.Y) << 16 | Byte(c.Z) << 8 | 0xFFu;
    }
}
