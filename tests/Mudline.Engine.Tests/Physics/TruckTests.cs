/*
 * Scene builds a sloped terrain with a truck on it and lets it settle for a second, so tests take
 * their starting positions after that. Drive then frees the wheels and repeats torque and steering
 * before every step, while other tests set the wheel drive directly to hold or release the truck.
 * Results are read from the body's transform and the wheel and steering joint state. Slopes rise
 * along +z, so a truck with no yaw faces uphill.
 */
using System.Numerics;

namespace Mudline.Engine.Tests.Physics;

/// <summary>The acceptance case: a jointed truck on terrain, driven only through wheel torques and joints.</summary>
public class TruckTests
{
    /// <summary>
    /// Spring, damper and force limit: the huge spring holds the wheels at their angle. Release has
    /// no spring or damper, so its limit has nothing to act on.
    /// </summary>
    static readonly JointDrive Lock = new(1e10f, 0f, 2e9f);
    static readonly JointDrive Release = new(0f, 0f, 2e9f);

    /// <summary>Steering target of the given strength: the rotation (x, 0, 0, 1), normalised.</summary>
    static Quaternion Target(float x) => Quaternion.Normalize(new Quaternion(x, 0, 0, 1));

    /// <summary>A 400 m terrain rising along +z at the given slope, the truck at its middle facing +z (or turned).</summary>
    static PhysicsScene Scene(float slopeDegrees, float friction, out JointedVehicle truck, float yawDegrees = 0f)
    {
        var s = new PhysicsScene();
        float slope = MathF.Tan(slopeDegrees * Mathf.Deg2Rad);
        var ground = new PhysicsMaterial("ground", friction);
        var field = Heightfield.FromFunction(201, 201, 2f, (x, z) => z * slope);
        // The offset cancels the field's height at its middle, so the ground is at 0 under the
        // truck for any slope.
        var terrain = s.Terrain(field, new Vector3(-200, -200 * slope, -200), ground);
        var design = new JointedVehicleDesign { TyreMaterial = new PhysicsMaterial("tyre", friction) };
        truck = JointedVehicleBuilder.Build(s.Engine, design, new Vector3(0, terrain.HeightAt(0, 0) + 1.1f, 0),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * Mathf.Deg2Rad));
        s.Seconds(1f);
        return s;
    }

    /// <summary>
    /// Degrees from +z, positive towards +x.
    /// </summary>
    static float Heading(JointedVehicle truck)
    {
        var f = truck.Body.Transform.Forward;
        return MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
    }

    static void Drive(PhysicsScene s, JointedVehicle truck, float torque, float seconds, Quaternion? steer = null)
    {
        truck.SetWheelDrive(Release);
        // The count is cut to whole steps: 4 s at 0.02 s makes 200.
        for (int i = 0, n = (int)(seconds / s.Step); i < n; i++)
        {
            truck.DriveWheels(torque);
            if (steer is { } target) truck.SetSteeringTarget(target);
            s.Steps(1);
        }
    }

    [Theory]
    [InlineData(600f, 1f)]
    [InlineData(-600f, -1f)]
    public void Axle_torque_drives_it_forward_and_back(float torque, float direction)
    {
        using var s = Scene(0f, 1f, out var truck);
        Vector3 start = truck.Body.Transform.Position;
        Drive(s, truck, torque, 4f);
        Vector3 moved = truck.Body.Transform.Position - start;
        // Multiplying by the direction lets one bound serve both forward and reverse.
        Assert.True(moved.Z * direction > 15f, $"moved {moved}");
        Assert.True(truck.ForwardSpeed * direction > 8f, $"speed {truck.ForwardSpeed}");
        Assert.True(MathF.Abs(moved.X) < 2f, $"drifted {moved.X}");
    }

    /// <summary>
    /// The truck faces uphill, downhill and across the slope in turn.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    [InlineData(90f)]
    public void A_locked_truck_holds_on_a_twenty_degree_slope(float yaw)
    {
        using var s = Scene(20f, 1f, out var truck, yaw);
        truck.SetWheelDrive(Lock);
        // The truck may rock as the lock takes hold, so the parked position is taken a second
        // later.
        s.Seconds(1f);
        Vector3 parked = truck.Body.Transform.Position;
        s.Seconds(5f);
        Assert.True(Vector3.Distance(parked, truck.Body.Transform.Position) < 0.05f,
            $"crept from {parked} to {truck.Body.Transform.Position}");
        // Standing square on a 20° slope gives an up.Y of about 0.94.
        Assert.True(truck.Body.Transform.Up.Y > 0.9f);
    }

    [Fact]
    public void Freed_wheels_roll_it_down_the_same_slope()
    {
        using var s = Scene(20f, 1f, out var truck);
        truck.SetWheelDrive(new JointDrive(0f, 0f, 0f));
        Vector3 start = truck.Body.Transform.Position;
        s.Seconds(3f);
        // Downhill is −z, so the start minus the present z is the distance rolled.
        Assert.True(start.Z - truck.Body.Transform.Position.Z > 5f);
    }

    /// <summary>
    /// A positive target turns the truck towards −x. Target(1) asks for 90°, far past what the
    /// joints allow, so the limits get tested too.
    /// </summary>
    [Theory]
    [InlineData(1f, -1f)]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 0f)]
    public void Steering_the_knuckles_turns_its_path(float steer, float turn)
    {
        using var s = Scene(0f, 1f, out var truck);
        Drive(s, truck, 400f, 4f, Target(steer));
        float heading = Heading(truck);
        if (turn == 0f) Assert.True(MathF.Abs(heading) < 5f, $"heading {heading}");
        else Assert.True(heading * turn > 45f, $"heading {heading}");
        // The joint limits bound the wheels however hard the target pulls.
        foreach (var joint in truck.SteeringJoints) Assert.True(MathF.Abs(joint.Angle) < 38f, $"steered {joint.Angle}");
    }

    [Fact]
    public void On_ice_the_wheels_spin_and_the_truck_barely_moves()
    {
        float GripDistance(float friction, out float slip)
        {
            using var s = Scene(0f, friction, out var truck);
            Vector3 start = truck.Body.Transform.Position;
            Drive(s, truck, 600f, 3f);
            var wheel = truck.WheelRigidbodies[0];
            // Rim speed over truck speed, with the wheel radius of 0.45 m: 1 means rolling, more
            // means spinning. The floor of 0.1 keeps a standing truck from dividing by zero.
            slip = wheel.AngularVelocity.Length() * 0.45f / MathF.Max(0.1f, MathF.Abs(truck.ForwardSpeed));
            return Vector3.Distance(start, truck.Body.Transform.Position);
        }
        float onIce = GripDistance(0.05f, out float iceSlip);
        float onDirt = GripDistance(1f, out float dirtSlip);
        // Spinning tyres push with all of their grip and no more: 0.05 g for the 3 s.
        float gripLimit = 0.5f * 0.05f * 9.81f * 3f * 3f;
        PhysicsScene.Near(gripLimit, onIce, 0.15f * gripLimit, "distance on ice");
        Assert.True(onIce < 0.2f * onDirt, $"ice {onIce} m, dirt {onDirt} m");
        Assert.True(iceSlip > 5f, $"tyre speed over truck speed on ice {iceSlip}");
        PhysicsScene.Near(1f, dirtSlip, 0.15f, "rolling on dirt");
    }

    /// <summary>
    /// Holding on 25° takes friction of at least tan 25°, about 0.47: 5 is well above it, and at
    /// 0.05 the truck must slide back.
    /// </summary>
    [Theory]
    [InlineData(5f, true)]
    [InlineData(0.05f, false)]
    public void Grip_five_climbs_a_twenty_five_degree_slope(float friction, bool climbs)
    {
        using var s = Scene(25f, friction, out var truck);
        float start = truck.Body.Transform.Position.Y;
        Drive(s, truck, 1500f, 6f);
        float climbed = truck.Body.Transform.Position.Y - start;
        if (climbs) Assert.True(climbed > 6f, $"climbed {climbed} m");
        else Assert.True(climbed < 0f, $"climbed {climbed} m");
    }

    [Fact]
    public void A_maximum_angular_speed_caps_the_wheels()
    {
        // Low friction lets the wheels spin up to the cap instead of being held to the truck's
        // speed.
        using var s = Scene(0f, 0.05f, out var truck);
        foreach (var wheel in truck.WheelRigidbodies) wheel.MaxAngularVelocity = 20f;
        truck.SetWheelDrive(Release);
        float fastest = 0f;
        for (int i = 0; i < 150; i++)
        {
            truck.DriveWheels(3000f);
            s.Steps(1);
            foreach (var wheel in truck.WheelRigidbodies) fastest = MathF.Max(fastest, wheel.AngularVelocity.Length());
        }
        // The lower bound shows that the cap was reached, the upper one that it held.
        Assert.InRange(fastest, 19.5f, 20.01f);
    }

    [Fact]
    public void A_driven_truck_never_sleeps_and_a_parked_one_does()
    {
        using var s = Scene(0f, 1f, out var truck);
        truck.SetWheelDrive(Release);
        for (int i = 0; i < 300; i++)
        {
            // The tiny torques cancel out and hardly move the truck, so it is being driven, not
            // speed, that must keep it awake.
            truck.DriveWheels(i % 2 == 0 ? 1f : -1f);
            s.Steps(1);
            Assert.False(truck.BodyRigidbody.IsSleeping);
        }
        truck.SetWheelDrive(Lock);
        s.Seconds(4f);
        Assert.True(truck.BodyRigidbody.IsSleeping);
        Assert.All(truck.WheelRigidbodies, w => Assert.True(w.IsSleeping));
        // One step of torque has to be enough to wake the sleeping truck.
        truck.SetWheelDrive(Release);
        truck.DriveWheels(600f);
        s.Steps(1);
        Assert.False(truck.BodyRigidbody.IsSleeping);
    }
}
