using System.Numerics;
using Mudline.Game.Terrain;

namespace Mudline.Game.Tests.Terrain;

public class RowDistanceTests
{
    public static TheoryData<float, float, float, float> Segments => new()
    {
        { -30f, 5f, 41f, -17f },     // across the row, either end clamped for some samples
        { 12.5f, -3f, 12.5f, -3f },  // a point: no length to project on
        { -100f, 0f, 100f, 0f },     // along the row itself, distance zero
        { 7.3f, 80f, 7.9f, 120f },   // far off the row, nearly upright
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void A_row_of_samples_measures_bit_for_bit_as_each_sample_alone(float ax, float az, float bx, float bz)
    {
        var grid = new HeightGrid(61, 2f);
        Vector2 a = new(ax, az), b = new(bx, bz);
        // 19 samples: two runs of eight and a remainder, from an odd column.
        const int c0 = 7, count = 19;
        foreach (int row in new[] { 0, 28, 33, 60 })
        {
            var distances = new float[count];
            var alongs = new float[count];
            Polyline.DistancesAlongRow(grid, row, c0, a, b, distances, alongs);
            for (int k = 0; k < count; k++)
            {
                float d = Polyline.DistanceToSegment(new Vector2(grid.X(c0 + k), grid.Z(row)), a, b, out float t);
                Assert.Equal(BitConverter.SingleToInt32Bits(d), BitConverter.SingleToInt32Bits(distances[k]));
                Assert.Equal(BitConverter.SingleToInt32Bits(t), BitConverter.SingleToInt32Bits(alongs[k]));
            }
        }
    }
}
