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
        kit.Title(p, texts.Warning, V(0f, -60f), 900f);
        var box = kit.Element("box", p, MenuKit.Centre, V(0f, 20f), V(980f, 240f));
        kit.CurrencyIcon(box.Transform, gold: false, MenuKit.Top, V(0f, -14f), 36f);
        kit.Text("message", box.Transform, "", 36, MenuKit.Centre, V(0f, -20f), V(980f, 210f));
        kit.Button("close", p, texts.Close, MenuKit.Centre, V(-230f, -180f), V(360f, 96f), menu.UyariBack, fontSize: 40);
        var shop = kit.Button("shop", p, texts.OpenShop, MenuKit.Centre, V(230f, -180f), V(360f, 96f), menu.Pay, UiKit.Go, fontSize: 40);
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
        kit.Title(box.Transform, texts.Purchased, V(0f, -40f), 900f);
        kit.Text("text", box.Transform, texts.TruckBought, 36, MenuKit.Centre, V(0f, -30f), V(900f, 160f));
        var ok = kit.Button("ok", panel.Transform, texts.Ok, MenuKit.Centre, V(0f, -160f), V(300f, 96f), menu.SatinalindiBack, UiKit.Go, fontSize: 44);
        Scope(panel, ok, menu.SatinalindiBack);
        (menu.panel_satin_alindi, menu.bg_panel_satin_alindi) = (panel, dim);
        Hidden(panel, dim);
    }

    void ResetConfirmation()
    {
        var (panel, dim) = Confirmation("panel_reset_onay", "bg_panel_reset_onay", texts.ResetQuestion, texts.ResetWarning, null,
            texts.Reset, menu.Resetonay, texts.Cancel, menu.OnayBack, safeFirst: true);
        (menu.panel_reset_onay, menu.bg_panel_reset_onay) = (panel, dim);
    }

    void QuitConfirmation()
    {
        var (panel, dim) = Confirmation("quit", "quit background", texts.QuitQuestion, texts.QuitNote, MenuKit.Muted,
            texts.Quit, menu.QuitConfirm, texts.Stay, menu.QuitBack, safeFirst: false);
        (menu.QuitPanel, menu.QuitBackgroundPanel) = (panel, dim);
    }

    /// <summary>
    /// A question over a dimmed screen with a red button that does it and one that does not; the focus starts on
    /// the safe one when <paramref name="safeFirst"/>, else on the one asked for.
    /// </summary>
    (GameObject Panel, GameObject Dim) Confirmation(string name, string background, string question, string text, Color? textColor,
        string doLabel, Action doIt, string keepLabel, Action keep, bool safeFirst)
    {
        var dim = kit.Dim(background, root);
        var panel = kit.Panel(name, root, MenuKit.Centre, Vector2.Zero, V(1080f, 480f));
        var p = panel.Transform;
        kit.Title(p, question, V(0f, -60f), 1000f);
        kit.Text("text", p, text, 36, MenuKit.Centre, V(0f, 30f), V(960f, 150f), color: textColor);
        var yes = kit.Button(doLabel.ToLowerInvariant(), p, doLabel, MenuKit.Centre, V(230f, -160f), V(360f, 96f), doIt, UiKit.Danger, fontSize: 40);
        var no = kit.Button(keepLabel.ToLowerInvariant(), p, keepLabel, MenuKit.Centre, V(-230f, -160f), V(360f, 96f), keep, fontSize: 40);
        Scope(panel, safeFirst ? no : yes, keep);
        Hidden(panel, dim);
        return (panel, dim);
    }
}
