/*
 * Pairs engine input values with Raylib's in three static tables that InputReader walks on each
 * read. Keys and PadButtons carry held state, while EditKeys turns presses and repeats into text
 * edits. A key such as Backspace is in both Keys and EditKeys, so one press reaches the feed both
 * ways.
 */
using Mudline.Engine;
using Raylib_cs;
using PadButton = Mudline.Engine.GamepadButton;

namespace Mudline.Desktop;

/// <summary>The engine's keys and gamepad buttons as Raylib names them.</summary>
static class KeyMap
{
    /// <summary>
    /// InputReader also inverts this table into a dictionary keyed by the Raylib key, so a Raylib
    /// key listed twice would throw there. A key left out is not polled, and a quick tap of it is
    /// ignored.
    /// </summary>
    public static readonly (Key Key, KeyboardKey Raylib)[] Keys = Build();

    /// <summary>
    /// Raylib names the face buttons by position and calls the shoulders LeftTrigger1 and
    /// RightTrigger1. The analogue triggers are not listed because InputReader reads them as axes.
    /// </summary>
    public static readonly (PadButton Button, Raylib_cs.GamepadButton Raylib)[] PadButtons =
    {
        (PadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (PadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (PadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (PadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (PadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (PadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (PadButton.Guide, Raylib_cs.GamepadButton.Middle),
        (PadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (PadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (PadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
        (PadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (PadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (PadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (PadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    };

    /// <summary>Editing keys for text, repeated while held.</summary>
    public static readonly (KeyboardKey Key, TextEditKind Edit)[] EditKeys =
    {
        (KeyboardKey.Backspace, TextEditKind.Backspace), (KeyboardKey.Delete, TextEditKind.Delete),
        (KeyboardKey.Left, TextEditKind.Left), (KeyboardKey.Right, TextEditKind.Right),
        (KeyboardKey.Home, TextEditKind.Home), (KeyboardKey.End, TextEditKind.End),
        (KeyboardKey.Enter, TextEditKind.Submit), (KeyboardKey.KpEnter, TextEditKind.Submit),
        (KeyboardKey.Escape, TextEditKind.Cancel),
    };

    /// <summary>
    /// Consecutive runs are paired by offset and the remaining keys by name.
    /// </summary>
    static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>();
        // Offsets work only while both enums keep the letters consecutive and in the same order: i
        // = 2 pairs C with C. A gap in either would pair wrong keys without any error.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        // Raylib spells its digits out, so i = 7 pairs Alpha7 with Seven.
        for (int i = 0; i < 10; i++) list.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Keypad0 + i, KeyboardKey.Kp0 + i));
        // These have no shared run to count along, so each pair is written out; some names differ,
        // as Equals and Equal or KeypadPlus and KpAdd. Enter and KeypadEnter stay separate keys
        // here, although EditKeys turns both into Submit.
        list.AddRange(new[]
        {
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash), (Key.Semicolon, KeyboardKey.Semicolon),
            (Key.Apostrophe, KeyboardKey.Apostrophe), (Key.LeftBracket, KeyboardKey.LeftBracket),
            (Key.RightBracket, KeyboardKey.RightBracket), (Key.Backslash, KeyboardKey.Backslash), (Key.Grave, KeyboardKey.Grave),
            (Key.KeypadEnter, KeyboardKey.KpEnter), (Key.KeypadPlus, KeyboardKey.KpAdd), (Key.KeypadMinus, KeyboardKey.KpSubtract),
        });
        return list.ToArray();
    }
}
