/*
 * Feeds key and gamepad states into a real level and reads the result from the truck's input
 * flags, the panels and the time scale. A test builds a LevelFixture, usually calls StartEngine,
 * then changes the input and ticks, because input takes effect during a tick. StartEngine has to
 * come first wherever pedals or steering are tested, since those controls stay hidden until the
 * start progress has finished. Settings such as key bindings go in through the fixture's keys
 * callback, which runs before the level loads.
 */
using Mudline.Engine;
using Mudline.Game.Cameras;
using Mudline.Game.State;

namespace Mudline.Game.Tests.Level;

/// <summary>Keys and pads press the level's on-screen controls, and only where those controls would take a press.</summary>
public class DesktopControlsTests
{
    /// <summary>
    /// Sets the key and runs one frame, so the level has seen the change when this returns. The key
    /// stays as set until a later call changes it.
    /// </summary>
    static void Key(LevelFixture f, Key key, bool down)
    {
        f.Engine.Input.Feed.SetKey(key, down);
        f.Engine.Tick(1f / 60f);
    }

    /// <summary>
    /// Takes two frames, one with the key down and one with it up, so a following tap of the same
    /// key counts as a new press.
    /// </summary>
    static void Tap(LevelFixture f, Key key)
    {
        Key(f, key, true);
        Key(f, key, false);
    }

    /// <summary>Starts the engine with E and waits until its progress image has revealed the driving controls.</summary>
    static void StartEngine(LevelFixture f)
    {
        // Three frames let the level finish its own start before the key arrives.
        f.Run(0.05f);
        Tap(f, Engine.Key.E);
        // 150 frames cover the whole start progress, which is still showing about 1.6 seconds
        // after the press.
        f.Run(2.5f);
        Assert.True(f.Truck.Basla);
        Assert.True(f.Level.gas!.ActiveSelf);
    }

    [Theory]
    [InlineData(Engine.Key.W)]
    [InlineData(Engine.Key.Up)]
    public void Holding_a_gas_key_presses_the_gas_pedal_until_it_is_let_go(Key key)
    {
        using var f = new LevelFixture();
        StartEngine(f);
        Key(f, key, true);
        Assert.True(f.Truck.gas);
        Key(f, key, false);
        Assert.False(f.Truck.gas);
    }

    [Fact]
    public void The_keys_bound_in_the_settings_drive_and_the_keys_they_replaced_do_not()
    {
        // Gas has two key slots and both are rebound, so neither W nor Up is left bound to it.
        using var f = new LevelFixture(keys: s =>
        {
            KeyBindings.Bind(s, DrivingAction.Gas, 0, Engine.Key.G);
            KeyBindings.Bind(s, DrivingAction.Gas, 1, Engine.Key.Space);
            KeyBindings.Bind(s, DrivingAction.Ignition, 0, Engine.Key.Enter);
        });
        f.Run(0.05f);
        Tap(f, Engine.Key.E);
        // Half a second is enough to tell: with the default binding the engine is already running
        // that long after E.
        f.Run(0.5f);
        Assert.False(f.Truck.Basla);
        Tap(f, Engine.Key.Enter);
        f.Run(2.5f);
        Assert.True(f.Truck.Basla);
        foreach (var old in new[] { Engine.Key.W, Engine.Key.Up })
        {
            Key(f, old, true);
            Assert.False(f.Truck.gas, $"{old} still drives");
            Key(f, old, false);
        }
        foreach (var bound in new[] { Engine.Key.G, Engine.Key.Space })
        {
            Key(f, bound, true);
            Assert.True(f.Truck.gas, $"{bound} does not drive");
            Key(f, bound, false);
            Assert.False(f.Truck.gas);
        }
    }

    /// <summary>
    /// The number is the stored Keys.kontrol: with 0 the keys act as the steering buttons, with 1
    /// they must do nothing.
    /// </summary>
    [Theory]
    [InlineData(Engine.Key.Left, 0, true, false)]
    [InlineData(Engine.Key.A, 0, true, false)]
    [InlineData(Engine.Key.Right, 0, false, true)]
    [InlineData(Engine.Key.D, 0, false, true)]
    [InlineData(Engine.Key.Left, 1, false, false)] // steering-wheel control: no steering buttons, nothing to press
    [InlineData(Engine.Key.D, 1, false, false)]
    public void Steering_keys_press_the_steering_buttons_where_the_buttons_steer(Key key, int control, bool left, bool right)
    {
        using var f = new LevelFixture(keys: s => s.Set(Keys.kontrol, control));
        StartEngine(f);
        Key(f, key, true);
        f.Run(0.5f);
        Assert.Equal(left, f.Truck.sol);
        Assert.Equal(right, f.Truck.sag);
        // With no button pressed the flags alone prove little, so the wheel joint is checked too:
        // half a second of holding the key must leave its target angle at zero.
        if (!left && !right) Assert.Equal(0f, f.Truck.WheelsSteering[0].GetComponent<ConfigurableJoint>()!.TargetRotation.X, 3);
        Key(f, key, false);
        Assert.False(f.Truck.sol || f.Truck.sag);
    }

