using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Content.Levels;
using Mudline.Game.Level;
using Mudline.Game.State;
using Mudline.Game.Tests.Level;
using Mudline.Game.Truck;
using Xunit.Abstractions;

namespace Mudline.Game.Tests.Scenarios;

/// <summary>
/// The carried truck over restarts made with the level's own buttons, as a player makes them: each of the
/// restarts at 1 s, 3 s and 8 s into a run comes during a gear change with the throttle key held, and the
/// run after it must drive like the first: no throttle left on, the roll-over watch waking 7 s in, the
/// bought upgrades counted once, and the automatic gearbox going up through every gear.
/// </summary>
public class RestartScenarioTests(ITestOutputHelper output)
{
    const float Frame = 1f / 60f;

    sealed class Game(GameLoop engine)
    {
        public readonly GameLoop Engine = engine;
        public LevelController Level => LevelController.Of(Engine)!;
        public TruckController Truck => Level.Truck()!;
        public InputFeed Feed => Engine.Input.Feed;

        public void Frames(int n)
        {
            for (int i = 0; i < n; i++) Engine.Tick(Frame);
        }

        public void Seconds(float s) => Frames((int)MathF.Round(s / Frame));

        public void Key(Key key, bool down)
        {
            Feed.SetKey(key, down);
            Frames(1);
        }

        /// <summary>A mouse click in the middle of an on-screen control.</summary>
        public void Click(GameObject control)
        {
            Assert.True(control.ActiveInHierarchy, $"{control.Name} is not on screen");
            var at = control.GetComponent<UiRect>()!.ScreenBounds.Center;
            Feed.MousePresent = true;
            Feed.Mouse(at, leftDown: true);
            Frames(1);
            Feed.Mouse(at, leftDown: false);
            Frames(1);
        }

        /// <summary>The pause button, then the pause panel's RESTART; returns once the level has been set up again.</summary>
        public LevelController RestartWithTheButtons()
        {
            var before = Level;
            Click(before.pauseButton!);
            Assert.True(before.panel_pause!.ActiveSelf);
            Click(before.panel_pause.Transform.Children.Single(c => c.GameObject.Name == "RESTART").GameObject);
            for (int i = 0; i < 600 && (LevelController.Of(Engine) is not { } now || now == before || now.Truck() is not { GameObject.ActiveInHierarchy: true }); i++)
                Frames(1);
            Assert.NotSame(before, Level);
            Assert.Equal(SceneIndex.MainMap, Engine.Scenes.ActiveIndex);
            return Level;
        }
    }

    [Fact]
    public void Restarts_during_gear_changes_with_the_throttle_held_leave_a_truck_that_drives_as_on_the_first_start()
    {
        using var engine = new GameLoop(new EngineOptions { SimulatedClock = true, RandomSeed = 11 });
        GameScenes.Register(engine);
        var game = new Game(engine);
        var store = engine.Store;
        engine.Scenes.Load(SceneIndex.Menu);
        game.Seconds(0.5f);
        store.Set(Keys.tutorial, 7);
        // Three tiers of each upgrade bought for the starter truck's slot.
        int slot = LevelController.UpgradeSlot(TruckIndexes.Starter);
        for (int n = 0; n < SlotUpgrades.Tiers; n++)
        {
            store.Set(Keys.upgrade_guc(slot, n), 15);
            store.Set(Keys.upgrade_suspansiyon(slot, n), 0.3f);
            store.Set(Keys.upgrade_fren(slot, n), 15 * (n + 1));
        }
        // The menu's hand-over for career level 1.
        store.Set(Keys.oyun_modu, GameModes.CareerRequest);
        store.Set(Keys.Seviye, 1);
        engine.Scenes.Load(SceneIndex.Loading);
        for (int i = 0; i < 600 && LevelController.Of(engine)?.Truck() is not { GameObject.ActiveInHierarchy: true }; i++) game.Frames(1);

        var truck = game.Truck;
        var design = Mudline.Game.Content.Trucks.TruckDesigns.KazJeep;
        var firstPowers = (truck.Power, truck.DireksiyonSertligi, truck.FrenSertligi);
        Assert.Equal(design.Power + 45f, firstPowers.Power);
        Assert.Equal(design.Steering + 0.9f, firstPowers.DireksiyonSertligi, 4);
        Assert.Equal(design.Brakes + 90f, firstPowers.FrenSertligi);

        foreach (float at in new[] { 1f, 3f, 8f })
        {
            RestartDuringAShift(game, at);
            Assert.Same(truck, game.Truck);
            Assert.Equal(firstPowers, (truck.Power, truck.DireksiyonSertligi, truck.FrenSertligi));
            CheckTheRunAfter(game);
            // A plain restart for the next round: its restart must come early in a run.
            game.RestartWithTheButtons();
        }
        Assert.Equal(0, engine.Log.ErrorCount);
        Assert.Equal(0, engine.Log.WarningCount);
    }

