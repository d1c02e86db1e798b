using Mudline.Engine;

namespace Mudline.Game.Truck;

/// <summary>
/// How the weather reaches a tyre. The ground's material carries the level's friction band (5 to 10 dry, 0 to
/// 0.1 on ice) and takes the slipperier side of any pair, so a crate, a body on its roof and every truck on the
/// map slide on ice alike. Each tyre has rubber of its own, drawn from the dry band unless a slide zone turns it
/// to ice, whose grip levels off at <see cref="RubberLimit"/>: a tyre grips with about 1.0 on dry ground (level 0),
/// 0.85 to 0.95 at level 1, 0.55 to 0.85 in rain (2), 0.1 to 0.4 on snow (3) and under 0.1 on ice (4).
/// </summary>
public static class GripMaterials
{
    /// <summary>The ground's friction before the level's grip loop first draws it: the middle of the dry band.</summary>
    public const float GroundAtRest = 7.5f;
    /// <summary>Rubber before its own loop draws it: the top of the dry band, never the slipperier side.</summary>
    public const float RubberAtRest = 10f;
    /// <summary>The grip a tyre levels off at, however dry and rough the ground.</summary>
    public const float RubberLimit = 1.2f;

    public static PhysicsMaterial Ground(string name = "ground") => new(name, GroundAtRest) { FrictionCombine = FrictionCombine.Minimum };

    public static PhysicsMaterial Rubber(string name = "tyre") => new(name, RubberAtRest) { GripLimit = RubberLimit };
}
