namespace Mudline.Engine;

/// <summary>
/// Several writes of the stored settings that hold together: stored all in one transaction at
/// <see cref="Commit"/>, or, when the change is disposed without a commit (an exception on the way),
/// undone in memory and never stored. Made by <see cref="SettingsStore.BeginChange"/>.
/// </summary>
public sealed class SettingsChange : IDisposable
{
    readonly SettingsStore store;
    bool ended;

    internal SettingsChange(SettingsStore store, Dictionary<string, StoredValue> valuesBefore, HashSet<string> unsavedBefore, bool clearBefore)
    {
        this.store = store;
        ValuesBefore = valuesBefore;
        UnsavedBefore = unsavedBefore;
        ClearBefore = clearBefore;
    }

    internal Dictionary<string, StoredValue> ValuesBefore { get; }
    internal HashSet<string> UnsavedBefore { get; }
    internal bool ClearBefore { get; }

    /// <summary>Stores every write of the change in one transaction.</summary>
    public void Commit()
    {
        if (ended) throw new InvalidOperationException("this change of the stored settings has already ended");
        ended = true;
        store.EndChange(this, commit: true);
    }

    /// <summary>Undoes the change unless it was committed.</summary>
    public void Dispose()
    {
        if (ended) return;
        ended = true;
        store.EndChange(this, commit: false);
    }
}
