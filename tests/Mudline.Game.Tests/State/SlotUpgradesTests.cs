using Mudline.Engine;
using Mudline.Game.State;

namespace Mudline.Game.Tests.State;

public class SlotUpgradesTests
{
    /// <summary>Buys the first tiers of every upgrade kind for truck t, storing what the garage stores.</summary>
    static void BuyTiers(SettingsStore store, int t, int tiers)
    {
        for (int n = 0; n < tiers; n++)
        {
            store.Set(Keys.TruckUpgradePower(t, n), 1);
            store.Set(Keys.upgrade_guc(t, n), 15);
            store.Set(Keys.TruckUpgradeSuspantion(t, n), 1);
            store.Set(Keys.upgrade_suspansiyon(t, n), 0.3f);
            store.Set(Keys.TruckUpgradeTutunma(t, n), 1);
            store.Set(Keys.upgrade_tutunma(t, n), 0.05f);
            store.Set(Keys.TruckUpgradeFren(t, n), 1);
            store.Set(Keys.upgrade_fren(t, n), 15 * (n + 1));
        }
    }

    [Theory]
    // tiers bought, power, suspension, brakes
    [InlineData(0, 0, 0f, 0)]
    [InlineData(1, 15, 0.3f, 15)]
    [InlineData(2, 30, 0.6f, 45)]
    [InlineData(3, 45, 0.9f, 90)]
    public void Bought_tiers_add_up_and_grip_adds_nothing(int tiers, int power, float suspension, int brakes)
    {
        var store = SettingsStore.InMemory();
        BuyTiers(store, 3, tiers);
        BuyTiers(store, 4, 3);

        var up = SlotUpgrades.Read(store, 3);

        Assert.Equal(power, up.Power);
        Assert.Equal(suspension, up.Suspension, 5);
        Assert.Equal(brakes, up.Brakes);
        Assert.Equal(0, up.Grip);
    }

    [Fact]
    public void Grip_steps_are_stored_as_floats_and_read_as_integers()
    {
        var store = SettingsStore.InMemory();
        BuyTiers(store, 2, 3);

        for (int n = 0; n < SlotUpgrades.Tiers; n++)
        {
            Assert.Equal(0.05f, store.Get(Keys.upgrade_tutunma(2, n)));
            Assert.Equal(0, store.GetInt(Keys.upgrade_tutunma(2, n).Name));
        }
        Assert.Equal(0, SlotUpgrades.Read(store, 2).Grip);
        // An integer grip step, which the garage never writes, would count.
        store.SetInt(Keys.upgrade_tutunma(2, 1).Name, 1);
        Assert.Equal(1, SlotUpgrades.Read(store, 2).Grip);
    }
}
