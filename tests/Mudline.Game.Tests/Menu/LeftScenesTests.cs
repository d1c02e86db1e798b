using System.Runtime.CompilerServices;
using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.State;
using Mudline.Game.Tests.Scenarios;

namespace Mudline.Game.Tests.Menu;

/// <summary>
/// A scene the player leaves is garbage once the next one is loaded: nothing of the engine (audio sources, the
/// UI's gathered graphics, pointers, waiting starts, physics lists) nor the carried trucks still points into it.
/// A restart builds the new level right after the old one is destroyed, so anything still held then is two
/// levels in memory at once.
/// </summary>
public class LeftScenesTests
{
    [Fact]
    public void Each_scene_left_between_the_menu_and_a_career_level_is_collectable_when_the_next_one_is_loaded()
    {
        using var rig = new MenuRig(MenuRig.PastTutorial);
        var left = new List<WeakReference>();
        string leftName = RememberActive(rig, left);
        var held = new List<string>();
        int loads = 0;
        rig.Engine.Scenes.Loaded += scene =>
        {
            loads++;
            CollectEverything();
            // What moved on with the player (the carrier and its trucks) is alive, not destroyed, and no leak.
            int stillHeld = left.Count(w => w.Target is GameObject { IsDestroyed: true } or Component { GameObject.IsDestroyed: true });
            if (stillHeld > 0) held.Add($"{stillHeld} of {left.Count} objects and components of '{leftName}' still reachable when '{scene.Name}' came up");
            left.Clear();
            leftName = scene.Name;
            Remember(scene, left);
        };

        for (int round = 1; round <= 2; round++)
        {
            DriveACareerLevel(rig);
            // What the level made while it was played goes with it too.
            RememberActive(rig, left);
            rig.Press(Key.Escape);
            LeaveForTheMenu(rig);
            rig.Until(SceneIndex.Menu);
        }

        // Menu → loading → level, and back to the menu, twice.
        Assert.Equal(6, loads);
        Assert.True(held.Count == 0, string.Join("\n", held));
    }

    /// <summary>
    /// Into the level from the career map with the keys, so that the scene changes come at the end of a frame as
    /// a player's do (a handler called between frames would swap the scene under its own call, still on the stack).
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void DriveACareerLevel(MenuRig rig)
    {
        OpenCareerMap(rig);
        rig.Press(Key.Up);
        rig.Press(Key.Enter);
        rig.Until(SceneIndex.Loading);
        rig.Until(LoadingScreen.CareerScene(rig.Store.Get(Keys.Seviye))!.Value);
        var run = new LevelRun(rig.Engine);
        run.AwaitLevel();
        run.StartEngine();
        rig.Feed.SetKey(Key.W, true);
        run.Run(3f);
        rig.Feed.SetKey(Key.W, false);
    }

    /// <summary>The pause panel's menu button: the level goes on for the frames the menu takes to build.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void LeaveForTheMenu(MenuRig rig) => LevelController.Of(rig.Engine)!.ana_menu();

    [MethodImpl(MethodImplOptions.NoInlining)]
    static void OpenCareerMap(MenuRig rig)
    {
        rig.Menu.Kariyer();
        rig.Menu.DevamEtt();
        rig.Frames(2);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static string RememberActive(MenuRig rig, List<WeakReference> into)
    {
        Remember(rig.Engine.Scenes.Active, into);
        return rig.Engine.Scenes.Active.Name;
    }

    static void Remember(Scene scene, List<WeakReference> into)
    {
        foreach (var root in scene.Roots) Remember(root, into);
    }

    static void Remember(GameObject o, List<WeakReference> into)
    {
        into.Add(new WeakReference(o));
        foreach (var c in o.Components) into.Add(new WeakReference(c));
        foreach (var child in o.Transform.Children) Remember(child.GameObject, into);
    }

    static void CollectEverything()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
