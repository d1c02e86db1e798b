using System.Numerics;
using Mudline.Engine;

namespace Mudline.Game.Cameras;

/// <summary>
/// The on-screen steering wheel the truck reads: turned by a finger or the mouse circling its centre,
/// it springs back to the middle when let go. <see cref="Value"/> is its angle over its maximum angle.
/// </summary>
public sealed class SteeringWheel : Component
{
    /// <summary>Degrees either way the wheel turns.</summary>
    public float MaximumAngle = 180f;
    /// <summary>Degrees per second it springs back when let go.</summary>
    public float ReturnSpeed = 200f;

    /// <summary>Current angle in degrees: positive to the right.</summary>
    public float Angle { get; private set; }
    public bool Held { get; private set; }
    /// <summary>−1 full left .. 1 full right.</summary>
    public float Value => MaximumAngle > 0f ? Angle / MaximumAngle : 0f;

    float lastPointerAngle;

    /// <summary>The wheel's centre on the screen, in pixels.</summary>
    Vector2 Centre => GetComponent<UiRect>()?.ScreenBounds.Center ?? Vector2.Zero;

    public void Press(Vector2 screen)
    {
        Held = true;
        lastPointerAngle = PointerAngle(screen);
    }

    public void Drag(Vector2 screen)
    {
        if (!Held) return;
        float a = PointerAngle(screen);
        Angle = Math.Clamp(Angle + Mathf.DeltaAngle(lastPointerAngle, a), -MaximumAngle, MaximumAngle);
        lastPointerAngle = a;
    }

    public void Release() => Held = false;

    /// <summary>Clockwise angle of the pointer around the centre, 0 straight up (screen y grows upward).</summary>
    float PointerAngle(Vector2 screen)
    {
        var d = screen - Centre;
        return MathF.Atan2(d.X, d.Y) * Mathf.Rad2Deg;
    }

    protected override void Update()
    {
        if (!Held) Angle = Mathf.MoveTowards(Angle, 0f, ReturnSpeed * Time.UnscaledDeltaTime);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, -Angle);
    }
}
