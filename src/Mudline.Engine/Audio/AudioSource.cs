using System.Numerics;

namespace Mudline.Engine;

/// <summary>How a positional sound fades with distance beyond its minimum distance.</summary>
public enum AudioRolloffMode
{
    /// <summary>As in the open: minimum distance / distance, no quieter beyond the maximum distance.</summary>
    Logarithmic,
    /// <summary>Straight down to silence at the maximum distance.</summary>
    Linear,
}

/// <summary>
/// Plays a clip from its object. Enabling it with <see cref="PlayOnAwake"/> set starts the clip, disabling it stops it;
/// <see cref="Play"/> on a disabled source does nothing. Pitch resamples (2 = an octave up and twice as fast).
/// With <see cref="SpatialBlend"/> 1 the sound sits at the object: it pans around the listener and fades beyond
/// <see cref="MinDistance"/>; at 0 it plays straight to both ears.
/// </summary>
public sealed class AudioSource : Component
{
    enum State { Stopped, Playing, Paused }

    const float PanWidth = 0.8f;

    AudioClip? clip;
    float volume = 1f;
    float pitch = 1f;
    float spatialBlend;
    float minDistance = 1f;
    float maxDistance = 500f;
    State state;
    int generation;
    double start;
    double? seek;
    double position;
    bool stopShots;
    readonly List<(AudioClip clip, float scale)> pendingShots = new();

    // Owned by the frame exchange with the mixer.
    Voice? voice;
    readonly List<(Voice voice, float scale)> shots = new();
    internal bool Tracked;

