using System.Diagnostics;
using Mudline.Engine;

namespace Mudline.Bench;

/// <summary>
/// The physics step of the main map as it is played: scene 1's world (terrain, trees and rocks, the
/// carrier's trucks) with the starter truck driving. The engine's whole step (syncing moved objects in,
/// the Jitter2 step, poses out, contact and trigger calls) against Jitter2 stepping the same bodies
/// bare, in turn. Before each step, timed or not, the game's fixed-step code runs untimed, so the truck
/// keeps its throttle and steering under both. Then what ground that gives costs the step (see
/// <see cref="GivingGroundBench"/>).
/// </summary>
sealed class PhysicsBench : IBenchmark
{
    const int Rounds = 3000, Warmup = 600;

    public string Name => "physics";

    public void Run()
    {
        using var drive = new DrivingSession(windowed: false);
        drive.Warm();
        var engine = drive.Engine;
        var physics = engine.Physics;
        Console.WriteLine($"scene 1: {physics.World.RigidBodies.Count} Jitter2 bodies ({physics.World.RigidBodies.Count(b => b.MotionType != Jitter2.Dynamics.MotionType.Static)} moving, {physics.World.RigidBodies.Count(b => b.IsActive)} awake)");

        float dt = engine.Time.FixedDeltaTime;
        void GameStep() => FixedStep(engine);
        void EngineStep() => physics.Step(dt);
        void BareStep() => physics.World.Step(dt, multiThread: false);

        for (int i = 0; i < Warmup; i++)
        {
            GameStep();
            EngineStep();
            GameStep();
            BareStep();
        }
        var a = new double[Rounds];
        var b = new double[Rounds];
        long allocated = 0;
        for (int i = 0; i < Rounds; i++)
        {
            GameStep();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            EngineStep();
            a[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            GameStep();
            start = Stopwatch.GetTimestamp();
            BareStep();
            b[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        double ea = Report("engine physics step, scene 1 with its truck driving", a);
        double eb = Report("bare Jitter2 step, the same bodies", b);
        Console.WriteLine($"engine step over bare Jitter2 step: {ea / eb:0.000}× (goal ≤ 1.25×); allocated per engine step: {allocated / (double)Rounds:0.0} bytes");
        GivingGroundBench.Run();
        Console.WriteLine($"load average: {File.ReadAllText("/proc/loadavg").Trim()}");
    }

    /// <summary>The game's fixed-step code, as the frame runs it before a physics step.</summary>
    public static void FixedStep(GameLoop engine)
    {
        engine.Time.InFixedStep = true;
        engine.Time.AdvanceFixed();
        engine.Lifecycle.Run(Phase.FixedUpdate);
        engine.Time.InFixedStep = false;
    }

    static double Report(string label, double[] samples)
    {
        Array.Sort(samples);
        double median = samples[samples.Length / 2];
        Console.WriteLine($"{label}: median {median:0.0000} ms, min {samples[0]:0.0000}, p90 {samples[samples.Length * 9 / 10]:0.0000}");
        return median;
    }
}
