using System.Diagnostics;
using System.Globalization;
using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.State;

namespace Mudline.Bench;

/// <summary>
/// The first level load frame by frame, from the loading screen's first frame to the level's fifth, in fresh
/// processes: headless on one core with the code as the runtime first sees it, and in a window with the code
/// compiled ahead as it is while the menu is up. Prints every frame of the first run of each (its time, the
/// loading bar, what went up to the GPU) and the medians over all runs.
/// </summary>
sealed class LoadingBenchmark : IBenchmark
{
    const int Runs = 5, LevelFrames = 5;

    public string Name => "loading";

    public void Run()
    {
        foreach (var (part, windowed, title) in new[]
                 {
                     ("load-cold", false, "headless, a fresh process on one core"),
                     ("load-window", true, "in a 1280×720 window, the code compiled ahead"),
                 })
        {
            if (windowed && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                Console.WriteLine($"{title}: skipped, needs a display (run under xvfb-run)");
                continue;
            }
            var totals = new List<double>();
            var longest = new List<double>();
            var firstLevel = new List<double>();
            for (int r = 0; r < Runs; r++)
            {
                var lines = GameBenchmark.Child(part, windowed);
                if (r == 0)
                {
                    Console.WriteLine($"{title}, every frame of the first run:");
                    foreach (var line in lines.Where(l => !l.StartsWith('=')))
                        Console.WriteLine($"  {line}");
                }
                var summary = lines.Last().Split(' ');
                totals.Add(Number(summary[1]));
                longest.Add(Number(summary[2]));
                firstLevel.Add(Number(summary[3]));
            }
            Console.WriteLine($"{title}, median of {Runs} runs: load {Median(totals):0} ms (goal ≤ 1000), the loading screen's longest frame " +
                              $"{Median(longest):0.0} ms (goal ≤ 50), the level's longest of its first {LevelFrames} frames {Median(firstLevel):0.0} ms; " +
                              $"longest frames of each run {string.Join(", ", longest.Select(x => x.ToString("0.0", CultureInfo.InvariantCulture)))}");
        }
        Console.WriteLine($"load average: {File.ReadAllText("/proc/loadavg").Trim()}");
    }

    static double Number(string s) => double.Parse(s, CultureInfo.InvariantCulture);

    static double Median(List<double> xs)
    {
        var sorted = xs.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>The child's side: one load, a line a frame, then "= total longest firstLevelLongest".</summary>
    public static void RunChild(bool windowed)
    {
        using var drive = new DrivingSession(windowed, throughLoadingScene: true, warmCode: windowed);
        var engine = drive.Engine;
        var renderer = drive.Host?.Renderer;
        var clock = Stopwatch.StartNew();
        double longest = 0, levelLongest = 0, total = 0;
        int frame = 0, levelFrames = 0;
        while (levelFrames < LevelFrames && clock.Elapsed.TotalSeconds < 30)
        {
            bool level = engine.Scenes.ActiveIndex == SceneIndex.MainMap;
            int meshes = renderer?.Meshes.Uploads ?? 0, textures = renderer?.Textures.Uploads ?? 0, gcs = GC.CollectionCount(0);
            long t = Stopwatch.GetTimestamp();
            drive.HostFrame();
            double ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            string what = level ? $"level frame {++levelFrames}" : $"loading {Bar(engine)}";
            if (renderer != null) what += $", meshes up {renderer.Meshes.Uploads - meshes}, textures up {renderer.Textures.Uploads - textures}";
            if (GC.CollectionCount(0) > gcs) what += $", {GC.CollectionCount(0) - gcs} collections";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frame++,3} {ms,6:0.0} ms  {what}"));
            if (level) levelLongest = Math.Max(levelLongest, ms);
            else
            {
                longest = Math.Max(longest, ms);
                if (engine.Scenes.ActiveIndex == SceneIndex.MainMap) total = clock.Elapsed.TotalMilliseconds;
                // The loading screen is paced at 60 frames a second, as the game's frame limiter paces it.
                if (ms < 1000.0 / 60) Thread.Sleep(TimeSpan.FromMilliseconds(1000.0 / 60 - ms));
            }
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"= {total:0.0} {longest:0.0} {levelLongest:0.0}"));
    }

    static string Bar(GameLoop engine) =>
        engine.Find("loading canvas")?.GetComponent<LoadingScreen>()?.teext?.Text ?? "";
}
