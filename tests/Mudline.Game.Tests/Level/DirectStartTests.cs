/*
 * Checks that a level can start without the menu or loading scene before it. PrepareDirectStart
 * writes the mode and scene keys into the store, and a restart depends on them later. It therefore
 * runs before the scene loads.
 */
using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.State;

namespace Mudline.Game.Tests.Level;

/// <summary>A level started straight from the command line plays as if the loading scene had brought it.</summary>
public class DirectStartTests
{
    [Theory]
    [InlineData(SceneIndex.MainMap)]
    [InlineData(SceneIndex.Canyon)]
    public void A_level_started_directly_restarts_into_itself_twice(int scene)
    {
        using var engine = new GameLoop(new EngineOptions { SimulatedClock = true, RandomSeed = 4 });
        GameScenes.Register(engine);
        GameStart.PrepareDirectStart(engine.Store, scene);
        engine.Store.Set(Keys.tutorial, 7);
        Assert.Equal(scene, engine.Store.Get(Keys.Sahne));
        engine.Scenes.Load(scene);
        HeadlessHost.Run(engine, 30);
        // The second round shows that a restart leaves the stored keys fit for another one.
        for (int restart = 0; restart < 2; restart++)
        {
            var level = LevelController.Of(engine)!;
            level.restart();
            HeadlessHost.Run(engine, 30);
            Assert.Equal(scene, engine.Scenes.ActiveIndex);
            // The scene index is the same before and after, so a new controller object is the
            // proof that the level was really rebuilt.
            Assert.NotSame(level, LevelController.Of(engine));
            Assert.True(LevelController.Of(engine)!.Truck()!.GameObject.ActiveInHierarchy);
        }
        Assert.Equal(0, engine.Log.ErrorCount);
    }

    [Fact]
    public void The_race_scene_started_directly_is_stored_as_the_scene_to_restart()
    {
        // An in-memory store is enough, since the keys are written without any scene being loaded.
        var store = SettingsStore.InMemory();
        GameStart.PrepareDirectStart(store, SceneIndex.Race);
        Assert.Equal(SceneIndex.Race, store.Get(Keys.Sahne));
        Assert.Equal(GameModes.Race, store.Get(Keys.oyun_modu));
    }
}
