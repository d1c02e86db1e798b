namespace Mudline.Engine;

/// <summary>
/// A box of text the player edits with the keyboard. A press on it takes the keyboard (the caret goes
/// where the press was); typing, backspace, delete, the arrows, Home and End edit; Enter or a press
/// elsewhere ends the edit, Escape ends it and restores the text it started with. The text shows in
/// <see cref="TextComponent"/>, scrolled to keep the caret in view; <see cref="Placeholder"/> shows while it is empty.
/// </summary>
public sealed class UiInputField : UiSelectable
{
    string text = "";
    string textAtFocus = "";
    UiText? textComponent;
    float blink;

    public UiText? TextComponent
    {
        get => textComponent;
        set
        {
            if (textComponent != null) textComponent.EditingField = null;
            textComponent = value;
            if (value != null) value.EditingField = this;
        }
    }

    public UiGraphic? Placeholder { get; set; }
    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }
    public InputContentType ContentType { get; set; }
    public Color CaretColor { get; set; } = Color.White;
    public int CaretPosition { get; private set; }

    public bool IsFocused => Engine.Ui.Focused == this;

    /// <summary>Raised on every change of the text.</summary>
    public event Action<string>? ValueChanged;
    /// <summary>Raised when an edit ends (Enter, Escape, or the keyboard going elsewhere), with the final text.</summary>
    public event Action<string>? EndEdit;

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
            if (value == text) return;
            text = value;
            CaretPosition = Math.Min(CaretPosition, text.Length);
            Show();
            ValueChanged?.Invoke(text);
        }
    }

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (!Interactable) return;
        Engine.Ui.SetFocus(this);
        if (textComponent != null && textComponent.Rect.ScreenPointToLocal(e.Position, out var local))
            CaretPosition = CaretAt(local.X);
        blink = 0f;
    }

    /// <summary>The caret index nearest to a local x in the text's space.</summary>
    int CaretAt(float x)
    {
        var t = textComponent!;
        float start = t.LineOrigin(0, Engine.Ui.Font.Width(text, t.FontSize)).X;
        float pos = start;
        for (int i = 0; i < text.Length; i++)
        {
            float w = Engine.Ui.Font.Advance(text[i]) * t.FontSize;
            if (x < pos + w * 0.5f) return i;
            pos += w;
        }
        return text.Length;
    }

    internal void FocusGained()
    {
        textAtFocus = text;
        CaretPosition = text.Length;
        blink = 0f;
    }

    internal void FocusLost() => EndEdit?.Invoke(text);

    internal override void Step(float dt)
    {
        base.Step(dt);
        if (IsFocused && Interactable)
        {
            string edited = text;
            int caret = CaretPosition;
            var outcome = TextEditing.Apply(Engine.Input.TextEdits, ref edited, ref caret, CharacterLimit, ContentType);
            if (caret != CaretPosition || edited != text) blink = 0f;
            CaretPosition = caret;
            Text = edited;
            if (outcome == TextEditing.Outcome.Cancelled) Text = textAtFocus;
            if (outcome != TextEditing.Outcome.Editing) Engine.Ui.SetFocus(null);
            blink += dt;
        }
        Show();
    }

    void Show()
    {
        if (GameObject is null) return;
        if (textComponent != null)
        {
            textComponent.Text = text;
            KeepCaretInView(textComponent);
        }
        if (Placeholder != null) Placeholder.Enabled = text.Length == 0;
    }

    void KeepCaretInView(UiText t)
    {
        var font = Engine.Ui.Font;
        float width = t.Rect.Size.X;
        float full = font.Width(text, t.FontSize);
        float caretX = font.Width(text.AsSpan(0, Math.Min(CaretPosition, text.Length)), t.FontSize);
        if (full <= width)
        {
            t.ScrollX = 0f;
            return;
        }
        // The text is only scrolled by its left alignment; keep the caret between the edges.
        float scroll = t.ScrollX;
        if (caretX - scroll > width) scroll = caretX - width;
        if (caretX - scroll < 0f) scroll = caretX;
        t.ScrollX = Mathf.Clamp(scroll, 0f, full - width);
    }

    /// <summary>Draws the caret after the text, blinking, while the field has the keyboard.</summary>
    internal void EmitCaret(UiDrawBuilder b, UiText t)
    {
        if (!IsFocused || (blink % 1f) >= 0.55f) return;
        var font = Engine.Ui.Font;
        float lineWidth = t.Lines.Count > 0 ? t.Lines[0].Width : 0f;
        var origin = t.LineOrigin(0, lineWidth);
        float x = origin.X + font.Width(text.AsSpan(0, Math.Min(CaretPosition, text.Length)), t.FontSize);
        float h = t.FontSize * 1.1f;
        float cy = origin.Y - t.LineHeight * 0.5f;
        b.AddShape(t.Rect.Rect, UiShape.Box(new System.Numerics.Vector2(x + 1f, cy), new System.Numerics.Vector2(1.5f, h * 0.5f)),
            CaretColor * t.Tint);
    }

    protected internal override void OnDisable()
    {
        if (IsFocused) Engine.Ui.SetFocus(null);
        base.OnDisable();
    }
}
