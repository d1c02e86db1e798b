/*
 * Sets up an engine on a simulated clock for the audio tests, with helpers that make test clips
 * and measure the mix. Nothing is sent to a sound device here: a test changes its sources, calls
 * Frame to tick the engine, then pulls samples with Mix, which moves playback on by the time asked
 * for. The static helpers split the interleaved result into channels and reduce it to one number
 * to check.
 */
using System.Numerics;
using Mudline.Engine.Synthesis;

namespace Mudline.Engine.Tests.Audio;

/// <summary>An engine with a loaded scene and a listener at the origin looking along +z, and ways to read its mix.</summary>
sealed class AudioRig : IDisposable
{
    public const int Rate = AudioClip.SampleRate;

    public AudioRig()
    {
        Engine = new GameLoop(new EngineOptions { SimulatedClock = true, RandomSeed = 1 });
        Engine.Scenes.Register(0, "audio", _ => { });
        Engine.Scenes.Load(0);
        Listener = Engine.CreateObject("camera").AddComponent<AudioListener>();
    }

    public GameLoop Engine { get; }
    public AudioListener Listener { get; }

    public AudioSource Source(AudioClip clip, Vector3? at = null, bool loop = true, Action<AudioSource>? setUp = null)
    {
        var o = Engine.CreateObject(clip.Name);
        if (at is { } p) o.Transform.Position = p;
        var source = new AudioSource { Clip = clip, Loop = loop, PlayOnAwake = false };
        // The set-up runs before the source is added to its object, so settings such as Enabled
        // and PlayOnAwake already hold when the engine first sees it.
        setUp?.Invoke(source);
        o.AddComponent(source);
        return source;
    }

    public void Frame() => Engine.Tick(1f / 60f);

    /// <summary>The next <paramref name="seconds"/> of the mix, interleaved stereo.</summary>
    public float[] Mix(float seconds)
    {
        // The frame count is cut to a whole number before it is doubled, so the buffer holds
        // complete left and right pairs.
        var mix = new float[(int)(seconds * Rate) * 2];
        Engine.Audio.Mix(mix);
        return mix;
    }

    public void Dispose() => Engine.Dispose();

    public static AudioClip Sine(float frequency, float seconds, float amplitude = 0.5f)
    {
        var s = new float[(int)(seconds * Rate)];
        for (int i = 0; i < s.Length; i++) s[i] = amplitude * MathF.Sin(MathF.Tau * frequency * i / Rate);
        return new AudioClip($"sine-{frequency}", s);
    }

    /// <summary>A single sample of 0.5 followed by silence.</summary>
    public static AudioClip Impulse(float seconds)
    {
        var s = new float[(int)(seconds * Rate)];
        s[0] = 0.5f;
        return new AudioClip("impulse", s);
    }

    public static float[] Channel(float[] stereo, int channel)
    {
        var c = new float[stereo.Length / 2];
        // Frame i lies at 2i for the left channel (0) and 2i + 1 for the right (1).
        for (int i = 0; i < c.Length; i++) c[i] = stereo[2 * i + channel];
        return c;
    }

    public static float Rms(ReadOnlySpan<float> s) => Pcm.Rms(s);

    public static double Frequency(float[] s) => Pcm.Frequency(s);

    /// <summary>The largest jump between neighbouring samples.</summary>
    public static float LargestStep(ReadOnlySpan<float> s)
    {
        // Fewer than two samples have no neighbours and give 0.
        float step = 0f;
        for (int i = 1; i < s.Length; i++) step = MathF.Max(step, MathF.Abs(s[i] - s[i - 1]));
        return step;
    }
}
