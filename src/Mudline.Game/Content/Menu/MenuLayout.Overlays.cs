using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Content.Screens;
using Mudline.Game.Menu;

namespace Mudline.Game.Content.Menu;

sealed partial class MenuLayout
{
    /// <summary>The overlays over a dimmed screen: settings, game services, social, help and the shop.</summary>
    void Overlays()
    {
        Settings();
        GameServices();
        Social();
        Help();
        Shop();
    }

    /// <summary>A panel over a dimmed screen with its title and a close button; the menu shows it and moves it in.</summary>
    (GameObject Panel, Transform Body) Overlay(string name, string background, string title, Vector2 size, Action back,
        Action<GameObject, GameObject> assign)
    {
        var dim = kit.Dim(background, root);
        var panel = kit.Panel(name, root, MenuKit.Centre, Vector2.Zero, size);
        kit.Title(panel.Transform, title, V(0f, -60f), size.X - 240f);
        var close = kit.IconButton("close", panel.Transform, UiIcon.Cross, MenuKit.Top, V(size.X * 0.5f - 70f, -64f), 84f, back);
        Scope(panel, close, back);
        assign(panel, dim);
        Hidden(panel, dim);
        return (panel, panel.Transform);
    }

    void Settings()
    {
        var (_, p) = Overlay("SettinsPanel", "SettinsBackroundPanel", texts.Settings, V(1100f, 720f), menu.SettingsBack,
            (panel, dim) => (menu.SettinsPanel, menu.SettinsBackroundPanel) = (panel, dim));
        soundObjects.Add(SwitchRow(p, texts.Sound, 150f, menu.SoundOnOff));
        musicObjects.Add(SwitchRow(p, texts.Music, 30f, menu.MusicOnOff));
        kit.Button("reset", p, texts.ResetProfile, MenuKit.Centre, V(0f, -120f), V(460f, 96f), menu.reset_profile, UiKit.Danger, fontSize: 40);
        kit.Text("more", p, texts.MoreSettings, MenuKit.SmallFont, MenuKit.Centre, V(0f, -250f), V(980f, 80f), color: MenuKit.Muted);
    }

    /// <summary>A labelled on/off switch. Returns its "on" face, which the sound or music switch turns off with the rest.</summary>
    GameObject SwitchRow(Transform panel, string label, float y, Action toggle)
    {
        kit.Text("label", panel, label, 40, MenuKit.Centre, V(-220f, y), V(400f, 80f), TextAnchor.MiddleLeft);
        var button = kit.Button("switch", panel, "", MenuKit.Centre, V(240f, y), V(260f, 92f), toggle);
        kit.Text("off", button.Transform, texts.Off, 38, MenuKit.Centre, Vector2.Zero, V(260f, 92f), color: MenuKit.Muted);
        var on = UiKit.Fill(kit.Engine, "on", button.Transform);
        UiKit.Image(on, UiKit.Go, 20f).RaycastTarget = false;
        kit.Text("label", on.Transform, texts.On, 38, MenuKit.Centre, Vector2.Zero, V(260f, 92f));
        return on;
    }

    void GameServices()
    {
        var (_, p) = Overlay("GooglePanel", "GoogleBackroundPanel", texts.GameServices, V(1100f, 620f), menu.GoogleBack,
            (panel, dim) => (menu.GooglePanel, menu.GoogleBackroundPanel) = (panel, dim));
        kit.Text("text", p, texts.GameServicesText, 36, MenuKit.Centre, V(0f, 60f), V(960f, 180f));
        kit.Text("status", p, texts.NotSignedIn, 40, MenuKit.Centre, V(0f, -80f), V(900f, 60f), color: MenuKit.Muted);
        var sign = kit.Button("sign in", p, texts.GameServices, MenuKit.Centre, V(0f, -190f), V(460f, 96f), () => { }, fontSize: 38);
        sign.Interactable = false;
    }

