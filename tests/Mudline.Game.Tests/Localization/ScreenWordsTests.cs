using System.Reflection;
using System.Text.RegularExpressions;
using Mudline.Engine;
using Mudline.Game.Content.Screens;
using Mudline.Game.Content.Trucks;
using Mudline.Game.Level;
using Mudline.Game.Localization;
using Mudline.Game.Menu;
using Mudline.Game.State;
using static Mudline.Game.Tests.Localization.Tables;

namespace Mudline.Game.Tests.Localization;

/// <summary>
/// The real menu and level scenes read a table whose every text names its own XML element: every word they put
/// on a screen must come from it, and every text of the table must land somewhere.
/// </summary>
public partial class ScreenWordsTests
{
    const string Marker = " ·";
    static readonly string MarkedTable = Table(Marked("English", 0, Marker));

    /// <summary>Texts of the table that no screen of the desktop shows (the phone's notifications, the race and the ticker wait for their screens).</summary>
    static readonly string[] Unshown =
    [
        "YENİAYARLAR", "Kariyer_Aciklamasi_", "ZamanaKarsi_", "ZamanaKarsi_Aciklamasi", "Serbestmod_Aciklama", "MultiPlayerAciklama_",
        "Üstyazi1", "Üstyazi2", "Üstyazi3", "Üstyazi4", "Üstyazi5", "Low", "Normal12", "Hight", "Custom", "bildirim_1", "bildirim_2", "bildirim_3",
        "bildirim_4", "bildirim_5", "bildirim_6", "bildirim_7", "DavetAldiniz", "OyuncuBekle", "Paranizyükleniyor", "GOLDTEKLiFF", "goldevet",
        "goldhyr", "SATİNALGOLD", "YarısTipi", "BayrakYarisi", "OnceBitirme", "Arena", "Kazandiinn", "waitinroom", "internetbaglantisi",
        "Hosgeldin", "Yakit", "Akilli", "Sabit", "Gerceklik", "Suspansiyon", "OYUNİCİDORSE", "OYUNİCİARAC", "Video", "izLe",
        "Tekerler", "Varsayilan", "Skorlar", "haritagaraj", "GelenDavetler", "Oyunkurulumu", "ZamanaKarsiText", "OyuniciZamanaKarsi", "Haritam",
        "ayarlartovi", "SerbestMod_", "OYUNİCİYÜKMİKTARİ", "OYUNİCİBONUS",
    ];

    /// <summary>
    /// What may stand on a screen in no language: figures (thousands as "K"), signs, prices, the game's and the
    /// trucks' names, key legends, the channels' logos.
    /// </summary>
    static bool LanguageFree(string text) =>
        text == UiKit.GameName || text is "f" or "t" || TruckDesigns.All.Any(d => d.Name == text)
        || Enum.GetValues<Key>().Any(k => KeyNames.Of(k) == text) || Wordless().IsMatch(text);

    [GeneratedRegex(@"^[\d\s.,:%$+\-×/()↑↓←→▶✓…]*$|^\d+K$|^(Esc|Enter|Start|PgUp / PgDn|[A-Z] / [A-Z]|RB / LB|LB / RB|A / B|[A-Z] / .)$")]
    private static partial Regex Wordless();

    static GameLoop Game()
    {
        var engine = new GameLoop(new EngineOptions { SimulatedClock = true, RandomSeed = 6 });
        GameScenes.Register(engine);
        Profile.Initialise(engine.Store, new DeviceInfo(8, 16384, 3000, 4096));
        engine.Store.Set(Keys.tutorial, 7);
        engine.Store.Set(Keys.teksef, 1);
        engine.Store.Set(Keys.tovix, 1);
        engine.Store.Set(Keys.@lock, 3);
        return engine;
    }

    /// <summary>Every text the scene's canvases hold, shown or not, and the faults of those not from the table.</summary>
    static List<string> Words(GameLoop engine, List<string> strangers)
    {
        var words = new List<string>();
        foreach (var canvas in engine.Scenes.Active.Roots.SelectMany(r => r.GetComponentsInChildren<Canvas>(includeInactive: true)))
            foreach (var text in canvas.GameObject.GetComponentsInChildren<UiText>(includeInactive: true))
            {
                if (text.Text.Trim().Length == 0) continue;
                if (text.Text.Contains(Marker, StringComparison.Ordinal)) words.Add(text.Text);
                else if (!LanguageFree(text.Text)) strangers.Add($"'{text.Text}' ({text.Name} under {text.Transform.Parent?.GameObject.Name})");
            }
        return words;
    }

    /// <summary>The marked texts held by strings and string lists of a component's texts.</summary>
    static IEnumerable<string> Held(object texts) =>
        texts.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).SelectMany(f => f.GetValue(texts) switch
        {
            string s => [s],
            string[] list => list,
            _ => Array.Empty<string>(),
        });

    /// <summary>The XML names whose marked texts appear, whole (not the end of a longer name), in the texts.</summary>
    static IEnumerable<string> Names(IEnumerable<string> marked)
    {
        var all = marked.ToList();
        return XmlNames.Where(x => all.Any(t => Regex.IsMatch(t, @"(?<![\p{L}\p{N}_])" + Regex.Escape(x + Marker))));
    }

    [Fact]
    public void Every_word_of_the_menu_and_the_level_comes_from_the_table_and_every_text_of_the_table_has_a_place()
    {
        var strangers = new List<string>();
        var placed = new HashSet<string>();
        using (var engine = Game())
        {
            engine.Scenes.Load(SceneIndex.Menu);
            var loader = engine.Find("menu canvas")!.GetComponent<MenuTextLoader>()!;
            loader.ReadText = _ => MarkedTable;
            HeadlessHost.Run(engine, 3);
            var menu = loader.GetComponent<MainMenu>()!;
            // The composed texts of the dialogs, each once on screen.
            menu.Multiplayer();
            menu.DevamEtt();
            menu.Backk();
            menu.Backk();
            menu.ZamanaKarsi();
            menu.DevamEtt();
            HeadlessHost.Run(engine, 2);
            placed.UnionWith(Names(Words(engine, strangers)));
            placed.UnionWith(Names(Held(menu.Messages)));
            placed.UnionWith(Names(menu.dr!.Options));
        }
        using (var engine = Game())
        {
            GameStart.PrepareDirectStart(engine.Store, SceneIndex.MainMap);
            engine.Scenes.Load(SceneIndex.MainMap);
            var level = LevelController.Of(engine)!;
            var loader = level.GetComponent<LevelTextLoader>()!;
            loader.ReadText = _ => MarkedTable;
            HeadlessHost.Run(engine, 3);
            placed.UnionWith(Names(Words(engine, strangers)));
            placed.UnionWith(Names(Held(loader.Messages!)));
            placed.UnionWith(Names(Held(level.Oyun_bitis_bit!.GetComponent<FinishArea>()!.Titles)));
        }
        Assert.True(strangers.Count == 0, "not from the table: " + string.Join(", ", strangers.Distinct()));
        var expected = XmlNames.Except(Unshown).ToHashSet();
        Assert.True(expected.SetEquals(placed),
            $"no place for {string.Join(", ", expected.Except(placed))}; shown though listed as unshown: {string.Join(", ", placed.Except(expected))}");
    }
}
