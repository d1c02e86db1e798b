/*
 * Exercises the menu's profile reset on a rig whose store is filled beforehand with a played
 * profile: money, gold, nine levels behind it and an upgraded truck 3. One test backs out of the
 * confirmation panel and drives on with that truck, the other confirms and follows the scenes into
 * the tutorial. Both read the store and the carrier tag, since a reset must leave exactly one
 * truck carrier.
 */
using Mudline.Game.Level;
using Mudline.Game.State;

namespace Mudline.Game.Tests.Menu;

public class ResetTests
{
    /// <summary>
    /// Runs before the menu starts, so the menu finds these keys as a stored profile.
    /// </summary>
    static void Played(Engine.SettingsStore store)
    {
        MenuRig.PastTutorial(store);
        store.Set(Keys.Money, 250000);
        store.Set(Keys.Gold, 80);
        store.Set(Keys.@lock, 9);
        store.Set(Keys.Truck(3), 1);
        store.Set(Keys.varsayilan, 3);
        store.Set(Keys.arac_no, TruckIndexes.Of(3));
        store.Set(Keys.halat_satin_alindi, 1);
        store.Set(Keys.TruckUpgradePower(3, 0), 1);
        store.Set(Keys.upgrade_guc(3, 0), 15);
    }

    [Fact]
    public void A_cancelled_reset_keeps_the_profile_and_the_truck_carrier_and_the_next_level_drives()
    {
        using var rig = new MenuRig(Played);
        var menu = rig.Menu;
        menu.Settings();
        menu.reset_profile();
        Assert.True(menu.panel_reset_onay!.ActiveSelf);
        rig.Frames(1);
        Assert.True(menu.bg_panel_reset_onay!.ActiveSelf);
        rig.Seconds(1f);
        menu.OnayBack();
        rig.Seconds(1f);

        Assert.False(menu.panel_reset_onay.ActiveSelf);
        Assert.Single(rig.Engine.FindAllWithTag(Tags.Carrier));
        // This key survives only a cancelled reset; the confirmed one removes it.
        Assert.Equal(1, rig.Store.Get(Keys.hatakaldir));
        Assert.Equal(250000, rig.Store.Get(Keys.Money));
        menu.SettingsBack();
        var level = rig.StartCareerLevel();
        // With the lock at 9, the next career level is 9 + 1 = 10.
        Assert.Equal(10, rig.Store.Get(Keys.level));
        Assert.Equal("Land diva", level.Truck()!.GameObject.Name);
        rig.Seconds(1f);
        Assert.True(level.Truck()!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_confirmed_reset_starts_a_fresh_profile_whose_menu_loads_the_tutorial()
    {
        using var rig = new MenuRig(Played);
        rig.Menu.reset_profile();
        rig.Menu.Resetonay();
        rig.Until(SceneIndex.Menu);

        var store = rig.Store;
        // A fresh profile holds the starting 5000, no gold and no level won.
        Assert.Equal((5000, 0, 0), (store.Get(Keys.Money), store.Get(Keys.Gold), store.Get(Keys.@lock)));
        Assert.Equal(1, store.Get(Keys.Truck(0)));
        Assert.False(store.HasKey(Keys.Truck(3).Name));
        Assert.False(store.HasKey(Keys.halat_satin_alindi.Name));
        Assert.False(store.HasKey(Keys.hatakaldir.Name));
        // Default means that truck 3's upgrade keys went too, not just its ownership.
        Assert.Equal(default, SlotUpgrades.Read(store, 3));
        Assert.Single(rig.Engine.FindAllWithTag(Tags.Carrier));

        rig.Until(SceneIndex.Loading, 3.5f);
        rig.Until(SceneIndex.MainMap);
        var level = LevelController.Of(rig.Engine)!;
        Assert.True(level.egitim);
        Assert.Equal("K-az jeep", level.Truck()!.GameObject.Name);
    }
}
