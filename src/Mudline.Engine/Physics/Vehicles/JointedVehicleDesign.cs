using System.Numerics;

namespace Mudline.Engine;

/// <summary>One wheel of a jointed vehicle.</summary>
/// <param name="Name">Name of the wheel's object.</param>
/// <param name="Position">Wheel centre at rest, in the body's local space.</param>
/// <param name="Steered">Whether the wheel hangs on a steering knuckle.</param>
public readonly record struct WheelDesign(string Name, Vector3 Position, bool Steered);

/// <summary>
/// The make-up of a vehicle built from rigid bodies and joints: a body, one rigid body per wheel on a
/// sprung joint (suspension along the body's up axis, the axle free), and for steered wheels a knuckle
/// that turns about the body's up axis on a driven joint. Sizes in metres, masses in kilograms.
/// </summary>
public sealed class JointedVehicleDesign
{
    public string Name { get; init; } = "vehicle";
    public Vector3 BodySize { get; init; } = new(1.9f, 0.8f, 4.4f);
    /// <summary>A cab on top of the body, as a second collider on a child (empty size: none).</summary>
    public Vector3 CabSize { get; init; } = new(1.7f, 0.8f, 1.8f);
    public Vector3 CabCenter { get; init; } = new(0f, 0.8f, 0.6f);
    public float BodyMass { get; init; } = 1500f;
    /// <summary>Centre of mass of the body in its local space; kept low so the vehicle does not roll easily.</summary>
    public Vector3 CenterOfMass { get; init; } = new(0f, -0.35f, 0.1f);

    public IReadOnlyList<WheelDesign> Wheels { get; init; } =
    [
        new("wheel front right", new Vector3(0.95f, -0.55f, 1.45f), true),
        new("wheel rear right", new Vector3(0.95f, -0.55f, -1.45f), false),
        new("wheel front left", new Vector3(-0.95f, -0.55f, 1.45f), true),
        new("wheel rear left", new Vector3(-0.95f, -0.55f, -1.45f), false),
    ];
    public float WheelRadius { get; init; } = 0.45f;
    public float WheelWidth { get; init; } = 0.35f;
    public float WheelMass { get; init; } = 40f;
    /// <summary>Highest spin of a wheel, rad/s.</summary>
    public float WheelMaxAngularVelocity { get; init; } = 80f;
    public float KnuckleMass { get; init; } = 20f;

    /// <summary>Travel of each wheel up or down from its rest position.</summary>
    public float SuspensionTravel { get; init; } = 0.18f;
    public JointDrive Suspension { get; init; } = new(40000f, 4000f, 1e6f);
    /// <summary>Largest steering angle either way, degrees.</summary>
    public float SteeringLimit { get; init; } = 35f;
    public JointDrive Steering { get; init; } = new(20000f, 1500f, 6000f);

    public PhysicsMaterial? TyreMaterial { get; init; }
    public PhysicsMaterial? BodyMaterial { get; init; }
    /// <summary>Physics layer of every part.</summary>
    public int Layer { get; init; }
}
