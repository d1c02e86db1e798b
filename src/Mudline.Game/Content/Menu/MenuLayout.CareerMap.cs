/*
 * Builds the career map panel and stores in the menu the parts that it changes later: texts, level
 * buttons and the marker. Trail dots, buttons and marker are children of one wide content element
 * and take their places from the same curve, so they stay aligned as it moves behind the masked
 * viewport. The scroll component comes after the viewport, content and scrollbar because it is
 * handed all three.
 */
using System.Globalization;
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Content.Screens;
using Mudline.Game.Level;
using Mudline.Game.Menu;

namespace Mudline.Game.Content.Menu;

sealed partial class MenuLayout
{
    /// <summary>
    /// Centre to centre; with buttons 112 wide this leaves a gap of 58.
    /// </summary>
    const float LevelSpacing = 170f;
    const float MapMargin = 120f;

    /// <summary>
    /// The career map: the 35 levels along a winding trail in a window that scrolls sideways, each level with
    /// its number and first-completion pay, locked until reached; the chosen level marked and named.
    /// </summary>
    void CareerMap()
    {
        var panel = kit.Panel("Kariyerr", root, MenuKit.Centre, V(0f, -30f), V(1720f, 880f));
        menu.Kariyerr = panel;
        var p = panel.Transform;
        Say(kit.Text("title", p, "", 56, MenuKit.Top, V(-560f, -60f), V(500f, 84f), TextAnchor.MiddleLeft, UiKit.Accent), r => r.oyunici_kariyer);
        menu.level_yazi = kit.Text("level_yazi", p, "", 56, MenuKit.Top, V(560f, -60f), V(500f, 84f), TextAnchor.MiddleRight);
        // Starts fully transparent, so it stays unseen until its colour is changed.
        menu.seviye_acildi_bit = kit.Text("seviye_acildi_bit", p, "", 44, MenuKit.Top, V(0f, -60f), V(1000f, 80f), color: Color.Clear);
        var announcement = kit.Text("seviye_acildi_bas", p, "", 80, MenuKit.Top, V(0f, -80f), V(1000f, 80f), color: MenuKit.GoldColor);
        announcement.Wrap = false;
        // The angle is in radians: a clockwise tilt of about 8 degrees.
        announcement.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.14f);
        menu.seviye_acildi_bas = announcement;

        var viewport = kit.Element("map", p, MenuKit.Centre, V(0f, 20f), V(1640f, 560f));
        UiKit.Image(viewport, MenuKit.Inset, 24f);
        // Cuts off the part of the much wider content that lies outside the viewport.
        viewport.AddComponent<UiMask>();
        viewport.AddComponent<UiPointerTrigger>();
        int count = CareerPay.Levels;
        // A margin at both ends plus one spacing between each pair of levels: 35 levels give 240 +
        // 170 * 34 = 6020. The left pivot makes the content's position that of its left edge.
        var content = kit.Element("levels", viewport.Transform, MenuKit.Left, Vector2.Zero, V(2f * MapMargin + LevelSpacing * (count - 1), 560f), pivot: MenuKit.Left);
        var c = content.Transform;

        // Three dots at the quarter points between each level and the next; the last level has no
        // next, hence k + 1. They are made before the buttons so that the buttons draw over them.
        for (int k = 0; k + 1 < count; k++)
            for (int d = 1; d <= 3; d++)
            {
                var at = Vector2.Lerp(LevelPosition(k), LevelPosition(k + 1), d / 4f);
                var dot = kit.Element("trail", c, MenuKit.Left, at, V(14f, 14f));
                dot.AddComponent(new UiImage { Sprite = UiSprite.Circle, Color = new Color(0.72f, 0.75f, 0.8f, 0.35f), RaycastTarget = false });
            }

        menu.level_button = new UiButton[count];
        for (int k = 0; k < count; k++) menu.level_button[k] = LevelButton(c, k);
        menu.secili = UiKit.Accent;
        // With its pivot on the left, the 120 wide bar needs the -60 to be centred on the level;
        // -90 puts it below the button, whose half height is 70.
        var marker = kit.Element("secili_alti", c, MenuKit.Left, LevelPosition(0) + V(-60f, -90f), V(120f, 14f), pivot: MenuKit.Left);
        UiKit.Image(marker, UiKit.Accent, 7f).RaycastTarget = false;
        menu.secili_alti = marker.GetComponent<UiRect>();

