/*
 * Follows the menu's choice of language through the settings store, where dil holds the language
 * number and tovix is 1 once the first run has chosen. StartMenu builds the scene under a given
 * locale, with the shipped table unless a test passes its own, and AssertShows compares the result
 * with one record. Several tests start a second scene on the same store to see what a later run
 * makes of the first one's settings.
 */
using Mudline.Engine;
using Mudline.Game.Localization;
using Mudline.Game.State;
using static Mudline.Game.Tests.Localization.Tables;

namespace Mudline.Game.Tests.Localization;

public class MenuTextLoaderTests
{
    static readonly List<Item> Shipped = ShippedTable.Read().items;

    /// <summary>Starts a menu with the system language given by the locale, as the player's desktop sets it.</summary>
    static LoaderScene<MenuTextLoader> StartMenu(SettingsStore store, string locale = "en_US.UTF-8", Func<string, string?>? readText = null)
    {
        // The variable belongs to the whole process, so its old value is put back even if the
        // scene fails to build. If it was unset, before is null and setting null removes it again.
        // Restoring this early is fine because the loader starts inside the LoaderScene
        // constructor.
        string? before = Environment.GetEnvironmentVariable("LC_ALL");
        Environment.SetEnvironmentVariable("LC_ALL", locale);
        try
        {
            return new LoaderScene<MenuTextLoader>(store, readText);
        }
        finally
        {
            Environment.SetEnvironmentVariable("LC_ALL", before);
        }
    }

    /// <summary>
    /// Samples each kind of destination instead of every text: a message, widgets, dropdown options
    /// and caption, ticker, notification and flag.
    /// </summary>
    static void AssertShows(LoaderScene<MenuTextLoader> menu, Item r)
    {
        var m = menu.Loader;
        Assert.Equal(r._ekariyer, m.Messages!.Kariyer);
        Assert.Equal(r.garaj, menu.Text("Garaj"));
        Assert.Equal(r.ayarla, menu.Text("Ayarlar"));
        Assert.Equal([r.lowcuk, r.normalcik, r.Hightcik, r.Customcuk], m.Drop!.Options);
        Assert.Equal(r.lowcuk, m.Drop.CaptionText!.Text);
        Assert.Equal(r.üstyazi1, m.TickerItems![0]);
        Assert.Equal(r.bildirim_7, m.bildirim[6]);
        // The flag is picked by the stored number, so this needs a dil from 0 to 9.
        Assert.Equal(m.Flags![menu.Engine.Store.Get(Keys.dil)], m.LanguageButton!.Texture);
    }

    [Theory]
    [InlineData("tr_TR.UTF-8", "Turkish", 1)]
    [InlineData("uk_UA.UTF-8", "Ukrainian", 9)]
    [InlineData("pt_BR.UTF-8", "Portuguese", 6)]
    public void The_first_run_shows_the_system_language_and_later_runs_keep_the_stored_one(string locale, string language, int dil)
    {
        var store = SettingsStore.InMemory();
        using (var menu = StartMenu(store, locale))
        {
            AssertShows(menu, Shipped[dil]);
            Assert.Equal(language, menu.Loader.Tx);
            Assert.Equal((dil, 1), (store.Get(Keys.dil), store.Get(Keys.tovix)));
        }
        // The German locale would change the language if this still counted as a first run; tovix
        // at 1 makes the stored number win.
        using (var again = StartMenu(store, "de_DE.UTF-8"))
        {
            AssertShows(again, Shipped[dil]);
            Assert.Equal("", again.Loader.Tx);
        }
    }

    [Fact]
    public void The_first_run_takes_the_system_language_record_by_name_and_stores_its_number()
    {
        var store = SettingsStore.InMemory();
        // Turkish is at place 2 but carries number 3, so the 3 expected below can only come from
        // the record's number.
        string table = Table(Marked("English", 0, " en"), Marked("German", 1, " de"), Marked("Turkish", 3, " tr"));
        using var menu = StartMenu(store, "tr_TR.UTF-8", _ => table);
        Assert.Equal(3, store.Get(Keys.dil));
        Assert.Equal("Garaj tr", menu.Text("Garaj"));
    }

