using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Mudline.Engine;

/// <summary>
/// The physics world of an engine, on Jitter2. Each fixed step: transforms that game code moved teleport
/// their bodies (static colliders report their own moves and layer changes into a list), the world
/// steps, objects follow their bodies, then the contact and trigger calls run.
/// Everything here runs on the engine's main thread.
/// </summary>
public sealed partial class Physics : IDisposable
{
    /// <summary>A layer mask that takes in every layer.</summary>
    public const int AllLayers = -1;

    readonly GameLoop engine;
    internal readonly World World;
    internal readonly CollisionMatrix Matrix = new();
    internal readonly ContactEvents Contacts;
    internal readonly TriggerEvents Triggers;
    readonly List<Rigidbody> bodies = new();
    /// <summary>Static colliders whose transform or layer changed since the last step (they report it themselves).</summary>
    readonly List<Collider> changedStatics = new();
    internal readonly List<TerrainCollider> Terrains = new();
    readonly List<ConfigurableJoint> joints = new();
    readonly Dictionary<ulong, Collider> colliderOfShape = new();
    readonly HashSet<(int, int)> ignoredColliders = new();
    readonly Dictionary<(ulong, ulong), int> ignoredBodies = new();
    readonly Action<Arbiter> onBeginCollide;
    readonly World.WorldStep onSubstep;
    readonly List<Arbiter> staleContacts = new();
    int materialChanges = -1;
    int solverIterations = 6;
    int substeps = 4;

    internal Physics(GameLoop engine)
    {
        this.engine = engine;
        World = new World
        {
            Gravity = new Vector3(0f, -9.81f, 0f),
            SubstepCount = substeps,
            SolverIterations = (solverIterations, 4),
            // The broad phase hands its pairs on in the order of a hash set seeded anew by the runtime in every
            // process, and new contacts join the solver in that order; the solver's result depends on it. Solved
            // in Jitter2's own repeatable order, a run plays the same in every process.
            SolveMode = SolveMode.Deterministic,
        };
        World.BroadPhaseFilter = new PhysicsFilter(this);
        World.NarrowPhaseFilter = new TriangleEdgeCollisionFilter();
        Contacts = new ContactEvents(this);
        Triggers = new TriggerEvents(this);
        onBeginCollide = SetFriction;
        World.NullBody.BeginCollide += onBeginCollide;
        onSubstep = KeepRollingContacts;
        World.PreSubStep += onSubstep;
    }

    internal EngineLog Log => engine.Log;
    /// <summary>Every rigid body in the world (soak runs check each one's pose).</summary>
    internal IReadOnlyList<Rigidbody> Bodies => bodies;
    /// <summary>Counts the steps taken, to tell this step's contacts from older ones.</summary>
    internal int StepCount { get; private set; }

    public Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Constraint solver iterations per substep (at least 1).</summary>
    public int SolverIterations
    {
        get => solverIterations;
        set
        {
            solverIterations = Math.Max(1, value);
            World.SolverIterations = (solverIterations, 4);
        }
    }

    /// <summary>Solver substeps per physics step; more make stiff joints and heavy stacks steadier.</summary>
    public int Substeps
    {
        get => substeps;
        set
        {
            substeps = Math.Max(1, value);
            World.SubstepCount = substeps;
        }
    }

