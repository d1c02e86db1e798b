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
    /// the truck, its specification bars, the upgrade side menu and the winch offer on the right.
    /// </summary>
    void Garage()
    {
        var garage = UiKit.Fill(kit.Engine, "Garaj", root);
        menu.Garaj = garage;
        var g = garage.Transform;

        var tabs = kit.Panel("tabs", g, MenuKit.Left, V(260f, -30f), V(440f, 760f));
        var t = tabs.Transform;
        kit.Title(t, texts.Garage, V(0f, -56f), 400f, 52);
        var tabActions = new (string Label, Action Open)[]
        {
            (texts.MyTrucks, menu.MyTrucks), (texts.ForSale, menu.OtherTrucks), (texts.Fittings, menu.Fittings), (texts.Upgrades, menu.Upgaredes),
        };
        menu.TabMarks = new GameObject?[tabActions.Length];
        for (int i = 0; i < tabActions.Length; i++)
            menu.TabMarks[i] = kit.Choice("tab", t, tabActions[i].Label, MenuKit.Centre, V(0f, 200f - 108f * i), V(380f, 96f), tabActions[i].Open, 38).Mark;
        kit.Button("back", t, texts.Back, MenuKit.Centre, V(-98f, -300f), V(184f, 96f), menu.GarajeBack, fontSize: 38);
        var drive = kit.Button("drive", t, texts.Drive, MenuKit.Centre, V(98f, -300f), V(184f, 96f), menu.GarajeDevamEt, UiKit.Go, fontSize: 38);

        menu.isim = kit.Text("isim", g, "", 64, MenuKit.Bottom, V(TruckArea, 300f), V(540f, 90f));
        var locked = kit.Element("Locked", g, MenuKit.Bottom, V(TruckArea, 380f), V(64f, 64f));
        locked.AddComponent(new UiImage { Sprite = UiSprite.ForIcon(UiIcon.Lock), Color = MenuKit.Muted, RaycastTarget = false });
        menu.Locked = locked;
        menu.Soll = kit.IconButton("Soll", g, UiIcon.ChevronLeft, MenuKit.Bottom, V(TruckArea - 335f, 300f), 110f, menu.Solll).GameObject;
        menu.Sagg = kit.IconButton("Sagg", g, UiIcon.ChevronRight, MenuKit.Bottom, V(TruckArea + 335f, 300f), 110f, menu.Saggg).GameObject;

        var buy = kit.Button("BuyIt", g, "", MenuKit.Bottom, V(TruckArea, 180f), V(480f, 110f), menu.SatinAl, UiKit.Go);
        kit.Text("label", buy.Transform, texts.Buy, 44, MenuKit.Left, V(100f, 0f), V(160f, 90f));
        menu.AracFiyati = kit.Price("price", buy.Transform, gold: false, MenuKit.Right, V(-150f, 0f), 260f, 44);
        menu.BuyIt = buy.GameObject;

        var goldOffer = kit.Button("gold_panel_satin_al", g, "", MenuKit.Bottom, V(TruckArea, 70f), V(480f, 90f), menu.SatinAl_gold, new Color(0.36f, 0.27f, 0.05f, 0.95f));
        kit.Text("or", goldOffer.Transform, texts.OrGold, 36, MenuKit.Centre, V(-150f, 0f), V(120f, 80f), color: MenuKit.Muted);
        kit.Text("amount", goldOffer.Transform, "", 44, MenuKit.Centre, V(20f, 0f), V(200f, 80f), TextAnchor.MiddleRight, MenuKit.GoldColor);
        kit.CurrencyIcon(goldOffer.Transform, gold: true, MenuKit.Centre, V(160f, 0f), 46f);
        menu.gold_panel_satin_al = goldOffer.GameObject;

        menu.Varsayilann = kit.Button("Varsayilann", g, texts.MakeDefault, MenuKit.Bottom, V(TruckArea, 180f), V(480f, 110f), menu.VarsayilanYap, UiKit.Go, fontSize: 40).GameObject;

        SpecificationBars(g);
        UpgradeMenu(g);
        WinchOffer(g);

        var scope = Scope(garage, drive, menu.GarajeBack);
        scope.PageLeft = () => { if (menu.Soll is { ActiveSelf: true }) menu.Solll(); };
        scope.PageRight = () => { if (menu.Sagg is { ActiveSelf: true }) menu.Saggg(); };
        Hidden(garage, buy.GameObject, goldOffer.GameObject, menu.Varsayilann, locked);
    }

    /// <summary>The information block: the four specification bars, each growing to the truck's value.</summary>
    void SpecificationBars(Transform garage)
    {
        var info = kit.Panel("Bilgilerr", garage, MenuKit.Right, V(-360f, 190f), V(640f, 370f));
        menu.Bilgilerr = info;
        var p = info.Transform;
        kit.Title(p, texts.Specifications, V(0f, -44f), 600f, 40);
        var names = new[] { texts.Power, texts.Suspension, texts.Grip, texts.Brakes };
        var bars = new UiRect[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            float y = 70f - 68f * i;
            kit.Text("label", p, names[i], 32, MenuKit.Centre, V(-190f, y), V(220f, 50f), TextAnchor.MiddleLeft);
            // Bars are measured in their own units; the frame stretches them across the panel.
            var frame = kit.Element("bar frame", p, MenuKit.Centre, V(-60f, y), V(140f, 20f), pivot: MenuKit.Left);
            frame.Transform.LocalScale = new Vector3(2.5f, 1f, 1f);
            UiKit.Image(frame, new Color(0.2f, 0.22f, 0.26f), 4f);
            var bar = kit.Element("bar", frame.Transform, MenuKit.Left, Vector2.Zero, V(0f, 20f), pivot: MenuKit.Left);
            UiKit.Image(bar, UiKit.Accent, 4f);
            bars[i] = bar.GetComponent<UiRect>()!;
        }
        (menu.Guc, menu.Suspensiyon, menu.Tutunma, menu.Freen) = (bars[0], bars[1], bars[2], bars[3]);
    }

    /// <summary>The upgrade side menu: for each kind its next tier's increase, price and buy button ("MAX" once all three are bought).</summary>
    void UpgradeMenu(Transform garage)
    {
        var side = kit.Panel("YanMenu", garage, MenuKit.Right, V(-360f, -220f), V(640f, 380f));
        menu.YanMenu = side;
        var p = side.Transform;
        var rows = new (string Name, Action Buy)[]
        {
            (texts.Power, menu.GucArtir), (texts.Suspension, menu.SuspansionArtir), (texts.Grip, menu.TutunmaArtir), (texts.Brakes, menu.FrenArtir),
        };
        var buttons = new GameObject[rows.Length];
        var increases = new UiText[rows.Length];
        var prices = new UiText[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            float y = 132f - 88f * i;
            kit.Text("name", p, rows[i].Name, 32, MenuKit.Centre, V(-195f, y), V(220f, 50f), TextAnchor.MiddleLeft);
            increases[i] = kit.Text("increase", p, "", 34, MenuKit.Centre, V(-48f, y), V(70f, 50f), color: UiKit.Accent);
            prices[i] = kit.Price("price", p, gold: false, MenuKit.Centre, V(75f, y), 150f, 32);
            kit.Text("max", p, texts.Max, 34, MenuKit.Centre, V(235f, y), V(160f, 64f), color: MenuKit.Muted);
            buttons[i] = kit.Button("buy", p, texts.Upgrade, MenuKit.Centre, V(235f, y), V(160f, 70f), rows[i].Buy, UiKit.Go, fontSize: MenuKit.SmallFont).GameObject;
        }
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
        kit.Title(p, texts.Winch, V(0f, -56f), 560f, 52);
        var text = kit.Text("text", p, texts.WinchOffer, 34, MenuKit.Centre, V(0f, 40f), V(540f, 200f));
        text.LineSpacing = 1.05f;
        kit.Price("price", p, gold: true, MenuKit.Centre, V(0f, -100f), 170f, 48).Text = MainMenu.Amount(GarageEconomy.WinchGold);
        kit.Button("buy", p, texts.Buy, MenuKit.Centre, V(0f, -196f), V(360f, 100f), menu.SatinAl_halat, UiKit.Go, fontSize: 44);

        var owned = kit.Panel("winch owned", garage, MenuKit.Right, V(-360f, -20f), V(640f, 340f));
        menu.WinchOwned = owned;
        kit.Title(owned.Transform, texts.Winch, V(0f, -56f), 560f, 52);
        kit.Text("text", owned.Transform, texts.WinchOwned, 34, MenuKit.Centre, V(0f, -30f), V(540f, 180f));
        Hidden(offer, owned);
    }
}
