using Mudline.Game.State;
using Mudline.Game.Truck;

namespace Mudline.Game.Level;

public sealed partial class LevelController
{
    /// <summary>The level's grip by weather, on this camera.</summary>
    public TyreGrip? Grip => GetComponent<TyreGrip>();

    /// <summary>
    /// Time trial and free drive: the ground's grip by the weather chosen in the menu (clear and fog dry,
    /// rain 2, snow 3), and its loop started. A weather outside 1 to 4 leaves the grip as the scene set it.
    /// </summary>
    void GripForWeather(int weather)
    {
        if (Grip is not { } grip) return;
        switch (weather)
        {
            case 1 or 4: grip.seviye = 0f; break;
            case 2: grip.seviye = 2f; break;
            case 3: grip.seviye = 3f; break;
            default: return;
        }
        grip.baslangic();
    }

    /// <summary>
    /// Bought grip tiers make the ground grip better: the level comes down by their steps (0.05 each), never
    /// below 0, so that rain with all three tiers grips like level 1.85.
    /// </summary>
    void UpgradeGrip(SlotUpgrades upgrades)
    {
        if (Grip is { } grip) grip.seviye = MathF.Max(TyreGrip.MostGrip, grip.seviye - upgrades.Grip);
    }
}
