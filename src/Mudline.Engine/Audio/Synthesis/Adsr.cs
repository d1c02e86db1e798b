namespace Mudline.Engine.Synthesis;

/// <summary>
/// An attack-decay-sustain-release envelope in seconds: a linear rise, a smooth fall to the sustain level,
/// and after the note is let go a fall to exactly zero that ends without a kink.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>The level <paramref name="t"/> seconds into a note held for <paramref name="held"/> seconds.</summary>
    public float At(float t, float held)
    {
        if (t < 0f) return 0f;
        if (t < held) return WhileHeld(t);
        if (Release <= 0f) return 0f;
        float u = (t - held) / Release;
        if (u >= 1f) return 0f;
        return WhileHeld(held) * (1f - u) * (1f - u);
    }

    /// <summary>Seconds from the start of a note held for <paramref name="held"/> seconds to silence.</summary>
    public float Length(float held) => held + Release;

    /// <summary>Shapes <paramref name="samples"/> (a note starting at their first sample) in place.</summary>
    public void Apply(Span<float> samples, float held)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= At(i / (float)AudioClip.SampleRate, held);
    }

    float WhileHeld(float t)
    {
        if (t < Attack) return t / Attack;
        if (Decay <= 0f) return Sustain;
        // e^-5 of the way from the peak to the sustain level is left after Decay seconds.
        return Sustain + (1f - Sustain) * MathF.Exp(-5f * (t - Attack) / Decay);
    }
}
