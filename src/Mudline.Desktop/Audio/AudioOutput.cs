using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Mudline.Engine;
using Raylib_cs;

namespace Mudline.Desktop;

/// <summary>
/// Streams the engine's mix to the sound device. The device's own thread asks for sound as it needs it and
/// gets it straight from the mixer, so the sound keeps going smoothly through slow frames. With no sound
/// device the game runs silent after one warning in the log.
/// </summary>
public sealed unsafe class AudioOutput : IDisposable
{
    /// <summary>Frames per device buffer: about 23 ms, short enough that sounds follow the game at once.</summary>
    const int BufferFrames = 1024;

    // The device calls back into a static method; one output feeds it at a time.
    static Engine.Audio? feeding;
    static EngineLog? failures;
    static int failed;

    readonly AudioStream stream;

    AudioOutput(AudioStream stream, bool playing)
    {
        this.stream = stream;
        Playing = playing;
    }

    /// <summary>False when there is no sound device: the game runs silent.</summary>
    public bool Playing { get; private set; }

    public static AudioOutput Open(GameLoop engine)
    {
        if (Volatile.Read(ref feeding) != null) throw new InvalidOperationException("the sound device is already being fed");
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            engine.Log.Warning("no sound device could be opened: the game runs without sound");
            return new AudioOutput(default, playing: false);
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream(Engine.Audio.SampleRate, 32, Engine.Audio.Channels);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            engine.Log.Warning("the sound device takes no 44.1 kHz float stereo stream: the game runs without sound");
            return new AudioOutput(default, playing: false);
        }
        failures = engine.Log;
        failed = 0;
        Volatile.Write(ref feeding, engine.Audio);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        engine.Log.Info($"sound: {Engine.Audio.SampleRate} Hz stereo, {BufferFrames}-frame buffers");
        return new AudioOutput(stream, playing: true);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Fill(void* buffer, uint frames)
    {
        var mix = new Span<float>(buffer, (int)frames * Engine.Audio.Channels);
        try
        {
            if (Volatile.Read(ref feeding) is { } audio) audio.Mix(mix);
            else mix.Clear();
        }
        catch (Exception e)
        {
            // Nothing may escape to the device's thread; silence this buffer and say so once.
            mix.Clear();
            if (Interlocked.Exchange(ref failed, 1) == 0) failures?.Error($"the mixer failed on the sound thread: {e}");
        }
    }

    public void Dispose()
    {
        if (!Playing) return;
        Playing = false;
        Volatile.Write(ref feeding, null);
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
