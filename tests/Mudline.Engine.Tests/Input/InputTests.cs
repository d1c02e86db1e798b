/*
 * Checks how raw device state turns into the input a game reads in each frame. Tests write keys,
 * text, mouse, touches and gamepads to Input.Feed, call Tick, and then read keys, axes, touches
 * and tilt from Input. Keys, buttons and sticks keep their state in the feed until it is changed,
 * so one call can hold a key over many ticks, while typed text and wheel movement are used up by
 * one tick. With frames of 1/60 s, rates per second give ramps whose values can be worked out.
 */
using System.Numerics;

namespace Mudline.Engine.Tests.Input;

public class InputTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// The loop has no scene registered; Tick handles the input all the same.
    /// </summary>
    static GameLoop NewEngine() => new(new EngineOptions { SimulatedClock = true });

    [Fact]
    public void A_key_is_down_in_the_first_frame_it_is_held_and_up_in_the_first_frame_after()
    {
        using var e = NewEngine();
        var seen = new List<string>();
        void Frame1(bool held)
        {
            // The order matters: the feed is set before the tick, and the reading after it shows
            // that frame's state and edges.
            e.Input.Feed.SetKey(Key.E, held);
            e.Tick(Frame);
            seen.Add($"{(e.Input.GetKey(Key.E) ? "held" : "-")} {(e.Input.GetKeyDown(Key.E) ? "down" : "-")} {(e.Input.GetKeyUp(Key.E) ? "up" : "-")}");
        }
        Frame1(true);
        Frame1(true);
        Frame1(false);
        Frame1(false);
        Assert.Equal(new[] { "held down -", "held - -", "- - up", "- - -" }, seen);
    }

    [Fact]
    public void Typed_text_and_the_wheel_count_for_one_frame()
    {
        using var e = NewEngine();
        e.Input.Feed.Type("Öz");
        e.Input.Feed.Edit(TextEditKind.Backspace);
        e.Input.Feed.Scroll = new Vector2(0, 2);
        e.Tick(Frame);
        Assert.Equal("Öz", e.Input.InputString);
        // Two typed characters and one Backspace are three edits, while InputString holds only the
        // text.
        Assert.Equal(3, e.Input.TextEdits.Count);
        Assert.Equal(2f, e.Input.MouseScrollDelta.Y);
        e.Tick(Frame);
        Assert.Equal("", e.Input.InputString);
        Assert.Empty(e.Input.TextEdits);
        Assert.Equal(Vector2.Zero, e.Input.MouseScrollDelta);
    }

    // Sensitivity and gravity are 3 per second: 20 frames of 1/60 s make 1.
    [Theory]
    [InlineData(new[] { Key.D }, 10, 0.5f)]
    [InlineData(new[] { Key.D }, 20, 1f)]
    [InlineData(new[] { Key.D }, 40, 1f)]
    [InlineData(new[] { Key.Left }, 10, -0.5f)]
    [InlineData(new[] { Key.A, Key.D }, 20, 0f)]   // both ways at once cancel
    public void The_horizontal_axis_moves_toward_the_held_keys_at_its_sensitivity(Key[] held, int frames, float expected)
    {
        using var e = NewEngine();
        foreach (var k in held) e.Input.Feed.SetKey(k, true);
        // Ten frames give 10 × 3 / 60 = 0.5. Forty would give 2, but the axis stops at 1.
        for (int i = 0; i < frames; i++) e.Tick(Frame);
        Assert.Equal(expected, e.Input.GetAxis("Horizontal"), 4);
    }

    [Fact]
    public void Released_the_axis_falls_back_by_gravity_and_reversed_it_snaps_through_zero()
    {
        using var e = NewEngine();
        var feed = e.Input.Feed;
        feed.SetKey(Key.W, true);
        for (int i = 0; i < 30; i++) e.Tick(Frame);
        Assert.Equal(1f, e.Input.GetAxis("Vertical"));        // exactly 1: game code compares with it

        feed.SetKey(Key.W, false);
        for (int i = 0; i < 5; i++) e.Tick(Frame);
        // Five frames of gravity take off 5 × 0.05 from the full 1.
        Assert.Equal(0.75f, e.Input.GetAxis("Vertical"), 4);
        // The raw axis has no ramp and is 0 as soon as the key is up.
        Assert.Equal(0f, e.Input.GetAxisRaw("Vertical"));

        feed.SetKey(Key.S, true);
        e.Tick(Frame);
        Assert.Equal(-0.05f, e.Input.GetAxis("Vertical"), 4);  // from 0, not from 0.75
        for (int i = 0; i < 40; i++) e.Tick(Frame);
        feed.SetKey(Key.S, false);
        // The axis is at -1 by now, and 20 frames × 0.05 bring it back. The exact comparison below
        // requires the ramp to stop on zero and not swing past it.
        for (int i = 0; i < 20; i++) e.Tick(Frame);
        Assert.Equal(0f, e.Input.GetAxis("Vertical"));
    }

    [Theory]
    [InlineData(0.1f, 0f)]          // inside the dead zone
    [InlineData(0.595f, 0.5f)]      // half way between the dead zone and full travel
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    public void A_stick_feeds_the_axis_directly_less_its_dead_zone(float stick, float expected)
    {
        using var e = NewEngine();
        var pad = e.Input.Feed.Gamepads[0];
        pad.Connected = true;
        pad.LeftStick = new Vector2(stick, 0f);
        e.Tick(Frame);
        // The expected 0.5 implies a dead zone of 0.19: (0.595 - 0.19) / (1 - 0.19) = 0.5. One
        // tick is enough, because the stick has no ramp as keys have.
        Assert.Equal(expected, e.Input.GetAxis("Horizontal"), 3);
        Assert.Equal(expected, e.Input.GetAxisRaw("Horizontal"), 3);
    }

    [Fact]
    public void The_axis_reads_the_stronger_of_keys_and_stick_and_unknown_axes_are_an_error()
    {
        using var e = NewEngine();
        // The second pad is used here, so the axis must not depend on the first one alone.
        var pad = e.Input.Feed.Gamepads[1];
        pad.Connected = true;
        pad.LeftStick = new Vector2(0f, -0.595f);
        e.Input.Feed.SetKey(Key.Up, true);
        e.Tick(Frame);
        // Strength is measured without the sign: 0.5 downward beats 0.05 upward. Once the keys
        // have ramped up to 1 they win over the stick.
        Assert.Equal(-0.5f, e.Input.GetAxis("Vertical"), 3);   // keys have only reached 0.05
        for (int i = 0; i < 20; i++) e.Tick(Frame);
        Assert.Equal(1f, e.Input.GetAxis("Vertical"), 3);
        Assert.Throws<ArgumentException>(() => e.Input.GetAxis("Jump"));
    }

    [Fact]
    public void The_mouse_is_finger_zero_while_its_left_button_is_held()
    {
        using var e = NewEngine();
        var feed = e.Input.Feed;
        var phases = new List<string>();
        void Step(Vector2 at, bool down)
        {
            feed.Mouse(at, down);
            e.Tick(Frame);
            phases.Add(e.Input.TouchCount == 0 ? "none" : $"{e.Input.GetTouch(0).FingerId}:{e.Input.GetTouch(0).Phase}");
        }
        Step(new(10, 10), false);
        Step(new(10, 10), true);
        Step(new(10, 10), true);
        Step(new(30, 10), true);
        Step(new(30, 10), false);
        Step(new(30, 10), false);
        // Moving or resting with the button up is no touch. After the release the touch stays
        // listed for one more frame as Ended, and then it is gone.
        Assert.Equal(new[] { "none", "0:Began", "0:Stationary", "0:Moved", "0:Ended", "none" }, phases);
    }

    [Fact]
    public void Real_touches_follow_the_mouse_with_their_own_phases_and_deltas()
    {
        using var e = NewEngine();
        var feed = e.Input.Feed;
        feed.Mouse(new Vector2(5, 5), true);
        feed.SetTouch(3, new Vector2(100, 100));
        e.Tick(Frame);
        Assert.Equal(new[] { (0, TouchPhase.Began), (3, TouchPhase.Began) }, e.Input.Touches.Select(t => (t.FingerId, t.Phase)));

        feed.SetTouch(3, new Vector2(120, 90));
        feed.SetTouch(4, new Vector2(500, 50));
        e.Tick(Frame);
        var moved = e.Input.Touches.Single(t => t.FingerId == 3);
        // The delta is counted from the previous frame's position: 120 - 100 and 90 - 100.
        Assert.Equal((TouchPhase.Moved, new Vector2(20, -10)), (moved.Phase, moved.DeltaPosition));

        feed.LiftTouch(3);
        e.Tick(Frame);
        // Finger 4 began in the frame before and has not moved since. The lifted finger is listed
        // once more, after those still down.
        Assert.Equal(new[] { (0, TouchPhase.Stationary), (4, TouchPhase.Stationary), (3, TouchPhase.Ended) },
            e.Input.Touches.Select(t => (t.FingerId, t.Phase)));
        // Id 0 belongs to the mouse, so a real touch may not use it.
        Assert.Throws<ArgumentOutOfRangeException>(() => feed.SetTouch(0, Vector2.Zero));
    }

    [Fact]
    public void Held_tilt_keys_lean_the_simulated_device_gradually_and_it_levels_when_let_go()
    {
        using var e = NewEngine();
        e.Input.Feed.SetKey(Key.Right, true);
        for (int i = 0; i < 12; i++) e.Tick(Frame);          // 2.5 g/s for 0.2 s
        var a = e.Input.Acceleration;
        Assert.Equal(0.5f, a.X, 3);
        Assert.Equal(1f, a.Length(), 3);                      // still one g of gravity
        for (int i = 0; i < 60; i++) e.Tick(Frame);
        // The lean stops at 1, where all of gravity points sideways, although the key was held
        // long enough for more.
        Assert.Equal(1f, e.Input.Acceleration.X, 3);

        e.Input.Feed.SetKey(Key.Right, false);
        // 24 frames are 0.4 s, and 0.4 × 2.5 = 1 is just enough to level a full lean. The
        // comparison is exact, so the lean has to end on zero.
        for (int i = 0; i < 24; i++) e.Tick(Frame);
        Assert.Equal(new Vector3(0, 0, -1), e.Input.Acceleration);
    }

    [Fact]
    public void The_right_stick_tilts_the_simulated_device_on_both_axes()
    {
        using var e = NewEngine();
        var pad = e.Input.Feed.Gamepads[0];
        pad.Connected = true;
        // Pushed fully on both axes the stick asks for a tilt of length √2. It is scaled back to
        // one g, √0.5 on each axis, which leaves nothing for z. It acts in a single tick, unlike
        // the keys.
        pad.RightStick = new Vector2(-1f, 1f);
        e.Tick(Frame);
        var a = e.Input.Acceleration;
        Assert.Equal(-MathF.Sqrt(0.5f), a.X, 3);
        Assert.Equal(MathF.Sqrt(0.5f), a.Y, 3);
        Assert.Equal(0f, a.Z, 3);
    }

    [Fact]
    public void Gamepad_buttons_have_edges_and_a_disconnected_pad_holds_nothing()
    {
        using var e = NewEngine();
        var pad = e.Input.Feed.Gamepads[0];
        pad.Connected = true;
        // Beyond the range of a trigger on purpose: it must read as 1.
        pad.RightTrigger = 1.4f;
        pad.SetButton(GamepadButton.South, true);
        e.Tick(Frame);
        // Fetched once and read again after later ticks, so it has to follow the current frame.
        var g = e.Input.GetGamepad(0);
        Assert.True(g.GetButtonDown(GamepadButton.South));
        Assert.Equal(1f, g.RightTrigger);
        e.Tick(Frame);
        Assert.False(g.GetButtonDown(GamepadButton.South));
        Assert.True(g.GetButton(GamepadButton.South));

        // The button is still set in the feed; losing the connection alone must release it and
        // produce the up edge.
        pad.Connected = false;
        e.Tick(Frame);
        Assert.False(g.GetButton(GamepadButton.South));
        Assert.True(g.GetButtonUp(GamepadButton.South));
    }
}
