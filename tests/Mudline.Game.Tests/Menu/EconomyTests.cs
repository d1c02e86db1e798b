using Mudline.Game.Content.Trucks;
using Mudline.Game.Level;
using Mudline.Game.Menu;
using Mudline.Game.State;
using Xunit.Abstractions;

namespace Mudline.Game.Tests.Menu;

public class EconomyTests(ITestOutputHelper output)
{
    /// <summary>
    /// A player who finishes the career's levels in order, each for the first time, and at every return to the
    /// menu buys the cheapest truck not yet owned whenever the money is there, then spends the rest on the
    /// cheapest upgrade tiers of the truck they drive. Returns the level after which each truck was bought
    /// and the tiers bought for the last truck.
    /// </summary>
    static (Dictionary<int, int> BoughtAfter, int LastTruckTiers, int Money) Career()
    {
        var trucks = GarageEconomy.Trucks;
        var forSale = new Queue<int>(Enumerable.Range(1, trucks.Length - 1).OrderBy(t => trucks[t].Price));
        var tiers = new int[trucks.Length, 4];
        var bought = new Dictionary<int, int> { [0] = 0 };
        int money = 5000, driven = 0;
        for (int level = 1; level <= CareerPay.Levels; level++)
        {
            money += CareerPay.Of(level)!.Value.FirstCompletion;
            while (forSale.Count > 0 && trucks[forSale.Peek()].Price <= money)
            {
                int t = forSale.Dequeue();
                money -= trucks[t].Price;
                bought[t] = level;
                driven = t;
            }
            while (true)
            {
                int kind = Enumerable.Range(0, 4).Where(k => tiers[driven, k] < 3).OrderBy(k => trucks[driven].TierPrices[tiers[driven, k]]).DefaultIfEmpty(-1).First();
                if (kind < 0 || trucks[driven].TierPrices[tiers[driven, kind]] > money) break;
                money -= trucks[driven].TierPrices[tiers[driven, kind]];
                tiers[driven, kind]++;
            }
        }
        int last = Enumerable.Range(0, 4).Sum(k => tiers[driven, k]);
        return (bought, last, money);
    }

    [Fact]
    public void A_player_finishing_the_career_in_order_buys_a_new_truck_every_few_levels_and_all_seven_in_time()
    {
        var (bought, lastTiers, money) = Career();
        foreach (var (t, level) in bought.OrderBy(b => b.Value)) output.WriteLine($"{TruckDesigns.All[t].Name}: after level {level}");
        output.WriteLine($"money left at the end: {money}");

        Assert.Equal(Keys.TruckCount, bought.Count);
        var levels = bought.Values.Order().ToArray();
        // The first truck to buy is there after three levels, the money the first levels pay.
        Assert.InRange(levels[1], 1, 3);
        for (int i = 1; i < levels.Length; i++) Assert.True(levels[i] - levels[i - 1] <= 10, $"{levels[i] - levels[i - 1]} levels without a new truck");
        Assert.True(levels[^1] <= 30, $"the last truck only after level {levels[^1]}");
        // By the end the truck driven is fully upgraded, and nothing costs more than the biggest money pack.
        Assert.Equal(12, lastTiers);
        Assert.All(GarageEconomy.Trucks, o => Assert.True(o.Price <= MoneyPacks.Amounts[^1]));
    }

    [Fact]
    public void Dearer_trucks_have_stronger_stats_and_the_showroom_trucks_carry_the_table()
    {
        var byPrice = GarageEconomy.Trucks.OrderBy(o => o.Price).ToArray();
        for (int i = 1; i < byPrice.Length; i++)
        {
            int Sum(TruckOffer o) => o.Power + o.Suspension + o.Grip + o.Brakes;
            Assert.True(Sum(byPrice[i]) > Sum(byPrice[i - 1]));
            Assert.True(byPrice[i].TierPrices[0] >= byPrice[i - 1].TierPrices[0]);
        }
        using var rig = new MenuRig(MenuRig.PastTutorial);
        for (int t = 0; t < Keys.TruckCount; t++)
        {
            var stats = rig.Menu.Stats(t)!;
            var offer = GarageEconomy.Trucks[t];
            Assert.Equal(TruckDesigns.All[t].Name, stats.GameObject.Name);
            Assert.Equal((t, offer.Price, offer.Power, offer.Brakes), (stats.sira, stats.money, stats.power, stats.fren));
            Assert.Equal(offer.TierPrices, stats.ucret);
            Assert.Equal(offer.TierBars, stats.kacKac);
        }
    }
}
