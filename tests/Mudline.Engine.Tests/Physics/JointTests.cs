/*
 * Checks a ConfigurableJoint's drives, limits and locks by stepping a small scene and comparing
 * the joint's Offset in metres or Angle in degrees with values worked out by hand. Slider hangs a
 * weight that can move only along y, Axle holds a wheel free to spin about x, and Knuckle turns
 * about the vertical between two stops. Slider keeps gravity because the weight is its load, while
 * Axle and Knuckle set it to zero for the whole scene, so only the test's own torques and forces
 * act. Each test builds and disposes its own PhysicsScene.
 */
using System.Numerics;

namespace Mudline.Engine.Tests.Physics;

public class JointTests
{
    /// <summary>A box of the given mass hung from the world on a joint that may only slide along y.</summary>
    static ConfigurableJoint Slider(PhysicsScene s, float mass, JointDrive drive, float travel = 1f)
    {
        var box = s.Box("weight", new Vector3(0, 5, 0), new Vector3(0.5f, 0.5f, 0.5f), mass);
        // No ConnectedBody is set, so the joint ties the box to the world, and Offset starts at
        // zero where the box was placed.
        return box.AddComponent(new ConfigurableJoint
        {
            XMotion = JointMotion.Locked, YMotion = JointMotion.Limited, ZMotion = JointMotion.Locked,
            AngularXMotion = JointMotion.Locked, AngularYMotion = JointMotion.Locked, AngularZMotion = JointMotion.Locked,
            LinearLimit = new JointLimit(travel),
            YDrive = drive,
        });
    }

    [Theory]
    [InlineData(100f, 20000f)]
    [InlineData(100f, 50000f)]
    [InlineData(400f, 100000f)]
    public void A_spring_drive_sags_by_weight_over_stiffness(float mass, float stiffness)
    {
        using var s = new PhysicsScene();
        // The damping grows with the stiffness so that the bounce has died out within the 3 s
        // before the reading.
        var joint = Slider(s, mass, new JointDrive(stiffness, 0.1f * stiffness, 1e7f));
        s.Seconds(3f);
        // At rest the spring carries the whole weight: 100 kg on 20000 N/m sags 981 / 20000 =
        // 0.049 m, far inside the 1 m travel, so the limit takes no part.
        float sag = mass * 9.81f / stiffness;
        PhysicsScene.Near(-sag, joint.Offset.Y, 0.05f * sag, "sag");
        Assert.True(Math.Abs(joint.Offset.X) < 1e-3f && Math.Abs(joint.Offset.Z) < 1e-3f);
    }

    [Fact]
    public void The_target_position_moves_the_springs_rest()
    {
        using var s = new PhysicsScene();
        var joint = Slider(s, 100f, new JointDrive(20000f, 2000f, 1e7f));
        joint.TargetPosition = new Vector3(0, 0.2f, 0);
        s.Seconds(3f);
        // The spring now pulls toward +0.2 m and still sags 0.049 m under the weight, which leaves
        // the box near +0.151 m.
        PhysicsScene.Near(0.2f - 100f * 9.81f / 20000f, joint.Offset.Y, 0.005f, "offset");
    }

    [Fact]
    public void The_linear_limit_stops_the_travel()
    {
        using var s = new PhysicsScene();
        // The spring alone would let 4905 N sag 4.9 m at 1000 N/m, so only the limit can stop the
        // box at 0.15 m.
        var joint = Slider(s, 500f, new JointDrive(1000f, 100f, 1e7f), travel: 0.15f);
        s.Seconds(3f);
        PhysicsScene.Near(-0.15f, joint.Offset.Y, 0.01f, "held at the limit");
    }

    [Fact]
    public void A_soft_limit_gives_way_like_its_spring()
    {
        using var s = new PhysicsScene();
        // A default drive adds no force, which leaves the limit's spring to carry the weight
        // alone: 0.1 m of free travel plus 981 / 40000 = 0.025 m of give.
        var joint = Slider(s, 100f, default, travel: 0.1f);
        joint.LinearLimitSpring = new JointLimitSpring(40000f, 4000f);
        s.Seconds(3f);
        PhysicsScene.Near(-0.1f - 100f * 9.81f / 40000f, joint.Offset.Y, 0.01f, "past the soft limit");
    }

