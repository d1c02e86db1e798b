using System.Numerics;
using Mudline.Engine;

namespace Mudline.Game.Content.Screens;

/// <summary>Builds the game's interface pieces in one consistent look: dark glassy panels, bold white text.</summary>
public static class UiKit
{
    /// <summary>The game's name as its title screens show it; a name, the same in every language.</summary>
    public const string GameName = "MUDLINE";

    public static readonly Color PanelColor = new(0.06f, 0.07f, 0.09f, 0.78f);
    public static readonly Color Accent = new(0.98f, 0.62f, 0.12f);
    public static readonly Color Danger = new(0.86f, 0.2f, 0.16f);
    public static readonly Color Go = new(0.22f, 0.7f, 0.3f);
    public static readonly Color ButtonColor = new(0.16f, 0.18f, 0.22f, 0.92f);
    /// <summary>Sunken wells: tracks, fields, tiles.</summary>
    public static readonly Color Inset = new(0.05f, 0.06f, 0.08f, 0.95f);
    public static readonly Color Steel = new(0.3f, 0.34f, 0.4f);
    public static readonly Color Blue = new(0.22f, 0.52f, 0.9f);
    public static readonly Color TextColor = new(0.95f, 0.96f, 0.97f);
    /// <summary>Secondary text: captions, hints.</summary>
    public static readonly Color Dim = new(0.66f, 0.7f, 0.76f);

    /// <summary>The anchor, and pivot, of an element laid out from its parent's top-left corner.</summary>
    public static readonly Vector2 TopLeft = new(0f, 1f);

    public static GameObject Canvas(GameLoop engine, string name, int sortOrder = 0)
    {
        var o = engine.CreateObject(name);
        o.AddComponent(new Canvas { SortOrder = sortOrder });
        return o;
    }

    /// <summary>An element anchored at a point of its parent (0..1 each way), its pivot placed at <paramref name="position"/> from there.</summary>
    public static GameObject Element(GameLoop engine, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var o = engine.CreateObject(name, parent);
        o.AddComponent(new UiRect { Anchor = anchor, Pivot = pivot ?? new Vector2(0.5f), SizeDelta = size, AnchoredPosition = position });
        return o;
    }

    /// <summary>An element hung by its top-left corner at <paramref name="position"/> from its parent's top-left corner (y runs down, negative).</summary>
    public static GameObject Box(GameLoop engine, string name, Transform parent, Vector2 position, Vector2 size) =>
        Element(engine, name, parent, TopLeft, position, size, TopLeft);

    /// <summary>An element filling its parent.</summary>
    public static GameObject Fill(GameLoop engine, string name, Transform parent)
    {
        var o = engine.CreateObject(name, parent);
        var rect = o.AddComponent(new UiRect());
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return o;
    }

    /// <summary>An invisible area over the whole screen, behind every other canvas, that takes the drags there.</summary>
    public static UiImage DragArea(GameLoop engine)
    {
        var canvas = Canvas(engine, "drag canvas", sortOrder: -1);
        var area = Fill(engine, "drag area", canvas.Transform);
        return area.AddComponent(new UiImage { Color = Color.Clear });
    }

    public static UiImage Image(GameObject o, Color color, float radius = 0f) =>
        o.AddComponent(new UiImage { Color = color, Sprite = radius > 0f ? UiSprite.RoundedRectangle(radius) : UiSprite.Rectangle });

    public static GameObject Panel(GameLoop engine, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var o = Element(engine, name, parent, anchor, position, size);
        var image = Image(o, color ?? PanelColor, 24f);
        image.Shadow = 10f;
        // The background and its shadow hold still under whatever the panel shows.
        o.AddComponent(new UiCache { IncludesChildren = false });
        return o;
    }

    /// <summary>The smallest size a text of the level's screens shrinks to when a language's words are long.</summary>
    public const int SmallestFont = 18;

    /// <summary>How far a text of <paramref name="fontSize"/> may shrink to fit its box: to three fifths, not below <paramref name="smallest"/>.</summary>
    public static int ShrinkFloor(int fontSize, int smallest) => Math.Min(fontSize, Math.Max(smallest, fontSize * 3 / 5));

    /// <summary>A text in its box; a text too long for the box shrinks (see <see cref="ShrinkFloor"/>) and wraps between words.</summary>
    public static UiText Text(GameLoop engine, string name, Transform parent, string text, int fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, Vector2? pivot = null)
    {
        var o = Element(engine, name, parent, anchor, position, size, pivot);
        return o.AddComponent(new UiText
        {
            Text = text, FontSize = fontSize, MinFontSize = ShrinkFloor(fontSize, SmallestFont), Alignment = alignment, Color = color ?? Color.White,
            ShadowColor = new Color(0, 0, 0, 0.6f),
        });
    }

