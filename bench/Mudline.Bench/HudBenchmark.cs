using System.Diagnostics;
using Mudline.Desktop;
using Mudline.Engine;
using Mudline.Game.Level;

namespace Mudline.Bench;

/// <summary>
/// What the level's read-outs cost while a truck drives: bytes allocated a frame with the gear, speed and clock
/// read-outs, the route map, the distance and the frame-time read-out all running, against the same frames with
/// them switched off. With a display, also the HUD's share of a driving frame at 1280×720: the engine building its
/// draw list, the drawer handing it to GL, and the wait for GL to paint it, each frame's UI fenced off by GPU waits.
/// </summary>
sealed class HudBenchmark : IBenchmark
{
    public string Name => "hud";

    public void Run()
    {
        Allocations();
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Console.WriteLine("the HUD's drawing is skipped: needs a display (xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run -c Release --project bench/Mudline.Bench -- hud)");
        else Drawing();
    }

    static void Allocations()
    {
        using var engine = GameBenchmark.NewEngine();
        var level = GameBenchmark.DriveOnTheMainMap(engine);
        var fps = engine.Find("frame time")!.GetComponent<UiText>()!;
        fps.Enabled = true;
        HeadlessHost.Run(engine, 600); // every read-out text it will show has been made once

        double on = BytesPerFrame(engine);
        level.bek = false;
        fps.Enabled = false;
        engine.Find("route map")!.GetComponent<RouteMap>()!.Enabled = false;
        double off = BytesPerFrame(engine);
        Console.WriteLine($"bytes allocated a frame while driving: {on:0} with the read-outs, {off:0} without (the read-outs' share {on - off:0})");
    }

    static double BytesPerFrame(GameLoop engine)
    {
        const int frames = 600;
        long before = GC.GetAllocatedBytesForCurrentThread();
        HeadlessHost.Run(engine, frames);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }

    static void Drawing()
    {
        const int frames = 600;
        using var drive = new DrivingSession(windowed: true);
        drive.Warm();
        var engine = drive.Engine;
        using var ui = new UiDrawer(engine.Log);
        var build = new List<double>();
        var draw = new List<double>();
        var wait = new List<double>();
        int commands = 0;
        drive.Host!.DrawUi = (_, _) =>
        {
            Gl.Finish();
            long start = Stopwatch.GetTimestamp();
            var list = engine.Ui.BuildDrawList();
            long built = Stopwatch.GetTimestamp();
            ui.Draw(engine);
            long handed = Stopwatch.GetTimestamp();
            Gl.Finish();
            long painted = Stopwatch.GetTimestamp();
            commands = list.Count;
            // The drawer builds the list itself as well: its own time is what is left after a second build.
            build.Add(Stopwatch.GetElapsedTime(start, built).TotalMilliseconds);
            draw.Add(Math.Max(0, Stopwatch.GetElapsedTime(built, handed).TotalMilliseconds - build[^1]));
            wait.Add(Stopwatch.GetElapsedTime(handed, painted).TotalMilliseconds);
        };
        for (int i = 0; i < frames; i++) drive.HostFrame();
        double Median(List<double> s) { s.Sort(); return s[s.Count / 2]; }
        double all = Median(build) + Median(draw) + Median(wait);
        Console.WriteLine($"the HUD while driving at {Raylib_cs.Raylib.GetRenderWidth()}×{Raylib_cs.Raylib.GetRenderHeight()} ({commands} commands), medians of {frames} frames: " +
                          $"draw list {Median(build):0.000} ms, drawer {Median(draw):0.000} ms, GL painting it {Median(wait):0.000} ms; {all:0.000} ms in all");
        Console.WriteLine($"load average: {File.ReadAllText("/proc/loadavg").Trim()}");
    }
}
