using System.Numerics;
using Mudline.Engine;
using Mudline.Game.State;

namespace Mudline.Game.Content.Screens;

/// <summary>
/// The dashboard: speed, engine-speed and fuel dials whose needles the truck turns about their own z axis,
/// and the low-fuel lamp. Each needle hangs under a dial that sets where its zero lies.
/// </summary>
static class Gauges
{
    static Vector2 V(float x, float y) => new(x, y);

    public static GameObject Build(GameLoop engine, Transform canvas)
    {
        var dash = UiKit.Panel(engine, "gauges", canvas, V(0.5f, 0f), V(0, 120), V(620, 220));
        var t = dash.Transform;
        // Speed and engine speed sweep clockwise from lower left; fuel runs from F (right) to E (left).
        Dial(engine, t, "speed dial", V(-190, 0), 190f, 120f, "hiz", Tags.SpeedNeedle, "KM/H");
        Dial(engine, t, "rpm dial", V(190, 0), 190f, 120f, "rpm", Tags.RpmNeedle, "RPM");
        var fuel = Dial(engine, t, "fuel dial", V(0, -10), 150f, 0f, ObjectNames.FuelNeedle, Tags.FuelNeedle, "");
        UiKit.Text(engine, "full", fuel.Transform, "F", 30, V(0.5f, 0.5f), V(50, 52), V(40, 40));
        UiKit.Text(engine, "empty", fuel.Transform, "E", 30, V(0.5f, 0.5f), V(-62, -8), V(40, 40), color: UiKit.Danger);

        var lamp = UiKit.Element(engine, "fuel lamp", t, V(0.5f, 0.5f), V(0, 60), V(56, 56));
        lamp.Tag = Tags.LowFuelLamp;
        var warning = UiKit.Element(engine, "warning", lamp.Transform, V(0.5f, 0.5f), Vector2.Zero, V(56, 56));
        warning.AddComponent(new UiImage { Sprite = UiSprite.ForIcon(UiIcon.Fuel), Color = new Color(1, 1, 1, 0), RaycastTarget = false });
        warning.AddComponent(new AudioSource { Loop = false, PlayOnAwake = false, Volume = 0.8f });
        return dash;
    }

    static GameObject Dial(GameLoop engine, Transform parent, string name, Vector2 at, float size, float zeroAngle, string needleName, string tag, string label)
    {
        var dial = UiKit.Element(engine, name, parent, V(0.5f, 0.5f), at, V(size, size));
        var face = UiKit.Image(dial, new Color(0.03f, 0.03f, 0.04f, 0.85f));
        face.Sprite = UiSprite.Circle;
        face.OutlineWidth = 4f;
        face.OutlineColor = new Color(1, 1, 1, 0.5f);
        if (label.Length > 0) UiKit.Text(engine, "label", dial.Transform, label, 22, V(0.5f, 0.5f), V(0, -size * 0.28f), V(size, 30), color: new Color(1, 1, 1, 0.7f));

        var zero = UiKit.Element(engine, "zero", dial.Transform, V(0.5f, 0.5f), Vector2.Zero, V(4, 4));
        zero.Transform.LocalEulerAngles = new Vector3(0, 0, zeroAngle);
        var needle = UiKit.Element(engine, needleName, zero.Transform, V(0.5f, 0.5f), Vector2.Zero, V(8, size * 0.42f), pivot: V(0.5f, 0.08f));
        needle.Tag = tag;
        UiKit.Image(needle, UiKit.Accent, 3f).RaycastTarget = false;
        var hub = UiKit.Image(UiKit.Element(engine, "hub", dial.Transform, V(0.5f, 0.5f), Vector2.Zero, V(24, 24)), new Color(0.8f, 0.8f, 0.8f));
        hub.Sprite = UiSprite.Circle;
        return dial;
    }
}
