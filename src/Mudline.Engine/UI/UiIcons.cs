/*
 * Holds the vector artwork of the UI's icons, as short arrays of shapes keyed by icon, so that an
 * icon scales with its element and needs no texture. The table is built once, when the static
 * class is initialised, and is only read after that. UiImage asks for the shapes of its sprite's
 * icon, places each in the largest centred square that fits the element, and emits one draw
 * command per shape in array order. A 200 by 100 element thus gets an icon of side 100 with 50
 * units free on the left and right.
 */
using System.Numerics;

namespace Mudline.Engine;

/// <summary>
/// Each value is a key into the table made by Build, and the compiler does not check that the two
/// agree: a value added here without an entry there compiles, then throws when the icon is looked
/// up. The numbers follow the order of the names, so ArrowLeft is 0 and also what default(UiIcon)
/// gives, and inserting a name in the middle renumbers those after it.
/// </summary>
public enum UiIcon
{
    ArrowLeft, ArrowRight, ArrowUp, ArrowDown, ChevronLeft, ChevronRight, ChevronDown,
    Play, Pause, Check, Cross, Plus, Minus, Menu,
    Gear, Home, Sound, Mute, Music, Lock, SteeringWheel, Camera, Fuel, Pedal, Question, Truck, Clock, Flag,
}

/// <summary>Icons drawn from a few primitives in a unit square (0..1, y up).</summary>
public static class UiIcons
{
    /// <summary>
    /// Static initialisers run in textual order, so Build may rely on constants and static methods,
    /// but a static field declared below this one would still hold its default value while Build
    /// runs. An exception in Build surfaces as a TypeInitializationException at the first use of
    /// the class.
    /// </summary>
    static readonly Dictionary<UiIcon, UiShape[]> shapes = Build();

