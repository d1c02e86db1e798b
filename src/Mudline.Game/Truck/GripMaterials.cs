using Mudline.Engine;

namespace Mudline.Game.Truck;

/// <summary>
/// How the weather reaches a tyre. The ground's material carries the level's friction band (5 to 10 dry, 0 to
/// 0.1 on ice), levelled off so that a crate or a rock grips dry ground with about 0.9 and slides on ice. Each
/// tyre has rubber of its own, drawn from the dry band unless a slide zone turns it to ice, which takes the
/// slipperier of itself and the ground, levels off at <see cref="RubberLimit"/> and never drops below what its
/// tread bites with (<see cref="RubberFloor"/>): a tyre grips with about 1.0 on dry ground (level 0), 0.9 to 1.0
/// at level 1, 0.6 to 0.85 in rain (2), 0.3 to 0.5 on snow (3) and 0.2 to 0.27 on ice (4).
/// </summary>
public static class GripMaterials
{
    /// <summary>The ground's friction before the level's grip loop first draws it: the middle of the dry band.</summary>
    public const float GroundAtRest = 7.5f;
    /// <summary>Rubber before its own loop draws it: the top of the dry band, never the slipperier side.</summary>
    public const float RubberAtRest = 10f;
    /// <summary>The grip a tyre levels off at, however dry and rough the ground.</summary>
    public const float RubberLimit = 1.2f;
    /// <summary>
    /// What the tread still bites with on ice: enough to creep up a road's steepest grade (11°) and to steer
    /// at a walk, where a bare 0.05 would leave a truck spinning on the spot at the foot of every rise.
    /// </summary>
    public const float RubberFloor = 0.25f;

    public static PhysicsMaterial Ground(string name = "ground") => new(name, GroundAtRest) { GripLimit = RubberLimit };

    public static PhysicsMaterial Rubber(string name = "tyre") =>
        new(name, RubberAtRest) { FrictionCombine = FrictionCombine.Minimum, GripLimit = RubberLimit, GripFloor = RubberFloor };
}
