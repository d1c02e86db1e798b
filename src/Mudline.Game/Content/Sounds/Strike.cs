using Mudline.Engine;
using Mudline.Engine.Synthesis;

namespace Mudline.Game.Content.Sounds;

/// <summary>Struck bodies for the recipes: metal that rings with inharmonic partials, and dull thuds.</summary>
static class Strike
{
    // Partials of a free bar or a plate: far from a harmonic series, which is what makes it sound like metal.
    static readonly float[] MetalRatios = { 1f, 2.32f, 4.25f, 6.63f, 9.38f, 12.8f };

    /// <summary>Adds a metal strike at frame <paramref name="at"/>: partials from <paramref name="f0"/>, the lowest ringing for <paramref name="decay"/> seconds (1/e).</summary>
    public static void Metal(Span<float> target, int at, float f0, float decay, float gain, ref Noise noise)
    {
        for (int m = 0; m < MetalRatios.Length; m++)
        {
            float f = f0 * MetalRatios[m] * (1f + 0.02f * noise.White());
            if (f > AudioClip.SampleRate * 0.45f) break;
            float tau = decay / (1f + 0.7f * m);
            float amp = gain / (1f + 0.5f * m) * noise.Range(0.5f, 1f);
            AddDecayingSine(target, at, f, tau, amp);
        }
        Burst(target, at, 0.004f, gain * 0.4f, highPass: 2500f, ref noise);
    }

    /// <summary>Adds a sine that starts at zero, rises in a millisecond and dies away with time constant <paramref name="tau"/>.</summary>
    public static void AddDecayingSine(Span<float> target, int at, float frequency, float tau, float gain)
    {
        int n = Math.Min(target.Length - at, Pcm.Frames(tau * 7f));
        int attack = Pcm.Frames(0.001f);
        float fall = MathF.Exp(-1f / (tau * AudioClip.SampleRate));
        float env = gain;
        var osc = new Oscillator(frequency);
        for (int i = 0; i < n; i++)
        {
            float rise = i < attack ? i / (float)attack : 1f;
            target[at + i] += osc.Sine() * env * rise;
            env *= fall;
        }
    }

    /// <summary>Adds a short burst of noise that dies away with time constant <paramref name="tau"/>, high-passed to brighten it.</summary>
    public static void Burst(Span<float> target, int at, float tau, float gain, float highPass, ref Noise noise)
    {
        int n = Math.Min(target.Length - at, Pcm.Frames(tau * 7f));
        float fall = MathF.Exp(-1f / (tau * AudioClip.SampleRate));
        var hp = OnePole.HighPass(highPass);
        float env = gain;
        const int attack = 8;
        for (int i = 0; i < n; i++)
        {
            float rise = i < attack ? (i + 1) / (attack + 1f) : 1f;
            target[at + i] += hp.Process(noise.White()) * env * rise;
            env *= fall;
        }
    }

    /// <summary>Adds a low thud: a sine gliding down from <paramref name="from"/> to <paramref name="to"/> Hz as it dies away.</summary>
    public static void Thud(Span<float> target, int at, float from, float to, float tau, float gain)
    {
        int n = Math.Min(target.Length - at, Pcm.Frames(tau * 7f));
        int attack = Pcm.Frames(0.002f);
        float fall = MathF.Exp(-1f / (tau * AudioClip.SampleRate));
        float glide = MathF.Exp(-1f / (tau * 0.6f * AudioClip.SampleRate));
        float env = gain, sweep = 1f;
        var osc = new Oscillator(from);
        for (int i = 0; i < n; i++)
        {
            osc.Frequency = to + (from - to) * sweep;
            float rise = i < attack ? i / (float)attack : 1f;
            target[at + i] += osc.Sine() * env * rise;
            env *= fall;
            sweep *= glide;
        }
    }
}
