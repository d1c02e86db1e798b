/*
 * Tests that jointed trucks enter and leave the physics world as a whole when they are
 * deactivated, reactivated or destroyed. Bodies and Constraints count what the world holds, and
 * the tests compare counts before and after a change, often with no step in between, so the change
 * must take effect at once. Driving or settling the truck afterwards shows that its joints really
 * work and are not merely counted.
 */
using System.Numerics;

namespace Mudline.Engine.Tests.Physics;

public class DeactivationTests
{
    static int Bodies(PhysicsScene s) => s.Physics.World.RigidBodies.Count;
    /// <summary>
    /// Constraints are held in two separate buffers, so both are added up; a count of one alone
    /// would miss joints in the other.
    /// </summary>
    static int Constraints(PhysicsScene s) => s.Physics.World.RawData.Constraints.Length + s.Physics.World.RawData.SmallConstraints.Length;

    static JointedVehicle Truck(PhysicsScene s, Vector3 at) =>
        JointedVehicleBuilder.Build(s.Engine, new JointedVehicleDesign(), at + new Vector3(0, 1.1f, 0), Quaternion.Identity);

    [Fact]
    public void An_inactive_truck_leaves_the_world_and_comes_back_where_its_transform_says()
    {
        using var s = new PhysicsScene();
        s.FlatGround();
        // A baseline taken with the ground in place, so later checks count just what a truck adds:
        // 7 bodies.
        int empty = Bodies(s);
        var truck = Truck(s, Vector3.Zero);
        s.Seconds(2f);
        int withTruck = Bodies(s), constraints = Constraints(s);
        Assert.Equal(empty + 7, withTruck);
        Vector3 parked = truck.Body.Transform.Position;
        float rideHeight = parked.Y;

        truck.Root.SetActive(false);
        Assert.Equal(empty, Bodies(s));
        Assert.Equal(0, Constraints(s));
        // The mask ~(1 << 0) | 1 has all bits set, so the ray sees all layers. Hitting the terrain
        // is fine; anything else would be a part of the truck left behind.
        Assert.False(s.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit, 20f, ~(1 << 0) | 1) && hit.Collider is not TerrainCollider);
        var dropped = s.Box("dropped", new Vector3(0, 3, 0), Vector3.One, 1f);
        s.Seconds(1f);
        PhysicsScene.Near(0.5f, dropped.Transform.Position.Y, 0.03f, "fell through where the truck was");
        // Removed immediately, because the body count is compared with withTruck below before
        // another step runs.
        dropped.DestroyNow();

        // Moved while out of the world: reactivation must rebuild the bodies from the transforms,
        // not from the pose they had when they left.
        truck.Root.Transform.Position += new Vector3(20, 0, 5);
        truck.Root.SetActive(true);
        Assert.Equal(withTruck, Bodies(s));
        Assert.Equal(constraints, Constraints(s));
        s.Seconds(2f);
        Assert.True(Vector3.Distance(parked + new Vector3(20, 0, 5), truck.Body.Transform.Position) < 0.05f,
            $"back at {truck.Body.Transform.Position}");
        // The joints kept their rest pose: same ride height, and it still drives.
        PhysicsScene.Near(rideHeight, truck.Body.Transform.Position.Y, 0.01f, "ride height");
        for (int i = 0; i < 100; i++)
        {
            // Drive torque is applied again before each step, as the loop would otherwise not keep
            // the truck accelerating.
            truck.DriveWheels(600f);
            s.Steps(1);
        }
        // The truck had already been moved 5 m along z, so 7 m past the parking spot means it
        // drove about 2 m.
        Assert.True(truck.Body.Transform.Position.Z > parked.Z + 7f);
    }

    [Fact]
    public void Fifteen_parked_trucks_out_of_sixteen_add_nothing_to_the_world()
    {
        using var s = new PhysicsScene();
        s.Terrain(new Heightfield(101, 101, 2f), new Vector3(-100, 0, -100));
        // Ten metres apart from x = -80 to x = 70, which keeps the trucks clear of each other and
        // on the terrain.
        var trucks = Enumerable.Range(0, 16).Select(i => Truck(s, new Vector3(-80 + i * 10, 0, 0))).ToList();
        s.Steps(1);
        foreach (var t in trucks.Skip(1)) t.Root.SetActive(false);
        int one = Bodies(s), constraints = Constraints(s);
        // One truck switched on and off again must bring both counts back exactly, so nothing
        // piles up over repeated switching.
        trucks[1].Root.SetActive(true);
        Assert.Equal(one + 7, Bodies(s));
        trucks[1].Root.SetActive(false);
        Assert.Equal(one, Bodies(s));
        Assert.Equal(constraints, Constraints(s));
        s.Seconds(1f);
        // Just the first truck is active, and its 7 bodies are the sole dynamic ones.
        Assert.Equal(7, s.Physics.World.RigidBodies.Count(b => b.MotionType == Jitter2.Dynamics.MotionType.Dynamic));
    }

    [Fact]
    public void A_destroyed_truck_takes_its_bodies_and_joints_with_it()
    {
        using var s = new PhysicsScene();
        s.FlatGround();
        int empty = Bodies(s);
        var truck = Truck(s, Vector3.Zero);
        var other = Truck(s, new Vector3(10, 0, 0));
        s.Seconds(1f);
        truck.Root.Destroy();
        s.Seconds(1f);
        Assert.Equal(empty + 7, Bodies(s));
        Assert.True(truck.Root.IsDestroyed);
        for (int i = 0; i < 50; i++)
        {
            // The surviving truck must still drive, which would fail if the destroyed one had
            // taken shared bodies or joints with it.
            other.DriveWheels(600f);
            s.Steps(1);
        }
        Assert.True(other.ForwardSpeed > 2f, $"speed {other.ForwardSpeed}");
    }

    [Fact]
    public void Disabling_only_the_joint_lets_the_wheel_go()
    {
        using var s = new PhysicsScene();
        s.FlatGround();
        var truck = Truck(s, Vector3.Zero);
        s.Seconds(1f);
        truck.WheelJoints[0].Enabled = false;
        s.Seconds(1f);
        // Without its joint the wheel drops off its hub and falls over.
        Assert.True(truck.Wheels[0].Transform.Position.Y < 0.35f, $"wheel at {truck.Wheels[0].Transform.Position}");
        // Enabling the joint again must pull the fallen wheel back to its hub. The hub is given in
        // the body's local space and transformed, since the body may have tilted or shifted
        // meanwhile.
        truck.WheelJoints[0].Enabled = true;
        s.Seconds(1f);
        Assert.True(Vector3.Distance(truck.Body.Transform.TransformPoint(new Vector3(0.95f, -0.55f, 1.45f)), truck.Wheels[0].Transform.Position) < 0.3f);
    }
}
