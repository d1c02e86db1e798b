/*
 * Starts the built program as a child process through ProgramRun and judges it from outside: by
 * its exit code, its output, and the log and settings.db it leaves in the profile. Each test works
 * in a temporary folder of its own. Tests about stored progress open settings.db themselves, once
 * the run that wrote it has ended. The two disk tests first make a profile with MakeProfile, then
 * run a shell script in a private mount namespace, and check what the script copied or redirected
 * back into the folder.
 */
using System.Text.RegularExpressions;
using Mudline.Engine;
using Mudline.Game.State;

namespace Mudline.Desktop.Tests.Program;

/// <summary>The program's command line and start-up, run as the built program.</summary>
public sealed partial class ProgramTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance for each test, so no test sees a profile left by another.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("mudline-program-").FullName;
    /// <summary>
    /// Only a path: the test code does not create this directory, so the first run in a test meets
    /// a profile that does not exist yet.
    /// </summary>
    string Profile => Path.Combine(folder, "profile");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A null value makes ProgramRun.Start remove the variable, which the child would otherwise
    /// inherit from the test process.
    /// </summary>
    static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    /// <summary>
    /// Assert.Single fails on no line as well as on two, so a silent failure and a stack trace are
    /// both caught. The exit code is compared first, with the whole result as the message.
    /// </summary>
    static void AssertOneClearLine(ProgramResult r, int exitCode, string says)
    {
        Assert.True(r.ExitCode == exitCode, r.ToString());
        string line = Assert.Single(r.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.StartsWith("Mudline: ", line, StringComparison.Ordinal);
        Assert.Contains(says, line, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_bad_command_line_value_is_one_clear_line_and_exit_code_2()
    {
        // A regular file standing where a parent folder is needed: no directory can be made below
        // it, whatever rights the user running the tests has.
        string file = Path.Combine(folder, "a file");
        File.WriteAllText(file, "not a folder");
        var cases = new (string[] Args, string Says)[]
        {
            (["--profile", ""], "--profile needs a folder"),
            (["--profile", Profile, "--headless", "--frames", "5", "--scene", "2"], "--scene 2 is the loading screen"),
            (["--profile", Profile, "--headless", "--frames", "5", "--scene", "99"], "--scene 99 is not a scene"),
            (["--profile", Path.Combine(file, "profile"), "--headless", "--frames", "5"], "cannot be written"),
            (["--headless", "--frames", "0"], "--frames needs a whole number"),
            (["--fast"], "unknown option '--fast'"),
            (["--frames", "5", "--screenshot", Path.Combine(folder, "shot.jpg")], "ending in .png"),
            (["--profile", Profile, "--headless", "--frames", "5", "--level", "36"], "--level 36 is not a career level"),
            (["--profile", Profile, "--headless", "--level", "3", "--scene", "1"], "--level starts its own scene"),
        };
        foreach (var (args, says) in cases)
        {
            // Some cases, such as --fast, leave out --headless. With no display, a run that got as
            // far as the window would end with 1, so exit code 2 shows that the arguments are
            // judged first.
            var r = ProgramRun.Run(args, NoDisplay);
            AssertOneClearLine(r, 2, says);
        }
        // The loading screen refused on a fresh profile, the same profile plays on from the menu.
        Assert.Equal(0, ProgramRun.Run(["--profile", Profile, "--headless", "--frames", "5"]).ExitCode);
    }

    [Fact]
    public void One_command_proves_a_level_the_autopilot_drives_to_its_finish_and_the_profile_keeps_the_pay_out()
    {
        long money = 0;
        // Both rounds use the same profile, so the second starts from what the first stored: the
        // lock value goes from 1 to 2, and the money must rise above the first round's sum.
        for (int round = 1; round <= 2; round++)
        {
            var r = ProgramRun.Run(["--profile", Profile, "--level", "9", "--autopilot", "--headless", "--frames", "40000"]);
            Assert.True(r.ExitCode == 0, r.ToString());
            Assert.Matches(@"career level 9: Finished at \d\d:\d\d\.\d\d, fuel left \d+%", r.Output);
            // Opened only after the program has exited, and disposed at the end of each round, so
            // the next run does not find the test still holding the store.
            using var store = SettingsStore.Open(Path.Combine(Profile, "settings.db"), EngineLog.Quiet());
            // Each finish of a level beyond those completed unlocks one more; each pays.
            Assert.Equal(round, store.Get(Keys.@lock));
            Assert.True(store.Get(Keys.Money) > money, $"round {round} paid nothing");
            money = store.Get(Keys.Money);
        }
    }

    [Fact]
    public void Without_a_display_the_window_is_never_made_and_the_program_says_so()
    {
        AssertOneClearLine(ProgramRun.Run(["--profile", Profile, "--frames", "5"], NoDisplay), 1, "no display: run under Xvfb or with --headless");
        // A display named but not there.
        var gone = new Dictionary<string, string?>(NoDisplay) { ["DISPLAY"] = ":987" };
        // The copied dictionary still removes WAYLAND_DISPLAY; only DISPLAY is given a value. A
        // variable that is merely set must not count as a display.
        AssertOneClearLine(ProgramRun.Run(["--profile", Profile, "--frames", "5"], gone), 1, "no display: run under Xvfb or with --headless");
        // Covers both runs above, since they name the same profile.
        Assert.False(File.Exists(Path.Combine(Profile, "settings.db")), "the profile was touched before the display was checked");
    }

    [Fact]
    public void A_second_copy_on_one_profile_says_so_and_leaves_the_first_copys_log_alone()
    {
        string log = Path.Combine(Profile, "mudline.log");
        // Without --frames this copy is given no frame to end at; it plays until the finally block
        // kills it.
        using var first = ProgramRun.Start(["--profile", Profile, "--headless"]);
        try
        {
            // Polls for at most 600 × 50 ms = 30 seconds. Waiting for "loaded" in the log ensures
            // that the first copy is past its start-up before the second one tries the profile.
            for (int i = 0; i < 600 && !(File.Exists(log) && File.ReadAllText(log).Contains("loaded", StringComparison.Ordinal)); i++) Thread.Sleep(50);
            Assert.False(first.HasExited, "the first copy ended early");
            string firstLog = File.ReadAllText(log);

            var second = ProgramRun.Run(["--profile", Profile, "--headless", "--frames", "5"], null);
            AssertOneClearLine(second, 1, "another copy of Mudline is playing on the profile");
            // A prefix is compared, not the whole text, because the first copy is still running
            // and may have added lines since.
            Assert.StartsWith(firstLog, File.ReadAllText(log), StringComparison.Ordinal);
            // ".1" is where a new run puts the previous log, as the third run shows below, so its
            // absence means the second copy did not move the log aside.
            Assert.False(File.Exists(log + ".1"));
        }
        finally
        {
            // In a finally block so that a failed assertion does not leave the program running.
            // Kill only asks for the end; the wait makes sure the process is gone before the third
            // run needs its profile.
            first.Kill();
            first.WaitForExit();
        }

        // A killed copy leaves no lock behind; its log is kept as the previous one.
        var third = ProgramRun.Run(["--profile", Profile, "--headless", "--frames", "5"], null);
        Assert.True(third.ExitCode == 0, third.ToString());
        Assert.Contains("scene 0 'menu' loaded", File.ReadAllText(log + ".1"), StringComparison.Ordinal);
        Assert.Contains("headless run ended after 5 frames", File.ReadAllText(log), StringComparison.Ordinal);
    }

    /// <summary>A played profile: the menu's first start, then money earned.</summary>
    void MakeProfile(string where, int money)
    {
        // The program has to run once to create settings.db. The store is then disposed on return,
        // before a script copies the file.
        Assert.Equal(0, ProgramRun.Run("--profile", where, "--headless", "--frames", "3").ExitCode);
        using var store = SettingsStore.Open(Path.Combine(where, "settings.db"), EngineLog.Quiet());
        store.SetInt("Money", money);
    }

    static int StoredMoney(string where)
    {
        using var store = SettingsStore.Open(Path.Combine(where, "settings.db"), EngineLog.Quiet());
        return store.GetInt("Money");
    }

    /// <summary>
    /// Group 1 is the number of values read, which the full disk test checks.
    /// </summary>
    [GeneratedRegex(@"playing on the (\d+) values read; PROGRESS IS NOT BEING SAVED")]
    private static partial Regex PlaysOnTheValuesRead();

    [IsolatedDiskFact]
    public void A_full_disk_keeps_the_profile_plays_on_its_values_and_ends_cleanly()
    {
        string saved = Path.Combine(folder, "saved");
        MakeProfile(saved, 12345);
        string disk = Path.Combine(folder, "disk");
        Directory.CreateDirectory(disk);
        // The C# paths are filled in before the shell sees the script, while $PROGRAM and $code
        // are left to the shell. As sh runs with -e, "|| true" lets dd fail when the 2 MB are
        // full, and "|| code=$?" keeps the program's exit code without stopping the script. The
        // mount vanishes with the namespace, so the database and the listing are copied out before
        // the end.
        var r = ProgramRun.Isolated($"""
            mount -t tmpfs -o size=2m tmpfs '{disk}'
            cp '{saved}'/settings.db '{disk}'/
            echo 'the log of the run before' > '{disk}'/mudline.log
            dd if=/dev/zero of='{disk}'/filler bs=4k 2>/dev/null || true
            code=0; dotnet "$PROGRAM" --profile '{disk}' --headless --frames 120 || code=$?
            rm '{disk}'/filler
            cp '{disk}'/settings.db '{saved}'/settings.db
            ls '{disk}' > '{folder}'/listing
            exit $code
            """);
        Assert.True(r.ExitCode == 0, r.ToString());
        var read = PlaysOnTheValuesRead().Match(r.Errors);
        Assert.True(read.Success, r.ToString());
        // More than ten values shows that the stored profile was read, not an empty one.
        Assert.True(int.Parse(read.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > 10, r.ToString());
        Assert.DoesNotContain("damaged", File.ReadAllText(Path.Combine(folder, "listing")), StringComparison.Ordinal);
        // The script has overwritten the saved copy with the database from the full disk, so this
        // reads what the run left there.
        Assert.Equal(12345, StoredMoney(saved));
    }

    [IsolatedDiskFact]
    public void A_read_only_profile_folder_is_kept_and_played_on_and_refused_when_named_on_the_command_line()
    {
        string saved = Path.Combine(folder, "saved");
        MakeProfile(saved, 12345);
        string data = Path.Combine(folder, "data");
        // The same folder is reached in two ways: as the usual one, through XDG_DATA_HOME set to
        // its parent, and by name, through --profile.
        string mine = Path.Combine(data, "Mudline");
        Directory.CreateDirectory(mine);
        // The file system is mounted writable to take settings.db, and only then made read-only.
        // Each run's errors go to a file outside that mount, and its exit code is echoed, so the
        // script's own exit code 0 says only that the script ran through.
        var r = ProgramRun.Isolated($"""
            mount -t tmpfs -o size=2m tmpfs '{mine}'
            cp '{saved}'/settings.db '{mine}'/
            mount -o remount,ro '{mine}'
            code=0; XDG_DATA_HOME='{data}' dotnet "$PROGRAM" --headless --frames 120 2> '{folder}'/usual-errors || code=$?
            echo "usual folder: $code"
            code=0; dotnet "$PROGRAM" --profile '{mine}' --headless --frames 120 2> '{folder}'/named-errors || code=$?
            echo "named folder: $code"
            ls '{mine}' > '{folder}'/listing
            """);
        Assert.True(r.ExitCode == 0, r.ToString());
        string usual = File.ReadAllText(Path.Combine(folder, "usual-errors"));
        Assert.Contains("usual folder: 0", r.Output, StringComparison.Ordinal);
        Assert.True(PlaysOnTheValuesRead().IsMatch(usual), usual);
        Assert.Contains("named folder: 2", r.Output, StringComparison.Ordinal);
        // Wraps the redirected errors so that the one-line check can be reused; the real exit code
        // was checked from the echoed line above.
        var named = new ProgramResult(2, "", File.ReadAllText(Path.Combine(folder, "named-errors")));
        AssertOneClearLine(named, 2, "cannot be written");
        // ls names settings.db alone, so neither run left a log or any other visible file there.
        Assert.Equal("settings.db", File.ReadAllText(Path.Combine(folder, "listing")).Trim());
        Assert.Equal(12345, StoredMoney(saved));
    }
}
