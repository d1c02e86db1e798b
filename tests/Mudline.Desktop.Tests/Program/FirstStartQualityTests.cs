/*
 * Runs the program twice on one new profile and reads its log after each run. The first run may
 * choose the quality, but only after the renderer is reported; the second must not choose again.
 */
namespace Mudline.Desktop.Tests.Program;

/// <summary>A fresh profile started straight into a level gets its graphics quality chosen knowing the window's renderer.</summary>
[Collection(TestDisplay.Collection)]
public sealed class FirstStartQualityTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so each has its own folder, removed by Dispose.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("mudline-first-start-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowTheory]
    [InlineData("--level", "1")]
    [InlineData("--scene", "3")]
    public void A_direct_start_on_a_fresh_profile_chooses_for_the_renderer_and_a_second_start_keeps_it(string option, string value)
    {
        using var display = TestDisplay.Acquire();
        string profile = Path.Combine(folder, option.TrimStart('-'));
        string log = Path.Combine(profile, "mudline.log");
        var first = ProgramRun.Run("--profile", profile, option, value, "--frames", "3");
        Assert.True(first.ExitCode == 0, first.ToString());
        string written = File.ReadAllText(log);
        string graphics = written.Split('\n').First(l => l.Contains("graphics: ", StringComparison.Ordinal));
        const string chosen = "first start on a software renderer";
        // Only a software renderer makes the message compulsory; on other renderers its absence
        // passes, and IndexOf then gives the -1 allowed below.
        if (graphics.Contains("(software", StringComparison.Ordinal)) Assert.Contains(chosen, written, StringComparison.Ordinal);
        int at = written.IndexOf(chosen, StringComparison.Ordinal);
        // Chosen, when it is, after the renderer is known.
        Assert.True(at == -1 || at > written.IndexOf(graphics, StringComparison.Ordinal), written);

        var second = ProgramRun.Run("--profile", profile, option, value, "--frames", "3");
        Assert.True(second.ExitCode == 0, second.ToString());
        string again = File.ReadAllText(log);
        // This holds only if the log no longer carries the first run's lines when it is read
        // again.
        Assert.DoesNotContain(chosen, again, StringComparison.Ordinal);
    }
}
