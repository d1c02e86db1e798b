using System.Globalization;
using System.Reflection;
using System.Text;
using System.Xml;
using System.Xml.Serialization;
using Mudline.Engine;

namespace Mudline.Game.Localization;

/// <summary>
/// The localization table: the records of the built-in XML resource "items", in the file's order, read
/// afresh on every use. Its shape is ItemCollection → Items → Item (attribute "language", one child element
/// per text, "Sayi" a whole number). The reader takes no DTD, resolves no entity and bounds the table's
/// size, depth, record count and text length, so a damaged table fails quickly with a line number.
/// </summary>
public sealed class ItemContainer
{
    /// <summary>The name of the table among the game's built-in resources.</summary>
    public const string ResourceName = "items";

    // The real table is about 150,000 characters; these leave it room to grow and stop anything absurd.
    internal const int MaxCharacters = 1_000_000;
    internal const int MaxDepth = 8;
    internal const int MaxRecords = 64;
    internal const int MaxTextLength = 4000;

    static readonly Dictionary<string, FieldInfo> elements = ElementFields();

    /// <summary>The records, one a language.</summary>
    public readonly List<Item> items = new();

    /// <summary>
    /// Reads and parses the text resource <paramref name="path"/>. A missing or unreadable table logs one error
    /// and gives null, so the caller applies nothing and the texts placed in the scene stay.
    /// </summary>
    public static ItemContainer? Load(string path, EngineLog log, Func<string, string?> readText)
    {
        string? text = readText(path);
        if (text == null)
        {
            log.Error($"localization table \"{path}\" is missing from the game's resources; the interface texts stay as placed");
            return null;
        }
        if (TryParse(text, out var table, out string error)) return table;
        log.Error($"localization table \"{path}\" does not parse ({error}); the interface texts stay as placed");
        return null;
    }

    /// <summary>A built-in text resource of the game, or null when there is none by that name.</summary>
    public static string? ReadResource(string name)
    {
        using var stream = typeof(ItemContainer).Assembly.GetManifestResourceStream(name);
        if (stream == null) return null;
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    public static bool TryParse(string text, out ItemContainer? table, out string error)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxCharacters,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };
        using var reader = XmlReader.Create(new StringReader(text), settings);
        try
        {
            table = Read(reader);
            error = "";
            return true;
        }
        catch (Exception e) when (e is XmlException or InvalidDataException)
        {
            table = null;
            error = e is XmlException ? e.Message : $"{e.Message}, line {Line(reader)}";
            return false;
        }
    }

    static ItemContainer Read(XmlReader reader)
    {
        if (reader.MoveToContent() != XmlNodeType.Element || reader.Name != "ItemCollection")
            throw new InvalidDataException($"the root element is <{reader.Name}>, not <ItemCollection>");
        var table = new ItemContainer();
        if (!Enter(reader, out int root)) return table;
        while (NextChild(reader, root))
        {
            if (reader.Name != "Items")
            {
                Skip(reader);
                continue;
            }
            if (!Enter(reader, out int list)) continue;
            while (NextChild(reader, list))
            {
                if (reader.Name != "Item")
                {
                    Skip(reader);
                    continue;
                }
                if (table.items.Count == MaxRecords) throw new InvalidDataException($"more than {MaxRecords} records");
                table.items.Add(ReadItem(reader));
            }
        }
        return table;
    }

    static Item ReadItem(XmlReader reader)
    {
        var item = new Item { Language = reader.GetAttribute("language") ?? "" };
        if (!Enter(reader, out int depth)) return item;
        while (NextChild(reader, depth))
        {
            string name = reader.Name;
            if (!elements.TryGetValue(name, out var field))
            {
                Skip(reader);
                continue;
            }
            string text = ReadText(reader);
            if (field.FieldType == typeof(int))
            {
                if (!int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number))
                    throw new InvalidDataException($"<{name}> holds \"{Shorten(text)}\", not a whole number");
                field.SetValue(item, number);
            }
            else
            {
                field.SetValue(item, text);
            }
        }
        return item;
    }

    /// <summary>Moves into the element the reader is on; false, and past it, when it is empty.</summary>
    static bool Enter(XmlReader reader, out int depth)
    {
        depth = reader.Depth;
        if (depth >= MaxDepth) throw new InvalidDataException($"elements nested deeper than {MaxDepth}");
        bool empty = reader.IsEmptyElement;
        reader.Read();
        return !empty;
    }

    /// <summary>Moves to the next child element of the element entered at <paramref name="depth"/>; false, and past its end, when there is none.</summary>
    static bool NextChild(XmlReader reader, int depth)
    {
        while (true)
        {
            if (reader.NodeType == XmlNodeType.EndElement && reader.Depth == depth)
            {
                reader.Read();
                return false;
            }
            if (reader.NodeType == XmlNodeType.Element) return true;
            if (!reader.Read()) throw new XmlException("the table ends inside an element");
        }
    }

    /// <summary>Moves past the element the reader is on, keeping the depth bound.</summary>
    static void Skip(XmlReader reader)
    {
        if (!Enter(reader, out int depth)) return;
        while (NextChild(reader, depth)) Skip(reader);
    }

    /// <summary>The text of a text element (an empty string for an empty one), moving past it.</summary>
    static string ReadText(XmlReader reader)
    {
        if (reader.IsEmptyElement)
        {
            reader.Read();
            return "";
        }
        string name = reader.Name;
        int depth = reader.Depth;
        var text = new StringBuilder();
        while (reader.Read())
        {
            switch (reader.NodeType)
            {
                case XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.Whitespace or XmlNodeType.SignificantWhitespace:
                    text.Append(reader.Value);
                    if (text.Length > MaxTextLength) throw new InvalidDataException($"<{name}> is longer than {MaxTextLength} characters");
                    break;
                case XmlNodeType.EndElement when reader.Depth == depth:
                    reader.Read();
                    return text.ToString();
                case XmlNodeType.Element:
                    throw new InvalidDataException($"<{name}> holds an element where a text belongs");
            }
        }
        throw new XmlException("the table ends inside an element");
    }

    static Dictionary<string, FieldInfo> ElementFields()
    {
        var map = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        foreach (var field in typeof(Item).GetFields())
            if (field.GetCustomAttribute<XmlElementAttribute>() is { } element) map.Add(element.ElementName, field);
        return map;
    }

    static string Shorten(string text) => text.Length <= 20 ? text : text[..20] + "…";

    static int Line(XmlReader reader) => reader is IXmlLineInfo info ? info.LineNumber : 0;
}
