/*
 * Takes one game from the menu through a career level, a restart, the menu again and a free drive,
 * in a single engine. Unlike tests that click with the mouse, it calls the menu and level button
 * methods directly and advances simulated time between them. Along the way it checks that the
 * carrier stays single, that the truck survives a restart, and that objects do not pile up.
 */
using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.Menu;
using Mudline.Game.State;
using Xunit.Abstractions;

namespace Mudline.Game.Tests.Scenarios;

public class GameFlowTests(ITestOutputHelper output)
{
    static GameLoop NewGame()
    {
        var engine = new GameLoop(new EngineOptions { SimulatedClock = true, RandomSeed = 11 });
        GameScenes.Register(engine);
        return engine;
    }

    /// <summary>
    /// Converts seconds to frames at 60 per second and drops any fraction of a frame.
    /// </summary>
    static void Run(GameLoop engine, float seconds) => HeadlessHost.Run(engine, (int)(seconds * 60));

    /// <summary>Runs frames until the scene with that index is on, checking there is one carrier at every frame.</summary>
    static void RunUntilScene(GameLoop engine, int scene, int maxFrames = 600)
    {
        // Gives up after 600 frames, ten simulated seconds, and lets the assert below report the
        // scene it stuck in. If the scene is already on, no frame runs.
        for (int i = 0; i < maxFrames && engine.Scenes.ActiveIndex != scene; i++)
        {
            engine.Tick(1f / 60f);
            Assert.Single(engine.FindAllWithTag(Tags.Carrier));
        }
        Assert.Equal(scene, engine.Scenes.ActiveIndex);
    }

    static void StartEngineAndDrive(GameLoop engine, float seconds)
    {
        // Looked up on each call, since every level load has its own controller.
        var level = LevelController.Of(engine)!;
        // The countdown has to pass before the engine button is pressed; the button is then held
        // for 0.2 s, and the engine gets 2.5 s to catch.
        Run(engine, 5.5f);
        level.CalistirDown();
        Run(engine, 0.2f);
        level.CalistirUp();
        Run(engine, 2.5f);
        Assert.True(level.Truck()!.Basla);
        level.GasDown();
        Run(engine, seconds);
        level.GasUp();
    }

    [Fact]
    public void From_the_menu_through_a_career_level_a_restart_and_back_to_a_free_drive()
    {
        using var engine = NewGame();
        engine.Scenes.Load(0);
        Run(engine, 0.5f);
        var store = engine.Store;
        Assert.Equal(5000, store.Get(Keys.Money));
        store.Set(Keys.tutorial, 7);
        // Baseline for the count taken after the return to the menu, where a difference above 5
        // points to objects left behind or missing.
        int objectsInMenu = CountObjects(engine);

        var menu = engine.Find("menu canvas")!.GetComponent<MainMenu>()!;
        menu.Kariyer();
        menu.DevamEtt();
        menu.DevamEtt();
        RunUntilScene(engine, 2);
        RunUntilScene(engine, 1);
        Assert.Equal(2, store.Get(Keys.oyun_modu));
        Assert.Equal(1, store.Get(Keys.Sahne));
        Run(engine, 0.1f);

        var level = LevelController.Of(engine)!;
        var truck = level.Truck()!;
        Assert.Equal(TruckIndexes.Starter, level.arac);
        Assert.Equal("K-az jeep", truck.GameObject.Name);
        var start = truck.MainMesh!.Transform.Position;
        StartEngineAndDrive(engine, 8f);
        var driven = truck.MainMesh.Transform.Position;
        Assert.True(System.Numerics.Vector3.Distance(start, driven) > 20f, $"drove only from {start} to {driven}");

        level.restart();
        Run(engine, 0.1f);
        Assert.Equal(1, engine.Scenes.ActiveIndex);
        var again = LevelController.Of(engine)!;
        Assert.NotSame(level, again);
        // The controller is new but the truck is the same object, so the reference taken before
        // the restart stays usable.
        Assert.Same(truck, again.Truck());
        // The truck was over 20 m away before, so being within 3 m of the start shows it was put
        // back.
        Assert.True(System.Numerics.Vector3.Distance(truck.MainMesh.Transform.Position, start) < 3f, $"the restart left the truck at {truck.MainMesh.Transform.Position}, not at {start}");
        Assert.Equal(TruckCarrier.NoRestart, store.Get(Keys.suankisahne));
        StartEngineAndDrive(engine, 3f);

        again.ana_menu();
        RunUntilScene(engine, 0);
        Run(engine, 0.5f);
        Assert.InRange(CountObjects(engine), objectsInMenu - 5, objectsInMenu + 5);

        menu = engine.Find("menu canvas")!.GetComponent<MainMenu>()!;
        menu.SerbestMod();
        menu.DevamEtt();
        menu.DevamEtt();
        RunUntilScene(engine, 2);
        RunUntilScene(engine, 1);
        Assert.Equal(6, store.Get(Keys.oyun_modu));
        StartEngineAndDrive(engine, 3f);
        output.WriteLine($"objects: menu {objectsInMenu}, now {CountObjects(engine)}; log errors {engine.Log.ErrorCount}");
        // Checked last, so an error logged at any stage of the trip fails the test.
        Assert.Equal(0, engine.Log.ErrorCount);
    }

    static int CountObjects(GameLoop engine)
    {
        int n = 0;
        // Counts the object itself and then everything below it: a root with two childless
        // children gives 3.
        void Walk(Transform t) { n++; foreach (var c in t.Children) Walk(c); }
        foreach (var root in engine.Scenes.Active.Roots) Walk(root.Transform);
        return n;
    }
}
