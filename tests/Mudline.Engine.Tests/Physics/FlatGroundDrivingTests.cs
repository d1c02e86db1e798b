using System.Numerics;

namespace Mudline.Engine.Tests.Physics;

/// <summary>Trucks driven hard and straight on level ground, a terrain or a box floor, with axle torque only.</summary>
public class FlatGroundDrivingTests
{
    /// <summary>A level floor with its top at height 0, 400 m wide and 800 m long from z = −100 m.</summary>
    static PhysicsScene Floor(bool box)
    {
        var s = new PhysicsScene();
        var dirt = new PhysicsMaterial("dirt", 1f);
        if (box) s.Box("floor", new Vector3(0, -0.5f, 300), new Vector3(400, 1, 800)).GetComponent<BoxCollider>()!.Material = dirt;
        else s.Terrain(new Heightfield(201, 401, 2f), new Vector3(-200, 0, -100), dirt);
        return s;
    }

    static JointedVehicle Park(PhysicsScene s, JointedVehicleDesign design)
    {
        var truck = JointedVehicleBuilder.Build(s.Engine, design, new Vector3(0, 1.6f, 0), Quaternion.Identity);
        truck.BodyRigidbody.AngularDrag = 1.5f;
        s.Seconds(2f);
        truck.SetWheelDrive(new JointDrive(0f, 0f, 0f));
        return truck;
    }

    /// <summary>How far the lowest point of a wheel's tread is below height 0, the wheel tilted however it is.</summary>
    static float Sink(Rigidbody wheel, JointedVehicleDesign design)
    {
        Vector3 axle = wheel.Transform.Right;
        float across = MathF.Sqrt(MathF.Max(0f, 1f - axle.Y * axle.Y));
        return design.WheelRadius * across + 0.5f * design.WheelWidth * MathF.Abs(axle.Y) - wheel.Transform.Position.Y;
    }

    /// <summary>
    /// The eight-wheeler on full drive: the wheels spin up to their 40 rad/s cap and the truck to 25 m/s,
    /// up to the torque at which the tyres are about to let go (10 kN·m, near 1.1 × load × radius).
    /// </summary>
    [Theory]
    [InlineData(false, 6000f)]
    [InlineData(true, 6000f)]
    [InlineData(false, 10000f)]
    [InlineData(true, 10000f)]
    public void Heavy_wheels_stay_on_top_at_full_spin(bool box, float torque)
    {
        using var s = Floor(box);
        var design = TestTrucks.EightWheeler;
        var truck = Park(s, design);
        float deepest = 0f, fastest = 0f;
        for (int i = 0; i < 600; i++)
        {
            truck.DriveWheels(torque);
            s.Steps(1);
            foreach (var wheel in truck.WheelRigidbodies)
            {
                deepest = MathF.Max(deepest, Sink(wheel, design));
                fastest = MathF.Max(fastest, wheel.AngularVelocity.Length());
            }
        }
        Assert.True(deepest < 0.03f, $"a tyre sank {deepest:0.000} m into the ground");
        Assert.True(fastest > 39f, $"the wheels reached only {fastest} rad/s");
        Assert.True(truck.BodyRigidbody.Velocity.Length() > 20f, $"the truck slowed to {truck.BodyRigidbody.Velocity.Length()} m/s");
    }

    /// <summary>Symmetric trucks on steady drive and no steering keep to a straight line, far within a metre per hundred.</summary>
    [Theory]
    [InlineData("car", false, 600f)]
    [InlineData("car", true, 600f)]
    [InlineData("pickup", false, 900f)]
    [InlineData("pickup", true, 900f)]
    [InlineData("pickup", true, 3000f)]
    [InlineData("eight-wheeler", false, 6000f)]
    [InlineData("eight-wheeler", true, 6000f)]
    public void Driven_straight_it_holds_its_line(string design, bool box, float torque)
    {
        using var s = Floor(box);
        var truck = Park(s, design switch { "car" => TestTrucks.Car, "pickup" => TestTrucks.Pickup, _ => TestTrucks.EightWheeler });
        var body = truck.Body.Transform;
        Vector3 start = body.Position;
        for (int i = 0; i < 2000 && body.Position.Z - start.Z < 300f; i++)
        {
            truck.DriveWheels(torque);
            s.Steps(1);
        }
        Vector3 moved = body.Position - start;
        float heading = MathF.Atan2(body.Forward.X, body.Forward.Z) * Mathf.Rad2Deg;
        Assert.True(moved.Z >= 300f, $"got only {moved.Z} m far");
        Assert.True(MathF.Abs(moved.X) < 1.5f, $"{moved.X:0.00} m off its line after {moved.Z:0} m");
        Assert.True(MathF.Abs(heading) < 1f, $"heading {heading:0.00}°");
    }
}
