using System.Collections;

namespace Mudline.Engine;

/// <summary>
/// Resumes routines between frames: after the frame's Update (next-frame, time, condition and operation
/// waits) and after drawing (end-of-frame waits). A wait never ends in the same frame step it began.
/// </summary>
sealed class RoutineScheduler
{
    readonly GameLoop engine;
    List<Routine> running = new();
    List<Routine> next = new();

    public RoutineScheduler(GameLoop engine) => this.engine = engine;

    public int Count => running.Count;

    public Routine? Start(Component owner, IEnumerator body)
    {
        if (!owner.GameObject.ActiveInHierarchy || owner.GameObject.IsDestroyed || owner.Removed)
        {
            engine.Log.Warning($"routine of {owner.GetType().Name} not started: '{owner.GameObject.Name}' is inactive");
            return null;
        }
        var r = new Routine(owner, body);
        (owner.Routines ??= new List<Routine>()).Add(r);
        running.Add(r);
        Advance(r);
        return r;
    }

    /// <summary>Resumes the routines whose waits are over; endOfFrame selects which kind of point this is.</summary>
    public void Resume(bool endOfFrame)
    {
        int frame = engine.Time.FrameCount;
        double scaled = engine.Time.TimeSinceStart;
        double real = engine.Time.RealtimeSinceStartup;
        // Routines started while resuming join the list and are looked at next time.
        var list = running;
        running = next;
        foreach (var r in list)
        {
            if (!r.IsRunning) continue;
            if (Ready(r, endOfFrame, frame, scaled, real)) Advance(r);
            if (r.IsRunning) running.Add(r);
        }
        list.Clear();
        next = list;
    }

    static bool Ready(Routine r, bool endOfFrame, int frame, double scaled, double real)
    {
        if (r.Kind == WaitKind.EndOfFrame) return endOfFrame && frame >= r.YieldFrame;
        if (endOfFrame || frame <= r.YieldFrame) return false;
        return r.Kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.ScaledSeconds => scaled >= r.WakeAt,
            WaitKind.RealSeconds => real >= r.WakeAt,
            WaitKind.Until => r.Condition!(),
            WaitKind.Operation => r.Operation?.IsDone ?? r.Task!.IsCompleted,
            WaitKind.Routine => !r.Awaited!.IsRunning,
            _ => true,
        };
    }

    void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            engine.Log.Error($"routine of {r.Owner.GetType().Name} on '{r.Owner.GameObject.Name}' failed: {e}");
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
        switch (r.Body.Current)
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
                var child = Start(r.Owner, nested);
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
    }
}
