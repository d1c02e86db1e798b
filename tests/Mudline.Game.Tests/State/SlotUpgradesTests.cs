/*
 * Checks that the upgrade tiers stored for one truck add up to the totals SlotUpgrades.Read
 * returns. BuyTiers writes a 1 under one key and an amount under another for each kind and tier,
 * and the test reads the in-memory store back.
 */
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
            // Brake amounts grow with the tier (15, 30, 45), so their totals run 15, 45, 90 while
            // the other kinds rise evenly.
            store.Set(Keys.upgrade_fren(t, n), 15 * (n + 1));
        }
    }

    [Theory]
    // tiers bought, power, suspension, brakes, grip
    [InlineData(0, 0, 0f, 0, 0f)]
    [InlineData(1, 15, 0.3f, 15, 0.05f)]
    [InlineData(2, 30, 0.6f, 45, 0.1f)]
    [InlineData(3, 45, 0.9f, 90, 0.15f)]
    public void Bought_tiers_add_up(int tiers, int power, float suspension, int brakes, float grip)
    {
        var store = SettingsStore.InMemory();
        BuyTiers(store, 3, tiers);
        // A second truck with three tiers shows up any mixing of trucks: the zero-tier case would
        // no longer read 0.
        BuyTiers(store, 4, 3);

        var up = SlotUpgrades.Read(store, 3);

        Assert.Equal(power, up.Power);
        Assert.Equal(suspension, up.Suspension, 5);
        Assert.Equal(brakes, up.Brakes);
        Assert.Equal(grip, up.Grip, 5);
    }
}
