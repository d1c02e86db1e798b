/*
 * Tests which element receives a press, drag, release or click, and what state a button shows
 * meanwhile. Input goes through UiScene helpers that take canvas points measured from the centre,
 * or through the feed for touches, and handlers append to a list that is compared in order. The
 * Overlap fixture supplies two partly overlapping buttons for the questions of stacking and
 * blocking. Other tests build a single area in a 1920×1080 scene, where canvas units equal pixels,
 * and follow one press from down to up.
 */
using System.Numerics;

namespace Mudline.Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>Two buttons: "low" at the centre, "high" added after it (so drawn above it) and offset to the right.</summary>
    sealed class Overlap : IDisposable
    {
        public readonly UiScene Ui = new(1280, 720);
        public readonly List<string> Clicks = new();
        public readonly UiButton Low, High;

        public Overlap()
        {
            // Low covers x -150 to 150 and High 50 to 350, so they share 50 to 150. Tests pick x =
            // -100 for Low alone, 100 for both and 300 for High alone.
            Low = Ui.Button("low", Vector2.Zero, new Vector2(300, 200));
            High = Ui.Button("high", new Vector2(200, 0), new Vector2(300, 200));
            Low.OnClick += () => Clicks.Add("low");
            High.OnClick += () => Clicks.Add("high");
        }

        public void Dispose() => Ui.Dispose();
    }

    [Theory]
    [InlineData(-100f, "low")]   // only the lower button is there
    [InlineData(100f, "high")]   // both: the one drawn last is on top
    [InlineData(300f, "high")]
    [InlineData(600f, "")]       // nothing
    public void A_click_goes_to_the_topmost_element_under_the_pointer(float x, string expected)
    {
        using var s = new Overlap();
        s.Ui.Click(new Vector2(x, 0));
        Assert.Equal(expected, string.Join(",", s.Clicks));
    }

    [Fact]
    public void Child_order_decides_what_is_on_top()
    {
        using var s = new Overlap();
        // Index 0 moves High before Low among the siblings, so Low is drawn last and wins where
        // they overlap.
        s.High.Transform.SetSiblingIndex(0);
        s.Ui.Click(new Vector2(100, 0));
        Assert.Equal(new[] { "low" }, s.Clicks);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_takes_the_pointer_first()
    {
        using var s = new Overlap();
        var overlay = s.Ui.Engine.CreateObject("overlay").AddComponent(new Canvas { SortOrder = 5 });
        var front = s.Ui.Button("front", Vector2.Zero, new Vector2(100, 100), overlay.GameObject);
        front.OnClick += () => s.Clicks.Add("front");
        s.Ui.Tick();

        // x = -20 is on the front button and on Low but left of High, so the order of the canvases
        // alone decides. Front wins at sort order 5 and loses at -1, when the click falls through
        // to Low.
        s.Ui.Click(new Vector2(-20, 0));
        overlay.SortOrder = -1;
        s.Ui.Click(new Vector2(-20, 0));
        Assert.Equal(new[] { "front", "low" }, s.Clicks);
    }

    [Fact]
    public void A_press_from_a_key_clicks_like_the_pointer_only_while_the_button_is_there_and_interactable()
    {
        using var s = new Overlap();
        s.Low.Press();
        s.Low.Interactable = false;
        s.Low.Press();
        // Made interactable again first, so that the last press can fail only because the object
        // is inactive.
        s.Low.Interactable = true;
        s.Low.GameObject.SetActive(false);
        s.Low.Press();
        Assert.Equal(new[] { "low" }, s.Clicks);
    }

    [Theory]
    [InlineData(true, "")]       // a panel with a raycast target blocks the button under it
    [InlineData(false, "low")]   // one without lets the pointer through
    public void A_panel_blocks_what_lies_under_it(bool raycastTarget, string expected)
    {
        using var s = new Overlap();
        // Added after the buttons and as large as the canvas, so it lies over both of them.
        var panel = s.Ui.Element("panel", Vector2.Zero, new Vector2(1920, 1080));
        panel.AddComponent(new UiImage { Color = new Color(0, 0, 0, 0.5f), RaycastTarget = raycastTarget });
        s.Ui.Tick();
        s.Ui.Click(new Vector2(-100, 0));
        Assert.Equal(expected, string.Join(",", s.Clicks));
    }

    [Fact]
    public void Handlers_are_found_on_the_nearest_ancestor_of_the_hit_graphic()
    {
        using var s = new Overlap();
        var icon = s.Ui.Element("icon", Vector2.Zero, new Vector2(50, 50), s.Low.GameObject);
        icon.AddComponent(new UiImage { Sprite = UiSprite.ForIcon(UiIcon.Gear) });
        s.Ui.Tick();
        // Raycast takes a screen point and returns the graphic that was hit, here the icon. The
        // icon has no click handler, so the click below has to climb to its parent, Low.
        Assert.Same(icon.GetComponent<UiImage>(), s.Ui.Ui.Raycast(s.Ui.Screen(Vector2.Zero)));
        s.Ui.Click(Vector2.Zero);
        Assert.Equal(new[] { "low" }, s.Clicks);
    }

    /// <summary>
    /// Writes down a trigger's events in the order they arrive. Positions are in screen pixels
    /// rounded to whole numbers, so a test can compare the full sequence as strings.
    /// </summary>
    sealed class Recorder
    {
        public readonly List<string> Log = new();
        public Recorder(UiPointerTrigger t)
        {
            t.PointerDown += e => Log.Add($"down {e.Position.X:0},{e.Position.Y:0}");
            t.Drag += e => Log.Add($"drag {e.Position.X:0},{e.Position.Y:0}");
            t.PointerUp += e => Log.Add($"up {e.Position.X:0},{e.Position.Y:0}");
            t.Click += _ => Log.Add("click");
        }
    }

    [Fact]
    public void A_press_that_leaves_the_element_still_gets_its_drags_and_its_release_but_no_click()
    {
        using var ui = new UiScene(); // 1920×1080: canvas units are pixels, origin of the canvas at the screen centre
        var area = ui.Element("gas", Vector2.Zero, new Vector2(100, 100));
        area.AddComponent<UiImage>();
        var rec = new Recorder(area.AddComponent<UiPointerTrigger>());
        ui.Tick();

        ui.MouseDown(new Vector2(10, 10));
        // MouseDown with a new point moves the pointer while the button stays held.
        ui.MouseDown(new Vector2(300, 10));  // held, moved far outside
        ui.MouseUp(new Vector2(300, 10));
        // The canvas origin is at (960, 540), so (10, 10) reads as 970,550 and (300, 10) as
        // 1260,550. The element spans only 50 units each way, yet it keeps receiving events until
        // the release.
        Assert.Equal(new[] { "down 970,550", "drag 1260,550", "up 1260,550" }, rec.Log);
    }

    [Fact]
    public void A_press_dragged_out_and_back_in_clicks_on_release()
    {
        using var ui = new UiScene();
        var b = ui.Button("b", Vector2.Zero, new Vector2(100, 100));
        int clicks = 0;
        b.OnClick += () => clicks++;
        ui.MouseDown(Vector2.Zero);
        ui.MouseDown(new Vector2(400, 0));
        Assert.Equal(SelectionState.Normal, b.State);   // pressed but outside: not shown as pressed
        ui.MouseDown(new Vector2(10, 0));
        Assert.Equal(SelectionState.Pressed, b.State);
        ui.MouseUp(new Vector2(10, 0));
        // What counts for a click is where the release happens, not the path in between.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_press_without_movement_past_the_threshold_sends_no_drag()
    {
        using var ui = new UiScene();
        var area = ui.Element("area", Vector2.Zero, new Vector2(300, 300));
        area.AddComponent<UiImage>();
        var rec = new Recorder(area.AddComponent<UiPointerTrigger>());
        ui.Tick();
        ui.MouseDown(Vector2.Zero);
        // Three pixels stay under the drag threshold, so the log has no drag and the press still
        // ends in a click. The release reports the moved position.
        ui.MouseDown(new Vector2(3, 0));
        ui.MouseUp(new Vector2(3, 0));
        Assert.Equal(new[] { "down 960,540", "up 963,540", "click" }, rec.Log);
    }

    [Fact]
    public void Fingers_are_routed_apart_from_the_mouse_and_from_each_other()
    {
        using var ui = new UiScene();
        var gas = ui.Element("gas", new Vector2(600, -300), new Vector2(200, 200));
        gas.AddComponent<UiImage>();
        // One list takes the events of both elements, so the assertions also check how they
        // interleave.
        var held = new List<string>();
        var trigger = gas.AddComponent<UiPointerTrigger>();
        trigger.PointerDown += e => held.Add($"gas down by {e.PointerId}");
        trigger.PointerUp += e => held.Add($"gas up by {e.PointerId}");
        var camera = ui.Button("camera", new Vector2(-600, 300), new Vector2(100, 100));
        camera.OnClick += () => held.Add("camera");
        ui.Tick();

        // Touches are set on the feed and take effect in the next Tick. A tap therefore needs one
        // frame for the finger down and another after it is lifted.
        ui.Feed.SetTouch(1, ui.Screen(new Vector2(600, -300)));   // a finger holds the gas
        ui.Tick();
        ui.Click(new Vector2(-600, 300));                          // the mouse clicks the camera button meanwhile
        ui.Feed.SetTouch(2, ui.Screen(new Vector2(-600, 300)));    // a second finger taps it too
        ui.Tick();
        ui.Feed.LiftTouch(2);
        ui.Tick();
        // "camera" appears twice, once for the mouse and once for finger 2, and no "gas up" comes
        // between them: finger 1 still holds its press.
        Assert.Equal(new[] { "gas down by 1", "camera", "camera" }, held);

        ui.Feed.LiftTouch(1);
        ui.Tick();
        Assert.Equal("gas up by 1", held[^1]);
    }

    [Fact]
    public void A_button_that_is_not_interactable_does_not_click_but_still_blocks()
    {
        using var s = new Overlap();
        s.High.Interactable = false;
        // x = 100 is on both buttons. High is on top and absorbs the click although it is
        // disabled, so Low must not get it either.
        s.Ui.Click(new Vector2(100, 0));
        Assert.Empty(s.Clicks);
        s.Ui.Tick();
        Assert.Equal(SelectionState.Disabled, s.High.State);
    }

    [Fact]
    public void A_failing_click_handler_is_logged_and_the_frame_goes_on()
    {
        using var s = new Overlap();
        // Added after the fixture's own handler, which runs first and records "low" before this
        // one throws.
        s.Low.OnClick += () => throw new InvalidOperationException("boom");
        int errors = s.Ui.Engine.Log.ErrorCount;
        s.Ui.Click(new Vector2(-100, 0));
        // Compared with the count taken before the click, so errors logged earlier do not matter.
        Assert.Equal(errors + 1, s.Ui.Engine.Log.ErrorCount);
        // A later click on the other button shows that input is still processed after the
        // exception.
        s.Ui.Click(new Vector2(300, 0));
        Assert.Equal(new[] { "low", "high" }, s.Clicks);
    }

    [Fact]
    public void Hover_highlights_and_a_held_press_shows_pressed_until_released()
    {
        using var s = new Overlap();
        s.Ui.MouseTo(new Vector2(-100, 0));
        Assert.Equal(SelectionState.Highlighted, s.Low.State);
        s.Ui.MouseDown(new Vector2(-100, 0));
        Assert.Equal(SelectionState.Pressed, s.Low.State);
        s.Ui.MouseUp(new Vector2(-100, 0));
        // The pointer is still over the button after the release, so it returns to Highlighted and
        // not to Normal.
        Assert.Equal(SelectionState.Highlighted, s.Low.State);
        // Past both buttons, as High ends at x = 350, so the hover on Low ends.
        s.Ui.MouseTo(new Vector2(800, 0));
        Assert.Equal(SelectionState.Normal, s.Low.State);
    }
}
