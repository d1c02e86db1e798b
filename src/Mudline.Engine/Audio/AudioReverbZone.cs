namespace Mudline.Engine;

/// <summary>The room a reverb zone gives the positional sounds while the listener stands in it.</summary>
public enum ReverbPreset { Off, Generic, Room, Cave, Forest, Mountains, Plain }

/// <summary>
/// A sphere around its object inside which the positional sounds get a reverb: full within
/// <see cref="MinDistance"/> of the zone, fading out towards <see cref="MaxDistance"/>.
/// Where zones overlap, the one the listener is deepest in wins.
/// </summary>
public sealed class AudioReverbZone : Component
{
    float minDistance = 10f;
    float maxDistance = 15f;

    public ReverbPreset Preset { get; set; } = ReverbPreset.Generic;

    public float MinDistance
    {
        get => minDistance;
        set => minDistance = MathF.Max(0f, value);
    }

    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = MathF.Max(0f, value);
    }

    /// <summary>How far the listener at <paramref name="listener"/> is inside: 1 within the minimum distance, 0 beyond the maximum.</summary>
    internal float Weight(System.Numerics.Vector3 listener)
    {
        float d = System.Numerics.Vector3.Distance(listener, Transform.Position);
        if (d <= minDistance) return 1f;
        if (d >= maxDistance) return 0f;
        return 1f - (d - minDistance) / (maxDistance - minDistance);
    }

    protected internal override void OnEnable() => Engine.Audio.AddZone(this);
    protected internal override void OnDisable() => Engine.Audio.RemoveZone(this);
}
