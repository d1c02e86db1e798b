/*
 * Follows a load of logs through a career level: carried on a gentle drive, partly spilled by a
 * jolt, counted on the end panel and loaded afresh by a restart. A second test checks that load
 * and badge appear, or stay away, together. Each test starts its own LevelRun with the level
 * number stored first, and lets 2.5 s of simulated time pass before checking the load. The long
 * test is a chain in which each step starts from the state the last one left.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.Level.Cargo;
using Mudline.Game.State;

namespace Mudline.Game.Tests.Scenarios;

public class CargoScenarioTests
{
    /// <summary>
    /// Needs a level with a cargo object: where Find gives null, the GetComponent call throws.
    /// </summary>
    static CargoLoad LoadOf(LevelRun run) => run.Engine.Find(ObjectNames.Cargo)!.GetComponent<CargoLoad>()!;

    /// <summary>Drives along the route for a while, easing off the gas above <paramref name="speed"/> m/s, as a driver with a load does.</summary>
    static void DriveGently(LevelRun run, float seconds, float speed = 6f)
    {
        var body = run.Truck.MainMesh!.GetComponent<Rigidbody>()!;
        var route = run.Route;
        int from = Enumerable.Range(0, route.Length).MinBy(i => Vector3.DistanceSquared(route[i], run.BodyPosition));
        var pilot = new Autopilot(run.Level, route.Skip(from + 2).ToArray());
        for (int f = 0; f < seconds / LevelRun.Frame; f++)
        {
            // Steer normally ends by pressing the gas, so the speed check has to follow it and
            // come before the tick; the other way round, the pilot would undo the easing off.
            pilot.Steer(run.Truck);
            if (body.Velocity.Length() > speed) run.Level.GasUp();
            run.Engine.Tick(LevelRun.Frame);
        }
        run.ReleasePedals();
    }

    /// <summary>The driving read-out of the pieces on board.</summary>
    static string Readout(LevelRun run)
    {
        // Six frames pass so that the text can catch up with the load before it is read.
        run.Run(0.1f);
        return LevelRun.Text(run.Engine.Find(ObjectNames.LevelCanvas)!, "on board");
    }

    [Fact]
    public void A_hard_landing_spills_logs_and_the_end_panel_counts_the_ones_that_arrived_and_a_restart_loads_them_all_again()
    {
        using var run = new LevelRun(GameModes.CareerRequest, s => s.Set(Keys.Seviye, 17));
        run.Run(2.5f);
        var load = LoadOf(run);
        Assert.True(load.GameObject.ActiveInHierarchy, "level 17 set out with no load");
        Assert.Equal(7, load.Total);
        var deck = run.Truck.MainMesh!.Transform.Find(ObjectNames.CargoDeck)!;
        Assert.All(load.Pieces, p => Assert.True(Vector3.Distance(p.Transform.Position, deck.Position) < 1.5f, $"{p.Name} is not on the truck"));
        Assert.Equal("7 / 7", Readout(run));

        run.StartEngine();
        DriveGently(run, 5f);
        Assert.Equal(7, load.OnBoard);

        // A bump throws the truck up and it comes down hard on one side: hard enough that logs fall whichever
        // frame it comes on (a roll of 1 rad/s left the last log teetering on the edge on some frames).
        var body = run.Truck.MainMesh.GetComponent<Rigidbody>()!;
        body.AddForce(new Vector3(0f, 5f, 0f), ForceMode.VelocityChange);
        body.AddTorque(run.Truck.MainMesh.Transform.Forward * 1.5f, ForceMode.VelocityChange);
        run.Run(4f);
        int arrived = load.OnBoard;
        // One to six of seven: at least one log must fall and at least one must stay.
        Assert.InRange(arrived, 1, 6);
        // A piece whose once is false counts as spilled and must hang directly under the load; the
        // others must hang under the load's first child.
        var spilled = load.Pieces.Where(p => !p.once).ToArray();
        Assert.All(spilled, p => Assert.Same(load.Transform, p.Transform.Parent));
        Assert.All(load.Pieces.Where(p => p.once), p => Assert.Same(load.Transform.GetChild(0), p.Transform.Parent));
        Assert.Equal($"{arrived} / 7", Readout(run));

        // The finish, a little way on.
        var ahead = run.Route.SkipWhile(p => Vector3.Distance(p, run.BodyPosition) > 5f).Skip(12).First();
        // This is the thirteenth route point, counted from the first one within 5 m of the truck.
        run.FinishArea.Transform.Position = ahead;
        Assert.True(run.DriveUntil(() => run.Level.Ended != null, 30f), "the truck did not reach the finish");
        run.Run(0.5f);
        var badge = run.Level.Panel_son!.GetComponentsInChildren<UiText>(includeInactive: true).Single(t => t.GameObject.Name == "arrived");
        Assert.True(badge.GameObject.ActiveInHierarchy, "the end panel does not show the load");
        Assert.Equal($"{load.OnBoard} / 7", badge.Text);
        // More logs may drop on the way to the finish, so the count may shrink but not grow.
        Assert.True(load.OnBoard <= arrived);

        run.Click(LevelRun.Button(run.Level.Panel_son!, "restart"));
        run.AwaitLevel();
        run.Run(2.5f);
        // The restart must bring a new load object, so it is looked up again rather than read
        // through the old reference.
        var again = LoadOf(run);
        Assert.NotSame(load, again);
        Assert.Equal(7, again.OnBoard);
        Assert.Single(run.Engine.FindAllWithTag(Tags.Carrier));
    }

    [Theory]
    [InlineData(4)]     // a career level with no load
    [InlineData(17)]
    public void Only_the_levels_with_a_load_carry_one_and_the_end_panel_shows_a_load_only_then(int level)
    {
        using var run = new LevelRun(GameModes.CareerRequest, s => s.Set(Keys.Seviye, level));
        run.Run(2.5f);
        // The level table sets the expectation: null means no cargo object and a hidden badge.
        bool carries = CargoLevels.For(level) != null;
        Assert.Equal(carries, run.Engine.Find(ObjectNames.Cargo) != null);
        run.Level.EndRun(RunEnd.Finished);
        run.Run(0.2f);
        var badge = run.Level.Panel_son!.GetComponentsInChildren<UiText>(includeInactive: true).Single(t => t.GameObject.Name == "arrived");
        Assert.Equal(carries, badge.GameObject.ActiveInHierarchy);
    }
}