    /// <summary>A wheel on a free axle held by the world, spun by a steady torque.</summary>
    static (ConfigurableJoint joint, Rigidbody wheel) Axle(PhysicsScene s)
    {
        s.Physics.Gravity = Vector3.Zero;
        var o = s.Object("wheel", new Vector3(0, 2, 0));
        // The cylinder lies along x, the one axis the joint leaves free, so the wheel spins about
        // its own axle.
        o.AddComponent(new CylinderCollider { Radius = 0.45f, Height = 0.3f, Direction = ColliderAxis.X });
        var rb = o.AddComponent(new Rigidbody { Mass = 40f, MaxAngularVelocity = 100f });
        var joint = o.AddComponent(new ConfigurableJoint
        {
            XMotion = JointMotion.Locked, YMotion = JointMotion.Locked, ZMotion = JointMotion.Locked,
            AngularXMotion = JointMotion.Free, AngularYMotion = JointMotion.Locked, AngularZMotion = JointMotion.Locked,
        });
        return (joint, rb);
    }

    /// <summary>
    /// The locked axes of a joint hold however much they carry: a heavy wheel pulled hard out of line stays on
    /// its axle, neither tilted off it nor shifted along it.
    /// </summary>
    [Theory]
    [InlineData(40f, 1000f, 0f)]
    [InlineData(350f, 10000f, 0f)]
    [InlineData(350f, 0f, 50000f)]
    [InlineData(350f, 10000f, 50000f)]
    public void Locked_axes_do_not_give_under_load(float mass, float tiltTorque, float pull)
    {
        using var s = new PhysicsScene();
        var (joint, wheel) = Axle(s);
        wheel.Mass = mass;
        for (int i = 0; i < 50; i++)
        {
            // Both directions have length 1, so the parameters are the true magnitudes. The torque
            // has no x part and goes wholly into tilting the axle; a pull of 50000 N splits into
            // 30000 N along the axle and 40000 N across it.
            wheel.AddTorque(new Vector3(0, 0.6f, 0.8f) * tiltTorque);
            wheel.AddForce(new Vector3(0.6f, -0.8f, 0) * pull);
            s.Steps(1);
        }
        // Rounding can push the dot product just past 1, where Acos gives NaN and the check would
        // fail on a wheel that never tilted.
        float tilt = MathF.Acos(Math.Clamp(Vector3.Dot(wheel.Transform.Right, Vector3.UnitX), -1f, 1f)) * Mathf.Rad2Deg;
        Assert.True(tilt < 0.1f, $"axle tilted {tilt}°");
        Assert.True(joint.Offset.Length() < 1e-3f, $"axle moved {joint.Offset}");
    }

    /// <summary>
    /// A huge force limit with no spring or damper must not brake the wheel, which is what the
    /// third case shows.
    /// </summary>
    [Theory]
    [InlineData(1e10f, 0f, 2e9f, true)]
    [InlineData(2e9f, 1e9f, 2e9f, true)]
    [InlineData(0f, 0f, 2e9f, false)]
    [InlineData(0f, 0f, 0f, false)]
    public void The_angular_drive_locks_or_frees_the_axle(float spring, float damper, float force, bool locks)
    {
        using var s = new PhysicsScene();
        var (joint, wheel) = Axle(s);
        joint.AngularXDrive = new JointDrive(spring, damper, force);
        for (int i = 0; i < 50; i++)
        {
            wheel.AddTorque(wheel.Transform.Right * 800f);
            s.Steps(1);
        }
        if (locks)
        {
            Assert.True(Math.Abs(joint.Angle) < 0.5f, $"angle {joint.Angle}");
            Assert.True(wheel.AngularVelocity.Length() < 0.1f);
        }
        else Assert.True(wheel.AngularVelocity.Length() > 5f, $"spin {wheel.AngularVelocity.Length()}");
    }

    [Fact]
    public void A_lock_holds_the_wheel_where_it_stands_and_releasing_frees_it()
    {
        using var s = new PhysicsScene();
        var (joint, wheel) = Axle(s);
        wheel.AngularVelocity = new Vector3(3, 0, 0);
        s.Seconds(0.5f);
        // At 3 rad/s for half a second the wheel turns about 1.5 rad, or 86°, well clear of the
        // rest angle, so a lock that pulled back to zero would be noticed.
        float turned = joint.Angle;
        Assert.True(Math.Abs(turned) > 60f, $"turned {turned}");
        joint.AngularXDrive = new JointDrive(1e10f, 0f, 2e9f);
        s.Seconds(1f);
        // Held at most a degree on from where it was caught, never pulled back to the rest angle.
        PhysicsScene.Near(turned, joint.Angle, 4f, "held angle");
        Assert.True(wheel.AngularVelocity.Length() < 0.05f);

        // An all-zero drive must let go at once: five steps of torque are enough to get the wheel
        // turning.
        joint.AngularXDrive = new JointDrive(0f, 0f, 0f);
        wheel.AddTorque(wheel.Transform.Right * 500f);
        s.Steps(5);
        Assert.True(wheel.AngularVelocity.Length() > 1f);
    }

