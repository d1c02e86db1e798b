using System.Diagnostics;
using Mudline.Engine;
using Mudline.Game;
using Mudline.Game.Level;
using Mudline.Game.State;
using Mudline.Game.Truck;

namespace Mudline.Bench;

/// <summary>
/// What ground that gives costs the physics step: the mud run's truck crawling through its pit in first gear
/// and on up the muddy valley road, its tyres pressing the ground down under them every step (the presses run in the step's contact calls, the
/// terrain's settling in the next step's start), in blocks of steps with the ground giving and blocks with
/// it hard, in turn. Between steps the game's frame and fixed-step code runs untimed, so the truck drives.
/// </summary>
static class GivingGroundBench
{
    /// <summary>Blocks of each kind and steps in a block: some 40 s of crawling, the pit's length at a crawl.</summary>
    const int Blocks = 20, BlockSteps = 50;

    public static void Run()
    {
        string folder = Directory.CreateTempSubdirectory("mudline-bench-").FullName;
        using var engine = new GameLoop(new EngineOptions { DataFolder = folder, RandomSeed = 1, SimulatedClock = true });
        GameScenes.Register(engine);
        Profile.Initialise(engine.Store, engine.Device, engine.Log);
        engine.Scenes.Load(SceneIndex.MudRun);
        engine.Tick(1f / 60f);
        var truck = LevelController.Of(engine)!.Truck()!;
        var body = truck.MainMesh!.GetComponent<Rigidbody>()!;
        // Into the pit, then first gear held by hand.
        for (int i = 0; i < 60 * 60 && body.Drag < 8f; i++) engine.Tick(1f / 60f);
        engine.Store.Set(Keys.vites, 1);
        for (int i = 0; i < 30; i++) engine.Tick(1f / 60f);
        truck.currentGear = 1;

        var wheels = truck.Wheels.Select(w => w.GetComponent<WheelContact>()!).ToArray();
        var physics = engine.Physics;
        float dt = engine.Time.FixedDeltaTime;
        void Game()
        {
            PhysicsBench.FixedStep(engine);
            engine.Lifecycle.Run(Phase.Update);
            engine.Lifecycle.Run(Phase.LateUpdate);
        }

        var giving = new List<double>();
        var hard = new List<double>();
        float startZ = body.Position.Z, startX = body.Position.X;
        for (int block = 0; block < 2 * Blocks; block++)
        {
            bool gives = block % 2 == 0;
            foreach (var w in wheels) w.deger = gives;
            for (int i = 0; i < BlockSteps; i++)
            {
                Game();
                long start = Stopwatch.GetTimestamp();
                physics.Step(dt);
                (gives ? giving : hard).Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }
        float crawled = MathF.Sqrt(MathF.Pow(body.Position.Z - startZ, 2) + MathF.Pow(body.Position.X - startX, 2));
        double g = Median(giving), h = Median(hard);
        Console.WriteLine($"mud run, {2 * Blocks * BlockSteps} steps in first gear, {crawled:0.0} m through the pit and on up the muddy road:");
        double gm = giving.Average(), hm = hard.Average();
        Console.WriteLine($"  physics step, ground giving: median {g:0.0000} ms, mean {gm:0.0000}, p90 {P90(giving):0.0000}");
        Console.WriteLine($"  physics step, ground hard:   median {h:0.0000} ms, mean {hm:0.0000}, p90 {P90(hard):0.0000}");
        Console.WriteLine($"  ground that gives: {(g - h) / h * 100.0:0.0} % of a step by the median, {(gm - hm) / hm * 100.0:0.0} % by the mean (goal ≤ 10 %)");
        Directory.Delete(folder, recursive: true);
    }

    static double Median(List<double> samples)
    {
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    static double P90(List<double> samples)
    {
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length * 9 / 10];
    }
}
