using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Content.Trucks;
using Mudline.Game.Level;
using Mudline.Game.State;
using Mudline.Game.Truck;
using Xunit.Abstractions;

namespace Mudline.Game.Tests.Truck;

/// <summary>
/// Every truck of the garage feels heavy: it steers in deliberately, neither rolls nor spins at full lock, holds
/// itself on a slope, and answers the ground's grip the same whichever way it faces.
/// </summary>
public class TruckFeelTests(ITestOutputHelper output)
{
    const float ThirtyKmh = 30f / 3.6f;
    /// <summary>The speed the stopping distances are measured from, m/s.</summary>
    const float BrakeFrom = 8f;

    static float FlatSpeed(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>Angle between where the body points and where it goes, on the ground plane, in degrees.</summary>
    static float SlipAngle(DrivingRig rig)
    {
        var v = rig.Body.Velocity with { Y = 0f };
        var forward = rig.Truck.MainMesh!.Transform.Forward with { Y = 0f };
        if (v.Length() < 1f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(v), Vector3.Normalize(forward)), -1f, 1f)) * Mathf.Rad2Deg;
    }

    [Theory]
    [GarageTrucks]
    public void Full_lock_at_30_kmh_comes_in_over_half_a_second_and_turns_an_8_to_16_metre_circle_without_a_roll_or_a_spin(string truck)
    {
        var design = GarageTrucksAttribute.Design(truck);
        using var rig = new DrivingRig(design, flat: 400f, mode: 6, vites: 0);
        rig.StartEngine();
        rig.Truck.gas = true;
        while (rig.ForwardSpeed < ThirtyKmh && rig.Engine.Time.TimeSinceStart < 40f) rig.Frames(1);
        Assert.True(rig.ForwardSpeed >= ThirtyKmh, $"reached only {rig.ForwardSpeed * 3.6f:0} km/h");

        var knuckle = rig.Truck.WheelsSteering[0].GetComponent<ConfigurableJoint>()!;
        rig.Key(Key.A, true);
        float lockedAfter = float.NaN, lowestUp = 1f, widestSlip = 0f;
        var diameters = new List<float>();
        for (int frame = 1; frame <= 8 * 60; frame++)
        {
            rig.Truck.gas = rig.ForwardSpeed < ThirtyKmh;
            rig.Frames(1);
            float angle = MathF.Abs(knuckle.Angle);
            Assert.True(angle < design.MaxSteerAngle + 1f, $"the wheel turned to {angle:0}°, past its {design.MaxSteerAngle}° lock");
            if (float.IsNaN(lockedAfter) && angle >= design.MaxSteerAngle - 0.5f) lockedAfter = frame / 60f;
            lowestUp = MathF.Min(lowestUp, rig.Upright);
            widestSlip = MathF.Max(widestSlip, SlipAngle(rig));
            float yaw = MathF.Abs(rig.Body.AngularVelocity.Y);
            if (frame > 3 * 60 && yaw > 0.05f) diameters.Add(2f * FlatSpeed(rig.Body.Velocity) / yaw);
        }
        float diameter = diameters.Average();
        output.WriteLine($"{truck}: full lock after {lockedAfter:0.00} s, circle {diameter:0.0} m, lowest up {lowestUp:0.00}, widest slip {widestSlip:0}°");
        Assert.True(lockedAfter >= 0.5f, $"full lock after {lockedAfter:0.00} s");
        Assert.True(lowestUp > 0.9f, $"leant over to an up of {lowestUp:0.00}");
        Assert.True(widestSlip < 30f, $"slid {widestSlip:0}° off its heading");
        Assert.InRange(diameter, 8f, 16f);
    }

    /// <summary>Facing down the slope, or up it and so rolling back: either way, no key held, engine braking holds it to a creep.</summary>
    [Theory]
    [GarageTrucks]
    public void With_the_engine_on_and_no_key_held_it_creeps_down_15_degrees(string truck)
    {
        foreach (float heading in new[] { 180f, 0f })
        {
            using var rig = new DrivingRig(GarageTrucksAttribute.Design(truck), slopeDegrees: 15f, flat: 0f, mode: 6, vites: 0,
                heading: heading, startZ: 90f, grip: 0f);
            rig.StartEngine();
            float fastest = 0f;
            var from = rig.Position;
            for (int i = 0; i < 12 * 60; i++)
            {
                rig.Frames(1);
                fastest = MathF.Max(fastest, rig.Speed);
            }
            output.WriteLine($"{truck} facing {heading}°: fastest {fastest:0.00} m/s, went {from.Z - rig.Position.Z:0.0} m down");
            Assert.True(fastest <= 1.5f, $"facing {heading}°: ran away to {fastest:0.00} m/s");
            Assert.True(from.Z - rig.Position.Z > 2f, $"facing {heading}°: did not creep at all");
        }
    }

    [Theory]
    [GarageTrucks]
    public void With_the_engine_off_it_stands_on_25_degrees(string truck)
    {
        foreach (float heading in new[] { 180f, 0f })
        {
            using var rig = new DrivingRig(GarageTrucksAttribute.Design(truck), slopeDegrees: 25f, flat: 0f, heading: heading, startZ: 90f, grip: 0f);
            rig.Run(4.5f);
            var from = rig.Position;
            rig.Run(10f);
            Assert.True((rig.Position - from).Length() < 0.05f, $"facing {heading}°: moved {(rig.Position - from).Length():0.00} m");
        }
    }

    /// <summary>
    /// Up a ramp that steepens by a degree every couple of metres, in first gear with the throttle held: the
    /// steepest slope the truck gets its middle onto.
    /// </summary>
    static float ClimbableAngle(TruckDesign design, float grip)
    {
        const float steepening = 0.0105f; // slope tan = steepening × distance: 40° at 80 m
        using var rig = new DrivingRig(design, flat: 3f, mode: 6, vites: 1, grip: grip, profile: d => steepening * d * d / 2f);
        rig.StartEngine();
        rig.Truck.currentGear = 1;
        rig.Truck.gas = true;
        float farthest = 0f;
        for (int i = 0; i < 30 * 60; i++)
        {
            rig.Frames(1);
            farthest = MathF.Max(farthest, rig.Position.Z - 3f);
        }
        return MathF.Atan(steepening * farthest) * Mathf.Rad2Deg;
    }

    /// <summary>Brakes from 8 m/s on ground of the given grip level (reached on dry ground) and returns the distance.</summary>
    static float StoppingDistance(TruckDesign design, float grip, float heading = 0f)
    {
        using var rig = new DrivingRig(design, flat: 400f, heading: heading, grip: 0f);
        rig.StartEngine();
        rig.Truck.gas = true;
        while (rig.ForwardSpeed < BrakeFrom && rig.Engine.Time.TimeSinceStart < 40f) rig.Frames(1);
        rig.Grip!.seviye = grip;
        rig.Grip.Redraw();
        var from = rig.Position;
        rig.Truck.gas = false;
        rig.Truck.fren = true;
        for (int i = 0; i < 30 * 60 && rig.ForwardSpeed > 0.3f; i++) rig.Frames(1);
        return (rig.Position - from).Length();
    }

    [Theory]
    [GarageTrucks]
    public void Less_grip_climbs_less_and_stops_longer_and_level_4_is_ice(string truck)
    {
        var design = GarageTrucksAttribute.Design(truck);
        float[] levels = [0f, 1f, 2f, 3f, 4f];
        var angles = levels.Select(l => ClimbableAngle(design, l)).ToArray();
        var distances = levels.Select(l => StoppingDistance(design, l)).ToArray();
        output.WriteLine($"{truck}: climbs {string.Join(", ", angles.Select(a => $"{a:0.0}°"))}; stops in {string.Join(", ", distances.Select(d => $"{d:0.0} m"))}");
        for (int i = 1; i < levels.Length; i++)
        {
            Assert.True(angles[i] <= angles[i - 1] + 1f, $"level {levels[i]} climbs {angles[i]:0.0}°, level {levels[i - 1]} {angles[i - 1]:0.0}°");
            Assert.True(distances[i] >= distances[i - 1] * 0.95f, $"level {levels[i]} stops in {distances[i]:0.0} m, level {levels[i - 1]} in {distances[i - 1]:0.0} m");
        }
        Assert.True(angles[0] >= 25f, $"dry ground: climbs only {angles[0]:0.0}°");
        // Ice: the tread's bite takes a truck up a road's steepest grade (11°) and little more, and under the
        // brakes it slows at under 0.3 g, as on ice (a firm stop on dry ground is about 0.7 g): well over twice
        // as far as on dry ground.
        Assert.InRange(angles[4], 11f, angles[0] * 0.6f);
        float iceDeceleration = BrakeFrom * BrakeFrom / (2f * distances[4]) / 9.81f;
        Assert.True(iceDeceleration < 0.3f && distances[4] > 2.5f * distances[0],
            $"ice: stops in {distances[4]:0.0} m ({iceDeceleration:0.00} g), dry ground in {distances[0]:0.0} m");
        // Snow shows under the brakes, not in the sky alone.
        Assert.True(distances[3] > distances[0] * 1.5f, $"snow: stops in {distances[3]:0.0} m, dry ground in {distances[0]:0.0} m");
    }

    /// <summary>
    /// The brakes and the reverse rules read which way each wheel rolls, and the ground is a grid: neither may
    /// care where the truck faces.
    /// </summary>
    [Theory]
    [GarageTrucks]
    public void Speeds_and_stopping_distances_are_the_same_whichever_way_the_truck_faces(string truck)
    {
        var design = GarageTrucksAttribute.Design(truck);
        (float speed, float stop) Drive(float heading)
        {
            using var rig = new DrivingRig(design, flat: 400f, heading: heading);
            rig.StartEngine();
            rig.Truck.gas = true;
            rig.Run(6f);
            float speed = rig.ForwardSpeed;
            while (rig.ForwardSpeed < 8f && rig.Engine.Time.TimeSinceStart < 40f) rig.Frames(1);
            var from = rig.Position;
            rig.Truck.gas = false;
            rig.Truck.fren = true;
            for (int i = 0; i < 10 * 60 && rig.ForwardSpeed > 0.3f; i++) rig.Frames(1);
            return (speed, (rig.Position - from).Length());
        }
        var ahead = Drive(0f);
        foreach (float heading in new[] { 90f, 180f, 270f })
        {
            var turned = Drive(heading);
            output.WriteLine($"{truck} facing {heading}°: {turned.speed:0.00} m/s after 6 s, stops in {turned.stop:0.00} m; facing 0°: {ahead.speed:0.00} m/s, {ahead.stop:0.00} m");
            Assert.InRange(turned.speed, ahead.speed * 0.95f, ahead.speed * 1.05f);
            Assert.InRange(turned.stop, ahead.stop * 0.95f, ahead.stop * 1.05f);
        }
    }

    /// <summary>Drives in on the automatic gearbox until the body is at 30 km/h.</summary>
    static void UpToThirty(DrivingRig rig)
    {
        rig.StartEngine();
        rig.Truck.gas = true;
        while (rig.ForwardSpeed < ThirtyKmh && rig.Engine.Time.TimeSinceStart < 40f) rig.Frames(1);
        Assert.True(rig.ForwardSpeed >= ThirtyKmh, $"reached only {rig.ForwardSpeed * 3.6f:0} km/h");
    }

    /// <summary>Where the body's front tyres are along the way.</summary>
    static float FrontZ(DrivingRig rig) => rig.Truck.Wheels.Max(w => w.Transform.Position.Z);

    [Theory]
    [GarageTrucks]
    public void A_30_metre_mud_pit_bogs_it_down_from_30_kmh_within_12_metres_and_first_gear_crawls_through_in_a_minute(string truck)
    {
        const float pit = 100f, length = 30f;
        using var rig = new DrivingRig(GarageTrucksAttribute.Design(truck), flat: 400f, mode: 6, vites: 0, wet: new WetStretch(false, pit, length));
        rig.StartEngine();
        rig.Truck.gas = true;
        while (FrontZ(rig) < pit - 2f && rig.Engine.Time.TimeSinceStart < 60f)
        {
            rig.Truck.gas = rig.ForwardSpeed < ThirtyKmh;
            rig.Frames(1);
        }
        Assert.True(rig.ForwardSpeed >= ThirtyKmh * 0.95f, $"came to the pit at only {rig.ForwardSpeed * 3.6f:0} km/h");
        rig.Truck.gas = true;
        while (FrontZ(rig) < pit) rig.Frames(1);

        double entered = rig.Engine.Time.TimeSinceStart;
        float enteredAt = rig.Position.Z;
        while (rig.ForwardSpeed > 10f / 3.6f && rig.Position.Z < enteredAt + 20f) rig.Frames(1);
        float boggedIn = rig.Position.Z - enteredAt;
        // Bogged down: a crawl in first gear, once the automatic gearbox's last shift is over.
        rig.Engine.Store.Set(Keys.vites, 1);
        rig.Run(0.5f);
        rig.Truck.currentGear = 1;
        float sunk = 0f;
        while (rig.Truck.Wheels.Min(w => w.Transform.Position.Z) < pit + length && rig.Engine.Time.TimeSinceStart - entered < 90f)
        {
            rig.Frames(1);
            // The flat ground stands at height 0: a tyre touching below it is down in its rut.
            sunk = MathF.Max(sunk, -rig.Truck.Wheels.Min(w => w.GetComponent<WheelContact>()!.ContactPoint.Y));
        }
        float crossed = (float)(rig.Engine.Time.TimeSinceStart - entered);
        output.WriteLine($"{truck}: below 10 km/h {boggedIn:0.0} m into the pit, through it in {crossed:0} s, tyres down to {sunk * 100f:0} cm");
        Assert.True(boggedIn <= 12f, $"still above 10 km/h {boggedIn:0.0} m into the pit");
        Assert.True(crossed < 60f, $"took {crossed:0} s to cross");
        Assert.True(sunk > 0.03f, $"the tyres sank only {sunk * 100f:0.0} cm into the mud");
        Assert.Equal(0f, rig.Body.Drag);
    }

    [Theory]
    [GarageTrucks]
    public void A_ford_60_cm_deep_splashes_at_every_tyre_in_the_water_slows_it_to_walking_pace_and_echoes_its_sound(string truck)
    {
        const float ford = 100f, length = 40f;
        using var rig = new DrivingRig(GarageTrucksAttribute.Design(truck), flat: 400f, mode: 6, vites: 0, wet: new WetStretch(true, ford, length, 0.6f));
        var zone = rig.Engine.Find("ford")!.GetComponent<Ford>()!;
        var echo = rig.Truck.MainMesh!.GetComponent<AudioEchoFilter>()!;
        rig.StartEngine();
        rig.Truck.gas = true;
        bool echoed = false;
        float fastestWading = 0f;
        double firstAllIn = double.NaN;
        var splashedAll = new HashSet<int>();
        while (rig.Truck.Wheels.Min(w => w.Transform.Position.Z) < ford + length - 6f && rig.Engine.Time.TimeSinceStart < 120f)
        {
            rig.Frames(1);
            echoed |= echo.Enabled;
            var wheels = rig.Truck.Wheels;
            bool allIn = wheels.All(w => w.Transform.Position.Z > ford + 5f && w.Transform.Position.Z < ford + length - 5f);
            if (!allIn) continue;
            if (double.IsNaN(firstAllIn)) firstAllIn = rig.Engine.Time.TimeSinceStart;
            if (rig.Engine.Time.TimeSinceStart > firstAllIn + 4f) fastestWading = MathF.Max(fastestWading, rig.Speed);
            for (int k = 0; k < wheels.Length; k++)
            {
                var splash = zone.particles[k]!;
                Assert.True(splash.ActiveSelf, $"tyre {k} is in the water without a splash");
                Assert.Equal(0f, splash.Transform.Position.Y, 3);
                splashedAll.Add(k);
            }
        }
        output.WriteLine($"{truck}: wading at up to {fastestWading:0.00} m/s, echo {(echoed ? "on" : "off")}");
        Assert.Equal(rig.Truck.Wheels.Length, splashedAll.Count);
        Assert.InRange(fastestWading, 0.3f, 2f);
        Assert.True(echoed, "no echo in the ford");
    }
}
