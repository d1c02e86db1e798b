/*
 * Drives the truck through the input feed, as key presses, and averages the bytes allocated over a
 * minute of simulated frames. The steps before the count matter: the level runs for 360 frames, E
 * is pressed for five, and W then stays down through the measurement.
 */
using Mudline.Engine;
using Mudline.Game;
using Mudline.Game.Level;
using Mudline.Game.State;

namespace Mudline.Bench;

/// <summary>Managed memory allocated a frame on the main map while a player drives with the keys: W held, A and D in turn.</summary>
sealed class DrivingGarbageBenchmark : IBenchmark
{
    public string Name => "garbage";

    public void Run()
    {
        using var engine = new GameLoop(new EngineOptions { SimulatedClock = true, RandomSeed = 1 });
        Profile.Initialise(engine.Store, engine.Device);
        engine.Store.Set(Keys.tutorial, 7);
        engine.Store.Set(Keys.oyun_modu, GameModes.Career);
        GameScenes.Register(engine);
        engine.Scenes.Load(SceneIndex.MainMap);
        var feed = engine.Input.Feed;
        HeadlessHost.Run(engine, 6 * 60);
        feed.SetKey(Key.E, true);
        HeadlessHost.Run(engine, 5);
        feed.SetKey(Key.E, false);
        HeadlessHost.Run(engine, 150);
        feed.SetKey(Key.W, true);
        HeadlessHost.Run(engine, 600);
        // Only warns: the count below still runs and prints, so read its figure together with this
        // line.
        if (LevelController.Of(engine)?.Truck() is not { gas: true }) Console.WriteLine("the keys did not drive the truck");

        const int frames = 3600;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            // A four-second cycle of 240 frames: A for frames 0 to 59, D for 120 to 179, neither
            // in between. The 3,600 frames hold 15 whole cycles.
            feed.SetKey(Key.A, i % 240 < 60);
            feed.SetKey(Key.D, i % 240 is >= 120 and < 180);
            engine.Tick(1f / 60f);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"driving by keys on the main map: {bytes / frames} bytes allocated a frame ({bytes / 1024} KiB over {frames} frames)");
    }
}
