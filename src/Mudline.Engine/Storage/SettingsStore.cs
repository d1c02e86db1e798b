using Microsoft.Data.Sqlite;

namespace Mudline.Engine;

/// <summary>
/// The stored settings: named ints, floats and strings. A key read with another kind than it holds reads
/// as absent (0, 0.0 or ""), and so does a missing key. Every write is visible at once and, for a store
/// opened on a file, durable by itself: no flush is ever needed. Reads come from memory.
/// <para>
/// Keys that must change together (a purchase: the money paid and the truck owned; a finish: money,
/// gold and "lock"; the first-start profile) are written inside one <see cref="BeginChange"/>:
/// </para>
/// <code>
/// using (var change = store.BeginChange())
/// {
///     store.SetInt("Money", money - price);
///     store.SetInt("Truck3", 1);
///     change.Commit();
/// }
/// </code>
/// <para>
/// A write the disk refuses (full, read-only, locked by another program) never stops the game: the value
/// stays in memory, the failure is logged once, and the store tries again a few seconds later.
/// </para>
/// </summary>
public sealed class SettingsStore : IDisposable
{
    /// <summary>How long the store leaves the file alone after a refused write.</summary>
    const int RetryMilliseconds = 5000;

    readonly Dictionary<string, StoredValue> values;
    readonly SqliteConnection? db;
    readonly SqliteCommand? upsert;
    readonly SqliteCommand? delete;
    readonly EngineLog? log;
    /// <summary>Keys whose stored copy is behind memory: written at the next save.</summary>
    readonly HashSet<string> unsaved = new(StringComparer.Ordinal);
    /// <summary>Every key is to be deleted from the file at the next save.</summary>
    bool clearUnsaved;
    bool failing;
    long retryAt;
    SettingsChange? change;

    SettingsStore(Dictionary<string, StoredValue> values, SqliteConnection? db, EngineLog? log, string? notSaving)
    {
        this.values = values;
        this.db = db;
        this.log = log;
        NotSavingReason = notSaving;
        if (db == null) return;
        upsert = db.CreateCommand();
        upsert.CommandText = "INSERT INTO settings(key, kind, value) VALUES($k, $t, $v) " +
                             "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        upsert.Parameters.Add("$k", SqliteType.Text);
        upsert.Parameters.Add("$t", SqliteType.Integer);
        upsert.Parameters.Add("$v", SqliteType.Blob);
        delete = db.CreateCommand();
        delete.CommandText = "DELETE FROM settings WHERE key = $k";
        delete.Parameters.Add("$k", SqliteType.Text);
    }

    public static SettingsStore InMemory() => new(new(StringComparer.Ordinal), null, null, null);

    /// <summary>
    /// Opens the store file, creating it when missing. A file that is really damaged (SQLite finds it
    /// corrupt or not a database, it fails the integrity check, its table has another shape) or that is
    /// not the game's is moved aside with its journal files, with a timestamp, and a fresh store starts in
    /// its place; a journal that does not belong to a sound file is moved aside alone. A file that cannot
    /// be written now (full disk, I/O fault, read-only folder, missing rights, a folder in the way) is kept:
    /// the game plays on the values read, and the log says that progress is not being saved.
    /// </summary>
    public static SettingsStore Open(string path, EngineLog log)
    {
        path = Path.GetFullPath(path);
        if (SettingsFile.FolderInTheWay(path) is string folder)
            return Unsaved(path, log, $"{folder} is a folder, not part of the stored settings; it is left alone");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            try
            {
                return OnFile(path, log);
            }
            catch (Exception e) when (e is DamagedProfileException || e is SqliteException s && SettingsFile.IsDamage(s))
            {
                if (File.Exists(path + SettingsFile.Companions[0]) && SettingsFile.MainFileIsSound(path))
                {
                    string journal = SettingsFile.MoveJournalAside(path, log);
                    log.Error($"the journal of the stored settings at {path} does not belong to it ({e.Message}); moved to {journal}, the settings are read without it");
                }
                else
                {
                    string aside = SettingsFile.MoveAside(path, "damaged", log);
                    log.Error($"stored settings at {path} are damaged or not the game's ({e.Message}); moved to {aside}, starting a fresh profile");
                }
                return OnFile(path, log);
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or DamagedProfileException)
        {
            return Unsaved(path, log, e.Message);
        }
    }

