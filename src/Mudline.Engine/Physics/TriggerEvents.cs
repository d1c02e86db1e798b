namespace Mudline.Engine;

/// <summary>
/// Follows which colliders overlap which triggers, from the overlap tests the broad phase runs, and
/// turns the changes into trigger enter, stay and exit calls on both sides.
/// </summary>
sealed class TriggerEvents(Physics physics)
{
    sealed class Pair(Collider trigger, Collider other)
    {
        public readonly Collider Trigger = trigger, Other = other;
        public GameObject? TriggerBody, OtherBody;
        public int Seen;
        public bool Entered, Gone;
    }

    readonly Dictionary<(int, int), Pair> pairs = new();
    readonly List<Pair> live = new();
    readonly List<Pair> ended = new();
    readonly List<Pair> buffer = new();

    /// <summary>Called by the broad phase during the step for an overlapping pair.</summary>
    public void Touch(Collider trigger, Collider other)
    {
        var key = (trigger.Id, other.Id);
        if (!pairs.TryGetValue(key, out var pair))
        {
            pair = new Pair(trigger, other);
            pairs.Add(key, pair);
            live.Add(pair);
        }
        pair.Seen = physics.StepCount;
    }

    /// <summary>Takes note of the bodies now carrying each side, for the calls to their objects.</summary>
    public void Update()
    {
        int step = physics.StepCount;
        foreach (var pair in live)
        {
            if (pair.Seen != step) continue;
            pair.TriggerBody = pair.Trigger.AttachedRigidbody?.GameObject;
            pair.OtherBody = pair.Other.AttachedRigidbody?.GameObject;
        }
    }

    public void ColliderLeaving(Collider c)
    {
        for (int i = live.Count - 1; i >= 0; i--)
        {
            var pair = live[i];
            if (pair.Trigger != c && pair.Other != c) continue;
            End(pair, i);
            if (pair.Entered) ended.Add(pair);
        }
    }

    void End(Pair pair, int index)
    {
        pair.Gone = true;
        pairs.Remove((pair.Trigger.Id, pair.Other.Id));
        live.RemoveAt(index);
    }

    public void Dispatch()
    {
        var log = physics.Log;
        if (ended.Count > 0)
        {
            buffer.AddRange(ended);
            ended.Clear();
            foreach (var pair in buffer) Send(pair, Callback.TriggerExit, log);
            buffer.Clear();
        }

        int step = physics.StepCount;
        buffer.AddRange(live);
        foreach (var pair in buffer)
        {
            if (pair.Gone) continue;
            if (pair.Seen == step)
            {
                var kind = pair.Entered ? Callback.TriggerStay : Callback.TriggerEnter;
                pair.Entered = true;
                Send(pair, kind, log);
            }
            else if (!ContactEvents.Asleep(pair.Trigger) || !ContactEvents.Asleep(pair.Other))
            {
                End(pair, live.IndexOf(pair));
                Send(pair, Callback.TriggerExit, log);
            }
        }
        buffer.Clear();
    }

    static void Send(Pair pair, Callback kind, EngineLog log)
    {
        PhysicsCallbacks.Trigger(pair.Trigger.GameObject, pair.TriggerBody, kind, pair.Other, log);
        if (!pair.Gone || kind == Callback.TriggerExit)
            PhysicsCallbacks.Trigger(pair.Other.GameObject, pair.OtherBody, kind, pair.Trigger, log);
    }
}
