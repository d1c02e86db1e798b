/*
 * Draws immediate-mode controls and works out the player's input to them in the same call. Begin
 * empties the draw list, restarts the control numbering and takes one snapshot of the mouse; the
 * control calls then compare that snapshot with their rectangles and append draw commands; End
 * drops the press or focus that no longer holds. Between frames only the held control, the focused
 * field, its caret and the blink clock are kept, and values and texts stay with the caller.
 * Controls draw through Panel and Text, which add their commands through Add.
 */
using System.Numerics;

namespace Mudline.Engine;

/// <summary>
/// The immediate-mode GUI for components' OnGUI: each call draws a control at a rectangle in screen pixels
/// (from the top-left corner, y down) and returns what the player did with it this frame. Controls are
/// told apart by the order of the calls, so a component should make the same calls every frame.
/// </summary>
public sealed class Gui
{
    static readonly Color BoxColor = new(0.08f, 0.09f, 0.11f, 0.88f);
    static readonly Color Edge = new(1f, 1f, 1f, 0.1f);
    static readonly Color TextColor = new(0.93f, 0.94f, 0.96f);
    static readonly Color ButtonColor = new(0.24f, 0.27f, 0.32f);
    static readonly Color ButtonHover = new(0.3f, 0.34f, 0.4f);
    static readonly Color ButtonDown = new(0.93f, 0.55f, 0.1f);
    static readonly Color FieldColor = new(0.03f, 0.04f, 0.05f, 0.92f);
    static readonly Color Accent = new(0.96f, 0.6f, 0.12f);

    readonly GameLoop engine;
    readonly UiDrawList list = new();
    /// <summary>
    /// Scratch list that Text hands to TextLayout.Break for each string, so it holds the lines of
    /// the latest string only.
    /// </summary>
    readonly List<TextLine> lines = new();
    /// <summary>
    /// Ids are call positions within the frame. hot is the control the press began on, focus the
    /// text field being edited, and -1 means none; caret is an index into the focused field's text.
    /// </summary>
    int nextId, hot = -1, focus = -1, caret;
    /// <summary>
    /// Set when this frame's press lands on a text field, so that End can tell it from a press
    /// elsewhere.
    /// </summary>
    bool focusClaimed;
    float blink;
    Vector2 mouse;
    bool pressed, released, held;

    internal Gui(GameLoop engine) => this.engine = engine;

    /// <summary>What this frame's calls drew, in order.</summary>
    public UiDrawList DrawList => list;
    public int FontSize { get; set; } = 15;

    internal void Begin()
    {
        list.Clear();
        nextId = 0;
        focusClaimed = false;
        var input = engine.Input;
        // Input counts y up from the bottom while the controls count it down from the top: on a
        // screen 1080 high, y 1000 becomes 80.
        mouse = new Vector2(input.MousePosition.X, input.ScreenHeight - input.MousePosition.Y);
        pressed = input.GetMouseButtonDown(0);
        released = input.GetMouseButtonUp(0);
        held = input.GetMouseButton(0);
        blink += engine.Time.UnscaledDeltaTime;
    }

    /// <summary>
    /// Must run after the frame's controls: on the frame of release they still need hot to
    /// recognise a click, and only they can claim a press for a text field.
    /// </summary>
    internal void End()
    {
        if (!held) hot = -1;
        if (pressed && !focusClaimed) focus = -1;
    }

    /// <summary>A panel with its title at the top.</summary>
    public void Box(Rect r, string text = "")
    {
        // Nothing reads this number, but taking it makes the call count in the order that gives
        // later controls their ids.
        nextId++;
        Panel(r, BoxColor, 8f, Edge);
        if (text.Length > 0) Text(new Rect(r.X, r.Y + 3f, r.Width, FontSize * 1.4f), text, TextAnchor.UpperCenter, TextColor, wrap: false);
    }

    /// <summary>Text in a rectangle, wrapped to its width.</summary>
    public void Label(Rect r, string text)
    {
        nextId++;
        Text(r, text, TextAnchor.UpperLeft, TextColor, wrap: true);
    }

