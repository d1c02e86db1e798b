using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Mudline.Engine;

/// <summary>One stored value: its kind and, by kind, the number, the real or the text.</summary>
readonly record struct StoredValue(StoredKind Kind, long Number, double Real, string? Text);

enum StoredKind { Int = 1, Float = 2, String = 3 }

/// <summary>A profile file that must be moved aside: damaged, or not the game's.</summary>
sealed class DamagedProfileException(string reason) : Exception(reason);

/// <summary>
/// The profile's SQLite file and its one table. Tells a file that is really damaged or not the game's
/// (moved aside by the store) from one that only cannot be written now: a full disk, an I/O fault, a
/// read-only folder or missing rights leave the file as it is.
/// </summary>
static class SettingsFile
{
    /// <summary>Written into the file's header (PRAGMA application_id) so a file can be known as the game's: "MudL".</summary>
    const int ApplicationId = 0x4D75644C;

    const string CreateTable =
        "CREATE TABLE settings(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL CHECK (kind BETWEEN 1 AND 3), value BLOB NOT NULL)";

    /// <summary>The journal files that belong to a database file and travel with it.</summary>
    internal static readonly string[] Companions = ["-wal", "-shm"];

    enum Shape { Empty, Current, NullableValues }

    /// <summary>SQLite's own verdicts that the file is not a sound database.</summary>
    internal static bool IsDamage(SqliteException e) => (e.SqliteErrorCode & 0xFF) is 11 /* SQLITE_CORRUPT */ or 26 /* SQLITE_NOTADB */;

