/*
 * Drives the garage screens of the real menu through a MenuRig and checks both what they show and
 * what they leave in the saved store. The Garage helper seeds a profile with owned trucks, money,
 * gold and a default truck, opens the garage and runs one frame. A test then calls the same order
 * of handlers: one that opens a tab, Saggg or Solll to step to a truck, then a purchase or an
 * upgrade. The small readers Shown, GoldOffer and Warning take their answers from the scene's
 * objects, so the tests compare visible state with stored state. Each test case builds and
 * disposes its own rig, so no purchase carries over to another.
 */
using System.Numerics;
using Mudline.Game.Menu;
using Mudline.Game.State;

namespace Mudline.Game.Tests.Menu;

public class GarageTests
{
    /// <summary>The garage of a profile past the tutorial that owns these trucks, with this money and gold and this default truck.</summary>
    static MenuRig Garage(int[] owned, int money = 5000, int gold = 0, int shown = 0)
    {
        // The profile is written in the callback handed to the rig's constructor. PastTutorial
        // goes first, so that the values set after it win over whatever it stores under the same
        // keys.
        var rig = new MenuRig(store =>
        {
            MenuRig.PastTutorial(store);
            foreach (int t in owned) store.Set(Keys.Truck(t), 1);
            store.Set(Keys.Money, money);
            store.Set(Keys.Gold, gold);
            store.Set(Keys.varsayilan, shown);
        });
        rig.Menu.Garaje();
        // One frame passes with the garage open before the test gets the rig, so tests start from
        // a menu that has already updated there.
        rig.Frames(1);
        return rig;
    }

    /// <summary>The truck on show: the one active child of the showroom, or -1 for none.</summary>
    static int Shown(MainMenu menu)
    {
        int shown = -1;
        for (int t = 0; t < menu.Araclar!.ChildCount; t++)
            if (menu.Araclar.GetChild(t).GameObject.ActiveSelf)
            {
                // Fails when a second active child turns up, so a step that shows the new truck
                // without hiding the old one is caught in every test that asks what is shown.
                Assert.Equal(-1, shown);
                shown = t;
            }
        return shown;
    }

    /// <summary>
    /// Null stands for a hidden offer, which lets the browsing test compare price and visibility in
    /// one assertion. The text is found by child position, so reordering the panel's children
    /// breaks this.
    /// </summary>
    static string? GoldOffer(MainMenu menu) =>
        menu.gold_panel_satin_al!.ActiveSelf ? menu.gold_panel_satin_al.Transform.GetChild(1).GameObject.GetComponent<Engine.UiText>()!.Text : null;

    /// <summary>
    /// Reads the text whether or not the panel is active; tests that care about its visibility
    /// assert that separately. The path goes by child positions and not by names.
    /// </summary>
    static string Warning(MainMenu menu) =>
        menu.panel_uyari!.Transform.GetChild(1).GetChild(1).GameObject.GetComponent<Engine.UiText>()!.Text;

    /// <summary>
    /// The rows pin down wrapping and skipping. With trucks 0, 3 and 5 owned, "0 R3 R5 R0 L5 L3"
    /// opens on 0, goes right over the unowned ones, wraps from 5 to 0, and then left wraps back to
    /// 5 and on to 3. The sale rows skip the owned trucks in the same way, and with all seven owned
    /// nothing is shown at any step.
    /// </summary>
    public static TheoryData<string, int[], int, string> Browsing => new()
    {
        // tab, trucks owned, default truck, then the trucks shown after the tab opens and each step ("R" right, "L" left), "-" none
        { "own", [0], 0, "0 R0 L0" },
        { "own", [0, 3, 5], 0, "0 R3 R5 R0 L5 L3" },
        { "own", [0, 3, 5], 5, "5 R0 L5" },
        { "sale", [0], 0, "6 R1 R2 R3 R4 R5 R6 R1 L6" },
        { "sale", [0, 1, 3, 4, 5, 6], 4, "2 R2 L2" },
        { "sale", [0, 1, 2, 3, 4, 5, 6], 2, "- R- L-" },
        { "upgrades", [0, 4], 4, "4" },
        { "fittings", [0, 4], 4, "4 R0 R4" },
    };

