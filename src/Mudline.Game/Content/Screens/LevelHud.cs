using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Level;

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

    public static void Build(GameLoop engine, Transform canvas, LevelController level)
    {
        RouteMap(engine, canvas);
        var options = OptionsPanel(engine, canvas, level);
        if (level.GetComponent<DesktopControls>() is { } keys) keys.Options = options;
        UiKit.Button(engine, "options button", canvas, "", TopLeft, V(200, -80), V(110, 110), options.Toggle, icon: UiIcon.Camera);
        var fps = UiKit.Text(engine, "frame time", canvas, "", 20, TopRight, V(-180, -22), V(340, 30), TextAnchor.MiddleRight, Dim);
        fps.Enabled = false;
        fps.GameObject.AddComponent(new FrameTimeReadout { ekran_yazi = fps });
    }

    static OptionsPanel OptionsPanel(GameLoop engine, Transform canvas, LevelController level)
    {
        var inside = V(270, 0);
        var outside = V(-320, 0);
        var panel = UiKit.Panel(engine, "oyun_ici", canvas, Left, outside, V(500, 470));
        var p = panel.Transform;
        UiKit.Text(engine, "title", p, "OPTIONS", 40, Top, V(-30, -50), V(400, 60), color: UiKit.Accent);                  // 0
        var component = new OptionsPanel { inside = inside, outside = outside };
        UiText? modeName = null;
        Row(engine, p, "camera", "CAMERA", ["LOCKED ORBIT", "FREE ORBIT", "CHASE", "ON BOARD"], V(0, -140),                         // 1
            () => component.CameraButton(next: false), () => component.CameraButton(next: true), row =>
            {
                modeName = UiKit.Text(engine, "mode name", row, "", 20, Centre, V(0, -40), V(300, 26), color: Dim);
            });
        Row(engine, p, "differential", "DIFFERENTIAL", ["LOCKED", "AUTO"], V(0, -250), component.DiffarensiyelSol, component.DiffarensiyelSag, null); // 2
        Row(engine, p, "winch", "WINCH", ["OFF", "ON"], V(0, -360), component.HalatSol, component.HalatSag, row =>     // 3
        {
            var overlay = UiKit.Element(engine, "locked", row, Centre, Vector2.Zero, V(470, 96));
            UiKit.Image(overlay, new Color(0.02f, 0.02f, 0.03f, 0.82f), 16f);
            var padlock = UiKit.Element(engine, "lock", overlay.Transform, Left, V(60, 0), V(48, 48));
            padlock.AddComponent(new UiImage { Sprite = UiSprite.ForIcon(UiIcon.Lock), Color = Dim, RaycastTarget = false });
            UiKit.Text(engine, "hint", overlay.Transform, "WINCH: BUY IT IN THE GARAGE", 22, Centre, V(30, 0), V(380, 40), color: Dim);
        });
        UiKit.Button(engine, "close", p, "", TopRight, V(-50, -50), V(64, 64), component.Toggle, icon: UiIcon.Cross);      // 4
        component.ModeName = modeName;
        panel.AddComponent(component);
        return component;
    }

    /// <summary>An options row: backdrop, label, the two arrow buttons, a spare, the indicators (child 5) and an extra (child 6).</summary>
    static void Row(GameLoop engine, Transform panel, string name, string label, string[] indicators, Vector2 at, Action previous, Action next, Action<Transform>? extra)
    {
        var row = UiKit.Element(engine, name, panel, Top, at, V(470, 96));
        var r = row.Transform;
        UiKit.Image(UiKit.Element(engine, "backdrop", r, Centre, Vector2.Zero, V(470, 96)), new Color(1f, 1f, 1f, 0.06f), 16f);     // 0
        UiKit.Text(engine, "label", r, label, 20, Top, V(0, -14), V(300, 24), color: Dim);                                         // 1
        UiKit.Button(engine, "previous", r, "", Left, V(46, -6), V(70, 70), previous, icon: UiIcon.ChevronLeft);                    // 2
        UiKit.Button(engine, "next", r, "", Right, V(-46, -6), V(70, 70), next, icon: UiIcon.ChevronRight);                        // 3
        UiKit.Element(engine, "spare", r, Centre, Vector2.Zero, Vector2.Zero);                                                       // 4
        var shown = UiKit.Element(engine, "indicators", r, Centre, V(0, -6), V(300, 50));                                           // 5
        foreach (var indicator in indicators)
            UiKit.Text(engine, indicator, shown.Transform, indicator, 32, Centre, Vector2.Zero, V(300, 50));
        extra?.Invoke(r);                                                                                                            // 6
    }

    /// <summary>The route map, top left under the buttons; the level scene hands it the landscape's routes.</summary>
    static void RouteMap(GameLoop engine, Transform canvas)
    {
        var panel = UiKit.Panel(engine, "route map", canvas, TopLeft, V(150, -300), V(250, 270));
        var p = panel.Transform;
        var area = UiKit.Element(engine, "area", p, Top, V(0, -112), V(230, 210));
        var flag = UiKit.Element(engine, "finish", area.Transform, Centre, Vector2.Zero, V(20, 20));
        var dot = UiKit.Image(flag, Color.White);
        dot.Sprite = UiSprite.Circle;
        dot.OutlineWidth = 5f;
        dot.OutlineColor = UiKit.Danger;
        dot.RaycastTarget = false;
        var marker = UiKit.Element(engine, "truck", area.Transform, Centre, Vector2.Zero, V(30, 30));
        marker.AddComponent(new UiImage { Sprite = UiSprite.ForIcon(UiIcon.ArrowUp), Color = new Color(0.35f, 0.85f, 1f), RaycastTarget = false, Shadow = 4f });
        UiKit.Text(engine, "to go label", p, "FINISH", 18, Bottom, V(-60, 24), V(100, 30), TextAnchor.MiddleLeft, Dim);
        var distance = UiKit.Text(engine, "to go", p, "", 28, Bottom, V(30, 24), V(160, 36), TextAnchor.MiddleRight);
        panel.AddComponent(new RouteMap { Area = area.GetComponent<UiRect>(), Marker = marker.Transform, Flag = flag.Transform, DistanceText = distance });
    }
}
