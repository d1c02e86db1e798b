/*
 * Builds the dialogs that lead from choosing a mode to driving: the mode cards, the options for
 * weather, time, gears and difficulty, and the race panel. Each method makes a panel, stores it
 * and its marks in menu and its wording in texts, then closes with Scope for focus and back and
 * with Hidden. Card, Option, RowLabel and BackAndContinue are the shared building blocks. All
 * three dialogs use the same back and continue actions of menu, so it is menu that decides which
 * step follows. In Options the order of creation is part of the contract.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Content.Screens;
using Mudline.Game.Localization;
using Mudline.Game.Menu;

namespace Mudline.Game.Content.Menu;

sealed partial class MenuLayout
{
    /// <summary>The mode dialog: four mode cards, the chosen mode's title and description, back and continue.</summary>
    void ModeDialog()
    {
        var panel = kit.Panel("DevamEt", root, MenuKit.Centre, Vector2.Zero, V(1500f, 780f));
        menu.DevamEt = panel;
        var p = panel.Transform;
        texts.OyunModunuzuSecin = kit.Title(p, V(0f, -60f), 1200f);
        // Entry i supplies card i's icon and action, and the marks and names are handed out by the
        // same index after the loop, so the three places must keep one order.
        var modes = new (UiIcon Icon, Action Select)[]
        {
            (UiIcon.Truck, menu.Kariyer), (UiIcon.Clock, menu.ZamanaKarsi), (UiIcon.SteeringWheel, menu.SerbestMod), (UiIcon.Flag, menu.Multiplayer),
        };
        var marks = new GameObject[modes.Length];
        var names = new UiText[modes.Length];
        for (int i = 0; i < modes.Length; i++)
        {
            // Cards are 330 wide and 360 apart, with centres at -540, -180, 180 and 540, which
            // leaves gaps of 30 and keeps the row centred.
            var (card, mark, name) = Card("mode", p, modes[i].Icon, V(-540f + 360f * i, 80f), V(330f, 300f), modes[i].Select);
            // Added to the mode cards only; the cards of the race panel, made by the same method,
            // do not get this component.
            card.GameObject.AddComponent<ContinueOnEnter>();
            marks[i] = mark;
            names[i] = name;
        }
        (menu.KariyerSec, menu.KariyerSec1, menu.KariyerSec2, menu.KariyerSec3) = (marks[0], marks[1], marks[2], marks[3]);
        // The first card is worded through Say because texts receives only the other three names.
        Say(names[0], r => r.Kariyer_);
        (texts.ZamanaKarşi, texts.SerbestMod, texts.Multiplayer) = (names[1], names[2], names[3]);
        menu.DevamEt1Baslik = kit.Text("DevamEt1Baslik", p, "", 48, MenuKit.Centre, V(0f, -150f), V(1300f, 70f), color: UiKit.Accent);
        menu.DevamEt1Aciklama = kit.Text("DevamEt1Aciklama", p, "", 34, MenuKit.Centre, V(0f, -232f), V(1300f, 100f));
        var (_, next) = BackAndContinue(p, -320f, 740f, menu.Backk, menu.DevamEtt);
        // Continue is passed as the button that holds the focus first, so the result of
        // BackAndContinue is needed here, unlike its back button.
        Scope(panel, next, menu.Backk, menu.DevamEtt);
        Hidden(panel);
    }

    /// <summary>A large choice with an icon over its name; returns the button, its mark and its name's text.</summary>
    (UiButton Button, GameObject Mark, UiText Name) Card(string name, Transform parent, UiIcon icon, Vector2 position, Vector2 size, Action select)
    {
        var button = kit.Blank(name, parent, MenuKit.Centre, position, size, select);
        // The mark is made before the icon and the label so that they lie over it when it is
        // shown. It takes no clicks, which leaves them to the button beneath, and it starts
        // inactive until menu marks the choice.
        var mark = UiKit.Fill(kit.Engine, "mark", button.Transform);
        UiKit.Image(mark, UiKit.Accent, 40f).RaycastTarget = false;
        mark.SetActive(false);
        // Icon and label are placed in proportion to the card's height: for a card of 330 by 300
        // the icon is 126 square and 42 above the centre, and the label is 90 below it and 300
        // wide.
        var glyph = kit.Element("icon", button.Transform, MenuKit.Centre, V(0f, size.Y * 0.14f), V(size.Y * 0.42f, size.Y * 0.42f));
        glyph.AddComponent(new UiImage { Sprite = UiSprite.ForIcon(icon), RaycastTarget = false });
        var text = kit.Text("label", button.Transform, "", 38, MenuKit.Centre, V(0f, -size.Y * 0.3f), V(size.X - 30f, 90f));
        text.LineSpacing = 0.9f;
        return (button, mark, text);
    }

    /// <summary>The back and continue buttons at the bottom of a panel; continue says "continue" unless told what else.</summary>
    (UiButton Back, UiButton Continue) BackAndContinue(Transform panel, float y, float spread, Action back, Action next, Func<Item, string>? nextLabel = null)
    {
        // The spread is the distance between the outer edges of the pair. With 740, back is
        // centred at -220 and starts at -370, while continue is centred at 190 and ends at 370.
        // The constants 150 and 180 are half of each button's width, so they must change with the
        // widths.
        var b = kit.Button("back", panel, MenuKit.Centre, V(-spread * 0.5f + 150f, y), V(300f, 96f), back, fontSize: 40);
        Say(b.Label, r => r.geri);
        var c = kit.Button("continue", panel, MenuKit.Centre, V(spread * 0.5f - 180f, y), V(360f, 96f), next, UiKit.Go, fontSize: 40);
        // A null label falls back to the language's word for continue; Options passes its own
        // instead.
        Say(c.Label, nextLabel ?? (r => r.devamet));
        return (b.Button, c.Button);
    }

    /// <summary>
    /// Options of the time trial and the free drive. The children keep their places: 6 and 7 are the
    /// time-of-day buttons (shown for the time trial only) and 9 is the heading.
    /// </summary>
    void Options()
    {
        var panel = kit.Panel("DevamEt2", root, MenuKit.Centre, Vector2.Zero, V(1400f, 800f));
        menu.DevamEt2 = panel;
        var p = panel.Transform;
        var size = V(250f, 96f);
        // Columns are 260 apart for buttons 250 wide, and the rows below are 130 apart for a
        // height of 96. Rows are named by their meaning because the statements that follow are not
        // in visual order.
        float[] x = [-220f, 40f, 300f, 560f];
        const float time = 190f, weather = 60f, gears = -70f, level = -200f;

        // Each statement from here on that adds to the panel takes the next child number, as noted
        // at its end. Moving a statement, or adding a child in between, shifts all later numbers,
        // so a new element belongs after the last one.
        texts.Mevsim = RowLabel(p, weather);                                                                      // 0
        (menu.gunesli_mage, texts.Güneşli) = Option("sunny", p, V(x[0], weather), size, menu.Gunesli);             // 1
        (menu.yagmurlu_mage, texts.Yagmurlu) = Option("rain", p, V(x[1], weather), size, menu.Yagmurlu);           // 2
        (menu.karli_mage, texts.Karli) = Option("snow", p, V(x[2], weather), size, menu.Karli);                    // 3
        (menu.sisli_mage, texts.Sisli) = Option("fog", p, V(x[3], weather), size, menu.Sisli);                     // 4
        texts.AraçBicimi = RowLabel(p, gears);                                                                    // 5
        // Made with kit.Choice directly, because the row's label below needs the button itself as
        // its parent and Option does not return it.
        var day = kit.Choice("day", p, MenuKit.Centre, V(x[0], time), size, menu.Gunduz);                          // 6
        (menu.gunduz_mage, texts.Gündüz) = (day.Mark, day.Label);
        // A child of the day button, so it uses up no number of the panel and disappears together
        // with the button. Its x is relative to that button: -500 - (-220) gives -280, which lands
        // at -500 on the panel, in line with the other row labels.
        texts.ZamanDilimi = kit.Text("time of day", day.Button.Transform, "", 36, MenuKit.Centre, V(-500f - x[0], 0f), V(300f, 80f), TextAnchor.MiddleLeft, MenuKit.Muted);
        (menu.gece_mage, texts.Gece) = Option("night", p, V(x[1], time), size, menu.Gece);                         // 7
        (menu.otomatik_mage, texts.Otomatik) = Option("automatic", p, V(x[0], gears), size, menu.Otomatik);        // 8
        // No field keeps the heading and it is made empty, so it can be found only by its child
        // number.
        kit.Text("heading", p, "", 40, MenuKit.Centre, V(0f, 320f), V(1300f, 70f), color: UiKit.Accent);            // 9
        (menu.manuel_mage, texts.Manuel) = Option("manual", p, V(x[1], gears), size, menu.Manuel);                 // 10
        texts.ZorlukSeviyesi = RowLabel(p, level);                                                                // 11
        (menu.kolay_mage, texts.Kolay) = Option("easy", p, V(x[0], level), size, menu.Kolay);                      // 12
        (menu.normal_mage, texts.Normal) = Option("normal", p, V(x[1], level), size, menu.Normal);                 // 13
        (menu.zor_mage, texts.Zor) = Option("hard", p, V(x[2], level), size, menu.Zor);                            // 14
        // Back is made before continue inside the method, which gives them 15 and 16 in that
        // order.
        var (_, next) = BackAndContinue(p, -330f, 1240f, menu.Backk, menu.DevamEtt, r => r.bslatt);                // 15, 16
        Scope(panel, next, menu.Backk);
        Hidden(panel);
    }

    /// <summary>
    /// The text is 300 wide around -500, so it ends at -350, just before the first option's left
    /// edge at -345. A wider label would run into the buttons.
    /// </summary>
    UiText RowLabel(Transform panel, float y) =>
        kit.Text("label", panel, "", 36, MenuKit.Centre, V(-500f, y), V(300f, 80f), TextAnchor.MiddleLeft, MenuKit.Muted);

    (GameObject Mark, UiText Label) Option(string name, Transform panel, Vector2 at, Vector2 size, Action choose)
    {
        // Passes on only the mark and the label; callers that need the button use kit.Choice
        // themselves.
        var choice = kit.Choice(name, panel, MenuKit.Centre, at, size, choose);
        return (choice.Mark, choice.Label);
    }

    /// <summary>The race panel: the three kinds of race. Its own buttons go on once the race is built; Continue waits for them.</summary>
    void RacePanel()
    {
        var panel = kit.Panel("DevamEt3", root, MenuKit.Centre, Vector2.Zero, V(1400f, 760f));
        menu.DevamEt3 = panel;
        var p = panel.Transform;
        texts.MultiplayerMod = kit.Title(p, V(0f, -60f), 1200f);
        // Three cards of 380 at -420, 0 and 420 leave gaps of 40. Menu gets each card's mark, not
        // the card, under the name of the kind of race.
        var quick = Card("quick game", p, UiIcon.Flag, V(-420f, 60f), V(380f, 290f), menu.HizliOyunFonk);
        (menu.HizliOyun, texts.HizliOyun) = (quick.Mark, quick.Name);
        // Hangs from the card's lower edge with an offset of -30, so it stands below the card, yet
        // it moves and hides with it as its child.
        menu.hizli_oyun_text = kit.Text("hizli_oyun_text", quick.Button.Transform, "", MenuKit.SmallFont, MenuKit.Bottom, V(0f, -30f), V(360f, 40f), color: MenuKit.Muted);
        var tournament = Card("tournament", p, UiIcon.Clock, V(0f, 60f), V(380f, 290f), menu.TurnuvaOyunFonk);
        menu.TurnuvaOyun = tournament.Mark;
        Say(tournament.Name, r => r.turnuva);
        var friend = Card("friend", p, UiIcon.SteeringWheel, V(420f, 60f), V(380f, 290f), menu.ArkadasinlaOyunFonk);
        (menu.ArkadasinlaOyna, texts.ArkadasinlaOyna) = (friend.Mark, friend.Name);
        Say(kit.Text("later", p, "", 34, MenuKit.Centre, V(0f, -170f), V(1200f, 60f), color: MenuKit.Muted), r => r.bssss);
        BackAndContinue(p, -290f, 1240f, menu.Backk, menu.DevamEtt);
        // The focus starts on the first card here, not on continue as in the other two dialogs, so
        // the buttons returned above are not needed.
        Scope(panel, quick.Button, menu.Backk);
        Hidden(panel);
    }
}
