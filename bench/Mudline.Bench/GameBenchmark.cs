using System.Diagnostics;
using System.Globalization;
using Mudline.Engine;
using Mudline.Game;
using Mudline.Game.Level;
using Mudline.Game.State;

namespace Mudline.Bench;

/// <summary>
/// The game as played, headless: a fresh process on one core loading the main map through the loading
/// scene and then driving (its code as the runtime first sees it); in this process, once warm, driving
/// with the wheel particles on and off in alternating blocks, with the bytes allocated per frame; and
/// the peak working set of a windowed run that loads, drives and restarts.
/// </summary>
sealed class GameBenchmark : IBenchmark
{
    const int BlockFrames = 600, Blocks = 6;

    public string Name => "game";

    public void Run()
    {
        Console.WriteLine("a fresh process on one core (the runtime compiles the game's code as it first runs):");
        foreach (var line in Child("cold", windowed: false)) Console.WriteLine($"  {line}");

        Warm();

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Console.WriteLine("peak working set of a windowed run: skipped, needs a display (run under xvfb-run)");
        else
            foreach (var line in Child("windowed", windowed: true)) Console.WriteLine(line);
        Console.WriteLine($"load average: {File.ReadAllText("/proc/loadavg").Trim()}");
    }

    /// <summary>Warm: blocks of driving with particles on and off in turn, on the same drive.</summary>
    static void Warm()
    {
        using var drive = new DrivingSession(windowed: false);
        drive.Warm();
        for (int i = 0; i < 3 * BlockFrames; i++) drive.HostFrame();
        var on = new List<double>();
        var off = new List<double>();
        long allocated = 0, frames = 0;
        for (int b = 0; b < Blocks; b++)
            foreach (int particles in new[] { 1, 0 })
            {
                drive.Engine.Store.Set(Keys.Particles, particles);
                for (int i = 0; i < 60; i++) drive.HostFrame(); // the emitters settle
                double simulated = drive.Engine.Time.TimeSinceStart;
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                var clock = Stopwatch.StartNew();
                for (int i = 0; i < BlockFrames; i++) drive.HostFrame();
                double rate = (drive.Engine.Time.TimeSinceStart - simulated) / clock.Elapsed.TotalSeconds;
                (particles == 1 ? on : off).Add(rate);
                if (particles == 1)
                {
                    allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
                    frames += BlockFrames;
                }
            }
        on.Sort();
        off.Sort();
        Console.WriteLine($"warm, headless driving on the main map: particles on {on[on.Count / 2]:0} game s per wall s (median of {Blocks} blocks of {BlockFrames} frames), " +
                          $"off {off[off.Count / 2]:0}");
        Console.WriteLine($"bytes allocated per driving frame, particles on, steady state: {allocated / (double)frames:0.0} (goal 0)");
        AllocationSources(drive);
    }

