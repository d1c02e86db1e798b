namespace Mudline.Game.Level.Cargo;

/// <summary>What a load is made of.</summary>
public enum CargoKind { Crates, Logs, Barrels }

/// <summary>The career levels that send the truck out with a load: crates on the main map, logs through the canyon and the swampy forest, barrels across the muddy valley.</summary>
public static class CargoLevels
{
    public static CargoKind? For(int level) => level switch
    {
        3 => CargoKind.Crates,
        17 => CargoKind.Logs,
        19 => CargoKind.Barrels,
        28 => CargoKind.Logs,
        _ => null,
    };
}