    [Theory]
    [MemberData(nameof(Browsing))]
    public void A_tab_browses_only_the_trucks_it_accepts(string tab, int[] owned, int shown, string expected)
    {
        using var rig = Garage(owned, shown: shown);
        var menu = rig.Menu;
        switch (tab)
        {
            case "own": menu.MyTrucks(); break;
            case "sale": menu.OtherTrucks(); break;
            case "upgrades": menu.Upgaredes(); break;
            case "fittings": menu.Fittings(); break;
        }
        // The first entry is the truck shown on opening the tab, before any step, which is why the
        // loop below skips the first word of the expected text.
        var seen = new List<string> { Label(Shown(menu)) };
        foreach (string step in expected.Split(' ').Skip(1))
        {
            if (step[0] == 'R') menu.Saggg();
            else menu.Solll();
            // The step's letter is put before the truck seen, so the joined list has the same form
            // as the expected text and a failure shows the whole walk at once.
            seen.Add(step[0] + Label(Shown(menu)));
            if (tab == "sale")
            {
                int t = Shown(menu);
                // Only trucks 2 and 5 carry a gold price. With nothing left for sale t is -1, so
                // the gold offer must be hidden, and the next assertion wants the buy button
                // hidden too.
                Assert.Equal(t == 2 ? "200" : t == 5 ? "2000" : null, GoldOffer(menu));
                Assert.Equal(t >= 0, menu.BuyIt!.ActiveSelf);
            }
        }
        Assert.Equal(expected, string.Join(' ', seen));
    }

    static string Label(int t) => t < 0 ? "-" : t.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void Buying_a_truck_with_money_makes_it_the_default_and_the_truck_of_the_next_level_and_moves_on_to_the_next_for_sale()
    {
        using var rig = Garage([0], money: 100000);
        var menu = rig.Menu;
        // The loop below steps right until truck 3 is on show. It ends only if that truck is for
        // sale, so the profile must not own it.
        menu.OtherTrucks();
        while (Shown(menu) != 3) menu.Saggg();
        Assert.Equal("60,000", menu.AracFiyati!.Text);
        menu.SatinAl();

        var store = rig.Store;
        Assert.Equal(1, store.Get(Keys.Truck(3)));
        Assert.Equal(3, store.Get(Keys.varsayilan));
        // The default truck is stored as its slot number, but the truck for the next level goes
        // through TruckIndexes.Of, so the two keys need not hold the same number.
        Assert.Equal(TruckIndexes.Of(3), store.Get(Keys.arac_no));
        // 100000 held less the price of 60000 shown above.
        Assert.Equal(40000, store.Get(Keys.Money));
        Assert.True(menu.satin_alindi);
        Assert.True(menu.panel_satin_alindi!.ActiveSelf);
        Assert.False(menu.panel_uyari!.ActiveSelf);
        Assert.NotEqual(3, Shown(menu));
        // The shop has moved on to a truck still unowned. This also needs some truck to be on
        // show, since Shown must not give -1 here.
        Assert.Equal(0, store.Get(Keys.Truck(Shown(menu))));
        // The panel's background is checked after a frame, while the panel itself is already
        // active when SatinAl returns. Closing is checked after a frame as well.
        rig.Frames(1);
        Assert.True(menu.bg_panel_satin_alindi!.ActiveSelf);

        menu.SatinalindiBack();
        rig.Frames(1);
        Assert.False(menu.bg_panel_satin_alindi.ActiveSelf);
        Assert.False(menu.panel_satin_alindi.ActiveSelf);
    }

