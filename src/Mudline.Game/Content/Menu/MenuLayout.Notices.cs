using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Content.Screens;

namespace Mudline.Game.Content.Menu;

sealed partial class MenuLayout
{
    /// <summary>The warning, the purchased notice, the reset confirmation and the quit confirmation, on top of everything.</summary>
    void Notices()
    {
        Warning();
        PurchasedNotice();
        ResetConfirmation();
        QuitConfirmation();
    }

    /// <summary>The warning: child 0 its title, child 1 the box whose child 1 carries the message, then its buttons.</summary>
    void Warning()
    {
        var panel = kit.Panel("panel_uyari", root, MenuKit.Centre, Vector2.Zero, V(1080f, 520f), new Color(0.08f, 0.09f, 0.11f, 0.97f));
        menu.panel_uyari = panel;
        var p = panel.Transform;
        Say(kit.Title(p, V(0f, -60f), 900f), r => r.yetersiz);
        var box = kit.Element("box", p, MenuKit.Centre, V(0f, 20f), V(980f, 240f));
        kit.CurrencyIcon(box.Transform, gold: false, MenuKit.Top, V(0f, -14f), 36f);
        kit.Text("message", box.Transform, "", 36, MenuKit.Centre, V(0f, -20f), V(980f, 210f));
        Say(kit.Button("close", p, MenuKit.Centre, V(-230f, -180f), V(360f, 96f), menu.UyariBack, fontSize: 40).Label, r => r.kapat);
        var (shop, shopLabel) = kit.Button("shop", p, MenuKit.Centre, V(230f, -180f), V(360f, 96f), menu.Pay, UiKit.Go, fontSize: 40);
        Say(shopLabel, r => r.yenidükkan);
        shop.OnClick += menu.UyariBack;
        Scope(panel, shop, menu.UyariBack);
        Hidden(panel);
    }

    /// <summary>The purchased notice: child 0 is its box, whose child 1 is the text.</summary>
    void PurchasedNotice()
    {
        var dim = kit.Dim("bg_panel_satin_alindi", root);
        var panel = kit.Panel("panel_satin_alindi", root, MenuKit.Centre, Vector2.Zero, V(1000f, 460f));
        var box = kit.Element("box", panel.Transform, MenuKit.Centre, V(0f, 50f), V(940f, 300f));
        texts.Tebrikler = kit.Title(box.Transform, V(0f, -40f), 900f);
        kit.Text("text", box.Transform, "", 36, MenuKit.Centre, V(0f, -30f), V(900f, 160f));
        var (ok, okLabel) = kit.Button("ok", panel.Transform, MenuKit.Centre, V(0f, -160f), V(300f, 96f), menu.SatinalindiBack, UiKit.Go, fontSize: 44);
        texts.Tebrikler_Tamambtn = okLabel;
        Scope(panel, ok, menu.SatinalindiBack);
        (menu.panel_satin_alindi, menu.bg_panel_satin_alindi) = (panel, dim);
        Hidden(panel, dim);
    }

    void ResetConfirmation()
    {
        var c = Confirmation("panel_reset_onay", "bg_panel_reset_onay", null, "reset", menu.Resetonay, "cancel", menu.OnayBack, safeFirst: true);
        Say(c.Question, r => r.profili_sifirla);
        (texts.Onayliyormusunuz, texts.OnayEvet, texts.OnayHyr) = (c.Text, c.Do, c.Keep);
        (menu.panel_reset_onay, menu.bg_panel_reset_onay) = (c.Panel, c.Dim);
    }

    void QuitConfirmation()
    {
        var c = Confirmation("quit", "quit background", MenuKit.Muted, "quit", menu.QuitConfirm, "stay", menu.QuitBack, safeFirst: false);
        Say(c.Question, r => r.cikissoru);
        Say(c.Text, r => r.cikisnot);
        Say(c.Do, r => r.cikis);
        Say(c.Keep, r => r.kal);
        (menu.QuitPanel, menu.QuitBackgroundPanel) = (c.Panel, c.Dim);
    }

    /// <summary>
    /// A question over a dimmed screen with a red button that does it and one that does not; the focus starts on
    /// the safe one when <paramref name="safeFirst"/>, else on the one asked for. Returns the texts to fill in.
    /// </summary>
    (GameObject Panel, GameObject Dim, UiText Question, UiText Text, UiText Do, UiText Keep) Confirmation(string name, string background, Color? textColor,
        string doName, Action doIt, string keepName, Action keep, bool safeFirst)
    {
        var dim = kit.Dim(background, root);
        var panel = kit.Panel(name, root, MenuKit.Centre, Vector2.Zero, V(1080f, 480f));
        var p = panel.Transform;
        var question = kit.Title(p, V(0f, -60f), 1000f);
        var text = kit.Text("text", p, "", 36, MenuKit.Centre, V(0f, 30f), V(960f, 150f), color: textColor);
        var yes = kit.Button(doName, p, MenuKit.Centre, V(230f, -160f), V(360f, 96f), doIt, UiKit.Danger, fontSize: 40);
        var no = kit.Button(keepName, p, MenuKit.Centre, V(-230f, -160f), V(360f, 96f), keep, fontSize: 40);
        Scope(panel, safeFirst ? no.Button : yes.Button, keep);
        Hidden(panel, dim);
        return (panel, dim, question, text, yes.Label, no.Label);
    }
}
