namespace Mudline.Engine;

/// <summary>
/// What a routine may yield. Yielding null waits for the next frame; yielding another IEnumerator runs it
/// as a nested routine and waits for it; yielding a <see cref="Routine"/>, an <see cref="AsyncOperation"/>
/// or a Task waits until it is done.
/// </summary>
public static class Wait
{
    /// <summary>Waits this many seconds of scaled game time (never ends while the time scale is 0).</summary>
    public static WaitInstruction Seconds(float seconds) => new(WaitKind.ScaledSeconds, seconds, null);
    /// <summary>Waits this many real seconds, whatever the time scale.</summary>
    public static WaitInstruction RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);
    /// <summary>Resumes after this frame has been drawn.</summary>
    public static readonly WaitInstruction EndOfFrame = new(WaitKind.EndOfFrame, 0, null);
    public static WaitInstruction Until(Func<bool> condition) => new(WaitKind.Until, 0, condition);
    public static WaitInstruction While(Func<bool> condition) => new(WaitKind.Until, 0, () => !condition());
}

public enum WaitKind { NextFrame, ScaledSeconds, RealSeconds, EndOfFrame, Until, Operation, Routine }

public sealed class WaitInstruction
{
    internal WaitInstruction(WaitKind kind, float seconds, Func<bool>? condition)
    {
        Kind = kind;
        Seconds = seconds;
        Condition = condition;
    }

    public WaitKind Kind { get; }
    public float Seconds { get; }
    internal Func<bool>? Condition { get; }
}
