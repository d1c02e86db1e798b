namespace Mudline.Engine;

/// <summary>
/// Follows which colliders overlap which triggers, from the overlap tests the broad phase runs during
/// the step, for the trigger calls on both sides. A pair names the trigger first.
/// </summary>
sealed class TriggerEvents(Physics physics)
    : TouchTracker<TouchPair>(physics, Callback.TriggerEnter, Callback.TriggerStay, Callback.TriggerExit)
{
    protected override TouchPair Create(Collider trigger, Collider other) => new(trigger, other);

    /// <summary>Called by the broad phase for a collider overlapping a trigger.</summary>
    public void Overlap(Collider trigger, Collider other) => Touch(trigger, other);

    protected override void Send(TouchPair pair, Callback kind, EngineLog log)
    {
        PhysicsCallbacks.Trigger(pair.A.GameObject, pair.BodyA, kind, pair.B, log);
        if (!pair.Gone || kind == Callback.TriggerExit) PhysicsCallbacks.Trigger(pair.B.GameObject, pair.BodyB, kind, pair.A, log);
    }
}