    /// <summary>
    /// Opens the file for reading and writing, creating it when missing, and reads every value. Throws
    /// <see cref="DamagedProfileException"/> or a damage <see cref="SqliteException"/> for a file to move
    /// aside; any other <see cref="SqliteException"/> means the file is sound but cannot be used for writing.
    /// </summary>
    public static SqliteConnection OpenForWriting(string path, Dictionary<string, StoredValue> values, EngineLog log)
    {
        // Judged through a read-only connection first: closing a writer would copy a journal that does
        // not belong to the file into it before it could be set aside.
        var shape = Shape.Empty;
        if (File.Exists(path))
        {
            using var probe = Connect(path, SqliteOpenMode.ReadOnly);
            probe.Open();
            shape = Check(probe);
            if (shape != Shape.Empty) Read(probe, values, log);
        }
        var db = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            db.Open();
            Execute(db, "PRAGMA journal_mode=WAL");
            Execute(db, "PRAGMA synchronous=FULL");
            if (shape != Shape.Current) Prepare(db, shape);
            return db;
        }
        catch
        {
            db.Dispose();
            values.Clear();
            throw;
        }
    }

    /// <summary>
    /// Reads the values of a file that cannot be written: with its journal when SQLite can open it read-only,
    /// else the main file alone. Returns why nothing could be read, or null.
    /// </summary>
    public static string? ReadOnly(string path, Dictionary<string, StoredValue> values, EngineLog log)
    {
        if (!File.Exists(path)) return null;
        string? failure = null;
        foreach (string source in new[] { path, Immutable(path) })
        {
            try
            {
                using var db = Connect(source, SqliteOpenMode.ReadOnly);
                db.Open();
                if (Check(db) != Shape.Empty) Read(db, values, log);
                return null;
            }
            catch (Exception e) when (e is SqliteException or DamagedProfileException)
            {
                values.Clear();
                failure = e.Message;
            }
        }
        return failure;
    }

    /// <summary>Whether the main file alone, without its journal, holds the game's table in good order.</summary>
    public static bool MainFileIsSound(string path)
    {
        try
        {
            using var db = Connect(Immutable(path), SqliteOpenMode.ReadOnly);
            db.Open();
            return Check(db) != Shape.Empty;
        }
        catch (Exception e) when (e is SqliteException or DamagedProfileException)
        {
            return false;
        }
    }

    static SqliteConnection Connect(string dataSource, SqliteOpenMode mode) => new(new SqliteConnectionStringBuilder
    {
        DataSource = dataSource,
        Mode = mode,
        Pooling = false,
        // Seconds a write waits on another writer's lock; the store retries later rather than wait longer.
        DefaultTimeout = 1,
    }.ToString());

    /// <summary>The main file read as it lies on disk, ignoring (and never creating) its journal files.</summary>
    static string Immutable(string path) => new Uri(path).AbsoluteUri + "?immutable=1";

    static Shape Check(SqliteConnection db)
    {
        long application = (long)Scalar(db, "PRAGMA application_id")!;
        if (application != 0 && application != ApplicationId)
            throw new DamagedProfileException($"it belongs to another program (application id {application})");

        var tables = new List<string>();
        using (var list = db.CreateCommand())
        {
            list.CommandText = "SELECT name FROM sqlite_schema WHERE type = 'table' AND name NOT LIKE 'sqlite\\_%' ESCAPE '\\' ORDER BY name";
            using var r = list.ExecuteReader();
            while (r.Read()) tables.Add(r.GetString(0));
        }
        if (tables.Count == 0) return Shape.Empty;
        if (tables is not ["settings"]) throw new DamagedProfileException($"its tables are not the game's ({string.Join(", ", tables)})");

        var columns = new List<(string Name, bool NotNull)>();
        using (var info = db.CreateCommand())
        {
            info.CommandText = "PRAGMA table_info(settings)";
            using var r = info.ExecuteReader();
            while (r.Read()) columns.Add((r.GetString(1), r.GetInt32(3) != 0));
        }
        if (columns.Count != 3 || columns[0].Name != "key" || columns[1].Name != "kind" || columns[2].Name != "value")
            throw new DamagedProfileException($"its settings table has another shape ({string.Join(", ", columns.Select(c => c.Name))})");

        string? integrity = Scalar(db, "PRAGMA quick_check") as string;
        if (integrity != "ok") throw new DamagedProfileException($"it failed the integrity check ({integrity})");
        return columns[2].NotNull ? Shape.Current : Shape.NullableValues;
    }

    static void Read(SqliteConnection db, Dictionary<string, StoredValue> values, EngineLog log)
    {
        using (var read = db.CreateCommand())
        {
            read.CommandText = "SELECT key, kind, value FROM settings WHERE value IS NOT NULL AND kind BETWEEN 1 AND 3";
            using var r = read.ExecuteReader();
            while (r.Read())
            {
                var kind = (StoredKind)r.GetInt32(1);
                values[r.GetString(0)] = kind switch
                {
                    StoredKind.Int => new StoredValue(kind, r.GetInt64(2), 0, null),
                    StoredKind.Float => new StoredValue(kind, 0, r.GetDouble(2), null),
                    _ => new StoredValue(kind, 0, 0, r.GetString(2)),
                };
            }
        }
        long unreadable = (long)Scalar(db, "SELECT count(*) FROM settings WHERE value IS NULL OR kind IS NULL OR kind NOT BETWEEN 1 AND 3")!;
        if (unreadable > 0) log.Warning($"{unreadable} stored settings held no value of a known kind and read as absent");
    }

    /// <summary>Creates the table in an empty file, or rebuilds an older table that let values be NULL.</summary>
    static void Prepare(SqliteConnection db, Shape shape)
    {
        using var change = db.BeginTransaction();
        if (shape == Shape.NullableValues)
        {
            Execute(db, "ALTER TABLE settings RENAME TO settings_before_not_null", change);
            Execute(db, CreateTable, change);
            Execute(db, "INSERT INTO settings SELECT key, kind, value FROM settings_before_not_null WHERE value IS NOT NULL AND kind BETWEEN 1 AND 3", change);
            Execute(db, "DROP TABLE settings_before_not_null", change);
        }
        else
        {
            Execute(db, CreateTable, change);
        }
        Execute(db, string.Create(CultureInfo.InvariantCulture, $"PRAGMA application_id = {ApplicationId}"), change);
        change.Commit();
    }

    /// <summary>
    /// Moves the file aside as <c>settings.db.damaged-TIME</c>, its journal files with it; a folder named
    /// like a journal file is reported and left alone. Returns the new name.
    /// </summary>
    public static string MoveAside(string path, string label, EngineLog log)
    {
        string aside = FreeName($"{path}.{label}-{Stamp()}");
        File.Move(path, aside);
        MoveCompanions(path, aside, log);
        return aside;
    }

    /// <summary>Moves only the journal files aside (they do not belong to the main file); returns the journal's new name.</summary>
    public static string MoveJournalAside(string path, EngineLog log)
    {
        string aside = FreeName($"{path}.journal-{Stamp()}");
        MoveCompanions(path, aside, log);
        return aside + Companions[0];
    }

    /// <summary>A folder where the file or one of its journal files belongs, or null.</summary>
    public static string? FolderInTheWay(string path)
    {
        if (Directory.Exists(path)) return path;
        foreach (string companion in Companions)
            if (Directory.Exists(path + companion)) return path + companion;
        return null;
    }

    static void MoveCompanions(string path, string aside, EngineLog log)
    {
        foreach (string companion in Companions)
        {
            string from = path + companion;
            if (Directory.Exists(from)) log.Error($"{from} is a folder, not a journal of the stored settings: it is left where it is");
            else if (File.Exists(from)) File.Move(from, aside + companion);
        }
    }

    static string FreeName(string name)
    {
        string free = name;
        for (int n = 2; File.Exists(free) || Directory.Exists(free); n++) free = string.Create(CultureInfo.InvariantCulture, $"{name}-{n}");
        return free;
    }

    static string Stamp() => DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);

    static object? Scalar(SqliteConnection db, string sql)
    {
        using var c = db.CreateCommand();
        c.CommandText = sql;
        return c.ExecuteScalar();
    }

    static void Execute(SqliteConnection db, string sql, SqliteTransaction? transaction = null)
    {
        using var c = db.CreateCommand();
        c.CommandText = sql;
        c.Transaction = transaction;
        c.ExecuteNonQuery();
    }
}
