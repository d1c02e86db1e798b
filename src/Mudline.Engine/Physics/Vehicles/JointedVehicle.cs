using System.Numerics;

namespace Mudline.Engine;

/// <summary>
/// A vehicle put together from scene objects: a root holding the body and, beside it, one knuckle per
/// steered wheel and one object per wheel, each with its rigid body and joint. The parts are ordinary
/// components: drive a wheel with <see cref="Rigidbody.AddTorque(Vector3, ForceMode)"/> about its right
/// axis, steer with the knuckle joints' <see cref="ConfigurableJoint.TargetRotation"/>, lock a wheel with
/// its joint's <see cref="ConfigurableJoint.AngularXDrive"/>.
/// </summary>
public sealed class JointedVehicle
{
    readonly Rigidbody[] wheelBodies;
    readonly ConfigurableJoint[] wheelJoints, steeringJoints;

    internal JointedVehicle(GameObject root, GameObject body, GameObject[] wheels, ConfigurableJoint[] wheelJoints,
        ConfigurableJoint[] steeringJoints)
    {
        Root = root;
        Body = body;
        BodyRigidbody = body.GetComponent<Rigidbody>()!;
        Wheels = wheels;
        wheelBodies = Array.ConvertAll(wheels, w => w.GetComponent<Rigidbody>()!);
        this.wheelJoints = wheelJoints;
        this.steeringJoints = steeringJoints;
    }

    public GameObject Root { get; }
    public GameObject Body { get; }
    public Rigidbody BodyRigidbody { get; }
    /// <summary>The wheels in the order of the design.</summary>
    public IReadOnlyList<GameObject> Wheels { get; }
    public IReadOnlyList<Rigidbody> WheelRigidbodies => wheelBodies;
    /// <summary>Each wheel's joint to the body or to its knuckle: suspension along y, axle about x.</summary>
    public IReadOnlyList<ConfigurableJoint> WheelJoints => wheelJoints;
    /// <summary>The knuckles' joints to the body, in the order of the steered wheels.</summary>
    public IReadOnlyList<ConfigurableJoint> SteeringJoints => steeringJoints;

    /// <summary>Adds a torque (N·m) to every wheel about its own axle; positive rolls the vehicle forward.</summary>
    public void DriveWheels(float torque)
    {
        foreach (var rb in wheelBodies) rb.AddTorque(rb.Transform.Right * torque);
    }

    /// <summary>Sets the angular drive of every wheel joint: (1e10, 0, 2e9) holds the wheels, (0, 0, 0) frees them.</summary>
    public void SetWheelDrive(JointDrive drive)
    {
        foreach (var j in wheelJoints) j.AngularXDrive = drive;
    }

    /// <summary>Aims every steering knuckle: the twist of <paramref name="target"/> about the joint's axis (positive: left).</summary>
    public void SetSteeringTarget(Quaternion target)
    {
        foreach (var j in steeringJoints) j.TargetRotation = target;
    }

    /// <summary>Forward speed of the body along its own forward axis, m/s.</summary>
    public float ForwardSpeed => Vector3.Dot(BodyRigidbody.Velocity, Body.Transform.Forward);
}
