using System.Reflection;
using System.Xml.Serialization;
using Mudline.Engine;
using Mudline.Game.Localization;

namespace Mudline.Game.Tests.Localization;

/// <summary>The game's own localization table, read as the game reads it, and the texts of its records.</summary>
static class ShippedTable
{
    public static ItemContainer Read()
    {
        var log = EngineLog.Quiet();
        var table = ItemContainer.Load(ItemContainer.ResourceName, log, ItemContainer.ReadResource);
        Assert.NotNull(table);
        return table;
    }

    /// <summary>Every text field of a record, with its XML name.</summary>
    public static IEnumerable<(string Xml, string Text)> Texts(Item item)
    {
        foreach (var field in TextFields) yield return (field.GetCustomAttribute<XmlElementAttribute>()!.ElementName, (string)field.GetValue(item)!);
    }

    public static readonly FieldInfo[] TextFields =
        typeof(Item).GetFields().Where(f => f.FieldType == typeof(string) && f.GetCustomAttribute<XmlElementAttribute>() != null).ToArray();
}
