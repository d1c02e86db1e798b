using System.Numerics;
using Mudline.Engine;
using Mudline.Game.State;
using Mudline.Game.Tests.Scenarios;

namespace Mudline.Game.Tests.Menu;

/// <summary>
/// How long the menu stayed up before a level was started has no say in how the level drives: the same keys
/// take the truck to the same place, on the first start and on the second from the menu again.
/// </summary>
public class LevelStartTimingTests
{
    /// <summary>
    /// Starts the career level from the real menu after <paramref name="menuFrames"/> frames on it, twice in a
    /// row; each time starts the engine with its button, holds the gas and steers right for a while, and notes
    /// where the truck got to.
    /// </summary>
    static Vector3[] DriveAfter(int menuFrames)
    {
        using var rig = new MenuRig(MenuRig.PastTutorial);
        var reached = new Vector3[2];
        for (int round = 0; round < reached.Length; round++)
        {
            rig.Frames(menuFrames);
            var level = rig.StartCareerLevel();
            var run = new LevelRun(rig.Engine);
            run.AwaitLevel();
            run.StartEngine();
            run.Key(Key.W, true);
            run.Run(3f);
            run.Key(Key.D, true);
            run.Run(1.5f);
            run.Key(Key.D, false);
            run.Key(Key.W, false);
            reached[round] = run.BodyPosition;
            level.ana_menu();
            rig.Until(SceneIndex.Menu);
        }
        return reached;
    }

    [Fact]
    public void A_career_level_drives_the_same_however_long_the_menu_was_up_before_it()
    {
        // Menu frames of 1/30 s and physics steps of 0.02 s meet every third frame: 7 frames more leave the
        // clock a third of a frame into a step.
        var sooner = DriveAfter(5);
        var later = DriveAfter(12);
        for (int round = 0; round < sooner.Length; round++)
        {
            Assert.True(Vector3.Distance(sooner[round], later[round]) < 0.001f,
                $"start {round + 1}: the truck got to {sooner[round]} after the shorter wait and to {later[round]} after the longer");
        }
    }
}
