namespace Mudline.Engine.Synthesis;

/// <summary>Helpers for building sounds in float buffers at the clip rate.</summary>
public static class Pcm
{
    public const int SampleRate = AudioClip.SampleRate;

    public static int Frames(float seconds) => (int)MathF.Round(seconds * SampleRate);
    public static float Seconds(int frame) => frame / (float)SampleRate;
    public static float[] Silence(float seconds) => new float[Frames(seconds)];

    /// <summary>Adds <paramref name="source"/> times <paramref name="gain"/> into <paramref name="target"/> from frame <paramref name="at"/>, cut at its end.</summary>
    public static void Add(Span<float> target, ReadOnlySpan<float> source, float gain = 1f, int at = 0)
    {
        int n = Math.Min(source.Length, target.Length - at);
        for (int i = 0; i < n; i++) target[at + i] += source[i] * gain;
    }

    public static void Scale(Span<float> samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>.</summary>
    public static void Normalize(Span<float> samples, float peak)
    {
        float p = Peak(samples);
        if (p > 0f) Scale(samples, peak / p);
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples) sum += s * s;
        return samples.Length == 0 ? 0f : (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Scales to the loudness <paramref name="rms"/>, but never past <paramref name="maxPeak"/>: clips made alike sit together in a mix.</summary>
    public static void NormalizeLoudness(Span<float> samples, float rms, float maxPeak)
    {
        float r = Rms(samples), p = Peak(samples);
        if (r <= 0f) return;
        Scale(samples, MathF.Min(rms / r, maxPeak / p));
    }

    /// <summary>Takes out the DC and the inaudible rumble below 20 Hz.</summary>
    public static void RemoveDc(Span<float> samples)
    {
        var a = OnePole.HighPass(20f);
        var b = OnePole.HighPass(20f);
        for (int i = 0; i < samples.Length; i++) samples[i] = b.Process(a.Process(samples[i]));
    }

    public static void FadeIn(Span<float> samples, float seconds)
    {
        int n = Math.Min(samples.Length, Frames(seconds));
        for (int i = 0; i < n; i++) samples[i] *= Smooth(i / (float)n);
    }

    public static void FadeOut(Span<float> samples, float seconds)
    {
        int n = Math.Min(samples.Length, Frames(seconds));
        for (int i = 0; i < n; i++) samples[^(i + 1)] *= Smooth(i / (float)n);
    }

    /// <summary>Left and right buffers of one length into one interleaved stereo buffer.</summary>
    public static float[] Interleave(ReadOnlySpan<float> left, ReadOnlySpan<float> right)
    {
        if (left.Length != right.Length) throw new ArgumentException("both channels need the same length");
        var both = new float[left.Length * 2];
        for (int i = 0; i < left.Length; i++)
        {
            both[2 * i] = left[i];
            both[2 * i + 1] = right[i];
        }
        return both;
    }

    static float Smooth(float t) => t * t * (3f - 2f * t);

    /// <summary>Frequency from the rising zero crossings, interpolated between samples.</summary>
    public static double Frequency(ReadOnlySpan<float> s)
    {
        double first = -1, last = -1;
        int crossings = 0;
        for (int i = 1; i < s.Length; i++)
        {
            if (!(s[i - 1] < 0f && s[i] >= 0f)) continue;
            double at = i - 1 + s[i - 1] / (s[i - 1] - s[i]);
            if (first < 0) first = at;
            else crossings++;
            last = at;
        }
        return crossings == 0 ? 0 : crossings * SampleRate / (last - first);
    }
}
