using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Mudline.Engine;

/// <summary>
/// The stored settings: named ints, floats and strings. A key read with another kind than it holds reads
/// as absent (0, 0.0 or ""), and so does a missing key. Every write is visible at once and, for a store
/// opened on a file, durable by itself: no flush is ever needed. Reads come from memory.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    enum Kind { Int = 1, Float = 2, String = 3 }

    readonly record struct Value(Kind Kind, long Number, double Real, string? Text);

    readonly Dictionary<string, Value> values = new(StringComparer.Ordinal);
    readonly SqliteConnection? db;
    readonly SqliteCommand? upsert;
    readonly SqliteCommand? delete;
    readonly EngineLog? log;

    SettingsStore(SqliteConnection? db, EngineLog? log)
    {
        this.db = db;
        this.log = log;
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

    public static SettingsStore InMemory() => new(null, null);

    /// <summary>
    /// Opens the store file, creating it when missing. A damaged or foreign file is moved aside with a
    /// timestamp and a fresh store starts in its place; the move is logged as an error.
    /// </summary>
    public static SettingsStore Open(string path, EngineLog log)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            try
            {
                return OpenFile(path, log);
            }
            catch (SqliteException e)
            {
                string aside = MoveAside(path);
                log.Error($"stored settings at {path} could not be read ({e.Message}); moved to {aside}, starting a fresh profile");
                return OpenFile(path, log);
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            log.Error($"stored settings at {path} cannot be used ({e.Message}); this run keeps its settings in memory only");
            return new SettingsStore(null, log);
        }
    }

    static SettingsStore OpenFile(string path, EngineLog log)
    {
        var db = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            db.Open();
            Execute(db, "PRAGMA journal_mode=WAL");
            Execute(db, "PRAGMA synchronous=FULL");
            using (var check = db.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                string? result = check.ExecuteScalar() as string;
                if (result != "ok") throw new SqliteException($"integrity check: {result}", 11);
            }
            Execute(db, "CREATE TABLE IF NOT EXISTS settings(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value BLOB)");
            var store = new SettingsStore(db, log);
            store.LoadAll();
            return store;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    void LoadAll()
    {
        using var read = db!.CreateCommand();
        read.CommandText = "SELECT key, kind, value FROM settings";
        using var r = read.ExecuteReader();
        while (r.Read())
        {
            string key = r.GetString(0);
            var kind = (Kind)r.GetInt32(1);
            values[key] = kind switch
            {
                Kind.Int => new Value(kind, r.GetInt64(2), 0, null),
                Kind.Float => new Value(kind, 0, r.GetDouble(2), null),
                Kind.String => new Value(kind, 0, 0, r.IsDBNull(2) ? "" : r.GetString(2)),
                _ => throw new SqliteException($"unknown kind {kind} for key {key}", 11),
            };
        }
    }

    static string MoveAside(string path)
    {
        SqliteConnection.ClearAllPools();
        string aside = $"{path}.damaged-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{path}.damaged-{DateTime.Now:yyyyMMdd-HHmmss}-{n}";
        File.Move(path, aside);
        foreach (var extra in new[] { "-wal", "-shm" })
            if (File.Exists(path + extra)) File.Move(path + extra, aside + extra);
        return aside;
    }

    public int GetInt(string key) => values.TryGetValue(key, out var v) && v.Kind == Kind.Int ? (int)v.Number : 0;
    public float GetFloat(string key) => values.TryGetValue(key, out var v) && v.Kind == Kind.Float ? (float)v.Real : 0f;
    public string GetString(string key) => values.TryGetValue(key, out var v) && v.Kind == Kind.String ? v.Text! : "";
    public bool HasKey(string key) => values.ContainsKey(key);
    public int Count => values.Count;

    public void SetInt(string key, int value) => Set(key, new Value(Kind.Int, value, 0, null));
    public void SetFloat(string key, float value) => Set(key, new Value(Kind.Float, 0, value, null));
    public void SetString(string key, string value) => Set(key, new Value(Kind.String, 0, 0, value ?? ""));

    void Set(string key, Value value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
        if (upsert == null) return;
        upsert.Parameters[0].Value = key;
        upsert.Parameters[1].Value = (int)value.Kind;
        upsert.Parameters[2].Value = value.Kind switch
        {
            Kind.Int => value.Number,
            Kind.Float => value.Real,
            _ => value.Text!,
        };
        Persist(upsert, key);
    }

    public void DeleteKey(string key)
    {
        if (!values.Remove(key) || delete == null) return;
        delete.Parameters[0].Value = key;
        Persist(delete, key);
    }

    public void DeleteAll()
    {
        values.Clear();
        if (db == null) return;
        using var clear = db.CreateCommand();
        clear.CommandText = "DELETE FROM settings";
        Persist(clear, "every key");
    }

    void Persist(SqliteCommand command, string what)
    {
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            // The value stays in memory for this run; the player loses only what the disk refused.
            log?.Error($"stored setting {what} could not be written: {e.Message}");
        }
    }

    static void Execute(SqliteConnection db, string sql)
    {
        using var c = db.CreateCommand();
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }

    public void Dispose()
    {
        upsert?.Dispose();
        delete?.Dispose();
        db?.Dispose();
    }
}
