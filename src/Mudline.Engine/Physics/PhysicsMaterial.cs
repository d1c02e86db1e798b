namespace Mudline.Engine;

/// <summary>
/// Surface properties shared by any number of colliders. The friction of a touching pair is the mean of
/// the two colliders' dynamic friction (a collider without a material counts as <see cref="DefaultFriction"/>);
/// a change takes effect from the next physics step. Coefficients run from 0 (ice) upward; values far above 1
/// are allowed and grip ever harder, up to the point where nothing slides at all.
/// </summary>
public sealed class PhysicsMaterial
{
    public const float DefaultFriction = 0.6f;

    /// <summary>Grows with every change of any material, so the world knows when to refresh its contacts.</summary>
    internal static int Changes;

    float dynamicFriction;

    public PhysicsMaterial(string name = "", float dynamicFriction = DefaultFriction)
    {
        Name = name;
        DynamicFriction = dynamicFriction;
    }

    public string Name { get; set; }

    public float DynamicFriction
    {
        get => dynamicFriction;
        set
        {
            float v = float.IsNaN(value) ? 0f : MathF.Max(0f, value);
            if (v == dynamicFriction) return;
            dynamicFriction = v;
            Interlocked.Increment(ref Changes);
        }
    }

    public override string ToString() => $"{Name} ({dynamicFriction})";
}