    [Fact]
    public void E_starts_the_engine_like_the_start_button_and_V_steps_the_camera_modes_and_Esc_pauses_and_resumes()
    {
        using var f = new LevelFixture();
        f.Run(0.05f);
        Tap(f, Engine.Key.E);
        f.Run(0.2f);
        Assert.True(f.Truck.calistir);
        Assert.False(f.Level.calistir!.ActiveSelf);

        f.Run(1f); // the level's own step into the free orbit
        var orbit = f.Level.GetComponent<LevelOrbitCamera>()!;
        var chase = f.Level.GetComponent<ChaseCamera>()!;
        Assert.True(orbit.Enabled && !chase.Enabled);
        Tap(f, Engine.Key.V);
        Assert.True(chase.Enabled && !orbit.Enabled);
        Tap(f, Engine.Key.C);
        Assert.True(chase.Enabled && !orbit.Enabled); // C does nothing now

        Tap(f, Engine.Key.Escape);
        Assert.True(f.Level.panel_pause!.ActiveSelf);
        // A scale of 0 stops game time but not the ticks, so the next Esc is still read and can
        // resume.
        Assert.Equal(0f, f.Engine.Time.Scale);
        // Press without release: resuming has to happen on the way down. It brings back 0.9, the
        // normal game speed, not 1.
        Key(f, Engine.Key.Escape, true);
        Assert.False(f.Level.panel_pause.ActiveSelf);
        Assert.Equal(0.9f, f.Engine.Time.Scale);
    }

    [Fact]
    public void The_gamepad_triggers_work_the_pedals()
    {
        using var f = new LevelFixture();
        StartEngine(f);
        var pad = f.Engine.Input.Feed.Gamepads[0];
        pad.Connected = true;
        pad.RightTrigger = 0.8f;
        f.Engine.Tick(1f / 60f);
        Assert.True(f.Truck.gas);
        // Both triggers change before the same tick, so the gas must drop and the brake come on
        // within one frame.
        pad.RightTrigger = 0f;
        pad.LeftTrigger = 0.9f;
        f.Engine.Tick(1f / 60f);
        Assert.False(f.Truck.gas);
        Assert.True(f.Truck.fren);
    }

    [Fact]
    public void Before_the_driving_controls_show_no_driving_key_acts_and_a_pedal_key_held_presses_its_pedal_once_it_shows()
    {
        using var f = new LevelFixture();
        f.Run(0.05f);
        // All four keys go down while no driving control shows and stay down to the end, apart
        // from W, which is let go last.
        foreach (var key in new[] { Engine.Key.W, Engine.Key.A, Engine.Key.R, Engine.Key.F }) Key(f, key, true);
        f.Run(2f); // the countdown: the engine is off, the pedals hidden
        var t = f.Truck;
        Assert.False(t.gas || t.fren || t.sol || t.sag || t.vitesArtir || t.vitesDusur);
        Assert.Equal(0, t.currentGear);

        Tap(f, Engine.Key.E);
        f.Run(0.5f);
        Assert.True(t.Basla);
        // The gap this test is about: the engine already runs, but the pedals are not shown yet,
        // so the held W must still do nothing.
        Assert.False(f.Level.gas!.ActiveSelf);
        Assert.False(t.gas, "W pressed the gas pedal before it showed");
        f.Run(2f);
        Assert.True(f.Level.gas.ActiveSelf);
        // A held key counts as soon as its control appears, with no new press. Gear keys differ: R
        // and F act on the press itself, and that moment has passed.
        Assert.True(t.gas && t.sol);
        Assert.False(t.vitesArtir || t.vitesDusur); // taps that came before their buttons are gone
        Key(f, Engine.Key.W, false);
        Assert.False(t.gas);
    }

