using Mudline.Game.State;

namespace Mudline.Game.Tests.Scenarios;

public class RestartMidShiftTests
{
    [Fact]
    public void A_restart_pressed_during_a_gear_change_leaves_a_truck_that_still_shifts_and_drives()
    {
        using var run = new LevelRun(GameModes.CareerRequest, s => s.Set(Keys.Seviye, 1));
        for (int round = 0; round < 2; round++)
        {
            run.StartEngine();
            run.Level.GasDown();
            for (int i = 0; i < 600 && run.Truck.ShiftAllowed; i++) run.Engine.Tick(LevelRun.Frame);
            Assert.False(run.Truck.ShiftAllowed, "no gear change started");
            run.Click(run.Engine.Find("pause button")!);
            run.Click(LevelRun.Button(run.Level.panel_pause!, "RESTART"));
            run.AwaitLevel();

            run.StartEngine();
            var start = run.BodyPosition;
            run.Level.GasDown();
            run.Run(6f);
            run.Level.GasUp();
            Assert.True(run.Truck.currentGear > 0, $"the truck sits in gear {run.Truck.currentGear}");
            Assert.True(System.Numerics.Vector3.Distance(start, run.BodyPosition) > 10f, "the truck did not drive after the restart");
            run.Click(run.Engine.Find("pause button")!);
            run.Click(LevelRun.Button(run.Level.panel_pause!, "RESTART"));
            run.AwaitLevel();
        }
    }
}
