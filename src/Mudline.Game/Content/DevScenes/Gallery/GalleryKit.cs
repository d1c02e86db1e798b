/*
 * Builds each widget as a small tree of engine objects and hands back the part the caller wires up
 * or fills in. Nearly everything goes through Box, which makes the object and its rectangle; the
 * widget methods then add images, texts and the interactive component on top. Positions are
 * offsets from the parent's upper-left corner with Y pointing up, so anything lower down has a
 * negative Y. The kit holds nothing but the engine, so widgets can be made in any order once their
 * parent exists.
 */
using System.Numerics;
using Mudline.Engine;

namespace Mudline.Game.Content.DevScenes.Gallery;

/// <summary>The gallery's look: dark rounded panels, warm accents, white text; and makers for its widgets.</summary>
sealed class GalleryKit
{
    public static readonly Color PanelColor = new(0.1f, 0.12f, 0.15f, 0.93f);
    public static readonly Color Inset = new(0.05f, 0.06f, 0.08f, 0.95f);
    public static readonly Color Accent = new(0.96f, 0.6f, 0.12f);
    public static readonly Color Green = new(0.27f, 0.72f, 0.34f);
    public static readonly Color Red = new(0.86f, 0.26f, 0.2f);
    public static readonly Color Blue = new(0.22f, 0.52f, 0.9f);
    public static readonly Color Steel = new(0.3f, 0.34f, 0.4f);
    public static readonly Color Text = new(0.95f, 0.96f, 0.97f);
    public static readonly Color Dim = new(0.66f, 0.7f, 0.76f);

    readonly GameLoop engine;

    public GalleryKit(GameLoop engine) => this.engine = engine;

    /// <summary>An element hung from a point of its parent by its top-left corner.</summary>
    public GameObject Box(string name, GameObject parent, Vector2 topLeft, Vector2 size, Vector2? anchor = null)
    {
        var o = engine.CreateObject(name, parent.Transform);
        // The pivot stays at the upper-left even when another anchor is passed: the anchor moves
        // the point measured from, not the corner that is placed there.
        var r = o.AddComponent(new UiRect { Pivot = new Vector2(0f, 1f), SizeDelta = size });
        r.Anchor = anchor ?? new Vector2(0f, 1f);
        r.AnchoredPosition = topLeft;
        return o;
    }

    /// <summary>
    /// The title serves as both object name and heading. The heading ends 72 below the top edge (28
    /// + 44), so content added to the returned object should start lower than that.
    /// </summary>
    public GameObject Panel(string title, GameObject parent, Vector2 topLeft, Vector2 size)
    {
        var o = Box(title, parent, topLeft, size);
        o.AddComponent(new UiImage { Color = PanelColor, Sprite = UiSprite.RoundedRectangle(22f), Shadow = 18f, OutlineWidth = 1.5f, OutlineColor = new Color(1, 1, 1, 0.07f) });
        // Decoration is kept out of pointer hits so that it cannot take them from what lies around
        // it.
        Box("Accent", o, new Vector2(24f, -16f), new Vector2(70f, 6f))
            .AddComponent(new UiImage { Color = Accent, Sprite = UiSprite.RoundedRectangle(3f), RaycastTarget = false });
        Label(o, title, new Vector2(24, -28), new Vector2(size.X - 48, 44), 32, Text);
        return o;
    }

    /// <summary>
    /// The object is named after the text given here; changing the text later leaves the name as it
    /// was.
    /// </summary>
    public UiText Label(GameObject parent, string text, Vector2 topLeft, Vector2 size, int fontSize, Color color,
        TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var o = Box($"Text: {text}", parent, topLeft, size);
        return o.AddComponent(new UiText { Text = text, FontSize = fontSize, Color = color, Alignment = alignment });
    }

    public UiButton Button(GameObject parent, string text, Vector2 topLeft, Vector2 size, Color color, UiIcon? icon = null)
    {
        var o = Box($"Button: {text}", parent, topLeft, size);
        o.AddComponent(new UiImage { Color = color, Sprite = UiSprite.RoundedRectangle(16f), Gradient = 0.14f, Shadow = 8f, OutlineWidth = 2f, OutlineColor = new Color(0, 0, 0, 0.25f) });
        float left = 0f;
        if (icon is { } i)
        {
            // The icon takes half the height, at most 46, and the label gets the width that is
            // left. A 300 by 80 button has a 40 icon, 20 from the top, and a 238 wide label
            // starting at 62; without an icon the label is centred over the full width.
            float s = MathF.Min(size.Y * 0.5f, 46f);
            var ic = Box("Icon", o, new Vector2(22f, -(size.Y - s) * 0.5f), new Vector2(s, s));
            ic.AddComponent(new UiImage { Sprite = UiSprite.ForIcon(i), Color = Text, RaycastTarget = false });
            left = 22f + s;
        }
        var label = Box("Label", o, new Vector2(left, 0), new Vector2(size.X - left, size.Y));
        label.AddComponent(new UiText { Text = text, FontSize = (int)MathF.Min(size.Y * 0.36f, 32f), Color = Text, Alignment = TextAnchor.MiddleCenter, ShadowColor = new Color(0, 0, 0, 0.35f), Wrap = false });
        return o.AddComponent<UiButton>();
    }

