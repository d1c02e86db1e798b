using Mudline.Engine;
using Mudline.Engine.Synthesis;

namespace Mudline.Game.Content.Sounds;

/// <summary>
/// The menu's music, synthesized: eight bars of steady off-road rock in A minor at 96 beats a minute (20 s),
/// a chugging bass, a soft chord pad, drums and a muted-guitar riff in the second half. Stereo; it loops
/// seamlessly because every note's tail past the end is folded back onto the start.
/// </summary>
public static class MenuMusic
{
    const float Bpm = 96f;
    const float Beat = 60f / Bpm;
    const float Bar = 4f * Beat;
    const int Bars = 8;

    // Chord roots by bar (MIDI) and the chord's notes above the root: Am F C G | Am F G E.
    static readonly int[] Roots = [45, 41, 48, 43, 45, 41, 43, 40];
    static readonly int[][] Chords = [[0, 3, 7], [0, 4, 7], [0, 4, 7], [0, 4, 7], [0, 3, 7], [0, 4, 7], [0, 4, 7], [0, 4, 7]];
    // The bass plays the root on these eighths of each bar.
    static readonly int[] BassEighths = [0, 2, 3, 5, 7];
    // The riff of bars 5 to 8: (eighth, MIDI note) in A minor pentatonic.
    static readonly (int Eighth, int Note)[] Riff = [(0, 69), (2, 72), (3, 74), (5, 72), (6, 69), (7, 67)];

    /// <summary>The loop.</summary>
    public static AudioClip Loop() => ClipCache.Get("menu-music", Render);

    static AudioClip Render()
    {
        int loop = Pcm.Frames(Bars * Bar);
        int length = loop + Pcm.Frames(2f);
        var left = new float[length];
        var right = new float[length];
        var drums = new float[length];
        var noise = new Noise(4242);

        for (int bar = 0; bar < Bars; bar++)
        {
            float start = bar * Bar;
            int root = Roots[bar];
            foreach (int e in BassEighths)
                Bass(left, right, Pcm.Frames(start + e * Beat * 0.5f), Hz(root - 12), Beat * 0.42f);
            for (int n = 0; n < 3; n++)
                Pad(left, right, Pcm.Frames(start), Hz(root + 12 + Chords[bar][n]), Bar * 0.96f, pan: n - 1);
            if (bar >= 4)
                foreach (var (eighth, note) in Riff)
                    Pluck(left, right, Pcm.Frames(start + eighth * Beat * 0.5f), Hz(note), pan: 0.35f);
            for (int beat = 0; beat < 4; beat++)
            {
                int at = Pcm.Frames(start + beat * Beat);
                if (beat is 0 or 2) Strike.Thud(drums, at, 150f, 48f, 0.09f, 0.9f);
                if (beat is 1 or 3) Snare(drums, at, ref noise);
            }
            if (bar % 2 == 1) Strike.Thud(drums, Pcm.Frames(start + 2.5f * Beat), 150f, 48f, 0.09f, 0.7f);
            for (int e = 0; e < 8; e++)
                Strike.Burst(e % 2 == 0 ? left : right, Pcm.Frames(start + e * Beat * 0.5f), e == 7 ? 0.05f : 0.012f, 0.12f, highPass: 7000f, ref noise);
        }
        Pcm.Add(left, drums, 0.8f);
        Pcm.Add(right, drums, 0.8f);

        // Fold the tails that run past the end back onto the start.
        for (int i = loop; i < length; i++)
        {
            left[i - loop] += left[i];
            right[i - loop] += right[i];
        }
        // The pulse of the riff leaves an offset; a constant taken off keeps the loop seamless.
        Centre(left.AsSpan(0, loop));
        Centre(right.AsSpan(0, loop));
        var both = Pcm.Interleave(left.AsSpan(0, loop), right.AsSpan(0, loop));
        Pcm.Normalize(both, 0.8f);
        return new AudioClip("menu-music", both, channels: 2);
    }

    static void Centre(Span<float> samples)
    {
        double sum = 0;
        foreach (float x in samples) sum += x;
        float mean = (float)(sum / samples.Length);
        for (int i = 0; i < samples.Length; i++) samples[i] -= mean;
    }

    static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A short, round bass note: a saw under a closing low pass.</summary>
    static void Bass(float[] left, float[] right, int at, float frequency, float held)
    {
        var envelope = new Adsr(0.005f, 0.12f, 0.6f, 0.06f);
        var osc = new Oscillator(frequency);
        var filter = Biquad.LowPass(600f, 0.9f);
        int n = Math.Min(left.Length - at, Pcm.Frames(envelope.Length(held)));
        for (int i = 0; i < n; i++)
        {
            float t = Pcm.Seconds(i);
            if (i % 64 == 0) filter.TuneLowPass(220f + 900f * MathF.Exp(-t / 0.06f), 0.9f);
            float x = filter.Process(osc.Saw()) * envelope.At(t, held) * 0.55f;
            left[at + i] += x;
            right[at + i] += x;
        }
    }

    /// <summary>One note of the chord pad: two slightly detuned saws, softened, swelling in and out.</summary>
    static void Pad(float[] left, float[] right, int at, float frequency, float held, float pan)
    {
        var envelope = new Adsr(0.35f, 0.6f, 0.7f, 0.7f);
        var a = new Oscillator(frequency * 0.997f);
        var b = new Oscillator(frequency * 1.003f, 0.4);
        var filter = Biquad.LowPass(1400f, 0.6f);
        var (gl, gr) = Pan(pan * 0.6f, 0.07f);
        int n = Math.Min(left.Length - at, Pcm.Frames(envelope.Length(held)));
        for (int i = 0; i < n; i++)
        {
            float x = filter.Process(a.Saw() + b.Saw()) * envelope.At(Pcm.Seconds(i), held);
            left[at + i] += x * gl;
            right[at + i] += x * gr;
        }
    }

    /// <summary>A palm-muted guitar note: a bright pulse that dulls and dies quickly.</summary>
    static void Pluck(float[] left, float[] right, int at, float frequency, float pan)
    {
        var osc = new Oscillator(frequency);
        var filter = Biquad.LowPass(3000f, 0.8f);
        var (gl, gr) = Pan(pan, 0.2f);
        int n = Math.Min(left.Length - at, Pcm.Frames(0.5f));
        for (int i = 0; i < n; i++)
        {
            float t = Pcm.Seconds(i);
            if (i % 64 == 0) filter.TuneLowPass(500f + 2800f * MathF.Exp(-t / 0.05f), 0.8f);
            float rise = MathF.Min(1f, i / 40f);
            float x = filter.Process(osc.Square(0.3f)) * rise * MathF.Exp(-t / 0.12f);
            left[at + i] += x * gl;
            right[at + i] += x * gr;
        }
    }

    static void Snare(float[] target, int at, ref Noise noise)
    {
        Strike.Burst(target, at, 0.06f, 0.45f, highPass: 1500f, ref noise);
        Strike.Thud(target, at, 260f, 180f, 0.05f, 0.35f);
    }

    /// <summary>Equal-power gains for a pan from -1 (left) to 1 (right).</summary>
    static (float Left, float Right) Pan(float pan, float gain)
    {
        float angle = (pan + 1f) * MathF.PI / 4f;
        return (MathF.Cos(angle) * gain, MathF.Sin(angle) * gain);
    }
}
