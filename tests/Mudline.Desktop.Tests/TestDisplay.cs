using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Mudline.Desktop.Tests;

/// <summary>
/// An X display for window tests: the one in DISPLAY, else a private Xvfb started for the test
/// (and stopped after it). Tests are skipped when neither can be had.
/// </summary>
sealed partial class TestDisplay : IDisposable
{
    /// <summary>The test collection of every class that takes the display: one at a time, since the display is the process's.</summary>
    public const string Collection = "display";

    readonly Process? xvfb;

    TestDisplay(Process? xvfb) => this.xvfb = xvfb;

    static string? XvfbPath =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
        .Select(dir => Path.Combine(dir, "Xvfb"))
        .FirstOrDefault(File.Exists);

    static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? Missing =>
        !OperatingSystem.IsLinux() && !HasDisplay ? null
        : HasDisplay || XvfbPath != null ? null
        : "no display: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb)";

    public static TestDisplay Acquire()
    {
        if (HasDisplay || !OperatingSystem.IsLinux()) return new TestDisplay(null);
        // Xvfb picks a free display itself and writes its number to the given descriptor once it takes
        // connections: no race with other servers started on this machine at the same moment. Without -noreset
        // the server resets when its last client leaves and refuses the next program that connects meanwhile.
        var p = Process.Start(new ProcessStartInfo(XvfbPath!, "-displayfd 1 -noreset -screen 0 1280x720x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out int n))
        {
            if (!p.HasExited) p.Kill();
            p.Dispose();
            throw new InvalidOperationException("Xvfb did not start");
        }
        // The window library reads the process environment, not .NET's copy of it.
        setenv("DISPLAY", $":{n}", 1);
        Environment.SetEnvironmentVariable("DISPLAY", $":{n}");
        return new TestDisplay(p);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    public void Dispose()
    {
        if (xvfb == null) return;
        setenv("DISPLAY", "", 1);
        Environment.SetEnvironmentVariable("DISPLAY", null);
        if (!xvfb.HasExited) xvfb.Kill();
        xvfb.WaitForExit(5000);
        xvfb.Dispose();
    }
}

/// <summary>A test that needs a window: skipped, with the reason, where no display can be had.</summary>
sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (TestDisplay.Missing is string why) Skip = why;
    }
}

/// <summary>A table of cases that needs a window: skipped, with the reason, where no display can be had.</summary>
sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (TestDisplay.Missing is string why) Skip = why;
    }
}
