using System.Globalization;

namespace Mudline.Engine.Tests.Core;

public sealed class SettingsStoreTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("mudline-store-").FullName;
    string FilePath => Path.Combine(folder, "settings.db");

    public void Dispose() => Directory.Delete(folder, recursive: true);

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
            s.SetInt(int.MaxValue.ToString(CultureInfo.InvariantCulture), int.MinValue);
        }
        using (var s = SettingsStore.Open(FilePath, EngineLog.Quiet()))
        {
            Assert.Equal(13, s.GetInt("Gold"));
            Assert.Equal(101.25f, s.GetFloat("reklam_time"));
            Assert.Equal("Мария", s.GetString("isim"));
            Assert.Equal(int.MinValue, s.GetInt(int.MaxValue.ToString(CultureInfo.InvariantCulture)));
            s.DeleteKey("Gold");
            Assert.False(s.HasKey("Gold"));
        }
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
        using var reader = SettingsStore.Open(FilePath, EngineLog.Quiet());
        Assert.Equal(7, reader.GetInt("lock"));
    }

    public static IEnumerable<object[]> Damage() => new[]
    {
        new object[] { "garbage", (Action<string>)(p => File.WriteAllText(p, "this is not a database at all, just some text")) },
        new object[] { "truncated", (Action<string>)(p => { var b = File.ReadAllBytes(p); File.WriteAllBytes(p, b[..(b.Length / 3)]); }) },
        new object[] { "scrambled pages", (Action<string>)(p => { var b = File.ReadAllBytes(p); for (int i = 100; i < b.Length; i += 7) b[i] ^= 0x5A; File.WriteAllBytes(p, b); }) },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_moved_aside_with_an_error_and_a_fresh_profile_starts(string what, Action<string> damage)
    {
        using (var s = SettingsStore.Open(FilePath, EngineLog.Quiet()))
            for (int i = 0; i < 200; i++) s.SetString($"key{i}", new string('x', 50));
        damage(FilePath);

        var log = EngineLog.Quiet();
        using (var s = SettingsStore.Open(FilePath, log))
        {
            Assert.Equal(1, log.ErrorCount);
            Assert.Equal(0, s.Count);
            s.SetInt("Money", 5000);
        }
        Assert.Single(Directory.GetFiles(folder, "settings.db.damaged-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        using (var s = SettingsStore.Open(FilePath, EngineLog.Quiet()))
            Assert.Equal(5000, s.GetInt("Money"));
        Assert.NotNull(what);
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_file_leaves_a_working_in_memory_store()
    {
        string blocker = Path.Combine(folder, "blocker");
        File.WriteAllText(blocker, "a file where a folder should be");
        var log = EngineLog.Quiet();
        using var s = SettingsStore.Open(Path.Combine(blocker, "settings.db"), log);
        Assert.Equal(1, log.ErrorCount);
        s.SetInt("Money", 1);
        Assert.Equal(1, s.GetInt("Money"));
    }
}
