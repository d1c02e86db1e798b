using Mudline.Engine;
using Mudline.Game.Content.Trucks;
using Mudline.Game.Level;
using Mudline.Game.State;
using Mudline.Game.Tests.Menu;

namespace Mudline.Game.Tests.Scenarios;

public class CareerToGarageScenarioTests
{
    /// <summary>
    /// What a first finish of a career level stores (money, gold, the level unlocked) until the finish area
    /// pays it out itself.
    /// </summary>
    static void PayAsTheFinishDoes(SettingsStore store)
    {
        int level = store.Get(Keys.level);
        var reward = CareerPay.Of(level)!.Value;
        Assert.True(level > store.Get(Keys.@lock));
        store.Set(Keys.kazanilan, reward.FirstCompletion);
        if (reward.Gold > 0) store.Set(Keys.kazan_gold, reward.Gold);
        store.Add(Keys.Money, reward.FirstCompletion);
        store.Add(Keys.Gold, store.Get(Keys.kazan_gold));
        store.Add(Keys.@lock, 1);
    }

    static void DriveAWhile(MenuRig rig, LevelController level, float seconds)
    {
        rig.Seconds(5.5f);
        level.CalistirDown();
        rig.Seconds(0.2f);
        level.CalistirUp();
        rig.Seconds(2.5f);
        Assert.True(level.Truck()!.Basla);
        level.GasDown();
        rig.Seconds(seconds);
        level.GasUp();
    }

    [Fact]
    public void A_new_player_skips_the_tutorial_wins_three_levels_buys_and_upgrades_a_truck_and_drives_it_in_level_4()
    {
        using var rig = new MenuRig();
        rig.Until(SceneIndex.Loading, 3.5f);
        rig.Until(SceneIndex.MainMap);
        var tutorial = LevelController.Of(rig.Engine)!;
        Assert.True(tutorial.egitim);
        tutorial.skiip();
        rig.Until(SceneIndex.Menu);
        var store = rig.Store;
        Assert.Equal(7, store.Get(Keys.tutorial));

        for (int n = 1; n <= 3; n++)
        {
            Assert.Equal(n, store.Get(Keys.Seviye));
            var level = rig.StartCareerLevel();
            Assert.Equal(n, store.Get(Keys.level));
            Assert.Equal("K-az jeep", level.Truck()!.GameObject.Name);
            DriveAWhile(rig, level, 2f);
            PayAsTheFinishDoes(store);
            rig.BackToMenu(level);
        }
        Assert.Equal(3, store.Get(Keys.@lock));
        Assert.Equal(60000, store.Get(Keys.Money));
        rig.Frames(1);
        Assert.Equal("60,000", rig.Menu.Para!.Text);

        var menu = rig.Menu;
        menu.Garaje();
        menu.OtherTrucks();
        // The cheapest truck for sale, so that money is left for its upgrades.
        var prices = new Dictionary<int, int>();
        for (int i = 0; i < 6; i++)
        {
            prices[menu.SuAnkiDeger] = menu.Specifications(menu.SuAnkiDeger)!.money;
            menu.Saggg();
        }
        Assert.Equal(6, prices.Count);
        int bought = prices.MinBy(p => p.Value).Key, price = prices[bought];
        while (menu.SuAnkiDeger != bought) menu.Saggg();
        Assert.Equal("Sk5 jeep", TruckDesigns.All[bought].Name);
        menu.SatinAl();
        menu.SatinalindiBack();
        Assert.Equal(1, store.Get(Keys.Truck(bought)));
        menu.MyTrucks();
        for (int i = 0; i < 7 && menu.SuAnkiDeger != bought; i++) menu.Saggg();
        menu.Upgaredes();
        menu.GucArtir();
        menu.GucArtir();
        menu.GucArtir();
        menu.FrenArtir();
        var spec = menu.Specifications(bought)!;
        Assert.Equal(60000 - price - spec.ucret.Sum() - spec.ucret[0], store.Get(Keys.Money));
        menu.GarajeBack();

        var fourth = rig.StartCareerLevel();
        Assert.Equal(4, store.Get(Keys.level));
        var truck = fourth.Truck()!;
        var design = TruckDesigns.All[bought];
        Assert.Equal(design.Name, truck.GameObject.Name);
        Assert.Equal(design.Power + 45f, truck.Power, 3);
        Assert.Equal(design.Brakes + 15f, truck.FrenSertligi, 3);
        var start = truck.MainMesh!.Transform.Position;
        DriveAWhile(rig, fourth, 6f);
        Assert.True(System.Numerics.Vector3.Distance(start, truck.MainMesh.Transform.Position) > 10f);
        Assert.Equal(0, rig.Engine.Log.ErrorCount);
    }
}
