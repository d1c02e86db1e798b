/*
 * Tests of the scene's ray and sphere casts against a fixed arrangement of colliders. Most tests
 * build it with Range and cast along +z from x = 0, y = 1, so expected distances follow from the
 * box's near face at z = 4 and the trigger's at z = 1.5. The terrain test builds its own slope
 * instead. A test disposes its scene through a using declaration, so no layer, trigger flag or
 * query setting carries over to the next.
 */
using System.Numerics;

namespace Mudline.Engine.Tests.Physics;

public class CastTests
{
    /// <summary>A ground on layer 1, a box on layer 9 standing 5 m ahead, a trigger on layer 0 in front of it.</summary>
    static PhysicsScene Range(out GameObject box, out GameObject trigger)
    {
        var s = new PhysicsScene();
        s.FlatGround().GameObject.Layer = 1;
        box = s.Box("target", new Vector3(0, 1, 5), new Vector3(2, 2, 2));
        box.Layer = 9;
        trigger = s.Box("zone", new Vector3(0, 1, 2), new Vector3(2, 2, 1));
        // The trigger stands between the usual ray origin and the box, so a query that wrongly
        // counted triggers would report "zone" at 1.5 rather than "target" at 4.
        trigger.GetComponent<BoxCollider>()!.IsTrigger = true;
        return s;
    }

    /// <summary>
    /// The lengths 4.01 and 3.99 bracket the box face 4 m away. The mask 1 &lt;&lt; 1 leaves just
    /// the ground, which a level ray at height 1 never meets, and layer 10 in the last row holds
    /// nothing.
    /// </summary>
    public static TheoryData<int, float, string?> RayCases => new()
    {
        // mask, length, what the ray from (0, 1, 0) along +z meets
        { Mudline.Engine.Physics.AllLayers, float.PositiveInfinity, "target" },
        { Mudline.Engine.Physics.AllLayers, 4.01f, "target" },
        { Mudline.Engine.Physics.AllLayers, 3.99f, null },
        { 1 << 9, 100f, "target" },
        { 1 << 1, 100f, null },
        { (1 << 1) | (1 << 10), float.PositiveInfinity, null },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void Rays_keep_to_their_mask_and_length(int mask, float length, string? expected)
    {
        using var s = Range(out _, out _);
        bool hit = s.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var info, length, mask);
        Assert.Equal(expected, hit ? info.GameObject.Name : null);
        // On an expected miss, info describes no hit, so the geometric checks below apply to hits
        // alone.
        if (!hit) return;
        PhysicsScene.Near(4f, info.Distance, 1e-3f, "distance");
        Assert.True(Vector3.Distance(new Vector3(0, 1, 4), info.Point) < 1e-3f);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, info.Normal) < 1e-3f);
    }

    [Fact]
    public void Triggers_are_hit_only_when_asked()
    {
        using var s = Range(out _, out var trigger);
        Assert.True(s.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var hit, hitTriggers: true));
        Assert.Same(trigger, hit.GameObject);
        PhysicsScene.Near(1.5f, hit.Distance, 1e-3f, "trigger distance");
        // The scene-wide setting serves calls that pass no hitTriggers, as the sphere cast below
        // does. The ray after it passes false and must override the setting, reaching the box
        // behind the trigger.
        s.Physics.QueriesHitTriggers = true;
        Assert.True(s.Physics.SphereCast(new Vector3(0, 1, -3), 0.5f, Vector3.UnitZ, out hit));
        Assert.Same(trigger, hit.GameObject);
        Assert.True(s.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out hit, hitTriggers: false));
        Assert.Equal("target", hit.GameObject.Name);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void Sphere_cast_stops_where_the_sphere_first_touches(float radius)
    {
        using var s = Range(out var box, out _);
        Assert.True(s.Physics.SphereCast(new Vector3(0, 1, -3), radius, Vector3.UnitZ, out var hit, 50f, 1 << 9));
        Assert.Same(box, hit.GameObject);
        // Distance is the travel of the sphere's centre, not of its surface. From z = -3 to the
        // face at z = 4 is 7 m, so radius 0.5 stops at 6.5 while the touch point stays at z = 4.
        PhysicsScene.Near(7f - radius, hit.Distance, 0.01f, "sphere distance");
        PhysicsScene.Near(4f, hit.Point.Z, 0.01f, "touch point");
        Assert.True(Vector3.Dot(hit.Normal, -Vector3.UnitZ) > 0.99f, $"normal {hit.Normal}");
        // Stopping 0.1 m short of the touch must miss: with radius 0.5 the cast is 6.4 m long and
        // contact needs 6.5.
        Assert.False(s.Physics.SphereCast(new Vector3(0, 1, -3), radius, Vector3.UnitZ, out _, 6.9f - radius, 1 << 9));
    }

    [Fact]
    public void Sphere_cast_down_finds_the_terrain()
    {
        using var s = new PhysicsScene();
        var field = Heightfield.FromFunction(101, 101, 2f, (x, z) => 0.2f * x);
        var terrain = s.Terrain(field, new Vector3(-100, 0, -100));
        Assert.True(s.Physics.SphereCast(new Vector3(10, 50, 10), 1f, -Vector3.UnitY, out var hit));
        Assert.Same(terrain, hit.Collider);
        // The field is placed at (-100, 0, -100), so world (10, 10) is (110, 110) in the field's
        // own coordinates, while HeightAt below takes world ones.
        var n = field.NormalAt(110, 110);
        // Resting on the slope, the sphere's centre lies 1/n.y above the surface under it.
        PhysicsScene.Near(50f - terrain.HeightAt(10, 10) - 1f / n.Y, hit.Distance, 0.02f, "distance");
        Assert.True(Vector3.Dot(hit.Normal, n) > 0.999f, $"normal {hit.Normal}");
    }

    [Fact]
    public void A_ray_from_inside_a_collider_hits_it_at_once()
    {
        using var s = Range(out var box, out _);
        // The origin is the box's centre, so the ray starts inside and must report distance 0
        // rather than the exit face 1 m away.
        Assert.True(s.Physics.Raycast(new Vector3(0, 1, 5), Vector3.UnitX, out var hit));
        Assert.Same(box, hit.GameObject);
        Assert.Equal(0f, hit.Distance);
    }

    [Fact]
    public void Deactivated_colliders_are_not_hit()
    {
        using var s = Range(out var box, out _);
        box.SetActive(false);
        // The mask leaves the box as sole candidate, and no step runs after SetActive, so queries
        // must see the change at once, here and on reactivation.
        Assert.False(s.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, 100f, 1 << 9));
        box.SetActive(true);
        Assert.True(s.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, 100f, 1 << 9));
    }
}