    /// <summary>
    /// The rows sit on the edges between packs. Truck 3 costs 60000, so with 50000 held the 10000
    /// short is met exactly by the 10000 pack, and with one less held, 10001 short, the 20000 pack
    /// is named. Truck 6 does the same at 150000 and 150001. Trucks 2 and 5 also have a gold price,
    /// so their warning ends with that alternative.
    /// </summary>
    public static TheoryData<int, int, string> Shortages => new()
    {
        // truck, money held, the warning
        { 3, 50000, "10000 more money needed. \n $0.99 for 10000 money. Buy now?" },
        { 3, 49999, "10001 more money needed. \n $1.99 for 20000 money. Buy now?" },
        { 6, 20000, "150000 more money needed. \n $9.99 for 150000 money. Buy now?" },
        { 6, 19999, "150001 more money needed. \n $39.99 for 750000 money. Buy now?" },
        { 2, 0, "95000 more money needed. \n $9.99 150000 money. Buy now? \n or 200 gold instead." },
        { 5, 10000, "380000 more money needed. \n $39.99 750000 money. Buy now? \n or 2000 gold instead." },
    };

    [Theory]
    [MemberData(nameof(Shortages))]
    public void Short_of_money_the_warning_names_the_shortfall_and_the_smallest_pack_that_covers_it(int truck, int money, string message)
    {
        using var rig = Garage([0], money: money);
        var menu = rig.Menu;
        menu.OtherTrucks();
        while (Shown(menu) != truck) menu.Saggg();
        menu.SatinAl();

        Assert.Equal(message, Warning(menu));
        Assert.True(menu.panel_uyari!.ActiveSelf);
        // Showing the warning takes two things: the panel is active and it stands at the inside
        // anchor. UyariBack undoes both, moving it to the outSide anchor.
        Assert.True(System.Numerics.Vector3.Distance(menu.inside!.Position, menu.panel_uyari.Transform.Position) < 0.01f);
        Assert.Equal(money, rig.Store.Get(Keys.Money));
        Assert.Equal(0, rig.Store.Get(Keys.Truck(truck)));
        // The message starts with the shortfall, so its first word is parsed and looked up in
        // MoneyPacks. For 10001 the covering pack is 20000, and toplam_para must hold that amount,
        // matching the pack named in the text.
        Assert.Equal(MoneyPacks.Amounts[MoneyPacks.Covering(int.Parse(message.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture))], menu.toplam_para);

        menu.UyariBack();
        Assert.False(menu.panel_uyari.ActiveSelf);
        Assert.True(System.Numerics.Vector3.Distance(menu.outSide!.Position, menu.panel_uyari.Transform.Position) < 0.01f);
    }

    [Theory]
    [InlineData(2, 199, false)]
    [InlineData(2, 200, true)]
    [InlineData(5, 1999, false)]
    [InlineData(5, 2500, true)]
    public void Trucks_2_and_5_can_be_bought_with_gold(int truck, int gold, bool bought)
    {
        using var rig = Garage([0], gold: gold);
        var menu = rig.Menu;
        menu.OtherTrucks();
        while (Shown(menu) != truck) menu.Saggg();
        menu.SatinAl_gold();

        var store = rig.Store;
        Assert.Equal(bought ? 1 : 0, store.Get(Keys.Truck(truck)));
        // A purchase takes the price and leaves the rest, so 2500 gold less 2000 for truck 5
        // leaves 500; a refusal leaves the balance whole. The rows with 199 and 200 test the exact
        // limit for truck 2.
        Assert.Equal(bought ? gold - (truck == 2 ? 200 : 2000) : gold, store.Get(Keys.Gold));
        Assert.Equal(bought ? truck : 0, store.Get(Keys.varsayilan));
        Assert.Equal(TruckIndexes.Of(bought ? truck : 0), store.Get(Keys.arac_no));
        Assert.Equal(bought, menu.satin_alindi);
        // Each of the two gold trucks has its own shortage message, so the text has to match the
        // truck and not just report missing gold.
        if (!bought) Assert.Equal(truck == 2 ? menu.Messages.altinaihtiyacvar2 : menu.Messages.altinaihtiyacvar, Warning(menu));
        Assert.Equal(MainMenu.Amount(store.Get(Keys.Gold)), menu.Gold!.Text);
    }

