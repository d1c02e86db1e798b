namespace Mudline.Engine;

/// <summary>Two colliders that touch or overlap, as one of the trackers follows them.</summary>
class TouchPair(Collider a, Collider b)
{
    public readonly Collider A = a, B = b;
    /// <summary>The objects of the rigid bodies carrying each side when last seen, which hear the calls too.</summary>
    public GameObject? BodyA, BodyB;
    public int Seen;
    public bool Entered, Gone;

    /// <summary>Every object its calls go to is destroyed: an exit would reach nobody.</summary>
    public bool Unheard => Destroyed(A.GameObject) && Destroyed(B.GameObject) && Destroyed(BodyA) && Destroyed(BodyB);

    static bool Destroyed(GameObject? o) => o == null || o.IsDestroyed;
}

/// <summary>
/// Follows pairs of colliders from step to step and turns the changes into enter, stay and exit calls:
/// enter in the first step a pair is seen, stay in each later one, exit in the first step it is not,
/// or after one side left the world. A pair whose sides are all asleep or static stays without calls.
/// </summary>
abstract class TouchTracker<TPair>(Physics physics, Callback enter, Callback stay, Callback exit) where TPair : TouchPair
{
    readonly Dictionary<(int, int), TPair> pairs = new();
    /// <summary>Pairs that stopped touching, kept for when they touch again (a wheel landing after a jump).</summary>
    readonly Dictionary<(int, int), TPair> parted = new();
    readonly List<(int, int)> partedLeaving = new();
    readonly List<TPair> live = new();
    readonly List<TPair> ended = new();
    readonly List<TPair> buffer = new();

    protected Physics Physics => physics;

    protected abstract TPair Create(Collider a, Collider b);
    protected abstract void Send(TPair pair, Callback kind, EngineLog log);
    /// <summary>A pair is seen for the first time in this step.</summary>
    protected virtual void Refresh(TPair pair) { }

    /// <summary>Notes that <paramref name="a"/> and <paramref name="b"/> touch in this step (the order names the pair).</summary>
    protected TPair Touch(Collider a, Collider b)
    {
        var key = (a.Id, b.Id);
        if (!pairs.TryGetValue(key, out var pair))
        {
            if (parted.Remove(key, out pair)) pair.Entered = pair.Gone = false;
            else pair = Create(a, b);
            pairs.Add(key, pair);
            live.Insert(PlaceFor(key), pair);
        }
        int step = physics.StepCount;
        if (pair.Seen != step)
        {
            pair.Seen = step;
            pair.BodyA = a.AttachedRigidbody?.GameObject;
            pair.BodyB = b.AttachedRigidbody?.GameObject;
            Refresh(pair);
        }
        return pair;
    }

    /// <summary>
    /// Where a new pair goes among the live ones, which are kept in the order of their colliders' ids: the
    /// broad phase finds pairs in an order that changes from process to process, and the calls must not.
    /// </summary>
    int PlaceFor((int, int) key)
    {
        int low = 0, high = live.Count;
        while (low < high)
        {
            int middle = (low + high) >> 1;
            if ((live[middle].A.Id, live[middle].B.Id).CompareTo(key) < 0) low = middle + 1;
            else high = middle;
        }
        return low;
    }

    /// <summary>A collider leaves the world: its pairs end, and the next dispatch reports their exits.</summary>
    public void ColliderLeaving(Collider c)
    {
        for (int i = live.Count - 1; i >= 0; i--)
        {
            var pair = live[i];
            if (pair.A != c && pair.B != c) continue;
            End(pair, i);
            if (pair.Entered) ended.Add(pair);
        }
        foreach (var (key, pair) in parted)
            if (pair.A == c || pair.B == c) partedLeaving.Add(key);
        foreach (var key in partedLeaving) parted.Remove(key);
        partedLeaving.Clear();
    }

    /// <summary>Drops the ended pairs whose exits would reach nobody, rather than at the next dispatch.</summary>
    public void ForgetUnheard() => ended.RemoveAll(static p => p.Unheard);

    void End(TPair pair, int index)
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
            foreach (var pair in buffer) Send(pair, exit, log);
            buffer.Clear();
        }

        int step = physics.StepCount;
        buffer.AddRange(live);
        foreach (var pair in buffer)
        {
            if (pair.Gone) continue;
            if (pair.Seen == step)
            {
                var kind = pair.Entered ? stay : enter;
                pair.Entered = true;
                Send(pair, kind, log);
            }
            else if (!Asleep(pair.A) || !Asleep(pair.B))
            {
                End(pair, live.IndexOf(pair));
                Send(pair, exit, log);
                parted[(pair.A.Id, pair.B.Id)] = pair;
            }
        }
        buffer.Clear();
    }

    /// <summary>A collider that cannot move on its own right now: static, or on a sleeping body.</summary>
    static bool Asleep(Collider c) => c.AttachedRigidbody?.Body is not { IsActive: true };
}
