namespace Mudline.Engine;

/// <summary>
/// An echo on the sources of its object and of the objects below it: each echo repeats the sound
/// <see cref="Delay"/> milliseconds later, <see cref="DecayRatio"/> times as loud as the one before.
/// Switching it off lets the echoes already under way ring out.
/// </summary>
public sealed class AudioEchoFilter : Component
{
    public const float MinDelay = 10f, MaxDelay = 5000f;

    float delay = 500f;
    float decayRatio = 0.5f;
    float wetMix = 1f;
    float dryMix = 1f;

    /// <summary>Milliseconds between echoes, 10 to 5000.</summary>
    public float Delay
    {
        get => delay;
        set => delay = Mathf.Clamp(value, MinDelay, MaxDelay);
    }

    /// <summary>Loudness of each echo relative to the one before: 0 gives a single echo, 1 never fades.</summary>
    public float DecayRatio
    {
        get => decayRatio;
        set => decayRatio = Mathf.Clamp01(value);
    }

    /// <summary>Gain of the echoes.</summary>
    public float WetMix
    {
        get => wetMix;
        set => wetMix = Mathf.Clamp01(value);
    }

    /// <summary>Gain of the original sound while the filter is on.</summary>
    public float DryMix
    {
        get => dryMix;
        set => dryMix = Mathf.Clamp01(value);
    }

    /// <summary>The nearest enabled echo filter on the object or above it, or null.</summary>
    internal static AudioEchoFilter? For(GameObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var filter = t.GameObject.GetComponent<AudioEchoFilter>();
            if (filter != null && filter.IsActiveAndEnabled) return filter;
        }
        return null;
    }
}