    /// <summary>The social panel: the three channels, each paying 2 gold once for a follow.</summary>
    void Social()
    {
        var (_, p) = Overlay("Sosyal_medya", "Sosyal_medyaBackroundPanel", texts.Social, V(1100f, 760f), menu.SosyalBack,
            (panel, dim) => (menu.Sosyal_medya, menu.Sosyal_medyaBackroundPanel) = (panel, dim));
        kit.Text("text", p, texts.SocialText, 34, MenuKit.Centre, V(0f, 180f), V(960f, 110f));
        menu.face = FollowRow(p, "f", texts.FollowFacebook, 40f, menu.facebook);
        menu.twit = FollowRow(p, "t", texts.FollowTwitter, -90f, menu.twitter);
        menu.youtube_ = FollowRow(p, "\u25B6", texts.FollowYoutube, -220f, menu.youtubec);
    }

    /// <summary>One channel. Children: 0 its badge, 1 its name, 2 the follow button proper, 3 the mark shown once followed.</summary>
    Transform FollowRow(Transform panel, string letter, string name, float y, Action follow)
    {
        var row = kit.Element(name, panel, MenuKit.Centre, V(0f, y), V(900f, 110f));
        var r = row.Transform;
        var badge = kit.Element("badge", r, MenuKit.Left, V(55f, 0f), V(90f, 90f));
        badge.AddComponent(new UiImage { Sprite = UiSprite.Circle, Color = new Color(0.2f, 0.32f, 0.6f), RaycastTarget = false });
        kit.Text("letter", badge.Transform, letter, 48, MenuKit.Centre, Vector2.Zero, V(90f, 90f));
        kit.Text("name", r, name, 40, MenuKit.Left, V(150f + 200f, 0f), V(400f, 80f), TextAnchor.MiddleLeft);
        var button = kit.Button("follow", r, "", MenuKit.Right, V(-170f, 0f), V(320f, 96f), follow, UiKit.Go);
        kit.CurrencyIcon(button.Transform, gold: true, MenuKit.Left, V(50f, 0f), 40f);
        kit.Text("label", button.Transform, texts.FollowReward, 38, MenuKit.Centre, V(30f, 0f), V(240f, 80f));
        var mark = kit.Text("followed", r, "\u2713 " + texts.Followed, 38, MenuKit.Right, V(-170f, 0f), V(320f, 96f), color: UiKit.Go);
        mark.GameObject.SetActive(false);
        return r;
    }

    /// <summary>Help: the controls on keyboard, gamepad and mouse, and what each mode is.</summary>
    void Help()
    {
        var (_, p) = Overlay("yardim", "YardimBackroundPanel", texts.Help, V(1760f, 980f), menu.YardimBack,
            (panel, dim) => (menu.yardim, menu.YardimBackroundPanel) = (panel, dim));
        var columns = new (string Title, (string Control, string Action)[] Rows)[]
        {
            (texts.HelpKeyboard, texts.HelpKeyboardRows), (texts.HelpGamepad, texts.HelpGamepadRows), (texts.HelpMouse, texts.HelpMouseRows),
        };
        for (int i = 0; i < columns.Length; i++)
        {
            float x = -570f + 570f * i;
            kit.Text("heading", p, columns[i].Title, 38, MenuKit.Centre, V(x, 350f), V(530f, 56f), TextAnchor.MiddleLeft, UiKit.Accent);
            var rows = columns[i].Rows;
            for (int r = 0; r < rows.Length; r++)
            {
                // The mouse's few actions take two lines each.
                float step = i == 2 ? 80f : 38f;
                float y = 300f - step * r - (i == 2 ? 20f : 0f);
                kit.Text("control", p, rows[r].Control, MenuKit.SmallFont, MenuKit.Centre, V(x - 175f, y), V(190f, 40f), TextAnchor.MiddleLeft, MenuKit.GoldColor);
                var action = kit.Text("action", p, rows[r].Action, MenuKit.SmallFont, MenuKit.Centre, V(x + 110f, y), V(360f, step), TextAnchor.MiddleLeft);
                action.LineSpacing = 0.95f;
            }
        }
        kit.Text("heading", p, texts.HelpModes, 38, MenuKit.Centre, V(-570f, -170f), V(530f, 56f), TextAnchor.MiddleLeft, UiKit.Accent);
        var modes = texts.HelpModesRows;
        for (int r = 0; r < modes.Length; r++)
        {
            float y = -222f - 44f * r;
            kit.Text("mode", p, modes[r].Mode, MenuKit.SmallFont, MenuKit.Centre, V(-705f, y), V(260f, 44f), TextAnchor.MiddleLeft, MenuKit.GoldColor);
            kit.Text("what", p, modes[r].What, MenuKit.SmallFont, MenuKit.Centre, V(130f, y), V(1410f, 44f), TextAnchor.MiddleLeft);
        }
    }

