using Mudline.Desktop;
using Mudline.Engine;
using Mudline.Game;

namespace Mudline;

static class Program
{
    static int Main(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = LaunchOptions.Parse(args);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine($"Mudline: {e.Message}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }

        string dataFolder = options.ProfileFolder != null ? Path.GetFullPath(options.ProfileFolder) : DataPaths.DefaultDataFolder();
        var log = new EngineLog(Path.Combine(dataFolder, "mudline.log"));
        using var engine = new GameLoop(new EngineOptions
        {
            Log = log,
            Store = SettingsStore.Open(Path.Combine(dataFolder, "settings.db"), log),
            DataFolder = dataFolder,
            SimulatedClock = options.Headless,
        });
        GameScenes.Register(engine);

        int scene = options.Scene ?? 0;
        if (!engine.Scenes.IsRegistered(scene))
        {
            log.Error($"scene {scene} is not in the build");
            return 1;
        }
        GameStart.PrepareDirectStart(engine.Store, scene);
        engine.Scenes.Load(scene);

        if (options.Headless)
        {
            int ran = HeadlessHost.Run(engine, options.Frames > 0 ? options.Frames : int.MaxValue);
            log.Info($"headless run ended after {ran} frames, {engine.Time.TimeSinceStart:0.00} s of game time");
            return 0;
        }
        using var host = new DesktopHost(engine, new DesktopOptions { Frames = options.Frames, ScreenshotFile = options.ScreenshotFile });
        try
        {
            host.Open();
        }
        catch (InvalidOperationException e)
        {
            log.Error(e.Message);
            return 1;
        }
        using var sound = AudioOutput.Open(engine);
        using var ui = new UiDrawer(log);
        var input = new InputReader();
        host.BeforeFrame = () => input.Read(engine);
        host.DrawUi = (_, _) => ui.Draw(engine);
        host.Run();
        return 0;
    }
}