    /// <summary>
    /// Marks a label that stays still on a panel whose read-outs change: made before them, the host draws it within the
    /// panel's picture instead of over it.
    /// </summary>
    public static UiText Still(UiText text)
    {
        text.GameObject.AddComponent(new UiCache());
        return text;
    }

    /// <summary>A clickable button with a label or an icon.</summary>
    public static UiButton Button(GameLoop engine, string name, Transform parent, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick, Color? color = null, UiIcon? icon = null, int fontSize = 40)
    {
        var o = Element(engine, name, parent, anchor, position, size);
        var image = Image(o, color ?? ButtonColor, MathF.Min(size.X, size.Y) * 0.22f);
        image.Shadow = 6f;
        o.AddComponent(new UiCache());
        var button = o.AddComponent(new UiButton { TargetGraphic = image });
        if (onClick != null) button.OnClick += onClick;
        float left = 0f;
        if (icon is UiIcon i)
        {
            // An icon alone fills the button; beside a label it stands at the left.
            GameObject glyph;
            if (label.Length == 0) glyph = Fill(engine, "icon", o.Transform);
            else
            {
                float side = MathF.Min(size.Y * 0.5f, 46f);
                glyph = Element(engine, "icon", o.Transform, new Vector2(0f, 0.5f), new Vector2(22f + side * 0.5f, 0f), new Vector2(side));
                left = 22f + side;
            }
            glyph.AddComponent(new UiImage { Sprite = UiSprite.ForIcon(i), RaycastTarget = false });
        }
        if (label.Length > 0) ButtonLabel(engine, button, label, fontSize, left);
        return button;
    }

    /// <summary>A button whose label a text loader fills in; returns the button and its (empty) label.</summary>
    public static (UiButton Button, UiText Label) TextButton(GameLoop engine, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick, Color? color = null, int fontSize = 40)
    {
        var button = Button(engine, name, parent, "", anchor, position, size, onClick, color);
        return (button, ButtonLabel(engine, button, "", fontSize, 0f));
    }

    /// <summary>The label across a button, right of its icon when it has one; a little in from the edges.</summary>
    static UiText ButtonLabel(GameLoop engine, UiButton button, string label, int fontSize, float left)
    {
        var size = button.GetComponent<UiRect>()!.SizeDelta;
        float margin = MathF.Min(16f, size.Y * 0.15f);
        return Text(engine, "label", button.Transform, label, fontSize, new Vector2(0.5f), new Vector2(left * 0.5f, 0f),
            new Vector2(size.X - left - 2f * margin, size.Y));
    }

    /// <summary>A button held down: down and up are called on press and on release (even released elsewhere).</summary>
    public static GameObject HoldButton(GameLoop engine, string name, Transform parent, UiIcon icon, Vector2 anchor, Vector2 position, Vector2 size,
        Action down, Action up, Color? color = null)
    {
        var o = Element(engine, name, parent, anchor, position, size);
        var image = Image(o, color ?? new Color(0.1f, 0.11f, 0.13f, 0.62f), MathF.Min(size.X, size.Y) * 0.3f);
        image.OutlineWidth = 4f;
        image.OutlineColor = new Color(1f, 1f, 1f, 0.35f);
        o.AddComponent(new UiCache());
        o.AddComponent(new UiButton { TargetGraphic = image });
        var trigger = o.AddComponent<UiPointerTrigger>();
        trigger.PointerDown += _ => down();
        trigger.PointerUp += _ => up();
        var glyph = Fill(engine, "icon", o.Transform);
        glyph.AddComponent(new UiImage { Sprite = UiSprite.ForIcon(icon), RaycastTarget = false, Color = new Color(1f, 1f, 1f, 0.9f) });
        return o;
    }

    /// <summary>A round button with an icon.</summary>
    public static UiButton RoundButton(GameLoop engine, string name, Transform parent, UiIcon icon, Vector2 anchor, Vector2 position, float diameter,
        Color color)
    {
        var o = Element(engine, name, parent, anchor, position, new Vector2(diameter));
        var face = o.AddComponent(new UiImage { Color = color, Sprite = UiSprite.Circle, Gradient = 0.16f, Shadow = 8f, OutlineWidth = 2f, OutlineColor = new Color(0, 0, 0, 0.25f) });
        var glyph = Element(engine, "icon", o.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(diameter * 0.56f));
        glyph.AddComponent(new UiImage { Sprite = UiSprite.ForIcon(icon), Color = TextColor, RaycastTarget = false });
        return o.AddComponent(new UiButton { TargetGraphic = face });
    }

