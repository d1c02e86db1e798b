namespace Mudline.Engine;

public sealed partial class GameLoop
{
    /// <summary>The sound: global volume, the listener, and the mix the sound device pulls.</summary>
    public Audio Audio { get; private set; } = null!;

    partial void CreateAudio() => Audio = new Audio(this);
    partial void AudioLateFrame() => Audio.LateFrame();
    partial void DisposeAudio() => Audio.Dispose();
    partial void AudioSceneDestroyed() => Audio.ForgetDestroyed();
}
