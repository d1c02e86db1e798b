/*
 * Plays one long career through the real menu and levels: tutorial skipped, three wins, a truck
 * bought and upgraded, a fourth win with it. The expected balance is carried along in won and
 * compared with the store after each win, so a wrong payment shows at the level that caused it.
 * WinAndGoHome ends each level and returns the fuel bonus, and DriveAWhile proves that the bought
 * truck really moves. Steps depend on the money and progress left by those before them.
 */
using Mudline.Game.Content.Trucks;
using Mudline.Game.Level;
using Mudline.Game.Menu;
using Mudline.Game.State;
using Mudline.Game.Tests.Menu;

namespace Mudline.Game.Tests.Scenarios;

public class CareerToGarageScenarioTests
{
    /// <summary>Drives the last stretch into the level's finish area, then takes the end panel's menu button.</summary>
    static int WinAndGoHome(MenuRig rig)
    {
        // Wraps the level already running in the rig's engine.
        var run = new LevelRun(rig.Engine);
        run.StartEngine();
        run.PutOnRoadBefore(run.FinishArea.Transform.Position, 35f);
        Assert.True(run.DriveUntilTheRunEnds(40f), $"never reached the finish; truck at {run.BodyPosition}, finish at {run.FinishArea.Transform.Position}");
        Assert.Equal(RunEnd.Finished, run.Level.Ended);
        // Taken from the fuel left when the run ends, while the truck still exists; the menu
        // button leaves its scene.
        int bonus = FuelBonus.For(run.Truck.Benzin).Money;
        run.Run(1f);
        run.CloseAdBreak();
        run.Click(LevelRun.Button(run.Level.Panel_son!, "menu"));
        rig.Until(SceneIndex.Menu);
        return bonus;
    }

    static void DriveAWhile(MenuRig rig, LevelController level, float seconds)
    {
        rig.Seconds(5.5f);
        // The starter is held briefly and let go, then the engine gets time to catch before Basla
        // is checked.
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

        // A new profile's starting money.
        int won = 5000;
        for (int n = 1; n <= 3; n++)
        {
            Assert.Equal(n, store.Get(Keys.Seviye));
            var level = rig.StartCareerLevel();
            Assert.Equal(n, store.Get(Keys.level));
            Assert.Equal("K-az jeep", level.Truck()!.GameObject.Name);
            won += CareerPay.Of(n)!.Value.FirstCompletion + WinAndGoHome(rig);
            Assert.Equal(won, store.Get(Keys.Money));
            Assert.Equal(n, store.Get(Keys.@lock));
        }
        // The menu writes the balance to its text in a frame, so one has to pass first.
        rig.Frames(1);
        Assert.Equal(MainMenu.Amount(won), rig.Menu.Para!.Text);

        var menu = rig.Menu;
        menu.Garaje();
        menu.OtherTrucks();
        // The cheapest truck for sale, so that money is left for its upgrades.
        var prices = new Dictionary<int, int>();
        for (int i = 0; i < 6; i++)
        {
            prices[menu.SuAnkiDeger] = menu.Stats(menu.SuAnkiDeger)!.money;
            menu.Saggg();
        }
        // Six steps met six different trucks; a repeated one would have overwritten its entry and
        // left fewer.
        Assert.Equal(6, prices.Count);
        int bought = prices.MinBy(p => p.Value).Key, price = prices[bought];
        while (menu.SuAnkiDeger != bought) menu.Saggg();
        Assert.Equal("Sk5 jeep", TruckDesigns.All[bought].Name);
        menu.SatinAl();
        menu.SatinalindiBack();
        Assert.Equal(1, store.Get(Keys.Truck(bought)));
        menu.MyTrucks();
        // Bounded, so that a truck missing from the owned list ends in a failed check and not in
        // an endless loop.
        for (int i = 0; i < 7 && menu.SuAnkiDeger != bought; i++) menu.Saggg();
        menu.Upgaredes();
        menu.GucArtir();
        menu.GucArtir();
        menu.GucArtir();
        menu.FrenArtir();
        var stats = menu.Stats(bought)!;
        // Three power steps cost the whole price list and the one brake step costs its first price
        // again.
        Assert.Equal(won - price - stats.ucret.Sum() - stats.ucret[0], store.Get(Keys.Money));
        menu.GarajeBack();

        var fourth = rig.StartCareerLevel();
        Assert.Equal(4, store.Get(Keys.level));
        var truck = fourth.Truck()!;
        var design = TruckDesigns.All[bought];
        Assert.Equal(design.Name, truck.GameObject.Name);
        // Each step adds 15: three on power make 45, one on the brakes makes 15.
        Assert.Equal(design.Power + 45f, truck.Power, 3);
        Assert.Equal(design.Brakes + 15f, truck.FrenSertligi, 3);
        var start = truck.MainMesh!.Transform.Position;
        DriveAWhile(rig, fourth, 6f);
        Assert.True(System.Numerics.Vector3.Distance(start, truck.MainMesh.Transform.Position) > 10f);
        // And wins it with the truck bought.
        rig.Frames(1);
        // Read again, since the purchase and the upgrades have lowered the balance.
        won = store.Get(Keys.Money);
        int bonus = WinAndGoHome(rig);
        Assert.Equal(won + CareerPay.Of(4)!.Value.FirstCompletion + bonus, store.Get(Keys.Money));
        Assert.Equal(4, store.Get(Keys.@lock));
        Assert.Equal(5, store.Get(Keys.Seviye));
        Assert.Equal(0, rig.Engine.Log.ErrorCount);
    }
}
