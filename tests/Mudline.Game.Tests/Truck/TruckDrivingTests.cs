/*
 * Drives each garage truck on a simulated flat or slope and holds the measured speeds, distances,
 * lean and fuel use against limits. GarageTrucks feeds in a truck's name, Design finds its design,
 * and the rig's engine is started before the throttle goes on. Tests that need a fixed gear ask
 * for mode 6 with vites 1, the manual gearbox, and write currentGear themselves. LevelledSpeed
 * gives the settled speed that the gear and braking tests build on.
 */
using Mudline.Game.Truck;

namespace Mudline.Game.Tests.Truck;

/// <summary>Every truck of the garage drives like a truck: geared, a climber, with brakes, a tank and its wheels down.</summary>
public class TruckDrivingTests
{
    [Theory]
    [GarageTrucks]
    public void Each_gear_has_its_own_top_speed(string truck)
    {
        var design = GarageTrucksAttribute.Design(truck);
        using var rig = new DrivingRig(design, flat: 400f, mode: 6, vites: 1);
        rig.StartEngine();
        rig.Truck.gas = true;
        float previous = 0f;
        // Two entries of Gears are not driven here: a table of five gives gears 1 to 3.
        int topGear = design.Gears.Length - 2;
        for (int gear = 1; gear <= topGear; gear++)
        {
            rig.Truck.currentGear = gear; // the lever held in each gear in turn
            float top = LevelledSpeed(rig, within: 10f);
            // The drive cuts out once the slowest wheel turns faster than the gear's engine-speed limit.
            float limit = (gear == 1 ? 10000f : 7000f) * 3.14f * 0.7f * gear / 4000f * design.WheelRadius;
            Assert.True(top > previous + 0.4f, $"gear {gear} tops out at {top:0.00} m/s, gear {gear - 1} at {previous:0.00}");
            // With a wheel radius of 0.5 the limit is about 2.75 m/s in gear 1, 3.85 in gear 2 and
            // 5.77 in gear 3.
            Assert.InRange(top, 0.9f * limit, 1.2f * limit);
            previous = top;
        }
    }

    [Theory]
    [GarageTrucks]
    public void First_gear_climbs_a_25_degree_slope_from_a_standstill(string truck)
    {
        using var rig = new DrivingRig(GarageTrucksAttribute.Design(truck), slopeDegrees: 25f, flat: 3f, mode: 6, vites: 1);
        rig.StartEngine();
        rig.Truck.currentGear = 1;
        float start = rig.Position.Y;
        rig.Truck.gas = true;
        rig.Run(8f);

        // On a 25 degree slope, 4 m of height takes about 9.5 m of driving.
        Assert.True(rig.Position.Y - start > 4f, $"rose only {rig.Position.Y - start:0.0} m");
        Assert.True(rig.ForwardSpeed > 1f, $"crawling at {rig.ForwardSpeed:0.00} m/s");
        // Sitting square on the slope already tilts the truck by 25 degrees, whose cosine is 0.91,
        // so the bound is looser than the 0.9 used on the flat.
        Assert.True(rig.Upright > 0.8f);
    }

    [Theory]
    [GarageTrucks]
    public void The_brakes_stop_it_from_top_speed_within_25_metres(string truck)
    {
        using var rig = new DrivingRig(GarageTrucksAttribute.Design(truck), flat: 400f);
        rig.StartEngine();
        rig.Truck.gas = true;
        float top = LevelledSpeed(rig, within: 20f);
        Assert.True(top > 8f, $"top speed only {top:0.0} m/s");

        var from = rig.Position;
        rig.Truck.gas = false;
        rig.Truck.fren = true;
        int frames = 0;
        // Stops just short of standstill, because a brake held longer puts the automatic into
        // reverse. The cap of 600 frames turns a truck that won't stop into a failed assertion,
        // not an endless loop.
        while (rig.ForwardSpeed > 0.3f && frames < 10 * 60)
        {
            rig.Frames(1);
            frames++;
        }
        float distance = (rig.Position - from).Length();
        Assert.True(rig.ForwardSpeed <= 0.3f, $"still at {rig.ForwardSpeed:0.0} m/s after 10 s of braking");
        Assert.True(distance < 25f, $"stopped from {top:0.0} m/s in {distance:0.0} m");
    }

    [Theory]
    [GarageTrucks]
    public void A_full_tank_lasts_several_minutes_of_throttle(string truck)
    {
        using var rig = new DrivingRig(GarageTrucksAttribute.Design(truck), flat: 400f);
        rig.StartEngine();
        var from = rig.Position;
        rig.Truck.gas = true;
        const float seconds = 10f;
        rig.Run(seconds);

        Assert.True((rig.Position - from).Length() > 40f, "it hardly drove");
        float burnt = rig.Truck.Benzin - TruckController.FullTank;
        // Tank size over burn per second, in minutes: 180 units at 6 burnt in 10 s would last 300
        // s, or 5 minutes.
        float minutes = (TruckController.EmptyTank - TruckController.FullTank) / (burnt / seconds) / 60f;
        Assert.InRange(minutes, 3f, 15f);
    }

    [Theory]
    [GarageTrucks]
    public void It_stays_on_its_wheels_flat_out_and_braking_hard_on_a_straight(string truck)
    {
        using var rig = new DrivingRig(GarageTrucksAttribute.Design(truck), flat: 400f);
        rig.StartEngine();
        float lowest = 1f;
        rig.Truck.gas = true;
        for (int i = 0; i < 12 * 60; i++)
        {
            rig.Frames(1);
            // Keeps the worst frame of both phases, so a lean that rights itself still fails.
            lowest = MathF.Min(lowest, rig.Upright);
        }
        rig.Truck.gas = false;
        rig.Truck.fren = true;
        for (int i = 0; i < 5 * 60; i++)
        {
            rig.Frames(1);
            lowest = MathF.Min(lowest, rig.Upright);
        }
        Assert.True(lowest > 0.9f, $"leant over to an up of {lowest:0.00}");
    }

    /// <summary>Drives on until the speed stops growing (checked each half second) and returns it.</summary>
    static float LevelledSpeed(DrivingRig rig, float within)
    {
        // Below any real speed, so the first sample can't pass as settled and at least two are
        // taken.
        float last = -1f;
        for (float t = 0f; t < within; t += 0.5f)
        {
            rig.Run(0.5f);
            if (MathF.Abs(rig.Speed - last) < 0.03f) return rig.Speed;
            last = rig.Speed;
        }
        // Fail throws, so the return after it is never reached; the method just needs a value on
        // that path.
        Assert.Fail($"speed still changing after {within} s: {rig.Speed:0.00} m/s");
        return 0f;
    }
}
