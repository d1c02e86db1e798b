/*
 * Drops a real truck upside down onto a flat slab and waits for the lost panel to show. Unlike a
 * test that sets wheel flags by hand, it gets the contacts from simulated physics. The scene
 * builder hands the truck and the panel out through captured variables, which are filled once the
 * scene has loaded.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Content.Trucks;
using Mudline.Game.Level;
using Mudline.Game.State;
using Mudline.Game.Truck;
using Xunit.Abstractions;

namespace Mudline.Game.Tests.Ground;

public class RollOverScenarioTests(ITestOutputHelper output)
{
    [Fact]
    public void A_truck_on_its_roof_ends_the_run_four_seconds_after_the_watch_wakes()
    {
        using var engine = new GameLoop(new EngineOptions { SimulatedClock = true, RandomSeed = 4 });
        engine.Store.Set(Keys.tutorial, 7);
        engine.Store.Set(Keys.Reklam, 1);
        TruckController? truck = null;
        GameObject? lost = null;
        engine.Scenes.Register(1, "ramp", e =>
        {
            var camera = e.CreateObject("Main Camera");
            camera.Tag = Mudline.Engine.Camera.MainCameraTag;
            lost = e.CreateObject("KaybetPanel");
            lost.SetActive(false);
            camera.AddComponent(new LevelController { KaybetPanel = lost });
            var ground = e.CreateObject("ground");
            ground.Layer = 1;
            // The box is 1 m high and centred at -0.5, so its top lies at height 0.
            ground.Transform.Position = new Vector3(0f, -0.5f, 100f);
            ground.AddComponent(new BoxCollider { Size = new Vector3(200f, 1f, 400f) });
            truck = TruckFactory.Build(e, TruckDesigns.All[0], null);
            truck.Transform.SetPositionAndRotation(new Vector3(0f, 2.6f, 0f), Rotations.Euler(0f, 0f, 180f));
        });
        engine.Scenes.Load(1);
        Tick(engine, 1);
        var body = truck!.MainMesh!.Transform;
        var watch = truck.GetComponent<RollOverWatch>()!;

        float upsideDownAt = -1f;
        // Gives up after 20 s of simulated time, so a watch that never fires fails the checks
        // below instead of hanging.
        for (int frame = 0; frame < 60 * 20 && !lost!.ActiveSelf; frame++)
        {
            Tick(engine, 1);
            // Records just the first moment the body is tilted by more than 120°.
            if (upsideDownAt < 0 && body.Up.Y < -0.5f) upsideDownAt = (float)engine.Time.TimeSinceStart;
        }
        float endedAt = (float)engine.Time.TimeSinceStart;
        output.WriteLine($"upside down at {upsideDownAt:0.00} s, run ended at {endedAt:0.00} s, body {body.Position} up {body.Up}");
        Assert.True(upsideDownAt > 0, $"the truck did not roll over: up {body.Up}, at {body.Position}");
        Assert.True(lost!.ActiveSelf);
        Assert.False(watch.once);
        // Time on the roof before ArmDelay doesn't count, so the four seconds run from whichever
        // came later. The margin allows for frame steps and for wheels settling.
        Assert.InRange(endedAt - MathF.Max(upsideDownAt, RollOverWatch.ArmDelay), 3.9f, 4.4f);
    }

    static void Tick(GameLoop engine, int frames)
    {
        for (int i = 0; i < frames; i++) engine.Tick(1f / 60f);
    }
}
