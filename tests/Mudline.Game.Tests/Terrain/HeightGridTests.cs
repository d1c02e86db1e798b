using System.Numerics;
using Mudline.Game.Terrain;

namespace Mudline.Game.Tests.Terrain;

public class HeightGridTests
{
    /// <summary>3×3 samples 2 m apart centred on the origin: x and z run -2, 0, 2.</summary>
    static HeightGrid Small()
    {
        var g = new HeightGrid(3, 2f);
        float[] rows = [0, 1, 2, /* z=0 */ 4, 8, 6, /* z=2 */ 1, 3, 9];
        rows.CopyTo(g.Heights, 0);
        return g;
    }

    [Theory]
    // x, z, expected: on samples, along edges, inside cells, outside the grid (the edge continues)
    [InlineData(-2f, -2f, 0f)]
    [InlineData(0f, 0f, 8f)]
    [InlineData(2f, 2f, 9f)]
    [InlineData(-1f, -2f, 0.5f)]
    [InlineData(0f, -1f, 4.5f)]
    [InlineData(-1f, -1f, 3.25f)]
    [InlineData(1.5f, 0.5f, 6.75f)]
    [InlineData(-9f, 0f, 4f)]
    [InlineData(0f, 30f, 3f)]
    [InlineData(5f, -5f, 2f)]
    public void Heights_are_bilinear_between_samples(float x, float z, float expected)
    {
        Assert.Equal(expected, Small().HeightAt(x, z), 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(10f)]
    [InlineData(30f)]
    [InlineData(45f)]
    [InlineData(60f)]
    public void Slope_and_normal_of_a_tilted_plane(float degrees)
    {
        var g = new HeightGrid(9, 2f);
        float tan = MathF.Tan(degrees * MathF.PI / 180f);
        for (int r = 0; r < 9; r++)
            for (int c = 0; c < 9; c++)
                g[c, r] = g.X(c) * tan;

        Assert.Equal(degrees, g.SlopeDegreesAt(1.3f, -0.7f), 2);
        var n = g.NormalAt(1.3f, -0.7f);
        Assert.Equal(1f, n.Length(), 4);
        // The plane climbs towards +x, so its normal leans towards -x and not at all along z.
        Assert.Equal(-MathF.Sin(degrees * MathF.PI / 180f), n.X, 3);
        Assert.Equal(0f, n.Z, 4);
    }

    [Fact]
    public void Samples_are_row_major_with_rows_along_z()
    {
        var g = new HeightGrid(5, 4f);
        Assert.Equal(-8f, g.Origin);
        Assert.Equal(16f, g.Extent);
        g[3, 1] = 7f;
        Assert.Equal(7f, g.Heights[1 * 5 + 3]);
        Assert.Equal(new Vector3(4f, 7f, -4f), g.SamplePosition(3, 1));
        Assert.Equal(1 * 5 + 3, g.NearestIndex(3.1f, -4.9f));
        Assert.Equal(7f, g.HeightAt(4f, -4f));
    }
}
