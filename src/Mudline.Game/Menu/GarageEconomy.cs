namespace Mudline.Game.Menu;

/// <summary>A showroom truck's price, its four stat bars and what its upgrade tiers add and cost.</summary>
/// <param name="Price">Price in money.</param>
/// <param name="Power">Length of the power bar.</param>
/// <param name="Suspension">Length of the suspension bar.</param>
/// <param name="Grip">Length of the grip bar.</param>
/// <param name="Brakes">Length of the brakes bar.</param>
/// <param name="TierBars">Bar increase of tiers 0, 1, 2 (the same for each of the four kinds).</param>
/// <param name="TierPrices">Money price of tiers 0, 1, 2 (the same for each kind).</param>
public sealed record TruckOffer(int Price, int Power, int Suspension, int Grip, int Brakes, int[] TierBars, int[] TierPrices);

/// <summary>
/// What the garage sells, by showroom truck. The prices follow the career's pay so that a player who finishes
/// the levels in order and spends what they have on the next truck and on upgrades for the one they drive
/// buys a new truck every few levels: the Sk5 jeep after level 3, the Land diva after 7, the Land Launcher
/// after 10, the S-Land Gunboat after 12, the Pietra after 22 and the Ground Leopar after 28 (the low-paying
/// levels 13 to 18 go into the Gunboat's upgrades). The dearest truck is well within the largest money pack,
/// so a shortage always has a pack to suggest. Truck 0 is owned from the start.
/// </summary>
public static class GarageEconomy
{
    /// <summary>Gold price of the Land Launcher (truck 2).</summary>
    public const int LandLauncherGold = 200;
    /// <summary>Gold price of the Ground Leopar (truck 5).</summary>
    public const int GroundLeoparGold = 2000;
    /// <summary>Gold price of the winch.</summary>
    public const int WinchGold = 500;

    /// <summary>Showroom order: "K-az jeep", "S-Land Gunboat", "Land Launcher", "Land diva", "Sk5 jeep", "Ground Leopar", "Pietra".</summary>
    public static readonly TruckOffer[] Trucks =
    [
        new(0, 40, 45, 40, 38, [8, 6, 5], [1500, 3000, 5000]),
        new(115000, 72, 70, 66, 72, [8, 6, 5], [5000, 9000, 14000]),
        new(95000, 66, 62, 70, 64, [8, 6, 5], [4500, 8500, 13000]),
        new(60000, 62, 66, 58, 66, [8, 6, 5], [4000, 8000, 12000]),
        new(25000, 48, 52, 50, 46, [8, 6, 5], [2500, 5000, 8000]),
        new(390000, 110, 88, 92, 104, [8, 6, 5], [18000, 32000, 50000]),
        new(170000, 78, 74, 72, 76, [8, 6, 5], [8000, 15000, 22000]),
    ];
}