    public UiButton RoundButton(GameObject parent, UiIcon icon, Vector2 topLeft, float diameter, Color color)
    {
        var o = Box($"Button: {icon}", parent, topLeft, new Vector2(diameter, diameter));
        o.AddComponent(new UiImage { Color = color, Sprite = UiSprite.Circle, Gradient = 0.16f, Shadow = 8f, OutlineWidth = 2f, OutlineColor = new Color(0, 0, 0, 0.25f) });
        // A margin of 0.22 on each side of a 0.56 icon adds up to the whole diameter, which
        // centres it.
        var ic = Box("Icon", o, new Vector2(diameter * 0.22f, -diameter * 0.22f), new Vector2(diameter * 0.56f, diameter * 0.56f));
        ic.AddComponent(new UiImage { Sprite = UiSprite.ForIcon(icon), Color = Text, RaycastTarget = false });
        return o.AddComponent<UiButton>();
    }

    /// <summary>A slider made of a scrollbar with a round knob over a filled track.</summary>
    public (UiScrollbar bar, UiImage fill) Slider(GameObject parent, Vector2 topLeft, float width, Color color)
    {
        var o = Box("Slider", parent, topLeft, new Vector2(width, 44));
        // The invisible image gives the slider its full 44 height as a pointer target, since the
        // track and fill ignore the pointer.
        o.AddComponent(new UiImage { Color = Color.Clear });
        // A 12 high track placed 16 down sits in the middle of the 44 high slider (16 + 12 + 16).
        var track = Box("Track", o, new Vector2(0, -16), new Vector2(width, 12));
        track.AddComponent(new UiImage { Color = Inset, Sprite = UiSprite.RoundedRectangle(6f), RaycastTarget = false });
        var fillObject = Box("Fill", o, new Vector2(0, -16), new Vector2(width, 12));
        // The fill does not follow the bar by itself: the caller has to set its FillAmount as the
        // value changes, as GalleryController.FillTo does.
        var fill = fillObject.AddComponent(new UiImage { Color = color, Sprite = UiSprite.RoundedRectangle(6f), FillMethod = FillMethod.Horizontal, RaycastTarget = false });
        var handle = engine.CreateObject("Handle", o.Transform).AddComponent<UiRect>();
        handle.Stretch();
        // The knob is a child with its own fixed size, so it stays round whatever area the handle
        // covers.
        var knob = engine.CreateObject("Knob", handle.Transform);
        knob.AddComponent(new UiRect { SizeDelta = new Vector2(40, 40) });
        var knobImage = knob.AddComponent(new UiImage { Color = Text, Sprite = UiSprite.Circle, Shadow = 6f, OutlineWidth = 3f, OutlineColor = color });
        // Size is the knob's share of the width, 0.1 for a width of 400, and FillTo multiplies it
        // back into the knob's width. The slider must be wider than 40 for this share to stay
        // below 1.
        var bar = o.AddComponent(new UiScrollbar { Handle = handle, Size = 40f / width, TargetGraphic = knobImage });
        return (bar, fill);
    }

    public UiDropdown Dropdown(GameObject parent, Vector2 topLeft, Vector2 size, params string[] options)
    {
        var o = Box("Dropdown", parent, topLeft, size);
        o.AddComponent(new UiImage { Color = Steel, Sprite = UiSprite.RoundedRectangle(12f), Gradient = 0.1f, OutlineWidth = 1.5f, OutlineColor = new Color(1, 1, 1, 0.12f) });
        // The caption gives up 80 of the width: 20 on the left and 60 on the right, where the
        // arrow starts 56 from the edge.
        var caption = Box("Caption", o, new Vector2(20, 0), new Vector2(size.X - 80, size.Y))
            .AddComponent(new UiText { FontSize = (int)(size.Y * 0.42f), Color = Text, Alignment = TextAnchor.MiddleLeft, Wrap = false });
        // Half the height less half the arrow centres it: at height 60 the offset is -12, leaving
        // 12 above and below the 36.
        var arrow = Box("Arrow", o, new Vector2(size.X - 56, -size.Y * 0.5f + 18), new Vector2(36, 36));
        arrow.AddComponent(new UiImage { Sprite = UiSprite.ForIcon(UiIcon.ChevronDown), Color = Accent, RaycastTarget = false });
        var d = o.AddComponent(new UiDropdown { CaptionText = caption });
        d.Options.AddRange(options);
        return d;
    }

    public UiInputField InputField(GameObject parent, Vector2 topLeft, Vector2 size, string placeholder)
    {
        var o = Box("Input field", parent, topLeft, size);
        o.AddComponent(new UiImage { Color = Inset, Sprite = UiSprite.RoundedRectangle(12f), OutlineWidth = 2f, OutlineColor = new Color(1, 1, 1, 0.12f) });
        int fontSize = (int)(size.Y * 0.42f);
        // Placeholder and typed text share one recipe, with the same margins, font size and
        // alignment, so typing begins exactly where the hint stood.
        UiText Child(string name, Color color)
        {
            var c = engine.CreateObject(name, o.Transform);
            c.AddComponent<UiRect>().Stretch(left: 18, right: 18);
            return c.AddComponent(new UiText { FontSize = fontSize, Color = color, Alignment = TextAnchor.MiddleLeft, Wrap = false });
        }
        var place = Child("Placeholder", Dim);
        place.Text = placeholder;
        var text = Child("Text", Text);
        return o.AddComponent(new UiInputField { TextComponent = text, Placeholder = place, CharacterLimit = 24, CaretColor = Accent });
    }

    /// <summary>
    /// The image ignores the pointer, so a caller that wants presses or drags on it must turn
    /// RaycastTarget on.
    /// </summary>
    public UiImage Image(GameObject parent, Vector2 topLeft, Vector2 size, UiSprite sprite, Color color)
    {
        var o = Box("Image", parent, topLeft, size);
        return o.AddComponent(new UiImage { Sprite = sprite, Color = color, RaycastTarget = false });
    }
}