    /// <summary>
    /// Returns a read-only view over the stored array, so drawing an icon each frame copies and
    /// allocates nothing. An icon without an entry throws KeyNotFoundException.
    /// </summary>
    public static ReadOnlySpan<UiShape> Shapes(UiIcon icon) => shapes[icon];

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Entries are set through the indexer, so a repeated key silently replaces the earlier shapes
    /// instead of throwing.
    /// </summary>
    static Dictionary<UiIcon, UiShape[]> Build()
    {
        // Shared by the chevrons, the check and the cross, some of which add 0.02 to it; the other
        // icons give their own widths and do not follow a change here.
        const float stroke = 0.07f;
        // Boxes take a centre and half extents, so ArrowLeft's shaft at x 0.64 with 0.2 spans 0.44
        // to 0.84 and overlaps the head, which ends at 0.5, leaving no gap. Touching parts share
        // coordinates that must move together: the Lock's arc of radius 0.2 around x 0.5 ends at
        // 0.3 and 0.7, where its two segments begin. Arc angles are in radians.
        var d = new Dictionary<UiIcon, UiShape[]>
        {
            [UiIcon.ArrowLeft] = new[] { UiShape.Triangle(V(0.14f, 0.5f), V(0.5f, 0.86f), V(0.5f, 0.14f), 0.02f), UiShape.Box(V(0.64f, 0.5f), V(0.2f, 0.12f), 0.03f) },
            [UiIcon.ArrowRight] = new[] { UiShape.Triangle(V(0.86f, 0.5f), V(0.5f, 0.14f), V(0.5f, 0.86f), 0.02f), UiShape.Box(V(0.36f, 0.5f), V(0.2f, 0.12f), 0.03f) },
            [UiIcon.ArrowUp] = new[] { UiShape.Triangle(V(0.5f, 0.86f), V(0.14f, 0.5f), V(0.86f, 0.5f), 0.02f), UiShape.Box(V(0.5f, 0.36f), V(0.12f, 0.2f), 0.03f) },
            [UiIcon.ArrowDown] = new[] { UiShape.Triangle(V(0.5f, 0.14f), V(0.86f, 0.5f), V(0.14f, 0.5f), 0.02f), UiShape.Box(V(0.5f, 0.64f), V(0.12f, 0.2f), 0.03f) },
            [UiIcon.ChevronLeft] = new[] { UiShape.Segment(V(0.62f, 0.82f), V(0.32f, 0.5f), stroke + 0.02f), UiShape.Segment(V(0.32f, 0.5f), V(0.62f, 0.18f), stroke + 0.02f) },
            [UiIcon.ChevronRight] = new[] { UiShape.Segment(V(0.38f, 0.82f), V(0.68f, 0.5f), stroke + 0.02f), UiShape.Segment(V(0.68f, 0.5f), V(0.38f, 0.18f), stroke + 0.02f) },
            [UiIcon.ChevronDown] = new[] { UiShape.Segment(V(0.2f, 0.64f), V(0.5f, 0.34f), stroke), UiShape.Segment(V(0.5f, 0.34f), V(0.8f, 0.64f), stroke) },
            [UiIcon.Play] = new[] { UiShape.Triangle(V(0.28f, 0.16f), V(0.84f, 0.5f), V(0.28f, 0.84f), 0.04f) },
            [UiIcon.Pause] = new[] { UiShape.Box(V(0.34f, 0.5f), V(0.1f, 0.32f), 0.04f), UiShape.Box(V(0.66f, 0.5f), V(0.1f, 0.32f), 0.04f) },
            [UiIcon.Check] = new[] { UiShape.Segment(V(0.18f, 0.5f), V(0.42f, 0.26f), stroke + 0.02f), UiShape.Segment(V(0.42f, 0.26f), V(0.84f, 0.74f), stroke + 0.02f) },
            [UiIcon.Cross] = new[] { UiShape.Segment(V(0.22f, 0.22f), V(0.78f, 0.78f), stroke + 0.02f), UiShape.Segment(V(0.22f, 0.78f), V(0.78f, 0.22f), stroke + 0.02f) },
            [UiIcon.Plus] = new[] { UiShape.Box(V(0.5f, 0.5f), V(0.34f, 0.09f), 0.04f), UiShape.Box(V(0.5f, 0.5f), V(0.09f, 0.34f), 0.04f) },
            [UiIcon.Minus] = new[] { UiShape.Box(V(0.5f, 0.5f), V(0.34f, 0.09f), 0.04f) },
            [UiIcon.Menu] = new[]
            {
                UiShape.Box(V(0.5f, 0.75f), V(0.34f, 0.07f), 0.05f), UiShape.Box(V(0.5f, 0.5f), V(0.34f, 0.07f), 0.05f),
                UiShape.Box(V(0.5f, 0.25f), V(0.34f, 0.07f), 0.05f),
            },
            [UiIcon.Gear] = Gear(),
            [UiIcon.Home] = new[]
            {
                UiShape.Triangle(V(0.1f, 0.52f), V(0.9f, 0.52f), V(0.5f, 0.9f), 0.02f), UiShape.Box(V(0.5f, 0.33f), V(0.28f, 0.22f), 0.02f),
            },
            [UiIcon.Sound] = new[]
            {
                UiShape.Box(V(0.2f, 0.5f), V(0.1f, 0.13f), 0.02f), UiShape.Triangle(V(0.18f, 0.5f), V(0.5f, 0.84f), V(0.5f, 0.16f), 0.01f),
                UiShape.Arc(V(0.5f, 0.5f), 0.17f, 0.045f, -0.9f, 0.9f), UiShape.Arc(V(0.5f, 0.5f), 0.33f, 0.045f, -0.9f, 0.9f),
            },
            [UiIcon.Mute] = new[]
            {
                UiShape.Box(V(0.2f, 0.5f), V(0.1f, 0.13f), 0.02f), UiShape.Triangle(V(0.18f, 0.5f), V(0.5f, 0.84f), V(0.5f, 0.16f), 0.01f),
                UiShape.Segment(V(0.62f, 0.36f), V(0.88f, 0.64f), 0.05f), UiShape.Segment(V(0.62f, 0.64f), V(0.88f, 0.36f), 0.05f),
            },
            [UiIcon.Music] = new[]
            {
                UiShape.Ellipse(V(0.3f, 0.24f), V(0.12f, 0.09f)), UiShape.Ellipse(V(0.7f, 0.32f), V(0.12f, 0.09f)),
                UiShape.Segment(V(0.4f, 0.26f), V(0.4f, 0.78f), 0.035f), UiShape.Segment(V(0.8f, 0.34f), V(0.8f, 0.86f), 0.035f),
                UiShape.Segment(V(0.4f, 0.76f), V(0.8f, 0.84f), 0.06f),
            },
            [UiIcon.Question] = new[]
            {
                UiShape.Arc(V(0.5f, 0.64f), 0.17f, 0.065f, -1.2f, MathF.PI), UiShape.Segment(V(0.56f, 0.49f), V(0.5f, 0.4f), 0.065f),
                UiShape.Circle(V(0.5f, 0.17f), 0.075f),
            },
            [UiIcon.Truck] = new[]
            {
                UiShape.Box(V(0.38f, 0.5f), V(0.26f, 0.15f), 0.03f), UiShape.Box(V(0.76f, 0.45f), V(0.14f, 0.1f), 0.03f),
                UiShape.Box(V(0.72f, 0.6f), V(0.08f, 0.06f), 0.02f), UiShape.Circle(V(0.28f, 0.28f), 0.1f), UiShape.Circle(V(0.74f, 0.28f), 0.1f),
            },
            [UiIcon.Clock] = new[]
            {
                UiShape.Ring(V(0.5f, 0.48f), 0.34f, 0.06f), UiShape.Segment(V(0.5f, 0.48f), V(0.5f, 0.7f), 0.05f),
                UiShape.Segment(V(0.5f, 0.48f), V(0.66f, 0.4f), 0.05f), UiShape.Box(V(0.5f, 0.9f), V(0.1f, 0.04f), 0.02f),
            },
            [UiIcon.Flag] = new[]
            {
                UiShape.Segment(V(0.26f, 0.1f), V(0.26f, 0.9f), 0.045f),
                UiShape.Triangle(V(0.3f, 0.88f), V(0.84f, 0.7f), V(0.3f, 0.52f), 0.02f),
            },
            [UiIcon.Lock] = new[]
            {
                UiShape.Arc(V(0.5f, 0.52f), 0.2f, 0.06f, 0f, MathF.PI), UiShape.Segment(V(0.3f, 0.52f), V(0.3f, 0.45f), 0.06f),
                UiShape.Segment(V(0.7f, 0.52f), V(0.7f, 0.45f), 0.06f), UiShape.Box(V(0.5f, 0.3f), V(0.3f, 0.2f), 0.05f),
            },
            [UiIcon.SteeringWheel] = new[]
            {
                UiShape.Ring(V(0.5f, 0.5f), 0.36f, 0.08f), UiShape.Circle(V(0.5f, 0.5f), 0.11f),
                UiShape.Segment(V(0.17f, 0.56f), V(0.83f, 0.56f), 0.06f), UiShape.Segment(V(0.5f, 0.5f), V(0.5f, 0.15f), 0.06f),
            },
            [UiIcon.Camera] = new[]
            {
                UiShape.Segment(V(0.14f, 0.22f), V(0.86f, 0.22f), 0.055f), UiShape.Segment(V(0.86f, 0.22f), V(0.86f, 0.66f), 0.055f),
                UiShape.Segment(V(0.86f, 0.66f), V(0.14f, 0.66f), 0.055f), UiShape.Segment(V(0.14f, 0.66f), V(0.14f, 0.22f), 0.055f),
                UiShape.Box(V(0.36f, 0.72f), V(0.11f, 0.07f), 0.03f), UiShape.Ring(V(0.5f, 0.44f), 0.12f, 0.05f),
            },
            [UiIcon.Fuel] = new[]
            {
                UiShape.Box(V(0.4f, 0.46f), V(0.24f, 0.34f), 0.06f), UiShape.Segment(V(0.72f, 0.62f), V(0.82f, 0.52f), 0.04f),
                UiShape.Segment(V(0.82f, 0.52f), V(0.82f, 0.22f), 0.04f), UiShape.Segment(V(0.64f, 0.3f), V(0.82f, 0.22f), 0.04f),
                UiShape.Box(V(0.4f, 0.62f), V(0.14f, 0.08f), 0.02f),
            },
            [UiIcon.Pedal] = new[]
            {
                UiShape.Box(V(0.5f, 0.56f), V(0.26f, 0.34f), 0.1f), UiShape.Box(V(0.5f, 0.12f), V(0.34f, 0.06f), 0.03f),
            },
        };
        return d;
    }

    /// <summary>
    /// Computes the nine shapes of the gear, a ring and eight teeth, instead of listing coordinates
    /// by hand.
    /// </summary>
    static UiShape[] Gear()
    {
        var list = new List<UiShape> { UiShape.Ring(V(0.5f, 0.5f), 0.25f, 0.1f) };
        // The count and the angle step belong together: eight steps of pi/4 make one full turn,
        // the last tooth standing at 315 degrees. Another count needs a step of two pi divided by
        // it.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // A tooth runs outward from 0.33 to 0.4 from the centre. For i = 0 it goes from (0.83,
            // 0.5) to (0.9, 0.5); for i = 1, on the diagonal, from about (0.733, 0.733) to (0.783,
            // 0.783).
            list.Add(UiShape.Segment(V(0.5f, 0.5f) + dir * 0.33f, V(0.5f, 0.5f) + dir * 0.4f, 0.07f));
        }
        return list.ToArray();
    }
}
