namespace Mudline.Engine;

/// <summary>
/// One sound the mixer plays: a clip read at a pitch (cubic interpolation, wrapping at the loop seam),
/// through an optional echo, into the stereo mix and the reverb send. Gains and pitch glide to the
/// values of the latest frame; starts from mid-clip, pauses and stops fade, so nothing clicks.
/// Only the mixer touches a voice, under its lock.
/// </summary>
sealed class Voice
{
    const int RampFrames = 512;
    const int FadeFrames = 256;

    readonly float[] data;
    readonly int channels;
    readonly int frames;
    double position;
    Ramp step, left, right, send, fade;
    bool loop, paused, releasing, fresh = true;

    public Voice(AudioClip clip, double start, int generation)
    {
        data = clip.Data;
        channels = clip.Channels;
        frames = clip.Frames;
        Generation = generation;
        position = Math.Clamp(start, 0, frames);
        // A clip starts from silence; a start inside it fades in.
        fade = new Ramp(start > 0 ? 0f : 1f);
        fade.To(1f, FadeFrames);
    }

    /// <summary>Which play of its source this voice is.</summary>
    public int Generation { get; }
    /// <summary>Frames into the clip.</summary>
    public double Position => position;
    /// <summary>A clip without loop has played to its end (an echo may still ring).</summary>
    public bool ClipDone { get; private set; }
    /// <summary>Nothing more to hear: the mixer drops it.</summary>
    public bool Ended { get; private set; }
    EchoLine? echo;

    /// <summary>Takes this frame's values; the first call sets them at once, later ones glide.</summary>
    public void Set(float gainLeft, float gainRight, float reverbSend, float pitch, bool looping, bool pause, in EchoSettings? echoSettings)
    {
        loop = looping;
        if (echoSettings is { } e)
        {
            echo ??= new EchoLine(channels);
            echo.Set(e, immediate: fresh);
        }
        else
        {
            echo?.Off();
        }
        if (fresh)
        {
            left.Jump(gainLeft);
            right.Jump(gainRight);
            send.Jump(reverbSend);
            step.Jump(pitch);
            fresh = false;
        }
        else
        {
            left.To(gainLeft, RampFrames);
            right.To(gainRight, RampFrames);
            send.To(reverbSend, RampFrames);
            step.To(pitch, RampFrames);
        }
        if (pause != paused && !releasing)
        {
            paused = pause;
            fade.To(pause ? 0f : 1f, FadeFrames);
        }
    }

    /// <summary>Fades out and ends.</summary>
    public void Release()
    {
        if (releasing) return;
        releasing = true;
        fade.To(0f, FadeFrames);
    }

    bool Held => paused && fade.Value == 0f && !fade.Moving;

    bool Inaudible => left.Value == 0f && right.Value == 0f && send.Value == 0f &&
                      !left.Moving && !right.Moving && !send.Moving && (echo == null || echo.Silent);

    /// <summary>Adds <paramref name="n"/> frames to <paramref name="mix"/> (stereo) and <paramref name="reverb"/> (mono).</summary>
    public void Render(Span<float> mix, Span<float> reverb, int n, float[] scratch)
    {
        if (Ended) return;
        if (releasing && fade.Value == 0f && !fade.Moving || ClipDone && (echo == null || echo.Silent))
        {
            Ended = true;
            return;
        }
        if (Held) return;
        if (Inaudible)
        {
            Advance(n);
            return;
        }
        var src = scratch.AsSpan(0, n * channels);
        Read(src, n);
        if (echo != null)
        {
            echo.Process(src, n);
            if (echo.Silent) echo = null;
        }
        if (channels == 1)
        {
            for (int i = 0; i < n; i++)
            {
                float x = src[i] * fade.Next();
                mix[2 * i] += x * left.Next();
                mix[2 * i + 1] += x * right.Next();
                reverb[i] += x * send.Next();
            }
        }
        else
        {
            for (int i = 0; i < n; i++)
            {
                float f = fade.Next();
                float l = src[2 * i] * f, r = src[2 * i + 1] * f;
                mix[2 * i] += l * left.Next();
                mix[2 * i + 1] += r * right.Next();
                reverb[i] += (l + r) * 0.5f * send.Next();
            }
        }
    }

    /// <summary>Reads <paramref name="n"/> frames of the clip at the gliding pitch; silence after the end.</summary>
    void Read(Span<float> dst, int n)
    {
        var d = data;
        int ch = channels, last = frames - 2;
        for (int i = 0; i < n; i++)
        {
            if (ClipDone)
            {
                dst[(i * ch)..].Clear();
                return;
            }
            int at = (int)position;
            float t = (float)(position - at);
            for (int c = 0; c < ch; c++)
            {
                float a, b, e, f;
                if (at >= 1 && at < last)
                {
                    int k = (at - 1) * ch + c;
                    a = d[k];
                    b = d[k + ch];
                    e = d[k + 2 * ch];
                    f = d[k + 3 * ch];
                }
                else
                {
                    a = Sample(at - 1, c);
                    b = Sample(at, c);
                    e = Sample(at + 1, c);
                    f = Sample(at + 2, c);
                }
                dst[i * ch + c] = Cubic(a, b, e, f, t);
            }
            position += step.Next();
            Wrap();
        }
    }

    /// <summary>A sample of the clip as it plays: around the seam a looping clip continues from its start.</summary>
    float Sample(int frame, int channel)
    {
        if (loop) frame = (int)(((long)frame % frames + frames) % frames);
        else if ((uint)frame >= (uint)frames) return 0f;
        return data[frame * channels + channel];
    }

    void Wrap()
    {
        if (position < frames) return;
        if (loop) position %= frames;
        else ClipDone = true;
    }

    /// <summary>Moves on without rendering: for voices nobody can hear and for a mix that nobody pulls.</summary>
    public void Advance(int n)
    {
        if (Ended) return;
        fade.Skip(n);
        left.Skip(n);
        right.Skip(n);
        send.Skip(n);
        if (releasing && fade.Value == 0f || ClipDone)
        {
            Ended = true;
            return;
        }
        if (Held) return;
        step.Skip(n);
        position += step.Value * (double)n;
        Wrap();
        echo = null;
    }

    /// <summary>Catmull-Rom interpolation between <paramref name="b"/> and <paramref name="c"/>.</summary>
    static float Cubic(float a, float b, float c, float d, float t)
    {
        float c1 = 0.5f * (c - a);
        float c2 = a - 2.5f * b + 2f * c - 0.5f * d;
        float c3 = 0.5f * (d - a) + 1.5f * (b - c);
        return ((c3 * t + c2) * t + c1) * t + b;
    }
}