    static SettingsStore OnFile(string path, EngineLog log)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        var db = SettingsFile.OpenForWriting(path, values, log);
        return new SettingsStore(values, db, log, null);
    }

    static SettingsStore Unsaved(string path, EngineLog log, string why)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        string? unread = SettingsFile.ReadOnly(path, values, log);
        string reason = $"stored settings at {path} cannot be written ({why})";
        log.Error(unread == null
            ? $"{reason}: playing on the {values.Count} values read; PROGRESS IS NOT BEING SAVED this run"
            : $"{reason} nor read ({unread}): playing on a fresh profile in memory; PROGRESS IS NOT BEING SAVED this run");
        return new SettingsStore(values, null, log, reason);
    }

    /// <summary>Why this store keeps its values in memory only, or null for a store saved to its file or made in memory.</summary>
    public string? NotSavingReason { get; }

    public int GetInt(string key) => values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? (int)v.Number : 0;
    public float GetFloat(string key) => values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? (float)v.Real : 0f;
    public string GetString(string key) => values.TryGetValue(key, out var v) && v.Kind == StoredKind.String ? v.Text! : "";
    public bool HasKey(string key) => values.ContainsKey(key);
    public int Count => values.Count;

    public void SetInt(string key, int value) => Set(key, new StoredValue(StoredKind.Int, value, 0, null));
    public void SetFloat(string key, float value) => Set(key, new StoredValue(StoredKind.Float, 0, value, null));
    public void SetString(string key, string value) => Set(key, new StoredValue(StoredKind.String, 0, 0, value ?? ""));

    /// <summary>Called with the key before every write and delete: lets a test stop the program between two writes.</summary>
    internal Action<string>? BeforeWrite;

    void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        BeforeWrite?.Invoke(key);
        values[key] = value;
        unsaved.Add(key);
        Save();
    }

    public void DeleteKey(string key)
    {
        BeforeWrite?.Invoke(key);
        if (!values.Remove(key)) return;
        unsaved.Add(key);
        Save();
    }

    public void DeleteAll()
    {
        BeforeWrite?.Invoke("every key");
        values.Clear();
        unsaved.Clear();
        clearUnsaved = true;
        Save();
    }

    /// <summary>
    /// Opens a change: the writes that follow are seen by reads at once and reach the file together, in
    /// one transaction, at <see cref="SettingsChange.Commit"/>. Disposing the change without committing
    /// puts every key back as it was before. Changes do not nest.
    /// </summary>
    public SettingsChange BeginChange()
    {
        if (change != null) throw new InvalidOperationException("a change of the stored settings is already open");
        change = new SettingsChange(this, new Dictionary<string, StoredValue>(values, StringComparer.Ordinal), [.. unsaved], clearUnsaved);
        return change;
    }

    internal void EndChange(SettingsChange ending, bool commit)
    {
        if (change != ending) return;
        change = null;
        if (commit)
        {
            Save();
            return;
        }
        values.Clear();
        foreach (var (key, value) in ending.ValuesBefore) values[key] = value;
        unsaved.Clear();
        unsaved.UnionWith(ending.UnsavedBefore);
        clearUnsaved = ending.ClearBefore;
    }

    /// <summary>Writes the unsaved keys, all in one transaction when there are several.</summary>
    void Save(bool force = false)
    {
        if (db == null || change != null || (unsaved.Count == 0 && !clearUnsaved)) return;
        if (failing && !force && Environment.TickCount64 < retryAt) return;
        SqliteTransaction? transaction = null;
        try
        {
            if (unsaved.Count > 1 || clearUnsaved) transaction = db.BeginTransaction();
            upsert!.Transaction = delete!.Transaction = transaction;
            if (clearUnsaved)
            {
                using var clear = db.CreateCommand();
                clear.Transaction = transaction;
                clear.CommandText = "DELETE FROM settings";
                clear.ExecuteNonQuery();
            }
            foreach (string key in unsaved) Write(key);
            transaction?.Commit();
            unsaved.Clear();
            clearUnsaved = false;
            if (failing) log?.Info("stored settings are being saved again");
            failing = false;
        }
        catch (SqliteException e)
        {
            // The values stay in memory and are written, all together, at a later try.
            if (!failing) log?.Error($"stored settings could not be written ({e.Message}): progress is not being saved; trying again every few seconds");
            failing = true;
            retryAt = Environment.TickCount64 + RetryMilliseconds;
        }
        finally
        {
            try
            {
                transaction?.Dispose();
            }
            catch (SqliteException)
            {
                // SQLite already rolled the transaction back.
            }
            upsert!.Transaction = delete!.Transaction = null;
        }
    }

    void Write(string key)
    {
        if (!values.TryGetValue(key, out var value))
        {
            delete!.Parameters[0].Value = key;
            delete.ExecuteNonQuery();
            return;
        }
        upsert!.Parameters[0].Value = key;
        upsert.Parameters[1].Value = (int)value.Kind;
        upsert.Parameters[2].Value = value.Kind switch
        {
            StoredKind.Int => value.Number,
            StoredKind.Float => value.Real,
            _ => value.Text!,
        };
        upsert.ExecuteNonQuery();
    }

    /// <summary>Writes what is still unsaved (an open change is dropped, not saved) and closes the file. Never throws.</summary>
    public void Dispose()
    {
        if (change != null) EndChange(change, commit: false);
        Save(force: true);
        try
        {
            upsert?.Dispose();
            delete?.Dispose();
            db?.Dispose();
        }
        catch (SqliteException e)
        {
            log?.Error($"stored settings could not be closed cleanly: {e.Message}");
        }
    }
}