    /// <summary>A push button; true in the frame it is released after a press on it, with the pointer still on it.</summary>
    public bool Button(Rect r, string text)
    {
        int id = nextId++;
        bool over = r.Contains(mouse);
        if (pressed && over) hot = id;
        // hot still names the button pressed earlier, so a press that began elsewhere, or a
        // release off the button, is no click.
        bool clicked = released && hot == id && over;
        var color = hot == id && over ? ButtonDown : over ? ButtonHover : ButtonColor;
        Panel(r, color, 6f, Edge, gradient: hot == id ? 0f : 0.12f);
        Text(r, text, TextAnchor.MiddleCenter, TextColor, wrap: false);
        return clicked;
    }

    /// <summary>A one-line text box; returns the text as edited this frame.</summary>
    public string TextField(Rect r, string text, int maxLength = 0)
    {
        int id = nextId++;
        text ??= "";
        if (pressed && r.Contains(mouse))
        {
            // Restarting the blink shows the caret at once when a field gains focus.
            if (focus != id) blink = 0f;
            focus = id;
            focusClaimed = true;
            caret = CaretAt(r, text, mouse.X);
        }
        bool focused = focus == id;
        if (focused)
        {
            string before = text;
            var outcome = TextEditing.Apply(engine.Input.TextEdits, ref text, ref caret, maxLength, InputContentType.Standard);
            if (text != before) blink = 0f;
            // The field loses focus when editing ends, yet the text as edited is still returned.
            if (outcome != TextEditing.Outcome.Editing) focus = -1;
        }
        Panel(r, FieldColor, 4f, focused ? Accent : Edge);
        var inner = new Rect(r.X + 4f, r.Y, r.Width - 8f, r.Height);
        Text(inner, text, TextAnchor.MiddleLeft, TextColor, wrap: false, clip: r);
        // The caret shows for the first 0.55 of each second of unscaled time.
        if (focused && blink % 1f < 0.55f)
        {
            // AsSpan throws past the end of the text, so the caret index is capped at its length.
            float x = inner.X + engine.Ui.Font.Width(text.AsSpan(0, Math.Min(caret, text.Length)), FontSize);
            float h = FontSize * 1.1f;
            Panel(new Rect(x, r.Y + (r.Height - h) * 0.5f, 1.5f, h), TextColor, 0f, Color.Clear);
        }
        return text;
    }

    /// <summary>A slider from <paramref name="left"/> to <paramref name="right"/>; returns the value as dragged this frame.</summary>
    public float HorizontalSlider(Rect r, float value, float left, float right)
    {
        int id = nextId++;
        const float thumb = 12f;
        if (pressed && r.Contains(mouse)) hot = id;
        // Only the press must start inside the rectangle; the drag then follows the pointer
        // anywhere. The width test keeps the division below from reaching zero.
        if (hot == id && held && r.Width > thumb * 2f)
        {
            // The thumb's centre travels between points 12 pixels in from each end. In a slider
            // 200 wide from 0 to 10, a pointer 100 in gives (100 - 12) / 176 = 0.5, hence 5.
            float t = Mathf.Clamp01((mouse.X - r.X - thumb) / (r.Width - thumb * 2f));
            value = left + (right - left) * t;
        }
        // left may exceed right, so the bounds are sorted for the clamp, which also applies to a
        // value nobody is dragging.
        float lo = MathF.Min(left, right), hi = MathF.Max(left, right);
        value = Mathf.Clamp(value, lo, hi);
        // Equal ends would divide by zero, so the thumb rests at the left. From 10 to 0, a value
        // of 7.5 gives 0.25.
        float f = left == right ? 0f : (value - left) / (right - left);
        float cy = r.Y + r.Height * 0.5f;
        float x = r.X + thumb + f * (r.Width - thumb * 2f);
        Panel(new Rect(r.X + thumb, cy - 2.5f, r.Width - thumb * 2f, 5f), new Color(0.3f, 0.33f, 0.38f), 2.5f, Color.Clear);
        Panel(new Rect(r.X + thumb, cy - 2.5f, x - r.X - thumb, 5f), Accent, 2.5f, Color.Clear);
        var thumbColor = hot == id ? Accent : new Color(0.92f, 0.93f, 0.95f);
        ref var c = ref Add(UiDrawKind.Shape, new Rect(x - thumb, cy - thumb, thumb * 2f, thumb * 2f));
        c.Shape = UiShape.Circle(new Vector2(thumb, thumb), thumb - 2f);
        c.Color = thumbColor;
        c.OutlineWidth = 1f;
        c.OutlineColor = new Color(0f, 0f, 0f, 0.4f);
        return value;
    }

