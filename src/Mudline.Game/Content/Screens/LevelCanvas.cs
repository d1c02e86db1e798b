/*
 * Builds the level's control canvas and, while doing so, fills the fields through which
 * LevelController and LevelTextLoader later reach its widgets. Create makes the bare canvas and
 * Build then adds the groups in a fixed order, pausing between them. Input flows the other way:
 * buttons and pointer triggers call methods of the controller or of the component beside them.
 * Child positions are part of the contract, so a new child belongs after the numbered ones, or the
 * numbering must be kept with an empty element. Most pop-up pieces are built hidden and wait for
 * other code to switch them on.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Mudline.Engine;
using Mudline.Game.Cameras;
using Mudline.Game.Level;
using Mudline.Game.Level.Props;
using Mudline.Game.Localization;
using Mudline.Game.State;

namespace Mudline.Game.Content.Screens;

/// <summary>
/// The level's control canvas "Canvas-1": driving buttons, the steering wheel (always child 11), gauges,
/// read-outs, the clock, the countdown and every level panel, wired to the level controller. Every word on it
/// is the level text loader's, in the player's language.
/// </summary>
public static class LevelCanvas
{
    static Vector2 V(float x, float y) => new(x, y);
    /// <summary>
    /// Anchors as fractions of the parent, with y growing upwards. Offsets are measured from them,
    /// which is why widgets anchored at the top or right have negative ones.
    /// </summary>
    static readonly Vector2 BottomLeft = V(0, 0), BottomRight = V(1, 0), TopLeft = V(0, 1), TopRight = V(1, 1), Centre = V(0.5f, 0.5f), Top = V(0.5f, 1), Bottom = V(0.5f, 0);

    /// <summary>
    /// The canvas comes back without the level's controls; they appear only as the result of Build
    /// is enumerated.
    /// </summary>
    public static GameObject Create(GameLoop engine) => UiKit.Canvas(engine, ObjectNames.LevelCanvas);

    /// <summary>
    /// Fills a canvas made by <see cref="Create"/> a few children at a time, yielding the share done between them
    /// so that a loading level spreads the canvas over frames; the children keep their order.
    /// </summary>
    public static IEnumerable<float> Build(GameLoop engine, GameObject canvas, LevelController level, LevelTextLoader texts)
    {
        // As an iterator, this runs nothing until the caller asks for the first value. That first
        // step builds the driving controls and then reports 0.3.
        var c = canvas.Transform;
        DrivingControls(engine, c, level, texts);
        yield return 0.3f;
        Dialogs(engine, c, level, texts);
        yield return 0.5f;
        LevelHud.Build(engine, c, level, texts);
        yield return 0.65f;
        RunEndPanels.Build(engine, c, level, texts);
        yield return 0.8f;
        // Runs only when the caller asks for another value after 0.8. A caller that stops at the
        // last number it sees would leave the canvas without the fuel offer, loading cover and
        // skip button.
        Overlays(engine, c, level, texts);
    }

    /// <summary>Children 0 to 11: the driving buttons, gauges, read-outs, clock, engine button and steering wheel.</summary>
    [MethodImpl(MethodImplOptions.NoOptimization)]
    static void DrivingControls(GameLoop engine, Transform c, LevelController level, LevelTextLoader texts)
    {
        // Children 0..5: driving buttons, hidden until the engine runs.
        // Held, the gas pedal also swings the orbit camera round behind the truck after a moment.
        level.gas = UiKit.HoldButton(engine, "gas", c, UiIcon.Pedal, BottomRight, V(-150, 170), V(200, 250),
            () => { level.GasDown(); level.GetComponent<LevelOrbitCamera>()?.Bas(); },
            () => { level.GasUp(); level.GetComponent<LevelOrbitCamera>()?.Cek(); },
            new Color(0.12f, 0.35f, 0.16f, 0.7f));
        // Brake and steering hand the controller a pair of methods, one for press and one for
        // release, so the controller knows how long each is held.
        level.fren = UiKit.HoldButton(engine, "fren", c, UiIcon.Pedal, BottomRight, V(-390, 140), V(200, 190), level.FrenDown, level.FrenUp, new Color(0.45f, 0.1f, 0.08f, 0.7f));
        level.sol = UiKit.HoldButton(engine, "sol", c, UiIcon.ArrowLeft, BottomLeft, V(140, 150), V(200, 200), level.SolDown, level.SolUp);
        level.sag = UiKit.HoldButton(engine, "sag", c, UiIcon.ArrowRight, BottomLeft, V(370, 150), V(200, 200), level.SagDown, level.SagUp);
        // A gear change happens once per press, so the release action is empty.
        level.vitesIleri = UiKit.HoldButton(engine, "vitesIleri", c, UiIcon.ArrowUp, BottomRight, V(-150, 400), V(150, 150), level.VitesYukselt, () => { });
        level.vitesGeri = UiKit.HoldButton(engine, "vitesGeri", c, UiIcon.ArrowDown, BottomRight, V(-330, 400), V(150, 150), level.VitesDusur, () => { });
        // Hiding happens after all six exist. Inactive objects keep their place among the
        // children, so indices 0 to 5 still hold.
        foreach (var b in new[] { level.gas, level.fren, level.sol, level.sag, level.vitesIleri, level.vitesGeri }) b!.SetActive(false);

        // 6: gauges. 7: read-outs. 8: clock.
        Gauges.Build(engine, c, texts);
        // The read-outs mix fixed words, which the text loader fills, with the changing gear and
        // speed, whose transforms go to the controller.
        var readouts = UiKit.Panel(engine, "readouts", c, TopRight, V(-170, -170), V(280, 200));
        texts.Label(UiKit.Still(UiKit.Text(engine, "speed unit", readouts.Transform, "", 20, Centre, V(95, -58), V(86, 40), TextAnchor.MiddleLeft, new Color(1, 1, 1, 0.6f))), r => r.kmsaat);
        texts.Label(UiKit.Still(UiKit.Text(engine, "gear label", readouts.Transform, "", 26, Centre, V(-60, 70), V(150, 40), color: new Color(1, 1, 1, 0.6f))), r => r.vites);
        // The controller gets the Transform, not the UiText, so whoever updates the number has to
        // fetch the text component from it.
        level.Panel_vites = UiKit.Text(engine, "gear", readouts.Transform, "0", 90, Centre, V(-60, 10), V(120, 120)).Transform;
        level.Panel_hiz = UiKit.Text(engine, "speed", readouts.Transform, "0", 34, Centre, V(0, -55), V(96, 50), TextAnchor.MiddleRight).Transform;
        // Colon and dot are separate texts, so minutes, seconds and hundredths can each change
        // without rebuilding the whole time.
        var clock = UiKit.Panel(engine, "clock", c, Top, V(0, -70), V(330, 100));
        UiKit.Still(UiKit.Text(engine, "colon", clock.Transform, ":", 56, Centre, V(-50, 4), V(20, 90)));
        UiKit.Still(UiKit.Text(engine, "dot", clock.Transform, ".", 56, Centre, V(50, 0), V(20, 90)));
        level.panel_dakika = UiKit.Text(engine, "minutes", clock.Transform, "00", 60, Centre, V(-100, 0), V(90, 90)).Transform;
        level.panel_saniye = UiKit.Text(engine, "seconds", clock.Transform, "00", 60, Centre, V(0, 0), V(90, 90)).Transform;
        level.panel_salise = UiKit.Text(engine, "hundredths", clock.Transform, "00", 44, Centre, V(100, -6), V(90, 90), color: UiKit.Accent).Transform;

        // 9: the engine button. 10: the engine-start panel, whose child 1 / child 0 holds the progress image.
        var (start, startLabel) = UiKit.TextButton(engine, "calistir", c, BottomRight, V(-200, 200), V(260, 260), level.CalistirDown, UiKit.Go, fontSize: 52);
        texts.MotoruCalistir = startLabel;
        level.calistir = start.GameObject;
        // TextButton takes a single action, so letting go of the engine button is wired through a
        // trigger of its own.
        var trigger = level.calistir.AddComponent<UiPointerTrigger>();
        trigger.PointerUp += _ => level.CalistirUp();
        level.calistir_panel = StartPanel(engine, c, texts);

        // 11: the steering wheel.
        level.direksiyon = SteeringWheelControl(engine, c);
    }

    /// <summary>From child 12 on: the countdown, the pause button and the pause dialog.</summary>
    static void Dialogs(GameLoop engine, Transform c, LevelController level, LevelTextLoader texts)
    {
        level.panel_geri_sayim = Countdown(engine, c).Transform;
        // The controller keeps the button's GameObject so that it can be shown and hidden. The
        // dialog built next hands over its backdrop, panel and title in one assignment.
        level.pauseButton = UiKit.Button(engine, "pause button", c, "", TopLeft, V(80, -80), V(110, 110), level.pause, icon: UiIcon.Pause).GameObject;
        (level.bg_panel_pause, level.panel_pause, texts.Duraklat) = Dialog(engine, c, texts, "pause",
            ("CONTINUE", r => r.devamet, level.devam, UiKit.Go), ("RESTART", r => r.yenidenbasla, level.restart, UiKit.ButtonColor),
            ("MENU", r => r.anamenu, level.ana_menu, UiKit.ButtonColor));
    }

    /// <summary>After the hud and the run's end panels: the fuel offer, the advert break, the tutorial, the loading cover and the skip button.</summary>
    static void Overlays(GameLoop engine, Transform c, LevelController level, LevelTextLoader texts)
    {
        level.benzin_doldur_panel = FuelOutPanel(engine, c, level, texts);
        // The dialog's click action needs a component that can only be added once the dialog
        // exists. The lambda captures this variable, not its present null, and the variable is set
        // a few lines down, before control returns and a click can arrive.
        PanelCloseButton? close = null;
        var advert = Dialog(engine, c, texts, "ReklamPanel", ("CLOSE", r => r.kapat, () => close!.Evet(), UiKit.ButtonColor));
        // Dialog labels its buttons but leaves the title to its caller: here it is bound to a text
        // of the record, while the pause dialog hands its title to a loader field.
        texts.Label(advert.title, r => r.reklamarasi);
        level.ReklamPanel = advert.panel;
        // The component sits on the panel it is given as PayPanel, so the close button's action
        // and the panel stay together.
        close = level.ReklamPanel.AddComponent(new PanelCloseButton { PayPanel = level.ReklamPanel });
        TutorialOverlay.Build(engine, c, level, texts);
        level.Load_panel = LoadCover(engine, c, texts);
        var (skip, skipLabel) = UiKit.TextButton(engine, "Skip", c, TopRight, V(-120, -330), V(200, 80), level.skiip);
        texts.Label(skipLabel, r => r.gec);
        level.Skip = skip.GameObject;
        // Hidden last, after its label is bound, so the text is registered although the button is
        // not yet visible.
        level.Skip.SetActive(false);
    }

    [MethodImpl(MethodImplOptions.NoOptimization)]
    static GameObject StartPanel(GameLoop engine, Transform c, LevelTextLoader texts)
    {
        // Same anchor, offset and size as the engine button, so the progress display lies exactly
        // over it.
        var panel = UiKit.Element(engine, "calistir_panel", c, BottomRight, V(-200, 200), V(260, 260));
        // Draws nothing, but takes index 0 so that the holder becomes child 1. Removing it would
        // break the path to the progress object.
        UiKit.Element(engine, "backdrop", panel.Transform, Centre, Vector2.Zero, V(260, 260));
        var holder = UiKit.Element(engine, "holder", panel.Transform, Centre, Vector2.Zero, V(260, 260));
        var shown = UiKit.Element(engine, "progress", holder.Transform, Centre, Vector2.Zero, V(260, 260));
        texts.Label(UiKit.Text(engine, "hint", shown.Transform, "", 30, Centre, V(0, 150), V(260, 40)), r => r.calisiyor);
        var ring = UiKit.Image(UiKit.Element(engine, "ring", shown.Transform, Centre, Vector2.Zero, V(240, 240)), new Color(1, 1, 1, 0.15f));
        ring.Sprite = UiSprite.Circle;
        // The key starts with no size and is drawn at four times its scale, so a size of 60 would
        // fill the 240-wide ring behind it.
        var image = UiKit.Element(engine, "key", shown.Transform, Centre, Vector2.Zero, V(0, 0));
        image.AddComponent(new UiImage { Sprite = UiSprite.ForIcon(UiIcon.Gear), Color = UiKit.Accent, RaycastTarget = false });
        image.Transform.LocalScale = new Vector3(4f, 4f, 1f);
        image.AddComponent<IgnitionPanel>();
        // Only the progress object is hidden. The panel and holder stay active, and hint, ring and
        // key appear together when this one object is switched on.
        shown.SetActive(false);
        return panel;
    }

    [MethodImpl(MethodImplOptions.NoOptimization)]
    static GameObject SteeringWheelControl(GameLoop engine, Transform c)
    {
        var o = UiKit.Element(engine, "direksiyon", c, BottomLeft, V(270, 250), V(380, 380));
        o.Tag = Tags.SteeringWheel;
        // The image is on the same object as the pointer trigger and leaves RaycastTarget alone,
        // where decorative images turn it off: this is the area the player grabs.
        var rim = UiKit.Image(o, new Color(0.08f, 0.08f, 0.09f, 0.85f));
        rim.Sprite = UiSprite.ForIcon(UiIcon.SteeringWheel);
        var wheel = o.AddComponent<SteeringWheel>();
        var trigger = o.AddComponent<UiPointerTrigger>();
        // Press and drag pass the pointer's position on unchanged, so the wheel itself turns
        // positions into an angle. Release needs no position.
        trigger.PointerDown += e => wheel.Press(e.Position);
        trigger.Drag += e => wheel.Drag(e.Position);
        trigger.PointerUp += _ => wheel.Release();
        o.SetActive(false);
        return o;
    }

    [MethodImpl(MethodImplOptions.NoOptimization)]
    static GameObject Countdown(GameLoop engine, Transform c)
    {
        var panel = UiKit.Element(engine, "panel_geri_sayim", c, Centre, V(0, 120), V(300, 300));
        // The disc is child 0 and the number child 1, which puts the digits over the disc.
        var disc = UiKit.Image(UiKit.Element(engine, "disc", panel.Transform, Centre, Vector2.Zero, V(260, 260)), new Color(0, 0, 0, 0.45f));
        disc.Sprite = UiSprite.Circle;
        UiKit.Text(engine, "number", panel.Transform, "5", 170, Centre, Vector2.Zero, V(300, 300), color: UiKit.Accent);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// A darkened backdrop and a centred dialog with a title and buttons, all hidden; each button is named as
    /// given and labelled with its text of the record.
    /// </summary>
    static (GameObject backdrop, GameObject panel, UiText title) Dialog(GameLoop engine, Transform c, LevelTextLoader texts, string name,
        params (string name, Func<Item, string> label, Action click, Color color)[] buttons)
    {
        // Made before the panel, so that it comes earlier among the canvas's children and lies
        // behind the dialog.
        var backdrop = UiKit.Fill(engine, name + " backdrop", c);
        UiKit.Image(backdrop, new Color(0, 0, 0, 0.55f));
        // Each button adds 120 to the height: one gives 350, three give 590. The last button's
        // offset is then always 150 above the lower edge, for example 590 − 440.
        var panel = UiKit.Panel(engine, name, c, Centre, Vector2.Zero, V(760, 230 + buttons.Length * 120));
        var title = UiKit.Text(engine, "title", panel.Transform, "", 64, Top, V(0, -80), V(720, 100), color: UiKit.Accent);
        for (int i = 0; i < buttons.Length; i++)
        {
            var (_, label) = UiKit.TextButton(engine, buttons[i].name, panel.Transform, Top, V(0, -200 - i * 120), V(480, 100), buttons[i].click, buttons[i].color);
            texts.Label(label, buttons[i].label);
        }
        // The backdrop follows its dialog.
        panel.AddComponent(new FollowActive { Other = backdrop });
        // From here on, callers need only switch the panel, since FollowActive carries the
        // backdrop along.
        backdrop.SetActive(false);
        panel.SetActive(false);
        return (backdrop, panel, title);
    }

    [MethodImpl(MethodImplOptions.NoOptimization)]
    static GameObject FuelOutPanel(GameLoop engine, Transform c, LevelController level, LevelTextLoader texts)
    {
        var panel = UiKit.Panel(engine, "benzin_doldur_panel", c, Centre, Vector2.Zero, V(760, 420));
        var t = panel.Transform;
        texts.yakitbitti = UiKit.Text(engine, "title", t, "", 64, Top, V(0, -70), V(720, 100), color: UiKit.Danger);   // 0
        texts.videoizle = UiKit.Text(engine, "offer", t, "", 34, Top, V(0, -150), V(720, 60));                       // 1
        var (_, refuel) = UiKit.TextButton(engine, "refuel", t, Bottom, V(0, 150), V(420, 100), level.benzin_doldur, UiKit.Go); // 2
        texts.Label(refuel, r => r.yakitdoldur);
        // Empty elements that keep the bar at child 7. A real widget added here should replace a
        // spacer, not come on top of them.
        for (int i = 3; i < 7; i++) UiKit.Element(engine, $"spacer {i}", t, Centre, Vector2.Zero, Vector2.Zero);   // 3..6
        var bar = UiKit.Element(engine, "bar", t, Bottom, V(0, 50), V(620, 26));                                // 7
        var fill = UiKit.Image(bar, UiKit.Accent, 10f);
        // FillAmount is the share of the bar's width that is drawn. It starts full, and the timer
        // is placed on the same object as the image it belongs to.
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        bar.AddComponent<FuelOfferTimer>();
        panel.SetActive(false);
        return panel;
    }

    static GameObject LoadCover(GameLoop engine, Transform c, LevelTextLoader texts)
    {
        // Covers the canvas with a nearly opaque sheet. The skip button is added after it and so
        // is not underneath.
        var cover = UiKit.Fill(engine, "Load_panel", c);
        UiKit.Image(cover, new Color(0.04f, 0.05f, 0.06f, 0.96f));
        texts.Label(UiKit.Text(engine, "loading", cover.Transform, "", 72, Centre, Vector2.Zero, V(900, 120)), r => r.yukleniyor);
        cover.SetActive(false);
        return cover;
    }
}

/// <summary>Shows and hides another object together with this one (a dialog's backdrop).</summary>
public sealed class FollowActive : Component
{
    /// <summary>
    /// Set in the object initialiser, before the component is added, so it is already there for the
    /// first OnEnable. Left null, both handlers do nothing.
    /// </summary>
    public GameObject? Other;
    /// <summary>
    /// The link runs one way: switching the other object directly leaves this one as it was.
    /// </summary>
    protected override void OnEnable() => Other?.SetActive(true);
    protected override void OnDisable() => Other?.SetActive(false);
}
