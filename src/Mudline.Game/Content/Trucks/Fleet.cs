namespace Mudline.Game.Content.Trucks;

/// <summary>
/// The trucks the carrier holds, by truck index. The level gives truck index i the garage upgrades of slot
/// UpgradeSlot(i); every index holds the showroom truck of that slot, so the truck driven is always the
/// one whose upgrades it gets. Indexes without a slot (10 to 14) hold real trucks too, for levels that
/// pick a truck of their own.
/// </summary>
public static class Fleet
{
    /// <summary>Showroom truck at each truck index.</summary>
    public static readonly int[] ShowroomTruckAt = [2, 2, 2, 2, 2, 6, 0, 5, 1, 4, 0, 1, 3, 6, 5, 3];

    public static int Count => ShowroomTruckAt.Length;
}
