namespace Mudline.Engine;

/// <summary>How a touching pair makes its friction from its two materials.</summary>
public enum FrictionCombine
{
    /// <summary>The mean of the two.</summary>
    Average,
    /// <summary>The slipperier of the two: ice under a tyre is ice, however sticky the rubber.</summary>
    Minimum,
    Multiply,
    Maximum,
}

/// <summary>
/// Surface properties shared by any number of colliders. The friction of a touching pair is made from the two
/// colliders' dynamic friction (a collider without a material counts as <see cref="DefaultFriction"/>, averaging)
/// by the combine mode that takes precedence of the two: <see cref="FrictionCombine.Average"/>, then
/// <see cref="FrictionCombine.Minimum"/>, <see cref="FrictionCombine.Multiply"/>, <see cref="FrictionCombine.Maximum"/>.
/// A change takes effect from the next physics step. Coefficients run from 0 (ice) upward; values far above 1
/// are allowed and grip ever harder, up to the point where nothing slides at all, unless a
/// <see cref="GripLimit"/> levels them off; a <see cref="GripFloor"/> keeps some grip on ice.
/// </summary>
public sealed class PhysicsMaterial
{
    public const float DefaultFriction = 0.6f;

    /// <summary>Grows with every change of any material, so the world knows when to refresh its contacts.</summary>
    internal static int Changes;

    float dynamicFriction;
    FrictionCombine combine;
    float gripLimit, gripFloor;

    public PhysicsMaterial(string name = "", float dynamicFriction = DefaultFriction)
    {
        Name = name;
        DynamicFriction = dynamicFriction;
    }

    public string Name { get; set; }

    public float DynamicFriction
    {
        get => dynamicFriction;
        set => Change(ref dynamicFriction, NonNegative(value));
    }

    public FrictionCombine FrictionCombine
    {
        get => combine;
        set
        {
            if (combine == value) return;
            combine = value;
            Interlocked.Increment(ref Changes);
        }
    }

    /// <summary>
    /// Rubber's grip levels off: a pair with this material grips with μ·L/(μ + L) of the friction μ its two
    /// materials make, so a pair of 0.1 keeps nearly all of it, one of 1 a little over half of L and one of 10
    /// almost L, never more. 0: no limit. Of two limits the lower one holds.
    /// </summary>
    public float GripLimit
    {
        get => gripLimit;
        set => Change(ref gripLimit, NonNegative(value));
    }

    static float NonNegative(float value) => float.IsNaN(value) ? 0f : MathF.Max(0f, value);

    static void Change(ref float field, float value)
    {
        if (value == field) return;
        field = value;
        Interlocked.Increment(ref Changes);
    }

    /// <summary>
    /// What a contact with this material still grips with on the slipperiest ground, before the <see cref="GripLimit"/>:
    /// the pair's friction counts this much more (a tread's edges bite on ice). 0: nothing more. Of two, the higher holds.
    /// </summary>
    public float GripFloor
    {
        get => gripFloor;
        set => Change(ref gripFloor, NonNegative(value));
    }

    /// <summary>The friction of a touching pair of materials (null: no material).</summary>
    public static float Pair(PhysicsMaterial? a, PhysicsMaterial? b)
    {
        float fa = a?.dynamicFriction ?? DefaultFriction, fb = b?.dynamicFriction ?? DefaultFriction;
        var mode = (FrictionCombine)Math.Max((int)(a?.combine ?? FrictionCombine.Average), (int)(b?.combine ?? FrictionCombine.Average));
        float mu = mode switch
        {
            FrictionCombine.Minimum => MathF.Min(fa, fb),
            FrictionCombine.Multiply => fa * fb,
            FrictionCombine.Maximum => MathF.Max(fa, fb),
            _ => 0.5f * (fa + fb),
        };
        mu += MathF.Max(a?.gripFloor ?? 0f, b?.gripFloor ?? 0f);
        float la = a?.gripLimit ?? 0f, lb = b?.gripLimit ?? 0f;
        float limit = la > 0f && lb > 0f ? MathF.Min(la, lb) : MathF.Max(la, lb);
        return limit > 0f ? mu * limit / (mu + limit) : mu;
    }

    public override string ToString() => $"{Name} ({dynamicFriction})";
}