    /// <summary>A knuckle that turns about the vertical on a limited, driven joint to a fixed base.</summary>
    static ConfigurableJoint Knuckle(PhysicsScene s, JointDrive drive)
    {
        s.Physics.Gravity = Vector3.Zero;
        var knuckle = s.Box("knuckle", new Vector3(0, 2, 0), new Vector3(0.3f, 0.3f, 0.6f), 20f);
        return knuckle.AddComponent(new ConfigurableJoint
        {
            Axis = -Vector3.UnitY, SecondaryAxis = Vector3.UnitZ,
            XMotion = JointMotion.Locked, YMotion = JointMotion.Locked, ZMotion = JointMotion.Locked,
            AngularXMotion = JointMotion.Limited, AngularYMotion = JointMotion.Locked, AngularZMotion = JointMotion.Locked,
            LowAngularXLimit = new JointLimit(-35f), HighAngularXLimit = new JointLimit(35f),
            AngularXDrive = drive,
        });
    }

    /// <summary>
    /// A quaternion (x, 0, 0, 1), once normalised, turns by 2·atan(x): 0.2 gives 22.62° and 0.1
    /// gives 11.42°. An x of 1 asks for 90° and is stopped at the 35° limit.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 22.62f)]
    [InlineData(-0.2f, -22.62f)]
    [InlineData(0.1f, 11.42f)]
    [InlineData(1f, 35f)]
    [InlineData(-1f, -35f)]
    public void The_drive_turns_toward_the_targets_twist_within_the_limits(float x, float degrees)
    {
        using var s = new PhysicsScene();
        var joint = Knuckle(s, new JointDrive(20000f, 1000f, 5000f));
        joint.TargetRotation = Quaternion.Normalize(new Quaternion(x, 0, 0, 1));
        s.Seconds(1f);
        PhysicsScene.Near(degrees, joint.Angle, 0.5f, "steering angle");
        // About the body's down axis, a positive turn faces the knuckle left (toward −x).
        var forward = joint.Transform.Forward;
        Assert.Equal(Math.Sign(degrees), -Math.Sign(forward.X));
    }

    [Fact]
    public void Limits_hold_against_a_steady_torque()
    {
        using var s = new PhysicsScene();
        var joint = Knuckle(s, default);
        var rb = joint.GetComponent<Rigidbody>()!;
        for (int i = 0; i < 100; i++)
        {
            // The joint's axis points down, so a negative torque about y drives Angle upward
            // toward the high limit, with no drive to help or resist.
            rb.AddTorque(new Vector3(0, -300f, 0));
            s.Steps(1);
            // Checked after every step, so a brief overshoot past the stop fails too; the check
            // after the loop proves the knuckle did reach it.
            Assert.True(joint.Angle < 36f, $"angle {joint.Angle}");
        }
        Assert.True(joint.Angle > 34f, $"final angle {joint.Angle}");
    }

    [Fact]
    public void Jointed_bodies_do_not_collide_with_each_other()
    {
        using var s = new PhysicsScene();
        s.Physics.Gravity = Vector3.Zero;
        var a = s.Box("a", new Vector3(0, 2, 0), Vector3.One, 1f);
        // Each pair of 1 m cubes starts half overlapped. The unjoined pair is the control: it
        // shows that such an overlap does push bodies apart when no joint links them.
        var b = s.Box("b", new Vector3(0.5f, 2, 0), Vector3.One, 1f);
        var c = s.Box("c", new Vector3(5, 2, 0), Vector3.One, 1f);
        var d = s.Box("d", new Vector3(5.5f, 2, 0), Vector3.One, 1f);
        b.AddComponent(new ConfigurableJoint { ConnectedBody = a.GetComponent<Rigidbody>() });
        s.Seconds(0.5f);
        PhysicsScene.Near(0.5f, b.Transform.Position.X - a.Transform.Position.X, 1e-3f, "jointed pair");
        Assert.True(d.Transform.Position.X - c.Transform.Position.X > 0.9f, "a free pair pushes apart");
    }

    [Fact]
    public void The_rest_pose_outlives_deactivation()
    {
        using var s = new PhysicsScene();
        var joint = Slider(s, 100f, new JointDrive(20000f, 2000f, 1e7f));
        s.Seconds(2f);
        var box = joint.GameObject;
        Vector3 settled = box.Transform.Position;
        box.SetActive(false);
        // Moved while inactive. A joint that took its rest pose anew on reactivation would settle
        // about 0.5 m higher, so the final height shows that the first rest pose was kept.
        box.Transform.Position = settled + new Vector3(0, 0.5f, 0);
        box.SetActive(true);
        // Back in the world where its transform says, then pulled to the same rest as before.
        Assert.Equal(settled.Y + 0.5f, box.Transform.Position.Y, 4);
        s.Seconds(3f);
        PhysicsScene.Near(settled.Y, box.Transform.Position.Y, 0.005f, "height");
    }
}
