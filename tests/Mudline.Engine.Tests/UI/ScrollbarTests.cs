/*
 * Drives a UI scrollbar with a simulated mouse and reads back its value, its handle's anchors and
 * its change events. Track builds the bar in a fresh UiScene, with the handle as a stretched child
 * of the track, and runs one frame before returning both. The scene's mouse calls take canvas
 * points and run a frame themselves, so asserts can follow them directly. The calling test owns
 * the returned scene and must dispose it.
 */
using System.Numerics;

namespace Mudline.Engine.Tests.UI;

public class ScrollbarTests
{
    /// <summary>A 600-unit track centred on the canvas (x from −300 to 300) with a handle of a fifth of it.</summary>
    static (UiScene ui, UiScrollbar bar) Track(ScrollbarDirection direction = ScrollbarDirection.LeftToRight)
    {
        var ui = new UiScene();
        bool horizontal = direction is ScrollbarDirection.LeftToRight or ScrollbarDirection.RightToLeft;
        var o = ui.Element("winch", Vector2.Zero, horizontal ? new Vector2(600, 40) : new Vector2(40, 600));
        o.AddComponent<UiImage>();
        var handle = ui.Engine.CreateObject("handle", o.Transform).AddComponent<UiRect>();
        handle.Stretch();
        handle.GameObject.AddComponent<UiImage>();
        var bar = o.AddComponent(new UiScrollbar { Handle = handle, Direction = direction, Size = 0.2f });
        ui.Tick();
        return (ui, bar);
    }

    [Theory]
    [InlineData(ScrollbarDirection.LeftToRight, -300f, 0f)]
    [InlineData(ScrollbarDirection.LeftToRight, 0f, 0.5f)]
    [InlineData(ScrollbarDirection.LeftToRight, 180f, 0.875f)]  // handle centre at 180: start 120 of 480 travel from -240
    [InlineData(ScrollbarDirection.LeftToRight, 300f, 1f)]
    [InlineData(ScrollbarDirection.RightToLeft, -180f, 0.875f)]  // reversed: value 1 is at the left
    [InlineData(ScrollbarDirection.BottomToTop, 180f, 0.875f)]
    [InlineData(ScrollbarDirection.TopToBottom, -180f, 0.875f)]
    public void A_press_on_the_track_brings_the_handle_under_the_pointer(ScrollbarDirection d, float at, float expected)
    {
        var (ui, bar) = Track(d);
        using var _ = ui;
        bool horizontal = d is ScrollbarDirection.LeftToRight or ScrollbarDirection.RightToLeft;
        // The handle's centre can only travel from -240 to 240, so presses at the ends, -300 and
        // 300, are held at exactly 0 and 1.
        ui.MouseDown(horizontal ? new Vector2(at, 0) : new Vector2(0, at));
        Assert.Equal(expected, bar.Value, 4);
    }

    [Fact]
    public void Dragging_the_handle_keeps_the_point_where_it_was_grabbed()
    {
        var (ui, bar) = Track();
        using var _ = ui;
        var values = new List<float>();
        bar.ValueChanged += values.Add;
        // Value 0: the handle spans -300..-180. Grab it 40 right of its centre, drag 240 right.
        ui.MouseDown(new Vector2(-200, 0));
        // A press inside the handle must not centre it under the pointer, which would give 40 /
        // 480 = 0.083 here.
        Assert.Equal(0f, bar.Value);
        // The button is still down, so this is a drag. Less the grab offset of 40, the handle's
        // centre lands on 0, the middle of its travel.
        ui.MouseDown(new Vector2(40, 0));
        Assert.Equal(0.5f, bar.Value, 4);
        ui.MouseDown(new Vector2(900, 0));   // far past the end: held at 1
        ui.MouseUp(new Vector2(900, 0));
        // Neither the press that left the value at 0 nor the release may raise an event.
        Assert.Equal(new[] { 0.5f, 1f }, values);
    }

    [Fact]
    public void The_handle_is_placed_by_the_value()
    {
        var (ui, bar) = Track();
        using var _ = ui;
        bar.Value = 0.25f;
        var h = bar.Handle!;
        // The handle leaves 0.8 of the track free, so it starts at 0.25 * 0.8 = 0.2 and ends 0.2
        // further on.
        Assert.Equal(new Vector2(0.2f, 0f), h.AnchorMin);
        Assert.Equal(0.4f, h.AnchorMax.X, 5);
        Assert.Equal(120f, h.Size.X, 3);
    }

    [Fact]
    public void The_release_of_a_scrollbar_reaches_a_pointer_trigger_on_it()
    {
        var (ui, bar) = Track();
        using var _ = ui;
        var trigger = bar.GameObject.AddComponent<UiPointerTrigger>();
        trigger.PointerUp += _ => bar.Value = 0.5f;   // spring back to the middle, as the excavator's controls do
        ui.MouseDown(new Vector2(300, 0));
        Assert.Equal(1f, bar.Value);
        // The trigger sits on the same object as the scrollbar, so the release has to reach both,
        // and the handler's 0.5 must outlast the 1 set by the pointer.
        ui.MouseUp(new Vector2(300, 0));
        Assert.Equal(0.5f, bar.Value);
    }
}
