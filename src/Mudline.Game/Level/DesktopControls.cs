using Mudline.Engine;
using Mudline.Game.Cameras;
using Mudline.Game.State;

namespace Mudline.Game.Level;

/// <summary>
/// Keys and gamepads drive through the same handlers as the on-screen buttons: W or Up and the right
/// trigger for gas, the left trigger for the brake pedal, A/D, Left/Right or the stick to steer, E or A to
/// start the engine, R and F or the shoulders to shift, V or Y to step through the camera modes, Esc or
/// Start to pause. S and Down brake the way the truck's own brake key does (without revving or burning
/// fuel). While an end, lose, fuel-out or ad break panel is up, the driving keys and Esc do nothing.
/// </summary>
public sealed class DesktopControls : Component
{
    const float TriggerDown = 0.35f;
    const float StickDown = 0.35f;

    bool gas, brake, left, right;

    /// <summary>The level's options panel, whose camera modes V steps through.</summary>
    public OptionsPanel? Options;

    protected override void Update()
    {
        var level = GetComponent<LevelController>();
        if (level == null) return;
        var input = Engine.Input;
        var pad = input.Gamepads.Count > 0 && input.Gamepads[0].Connected ? input.Gamepads[0] : null;

        var orbit = GetComponent<LevelOrbitCamera>();
        // Once the run has ended (or while a panel stops it) the keys let go and press nothing.
        bool free = !level.DrivingLocked;
        Hold(ref gas, free && (input.GetKey(Key.W) || input.GetKey(Key.Up) || pad?.RightTrigger > TriggerDown),
            () => { level.GasDown(); orbit?.Bas(); }, () => { level.GasUp(); orbit?.Cek(); });
        Hold(ref brake, free && pad?.LeftTrigger > TriggerDown, level.FrenDown, level.FrenUp);
        bool buttons = Engine.Store.Get(Keys.kontrol) == 0;
        Hold(ref left, free && buttons && (input.GetKey(Key.Left) || pad?.LeftStick.X < -StickDown), level.SolDown, level.SolUp);
        Hold(ref right, free && buttons && (input.GetKey(Key.Right) || pad?.LeftStick.X > StickDown), level.SagDown, level.SagUp);

        if (free && (input.GetKeyDown(Key.E) || pad?.GetButtonDown(GamepadButton.South) == true) && level.calistir is { ActiveInHierarchy: true })
            level.CalistirDown();
        if (input.GetKeyUp(Key.E) || pad?.GetButtonUp(GamepadButton.South) == true) level.CalistirUp();
        if (free && (input.GetKeyDown(Key.R) || pad?.GetButtonDown(GamepadButton.RightShoulder) == true)) level.VitesYukselt();
        if (free && (input.GetKeyDown(Key.F) || pad?.GetButtonDown(GamepadButton.LeftShoulder) == true)) level.VitesDusur();
        if (input.GetKeyDown(Key.V) || pad?.GetButtonDown(GamepadButton.North) == true) Options?.KameraSag();
        if (free && (input.GetKeyDown(Key.Escape) || pad?.GetButtonDown(GamepadButton.Start) == true))
        {
            if (level.panel_pause is { ActiveSelf: true }) level.devam();
            else level.pause();
        }
    }

    static void Hold(ref bool held, bool now, Action down, Action up)
    {
        if (now == held) return;
        held = now;
        if (now) down();
        else up();
    }
}
