using Mudline.Game.Level;
using Mudline.Game.State;
using Xunit.Abstractions;

namespace Mudline.Game.Tests.Career;

/// <summary>
/// A lost run is no lost level: the autopilot goes on from the lose panel, by its continue once a checkpoint is
/// stored and by its restart before, and the level is finished on the next try.
/// </summary>
public class AutopilotRetryTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_run_lost_by_rolling_over_is_tried_again_from_the_lose_panel_and_finished(bool pastCheckpoint)
    {
        using var run = AutopilotRun.Career(5);
        run.AwaitSetup();
        var first = run.Level;
        int unlocked = run.Engine.Store.Get(Keys.@lock);
        // Driven until the truck is on its way, and past the first checkpoint when asked.
        run.Drive(CareerDrive.Limit, () =>
        {
            if (first.Ended == null && run.Pilot.Distance > 60f && (!pastCheckpoint || run.Engine.Store.Get(Keys.check) == 1))
                first.EndRun(RunEnd.RolledOver);
        });
        output.WriteLine(CareerDrive.Row("05 after a roll-over", run));

        Assert.NotSame(first, run.Level);
        Assert.Equal(1, run.Pilot.Retries);
        Assert.True(run.Pilot.Result is { End: RunEnd.Finished }, run.Pilot.Summary);
        Assert.Equal(unlocked + 1, run.Engine.Store.Get(Keys.@lock));
        // From the checkpoint the second try has less of the way left than the whole drive.
        if (pastCheckpoint) Assert.InRange(run.Pilot.Distance, 50f, 900f);
        else Assert.True(run.Pilot.Distance > 900f, $"the restart drove only {run.Pilot.Distance:0} m");
    }
}
