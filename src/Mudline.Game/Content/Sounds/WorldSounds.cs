using Mudline.Engine;
using Mudline.Engine.Synthesis;

namespace Mudline.Game.Content.Sounds;

/// <summary>Sounds of the world, synthesized: a splash into mud or water, a rain loop and a wind loop (both stereo, for ambience).</summary>
public static class WorldSounds
{
    const int SampleRate = AudioClip.SampleRate;

    /// <summary>A tyre or the body hitting water or mud: the slap, the spray and the bubbles after it.</summary>
    public static AudioClip Splash(int variant) => ClipCache.Get($"splash-{variant}", () => RenderSplash(variant));

    /// <summary>Steady rain: a hiss of distant drops with near drops pattering on top. Loops, stereo.</summary>
    public static AudioClip Rain() => ClipCache.Get("rain", RenderRain);

    /// <summary>Wind in the open, in gusts, with a faint whistle. Loops, stereo.</summary>
    public static AudioClip Wind() => ClipCache.Get("wind", RenderWind);

    /// <summary>A winch hauling in: an electric motor's hum, its gears' whine and the rope creaking over the drum. Loops.</summary>
    public static AudioClip Winch() => ClipCache.Get("winch", RenderWinch);

    static AudioClip RenderWinch()
    {
        const float seconds = 2f;
        int loop = Pcm.Frames(seconds), fade = Pcm.Frames(0.2f);
        var noise = new Noise(1201);
        var s = new float[loop + fade];
        // Whole cycles in the loop for the motor and the gears; only the noise is crossfaded at the seam.
        var motor = new Oscillator(120f);
        var gear = new Oscillator(840f);
        var creak = Biquad.BandPass(1800f, 4f);
        var grit = OnePole.LowPass(2500f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Pcm.Seconds(i);
            float wobble = 1f + 0.05f * MathF.Sin(MathF.Tau * 3f * t);
            s[i] = 0.45f * motor.Saw() * wobble + 0.18f * motor.Square(0.3f) + 0.12f * gear.Sine() * (0.7f + 0.3f * MathF.Sin(MathF.Tau * 5f * t))
                + 0.2f * grit.Process(noise.White()) + 0.1f * creak.Process(noise.White()) * (0.5f + 0.5f * MathF.Sin(MathF.Tau * 1.5f * t));
        }
        Pcm.RemoveDc(s);
        var samples = Loops.Seamless(s, loop);
        Pcm.NormalizeLoudness(samples, 0.16f, 0.85f);
        return new AudioClip("winch", samples);
    }

    static AudioClip RenderSplash(int variant)
    {
        var noise = new Noise(900 + variant);
        var s = Pcm.Silence(1.2f);
        var body = Biquad.LowPass(2500f, 0.8f);
        var spray = OnePole.HighPass(3000f);
        int attack = Pcm.Frames(0.005f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Pcm.Seconds(i);
            if (i % 32 == 0) body.TuneLowPass(300f + 2200f * MathF.Exp(-t / 0.15f), 0.8f);
            float rise = i < attack ? i / (float)attack : 1f;
            s[i] = rise * (body.Process(noise.White()) * MathF.Exp(-t / 0.18f) + 0.25f * spray.Process(noise.White()) * MathF.Exp(-t / 0.25f));
        }
        Strike.Thud(s, 0, 70f, 40f, 0.08f, 0.5f);
        // Bubbles: each rings at its size's pitch and rises as it closes.
        for (int b = 0; b < 40; b++)
        {
            float u = noise.Unit();
            int at = Pcm.Frames(0.05f + 0.9f * u * u);
            AddBubble(s, at, noise.Range(400f, 1500f), noise.Range(0.05f, 0.2f) * (1f - 0.7f * u));
        }
        Pcm.RemoveDc(s);
        Pcm.FadeOut(s, 0.15f);
        Pcm.Normalize(s, 0.85f);
        return new AudioClip($"splash-{variant}", s);
    }

    static void AddBubble(float[] s, int at, float frequency, float gain)
    {
        int n = Math.Min(s.Length - at, Pcm.Frames(0.04f));
        var osc = new Oscillator(frequency);
        for (int i = 0; i < n; i++)
        {
            float t = Pcm.Seconds(i);
            osc.Frequency = frequency * (1f + 4f * t);
            float rise = MathF.Min(1f, i / 20f);
            s[at + i] += osc.Sine() * gain * rise * MathF.Exp(-t / 0.008f);
        }
    }

