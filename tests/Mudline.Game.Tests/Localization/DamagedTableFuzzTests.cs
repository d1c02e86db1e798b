/*
 * Damages localization tables in nine ways and pushes each one through the menu, level and race
 * text loaders, which share one in-memory store. The loaders read the same captured text variable,
 * so assigning it swaps the table for all three without rebuilding their scenes. Damage picks the
 * kind from the case number and takes its details from a seeded random source, with Insert and
 * Bent as helpers. After each case the test compares the stored profile and counts the tables that
 * still parse.
 */
using System.Text;
using Mudline.Engine;
using Mudline.Game.Localization;
using Mudline.Game.State;
using static Mudline.Game.Tests.Localization.Tables;

namespace Mudline.Game.Tests.Localization;

/// <summary>
/// Ten thousand damaged tables through the three loaders: none may throw, and none may touch a stored key
/// other than the language's own ("dil", "tovix" and the button's step "xlm").
/// </summary>
public class DamagedTableFuzzTests
{
    const int Cases = 10_000;
    static readonly string[] LanguageKeys = [Keys.dil.Name, Keys.tovix.Name, Keys.xlm.Name];

    [Fact]
    public void Damaged_tables_crash_nothing_and_change_no_stored_key_but_the_language()
    {
        // The fixed seed makes a failing case repeatable. Adding or removing a single random call
        // shifts every case after it.
        var random = new Random(18);
        string full = ItemContainer.ReadResource(ItemContainer.ResourceName)!;
        string small = SmallTable();
        var store = SettingsStore.InMemory();
        var profile = new Dictionary<string, int> { ["Money"] = 48210, ["Gold"] = 37, ["lock"] = 6, ["Quality"] = 2, ["kontrol"] = 1, ["tutorial"] = 7 };
        foreach (var (key, value) in profile) store.SetInt(key, value);

        string text = "";
        using var menu = new LoaderScene<MenuTextLoader>(store, _ => text);
        using var level = new LoaderScene<LevelTextLoader>(store, _ => text);
        using var race = new LoaderScene<RaceTextLoader>(store, _ => text);

        int parsed = 0;
        for (int i = 0; i < Cases; i++)
        {
            // The full table is used 50 times in 10,000 to keep the run short. As 200 and 9 share
            // no factor, those cases still go through all nine kinds: 0, 2, 4, 6, 8, 1 and so on.
            text = Damage(random, i % 200 == 0 ? full : small, i);
            // Clearing all three keys keeps a step stored by one case from leaking into the next;
            // two of them are then set again, to values that include negative ones.
            foreach (var key in LanguageKeys) store.DeleteKey(key);
            store.Set(Keys.tovix, random.Next(2));
            store.Set(Keys.dil, random.Next(-2, 13));
            menu.Loader.Dgr = random.Next(-3, 12);

            menu.Loader.ShowStoredLanguage();
            menu.Loader.Tiklandi();
            level.Loader.ApplyStoredLanguage();
            race.Loader.ApplyStoredLanguage();

            foreach (var (key, value) in profile) Assert.Equal(value, store.GetInt(key));
            // Catches keys the profile loop cannot know of: with six profile keys and two language
            // keys present the store must hold 8, so a stray ninth fails.
            Assert.Equal(profile.Count + LanguageKeys.Count(store.HasKey), store.Count);
            // The loaders do not report whether a table was usable, so it is parsed once more
            // here; the count must end between 500 and 5,000.
            if (ItemContainer.TryParse(text, out _, out _)) parsed++;
        }
        // The damage must mostly break the table, yet leave some readable tables to be applied.
        Assert.InRange(parsed, Cases / 20, Cases / 2);
    }

    /// <summary>Three short records: damage to them reaches every part of the reader quickly.</summary>
    static string SmallTable() => Table(
        Record("English", 0, ("EKARİYER", "CAREER"), ("Garaj", "GARAGE"), ("PARAYAİHTİYACVAR", " more money needed."), ("LOWW", "Low")),
        Record("Turkish", 1, ("EKARİYER", "KARİYER"), ("Garaj", "GARAJ"), ("Hosgeldin", "Hoş geldin!"), ("Dil", "DİL")),
        Record("Russian", 7, ("EKARİYER", "КАРЬЕРА"), ("OYUNİCİDURAKLAT", "ПАУЗА"), ("Tekerler", "КОЛЁСА")));

