/*
 * Adds a stereo reverb tail, made from a mono send, to an interleaved output. Set picks the room
 * and starts a glide of the wet level; Process then runs block by block, feeding each sample to
 * both ears' combs, whose sum passes through two diffusers in series and is scaled by the gliding
 * wet level. Delay lines keep their contents between blocks, so the tail carries on across calls.
 * Once the wet level rests at zero, Process does no work and the lines are cleared before the next
 * use.
 */
namespace Mudline.Engine;

/// <summary>
/// The room of the reverb zones: per ear, four damped feedback combs in parallel, then two all-pass
/// diffusers. The ears use slightly different lengths so the tail is wide.
/// </summary>
sealed class Reverb
{
    const int RampFrames = 2048;
    /// <summary>
    /// Must be at least the largest Size in RoomOf: the comb buffers are allocated for it once, and
    /// Set only changes how much of them is used.
    /// </summary>
    const float MaxSize = 1.6f;
    const float Denormal = 1e-25f;
    static readonly int[] CombLengths = { 1153, 1289, 1409, 1543 };
    static readonly int[] AllpassLengths = { 389, 241 };
    const int Spread = 23;

    readonly record struct Room(float Feedback, float Damping, float Wet, float Size);

    static Room RoomOf(ReverbPreset preset) => preset switch
    {
        ReverbPreset.Generic => new(0.80f, 0.35f, 0.30f, 1.0f),
        ReverbPreset.Room => new(0.70f, 0.45f, 0.25f, 0.6f),
        ReverbPreset.Cave => new(0.90f, 0.20f, 0.45f, 1.6f),
        ReverbPreset.Forest => new(0.72f, 0.65f, 0.18f, 1.2f),
        ReverbPreset.Mountains => new(0.86f, 0.45f, 0.25f, 1.6f),
        ReverbPreset.Plain => new(0.55f, 0.70f, 0.08f, 0.9f),
        _ => new(0.5f, 0.5f, 0f, 1f),
    };

    sealed class Comb(int maxLength)
    {
        readonly float[] line = new float[maxLength];
        public int Length = maxLength;
        int at;
        float low;

        public float Process(float x, float feedback, float damping)
        {
            float y = line[at];
            low = y * (1f - damping) + low * damping + Denormal;
            line[at] = x + low * feedback;
            // Testing with >= also covers a Length that has just shrunk below the current index:
            // one more access inside the buffer, then back to 0.
            if (++at >= Length) at = 0;
            return y;
        }

        public void Clear()
        {
            Array.Clear(line);
            low = 0f;
        }
    }

    sealed class Allpass(int length)
    {
        readonly float[] line = new float[length];
        int at;

        public float Process(float x)
        {
            float stored = line[at];
            line[at] = x + stored * 0.5f + Denormal;
            if (++at >= line.Length) at = 0;
            return stored - x;
        }

        public void Clear() => Array.Clear(line);
    }

    readonly Comb[][] combs = new Comb[2][];
    readonly Allpass[][] allpasses = new Allpass[2][];
    Room room = RoomOf(ReverbPreset.Off);
    Ramp wet;
    float inputGain;
    bool idle = true;

    public Reverb()
    {
        for (int ear = 0; ear < 2; ear++)
        {
            combs[ear] = CombLengths.Select(l => new Comb((int)((l + ear * Spread) * MaxSize) + 1)).ToArray();
            // Integer division makes the right ear's offset 11, giving lengths of 400 and 252.
            allpasses[ear] = AllpassLengths.Select(l => new Allpass(l + ear * Spread / 2)).ToArray();
        }
    }

    /// <summary>The room the listener is in, <paramref name="weight"/> deep (0 = outside every zone).</summary>
    public void Set(ReverbPreset preset, float weight)
    {
        var next = RoomOf(preset);
        // A silent preset keeps the old room, so its tail fades out unchanged: leaving Cave at
        // full weight glides wet from 0.45 to 0 with Cave's feedback and lengths.
        if (next != room && next.Wet > 0f)
        {
            room = next;
            for (int ear = 0; ear < 2; ear++)
                for (int i = 0; i < CombLengths.Length; i++)
                    combs[ear][i].Length = (int)((CombLengths[i] + ear * Spread) * room.Size);
            // Keeps the tail's loudness near the wet level whatever the feedback: each comb's power gain is 1 / (1 - g²).
            inputGain = MathF.Sqrt((1f - room.Feedback * room.Feedback) / CombLengths.Length);
        }
        // Each call starts a new glide from the current level, so a change midway makes no jump.
        wet.To(next.Wet * Mathf.Clamp01(weight), RampFrames);
    }

    /// <summary>Adds the reverb of the mono <paramref name="send"/> to the stereo <paramref name="output"/>.</summary>
    public void Process(ReadOnlySpan<float> send, Span<float> output, int frames)
    {
        if (wet.Value == 0f && !wet.Moving)
        {
            idle = true;
            return;
        }
        // Without clearing, the remains of the last tail would sound again when the wet level
        // rises.
        if (idle)
        {
            foreach (var ear in combs) foreach (var c in ear) c.Clear();
            foreach (var ear in allpasses) foreach (var a in ear) a.Clear();
            idle = false;
        }
        float fb = room.Feedback, damp = room.Damping, gain = inputGain;
        var cl = combs[0];
        var cr = combs[1];
        var al = allpasses[0];
        var ar = allpasses[1];
        for (int i = 0; i < frames; i++)
        {
            float x = send[i] * gain;
            float l = cl[0].Process(x, fb, damp) + cl[1].Process(x, fb, damp) + cl[2].Process(x, fb, damp) + cl[3].Process(x, fb, damp);
            float r = cr[0].Process(x, fb, damp) + cr[1].Process(x, fb, damp) + cr[2].Process(x, fb, damp) + cr[3].Process(x, fb, damp);
            l = al[1].Process(al[0].Process(l));
            r = ar[1].Process(ar[0].Process(r));
            float g = wet.Next();
            output[2 * i] += l * g;
            output[2 * i + 1] += r * g;
        }
    }
}
