using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Mudline.Engine;

/// <summary>
/// A collision shape on a scene object. It joins the nearest <see cref="Rigidbody"/> on its object or
/// above it (several colliders under one body make a compound body); without one it is static and stays
/// where its transform puts it. A trigger reports overlaps and pushes nothing.
/// </summary>
public abstract class Collider : Component, IPoseWatcher
{
    static int nextId;
    bool isTrigger;
    PhysicsMaterial? material;

    internal readonly int Id = Interlocked.Increment(ref nextId);
    /// <summary>The Jitter2 shapes currently standing for this collider.</summary>
    internal readonly List<RigidBodyShape> Shapes = new();
    /// <summary>The static body holding this collider when no rigid body does.</summary>
    internal JBody? StaticBody;
    internal uint SyncedVersion;
    /// <summary>Where the collider sat in its body's frame when the shapes were made.</summary>
    internal (Vector3 position, Quaternion rotation, Vector3 scale) BodyPose;
    internal bool InWorld;
    /// <summary>The object's layer as the world last saw it; a change drops the contacts made under the old one.</summary>
    internal int LayerSeen;
    /// <summary>Waiting in the physics' list of static colliders to look at next step.</summary>
    internal bool StaticChangeQueued;

    /// <summary>Reports overlaps through the trigger calls instead of touching.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Shared surface properties; null: the default friction.</summary>
    public PhysicsMaterial? Material
    {
        get => material;
        set
        {
            if (material == value) return;
            material = value;
            Interlocked.Increment(ref PhysicsMaterial.Changes);
        }
    }

    /// <summary>The rigid body this collider moves with; null while static or out of the world.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>Whether this collider counts toward its body's mass and centre of mass.</summary>
    internal virtual bool HasMass => !isTrigger;

    /// <summary>Whether the shape is round about its axis, so that it meets the ground under its centre however it spins.</summary>
    internal virtual bool IsRound => false;

    /// <summary>
    /// Makes the shapes for this collider, with its object at <paramref name="position"/> and
    /// <paramref name="rotation"/> in the body's frame, scaled by <paramref name="scale"/>.
    /// </summary>
    internal abstract void CreateShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale);

    /// <summary>Adds this collider's unit-density mass and its centre (in the body's frame) to the sums.</summary>
    internal virtual void AccumulateMass(ref float mass, ref Vector3 moment, Vector3 position, Quaternion rotation, Vector3 scale) { }

    /// <summary>This static collider's transform or layer changed: the next physics step takes it up.</summary>
    internal void StaticChanged()
    {
        if (StaticBody != null) Engine.Physics.QueueStatic(this);
    }

    void IPoseWatcher.PoseChanged() => StaticChanged();

    protected internal override void OnEnable() => Engine.Physics.AddCollider(this);
    protected internal override void OnDisable() => Engine.Physics.RemoveCollider(this);

    /// <summary>Rebuilds the shapes after a change of size, offset or kind.</summary>
    private protected void ShapeChanged()
    {
        if (InWorld) Engine.Physics.RebuildCollider(this);
    }
}

/// <summary>A collider made of one convex primitive, offset from its object by <see cref="Center"/>.</summary>
public abstract class PrimitiveCollider : Collider
{
    Vector3 center;

    private protected PrimitiveCollider() { }

    /// <summary>Offset of the shape from the object, in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (center == value) return;
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>The primitive in its own frame, sized for the object's scale.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale);

    /// <summary>Turns the primitive's own frame into the object's (cylinders and capsules lie along y).</summary>
    internal virtual Quaternion PrimitiveRotation => Quaternion.Identity;

    internal override void CreateShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var primitive = CreatePrimitive(Vector3.Abs(scale));
        Vector3 at = position + Vector3.Transform(center * scale, rotation);
        var turn = JMatrix.CreateFromQuaternion(rotation * PrimitiveRotation);
        into.Add(new ColliderShape(this, primitive, at, turn));
    }

    internal override void AccumulateMass(ref float mass, ref Vector3 moment, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (!HasMass) return;
        CreatePrimitive(Vector3.Abs(scale)).CalculateMassInertia(out _, out JVector centroid, out float m);
        Vector3 at = position + Vector3.Transform(center * scale + Vector3.Transform(centroid, PrimitiveRotation), rotation);
        mass += m;
        moment += at * m;
    }
}
