/*
 * Tests how the canvas scales to the window and how UiRect turns anchors, pivot, position and size
 * into a rectangle on the screen. Most expectations are pixel rectangles with y counted from the
 * bottom, compared through Near, while anchored positions and sizes are in canvas units. The
 * canvas is designed for 1920×1080, so at that window size one unit is one pixel and at 960×540 it
 * is half a pixel. Later tests change the window, the parent or the transform after the element is
 * built and check that its layout follows.
 */
using System.Numerics;

namespace Mudline.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The expected scales are rounded, such as 0.66667 for 2/3, so rectangles are compared with a
    /// small tolerance in pixels.
    /// </summary>
    const float Eps = 0.02f;

    static void Near(Rect expected, Rect actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < Eps && MathF.Abs(expected.Y - actual.Y) < Eps &&
                    MathF.Abs(expected.Width - actual.Width) < Eps && MathF.Abs(expected.Height - actual.Height) < Eps,
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Expand takes the smaller of w / 1920 and h / 1080: 1080×1920 gives min(0.5625, 1.778) =
    /// 0.5625 and a height of 1920 / 0.5625 = 3413.33 units. The ScaleWithScreenSize rows match the
    /// geometric mean of the two ratios: 2560×1080 gives sqrt(1.3333 * 1) = 1.1547.
    /// ConstantPixelSize stays at 1.
    /// </summary>
    [Theory]
    [InlineData(CanvasScaleMode.Expand, 1920, 1080, 1f, 1920f, 1080f)]
    [InlineData(CanvasScaleMode.Expand, 1280, 720, 0.66667f, 1920f, 1080f)]
    [InlineData(CanvasScaleMode.Expand, 3840, 2160, 2f, 1920f, 1080f)]
    [InlineData(CanvasScaleMode.Expand, 2560, 1080, 1f, 2560f, 1080f)]          // wide: room at the sides
    [InlineData(CanvasScaleMode.Expand, 1080, 1920, 0.5625f, 1920f, 3413.33f)]  // tall: room above and below
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 1280, 720, 0.66667f, 1920f, 1080f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 2560, 1080, 1.15470f, 2217.03f, 935.31f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 800, 600, 0.48113f, 1662.75f, 1247.06f)]
    [InlineData(CanvasScaleMode.ConstantPixelSize, 800, 600, 1f, 800f, 600f)]
    public void The_canvas_scales_uniformly_to_the_window(CanvasScaleMode mode, int w, int h, float scale, float canvasW, float canvasH)
    {
        using var ui = new UiScene(w, h);
        ui.Canvas.ScaleMode = mode;
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(canvasW, ui.Canvas.Size.X, 1);
        Assert.Equal(canvasH, ui.Canvas.Size.Y, 1);
        // Whatever the scale, the canvas covers exactly the window in pixels.
        Near(new Rect(0, 0, w, h), ui.Canvas.Rect.ScreenBounds);
    }

    /// <summary>
    /// Where the anchors differ, the size delta is added to the span between them. For "bottom bar"
    /// the anchors span 1920 units, so the width is 1920 - 40 = 1880 units, or 940 px, which leaves
    /// 10 px on each side. Where they coincide, the delta is the size itself: "top right corner"
    /// has its pivot 20 units, or 10 px, in from (960, 540), so 50×25 px starts at (900, 505).
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Anchors => new()
    {
        // name, anchor min, anchor max, pivot, anchored position, size delta, expected screen rect on a 960×540 window (scale 0.5)
        { "centre", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(200, 100), new Rect(430, 245, 100, 50) },
        { "top right corner", new(1f), new(1f), new(1f), new(-20, -20), new(100, 50), new Rect(900, 505, 50, 25) },
        { "bottom left corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 10), new(300, 80), new Rect(5, 5, 150, 40) },
        { "bottom bar", Vector2.Zero, new(1f, 0f), new(0.5f, 0f), Vector2.Zero, new(-40, 120), new Rect(10, 0, 940, 60) },
        { "full with margins", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-100, -100), new Rect(25, 25, 910, 490) },
        { "left middle", new(0f, 0.5f), new(0f, 0.5f), new(0f, 0.5f), new(40, 100), new(200, 200), new Rect(20, 270, 100, 100) },
    };

    [Theory]
    [MemberData(nameof(Anchors))]
    public void Anchors_pivot_position_and_size_place_the_element(string name, Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 size, Rect expected)
    {
        using var ui = new UiScene(960, 540);
        var r = ui.Engine.CreateObject(name, ui.Canvas.Transform)
            .AddComponent(new UiRect { AnchorMin = min, AnchorMax = max, Pivot = pivot, SizeDelta = size, AnchoredPosition = position });
        Near(expected, r.ScreenBounds);
        Assert.Equal(position, r.AnchoredPosition);
    }

    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 0.66667f)]
    [InlineData(2560, 1080, 1f)]
    [InlineData(1080, 1920, 0.5625f)]
    public void An_element_anchored_to_a_corner_keeps_its_scaled_distance_from_that_corner(int w, int h, float s)
    {
        // Built at the default size and resized afterwards, so the element has to follow a window
        // change.
        using var ui = new UiScene();
        var r = ui.Element("corner", new Vector2(-20, -20), new Vector2(100, 50), anchor: Vector2.One).GetComponent<UiRect>()!;
        r.Pivot = Vector2.One;
        ui.Resize(w, h);
        // For 1280×720 the x is 1280 - 13.33 - 66.67 = 1200 and the y is 720 - 13.33 - 33.33 =
        // 673.33.
        Near(new Rect(w - 20 * s - 100 * s, h - 20 * s - 50 * s, 100 * s, 50 * s), r.ScreenBounds);
        Assert.Equal(new Vector2(-20, -20), r.AnchoredPosition);
    }

    [Fact]
    public void A_stretched_child_follows_its_parent_when_the_parent_grows()
    {
        using var ui = new UiScene();
        var parent = ui.Element("bar", Vector2.Zero, new Vector2(400, 200));
        var pr = parent.GetComponent<UiRect>()!;
        // With the pivot at its lower left, the bar has that corner at the screen centre (960,
        // 540) and grows right and up. The child's corner therefore stays at (970, 550) when the
        // bar widens.
        pr.Pivot = Vector2.Zero;
        var child = ui.Engine.CreateObject("fill", parent.Transform).AddComponent<UiRect>();
        child.Stretch(10, 10, 10, 10);
        Near(new Rect(970, 550, 380, 180), child.ScreenBounds);

        pr.SizeDelta = new Vector2(600, 200);
        Assert.Equal(new Vector2(580, 180), child.Size);
        Near(new Rect(970, 550, 580, 180), child.ScreenBounds);

        // Size sets the resulting size directly; the child is again smaller by both margins, 100 -
        // 20 by 50 - 20.
        pr.Size = new Vector2(100, 50);
        Assert.Equal(new Vector2(80, 30), child.Size);
    }

    [Fact]
    public void Moving_the_transform_between_two_markers_moves_the_panel_and_its_anchored_position_reads_the_move()
    {
        using var ui = new UiScene();
        var inside = ui.Element("inside", Vector2.Zero, Vector2.One).Transform;
        var outSide = ui.Element("outSide", new Vector2(1500, 0), Vector2.One).Transform;
        var panel = ui.Element("panel", Vector2.Zero, new Vector2(600, 400));
        var r = panel.GetComponent<UiRect>()!;

        // Written as a position on the screen and read back in canvas units. The two agree here
        // because the scale is 1.
        panel.Transform.Position = outSide.Position;
        Assert.Equal(new Vector2(1500, 0), r.AnchoredPosition);

        for (int i = 0; i < 30; i++)
        {
            panel.Transform.Position = MoveTowards(panel.Transform.Position, inside.Position, 1500f * UiScene.Frame);
            ui.Tick();
        }
        // Thirty frames cover half a second at 1500 units per second, so the panel is halfway, at
        // 750.
        Assert.Equal(750f, r.AnchoredPosition.X, 2);

        // On a smaller window the markers and the panel scale together; the panel keeps its anchored place.
        ui.Resize(960, 540);
        Assert.Equal(750f, r.AnchoredPosition.X, 2);
        // The centre is now at x = 480 and the scale is 0.5, so the panel stands at 480 + 375 =
        // 855.
        Assert.Equal(480f + 750f * 0.5f, panel.Transform.Position.X, 2);
        Assert.Equal(480f + 1500f * 0.5f, outSide.Position.X, 2);
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var d = to - from;
        float len = d.Length();
        // Returning the target when it is within one step prevents overshooting, and also avoids
        // dividing by a zero length once the panel has arrived.
        return len <= step ? to : from + d / len * step;
    }

    [Fact]
    public void A_scaled_element_grows_about_its_pivot()
    {
        using var ui = new UiScene();
        var o = ui.Element("offer", Vector2.Zero, new Vector2(200, 100));
        o.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // The pivot is at the centre (960, 540), so doubling 200×100 spreads 200 px to each side
        // and 100 px up and down.
        Near(new Rect(760, 440, 400, 200), o.GetComponent<UiRect>()!.ScreenBounds);
    }

    [Fact]
    public void Screen_points_map_into_a_rotated_element()
    {
        using var ui = new UiScene();
        var wheel = ui.Element("wheel", Vector2.Zero, new Vector2(200, 100));
        wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var r = wheel.GetComponent<UiRect>()!;

        // Turned a quarter counter-clockwise, the long side stands upright.
        Assert.True(r.ContainsScreenPoint(new Vector2(960, 540 + 90)));
        // This point is local (0, -90) once the turn is undone, beyond the half height of 50. The
        // one above the centre is local (90, 0), within the half width of 100.
        Assert.False(r.ContainsScreenPoint(new Vector2(960 + 90, 540)));
        Assert.True(r.ScreenPointToLocal(new Vector2(960, 540 + 90), out var local));
        Assert.Equal(90f, local.X, 2);
        Assert.Equal(0f, local.Y, 2);
    }
}
