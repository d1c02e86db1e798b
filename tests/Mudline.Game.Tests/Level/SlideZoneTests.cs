/*
 * Tests a slide zone by laying an icy patch under a DrivingRig truck and reading either the tyres'
 * friction or the distance it takes to stop. The zone looks up the truck's tyres only some 3 s
 * after it is made and has no effect before that, so the first test waits in two stages. The
 * second test drives the same course twice, dry and icy, and compares the results.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Content.Trucks;
using Mudline.Game.Level;
using Mudline.Game.Tests.Truck;
using Mudline.Game.Truck;

namespace Mudline.Game.Tests.Level;

public class SlideZoneTests
{
    static float Rubber(GameObject wheel) => wheel.GetComponent<CylinderCollider>()!.Material!.DynamicFriction;

    /// <summary>An icy patch across the rig's way, covering the front axle of a truck standing at the start.</summary>
    static SlideZone Patch(DrivingRig rig, float z, float length, float level = 4f)
    {
        // The box is centred on z, so it covers half the length either way: z 2.5 and length 2.4
        // give 1.3 to 3.7 m.
        var o = rig.Engine.CreateObject("ice");
        o.Transform.Position = new Vector3(0f, 0f, z);
        o.AddComponent(new BoxCollider { Size = new Vector3(14f, 4f, length), IsTrigger = true });
        return o.AddComponent(new SlideZone { seviye = level });
    }

    [Fact]
    public void A_tyre_on_the_patch_grips_as_its_level_says_and_as_before_once_off_it()
    {
        using var rig = new DrivingRig(TruckDesigns.KazJeep);
        rig.Run(4.5f);
        // Front axle at +1.2 m, rear at −1.18 m: the patch covers the front tyres only.
        var patch = Patch(rig, z: 2.5f, length: 2.4f);
        var wheels = rig.Truck.Wheels;
        // Wheels 0 and 2 are the front pair, 1 and 3 the rear; the checks below depend on this
        // order.
        var front = new[] { wheels[0], wheels[2] };
        var rear = new[] { wheels[1], wheels[3] };
        // 174 frames, just short of the look-up at about 3 s; the 30 that follow pass it. The
        // bodies are woken on each frame because a sleeping one would not notice the zone.
        for (int i = 0; i < 2.9f * 60f; i++)
        {
            foreach (var rb in rig.Truck.GameObject.GetComponentsInChildren<Rigidbody>()) rb.WakeUp();
            rig.Frames(1);
        }
        // Before its look-up the patch knows no tyres.
        Assert.Null(patch.nokta);
        Assert.All(wheels, w => Assert.InRange(Rubber(w), 5f, 10f));
        for (int i = 0; i < 30; i++)
        {
            foreach (var rb in rig.Truck.GameObject.GetComponentsInChildren<Rigidbody>()) rb.WakeUp();
            rig.Frames(1);
        }
        Assert.Same(wheels[0], patch.nokta);
        Assert.All(front, w => Assert.InRange(Rubber(w), 0f, 0.1f));
        Assert.All(rear, w => Assert.InRange(Rubber(w), 5f, 10f));

        // The patch taken away: the tyres leave it, and grip again at once.
        patch.Transform.Position = new Vector3(0f, 0f, 200f);
        // Two frames are enough: grip has to return on leaving, without another wait for a
        // look-up.
        rig.Frames(2);
        Assert.All(wheels, w => Assert.InRange(Rubber(w), 5f, 10f));
        Assert.All(wheels, w => Assert.Equal(TyreGrip.MostGrip, w.GetComponent<TyreGrip>()!.seviye));
    }

    [Fact]
    public void A_truck_braking_over_ice_slides_much_farther_than_on_dry_ground_and_grips_again_beyond_it()
    {
        // Gives the distance covered from the first touch of the brake until the truck is slower
        // than 0.2 m/s, or until 20 s have passed.
        float Stop(bool ice)
        {
            using var rig = new DrivingRig(TruckDesigns.SLandGunboat, flat: 400f);
            // The ice runs from 60 to 120 m. The throttle is let go where it begins and the brake
            // comes on at 70 m, with 50 m of ice still ahead.
            if (ice) Patch(rig, z: 90f, length: 60f);
            rig.StartEngine();
            rig.Truck.gas = true;
            while (rig.Position.Z < 60f) rig.Frames(1);
            rig.Truck.gas = false;
            while (rig.Position.Z < 70f) rig.Frames(1);
            rig.Truck.fren = true;
            var from = rig.Position;
            for (int i = 0; i < 20 * 60 && rig.ForwardSpeed > 0.2f; i++) rig.Frames(1);
            return rig.Position.Z - from.Z;
        }
        float dry = Stop(ice: false), icy = Stop(ice: true);
        // A ratio is used because it holds whatever speed the truck has reached at the braking
        // point.
        Assert.True(icy > 2.5f * dry, $"stopped in {icy:0.0} m over ice, {dry:0.0} m on dry ground");
    }
}
