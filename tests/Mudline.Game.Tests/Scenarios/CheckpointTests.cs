/*
 * Tests the checkpoint from passing it to continuing there after a loss. PassCheckpoint drives
 * through and checks the stored pose, Lose turns the truck over, and ContinueFromTheCheckpoint
 * takes the lose panel's offer and checks the reloaded level. The store's check key links these
 * steps: it is 1 after the checkpoint and back to 0 once the continue has used it, so one
 * checkpoint gives one continue. The engine must be started before the checkpoint is driven
 * through.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.State;
using Mudline.Game.Truck;

namespace Mudline.Game.Tests.Scenarios;

public class CheckpointTests
{
    /// <summary>Drives through the first checkpoint of the route and checks what it stored.</summary>
    static Vector3 PassCheckpoint(LevelRun run)
    {
        var checkpoint = run.Level.check_bas1!;
        // An inactive checkpoint could not be triggered, so this fails early with the real cause.
        Assert.True(checkpoint.ActiveSelf);
        run.PutOnRoadBefore(checkpoint.Transform.Position, 30f);
        Assert.True(run.DriveUntil(() => run.Store.Get(Keys.check) == 1, 30f), $"the checkpoint at {checkpoint.Transform.Position} stored nothing; the truck is at {run.BodyPosition}, scene {run.Engine.Scenes.ActiveIndex}");
        var pose = checkpoint.Transform;
        var s = run.Store;
        // Compared exactly: what is stored is the checkpoint's own pose, not the place where the
        // truck touched it.
        Assert.Equal(pose.Position, new Vector3(s.Get(Keys.check_posx), s.Get(Keys.check_posy), s.Get(Keys.check_posz)));
        Assert.Equal(pose.Rotation, new Quaternion(s.Get(Keys.check_rotx), s.Get(Keys.check_roty), s.Get(Keys.check_rotz), s.Get(Keys.check_rotw)));
        Assert.False(checkpoint.GetComponent<Checkpoint>()!.deg, "its sound has not played");
        // The offer appears in the frame after the trigger.
        run.Engine.Tick(LevelRun.Frame);
        Assert.True(run.Level.izle_panel!.ActiveSelf, "no continue offer after the checkpoint");
        return pose.Position;
    }

    /// <summary>Turns the truck over where it stands and waits for the lose panel.</summary>
    static void Lose(LevelRun run)
    {
        // A half turn about the forward axis puts the truck on its roof where it stands.
        run.Place(run.BodyPosition, Rotations.Euler(0f, 0f, 180f));
        // Switched on again, the truck runs afresh: its roll-over watch arms anew.
        run.Run(RollOverWatch.ArmDelay + 5f);
        Assert.Equal(RunEnd.RolledOver, run.Level.Ended);
        Assert.True(run.Level.KaybetPanel!.ActiveSelf);
        run.CloseAdBreak();
    }

    /// <summary>
    /// Y grows upward, so a lower value means further down the panel.
    /// </summary>
    static float Y(GameObject button) => button.GetComponent<UiRect>()!.AnchoredPosition.Y;

    static void ContinueFromTheCheckpoint(LevelRun run, Vector3 checkpoint)
    {
        var level = run.Level;
        var resume = LevelRun.Button(level.KaybetPanel!, "continue");
        Assert.True(resume.ActiveSelf, "no continue on the lose panel");
        Assert.True(Y(LevelRun.Button(level.KaybetPanel!, "restart")) < Y(resume) - 100f, "the restart button is not under the continue button");
        run.Click(resume);
        run.AwaitLevel();
        // The continue reloads the level, so everything taken from the old controller is stale
        // from here on.
        Assert.NotSame(level, run.Level);
        Assert.Null(run.Level.Ended);
        Assert.Equal(0, run.Store.Get(Keys.check));
        var at = run.BodyPosition;
        // Height is left out, as the truck need not stand at the checkpoint's own height.
        Assert.True(new Vector2(at.X - checkpoint.X, at.Z - checkpoint.Z).Length() < 3f, $"continued at {at}, not at the checkpoint {checkpoint}");
        // Both checkpoints are off after a continue, so this run cannot store another one.
        Assert.False(run.Level.check_bas1!.ActiveSelf);
        Assert.False(run.Level.check_bas2!.ActiveSelf);
        run.Run(0.2f);
        Assert.False(run.Level.izle_panel!.ActiveSelf);
    }

    [Fact]
    public void A_lost_run_continues_from_the_checkpoint_passed_and_after_a_restart_from_a_new_one_again()
    {
        using var run = new LevelRun(GameModes.CareerRequest, s => s.Set(Keys.Seviye, 1));
        // The second round shows that a restart makes the checkpoint usable again after a continue
        // had switched it off.
        for (int round = 0; round < 2; round++)
        {
            run.StartEngine();
            var checkpoint = PassCheckpoint(run);
            Lose(run);
            ContinueFromTheCheckpoint(run, checkpoint);

            // Lost again after the continue: no checkpoint is stored now, so only a restart from the start is offered.
            run.StartEngine();
            Lose(run);
            Assert.False(LevelRun.Button(run.Level.KaybetPanel!, "continue").ActiveSelf);
            // The panel closes up: the restart button takes the continue button's place, and the panel still holds the menu button.
            var panel = run.Level.KaybetPanel!.GetComponent<UiRect>()!;
            // The hidden continue button keeps its position, so it can serve as the reference for
            // the restart button.
            Assert.Equal(Y(LevelRun.Button(run.Level.KaybetPanel!, "continue")), Y(LevelRun.Button(run.Level.KaybetPanel!, "restart")));
            // Y is negative below the top edge, so -Y is the distance down. With 48 added, it must
            // end 20 to 160 units above the panel's bottom: inside the panel, but without a large
            // gap.
            Assert.InRange(-Y(LevelRun.Button(run.Level.KaybetPanel!, "menu")) + 48f, panel.SizeDelta.Y - 160f, panel.SizeDelta.Y - 20f);
            run.Click(LevelRun.Button(run.Level.KaybetPanel!, "restart"));
            run.AwaitLevel();
            Assert.True(run.Level.check_bas1!.ActiveSelf);
            // The first start position, which tells a restart from a continue at the checkpoint.
            var start = run.Level.Bas_konum[0].Position;
            Assert.True(new Vector2(run.BodyPosition.X - start.X, run.BodyPosition.Z - start.Z).Length() < 3f, "the restart did not start at the start");
        }
    }

    [Fact]
    public void The_restart_button_with_a_checkpoint_stored_opens_the_lose_panel_with_the_choice()
    {
        using var run = new LevelRun(GameModes.CareerRequest, s => s.Set(Keys.Seviye, 1));
        run.StartEngine();
        var checkpoint = PassCheckpoint(run);
        // Straight away, while the continue offer still pops in over the screen.
        run.Click(run.Engine.Find("pause button")!);
        Assert.True(run.Level.panel_pause!.ActiveSelf, "the pause button did not pause");
        run.Click(LevelRun.Button(run.Level.panel_pause!, "RESTART"));
        var panel = run.Level.KaybetPanel!;
        Assert.True(panel.ActiveSelf, "the restart did not open the lose panel");
        // The panel opens as a choice only: the run has not ended, although driving is locked.
        Assert.Null(run.Level.Ended);
        Assert.Equal("RESTART", LevelRun.Text(panel, "title"));
        Assert.True(run.Level.DrivingLocked);
        ContinueFromTheCheckpoint(run, checkpoint);
    }
}
