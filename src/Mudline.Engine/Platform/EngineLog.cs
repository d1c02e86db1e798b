namespace Mudline.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine log: to the console and, when given, to a log file. The log file of the run before is kept
/// beside it with ".1" added, so a crash's log survives the next start. Never throws, not even on a full disk.
/// </summary>
public sealed class EngineLog : IDisposable
{
    readonly object gate = new();
    readonly StreamWriter? file;
    readonly bool toConsole;

    public EngineLog(string? filePath = null, bool toConsole = true)
    {
        this.toConsole = toConsole;
        if (filePath == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            if (File.Exists(filePath)) File.Move(filePath, filePath + ".1", overwrite: true);
            file = new StreamWriter(new FileStream(filePath, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            FilePath = filePath;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"log file {filePath} could not be opened: {e.Message}");
        }
    }

    /// <summary>A log that keeps quiet: for tests, which read <see cref="Written"/> or the counts.</summary>
    public static EngineLog Quiet() => new(null, toConsole: false);

    public string? FilePath { get; }
    public int WarningCount { get; private set; }
    public int ErrorCount { get; private set; }
    public event Action<LogLevel, string>? Written;

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (level == LogLevel.Warning) WarningCount++;
            if (level == LogLevel.Error) ErrorCount++;
            string line = $"{DateTime.Now:HH:mm:ss.fff} {Label(level)} {message}";
            try
            {
                if (toConsole)
                {
                    if (level == LogLevel.Info) Console.Out.WriteLine(line);
                    else Console.Error.WriteLine(line);
                }
                file?.WriteLine(line);
            }
            catch (IOException)
            {
            }
        }
        Written?.Invoke(level, message);
    }

    static string Label(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => "info",
    };

    public void Dispose()
    {
        lock (gate)
        {
            try
            {
                file?.Dispose();
            }
            catch (IOException)
            {
                // What the disk refused is lost; the program still ends cleanly.
            }
        }
    }
}
