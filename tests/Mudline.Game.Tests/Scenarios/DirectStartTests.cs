/*
 * Starts a career run straight in the canyon scene, without the loading scene, lays the truck on
 * its roof, and checks that the lose panel's restart brings the canyon up again.
 */
using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.State;
using Mudline.Game.Truck;

namespace Mudline.Game.Tests.Scenarios;

public class DirectStartTests
{
    [Fact]
    public void A_level_scene_started_straight_from_the_command_line_restarts_into_itself()
    {
        using var run = LevelRun.InScene(SceneIndex.Canyon, GameModes.Career);
        // The second round starts from the restarted level, so a restart that works only once
        // fails here.
        for (int round = 0; round < 2; round++)
        {
            run.StartEngine();
            run.Place(run.BodyPosition, Rotations.Euler(0f, 0f, 180f));
            // Switched on again, the truck runs afresh: its roll-over watch arms anew.
            run.Run(RollOverWatch.ArmDelay + 5f);
            Assert.Equal(RunEnd.RolledOver, run.Level.Ended);
            run.CloseAdBreak();
            run.Click(LevelRun.Button(run.Level.KaybetPanel!, "restart"));
            run.AwaitLevel();
            Assert.Equal(SceneIndex.Canyon, run.Engine.Scenes.ActiveIndex);
        }
    }
}
