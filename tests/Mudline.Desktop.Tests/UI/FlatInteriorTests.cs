using System.Numerics;
using Mudline.Engine;

namespace Mudline.Desktop.Tests;

/// <summary>
/// The flat middles of boxes and ellipses, drawn as plain quads, lie where the shape shader would paint the fill
/// colour alone: clear of the soft edge, the anti-aliased rim and the outline.
/// </summary>
public class FlatInteriorTests
{
    public static TheoryData<string, UiShape, float, float, float, float> Shapes => new()
    {
        // name, shape, outline, softness, screen pixels per unit, turn (degrees)
        { "panel", UiShape.Box(new Vector2(200, 80), new Vector2(206, 73), 24), 0f, 0f, 1f, 0f },
        { "panel's soft shadow", UiShape.Box(new Vector2(200, 80), new Vector2(206, 73), 24), 0f, 10f, 1f, 0f },
        { "outlined pedal, scaled", UiShape.Box(Vector2.Zero, new Vector2(66, 83), 60), 4f, 0f, 0.67f, 0f },
        { "flat pill, lying", UiShape.Box(Vector2.Zero, new Vector2(66, 20), 20), 2f, 0f, 1f, 0f },
        { "flat pill, standing", UiShape.Box(Vector2.Zero, new Vector2(20, 66), 20), 0f, 0f, 1f, 0f },
        { "turned box", UiShape.Box(new Vector2(5, 5), new Vector2(30, 12), 3), 1f, 0f, 1.5f, 33f },
        { "dial face", UiShape.Circle(new Vector2(-190, 0), 95), 4f, 0f, 0.67f, 0f },
        { "wide ellipse", UiShape.Ellipse(Vector2.Zero, new Vector2(80, 30)), 3f, 2f, 1f, 0f },
        { "turned ellipse", UiShape.Ellipse(Vector2.Zero, new Vector2(40, 60)), 0f, 0f, 2f, 70f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_flat_cross_keeps_clear_of_every_edge_and_covers_most_of_the_shape(string name, UiShape shape, float outline, float softness, float scale, float turn)
    {
        var c = new UiDrawCommand
        {
            Kind = UiDrawKind.Shape, Shape = shape, OutlineWidth = outline, Softness = softness, Color = Color.White, FillAmount = 1f,
            ToScreen = Matrix3x2.CreateRotation(turn * MathF.PI / 180f) * Matrix3x2.CreateScale(scale),
        };
        var cross = ShapeDrawing.FlatInterior(c, out bool whole);
        Assert.False(whole, name);
        Assert.True(cross.HasValue, $"{name}: no flat middle");
        var (bar, post) = Arms(cross.Value);

        // The shader blends the outline in from a pixel and a half inside it and softens the edge over the softness
        // (at least three quarters of a pixel): past that the fill colour is all there is.
        float clear = outline + softness + 1.5f / scale;
        foreach (var arm in new[] { bar, post })
            foreach (var corner in new[] { arm.Min, arm.Max, new Vector2(arm.XMin, arm.YMax), new Vector2(arm.XMax, arm.YMin) })
                Assert.True(Inside(shape, corner) >= clear, $"{name}: {corner} of the cross is {Inside(shape, corner):0.00} inside the edge, less than {clear:0.00}");

        float flat = bar.Width * bar.Height + post.Width * post.Height - cross.Value.Middle.Width * cross.Value.Middle.Height;
        float area = shape.Kind == ShapeKind.Box
            ? 4f * shape.B.X * shape.B.Y - (4f - MathF.PI) * shape.R * shape.R
            : MathF.PI * shape.B.X * shape.B.Y;
        Assert.True(flat > 0.4f * area, $"{name}: the cross covers only {flat / area:P0} of the shape");
    }

    [Fact]
    public void Only_unfilled_boxes_and_ellipses_have_a_flat_middle_and_a_sharp_upright_box_is_flat_all_over()
    {
        var sharp = new UiDrawCommand { Kind = UiDrawKind.Shape, Shape = UiShape.Box(Vector2.Zero, new Vector2(10, 5)), ToScreen = Matrix3x2.Identity };
        var all = ShapeDrawing.FlatInterior(sharp, out bool whole);
        Assert.True(whole);
        Assert.Equal(new Rect(-10, -5, 20, 10), all!.Value.Middle);

        var turned = sharp with { ToScreen = Matrix3x2.CreateRotation(0.3f) };
        ShapeDrawing.FlatInterior(turned, out bool turnedWhole);
        Assert.False(turnedWhole);

        var bar = sharp with { Shape = UiShape.Box(Vector2.Zero, new Vector2(50, 10), 4), Fill = FillMethod.Horizontal, FillAmount = 0.5f };
        Assert.Null(ShapeDrawing.FlatInterior(bar, out _));
        var segment = sharp with { Shape = UiShape.Segment(Vector2.Zero, new Vector2(40, 0), 8) };
        Assert.Null(ShapeDrawing.FlatInterior(segment, out _));
        var dot = sharp with { Shape = UiShape.Circle(Vector2.Zero, 2f), OutlineWidth = 1f };
        Assert.Null(ShapeDrawing.FlatInterior(dot, out _));
    }

    static (Rect Bar, Rect Post) Arms(FlatCross cross)
    {
        var m = cross.Middle;
        return (new Rect(m.X - cross.Reach.X, m.Y, m.Width + 2f * cross.Reach.X, m.Height),
                new Rect(m.X, m.Y - cross.Reach.Y, m.Width, m.Height + 2f * cross.Reach.Y));
    }

    /// <summary>How far a point lies inside the shape's edge (negative outside).</summary>
    static float Inside(UiShape s, Vector2 p)
    {
        if (s.Kind == ShapeKind.Box)
        {
            var q = Vector2.Abs(p - s.A) - (s.B - new Vector2(s.R));
            return -(Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - s.R);
        }
        // An ellipse's distance, by walking its edge finely.
        var local = p - s.A;
        bool inside = local.X * local.X / (s.B.X * s.B.X) + local.Y * local.Y / (s.B.Y * s.B.Y) <= 1f;
        float nearest = float.MaxValue;
        for (int i = 0; i < 20000; i++)
        {
            float t = i * MathF.Tau / 20000f;
            nearest = MathF.Min(nearest, Vector2.Distance(local, new Vector2(s.B.X * MathF.Cos(t), s.B.Y * MathF.Sin(t))));
        }
        return inside ? nearest : -nearest;
    }
}
