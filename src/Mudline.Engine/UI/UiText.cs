using System.Numerics;

namespace Mudline.Engine;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// Text in the element's rectangle: lines break at "\n" and, with <see cref="Wrap"/>, between words to fit
/// the width; the block is placed by <see cref="Alignment"/>. With <see cref="MinFontSize"/> set, a text too
/// big for its rectangle is drawn smaller, down to that size, until its words and lines fit; text that still
/// does not fit runs over the edges. Texts do not catch the pointer unless made raycast targets.
/// </summary>
public sealed class UiText : UiGraphic
{
    readonly List<TextLine> lines = new();
    string laidText = "";
    int laidSize = -1, laidMinSize = -1, shownSize;
    float laidWidth = -1f, laidHeight = -1f, laidSpacing = -1f;
    bool laidWrap;
    FontMetrics? laidMetrics;

    public UiText() => RaycastTarget = false;

    public string Text { get; set; } = "";
    public int FontSize { get; set; } = 32;
    /// <summary>The smallest size the text may shrink to so that it fits its rectangle; 0 (or not below <see cref="FontSize"/>) never shrinks.</summary>
    public int MinFontSize { get; set; }
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public bool Wrap { get; set; } = true;
    /// <summary>Line distance as a multiple of the font's own.</summary>
    public float LineSpacing { get; set; } = 1f;
    /// <summary>A copy drawn behind the text, offset by <see cref="ShadowOffset"/>; transparent for none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;
    public Vector2 ShadowOffset { get; set; } = new(2f, -2f);

    /// <summary>The input field editing this text: it scrolls and clips it and draws the caret.</summary>
    internal UiInputField? EditingField;
    internal float ScrollX;

    /// <summary>The lines as laid out for the current rectangle.</summary>
    public IReadOnlyList<TextLine> Lines
    {
        get
        {
            Layout();
            return lines;
        }
    }

    /// <summary>The size the text is drawn at: <see cref="FontSize"/>, or smaller when it shrinks to fit.</summary>
    public int ShownFontSize
    {
        get
        {
            Layout();
            return shownSize;
        }
    }

    public float LineHeight => Engine.Ui.Font.LineHeight * ShownFontSize * LineSpacing;

    void Layout()
    {
        var metrics = Engine.Ui.Font;
        var size = Rect.Size;
        bool wrap = Wrap && EditingField == null;
        if (laidText == Text && laidSize == FontSize && laidMinSize == MinFontSize && laidWidth == size.X && laidHeight == size.Y
            && laidSpacing == LineSpacing && laidWrap == wrap && laidMetrics == metrics) return;
        shownSize = FontSize;
        TextLayout.Break(Text, FontSize, size.X, wrap, metrics, lines);
        if (MinFontSize > 0 && MinFontSize < FontSize && EditingField == null
            && !TextLayout.Fits(Text, lines, FontSize, LineSpacing, size, metrics))
        {
            // The largest size that fits, found by halving the range between the two sizes.
            int low = MinFontSize, high = FontSize - 1;
            while (low < high)
            {
                int mid = (low + high + 1) / 2;
                if (Fits(mid, size, wrap, metrics)) low = mid;
                else high = mid - 1;
            }
            shownSize = low;
            TextLayout.Break(Text, low, size.X, wrap, metrics, lines);
        }
        laidText = Text;
        laidSize = FontSize;
        laidMinSize = MinFontSize;
        laidWidth = size.X;
        laidHeight = size.Y;
        laidSpacing = LineSpacing;
        laidWrap = wrap;
        laidMetrics = metrics;
    }

    /// <summary>At this size every word and every line is no wider than the rectangle and the lines no taller.</summary>
    bool Fits(int fontSize, Vector2 box, bool wrap, FontMetrics metrics)
    {
        TextLayout.Break(Text, fontSize, box.X, wrap, metrics, lines);
        return TextLayout.Fits(Text, lines, fontSize, LineSpacing, box, metrics);
    }

    /// <summary>Local top-left corner of a line, by the alignment.</summary>
    internal Vector2 LineOrigin(int index, float lineWidth)
    {
        var r = Rect.Rect;
        float lineHeight = LineHeight;
        float block = lines.Count * lineHeight;
        int column = (int)Alignment % 3, row = (int)Alignment / 3;
        float x = column switch
        {
            0 => r.XMin,
            1 => r.Center.X - lineWidth * 0.5f,
            _ => r.XMax - lineWidth,
        };
        float top = row switch
        {
            0 => r.YMax,
            1 => r.Center.Y + block * 0.5f,
            _ => r.YMin + block,
        };
        return new Vector2(x - ScrollX, top - index * lineHeight);
    }

    internal override void Emit(UiDrawBuilder b)
    {
        Layout();
        if (EditingField != null) b.ClipTo(Rect);
        var color = DrawnColor;
        int fontSize = shownSize;
        float pad = (LineHeight - fontSize) * 0.5f;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Text.Length == 0) continue;
            var origin = LineOrigin(i, line.Width) - new Vector2(0f, pad);
            if (ShadowColor.A > 0f)
                b.AddText(line.Text, origin + ShadowOffset, fontSize, ShadowColor * new Color(1, 1, 1, color.A));
            b.AddText(line.Text, origin, fontSize, color);
        }
        EditingField?.EmitCaret(b, this);
        b.ClipTo(null);
    }
}
