using System.Numerics;

namespace Mudline.Game.Terrain;

/// <summary>For every sample near a road: how far its centreline is, which road, and how far along it.</summary>
sealed class RoadField
{
    public RoadField(int count)
    {
        Distance = new float[count];
        Road = new short[count];
        Along = new float[count];
        Array.Fill(Distance, float.MaxValue);
        Array.Fill(Road, (short)-1);
    }

    public float[] Distance { get; }
    public short[] Road { get; }
    public float[] Along { get; }
}

/// <summary>Cuts and fills the land to the roads' heights: level across, banks eased into the land.</summary>
static class RoadCarver
{
    /// <summary>Level ground kept either side of the driven width.</summary>
    public const float Verge = 1.5f;
    const float LongestBank = 24f;
    /// <summary>Stretches of road this much farther than the nearest still share in a sample's height.</summary>
    const float Blend = 6f;
    static readonly float BankSlope = MathF.Tan(30f * (MathF.PI / 180f));

    /// <summary>A stretch of road between two of its points (on the map, with their heights), and the box of grid samples within its reach.</summary>
    readonly record struct Stretch(short Road, Vector2 A, Vector2 B, float YA, float YB, float AlongA, float AlongB, float Reach, int C0, int C1, int R0, int R1);

    public static RoadField Carve(HeightGrid grid, RoadNetwork network)
    {
        var field = new RoadField(grid.Heights.Length);
        var stretches = Stretches(grid, network);
        // Row by row, on every core: a sample meets the stretches in the network's order whichever row runs first.
        Parallel.For(0, grid.Size, () => new CarvedRow(grid.Size), (r, _, row) =>
        {
            row.Carve(grid, network, stretches, field, r);
            return row;
        }, _ => { });
        return field;
    }

    static Stretch[] Stretches(HeightGrid grid, RoadNetwork network)
    {
        var stretches = new List<Stretch>();
        for (int r = 0; r < network.Roads.Count; r++)
        {
            var road = network.Roads[r];
            float reach = road.Width * 0.5f + Verge + LongestBank;
            for (int s = 1; s < road.Points.Count; s++)
            {
                Vector3 a = road.Points[s - 1], b = road.Points[s];
                Vector2 flatA = Polyline.Flat(a), flatB = Polyline.Flat(b);
                var (c0, c1, r0, r1) = Relief.Box(grid, Vector2.Min(flatA, flatB) - new Vector2(reach), Vector2.Max(flatA, flatB) + new Vector2(reach));
                stretches.Add(new Stretch((short)r, flatA, flatB, a.Y, b.Y, road.DistanceAt(s - 1), road.DistanceAt(s), reach, c0, c1, r0, r1));
            }
        }
        return [.. stretches];
    }

    /// <summary>The sums of one row of <see cref="Carve"/>, kept per thread.</summary>
    sealed class CarvedRow(int size)
    {
        readonly float[] nearest = new float[size], weights = new float[size], sums = new float[size];
        // Each stretch's distance and point along it for the samples of the row in its box, in the stretches' order:
        // worked out once for the nearest road and read again for the blend.
        float[] distances = [], alongs = [];

        public void Carve(HeightGrid grid, RoadNetwork network, Stretch[] stretches, RoadField field, int r)
        {
            int pairs = 0;
            foreach (var s in stretches)
                if (r >= s.R0 && r <= s.R1) pairs += s.C1 - s.C0 + 1;
            if (distances.Length < pairs) (distances, alongs) = (new float[pairs], new float[pairs]);

            int first = r * grid.Size, k = 0;
            foreach (var s in stretches)
            {
                if (r < s.R0 || r > s.R1) continue;
                int count = s.C1 - s.C0 + 1;
                Polyline.DistancesAlongRow(grid, r, s.C0, s.A, s.B, distances.AsSpan(k, count), alongs.AsSpan(k, count));
                for (int c = s.C0; c <= s.C1; c++, k++)
                {
                    float d = distances[k], t = alongs[k];
                    int i = first + c;
                    if (d > s.Reach || d >= field.Distance[i]) continue;
                    field.Distance[i] = d;
                    field.Road[i] = s.Road;
                    field.Along[i] = s.AlongA + (s.AlongB - s.AlongA) * t;
                    nearest[c] = s.YA + (s.YB - s.YA) * t;
                }
            }

            // The height a sample takes: a blend over every stretch of road nearly as near as the nearest, so no
            // crease forms on the inside of a bend or between two roads parting at a junction, where which one is
            // nearest jumps. Stretches at another height altogether (a hairpin's other leg) keep to themselves.
            Array.Clear(weights);
            Array.Clear(sums);
            k = 0;
            foreach (var s in stretches)
            {
                if (r < s.R0 || r > s.R1) continue;
                for (int c = s.C0; c <= s.C1; c++, k++)
                {
                    int i = first + c;
                    if (field.Road[i] < 0) continue;
                    float d = distances[k];
                    if (d > s.Reach) continue;
                    float y = s.YA + (s.YB - s.YA) * alongs[k];
                    float w = 1f - (d - field.Distance[i]) / Blend;
                    if (w <= 0f) continue;
                    w *= 1f - Smooth(Math.Clamp((MathF.Abs(y - nearest[c]) - 1.5f) / 1.5f, 0f, 1f));
                    weights[c] += w * w;
                    sums[c] += w * w * y;
                }
            }

            float[] h = grid.Heights;
            for (int c = 0; c < grid.Size; c++)
            {
                int i = first + c;
                if (field.Road[i] < 0) continue;
                float flat = network.Roads[field.Road[i]].Width * 0.5f + Verge;
                float d = field.Distance[i];
                float change = sums[c] / weights[c] - h[i];
                float bank = Math.Clamp(MathF.Abs(change) / BankSlope, 2.5f, LongestBank);
                float w = d <= flat ? 1f : 1f - Smooth(Math.Clamp((d - flat) / bank, 0f, 1f));
                h[i] += change * w;
            }
        }
    }

    static float Smooth(float t) => t * t * (3f - 2f * t);
}