    [Fact]
    public void Gold_buys_nothing_for_a_truck_without_a_gold_price_nor_twice_for_one_owned()
    {
        using var rig = Garage([0, 2], gold: 5000);
        var menu = rig.Menu;
        menu.MyTrucks();
        // With only 0 and 2 owned, one step right from 0 lands on 2, and the step left further
        // down returns to 0.
        menu.Saggg();
        Assert.Equal(2, Shown(menu));
        // 5000 gold would cover truck 2's price of 200, so it is owning the truck that must stop
        // this purchase. On truck 0 it is the lack of a gold price.
        menu.SatinAl_gold();
        menu.SatinAl();
        menu.Solll();
        menu.SatinAl_gold();
        Assert.Equal(5000, rig.Store.Get(Keys.Gold));
        Assert.Equal(5000, rig.Store.Get(Keys.Money));
    }

    [Theory]
    [InlineData(499, false)]
    [InlineData(500, true)]
    public void The_winch_costs_500_gold(int gold, bool bought)
    {
        using var rig = Garage([0], gold: gold);
        var menu = rig.Menu;
        menu.Fittings();
        Assert.True(menu.Fitttings!.ActiveSelf);
        menu.SatinAl_halat();

        Assert.Equal(bought ? 1 : 0, rig.Store.Get(Keys.halat_satin_alindi));
        Assert.Equal(bought ? 0 : gold, rig.Store.Get(Keys.Gold));
        var notice = menu.panel_satin_alindi!.Transform.GetChild(0).GetChild(1).GameObject.GetComponent<Engine.UiText>()!.Text;
        if (bought) Assert.Equal(menu.Messages.halatsenibekliyor + " \n " + menu.Messages.halatsenibekliyo2, notice);
        else Assert.Equal(menu.Messages.Satinalmakistermisiniz, Warning(menu));
        // Once owned the offer is gone.
        Assert.Equal(!bought, menu.Fitttings.ActiveSelf);
    }

    [Fact]
    public void Three_brake_tiers_store_15_30_and_45_and_the_button_goes_after_the_third()
    {
        // Truck 3 is owned and set as the default, which is what makes the upgrades tab open on
        // it. The money covers all three tiers, so no shortage can interrupt the loop.
        using var rig = Garage([0, 3], money: 100000, shown: 3);
        var menu = rig.Menu;
        var stats = menu.Stats(3)!;
        menu.Upgaredes();
        Assert.Equal(3, menu.SuAnkiDeger);
        // Starts from the truck's current value, and the loop adds each tier's gain to it, so the
        // stats object must grow with every purchase.
        int bar = stats.fren;
        for (int tier = 0; tier < 3; tier++)
        {
            Assert.True(menu.FrenButonu!.ActiveSelf);
            Assert.Equal("+" + stats.kacKac[tier], menu.FrenTextt!.Text);
            Assert.Equal(MainMenu.Amount(stats.ucret[tier]), menu.FrenParaTextt!.Text);
            menu.FrenArtir();
            bar += stats.kacKac[tier];
            Assert.Equal(bar, stats.fren);
        }
        var store = rig.Store;
        // Each tier has its own key, and reading the upgrades back adds them up: 15 + 30 + 45 =
        // 90. These stored values are separate from the gains in kacKac that the bar and the label
        // show.
        Assert.Equal((15, 30, 45), (store.Get(Keys.upgrade_fren(3, 0)), store.Get(Keys.upgrade_fren(3, 1)), store.Get(Keys.upgrade_fren(3, 2))));
        Assert.Equal(90, SlotUpgrades.Read(store, 3).Brakes);
        Assert.Equal(100000 - stats.ucret.Sum(), store.Get(Keys.Money));
        Assert.False(menu.FrenButonu!.ActiveSelf);
        // With no fourth tier to offer, the label keeps the last tier's gain while the button
        // goes. The power button stays, as its tiers are counted apart.
        Assert.Equal("+" + stats.kacKac[2], menu.FrenTextt!.Text);
        Assert.True(menu.GucButonu!.ActiveSelf);
        Assert.True(System.Numerics.Vector3.Distance(menu.outSide!.Position, menu.panel_uyari!.Transform.Position) < 0.01f);
    }

