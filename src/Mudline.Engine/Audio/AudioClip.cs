namespace Mudline.Engine;

/// <summary>
/// A sound in memory: float PCM at <see cref="SampleRate"/>, mono or stereo (interleaved left, right).
/// Clips never change once made, so the mixer can read them from its own thread.
/// </summary>
public sealed class AudioClip
{
    public const int SampleRate = 44100;

    readonly float[] samples;

    public AudioClip(string name, float[] samples, int channels = 1)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "clips are mono or stereo");
        if (samples.Length % channels != 0) throw new ArgumentException("a stereo clip needs a sample for each channel of every frame", nameof(samples));
        Name = name;
        this.samples = samples;
        Channels = channels;
        Frames = samples.Length / channels;
    }

    public string Name { get; }
    public int Channels { get; }
    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames { get; }
    /// <summary>Length in seconds.</summary>
    public float Length => Frames / (float)SampleRate;
    public ReadOnlySpan<float> Samples => samples;

    internal float[] Data => samples;

    public override string ToString() => $"{Name} ({Length:0.00} s, {(Channels == 1 ? "mono" : "stereo")})";
}
