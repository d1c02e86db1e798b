/*
 * Builds the panels that open over a dimmed screen, among them game services, social, help and the
 * shop. Overlay makes the common part, a dimming layer, a panel, a title and a close button, and
 * hands panel and dim to the caller's assignment so that menu can show and hide them; the methods
 * then fill the body. Help and the shop are driven by tables: rows hold functions that pick a
 * string from a language item, and Say applies them, so the tables themselves hold no translated
 * wording. Prices and amounts are matched by index.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Content.Screens;
using Mudline.Game.Localization;
using Mudline.Game.Menu;

namespace Mudline.Game.Content.Menu;

sealed partial class MenuLayout
{
    /// <summary>The overlays over a dimmed screen: settings (with the advanced panel and the keys over them), game services, social, help and the shop.</summary>
    void Overlays()
    {
        // The advanced panel and the key bindings are built after the settings because later
        // children of root lie over earlier ones, and both open on top of the settings.
        Settings();
        GameServices();
        Social();
        Help();
        Shop();
        Advanced();
        KeyBindingsPanel();
    }

    /// <summary>A panel over a dimmed screen with its title and a close button; the menu shows it and moves it in.</summary>
    (GameObject Panel, Transform Body, UiText Title) Overlay(string name, string background, Vector2 size, Action back,
        Action<GameObject, GameObject> assign)
    {
        // The dimming layer is made before the panel so that it lies beneath it while covering
        // what was built earlier.
        var dim = kit.Dim(background, root);
        var panel = kit.Panel(name, root, MenuKit.Centre, Vector2.Zero, size);
        // The title is 240 narrower than the panel to keep clear of the close button: at a width
        // of 1100 it ends at 430, and the button, centred at 480 and 84 wide, begins at 438.
        var title = kit.Title(panel.Transform, V(0f, -60f), size.X - 240f);
        var close = kit.IconButton("close", panel.Transform, UiIcon.Cross, MenuKit.Top, V(size.X * 0.5f - 70f, -64f), 84f, back);
        // The close button is also the first to hold the focus, and closing and going back run the
        // same action.
        Scope(panel, close, back);
        // The returned tuple leaves out the dimming layer, so this callback is how the caller gets
        // hold of it. It has to store both, since menu needs the pair to open and close the
        // overlay.
        assign(panel, dim);
        Hidden(panel, dim);
        return (panel, panel.Transform, title);
    }

    /// <summary>
    /// Fills the overlay with an explanation, a status line and three buttons that cannot be
    /// pressed; their labels still go to texts, so they are translated like any other.
    /// </summary>
    void GameServices()
    {
        var (_, p, title) = Overlay("GooglePanel", "GoogleBackroundPanel", V(1100f, 680f), menu.GoogleBack,
            (panel, dim) => (menu.GooglePanel, menu.GoogleBackroundPanel) = (panel, dim));
        Say(title, r => r.oyunhizmetleri);
        Say(kit.Text("text", p, "", 36, MenuKit.Centre, V(0f, 110f), V(960f, 170f)), r => r.oyunhizmetleriyazi);
        Say(kit.Text("status", p, "", 40, MenuKit.Centre, V(0f, -20f), V(900f, 60f), color: MenuKit.Muted), r => r.girisyok);
        // The services' own buttons wait for the services.
        UiText Disabled(string name, Vector2 at)
        {
            // The action is empty and the button is not interactable, so it serves as a label in
            // the shape of a button. Enabling it takes both a real action and the flag.
            var (button, label) = kit.Button(name, p, MenuKit.Centre, at, V(400f, 90f), () => { }, fontSize: 36);
            button.Interactable = false;
            return label;
        }
        texts.Sıralamalar = Disabled("leaderboards", V(-220f, -130f));
        texts.Başarılar = Disabled("achievements", V(220f, -130f));
        texts.Bağlan = Disabled("sign in", V(0f, -245f));
    }

    /// <summary>The social panel: the three channels, each paying 2 gold once for a follow.</summary>
    void Social()
    {
        var (_, p, title) = Overlay("Sosyal_medya", "Sosyal_medyaBackroundPanel", V(1100f, 760f), menu.SosyalBack,
            (panel, dim) => (menu.Sosyal_medya, menu.Sosyal_medyaBackroundPanel) = (panel, dim));
        Say(title, r => r.takipteklif);
        // The three channels follow at 40, -90 and -220: rows 110 high with gaps of 20. Menu
        // receives each row's transform and finds the parts by child number.
        Say(kit.Text("text", p, "", 34, MenuKit.Centre, V(0f, 180f), V(960f, 110f)), r => r.sosyalyazi);
        (menu.face, texts.Face, texts.Begen) = FollowRow(p, "f", 40f, menu.facebook);
        (menu.twit, texts.Twit, texts.TakipEtt) = FollowRow(p, "t", -90f, menu.twitter);
        (menu.youtube_, texts.youtube, texts.AboneOll) = FollowRow(p, "\u25B6", -220f, menu.youtubec);
    }

    /// <summary>
    /// One channel. Children: 0 its badge, 1 its name, 2 the follow button proper, 3 the mark shown once followed.
    /// Returns the row, the channel's name and the follow button's label.
    /// </summary>
    (Transform Row, UiText Name, UiText Follow) FollowRow(Transform panel, string letter, float y, Action follow)
    {
        var row = kit.Element("channel", panel, MenuKit.Centre, V(0f, y), V(900f, 110f));
        var r = row.Transform;
        // The letter is added to the badge and not to the row, so the badge counts as one child
        // and the numbers of the name, button and mark hold. The same goes for the texts and the
        // coin inside the follow button.
        var badge = kit.Element("badge", r, MenuKit.Left, V(55f, 0f), V(90f, 90f));
        badge.AddComponent(new UiImage { Sprite = UiSprite.Circle, Color = new Color(0.2f, 0.32f, 0.6f), RaycastTarget = false });
        kit.Text("letter", badge.Transform, letter, 48, MenuKit.Centre, Vector2.Zero, V(90f, 90f));
        var name = kit.Text("name", r, "", 40, MenuKit.Left, V(150f + 170f, 0f), V(340f, 80f), TextAnchor.MiddleLeft);
        var button = kit.Blank("follow", r, MenuKit.Right, V(-190f, 0f), V(360f, 96f), follow, UiKit.Go);
        var label = kit.Text("label", button.Transform, "", 36, MenuKit.Centre, V(-40f, 0f), V(240f, 80f));
        kit.CurrencyIcon(button.Transform, gold: true, MenuKit.Right, V(-100f, 0f), 36f);
        // The reward is fixed text, not read from the code that pays it, so a change of the amount
        // must be repeated here.
        kit.Text("reward", button.Transform, "+2", 34, MenuKit.Right, V(-42f, 0f), V(60f, 80f), color: MenuKit.GoldColor);
        // The mark has the button's exact place and size, so it can stand in for it once the
        // channel is followed. Both are children of the row, and menu has to switch them as a
        // pair.
        var mark = Say(kit.Text("followed", r, "", 38, MenuKit.Right, V(-190f, 0f), V(360f, 96f), color: UiKit.Go), t => "\u2713 " + t.takipedildi);
        mark.GameObject.SetActive(false);
        return (r, name, label);
    }

    /// <summary>
    /// Help: three pages behind tabs: the keyboard's controls (the driving keys as bound), the gamepad's and the
    /// mouse's, and what each mode is.
    /// </summary>
    void Help()
    {
        var (_, p, title) = Overlay("yardim", "YardimBackroundPanel", V(1760f, 980f), menu.YardimBack,
            (panel, dim) => (menu.yardim, menu.YardimBackroundPanel) = (panel, dim));
        texts.Yardım = title;
        (string Name, Func<Item, string> Tab)[] tabs = [("keyboard", r => r.klavye), ("gamepad", r => r.oyunkolu), ("modes", r => r.modlar)];
        var pages = new GameObject[tabs.Length];
        var marks = new GameObject[tabs.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            pages[i] = kit.Element(tabs[i].Name, p, MenuKit.Centre, V(0f, -70f), V(1700f, 780f));
            // The action passed is empty because the real handler is added below, where it can use
            // the arrays and the tab's own number.
            var tab = kit.Choice(tabs[i].Name + " tab", p, MenuKit.Top, V(-420f + 420f * i, -170f), V(400f, 84f), () => { }, 34);
            Say(tab.Label, tabs[i].Tab);
            marks[i] = tab.Mark;
            // The handler runs long after the loop, and a for loop has one shared i. Without this
            // copy each handler would see i as 3, no page would match, and a click would hide all
            // of them.
            int shown = i;
            tab.Button.OnClick += () =>
            {
                // Going over the whole set, instead of hiding just the previous page, needs no
                // memory of which page was open and leaves exactly one page and one mark active.
                for (int k = 0; k < pages.Length; k++)
                {
                    pages[k].SetActive(k == shown);
                    marks[k].SetActive(k == shown);
                }
            };
        }
        // The same rule applied once for the start, with the keyboard's page shown. The handlers
        // cannot do this, since they run only on a click.
        for (int k = 0; k < pages.Length; k++)
        {
            pages[k].SetActive(k == 0);
            marks[k].SetActive(k == 0);
        }

        // The texts come back in the order of the rows. HelpKeys gets the whole array and not just
        // the rows for driving, so the position of a row in the table matters to it.
        var keys = HelpRows(pages[0].Transform, 330f, HelpKeyboardRows);
        pages[0].AddComponent(new HelpKeys { Controls = keys });
        HelpRows(pages[1].Transform, 330f, HelpGamepadRows);
        // The heading follows the gamepad's rows by their count: with 11 rows it stands at 330 -
        // 528 - 10 = -208. The mouse's rows begin one step lower, at -256, so adding a row to the
        // gamepad table pushes both down.
        Say(kit.Text("heading", pages[1].Transform, "", 38, MenuKit.Centre, V(-50f, 330f - 48f * HelpGamepadRows.Length - 10f), V(1500f, 56f), TextAnchor.MiddleLeft, UiKit.Accent),
            r => r.fare);
        HelpRows(pages[1].Transform, 330f - 48f * (HelpGamepadRows.Length + 1) - 10f, HelpMouseRows);

        var m = pages[2].Transform;
        for (int i = 0; i < HelpModes.Length; i++)
        {
            // Six entries, 112 apart, run from 320 down to -240. The note after the loop is placed
            // by the table's length, at -342, and so stays beneath the last entry.
            float y = 320f - 112f * i;
            var (name, what) = HelpModes[i];
            Say(kit.Text("mode", m, "", 34, MenuKit.Centre, V(-660f, y), V(340f, 108f), TextAnchor.MiddleLeft, MenuKit.GoldColor), name);
            Say(kit.Text("what", m, "", MenuKit.SmallFont, MenuKit.Centre, V(190f, y), V(1300f, 108f), TextAnchor.MiddleLeft), what);
        }
        texts.AyarlarAciklama2 = kit.Text("note", m, "", MenuKit.SmallFont, MenuKit.Centre, V(190f, 320f - 112f * HelpModes.Length + 10f), V(1300f, 76f),
            TextAnchor.MiddleLeft, MenuKit.Muted);
    }

    /// <summary>Rows of a controls page: each control with what it does. Returns the controls' texts.</summary>
    UiText[] HelpRows(Transform page, float top, (string? Control, Func<Item, string>? Named, Func<Item, string> Action)[] rows)
    {
        // One text per row, at the same index, whether or not the row names its control.
        var controls = new UiText[rows.Length];
        for (int r = 0; r < rows.Length; r++)
        {
            float y = top - 48f * r;
            // A literal such as F11 is written at once, and null becomes an empty text. Where the
            // row has a Named function, Say supplies the translated name instead; with neither,
            // the text stays empty for the caller to fill.
            var control = kit.Text("control", page, rows[r].Control ?? "", MenuKit.SmallFont, MenuKit.Centre, V(-560f, y), V(420f, 48f), TextAnchor.MiddleLeft, MenuKit.GoldColor);
            if (rows[r].Named is { } named) Say(control, named);
            controls[r] = control;
            Say(kit.Text("action", page, "", MenuKit.SmallFont, MenuKit.Centre, V(250f, y), V(1140f, 48f), TextAnchor.MiddleLeft), rows[r].Action);
        }
        return controls;
    }

    /// <summary>The keyboard's controls: the driving actions' keys come from their bindings (filled in by <see cref="HelpKeys"/>).</summary>
    static readonly (string? Control, Func<Item, string>? Named, Func<Item, string> Action)[] HelpKeyboardRows =
    [
        (null, null, r => r.tusgaz), (null, null, r => r.tusfren), (null, null, r => r.tussol), (null, null, r => r.tussag),
        (null, null, r => r.motorcalistir), (null, null, r => r.tusvitesartir), (null, null, r => r.tusvitesdusur), (null, null, r => r.tuskamera),
        ("Esc", null, r => r.oyuniciduraklat), ("F11", null, r => r.tamekran), ("F12", null, r => r.ekrangoruntusu),
        ("\u2190 \u2191 \u2192 \u2193", null, r => r.yardimmenugez), ("Enter", null, r => r.yardimmenusec), ("Esc", null, r => r.yardimmenugeri),
        ("PgUp / PgDn", null, r => r.yardimgarajgez), ("T", null, r => r.yardimhalat), ("+ / -", null, r => r.yardimhalatcek),
    ];

    /// <summary>
    /// The gamepad's rows give each control either as a literal, for names printed on the buttons,
    /// or through Named, for words that need translating. Unlike the keyboard's table, no row
    /// leaves both null, because nothing fills these texts later. Some rows join two actions with a
    /// slash, in the order in which their control names its two buttons.
    /// </summary>
    static readonly (string? Control, Func<Item, string>? Named, Func<Item, string> Action)[] HelpGamepadRows =
    [
        (null, r => r.sagtetik, r => r.tusgaz), (null, r => r.soltetik, r => r.tusfren), (null, r => r.solcubuk, r => r.tussol + " / " + r.tussag),
        ("A", null, r => r.motorcalistir), ("RB / LB", null, r => r.tusvitesartir + " / " + r.tusvitesdusur), ("Y", null, r => r.tuskamera),
        ("Start", null, r => r.oyuniciduraklat), (null, r => r.yontuslari, r => r.yardimmenugez), ("A / B", null, r => r.yardimmenusec + " / " + r.yardimmenugeri),
        ("LB / RB", null, r => r.yardimgarajgez), ("X", null, r => r.yardimhalat),
    ];

    /// <summary>
    /// All three mouse controls are words, not key names, so each comes from the language through
    /// Named.
    /// </summary>
    static readonly (string? Control, Func<Item, string>? Named, Func<Item, string> Action)[] HelpMouseRows =
    [
        (null, r => r.tikla, r => r.yardimtikla), (null, r => r.surukle, r => r.yardimsurukle), (null, r => r.faretekerlegi, r => r.yardimtekerlek),
    ];

    /// <summary>The modes page: each mode (and the garage and the settings) with what it is.</summary>
    static readonly (Func<Item, string> Name, Func<Item, string> What)[] HelpModes =
    [
        (r => r.kariyer, r => r.kariyeraciklama), (r => r.zamanakarsi, r => r.zamanakarsiaciklama), (r => r.serbestmod, r => r.serbestmodaciklama),
        (r => r.multiplayer, r => r.multiplayeraciklama), (r => r.garaj, r => r.garajaciklama), (r => r.ayarla1, r => r.ayarlaraciklama),
    ];

    /// <summary>The shop: the money and gold packs, the bundles and ad removal with their prices; the store itself is not open yet.</summary>
    void Shop()
    {
        var (_, p, title) = Overlay("PayPanel", "PayBackroundPanel", V(1760f, 960f), menu.PayBack,
            (panel, dim) => (menu.PayPanel, menu.PayBackroundPanel) = (panel, dim));
        Say(title, r => r.yenidükkan);
        Say(kit.Text("closed", p, "", MenuKit.SmallFont, MenuKit.Top, V(0f, -118f), V(1500f, 44f), color: MenuKit.Muted), r => r.dukkankapali);

        RowHeading(p, r => r.para, 270f);
        // Amounts come from MoneyPacks, prices from the table below by the same index, and the
        // assignment after the loop reads five texts. The three must agree: a sixth amount would
        // run past the end of the prices, and a fourth as the last would leave money[4] out of
        // range.
        var money = new UiText[MoneyPacks.Amounts.Length];
        for (int i = 0; i < money.Length; i++)
            money[i] = Pack(p, V(-640f + 320f * i, 150f), V(300f, 170f), gold: false, MainMenu.Amount(MoneyPacks.Amounts[i]), MoneyPackPrices[i]);
        (menu.xpon, menu.xpyirmi, menu.xpyetmis, menu.xpyuzel, menu.xpyediyuz) = (money[0], money[1], money[2], money[3], money[4]);

        RowHeading(p, r => r.altin, 20f);
        // These six amounts pair with GoldPackPrices by position. At 270 apart and 250 wide the
        // packs run from -675 to 675. Their price texts are not kept, whereas those of the money
        // packs go to menu.
        int[] gold = [10, 20, 100, 200, 500, 2000];
        for (int i = 0; i < gold.Length; i++)
            Pack(p, V(-675f + 270f * i, -100f), V(250f, 170f), gold: true, MainMenu.Amount(gold[i]), GoldPackPrices[i]);

        RowHeading(p, r => r.paketler, -230f);
        // The amounts are joined inside the function, so only the word for gold depends on the
        // language. They are written out here and must match the entry of BundlePrices used on the
        // same line.
        Say(PackCard(p, V(-470f, -350f), V(420f, 170f), BundlePrices[0]), r => MainMenu.Amount(20000) + " + 20 " + r.altin);
        Say(PackCard(p, V(0f, -350f), V(420f, 170f), BundlePrices[1]), r => MainMenu.Amount(70000) + " + 70 " + r.altin);
        texts.reklamkaldir = PackCard(p, V(470f, -350f), V(420f, 170f), BundlePrices[2]);
    }

    /// <summary>Shown prices of the money packs (10 000 to 750 000), until the store reports its own.</summary>
    static readonly string[] MoneyPackPrices = ["$0.99", "$1.99", "$4.99", "$9.99", "$39.99"];
    /// <summary>Shown prices of the gold packs (10, 20, 100, 200, 500, 2000).</summary>
    static readonly string[] GoldPackPrices = ["$0.99", "$1.99", "$4.99", "$7.99", "$14.99", "$49.99"];
    /// <summary>Shown prices of the bundles (20 000 and 20 gold, 70 000 and 70 gold) and of ad removal.</summary>
    static readonly string[] BundlePrices = ["$2.99", "$7.99", "$2.99"];

    /// <summary>
    /// The text is 560 wide around -560 and left aligned, so the headings begin at -840 whatever
    /// their length.
    /// </summary>
    void RowHeading(Transform panel, Func<Item, string> text, float y) =>
        Say(kit.Text("heading", panel, "", 36, MenuKit.Centre, V(-560f, y), V(560f, 50f), TextAnchor.MiddleLeft, UiKit.Accent), text);

    /// <summary>One pack of money or gold: its amount over its price button (not for sale yet). Returns the price text.</summary>
    UiText Pack(Transform panel, Vector2 at, Vector2 size, bool gold, string amount, string price)
    {
        // PackFrame makes the card and its price button; only the amount is added here, above the
        // button.
        var card = PackFrame(panel, at, size, price, out var priceText);
        kit.Price("amount", card, gold, MenuKit.Centre, V(0f, 34f), size.X - 30f, 38).Text = amount;
        return priceText;
    }

    /// <summary>A pack described in words (a bundle, ad removal). Returns the description's text.</summary>
    UiText PackCard(Transform panel, Vector2 at, Vector2 size, string price)
    {
        // The price text is discarded, so a card made this way keeps the price it was built with.
        // The description is returned empty for the caller to word.
        var card = PackFrame(panel, at, size, price, out _);
        return kit.Text("amount", card, "", 38, MenuKit.Centre, V(0f, 34f), V(size.X - 30f, 50f));
    }

    /// <summary>
    /// The frame shared by both kinds of pack: an inset card with a price button in its lower half,
    /// 60 narrower than the card. On a card 170 high the button reaches from -74 to -10, which
    /// leaves the upper part for what the caller adds. It returns the card's transform as the
    /// parent for that.
    /// </summary>
    Transform PackFrame(Transform panel, Vector2 at, Vector2 size, string price, out UiText priceText)
    {
        var card = kit.Panel("pack", panel, MenuKit.Centre, at, size, MenuKit.Inset).Transform;
        var (button, label) = kit.Button("buy", card, MenuKit.Centre, V(0f, -42f), V(size.X - 60f, 64f), () => { }, UiKit.Go, fontSize: 36);
        label.Text = price;
        // Together with the empty action this keeps the button from doing anything; it only shows
        // the price.
        button.Interactable = false;
        priceText = label;
        return card;
    }
}
