namespace Mudline.Engine;

/// <summary>
/// Sums the voices into 44.1 kHz stereo, in blocks, adds the reverb and rounds off overs softly.
/// Allocates nothing while mixing: it runs on the sound device's thread.
/// </summary>
sealed class Mixer
{
    public const int Block = 512;
    const float Knee = 0.9f;

    readonly List<Voice> voices = new();
    readonly float[] scratch = new float[Block * 2];
    readonly float[] send = new float[Block];

    public Reverb Reverb { get; } = new();
    public int VoiceCount => voices.Count;

    public void Add(Voice voice) => voices.Add(voice);

    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        int total = stereo.Length / 2;
        for (int done = 0; done < total; done += Block)
        {
            int n = Math.Min(Block, total - done);
            var block = stereo.Slice(done * 2, n * 2);
            var reverb = send.AsSpan(0, n);
            reverb.Clear();
            foreach (var v in voices) v.Render(block, reverb, n, scratch);
            Reverb.Process(reverb, block, n);
            SoftClip(block);
            DropEnded();
        }
    }

    /// <summary>Moves every voice on by <paramref name="frames"/> without producing sound.</summary>
    public void Advance(int frames)
    {
        foreach (var v in voices) v.Advance(frames);
        DropEnded();
    }

    void DropEnded()
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (!voices[i].Ended) continue;
            voices[i] = voices[^1];
            voices.RemoveAt(voices.Count - 1);
        }
    }

    /// <summary>Leaves the signal alone below the knee and bends it smoothly towards ±1 above.</summary>
    static void SoftClip(Span<float> samples)
    {
        const float room = 1f - Knee;
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            float a = MathF.Abs(x);
            if (a <= Knee) continue;
            samples[i] = MathF.CopySign(Knee + room * MathF.Tanh((a - Knee) / room), x);
        }
    }
}