    [Fact]
    public void A_tier_short_of_money_buys_nothing_and_warns()
    {
        using var rig = Garage([0], money: 1000);
        var menu = rig.Menu;
        menu.Upgaredes();
        menu.GucArtir();
        Assert.Equal(0, rig.Store.Get(Keys.TruckUpgradePower(0, 0)));
        Assert.Equal(1000, rig.Store.Get(Keys.Money));
        // The first power tier of truck 0 costs 1500, so 1000 held leaves 500 short, and the
        // smallest pack, 10000, covers it.
        Assert.Equal("500 more money needed. \n $0.99 for 10000 money. Buy now?", Warning(menu));
    }

    [Fact]
    public void The_bars_grow_to_the_trucks_values_with_every_tier_bought_including_after_a_return_to_the_menu()
    {
        using var rig = Garage([0, 3], money: 100000, shown: 3);
        var menu = rig.Menu;
        menu.Upgaredes();
        menu.GucArtir();
        menu.GucArtir();
        menu.TutunmaArtir();
        var offer = GarageEconomy.Trucks[3];
        // Two power tiers and one grip tier were bought, so power gains the first two steps and
        // grip only the first. Suspension and brakes must stay at the offer's values.
        int power = offer.Power + offer.TierBars[0] + offer.TierBars[1], grip = offer.Grip + offer.TierBars[0];

        rig.Frames(1);
        var grown = menu.Guc!.SizeDelta.X;
        Assert.InRange(grown, 0.5f, power - 1f);   // animating, not there at once
        rig.Seconds(4f);
        // The bar's width is the value itself. The cast drops any fraction left by the animation,
        // so a bar that stops short of its whole number fails.
        Assert.Equal((power, offer.Suspension, grip, offer.Brakes), ((int)menu.Guc.SizeDelta.X, (int)menu.Suspensiyon!.SizeDelta.X, (int)menu.Tutunma!.SizeDelta.X, (int)menu.Freen!.SizeDelta.X));
        Assert.Equal(20f, menu.Guc.SizeDelta.Y);

        rig.Engine.Scenes.Load(0);
        rig.Frames(2);
        // Loading the scene builds a new menu, so the old reference must be replaced before use.
        // The bars then have to reach the same widths from the stored tiers alone.
        menu = rig.Menu;
        menu.Garaje();
        rig.Seconds(4f);
        Assert.Equal(3, menu.SuAnkiDeger);
        Assert.Equal((power, grip), ((int)menu.Guc!.SizeDelta.X, (int)menu.Tutunma!.SizeDelta.X));
    }

    [Fact]
    public void Opening_the_upgrades_on_a_truck_with_three_power_tiers_hides_its_power_button_and_shows_the_last_tier()
    {
        using var rig = Garage([0], money: 100000);
        // The tiers are written after the garage is already open, so the upgrades tab has to read
        // them from the store when it opens.
        for (int n = 0; n < 3; n++) rig.Store.Set(Keys.TruckUpgradePower(0, n), 1);
        var menu = rig.Menu;
        menu.Upgaredes();
        var stats = menu.Stats(0)!;
        Assert.False(menu.GucButonu!.ActiveSelf);
        Assert.True(menu.FrenButonu!.ActiveSelf);
        Assert.Equal("+" + stats.kacKac[2], menu.GucTextt!.Text);
        Assert.Equal(MainMenu.Amount(stats.ucret[2]), menu.GucParaTextt!.Text);
        Assert.Equal("+" + stats.kacKac[0], menu.FrenTextt!.Text);
    }

