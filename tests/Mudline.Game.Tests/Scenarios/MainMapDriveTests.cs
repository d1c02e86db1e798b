/*
 * Drives the starter truck with an autopilot on the main map, headless, on a simulated clock with
 * a fixed seed. The store is filled first, then the scene is loaded, the engine button is held for
 * ten frames, and the pilot steers before each tick. The loop gathers distance, gears, tilt and
 * fuel, which the assertions judge at the end.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Content.Levels;
using Mudline.Game.Level;
using Mudline.Game.State;
using Xunit.Abstractions;

namespace Mudline.Game.Tests.Scenarios;

public class MainMapDriveTests(ITestOutputHelper output)
{
    [Fact]
    public void A_truck_started_on_the_main_map_drives_the_road_for_a_minute()
    {
        using var engine = new GameLoop(new EngineOptions { SimulatedClock = true, RandomSeed = 5 });
        // These values go in before the scene loads. A tutorial value of 7 is what a finished
        // tutorial leaves behind, so no guide gets in the way of the drive.
        engine.Store.Set(Keys.oyun_modu, 2);
        engine.Store.Set(Keys.Seviye, 1);
        engine.Store.Set(Keys.tutorial, 7);
        engine.Store.Set(Keys.arac_no, TruckIndexes.Starter);
        GameScenes.Register(engine);
        engine.Scenes.Load(1);
        HeadlessHost.Run(engine, 3);

        var level = LevelController.Of(engine)!;
        var truck = level.Truck()!;
        Assert.True(truck.GameObject.ActiveInHierarchy);
        var land = LandscapeGround.Of(engine)!;
        var route = level.GetComponent<LevelRoute>()!.Path;
        var start = truck.MainMesh!.Transform.Position;
        output.WriteLine($"start {start} marker {level.Bas_konum[0].Position}");

        HeadlessHost.Run(engine, 6 * 60); // the countdown
        level.CalistirDown();
        HeadlessHost.Run(engine, 10);
        level.CalistirUp();
        HeadlessHost.Run(engine, 3 * 60);
        Assert.True(truck.Basla);

        // The pilot gets the route from the point after the nearest one, so its first target is
        // not the point the truck already stands at.
        int nearest = Enumerable.Range(0, route.Length).MinBy(i => Vector3.Distance(route[i], start));
        var pilot = new Autopilot(level, route.Skip(nearest + 1).ToArray());
        float fuel = truck.Benzin;
        var gears = new HashSet<int>();
        float covered = 0f;
        var last = truck.MainMesh.Transform.Position;
        float lowestUp = 1f;
        // 3600 / 0.9 gives 4000 ticks of 1/60 s, about 67 s of game time.
        for (int frame = 0; frame < 60 * 60 / 0.9f; frame++)
        {
            pilot.Steer(truck);
            engine.Tick(1f / 60f);
            var now = truck.MainMesh.Transform.Position;
            covered += Vector3.Distance(now, last);
            last = now;
            gears.Add(truck.currentGear);
            lowestUp = MathF.Min(lowestUp, truck.MainMesh.Transform.Up.Y);
            if (frame % 600 == 0) output.WriteLine($"t={frame / 60} pos {now} gear {truck.currentGear} speed {truck.MainMesh.GetComponent<Rigidbody>()!.Velocity.Length():0.0}");
        }
        output.WriteLine($"covered {covered:0} m, gears {string.Join(",", gears)}, fuel {fuel:0.0} → {truck.Benzin:0.0}, lowest up {lowestUp:0.00}");
        Assert.True(covered > 300f, $"covered only {covered:0} m");
        Assert.True(truck.Benzin > fuel);
        Assert.True(gears.Count(g => g > 0) >= 3, string.Join(",", gears));
        // An upright truck has an up vector with Y = 1; 0.5 is a lean of 60°.
        Assert.True(lowestUp > 0.5f, "the truck rolled over");
        Assert.Equal(0, engine.Log.ErrorCount);
    }
}
