using System.Diagnostics;
using System.Numerics;
using Mudline.Engine;
using JVector = Jitter2.LinearMath.JVector;

namespace Mudline.Bench;


/// <summary>
/// The physics step with the jointed truck driving on a square-kilometre terrain: one truck; sixteen
/// trucks of which fifteen are parked out of the world; and the engine's whole step against Jitter2
/// stepping the same world bare.
/// </summary>
sealed class PhysicsBench : IBenchmark
{
    const int Rounds = 4000;
    const int Warmup = 400;

    public string Name => "physics";

    public void Run()
    {
        // Warm the JIT up on throwaway scenes: every path the measurements take, many times over.
        foreach (int trucks in new[] { 1, 16 })
        {
            var warm = Build(trucks);
            var engineStep = Stepper(warm);
            var bareStep = BareStepper(warm);
            for (int i = 0; i < 4000; i++)
            {
                engineStep();
                bareStep();
            }
            warm.Engine.Dispose();
        }

        // Two scenes built alike drive the same course; their steps alternate, so both see the same machine.
        var alone = Build(1);
        var parked = Build(16);
        var (one, sixteen) = Alternating("engine physics step, 1 truck", Stepper(alone), "engine physics step, 16 trucks, 15 inactive", Stepper(parked));
        Console.WriteLine($"16 trucks (15 inactive) over one truck: {sixteen / one:0.000}× (target ≤ 1.05×)");
        parked.Engine.Dispose();

        Console.WriteLine($"allocated per engine step: {AllocatedPerCall(Stepper(alone)):0.0} bytes, per bare Jitter2 step: {AllocatedPerCall(BareStepper(alone)):0.0} bytes");

        // One world, stepped in turn by the engine and by Jitter2 alone.
        var (engine, bare) = Alternating("engine physics step", Stepper(alone), "bare Jitter2 step, same world", BareStepper(alone));
        Console.WriteLine($"engine step over bare Jitter2 step: {engine / bare:0.000}× (target ≤ 1.25×)");
        alone.Engine.Dispose();
    }

    sealed record Scene(GameLoop Engine, JointedVehicle Truck);

    static Heightfield Hills() => Heightfield.FromFunction(501, 501, 2f, (x, z) =>
        6f * MathF.Sin(x * 0.021f) * MathF.Cos(z * 0.017f) + 2f * MathF.Sin(x * 0.07f + z * 0.05f));

    static Scene Build(int trucks)
    {
        var engine = new GameLoop(new EngineOptions { SimulatedClock = true });
        var ground = engine.CreateObject("terrain");
        ground.Transform.Position = new Vector3(-500, 0, -500);
        var terrain = ground.AddComponent(new TerrainCollider { Heightfield = Hills(), Material = new PhysicsMaterial("ground", 1f) });
        JointedVehicle? driven = null;
        for (int i = 0; i < trucks; i++)
        {
            var at = new Vector3(-150 + i * 20, 0, 0);
            var truck = JointedVehicleBuilder.Build(engine, new JointedVehicleDesign(), at with { Y = terrain.HeightAt(at.X, at.Z) + 1.5f }, Quaternion.Identity);
            if (i == 0) driven = truck;
            else truck.Root.SetActive(false);
        }
        for (int i = 0; i < 100; i++) engine.Tick(engine.Time.FixedDeltaTime);
        return new Scene(engine, driven!);
    }

    /// <summary>The engine's step, after the inputs a driver would give: torque back and forth, some steering.</summary>
    static Action Stepper(Scene s)
    {
        var physics = s.Engine.Physics;
        float dt = s.Engine.Time.FixedDeltaTime;
        int step = 0;
        return () =>
        {
            s.Truck.DriveWheels(500f * MathF.Sin(step * 0.005f));
            s.Truck.SetSteeringTarget(Quaternion.Normalize(new Quaternion(0.6f * MathF.Sin(step * 0.003f), 0, 0, 1)));
            step++;
            physics.Step(dt);
        };
    }

    /// <summary>Jitter2 alone stepping the same world, with the same torques put straight on its bodies.</summary>
    static Action BareStepper(Scene s)
    {
        var world = s.Engine.Physics.World;
        var wheels = s.Truck.WheelRigidbodies.Select(w => w.Body!).ToArray();
        float dt = s.Engine.Time.FixedDeltaTime;
        int step = 0;
        return () =>
        {
            float torque = 500f * MathF.Sin(step++ * 0.005f);
            foreach (var w in wheels)
            {
                w.Torque += JVector.Transform(JVector.UnitX, w.Orientation) * torque;
                w.SetActivationState(true);
            }
            world.Step(dt, multiThread: false);
        };
    }

    static double AllocatedPerCall(Action step)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Rounds; i++) step();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Rounds;
    }

    /// <summary>Times two steps taken in turn, <see cref="Rounds"/> of each after a warm-up; returns their medians in ms.</summary>
    static (double, double) Alternating(string labelA, Action a, string labelB, Action b)
    {
        for (int i = 0; i < Warmup; i++)
        {
            a();
            b();
        }
        var ta = new double[Rounds];
        var tb = new double[Rounds];
        for (int i = 0; i < Rounds; i++)
        {
            long start = Stopwatch.GetTimestamp();
            a();
            ta[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            start = Stopwatch.GetTimestamp();
            b();
            tb[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return (Report(labelA, ta), Report(labelB, tb));
    }

    static double Report(string label, double[] samples)
    {
        Array.Sort(samples);
        double median = samples[samples.Length / 2];
        Console.WriteLine($"{label}: median {median:0.0000} ms, min {samples[0]:0.0000}, p90 {samples[samples.Length * 9 / 10]:0.0000}");
        return median;
    }
}
