using System.Diagnostics;

namespace Mudline.Desktop;

/// <summary>The passes of a frame that benchmarks time one by one.</summary>
enum Pass { Shadows, Opaque, Sky, Transparent, Effects, Smoothing, Ui, Flip }

/// <summary>
/// Wall time of each pass of a frame, each ended with a wait for the GPU so that the time is its own.
/// Off unless a benchmark switches it on: the waits cost the overlap of CPU and GPU work.
/// </summary>
sealed class PassTimes
{
    static readonly int Count = Enum.GetValues<Pass>().Length;
    readonly double[] total = new double[Count];
    long mark;

    public bool On { get; set; }
    public int Frames { get; private set; }

    /// <summary>Starts the clock of the frame's first pass.</summary>
    public void Begin()
    {
        if (!On) return;
        Gl.Finish();
        mark = Stopwatch.GetTimestamp();
    }

    /// <summary>Ends <paramref name="pass"/> (its GPU work included) and starts the next one's clock.</summary>
    public void End(Pass pass)
    {
        if (!On) return;
        Gl.Finish();
        long now = Stopwatch.GetTimestamp();
        total[(int)pass] += Stopwatch.GetElapsedTime(mark, now).TotalMilliseconds;
        mark = now;
        if (pass == Pass.Flip) Frames++;
    }

    /// <summary>Mean milliseconds of a pass per frame since the last reset.</summary>
    public double Mean(Pass pass) => Frames == 0 ? 0 : total[(int)pass] / Frames;

    public void Reset()
    {
        Array.Clear(total);
        Frames = 0;
    }
}
