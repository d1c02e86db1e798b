namespace Mudline.Engine;

public enum StickAxis { None, LeftX, LeftY, RightX, RightY }

/// <summary>
/// A virtual axis from −1 to 1 fed by a pair of keys (and their alternates) and a gamepad stick. The key
/// part is smoothed as players know it from other games: it moves toward the pressed direction at
/// <see cref="Sensitivity"/> units per second, falls back to 0 at <see cref="Gravity"/> units per second
/// once released, and with <see cref="Snap"/> restarts from 0 when the opposite key is pressed. The stick
/// part is taken as it is, less the dead zone. The axis reads whichever part is further from 0.
/// </summary>
public sealed class InputAxis
{
    float keyValue;

    internal InputAxis(string name) => Name = name;

    public string Name { get; }
    public Key Positive { get; init; }
    public Key Negative { get; init; }
    public Key AltPositive { get; init; }
    public Key AltNegative { get; init; }
    public StickAxis Stick { get; init; }
    public float Sensitivity { get; set; } = 3f;
    public float Gravity { get; set; } = 3f;
    public bool Snap { get; set; } = true;
    /// <summary>Stick travel, as a fraction of full, that reads as 0.</summary>
    public float DeadZone { get; set; } = 0.19f;

    public float Value { get; private set; }
    /// <summary>−1, 0 or 1 from the keys, or the stick without smoothing.</summary>
    public float RawValue { get; private set; }

    internal void Step(Input input, float dt)
    {
        float keys = 0f;
        if (Held(input, Positive) || Held(input, AltPositive)) keys += 1f;
        if (Held(input, Negative) || Held(input, AltNegative)) keys -= 1f;

        if (keys != 0f)
        {
            if (Snap && keyValue != 0f && MathF.Sign(keyValue) != MathF.Sign(keys)) keyValue = 0f;
            keyValue = Mathf.MoveTowards(keyValue, keys, Sensitivity * dt);
        }
        else
        {
            keyValue = Mathf.MoveTowards(keyValue, 0f, Gravity * dt);
        }

        float stick = StickValue(input);
        Value = MathF.Abs(stick) > MathF.Abs(keyValue) ? stick : keyValue;
        RawValue = MathF.Abs(stick) > MathF.Abs(keys) ? stick : keys;
    }

    static bool Held(Input input, Key k) => k != Key.None && input.GetKey(k);

    float StickValue(Input input)
    {
        if (Stick == StickAxis.None) return 0f;
        float best = 0f;
        var pads = input.Gamepads;
        for (int i = 0; i < pads.Count; i++)
        {
            var pad = pads[i];
            if (!pad.Connected) continue;
            float v = Stick switch
            {
                StickAxis.LeftX => pad.LeftStick.X,
                StickAxis.LeftY => pad.LeftStick.Y,
                StickAxis.RightX => pad.RightStick.X,
                _ => pad.RightStick.Y,
            };
            v = ApplyDeadZone(v, DeadZone);
            if (MathF.Abs(v) > MathF.Abs(best)) best = v;
        }
        return best;
    }

    /// <summary>Travel inside the dead zone reads 0; the rest is stretched back to the full range.</summary>
    internal static float ApplyDeadZone(float v, float dead)
    {
        float a = MathF.Abs(v);
        if (a <= dead) return 0f;
        return MathF.Sign(v) * MathF.Min(1f, (a - dead) / (1f - dead));
    }
}
