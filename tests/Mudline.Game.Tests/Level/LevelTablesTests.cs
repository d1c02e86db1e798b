/*
 * Pins the lookup tables and number formats that levels rely on, with no level running. Truck
 * numbers come in two kinds: a showroom number, and the wider truck index that the game stores.
 * TruckIndexes.Of leads from the first to the second, while Fleet.ShowroomTruckAt and
 * LevelController.UpgradeSlot lead back, and the tests check that these agree. The rest covers the
 * clock's fields and the scene picked for a career level.
 */
using Mudline.Game.Content.Trucks;
using Mudline.Game.Level;
using Mudline.Game.State;

namespace Mudline.Game.Tests.Level;

public class LevelTablesTests
{
    /// <summary>
    /// Hundredths are cut, not rounded: the nearest float to 599.99 lies just below it, so it reads
    /// 98. Minutes are not carried into hours, and the field widens past two digits, as 6000.5 s
    /// gives 100 minutes, 00 and 50.
    /// </summary>
    [Theory]
    [InlineData(65.5f, "01", "05", "50")]
    [InlineData(5.25f, "00", "05", "25")]
    [InlineData(0f, "00", "00", "00")]
    [InlineData(599.99f, "09", "59", "98")]
    [InlineData(3600f, "60", "00", "00")]
    [InlineData(6000.5f, "100", "00", "50")]
    public void The_clock_shows_minutes_seconds_and_hundredths_with_two_digits_at_least(float t, string minutes, string seconds, string hundredths)
    {
        Assert.Equal((minutes, seconds, hundredths), LevelController.ClockFields(t));
    }

    /// <summary>
    /// Several indexes may share a slot, as 0, 1 and 4 share slot 2. An index without upgrades, or
    /// out of range like -1, gives -1.
    /// </summary>
    [Theory]
    [InlineData(6, 0)]
    [InlineData(8, 1)]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(4, 2)]
    [InlineData(15, 3)]
    [InlineData(9, 4)]
    [InlineData(7, 5)]
    [InlineData(5, 6)]
    [InlineData(10, -1)]
    [InlineData(14, -1)]
    [InlineData(-1, -1)]
    public void Each_truck_index_takes_the_upgrades_of_its_slot(int truckIndex, int slot) =>
        Assert.Equal(slot, LevelController.UpgradeSlot(truckIndex));

    [Fact]
    public void Every_truck_index_with_a_slot_holds_the_showroom_truck_of_that_slot()
    {
        Assert.Equal(16, Fleet.Count);
        for (int i = 0; i < Fleet.Count; i++)
        {
            int slot = LevelController.UpgradeSlot(i);
            // An index with no slot still has to name a showroom truck, so only the slot
            // comparison is skipped for it.
            if (slot >= 0) Assert.Equal(slot, Fleet.ShowroomTruckAt[i]);
            Assert.InRange(Fleet.ShowroomTruckAt[i], 0, Keys.TruckCount - 1);
        }
    }

    [Theory]
    // what the game writes to "arac_no" → the showroom truck driven
    [InlineData(0, 0)] // bought with money or made default: the index the game writes for each showroom truck
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(5, 5)]
    [InlineData(6, 6)]
    public void The_truck_bought_or_made_default_is_the_one_driven_with_its_own_upgrades(int showroomTruck, int driven)
    {
        // A round trip: the showroom number becomes an index, and both lookups must lead back to
        // the same truck. If they parted, a player would drive one truck with another's upgrades.
        int index = TruckIndexes.Of(showroomTruck);
        Assert.Equal(driven, Fleet.ShowroomTruckAt[index]);
        Assert.Equal(showroomTruck, LevelController.UpgradeSlot(index));
    }

    [Theory]
    [InlineData(1, 2)] // the gold purchase of truck 2 writes 1
    [InlineData(7, 5)] // the gold purchase of truck 5 writes 7
    [InlineData(6, 0)] // the tutorial and a fresh profile drive the starter truck
    public void The_fixed_values_the_game_writes_land_on_the_right_trucks(int written, int showroomTruck)
    {
        Assert.Equal(showroomTruck, Fleet.ShowroomTruckAt[written]);
        Assert.Equal(showroomTruck, LevelController.UpgradeSlot(written));
        Assert.Equal(written == 6 ? 6 : written, written);
        Assert.Equal(6, TruckIndexes.Starter);
    }

    [Fact]
    public void Every_truck_a_level_may_pick_at_random_is_a_real_truck()
    {
        for (int i = 9; i <= 13; i++) Assert.InRange(Fleet.ShowroomTruckAt[i], 0, Keys.TruckCount - 1);
    }

    /// <summary>
    /// Levels 0 to 36 are listed, one beyond each end of the levels that have a scene, so the null
    /// answers are tested too.
    /// </summary>
    public static IEnumerable<object?[]> CareerLevels() => Enumerable.Range(0, 37).Select(l => new object?[] { l, Expected(l) });

    /// <summary>
    /// Written out by hand and not taken from LoadingScreen, so a change there shows up here.
    /// Levels 1 to 35 have a scene; 0 and 36 fall through to null.
    /// </summary>
    static int? Expected(int level) => level switch
    {
        >= 1 and <= 12 or 22 => 1,
        13 or 23 => 4,
        14 or 18 or 24 or 27 or 32 => 7,
        15 or 25 or 29 or 31 or 16 => 6,
        17 or 26 or 30 => 3,
        19 or 20 or 34 or 35 => 8,
        28 or 33 or 21 => 5,
        _ => null,
    };

    [Theory]
    [MemberData(nameof(CareerLevels))]
    public void Every_career_level_loads_a_real_level_scene(int level, int? scene)
    {
        Assert.Equal(scene, LoadingScreen.CareerScene(level));
        // Stands apart from the table, so scene 2 stays ruled out for career levels even if the
        // expected values are edited.
        Assert.NotEqual(2, LoadingScreen.CareerScene(level));
    }
}
