namespace Mudline.Engine;

/// <summary>
/// The delay line of an echo filter on one voice: y = dry·x + wet·d, where the line feeds back
/// x + decay·d and d is the line's output one delay ago.
/// </summary>
sealed class EchoLine
{
    const int RampFrames = 512;
    const float TailFloor = 1e-3f;
    const float Denormal = 1e-25f;

    readonly int channels;
    float[] line = Array.Empty<float>();
    int mask;
    int write;
    int delay;
    float decay;
    Ramp input, wet, dry = new(1f);
    bool on;
    long tailLeft;

    public EchoLine(int channels) => this.channels = channels;

    /// <summary>Off and rung out: the voice can let go of it.</summary>
    public bool Silent => !on && tailLeft <= 0;

    /// <summary>Switches the echo on with these settings (a longer delay starts an empty line); at once, or gliding.</summary>
    public void Set(in EchoSettings settings, bool immediate)
    {
        int delayFrames = settings.DelayFrames;
        if (delayFrames >= line.Length / channels)
        {
            int size = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)delayFrames + 1);
            line = new float[size * channels];
            mask = size - 1;
            write = 0;
        }
        delay = delayFrames;
        decay = settings.Decay;
        int ramp = immediate ? 0 : RampFrames;
        wet.To(settings.Wet, ramp);
        input.To(1f, ramp);
        dry.To(settings.Dry, ramp);
        on = true;
    }

    /// <summary>Stops feeding the line; the echoes under way ring out.</summary>
    public void Off()
    {
        if (!on) return;
        on = false;
        input.To(0f, RampFrames);
        dry.To(1f, RampFrames);
        tailLeft = TailFrames() + RampFrames;
    }

    long TailFrames()
    {
        if (decay <= 0f) return delay;
        if (decay >= 0.999f) return 30L * AudioClip.SampleRate;
        double repeats = Math.Log(TailFloor) / Math.Log(decay);
        return Math.Min(30L * AudioClip.SampleRate, (long)((repeats + 1) * delay));
    }

    /// <summary>Filters <paramref name="frames"/> frames of interleaved samples in place.</summary>
    public void Process(Span<float> samples, int frames)
    {
        var d = line;
        int m = mask, w = write, ch = channels;
        float k = decay;
        for (int i = 0; i < frames; i++)
        {
            float gin = input.Next(), gwet = wet.Next(), gdry = dry.Next();
            int r = (w - delay) & m;
            for (int c = 0; c < ch; c++)
            {
                float x = samples[i * ch + c];
                float echo = d[r * ch + c];
                d[w * ch + c] = x * gin + echo * k + Denormal;
                samples[i * ch + c] = x * gdry + echo * gwet;
            }
            w = (w + 1) & m;
        }
        write = w;
        if (!on) tailLeft -= frames;
    }
}

/// <summary>An echo filter's settings as one frame hands them to the mixer.</summary>
readonly record struct EchoSettings(int DelayFrames, float Decay, float Wet, float Dry)
{
    public static EchoSettings Of(AudioEchoFilter f) =>
        new((int)MathF.Round(f.Delay * AudioClip.SampleRate / 1000f), f.DecayRatio, f.WetMix, f.DryMix);
}
