using System.Numerics;
using Mudline.Engine;
using Raylib_cs;

namespace Mudline.Desktop;

/// <summary>
/// Reads keyboard, mouse, touches, gamepads and the window size from Raylib into the engine's input
/// feed. Call <see cref="Read"/> once a frame, after Raylib has polled its events and before the
/// engine's Tick. Raylib reports the mouse as its first touch point, so that point is left to the mouse.
/// </summary>
public sealed class InputReader
{
    static readonly Dictionary<KeyboardKey, Key> byRaylib = KeyMap.Keys.ToDictionary(k => k.Raylib, k => k.Key);

    public void Read(GameLoop engine)
    {
        var feed = engine.Input.Feed;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        feed.ScreenWidth = w;
        feed.ScreenHeight = h;

        foreach (var (key, rl) in KeyMap.Keys) feed.SetKey(key, Raylib.IsKeyDown(rl));
        // A tap pressed and released between two frames is down for this one frame, so that it is not lost.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (byRaylib.TryGetValue((KeyboardKey)k, out var tapped)) feed.SetKey(tapped, true);
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c <= char.MaxValue) feed.Type(((char)c).ToString());
        foreach (var (rl, edit) in KeyMap.EditKeys)
            if (Raylib.IsKeyPressed(rl) || Raylib.IsKeyPressedRepeat(rl)) feed.Edit(edit);

        var mouse = Raylib.GetMousePosition();
        feed.MousePosition = new Vector2(mouse.X, h - mouse.Y);
        feed.MouseButtons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        feed.MouseButtons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        feed.MouseButtons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        feed.Scroll += Raylib.GetMouseWheelMoveV();

        ReadTouches(feed, mouse, h);
        for (int i = 0; i < InputFeed.GamepadCount; i++)
        {
            ReadGamepad(feed.Gamepads[i], i);
            if (engine.Input.Gamepads[i].TakeVibration(out float strength, out float seconds) && Raylib.IsGamepadAvailable(i))
                Raylib.SetGamepadVibration(i, strength, strength, seconds);
        }
    }

    static void ReadTouches(InputFeed feed, Vector2 mouse, int h)
    {
        feed.LiftAllTouches();
        int count = Raylib.GetTouchPointCount();
        for (int i = 0; i < count; i++)
        {
            var p = Raylib.GetTouchPosition(i);
            if (i == 0 && Vector2.DistanceSquared(p, mouse) < 1f) continue;   // the mouse, reported as a touch
            feed.SetTouch(Raylib.GetTouchPointId(i) + 1, new Vector2(p.X, h - p.Y));
        }
    }

    static void ReadGamepad(GamepadFeed pad, int index)
    {
        pad.Connected = Raylib.IsGamepadAvailable(index);
        if (!pad.Connected)
        {
            Array.Clear(pad.Buttons);
            return;
        }
        if (pad.Name.Length == 0) pad.Name = Raylib.GetGamepadName_(index);
        // Raylib's stick y grows downward; its triggers rest at −1.
        pad.LeftStick = new Vector2(Raylib.GetGamepadAxisMovement(index, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(index, GamepadAxis.LeftY));
        pad.RightStick = new Vector2(Raylib.GetGamepadAxisMovement(index, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(index, GamepadAxis.RightY));
        pad.LeftTrigger = (Raylib.GetGamepadAxisMovement(index, GamepadAxis.LeftTrigger) + 1f) * 0.5f;
        pad.RightTrigger = (Raylib.GetGamepadAxisMovement(index, GamepadAxis.RightTrigger) + 1f) * 0.5f;
        foreach (var (button, rl) in KeyMap.PadButtons) pad.SetButton(button, Raylib.IsGamepadButtonDown(index, rl));
    }
}
