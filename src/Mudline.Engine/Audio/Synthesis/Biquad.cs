namespace Mudline.Engine.Synthesis;

/// <summary>
/// A second-order filter (12 dB per octave), tuned by the usual audio-cookbook formulas. It can be retuned
/// between samples without losing its state, for sweeps.
/// </summary>
public struct Biquad
{
    float b0, b1, b2, a1, a2;
    float x1, x2, y1, y2;

    /// <summary>Passes a band around <paramref name="centre"/> at 0 dB; a higher <paramref name="q"/> makes the band narrower and ring.</summary>
    public static Biquad BandPass(float centre, float q)
    {
        var f = new Biquad();
        f.TuneBandPass(centre, q);
        return f;
    }

    public static Biquad LowPass(float cutoff, float q = 0.7071f)
    {
        var f = new Biquad();
        f.TuneLowPass(cutoff, q);
        return f;
    }

    public void TuneBandPass(float centre, float q)
    {
        var (cos, alpha) = Angle(centre, q);
        float a0 = 1f + alpha;
        b0 = alpha / a0;
        b1 = 0f;
        b2 = -alpha / a0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    public void TuneLowPass(float cutoff, float q = 0.7071f)
    {
        var (cos, alpha) = Angle(cutoff, q);
        float a0 = 1f + alpha;
        b0 = (1f - cos) / 2f / a0;
        b1 = (1f - cos) / a0;
        b2 = b0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    static (float cos, float alpha) Angle(float frequency, float q)
    {
        float w = MathF.Tau * Math.Clamp(frequency, 1f, AudioClip.SampleRate * 0.49f) / AudioClip.SampleRate;
        return (MathF.Cos(w), MathF.Sin(w) / (2f * MathF.Max(0.05f, q)));
    }

    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }
}
