/*
 * Checks the calls that trigger colliders cause, as logged by a Recorder on each side. Most tests
 * start from Crossing, which sets a box gliding towards a trigger zone but runs no step, so a test
 * can still change the setup before it advances the scene. The box overlaps the zone from about
 * 0.35 s to 0.85 s, and the run times are chosen around that.
 */
using System.Numerics;

namespace Mudline.Engine.Tests.Physics;

public class TriggerEventTests
{
    /// <summary>A 2 m trigger zone at the origin and a box gliding through it along +x at 5 m/s, without gravity.</summary>
    static PhysicsScene Crossing(out GameObject zone, out GameObject box, out Recorder onZone, out Recorder onBox)
    {
        var s = new PhysicsScene();
        s.Physics.Gravity = Vector3.Zero;
        zone = s.Box("mud", Vector3.Zero, new Vector3(2, 2, 2));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        onZone = zone.AddComponent(new Recorder());
        box = s.Box("tyre", new Vector3(-3, 0, 0), new Vector3(0.5f, 0.5f, 0.5f), 1f);
        box.GetComponent<Rigidbody>()!.Velocity = new Vector3(5, 0, 0);
        onBox = box.AddComponent(new Recorder());
        return s;
    }

    [Fact]
    public void A_passing_collider_enters_stays_and_leaves()
    {
        using var s = Crossing(out var zone, out var box, out var onZone, out var onBox);
        s.Seconds(1.5f);
        Assert.Equal("trigger enter", onZone.Calls[0].Kind);
        Assert.Equal("trigger exit", onZone.Calls[^1].Kind);
        Assert.All(onZone.Calls.Skip(1).SkipLast(1), c => Assert.Equal("trigger stay", c.Kind));
        // Overlapping from x = −1.25 to 1.25: about half a second at 5 m/s.
        Assert.InRange(onZone.Calls[^1].Step - onZone.Calls[0].Step, 23, 27);
        Assert.Equal(onZone.Kinds, onBox.Kinds);
        Assert.Same(box.GetComponent<Collider>(), onZone.Calls[0].Other);
        Assert.Same(zone.GetComponent<Collider>(), onBox.Calls[0].Other);
        // A trigger pushes nothing.
        PhysicsScene.Near(5f, box.GetComponent<Rigidbody>()!.Velocity.X, 1e-3f, "speed");
    }

    [Fact]
    public void Triggers_report_no_contacts()
    {
        using var s = Crossing(out _, out _, out var onZone, out var onBox);
        s.Seconds(1f);
        // Kinds are compared whole, so "trigger enter" does not count as the contact call "enter".
        Assert.DoesNotContain("enter", onZone.Kinds);
        Assert.DoesNotContain("enter", onBox.Kinds);
    }

    [Fact]
    public void Deactivating_the_trigger_lets_the_other_side_leave()
    {
        using var s = Crossing(out var zone, out _, out var onZone, out var onBox);
        // After 0.6 s the box is at x = 0, in the middle of the zone.
        s.Seconds(0.6f);
        Assert.Equal("trigger stay", onBox.Calls[^1].Kind);
        int zoneCalls = onZone.Calls.Count;
        zone.SetActive(false);
        s.Steps(2);
        Assert.Equal("trigger exit", onBox.Calls[^1].Kind);
        // The deactivated side gets no further call, not even its own exit.
        Assert.Equal(zoneCalls, onZone.Calls.Count);
    }

    [Fact]
    public void A_body_asleep_inside_a_trigger_stays_in_without_calls()
    {
        using var s = new PhysicsScene();
        s.FlatGround();
        var zone = s.Box("zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var onZone = zone.AddComponent(new Recorder());
        var crate = s.Box("crate", new Vector3(0, 0.5f, 0), Vector3.One, 1f);
        s.Seconds(4f);
        Assert.True(crate.GetComponent<Rigidbody>()!.IsSleeping);
        // Counted once the crate sleeps: from here on there are no more stay calls, and the
        // silence must not be taken for an exit.
        int calls = onZone.Calls.Count;
        s.Steps(20);
        Assert.Equal(calls, onZone.Calls.Count);
        Assert.Equal(0, onZone.Count("trigger exit"));
        Assert.Equal(1, onZone.Count("trigger enter"));
    }

    [Fact]
    public void Layers_that_ignore_each_other_do_not_trigger()
    {
        using var s = Crossing(out var zone, out var box, out var onZone, out _);
        zone.Layer = 4;
        box.Layer = 9;
        s.Physics.IgnoreLayerCollision(4, 9);
        // As long as in the passing test, so the box does cross the whole zone.
        s.Seconds(1.5f);
        Assert.Empty(onZone.Calls);
    }
}