    // This frame's values for the mixer.
    float gainLeft, gainRight, reverbSend;
    EchoSettings? echo;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value) return;
            clip = value;
            if (state != State.Stopped) state = State.Stopped;
            position = 0;
            seek = null;
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Mathf.Clamp01(value);
    }

    /// <summary>Playback speed and pitch, 0 to 4.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? pitch : Mathf.Clamp(value, 0f, 4f);
    }

    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; } = true;
    public AudioMixerGroup? OutputGroup { get; set; }
    public AudioRolloffMode RolloffMode { get; set; }

    /// <summary>0 = plain stereo, 1 = fully positional.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = Mathf.Clamp01(value);
    }

    /// <summary>Within this distance a positional sound is at full volume.</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = MathF.Max(0.01f, value);
    }

    /// <summary>Where the fade with distance ends.</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = MathF.Max(0.01f, value);
    }

    public bool IsPlaying => state == State.Playing;
    public bool IsPaused => state == State.Paused;

    /// <summary>Seconds into the clip, as of the last frame. Setting it while playing jumps there; while stopped, the next Play starts there.</summary>
    public float PlaybackTime
    {
        get => (float)((seek ?? position) / AudioClip.SampleRate);
        set
        {
            if (clip == null) return;
            double frame = Math.Clamp((double)value * AudioClip.SampleRate, 0, clip.Frames);
            if (state == State.Stopped)
            {
                seek = frame;
                return;
            }
            start = position = frame;
            generation++;
        }
    }

    /// <summary>Plays the clip from its start (or from where <see cref="PlaybackTime"/> was set), restarting it if it plays.</summary>
    public void Play()
    {
        if (clip == null || !IsActiveAndEnabled) return;
        start = position = seek ?? 0;
        seek = null;
        state = State.Playing;
        generation++;
    }

    /// <summary>Stops the clip and every one-shot of this source; the next Play starts from the beginning.</summary>
    public void Stop()
    {
        state = State.Stopped;
        position = 0;
        seek = null;
        pendingShots.Clear();
        stopShots = true;
    }

    public void Pause()
    {
        if (state == State.Playing) state = State.Paused;
    }

    public void UnPause()
    {
        if (state == State.Paused) state = State.Playing;
    }

    /// <summary>Plays <paramref name="shot"/> once over whatever this source plays, with its volume, pitch and place.</summary>
    public void PlayOneShot(AudioClip shot, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled) return;
        pendingShots.Add((shot, Mathf.Clamp01(volumeScale)));
    }

    protected internal override void OnEnable()
    {
        Engine.Audio.Track(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    bool Silent => state == State.Stopped && voice == null && shots.Count == 0 && pendingShots.Count == 0;

    /// <summary>Works out this frame's gains from the listener, outside the mixer's lock.</summary>
    internal void PrepareFrame(in ListenerPose listener, float globalVolume)
    {
        if (Silent) return;
        float gain = volume * (OutputGroup?.Volume ?? 1f) * globalVolume;
        float l = 1f, r = 1f, att = 1f;
        if (spatialBlend > 0f)
        {
            var offset = Transform.Position - listener.Position;
            float distance = offset.Length();
            att = Attenuation(distance);
            float pan = distance > 1e-4f ? Vector3.Transform(offset, listener.Inverse).X / distance * PanWidth : 0f;
            float angle = (pan + 1f) * MathF.PI / 4f;
            float l3 = MathF.Min(1f, MathF.Sqrt(2f) * MathF.Cos(angle));
            float r3 = MathF.Min(1f, MathF.Sqrt(2f) * MathF.Sin(angle));
            l = 1f + (att * l3 - 1f) * spatialBlend;
            r = 1f + (att * r3 - 1f) * spatialBlend;
        }
        gainLeft = gain * l;
        gainRight = gain * r;
        reverbSend = gain * att * spatialBlend;
        echo = AudioEchoFilter.For(GameObject) is { } filter ? EchoSettings.Of(filter) : null;
    }

    float Attenuation(float distance)
    {
        float min = minDistance, max = MathF.Max(maxDistance, min);
        if (distance <= min) return 1f;
        if (RolloffMode == AudioRolloffMode.Linear)
            return distance >= max ? 0f : 1f - (distance - min) / (max - min);
        return min / MathF.Min(distance, max);
    }

    /// <summary>
    /// The frame's meeting with the mixer, under its lock: reads back where the voice got to, then hands it
    /// this frame's commands and values. Returns false once the source is gone and silent.
    /// </summary>
    internal bool Exchange(Mixer mixer)
    {
        if (voice != null && voice.Generation == generation && state != State.Stopped)
        {
            position = voice.Position;
            if (voice.ClipDone)
            {
                state = State.Stopped;
                position = 0;
                voice = null;
            }
        }
        if (state == State.Stopped || clip == null)
        {
            voice?.Release();
            voice = null;
        }
        else
        {
            if (voice == null || voice.Generation != generation)
            {
                voice?.Release();
                voice = new Voice(clip, start, generation);
                mixer.Add(voice);
            }
            Feed(voice, 1f, Loop, state == State.Paused);
        }

        if (stopShots)
        {
            foreach (var s in shots) s.voice.Release();
            shots.Clear();
            stopShots = false;
        }
        shots.RemoveAll(s => s.voice.ClipDone || s.voice.Ended);
        foreach (var (shotClip, scale) in pendingShots)
        {
            var v = new Voice(shotClip, 0, 0);
            mixer.Add(v);
            shots.Add((v, scale));
        }
        pendingShots.Clear();
        foreach (var (v, scale) in shots) Feed(v, scale, false, state == State.Paused);

        if (IsActiveAndEnabled || !Silent) return true;
        Tracked = false;
        return false;
    }

    /// <summary>Under the mixer's lock: the voice and one-shots fade out and end, as a stopped source's do at the exchange.</summary>
    internal void EndVoices()
    {
        voice?.Release();
        voice = null;
        foreach (var s in shots) s.voice.Release();
        shots.Clear();
        pendingShots.Clear();
        stopShots = false;
    }

    void Feed(Voice v, float scale, bool loop, bool paused) =>
        v.Set(gainLeft * scale, gainRight * scale, reverbSend * scale, pitch, loop, paused, echo);
}
