/*
 * Runs levels through LevelFixture and checks the set-down, the countdown, the time trial's end, a
 * restart, stopped time and the camera. The fixture tests share no state: each builds its own
 * level, moves time on with Run or single ticks, acts through the level's handlers, its fields or
 * the mouse feed, then reads the truck, panels, camera or routine count. Order matters where the
 * engine is started: about 5.5 s are run first, to get past the countdown, and only then is
 * CalistirDown called. ClockFields is the exception, checked as a plain function of the time left.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Cameras;
using Mudline.Game.Content.Levels;
using Mudline.Game.Level;
using Mudline.Game.State;
using Mudline.Game.Truck;

namespace Mudline.Game.Tests.Level;

/// <summary>A run's start on the real ground, its clock at the end, a restart's clean slate, and a long pause.</summary>
public class LevelRunTests
{
    [Fact]
    public void The_truck_is_set_down_over_the_ground_on_its_marker_and_settles_there_without_a_throw_in_the_countdown()
    {
        using var f = new LevelFixture();
        f.Run(0.05f);
        var truck = f.Truck;
        var ground = LandscapeGround.Of(f.Engine)!;
        foreach (var w in truck.Wheels)
        {
            // The wheel's centre less its radius is the tyre's lowest point, so the ground height
            // under that same x and z gives the gap beneath the tyre.
            var p = w.Transform.Position;
            float radius = w.GetComponent<CylinderCollider>()!.Radius;
            // Over the ground, and no higher than the drop the setup leaves (the first wheel's centre 1.2 m up).
            Assert.InRange(p.Y - radius - ground.HeightAt(p.X, p.Z), 0f, 1.25f);
        }
        var body = truck.MainMesh!.Transform;
        // The highest point is kept over 300 ticks, 5 s, because a truck thrown up could be back
        // down by the end and pass a check of its last height alone.
        float placed = body.Position.Y, highest = placed;
        for (int i = 0; i < 5 * 60; i++)
        {
            f.Engine.Tick(1f / 60f);
            highest = MathF.Max(highest, body.Position.Y);
        }
        Assert.True(highest < placed + 0.05f, $"thrown up {highest - placed:0.00} m in the countdown");
        foreach (var w in truck.Wheels)
        {
            var p = w.Transform.Position;
            float gap = p.Y - w.GetComponent<CylinderCollider>()!.Radius - ground.HeightAt(p.X, p.Z);
            Assert.InRange(gap, -0.1f, 0.1f);
        }
    }

    /// <summary>
    /// Time left can step below zero inside a frame, so a negative value has to read the same as
    /// exactly zero, with no minus sign in any field.
    /// </summary>
    [Theory]
    [InlineData(-0.02f)]
    [InlineData(-1.5f)]
    [InlineData(0f)]
    public void A_clock_run_out_reads_00_00_00(float t) => Assert.Equal(("00", "00", "00"), LevelController.ClockFields(t));

    [Fact]
    public void The_time_trial_clock_stops_at_00_00_00_when_the_time_is_up()
    {
        using var f = new LevelFixture(mode: GameModes.TimeTrial);
        f.Run(5.6f);
        // With 0.012 s left, the 0.1 s run carries the clock past zero, so the panel is read after
        // the overshoot and not on an exact hit.
        f.Level.oyun_zaman = 0.012f;
        f.Run(0.1f);
        Assert.Equal("00", f.Level.panel_salise!.GameObject.GetComponent<UiText>()!.Text);
        Assert.Equal("00", f.Level.panel_saniye!.GameObject.GetComponent<UiText>()!.Text);
        Assert.True(f.Level.kaybet_panel!.ActiveSelf);
    }

    [Fact]
    public void A_restart_starts_the_truck_with_no_track_or_dust_from_the_last_run()
    {
        using var f = new LevelFixture(keys: s => s.Set(Keys.Sahne, 1));
        f.Run(5.5f);
        f.Level.CalistirDown();
        f.Run(2.5f);
        f.Level.GasDown();
        f.Run(6f);
        // The contacts are fetched before the restart and read again after it, so the old run's
        // trails and dust are followed through it. More than 5 points on each trail proves there
        // was something to clear.
        var contacts = f.Truck.Wheels.Select(w => w.GetComponent<WheelContact>()!).ToArray();
        Assert.All(contacts, c => Assert.True(c.izler!.GetComponent<TrailRenderer>()!.PointCount > 5));

        f.Level.restart();
        f.Run(0.1f);
        var start = f.Truck.MainMesh!.Transform.Position;
        foreach (var c in contacts)
        {
            foreach (var p in c.izler!.GetComponent<TrailRenderer>()!.Points)
                Assert.True(Vector3.Distance(p, start) < 4f, $"a track point at {p}, the truck at {start}");
            Assert.Equal(0, c.tozlar!.GetComponent<ParticleSystem>()!.ParticleCount);
        }
    }

    /// <summary>
    /// Pausing, or an empty tank stopping time just as the engine starts, holds game time still; nothing may
    /// start a routine a frame that cannot end until time moves again.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hundred_thousand_frames_of_stopped_time_leave_the_pending_routines_as_they_were(bool emptyTank)
    {
        using var f = new LevelFixture();
        f.Run(5.5f);
        f.Level.CalistirDown();
        f.Run(0.3f);
        if (emptyTank) f.Truck.Benzin = TruckController.EmptyTank;
        else f.Level.pause();
        // This second lets the panel open and the time scale reach 0 before the routines are
        // counted; a count taken earlier could include some that still end.
        f.Run(1f);
        Assert.Equal(0f, f.Engine.Time.Scale);
        Assert.True(emptyTank ? f.Level.benzin_doldur_panel!.ActiveSelf : f.Level.panel_pause!.ActiveSelf);
        int pending = f.Engine.PendingRoutines;
        // At 60 frames a second this is nearly 28 minutes of standing still. One routine leaked
        // per frame would raise the count by 100,000.
        for (int i = 0; i < 100_000; i++) f.Engine.Tick(1f / 60f);
        Assert.Equal(pending, f.Engine.PendingRoutines);
    }

    [Fact]
    public void The_level_camera_stays_put_until_the_free_screen_area_is_dragged_and_presses_on_the_controls_do_not_turn_it()
    {
        using var f = new LevelFixture();
        f.Run(0.05f);
        var orbit = f.Level.GetComponent<LevelOrbitCamera>()!;
        var camera = f.Level.Transform;
        float Yaw() => camera.EulerAngles.Y;
        f.Run(2f);
        float settled = Yaw();
        f.Run(20f);
        // DeltaAngle takes the short way round, so a yaw going from 359 to 1 counts as 2 degrees
        // and not 358.
        Assert.True(MathF.Abs(Mathf.DeltaAngle(settled, Yaw())) < 1f, $"turned on its own from {settled:0} to {Yaw():0}");

        // A click on the start button: no drag, no spin after it.
        var feed = f.Engine.Input.Feed;
        feed.MousePresent = true;
        var button = f.Level.calistir!.GetComponent<UiRect>()!.ScreenBounds.Center;
        feed.Mouse(button, true);
        f.Run(0.5f);
        feed.Mouse(button, false);
        f.Run(3f);
        Assert.True(MathF.Abs(Mathf.DeltaAngle(settled, Yaw())) < 1f, $"a press on a button turned it from {settled:0} to {Yaw():0}");

        // A drag across the free middle of the screen turns it.
        float before = orbit.Horizontal;
        // The button goes down at one point and the pointer moves in a later run, so there is a
        // drag of 200 pixels to measure. Only its size is checked, not which way the camera turns.
        feed.Mouse(new Vector2(640f, 420f), true);
        f.Run(0.1f);
        feed.Mouse(new Vector2(840f, 420f), true);
        f.Run(0.1f);
        feed.Mouse(new Vector2(840f, 420f), false);
        f.Run(0.1f);
        Assert.True(MathF.Abs(orbit.Horizontal - before) > 20f, $"the drag turned it by {orbit.Horizontal - before:0.0}°");
    }
}
