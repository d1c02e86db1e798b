using Mudline.Engine;
using Mudline.Game.Cameras;
using Mudline.Game.State;

namespace Mudline.Game.Level;

/// <summary>
/// Keys and gamepads press the level's on-screen controls. The keys are the player's bindings (by default
/// W or Up the gas pedal, S or Down the brake pedal, A/D or Left/Right the steering buttons, E the engine
/// button, R and F the gear buttons, V the next camera mode), read as the level starts; Esc is the pause
/// button (and, when paused, the continue button). On the gamepad: the right and left triggers, the stick,
/// A, the shoulders, Y and Start.
/// <para>
/// A key acts only where its control does: while that control is shown and interactable, and never while a
/// panel that ends or interrupts the run is up (<see cref="LevelController.DrivingLocked"/>) or the level is
/// paused. A pedal key held before its pedal shows presses it as it shows; a pedal held when its control
/// goes away is let go, so nothing drives on behind a lose panel or into the next run.
/// </para>
/// </summary>
public sealed class DesktopControls : Component
{
    const float TriggerDown = 0.35f;
    const float StickDown = 0.35f;

    /// <summary>The driving actions in their own order (the rebindable ones), then the pause on Esc and the winch's own keys.</summary>
    enum Binding { Gas, Brake, Left, Right, Ignition, GearUp, GearDown, Camera, Pause, Winch, PullUp, PullDown, Count }

    /// <summary>Each tapped binding's keys were down last frame.</summary>
    readonly bool[] wasDown = new bool[(int)Binding.Count];
    /// <summary>Each held binding holds its control pressed.</summary>
    readonly bool[] pressing = new bool[(int)Binding.Count];
    LevelController? level;
    LevelOrbitCamera? orbit;
    /// <summary>The bound keys, <see cref="KeyBindings.Slots"/> per driving action.</summary>
    Key[] keys = [];

    /// <summary>The level's options panel, whose camera modes V steps through.</summary>
    public OptionsPanel? Options;
    /// <summary>The level's winch, which T works.</summary>
    public Winch.WinchControls? Winch;

    protected override void Start()
    {
        level = GetComponent<LevelController>();
        orbit = GetComponent<LevelOrbitCamera>();
        keys = KeyBindings.All(Engine.Store);
    }

    protected override void Update()
    {
        if (level == null) return;
        var input = Engine.Input;
        var pad = input.Gamepads.Count > 0 && input.Gamepads[0].Connected ? input.Gamepads[0] : null;
        bool locked = level.DrivingLocked;
        bool paused = level.panel_pause is { ActiveInHierarchy: true };
        bool driving = !locked && !paused;
        float stick = pad?.LeftStick.X ?? 0f;

        Hold(Binding.Gas, Bound(input, Binding.Gas) || pad?.RightTrigger > TriggerDown, driving && Usable(level.gas));
        Hold(Binding.Brake, Bound(input, Binding.Brake) || pad?.LeftTrigger > TriggerDown, driving && Usable(level.fren));
        Hold(Binding.Left, Bound(input, Binding.Left) || stick < -StickDown, driving && Usable(level.sol));
        Hold(Binding.Right, Bound(input, Binding.Right) || stick > StickDown, driving && Usable(level.sag));
        Hold(Binding.Ignition, Bound(input, Binding.Ignition) || Button(pad, GamepadButton.South), driving && Usable(level.calistir));
        Tap(Binding.GearUp, Bound(input, Binding.GearUp) || Button(pad, GamepadButton.RightShoulder), driving && Usable(level.vitesIleri));
        Tap(Binding.GearDown, Bound(input, Binding.GearDown) || Button(pad, GamepadButton.LeftShoulder), driving && Usable(level.vitesGeri));
        Tap(Binding.Camera, Bound(input, Binding.Camera) || Button(pad, GamepadButton.North), driving);
        Tap(Binding.Pause, input.GetKey(Key.Escape) || Button(pad, GamepadButton.Start), !locked && (paused || Usable(level.pauseButton)));
        Tap(Binding.Winch, input.GetKey(Key.T) || Button(pad, GamepadButton.West), driving);
        Tap(Binding.PullUp, input.GetKey(Key.Equals) || input.GetKey(Key.KeypadPlus), driving);
        Tap(Binding.PullDown, input.GetKey(Key.Minus) || input.GetKey(Key.KeypadMinus), driving);
        if (driving && input.MouseScrollDelta.Y != 0f) Winch?.StepPull(MathF.Sign(input.MouseScrollDelta.Y));
    }

    static bool Button(Gamepad? pad, GamepadButton button) => pad != null && pad.GetButton(button);

    /// <summary>Either key bound to a driving action is held.</summary>
    bool Bound(Input input, Binding binding)
    {
        int first = (int)binding * KeyBindings.Slots;
        for (int s = 0; s < KeyBindings.Slots && first + s < keys.Length; s++)
            if (keys[first + s] != Key.None && input.GetKey(keys[first + s])) return true;
        return false;
    }

    /// <summary>Shown and taking presses.</summary>
    static bool Usable(GameObject? control) =>
        control is { ActiveInHierarchy: true } && (control.GetComponent<UiSelectable>() is not { } selectable || selectable.Interactable);

    /// <summary>A control held while its keys are down and it takes presses; let go as they rise or it goes away.</summary>
    void Hold(Binding binding, bool down, bool usable)
    {
        int i = (int)binding;
        if (pressing[i])
        {
            if (down && usable) return;
            pressing[i] = false;
            // The engine button hides itself when pressed; its release, like a finger's, then reaches nothing.
            if (binding != Binding.Ignition || usable) Release(binding);
        }
        else if (down && usable)
        {
            pressing[i] = true;
            Press(binding);
        }
    }

    /// <summary>A control tapped as its keys go down on it.</summary>
    void Tap(Binding binding, bool down, bool usable)
    {
        int i = (int)binding;
        bool fresh = down && !wasDown[i];
        wasDown[i] = down;
        if (fresh && usable) Press(binding);
    }

    void Press(Binding binding)
    {
        var l = level!;
        switch (binding)
        {
            case Binding.Gas:
                l.GasDown();
                orbit?.Bas();
                break;
            case Binding.Brake: l.FrenDown(); break;
            case Binding.Left: l.SolDown(); break;
            case Binding.Right: l.SagDown(); break;
            case Binding.Ignition: l.CalistirDown(); break;
            case Binding.GearUp: l.VitesYukselt(); break;
            case Binding.GearDown: l.VitesDusur(); break;
            case Binding.Camera: Options?.CameraButton(next: true); break;
            case Binding.Winch: Winch?.Toggle(); break;
            case Binding.PullUp: Winch?.StepPull(1f); break;
            case Binding.PullDown: Winch?.StepPull(-1f); break;
            case Binding.Pause:
                if (l.panel_pause is { ActiveInHierarchy: true }) l.devam();
                else l.pause();
                break;
        }
    }

    void Release(Binding binding)
    {
        var l = level!;
        switch (binding)
        {
            case Binding.Gas:
                l.GasUp();
                orbit?.Cek();
                break;
            case Binding.Brake: l.FrenUp(); break;
            case Binding.Left: l.SolUp(); break;
            case Binding.Right: l.SagUp(); break;
            case Binding.Ignition: l.CalistirUp(); break;
        }
    }
}
