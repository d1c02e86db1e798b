/*
 * Runs the program in a window twice on one profile, first with a screenshot path that cannot be
 * written and then with one that can, and compares the exit codes; the display is held throughout
 * because the child processes inherit DISPLAY.
 */
namespace Mudline.Desktop.Tests.Program;

/// <summary>The screenshot option of the program, run in a real window.</summary>
[Collection(TestDisplay.Collection)]
public sealed class ScreenshotOptionTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("mudline-screenshot-").FullName;
    string Profile => Path.Combine(folder, "profile");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void A_screenshot_asked_for_and_not_written_is_exit_code_1()
    {
        using var display = TestDisplay.Acquire();
        // A regular file used as the parent folder, so shot.png cannot be created below it.
        string blocker = Path.Combine(folder, "blocker");
        File.WriteAllText(blocker, "a file where the screenshot's folder should be");
        var r = ProgramRun.Run("--profile", Profile, "--frames", "3", "--screenshot", Path.Combine(blocker, "shot.png"));
        Assert.True(r.ExitCode == 1, r.ToString());
        Assert.Contains("Mudline: the screenshot", r.Errors, StringComparison.Ordinal);

        string shot = Path.Combine(folder, "shot.png");
        // The same options with a usable path, so the exit code 1 above comes from the path alone.
        r = ProgramRun.Run("--profile", Profile, "--frames", "3", "--screenshot", shot);
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.True(File.Exists(shot));
    }
}
