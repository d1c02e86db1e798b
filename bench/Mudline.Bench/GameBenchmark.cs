using System.Diagnostics;
using Mudline.Engine;
using Mudline.Game;
using Mudline.Game.Level;
using Mudline.Game.State;

namespace Mudline.Bench;

/// <summary>Scene load times, headless driving speed against real time, and memory with the carrier full.</summary>
sealed class GameBenchmark : IBenchmark
{
    public string Name => "game";

    public void Run()
    {
        using (var engine = NewEngine())
        {
            // Scene 1 comes twice: its first load also pays for compiling the game's code.
            foreach (int scene in new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 10, 1 })
            {
                var clock = Stopwatch.StartNew();
                engine.Scenes.Load(scene);
                Console.WriteLine($"load scene {scene} ({engine.Scenes.NameOf(scene)}): {clock.Elapsed.TotalMilliseconds:0} ms");
                HeadlessHost.Run(engine, 2);
            }
        }

        foreach (int particles in new[] { 1, 0 })
            using (var engine = NewEngine())
            {
                engine.Store.Set(Keys.Particles, particles);
                var level = DriveOnTheMainMap(engine);
                double simulated = engine.Time.TimeSinceStart;
                var clock = Stopwatch.StartNew();
                HeadlessHost.Run(engine, 60 * 60);
                simulated = engine.Time.TimeSinceStart - simulated;
                Console.WriteLine($"headless driving on the main map, wheel particles {(particles == 1 ? "on" : "off")}: {simulated / clock.Elapsed.TotalSeconds:0.0} simulated seconds per wall second " +
                                  $"({clock.Elapsed.TotalMilliseconds / 3600:0.00} ms a frame)");
                GC.Collect();
                Console.WriteLine($"managed memory with the carrier's {level.arac_noktalar.Count(a => a != null)} trucks and the main map: {GC.GetTotalMemory(true) / (1024 * 1024)} MB; " +
                                  $"process peak working set {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB");
            }
    }

    /// <summary>Loads the main map as a career level, waits out the countdown, starts the engine and holds the gas.</summary>
    public static LevelController DriveOnTheMainMap(GameLoop engine)
    {
        engine.Store.Set(Keys.oyun_modu, GameModes.Career);
        engine.Scenes.Load(SceneIndex.MainMap);
        HeadlessHost.Run(engine, 6 * 60);
        var level = LevelController.Of(engine)!;
        level.CalistirDown();
        HeadlessHost.Run(engine, 10);
        level.CalistirUp();
        HeadlessHost.Run(engine, 150);
        level.GasDown();
        return level;
    }

    public static GameLoop NewEngine()
    {
        var engine = new GameLoop(new EngineOptions { SimulatedClock = true, RandomSeed = 1 });
        Profile.Initialise(engine.Store, engine.Device);
        engine.Store.Set(Keys.tutorial, 7);
        GameScenes.Register(engine);
        return engine;
    }
}
