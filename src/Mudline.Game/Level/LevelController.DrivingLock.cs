using Mudline.Engine;

namespace Mudline.Game.Level;

public sealed partial class LevelController
{
    /// <summary>True while the end, lose, time-out, fuel-out or ad break panel is up: the driving keys and buttons do nothing then.</summary>
    public bool DrivingLocked =>
        IsUp(Panel_son) || IsUp(KaybetPanel) || IsUp(kaybet_panel) || IsUp(benzin_doldur_panel) || IsUp(ReklamPanel);

    static bool IsUp(GameObject? panel) => panel is { ActiveInHierarchy: true };
}
