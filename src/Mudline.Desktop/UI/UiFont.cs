/*
 * Finds a TrueType font by running fc-match, loads it at three pixel sizes and measures its glyph
 * advances. The constructor does all of this once, taking the path from FindSystemFont and the
 * characters from Codepoints, and falls back to Raylib's default font. Afterwards For picks an
 * atlas per text size, while Metrics gives widths as fractions of the font size. Raylib's window
 * must be open before construction, since loading uploads textures.
 */
using System.Diagnostics;
using Mudline.Engine;
using Raylib_cs;

namespace Mudline.Desktop;

/// <summary>
/// The UI's typeface: a system TTF found through fontconfig (DejaVu Sans preferred), rasterised at a few
/// sizes for the letters of the game's languages (Latin with Turkish and the rest of Europe, Greek,
/// Cyrillic) and some punctuation. Without one, Raylib's own font stands in after a logged warning.
/// </summary>
sealed class UiFont : IDisposable
{
    /// <summary>
    /// Ascending order matters: For takes the first size that fits, and both For and the metrics
    /// treat the last as the largest.
    /// </summary>
    static readonly int[] atlasSizes = { 20, 40, 80 };
    /// <summary>
    /// Both ends are inclusive. Codepoints and Rasterises share this table, so what is loaded and
    /// what is reported agree.
    /// </summary>
    static readonly (int From, int To)[] ranges =
    {
        (0x20, 0x7E), (0xA0, 0x17F), (0x218, 0x21B), (0x370, 0x3FF), (0x400, 0x45F), (0x490, 0x4FF),
        (0x2010, 0x2027), (0x2030, 0x203A), (0x20AC, 0x20AC), (0x20BA, 0x20BA), (0x2116, 0x2116), (0x2190, 0x2193), (0x25A0, 0x25CF), (0x2713, 0x2717),
    };

    readonly Font[] fonts;
    /// <summary>
    /// True only when the atlases came from the file; Raylib's default font is not ours to unload.
    /// </summary>
    readonly bool own;

    public UiFont(EngineLog log)
    {
        string? file = FindSystemFont(log);
        if (file != null)
        {
            int[] codepoints = Codepoints();
            fonts = atlasSizes.Select(size => Raylib.LoadFontEx(file, size, codepoints, codepoints.Length)).ToArray();
            // All sizes must load, or none is kept.
            if (fonts.All(f => f.GlyphCount > 0 && f.Texture.Id != 0))
            {
                own = true;
                foreach (var f in fonts)
                {
                    var t = f.Texture;
                    // Trilinear filtering needs the mipmaps first, and the call records their
                    // count in t, which the filter call then reads.
                    Raylib.GenTextureMipmaps(ref t);
                    Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
                }
                log.Info($"UI font: {file}");
            }
            else
            {
                foreach (var f in fonts) if (f.Texture.Id != 0) Raylib.UnloadFont(f);
                log.Warning($"the UI font {file} could not be loaded; texts use Raylib's own font and show Latin letters only");
                fonts = new[] { Raylib.GetFontDefault() };
            }
        }
        else
        {
            fonts = new[] { Raylib.GetFontDefault() };
        }
        Metrics = MeasureFrom(fonts[^1]);
    }

    public FontMetrics Metrics { get; }

    /// <summary>The atlas that draws best at this pixel size: the smallest not much below it.</summary>
    public Font For(float pixelSize)
    {
        // At 47 px the limit is 39.95, so the 40 atlas serves; at 48 px it is 40.8, so the 80 one
        // does.
        foreach (var f in fonts)
            if (f.BaseSize >= pixelSize * 0.85f) return f;
        return fonts[^1];
    }

    /// <summary>Whether the atlases hold this character (the font file must have it too).</summary>
    internal static bool Rasterises(char c)
    {
        foreach (var (from, to) in ranges)
            if (c >= from && c <= to) return true;
        return false;
    }

    static int[] Codepoints()
    {
        var list = new List<int>();
        foreach (var (from, to) in ranges)
            for (int c = from; c <= to; c++) list.Add(c);
        return list.ToArray();
    }

    internal static string? FindSystemFont(EngineLog log)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", ["-f", "%{file}", "DejaVu Sans"])
            {
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            };
            using var p = Process.Start(start);
            if (p != null)
            {
                string path = p.StandardOutput.ReadToEnd().Trim();
                p.WaitForExit(5000);
                // fc-match answers with its nearest match, which may be another family or format,
                // hence the checks.
                if (path.Length > 0 && File.Exists(path) && path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)) return path;
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
        }
        log.Warning("no TrueType font found through fontconfig (fc-match \"DejaVu Sans\"); texts use Raylib's own font and show Latin letters only");
        return null;
    }

    static unsafe FontMetrics MeasureFrom(Font font)
    {
        var advances = new Dictionary<int, float>();
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            float advance = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
            // Dividing by the base size makes advances scale-free: 40 px at size 80 is stored as
            // 0.5.
            advances[g.Value] = advance / font.BaseSize;
        }
        float fallback = advances.TryGetValue('?', out var q) ? q : 0.6f;
        return new FontMetrics(c => advances.TryGetValue(c, out var a) ? a : null, 1.17f, fallback);
    }

    public void Dispose()
    {
        if (own) foreach (var f in fonts) Raylib.UnloadFont(f);
    }
}
