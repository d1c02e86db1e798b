/*
 * Tests of how colliders take part in the simulation: their size at rest, which rigid body they
 * join, and how they react when transforms, layers or bodies change. A typical test builds a
 * scene, advances it by simulated seconds until things settle, and compares positions with heights
 * worked out from the shapes. A collider belongs to the nearest body on its own object or above
 * it, and with no such body it is static. The waits matter, since a height read too early would
 * catch an object still falling.
 */
using System.Numerics;

namespace Mudline.Engine.Tests.Physics;

public class ColliderTests
{
    /// <summary>
    /// Half of what stands vertically: box 0.5 / 2 = 0.25, and the lying capsule and cylinder rest
    /// on their radius. The scaled box is 0.5 * 2 / 2 = 0.5. The convex shape's base lies 0.5 below
    /// its origin.
    /// </summary>
    public static TheoryData<string, float> RestingHeights => new()
    {
        // Each shape dropped on flat ground; the expected height of its object's origin at rest.
        { "box", 0.25f },
        { "sphere", 0.4f },
        { "capsule lying", 0.3f },
        { "cylinder lying", 0.45f },
        { "convex", 0.5f },
        { "scaled box", 0.5f },
    };

    [Theory]
    [MemberData(nameof(RestingHeights))]
    public void Each_shape_rests_on_the_ground_at_its_own_size(string kind, float height)
    {
        using var s = new PhysicsScene();
        s.FlatGround();
        var o = s.Object(kind, new Vector3(0, 2, 0));
        // The kind is both the object's name and the key here, so a new row in RestingHeights
        // needs a matching case, or the object gets no collider.
        switch (kind)
        {
            case "box": o.AddComponent(new BoxCollider { Size = new Vector3(2, 0.5f, 1) }); break;
            case "sphere": o.AddComponent(new SphereCollider { Radius = 0.4f }); break;
            // Direction lays the long axis along the ground. Upright, this capsule would not rest
            // at its radius of 0.3.
            case "capsule lying": o.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 2f, Direction = ColliderAxis.Z }); break;
            case "cylinder lying": o.AddComponent(new CylinderCollider { Radius = 0.45f, Height = 0.3f, Direction = ColliderAxis.X }); break;
            case "convex":
                // A pyramid whose centre of mass is not its origin: base at -0.5, apex at 1, so
                // the centroid is at -0.125. The expected 0.5 therefore also checks that the
                // transform reports the origin; the centre of mass rests at 0.375.
                o.AddComponent(new ConvexCollider
                {
                    Vertices = [new(-1, -0.5f, -1), new(1, -0.5f, -1), new(-1, -0.5f, 1), new(1, -0.5f, 1), new(0, 1, 0)],
                });
                break;
            case "scaled box":
                o.Transform.LocalScale = new Vector3(2, 2, 2);
                o.AddComponent(new BoxCollider { Size = new Vector3(1, 0.5f, 1) });
                break;
        }
        var rb = o.AddComponent(new Rigidbody { Mass = 5f });
        s.Seconds(3f);
        PhysicsScene.Near(height, o.Transform.Position.Y, 0.03f, kind);
        // Height alone could match in passing during a fall or bounce, so the body must also be
        // nearly still.
        Assert.True(rb.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void Colliders_on_children_join_the_body_above_them()
    {
        using var s = new PhysicsScene();
        s.FlatGround();
        var bar = s.Object("dumbbell", new Vector3(0, 3, 0));
        // Without a mass argument the balls get no body of their own, which lets them join the one
        // added to the bar later.
        var left = s.Sphere("left", new Vector3(-1, 3, 0), 0.5f);
        var right = s.Sphere("right", new Vector3(1, 3, 0), 0.5f);
        left.Transform.SetParent(bar.Transform);
        right.Transform.SetParent(bar.Transform);
        var rb = bar.AddComponent(new Rigidbody { Mass = 2f });

        Assert.Same(rb, left.GetComponent<SphereCollider>()!.AttachedRigidbody);
        Assert.Same(rb, right.GetComponent<SphereCollider>()!.AttachedRigidbody);
        s.Seconds(3f);
        // One body resting on both balls: level, at the balls' radius.
        PhysicsScene.Near(0.5f, left.Transform.Position.Y, 0.03f, "left ball");
        PhysicsScene.Near(0.5f, right.Transform.Position.Y, 0.03f, "right ball");
        // The balls must keep their 2 m spacing to three decimals, which holds if both are rigid
        // parts of one body.
        Assert.Equal(2f, Vector3.Distance(left.Transform.Position, right.Transform.Position), 3);
    }

    [Fact]
    public void A_child_with_its_own_body_moves_on_its_own()
    {
        using var s = new PhysicsScene();
        var parent = s.Box("parent", new Vector3(0, 5, 0), Vector3.One, 1f);
        // A kinematic parent is not pulled by gravity, so it stays at 5 while the child falls. In
        // 0.5 s that is about 1.23 m, taking the child to roughly 3.77, under the limit of 4.
        parent.GetComponent<Rigidbody>()!.IsKinematic = true;
        var child = s.Box("child", new Vector3(3, 5, 0), Vector3.One, 1f, parent.Transform);
        Assert.Same(child.GetComponent<Rigidbody>(), child.GetComponent<BoxCollider>()!.AttachedRigidbody);
        s.Seconds(0.5f);
        Assert.Equal(5f, parent.Transform.Position.Y, 3);
        Assert.True(child.Transform.Position.Y < 4f);
    }

    [Fact]
    public void A_colliders_own_move_under_its_body_reshapes_the_body()
    {
        using var s = new PhysicsScene();
        s.FlatGround();
        var body = s.Box("body", new Vector3(0, 2, 0), new Vector3(1, 0.2f, 1), 2f);
        // The leg is 1 m tall and centred 0.5 below the body, so its foot is 1 m below the body's
        // centre. That is the standing height expected further down.
        var leg = s.Box("leg", new Vector3(0, 1.5f, 0), new Vector3(0.2f, 1, 0.2f), parent: body.Transform);
        s.Seconds(2f);
        float standing = body.Transform.Position.Y;
        PhysicsScene.Near(1f, standing, 0.03f, "standing");
        // Moving the child changes the body's compound shape, not just the picture. With the leg
        // on top, the lowest part is the plate's underside, 0.1 below its centre.
        leg.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        s.Seconds(2f);
        // The leg now points up: the body lies on the ground.
        PhysicsScene.Near(0.1f, body.Transform.Position.Y, 0.03f, "lying");
    }

    [Fact]
    public void Static_colliders_stay_and_follow_their_transform()
    {
        using var s = new PhysicsScene();
        var shelf = s.Box("shelf", new Vector3(0, 1, 0), new Vector3(2, 0.2f, 2));
        var crate = s.Box("crate", new Vector3(0, 2, 0), new Vector3(0.5f, 0.5f, 0.5f), 1f);
        s.Seconds(1.5f);
        // Shelf top at 1 + 0.1, plus the crate's half height 0.25, gives 1.35. After the move to y
        // = 3 the same sum gives 3.35.
        PhysicsScene.Near(1.35f, crate.Transform.Position.Y, 0.03f, "crate");
        Assert.Null(shelf.GetComponent<BoxCollider>()!.AttachedRigidbody);

        shelf.Transform.Position = new Vector3(0, 3, 0);
        var second = s.Box("second", new Vector3(0, 4, 0), new Vector3(0.5f, 0.5f, 0.5f), 1f);
        s.Seconds(1.5f);
        PhysicsScene.Near(3.35f, second.Transform.Position.Y, 0.03f, "second crate");
        // Exact equality: the crate landing on a static shelf must not push its transform at all.
        Assert.Equal(new Vector3(0, 3, 0), shelf.Transform.Position);
    }

    [Fact]
    public void A_static_collider_follows_a_moved_parent_and_a_change_of_layer_every_time()
    {
        using var s = new PhysicsScene();
        var stand = s.Engine.CreateObject("stand");
        var shelf = s.Box("shelf", new Vector3(0, 1, 0), new Vector3(2, 0.2f, 2), parent: stand.Transform);
        // Set up front but without effect until the shelf goes to layer 3 and the crate to layer 5
        // within a round.
        s.Physics.IgnoreLayerCollision(3, 5);
        // The second round repeats the move and layer change on the same shelf, so following a
        // change once is not enough to pass.
        for (int round = 1; round <= 2; round++)
        {
            // The parent moves, not the collider's own object: the child's pose changes with it.
            stand.Transform.Position = new Vector3(10 * round, 2 * round, 0);
            var crate = s.Box($"crate {round}", shelf.Transform.Position + new Vector3(0, 1, 0), new Vector3(0.5f, 0.5f, 0.5f), 1f);
            s.Seconds(1.5f);
            PhysicsScene.Near(shelf.Transform.Position.Y + 0.35f, crate.Transform.Position.Y, 0.03f, $"crate {round} on the moved shelf");

            shelf.Layer = 3;
            crate.Layer = 5;
            // By now the crate may be asleep, and a sleeping body would not fall. From 0.35 above
            // the shelf's centre, 0.5 s of free fall ends about 0.88 below it, past the 0.5 asked
            // for.
            crate.GetComponent<Rigidbody>()!.WakeUp();
            s.Seconds(0.5f);
            Assert.True(crate.Transform.Position.Y < shelf.Transform.Position.Y - 0.5f, $"crate {round} fell through once the shelf's layer ignores it");
            // Back to a layer that collides, or the next round's crate would meet a shelf still on
            // layer 3.
            shelf.Layer = 0;
            crate.Destroy();
            s.Steps(1);
        }
    }

    [Fact]
    public void Removing_the_body_leaves_its_colliders_static_where_they_are()
    {
        using var s = new PhysicsScene();
        var box = s.Box("box", new Vector3(0, 5, 0), Vector3.One, 1f);
        s.Seconds(0.5f);
        // Read in mid-fall with no ground beneath, so a body that lived on would show as a lower
        // height a second later.
        float y = box.Transform.Position.Y;
        box.GetComponent<Rigidbody>()!.Destroy();
        s.Seconds(1f);
        Assert.Equal(y, box.Transform.Position.Y, 4);
        Assert.True(s.Physics.Raycast(new Vector3(0, 20, 0), -Vector3.UnitY, out var hit));
        Assert.Same(box, hit.GameObject);
        // The collider is still found by queries but no longer reports a body, which marks it as
        // static.
        Assert.Null(hit.Rigidbody);
    }

    [Fact]
    public void Mesh_collider_carries_what_falls_on_it()
    {
        using var s = new PhysicsScene();
        var floor = s.Object("ramp floor", new Vector3(0, 1, 0));
        // The vertices are local, so the quad at y = 0 lies at world y = 1. Both triangles are
        // wound to give upward normals: for 0, 2, 1 the cross product of its first two edges from
        // vertex 0 points along +y.
        floor.AddComponent(new MeshCollider
        {
            Vertices = [new(-5, 0, -5), new(5, 0, -5), new(5, 0, 5), new(-5, 0, 5)],
            Triangles = [0, 2, 1, 0, 3, 2],
        });
        // Placed off centre yet straddling the diagonal x = z that the triangles share, so it
        // lands on both. Its half height of 0.5 on the surface at 1 gives 1.5.
        var box = s.Box("box", new Vector3(0.3f, 3, -0.2f), Vector3.One, 2f);
        s.Seconds(2f);
        PhysicsScene.Near(1.5f, box.Transform.Position.Y, 0.03f, "box");
        Assert.True(s.Physics.Raycast(new Vector3(3, 5, -2), -Vector3.UnitY, out var hit));
        Assert.Same(floor, hit.GameObject);
        Assert.Equal(1f, hit.Point.Y, 3);
    }

    [Fact]
    public void Trigger_collider_on_a_body_adds_no_mass()
    {
        using var s = new PhysicsScene();
        var o = s.Object("probe", new Vector3(0, 5, 0));
        o.AddComponent(new BoxCollider { Size = Vector3.One });
        // The sensor is 8 times the volume of the solid box and 4 m to the side. Counted at equal
        // density it would shift the centre of mass to x = 8 * 4 / 9, about 3.56, instead of 0.
        s.Box("sensor", new Vector3(4, 5, 0), new Vector3(2, 2, 2), parent: o.Transform).GetComponent<BoxCollider>()!.IsTrigger = true;
        var rb = o.AddComponent(new Rigidbody { Mass = 1f });
        Assert.Equal(0f, rb.CenterOfMass.X, 4);
    }
}
