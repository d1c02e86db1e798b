using System.Numerics;

namespace Mudline.Engine;

/// <summary>Where the listener stands and the rotation back into its own axes.</summary>
readonly record struct ListenerPose(Vector3 Position, Quaternion Inverse)
{
    public static readonly ListenerPose Origin = new(Vector3.Zero, Quaternion.Identity);
}

/// <summary>
/// The engine's sound: a software mixer turning the playing sources into 44.1 kHz stereo.
/// At the end of every frame the sources' values are handed to the mixer in one go; the sound device
/// (or a test) pulls the mix from that snapshot with <see cref="Mix"/>, on any thread, while the next frame runs.
/// Until something pulls, the voices move on with the frame clock, so clips still end when nobody listens.
/// </summary>
public sealed class Audio
{
    public const int SampleRate = AudioClip.SampleRate;
    public const int Channels = 2;

    readonly GameLoop engine;
    readonly object gate = new();
    readonly Mixer mixer = new();
    readonly List<AudioSource> sources = new();
    readonly List<AudioListener> listeners = new();
    readonly List<AudioReverbZone> zones = new();
    float volume = 1f;
    double unpulledFrames;
    bool pulled;
    bool disposed;

    internal Audio(GameLoop engine) => this.engine = engine;

    /// <summary>The global volume, 0 to 1: the menu's sound switch.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Mathf.Clamp01(value);
    }

    /// <summary>The listener that hears the scene: the one enabled last, or null (then the world origin listens).</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[^1] : null;

    /// <summary>Voices in the mixer, fading ones included.</summary>
    public int VoiceCount
    {
        get { lock (gate) return mixer.VoiceCount; }
    }

    /// <summary>
    /// Fills <paramref name="stereoInterleaved"/> (left, right, left, …) with the next stretch of the mix.
    /// From the first call on, this is the clock the voices play by.
    /// </summary>
    public void Mix(Span<float> stereoInterleaved)
    {
        if (stereoInterleaved.Length % Channels != 0) throw new ArgumentException("a stereo mix needs whole frames", nameof(stereoInterleaved));
        lock (gate)
        {
            if (disposed)
            {
                stereoInterleaved.Clear();
                return;
            }
            pulled = true;
            mixer.Mix(stereoInterleaved);
        }
    }

    internal void Track(AudioSource source)
    {
        if (source.Tracked) return;
        source.Tracked = true;
        sources.Add(source);
    }

    internal void AddListener(AudioListener listener)
    {
        listeners.Remove(listener);
        listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);
    internal void AddZone(AudioReverbZone zone) => zones.Add(zone);
    internal void RemoveZone(AudioReverbZone zone) => zones.Remove(zone);

    /// <summary>The end of the frame: the snapshot of every source goes to the mixer.</summary>
    internal void LateFrame()
    {
        var pose = Listener is { } l ? new ListenerPose(l.Transform.Position, Quaternion.Inverse(l.Transform.Rotation)) : ListenerPose.Origin;
        foreach (var s in sources) s.PrepareFrame(pose, volume);
        var (preset, depth) = ReverbAt(pose.Position);

        lock (gate)
        {
            if (disposed) return;
            if (!pulled)
            {
                unpulledFrames += engine.Time.UnscaledDeltaTime * (double)SampleRate;
                int frames = (int)unpulledFrames;
                unpulledFrames -= frames;
                mixer.Advance(frames);
            }
            for (int i = sources.Count - 1; i >= 0; i--)
                if (!sources[i].Exchange(mixer)) sources.RemoveAt(i);
            mixer.Reverb.Set(preset, depth);
        }
    }

    /// <summary>Lets go of the destroyed sources at once rather than at the next frame's exchange, their voices ended.</summary>
    internal void ForgetDestroyed()
    {
        for (int i = sources.Count - 1; i >= 0; i--)
        {
            var s = sources[i];
            if (!s.Removed) continue;
            lock (gate) s.EndVoices();
            s.Tracked = false;
            sources.RemoveAt(i);
        }
    }

    (ReverbPreset preset, float depth) ReverbAt(Vector3 listener)
    {
        var preset = ReverbPreset.Off;
        float depth = 0f;
        foreach (var zone in zones)
        {
            float w = zone.Weight(listener);
            if (w <= depth || zone.Preset == ReverbPreset.Off) continue;
            depth = w;
            preset = zone.Preset;
        }
        return (preset, depth);
    }

    internal void Dispose()
    {
        lock (gate) disposed = true;
    }
}