    [Fact]
    public void A_system_language_the_table_lacks_leaves_the_first_language()
    {
        var store = SettingsStore.InMemory();
        using var menu = StartMenu(store, "ja_JP.UTF-8");
        AssertShows(menu, Shipped[0]);
        // The language falls back to 0, yet tovix still becomes 1, so the next start will not ask
        // the system again.
        Assert.Equal((0, 1), (store.Get(Keys.dil), store.Get(Keys.tovix)));
    }

    [Fact]
    public void A_record_without_a_language_makes_the_first_run_store_1()
    {
        var store = SettingsStore.InMemory();
        // The nameless record sits at place 1 with number 7. The run stores neither 7 nor 0 but 1,
        // and the text then comes from the record numbered 1, German, not from the one at place 1.
        string table = Table(Marked("English", 0, " en"), Record(null, 7), Marked("German", 1, " de"));
        using var menu = StartMenu(store, "ja_JP.UTF-8", _ => table);
        Assert.Equal(1, store.Get(Keys.dil));
        Assert.Equal("Garaj de", menu.Text("Garaj"));
    }

    [Fact]
    public void The_language_button_steps_on_from_the_language_shown_and_wraps_after_the_last()
    {
        var store = SettingsStore.InMemory();
        store.Set(Keys.tovix, 1);
        store.Set(Keys.dil, 3);
        using (var menu = StartMenu(store))
        {
            AssertShows(menu, Shipped[3]);
            // Eleven presses starting from 3: up to 9, round to 0 and on past the starting point
            // to 4.
            int[] expected = [4, 5, 6, 7, 8, 9, 0, 1, 2, 3, 4];
            foreach (int dil in expected)
            {
                menu.Loader.Tiklandi();
                Assert.Equal((dil, dil), (store.Get(Keys.dil), store.Get(Keys.xlm)));
                AssertShows(menu, Shipped[dil]);
            }
        }
        // The next start shows the language chosen last, and its button goes on from there.
        using var next = StartMenu(store);
        AssertShows(next, Shipped[4]);
        next.Loader.Tiklandi();
        AssertShows(next, Shipped[5]);
    }

    [Fact]
    public void A_record_numbered_apart_from_its_place_is_stored_by_its_number()
    {
        var store = SettingsStore.InMemory();
        store.Set(Keys.tovix, 1);
        // German sits at place 2 of the button's list but carries the number 5.
        string table = Table(Marked("English", 0, " en"), Marked("Turkish", 1, " tr"), Marked("German", 5, " de"), Marked("Italian", 6, " it"));
        using (var menu = StartMenu(store, readText: _ => table))
        {
            // Two presses lead from place 0 over Turkish to German at place 2, and what is stored
            // is its number 5, not the place.
            menu.Loader.Tiklandi();
            menu.Loader.Tiklandi();
            Assert.Equal("Garaj de", menu.Text("Garaj"));
            Assert.Equal(5, store.Get(Keys.dil));
        }
        // The table has only four records, so the stored 5 can lead back to German only as a
        // number, not as a place.
        using (var next = StartMenu(store, readText: _ => table))
            Assert.Equal("Garaj de", next.Text("Garaj"));
        // The level goes by name: place 5 of its list is Italian.
        using var level = new LoaderScene<LevelTextLoader>(store, _ => table);
        // Looking up number 5 in this table would have given the German text, ending in " de".
        Assert.Equal("OYUNİCİDURAKLAT it", level.Text("Duraklat"));
    }

    [Fact]
    public void A_missing_table_leaves_the_placed_texts_and_the_stored_language_alone()
    {
        var store = SettingsStore.InMemory();
        using var menu = StartMenu(store, "tr_TR.UTF-8", _ => null);
        Assert.All(menu.Widgets(), w => Assert.Equal(LoaderScene<MenuTextLoader>.Placed, w.Text));
        Assert.Equal(["Low", "Normal", "High", "Custom"], menu.Loader.Drop!.Options);
        // Not even tovix is written, so a later start that does find the table still counts as a
        // first run.
        Assert.Equal(0, store.Count);
        Assert.Equal(1, menu.Log.ErrorCount);
        // The press tries the table again: it logs a second error and still stores no language.
        menu.Loader.Tiklandi();
        Assert.False(store.HasKey(Keys.dil.Name));
        Assert.Equal(2, menu.Log.ErrorCount);
    }
}