    /// <summary>The shop: the money and gold packs, the bundles and ad removal with their prices; the store itself is not open yet.</summary>
    void Shop()
    {
        var (_, p) = Overlay("PayPanel", "PayBackroundPanel", texts.Shop, V(1760f, 960f), menu.PayBack,
            (panel, dim) => (menu.PayPanel, menu.PayBackroundPanel) = (panel, dim));
        kit.Text("closed", p, texts.ShopClosed, MenuKit.SmallFont, MenuKit.Top, V(0f, -118f), V(1500f, 44f), color: MenuKit.Muted);

        RowHeading(p, texts.ShopMoney, 270f);
        var money = new UiText[MoneyPacks.Amounts.Length];
        for (int i = 0; i < money.Length; i++)
            money[i] = Pack(p, V(-640f + 320f * i, 150f), V(300f, 170f), gold: false, MainMenu.Amount(MoneyPacks.Amounts[i]), texts.MoneyPackPrices[i]);
        (menu.xpon, menu.xpyirmi, menu.xpyetmis, menu.xpyuzel, menu.xpyediyuz) = (money[0], money[1], money[2], money[3], money[4]);

        RowHeading(p, texts.ShopGold, 20f);
        int[] gold = [10, 20, 100, 200, 500, 2000];
        for (int i = 0; i < gold.Length; i++)
            Pack(p, V(-675f + 270f * i, -100f), V(250f, 170f), gold: true, MainMenu.Amount(gold[i]), texts.GoldPackPrices[i]);

        RowHeading(p, texts.ShopBundles, -230f);
        Pack(p, V(-470f, -350f), V(420f, 170f), gold: null, MainMenu.Amount(20000) + " + 20 " + texts.Gold, texts.BundlePrices[0]);
        Pack(p, V(0f, -350f), V(420f, 170f), gold: null, MainMenu.Amount(70000) + " + 70 " + texts.Gold, texts.BundlePrices[1]);
        Pack(p, V(470f, -350f), V(420f, 170f), gold: null, texts.RemoveAds, texts.BundlePrices[2]);
    }

    void RowHeading(Transform panel, string text, float y) =>
        kit.Text("heading", panel, text, 36, MenuKit.Centre, V(-560f, y), V(560f, 50f), TextAnchor.MiddleLeft, UiKit.Accent);

    /// <summary>One pack: what it holds over its price button (not for sale yet). Returns the price text.</summary>
    UiText Pack(Transform panel, Vector2 at, Vector2 size, bool? gold, string amount, string price)
    {
        var card = kit.Panel("pack", panel, MenuKit.Centre, at, size, MenuKit.Inset);
        var c = card.Transform;
        if (gold is bool g) kit.Price("amount", c, g, MenuKit.Centre, V(0f, 34f), size.X - 30f, 38).Text = amount;
        else kit.Text("amount", c, amount, 38, MenuKit.Centre, V(0f, 34f), V(size.X - 30f, 50f));
        var button = kit.Button("buy", c, price, MenuKit.Centre, V(0f, -42f), V(size.X - 60f, 64f), () => { }, UiKit.Go, fontSize: 36);
        button.Interactable = false;
        return button.GetComponentInChildren<UiText>(includeInactive: true)!;
    }
}
