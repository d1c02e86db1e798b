using System.Collections;

namespace Mudline.Engine;

/// <summary>
/// Resumes routines between frames: after the frame's Update (next-frame, time, condition and operation
/// waits) and after drawing (end-of-frame waits). A wait never ends in the same frame step it began.
/// Routines that resume at one point resume in the order they were started.
/// <para>
/// The work of a frame follows the routines that can resume, not all that wait: time waits sit in queues
/// ordered by their wake time and are looked at only once due, so any number of them waiting on stopped
/// game time costs nothing. Next-frame, end-of-frame and condition waits are looked at every time.
/// </para>
/// </summary>
sealed class RoutineScheduler
{
    /// <summary>Stopped routines left in the timed queues before they are swept out.</summary>
    const int SweepAfter = 1024;

    readonly GameLoop engine;
    List<Routine> nextFrame = new(), nextFrameTaken = new();
    List<Routine> endOfFrame = new(), endOfFrameTaken = new();
    /// <summary>Condition, operation and routine waits: asked every frame.</summary>
    List<Routine> polled = new(), polledTaken = new();
    readonly PriorityQueue<Routine, double> scaledTime = new();
    readonly PriorityQueue<Routine, double> realTime = new();
    readonly List<Routine> candidates = new();
    readonly List<Routine> notYet = new();
    long started;
    int stoppedInTimedQueues;

    public RoutineScheduler(GameLoop engine) => this.engine = engine;

    /// <summary>Routines running (waiting or resuming).</summary>
    public int Count { get; private set; }

    /// <summary>Entries in the wait queues, stopped routines not yet swept out among them.</summary>
    public int Queued => nextFrame.Count + endOfFrame.Count + polled.Count + scaledTime.Count + realTime.Count;

    /// <summary>Routines looked at by the last resume point: the scheduler's work in it.</summary>
    public int Examined { get; private set; }

    public Routine? Start(Component owner, IEnumerator body)
    {
        if (!owner.GameObject.ActiveInHierarchy || owner.GameObject.IsDestroyed || owner.Removed)
        {
            engine.Log.Warning($"routine of {owner.GetType().Name} not started: '{owner.GameObject.Name}' is inactive");
            return null;
        }
        var r = new Routine(this, owner, body, started++);
        (owner.Routines ??= new List<Routine>()).Add(r);
        Count++;
        Advance(r);
        return r;
    }

    internal void Stopped(Routine r)
    {
        Count--;
        if (r.InTimedQueue) stoppedInTimedQueues++;
    }

    /// <summary>Resumes the routines whose waits are over; endOfFrame selects which kind of point this is.</summary>
    public void Resume(bool endOfFrame)
    {
        int frame = engine.Time.FrameCount;
        Examined = 0;
        candidates.Clear();
        // Routines started or re-queued while resuming are looked at next time.
        if (endOfFrame)
        {
            Take(ref this.endOfFrame, ref endOfFrameTaken);
        }
        else
        {
            Take(ref nextFrame, ref nextFrameTaken);
            Take(ref polled, ref polledTaken);
            TakeDue(scaledTime, engine.Time.TimeSinceStart, frame);
            TakeDue(realTime, engine.Time.RealtimeSinceStartup, frame);
        }
        candidates.Sort(StartOrder.Instance);
        foreach (var r in candidates)
        {
            if (!r.IsRunning) continue;
            // Asked here, in start order, so a condition sees what the routines before it did this frame.
            if (Ready(r, endOfFrame, frame)) Advance(r);
            else Queue(r);
        }
        candidates.Clear();
        if (stoppedInTimedQueues > SweepAfter && stoppedInTimedQueues * 2 > scaledTime.Count + realTime.Count) Sweep();
    }

    void Take(ref List<Routine> waiting, ref List<Routine> taken)
    {
        (waiting, taken) = (taken, waiting);
        Examined += taken.Count;
        foreach (var r in taken)
            if (r.IsRunning) candidates.Add(r);
        taken.Clear();
    }

