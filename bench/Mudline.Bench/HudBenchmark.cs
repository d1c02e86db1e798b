using Mudline.Engine;
using Mudline.Game.Level;

namespace Mudline.Bench;

/// <summary>
/// What the level's read-outs cost while a truck drives: bytes allocated a frame with the gear, speed and clock
/// read-outs, the route map, the distance and the frame-time read-out all running, against the same frames with
/// them switched off.
/// </summary>
sealed class HudBenchmark : IBenchmark
{
    public string Name => "hud";

    public void Run()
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
}
