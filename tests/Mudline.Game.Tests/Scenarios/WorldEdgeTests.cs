/*
 * Loads a level scene, drives the truck at each of its four sides, rams it there, and then puts it
 * beyond the edge to see that it falls and loses. One run serves all four sides, so each side
 * starts with the truck and level as the previous side left them, apart from the new position.
 * Candidates offers the start points and the flattest one is used. The last stage needs a level
 * that is still running, so a run that has already ended is restarted first.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.State;
using Xunit.Abstractions;

namespace Mudline.Game.Tests.Scenarios;

/// <summary>The world's edge of every level scene: driven at, rammed, and got past.</summary>
public class WorldEdgeTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(SceneIndex.MainMap, GameModes.Career)]
    [InlineData(SceneIndex.Canyon, GameModes.Career)]
    [InlineData(SceneIndex.SnowyPass, GameModes.Career)]
    [InlineData(SceneIndex.SwampyForest, GameModes.Career)]
    [InlineData(SceneIndex.Quarry, GameModes.Career)]
    [InlineData(SceneIndex.HillsWithLake, GameModes.Career)]
    [InlineData(SceneIndex.MuddyValley, GameModes.Career)]
    [InlineData(SceneIndex.Race, GameModes.Race)]
    public void No_truck_drives_off_any_edge_and_one_that_gets_past_falls_and_loses(int scene, int mode)
    {
        using var run = LevelRun.InScene(scene, mode);
        run.StartEngine();
        var grid = run.Land.Heights;
        // The wall's distance from the middle along any side: half the map's extent less the
        // inset. Positions are measured from the origin by dot product with the side's direction.
        float wall = grid.Extent * 0.5f - Mudline.Game.Content.Levels.WorldEdge.Inset;
        for (int side = 0; side < 4; side++)
        {
            var outward = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0f, side * 90f, 0f));
            // Outward turned a quarter in the ground plane: for (0, 0, 1) it gives (1, 0, 0).
            var along = new Vector3(outward.Z, 0f, -outward.X);
            // MinBy throws on an empty sequence of Vector3, so a side with no dry point fails the
            // test here.
            var start = Candidates(run, outward, along, wall - 16f).MinBy(p => run.Land.SlopeDegreesAt(p.X, p.Z));
            run.Place(start, outward);
            // The condition never holds, so the limit of 8 ends the drive.
            run.DriveStraightUntil(() => false, 8f);
            float reached = Vector3.Dot(run.BodyPosition, outward);
            // Rammed: the whole truck flung at the wall at 25 m/s.
            foreach (var body in run.Truck.GameObject.GetComponentsInChildren<Rigidbody>()) body.Velocity = outward * 25f;
            float furthest = reached;
            for (int i = 0; i < 120; i++)
            {
                run.Engine.Tick(LevelRun.Frame);
                // The largest distance is kept because the truck may bounce back before the last
                // frame.
                furthest = MathF.Max(furthest, Vector3.Dot(run.BodyPosition, outward));
            }
            output.WriteLine($"scene {scene} side {side}: from {Vector3.Dot(start, outward):0} drove to {reached:0.0}, rammed to {furthest:0.0}; wall at {wall:0}");
            Assert.True(furthest < wall, $"side {side}: the truck got to {furthest:0.0}, past the wall at {wall:0.0}");
            Assert.True(run.Level.Ended != RunEnd.Fell, $"side {side}: fell at {run.BodyPosition}, ground there {run.Land.HeightAt(run.BodyPosition.X, run.BodyPosition.Z):0.0}");
        }

        // Anything that gets past all the same falls into the lose zone under the world.
        if (run.Level.Ended != null)
        {
            run.CloseAdBreak();
            run.Click(LevelRun.Button(run.Level.KaybetPanel!, "restart"));
            run.AwaitLevel();
            run.StartEngine();
        }
        var beyond = Vector3.UnitX * (wall + 20f);
        run.Truck.GameObject.SetActive(false);
        // The ground height is read at the wall, not 20 further out where the truck is put.
        run.Truck.Transform.Position = beyond + new Vector3(0f, run.Land.HeightAt(wall, 0f) + 2f, 0f);
        run.Truck.GameObject.SetActive(true);
        for (int i = 0; i < 600 && run.Level.Ended != RunEnd.Fell; i++) run.Engine.Tick(LevelRun.Frame);
        if (run.Level.Ended == RunEnd.Fell)
        {
            run.AssertEnded(RunEnd.Fell, run.Level.KaybetPanel!);
            Assert.Equal("FELL", LevelRun.Text(run.Level.KaybetPanel!, "reason"));
        }
        else Assert.Fail($"the truck fell to {run.BodyPosition} without losing (the run ended {run.Level.Ended})");
    }

    /// <summary>Dry points along one side, a distance in from the middle of the map.</summary>
    static IEnumerable<Vector3> Candidates(LevelRun run, Vector3 outward, Vector3 along, float distance)
    {
        // Thirteen points, from -120 to 120 in steps of 20; those under any water are skipped.
        for (float a = -120f; a <= 120f; a += 20f)
        {
            var p = outward * distance + along * a;
            if (run.Land.WaterDepthAt(p.X, p.Z) == 0f) yield return p;
        }
    }
}
