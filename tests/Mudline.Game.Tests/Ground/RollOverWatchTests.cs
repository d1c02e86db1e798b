/*
 * Tests the timing rules of RollOverWatch without physics. Each test builds a Rig, usually lets
 * the watch arm with its wheels down, then lifts some wheels with Air and advances time with
 * Frames. The outcome is read from the watch's counters and from whether the lost and advert
 * panels are active.
 */
using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.State;
using Mudline.Game.Truck;

namespace Mudline.Game.Tests.Ground;

/// <summary>The roll-over watch on a root with bare wheel objects whose contact flags the test sets, and a level with its two panels.</summary>
public class RollOverWatchTests
{
    sealed class Rig : IDisposable
    {
        public readonly GameLoop Engine = new(new EngineOptions { SimulatedClock = true, RandomSeed = 1 });
        public readonly WheelContact[] Wheels;
        public readonly RollOverWatch Watch;
        public readonly GameObject Lost, Advert;

        public Rig(int wheels)
        {
            // Scene objects go through locals because C# doesn't let a lambda assign readonly
            // fields, not even inside the constructor. The builder has run by the time Load
            // returns, so they can be copied over then.
            WheelContact[]? made = null;
            RollOverWatch? watch = null;
            GameObject? lost = null, advert = null;
            Engine.Scenes.Register(1, "watch", e =>
            {
                var camera = e.CreateObject("Main Camera");
                camera.Tag = Mudline.Engine.Camera.MainCameraTag;
                lost = e.CreateObject("KaybetPanel");
                advert = e.CreateObject("ReklamPanel");
                lost.SetActive(false);
                advert.SetActive(false);
                camera.AddComponent(new LevelController { KaybetPanel = lost, ReklamPanel = advert });
                var root = e.CreateObject("truck");
                e.CreateObject("body", root.Transform);
                made = Enumerable.Range(0, wheels).Select(i => e.CreateObject($"wheel {i}", root.Transform).AddComponent<WheelContact>()).ToArray();
                watch = root.AddComponent<RollOverWatch>();
            });
            Engine.Scenes.Load(1);
            Wheels = made!;
            Watch = watch!;
            Lost = lost!;
            Advert = advert!;
            Engine.Store.Set(Keys.tutorial, 7);
            Frames(1);
            // Set after the first frame, so a time scale left by the level's start can't stretch
            // or stop the frames that the tests count.
            Engine.Time.Scale = 1f;
        }

        /// <summary>
        /// Lifts the first count wheels and puts the rest down: Air(2) on four wheels lifts 0 and 1
        /// and leaves 2 and 3 on the ground.
        /// </summary>
        public void Air(int count)
        {
            for (int i = 0; i < Wheels.Length; i++) Wheels[i].Ground = i >= count;
        }

        /// <summary>Frames of a quarter second: sums of them are exact, so "4 s" is exactly 4.</summary>
        public void Frames(int n)
        {
            for (int i = 0; i < n; i++) Engine.Tick(0.25f);
        }

        /// <summary>
        /// Passes the arming delay with all wheels down, so the roll-over clock is still at zero
        /// when a test lifts them. The extra frame steps past the boundary; a delay of 7 s takes 29
        /// frames.
        /// </summary>
        public void Arm()
        {
            Air(0);
            Frames((int)(RollOverWatch.ArmDelay / 0.25f) + 1);
        }

        public void Dispose() => Engine.Dispose();
    }

    [Theory]
    [InlineData(4, 2, true)]
    [InlineData(4, 1, false)]
    [InlineData(5, 2, true)]
    [InlineData(5, 1, false)]
    [InlineData(6, 3, true)]
    [InlineData(6, 2, false)]
    public void Half_the_wheels_in_the_air_counts_by_whole_number_halving(int wheels, int inAir, bool counts)
    {
        using var rig = new Rig(wheels);
        rig.Arm();
        rig.Air(inAir);
        // Four frames make one second, so the clock reads 1 if the lifted wheels were enough and 0
        // if not. Five wheels halve to 2, so two in the air count, while six need three.
        rig.Frames(4);
        Assert.Equal(inAir, rig.Watch.sayi);
        Assert.Equal(counts ? 1f : 0f, rig.Watch.time);
    }

    [Fact]
    public void On_its_roof_for_exactly_four_seconds_the_run_goes_on_and_the_panels_show_the_frame_after()
    {
        using var rig = new Rig(4);
        rig.Arm();
        rig.Air(4);
        // Sixteen quarter seconds bring the clock to exactly 4, which isn't yet over the limit.
        // The seventeenth frame ends the run and sets the clock back to zero.
        rig.Frames(16);
        Assert.Equal(4f, rig.Watch.time);
        Assert.False(rig.Lost.ActiveSelf);
        rig.Frames(1);
        Assert.True(rig.Lost.ActiveSelf);
        Assert.True(rig.Advert.ActiveSelf);
        Assert.False(rig.Watch.once);
        Assert.Equal(0f, rig.Watch.time);
    }

    [Fact]
    public void Touching_down_before_the_limit_resets_the_clock()
    {
        using var rig = new Rig(4);
        rig.Arm();
        rig.Air(3);
        // Each spell lasts 3.75 s, just under the limit. Without the reset by the grounded frame
        // between them they would add up to 7.5 s and end the run.
        rig.Frames(15);
        rig.Air(0);
        rig.Frames(1);
        rig.Air(3);
        rig.Frames(15);
        Assert.False(rig.Lost.ActiveSelf);
    }

    [Fact]
    public void With_adverts_removed_only_the_lost_panel_shows()
    {
        using var rig = new Rig(4);
        rig.Engine.Store.Set(Keys.Reklam, 1);
        rig.Arm();
        rig.Air(4);
        // One frame more than the four seconds, the same count that shows both panels when Reklam
        // isn't set.
        rig.Frames(17);
        Assert.True(rig.Lost.ActiveSelf);
        Assert.False(rig.Advert.ActiveSelf);
    }

    [Fact]
    public void The_watch_sleeps_for_the_first_seven_seconds_and_ends_the_run_once()
    {
        using var rig = new Rig(4);
        rig.Air(4);
        rig.Frames(26); // 6.75 s since the start, plus the first frame
        Assert.Equal(0f, rig.Watch.time);
        // That makes 11.75 s since the start, enough for the arming delay and the four seconds
        // after it.
        rig.Frames(20);
        Assert.True(rig.Lost.ActiveSelf);

        // The panel is hidden by hand and the wheels stay up for another 5 s, so a watch still
        // counting would show it again.
        rig.Lost.SetActive(false);
        rig.Frames(20);
        Assert.False(rig.Lost.ActiveSelf);

        // Re-armed in the same run, it finds the run already over: no second lose panel.
        rig.Watch.Enabled = false;
        rig.Watch.Enabled = true;
        rig.Frames(17);
        Assert.False(rig.Lost.ActiveSelf);
        Assert.Equal(RunEnd.RolledOver, LevelController.Of(rig.Engine)!.Ended);
    }
}
