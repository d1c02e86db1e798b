using System.Numerics;

namespace Mudline.Engine.Tests.Rendering;

public class TrailRendererTests
{
    static TrailRenderer Trail(RenderTestScene s)
    {
        var t = s.Add<TrailRenderer>();
        t.Lifetime = 1f;
        t.MinVertexDistance = 0.5f;
        t.Lift = 0;
        return t;
    }

    [Fact]
    public void Points_are_laid_as_the_object_moves_and_expire_after_the_trail_time()
    {
        using var s = new RenderTestScene();
        var t = Trail(s);
        // Each step of 1 m exceeds the 0.5 m minimum, so ten frames lay ten points, z 0 to 9.
        for (int i = 0; i < 10; i++)
        {
            t.Transform.Position = new Vector3(0, 0, i);
            s.Run(0.1f, dt: 0.1f);
        }
        Assert.Equal(10, t.PointCount);
        // The newest point is now about 0.55 s old and the others 0.1 s apart, so about five are
        // younger than 1 s. The range leaves room for rounding in the frame times.
        s.Run(0.55f, dt: 0.05f); // the object stands still: the oldest points go, none come
        Assert.InRange(t.PointCount, 4, 5);
        Assert.Equal(9f, t.Points[^1].Z);
        s.Run(1f);
        // All laid points are gone; only the new head where the object stands is left.
        Assert.Equal(1, t.PointCount);
        Assert.Equal(new Vector3(0, 0, 9), t.Points[0]);
    }

    [Fact]
    public void Small_moves_lay_no_point_and_width_zero_or_not_emitting_lays_none()
    {
        using var s = new RenderTestScene();
        var t = Trail(s);
        s.Run(0.02f);
        t.Transform.Position = new Vector3(0.3f, 0, 0);
        s.Run(0.02f);
        Assert.Equal(1, t.PointCount);
        t.Width = 0;
        t.Transform.Position = new Vector3(5, 0, 0);
        s.Run(0.02f);
        // With the width restored, Emitting alone has to hold back the next point.
        t.Width = 0.5f;
        t.Emitting = false;
        t.Transform.Position = new Vector3(10, 0, 0);
        s.Run(0.02f);
        Assert.Equal(1, t.PointCount);
    }

    [Fact]
    public void Each_point_keeps_the_width_it_was_laid_with()
    {
        using var s = new RenderTestScene();
        var t = Trail(s);
        t.Width = 0.4f;
        s.Run(0.02f);
        t.Width = 0.9f;
        t.Transform.Position = new Vector3(0, 0, 2);
        s.Run(0.02f);
        Assert.Equal([0.4f, 0.9f], t.Widths.ToArray());
    }

    [Fact]
    public void A_ground_ribbon_lies_flat_and_a_view_ribbon_turns_to_the_eye()
    {
        var points = new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 1), new Vector3(0, 0, 2) };
        var widths = new[] { 1f, 1f, 2f };
        var strip = new List<Vector3>();
        Ribbon.Build(points, widths, RibbonAlignment.Ground, new Vector3(0, 0, -10), strip);
        // Two vertices per point: point i owns strip[2i] and strip[2i + 1], so the pair 4 and 5
        // spans the last width, 2.
        Assert.Equal(6, strip.Count);
        Assert.All(strip, v => Assert.Equal(0f, v.Y, 5));
        Assert.Equal(2f, Vector3.Distance(strip[4], strip[5]), 4);

        // Seen from the side (+x), the ribbon spreads up and down.
        Ribbon.Build(points, widths, RibbonAlignment.View, new Vector3(10, 0, 1), strip);
        // The same list is passed again, and index 2 now holds the new ribbon, so Build replaces
        // the old contents.
        Assert.Equal(1f, MathF.Abs(strip[2].Y - strip[3].Y), 4);
        Assert.Equal(0f, strip[2].X, 4);
    }

    /// <summary>A track of 41 points a quarter metre apart along +z, its middle point moved by <paramref name="bump"/>.</summary>
    static (Vector3[] points, float[] widths) Track(Vector3 bump, float middleWidth = 0.3f)
    {
        var points = new Vector3[41];
        var widths = new float[41];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = new Vector3(0, 0, i * 0.25f);
            widths[i] = 0.3f;
        }
        points[20] += bump;
        widths[20] = middleWidth;
        return (points, widths);
    }

    [Theory]
    // A straight track keeps its ends and a point every sixteen, so it still follows the ground on long runs.
    [InlineData(0f, 0f, 0.3f, 10f, new[] { 0, 16, 32, 40 })]
    // A bend that shows keeps the point it bends at; the same bend seen from afar, where it is under the slope, does not.
    [InlineData(0.005f, 0f, 0.3f, 1f, new[] { 0, 16, 19, 20, 21, 37, 40 })]
    [InlineData(0.005f, 0f, 0.3f, 100f, new[] { 0, 16, 32, 40 })]
    // However far, a point off the line by more than the gap is kept: the track must not sink into the ground it was laid on.
    [InlineData(0f, 0.05f, 0.3f, 1000f, new[] { 0, 16, 19, 20, 21, 37, 40 })]
    // A change of width is a change of shape.
    [InlineData(0f, 0f, 0.6f, 10f, new[] { 0, 16, 19, 20, 21, 37, 40 })]
    public void A_ribbon_keeps_the_points_that_change_its_shape_as_seen(float sideways, float up, float middleWidth, float eyeDistance, int[] kept)
    {
        var (points, widths) = Track(new Vector3(sideways, up, 0), middleWidth);
        var keptPoints = new List<Vector3>();
        var keptWidths = new List<float>();
        // The slope of a pixel of a 720-pixel-high view, and a gap of a centimetre.
        Ribbon.Simplify(points, widths, new Vector3(eyeDistance, 0, 5), 0.0008f, 0.01f, keptPoints, keptWidths);
        Assert.Equal(kept.Select(i => points[i]), keptPoints);
        Assert.Equal(kept.Select(i => widths[i]), keptWidths);
    }

    [Fact]
    public void A_ribbon_of_one_or_two_points_is_kept_whole()
    {
        var keptPoints = new List<Vector3> { Vector3.One };
        var keptWidths = new List<float> { 1f };
        Ribbon.Simplify([], [], Vector3.Zero, 0.01f, 0.01f, keptPoints, keptWidths);
        Assert.Empty(keptPoints);
        Assert.Empty(keptWidths);
        Ribbon.Simplify([Vector3.UnitZ], [0.5f], Vector3.Zero, 0.01f, 0.01f, keptPoints, keptWidths);
        Assert.Equal([Vector3.UnitZ], keptPoints);
        Ribbon.Simplify([Vector3.UnitZ, Vector3.UnitX], [0.5f, 0.4f], Vector3.Zero, 0.01f, 0.01f, keptPoints, keptWidths);
        Assert.Equal([Vector3.UnitZ, Vector3.UnitX], keptPoints);
        Assert.Equal([0.5f, 0.4f], keptWidths);
    }
}
