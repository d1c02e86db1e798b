using Mudline.Engine;
using Mudline.Game.State;

namespace Mudline.Game.Localization;

/// <summary>
/// A component that puts one record of the localization table into the texts of its scene. The table is
/// read afresh on each use; a missing or damaged table logs one error and leaves every text as placed.
/// Text widgets left unset are skipped.
/// </summary>
public abstract class TextLoader : Component
{
    /// <summary>The table's resource name.</summary>
    public const string path = ItemContainer.ResourceName;

    /// <summary>The language names in the language button's order: position i is the language stored as "dil" = i.</summary>
    public string[] Txt = [.. Languages.Names];

    /// <summary>Reads a built-in text resource by name (tests hand damaged tables in here).</summary>
    internal Func<string, string?> ReadText = ItemContainer.ReadResource;

    readonly List<(UiText Widget, Func<Item, string> Text)> labels = new();

    protected ItemContainer? LoadTable() => ItemContainer.Load(path, Log, ReadText);

    /// <summary>
    /// A text widget of the scene beyond the named ones (a text shown in several places, or a screen's own
    /// label): every record applied sets it to <paramref name="text"/> of the record. Returns the widget.
    /// </summary>
    public UiText Label(UiText widget, Func<Item, string> text)
    {
        labels.Add((widget, text));
        return widget;
    }

    /// <summary>Sets the widgets given by <see cref="Label"/>.</summary>
    protected void ApplyLabels(Item r)
    {
        foreach (var (widget, text) in labels) widget.Text = text(r);
    }

    /// <summary>
    /// The records named at position "dil" of <see cref="Txt"/>, as the level and race scenes choose; none
    /// when "dil" names no position or the table cannot be read.
    /// </summary>
    protected List<Item> RecordsOfStoredLanguage()
    {
        var found = new List<Item>();
        int dil = Engine.Store.Get(Keys.dil);
        if (dil < 0 || dil >= Txt.Length) return found;
        var table = LoadTable();
        if (table == null) return found;
        foreach (var r in table.items)
            if (r.Language == Txt[dil]) found.Add(r);
        return found;
    }

    protected static void Set(UiText? widget, string text)
    {
        if (widget != null) widget.Text = text;
    }

    /// <summary>Writes the texts into a list of strings owned by another component, as far as the list reaches.</summary>
    protected static void Set(string[]? list, params ReadOnlySpan<string> texts)
    {
        if (list == null) return;
        for (int i = 0; i < texts.Length && i < list.Length; i++) list[i] = texts[i];
    }
}
