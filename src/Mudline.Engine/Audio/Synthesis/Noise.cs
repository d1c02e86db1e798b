namespace Mudline.Engine.Synthesis;

/// <summary>
/// Seeded noise: the same seed gives the same sound. White is flat, pink falls 3 dB and brown 6 dB per octave;
/// pink and brown have an RMS of about 0.25, so their peaks seldom pass ±1.
/// </summary>
public struct Noise
{
    uint state;
    float p0, p1, p2, brown;

    public Noise(int seed)
    {
        state = (uint)seed * 2654435761u ^ 0x9E3779B9u;
        if (state == 0) state = 1;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float White()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (2f / (1 << 24)) - 1f;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Unit() => (White() + 1f) * 0.5f;

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * Unit();

    /// <summary>Pink noise from three leaky integrators of white noise.</summary>
    public float Pink()
    {
        float w = White();
        p0 = 0.99765f * p0 + w * 0.0990460f;
        p1 = 0.96300f * p1 + w * 0.2965164f;
        p2 = 0.57000f * p2 + w * 1.0526913f;
        return (p0 + p1 + p2 + w * 0.1848f) * 0.145f;
    }

    /// <summary>Brown (red) noise: leaky integrated white noise, a deep rumble.</summary>
    public float Brown()
    {
        brown = brown * 0.998f + White() * 0.045f;
        return brown * 0.61f;
    }
}
