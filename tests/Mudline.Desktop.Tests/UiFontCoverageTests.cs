/*
 * Checks that the UI font can show the text of the localization table. The test gathers the
 * distinct characters of the table's string fields, then holds them against two sets: those the UI
 * font code says it rasterises, and those fc-query reports for the font file itself.
 * FontFactAttribute finds that file once and skips the test where there is none.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Xml.Serialization;
using Mudline.Engine;
using Mudline.Game.Localization;

namespace Mudline.Desktop.Tests;

/// <summary>A test that needs the UI font file: skipped, with the reason, where fontconfig finds none.</summary>
sealed class FontFactAttribute : FactAttribute
{
    public static readonly string? FontFile = UiFont.FindSystemFont(EngineLog.Quiet());

    public FontFactAttribute()
    {
        if (FontFile == null) Skip = "no TrueType font through fontconfig (fc-match \"DejaVu Sans\"): install fonts-dejavu-core to check the table's letters";
    }
}

public class UiFontCoverageTests
{
    [FontFact]
    public void The_UI_font_draws_every_letter_of_every_language_of_the_localization_table()
    {
        var table = ItemContainer.Load(ItemContainer.ResourceName, EngineLog.Quiet(), ItemContainer.ReadResource);
        Assert.NotNull(table);
        // Only string fields that carry an XmlElement attribute count as text; its element name
        // later tells where a character came from.
        var fields = typeof(Item).GetFields().Where(f => f.FieldType == typeof(string) && f.GetCustomAttribute<XmlElementAttribute>() != null).ToArray();
        // TryAdd keeps the first place a character is met, so a failure names one language and
        // element for it.
        var used = new SortedDictionary<char, string>();
        foreach (var r in table.items)
            foreach (var f in fields)
                foreach (char c in (string)f.GetValue(r)!)
                    used.TryAdd(c, $"{r.Language} <{f.GetCustomAttribute<XmlElementAttribute>()!.ElementName}>");
        Assert.True(used.Count > 200, $"only {used.Count} distinct characters: the table was not read");

        var inFile = Charset(FontFactAttribute.FontFile!);
        string Missing(Func<char, bool> has) =>
            string.Join(", ", used.Where(u => !has(u.Key)).Select(u => $"'{u.Key}' U+{(int)u.Key:X4} in {u.Value}"));
        Assert.True(Missing(UiFont.Rasterises) == "", $"the UI font's atlases leave out: {Missing(UiFont.Rasterises)}");
        Assert.True(Missing(inFile.Contains) == "", $"{FontFactAttribute.FontFile} lacks: {Missing(inFile.Contains)}");
    }

    /// <summary>The characters a font file maps, as fontconfig reads them ("20-7e a0-17f ...").</summary>
    static HashSet<char> Charset(string file)
    {
        var start = new ProcessStartInfo("fc-query", ["-f", "%{charset}", file]) { RedirectStandardOutput = true, UseShellExecute = false };
        using var p = Process.Start(start)!;
        // The output is drained before the wait; the other way round, a full pipe would block
        // fc-query and the wait would not end.
        string charset = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var chars = new HashSet<char>();
        foreach (string range in charset.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] ends = range.Split('-');
            int from = int.Parse(ends[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            // A part without a dash is a single character: "20-7e" adds 95 characters, "a0" adds
            // one.
            int to = ends.Length > 1 ? int.Parse(ends[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture) : from;
            // The end is capped at FFFF because a char holds no more, and the counter is an int
            // because a char would wrap round there and loop on.
            for (int c = from; c <= Math.Min(to, char.MaxValue); c++) chars.Add((char)c);
        }
        return chars;
    }
}
