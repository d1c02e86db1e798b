using System.Diagnostics;
using System.Net.Sockets;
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
        for (int n = 90; n < 600; n++)
        {
            if (InUse(n)) continue;
            var p = Process.Start(new ProcessStartInfo(XvfbPath!, $":{n} -screen 0 1280x720x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            var clock = Stopwatch.StartNew();
            // Up once it answers on its socket: a killed server's socket file may still lie there.
            while (!Answers(n) && !p.HasExited && clock.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(50);
            if (p.HasExited) continue;
            // The window library reads the process environment, not .NET's copy of it.
            setenv("DISPLAY", $":{n}", 1);
            Environment.SetEnvironmentVariable("DISPLAY", $":{n}");
            return new TestDisplay(p);
        }
        throw new InvalidOperationException("no free display number for Xvfb");
    }

    /// <summary>A display whose lock names a live process; a lock left by a killed server does not count (Xvfb replaces it).</summary>
    static bool InUse(int n)
    {
        string lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile)) return File.Exists($"/tmp/.X11-unix/X{n}");
        try
        {
            return !int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) || Directory.Exists($"/proc/{pid}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>Whether an X server takes connections on display <paramref name="n"/>'s socket.</summary>
    static bool Answers(int n)
    {
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Connect(new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{n}"));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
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
