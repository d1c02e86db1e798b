using System.Numerics;

namespace Mudline.Engine.Tests.Physics;

/// <summary>Vehicle designs from light to heavy, sprung for their weight the way a truck maker would spring them.</summary>
static class TestTrucks
{
    /// <summary>The builder's own default: a 1.5 t car on 40 kg wheels.</summary>
    public static JointedVehicleDesign Car => new();

    /// <summary>A 2.3 t pickup on 78 kg wheels of 0.43 m, stiffly steered.</summary>
    public static JointedVehicleDesign Pickup => Sprung(new JointedVehicleDesign
    {
        BodySize = new Vector3(2.05f, 0.9f, 4.8f),
        CabSize = new Vector3(1.95f, 0.5f, 2.6f),
        CabCenter = new Vector3(0f, 0.7f, -0.9f),
        BodyMass = 2300f,
        CenterOfMass = new Vector3(0f, -0.4f, 0f),
        Wheels = Axles(0.875f, -0.6f, [1.48f, -1.48f], steered: 1),
        WheelRadius = 0.43f, WheelWidth = 0.32f, WheelMass = 78f, KnuckleMass = 39f,
        WheelMaxAngularVelocity = 40f,
        SuspensionTravel = 0.22f,
    });

    /// <summary>A 9 t eight-wheeler on 350 kg wheels of 0.6 m, the front two axles steered.</summary>
    public static JointedVehicleDesign EightWheeler => Sprung(new JointedVehicleDesign
    {
        BodySize = new Vector3(2.5f, 1.3f, 8.5f),
        CabSize = new Vector3(2.4f, 0.9f, 1.4f),
        CabCenter = new Vector3(0f, 1.1f, 2.5f),
        BodyMass = 9000f,
        CenterOfMass = new Vector3(0f, -0.6f, 0f),
        Wheels = Axles(1.025f, -0.96f, [3f, 1.55f, -1.55f, -3f], steered: 2),
        WheelRadius = 0.6f, WheelWidth = 0.42f, WheelMass = 350f, KnuckleMass = 175f,
        WheelMaxAngularVelocity = 40f,
        SuspensionTravel = 0.3f,
    });

    static WheelDesign[] Axles(float halfTrack, float height, float[] axles, int steered)
    {
        var wheels = new List<WheelDesign>();
        foreach (float side in new[] { 1f, -1f })
            for (int a = 0; a < axles.Length; a++)
                wheels.Add(new WheelDesign($"wheel {side} {a}", new Vector3(side * halfTrack, height, axles[a]), a < steered));
        return wheels.ToArray();
    }

    /// <summary>Springs that take the body's share at under half their travel, a third of critical damping, a steering servo for the mass.</summary>
    static JointedVehicleDesign Sprung(JointedVehicleDesign d)
    {
        float share = d.BodyMass * 9.81f / d.Wheels.Count;
        float spring = share / (d.SuspensionTravel * 0.45f);
        float damper = 0.7f * MathF.Sqrt(spring * d.BodyMass / d.Wheels.Count);
        return new JointedVehicleDesign
        {
            BodySize = d.BodySize, CabSize = d.CabSize, CabCenter = d.CabCenter,
            BodyMass = d.BodyMass, CenterOfMass = d.CenterOfMass, Wheels = d.Wheels,
            WheelRadius = d.WheelRadius, WheelWidth = d.WheelWidth, WheelMass = d.WheelMass, KnuckleMass = d.KnuckleMass,
            WheelMaxAngularVelocity = d.WheelMaxAngularVelocity,
            SuspensionTravel = d.SuspensionTravel,
            Suspension = new JointDrive(spring, damper, share * 6f),
            SteeringLimit = 30f,
            Steering = new JointDrive(d.BodyMass * 400f, d.BodyMass * 20f, d.BodyMass * 100f),
            TyreMaterial = new PhysicsMaterial("tyre", 1.1f),
            BodyMaterial = new PhysicsMaterial("body", 0.4f),
        };
    }
}
