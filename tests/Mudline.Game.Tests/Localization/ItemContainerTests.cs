/*
 * Checks how ItemContainer turns XML text into records, and that a table it cannot read gives null
 * and one logged error. Readable tables go through the Parse helper, which fails the test with the
 * parser's own message. Damaged and missing ones go through Load, with a lambda or the real
 * resource reader supplying the text.
 */
using Mudline.Engine;
using Mudline.Game.Localization;
using static Mudline.Game.Tests.Localization.Tables;

namespace Mudline.Game.Tests.Localization;

public class ItemContainerTests
{
    static ItemContainer Parse(string text)
    {
        // The parser's error doubles as the assertion message, so a table that should be readable
        // shows why it was not.
        Assert.True(ItemContainer.TryParse(text, out var table, out string error), error);
        return table!;
    }

    [Fact]
    public void Elements_map_onto_the_record_by_their_XML_names_and_missing_ones_read_as_empty_texts()
    {
        var table = Parse(Table(
            Record("Turkish", 3, ("EKARİYER", "KARİYER"), ("Paranizyükleniyor", "Paran ekleniyor…"), ("PARAYAİHTİYACVAR", " para daha gerekiyor."), ("Unknown", "x")),
            Record(null, 4)));
        // Element and member names differ in case or by an underscore, as with EKARİYER and
        // _ekariyer, so the mapping is checked through the values.
        var r = table.items[0];
        Assert.Equal(("Turkish", 3), (r.Language, r.say));
        Assert.Equal("KARİYER", r._ekariyer);
        Assert.Equal("Paran ekleniyor…", r.paranizyükleniyor);
        // The leading space must survive, as the text is made to follow something else.
        Assert.Equal(" para daha gerekiyor.", r.parayaihtiyacvar);
        Assert.Equal("", r._internetbanglantisi);
        // A record without a language gives an empty string rather than null, as do texts whose
        // elements are absent.
        Assert.Equal(("", 4, ""), (table.items[1].Language, table.items[1].say, table.items[1].yada));
    }

    [Fact]
    public void Entities_CDATA_and_empty_elements_read_as_plain_text()
    {
        // The Begen text arrives in pieces, plain, entity and CDATA, which must be joined; the
        // empty Video element is read through yesilkamera.
        var r = Parse(Table(Record("English", 0).Replace("<Sayi>", "<Begen>A &amp; B <![CDATA[<C>]]></Begen><Video/><Sayi>"))).items[0];
        Assert.Equal("A & B <C>", r.begen);
        Assert.Equal("", r.yesilkamera);
    }

    /// <summary>
    /// Each row pairs a label, used only in failure messages, with a text that must be refused. The
    /// size rows go just past their limits: one character over MaxTextLength, one record over
    /// MaxRecords, and MaxCharacters spaces on top of the markup.
    /// </summary>
    public static TheoryData<string, string> DamagedTables => new()
    {
        { "entity expansion", "<?xml version=\"1.0\"?><!DOCTYPE l [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;\">]><ItemCollection><Items><Item language=\"&b;\"/></Items></ItemCollection>" },
        { "external entity", "<?xml version=\"1.0\"?><!DOCTYPE l [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><ItemCollection><Items><Item><Begen>&x;</Begen></Item></Items></ItemCollection>" },
        { "undeclared entity", Table(Record("English", 0, ("Begen", "x"))).Replace(">x<", ">&x;<") },
        { "truncated", Table(Record("English", 0, ("Begen", "x")))[..60] },
        { "not a table", "<html><body/></html>" },
        { "Sayi not a number", Table(Record("English", 0)).Replace("<Sayi>0<", "<Sayi>zero<") },
        { "Sayi too large", Table(Record("English", 0)).Replace("<Sayi>0<", "<Sayi>99999999999<") },
        { "markup inside a text", Table(Record("English", 0, ("Begen", "x"))).Replace(">x<", "><b>x</b><") },
        { "deep nesting", Table(Record("English", 0)).Replace("<Sayi>", string.Concat(Enumerable.Repeat("<n>", 5000)) + string.Concat(Enumerable.Repeat("</n>", 5000)) + "<Sayi>") },
        { "huge text", Table(Record("English", 0, ("Begen", new string('x', ItemContainer.MaxTextLength + 1)))) },
        { "huge table", Table(Record("English", 0, ("Begen", "x"))).Replace("<Items>", "<Items>" + new string(' ', ItemContainer.MaxCharacters)) },
        { "too many records", Table(Enumerable.Repeat(Record("English", 0), ItemContainer.MaxRecords + 1).ToArray()) },
        { "empty", "" },
    };

    [Theory]
    [MemberData(nameof(DamagedTables))]
    public void A_damaged_table_does_not_parse_and_logs_one_error_that_says_why(string damage, string text)
    {
        var log = EngineLog.Quiet();
        var messages = new List<string>();
        log.Written += (_, m) => messages.Add(m);
        Assert.Null(ItemContainer.Load("items", log, _ => text));
        Assert.Equal(1, log.ErrorCount);
        Assert.Contains("localization table \"items\" does not parse (", messages.Single());
        // The fixed opening takes 43 characters, so a message longer than 80 must carry more than
        // a bare failure note.
        Assert.True(messages.Single().Length > 80, $"{damage}: {messages.Single()}");
    }

    [Fact]
    public void A_missing_table_logs_one_error()
    {
        var log = EngineLog.Quiet();
        Assert.Null(ItemContainer.Load("no such table", log, ItemContainer.ReadResource));
        Assert.Equal(1, log.ErrorCount);
    }

    [Fact]
    public void Unknown_elements_are_skipped_wherever_they_stand()
    {
        // Puts unknown elements both beside Items, nested, and inside it; Single also proves that
        // Other was not counted as a record.
        var table = Parse(Table(Record("English", 0, ("Begen", "x"))).Replace("<Items>", "<Note><a><b/></a></Note><Items><Other/>"));
        Assert.Equal("x", table.items.Single().begen);
    }
}
