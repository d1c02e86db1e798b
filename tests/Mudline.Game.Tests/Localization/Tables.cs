using System.Globalization;
using System.Reflection;
using System.Security;
using System.Text;
using System.Xml.Serialization;

namespace Mudline.Game.Tests.Localization;

/// <summary>Small hand-made localization tables for the tests.</summary>
static class Tables
{
    public static string Table(params string[] records) =>
        "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<ItemCollection>\n  <Items>\n" + string.Concat(records) + "  </Items>\n</ItemCollection>\n";

    /// <summary>A record of the given elements (XML name, text); the language attribute is left out when null.</summary>
    public static string Record(string? language, int sayi, params (string Xml, string Text)[] texts)
    {
        var s = new StringBuilder(language == null ? "    <Item>\n" : "    <Item language=\"" + language + "\">\n");
        foreach (var (xml, text) in texts) s.Append(CultureInfo.InvariantCulture, $"      <{xml}>{SecurityElement.Escape(text)}</{xml}>\n");
        s.Append(CultureInfo.InvariantCulture, $"      <Sayi>{sayi}</Sayi>\n    </Item>\n");
        return s.ToString();
    }

    /// <summary>A record whose every text is its XML name followed by a marker, so each shown text tells where it came from.</summary>
    public static string Marked(string language, int sayi, string marker) =>
        Record(language, sayi, XmlNames.Select(x => (x, x + marker)).ToArray());

    public static readonly string[] XmlNames =
        ShippedTable.TextFields.Select(f => f.GetCustomAttribute<XmlElementAttribute>()!.ElementName).ToArray();

    /// <summary>The texts the desktop's own screens brought in, after the last of the phone's ("Varsayilan"); the screens' labels show them.</summary>
    public static readonly string[] DesktopXmlNames = XmlNames.SkipWhile(x => x != "Varsayilan").Skip(1).ToArray();
}
