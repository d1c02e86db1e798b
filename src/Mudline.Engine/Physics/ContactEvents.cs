using System.Numerics;
using Jitter2.Dynamics;

namespace Mudline.Engine;

/// <summary>A touching pair, with the collision each side is told about.</summary>
sealed class ContactPair(Collider a, Collider b) : TouchPair(a, b)
{
    public readonly Collision ForA = new(a, b), ForB = new(b, a);
}

/// <summary>Follows which colliders touch, from the contacts Jitter2 keeps, for the collision calls.</summary>
sealed class ContactEvents(Physics physics)
    : TouchTracker<ContactPair>(physics, Callback.CollisionEnter, Callback.CollisionStay, Callback.CollisionExit)
{
    protected override ContactPair Create(Collider a, Collider b) => new(a, b);

    protected override void Refresh(ContactPair pair)
    {
        pair.ForA.Clear();
        pair.ForB.Clear();
    }

    /// <summary>This step's contacts as (key, key, index), sorted: Jitter2 keeps them in an order that changes from process to process.</summary>
    (ulong, ulong, int)[] byKey = new (ulong, ulong, int)[64];

    /// <summary>
    /// Reads this step's touching contacts: every point the step's solve worked with, taken in the order of the
    /// contacts' keys so that a collision lists its points in the same order in every process. Jitter2 marks a point
    /// valid in the low four bits of the usage mask and, when it refreshes the points after the solve, copies
    /// those bits into the high four and clears the low bit of each point the move has broken. Points break
    /// there all the time while the bodies really touch: a rolling round shape carries its point away with
    /// its spin, and a terrain contact made in the margin above the ground is further apart than Jitter2's
    /// break distance. So a touch is read from both halves.
    /// </summary>
    public void Update()
    {
        var contacts = Physics.World.RawData.ActiveContacts;
        if (byKey.Length < contacts.Length) byKey = new (ulong, ulong, int)[contacts.Length * 2];
        for (int i = 0; i < contacts.Length; i++) byKey[i] = (contacts[i].Key.Key1, contacts[i].Key.Key2, i);
        Array.Sort(byKey, 0, contacts.Length);
        for (int k = 0; k < contacts.Length; k++)
        {
            ref ContactData data = ref contacts[byKey[k].Item3];
            uint used = (data.UsageMask | data.UsageMask >> 4) & ContactData.MaskContactAll;
            if (used == 0) continue;
            var c1 = Physics.ColliderOf(data.Key.Key1);
            var c2 = Physics.ColliderOf(data.Key.Key2);
            if (c1 == null || c2 == null) continue;

            var pair = c1.Id < c2.Id ? Touch(c1, c2) : Touch(c2, c1);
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
        // Jitter2's normal pushes body 2 away from body 1: it points from side 1 toward side 2.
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

    protected override void Send(ContactPair pair, Callback kind, EngineLog log)
    {
        PhysicsCallbacks.Collision(pair.A.GameObject, pair.BodyA, kind, pair.ForA, log);
        if (!pair.Gone || kind == Callback.CollisionExit) PhysicsCallbacks.Collision(pair.B.GameObject, pair.BodyB, kind, pair.ForB, log);
    }
}
