/*
 * Checks the shipped translation table as data, with no engine or loader involved. ShippedTable
 * reads the records and lists each one's texts with their XML names, and the later tests use those
 * names to set every translation beside record 0, the English one.
 */
using System.Text.RegularExpressions;
using Mudline.Game.Localization;

namespace Mudline.Game.Tests.Localization;

public partial class LocalizationTableTests
{
    [Fact]
    public void The_table_holds_one_record_per_language_numbered_in_the_language_button_order()
    {
        var table = ShippedTable.Read();
        Assert.Equal(Languages.Names, table.items.Select(r => r.Language));
        // Each record's say must equal its place, counted from 0, so for this table number and
        // place are interchangeable.
        Assert.Equal(Enumerable.Range(0, Languages.Names.Count), table.items.Select(r => r.say));
    }

    [Fact]
    public void Every_record_has_every_text()
    {
        // Pins the number of texts, because the loop below can only check the fields it is given.
        // Adding or removing a text means changing this number.
        Assert.Equal(310, ShippedTable.TextFields.Length);
        foreach (var r in ShippedTable.Read().items)
        {
            var empty = ShippedTable.Texts(r).Where(t => t.Text.Trim().Length == 0).Select(t => t.Xml).ToList();
            Assert.True(empty.Count == 0, $"{r.Language} has no text for {string.Join(", ", empty)}");
        }
    }

    [Fact]
    public void Translations_keep_the_numbers_and_the_joining_spaces_of_the_English_text()
    {
        var table = ShippedTable.Read();
        var english = ShippedTable.Texts(table.items[0]).ToDictionary(t => t.Xml, t => t.Text);
        foreach (var r in table.items.Skip(1))
            foreach (var (xml, text) in ShippedTable.Texts(r))
            {
                string source = english[xml];
                Assert.True(Numbers(source) == Numbers(text), $"{r.Language} <{xml}> \"{text}\" does not carry the numbers of \"{source}\"");
                // Reading the first and last character needs a text that is not empty, which
                // Every_record_has_every_text demands.
                Assert.True(char.IsWhiteSpace(source[0]) == char.IsWhiteSpace(text[0]) && char.IsWhiteSpace(source[^1]) == char.IsWhiteSpace(text[^1]),
                    $"{r.Language} <{xml}> \"{text}\" does not start and end like \"{source}\", which the menu joins to other pieces");
            }
    }

    [Fact]
    public void Every_language_is_translated_rather_than_copied_from_English()
    {
        var table = ShippedTable.Read();
        var english = ShippedTable.Texts(table.items[0]).ToDictionary(t => t.Xml, t => t.Text);
        foreach (var r in table.items.Skip(1))
        {
            int same = ShippedTable.Texts(r).Count(t => t.Text == english[t.Xml]);
            // Brand names and a few words shared across languages ("OK", "Facebook") may stand as they are.
            Assert.True(same <= 25, $"{r.Language} keeps {same} English texts");
        }
    }

    /// <summary>
    /// Sorts the runs of digits so that a translation may reorder them: "3 of 10" and "10 / 3" both
    /// give "10 3".
    /// </summary>
    static string Numbers(string text) => string.Join(" ", Digits().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal));

    [GeneratedRegex("[0-9]+")]
    private static partial Regex Digits();
}
