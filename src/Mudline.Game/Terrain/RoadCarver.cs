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

    public static RoadField Carve(HeightGrid grid, RoadNetwork network)
    {
        int count = grid.Heights.Length;
        var field = new RoadField(count);
        var nearest = new float[count];
        ForEachSegment(grid, network, (i, d, road, along, y) =>
        {
            if (d >= field.Distance[i]) return;
            field.Distance[i] = d;
            field.Road[i] = road;
            field.Along[i] = along;
            nearest[i] = y;
        });

        // The height a sample takes: a blend over every stretch of road nearly as near as the nearest, so no
        // crease forms on the inside of a bend or between two roads parting at a junction, where which one is
        // nearest jumps. Stretches at another height altogether (a hairpin's other leg) keep to themselves.
        var weights = new float[count];
        var sums = new float[count];
        ForEachSegment(grid, network, (i, d, _, _, y) =>
        {
            float w = 1f - (d - field.Distance[i]) / Blend;
            if (w <= 0f) return;
            w *= 1f - Smooth(Math.Clamp((MathF.Abs(y - nearest[i]) - 1.5f) / 1.5f, 0f, 1f));
            weights[i] += w * w;
            sums[i] += w * w * y;
        });

        float[] h = grid.Heights;
        for (int i = 0; i < count; i++)
        {
            if (field.Road[i] < 0) continue;
            float flat = network.Roads[field.Road[i]].Width * 0.5f + Verge;
            float d = field.Distance[i];
            float change = sums[i] / weights[i] - h[i];
            float bank = Math.Clamp(MathF.Abs(change) / BankSlope, 2.5f, LongestBank);
            float w = d <= flat ? 1f : 1f - Smooth(Math.Clamp((d - flat) / bank, 0f, 1f));
            h[i] += change * w;
        }
        return field;
    }

    /// <summary>Visits every sample within reach of every road segment: distance, road, distance along it, road height.</summary>
    static void ForEachSegment(HeightGrid grid, RoadNetwork network, Action<int, float, short, float, float> visit)
    {
        for (int r = 0; r < network.Roads.Count; r++)
        {
            var road = network.Roads[r];
            float reach = road.Width * 0.5f + Verge + LongestBank;
            short index = (short)r;
            for (int s = 1; s < road.Points.Count; s++)
            {
                Vector3 a3 = road.Points[s - 1], b3 = road.Points[s];
                Vector2 a = Polyline.Flat(a3), b = Polyline.Flat(b3);
                float alongA = road.DistanceAt(s - 1), alongB = road.DistanceAt(s);
                Relief.ForBox(grid, Vector2.Min(a, b) - new Vector2(reach), Vector2.Max(a, b) + new Vector2(reach), (i, p) =>
                {
                    float d = Polyline.DistanceToSegment(p, a, b, out float t);
                    if (d <= reach) visit(i, d, index, alongA + (alongB - alongA) * t, a3.Y + (b3.Y - a3.Y) * t);
                });
            }
        }
    }

    static float Smooth(float t) => t * t * (3f - 2f * t);
}