    [Fact]
    public void The_ground_pieces_go_under_the_shown_trucks_wheels_and_it_fades_in()
    {
        using var rig = Garage([0, 1, 2, 3, 4, 5, 6]);
        var menu = rig.Menu;
        menu.MyTrucks();
        // All seven trucks are owned, so seven steps to the right visit each one once and wrap
        // back to the first.
        for (int i = 0; i < 7; i++)
        {
            menu.Saggg();
            rig.Frames(1);
            var orbit = rig.Engine.Render.MainCamera!.GetComponent<Mudline.Game.Cameras.ShowroomOrbitCamera>()!;
            // Checked one frame after the switch, when the fade has only just begun and its alpha
            // must still be high.
            Assert.True(orbit.FadeAlpha > 0.8f, $"truck {menu.SuAnkiDeger} does not fade in ({orbit.FadeAlpha})");
            var truck = menu.Araclar!.GetChild(menu.SuAnkiDeger);
            var pieces = new[] { menu.zemin, menu.zemin1, menu.zemin2, menu.zemin3 };
            for (int w = 0; w < 4; w++)
            {
                // Single demands exactly one child of each wheel name. The pieces are listed in
                // the order of TireColliders, so piece w belongs to wheel w.
                var wheel = truck.Children.Single(x => x.GameObject.Name == ObjectNames.TireColliders[w]).Position;
                var piece = pieces[w]!.Position;
                // Only the distance on the ground plane counts; the wheel's height above its piece
                // is left out.
                Assert.True(MathF.Abs(wheel.X - piece.X) + MathF.Abs(wheel.Z - piece.Z) < 0.05f, $"piece {w} at {piece}, wheel at {wheel}");
            }
        }
    }

    [Fact]
    public void Nothing_but_the_turntable_is_drawn_under_the_shown_trucks_wheels_while_it_turns()
    {
        using var rig = Garage([0, 1, 2, 3, 4, 5, 6]);
        var menu = rig.Menu;
        // The helper opened the garage, so it is closed first to check the main menu's view of the
        // truck. The wait that follows lets the turntable carry the wheels over other spots.
        menu.GarajeBack();
        AssertBareUnderWheels(rig, "main menu");
        rig.Seconds(3f);
        AssertBareUnderWheels(rig, "main menu, turned");

        menu.Garaje();
        menu.MyTrucks();
        for (int i = 0; i < 7; i++)
        {
            menu.Saggg();
            rig.Frames(1);
            AssertBareUnderWheels(rig, "garage");
            rig.Seconds(1f);
            AssertBareUnderWheels(rig, "garage, turned");
        }
        menu.GarajeBack();
        rig.Seconds(2f);
        AssertBareUnderWheels(rig, "main menu again");
    }

    /// <summary>
    /// No drawn mesh but the shown truck's own holds the point just above the turntable's top under any of its
    /// named wheels: the truck stands on the bare turntable, with no mat, track or patch under its tyres.
    /// </summary>
    static void AssertBareUnderWheels(MenuRig rig, string when)
    {
        var truck = rig.Menu.Araclar!.GetChild(Shown(rig.Menu));
        // The truck's parent is the showroom, and the height of that one's parent is taken as the
        // turntable's top. Changing this nesting would move the tested point.
        float top = truck.Parent!.Parent!.Position.Y;
        foreach (var wheel in truck.Children)
        {
            if (Array.IndexOf(ObjectNames.TireColliders, wheel.GameObject.Name) < 0) continue;
            // The point lies 0.01 above the top, so a mesh that ends at the top does not hold it,
            // while anything laid on the turntable under the wheel and thicker than that does.
            var under = new Vector3(wheel.Position.X, top + 0.01f, wheel.Position.Z);
            foreach (var drawn in rig.Engine.Render.Renderers)
                Assert.False(!drawn.Transform.IsChildOf(truck) && drawn.WorldBounds.Contains(under),
                    $"{when}: '{drawn.GameObject.Name}' is drawn under {wheel.GameObject.Name} of truck {truck.GameObject.Name}");
        }
    }
}
