/*
 * Builds the garage screen under root and hands its pieces on: objects and texts that change while
 * playing go to fields of menu, wording goes to fields of texts or through Say, which pairs a text
 * with a function that picks its string from the language item. Garage makes the screen's object
 * first, because the three helper methods hang their panels on its transform, and calls Scope and
 * Hidden last, when the buttons they take exist. The buttons only call methods of menu. Repeated
 * rows are built from arrays, whose order ties each action to its text and field.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Content.Screens;
using Mudline.Game.Menu;

namespace Mudline.Game.Content.Menu;

sealed partial class MenuLayout
{
    /// <summary>The truck area's middle, between the tabs on the left and the information on the right.</summary>
    const float TruckArea = -80f;

    /// <summary>
    /// The garage: the tabs on the left, the truck's name, browse arrows and buy or make-default buttons round
    /// the truck, its stat bars, the upgrade side menu and the winch offer on the right.
    /// </summary>
    void Garage()
    {
        var garage = UiKit.Fill(kit.Engine, "Garaj", root);
        menu.Garaj = garage;
        var g = garage.Transform;

        var tabs = kit.Panel("tabs", g, MenuKit.Left, V(260f, -30f), V(440f, 760f));
        var t = tabs.Transform;
        Say(kit.Title(t, V(0f, -56f), 400f, 52), r => r.garaj);
        // The order here decides everything that follows by index: entry i gives tab i its action,
        // its mark in menu.TabMarks and its name in tabNames. Reordering the actions means
        // reordering the assignment of the names below as well.
        var tabActions = new Action[] { menu.MyTrucks, menu.OtherTrucks, menu.Fittings, menu.Upgaredes };
        menu.TabMarks = new GameObject?[tabActions.Length];
        var tabNames = new UiText[tabActions.Length];
        // Tabs sit 108 apart and are 96 high, which leaves gaps of 12: their centres are at 200,
        // 92, -16 and -124. The last one ends at -172, above the drive button, whose top is at
        // -194, so a fifth tab would need the buttons below moved.
        for (int i = 0; i < tabActions.Length; i++)
            (_, menu.TabMarks[i], tabNames[i]) = kit.Choice("tab", t, MenuKit.Centre, V(0f, 200f - 108f * i), V(380f, 96f), tabActions[i], 38);
        (texts.Sahip_Olduklarim, texts.Araclar, texts.Ek_Parçalar, texts.Gelistirmeler) = (tabNames[0], tabNames[1], tabNames[2], tabNames[3]);
        var (drive, driveLabel) = kit.Button("drive", t, MenuKit.Centre, V(0f, -236f), V(380f, 84f), menu.GarajeDevamEt, UiKit.Go, fontSize: 38);
        Say(kit.Button("back", t, MenuKit.Centre, V(0f, -330f), V(380f, 84f), menu.GarajeBack, fontSize: 38).Label, r => r.geri);
        texts.Garaj_devamet = driveLabel;

        menu.isim = kit.Text("isim", g, "", 64, MenuKit.Bottom, V(TruckArea, 300f), V(540f, 90f));
        // The lock is made after the name and 80 above it, in the same column as the truck. It
        // stays a separate object so that menu can switch it without touching the name.
        var locked = kit.Element("Locked", g, MenuKit.Bottom, V(TruckArea, 380f), V(64f, 64f));
        locked.AddComponent(new UiImage { Sprite = UiSprite.ForIcon(UiIcon.Lock), Color = MenuKit.Muted, RaycastTarget = false });
        menu.Locked = locked;
        // Both arrows lie 335 from the middle of the truck area, so they move with it when
        // TruckArea changes. Menu keeps the objects, not the buttons, since the paging handlers
        // below ask whether each object is active.
        menu.Soll = kit.IconButton("Soll", g, UiIcon.ChevronLeft, MenuKit.Bottom, V(TruckArea - 335f, 300f), 110f, menu.Solll).GameObject;
        menu.Sagg = kit.IconButton("Sagg", g, UiIcon.ChevronRight, MenuKit.Bottom, V(TruckArea + 335f, 300f), 110f, menu.Saggg).GameObject;

        // This button starts blank because it carries two texts, the word on the left and the
        // price on the right, each filled through its own field. It takes the same place and size
        // as the make-default button below, so the two must not be shown together.
        var buy = kit.Blank("BuyIt", g, MenuKit.Bottom, V(TruckArea, 180f), V(480f, 110f), menu.SatinAl, UiKit.Go);
        texts.SatınAl = kit.Text("label", buy.Transform, "", 44, MenuKit.Left, V(100f, 0f), V(170f, 90f));
        menu.AracFiyati = kit.Price("price", buy.Transform, gold: false, MenuKit.Right, V(-150f, 0f), 260f, 44);
        menu.BuyIt = buy.GameObject;

        var goldOffer = kit.Blank("gold_panel_satin_al", g, MenuKit.Bottom, V(TruckArea, 70f), V(480f, 90f), menu.SatinAl_gold, new Color(0.36f, 0.27f, 0.05f, 0.95f));
        // Trim drops any blanks that the language's string has at its ends, since the word stands
        // alone here rather than inside a sentence.
        Say(kit.Text("or", goldOffer.Transform, "", 36, MenuKit.Centre, V(-150f, 0f), V(140f, 80f), color: MenuKit.Muted), r => r.yada.Trim());
        // No field keeps this text: menu receives only the parent object, so the amount has to be
        // reached through it. It is made after the word and before the coin, and that order fixes
        // its place among the three.
        kit.Text("amount", goldOffer.Transform, "", 44, MenuKit.Centre, V(20f, 0f), V(200f, 80f), TextAnchor.MiddleRight, MenuKit.GoldColor);
        kit.CurrencyIcon(goldOffer.Transform, gold: true, MenuKit.Centre, V(160f, 0f), 46f);
        menu.gold_panel_satin_al = goldOffer.GameObject;

        var makeDefault = kit.Button("Varsayilann", g, MenuKit.Bottom, V(TruckArea, 180f), V(480f, 110f), menu.VarsayilanYap, UiKit.Go, fontSize: 40);
        texts.VarsayılanYap = makeDefault.Label;
        menu.Varsayilann = makeDefault.Button.GameObject;

        StatBars(g);
        UpgradeMenu(g);
        WinchOffer(g);

        // The drive button is passed as the one to hold the focus first, and GarajeBack as the way
        // out, the same action the back button has.
        var scope = Scope(garage, drive, menu.GarajeBack);
        // Paging does what a click on the arrow does, but only while the arrow's own object is
        // active. When menu hides an arrow at the end of the row, the matching page key therefore
        // does nothing either.
        scope.PageLeft = () => { if (menu.Soll is { ActiveSelf: true }) menu.Solll(); };
        scope.PageRight = () => { if (menu.Sagg is { ActiveSelf: true }) menu.Saggg(); };
        // The buy, gold and make-default buttons and the lock depend on the truck shown, so they
        // are handed over together with the screen and wait for menu to switch on the ones that
        // apply.
        Hidden(garage, buy.GameObject, goldOffer.GameObject, menu.Varsayilann, locked);
    }

    /// <summary>The information block: the four stat bars, each growing to the truck's value.</summary>
    void StatBars(Transform garage)
    {
        var info = kit.Panel("Bilgilerr", garage, MenuKit.Right, V(-360f, 190f), V(640f, 370f));
        menu.Bilgilerr = info;
        var p = info.Transform;
        texts.ozellik = kit.Title(p, V(0f, -44f), 600f, 40);
        var bars = new UiRect[4];
        var names = new UiText[bars.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // Four rows, 68 apart, with centres at 70, 2, -66 and -134. The label and its bar
            // share y, so they stay level.
            float y = 70f - 68f * i;
            names[i] = kit.Text("label", p, "", 32, MenuKit.Centre, V(-165f, y), V(270f, 50f), TextAnchor.MiddleLeft);
            // Bars are measured in their own units; the frame stretches them across the panel.
            var frame = kit.Element("bar frame", p, MenuKit.Centre, V(-10f, y), V(140f, 20f), pivot: MenuKit.Left);
            // The frame is 140 units wide and stretched 2.1 times, so it covers 294 on the panel,
            // from -10 to 284, because its pivot is its left edge.
            frame.Transform.LocalScale = new Vector3(2.1f, 1f, 1f);
            UiKit.Image(frame, new Color(0.2f, 0.22f, 0.26f), 4f);
            // The bar is a child of the stretched frame and inherits its scale: a width of 140
            // fills the frame, and 70 shows as 147, half of it. It starts at width 0 and, with its
            // pivot on the left, grows to the right.
            var bar = kit.Element("bar", frame.Transform, MenuKit.Left, Vector2.Zero, V(0f, 20f), pivot: MenuKit.Left);
            UiKit.Image(bar, UiKit.Accent, 4f);
            bars[i] = bar.GetComponent<UiRect>()!;
        }
        (menu.Guc, menu.Suspensiyon, menu.Tutunma, menu.Freen) = (bars[0], bars[1], bars[2], bars[3]);
        (texts.Güç, texts.Süspansiyon, texts.Tutunma, texts.Fren) = (names[0], names[1], names[2], names[3]);
    }

    /// <summary>The upgrade side menu: for each kind its next tier's increase, price and buy button ("MAX" once all three are bought).</summary>
    void UpgradeMenu(Transform garage)
    {
        var side = kit.Panel("YanMenu", garage, MenuKit.Right, V(-370f, -220f), V(700f, 380f));
        menu.YanMenu = side;
        var p = side.Transform;
        // Row order is power, suspension, grip and brakes, and the four assignments after the loop
        // rely on it for names, buttons, increases and prices alike.
        var rows = new Action[] { menu.GucArtir, menu.SuspansionArtir, menu.TutunmaArtir, menu.FrenArtir };
        var buttons = new GameObject[rows.Length];
        var increases = new UiText[rows.Length];
        var prices = new UiText[rows.Length];
        var names = new UiText[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            float y = 132f - 88f * i;
            names[i] = kit.Text("name", p, "", 32, MenuKit.Centre, V(-200f, y), V(262f, 50f), TextAnchor.MiddleLeft);
            increases[i] = kit.Text("increase", p, "", 34, MenuKit.Centre, V(-35f, y), V(60f, 50f), color: UiKit.Accent);
            prices[i] = kit.Price("price", p, gold: false, MenuKit.Centre, V(80f, y), 150f, 32);
            // This word lies at the same point as the buy button and is made before it, so the
            // button covers it while active and hiding the button's object uncovers it. Nothing
            // has to switch the word itself.
            Say(kit.Text("max", p, "", 34, MenuKit.Centre, V(252f, y), V(186f, 64f), color: MenuKit.Muted), r => r.maks);
            var buy = kit.Button("buy", p, MenuKit.Centre, V(252f, y), V(186f, 70f), rows[i], UiKit.Go, fontSize: MenuKit.SmallFont);
            // The first row's label is filled through the field in texts, while the others have no
            // field and get the same kind of wording through Say.
            if (i == 0) texts.buy = buy.Label;
            else Say(buy.Label, r => r.buy);
            buttons[i] = buy.Button.GameObject;
        }
        (texts.Yanmenu_güc, texts.Yanmenu_süspansiyon, texts.Yanmenu_tutunma, texts.Yanmenu_fren) = (names[0], names[1], names[2], names[3]);
        (menu.GucButonu, menu.SuspansiyonButonu, menu.TutunmaButonu, menu.FrenButonu) = (buttons[0], buttons[1], buttons[2], buttons[3]);
        (menu.GucTextt, menu.SuspantionTextt, menu.TutunmaTextt, menu.FrenTextt) = (increases[0], increases[1], increases[2], increases[3]);
        (menu.GucParaTextt, menu.SuspantionParaTextt, menu.TutunmaParaTextt, menu.FrenParaTextt) = (prices[0], prices[1], prices[2], prices[3]);
        Hidden(side);
    }

    /// <summary>The fittings tab: the winch offer, or word that it is fitted.</summary>
    void WinchOffer(Transform garage)
    {
        var offer = kit.Panel("Fitttings", garage, MenuKit.Right, V(-360f, -20f), V(640f, 520f));
        menu.Fitttings = offer;
        var p = offer.Transform;
        texts.Halat = kit.Title(p, V(0f, -56f), 560f, 52);
        var text = Say(kit.Text("text", p, "", 34, MenuKit.Centre, V(0f, 40f), V(560f, 200f)), r => r.halatteklif);
        text.LineSpacing = 1.05f;
        // The price is written once, when the screen is built, from the constant the garage's
        // economy uses, so the offer cannot show a different figure from it.
        kit.Price("price", p, gold: true, MenuKit.Centre, V(0f, -100f), 170f, 48).Text = MainMenu.Amount(GarageEconomy.WinchGold);
        Say(kit.Button("buy", p, MenuKit.Centre, V(0f, -196f), V(360f, 100f), menu.SatinAl_halat, UiKit.Go, fontSize: 44).Label, r => r.satinal);

        var owned = kit.Panel("winch owned", garage, MenuKit.Right, V(-360f, -20f), V(640f, 340f));
        menu.WinchOwned = owned;
        Say(kit.Title(owned.Transform, V(0f, -56f), 560f, 52), r => r.halat);
        Say(kit.Text("text", owned.Transform, "", 34, MenuKit.Centre, V(0f, -30f), V(560f, 180f)), r => r.halattakili);
        // Offer and owned panel share the same centre on the right, so at most one may be shown at
        // a time. Both go to Hidden, and menu picks one through its two fields.
        Hidden(offer, owned);
    }
}
