/*
 * Adds the route map, the sliding options panel with its button, and the frame-time text to the
 * level canvas. Build makes the options panel first and passes its component to the keyboard
 * controls and the button, so both work the same object. Row lays out each option in one fixed
 * child order, and the arrows call the OptionsPanel component, which is created before the rows
 * but attached after them. Texts start empty and are handed to the level text loader, either as a
 * field or with a function that picks the words.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.Localization;

namespace Mudline.Game.Content.Screens;

/// <summary>
/// The level's heads-up pieces beside the dashboard: the options button and its panel (camera, differential,
/// winch), the route map with the distance to the finish, and the frame-time read-out behind F3.
/// </summary>
static class LevelHud
{
    static Vector2 V(float x, float y) => new(x, y);
    static readonly Vector2 Centre = V(0.5f, 0.5f), TopLeft = V(0f, 1f), TopRight = V(1f, 1f), Top = V(0.5f, 1f), Left = V(0f, 0.5f), Right = V(1f, 0.5f), Bottom = V(0.5f, 0f);
    static readonly Color Dim = new(1f, 1f, 1f, 0.6f);

    public static void Build(GameLoop engine, Transform canvas, LevelController level, LevelTextLoader texts)
    {
        RouteMap(engine, canvas, texts);
        // Must come before the button and the key link below, as both need the component it
        // returns.
        var options = OptionsPanel(engine, canvas, level, texts);
        // DesktopControls is optional. Without it the panel still opens from the on-screen button.
        if (level.GetComponent<DesktopControls>() is { } keys) keys.Options = options;
        UiKit.Button(engine, "options button", canvas, "", TopLeft, V(200, -80), V(110, 110), options.Toggle, icon: UiIcon.Camera);
        var fps = UiKit.Text(engine, "frame time", canvas, "", 20, TopRight, V(-180, -22), V(340, 30), TextAnchor.MiddleRight, Dim);
        // Only the text is switched off, not its object, so the read-out component added to that
        // object isn't switched off with it.
        fps.Enabled = false;
        fps.GameObject.AddComponent(new FrameTimeReadout { ekran_yazi = fps });
    }

    [MethodImpl(MethodImplOptions.NoOptimization)]
    static OptionsPanel OptionsPanel(GameLoop engine, Transform canvas, LevelController level, LevelTextLoader texts)
    {
        // The panel's two resting places, measured from the left edge. With the panel 500 wide and
        // centred on its offset, 270 shows it from 20 to 520, while −320 puts it between −570 and
        // −70, wholly off screen.
        var inside = V(270, 0);
        var outside = V(-320, 0);
        var panel = UiKit.Panel(engine, "oyun_ici", canvas, Left, outside, V(500, 470));
        var p = panel.Transform;
        texts.Ayarlar = UiKit.Text(engine, "title", p, "", 40, Top, V(-30, -50), V(380, 60), color: UiKit.Accent);              // 0
        // Created ahead of the rows because their arrow actions refer to it. Messages falls back
        // to an empty object when the loader has none yet.
        var component = new OptionsPanel { inside = inside, outside = outside, Messages = texts.Messages ?? new() };
        // Filled by the callback given to Row. Row calls it before returning, so the value is
        // there when it is copied to the component below.
        UiText? modeName = null;
        var camera = Row(engine, p, "camera", ["LOCKED ORBIT", "FREE ORBIT", "CHASE", "ON BOARD"], V(0, -140),                       // 1
            () => component.CameraButton(next: false), () => component.CameraButton(next: true), row =>
            {
                modeName = UiKit.Text(engine, "mode name", row, "", 20, Centre, V(0, -40), V(300, 26), color: Dim);
            });
        texts.KameraTarget = camera.Label;
        // Texts are paired with indicators by position, so this order must match the list of names
        // given to Row above.
        Label(texts, camera.Indicators, r => r.kamerakilitli, r => r.kameraserbest, r => r.kameratakip, r => r.kameraaracta);
        // The differential's indicators: 0 locked, 1 as built.
        var differential = Row(engine, p, "differential", ["LOCKED", "AUTO"], V(0, -250), component.DiffarensiyelSol, component.DiffarensiyelSag, null); // 2
        texts.Difrensiyel = differential.Label;
        (texts.acik1, texts.kapali1) = (differential.Indicators[0], differential.Indicators[1]);
        var winch = Row(engine, p, "winch", ["OFF", "ON"], V(0, -360), component.HalatSol, component.HalatSag, row =>              // 3
        {
            // As the row's extra it becomes child 6, and at 470 by 96 it covers the whole row,
            // arrows included.
            var overlay = UiKit.Element(engine, "locked", row, Centre, Vector2.Zero, V(470, 96));
            UiKit.Image(overlay, new Color(0.02f, 0.02f, 0.03f, 0.82f), 16f);
            var padlock = UiKit.Element(engine, "lock", overlay.Transform, Left, V(60, 0), V(48, 48));
            padlock.AddComponent(new UiImage { Sprite = UiSprite.ForIcon(UiIcon.Lock), Color = Dim, RaycastTarget = false });
            texts.Label(UiKit.Text(engine, "hint", overlay.Transform, "", 22, Centre, V(30, 0), V(360, 60), color: Dim), r => r.halatgaraj);
        });
        // This row lists off before on, so its closed text is indicator 0. The differential is the
        // other way round, with its open text first.
        texts.Halat = winch.Label;
        (texts.kapali, texts.acik) = (winch.Indicators[0], winch.Indicators[1]);
        // Uses the same Toggle as the options button, so there is only one open or closed state to
        // keep.
        UiKit.Button(engine, "close", p, "", TopRight, V(-50, -50), V(64, 64), component.Toggle, icon: UiIcon.Cross);      // 4
        component.ModeName = modeName;
        // Attached last, so the component joins the panel with its children built and its fields
        // filled.
        panel.AddComponent(component);
        return component;
    }

    static void Label(LevelTextLoader texts, UiText[] widgets, params Func<Item, string>[] text)
    {
        // Needs at least one text per widget: too few throws an index error, and surplus ones are
        // ignored.
        for (int i = 0; i < widgets.Length; i++) texts.Label(widgets[i], text[i]);
    }

    /// <summary>
    /// An options row: backdrop, label, the two arrow buttons, a spare, the indicators (child 5, one child each,
    /// named as given) and an extra (child 6). Returns the label and the indicators' texts for the loader to fill.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoOptimization)]
    static (UiText Label, UiText[] Indicators) Row(GameLoop engine, Transform panel, string name, string[] indicators, Vector2 at, Action previous, Action next,
        Action<Transform>? extra)
    {
        // The rows are 96 high and their callers place them 110 apart, at −140, −250 and −360,
        // which leaves a gap of 14.
        var row = UiKit.Element(engine, name, panel, Top, at, V(470, 96));
        var r = row.Transform;
        UiKit.Image(UiKit.Element(engine, "backdrop", r, Centre, Vector2.Zero, V(470, 96)), new Color(1f, 1f, 1f, 0.06f), 16f);     // 0
        var label = UiKit.Text(engine, "label", r, "", 20, Top, V(0, -14), V(300, 24), color: Dim);                                 // 1
        UiKit.Button(engine, "previous", r, "", Left, V(46, -6), V(70, 70), previous, icon: UiIcon.ChevronLeft);                    // 2
        UiKit.Button(engine, "next", r, "", Right, V(-46, -6), V(70, 70), next, icon: UiIcon.ChevronRight);                        // 3
        // Empty, but it keeps the indicators at child 5 and the extra at child 6.
        UiKit.Element(engine, "spare", r, Centre, Vector2.Zero, Vector2.Zero);                                                       // 4
        var shown = UiKit.Element(engine, "indicators", r, Centre, V(0, -6), V(300, 50));                                           // 5
        var texts = new UiText[indicators.Length];
        // All indicators share one position and size, so they overlap unless only one is active.
        // Row leaves them all on; choosing is up to other code.
        for (int i = 0; i < indicators.Length; i++)
            texts[i] = UiKit.Text(engine, indicators[i], shown.Transform, "", 32, Centre, Vector2.Zero, V(300, 50));
        // Runs after the six fixed children, so the first thing it adds is child 6. The
        // differential passes null and has no such child.
        extra?.Invoke(r);                                                                                                            // 6
        return (label, texts);
    }

    /// <summary>The route map, top left under the buttons; the level scene hands it the landscape's routes.</summary>
    [MethodImpl(MethodImplOptions.NoOptimization)]
    static void RouteMap(GameLoop engine, Transform canvas, LevelTextLoader texts)
    {
        var panel = UiKit.Panel(engine, "route map", canvas, TopLeft, V(150, -300), V(250, 270));
        var p = panel.Transform;
        texts.Label(UiKit.Still(UiKit.Text(engine, "to go label", p, "", 18, Bottom, V(-62, 24), V(106, 30), TextAnchor.MiddleLeft, Dim)), r => r.bitis);
        // The upper part of the panel is for the map, and the strip below it holds the label and
        // distance. Flag and marker are children of this area and start at its centre.
        var area = UiKit.Element(engine, "area", p, Top, V(0, -112), V(230, 210));
        // The flag and the route line hold still under the marker: drawn within the panel's picture.
        var flag = UiKit.Element(engine, "finish", area.Transform, Centre, Vector2.Zero, V(20, 20));
        flag.AddComponent(new UiCache());
        var dot = UiKit.Image(flag, Color.White);
        dot.Sprite = UiSprite.Circle;
        dot.OutlineWidth = 5f;
        dot.OutlineColor = UiKit.Danger;
        dot.RaycastTarget = false;
        // Added after the flag, so the truck is drawn over it when the two meet. It has no cache
        // of its own, since it moves.
        var marker = UiKit.Element(engine, "truck", area.Transform, Centre, Vector2.Zero, V(30, 30));
        marker.AddComponent(new UiImage { Sprite = UiSprite.ForIcon(UiIcon.ArrowUp), Color = new Color(0.35f, 0.85f, 1f), RaycastTarget = false, Shadow = 4f });
        var distance = UiKit.Text(engine, "to go", p, "", 28, Bottom, V(50, 24), V(120, 36), TextAnchor.MiddleRight);
        // The component gets every widget it drives here. Messages is passed as it stands, without
        // the fallback the options panel has, so it may be null.
        panel.AddComponent(new RouteMap
        {
            Area = area.GetComponent<UiRect>(), Marker = marker.Transform, Flag = flag.Transform, DistanceText = distance, Messages = texts.Messages,
        });
    }
}
