using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Content.Screens;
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
        kit.Title(p, texts.ChooseMode, V(0f, -60f), 1200f);
        var modes = new (string Name, UiIcon Icon, Action Select)[]
        {
            (texts.Kariyer, UiIcon.Truck, menu.Kariyer), (texts.ZamanaKarsi, UiIcon.Clock, menu.ZamanaKarsi),
            (texts.SerbestMod, UiIcon.SteeringWheel, menu.SerbestMod), (texts.Multiplayer, UiIcon.Flag, menu.Multiplayer),
        };
        var marks = new GameObject[modes.Length];
        UiButton? first = null;
        for (int i = 0; i < modes.Length; i++)
        {
            var (card, mark) = Card("mode", p, modes[i].Name, modes[i].Icon, V(-540f + 360f * i, 80f), V(330f, 300f), modes[i].Select);
            card.GameObject.AddComponent<ContinueOnEnter>();
            marks[i] = mark;
            first ??= card;
        }
        (menu.KariyerSec, menu.KariyerSec1, menu.KariyerSec2, menu.KariyerSec3) = (marks[0], marks[1], marks[2], marks[3]);
        menu.DevamEt1Baslik = kit.Text("DevamEt1Baslik", p, "", 48, MenuKit.Centre, V(0f, -150f), V(1300f, 70f), color: UiKit.Accent);
        menu.DevamEt1Aciklama = kit.Text("DevamEt1Aciklama", p, texts.PickMode, 34, MenuKit.Centre, V(0f, -232f), V(1300f, 100f));
        var (_, next) = BackAndContinue(p, -320f, 740f, menu.Backk, menu.DevamEtt);
        Scope(panel, next, menu.Backk, menu.DevamEtt);
        Hidden(panel);
    }

    /// <summary>A large choice with an icon over its name.</summary>
    (UiButton Button, GameObject Mark) Card(string name, Transform parent, string label, UiIcon icon, Vector2 position, Vector2 size, Action select)
    {
        var button = kit.Button(name, parent, "", MenuKit.Centre, position, size, select);
        var mark = UiKit.Fill(kit.Engine, "mark", button.Transform);
        UiKit.Image(mark, UiKit.Accent, 40f).RaycastTarget = false;
        mark.SetActive(false);
        var glyph = kit.Element("icon", button.Transform, MenuKit.Centre, V(0f, size.Y * 0.14f), V(size.Y * 0.42f, size.Y * 0.42f));
        glyph.AddComponent(new UiImage { Sprite = UiSprite.ForIcon(icon), RaycastTarget = false });
        var text = kit.Text("label", button.Transform, label, 38, MenuKit.Centre, V(0f, -size.Y * 0.3f), V(size.X - 20f, 90f));
        text.LineSpacing = 0.9f;
        return (button, mark);
    }

    /// <summary>The back and continue buttons at the bottom of a panel.</summary>
    (UiButton Back, UiButton Continue) BackAndContinue(Transform panel, float y, float spread, Action back, Action next, string? nextLabel = null)
    {
        var b = kit.Button("back", panel, texts.Back, MenuKit.Centre, V(-spread * 0.5f + 150f, y), V(300f, 96f), back, fontSize: 40);
        var c = kit.Button("continue", panel, nextLabel ?? texts.Continue, MenuKit.Centre, V(spread * 0.5f - 180f, y), V(360f, 96f), next, UiKit.Go, fontSize: 40);
        return (b, c);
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
        var size = V(240f, 96f);
        float[] x = [-220f, 40f, 300f, 560f];
        const float time = 190f, weather = 60f, gears = -70f, level = -200f;

        RowLabel(p, texts.Weather, weather);                                                        // 0
        menu.gunesli_mage = kit.Choice("sunny", p, texts.Sunny, MenuKit.Centre, V(x[0], weather), size, menu.Gunesli).Mark;   // 1
        menu.yagmurlu_mage = kit.Choice("rain", p, texts.Rain, MenuKit.Centre, V(x[1], weather), size, menu.Yagmurlu).Mark;   // 2
        menu.karli_mage = kit.Choice("snow", p, texts.Snow, MenuKit.Centre, V(x[2], weather), size, menu.Karli).Mark;         // 3
        menu.sisli_mage = kit.Choice("fog", p, texts.Fog, MenuKit.Centre, V(x[3], weather), size, menu.Sisli).Mark;           // 4
        RowLabel(p, texts.Gearbox, gears);                                                          // 5
        var day = kit.Choice("day", p, texts.Day, MenuKit.Centre, V(x[0], time), size, menu.Gunduz);                       // 6
        menu.gunduz_mage = day.Mark;
        kit.Text("time of day", day.Button.Transform, texts.TimeOfDay, 36, MenuKit.Centre, V(-500f - x[0], 0f), V(300f, 80f), TextAnchor.MiddleLeft, MenuKit.Muted);
        menu.gece_mage = kit.Choice("night", p, texts.Night, MenuKit.Centre, V(x[1], time), size, menu.Gece).Mark;           // 7
        menu.otomatik_mage = kit.Choice("automatic", p, texts.Automatic, MenuKit.Centre, V(x[0], gears), size, menu.Otomatik).Mark; // 8
        kit.Text("heading", p, texts.stzamanakarsi, 40, MenuKit.Centre, V(0f, 320f), V(1300f, 70f), color: UiKit.Accent);   // 9
        menu.manuel_mage = kit.Choice("manual", p, texts.Manual, MenuKit.Centre, V(x[1], gears), size, menu.Manuel).Mark;     // 10
        RowLabel(p, texts.Difficulty, level);                                                       // 11
        menu.kolay_mage = kit.Choice("easy", p, texts.Easy, MenuKit.Centre, V(x[0], level), size, menu.Kolay).Mark;           // 12
        menu.normal_mage = kit.Choice("normal", p, texts.Normal, MenuKit.Centre, V(x[1], level), size, menu.Normal).Mark;     // 13
        menu.zor_mage = kit.Choice("hard", p, texts.Hard, MenuKit.Centre, V(x[2], level), size, menu.Zor).Mark;               // 14
        var (_, next) = BackAndContinue(p, -330f, 1240f, menu.Backk, menu.DevamEtt, texts.StartLevel);                   // 15, 16
        Scope(panel, next, menu.Backk);
        Hidden(panel);
    }

    void RowLabel(Transform panel, string text, float y) =>
        kit.Text("label", panel, text, 36, MenuKit.Centre, V(-500f, y), V(300f, 80f), TextAnchor.MiddleLeft, MenuKit.Muted);

    /// <summary>The race panel: the three kinds of race. Its own buttons go on once the race is built; Continue waits for them.</summary>
    void RacePanel()
    {
        var panel = kit.Panel("DevamEt3", root, MenuKit.Centre, Vector2.Zero, V(1400f, 760f));
        menu.DevamEt3 = panel;
        var p = panel.Transform;
        kit.Title(p, texts.Multiplayer, V(0f, -60f), 1200f);
        var quick = Card("quick game", p, texts.QuickGame, UiIcon.Flag, V(-420f, 60f), V(380f, 290f), menu.HizliOyunFonk);
        menu.HizliOyun = quick.Mark;
        menu.hizli_oyun_text = kit.Text("hizli_oyun_text", quick.Button.Transform, "", MenuKit.SmallFont, MenuKit.Bottom, V(0f, -30f), V(360f, 40f), color: MenuKit.Muted);
        menu.TurnuvaOyun = Card("tournament", p, texts.Tournament, UiIcon.Clock, V(0f, 60f), V(380f, 290f), menu.TurnuvaOyunFonk).Mark;
        menu.ArkadasinlaOyna = Card("friend", p, texts.PlayWithAFriend, UiIcon.SteeringWheel, V(420f, 60f), V(380f, 290f), menu.ArkadasinlaOyunFonk).Mark;
        kit.Text("later", p, texts.RacesLater, 34, MenuKit.Centre, V(0f, -170f), V(1200f, 60f), color: MenuKit.Muted);
        BackAndContinue(p, -290f, 1240f, menu.Backk, menu.DevamEtt);
        Scope(panel, quick.Button, menu.Backk);
        Hidden(panel);
    }
}