    /// <summary>Which components allocate in their frame calls, each called on its own; the rest of the frame is the engine's.</summary>
    static void AllocationSources(DrivingSession drive)
    {
        var engine = drive.Engine;
        const int frames = 60;
        var counts = new Dictionary<string, long>();
        long components = 0;
        foreach (var phase in new[] { Phase.FixedUpdate, Phase.Update, Phase.LateUpdate, Phase.Gui })
            foreach (var c in engine.Lifecycle.Callable(phase).ToArray())
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < frames; i++)
                {
                    if (phase == Phase.FixedUpdate) c.FixedUpdate();
                    else if (phase == Phase.Update) c.Update();
                    else if (phase == Phase.LateUpdate) c.LateUpdate();
                    else c.OnGUI();
                }
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (bytes <= 0) continue;
                string name = $"{c.GetType().Name}.{phase}";
                counts[name] = counts.GetValueOrDefault(name) + bytes;
                components += bytes;
            }
        long start = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) drive.HostFrame();
        double frame = (GC.GetAllocatedBytesForCurrentThread() - start) / (double)frames;
        var top = counts.OrderByDescending(kv => kv.Value).Select(kv => $"{kv.Key} {kv.Value / (double)frames:0}");
        Console.WriteLine($"  by source, bytes per frame: {(counts.Count == 0 ? "no component allocates" : string.Join(", ", top))}; " +
                          $"the rest of the frame (engine: physics, particles, routines, UI, audio; fixed steps counted once) {Math.Max(0, frame - components / (double)frames):0}");
    }

    /// <summary>Runs this bench again as a fresh process doing one part, and hands back what it printed.</summary>
    public static string[] Child(string part, bool windowed)
    {
        var self = Environment.ProcessPath!;
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (!self.EndsWith("Mudline.Bench", StringComparison.Ordinal)) info.ArgumentList.Add(typeof(GameBenchmark).Assembly.Location);
        info.ArgumentList.Add("--child");
        info.ArgumentList.Add(part);
        if (!windowed)
        {
            // One core for the whole process, as a small machine would give the game.
            info.Environment["DOTNET_PROCESSOR_COUNT"] = "1";
        }
        using var child = Process.Start(info)!;
        if (!windowed && OperatingSystem.IsLinux()) child.ProcessorAffinity = 1;
        var lines = child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        child.WaitForExit();
        return lines;
    }

    /// <summary>The child's side of <see cref="Child"/>.</summary>
    public static int RunChild(string part)
    {
        if (part == "cold") Cold();
        else if (part == "windowed") Windowed();
        else LoadingBenchmark.RunChild(windowed: part == "load-window");
        return 0;
    }

    /// <summary>Through the loading scene to the main map, then driving for a minute of wall time.</summary>
    static void Cold()
    {
        var start = Stopwatch.StartNew();
        using var drive = new DrivingSession(windowed: false, throughLoadingScene: true);
        double created = start.Elapsed.TotalMilliseconds;
        var (loading, longest, frames) = LoadThrough(drive);
        Console.WriteLine($"first level load through the loading scene: {loading:0} ms over {frames} frames, the longest frame of the loading screen {longest:0.0} ms " +
                          $"(goal ≤ 1000 ms, no frame over 50 ms); the engine and the loading scene before it {created:0} ms");

        var clock = Stopwatch.StartNew();
        double at10 = 0;
        double t0 = drive.Engine.Time.TimeSinceStart;
        while (clock.Elapsed.TotalSeconds < 60)
        {
            drive.HostFrame();
            if (at10 == 0 && clock.Elapsed.TotalSeconds >= 10) at10 = (drive.Engine.Time.TimeSinceStart - t0) / clock.Elapsed.TotalSeconds;
        }
        double minute = (drive.Engine.Time.TimeSinceStart - t0) / clock.Elapsed.TotalSeconds;
        Console.WriteLine($"headless driving with particles on, one core, from the level's first frame: {at10:0} game s per wall s over the first 10 s, {minute:0} over the first minute (goal ≥ 100)");
        Console.WriteLine($"process peak working set {PeakMB():0} MB");
    }

    /// <summary>
    /// Frames until the main map is active: total wall time, the longest frame, the count. Headless, the
    /// frames are paced at 60 a second as the window's frame limiter paces the loading screen.
    /// </summary>
    static (double total, double longest, int frames) LoadThrough(DrivingSession drive)
    {
        var engine = drive.Engine;
        var clock = Stopwatch.StartNew();
        double longest = 0;
        int frames = 0;
        while (engine.Scenes.ActiveIndex != SceneIndex.MainMap && clock.Elapsed.TotalSeconds < 30)
        {
            long t = Stopwatch.GetTimestamp();
            drive.HostFrame();
            double ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            longest = Math.Max(longest, ms);
            frames++;
            if (drive.Host == null && ms < 1000.0 / 60) Thread.Sleep(TimeSpan.FromMilliseconds(1000.0 / 60 - ms));
        }
        return (clock.Elapsed.TotalMilliseconds, longest, frames);
    }

    /// <summary>A windowed game: through the loading scene, ten seconds of driving, six quick restarts, the menu, the map again.</summary>
    static void Windowed()
    {
        using var drive = new DrivingSession(windowed: true, throughLoadingScene: true);
        var (loading, longest, _) = LoadThrough(drive);
        Console.WriteLine($"windowed: first level load through the loading scene {loading:0} ms, its longest frame {longest:0.0} ms");
        for (int i = 0; i < 600; i++) drive.HostFrame();
        for (int r = 0; r < 6; r++)
        {
            LevelController.Of(drive.Engine)!.restart();
            for (int i = 0; i < 30; i++) drive.HostFrame();
        }
        LevelController.Of(drive.Engine)!.geri();
        for (int i = 0; i < 30; i++) drive.HostFrame();
        drive.Engine.Store.Set(Keys.oyun_modu, GameModes.FreeDriveRequest);
        drive.Engine.Scenes.Load(SceneIndex.Loading);
        LoadThrough(drive);
        for (int i = 0; i < 300; i++) drive.HostFrame();
        Console.WriteLine($"peak working set of a windowed run (load, drive, six quick restarts, the menu, the map again): {PeakMB():0} MB (goal ≤ 400 MB); " +
                          $"{drive.Host!.Renderer!.Meshes.Count} meshes and {drive.Host.Renderer.Textures.Count} textures on the GPU at the end");
    }

    /// <summary>The kernel's high-water mark of the resident set (VmHWM), in MB.</summary>
    static double PeakMB()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
        return Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
    }

    /// <summary>Loads the main map as a career level, waits out the countdown, starts the engine and holds the gas.</summary>
    public static LevelController DriveOnTheMainMap(GameLoop engine)
    {
        engine.Store.Set(Keys.oyun_modu, GameModes.Career);
        engine.Scenes.Load(SceneIndex.MainMap);
        HeadlessHost.Run(engine, 6 * 60);
        var level = LevelController.Of(engine)!;
        level.CalistirDown();
        HeadlessHost.Run(engine, 10);
        level.CalistirUp();
        HeadlessHost.Run(engine, 150);
        level.GasDown();
        return level;
    }

    public static GameLoop NewEngine()
    {
        var engine = new GameLoop(new EngineOptions { SimulatedClock = true, RandomSeed = 1 });
        Profile.Initialise(engine.Store, engine.Device);
        engine.Store.Set(Keys.tutorial, 7);
        GameScenes.Register(engine);
        return engine;
    }
}
