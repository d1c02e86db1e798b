namespace Mudline.Engine;

/// <summary>One line of laid-out text and its width in the text's units.</summary>
public readonly record struct TextLine(string Text, float Width);

/// <summary>Breaks text into lines at "\n" and, when wrapping, between words (or inside a word too long for a line).</summary>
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

    static void BreakParagraph(ReadOnlySpan<char> p, float size, float maxWidth, FontMetrics m, List<TextLine> lines)
    {
        int lineStart = 0, lastSpace = -1;
        float width = 0f;
        for (int i = 0; i < p.Length; i++)
        {
            char c = p[i];
            float w = m.Advance(c) * size;
            if (c == ' ')
            {
                lastSpace = i;
                width += w;
                continue;
            }
            if (width + w > maxWidth && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    Emit(p[lineStart..lastSpace], size, m, lines);
                    lineStart = lastSpace + 1;
                }
                else
                {
                    Emit(p[lineStart..i], size, m, lines);
                    lineStart = i;
                }
                lastSpace = -1;
                width = m.Width(p[lineStart..i], size);
            }
            width += w;
        }
        Emit(p[lineStart..], size, m, lines);
    }

    static void Emit(ReadOnlySpan<char> line, float size, FontMetrics m, List<TextLine> lines)
    {
        line = line.TrimEnd(' ');
        lines.Add(new TextLine(line.ToString(), m.Width(line, size)));
    }
}
