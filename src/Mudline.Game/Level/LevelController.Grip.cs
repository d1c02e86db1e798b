using Mudline.Game.State;
using Mudline.Game.Truck;

namespace Mudline.Game.Level;

public sealed partial class LevelController
{
    /// <summary>The level's grip by weather, on this camera.</summary>
    public TyreGrip? Grip => GetComponent<TyreGrip>();

    /// <summary>
    /// Bought grip tiers make the ground grip better: the level comes down by their steps (0.05 each), never
    /// below 0, so that rain with all three tiers grips like level 1.85.
    /// </summary>
    void UpgradeGrip(SlotUpgrades upgrades)
    {
        if (Grip is { } grip) grip.seviye = MathF.Max(TyreGrip.MostGrip, grip.seviye - upgrades.Grip);
    }
}
