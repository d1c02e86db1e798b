namespace Mudline.Engine;

/// <summary>A named output group: every source routed to it is scaled by its volume (the engine sounds, the effects).</summary>
public sealed class AudioMixerGroup
{
    float volume = 1f;

    public AudioMixerGroup(string name) => Name = name;

    public string Name { get; }

    /// <summary>Linear gain, 0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Mathf.Clamp01(value);
    }

    public override string ToString() => Name;
}
