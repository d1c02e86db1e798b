using System.Numerics;
using System.Runtime.CompilerServices;
using Mudline.Engine;
using Mudline.Game.Localization;
using Mudline.Game.State;

namespace Mudline.Game.Content.Screens;

/// <summary>
/// The dashboard: speed, engine-speed and fuel dials whose needles the truck turns about their own z axis,
/// and the low-fuel lamp. Each needle hangs under a dial that sets where its zero lies. A dial's face (under
/// the needle) and its scale (over it) are cached pictures: only the needle and its hub are drawn each frame.
/// </summary>
static class Gauges
{
    static Vector2 V(float x, float y) => new(x, y);

    [MethodImpl(MethodImplOptions.NoOptimization)]
    public static GameObject Build(GameLoop engine, Transform canvas, LevelTextLoader texts)
    {
        var dash = UiKit.Panel(engine, "gauges", canvas, V(0.5f, 0f), V(0, 120), V(620, 220));
        var t = dash.Transform;
        // Speed and engine speed sweep clockwise from lower left; fuel runs from F (right) to E (left).
        var speed = Dial(engine, t, "speed dial", V(-190, 0), 190f, SpeedZero, "hiz", Tags.SpeedNeedle, texts, r => r.kmsaat);
        Scale(engine, speed.Transform, 190f, SpeedMarks());
        var rpm = Dial(engine, t, "rpm dial", V(190, 0), 190f, RpmZero, "rpm", Tags.RpmNeedle, texts, r => r.devir);
        Scale(engine, rpm.Transform, 190f, RpmMarks());
        var fuel = Dial(engine, t, "fuel dial", V(0, -10), 150f, 0f, ObjectNames.FuelNeedle, Tags.FuelNeedle, texts, null);
        var letters = Layer(engine, fuel.Transform, "scale", 150f);
        texts.Label(UiKit.Text(engine, "full", letters, "", 30, V(0.5f, 0.5f), V(50, 52), V(40, 40)), r => r.doluharf);
        texts.Label(UiKit.Text(engine, "empty", letters, "", 30, V(0.5f, 0.5f), V(-62, -8), V(40, 40), color: UiKit.Danger), r => r.bosharf);

        var lamp = UiKit.Element(engine, "fuel lamp", t, V(0.5f, 0.5f), V(0, 60), V(56, 56));
        lamp.Tag = Tags.LowFuelLamp;
        var warning = UiKit.Element(engine, "warning", lamp.Transform, V(0.5f, 0.5f), Vector2.Zero, V(56, 56));
        warning.AddComponent(new UiImage { Sprite = UiSprite.ForIcon(UiIcon.Fuel), Color = new Color(1, 1, 1, 0), RaycastTarget = false });
        warning.AddComponent(new AudioSource { Loop = false, PlayOnAwake = false, Volume = 0.8f });
        return dash;
    }

    /// <summary>Where the speed and engine-speed needles point at zero, degrees about the dial's z.</summary>
    const float SpeedZero = 120f, RpmZero = 120f;

    /// <summary>The speed needle's angle for a speed, as the truck turns it: −243/20 of the root of the speed in m/s (at least 1).</summary>
    public static float SpeedAngle(float kmh) => SpeedZero - 243f / 20f * MathF.Sqrt(MathF.Max(kmh / 3.6f, 1f));

    /// <summary>The engine-speed needle's angle for an engine speed: −243/10000 of a degree per rpm.</summary>
    public static float RpmAngle(float rpm) => RpmZero - rpm * 243f / 10000f;

    /// <summary>Marks every 10 km/h up to 120 (the needle's scale closes up as the speed grows), numbered at 0, 20, 50 and 100.</summary>
    static IEnumerable<(float Angle, string? Label)> SpeedMarks()
    {
        for (int kmh = 10; kmh <= 120; kmh += 10)
            yield return (SpeedAngle(kmh), kmh is 20 or 50 or 100 ? kmh.ToString(System.Globalization.CultureInfo.InvariantCulture) : null);
        yield return (SpeedAngle(0f), "0");
    }

    /// <summary>Marks every 500 rpm, numbered in thousands.</summary>
    static IEnumerable<(float Angle, string? Label)> RpmMarks()
    {
        for (int rpm = 0; rpm <= 10000; rpm += 500)
            yield return (RpmAngle(rpm), rpm % 1000 == 0 ? (rpm / 1000).ToString(System.Globalization.CultureInfo.InvariantCulture) : null);
    }

    /// <summary>A cached layer the dial's size, for what of the dial stays still.</summary>
    static Transform Layer(GameLoop engine, Transform dial, string name, float size)
    {
        var layer = UiKit.Element(engine, name, dial, V(0.5f, 0.5f), Vector2.Zero, V(size, size));
        layer.AddComponent(new UiCache());
        return layer.Transform;
    }

    /// <summary>Tick marks round the rim, long where numbered, and the numbers inside them, over the needle.</summary>
    [MethodImpl(MethodImplOptions.NoOptimization)]
    static void Scale(GameLoop engine, Transform dial, float size, IEnumerable<(float Angle, string? Label)> marks)
    {
        dial = Layer(engine, dial, "scale", size);
        float rim = size * 0.5f - 10f, numbers = size * 0.5f - 33f;
        foreach (var (angle, label) in marks)
        {
            float a = angle * Mathf.Deg2Rad;
            var direction = new Vector2(-MathF.Sin(a), MathF.Cos(a));
            float length = label != null ? 12f : 6f;
            var tick = UiKit.Element(engine, "tick", dial, V(0.5f, 0.5f), direction * (rim - length * 0.5f), V(label != null ? 3f : 2f, length));
            tick.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
            UiKit.Image(tick, new Color(1f, 1f, 1f, label != null ? 0.85f : 0.5f)).RaycastTarget = false;
            if (label != null) UiKit.Text(engine, label, dial, label, 18, V(0.5f, 0.5f), direction * numbers, V(44, 24), color: new Color(1f, 1f, 1f, 0.85f));
        }
    }

    [MethodImpl(MethodImplOptions.NoOptimization)]
    static GameObject Dial(GameLoop engine, Transform parent, string name, Vector2 at, float size, float zeroAngle, string needleName, string tag,
        LevelTextLoader texts, Func<Item, string>? label)
    {
        var dial = UiKit.Element(engine, name, parent, V(0.5f, 0.5f), at, V(size, size));
        var under = Layer(engine, dial.Transform, "face", size);
        var face = UiKit.Image(under.GameObject, new Color(0.03f, 0.03f, 0.04f, 0.85f));
        face.Sprite = UiSprite.Circle;
        face.OutlineWidth = 4f;
        face.OutlineColor = new Color(1, 1, 1, 0.5f);
        if (label != null) texts.Label(UiKit.Text(engine, "label", under, "", 22, V(0.5f, 0.5f), V(0, -size * 0.28f), V(size * 0.8f, 46), color: new Color(1, 1, 1, 0.7f)), label);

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
