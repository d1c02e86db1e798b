/*
 * Loses runs by time, fuel, roll-over and deep water, and checks the panel and the reason shown
 * for each. Each test plays two rounds in one game: the first ends with RestartFrom, which clicks
 * the panel's restart and waits for a new level, and the second shows that the loss is detected
 * again after that restart. The water test first has Shore search the terrain for a place to drive
 * in from.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.State;
using Mudline.Game.Truck;
using Xunit.Abstractions;

namespace Mudline.Game.Tests.Scenarios;

/// <summary>Runs that are lost, each lost twice with the lose panel's restart between, through the real scenes.</summary>
public class LoseTests(ITestOutputHelper output)
{
    static string Reason(GameObject panel) => LevelRun.Text(panel, "reason");

    /// <summary>Restarts from the lose panel with the mouse and waits for the level to come up again from its start.</summary>
    static void RestartFrom(LevelRun run, GameObject panel)
    {
        // Has to come first, because an ad panel lying over the button would take the click.
        run.CloseAdBreak();
        var level = run.Level;
        run.Click(LevelRun.Button(panel, "restart"));
        run.AwaitLevel();
        Assert.NotSame(level, run.Level);
        Assert.Null(run.Level.Ended);
        // The restart begins at the level's start, with no checkpoint carried over.
        Assert.Equal(0, run.Store.Get(Keys.check));
    }

    [Fact]
    public void When_the_time_trials_clock_runs_out_the_time_out_panel_says_time_is_up()
    {
        using var run = new LevelRun(GameModes.TimeTrialRequest, s => s.Set(Keys.zorluk, 2));
        for (int round = 0; round < 2; round++)
        {
            run.StartEngine();
            Assert.True(run.Level.zamana_karsi_zaman);
            // Written straight into the level's clock, so the 2.5 s run below outlasts it without
            // playing the whole trial.
            run.Level.oyun_zaman = 1.5f; // the last seconds of the 210
            run.Level.GasDown();
            run.Run(2.5f);
            run.AssertEnded(RunEnd.TimeUp, run.Level.kaybet_panel!);
            Assert.Equal(0f, run.Level.oyun_zaman);
            Assert.Equal("TIME IS UP", Reason(run.Level.kaybet_panel!));
            Assert.Equal(5000, run.Store.Get(Keys.Money));
            // Only the first round restarts; the second leaves the panel up and ends the test.
            if (round == 0) RestartFrom(run, run.Level.kaybet_panel!);
        }
    }

    [Fact]
    public void An_empty_tank_stops_the_game_for_the_refuel_offer_and_when_it_runs_out_the_run_is_lost_out_of_fuel()
    {
        using var run = new LevelRun(GameModes.CareerRequest, s => s.Set(Keys.Seviye, 1));
        for (int round = 0; round < 2; round++)
        {
            run.StartEngine();
            run.Truck.Benzin = TruckFuelAlmostOut;
            run.Level.GasDown();
            run.Run(1f);
            Assert.True(run.Level.benzin_doldur_panel!.ActiveSelf);
            // The game's time stands still here, yet frames still tick, and that is what lets the
            // offer run out below.
            Assert.Equal(0f, run.Engine.Time.Scale);
            Assert.True(run.Level.DrivingLocked);
            run.Run(5.5f); // the offer's bar runs in real time
            Assert.False(run.Level.benzin_doldur_panel.ActiveSelf);
            run.AssertEnded(RunEnd.OutOfFuel, run.Level.kaybet_panel!);
            Assert.Equal("OUT OF FUEL", Reason(run.Level.kaybet_panel!));
            if (round == 0) RestartFrom(run, run.Level.kaybet_panel!);
        }
    }

    /// <summary>
    /// Tied to EmptyTank so that the test follows a change of that constant; one second on the gas
    /// from here must bring up the refuel offer.
    /// </summary>
    const float TruckFuelAlmostOut = Mudline.Game.Truck.TruckController.EmptyTank - 0.2f;

    [Fact]
    public void A_truck_left_on_its_roof_is_lost_rolled_over()
    {
        using var run = new LevelRun(GameModes.CareerRequest, s => s.Set(Keys.Seviye, 1));
        for (int round = 0; round < 2; round++)
        {
            run.StartEngine();
            var at = run.BodyPosition;
            // The 180 degree roll puts the truck on its roof, while the 30 degrees only turn its
            // heading. Place keeps the engine state and the fuel.
            run.Place(at, Rotations.Euler(0f, 30f, 180f));
            // Switched on again, the truck runs afresh: its roll-over watch arms anew.
            run.Run(RollOverWatch.ArmDelay + 5f);
            // Makes sure the truck did not right itself while the watch was running.
            Assert.True(run.Truck.MainMesh!.Transform.Up.Y < 0f, "the truck is not on its roof");
            run.AssertEnded(RunEnd.RolledOver, run.Level.KaybetPanel!);
            Assert.True(run.Level.KaybetPanelbg!.ActiveSelf);
            Assert.Equal("YOU LOST", LevelRun.Text(run.Level.KaybetPanel!, "title"));
            Assert.Equal("ROLLED OVER", Reason(run.Level.KaybetPanel!));
            Assert.False(LevelRun.Button(run.Level.KaybetPanel!, "continue").ActiveSelf, "a continue offered without a checkpoint");
            if (round == 0) RestartFrom(run, run.Level.KaybetPanel!);
        }
    }

    [Fact]
    public void Driving_into_the_lake_sinks_the_truck_in_a_lose_zone()
    {
        // Career level 14 is played round the lake of the hills.
        using var run = new LevelRun(GameModes.CareerRequest, s =>
        {
            s.Set(Keys.Seviye, 14);
            s.Set(Keys.@lock, 13);
        });
        // Shore relies on this scene's lake, so a different scene must fail here first.
        Assert.Equal(SceneIndex.HillsWithLake, run.Engine.Scenes.ActiveIndex);
        for (int round = 0; round < 2; round++)
        {
            run.StartEngine();
            var (shore, towardWater) = Shore(run);
            run.Place(shore, towardWater);
            // Only the gas is held. The autopilot used elsewhere would steer along the road and
            // away from the water.
            Assert.True(run.DriveStraightUntil(() => run.Level.Ended != null, 30f), $"the truck never sank; it is at {run.BodyPosition}");
            output.WriteLine($"sank at {run.BodyPosition}, water {run.Land.WaterDepthAt(run.BodyPosition.X, run.BodyPosition.Z):0.0} m deep");
            run.AssertEnded(RunEnd.Sank, run.Level.KaybetPanel!);
            Assert.Equal("SANK IN DEEP WATER", Reason(run.Level.KaybetPanel!));
            if (round == 0) RestartFrom(run, run.Level.KaybetPanel!);
        }
    }

    /// <summary>A dry point 12 m from the lake's edge on a gentle shore, and the way to the water.</summary>
    static (Vector3 At, Vector3 Toward) Shore(LevelRun run)
    {
        // Searches outward from the world origin, which has to lie in the lake, in 15 degree
        // steps. Each ray advances 2 m at a time to the first dry point or 300 m, then goes 12 m
        // further: water ending at 39 m stops r at 40 and gives a point at 52 m. The point counts
        // only if it is dry and its slope is under 8 degrees; otherwise the next direction is
        // tried. The way back to the origin leads to the water.
        var land = run.Land;
        for (int degrees = 0; degrees < 360; degrees += 15)
        {
            var way = new Vector3(MathF.Sin(degrees * Mathf.Deg2Rad), 0f, MathF.Cos(degrees * Mathf.Deg2Rad));
            float r = 0f;
            while (r < 300f && land.WaterDepthAt(way.X * r, way.Z * r) > 0f) r += 2f;
            var at = way * (r + 12f);
            if (land.SlopeDegreesAt(at.X, at.Z) < 8f && land.WaterDepthAt(at.X, at.Z) == 0f) return (at, -way);
        }
        // Fails loudly when no direction fits, instead of letting the truck start from a place
        // where it might never sink.
        throw new InvalidOperationException("no gentle shore");
    }
}
