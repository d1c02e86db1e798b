using Mudline.Engine;
using Mudline.Game.Cameras;
using Mudline.Game.State;

namespace Mudline.Game.Tests.Level;

public class DesktopControlsTests
{
    static void Key(LevelFixture f, Key key, bool down)
    {
        f.Engine.Input.Feed.SetKey(key, down);
        f.Engine.Tick(1f / 60f);
    }

    [Theory]
    [InlineData(Engine.Key.W)]
    [InlineData(Engine.Key.Up)]
    public void Holding_a_gas_key_presses_the_gas_pedal_until_it_is_let_go(Key key)
    {
        using var f = new LevelFixture();
        f.Run(0.05f);
        Key(f, key, true);
        Assert.True(f.Truck.gas);
        Key(f, key, false);
        Assert.False(f.Truck.gas);
    }

    [Theory]
    [InlineData(Engine.Key.Left, 0, true, false)]
    [InlineData(Engine.Key.Right, 0, false, true)]
    [InlineData(Engine.Key.Left, 1, false, false)] // steering-wheel control: the arrows leave the buttons alone
    public void Arrow_keys_steer_through_the_buttons_when_the_buttons_steer(Key key, int control, bool left, bool right)
    {
        using var f = new LevelFixture(keys: s => s.Set(Keys.kontrol, control));
        f.Run(0.05f);
        Key(f, key, true);
        Assert.Equal(left, f.Truck.sol);
        Assert.Equal(right, f.Truck.sag);
        Key(f, key, false);
        Assert.False(f.Truck.sol || f.Truck.sag);
    }

    [Fact]
    public void E_starts_the_engine_like_the_start_button_and_V_steps_the_camera_modes_and_Esc_pauses_and_resumes()
    {
        using var f = new LevelFixture();
        f.Run(0.05f);
        Key(f, Engine.Key.E, true);
        Key(f, Engine.Key.E, false);
        f.Run(0.2f);
        Assert.True(f.Truck.calistir);
        Assert.False(f.Level.calistir!.ActiveSelf);

        f.Run(1f); // the level's own step into the free orbit
        var orbit = f.Level.GetComponent<LevelOrbitCamera>()!;
        var chase = f.Level.GetComponent<ChaseCamera>()!;
        Assert.True(orbit.Enabled && !chase.Enabled);
        Key(f, Engine.Key.V, true);
        Key(f, Engine.Key.V, false);
        Assert.True(chase.Enabled && !orbit.Enabled);
        Key(f, Engine.Key.C, true);
        Key(f, Engine.Key.C, false);
        Assert.True(chase.Enabled && !orbit.Enabled); // C does nothing now

        Key(f, Engine.Key.Escape, true);
        Key(f, Engine.Key.Escape, false);
        Assert.True(f.Level.panel_pause!.ActiveSelf);
        Assert.Equal(0f, f.Engine.Time.Scale);
        Key(f, Engine.Key.Escape, true);
        Assert.False(f.Level.panel_pause.ActiveSelf);
        Assert.Equal(0.9f, f.Engine.Time.Scale);
    }

    [Fact]
    public void The_gamepad_triggers_work_the_pedals()
    {
        using var f = new LevelFixture();
        f.Run(0.05f);
        var pad = f.Engine.Input.Feed.Gamepads[0];
        pad.Connected = true;
        pad.RightTrigger = 0.8f;
        f.Engine.Tick(1f / 60f);
        Assert.True(f.Truck.gas);
        pad.RightTrigger = 0f;
        pad.LeftTrigger = 0.9f;
        f.Engine.Tick(1f / 60f);
        Assert.False(f.Truck.gas);
        Assert.True(f.Truck.fren);
    }
}