    static AudioClip RenderRain()
    {
        const float seconds = 6f;
        int settle = Pcm.Frames(0.2f), loop = Pcm.Frames(seconds), fade = Pcm.Frames(0.3f);
        var left = RainChannel(settle + loop + fade, 1001);
        var right = RainChannel(settle + loop + fade, 1002);
        var both = Pcm.Interleave(left.AsSpan(settle), right.AsSpan(settle));
        var samples = Loops.Seamless(both, loop, channels: 2);
        Pcm.NormalizeLoudness(samples, 0.12f, 0.9f);
        return new AudioClip("rain", samples, channels: 2);
    }

    static float[] RainChannel(int frames, int seed)
    {
        var noise = new Noise(seed);
        var s = new float[frames];
        var hissLow = OnePole.HighPass(600f);
        var hissLow2 = OnePole.HighPass(600f);
        var hissTop = OnePole.LowPass(7000f);
        for (int i = 0; i < frames; i++) s[i] = 0.18f * hissTop.Process(hissLow2.Process(hissLow.Process(noise.Pink())));
        int near = (int)(frames / (float)SampleRate * 220f);
        for (int d = 0; d < near; d++)
        {
            float u = noise.Unit();
            Strike.AddDecayingSine(s, (int)(noise.Unit() * frames), noise.Range(1500f, 7000f), noise.Range(0.0005f, 0.002f), 0.35f * u * u * u);
        }
        int onLeaves = (int)(frames / (float)SampleRate * 8f);
        for (int d = 0; d < onLeaves; d++)
            Strike.AddDecayingSine(s, (int)(noise.Unit() * frames), noise.Range(600f, 1200f), 0.004f, noise.Range(0.1f, 0.3f));
        Pcm.RemoveDc(s);
        return s;
    }

    static AudioClip RenderWind()
    {
        const float seconds = 8f;
        int loop = Pcm.Frames(seconds), fade = Pcm.Frames(0.4f), settle = Pcm.Frames(0.3f);
        var left = WindChannel(settle, loop, fade, 1101, 0.0f);
        var right = WindChannel(settle, loop, fade, 1102, 0.35f);
        var samples = Loops.Seamless(Pcm.Interleave(left, right), loop, channels: 2);
        Pcm.NormalizeLoudness(samples, 0.15f, 0.9f);
        return new AudioClip("wind", samples, channels: 2);
    }

    /// <summary>
    /// One ear of the wind. The gusts are slow waves with whole cycles in the loop, so they repeat exactly
    /// and only the noise under them is crossfaded at the seam. <paramref name="lag"/> shifts the gusts
    /// (in cycles) so the two ears differ.
    /// </summary>
    static float[] WindChannel(int settle, int loop, int fade, int seed, float lag)
    {
        var noise = new Noise(seed);
        var s = new float[loop + fade];
        var band = Biquad.BandPass(400f, 0.9f);
        var whistle = Biquad.BandPass(900f, 12f);
        for (int i = -settle; i < s.Length; i++)
        {
            double cycle = (double)i / loop + lag;
            float gust = 0.5f + 0.3f * (float)Math.Sin(Math.Tau * cycle) + 0.15f * (float)Math.Sin(Math.Tau * (2 * cycle + 0.3)) + 0.05f * (float)Math.Sin(Math.Tau * (5 * cycle + 0.7));
            float sweep = (float)Math.Sin(Math.Tau * (3 * cycle + 0.1));
            if ((i & 31) == 0)
            {
                band.TuneBandPass(350f + 250f * gust + 60f * sweep, 0.9f);
                whistle.TuneBandPass(900f + 300f * sweep, 12f);
            }
            float source = 1.2f * noise.Brown() + 0.6f * noise.Pink();
            float x = band.Process(source) * (0.4f + 0.6f * gust) + whistle.Process(source) * 0.3f * gust * gust;
            if (i >= 0) s[i] = x;
        }
        Pcm.RemoveDc(s);
        return s;
    }
}
