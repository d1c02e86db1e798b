/*
 * Loads the main map without a window, opens the level's panels together and looks for texts that
 * do not fit their boxes in each language. For every language it stores the index, reapplies the
 * texts, ticks one frame, and then puts each message a component may show into its label in turn.
 * Faults are gathered over all languages and reported at the end, so one run lists them all.
 */
using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.Localization;
using Mudline.Game.State;

namespace Mudline.Game.Tests.Localization;

/// <summary>The level canvas in every language: every panel laid out at 1280×720 with each text it can show.</summary>
public class LevelScreensTests
{
    [Fact]
    public void Every_panel_of_the_level_canvas_fits_its_texts_in_every_language()
    {
        using var engine = new GameLoop(new EngineOptions { SimulatedClock = true, RandomSeed = 4 });
        GameScenes.Register(engine);
        engine.Input.Feed.ScreenWidth = 1280;
        engine.Input.Feed.ScreenHeight = 720;
        // The profile, the stored keys and the direct start all have to be in place before the
        // scene loads, since the level starts from them.
        Profile.Initialise(engine.Store, new DeviceInfo(8, 16384, 3000, 4096));
        engine.Store.Set(Keys.tutorial, 7);
        engine.Store.Set(Keys.tovix, 1);
        engine.Store.Set(Keys.halat_satin_alindi, 0);
        GameStart.PrepareDirectStart(engine.Store, SceneIndex.MainMap);
        engine.Scenes.Load(SceneIndex.MainMap);
        HeadlessHost.Run(engine, 90);

        var level = LevelController.Of(engine)!;
        var loader = level.GetComponent<LevelTextLoader>()!;
        var canvas = engine.Find(ObjectNames.LevelCanvas)!.GetComponent<Canvas>()!;
        var options = canvas.GetComponentInChildren<OptionsPanel>()!;
        options.Toggle();
        // Every panel at once, settled where it slides or pops in to: each text is checked in its own box.
        foreach (var panel in new[] { level.panel_pause, level.Panel_son, level.KaybetPanel, level.kaybet_panel, level.benzin_doldur_panel, level.ReklamPanel,
                     level.izle_panel, level.Skip, level.Load_panel })
            panel!.SetActive(true);
        HeadlessHost.Run(engine, 120);
        // These children stay hidden unless a run calls for them, so they are switched on by hand
        // to have their texts measured too.
        level.calistir_panel!.Transform.GetChild(1).GetChild(0).GameObject.SetActive(true);
        var card = level.Panel_son!.Transform.GetChild(1);
        foreach (int child in new[] { FinishArea.PrizeIcon, FinishArea.PrizeLabel, FinishArea.Title }) card.GetChild(child).GameObject.SetActive(true);
        var title = card.GetChild(FinishArea.Title).GameObject.GetComponent<UiText>()!;
        // The title is measured at the font size of its slot, not at whatever size it has at this
        // moment.
        title.FontSize = card.GetChild(FinishArea.TitleSlot).GameObject.GetComponent<UiText>()!.FontSize;
        var lose = level.KaybetPanel!.GetComponent<LosePanel>()!;
        var timeLabel = card.GameObject.GetComponent<EndPanelExtras>()!.RunTimeLabel!;
        var finish = level.Oyun_bitis_bit!.GetComponent<FinishArea>()!;
        var faults = new List<string>();
        var reasons = new HashSet<string>();

        // The index serves both as the stored dil value and as the position in Languages.Names, so
        // the two must keep the same order.
        for (int language = 0; language < Languages.Names.Count; language++)
        {
            engine.Store.Set(Keys.dil, language);
            loader.ApplyStoredLanguage();
            engine.Tick(1f / 60f);
            string where = $"level canvas in {Languages.Names[language]}";
            var m = loader.Messages!;
            Assert.All(m.Reasons, r => Assert.False(string.IsNullOrWhiteSpace(r)));
            // One sample message per language goes into a set; a language that fell back to
            // another's texts would add nothing and leave the set short in the last check.
            reasons.Add(m.Reasons[(int)RunEnd.RolledOver]);
            // The texts the components change as the run goes on, each in its box.
            var shown = new (UiText Text, string[] Candidates)[]
            {
                (lose.Reason!, [.. m.Reasons, m.RestartChoice]), (lose.Title!, [m.YouLost, m.Restart]), (timeLabel, [m.Time, m.TimeLeft]),
                (options.ModeName!, m.CameraModes), (title, ["35." + finish.Titles.SeviyeKilidiAcildi, finish.Titles.BasariylaBitirdiniz]),
                (card.GetChild(FinishArea.PrizeLabel).GameObject.GetComponent<UiText>()!, [finish.Titles.Halat, "2000"]),
            };
            foreach (var (text, candidates) in shown)
                foreach (var candidate in candidates)
                {
                    text.Text = candidate;
                    // Only faults that quote the candidate are kept here; the canvas as a whole is
                    // checked once per language below.
                    faults.AddRange(ScreenTexts.Faults(canvas, 1280, 720, where).Where(f => f.Contains($"'{candidate}'", StringComparison.Ordinal)));
                }
            faults.AddRange(ScreenTexts.Faults(canvas, 1280, 720, where));
        }
        // The same fault can be found by both checks, so duplicates are dropped before they are
        // listed.
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
        Assert.Equal(Languages.Names.Count, reasons.Count);
    }
}
