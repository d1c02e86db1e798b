/*
 * Checks the procedural patterns through Sample, which gives one value at a (u, v) point, and
 * through Pixels, the finished image. The first tests pin tiling, pattern layout and dependence on
 * the seed; the last pins how the pixel array is kept and renewed.
 */
namespace Mudline.Engine.Tests.Rendering;

public class ProceduralTextureTests
{
    [Theory]
    [InlineData(TexturePattern.Noise)]
    [InlineData(TexturePattern.Stripes)]
    [InlineData(TexturePattern.Checker)]
    public void Repeating_patterns_meet_themselves_at_the_edges(TexturePattern pattern)
    {
        var t = new ProceduralTexture(pattern) { Cells = 4, Seed = 9 };
        for (float v = 0.01f; v < 1; v += 0.07f)
        {
            // The two points lie exactly one repeat apart, so a seam at the edge would show as a
            // difference.
            Assert.Equal(t.Sample(0.001f, v), t.Sample(1.001f, v), 2);
            Assert.Equal(t.Sample(v, 0.001f), t.Sample(v, 1.001f), 2);
        }
    }

    [Fact]
    public void Checker_alternates_and_the_gradient_runs_from_a_to_b()
    {
        var checker = new ProceduralTexture(TexturePattern.Checker) { Cells = 2 };
        Assert.Equal(0f, checker.Sample(0.1f, 0.1f));
        // With two cells each is 0.5 wide, so 0.6 is in the second. One step along either axis
        // flips the value, and a step along both flips it back.
        Assert.Equal(1f, checker.Sample(0.6f, 0.1f));
        Assert.Equal(0f, checker.Sample(0.6f, 0.6f));
        var gradient = new ProceduralTexture(TexturePattern.Gradient) { Size = 4, ColorA = Color.Black, ColorB = Color.White };
        var px = gradient.Pixels;
        // Four values per pixel and four pixels per row put the start of the last row at index 48.
        Assert.True(px[0] < px[4 * 4 * 3], "the gradient brightens along v");
    }

    [Fact]
    public void Noise_varies_within_zero_to_one_and_depends_on_its_seed()
    {
        var a = new ProceduralTexture(TexturePattern.Noise) { Seed = 1 };
        // Walks a 20 by 20 grid; the integer division i / 20 picks the row. For example, i = 45
        // samples (0.25, 0.1).
        var values = Enumerable.Range(0, 400).Select(i => a.Sample(i % 20 / 20f, i / 20 / 20f)).ToArray();
        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        Assert.True(values.Max() - values.Min() > 0.3f);
        var b = new ProceduralTexture(TexturePattern.Noise) { Seed = 2 };
        Assert.NotEqual(a.Sample(0.3f, 0.3f), b.Sample(0.3f, 0.3f));
    }

    [Fact]
    public void Changing_a_property_makes_new_pixels_and_a_new_version()
    {
        var t = new ProceduralTexture(TexturePattern.Stripes) { Size = 8, ColorA = Color.Black, ColorB = Color.White };
        var first = t.Pixels;
        int version = t.Version;
        // Unchanged settings return the same array, so callers can compare Version to learn when
        // it was replaced.
        Assert.Same(first, t.Pixels);
        t.ColorB = Color.Red;
        Assert.True(t.Version > version);
        Assert.NotSame(first, t.Pixels);
        Assert.Equal(8 * 8 * 4, t.Pixels.Length);
    }
}
