/*
 * Checks a store of int, float and string settings, kept in memory or in an SQLite file: typed
 * reads, durability, recovery from damaged or foreign files, locking and grouped changes. Most
 * tests write through one store and read through a second one opened on the same file, so what the
 * second returns must have come from disk. Sql and the raw connections play the part of another
 * program. How the store reacted is read from the log's error and warning counts, from
 * NotSavingReason and from the names of the files it set aside.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Mudline.Engine.Tests.Core;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no two cases share a
    /// folder.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("mudline-store-").FullName;
    string FilePath => Path.Combine(folder, "settings.db");

    /// <summary>
    /// Runs after the test method has returned, when its using variables are already closed. A
    /// store left open could keep its file locked on Windows and make this delete fail.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The kinds travel as text and become a store inside the test through Make, because a file
    /// store needs the instance's folder, which static data cannot reach.
    /// </summary>
    public static IEnumerable<object[]> Stores() => new[] { new object[] { "memory" }, new object[] { "file" } };

    SettingsStore Make(string kind) => kind == "memory" ? SettingsStore.InMemory() : SettingsStore.Open(FilePath, EngineLog.Quiet());

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_key_reads_absent_with_another_kind_than_it_holds(string kind)
    {
        using var s = Make(kind);
        s.SetInt("Money", 5000);
        s.SetFloat("upgrade_tutunma00", 0.05f);
        s.SetString("isim", "Ayşe");
        Assert.Equal(5000, s.GetInt("Money"));
        // Reads do not convert: the int 5000 is not handed out as 5000f or "5000", the caller gets
        // the default of the kind asked for.
        Assert.Equal(0f, s.GetFloat("Money"));
        Assert.Equal("", s.GetString("Money"));
        Assert.Equal(0, s.GetInt("upgrade_tutunma00"));
        Assert.Equal(0.05f, s.GetFloat("upgrade_tutunma00"));
        Assert.Equal(0, s.GetInt("isim"));
        Assert.Equal("Ayşe", s.GetString("isim"));
        Assert.Equal(0, s.GetInt("never written"));
        Assert.Equal("", s.GetString("never written"));

        s.SetFloat("Money", 1.5f); // a rewrite changes the kind
        Assert.Equal(0, s.GetInt("Money"));
        Assert.Equal(1.5f, s.GetFloat("Money"));
    }

    [Fact]
    public void Every_write_survives_reopening_without_any_flush_and_delete_all_clears_the_file()
    {
        using (var s = SettingsStore.Open(FilePath, EngineLog.Quiet()))
        {
            s.SetInt("Gold", 12);
            s.SetInt("Gold", 13);
            s.SetFloat("reklam_time", 101.25f);
            s.SetString("isim", "Мария");
            // Extreme values on both sides: the key is the text 2147483647, which must stay text
            // although it looks like a number. The invariant culture makes the same key here and
            // in the read below.
            s.SetInt(int.MaxValue.ToString(CultureInfo.InvariantCulture), int.MinValue);
        }
        using (var s = SettingsStore.Open(FilePath, EngineLog.Quiet()))
        {
            // The second write to the key replaced the first, so 13 is read and not 12.
            Assert.Equal(13, s.GetInt("Gold"));
            Assert.Equal(101.25f, s.GetFloat("reklam_time"));
            Assert.Equal("Мария", s.GetString("isim"));
            Assert.Equal(int.MinValue, s.GetInt(int.MaxValue.ToString(CultureInfo.InvariantCulture)));
            s.DeleteKey("Gold");
            Assert.False(s.HasKey("Gold"));
        }
        // The single deletion is checked in a store of its own, before DeleteAll removes
        // everything and would hide a key that had come back.
        using (var s = SettingsStore.Open(FilePath, EngineLog.Quiet()))
        {
            Assert.False(s.HasKey("Gold"));
            s.DeleteAll();
            Assert.Equal(0, s.Count);
        }
        using (var s = SettingsStore.Open(FilePath, EngineLog.Quiet()))
            Assert.Equal(0, s.Count);
    }

    [Fact]
    public void A_write_is_durable_while_the_store_is_still_open()
    {
        using var writer = SettingsStore.Open(FilePath, EngineLog.Quiet());
        writer.SetInt("lock", 7);
        // The writer has not been disposed yet, so the value cannot have reached the file through
        // its closing.
        using var reader = SettingsStore.Open(FilePath, EngineLog.Quiet());
        Assert.Equal(7, reader.GetInt("lock"));
    }

    /// <summary>Runs SQL on a file the way another program would.</summary>
    static void Sql(string path, params string[] statements)
    {
        // Without pooling, disposing the connection really closes the file. A pooled connection
        // would keep it open and get in the way when the file is deleted, moved or replaced.
        using var db = new SqliteConnection($"Data Source={path};Pooling=False");
        db.Open();
        foreach (string sql in statements)
        {
            using var c = db.CreateCommand();
            c.CommandText = sql;
            c.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// The 200 filler strings hold 10,000 characters, which spreads the file over several pages so
    /// that cutting or scrambling it hits stored data. With Money the profile has 201 keys.
    /// </summary>
    void WriteProfile(int money)
    {
        using var s = SettingsStore.Open(FilePath, EngineLog.Quiet());
        for (int i = 0; i < 200; i++) s.SetString($"key{i}", new string('x', 50));
        s.SetInt("Money", money);
    }

    /// <summary>
    /// Returns bare file names in ordinal order, in which a name comes before the same name with a
    /// suffix. The damage test relies on this to find the database itself at index 0.
    /// </summary>
    string[] Aside(string pattern) => Directory.GetFiles(folder, pattern).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    /// <summary>
    /// Each row pairs a label with an action that is run on a closed, valid profile. The first
    /// three rows spoil the bytes; the scrambling starts at byte 100, after SQLite's file header,
    /// so the file still looks like a database. The other four leave a sound database that differs
    /// from what the store expects: other columns, another program's tables, or another application
    /// id.
    /// </summary>
    public static IEnumerable<object[]> Damage() => new[]
    {
        new object[] { "garbage", (Action<string>)(p => File.WriteAllText(p, "this is not a database at all, just some text")) },
        new object[] { "truncated", (Action<string>)(p => { var b = File.ReadAllBytes(p); File.WriteAllBytes(p, b[..(b.Length / 3)]); }) },
        new object[] { "scrambled pages", (Action<string>)(p => { var b = File.ReadAllBytes(p); for (int i = 100; i < b.Length; i += 7) b[i] ^= 0x5A; File.WriteAllBytes(p, b); }) },
        new object[] { "a settings table of another shape", (Action<string>)(p => { File.Delete(p); Sql(p, "CREATE TABLE settings(name TEXT, amount INTEGER)", "INSERT INTO settings VALUES('Money', 1)"); }) },
        new object[] { "another program's database", (Action<string>)(p => { File.Delete(p); Sql(p, "PRAGMA journal_mode=WAL", "CREATE TABLE users(id INTEGER PRIMARY KEY, name TEXT)", "INSERT INTO users(name) VALUES('ada')"); }) },
        new object[] { "another program's settings table", (Action<string>)(p => Sql(p, "CREATE TABLE photos(id INTEGER PRIMARY KEY)")) },
        new object[] { "another program's file id", (Action<string>)(p => Sql(p, "PRAGMA application_id = 1234")) },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_foreign_file_is_moved_aside_with_its_journal_and_a_fresh_profile_starts(string what, Action<string> damage)
    {
        WriteProfile(12345);
        damage(FilePath);
        // Written after the damage, so that in each case there is a companion file that has to
        // move together with the database.
        File.WriteAllText(FilePath + "-shm", "left by a crash");

        var log = EngineLog.Quiet();
        using (var s = SettingsStore.Open(FilePath, log))
        {
            // Assert.True is used for its message, which names the failing case.
            Assert.True(log.ErrorCount == 1, what);
            Assert.Equal(0, s.Count);
            // No reason means that the fresh profile is being saved to disk and not just held in
            // memory.
            Assert.Null(s.NotSavingReason);
            s.SetInt("Money", 5000);
        }
        var aside = Aside("settings.db.damaged-*");
        Assert.Contains(aside[0] + "-shm", aside);
        // The moved "-shm" is required, a "-wal" is allowed since only some cases leave one, and
        // anything else is a failure, such as a second damaged database.
        Assert.All(aside[1..], name => Assert.True(name == aside[0] + "-shm" || name == aside[0] + "-wal", name));
        // Finding 5000 here shows that a new file took the old one's place; the spoiled profile
        // held 12345.
        using (var s = SettingsStore.Open(FilePath, EngineLog.Quiet()))
            Assert.Equal(5000, s.GetInt("Money"));
    }

    [Fact]
    public void A_journal_left_by_another_database_is_set_aside_and_the_profile_kept()
    {
        WriteProfile(12345);
        // Another program's database, its last commits still in its journal when the file is copied.
        string other = Path.Combine(folder, "other.db");
        using (var db = new SqliteConnection($"Data Source={other};Pooling=False"))
        {
            db.Open();
            using var c = db.CreateCommand();
            // WAL mode puts commits into the journal first, and with automatic checkpoints off
            // they stay there, so the copied journal has content.
            c.CommandText = "PRAGMA journal_mode=WAL; PRAGMA wal_autocheckpoint=0; CREATE TABLE users(id INTEGER PRIMARY KEY, name TEXT); INSERT INTO users(name) VALUES('ada');";
            c.ExecuteNonQuery();
            // The copy has to be made while the connection is open: when the last connection
            // closes, SQLite moves the journal into the database and deletes it.
            File.Copy(other + "-wal", FilePath + "-wal");
        }

        var log = EngineLog.Quiet();
        using (var s = SettingsStore.Open(FilePath, log))
        {
            Assert.Equal(1, log.ErrorCount);
            Assert.Equal(12345, s.GetInt("Money"));
            // The 200 filler keys and Money: nothing from the profile was lost and nothing from
            // the other database was taken in.
            Assert.Equal(201, s.Count);
            s.SetInt("Gold", 3);
        }
        Assert.Single(Aside("settings.db.journal-*-wal"));
        Assert.Empty(Aside("settings.db.damaged-*"));
        using (var s = SettingsStore.Open(FilePath, EngineLog.Quiet()))
        {
            Assert.Equal(12345, s.GetInt("Money"));
            Assert.Equal(3, s.GetInt("Gold"));
        }
    }

    /// <summary>
    /// Of the four rows only Money is usable. Gold and isim hold NULL, and lock has a value but the
    /// kind 9, which reads as absent too.
    /// </summary>
    [Fact]
    public void Null_values_read_as_absent_and_the_table_refuses_them_from_then_on()
    {
        // The table as the game first made it let a value be NULL.
        Sql(FilePath, "CREATE TABLE settings(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value BLOB)",
            "INSERT INTO settings VALUES('Money', 1, 12345), ('Gold', 1, NULL), ('isim', 3, NULL), ('lock', 9, 4)");

        var log = EngineLog.Quiet();
        using (var s = SettingsStore.Open(FilePath, log))
        {
            Assert.Equal(0, log.ErrorCount);
            // The old table is dealt with in place: a warning and no error, and no file set aside
            // as damaged.
            Assert.Equal(1, log.WarningCount);
            Assert.Equal(12345, s.GetInt("Money"));
            Assert.False(s.HasKey("Gold"));
            Assert.Equal("", s.GetString("isim"));
            Assert.False(s.HasKey("lock"));
            s.SetInt("Gold", 2);
        }
        // This insert bypasses the store, so the refusal must come from the table's own
        // definition, which opening the file has changed.
        var refused = Assert.Throws<SqliteException>(() => Sql(FilePath, "INSERT INTO settings VALUES('Titresim', 1, NULL)"));
        Assert.Equal(19, refused.SqliteErrorCode); // SQLITE_CONSTRAINT
        using (var s = SettingsStore.Open(FilePath, EngineLog.Quiet()))
        {
            Assert.Equal(12345, s.GetInt("Money"));
            Assert.Equal(2, s.GetInt("Gold"));
            // Money and the rewritten Gold; the rows that read as absent are not counted.
            Assert.Equal(2, s.Count);
        }
        Assert.Empty(Aside("settings.db.damaged-*"));
    }

    [Theory]
    [InlineData("settings.db")]
    [InlineData("settings.db-wal")]
    [InlineData("settings.db-shm")]
    public void A_folder_named_like_the_file_or_its_journal_is_reported_and_left_alone(string name)
    {
        // A profile can exist beside a folder named like a journal, but not where the folder has
        // the database's own name.
        if (name != "settings.db") WriteProfile(12345);
        // The inner folder shows whether the contents survived, not just the outer name.
        Directory.CreateDirectory(Path.Combine(folder, name, "inside"));

        var log = EngineLog.Quiet();
        using (var s = SettingsStore.Open(FilePath, log))
        {
            Assert.Equal(1, log.ErrorCount);
            Assert.NotNull(s.NotSavingReason);
            // With a folder in place of the database there is nothing to read. With only a journal
            // name blocked, the saved value is still read, though new writes are not saved.
            Assert.Equal(name == "settings.db" ? 0 : 12345, s.GetInt("Money"));
            s.SetInt("Money", 1);
        }
        Assert.True(Directory.Exists(Path.Combine(folder, name, "inside")));
        Assert.Empty(Aside("settings.db.damaged-*"));
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_file_leaves_a_working_in_memory_store()
    {
        // A plain file cannot contain anything, so the path below it cannot be created, whatever
        // rights the test runs with.
        string blocker = Path.Combine(folder, "blocker");
        File.WriteAllText(blocker, "a file where a folder should be");
        var log = EngineLog.Quiet();
        using var s = SettingsStore.Open(Path.Combine(blocker, "settings.db"), log);
        Assert.Equal(1, log.ErrorCount);
        Assert.NotNull(s.NotSavingReason);
        s.SetInt("Money", 1);
        Assert.Equal(1, s.GetInt("Money"));
    }

    [Fact]
    public void A_write_refused_while_another_program_holds_the_file_stays_in_memory_and_is_stored_later()
    {
        WriteProfile(100);
        var log = EngineLog.Quiet();
        using var s = SettingsStore.Open(FilePath, log);
        using (var other = new SqliteConnection($"Data Source={FilePath};Pooling=False"))
        {
            other.Open();
            // A transaction that is not deferred takes SQLite's write lock at once, without
            // writing anything first, so the store's writes are refused while it is open.
            using var hold = other.BeginTransaction(deferred: false);
            s.SetInt("Money", 200);
            s.SetInt("Gold", 7);
            // Two writes were refused but one error was logged: the trouble is reported once, not
            // for each write.
            Assert.Equal(1, log.ErrorCount);
            Assert.Equal(200, s.GetInt("Money"));
        }
        // The lock is gone by now, and closing the store must bring the waiting values to the
        // file. The using variable disposes the store again at the end of the method, so a second
        // Dispose has to be harmless.
        s.Dispose();
        using var reopened = SettingsStore.Open(FilePath, EngineLog.Quiet());
        Assert.Equal(200, reopened.GetInt("Money"));
        Assert.Equal(7, reopened.GetInt("Gold"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_change_is_seen_at_once_stored_whole_at_commit_and_undone_when_left_uncommitted(string kind)
    {
        using var s = Make(kind);
        s.SetInt("Money", 5000);
        s.SetString("isim", "Ayşe");

        // Left without Commit, so the end of the block undoes the overwritten value, the added key
        // and the deletion alike.
        using (s.BeginChange())
        {
            s.SetInt("Money", 1000);
            s.SetInt("Truck3", 1);
            s.DeleteKey("isim");
            Assert.Equal(1000, s.GetInt("Money"));
            // Changes do not nest: a second one is refused while the first is open.
            Assert.Throws<InvalidOperationException>(() => s.BeginChange());
        }
        Assert.Equal(5000, s.GetInt("Money"));
        Assert.False(s.HasKey("Truck3"));
        Assert.Equal("Ayşe", s.GetString("isim"));

        using (var change = s.BeginChange())
        {
            // Clearing the store belongs to the change too, so the old keys and the two new values
            // are exchanged in one step.
            s.DeleteAll();
            s.SetInt("Money", 1000);
            s.SetInt("Truck3", 1);
            change.Commit();
        }
        Assert.Equal(2, s.Count);
        // A memory store has no file that could be opened again.
        if (kind == "memory") return;
        using var reopened = SettingsStore.Open(FilePath, EngineLog.Quiet());
        Assert.Equal(1000, reopened.GetInt("Money"));
        Assert.Equal(1, reopened.GetInt("Truck3"));
        Assert.False(reopened.HasKey("isim"));
    }

    [Fact]
    public void Nothing_of_an_open_change_reaches_the_file_before_its_commit()
    {
        using var s = SettingsStore.Open(FilePath, EngineLog.Quiet());
        s.SetInt("Money", 5000);
        // Deliberately held open with no using block, so that a second store can look at the file
        // in the middle of the change.
        var change = s.BeginChange();
        s.SetInt("Money", 1000);
        s.SetInt("Truck3", 1);
        // What a start after a kill at this moment would find.
        using (var after = SettingsStore.Open(FilePath, EngineLog.Quiet()))
        {
            // The second store sees the last committed state, 5000 and no Truck3, while the first
            // one already works with the new values.
            Assert.Equal(5000, after.GetInt("Money"));
            Assert.False(after.HasKey("Truck3"));
        }
        change.Commit();
        using (var after = SettingsStore.Open(FilePath, EngineLog.Quiet()))
        {
            Assert.Equal(1000, after.GetInt("Money"));
            Assert.Equal(1, after.GetInt("Truck3"));
        }
    }
}
