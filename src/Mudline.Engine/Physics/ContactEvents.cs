using System.Numerics;
using Jitter2.Dynamics;

namespace Mudline.Engine;

/// <summary>
/// Follows which colliders touch, from the contacts Jitter2 keeps, and turns the changes into enter,
/// stay and exit calls. A pair whose bodies are all asleep (or static) keeps touching without calls.
/// </summary>
sealed class ContactEvents(Physics physics)
{
    sealed class Pair(Collider a, Collider b)
    {
        public readonly Collider A = a, B = b;
        public readonly Collision ForA = new(a, b), ForB = new(b, a);
        public GameObject? BodyA, BodyB;
        public int Seen;
        public bool Entered, Gone;
    }

    readonly Dictionary<(int, int), Pair> pairs = new();
    readonly List<Pair> live = new();
    readonly List<Pair> ended = new();
    readonly List<Pair> buffer = new();

    /// <summary>Reads this step's touching contacts.</summary>
    public void Update()
    {
        int step = physics.StepCount;
        foreach (ref ContactData data in physics.World.RawData.ActiveContacts)
        {
            uint used = data.UsageMask & ContactData.MaskContactAll;
            if (used == 0) continue;
            var c1 = physics.ColliderOf(data.Key.Key1);
            var c2 = physics.ColliderOf(data.Key.Key2);
            if (c1 == null || c2 == null) continue;

            var pair = Get(c1, c2);
            if (pair.Seen != step)
            {
                pair.Seen = step;
                pair.ForA.Clear();
                pair.ForB.Clear();
                pair.BodyA = pair.A.AttachedRigidbody?.GameObject;
                pair.BodyB = pair.B.AttachedRigidbody?.GameObject;
            }
            var for1 = pair.A == c1 ? pair.ForA : pair.ForB;
            var for2 = pair.A == c1 ? pair.ForB : pair.ForA;
            Vector3 body1 = data.Body1.Data.Position, body2 = data.Body2.Data.Position;
            if ((used & ContactData.MaskContact0) != 0) Add(ref data.Contact0, body1, body2, for1, for2);
            if ((used & ContactData.MaskContact1) != 0) Add(ref data.Contact1, body1, body2, for1, for2);
            if ((used & ContactData.MaskContact2) != 0) Add(ref data.Contact2, body1, body2, for1, for2);
            if ((used & ContactData.MaskContact3) != 0) Add(ref data.Contact3, body1, body2, for1, for2);
        }
    }

    static void Add(ref ContactData.Contact contact, Vector3 body1, Vector3 body2, Collision for1, Collision for2)
    {
        Vector3 p1 = body1 + (Vector3)contact.RelativePosition1;
        Vector3 p2 = body2 + (Vector3)contact.RelativePosition2;
        Vector3 n = contact.Normal;
        float separation = Vector3.Dot(p2 - p1, n);
        Vector3 point = (p1 + p2) * 0.5f;
        if (for2.ContactCount == 0) for2.RelativeVelocity = VelocityAt(for1.ThisCollider, point) - VelocityAt(for2.ThisCollider, point);
        if (for1.ContactCount == 0) for1.RelativeVelocity = VelocityAt(for2.ThisCollider, point) - VelocityAt(for1.ThisCollider, point);
        for2.Add(point, n, separation);
        for1.Add(point, -n, separation);
    }

    /// <summary>Velocity of a collider's material at a point, as it was before the step.</summary>
    static Vector3 VelocityAt(Collider c, Vector3 point)
    {
        var rb = c.AttachedRigidbody;
        if (rb?.Body == null) return Vector3.Zero;
        return rb.PreStepVelocity + Vector3.Cross(rb.PreStepAngularVelocity, point - (Vector3)rb.Body.Position);
    }

    Pair Get(Collider c1, Collider c2)
    {
        var key = c1.Id < c2.Id ? (c1.Id, c2.Id) : (c2.Id, c1.Id);
        if (pairs.TryGetValue(key, out var pair)) return pair;
        pair = c1.Id < c2.Id ? new Pair(c1, c2) : new Pair(c2, c1);
        pairs.Add(key, pair);
        live.Add(pair);
        return pair;
    }

    /// <summary>A collider leaves the world: its touches end, and the next dispatch reports their exits.</summary>
    public void ColliderLeaving(Collider c)
    {
        for (int i = live.Count - 1; i >= 0; i--)
        {
            var pair = live[i];
            if (pair.A != c && pair.B != c) continue;
            End(pair, i);
            if (pair.Entered) ended.Add(pair);
        }
    }

    void End(Pair pair, int index)
    {
        pair.Gone = true;
        pairs.Remove((pair.A.Id, pair.B.Id));
        live.RemoveAt(index);
    }

    public void Dispatch()
    {
        var log = physics.Log;
        if (ended.Count > 0)
        {
            buffer.AddRange(ended);
            ended.Clear();
            foreach (var pair in buffer) Exit(pair, log);
            buffer.Clear();
        }

        int step = physics.StepCount;
        buffer.AddRange(live);
        foreach (var pair in buffer)
        {
            if (pair.Gone) continue;
            if (pair.Seen == step)
            {
                var kind = pair.Entered ? Callback.CollisionStay : Callback.CollisionEnter;
                pair.Entered = true;
                PhysicsCallbacks.Collision(pair.A.GameObject, pair.BodyA, kind, pair.ForA, log);
                if (!pair.Gone) PhysicsCallbacks.Collision(pair.B.GameObject, pair.BodyB, kind, pair.ForB, log);
            }
            else if (!Asleep(pair.A) || !Asleep(pair.B))
            {
                End(pair, live.IndexOf(pair));
                Exit(pair, log);
            }
        }
        buffer.Clear();
    }

    static void Exit(Pair pair, EngineLog log)
    {
        PhysicsCallbacks.Collision(pair.A.GameObject, pair.BodyA, Callback.CollisionExit, pair.ForA, log);
        PhysicsCallbacks.Collision(pair.B.GameObject, pair.BodyB, Callback.CollisionExit, pair.ForB, log);
    }

    /// <summary>A collider that cannot move on its own right now: static, or on a sleeping body.</summary>
    internal static bool Asleep(Collider c) => c.AttachedRigidbody?.Body is not { IsActive: true };
}
