using System.Numerics;

namespace Mudline.Engine;

/// <summary>One line of laid-out text and its width in the text's units.</summary>
public readonly record struct TextLine(string Text, float Width);

/// <summary>Breaks text into lines at "\n" and, when wrapping, between words or after a hyphen (or inside a word too long for a line).</summary>
public static class TextLayout
{
    public static void Break(string text, float fontSize, float maxWidth, bool wrap, FontMetrics metrics, List<TextLine> lines)
    {
        lines.Clear();
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            int stop = end < 0 ? text.Length : end;
            int len = stop - start;
            if (len > 0 && text[stop - 1] == '\r') len--;
            BreakParagraph(text.AsSpan(start, len), fontSize, wrap ? maxWidth : float.PositiveInfinity, metrics, lines);
            if (end < 0) break;
            start = end + 1;
        }
    }

    /// <summary>
    /// Whether text laid out as <paramref name="lines"/> fits a box: no word wider than the box (a word broken
    /// across lines does not fit), no line wider, and the lines no taller than the box.
    /// </summary>
    public static bool Fits(string text, List<TextLine> lines, float fontSize, float lineSpacing, Vector2 box, FontMetrics metrics)
    {
        const float slack = 0.5f;
        if (lines.Count * metrics.LineHeight * fontSize * lineSpacing > box.Y + slack) return false;
        foreach (var line in lines)
            if (line.Width > box.X + slack) return false;
        return WidestWord(text, fontSize, metrics) <= box.X + slack;
    }

    /// <summary>The width of the widest run of text that no line may break: between spaces, line breaks and after hyphens.</summary>
    public static float WidestWord(ReadOnlySpan<char> text, float fontSize, FontMetrics metrics)
    {
        float widest = 0f, word = 0f;
        foreach (char c in text)
        {
            if (c is ' ' or '\n' or '\r')
            {
                widest = MathF.Max(widest, word);
                word = 0f;
                continue;
            }
            word += metrics.Advance(c) * fontSize;
            if (c == '-')
            {
                widest = MathF.Max(widest, word);
                word = 0f;
            }
        }
        return MathF.Max(widest, word);
    }

    static void BreakParagraph(ReadOnlySpan<char> p, float size, float maxWidth, FontMetrics m, List<TextLine> lines)
    {
        // A line may break at a space (which goes) or after a hyphen (which stays on the line).
        int lineStart = 0, breakAt = -1;
        bool atSpace = false;
        float width = 0f;
        for (int i = 0; i < p.Length; i++)
        {
            char c = p[i];
            float w = m.Advance(c) * size;
            if (c == ' ')
            {
                (breakAt, atSpace) = (i, true);
                width += w;
                continue;
            }
            if (width + w > maxWidth && i > lineStart)
            {
                if (breakAt >= lineStart)
                {
                    Emit(p[lineStart..(atSpace ? breakAt : breakAt + 1)], size, m, lines);
                    lineStart = breakAt + 1;
                }
                else
                {
                    Emit(p[lineStart..i], size, m, lines);
                    lineStart = i;
                }
                breakAt = -1;
                width = m.Width(p[lineStart..i], size);
            }
            width += w;
            if (c == '-' && i > lineStart) (breakAt, atSpace) = (i, false);
        }
        Emit(p[lineStart..], size, m, lines);
    }

    static void Emit(ReadOnlySpan<char> line, float size, FontMetrics m, List<TextLine> lines)
    {
        line = line.TrimEnd(' ');
        lines.Add(new TextLine(line.ToString(), m.Width(line, size)));
    }
}
