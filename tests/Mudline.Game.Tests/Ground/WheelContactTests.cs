/*
 * Tests what a wheel does through its WheelContact: the track, rolling sound, dust and clods it
 * makes on the ground, and how these stop once it leaves the ground. These tests drive a complete
 * truck in a DrivingRig, since the effects depend on real contact and wheel spin. The last two
 * cover the fuel canister, a trigger that fills the player's tank and then disappears, but leaves
 * other bodies alone.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Content.Trucks;
using Mudline.Game.State;
using Mudline.Game.Tests.Truck;
using Mudline.Game.Truck;

namespace Mudline.Game.Tests.Ground;

public class WheelContactTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_spinning_wheel_on_the_ground_lays_a_track_and_rolls_audibly_and_throws_dust_only_with_particles_on(int particles)
    {
        using var rig = new DrivingRig(TruckDesigns.All[0], flat: 400f);
        // Set before the engine starts, so the whole run happens under one particle setting.
        rig.Engine.Store.Set(Keys.Particles, particles);
        rig.StartEngine();
        rig.Truck.gas = true;
        rig.Run(4f);

        var wheel = rig.Truck.Wheels[0].GetComponent<WheelContact>()!;
        Assert.True(wheel.Ground, string.Join(" ", rig.Truck.Wheels.Select(w => $"{w.Name}:{w.GetComponent<WheelContact>()!.Ground}@{w.Transform.Position}")) + $" speed {rig.Speed}");
        Assert.InRange(wheel.ContactPoint.Y, -0.1f, 0.1f);
        // The track and the sound are checked in both cases, because the particle setting governs
        // just the dust and the clods.
        var trail = wheel.izler!.GetComponent<TrailRenderer>()!;
        Assert.True(trail.PointCount > 10, $"track points {trail.PointCount}, width {trail.Width}, at {trail.Transform.Position}, body {rig.Position}, active {trail.IsActiveAndEnabled}");
        Assert.True(wheel.GetComponent<AudioSource>()!.IsPlaying);
        var dust = wheel.tozlar!.GetComponent<ParticleSystem>()!;
        var clods = wheel.parcalar!.GetComponent<ParticleSystem>()!;
        if (particles == 1)
        {
            Assert.True(dust.EmissionRate > 1f && dust.StartLifetime > 0f);
            Assert.True(clods.EmissionRate > 1f);
            Assert.True(dust.ParticleCount > 0);
        }
        else
        {
            Assert.Equal(0f, dust.EmissionRate);
            Assert.Equal(0f, dust.StartSpeed);
            Assert.Equal(0f, dust.StartLifetime);
            Assert.Equal(0f, clods.EmissionRate);
            Assert.Equal(0f, clods.StartSize);
            // No dust left at all shows that none was thrown earlier in the run, not merely that
            // the rate is zero now.
            Assert.Equal(0, dust.ParticleCount);
        }
    }

    [Fact]
    public void Clods_spray_off_the_tyre_instead_of_flying_over_the_whole_view()
    {
        using var rig = new DrivingRig(TruckDesigns.All[0], flat: 400f);
        rig.Engine.Store.Set(Keys.Particles, 1);
        rig.StartEngine();
        rig.Truck.gas = true;
        float farthest = 0f;
        // Looks at the living clods every half second for 4 s, since a single look at the end
        // could miss the highest ones.
        for (int i = 0; i < 8; i++)
        {
            rig.Run(0.5f);
            foreach (var w in rig.Truck.Wheels)
            {
                var contact = w.GetComponent<WheelContact>()!;
                // Height is measured from the contact point of the wheel that threw the clod, so
                // the truck's own movement up or down doesn't count.
                foreach (var clod in contact.parcalar!.GetComponent<ParticleSystem>()!.Particles)
                    farthest = MathF.Max(farthest, clod.Position.Y - contact.ContactPoint.Y);
            }
        }
        // Thrown off a spinning tread, a clod of earth rises a metre or two, not the twenty it did uncapped.
        Assert.InRange(farthest, 0.05f, 2.5f);
    }

    [Fact]
    public void A_wheel_lifted_off_the_ground_loses_contact_and_goes_quiet()
    {
        using var rig = new DrivingRig(TruckDesigns.All[0], flat: 400f);
        rig.Engine.Store.Set(Keys.Particles, 1);
        rig.StartEngine();
        rig.Truck.gas = true;
        rig.Run(3f);
        rig.Truck.gas = false;
        // Every body of the truck is raised by the same 3 m, which keeps the wheels in place
        // relative to the chassis.
        foreach (var rb in rig.Truck.GameObject.GetComponentsInChildren<Rigidbody>()) rb.Position += new Vector3(0f, 3f, 0f);
        // Long enough for the contact to be noticed as lost, far too short to fall back 3 m.
        rig.Run(0.1f);

        var wheel = rig.Truck.Wheels[0].GetComponent<WheelContact>()!;
        Assert.False(wheel.Ground);
        Assert.False(wheel.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal(0f, wheel.izler!.GetComponent<TrailRenderer>()!.Width);
        Assert.Equal(0f, wheel.tozlar!.GetComponent<ParticleSystem>()!.EmissionRate);
    }

    [Theory]
    [InlineData(7, 7)]
    [InlineData(5, 6)]
    public void A_canister_fills_the_tank_without_touching_the_fuel_watch_and_is_gone(int tutorial, int tutorialAfter)
    {
        using var rig = new DrivingRig(TruckDesigns.All[0]);
        rig.Engine.Store.Set(Keys.tutorial, tutorial);
        rig.Run(2f);
        // A partly used tank and a cleared benzinbit make both results visible: the fuel must rise
        // to exactly FullTank and the flag must stay false.
        rig.Truck.Benzin = 400f;
        rig.Truck.benzinbit = false;
        var can = rig.Engine.CreateObject("Benzin");
        // Placed right on the truck, so the trigger overlaps it without any driving.
        can.Transform.Position = rig.Position;
        can.AddComponent(new BoxCollider { Size = new Vector3(3f, 3f, 3f), IsTrigger = true });
        can.AddComponent<FuelCanister>();
        rig.Run(0.2f);

        Assert.Equal(TruckController.FullTank, rig.Truck.Benzin);
        Assert.False(rig.Truck.benzinbit);
        Assert.True(can.IsDestroyed);
        Assert.Equal(tutorialAfter, rig.Engine.Store.Get(Keys.tutorial));
    }

    [Fact]
    public void A_canister_ignores_what_is_not_the_players_truck()
    {
        using var engine = new GameLoop(new EngineOptions { SimulatedClock = true });
        var can = engine.CreateObject("Benzin");
        can.AddComponent(new BoxCollider { Size = new Vector3(3f, 3f, 3f), IsTrigger = true });
        can.AddComponent<FuelCanister>();
        // The rock is never moved away from the can, so the two overlap from the start. It has a
        // collider and a rigidbody like a truck's parts, but belongs to no truck, so the can must
        // survive.
        var rock = engine.CreateObject("rock");
        rock.AddComponent(new SphereCollider { Radius = 0.5f });
        rock.AddComponent(new Rigidbody { Mass = 10f });
        for (int i = 0; i < 10; i++) engine.Tick(1f / 60f);
        Assert.False(can.IsDestroyed);
    }
}
