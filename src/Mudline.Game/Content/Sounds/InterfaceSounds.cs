using Mudline.Engine;
using Mudline.Engine.Synthesis;

namespace Mudline.Game.Content.Sounds;

/// <summary>Sounds of the interface, synthesized: the button click, the countdown, the low-fuel warning, the checkpoint, finish and lost chimes.</summary>
public static class InterfaceSounds
{
    /// <summary>A short, soft tick for buttons.</summary>
    public static AudioClip Click() => ClipCache.Get("click", RenderClick);

    /// <summary>One short countdown beep (3, 2, 1).</summary>
    public static AudioClip CountdownBeep() => ClipCache.Get("countdown-beep", () => Beep("countdown-beep", 880f, 0.12f));

    /// <summary>The long, higher beep that starts the run.</summary>
    public static AudioClip CountdownGo() => ClipCache.Get("countdown-go", () => Beep("countdown-go", 1760f, 0.6f));

    /// <summary>The four countdown clips in order: three short beeps and the long one.</summary>
    public static AudioClip[] Countdown() => new[] { CountdownBeep(), CountdownBeep(), CountdownBeep(), CountdownGo() };

    /// <summary>The dashboard's low-fuel alarm: two quick chimes.</summary>
    public static AudioClip LowFuelWarning() => ClipCache.Get("low-fuel", RenderLowFuel);

    /// <summary>A checkpoint passed: two quick rising chimes.</summary>
    public static AudioClip Checkpoint() => ClipCache.Get("checkpoint", () => Notes("checkpoint", [(988f, 0f, 0.08f), (1319f, 0.11f, 0.22f)]));

    /// <summary>The finish: a rising major arpeggio that rings out.</summary>
    public static AudioClip Finish() => ClipCache.Get("finish", () => Notes("finish", [(523f, 0f, 0.1f), (659f, 0.12f, 0.1f), (784f, 0.24f, 0.1f), (1047f, 0.36f, 0.6f)]));

    /// <summary>A lost run: two falling notes, low and soft.</summary>
    public static AudioClip Lost() => ClipCache.Get("lost", () => Notes("lost", [(392f, 0f, 0.16f), (294f, 0.22f, 0.5f)]));

    /// <summary>Notes of (frequency, start, held seconds) with the beep's soft harmonics, mixed and normalised.</summary>
    static AudioClip Notes(string name, (float Frequency, float At, float Held)[] notes)
    {
        var envelope = new Adsr(0.005f, 0.08f, 0.6f, 0.18f);
        var s = Pcm.Silence(notes.Max(n => n.At + envelope.Length(n.Held)) + 0.02f);
        foreach (var (frequency, at, held) in notes) Tone(s, Pcm.Frames(at), frequency, held, envelope);
        Pcm.Normalize(s, 0.7f);
        return new AudioClip(name, s);
    }

    static AudioClip RenderClick()
    {
        var noise = new Noise(1201);
        var s = Pcm.Silence(0.04f);
        Strike.AddDecayingSine(s, 0, 1800f, 0.0025f, 0.6f);
        Strike.AddDecayingSine(s, 0, 420f, 0.004f, 0.25f);
        Strike.Burst(s, 0, 0.001f, 0.3f, highPass: 4000f, ref noise);
        Pcm.RemoveDc(s);
        Pcm.FadeOut(s, 0.01f);
        Pcm.Normalize(s, 0.6f);
        return new AudioClip("click", s);
    }

    /// <summary>A beep with a few soft harmonics, shaped so it neither clicks on nor off.</summary>
    static AudioClip Beep(string name, float frequency, float held)
    {
        var envelope = new Adsr(0.004f, 0.05f, 0.75f, 0.05f);
        var s = Pcm.Silence(envelope.Length(held) + 0.01f);
        Tone(s, 0, frequency, held, envelope);
        Pcm.Normalize(s, 0.7f);
        return new AudioClip(name, s);
    }

    static AudioClip RenderLowFuel()
    {
        var envelope = new Adsr(0.003f, 0.08f, 0.5f, 0.06f);
        var s = Pcm.Silence(0.5f);
        Tone(s, 0, 1250f, 0.12f, envelope);
        Tone(s, Pcm.Frames(0.22f), 1250f, 0.12f, envelope);
        Pcm.Normalize(s, 0.7f);
        return new AudioClip("low-fuel", s);
    }

    static void Tone(Span<float> s, int at, float frequency, float held, Adsr envelope)
    {
        var fundamental = new Oscillator(frequency);
        var second = new Oscillator(frequency * 2f);
        var third = new Oscillator(frequency * 3f);
        int n = Math.Min(s.Length - at, Pcm.Frames(envelope.Length(held)));
        for (int i = 0; i < n; i++)
        {
            float x = fundamental.Sine() + 0.25f * second.Sine() + 0.12f * third.Sine();
            s[at + i] += x * envelope.At(Pcm.Seconds(i), held);
        }
    }
}
