using System.Numerics;

namespace Mudline.Engine;

/// <summary>Gamepad buttons by their place on the pad (South is A on an Xbox pad, Cross on a PlayStation pad).</summary>
public enum GamepadButton
{
    South, East, West, North,
    LeftShoulder, RightShoulder, Back, Start, Guide, LeftStick, RightStick,
    DPadUp, DPadDown, DPadLeft, DPadRight,
}

/// <summary>One gamepad as seen this frame: sticks from −1 to 1 (y up), triggers from 0 to 1.</summary>
public sealed class Gamepad
{
    internal static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;

    readonly bool[] held = new bool[ButtonCount];
    readonly bool[] wasHeld = new bool[ButtonCount];

    internal Gamepad(int index) => Index = index;

    public int Index { get; }
    public bool Connected { get; private set; }
    public string Name { get; private set; } = "";
    public Vector2 LeftStick { get; private set; }
    public Vector2 RightStick { get; private set; }
    public float LeftTrigger { get; private set; }
    public float RightTrigger { get; private set; }

    /// <summary>The rumble asked for and not yet handed to the device: strength 0 to 1 for a number of seconds.</summary>
    float vibration, vibrationSeconds;

    /// <summary>Asks the pad to rumble; a stronger request in the same frame wins. Pads that cannot rumble ignore it.</summary>
    public void Vibrate(float strength, float seconds)
    {
        strength = Mathf.Clamp01(strength);
        if (strength <= vibration || seconds <= 0f) return;
        (vibration, vibrationSeconds) = (strength, seconds);
    }

    /// <summary>For the device: takes the rumble asked for since the last call, if any.</summary>
    public bool TakeVibration(out float strength, out float seconds)
    {
        (strength, seconds) = (vibration, vibrationSeconds);
        (vibration, vibrationSeconds) = (0f, 0f);
        return strength > 0f;
    }

    public bool GetButton(GamepadButton b) => held[(int)b];
    public bool GetButtonDown(GamepadButton b) => held[(int)b] && !wasHeld[(int)b];
    public bool GetButtonUp(GamepadButton b) => !held[(int)b] && wasHeld[(int)b];

    internal void Take(GamepadFeed feed)
    {
        Array.Copy(held, wasHeld, ButtonCount);
        Connected = feed.Connected;
        Name = feed.Name;
        LeftStick = Clamp(feed.LeftStick);
        RightStick = Clamp(feed.RightStick);
        LeftTrigger = Mathf.Clamp01(feed.LeftTrigger);
        RightTrigger = Mathf.Clamp01(feed.RightTrigger);
        for (int i = 0; i < ButtonCount; i++) held[i] = feed.Connected && feed.Buttons[i];
    }

    static Vector2 Clamp(Vector2 v) => new(Mathf.Clamp(v.X, -1f, 1f), Mathf.Clamp(v.Y, -1f, 1f));
}

/// <summary>What the device reports for one gamepad; written by the desktop or by tests.</summary>
public sealed class GamepadFeed
{
    public bool Connected;
    public string Name = "";
    public Vector2 LeftStick;
    public Vector2 RightStick;
    public float LeftTrigger;
    public float RightTrigger;
    public readonly bool[] Buttons = new bool[Gamepad.ButtonCount];

    public void SetButton(GamepadButton b, bool down) => Buttons[(int)b] = down;
}
