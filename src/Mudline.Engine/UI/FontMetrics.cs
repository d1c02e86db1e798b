namespace Mudline.Engine;

/// <summary>
/// How wide the characters of the UI font are, in em (multiples of the font size), and how far apart
/// lines sit. The desktop hands over the metrics of the font it really draws with; until then, and in
/// tests, <see cref="Approximate"/> stands in with widths close to a common sans-serif face.
/// </summary>
public sealed class FontMetrics
{
    // Latin, Greek and Cyrillic sit below 0x600; punctuation, currency, arrows and shapes above are kept apart.
    const int BasicEnd = 0x600;
    static readonly (int From, int To)[] extraRanges = { (0x2000, 0x206F), (0x20A0, 0x20CF), (0x2190, 0x21FF), (0x25A0, 0x26FF) };

    readonly float[] basic = new float[BasicEnd];
    readonly Dictionary<char, float> extra = new();
    readonly float fallback;

    /// <param name="advance">Advance of a character in em, or null when the font lacks it.</param>
    /// <param name="lineHeight">Distance between baselines in em.</param>
    /// <param name="fallback">Advance of a character the font lacks (it draws a replacement mark).</param>
    public FontMetrics(Func<char, float?> advance, float lineHeight, float fallback)
    {
        LineHeight = lineHeight;
        this.fallback = fallback;
        for (int c = 0; c < BasicEnd; c++) basic[c] = advance((char)c) ?? fallback;
        foreach (var (from, to) in extraRanges)
            for (int c = from; c <= to; c++)
                if (advance((char)c) is { } a) extra[(char)c] = a;
    }

    public static FontMetrics Approximate { get; } = new(ApproximateAdvance, 1.17f, 0.6f);

    public float LineHeight { get; }

    public float Advance(char c)
    {
        if (c < BasicEnd) return basic[c];
        return extra.TryGetValue(c, out var a) ? a : fallback;
    }

    /// <summary>Width of a run of text at a font size, in the same units as the size.</summary>
    public float Width(ReadOnlySpan<char> text, float fontSize)
    {
        float em = 0f;
        foreach (char c in text) em += Advance(c);
        return em * fontSize;
    }

    static float? ApproximateAdvance(char c)
    {
        if (c == ' ') return 0.32f;
        if (c is '\u2014' or '\u2026') return 1f;                        // em dash, ellipsis
        if (c is '\u00D7' or (>= '\u2190' and <= '\u21FF')) return 0.84f;   // times, arrows
        if (char.IsControl(c)) return 0f;
        if ("iljI.,!|'`".Contains(c)) return 0.28f;
        if (":;".Contains(c)) return 0.34f;
        if ("{}+=".Contains(c)) return 0.64f;
        if ("frt()[]-\"/\\".Contains(c)) return 0.4f;
        if ("mwMWШЩЖМшщжм".Contains(c)) return 0.95f;
        if (char.IsDigit(c)) return 0.64f;
        if (char.IsUpper(c)) return 0.72f;
        return 0.6f;
    }
}
