namespace Mudline.Engine;

/// <summary>
/// The ears of the scene, on the active camera's object: its pose pans and attenuates the positional sources.
/// When several are enabled, the one enabled last listens.
/// </summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnable() => Engine.Audio.AddListener(this);
    protected internal override void OnDisable() => Engine.Audio.RemoveListener(this);
}
