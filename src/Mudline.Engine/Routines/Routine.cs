using System.Collections;

namespace Mudline.Engine;

/// <summary>
/// A running timed routine of a component. It ends when its body ends, when stopped, or with its object's
/// activity:
/// <list type="bullet">
/// <item>A routine lives while its component's object is active: deactivating the object or any parent ends
/// the routines of all its components for good; activating it again brings none of them back. Destroying
/// the object or the component ends them too.</item>
/// <item>Disabling the component alone (<see cref="Component.Enabled"/>) leaves its routines running.</item>
/// <item>A routine cannot be started on an inactive object (the start is refused with a warning).</item>
/// </list>
/// So a component whose work waits on one of its routines (an arming delay, a shift under way) starts it in
/// <see cref="Component.OnEnable"/> when it no longer runs, and sets there whatever the ended routine would
/// have set. An object kept across scene loads and switched off between levels relies on exactly that.
/// </summary>
public sealed class Routine
{
    internal Routine(RoutineScheduler scheduler, Component owner, IEnumerator body, long sequence)
    {
        Scheduler = scheduler;
        Owner = owner;
        Body = body;
        Sequence = sequence;
    }

    /// <summary>The component that runs the routine; null once it has ended (an ended routine holds on to nothing).</summary>
    public Component? Owner { get; private set; }
    internal IEnumerator? Body { get; private set; }
    public bool IsRunning { get; private set; } = true;

    internal RoutineScheduler Scheduler { get; }
    /// <summary>Start order: routines that resume at one point resume in the order they were started.</summary>
    internal long Sequence { get; }
    /// <summary>Waiting in one of the scheduler's timed queues.</summary>
    internal bool InTimedQueue;

    internal WaitKind Kind;
    internal int YieldFrame;
    internal double WakeAt;
    internal Func<bool>? Condition;
    internal AsyncOperation? Operation;
    internal Task? Task;
    internal Routine? Awaited;
    /// <summary>A routine yielded as a plain IEnumerator runs as part of this one and stops with it.</summary>
    internal Routine? Nested;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Scheduler.Stopped(this);
        Owner!.Routines?.Remove(this);
        Nested?.Stop();
        // A stopped routine may wait in a timed queue until it is swept out: it must not keep its scene alive.
        Owner = null;
        Body = null;
        Condition = null;
        Operation = null;
        Task = null;
        Awaited = null;
        Nested = null;
    }

    internal void Finish() => Stop();
}
