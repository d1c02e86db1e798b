using Mudline.Desktop;
using Mudline.Engine;
using Mudline.Game;
using Mudline.Game.Level;
using Mudline.Game.State;

namespace Mudline;

/// <summary>
/// The program: reads the command line, takes the profile folder, and runs the game in a window or
/// headless. Exit codes: 0 done, 1 could not run (no display, the profile in use by another copy, a
/// screenshot asked for and not written), 2 a bad command line. Every failure is one line on stderr.
/// </summary>
static class Program
{
    const int CouldNotRun = 1;
    const int BadCommandLine = 2;

    static int Main(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = LaunchOptions.Parse(args);
        }
        catch (FormatException e)
        {
            return Fail(BadCommandLine, $"{e.Message} (see --help)");
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (!options.Headless && DisplayCheck.Problem() is string noDisplay) return Fail(CouldNotRun, noDisplay);

        string dataFolder = options.ProfileFolder ?? DataPaths.DefaultDataFolder();
        ProfileLock? profileLock;
        try
        {
            profileLock = ProfileLock.TryTake(dataFolder);
            if (profileLock == null)
                return Fail(CouldNotRun, $"another copy of Mudline is playing on the profile in {dataFolder}: close it first, or play this one with --profile DIR");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (options.ProfileFolder != null) return Fail(BadCommandLine, $"--profile {dataFolder} cannot be written ({e.Message})");
            // The usual folder is read-only: the store says that progress is not being saved, and plays on.
            profileLock = null;
        }
        using (profileLock)
            return Run(options, dataFolder);
    }

    static int Run(LaunchOptions options, string dataFolder)
    {
        var log = new EngineLog(Path.Combine(dataFolder, "mudline.log"));
        CodeWarmup.Start(log, typeof(GameLoop).Assembly, typeof(GameScenes).Assembly, typeof(DesktopHost).Assembly, typeof(Jitter2.World).Assembly);
        using var engine = new GameLoop(new EngineOptions
        {
            Log = log,
            Store = SettingsStore.Open(Path.Combine(dataFolder, "settings.db"), log),
            DataFolder = dataFolder,
            SimulatedClock = options.Headless,
        });
        GameScenes.Register(engine);
        if (options.Level is int asked && GameStart.LevelStartProblem(asked) is string bad) return Fail(BadCommandLine, bad);

        // The window first, so that a fresh profile's quality is chosen knowing the renderer, as the menu's own first start does.
        using var host = options.Headless ? null : new DesktopHost(engine, new DesktopOptions { Frames = options.Frames, ScreenshotFile = options.ScreenshotFile });
        try
        {
            host?.Open();
        }
        catch (InvalidOperationException e)
        {
            return Fail(CouldNotRun, e.Message);
        }

        if (options.Level is int level) GameStart.PrepareLevelStart(engine.Store, level, engine.Device, log);
        var autopilot = options.Autopilot ? Autopilot.Attach(engine) : null;
        if (autopilot != null) autopilot.QuitWhenDone = options.Headless;

        int scene = options.Level != null ? SceneIndex.Loading : options.Scene ?? 0;
        if (!engine.Scenes.IsRegistered(scene)) return Fail(BadCommandLine, $"--scene {scene} is not a scene of the game (see the README's list)");
        if (GameStart.DirectStartProblem(engine.Store, scene) is string problem) return Fail(BadCommandLine, problem);
        GameStart.PrepareDirectStart(engine.Store, scene, engine.Device, log);
        engine.Scenes.Load(scene);

        if (host == null)
        {
            int ran = HeadlessHost.Run(engine, options.Frames > 0 ? options.Frames : int.MaxValue);
            log.Info($"headless run ended after {ran} frames, {engine.Time.TimeSinceStart:0.00} s of game time");
            if (autopilot != null) Console.WriteLine(autopilot.Summary);
            return 0;
        }
        using var sound = AudioOutput.Open(engine);
        using var ui = new UiDrawer(log);
        var input = new InputReader();
        host.BeforeFrame = () => input.Read(engine);
        host.DrawUi = (_, _) => ui.Draw(engine);
        host.Run();
        if (options.ScreenshotFile != null && !host.ScreenshotSaved)
            return Fail(CouldNotRun, $"the screenshot {options.ScreenshotFile} was not written (the log says why)");
        return 0;
    }

    static int Fail(int code, string message)
    {
        Console.Error.WriteLine($"Mudline: {message}");
        return code;
    }
}
