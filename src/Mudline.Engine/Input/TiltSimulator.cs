using System.Numerics;

namespace Mudline.Engine;

/// <summary>
/// Device acceleration for a machine without an accelerometer: a key pair (and its alternates) tilts an
/// imagined phone lying flat left and right at <see cref="Rate"/> per second, and it levels again when let
/// go; a gamepad's right stick tilts it directly on both axes. The reading is gravity in g, x to the right,
/// y toward the top of the screen: (0, 0, −1) lying flat.
/// </summary>
public sealed class TiltSimulator
{
    Vector2 keyTilt;

    public Key Negative { get; set; } = Key.Left;
    public Key Positive { get; set; } = Key.Right;
    public Key AltNegative { get; set; } = Key.A;
    public Key AltPositive { get; set; } = Key.D;
    /// <summary>How fast the key tilt moves, in g per second.</summary>
    public float Rate { get; set; } = 2.5f;
    public float StickDeadZone { get; set; } = 0.15f;

    public Vector3 Acceleration { get; private set; } = new(0f, 0f, -1f);

    internal void Step(Input input, float dt)
    {
        float target = 0f;
        if (input.GetKey(Positive) || input.GetKey(AltPositive)) target += 1f;
        if (input.GetKey(Negative) || input.GetKey(AltNegative)) target -= 1f;
        keyTilt.X = Mathf.MoveTowards(keyTilt.X, target, Rate * dt);

        Vector2 tilt = keyTilt;
        // By index: a foreach over the read-only list would box its enumerator every frame.
        for (int i = 0; i < input.Gamepads.Count; i++)
        {
            var pad = input.Gamepads[i];
            if (!pad.Connected) continue;
            var s = new Vector2(InputAxis.ApplyDeadZone(pad.RightStick.X, StickDeadZone),
                InputAxis.ApplyDeadZone(pad.RightStick.Y, StickDeadZone));
            if (s.LengthSquared() > tilt.LengthSquared()) tilt = s;
        }
        if (tilt.LengthSquared() > 1f) tilt = Vector2.Normalize(tilt);
        float z = -MathF.Sqrt(MathF.Max(0f, 1f - tilt.LengthSquared()));
        Acceleration = new Vector3(tilt.X, tilt.Y, z);
    }
}
