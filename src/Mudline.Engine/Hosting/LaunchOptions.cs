/*
 * Turns the program's arguments into one read-only set of options or refuses them with a message.
 * Parse walks the list once and shares its index by reference with FullPath and Number, which both
 * fetch their text through Value, so an option's value is consumed along with it. Rules that join
 * two options are checked after the loop, so the order of the arguments does not matter to them.
 */
using System.Globalization;

namespace Mudline.Engine;

/// <summary>The program's command line.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }
    /// <summary>Frames to run before exiting; 0 runs until the window closes (headless: until the game quits).</summary>
    public int Frames { get; init; }
    /// <summary>
    /// Null means no scene was asked for; 0 cannot stand for that, as it is a scene number Parse
    /// accepts.
    /// </summary>
    public int? Scene { get; init; }
    /// <summary>A career level to start through the loading screen, as the career map starts it.</summary>
    public int? Level { get; init; }
    /// <summary>The game drives every level it starts by itself.</summary>
    public bool Autopilot { get; init; }
    public string? ProfileFolder { get; init; }
    public string? ScreenshotFile { get; init; }
    public bool ShowHelp { get; init; }

    /// <summary>
    /// Nothing ties this text to the switch in Parse or to TestTrackScene, so a changed option or
    /// number must be changed here as well.
    /// </summary>
    public const string Usage = """
        Usage: Mudline [options]
          --headless          run the frames with no window (no drawing, no sound)
          --frames N          run N frames, then exit
          --scene N           start in scene N instead of the menu
          --test-track        start in the renderer's test track (scene 100)
          --level N           start career level N (1-35) through the loading screen, on the profile as it is
          --autopilot         the game drives the level that starts (in the window, or with --headless
                              until the finish: the profile then holds the level's pay-out and unlock)
          --profile DIR       keep the stored settings and the log in DIR
          --screenshot FILE   with --frames: write FILE (PNG) after the last frame, then exit
          --help              show this text
        Exit codes: 0 done, 1 could not run (no display, profile in use, screenshot not written),
        2 a bad command line.
        """;

    public const int TestTrackScene = 100;

    /// <summary>
    /// Parses the arguments; a fault is reported as a <see cref="FormatException"/> whose message is one
    /// line fit for the user. Paths come back absolute.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        // An option given twice keeps its last value. --help does not end the parsing, so a fault
        // elsewhere on the line is still reported.
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--headless": o = o with { Headless = true }; break;
                case "--frames": o = o with { Frames = Number(args, ref i, a, min: 1) }; break;
                case "--scene": o = o with { Scene = Number(args, ref i, a, min: 0) }; break;
                case "--test-track": o = o with { Scene = TestTrackScene }; break;
                case "--level": o = o with { Level = Number(args, ref i, a, min: 1) }; break;
                case "--autopilot": o = o with { Autopilot = true }; break;
                case "--profile": o = o with { ProfileFolder = FullPath(args, ref i, a, "a folder") }; break;
                case "--screenshot": o = o with { ScreenshotFile = FullPath(args, ref i, a, "a file name") }; break;
                case "--help" or "-h": o = o with { ShowHelp = true }; break;
                default: throw new FormatException($"unknown option '{a}'");
            }
        }
        // Scene is also set by --test-track, so that option clashes with --level too.
        if (o.Level != null && o.Scene != null) throw new FormatException("--level starts its own scene: leave out --scene");
        if (o.ScreenshotFile != null && o.Headless) throw new FormatException("--screenshot needs the window: leave out --headless");
        // Number refuses --frames 0, so a 0 here can only mean that --frames was not given.
        if (o.ScreenshotFile != null && o.Frames == 0) throw new FormatException("--screenshot needs --frames N");
        if (o.ScreenshotFile != null && !o.ScreenshotFile.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new FormatException($"--screenshot writes a PNG: give a file name ending in .png, not '{o.ScreenshotFile}'");
        return o;
    }

    /// <summary>A path given on the command line, made absolute; an empty or impossible one is refused.</summary>
    static string FullPath(IReadOnlyList<string> args, ref int i, string option, string what)
    {
        string v = Value(args, ref i, option);
        if (string.IsNullOrWhiteSpace(v)) throw new FormatException($"{option} needs {what}, not an empty value");
        try
        {
            // A relative path is resolved against the current folder now, so a later change of
            // that folder does not move it.
            return Path.GetFullPath(v);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // Path faults become the one exception type that Parse promises its callers; other
            // exceptions pass through unchanged.
            throw new FormatException($"{option}: '{v}' is not a usable path ({e.Message})");
        }
    }

    static string Value(IReadOnlyList<string> args, ref int i, string option)
    {
        // An argument starting with "--" counts as the next option, so "--profile --headless"
        // reports a missing value instead of using "--headless" as the folder. A single dash is
        // let through.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new FormatException($"{option} needs a value");
        // Moves the caller's index onto the value, so the loop in Parse continues with the
        // argument after it.
        return args[++i];
    }

    static int Number(IReadOnlyList<string> args, ref int i, string option, int min)
    {
        string v = Value(args, ref i, option);
        // NumberStyles.None accepts digits only, with no sign, spaces or separators: "-5" gets
        // past Value but is refused here, as is a number too large for an int.
        if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < min)
            throw new FormatException($"{option} needs a whole number of at least {min}, not '{v}'");
        return n;
    }
}
