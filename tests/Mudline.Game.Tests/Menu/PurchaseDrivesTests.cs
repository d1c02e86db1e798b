/*
 * Follows a truck from the garage into a career level and checks that the level drives that truck
 * with its own upgrades. Each row gets truck t by purchase, or for truck 0 by making it the
 * default, upgrades it, and compares the truck in the level with its design in TruckDesigns.
 */
using Mudline.Game.Content.Trucks;
using Mudline.Game.State;

namespace Mudline.Game.Tests.Menu;

public class PurchaseDrivesTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_truck_bought_or_made_default_is_the_one_driven_in_the_next_level_with_its_own_upgrades(int t)
    {
        using var rig = new MenuRig(store =>
        {
            MenuRig.PastTutorial(store);
            store.Set(Keys.Money, 2_000_000);
            // Another truck is owned, upgraded and driven, so that nothing of it may leak into truck t.
            int other = t == 1 ? 4 : 1;
            store.Set(Keys.Truck(other), 1);
            store.Set(Keys.varsayilan, other);
            store.Set(Keys.arac_no, TruckIndexes.Of(other));
            store.Set(Keys.TruckUpgradePower(other, 0), 1);
            store.Set(Keys.upgrade_guc(other, 0), 15);
        });
        var menu = rig.Menu;
        menu.Garaje();
        // Truck 0 is already among the player's own trucks, so it is made the default instead of
        // being bought.
        if (t == 0)
        {
            menu.MyTrucks();
            while (menu.SuAnkiDeger != 0) menu.Saggg();
            menu.VarsayilanYap();
        }
        else
        {
            menu.OtherTrucks();
            // The search is limited to seven steps, so a truck that is not offered fails the check
            // below instead of looping forever.
            for (int i = 0; i < 7 && menu.SuAnkiDeger != t; i++) menu.Saggg();
            menu.SatinAl();
            menu.SatinalindiBack();
            menu.MyTrucks();
            for (int i = 0; i < 7 && menu.SuAnkiDeger != t; i++) menu.Saggg();
        }
        Assert.Equal(t, menu.SuAnkiDeger);
        menu.Upgaredes();
        Assert.Equal(t, menu.SuAnkiDeger);
        menu.GucArtir();
        menu.GucArtir();
        menu.FrenArtir();
        menu.SuspansionArtir();
        menu.GarajeDevamEt();

        var level = rig.StartCareerLevel();
        var truck = level.Truck()!;
        var design = TruckDesigns.All[t];
        Assert.Equal(design.Name, truck.GameObject.Name);
        // Two power steps of 15 make 30; the 15 stored for the other truck must not be added.
        Assert.Equal(design.Power + 30f, truck.Power, 3);
        Assert.Equal(design.Brakes + 15f, truck.FrenSertligi, 3);
        // The single SuspansionArtir step shows up here as 0.3.
        Assert.Equal(design.Steering + 0.3f, truck.DireksiyonSertligi, 3);
        Assert.True(truck.GameObject.ActiveSelf);
    }
}
