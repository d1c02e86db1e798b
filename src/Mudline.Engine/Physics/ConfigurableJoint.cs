using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JLinearLimit = Jitter2.Dynamics.Constraints.LinearLimit;

namespace Mudline.Engine;

/// <summary>
/// Ties this object's rigid body to <see cref="ConnectedBody"/> (or to the world) with a motion type per
/// axis of the joint frame: <see cref="Axis"/> is the primary axis (x), <see cref="SecondaryAxis"/> the
/// y axis, both in this object's local space. The pose the bodies have when the joint first comes into
/// the world is its rest pose; limits, drives and targets are measured from it, and it is kept when the
/// bodies leave the world and come back. Supported angular set-ups: all axes locked, a hinge about the
/// primary axis (angular y and z locked, x limited or free), or all free.
/// </summary>
public sealed class ConfigurableJoint : Component
{
    Rigidbody? connectedBody;
    Vector3 anchor;
    Vector3 axis = Vector3.UnitX;
    Vector3 secondaryAxis = Vector3.UnitY;
    JointMotion xMotion = JointMotion.Free, yMotion = JointMotion.Free, zMotion = JointMotion.Free;
    JointMotion angularXMotion = JointMotion.Free, angularYMotion = JointMotion.Free, angularZMotion = JointMotion.Free;
    JointLimit linearLimit, lowAngularXLimit, highAngularXLimit;
    JointLimitSpring linearLimitSpring;
    JointDrive angularXDrive, yDrive;
    Quaternion targetRotation = Quaternion.Identity;
    Vector3 targetPosition;
    bool enableCollision;

    /// <summary>Share of a limit's overshoot corrected per step when the limit is hard.</summary>
    const float HardLimitBias = 0.4f;
    /// <summary>
    /// Locked axes hold rigidly. Jitter2's own softness is a fixed give per unit of load, so a lock bends
    /// with the force it carries: a 350 kg wheel under a 9 t truck cambered by tens of degrees on it.
    /// </summary>
    const float LockSoftness = 0f;

    Physics? physics;
    Rest? rest;
    readonly List<Constraint> constraints = new();
    JBody? body1, body2;
    HingeAngle? hinge;
    TwistServo? angularServo;
    LinearAxisServo? yServo;
    PointOnLine? slider;
    readonly List<PointOnPlane> planes = new();
    (float dt, int substeps) tunedFor;

    /// <summary>
    /// The rest pose: body 2's pose in body 1's frame, the anchor and the joint axes in both bodies'
    /// frames (bodies' frames have their origin at the centre of mass).
    /// </summary>
    sealed record Rest(JVector Position, JQuaternion Rotation, JVector Anchor2, JVector Anchor1,
        JVector X1, JVector Y1, JVector Z1, JVector X2, JVector Y2, JVector Z2);