    [Theory]
    [InlineData("KaybetPanel")]
    [InlineData("kaybet_panel")]
    [InlineData("Panel_son")]
    [InlineData("benzin_doldur_panel")]
    [InlineData("ReklamPanel")]
    public void With_a_panel_that_ends_the_run_up_the_keys_let_the_pedals_go_and_neither_drive_nor_pause(string panel)
    {
        using var f = new LevelFixture();
        StartEngine(f);
        Key(f, Engine.Key.W, true);
        Key(f, Engine.Key.A, true);
        Assert.True(f.Truck.gas && f.Truck.sol);

        // Test data can't hold the panel objects, which exist only once the level is built, so the
        // name is turned into the panel here.
        var shown = panel switch
        {
            "KaybetPanel" => f.Level.KaybetPanel,
            "kaybet_panel" => f.Level.kaybet_panel,
            "Panel_son" => f.Level.Panel_son,
            "benzin_doldur_panel" => f.Level.benzin_doldur_panel,
            _ => f.Level.ReklamPanel,
        };
        shown!.SetActive(true);
        // Checked before any tick, so the lock has to follow the panel's visibility directly and
        // not wait for an update.
        Assert.True(f.Level.DrivingLocked);
        f.Engine.Tick(1f / 60f);
        Assert.False(f.Truck.gas || f.Truck.sol, "a held key kept driving behind the panel");

        float scale = f.Engine.Time.Scale;
        // Two taps, because Esc toggles: the panel and the time scale are checked after each, so a
        // pause undone by the second press would still be caught.
        for (int press = 0; press < 2; press++)
        {
            Tap(f, Engine.Key.Escape);
            Assert.False(f.Level.panel_pause!.ActiveSelf, "Esc paused behind the panel");
            Assert.Equal(scale, f.Engine.Time.Scale);
        }
        // Letting go and pressing again covers a fresh press behind the panel, where the earlier
        // check covered a key already held.
        Key(f, Engine.Key.W, false);
        Key(f, Engine.Key.W, true);
        Tap(f, Engine.Key.C);
        Assert.False(f.Truck.gas);
        Assert.True(f.Level.GetComponent<LevelOrbitCamera>()!.Enabled);
    }

    [Fact]
    public void While_paused_only_the_pause_key_acts_and_it_resumes()
    {
        using var f = new LevelFixture();
        StartEngine(f);
        Tap(f, Engine.Key.Escape);
        Assert.True(f.Level.panel_pause!.ActiveSelf);
        // The level still ticks while paused, so the gas key does reach it and has to be ignored
        // there.
        Key(f, Engine.Key.W, true);
        Assert.False(f.Truck.gas);
        Key(f, Engine.Key.W, false);
        Tap(f, Engine.Key.Escape);
        Assert.False(f.Level.panel_pause.ActiveSelf);
        Assert.Equal(0.9f, f.Engine.Time.Scale);
    }

    [Theory]
    // mode, "vites": the gear buttons show only in time trial and free drive with the manual gearbox
    [InlineData(GameModes.Career, 1, false)]
    [InlineData(GameModes.TimeTrial, 0, false)]
    [InlineData(GameModes.TimeTrial, 1, true)]
    public void The_gear_keys_shift_only_where_the_gear_buttons_show(int mode, int vites, bool shifts)
    {
        using var f = new LevelFixture(mode: mode, keys: s => s.Set(Keys.vites, vites));
        StartEngine(f);
        Assert.Equal(shifts, f.Level.vitesIleri!.ActiveSelf);
        int gear = f.Truck.currentGear;
        Key(f, Engine.Key.R, true);
        // With the buttons shown, a shift may appear in three ways depending on how far it has
        // got: the flag, a changed gear, or shifting being barred for the moment. Without them all
        // three must be absent, so the flag is clear, the gear unchanged and shifting still
        // allowed.
        Assert.Equal(shifts, f.Truck.vitesArtir || f.Truck.currentGear != gear || !f.Truck.ShiftAllowed);
    }

    [Theory]
    [InlineData(Engine.Key.S)]
    [InlineData(Engine.Key.Down)]
    public void A_brake_key_is_the_brake_pedal_it_revs_lights_the_lamps_and_reverses_the_automatic_truck(Key key)
    {
        using var f = new LevelFixture();
        StartEngine(f);
        f.Run(2f);
        Key(f, key, true);
        Assert.True(f.Truck.fren);
        float fastest = 0f;
        // Six seconds of holding the brake, long enough to engage reverse and gather speed.
        for (int i = 0; i < 6 * 60; i++)
        {
            f.Engine.Tick(1f / 60f);
            var body = f.Truck.Body();
            // The dot product is the speed along the truck's nose, so moving backwards at 3 m/s
            // gives -3, and the minus sign turns that into 3. The highest value is kept, so the
            // truck need not be at its fastest in the last frame.
            fastest = MathF.Max(fastest, -System.Numerics.Vector3.Dot(body.Velocity, body.Transform.Forward));
        }
        Assert.True(f.Truck.RPM > 5000f || f.Truck.RPM < 0f, $"engine speed {f.Truck.RPM}");
        Assert.Equal(-1, f.Truck.currentGear);
        Assert.True(f.Truck.reversee.All(l => l.ActiveSelf));
        Assert.True(fastest > 2.5f, $"reversed at only {fastest:0.00} m/s");
        Key(f, key, false);
        Assert.False(f.Truck.fren);
    }
}

static class TruckTestExtensions
{
    /// <summary>
    /// The rigid body sits on the truck's MainMesh, so it is fetched from there.
    /// </summary>
    public static Rigidbody Body(this Mudline.Game.Truck.TruckController truck) => truck.MainMesh!.GetComponent<Rigidbody>()!;
}
