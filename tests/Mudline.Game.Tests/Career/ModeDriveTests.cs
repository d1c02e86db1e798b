using Mudline.Game.Level;
using Mudline.Game.State;
using Xunit.Abstractions;

namespace Mudline.Game.Tests.Career;

public class ModeDriveTests(ITestOutputHelper output)
{
    /// <summary>
    /// Time trial and free drive draw their spot set at random: starts are tried seed after seed until each of
    /// the three sets has come up once, and each is driven to its finish within the time trial's clock.
    /// </summary>
    [Theory]
    [InlineData(GameModes.TimeTrialRequest, 0)]
    [InlineData(GameModes.FreeDriveRequest, 1)]
    public void The_autopilot_finishes_every_spot_set(int mode, int gearbox)
    {
        var driven = new HashSet<int>();
        for (int seed = 1; seed <= 40 && driven.Count < 3; seed++)
        {
            using var run = AutopilotRun.Mode(mode, seed, gearbox);
            run.AwaitSetup();
            int set = LevelController.DrawnSpotSet(run.Level.x);
            if (!driven.Add(set)) continue;
            long money = run.Engine.Store.Get(Keys.Money);
            run.Drive(CareerDrive.Limit);
            var row = CareerDrive.Row($"{(mode == GameModes.TimeTrialRequest ? "time trial" : "free drive")} set {set}", run);
            output.WriteLine(row);
            Console.WriteLine(row);
            Assert.True(run.Pilot.Result is { End: RunEnd.Finished }, $"set {set}: {run.Pilot.Summary}");
            Assert.Equal(money + 1000, run.Engine.Store.Get(Keys.Money)); // easy time trial and free drive both pay 1000
            Assert.True(run.Truck.MainMesh!.Transform.Up.Y > 0.5f, "the truck is not upright");
            if (mode == GameModes.TimeTrialRequest) Assert.True(run.Level.oyun_zaman > 0f, "the clock ran out");
            Assert.Equal(gearbox == 1, run.Truck.manuelGear);
        }
        Assert.Equal(3, driven.Count);
    }
}