    static string Damage(Random random, string table, int i)
    {
        switch (i % 9)
        {
            case 0: // cut short
                return table[..random.Next(table.Length)];
            case 1: // bytes overwritten
            {
                // Working on bytes can split a multi-byte character; GetString then yields
                // replacement characters instead of throwing.
                var bytes = Encoding.UTF8.GetBytes(table);
                for (int n = random.Next(1, 12); n > 0; n--) bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
                return Encoding.UTF8.GetString(bytes);
            }
            case 2: // noise
            {
                var bytes = new byte[random.Next(0, 3000)];
                random.NextBytes(bytes);
                return Encoding.UTF8.GetString(bytes);
            }
            case 3: // deep nesting, closed or not
            {
                // A reader that recurses per element could overflow the stack at such depths,
                // which .NET cannot catch and which would end the whole test run.
                int depth = random.Next(5, 30_000);
                string open = string.Concat(Enumerable.Repeat("<n>", depth));
                string close = random.Next(2) == 0 ? string.Concat(Enumerable.Repeat("</n>", depth)) : "";
                return Insert(random, table, open + close);
            }
            case 4: // a huge text
            {
                // Lengths run from 100 to just under three times MaxTextLength, so they fall on
                // both sides of the limit; about one in a hundred is as long as a whole table may
                // be.
                int length = random.Next(100) == 0 ? ItemContainer.MaxCharacters : random.Next(100, 3 * ItemContainer.MaxTextLength);
                return table.Replace("GARAGE", new string('G', length));
            }
            case 5: // entity expansion
                // Each level multiplies by ten: a is 16 characters, b 160, c 1,600 and d 16,000,
                // so four of d make 64,000. The table's own XML declaration is cut away because
                // one may stand only at the very start.
                return "<?xml version=\"1.0\"?><!DOCTYPE ItemCollection [<!ENTITY a \"aaaaaaaaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\">" +
                       "<!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\"><!ENTITY d \"&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;\">]>" +
                       table[(table.IndexOf("?>", StringComparison.Ordinal) + 2)..].Replace("CAREER", "&d;&d;&d;&d;");
            case 6: // a stretch removed or repeated
            {
                // The cap keeps the stretch inside the table: starting at the last character,
                // Next(1, 2) leaves a length of 1.
                int start = random.Next(table.Length), length = random.Next(1, Math.Min(400, table.Length - start + 1));
                return random.Next(2) == 0 ? table.Remove(start, length) : table.Insert(start, table.Substring(start, length));
            }
            case 7: // numbers and names bent
                return table.Replace("<Sayi>0<", $"<Sayi>{Bent(random)}<").Replace("language=\"Turkish\"", $"language=\"{Bent(random)}\"");
            default: // whole records duplicated past the limit
                // Half of these cases return the table untouched, a steady source of readable
                // ones. The others gain MaxRecords records on top of their own, which exceeds the
                // limit.
                return random.Next(2) == 0 ? table : table.Replace("<Items>", "<Items>" + string.Concat(Enumerable.Repeat(Record("English", 0), ItemContainer.MaxRecords)));
        }
    }

    static string Insert(Random random, string table, string text)
    {
        // Inserting at a '<' puts the text in front of a tag rather than inside one. A search that
        // starts behind the last '<' finds none, and the text is appended.
        int at = table.IndexOf('<', random.Next(table.Length));
        return at < 0 ? table + text : table.Insert(at, text);
    }

    /// <summary>
    /// Serves as both number and language name, so each value is odd for at least one of them; the
    /// row of nines is too large even for a 64-bit integer.
    /// </summary>
    static string Bent(Random random) => random.Next(6) switch
    {
        0 => random.Next(int.MinValue, int.MaxValue).ToString(System.Globalization.CultureInfo.InvariantCulture),
        1 => "99999999999999999999",
        2 => " 3 ",
        3 => "-0",
        4 => "",
        _ => "Turkish",
    };
}
