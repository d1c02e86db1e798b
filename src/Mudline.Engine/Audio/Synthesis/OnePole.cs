namespace Mudline.Engine.Synthesis;

/// <summary>A one-pole filter, 6 dB per octave: a gentle low pass, or the high pass that is its complement.</summary>
public struct OnePole
{
    float a;
    float z;
    readonly bool high;

    OnePole(float cutoff, bool high)
    {
        this.high = high;
        a = 0f;
        z = 0f;
        SetCutoff(cutoff);
    }

    public static OnePole LowPass(float cutoff) => new(cutoff, high: false);
    public static OnePole HighPass(float cutoff) => new(cutoff, high: true);

    public void SetCutoff(float cutoff) => a = MathF.Exp(-MathF.Tau * MathF.Max(0f, cutoff) / AudioClip.SampleRate);

    public float Process(float x)
    {
        z = x + (z - x) * a;
        return high ? x - z : z;
    }
}
