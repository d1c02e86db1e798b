/*
 * Checks an on-screen steering wheel by calling Press, Drag and Release on it with screen points,
 * without going through mouse input. Each test gets a fresh loop and wheel from Wheel(), with a
 * 180° stop and a return of 100° per second, and places its points around the returned centre.
 * Clockwise counts as positive, and the wheel springs back only as the test ticks the loop.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Cameras;

namespace Mudline.Game.Tests.Cameras;

public class SteeringWheelTests
{
    static (GameLoop engine, SteeringWheel wheel, Vector2 centre) Wheel()
    {
        var e = new GameLoop(new EngineOptions { SimulatedClock = true });
        e.Scenes.Register(0, "ui", _ => { });
        e.Scenes.Load(0);
        var canvas = e.CreateObject("canvas");
        canvas.AddComponent(new Canvas());
        var o = e.CreateObject("direksiyon", canvas.Transform);
        o.AddComponent(new UiRect { Anchor = new Vector2(0.5f), SizeDelta = new Vector2(300, 300) });
        var wheel = o.AddComponent(new SteeringWheel { MaximumAngle = 180f, ReturnSpeed = 100f });
        // One frame runs with the canvas and wheel in place before ScreenBounds is read for the
        // centre.
        e.Tick(1f / 60f);
        return (e, wheel, o.GetComponent<UiRect>()!.ScreenBounds.Center);
    }

    [Fact]
    public void Circling_the_centre_clockwise_turns_it_right_and_the_value_is_the_angle_over_the_maximum()
    {
        var (e, wheel, c) = Wheel();
        using var _ = e;
        wheel.Press(c + new Vector2(0, 100));      // top (screen y up)
        wheel.Drag(c + new Vector2(100, 100));     // 45° clockwise
        wheel.Drag(c + new Vector2(100, 0));       // 90°
        Assert.Equal(90f, wheel.Angle, 1);
        Assert.Equal(0.5f, wheel.Value, 2);
        wheel.Drag(c + new Vector2(0, -100));      // 180°
        wheel.Drag(c + new Vector2(-100, -100));   // would be 225°: held at the stop
        Assert.Equal(180f, wheel.Angle, 1);
        Assert.Equal(1f, wheel.Value, 2);
    }

    [Fact]
    public void Let_go_it_springs_back_to_the_middle_at_its_return_speed()
    {
        var (e, wheel, c) = Wheel();
        using var _ = e;
        wheel.Press(c + new Vector2(0, 100));
        wheel.Drag(c + new Vector2(-100, 0));      // 90° to the left
        Assert.Equal(-90f, wheel.Angle, 1);
        wheel.Release();
        // Half a second at 100° per second gives back 50°, so -90 becomes -40.
        for (int i = 0; i < 30; i++) e.Tick(1f / 60f);
        Assert.Equal(-40f, wheel.Angle, 0);
        // The remaining 40° need only 0.4 s of this second, so the exact zero shows that the wheel
        // stops at the middle and does not swing past it.
        for (int i = 0; i < 60; i++) e.Tick(1f / 60f);
        Assert.Equal(0f, wheel.Angle);
        Assert.Equal(0f, wheel.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void A_drag_without_a_press_does_nothing()
    {
        var (e, wheel, c) = Wheel();
        using var _ = e;
        wheel.Drag(c + new Vector2(100, 0));
        Assert.Equal(0f, wheel.Angle);
    }
}