    void TakeDue(PriorityQueue<Routine, double> queue, double now, int frame)
    {
        while (queue.TryPeek(out var r, out double wakeAt) && wakeAt <= now)
        {
            queue.Dequeue();
            Examined++;
            r.InTimedQueue = false;
            if (!r.IsRunning)
            {
                stoppedInTimedQueues--;
                continue;
            }
            if (frame > r.YieldFrame) candidates.Add(r);
            else notYet.Add(r);
        }
        foreach (var r in notYet) Queue(r);
        notYet.Clear();
    }

    static bool Ready(Routine r, bool endOfFrame, int frame)
    {
        if (r.Kind == WaitKind.EndOfFrame) return endOfFrame && frame >= r.YieldFrame;
        if (endOfFrame || frame <= r.YieldFrame) return false;
        return r.Kind switch
        {
            WaitKind.Until => r.Condition!(),
            WaitKind.Operation => r.Operation?.IsDone ?? r.Task!.IsCompleted,
            WaitKind.Routine => !r.Awaited!.IsRunning,
            _ => true, // next frame, and time waits taken from their queues once due
        };
    }

    void Queue(Routine r)
    {
        switch (r.Kind)
        {
            case WaitKind.NextFrame: nextFrame.Add(r); break;
            case WaitKind.EndOfFrame: endOfFrame.Add(r); break;
            case WaitKind.ScaledSeconds:
                r.InTimedQueue = true;
                scaledTime.Enqueue(r, r.WakeAt);
                break;
            case WaitKind.RealSeconds:
                r.InTimedQueue = true;
                realTime.Enqueue(r, r.WakeAt);
                break;
            default: polled.Add(r); break;
        }
    }

    /// <summary>Drops stopped routines from the timed queues (routines of destroyed objects waiting on stopped time).</summary>
    void Sweep()
    {
        foreach (var queue in new[] { scaledTime, realTime })
        {
            var live = new List<(Routine, double)>(queue.Count);
            foreach (var (r, at) in queue.UnorderedItems)
                if (r.IsRunning) live.Add((r, at));
            queue.Clear();
            queue.EnqueueRange(live);
        }
        stoppedInTimedQueues = 0;
    }

    void Advance(Routine r)
    {
        bool more;
        var owner = r.Owner!;
        try
        {
            more = r.Body!.MoveNext();
        }
        catch (Exception e)
        {
            engine.Log.Error($"routine of {owner.GetType().Name} on '{owner.GameObject.Name}' failed: {e}");
            more = false;
        }
        if (!more || !r.IsRunning)
        {
            r.Finish();
            return;
        }
        r.YieldFrame = engine.Time.FrameCount;
        r.Condition = null;
        r.Operation = null;
        r.Task = null;
        r.Awaited = null;
        r.Nested = null;
        switch (r.Body!.Current)
        {
            case null:
                r.Kind = WaitKind.NextFrame;
                break;
            case WaitInstruction w:
                r.Kind = w.Kind;
                r.Condition = w.Condition;
                if (w.Kind == WaitKind.ScaledSeconds) r.WakeAt = engine.Time.TimeSinceStart + w.Seconds;
                else if (w.Kind == WaitKind.RealSeconds) r.WakeAt = engine.Time.RealtimeSinceStartup + w.Seconds;
                break;
            case AsyncOperation op:
                r.Kind = WaitKind.Operation;
                r.Operation = op;
                break;
            case Task t:
                r.Kind = WaitKind.Operation;
                r.Task = t;
                break;
            case Routine other:
                r.Kind = WaitKind.Routine;
                r.Awaited = other;
                break;
            case IEnumerator nested:
                var child = Start(owner, nested);
                if (child is { IsRunning: true })
                {
                    r.Kind = WaitKind.Routine;
                    r.Awaited = child;
                    r.Nested = child;
                }
                else r.Kind = WaitKind.NextFrame;
                break;
            default:
                r.Kind = WaitKind.NextFrame;
                break;
        }
        if (r.IsRunning) Queue(r);
    }

    sealed class StartOrder : IComparer<Routine>
    {
        public static readonly StartOrder Instance = new();
        public int Compare(Routine? a, Routine? b) => a!.Sequence.CompareTo(b!.Sequence);
    }
}