    /// <summary>Whether ray and sphere casts hit triggers when a cast does not say.</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>Makes colliders on layers <paramref name="a"/> and <paramref name="b"/> pass through each other (or collide again).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if (Matrix.Collides(a, b) == !ignore) return;
        Matrix.Set(a, b, !ignore);
        foreach (var body in World.RigidBodies) body.ClearContactCache();
    }

    public bool GetIgnoreLayerCollision(int a, int b) => !Matrix.Collides(a, b);

    /// <summary>The layers that collide with <paramref name="layer"/>, as a mask.</summary>
    public int GetLayerCollisionMask(int layer) => Matrix.MaskOf(layer);

    /// <summary>Makes two colliders pass through each other (or collide again).</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        var key = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
        if (ignore ? !ignoredColliders.Add(key) : !ignoredColliders.Remove(key)) return;
        BodyOf(a)?.ClearContactCache();
        BodyOf(b)?.ClearContactCache();
    }

    /// <summary>The Jitter2 body holding a collider's shapes (the world's own body for terrain).</summary>
    JBody? BodyOf(Collider c) => c is TerrainCollider ? World.NullBody : c.AttachedRigidbody?.Body ?? c.StaticBody;

    internal bool Ignores(Collider a, Collider b) =>
        ignoredColliders.Count > 0 && ignoredColliders.Contains(a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id));

    internal bool Ignores(JBody a, JBody b) =>
        ignoredBodies.Count > 0 && ignoredBodies.ContainsKey(BodyKey(a, b));

    internal void IgnoreBodies(JBody a, JBody b, bool ignore)
    {
        var key = BodyKey(a, b);
        ignoredBodies.TryGetValue(key, out int n);
        n += ignore ? 1 : -1;
        if (n > 0) ignoredBodies[key] = n;
        else ignoredBodies.Remove(key);
    }

    static (ulong, ulong) BodyKey(JBody a, JBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);

    internal Collider? ColliderOf(ulong id)
    {
        if (colliderOfShape.TryGetValue(id, out var c)) return c;
        foreach (var t in Terrains)
            if (t.Proxy!.Owns(id)) return t;
        return null;
    }

    // ---- the step ---------------------------------------------------------------------------------

    internal void Step(float dt)
    {
        if (!(dt > 0f)) return;
        StepCount++;

        foreach (var rb in bodies)
        {
            if (rb.ColliderMoved()) Reshape(rb);
            foreach (var c in rb.Colliders) CheckLayer(c);
            rb.PreStep(dt, substeps, World.Gravity);
        }
        foreach (var c in changedStatics)
        {
            c.StaticChangeQueued = false;
            if (c.StaticBody == null) continue;
            CheckLayer(c);
            if (c.Transform.Version != c.SyncedVersion) PlaceStatic(c);
        }
        changedStatics.Clear();
        foreach (var t in Terrains)
        {
            CheckLayer(t);
            if (t.Proxy!.Refresh(World, out var edited)) Resettle(t.Proxy, edited);
        }
        foreach (var j in joints) j.PreStep(dt, substeps);
        if (materialChanges != PhysicsMaterial.Changes) RefreshFriction();

        World.Step(dt, multiThread: false);

        // Parents come before their children, so a child body's own pose is written last.
        foreach (var rb in bodies) rb.PostStep();
        foreach (var rb in bodies)
        {
            rb.SyncedVersion = rb.Transform.Version;
            SyncColliderVersions(rb);
        }

        Contacts.Update();
        Contacts.Dispatch();
        Triggers.Dispatch();
    }

    /// <summary>
    /// Bodies over ground whose heights changed settle on it anew: they wake, and their contacts with the
    /// triangles that moved are dropped, to be found again where the ground is now. Jitter2 keeps a resting
    /// contact's point where it was found, and a body would stay held up on ground that had sunk away.
    /// </summary>
    void Resettle(TerrainProxy terrain, in JBoundingBox box)
    {
        foreach (var rb in bodies)
        {
            if (rb.Body is not { } body || !Over(body, box)) continue;
            body.SetActivationState(true);
            foreach (var arbiter in body.Contacts)
                if (terrain.Moved(arbiter.Handle.Data.Key.Key1, box)) staleContacts.Add(arbiter);
            foreach (var arbiter in staleContacts) World.Remove(arbiter);
            staleContacts.Clear();
        }
    }

    static bool Over(JBody body, in JBoundingBox box)
    {
        foreach (var shape in body.Shapes)
        {
            var b = shape.WorldBoundingBox;
            if (b.Max.X >= box.Min.X && b.Min.X <= box.Max.X && b.Max.Z >= box.Min.Z && b.Min.Z <= box.Max.Z) return true;
        }
        return false;
    }

    /// <summary>Before each substep: the contacts of round shapes follow their bodies (see <see cref="RollingContacts"/>).</summary>
    void KeepRollingContacts(TimeStep _)
    {
        foreach (var rb in bodies)
        {
            if (rb.RoundShapes.Length == 0 || rb.Body is not { IsActive: true } body) continue;
            RollingContacts.Follow(body, rb.RoundShapes, rb.ContactsPlacedAt);
            rb.ContactsPlacedAt = body.Orientation;
        }
    }

    internal void QueueStatic(Collider c)
    {
        if (c.StaticChangeQueued) return;
        c.StaticChangeQueued = true;
        changedStatics.Add(c);
    }

    /// <summary>Drops what a destroyed scene left for the next step: static moves of colliders gone, exits nobody can hear.</summary>
    internal void ForgetDestroyed()
    {
        for (int i = changedStatics.Count - 1; i >= 0; i--)
        {
            var c = changedStatics[i];
            if (c.StaticBody != null) continue;
            c.StaticChangeQueued = false;
            changedStatics.RemoveAt(i);
        }
        Contacts.ForgetUnheard();
        Triggers.ForgetUnheard();
    }

    void CheckLayer(Collider c)
    {
        int layer = c.GameObject.Layer;
        if (layer == c.LayerSeen) return;
        c.LayerSeen = layer;
        BodyOf(c)?.ClearContactCache();
    }

    /// <summary>Once a frame, after its steps: bodies that interpolate put their objects between their last two poses.</summary>
    internal void Interpolate(float fraction)
    {
        foreach (var rb in bodies)
            if (rb.InterpolatePose(fraction)) SyncColliderVersions(rb);
    }

    /// <summary>Colliders under a body moved with it; a collider moved on its own reshapes the body next step.</summary>
    static void SyncColliderVersions(Rigidbody rb)
    {
        foreach (var c in rb.Colliders) c.SyncedVersion = c.Transform.Version;
    }

    void SetFriction(Arbiter arbiter) => SetFriction(ref arbiter.Handle.Data);

    void RefreshFriction()
    {
        materialChanges = PhysicsMaterial.Changes;
        foreach (ref ContactData data in World.RawData.Contacts) SetFriction(ref data);
    }

    /// <summary>A touching pair grips as its two colliders' materials make it (see <see cref="PhysicsMaterial.Pair"/>).</summary>
    void SetFriction(ref ContactData data)
    {
        var a = ColliderOf(data.Key.Key1);
        var b = ColliderOf(data.Key.Key2);
        if (a != null && b != null) data.Friction = PhysicsMaterial.Pair(a.Material, b.Material);
    }

    // ---- bodies and colliders ---------------------------------------------------------------------

    internal void AddRigidbody(Rigidbody rb)
    {
        rb.CreateBody(World);
        rb.Body!.BeginCollide += onBeginCollide;
        rb.Depth = DepthOf(rb.Transform);
        int at = bodies.Count;
        while (at > 0 && bodies[at - 1].Depth > rb.Depth) at--;
        bodies.Insert(at, rb);

        foreach (var c in rb.GameObject.GetComponentsInChildren<Collider>())
        {
            if (!c.InWorld || c is TerrainCollider || NearestBody(c) != rb) continue;
            TakeOut(c);
            Attach(c, rb);
        }
        Reshape(rb);
        foreach (var j in joints) j.BodiesChanged();
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (rb.Body == null) return;
        foreach (var j in joints) j.BodyLeaving(rb);
        var colliders = rb.Colliders.ToArray();
        foreach (var c in colliders)
        {
            Contacts.ColliderLeaving(c);
            Triggers.ColliderLeaving(c);
            ForgetShapes(c);
            c.Shapes.Clear();
        }
        rb.Colliders.Clear();
        rb.DestroyBody(World);
        bodies.Remove(rb);
        foreach (var c in colliders)
        {
            c.AttachedRigidbody = null;
            if (StaysInWorld(c)) Home(c);
            else c.InWorld = false;
        }
    }

    internal void AddCollider(Collider c)
    {
        if (c.InWorld) return;
        c.InWorld = true;
        c.LayerSeen = c.GameObject.Layer;
        Home(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.InWorld) return;
        TakeOut(c);
        c.InWorld = false;
    }

    internal void RebuildCollider(Collider c)
    {
        if (!c.InWorld) return;
        TakeOut(c);
        Home(c);
    }

    /// <summary>Puts a collider into the nearest body above it, or makes it static.</summary>
    void Home(Collider c)
    {
        if (c is TerrainCollider t)
        {
            if (t.Heightfield == null) return;
            t.Proxy = new TerrainProxy(t, t.Heightfield, World);
            Terrains.Add(t);
            return;
        }
        var rb = NearestBody(c);
        if (rb != null)
        {
            Attach(c, rb);
            Reshape(rb);
            return;
        }
        var body = World.CreateRigidBody();
        body.Tag = c;
        body.MotionType = MotionType.Static;
        body.BeginCollide += onBeginCollide;
        c.StaticBody = body;
        var shapes = new List<RigidBodyShape>();
        c.CreateShapes(shapes, Vector3.Zero, Quaternion.Identity, c.Transform.LossyScale);
        c.Shapes.AddRange(shapes);
        if (shapes.Count > 0) body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        PlaceStatic(c);
        RegisterShapes(c);
        c.LayerSeen = c.GameObject.Layer;
        c.Transform.Watch(c);
    }

    void Attach(Collider c, Rigidbody rb)
    {
        c.AttachedRigidbody = rb;
        rb.Colliders.Add(c);
    }

    /// <summary>Takes a collider's shapes out of the world, reshaping the body it belonged to.</summary>
    void TakeOut(Collider c)
    {
        Contacts.ColliderLeaving(c);
        Triggers.ColliderLeaving(c);
        if (c is TerrainCollider t)
        {
            t.Proxy?.Remove(World);
            t.Proxy = null;
            Terrains.Remove(t);
            return;
        }
        ForgetShapes(c);
        if (c.AttachedRigidbody is { } rb)
        {
            rb.Colliders.Remove(c);
            c.AttachedRigidbody = null;
            if (rb.Body != null) Reshape(rb);
        }
        else if (c.StaticBody != null)
        {
            World.Remove(c.StaticBody);
            c.StaticBody = null;
            c.Transform.Unwatch(c);
        }
        c.Shapes.Clear();
    }

    /// <summary>Remakes a body's shapes from its colliders (the shapes get new ids).</summary>
    internal void Reshape(Rigidbody rb)
    {
        foreach (var c in rb.Colliders) ForgetShapes(c);
        rb.RebuildShapes();
        foreach (var c in rb.Colliders) RegisterShapes(c);
    }

    void RegisterShapes(Collider c)
    {
        foreach (var s in c.Shapes) colliderOfShape[s.ShapeId] = c;
    }

    void ForgetShapes(Collider c)
    {
        foreach (var s in c.Shapes) colliderOfShape.Remove(s.ShapeId);
    }

    static void PlaceStatic(Collider c)
    {
        var body = c.StaticBody!;
        body.Position = c.Transform.Position;
        body.Orientation = c.Transform.Rotation;
        c.SyncedVersion = c.Transform.Version;
    }

    /// <summary>The rigid body in the world that a collider belongs to: the first one on its object or above.</summary>
    static Rigidbody? NearestBody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
            foreach (var component in t.GameObject.Components)
                if (component is Rigidbody { Body: not null } rb) return rb;
        return null;
    }

    static bool StaysInWorld(Collider c) => c.IsActiveAndEnabled && !c.GameObject.DestroyPending;

    static int DepthOf(Transform t)
    {
        int depth = 0;
        for (var p = t.Parent; p != null; p = p.Parent) depth++;
        return depth;
    }

    // ---- joints -----------------------------------------------------------------------------------

    internal void AddJoint(ConfigurableJoint joint)
    {
        joints.Add(joint);
        joint.BodiesChanged();
    }

    internal void RemoveJoint(ConfigurableJoint joint)
    {
        joint.TearDown();
        joints.Remove(joint);
    }

    public void Dispose() => World.Dispose();

    bool homingRehearsed;

    /// <summary>
    /// Once: takes a few static bodies of the shapes colliders make into the world, far below it, and out again, so
    /// that the first scene to go live finds Jitter2's code for it compiled. The runtime compiles each method fully
    /// optimised as it is first called (tiered compilation is off), and a level bringing its thousands of colliders
    /// to life would otherwise compile all of it in that one frame.
    /// </summary>
    internal void RehearseStaticHoming()
    {
        if (homingRehearsed) return;
        homingRehearsed = true;
        RigidBodyShape[] primitives = [new SphereShape(0.5f), new BoxShape(1f), new CapsuleShape(0.3f, 1f), new SphereShape(0.5f)];
        var rehearsed = new JBody[primitives.Length];
        for (int i = 0; i < primitives.Length; i++)
        {
            var body = rehearsed[i] = World.CreateRigidBody();
            body.MotionType = MotionType.Static;
            body.AddShapes([new ColliderShape(null!, primitives[i], JVector.Zero, JMatrix.Identity)], MassInertiaUpdateMode.Preserve);
            body.Position = new JVector(3f * i, -1e5f, 0f);
            body.Orientation = JQuaternion.Identity;
        }
        foreach (var body in rehearsed) World.Remove(body);
    }
}