    /// <summary>A texture stretched over the rectangle, tinted (its alpha fades it).</summary>
    public void DrawTexture(Rect r, UiTexture texture, Color tint)
    {
        nextId++;
        ref var c = ref Add(UiDrawKind.Texture, r);
        c.Texture = texture;
        c.Uv = new Rect(0f, 0f, 1f, 1f);
        c.Color = tint;
    }

    /// <summary>
    /// Picks the gap nearest the pointer: a character's left half puts the caret before it, its
    /// right half after. The 4 pixel start must match the inset TextField draws its text with.
    /// </summary>
    int CaretAt(Rect r, string text, float x)
    {
        var font = engine.Ui.Font;
        float pos = r.X + 4f;
        for (int i = 0; i < text.Length; i++)
        {
            float w = font.Advance(text[i]) * FontSize;
            if (x < pos + w * 0.5f) return i;
            pos += w;
        }
        return text.Length;
    }

    /// <summary>A command in the local space of a screen rectangle: origin at its lower-left corner, y up.</summary>
    ref UiDrawCommand Add(UiDrawKind kind, Rect r)
    {
        ref var c = ref list.AddRef();
        // The matrix flips y: for a rectangle at (10, 20) and 40 high, local (0, 40) lands on
        // screen at (10, 20).
        c = new UiDrawCommand
        {
            Kind = kind, ToScreen = new Matrix3x2(1f, 0f, 0f, -1f, r.X, r.Y + r.Height),
            Bounds = new Rect(0f, 0f, r.Width, r.Height), FillAmount = 1f,
        };
        return ref c;
    }

    void Panel(Rect r, Color color, float radius, Color outline, float gradient = 0f)
    {
        ref var c = ref Add(UiDrawKind.Shape, r);
        // The radius is held to half the shorter side, so a slider fill 3 pixels wide gets 1.5
        // instead of 2.5.
        c.Shape = UiShape.Box(new Vector2(r.Width * 0.5f, r.Height * 0.5f), new Vector2(r.Width * 0.5f, r.Height * 0.5f),
            MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f));
        c.Color = color;
        c.OutlineWidth = outline.A > 0f ? 1f : 0f;
        c.OutlineColor = outline;
        c.Gradient = gradient;
    }

    void Text(Rect r, string text, TextAnchor anchor, Color color, bool wrap, Rect? clip = null)
    {
        if (text.Length == 0) return;
        var font = engine.Ui.Font;
        TextLayout.Break(text, FontSize, r.Width, wrap, font, lines);
        float lineHeight = font.LineHeight * FontSize;
        float block = lines.Count * lineHeight;
        // Relies on anchors being numbered left to right, row by row from the top: 4 gives column
        // 1, row 1, centred both ways.
        int column = (int)anchor % 3, row = (int)anchor / 3;
        float top = row == 0 ? 0f : row == 1 ? (r.Height - block) * 0.5f : r.Height - block;
        float pad = (lineHeight - FontSize) * 0.5f;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // An empty line draws nothing but keeps its height, because positions come from i.
            if (line.Text.Length == 0) continue;
            float x = column == 0 ? 0f : column == 1 ? (r.Width - line.Width) * 0.5f : r.Width - line.Width;
            ref var c = ref Add(UiDrawKind.Text, r);
            c.Text = line.Text;
            c.FontSize = FontSize;
            c.Color = color;
            // Local y runs up, so each further line subtracts; pad splits the spacing beyond the
            // font size evenly above and below the line.
            c.TextOrigin = new Vector2(x, r.Height - top - pad - i * lineHeight);
            c.Clip = clip;
        }
    }
}
