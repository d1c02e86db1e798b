using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Mudline.Engine;

/// <summary>
/// Puts its object under the physics simulation. Colliders on the object and on its children (up to the
/// next rigid body down) give it its shape, centre of mass and inertia; <see cref="Mass"/> sets the mass.
/// Setting the object's transform teleports the body; after each physics step the object follows the body.
/// </summary>
public sealed class Rigidbody : Component
{
    float mass = 1f;
    float drag;
    float angularDrag = 0.05f;
    bool useGravity = true;
    bool isKinematic;
    RigidbodyConstraints constraints;
    float maxAngularVelocity = 7f;
    Vector3 centerOfMass;
    bool centerOfMassSet;
    Vector3 velocity, angularVelocity;

    internal JBody? Body;
    internal readonly List<Collider> Colliders = new();
    /// <summary>The body's round shapes, whose contacts follow the body but not their spin (see <see cref="RollingContacts"/>).</summary>
    internal RoundShape[] RoundShapes = [];
    /// <summary>The body's orientation when its round shapes' contacts were last placed.</summary>
    internal JQuaternion ContactsPlacedAt;
    internal uint SyncedVersion;
    /// <summary>Ancestors in the hierarchy when added: parents are synced before their children.</summary>
    internal int Depth;
    internal Vector3 PreStepVelocity, PreStepAngularVelocity;
    Vector3 pendingForce, pendingTorque;
    bool hasPendingForce;
    Vector3? movePosition;
    Quaternion? moveRotation;
    bool interpolate;
    /// <summary>The object's pose after the step before last and after the last step, for interpolation.</summary>
    (Vector3 position, Quaternion rotation) previousPose, stepPose;
    float dampingDt;
    /// <summary>Jitter2 works out a body's gravity for the next step at the end of each step: a new body has none yet.</summary>
    bool neverStepped;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "mass must be positive");
            mass = value;
            if (Body != null) UpdateMass();
        }
    }

    /// <summary>Linear drag: the velocity shrinks by a factor 1/(1 + step × drag) each physics step.</summary>
    public float Drag
    {
        get => drag;
        set { drag = MathF.Max(0f, value); dampingDt = 0f; }
    }

    /// <summary>Angular drag, applied to the angular velocity as <see cref="Drag"/> is to the velocity.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = MathF.Max(0f, value); dampingDt = 0f; }
    }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (Body != null) Body.AffectedByGravity = value; }
    }

    /// <summary>A kinematic body is moved by the game only (transform or <see cref="MovePosition"/>) and pushes dynamic bodies.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (Body == null) return;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (!value) UpdateMass();
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (Body != null) Body.AllowedMotion = AllowedMotion(value);
        }
    }

    /// <summary>The most the body may spin, in rad/s; the physics step caps faster spins.</summary>
    public float MaxAngularVelocity
    {
        get => maxAngularVelocity;
        set => maxAngularVelocity = MathF.Max(0f, value);
    }

    /// <summary>Centre of mass in the object's local axes (metres, not scaled); found from the colliders until set.</summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMass;
        set
        {
            centerOfMass = value;
            centerOfMassSet = true;
            if (Body != null) Engine.Physics.Reshape(this);
        }
    }

    /// <summary>Lets the colliders decide the centre of mass again.</summary>
    public void ResetCenterOfMass()
    {
        centerOfMassSet = false;
        if (Body != null) Engine.Physics.Reshape(this);
    }

    public Vector3 WorldCenterOfMass => Body != null ? Body.Position : Transform.Position + Vector3.Transform(centerOfMass, Transform.Rotation);

    public Vector3 Velocity
    {
        get => Body != null ? Body.Velocity : velocity;
        set
        {
            velocity = value;
            if (Body == null) return;
            Body.Velocity = value;
            Body.SetActivationState(true);
        }
    }

    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body == null) return;
            Body.AngularVelocity = value;
            Body.SetActivationState(true);
        }
    }

    /// <summary>
    /// Draw the object between the poses of the last two steps, by how far time has gone into the next
    /// step, so that it moves smoothly when frames and steps do not keep time together. The transform
    /// then lags up to one step behind the body; <see cref="Position"/> and <see cref="Rotation"/> tell the body's own pose.
    /// </summary>
    public bool Interpolate
    {
        get => interpolate;
        set
        {
            interpolate = value;
            if (Body != null) previousPose = stepPose = (Transform.Position, Transform.Rotation);
        }
    }

    /// <summary>The pose of the body's object as of the last step or teleport (setting it teleports the body).</summary>
    public Vector3 Position
    {
        get => Body != null && interpolate ? stepPose.position : Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Body != null && interpolate ? stepPose.rotation : Transform.Rotation;
        set => Transform.Rotation = value;
    }

    public bool IsSleeping => Body != null && !Body.IsActive;

    public void WakeUp() => Body?.SetActivationState(true);
    public void Sleep() => Body?.SetActivationState(false);

    /// <summary>Moves a kinematic body to the position over the next step, pushing what is in the way; a dynamic one is teleported.</summary>
    public void MovePosition(Vector3 position) => movePosition = position;

    public void MoveRotation(Quaternion rotation) => moveRotation = Quaternion.Normalize(rotation);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force:
                pendingForce += force;
                break;
            case ForceMode.Acceleration:
                pendingForce += force * mass;
                break;
            case ForceMode.Impulse:
                Body.Velocity += Masked(force / mass);
                break;
            case ForceMode.VelocityChange:
                Body.Velocity += Masked(force);
                break;
        }
        hasPendingForce |= mode <= ForceMode.Acceleration;
        Body.SetActivationState(true);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force:
                pendingTorque += torque;
                break;
            case ForceMode.Acceleration:
                pendingTorque += InertiaTimes(torque);
                break;
            case ForceMode.Impulse:
                Body.AngularVelocity += JVector.Transform(torque, Body.Data.InverseInertiaWorld);
                break;
            case ForceMode.VelocityChange:
                Body.AngularVelocity += JVector.Transform(InertiaTimes(torque), Body.Data.InverseInertiaWorld);
                break;
        }
        hasPendingForce |= mode <= ForceMode.Acceleration;
        Body.SetActivationState(true);
    }

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    /// <summary>A force at a world point: the force on the centre of mass plus the torque about it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || isKinematic) return;
        if (mode is ForceMode.Acceleration or ForceMode.VelocityChange) force *= mass;
        mode = mode is ForceMode.Force or ForceMode.Acceleration ? ForceMode.Force : ForceMode.Impulse;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>Velocity of the body's material at a world point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    protected internal override void OnEnable() => Engine.Physics.AddRigidbody(this);

    protected internal override void OnDisable()
    {
        velocity = angularVelocity = Vector3.Zero;
        Engine.Physics.RemoveRigidbody(this);
    }

    // ---- world side -------------------------------------------------------------------------------

    internal void CreateBody(Jitter2.World world)
    {
        var body = world.CreateRigidBody();
        body.Tag = this;
        Body = body;
        body.AffectedByGravity = useGravity;
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AllowedMotion = AllowedMotion(constraints);
        body.Friction = 0f;
        dampingDt = 0f;
        neverStepped = true;
        pendingForce = pendingTorque = Vector3.Zero;
        hasPendingForce = false;
        movePosition = null;
        moveRotation = null;
        previousPose = stepPose = (Transform.Position, Transform.Rotation);
        body.Velocity = velocity;
        body.AngularVelocity = angularVelocity;
    }

    internal void DestroyBody(Jitter2.World world)
    {
        if (Body == null) return;
        world.Remove(Body);
        Body = null;
    }

    /// <summary>Remakes every shape from the colliders, then mass, inertia and centre of mass.</summary>
    internal void RebuildShapes()
    {
        var body = Body!;
        foreach (var c in Colliders) c.Shapes.Clear();
        body.ClearShapes(MassInertiaUpdateMode.Preserve);

        Quaternion inverse = Quaternion.Inverse(Transform.Rotation);
        Vector3 origin = Transform.Position;
        if (!centerOfMassSet)
        {
            float total = 0f;
            Vector3 moment = Vector3.Zero;
            foreach (var c in Colliders)
            {
                var (p, r, s) = LocalPose(c, origin, inverse);
                c.AccumulateMass(ref total, ref moment, p, r, s);
            }
            centerOfMass = total > 0f ? moment / total : Vector3.Zero;
        }

        var shapes = new List<RigidBodyShape>();
        foreach (var c in Colliders)
        {
            int first = shapes.Count;
            var (p, r, s) = LocalPose(c, origin, inverse);
            c.CreateShapes(shapes, p - centerOfMass, r, s);
            for (int i = first; i < shapes.Count; i++) c.Shapes.Add(shapes[i]);
            c.SyncedVersion = c.Transform.Version;
            c.BodyPose = (p, r, s);
        }
        if (shapes.Count > 0) body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        RoundShapes = Colliders.Where(c => c.IsRound && !c.IsTrigger).SelectMany(c => c.Shapes.Select(s => RoundShape.Of(c, s))).ToArray();
        UpdateMass();
        PlaceBody();
    }

    /// <summary>Whether a collider on another object of this body has moved relative to the body since the shapes were made.</summary>
    internal bool ColliderMoved()
    {
        Quaternion inverse = Quaternion.Inverse(Transform.Rotation);
        Vector3 origin = Transform.Position;
        foreach (var c in Colliders)
        {
            if (c.Transform == Transform || c.Transform.Version == c.SyncedVersion) continue;
            c.SyncedVersion = c.Transform.Version;
            var (p, r, s) = LocalPose(c, origin, inverse);
            var (p0, r0, s0) = c.BodyPose;
            if (Vector3.DistanceSquared(p, p0) > 1e-8f || MathF.Abs(Quaternion.Dot(r, r0)) < 0.999999f || s != s0) return true;
        }
        return false;
    }

    static (Vector3 position, Quaternion rotation, Vector3 scale) LocalPose(Collider c, Vector3 origin, Quaternion inverse)
    {
        var t = c.Transform;
        return (Vector3.Transform(t.Position - origin, inverse), Quaternion.Normalize(inverse * t.Rotation), t.LossyScale);
    }

    /// <summary>Mass from <see cref="Mass"/>, inertia from the massive colliders about the centre of mass.</summary>
    void UpdateMass()
    {
        var body = Body!;
        if (isKinematic) return;
        JSymmetricMatrix inertia = default;
        float shapeMass = 0f;
        foreach (var c in Colliders)
        {
            if (!c.HasMass) continue;
            foreach (var s in c.Shapes)
            {
                s.CalculateMassInertia(out var i, out _, out float m);
                inertia += i;
                shapeMass += m;
            }
        }
        if (shapeMass > 0f) body.SetMassInertia(JSymmetricMatrix.Multiply(inertia, mass / shapeMass), mass, false);
        else body.SetMassInertia(mass);
    }

    /// <summary>
    /// Puts the body where its object stands: where the transform says after game code moved it (a
    /// teleport), else where the last step left it (an interpolated transform lags behind).
    /// </summary>
    internal void PlaceBody()
    {
        var body = Body!;
        var (position, rotation) = interpolate && Transform.Version == SyncedVersion ? stepPose : (Transform.Position, Transform.Rotation);
        body.Position = position + Vector3.Transform(centerOfMass, rotation);
        body.Orientation = rotation;
        body.SetActivationState(true);
        SyncedVersion = Transform.Version;
        previousPose = stepPose = (position, rotation);
    }

    /// <summary>Before a step: teleports, queued moves, drag and the forces of this step.</summary>
    internal void PreStep(float dt, int substeps, Vector3 gravity)
    {
        var body = Body!;
        if (neverStepped)
        {
            neverStepped = false;
            if (useGravity && !isKinematic) body.Data.DeltaVelocity += Masked(gravity * (dt / substeps));
        }
        if (Transform.Version != SyncedVersion) PlaceBody();

        if (dampingDt != dt)
        {
            dampingDt = dt;
            body.Damping = (dt * drag / (1f + dt * drag), dt * angularDrag / (1f + dt * angularDrag));
        }

        if (movePosition.HasValue || moveRotation.HasValue) StartMove(body, dt);

        if (hasPendingForce)
        {
            float h = dt / substeps;
            ref RigidBodyData data = ref body.Data;
            data.DeltaVelocity += Masked(pendingForce * h / mass);
            data.DeltaAngularVelocity += JVector.Transform(pendingTorque * h, data.InverseInertiaWorld);
            pendingForce = pendingTorque = Vector3.Zero;
            hasPendingForce = false;
        }

        ContactsPlacedAt = body.Orientation;
        PreStepVelocity = body.Velocity;
        PreStepAngularVelocity = body.AngularVelocity;
    }

    void StartMove(JBody body, float dt)
    {
        Vector3 target = movePosition ?? Transform.Position;
        Quaternion turn = moveRotation ?? Transform.Rotation;
        Vector3 targetCom = target + Vector3.Transform(centerOfMass, turn);
        if (!isKinematic)
        {
            Transform.SetPositionAndRotation(target, turn);
            PlaceBody();
            movePosition = null;
            moveRotation = null;
            return;
        }
        body.Velocity = (targetCom - (Vector3)body.Position) / dt;
        Quaternion delta = Quaternion.Normalize(turn * Quaternion.Inverse(body.Orientation));
        if (delta.W < 0f) delta = -delta;
        float sin = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        float angle = 2f * MathF.Atan2(sin, delta.W);
        body.AngularVelocity = sin > 1e-9f ? new Vector3(delta.X, delta.Y, delta.Z) / sin * (angle / dt) : Vector3.Zero;
        body.SetActivationState(true);
    }

    /// <summary>After a step: ends kinematic moves, caps the spin, and moves the object to the body.</summary>
    internal void PostStep()
    {
        var body = Body!;
        if (movePosition.HasValue || moveRotation.HasValue)
        {
            // The move is done; a kinematic body keeps still until told again.
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            movePosition = null;
            moveRotation = null;
        }
        if (!body.IsActive)
        {
            // Fallen asleep: an interpolated object comes to rest on the body's pose.
            if (interpolate && previousPose != stepPose && Transform.Version == SyncedVersion)
            {
                previousPose = stepPose;
                Transform.SetPositionAndRotation(stepPose.position, stepPose.rotation);
            }
            return;
        }

        JVector spin = body.AngularVelocity;
        float limit = maxAngularVelocity;
        if (spin.LengthSquared() > limit * limit) body.AngularVelocity = spin * (limit / spin.Length());

        Quaternion rotation = body.Orientation;
        Vector3 position = (Vector3)body.Position - Vector3.Transform(centerOfMass, rotation);
        Transform.SetPositionAndRotation(position, rotation);
        previousPose = stepPose;
        stepPose = (position, rotation);
    }

    /// <summary>Puts the object between its last two step poses; false when there is nothing to do.</summary>
    internal bool InterpolatePose(float fraction)
    {
        if (!interpolate || Body is not { IsActive: true }) return false;
        Transform.SetPositionAndRotation(Vector3.Lerp(previousPose.position, stepPose.position, fraction),
            Quaternion.Slerp(previousPose.rotation, stepPose.rotation, fraction));
        SyncedVersion = Transform.Version;
        return true;
    }

    Vector3 Masked(Vector3 v)
    {
        if (constraints == RigidbodyConstraints.None) return v;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        return v;
    }

    /// <summary>The world inertia tensor times a vector (turns an angular acceleration into a torque).</summary>
    Vector3 InertiaTimes(Vector3 v)
    {
        return JSymmetricMatrix.Inverse(Body!.Data.InverseInertiaWorld, out var inertia) ? JVector.Transform(v, inertia) : Vector3.Zero;
    }

    static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
