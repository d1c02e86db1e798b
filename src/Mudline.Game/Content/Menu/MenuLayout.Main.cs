/*
 * Builds the two parts of the menu that the player meets first: the bar along the top and the main
 * screen with its column of buttons. Both attach their objects directly to root and store in menu
 * and texts what has to change later, such as the money, the switch pictures and the translated
 * labels. The bar's sound and music buttons go through Switch, which replaces a button's icon with
 * an on and an off picture for menu to toggle. Clicks run methods of menu, and several buttons
 * share one, as the two ways into the shop do.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Content.Screens;

namespace Mudline.Game.Content.Menu;

sealed partial class MenuLayout
{
    /// <summary>Across the top of every screen: the title, money and gold, the shop, sound, music, settings, help and quit.</summary>
    void TopBar()
    {
        var bar = kit.Engine.CreateObject("top bar", root);
        // The anchors run from the left to the right end of the top edge, so a width of 0 in
        // SizeDelta means the full width of the parent, and only the height of 130 is fixed. The
        // pivot at the top makes the bar hang down from the edge.
        var rect = bar.AddComponent(new UiRect { AnchorMin = V(0f, 1f), AnchorMax = V(1f, 1f), Pivot = V(0.5f, 1f), SizeDelta = V(0f, 130f) });
        rect.AnchoredPosition = Vector2.Zero;
        bar.AddComponent(new UiImage { Color = new Color(0.03f, 0.035f, 0.045f, 0.6f), Gradient = 0.25f });
        var b = bar.Transform;
        // Positions give the centre of a text, so 40 + 300 is a margin of 40 plus half of the
        // width of 600. The sums in the lines below are written the same way.
        kit.Text("title", b, UiKit.GameName, 76, MenuKit.Left, V(40f + 300f, 14f), V(600f, 90f), TextAnchor.MiddleLeft, UiKit.Accent);
        texts.Üst_yazi = kit.Text("subtitle", b, "", MenuKit.SmallFont, MenuKit.Left, V(44f + 300f, -40f), V(600f, 40f), TextAnchor.MiddleLeft, MenuKit.Muted);

        // The five icons are 98 apart, from -64 to -456, which leaves gaps of 10. A new icon
        // shifts everything to its left, including the two chips and the shop button.
        const float icon = 88f;
        kit.IconButton("quit", b, UiIcon.Cross, MenuKit.Right, V(-64f, 0f), icon, menu.Quit);
        kit.IconButton("help", b, UiIcon.Question, MenuKit.Right, V(-162f, 0f), icon, menu.Yardim);
        kit.IconButton("settings", b, UiIcon.Gear, MenuKit.Right, V(-260f, 0f), icon, menu.Settings);
        var music = kit.IconButton("music", b, UiIcon.Music, MenuKit.Right, V(-358f, 0f), icon, menu.MusicOnOff);
        (menu.musicOn, menu.musicOff) = Switch(music.Transform, UiIcon.Music);
        var sound = kit.IconButton("sound", b, UiIcon.Sound, MenuKit.Right, V(-456f, 0f), icon, menu.SoundOnOff);
        (menu.soundOn, menu.soundOff) = Switch(sound.Transform, UiIcon.Sound);
        menu.Gold = kit.Chip("gold", b, gold: true, MenuKit.Right, V(-645f, 0f), 230f);
        kit.IconButton("shop", b, UiIcon.Plus, MenuKit.Right, V(-810f, 0f), 76f, menu.Pay, UiKit.Go);
        menu.Para = kit.Chip("money", b, gold: false, MenuKit.Right, V(-1010f, 0f), 300f);
    }

    /// <summary>
    /// The pictures of a switch: its icon while on, the icon struck through while off. The button's own icon
    /// (its first child) gives way to them.
    /// </summary>
    (GameObject On, GameObject Off) Switch(Transform button, UiIcon picture)
    {
        // The button must already have its icon as its first child when this runs. It is switched
        // off rather than removed, and the new pictures are added after it, so child 0 stays the
        // old icon.
        button.GetChild(0).GameObject.SetActive(false);
        var on = UiKit.Fill(kit.Engine, "on", button);
        on.AddComponent(new UiImage { Sprite = UiSprite.ForIcon(picture), RaycastTarget = false });
        var off = UiKit.Fill(kit.Engine, "off", button);
        off.AddComponent(new UiImage { Sprite = UiSprite.ForIcon(picture), RaycastTarget = false, Color = new Color(1f, 1f, 1f, 0.35f) });
        // The strike is a child of the off picture, so it comes and goes with it. A minus sign
        // turned by a quarter of pi, 45 degrees, makes the slanting line.
        var strike = UiKit.Fill(kit.Engine, "strike", off.Transform);
        strike.AddComponent(new UiImage { Sprite = UiSprite.ForIcon(UiIcon.Minus), RaycastTarget = false, Color = UiKit.Danger });
        strike.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        // A switch starts out showing on. Menu must activate one picture and deactivate the other
        // whenever the setting changes, as nothing here links the two.
        off.SetActive(false);
        return (on, off);
    }

    /// <summary>The main screen: play, career, garage, shop and game services on the left; the follow offer below.</summary>
    void MainScreen()
    {
        var column = kit.Panel("testler", root, MenuKit.Left, V(370f, -30f), V(600f, 650f));
        menu.testler = column;
        var c = column.Transform;
        var play = kit.Button("play", c, MenuKit.Centre, V(0f, 225f), V(520f, 130f), menu.DevamEtt, UiKit.Go, fontSize: 64);
        Say(play.Label, r => r.oyna);
        // Kept in a field instead of being passed to Scope here, since this screen registers none
        // of its own.
        mainDefault = play.Button;
        var career = kit.Button("career", c, MenuKit.Centre, V(0f, 88f), V(520f, 104f), menu.Kariyer, fontSize: 44);
        texts.Oyunici_kariyer = career.Label;
        // A click on career runs two actions: Kariyer, given when the button was made, and
        // DevamEtt, added here. That takes the player on in one step, without a separate press of
        // a continue button.
        career.Button.OnClick += menu.DevamEtt;
        texts.Garaj = kit.Button("garage", c, MenuKit.Centre, V(0f, -30f), V(520f, 104f), menu.Garaje, fontSize: 44).Label;
        texts._yeniDukkan = kit.Button("shop", c, MenuKit.Centre, V(0f, -148f), V(520f, 104f), menu.Pay, fontSize: 44).Label;
        Say(kit.Button("game services", c, MenuKit.Centre, V(0f, -260f), V(520f, 84f), menu.GooglePlay, fontSize: 36).Label, r => r.oyunhizmetleri);

        // The zero anchor is the lower left corner, and x is 370 as for the column above, so the
        // two line up. Menu holds this outer element, which lets it hide the offer with its button
        // and texts at once.
        var follow = kit.Element("FaceTwitUtube", root, Vector2.Zero, V(370f, 100f), V(600f, 100f));
        menu.FaceTwitUtube = follow;
        var offer = kit.Blank("follow", follow.Transform, MenuKit.Centre, Vector2.Zero, V(600f, 100f), menu.Sosyal, new Color(0.06f, 0.07f, 0.09f, 0.85f));
        kit.CurrencyIcon(offer.Transform, gold: true, MenuKit.Left, V(50f, 0f), 44f);
        Say(kit.Text("label", offer.Transform, "", 36, MenuKit.Left, V(96f + 240f, 18f), V(480f, 44f), TextAnchor.MiddleLeft), r => r.takipteklif);
        Say(kit.Text("reward", offer.Transform, "", MenuKit.SmallFont, MenuKit.Left, V(96f + 240f, -22f), V(480f, 40f), TextAnchor.MiddleLeft, MenuKit.GoldColor),
            r => r.takipodul);

        // Anchored to the lower right corner: -40 - 450 is a margin of 40 plus half of the width
        // of 900, so the text ends 40 from the edge.
        Say(kit.Text("keys", root, "", MenuKit.SmallFont, V(1f, 0f), V(-40f - 450f, 50f), V(900f, 50f), TextAnchor.MiddleRight, MenuKit.Muted), r => r.tuslaripucu);
    }
}
