namespace Mudline.Game.State;

/// <summary>
/// "arac_no" holds a truck index of the level's truck list, not a showroom index: the level takes each
/// index's upgrades from a fixed slot, and the truck list holds at each index the showroom truck of that
/// slot. These are the indexes the game writes for each showroom truck, so that the truck bought or made
/// default is the one driven, with its own upgrades.
/// </summary>
public static class TruckIndexes
{
    static readonly int[] byShowroomTruck = [6, 8, 2, 15, 9, 7, 5];

    /// <summary>The truck index that drives showroom truck t.</summary>
    public static int Of(int showroomTruck) => byShowroomTruck[showroomTruck];

    /// <summary>The starter truck (showroom truck 0), driven on a fresh profile and in the tutorial.</summary>
    public static int Starter => Of(0);
}