        var bar = kit.Element("scrollbar", p, MenuKit.Centre, V(0f, -292f), V(1640f, 22f));
        UiKit.Image(bar, new Color(0.2f, 0.22f, 0.26f, 0.9f), 11f);
        var handle = UiKit.Fill(kit.Engine, "handle", bar.Transform);
        // The handle ignores the pointer, so presses on it reach the bar, which carries the
        // scrollbar.
        UiKit.Image(handle, UiKit.Accent, 11f).RaycastTarget = false;
        // Size is the share of the content in view: 1640 / 6020, about 0.27, for 35 levels.
        var scrollbar = bar.AddComponent(new UiScrollbar { Handle = handle.GetComponent<UiRect>(), Size = 1640f / content.GetComponent<UiRect>()!.SizeDelta.X });

        var (_, start) = BackAndContinue(p, -372f, 1620f, menu.Backk, menu.DevamEtt, r => r.bslatt);
        panel.AddComponent(new CareerMapScroll
        {
            Viewport = viewport.GetComponent<UiRect>(), Content = content.GetComponent<UiRect>(), Scrollbar = scrollbar,
            Orbit = orbit, Focus = focus, Menu = menu,
        });
        Scope(panel, start, menu.Backk, menu.DevamEtt);
        Hidden(panel);
    }

    /// <summary>
    /// Measured from the middle of the content's left edge. The sine repeats about every nine
    /// levels: k = 0 gives (120, 0) and k = 2 about (460, 123). Its swing of 125 plus a button's
    /// half height of 70 stays within the viewport's half height of 280.
    /// </summary>
    static Vector2 LevelPosition(int k) => V(MapMargin + LevelSpacing * k, 125f * MathF.Sin(k * 0.7f));

    /// <summary>
    /// One level's button. Children: 0 its face; 1 to 3 its lock (a shade over the face, a padlock badge on its
    /// corner); then its number and first-completion pay. The next level's button drops children 0 to 3 and
    /// takes the highlight colour.
    /// </summary>
    UiButton LevelButton(Transform content, int k)
    {
        // Slots in level_button count from 0 but levels from 1. The click handler captures this
        // local, so each button loads its own level.
        int level = k + 1;
        var button = kit.Blank("level " + level.ToString(CultureInfo.InvariantCulture), content, MenuKit.Left, LevelPosition(k), V(112f, 140f), () => menu.level_yukleme(level));
        button.GameObject.AddComponent<ContinueOnEnter>();
        var b = button.Transform;
        // The order in which children are made is their index, so the face, shade, badge and
        // padlock must come first, in this order. None of them takes the pointer, which leaves
        // clicks to the button.
        var face = kit.Element("face", b, MenuKit.Centre, Vector2.Zero, V(100f, 128f));
        UiKit.Image(face, new Color(0.16f, 0.17f, 0.21f), 18f).RaycastTarget = false;
        var shade = UiKit.Fill(kit.Engine, "lock shade", b);
        UiKit.Image(shade, new Color(0.02f, 0.025f, 0.03f, 0.6f), 22f).RaycastTarget = false;
        var badge = kit.Element("lock badge", b, MenuKit.Centre, V(46f, 62f), V(58f, 58f));
        badge.AddComponent(new UiImage { Sprite = UiSprite.Circle, Color = new Color(0.08f, 0.09f, 0.11f), OutlineWidth = 3f, OutlineColor = MenuKit.Muted, RaycastTarget = false });
        var padlock = kit.Element("padlock", b, MenuKit.Centre, V(46f, 62f), V(42f, 42f));
        padlock.AddComponent(new UiImage { Sprite = UiSprite.ForIcon(UiIcon.Lock), Color = MenuKit.Muted, RaycastTarget = false });
        kit.Text("number", b, level.ToString(CultureInfo.InvariantCulture), 56, MenuKit.Centre, V(0f, 14f), V(112f, 70f));
        // Pay is shown in thousands, 5000 as 5K; a level with no pay entry gets no such line.
        if (CareerPay.Of(level) is { } pay)
            kit.Text("pay", b, (pay.FirstCompletion / 1000).ToString(CultureInfo.InvariantCulture) + "K", MenuKit.SmallFont, MenuKit.Centre, V(0f, -40f), V(112f, 40f), color: new Color(0.85f, 0.95f, 0.85f));
        return button;
    }
}
