/*
 * Presses RESTART while a gear change is under way, then checks that the truck can still shift and
 * drive. One LevelRun lasts through the whole test, and AwaitLevel must follow each restart before
 * the new level is used.
 */
using Mudline.Game.State;

namespace Mudline.Game.Tests.Scenarios;

public class RestartMidShiftTests
{
    [Fact]
    public void A_restart_pressed_during_a_gear_change_leaves_a_truck_that_still_shifts_and_drives()
    {
        using var run = new LevelRun(GameModes.CareerRequest, s => s.Set(Keys.Seviye, 1));
        // The second round repeats the check on a session that has already been restarted twice.
        for (int round = 0; round < 2; round++)
        {
            run.StartEngine();
            run.Level.GasDown();
            // Stops on the first frame in which shifting is barred, so the restart lands inside
            // the gear change; the assertion below tells that from running out of 600 frames.
            for (int i = 0; i < 600 && run.Truck.ShiftAllowed; i++) run.Engine.Tick(LevelRun.Frame);
            Assert.False(run.Truck.ShiftAllowed, "no gear change started");
            run.Click(run.Engine.Find("pause button")!);
            run.Click(LevelRun.Button(run.Level.panel_pause!, "RESTART"));
            run.AwaitLevel();

            run.StartEngine();
            var start = run.BodyPosition;
            run.Level.GasDown();
            // The highest gear reached: a sample taken mid-shift reads 0 for a moment.
            int highest = 0;
            for (int i = 0; i < 6f / LevelRun.Frame; i++)
            {
                run.Engine.Tick(LevelRun.Frame);
                highest = Math.Max(highest, run.Truck.currentGear);
            }
            run.Level.GasUp();
            Assert.True(highest > 1, $"the truck got no higher than gear {highest}");
            Assert.True(System.Numerics.Vector3.Distance(start, run.BodyPosition) > 10f, "the truck did not drive after the restart");
            run.Click(run.Engine.Find("pause button")!);
            run.Click(LevelRun.Button(run.Level.panel_pause!, "RESTART"));
            run.AwaitLevel();
        }
    }
}