    /// <summary>Starts the engine, holds W, and restarts at the first gear change at least <paramref name="at"/> s into the run.</summary>
    void RestartDuringAShift(Game game, float at)
    {
        game.Frames(1);
        double start = game.Engine.Time.TimeSinceStart;
        game.Key(Engine.Key.E, true);
        game.Key(Engine.Key.E, false);
        var level = game.Level;
        var truck = game.Truck;
        // W goes down as soon as the gas pedal is on screen, and stays down through the restart.
        for (int i = 0; i < 300 && !level.gas!.ActiveInHierarchy; i++) game.Frames(1);
        game.Key(Engine.Key.W, true);
        Assert.True(truck.gas);
        var pilot = Pilot(game);
        int frames = 0;
        bool braking = false;
        while (frames++ < 60 * 60 && (game.Engine.Time.TimeSinceStart - start < at || truck.ShiftAllowed))
        {
            pilot.Steer(truck);
            game.Frames(1);
            // In top gear no shift comes by itself: the brake brings the next one, a down-shift, in time.
            if (!braking && truck.currentGear == truck.DisliSayisi.Length - 2 && game.Engine.Time.TimeSinceStart - start > at - 2f)
            {
                game.Key(Engine.Key.S, true);
                braking = true;
            }
        }
        Assert.False(truck.ShiftAllowed, "no gear change came");
        output.WriteLine($"restart {game.Engine.Time.TimeSinceStart - start:0.00} s into the run, in gear {truck.currentGear}, at {truck.Body().Velocity.Length():0.0} m/s");
        // Throttle and steering stay held through the restart.
        game.RestartWithTheButtons();
        game.Feed.SetKey(Engine.Key.S, false);
    }

    /// <summary>
    /// The throttle and steering held through the restart must be let go: nothing drives once the engine
    /// runs; then the roll-over watch wakes at 7 s, the chassis bang at 10 s, and the gearbox goes up through
    /// every gear.
    /// </summary>
    void CheckTheRunAfter(Game game)
    {
        var level = game.Level;
        var truck = game.Truck;
        double start = game.Engine.Time.TimeSinceStart;
        var watch = truck.GetComponent<RollOverWatch>()!;
        Assert.False(truck.gas || truck.fren || truck.sag || truck.sol || truck.Basla);
        Assert.True(truck.ShiftAllowed);
        // The truck stands: the speed needle is back on the dial's 0, not left at the speed of the run before.
        game.Frames(1);
        float needle = truck.hiz_gst!.Parent!.LocalEulerAngles.Z + truck.hiz_gst.LocalEulerAngles.Z;
        Assert.True(MathF.Abs(Mathf.DeltaAngle(needle, Mudline.Game.Content.Screens.Gauges.SpeedAngle(0f))) < 0.5f,
            $"the speed needle stands at {needle:0.0}°, the dial's 0 at {Mudline.Game.Content.Screens.Gauges.SpeedAngle(0f):0.0}°");
        // Each tyre's rubber is redrawn again within a second, as on the first run.
        var rubber = truck.Wheels.Select(w => w.GetComponent<TyreGrip>()!.physic[0]).ToArray();
        var drawn = rubber.Select(m => m.DynamicFriction).ToArray();
        game.Seconds(1.1f);
        for (int i = 0; i < rubber.Length; i++)
            Assert.True(rubber[i].DynamicFriction != drawn[i], $"tyre {i}'s grip is not redrawn after the restart");
        // The player lets go of W now: nothing may drive the truck once its engine runs.
        game.Key(Engine.Key.W, false);
        game.Key(Engine.Key.E, true);
        game.Key(Engine.Key.E, false);
        game.Seconds(3f);
        Assert.True(truck.Basla);
        Assert.True(level.gas!.ActiveInHierarchy);
        Assert.False(truck.gas, "the throttle held through the restart drives the truck");
        Assert.Equal(0, truck.currentGear);

        while (game.Engine.Time.TimeSinceStart - start < RollOverWatch.ArmDelay - 0.2f) game.Frames(1);
        Assert.False(watch.Armed, "the roll-over watch woke early");
        game.Seconds(0.4f);
        Assert.True(watch.Armed, "the roll-over watch did not wake 7 s into the run");
        var bang = truck.MainMesh!.GetComponent<ChassisHitSound>()!;
        while (game.Engine.Time.TimeSinceStart - start < ChassisHitSound.ArmDelay - 0.2f) game.Frames(1);
        Assert.False(bang.Armed, "the chassis bang woke early");
        game.Seconds(0.4f);
        Assert.True(bang.Armed, "the chassis bang did not wake 10 s into the run");

        // Up through every gear on the road.
        int top = truck.DisliSayisi.Length - 2, reached = 0;
        var pilot = Pilot(game);
        for (int i = 0; i < 60 * 60 && reached < top; i++)
        {
            pilot.Steer(truck);
            game.Frames(1);
            if (truck.currentGear == reached + 1) reached++;
        }
        output.WriteLine($"after the restart: up to gear {reached} of {top}");
        Assert.Equal(top, reached);
        LetGoOfTheButtons(level);
    }

    static Autopilot Pilot(Game game)
    {
        var route = LandscapeGround.Of(game.Engine)!.Routes[0];
        var at = game.Truck.MainMesh!.Transform.Position;
        int nearest = Enumerable.Range(0, route.Length).MinBy(i => Vector3.Distance(route[i], at));
        return new Autopilot(game.Level, route.Skip(nearest + 1).ToArray());
    }

    static void LetGoOfTheButtons(LevelController level)
    {
        level.GasUp();
        level.SolUp();
        level.SagUp();
    }
}
