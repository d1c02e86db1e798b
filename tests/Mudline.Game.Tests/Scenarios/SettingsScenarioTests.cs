using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.Menu;
using Mudline.Game.State;
using Mudline.Game.Tests.Localization;
using Mudline.Game.Tests.Menu;

namespace Mudline.Game.Tests.Scenarios;

/// <summary>
/// A player sets the graphics, the control and the language in the menu, quits, and starts the game again on
/// the same stored profile (a new engine on the same file): every choice holds, shows in the menu and is in
/// force in the level. Restarted twice.
/// </summary>
public sealed class SettingsScenarioTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), $"mudline-settings-{Guid.NewGuid():N}");
    string File => Path.Combine(folder, "settings.db");

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>The game started on the stored profile, in its menu.</summary>
    GameLoop Start()
    {
        var engine = new GameLoop(new EngineOptions { Store = SettingsStore.Open(File, EngineLog.Quiet()), SimulatedClock = true, RandomSeed = 8 });
        GameScenes.Register(engine);
        engine.Input.Feed.ScreenWidth = 1280;
        engine.Input.Feed.ScreenHeight = 720;
        engine.Scenes.Load(SceneIndex.Menu);
        HeadlessHost.Run(engine, 3);
        return engine;
    }

    static MainMenu MenuOf(GameLoop engine) => engine.Find("menu canvas")!.GetComponent<MainMenu>()!;

    static int Shown(GameObject row) => Enumerable.Range(0, row.Transform.ChildCount).Single(c => row.Transform.GetChild(c).GameObject.ActiveSelf);

    [Fact]
    public void The_quality_the_saved_rows_the_view_distance_the_control_and_the_language_hold_and_show_after_a_restart()
    {
        using (var first = new GameLoop(new EngineOptions { Store = SettingsStore.Open(File, EngineLog.Quiet()) }))
        {
            MenuRig.PastTutorial(first.Store);
            first.Store.Set(Keys.tovix, 1);
        }
        var german = ShippedTable.Read().items.Single(r => r.Language == "German");

        using (var engine = Start())
        {
            var menu = MenuOf(engine);
            menu.Settings();
            menu.dr!.Value = 2;                     // High
            menu.gelismis(0);                       // buttons → steering wheel
            menu.Advancced();                       // the High preset: 8 samples, shadows 25 m, the longest view
            menu.antialiasing(1);                   // 4 samples
            menu.golge_ayar(1);                     // 20 m
            menu.kamera_mesafe(1);                  // middle: 70 m
            menu.kaydet_gelismis();
            var language = menu.SettinsPanel!.GetComponentsInChildren<UiButton>().Single(b => b.GameObject.Name == "dil_buton");
            language.Press();
            language.Press();                       // English → Turkish → German
            HeadlessHost.Run(engine, 2);
        }

        for (int restart = 0; restart < 2; restart++)
        {
            using var engine = Start();
            var menu = MenuOf(engine);
            var store = engine.Store;
            Assert.Equal((2, 1, 2, 2, 1, 1), (store.Get(Keys.Quality), store.Get(Keys.kontrol), store.Get(Keys.anti), store.Get(Keys.golge),
                store.Get(Keys.kamera_mesafe), store.Get(Keys.CustomGraphics)));
            Assert.Equal(2, store.Get(Keys.dil));

            // In force from the start, and on show.
            var q = engine.Render.Quality;
            Assert.Equal((2, 4, 20f), (q.Level, q.AntiAliasing, q.ShadowDistance));
            menu.Settings();
            Assert.Equal(MainMenu.CustomEntry, menu.dr!.Value);
            Assert.Equal(german.Customcuk, menu.dr.CaptionText!.Text);
            Assert.Equal(1, Shown(menu.kontrol_obje!));
            Assert.Same(menu.dil[2], menu.dil_buton!.Texture);
            Assert.Equal(german.ayarla, menu.SettinsPanel!.GetComponentsInChildren<UiText>().First(t => t.GameObject.Name == "title").Text);
            menu.Advancced();
            Assert.Equal([2, 2, 1], new[] { Shown(menu.kontrol_obje_anti!), Shown(menu.kontrol_obje_golge!), Shown(menu.kontrol_kamera_mesafe!) });
            menu.AdvancedBack();
            menu.SettingsBack();

            // The level: its view distance and control, the graphics still as saved, its words German.
            menu.Kariyer();
            for (int i = 0; i < 3 && engine.Scenes.ActiveIndex == SceneIndex.Menu; i++) menu.DevamEtt();
            for (int i = 0; i < 1200 && !SceneIndex.IsLevel(engine.Scenes.ActiveIndex); i++) engine.Tick(1f / 30f);
            HeadlessHost.Run(engine, 120);
            var level = LevelController.Of(engine)!;
            Assert.Equal(70f, level.GetComponent<Engine.Camera>()!.FarClipPlane);
            Assert.Equal((2, 4, 20f), (q.Level, q.AntiAliasing, q.ShadowDistance));
            Assert.Equal(german.motorcalistir, level.calistir!.GetComponentInChildren<UiText>()!.Text);
            level.CalistirDown();
            HeadlessHost.Run(engine, 10);
            level.CalistirUp();
            HeadlessHost.Run(engine, 150);
            Assert.True(level.direksiyon!.ActiveSelf, "the steering wheel chosen is not on screen");
            Assert.False(level.sol!.ActiveSelf);
        }
    }
}
