using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Mudline.Engine;

/// <summary>
/// A round shape of a body: its id; for a cylinder or capsule its axis in the body's frame (zero for a sphere,
/// round about every axis); and whether it is a tyre (see <see cref="CylinderCollider.IsTyre"/>).
/// </summary>
readonly record struct RoundShape(ulong Id, JVector Axis, bool Tyre)
{
    public static RoundShape Of(Collider collider, RigidBodyShape shape) =>
        shape is TransformedShape { OriginalShape: CylinderShape or CapsuleShape } t
            ? new RoundShape(shape.ShapeId, JVector.Normalize(JVector.Transform(JVector.UnitY, t.Transformation)), collider is CylinderCollider { IsTyre: true })
            : new RoundShape(shape.ShapeId, JVector.Zero, false);
}

/// <summary>
/// Keeps the contacts of round shapes (wheels, balls, capsules) with the static world under their centres
/// through the substeps of a step. Jitter2 holds a contact's point on each body in that body's own frame, so
/// between two collision passes the point turns with its body. On a spinning wheel the point under the axle
/// is carried up and back: the solver reads the tyre as lifting off the ground (at 40 rad/s a 0.6 m wheel's
/// point rises 5 cm in half a step) and even lets it move in at the speed meant for the gap it believes
/// is there, while the axle is as low as ever; a heavy wheel under a heavy load sinks in step by step. A
/// round shape meets the ground at the same place whatever its spin about its axis, so before each substep
/// its contact points follow the body's move and tilt but not that spin.
/// <para>
/// A tyre's points are moreover put in the middle of its tread. A cylinder standing on its tread touches
/// along a line, and the solver loads one end of it or the other; the wheel then drives and brakes from one
/// rim edge, which steers it by the drive force times half its width, this way or that as the load changes
/// edge. That alone turns a truck driven straight by tens of metres in a few hundred.
/// </para>
/// </summary>
static class RollingContacts
{
    /// <summary>Within this angle of square to its axis (60°, as a cosine), a contact is on a tyre's tread rather than its side.</summary>
    const float TreadNormal = 0.5f;

    /// <summary>
    /// Moves the contacts between <paramref name="body"/>'s round shapes and static bodies on by the body's
    /// turn since <paramref name="last"/>, less the spin of each shape about its own axis.
    /// </summary>
    public static unsafe void Follow(JBody body, RoundShape[] shapes, in JQuaternion last)
    {
        JQuaternion now = body.Orientation;
        JQuaternion turn = now * last.Conjugate();
        foreach (var arbiter in body.Contacts)
        {
            ref ContactData data = ref arbiter.Handle.Data;
            bool first = data.Body1 == body.Handle;
            if (!Find(shapes, first ? data.Key.Key1 : data.Key.Key2, out var shape)) continue;
            ref RigidBodyData round = ref first ? ref data.Body1.Data : ref data.Body2.Data;
            ref RigidBodyData other = ref first ? ref data.Body2.Data : ref data.Body1.Data;
            // A moving body turns its own contact points, which only Jitter2 keeps track of.
            if (other.MotionType != MotionType.Static) continue;

            JQuaternion swing = shape.Axis == JVector.Zero ? JQuaternion.Identity : Swing(turn, JVector.Transform(shape.Axis, last));
            JVector tread = shape.Tyre ? JVector.Transform(shape.Axis, now) : JVector.Zero;
            var contacts = (ContactData*)Unsafe.AsPointer(ref data);
            uint used = data.UsageMask;
            if ((used & ContactData.MaskContact0) != 0) Follow(contacts, ref data.Contact0, round.Position, other.Position, swing, tread, first);
            if ((used & ContactData.MaskContact1) != 0) Follow(contacts, ref data.Contact1, round.Position, other.Position, swing, tread, first);
            if ((used & ContactData.MaskContact2) != 0) Follow(contacts, ref data.Contact2, round.Position, other.Position, swing, tread, first);
            if ((used & ContactData.MaskContact3) != 0) Follow(contacts, ref data.Contact3, round.Position, other.Position, swing, tread, first);
        }
    }

    /// <summary>
    /// Puts a contact's points back from their world offsets (which Jitter2 keeps from the last collision pass
    /// through the substeps): the static side's stays, the round side's turns by <paramref name="swing"/> about
    /// the centre's present place. A tyre's pair then slides along the axle into the middle of the tread.
    /// </summary>
    static unsafe void Follow(ContactData* contacts, ref ContactData.Contact contact, in JVector roundCentre, in JVector otherCentre,
        in JQuaternion swing, in JVector tread, bool roundFirst)
    {
        JVector onRound = JVector.Transform(roundFirst ? contact.RelativePosition1 : contact.RelativePosition2, swing);
        JVector onOther = otherCentre + (roundFirst ? contact.RelativePosition2 : contact.RelativePosition1);
        JVector normal = contact.Normal;
        if (tread != JVector.Zero && MathF.Abs(JVector.Dot(normal, tread)) < TreadNormal)
        {
            JVector toMiddle = -JVector.Dot(onRound, tread) * tread;
            onRound += toMiddle;
            onOther += toMiddle;
        }
        onRound += roundCentre;
        // Not a new contact, and the normal stays: only the points change, the impulses are kept.
        if (roundFirst) contact.Initialize(contacts, onRound, onOther, normal, false);
        else contact.Initialize(contacts, onOther, onRound, normal, false);
    }

    /// <summary>The part of <paramref name="turn"/> left after taking out its twist about <paramref name="axis"/>.</summary>
    static JQuaternion Swing(in JQuaternion turn, in JVector axis)
    {
        float along = turn.X * axis.X + turn.Y * axis.Y + turn.Z * axis.Z;
        float norm = MathF.Sqrt(along * along + turn.W * turn.W);
        if (norm < 1e-6f) return turn;
        var twist = new JQuaternion(along * axis.X / norm, along * axis.Y / norm, along * axis.Z / norm, turn.W / norm);
        return turn * twist.Conjugate();
    }

    static bool Find(RoundShape[] shapes, ulong id, out RoundShape shape)
    {
        foreach (var s in shapes)
            if (s.Id == id)
            {
                shape = s;
                return true;
            }
        shape = default;
        return false;
    }
}
