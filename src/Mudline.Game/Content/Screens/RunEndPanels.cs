/*
 * Builds the panels that close a run, hidden, on the level canvas and stores them in fields of the
 * LevelController. Build calls one maker per panel; a maker composes its panel from UiKit pieces,
 * attaches the components that drive it and leaves it inactive. Empty labels are given to the
 * LevelTextLoader, either with a selector for their wording or by filling one of its fields.
 * Handlers that need the FinishArea or the CheckpointContinue look it up at the click, so it may
 * be attached after Build. Creation order matters throughout: later siblings draw over earlier
 * ones, and result figures are identified by their child index.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Mudline.Engine;
using Mudline.Game.Content.Sounds;
using Mudline.Game.Level;
using Mudline.Game.Localization;

namespace Mudline.Game.Content.Screens;

/// <summary>
/// The panels that end a run, on the level canvas: the end panel with the results (its card's children 6 to
/// 13 are the finish's prize, counters and title), the lose panel with its continue, restart and home
/// buttons, the time-out panel, and the continue offer that pops in once a checkpoint is stored.
/// </summary>
static class RunEndPanels
{
    static Vector2 V(float x, float y) => new(x, y);
    /// <summary>
    /// Points of the parent as fractions, with y running up, so offsets from Top are negative to go
    /// down. UiKit.Element puts the pivot in the middle by default, which makes a position the
    /// place of the element's centre, not of its edge.
    /// </summary>
    static readonly Vector2 Centre = V(0.5f, 0.5f), Top = V(0.5f, 1f), Bottom = V(0.5f, 0f), Left = V(0f, 0.5f), Right = V(1f, 0.5f);
    /// <summary>
    /// Translucent white, which takes on the tone of the card behind it; UiKit.Dim is an opaque
    /// grey.
    /// </summary>
    static readonly Color Dim = new(1f, 1f, 1f, 0.62f);
    static readonly Color Gold = new(1f, 0.8f, 0.25f);

    public static void Build(GameLoop engine, Transform canvas, LevelController level, LevelTextLoader texts)
    {
        // The offer first, so that the panels' backdrops cover it.
        level.izle_panel = ContinueOffer(engine, canvas, level, texts);
        level.Panel_son = EndPanel(engine, canvas, level, texts);
        // Just the panel is kept from this dialog. Its backdrop stays reachable through the
        // FollowActive component that LoseDialog puts on the panel.
        level.kaybet_panel = LoseDialog(engine, canvas, level, texts, "kaybet_panel", withContinue: false).panel;
        (level.KaybetPanelbg, level.KaybetPanel) = LoseDialog(engine, canvas, level, texts, "KaybetPanel", withContinue: true);
    }

    /// <summary>The right edge of the result figures is at <see cref="ValueX"/> + 120, from the card's middle.</summary>
    const float ValueX = 100f;

    /// <summary>Height of result row <paramref name="i"/> from the card's middle.</summary>
    static float Row(int i) => 100f - i * 58f;

    /// <summary>
    /// Prefers Oyun_bitis_bit and falls back to Oyun_bitis_bas when that is null. The fallback
    /// tests the object, not its component: if the first object exists without a FinishArea the
    /// result is null, and the buttons that call this do nothing.
    /// </summary>
    static FinishArea? Finish(LevelController level) =>
        (level.Oyun_bitis_bit ?? level.Oyun_bitis_bas)?.GetComponent<FinishArea>();

    /// <summary>
    /// The trailing numbers from 0 to 13 are positions among the card's children, counted in
    /// creation order. Inserting, removing or moving a piece before the title shifts the ones after
    /// it, so new pieces belong after the title.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoOptimization)]
    static GameObject EndPanel(GameLoop engine, Transform canvas, LevelController level, LevelTextLoader texts)
    {
        var panel = UiKit.Fill(engine, "Panel_son", canvas);
        var backdrop = UiKit.Fill(engine, "backdrop", panel.Transform);                               // 0
        var shade = UiKit.Image(backdrop, new Color(0.02f, 0.03f, 0.05f, 0.72f));
        shade.Gradient = 0.5f;
        panel.AddComponent(new AudioSource { Clip = InterfaceSounds.Finish(), SpatialBlend = 0f });

        var card = UiKit.Panel(engine, "card", panel.Transform, Centre, Vector2.Zero, V(900, 600),    // 1
            new Color(0.07f, 0.08f, 0.1f, 0.94f));
        card.AddComponent<SlideIn>();
        var c = card.Transform;

        // The centre lies 75 below the card's top edge and the band is 150 high, so it sits flush
        // with that edge.
        var band = UiKit.Element(engine, "header", c, Top, V(0, -75), V(900, 150));                   // 0
        var bandImage = UiKit.Image(band, UiKit.Accent, 24f);
        bandImage.Gradient = 0.35f;
        texts.Leveltamamlandi = UiKit.Text(engine, "reason", c, "", 26, Top,                             // 1
            V(0, -28), V(860, 36), color: new Color(0.1f, 0.07f, 0.02f, 0.85f));
        // The results, a row each: the label on the left, the figure right-aligned, its unit after it.
        var labels = UiKit.Element(engine, "labels", c, Centre, V(-140, -10), V(360, 300));          // 2
        (string Name, Func<Item, string> Text)[] names =
            [("EARNED", r => r.oyunicitoplam), ("FUEL LEFT", r => r.kalanyakit), ("TIME BONUS", r => r.zamanbonusu), ("LEVEL BONUS", r => r.seviyebonusu), ("TIME", r => r.oyunicizaman)];
        UiText? timeLabel = null;
        for (int i = 0; i < names.Length; i++)
        {
            // Rows fall at 100, 42, -16, -74 and -132 from the card's middle. The labels' parent
            // is itself 10 below the middle, so 10 is added back: the last label is at -122 in its
            // parent, which is -132 on the card, level with the run time's figure.
            float y = Row(i);
            var label = UiKit.Text(engine, names[i].Name, labels.Transform, "", i == 0 ? 34 : 28, Centre, V(0, y + 10), V(360, 50),
                TextAnchor.MiddleLeft, i == 0 ? Color.White : Dim);
            // The run time's label changes with the mode (the end panel's extras set it); the others stay.
            if (i == names.Length - 1) timeLabel = label;
            else texts.Label(label, names[i].Text);
            // A thin line above each row but the first. For row 1 it lands at 72 on the card,
            // about midway between the rows at 100 and 42. The 140 cancels the parent's own -140,
            // so the line is centred on the card and spans -320 to 320.
            if (i > 0) UiKit.Image(UiKit.Element(engine, "rule", labels.Transform, Centre, V(140, y + 40), V(640, 2)), new Color(1f, 1f, 1f, 0.08f)).RaycastTarget = false;
        }
        var runTime = UiKit.Text(engine, "run time", c, "00:00.00", 30, Centre, V(ValueX, Row(4)), V(240, 50), TextAnchor.MiddleRight); // 3
        // Its left edge is at 245 - 17 = 228, which leaves 8 units after the figures' right edge
        // at 220.
        var coin = UiKit.Image(UiKit.Element(engine, "money sign", c, Centre, V(ValueX + 145, Row(0)), V(34, 34)), Gold);                 // 4
        coin.Sprite = UiSprite.Circle;
        coin.OutlineWidth = 3f;
        coin.OutlineColor = new Color(1f, 0.95f, 0.7f);
        UiKit.Text(engine, "$", coin.Transform, "$", 24, Centre, Vector2.Zero, V(34, 34), color: new Color(0.35f, 0.2f, 0.02f));
        UiKit.Text(engine, "percent sign", c, "%", 28, Centre, V(ValueX + 145, Row(1)), V(40, 50), TextAnchor.MiddleCenter, Dim);     // 5

        // The prize, a gold medal on the card's corner.
        var prize = UiKit.Element(engine, "prize icon", c, Centre, V(360, 175), V(170, 170));        // 6
        var medal = UiKit.Image(prize, Gold);
        medal.Sprite = UiSprite.Circle;
        medal.OutlineWidth = 8f;
        medal.OutlineColor = new Color(1f, 0.95f, 0.7f, 0.95f);
        medal.Shadow = 14f;
        medal.Gradient = 0.3f;
        texts.ödül = UiKit.Text(engine, "prize caption", prize.Transform, "", 20, Top, V(0, -30), V(150, 26), color: new Color(0.35f, 0.2f, 0.02f, 0.85f));
        prize.SetActive(false);
        // A sibling of the medal, not its child, so it has to be shown and hidden separately;
        // being made later, it draws on top. ShrinkFloor would let size 50 shrink to 30, and the
        // minimum set below lowers that to 20.
        var prizeLabel = UiKit.Text(engine, "prize label", c, "", 50, Centre, V(360, 172), V(170, 64), color: new Color(0.3f, 0.16f, 0.02f)); // 7
        // A word (the winch) shrinks further than a figure would to stay on the medal.
        prizeLabel.MinFontSize = UiKit.SmallestFont + 2;
        texts.Label(UiKit.Text(engine, "gold", prizeLabel.Transform, "", 22, Centre, V(0, -40), V(150, 28), color: new Color(0.35f, 0.2f, 0.02f, 0.85f)), r => r.altin);
        prizeLabel.GameObject.SetActive(false);

        // No reference to this figure or the next three is kept, so their place among the card's
        // children is what identifies them.
        UiKit.Text(engine, "earnings", c, "0", 46, Centre, V(ValueX, Row(0)), V(240, 60), TextAnchor.MiddleRight, Gold);  // 8
        UiKit.Text(engine, "fuel", c, "0", 30, Centre, V(ValueX, Row(1)), V(240, 50), TextAnchor.MiddleRight);            // 9
        UiKit.Text(engine, "time bonus", c, "0", 30, Centre, V(ValueX, Row(2)), V(240, 50), TextAnchor.MiddleRight);      // 10
        UiKit.Text(engine, "level bonus", c, "0", 30, Centre, V(ValueX, Row(3)), V(240, 50), TextAnchor.MiddleRight);     // 11
        // Disabling the text leaves the object active, so its rectangle still marks a place in the
        // header: 300 - 92 = 208 above the card's middle, where the band covers 150 to 300.
        var slot = UiKit.Text(engine, "title slot", c, "", 56, Top, V(0, -92), V(880, 80));                         // 12
        slot.Enabled = false;
        // Starts large across the result rows, at 40 above the middle, well below the slot.
        var title = UiKit.Text(engine, "title", c, "", 120, Centre, V(0, 40), V(880, 140));                         // 13
        title.Color = Color.White;
        title.ShadowColor = new Color(0.35f, 0.18f, 0f, 0.7f);
        title.ShadowOffset = V(3, -3);
        title.GameObject.SetActive(false);

        // The finish is looked up when the button is pressed, not now, so a level whose finish is
        // assigned later still works.
        texts.Label(UiKit.TextButton(engine, "restart", c, Bottom, V(-150, 70), V(270, 86), () => Finish(level)?.restart(), UiKit.ButtonColor, fontSize: 34).Label,
            r => r.yenidenbasla);
        texts.Label(UiKit.TextButton(engine, "menu", c, Bottom, V(150, 70), V(270, 86), () => Finish(level)?.anasayfa(), UiKit.Go, fontSize: 34).Label, r => r.anamenu);
        var (cargo, cargoCount) = CargoBadge(engine, c);                                                         // 14
        // These pieces are passed by reference and do not depend on child order. Messages is read
        // once, here: if the loader has none yet, the extras keep an empty default even when the
        // loader is given one later.
        card.AddComponent(new EndPanelExtras { RunTime = runTime, RunTimeLabel = timeLabel, Cargo = cargo, CargoCount = cargoCount, Messages = texts.Messages ?? new() });
        panel.SetActive(false);
        return panel;
    }

    /// <summary>On a level with a load, a badge on the card's other corner: a crate and the pieces that arrived, out of all.</summary>
    [MethodImpl(MethodImplOptions.NoOptimization)]
    static (GameObject, UiText) CargoBadge(GameLoop engine, Transform card)
    {
        // Mirrors the prize medal, which is at 360 with the same height and size.
        var badge = UiKit.Element(engine, "cargo", card, Centre, V(-360, 175), V(170, 170));
        var disc = UiKit.Image(badge, new Color(0.2f, 0.22f, 0.26f));
        disc.Sprite = UiSprite.Circle;
        disc.OutlineWidth = 8f;
        disc.OutlineColor = UiKit.Accent;
        disc.Shadow = 14f;
        // The crate covers 16 to 80 below the badge's top and the count's box begins at 83, so the
        // two do not overlap.
        UiKit.Element(engine, "crate", badge.Transform, Top, V(0, -48), V(64, 64))
            .AddComponent(new UiImage { Sprite = UiSprite.ForIcon(UiIcon.Crate), Color = UiKit.Accent, RaycastTarget = false });
        var count = UiKit.Text(engine, "arrived", badge.Transform, "", 40, Centre, V(0, -26), V(160, 56));
        badge.SetActive(false);
        return (badge, count);
    }

    /// <summary>
    /// Makes the backdrop and the panel as siblings on the canvas, backdrop first so that it lies
    /// beneath. With a continue button the panel is 560 high instead of 440, to fit the extra row.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoOptimization)]
    static (GameObject backdrop, GameObject panel) LoseDialog(GameLoop engine, Transform canvas, LevelController level, LevelTextLoader texts, string name,
        bool withContinue)
    {
        var backdrop = UiKit.Fill(engine, name + " backdrop", canvas);
        UiKit.Image(backdrop, new Color(0.05f, 0.01f, 0.01f, 0.62f)).Gradient = 0.4f;
        var panel = UiKit.Panel(engine, name, canvas, Centre, Vector2.Zero, V(760, withContinue ? 560 : 440), new Color(0.08f, 0.07f, 0.08f, 0.95f));
        var p = panel.Transform;
        var band = UiKit.Element(engine, "header", p, Top, V(0, -70), V(760, 140));
        UiKit.Image(band, UiKit.Danger, 24f).Gradient = 0.35f;
        var title = UiKit.Text(engine, "title", p, "", 62, Top, V(0, -58), V(720, 80));
        var reason = UiKit.Text(engine, "reason", p, "", 28, Top, V(0, -112), V(720, 40), color: new Color(1f, 0.9f, 0.85f, 0.9f));
        GameObject? resume = null;
        // Centre of the next button row, measured down from the panel's top. With the continue
        // button the rows are at -200, -330 and -446; without it, restart takes -200 and the menu
        // -316.
        float y = -200f;
        if (withContinue)
        {
            // Made with an empty label, for which UiKit.Button creates no text, because two lines
            // of its own follow. Without a CheckpointContinue on the level a press does nothing.
            var watch = UiKit.Button(engine, "continue", p, "", Top, V(0, y), V(560, 110), () => level.GetComponent<CheckpointContinue>()?.OdulGoster(), UiKit.Go);
            // The loader has a single field for this text and one for the next, so a second dialog
            // with a continue button would replace the references stored here. Build makes one
            // such dialog.
            texts.kaldiginyerden = UiKit.Text(engine, "label", watch.Transform, "", 30, Centre, V(30, 14), V(460, 44));
            texts.izle = UiKit.Text(engine, "offer", watch.Transform, "", 22, Centre, V(30, -22), V(460, 30), color: new Color(1f, 1f, 1f, 0.75f));
            var icon = UiKit.Element(engine, "icon", watch.Transform, Left, V(48, 0), V(56, 56));
            icon.AddComponent(new UiImage { Sprite = UiSprite.ForIcon(UiIcon.Play), RaycastTarget = false });
            resume = watch.GameObject;
            // The same 130 is passed to LosePanel as ContinueRow, together with the two buttons
            // below; change both figures together.
            y -= 130f;
        }
        // Green marks the main choice, which is restart just when no continue button stands above
        // it.
        var restart = UiKit.TextButton(engine, "restart", p, Top, V(0, y), V(480, 96), level.RestartFromStart, withContinue ? UiKit.ButtonColor : UiKit.Go);
        texts.Label(restart.Label, r => r.yenidenbasla);
        var menu = UiKit.TextButton(engine, "menu", p, Top, V(0, y - 116), V(480, 96), () => level.LeaveToMenu(null), UiKit.ButtonColor);
        texts.Label(menu.Label, r => r.anamenu);
        // Continue is null in the dialog without that button. The rectangles in Below do exist,
        // since UiKit.Element adds a UiRect to the object of every button made here.
        panel.AddComponent(new LosePanel
        {
            Title = title,
            Reason = reason,
            Continue = resume,
            Below = [restart.Button.GameObject.GetComponent<UiRect>()!, menu.Button.GameObject.GetComponent<UiRect>()!],
            ContinueRow = withContinue ? 130f : 0f,
            Messages = texts.Messages ?? new(),
        });
        panel.AddComponent(new AudioSource { Clip = InterfaceSounds.Lost(), SpatialBlend = 0f });
        // Hiding a sibling does not hide the other, so the panel carries a link to its backdrop.
        // Both start inactive.
        panel.AddComponent(new FollowActive { Other = backdrop });
        backdrop.SetActive(false);
        panel.SetActive(false);
        return (backdrop, panel);
    }

    /// <summary>The continue offer: a small button under the clock, shown while a checkpoint is stored.</summary>
    [MethodImpl(MethodImplOptions.NoOptimization)]
    static GameObject ContinueOffer(GameLoop engine, Transform canvas, LevelController level, LevelTextLoader texts)
    {
        // Runs the same OdulGoster as the lose dialog's continue button, again looked up at the
        // press.
        var offer = UiKit.Button(engine, "izle_panel", canvas, "", Top, V(0, -165), V(430, 84), () => level.GetComponent<CheckpointContinue>()?.OdulGoster(),
            new Color(0.12f, 0.42f, 0.2f, 0.88f)).GameObject;
        var icon = UiKit.Element(engine, "icon", offer.Transform, Left, V(42, 0), V(44, 44));
        icon.AddComponent(new UiImage { Sprite = UiSprite.ForIcon(UiIcon.Play), RaycastTarget = false });
        // The text box starts 71 from the button's left edge and the icon ends at 64, so even a
        // full-width line stays clear of it.
        texts.Label(UiKit.Text(engine, "label", offer.Transform, "", 24, Centre, V(26, 14), V(340, 30), color: new Color(1f, 1f, 1f, 0.75f)), r => r.kontrolnoktasi);
        texts.Label(UiKit.Text(engine, "offer", offer.Transform, "", 30, Centre, V(26, -14), V(340, 36)), r => r.buradandevam);
        offer.AddComponent<PopIn>();
        offer.SetActive(false);
        return offer;
    }
}
