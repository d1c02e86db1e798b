namespace Mudline.Engine.Synthesis;

/// <summary>Makes rendered sound loop without a click at the seam.</summary>
public static class Loops
{
    /// <summary>
    /// Renders of a loop run on past its end: the frames after <paramref name="loopFrames"/> are what would
    /// follow the end. They are crossfaded into the start, so that the last frame runs straight into the first.
    /// Use <paramref name="equalPower"/> for noise-like sound (the two sides are unrelated) and a linear fade
    /// for sound that repeats exactly over the loop (both sides are alike and would swell).
    /// </summary>
    public static float[] Seamless(ReadOnlySpan<float> rendered, int loopFrames, int channels = 1, bool equalPower = true)
    {
        int fade = rendered.Length / channels - loopFrames;
        if (fade <= 0 || fade > loopFrames) throw new ArgumentException("render the loop on for a crossfade of at most the loop's length");
        var loop = rendered[..(loopFrames * channels)].ToArray();
        for (int i = 0; i < fade; i++)
        {
            float t = (i + 0.5f) / fade;
            float into = equalPower ? MathF.Sin(t * MathF.PI / 2f) : t;
            float from = equalPower ? MathF.Cos(t * MathF.PI / 2f) : 1f - t;
            for (int c = 0; c < channels; c++)
            {
                int k = i * channels + c;
                loop[k] = rendered[k] * into + rendered[loopFrames * channels + k] * from;
            }
        }
        return loop;
    }
}
