namespace Mudline.Engine;

/// <summary>Runs frames with no window at a fixed frame time, as fast as the machine allows.</summary>
public static class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    /// <summary>Runs up to <paramref name="frames"/> frames (until the game quits); returns how many ran.</summary>
    public static int Run(GameLoop engine, int frames, float frameTime = DefaultFrameTime)
    {
        int n = 0;
        while (n < frames && !engine.QuitRequested)
        {
            engine.Tick(frameTime);
            n++;
        }
        return n;
    }
}