    /// <summary>The body at the other end; null: the joint holds on to the world.</summary>
    public Rigidbody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            if (connectedBody == value) return;
            connectedBody = value;
            Reframe();
        }
    }

    /// <summary>The joint's point, in this object's local space.</summary>
    public Vector3 Anchor { get => anchor; set { if (anchor != value) { anchor = value; Reframe(); } } }
    public Vector3 Axis { get => axis; set { if (axis != value) { axis = value; Reframe(); } } }
    public Vector3 SecondaryAxis { get => secondaryAxis; set { if (secondaryAxis != value) { secondaryAxis = value; Reframe(); } } }

    public JointMotion XMotion { get => xMotion; set { if (xMotion != value) { xMotion = value; Rebuild(); } } }
    public JointMotion YMotion { get => yMotion; set { if (yMotion != value) { yMotion = value; Rebuild(); } } }
    public JointMotion ZMotion { get => zMotion; set { if (zMotion != value) { zMotion = value; Rebuild(); } } }
    public JointMotion AngularXMotion { get => angularXMotion; set { if (angularXMotion != value) { angularXMotion = value; Rebuild(); } } }
    public JointMotion AngularYMotion { get => angularYMotion; set { if (angularYMotion != value) { angularYMotion = value; Rebuild(); } } }
    public JointMotion AngularZMotion { get => angularZMotion; set { if (angularZMotion != value) { angularZMotion = value; Rebuild(); } } }

    /// <summary>How far (metres) from the rest position each limited linear axis may move, either way.</summary>
    public JointLimit LinearLimit { get => linearLimit; set { if (linearLimit != value) { linearLimit = value; Rebuild(); } } }
    public JointLimitSpring LinearLimitSpring { get => linearLimitSpring; set { if (linearLimitSpring != value) { linearLimitSpring = value; Tune(); } } }

    /// <summary>Lower bound of the angle about the primary axis, in degrees, when that axis is limited.</summary>
    public JointLimit LowAngularXLimit { get => lowAngularXLimit; set { if (lowAngularXLimit != value) { lowAngularXLimit = value; SetHingeLimit(); } } }
    public JointLimit HighAngularXLimit { get => highAngularXLimit; set { if (highAngularXLimit != value) { highAngularXLimit = value; SetHingeLimit(); } } }

    /// <summary>The drive about the primary axis, toward the twist of <see cref="TargetRotation"/>.</summary>
    public JointDrive AngularXDrive { get => angularXDrive; set { if (angularXDrive != value) { bool was = angularXDrive.IsActive; angularXDrive = value; DriveChanged(was); } } }

    /// <summary>The drive along the secondary axis, toward <see cref="TargetPosition"/>.y.</summary>
    public JointDrive YDrive { get => yDrive; set { if (yDrive != value) { yDrive = value; Tune(); } } }

    /// <summary>
    /// Target of the angular drive, in the joint frame: the drive turns this body about the primary
    /// axis by the rotation's twist about x, relative to the rest pose (the limits still bound the angle).
    /// </summary>
    public Quaternion TargetRotation
    {
        get => targetRotation;
        set
        {
            if (targetRotation == value) return;
            targetRotation = value;
            if (angularServo != null) angularServo.TargetAngle = JAngle.FromRadian(TargetAngle());
        }
    }

    /// <summary>Target of the linear drive, in the joint frame, from the rest position (only y is driven).</summary>
    public Vector3 TargetPosition
    {
        get => targetPosition;
        set
        {
            if (targetPosition == value) return;
            targetPosition = value;
            if (yServo != null)
            {
                yServo.TargetPosition = targetPosition.Y;
                Wake();
            }
        }
    }

    /// <summary>Whether the two bodies may collide with each other.</summary>
    public bool EnableCollision
    {
        get => enableCollision;
        set
        {
            if (enableCollision == value) return;
            enableCollision = value;
            Rebuild();
        }
    }

    /// <summary>Whether the joint is in the world, holding its bodies.</summary>
    public bool IsBuilt => body2 != null;

    /// <summary>This body's turn about the primary axis from the rest pose, in degrees (positive: right-handed about the axis).</summary>
    public float Angle
    {
        get
        {
            if (body1 == null || body2 == null || rest == null) return 0f;
            JQuaternion now = body1.Orientation.Conjugate() * body2.Orientation;
            JQuaternion delta = now * rest.Rotation.Conjugate();
            float twist = 2f * MathF.Atan2(JVector.Dot(new JVector(delta.X, delta.Y, delta.Z), rest.X1), delta.W);
            if (twist > MathF.PI) twist -= 2f * MathF.PI;
            if (twist < -MathF.PI) twist += 2f * MathF.PI;
            return twist * Mathf.Rad2Deg;
        }
    }

    /// <summary>This body's anchor from its rest position, along the joint's x, y and z axes, in metres.</summary>
    public Vector3 Offset
    {
        get
        {
            if (body1 == null || body2 == null || rest == null) return Vector3.Zero;
            JVector a2 = body2.Position + JVector.Transform(rest.Anchor2, body2.Orientation);
            JVector a1 = body1.Position + JVector.Transform(rest.Anchor1, body1.Orientation);
            JVector d = JVector.ConjugatedTransform(a2 - a1, body1.Orientation);
            return new Vector3(JVector.Dot(d, rest.X1), JVector.Dot(d, rest.Y1), JVector.Dot(d, rest.Z1));
        }
    }

    protected internal override void OnEnable()
    {
        physics = Engine.Physics;
        physics.AddJoint(this);
    }

    protected internal override void OnDisable() => physics?.RemoveJoint(this);

    // ---- building ---------------------------------------------------------------------------------

    /// <summary>Builds or takes down the constraints as the bodies come and go.</summary>
    internal void BodiesChanged()
    {
        var own = GetComponent<Rigidbody>()?.Body;
        var other = connectedBody == null ? physics!.World.NullBody : connectedBody.Body;
        if (body2 != null && (body2 != own || body1 != other)) TearDown();
        if (body2 == null && own != null && other != null) Build(own, other);
    }

    internal void BodyLeaving(Rigidbody rb)
    {
        if (body2 != null && (rb.Body == body1 || rb.Body == body2)) TearDown();
    }

    internal void TearDown()
    {
        if (body2 == null) return;
        var world = physics!.World;
        foreach (var c in constraints)
            if (c.IsValid) world.Remove(c);
        constraints.Clear();
        planes.Clear();
        hinge = null;
        angularServo = null;
        yServo = null;
        slider = null;
        if (!enableCollision && body1 != world.NullBody) physics.IgnoreBodies(body1!, body2, false);
        body1 = body2 = null;
    }

    /// <summary>The anchor or axes changed: the rest pose is taken anew from where the bodies are.</summary>
    void Reframe()
    {
        rest = null;
        Rebuild();
    }

    void Rebuild()
    {
        if (physics == null) return;
        TearDown();
        BodiesChanged();
    }

    void Build(JBody own, JBody other)
    {
        body1 = other;
        body2 = own;
        rest ??= CaptureRest(own, other);
        var world = physics!.World;
        InRestPose((at, x, y, z) =>
        {
            BuildLinear(world, at, x, y, z);
            BuildAngular(world, x);
            if (yDrive.IsActive) AddYServo(world, at, y);
        });
        if (angularXDrive.IsActive) AddAngularServo();
        if (!enableCollision && other != world.NullBody) physics.IgnoreBodies(other, own, true);
        tunedFor = default;
        Wake();
    }

    /// <summary>
    /// Constraints take their reference from the bodies' poses: runs <paramref name="build"/> with body 2
    /// put into its rest pose (given the anchor and joint axes there, in world space), then puts it back.
    /// </summary>
    void InRestPose(Action<JVector, JVector, JVector, JVector> build)
    {
        var own = body2!;
        var other = body1!;
        var r = rest!;
        JVector position = own.Position;
        JQuaternion orientation = own.Orientation;
        own.Position = other.Position + JVector.Transform(r.Position, other.Orientation);
        own.Orientation = other.Orientation * r.Rotation;
        build(own.Position + JVector.Transform(r.Anchor2, own.Orientation),
            JVector.Transform(r.X2, own.Orientation), JVector.Transform(r.Y2, own.Orientation), JVector.Transform(r.Z2, own.Orientation));
        own.Position = position;
        own.Orientation = orientation;
    }

    Rest CaptureRest(JBody own, JBody other)
    {
        JQuaternion q1 = other.Orientation, q2 = own.Orientation;
        Vector3 a = Vector3.Normalize(axis);
        Vector3 b = secondaryAxis - Vector3.Dot(secondaryAxis, a) * a;
        b = b.LengthSquared() > 1e-8f ? Vector3.Normalize(b) : Vector3.Normalize(Vector3.Cross(a, MathF.Abs(a.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        Vector3 c = Vector3.Cross(a, b);
        // Joint axes are given in the object's frame, which turns like the body's.
        JVector anchorWorld = Transform.TransformPoint(anchor);
        JVector anchor2 = JVector.ConjugatedTransform(anchorWorld - own.Position, q2);
        JVector anchor1 = JVector.ConjugatedTransform(anchorWorld - other.Position, q1);
        JQuaternion toBody1 = q1.Conjugate() * q2;
        return new Rest(
            JVector.ConjugatedTransform(own.Position - other.Position, q1), toBody1, anchor2, anchor1,
            JVector.Transform(a, toBody1), JVector.Transform(b, toBody1), JVector.Transform(c, toBody1),
            a, b, c);
    }

    void BuildLinear(Jitter2.World world, JVector at, JVector x, JVector y, JVector z)
    {
        int locked = (xMotion == JointMotion.Locked ? 1 : 0) + (yMotion == JointMotion.Locked ? 1 : 0) + (zMotion == JointMotion.Locked ? 1 : 0);
        if (locked == 3)
        {
            var ball = Add<BallSocket>(world);
            ball.Initialize(at);
            ball.Softness = LockSoftness;
            return;
        }
        if (locked == 2)
        {
            var (free, motion) = xMotion != JointMotion.Locked ? (x, xMotion) : yMotion != JointMotion.Locked ? (y, yMotion) : (z, zMotion);
            slider = Add<PointOnLine>(world);
            slider.Initialize(free, at, at, motion == JointMotion.Limited ? Range(linearLimit.Limit) : JLinearLimit.Full);
            slider.Softness = LockSoftness;
            return;
        }
        AddPlane(world, x, xMotion, at);
        AddPlane(world, y, yMotion, at);
        AddPlane(world, z, zMotion, at);
    }

    void AddPlane(Jitter2.World world, JVector normal, JointMotion motion, JVector at)
    {
        if (motion == JointMotion.Free) return;
        var plane = Add<PointOnPlane>(world);
        plane.Initialize(normal, at, at, motion == JointMotion.Locked ? JLinearLimit.Fixed : Range(linearLimit.Limit));
        if (motion == JointMotion.Locked) plane.Softness = LockSoftness;
        if (motion == JointMotion.Limited) planes.Add(plane);
    }

    static JLinearLimit Range(float limit) => JLinearLimit.FromMinMax(-MathF.Abs(limit), MathF.Abs(limit));

    void BuildAngular(Jitter2.World world, JVector x)
    {
        bool swingLocked = angularYMotion == JointMotion.Locked && angularZMotion == JointMotion.Locked;
        if (swingLocked && angularXMotion == JointMotion.Locked)
        {
            var weld = Add<FixedAngle>(world);
            weld.Initialize();
            weld.Softness = LockSoftness;
            return;
        }
        if (swingLocked)
        {
            hinge = Add<HingeAngle>(world);
            hinge.Initialize(x, HingeRange());
            hinge.Softness = LockSoftness;
            // A hard stop: a drive pushing past the limit must not bend it.
            hinge.LimitSoftness = 0f;
            hinge.LimitBias = HardLimitBias;
            return;
        }
        if (angularXMotion == JointMotion.Free && angularYMotion == JointMotion.Free && angularZMotion == JointMotion.Free) return;
        throw new NotSupportedException($"joint on '{Name}': angular y and z must both be locked, or all angular axes free");
    }

    AngularLimit HingeRange() => angularXMotion == JointMotion.Limited
        ? AngularLimit.FromDegree(MathF.Min(lowAngularXLimit.Limit, highAngularXLimit.Limit), MathF.Max(lowAngularXLimit.Limit, highAngularXLimit.Limit))
        : AngularLimit.Full;

    /// <summary>
    /// The angular drive measures from the rest angle, except on a free axis: there it holds the axis
    /// where it stands when the drive comes on (a wheel lock), since a free axis has no angle to return to.
    /// </summary>
    void AddAngularServo()
    {
        if (angularXMotion == JointMotion.Locked) return;
        var world = physics!.World;
        if (angularXMotion == JointMotion.Free) AddAngularServo(world, JVector.Transform(rest!.X2, body2!.Orientation));
        else InRestPose((_, x, _, _) => AddAngularServo(world, x));
    }

    void AddAngularServo(Jitter2.World world, JVector x)
    {
        angularServo = Add<TwistServo>(world);
        angularServo.Initialize(x, JAngle.FromRadian(0f));
        angularServo.TargetAngle = JAngle.FromRadian(TargetAngle());
    }

    void RemoveConstraint(Constraint c)
    {
        constraints.Remove(c);
        if (c.IsValid) physics!.World.Remove(c);
    }

    void AddYServo(Jitter2.World world, JVector at, JVector y)
    {
        yServo = Add<LinearAxisServo>(world);
        yServo.Initialize(y, at, at, targetPosition.Y);
    }

    T Add<T>(Jitter2.World world) where T : Constraint, new()
    {
        var c = world.CreateConstraint<T>(body1!, body2!);
        constraints.Add(c);
        return c;
    }

    /// <summary>
    /// The twist of the target rotation about the joint's x axis, in radians; on a limited axis no further
    /// than the limit. A strong drive aimed beyond a limit would otherwise fight it in the solver and win:
    /// a steering knuckle driven toward 90° went past its 35° stop and turned its wheel across the road.
    /// </summary>
    float TargetAngle()
    {
        var q = Quaternion.Normalize(targetRotation);
        if (q.W < 0f) q = -q;
        float angle = Math.Clamp(2f * MathF.Atan2(q.X, q.W), -MathF.PI, MathF.PI);
        if (angularXMotion != JointMotion.Limited) return angle;
        float low = MathF.Min(lowAngularXLimit.Limit, highAngularXLimit.Limit) * Mathf.Deg2Rad;
        float high = MathF.Max(lowAngularXLimit.Limit, highAngularXLimit.Limit) * Mathf.Deg2Rad;
        return Math.Clamp(angle, low, high);
    }

    void SetHingeLimit()
    {
        if (angularServo != null) angularServo.TargetAngle = JAngle.FromRadian(TargetAngle());
        if (hinge == null) return;
        hinge.Limit = HingeRange();
        Wake();
    }

    void DriveChanged(bool wasActive)
    {
        if (body2 == null) return;
        if (angularXDrive.IsActive && !wasActive) AddAngularServo();
        else if (!angularXDrive.IsActive && angularServo != null)
        {
            RemoveConstraint(angularServo);
            angularServo = null;
        }
        tunedFor = default;
        Wake();
    }

    // ---- tuning -----------------------------------------------------------------------------------

    internal void PreStep(float dt, int substeps)
    {
        if (body2 != null && tunedFor != (dt, substeps)) Tune(dt, substeps);
    }

    void Tune()
    {
        if (body2 == null) return;
        if (yServo == null && yDrive.IsActive) InRestPose((at, _, y, _) => AddYServo(physics!.World, at, y));
        else if (yServo != null && !yDrive.IsActive)
        {
            RemoveConstraint(yServo);
            yServo = null;
        }
        tunedFor = default;
        Wake();
    }

    /// <summary>Turns springs and dampers into Jitter2's softness and bias for the step length in use.</summary>
    void Tune(float dt, int substeps)
    {
        tunedFor = (dt, substeps);
        if (angularServo != null)
        {
            var (softness, bias) = SpringMapping.Of(angularXDrive.PositionSpring, angularXDrive.PositionDamper, dt, substeps);
            angularServo.Softness = softness;
            angularServo.Bias = bias;
            angularServo.MaximumTorque = angularXDrive.MaximumForce;
        }
        if (yServo != null)
        {
            var (softness, bias) = SpringMapping.Of(yDrive.PositionSpring, yDrive.PositionDamper, dt, substeps);
            yServo.Softness = softness;
            yServo.Bias = bias;
            yServo.MaximumForce = yDrive.MaximumForce;
        }
        var (limitSoftness, limitBias) = linearLimitSpring.IsSoft
            ? SpringMapping.Of(linearLimitSpring.Spring, linearLimitSpring.Damper, dt, substeps)
            : (0f, HardLimitBias);
        if (slider != null)
        {
            slider.LimitSoftness = limitSoftness;
            slider.LimitBias = limitBias;
        }
        foreach (var plane in planes)
        {
            plane.Softness = limitSoftness;
            plane.Bias = limitBias;
        }
    }

    void Wake()
    {
        body1?.SetActivationState(true);
        body2?.SetActivationState(true);
    }
}
