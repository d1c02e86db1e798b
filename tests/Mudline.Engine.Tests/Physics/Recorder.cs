/*
 * Logs the contact and trigger callbacks of the object it is attached to, in order of arrival,
 * each stamped with its fixed step, so a test can run the scene first and inspect the calls
 * afterwards.
 */
using System.Numerics;

namespace Mudline.Engine.Tests.Physics;

/// <summary>Writes down every contact and trigger call it gets, with what the call said.</summary>
sealed class Recorder : Component
{
    /// <summary>
    /// Trigger calls carry no contact data: Own is null, Points is empty and RelativeVelocity is
    /// zero.
    /// </summary>
    public sealed record Call(string Kind, int Step, Collider Other, Collider? Own, ContactPoint[] Points, Vector3 RelativeVelocity);

    public readonly List<Call> Calls = new();

    public IEnumerable<string> Kinds => Calls.Select(c => c.Kind);
    /// <summary>
    /// Throws when no call of that kind was recorded.
    /// </summary>
    public Call Last(string kind) => Calls.Last(c => c.Kind == kind);
    public int Count(string kind) => Calls.Count(c => c.Kind == kind);

    /// <summary>
    /// Rounded because the quotient can land just below a whole number, which a bare cast would cut
    /// to the step before.
    /// </summary>
    int StepNow => (int)Math.Round(Time.FixedTime / Time.FixedDeltaTime);

    void Note(string kind, Collision c) =>
        Calls.Add(new Call(kind, StepNow, c.Collider, c.ThisCollider, c.Contacts.ToArray(), c.RelativeVelocity));

    void Note(string kind, Collider other) => Calls.Add(new Call(kind, StepNow, other, null, [], Vector3.Zero));

    protected internal override void OnCollisionEnter(Collision collision) => Note("enter", collision);
    protected internal override void OnCollisionStay(Collision collision) => Note("stay", collision);
    protected internal override void OnCollisionExit(Collision collision) => Note("exit", collision);
    protected internal override void OnTriggerEnter(Collider other) => Note("trigger enter", other);
    protected internal override void OnTriggerStay(Collider other) => Note("trigger stay", other);
    protected internal override void OnTriggerExit(Collider other) => Note("trigger exit", other);
}
