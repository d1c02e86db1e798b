using System.Diagnostics;

namespace Mudline.Desktop.Tests.Program;

/// <summary>What one run of the built program did.</summary>
sealed record ProgramResult(int ExitCode, string Output, string Errors)
{
    public override string ToString() => $"exit {ExitCode}\nstdout:\n{Output}\nstderr:\n{Errors}";
}

/// <summary>Runs the built program as its own process, the way a player or a script starts it.</summary>
static class ProgramRun
{
    static string Program => Path.Combine(AppContext.BaseDirectory, "Mudline.dll");

    public static ProgramResult Run(params string[] args) => Run(args, environment: null);

    /// <summary>Runs the program with these arguments; <paramref name="environment"/> sets (or, with null, removes) variables.</summary>
    public static ProgramResult Run(string[] args, IReadOnlyDictionary<string, string?>? environment)
    {
        using var p = Start(args, environment);
        return Finish(p);
    }

    public static Process Start(string[] args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Program);
        foreach (string a in args) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        return System.Diagnostics.Process.Start(start)!;
    }

    public static ProgramResult Finish(Process p)
    {
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the program did not end");
        }
        return new ProgramResult(p.ExitCode, output.Result, errors.Result);
    }

    /// <summary>
    /// Runs a shell script in a private user and mount namespace, where it may mount small or read-only
    /// file systems that vanish with it. Its variables: PROGRAM (the built program's dll).
    /// </summary>
    public static ProgramResult Isolated(string script)
    {
        var start = new ProcessStartInfo("unshare") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { "--user", "--map-root-user", "--mount", "sh", "-euc", script }) start.ArgumentList.Add(a);
        start.Environment["PROGRAM"] = Program;
        using var p = System.Diagnostics.Process.Start(start)!;
        return Finish(p);
    }

    /// <summary>Why <see cref="Isolated"/> cannot run here, or null when it can.</summary>
    public static readonly Lazy<string?> IsolationMissing = new(() =>
    {
        try
        {
            var r = Isolated("d=$(mktemp -d); mount -t tmpfs -o size=64k tmpfs \"$d\"; umount \"$d\"; rmdir \"$d\"");
            return r.ExitCode == 0 ? null : $"private mount namespaces are not allowed here: {r.Errors.Trim()}";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"unshare cannot be run: {e.Message}";
        }
    });
}

/// <summary>A test that mounts its own small file systems: skipped, with the reason, where that is not allowed.</summary>
sealed class IsolatedDiskFactAttribute : FactAttribute
{
    public IsolatedDiskFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "private mount namespaces are a Linux feature";
        else if (ProgramRun.IsolationMissing.Value is string why) Skip = why;
    }
}