    /// <summary>A slider: a scrollbar with a round knob over a track that fills up to it.</summary>
    public static (UiScrollbar Bar, UiImage Fill) Slider(GameLoop engine, string name, Transform parent, Vector2 anchor, Vector2 position, float width,
        Color color)
    {
        var o = Element(engine, name, parent, anchor, position, new Vector2(width, 44), TopLeft);
        o.AddComponent(new UiImage { Color = Color.Clear });
        Box(engine, "track", o.Transform, new Vector2(0, -16), new Vector2(width, 12))
            .AddComponent(new UiImage { Color = Inset, Sprite = UiSprite.RoundedRectangle(6f), RaycastTarget = false });
        var fill = Box(engine, "fill", o.Transform, new Vector2(0, -16), new Vector2(width, 12))
            .AddComponent(new UiImage { Color = color, Sprite = UiSprite.RoundedRectangle(6f), FillMethod = FillMethod.Horizontal, RaycastTarget = false });
        var handle = engine.CreateObject("handle", o.Transform).AddComponent<UiRect>();
        handle.Stretch();
        var knob = engine.CreateObject("knob", handle.Transform);
        knob.AddComponent(new UiRect { SizeDelta = new Vector2(40, 40) });
        var knobImage = knob.AddComponent(new UiImage { Color = TextColor, Sprite = UiSprite.Circle, Shadow = 6f, OutlineWidth = 3f, OutlineColor = color });
        var bar = o.AddComponent(new UiScrollbar { Handle = handle, Size = 40f / width, TargetGraphic = knobImage });
        return (bar, fill);
    }

    /// <summary>A drop-down list showing its chosen option, with a chevron.</summary>
    public static UiDropdown Dropdown(GameLoop engine, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, params string[] options)
    {
        var o = Element(engine, name, parent, anchor, position, size, TopLeft);
        o.AddComponent(new UiImage { Color = Steel, Sprite = UiSprite.RoundedRectangle(12f), Gradient = 0.1f, OutlineWidth = 1.5f, OutlineColor = new Color(1, 1, 1, 0.12f) });
        var caption = Box(engine, "caption", o.Transform, new Vector2(20, 0), new Vector2(size.X - 80, size.Y))
            .AddComponent(new UiText { FontSize = (int)(size.Y * 0.42f), Color = TextColor, Alignment = TextAnchor.MiddleLeft, Wrap = false });
        Box(engine, "chevron", o.Transform, new Vector2(size.X - 56, -size.Y * 0.5f + 18), new Vector2(36, 36))
            .AddComponent(new UiImage { Sprite = UiSprite.ForIcon(UiIcon.ChevronDown), Color = Accent, RaycastTarget = false });
        var d = o.AddComponent(new UiDropdown { CaptionText = caption });
        d.Options.AddRange(options);
        return d;
    }

    /// <summary>A keyboard key with its letter on it, as the desktop's hints show the key that presses a control.</summary>
    public static GameObject KeyCap(GameLoop engine, string key, Transform parent, Vector2 anchor, Vector2 position, float height = 46f)
    {
        var cap = Element(engine, "key " + key, parent, anchor, position, new Vector2(MathF.Max(height, 18f + key.Length * height * 0.42f), height));
        cap.AddComponent(new UiImage
        {
            Color = new Color(0.93f, 0.94f, 0.95f), Sprite = UiSprite.RoundedRectangle(height * 0.2f), Gradient = 0.22f, Shadow = 5f,
            OutlineWidth = 2f, OutlineColor = new Color(0.45f, 0.47f, 0.5f), RaycastTarget = false,
        });
        var text = Text(engine, "letter", cap.Transform, key, (int)(height * 0.56f), new Vector2(0.5f), new Vector2(0f, 2f), new Vector2(height * 4f, height),
            color: new Color(0.12f, 0.13f, 0.15f));
        text.ShadowColor = Color.Clear;
        return cap;
    }

    /// <summary>A one-line text field with a placeholder.</summary>
    public static UiInputField InputField(GameLoop engine, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string placeholder,
        int characterLimit = 24)
    {
        var o = Element(engine, name, parent, anchor, position, size, TopLeft);
        o.AddComponent(new UiImage { Color = Inset, Sprite = UiSprite.RoundedRectangle(12f), OutlineWidth = 2f, OutlineColor = new Color(1, 1, 1, 0.12f) });
        int fontSize = (int)(size.Y * 0.42f);
        var hint = FieldLine(engine, "placeholder", o.Transform, fontSize, Dim);
        hint.Text = placeholder;
        var text = FieldLine(engine, "text", o.Transform, fontSize, TextColor);
        return o.AddComponent(new UiInputField { TextComponent = text, Placeholder = hint, CharacterLimit = characterLimit, CaretColor = Accent });
    }

    static UiText FieldLine(GameLoop engine, string name, Transform field, int fontSize, Color color)
    {
        var line = engine.CreateObject(name, field);
        line.AddComponent<UiRect>().Stretch(left: 18, right: 18);
        return line.AddComponent(new UiText { FontSize = fontSize, Color = color, Alignment = TextAnchor.MiddleLeft, Wrap = false });
    }
}
