/*
 * Tests the level and race loaders, which take the language number from the store and only show
 * it. Stored prepares a store with that number, LoaderScene starts the loader on the shipped
 * table, and the texts are compared with the record at the same place.
 */
using Mudline.Engine;
using Mudline.Game.Localization;
using Mudline.Game.State;

namespace Mudline.Game.Tests.Localization;

public class SceneTextLoaderTests
{
    static readonly List<Item> Shipped = ShippedTable.Read().items;

    /// <summary>
    /// Sets dil alone: these loaders show the stored language without the menu's tovix mark.
    /// </summary>
    static SettingsStore Stored(int dil)
    {
        var store = SettingsStore.InMemory();
        store.Set(Keys.dil, dil);
        return store;
    }

    [Fact]
    public void A_level_shows_the_stored_language_at_every_start()
    {
        var store = Stored(7);
        var russian = Shipped[7];
        // The second start reuses the store, so it also proves that the first left the language
        // number unchanged.
        for (int start = 0; start < 2; start++)
        {
            using var level = new LoaderScene<LevelTextLoader>(store);
            var l = level.Loader;
            Assert.Equal(7, l.Dgr);
            Assert.Equal(russian.oyuniciduraklat, level.Text("Duraklat"));
            Assert.Equal(russian.oyunicileveltamamlandi, level.Text("leveltamamlandi2"));
            Assert.Equal([russian.hosgeldin, russian.yakit, russian.akilli, russian.sabit, russian.gerceklik, russian.suspansiyon], l.yazilar!);
            Assert.Equal(russian.tamamladin, l.egitimtamam!.Text);
            Assert.Equal(russian.oyuniciseviyekilid, l.bölümbasi!.SeviyeKilidiAcildi);
            Assert.DoesNotContain(level.Widgets(), w => w.Text == LoaderScene<LevelTextLoader>.Placed);
            Assert.Equal(0, level.Log.ErrorCount);
        }
    }

    [Fact]
    public void The_race_set_up_shows_the_stored_language_and_skips_widgets_it_was_not_given()
    {
        // The missing widget must not stop the others from being filled.
        using var race = new LoaderScene<RaceTextLoader>(Stored(2), setUp: r => r.sisli = null);
        Assert.Equal(Shipped[2].bayrakyarisi, race.Text("bayrakyarisi"));
        Assert.Equal(Shipped[2].motorcalistir, race.Text("MotoruCalistir"));
        Assert.Null(race.Loader.sisli);
    }

    /// <summary>
    /// The languages run from 0 to 9, so -1 and 10 are the nearest numbers outside on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(10)]
    [InlineData(int.MaxValue)]
    public void A_stored_language_beyond_the_list_applies_nothing(int dil)
    {
        using var level = new LoaderScene<LevelTextLoader>(Stored(dil));
        Assert.All(level.Widgets(), w => Assert.Equal(LoaderScene<LevelTextLoader>.Placed, w.Text));
        // Dgr is the language number after a successful start, as with 7 above, and -1 when
        // nothing was applied.
        Assert.Equal(-1, level.Loader.Dgr);
        using var race = new LoaderScene<RaceTextLoader>(Stored(dil));
        Assert.All(race.Widgets(), w => Assert.Equal(LoaderScene<RaceTextLoader>.Placed, w.Text));
    }
}
