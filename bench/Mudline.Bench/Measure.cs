using System.Diagnostics;

namespace Mudline.Bench;

/// <summary>Times an action over repeated rounds and prints the median and the spread.</summary>
static class Measure
{
    /// <summary>Runs <paramref name="action"/> <paramref name="rounds"/> times after a warm-up; returns the median in milliseconds.</summary>
    public static double Median(string label, Action action, int rounds = 200, int warmup = 20)
    {
        for (int i = 0; i < warmup; i++) action();
        var samples = new double[rounds];
        for (int i = 0; i < rounds; i++)
        {
            long start = Stopwatch.GetTimestamp();
            action();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(samples);
        double median = samples[rounds / 2];
        Console.WriteLine($"{label}: median {median:0.0000} ms, min {samples[0]:0.0000}, p90 {samples[rounds * 9 / 10]:0.0000}");
        return median;
    }
}
