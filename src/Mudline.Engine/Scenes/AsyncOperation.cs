namespace Mudline.Engine;

/// <summary>Work that finishes over several frames; a routine can wait for it by yielding it.</summary>
public abstract class AsyncOperation
{
    public abstract bool IsDone { get; }
    /// <summary>0 to 1.</summary>
    public abstract float Progress { get; }
}

/// <summary>A .NET task seen as a background operation.</summary>
public sealed class TaskOperation : AsyncOperation
{
    readonly Task task;
    public TaskOperation(Task task) => this.task = task;
    public override bool IsDone => task.IsCompleted;
    public override float Progress => task.IsCompleted ? 1f : 0f;
}
