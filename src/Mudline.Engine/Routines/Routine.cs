using System.Collections;

namespace Mudline.Engine;

/// <summary>A running timed routine of a component. It ends when its body ends, when stopped, or with its object.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }
    internal IEnumerator Body { get; }
    public bool IsRunning { get; private set; } = true;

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
        Owner.Routines?.Remove(this);
        Nested?.Stop();
    }

    internal void Finish() => Stop();
}
