using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Content.Levels;
using Mudline.Game.Content.Trucks;
using Mudline.Game.Level;
using Mudline.Game.Tests.Truck;

namespace Mudline.Game.Tests.Level;

/// <summary>
/// Mud pits and fords on a truck standing in them, engine off: drag, splashes, pushes and the echo. The zones go
/// down once the truck has settled, and the truck is kept awake as a driven one is: a body asleep in a zone
/// hears nothing from it until it stirs.
/// </summary>
public class SplashZoneTests
{
    static DrivingRig Settled(float? grip = null)
    {
        var rig = new DrivingRig(TruckDesigns.KazJeep, grip: grip);
        rig.Run(4.5f);
        return rig;
    }

    static void Awake(DrivingRig rig, float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds * 60f); i++)
        {
            foreach (var rb in rig.Truck.GameObject.GetComponentsInChildren<Rigidbody>()) rb.WakeUp();
            rig.Frames(1);
        }
    }

    static MudPit Pit(DrivingRig rig, float z = 0f, float length = 16f, Vector2 push = default)
    {
        var pit = SplashZones.MudPit(rig.Engine, null, new Vector3(0f, 0f, z), 0f, length, 14f);
        pit.kuvvetx = push.X;
        pit.kuvvetz = push.Y;
        return pit;
    }

    static Ford Ford(DrivingRig rig, float z = 0f, float length = 16f, Vector2 push = default) =>
        SplashZones.Ford(rig.Engine, null, new Vector3(0f, 0f, z), 0f, length, 14f, push);

    [Fact]
    public void A_truck_in_a_zone_before_the_look_up_is_matched_only_once_the_tyres_are_found()
    {
        using var rig = Settled();
        var pit = Pit(rig);
        var ford = Ford(rig, z: 40f);
        Awake(rig, 0.9f);
        Assert.Equal(0f, rig.Body.Drag);
        Assert.Null(pit.nokta);
        Awake(rig, 0.5f);
        Assert.Same(rig.Truck.Wheels[0], pit.nokta);
        Assert.True(rig.Body.Drag > 0.1f, $"drag {rig.Body.Drag}");
        // The ford waits 3 s.
        Assert.Null(ford.nokta);
        Awake(rig, 2f);
        Assert.Same(rig.Truck.Wheels[3], ford.nokta3);
    }

    [Fact]
    public void The_drag_climbs_toward_9_in_mud_and_5_in_water_every_tyre_in_splashes_and_leaving_lets_go()
    {
        foreach (bool water in new[] { false, true })
        {
            using var rig = Settled();
            SplashZone zone = water ? Ford(rig) : Pit(rig);
            Awake(rig, 12f);
            float target = water ? 5f : 9f;
            Assert.InRange(rig.Body.Drag, target * 0.95f, target);
            Assert.All(zone.particles.Take(rig.Truck.Wheels.Length), p => Assert.True(p!.ActiveSelf));
            Assert.All(zone.particles.Skip(rig.Truck.Wheels.Length), p => Assert.False(p!.ActiveSelf));

            // Driven out, the body lets go of the drag at once; each splash dies 2 s after its tyre left.
            zone.Transform.Position = new Vector3(0f, 0f, 200f);
            rig.Frames(2);
            Assert.Equal(0f, rig.Body.Drag);
            Assert.True(zone.Fading(0));
            Assert.True(zone.particles[0]!.ActiveSelf);
            Awake(rig, 2.1f);
            Assert.False(zone.Fading(0));
            Assert.All(zone.particles, p => Assert.False(p!.ActiveSelf));
        }
    }

    [Fact]
    public void A_truck_leaving_one_of_two_zones_keeps_the_drag_of_the_one_it_is_still_in()
    {
        using var rig = Settled();
        var pit = Pit(rig);
        Ford(rig);
        Awake(rig, 8f);
        Assert.True(rig.Body.Drag > 4f);
        pit.Transform.Position = new Vector3(0f, 0f, 200f);
        rig.Frames(2);
        Assert.True(rig.Body.Drag > 4f, $"drag {rig.Body.Drag} after leaving the pit but not the ford");
        Awake(rig, 8f);
        Assert.InRange(rig.Body.Drag, 4.7f, 5.3f);
    }

    [Fact]
    public void Pushes_come_in_3_second_windows_with_the_echo_on_and_the_log_line_once_each()
    {
        using var rig = Settled();
        var lines = 0;
        rig.Engine.Log.Written += (_, message) => { if (message == "force uyulanıyor") lines++; };
        var echo = rig.Truck.MainMesh!.GetComponent<AudioEchoFilter>()!;
        Pit(rig);
        Awake(rig, 1.1f);
        Assert.True(echo.Enabled);
        for (int i = 0; i < 9 * 60; i++)
        {
            Awake(rig, 1f / 60f);
            // Windows follow each other while the first tyre is in, the next opening as the last closes.
            Assert.True(echo.Enabled, $"no echo {i / 60f:0.00} s in");
        }
        Assert.Equal(4, lines);

        // Out of the pit the window open runs to its end, and then the echo is gone.
        rig.Engine.Find("mud pit")!.Transform.Position = new Vector3(0f, 0f, 200f);
        Awake(rig, 3.1f);
        Assert.False(echo.Enabled);
        Assert.Equal(4, lines);
    }

    /// <summary>The push is a force on every physics step: the same at 30 frames a second as at 120.</summary>
    [Fact]
    public void The_push_moves_the_truck_alike_whatever_the_frame_rate()
    {
        float Slid(float frame)
        {
            using var rig = Settled(grip: 4f);
            Pit(rig, length: 60f, push: new Vector2(0f, 30000f));
            var from = rig.Position;
            for (float t = 0f; t < 4f; t += frame) rig.Engine.Tick(frame);
            return rig.Position.Z - from.Z;
        }
        float slow = Slid(1f / 30f), fast = Slid(1f / 120f);
        Assert.True(slow > 1f, $"pushed only {slow:0.00} m");
        Assert.InRange(fast, slow * 0.9f, slow * 1.1f);
    }

    [Fact]
    public void No_force_gives_the_drag_and_the_echo_without_a_push()
    {
        using var rig = Settled(grip: 4f);
        Pit(rig);
        var from = rig.Position;
        Awake(rig, 5f);
        Assert.True(rig.Body.Drag > 8f, $"drag {rig.Body.Drag}");
        Assert.True(rig.Truck.MainMesh!.GetComponent<AudioEchoFilter>()!.Enabled);
        Assert.True((rig.Position - from).Length() < 0.1f);
    }

    [Fact]
    public void A_truck_on_a_bridge_over_the_pit_is_not_in_the_mud()
    {
        using var rig = new DrivingRig(TruckDesigns.KazJeep);
        var deck = rig.Engine.CreateObject("bridge deck");
        deck.Transform.Position = new Vector3(0f, 0.25f, 0f);
        deck.AddComponent(new BoxCollider { Size = new Vector3(4f, 0.5f, 12f) });
        rig.Run(4.5f);
        var pit = Pit(rig);
        Awake(rig, 4f);
        Assert.Same(rig.Truck.Wheels[0], pit.nokta);
        Assert.False(pit.Holds);
        Assert.Equal(0f, rig.Body.Drag);
        Assert.All(pit.particles, p => Assert.False(p!.ActiveSelf));
    }
}
