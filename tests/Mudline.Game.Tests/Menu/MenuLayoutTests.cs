/*
 * Opens each menu screen in a freshly started game and checks that its texts and buttons fit the
 * window. Screens pairs every screen name with two window sizes, and Open turns a name into menu
 * calls that assume the menu still stands on its main screen. The theory then keeps that one rig
 * and steps it through the languages, gathering the faults ScreenTexts reports, before it compares
 * the buttons of the focused layer. A separate test measures the truck names in the garage label.
 */
using Mudline.Engine;
using Mudline.Game.Localization;
using Mudline.Game.Menu;
using Mudline.Game.State;
using Mudline.Game.Tests.Localization;

namespace Mudline.Game.Tests.Menu;

public class MenuLayoutTests
{
    /// <summary>Every screen of the menu, reached through its own actions.</summary>
    public static TheoryData<string, int, int> Screens()
    {
        // 25 screens at two sizes give 50 rows, and each row starts a game of its own, so no
        // screen inherits state from another.
        var data = new TheoryData<string, int, int>();
        // These names have to match the cases in Open. "main" has no case there because the menu
        // already starts on that screen; a name without a case leaves the main screen up.
        string[] screens =
        [
            "main", "modes", "time trial", "free drive", "race", "map", "own trucks", "for sale", "fittings", "upgrades",
            "settings", "quality list", "saved", "advanced", "keys", "services", "social", "help", "help gamepad", "help modes", "shop", "warning", "purchased", "reset", "quit",
        ];
        foreach (var (w, h) in new[] { (1280, 720), (800, 600) })
            foreach (var s in screens) data.Add(s, w, h);
        return data;
    }

    static void Open(MainMenu m, string screen)
    {
        switch (screen)
        {
            // Continue comes first here to open the mode dialog, and the mode is then picked
            // inside it. The next three cases pick the mode first, so a single continue goes past
            // the dialog to that mode's own panel.
            case "modes": m.DevamEtt(); m.ZamanaKarsi(); break;
            case "time trial": m.ZamanaKarsi(); m.DevamEtt(); break;
            case "free drive": m.SerbestMod(); m.DevamEtt(); break;
            case "race": m.Multiplayer(); m.DevamEtt(); break;
            case "map": m.Kariyer(); m.DevamEtt(); break;
            case "own trucks": m.Garaje(); break;
            case "for sale": m.Garaje(); m.OtherTrucks(); break;
            case "fittings": m.Garaje(); m.Fittings(); break;
            case "upgrades": m.Garaje(); m.Upgaredes(); break;
            case "settings": m.Settings(); break;
            case "quality list": m.Settings(); m.dr!.Show(); break;
            case "saved": m.Settings(); m.Advancced(); m.kaydet_gelismis(); break;
            case "advanced": m.Settings(); m.Advancced(); break;
            case "keys": m.Settings(); m.KeysOpen(); m.KeysPanel!.GetComponent<KeyBindingsPanel>()!.Choose(3); break;
            case "services": m.GooglePlay(); break;
            case "social": m.Sosyal(); break;
            case "help": m.Yardim(); break;
            // The help tabs have no menu method in use here, so their buttons are found by object
            // name and pressed.
            case "help gamepad": m.Yardim(); LevelRunButton(m.yardim!, "gamepad tab").Press(); break;
            case "help modes": m.Yardim(); LevelRunButton(m.yardim!, "modes tab").Press(); break;
            case "shop": m.Pay(); break;
            case "warning": m.Garaje(); m.OtherTrucks(); m.Saggg(); m.SatinAl(); break;
            case "purchased": m.Garaje(); m.Fittings(); m.SatinAl_halat(); break;
            case "reset": m.Settings(); m.reset_profile(); break;
            case "quit": m.Quit(); break;
        }
    }

    /// <summary>
    /// Inactive buttons are searched too, and Single throws when no button or more than one carries
    /// the name, so a renamed tab fails here rather than leaving the wrong page open.
    /// </summary>
    static UiButton LevelRunButton(GameObject panel, string name) =>
        panel.GetComponentsInChildren<UiButton>(includeInactive: true).Single(b => b.GameObject.Name == name);

    /// <summary>
    /// On an 800×600 window as on 1280×720, in each of the ten languages (stepped through with the language
    /// button's own calls, the screen left open), every text on screen is at least 12 pixels high, fits the box
    /// it is laid out in with no word broken, and lies on the screen.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_on_every_screen_is_legible_and_fits_in_every_language(string screen, int width, int height)
    {
        using var rig = new MenuRig(store =>
        {
            MenuRig.PastTutorial(store);
            store.Set(Keys.@lock, 12);
            // Six digits of money and four of gold give the counters wide texts to fit.
            store.Set(Keys.Money, 123456);
            store.Set(Keys.Gold, 2345);
            store.Set(Keys.tovix, 1);
        }, width, height);
        Open(rig.Menu, screen);
        rig.Frames(3);
        var canvas = rig.Engine.Find("menu canvas")!.GetComponent<Canvas>()!;
        var loader = canvas.GetComponent<MenuTextLoader>()!;
        // Faults are gathered over all languages and asserted once after the loop, so one failure
        // lists every misfit of the screen.
        var faults = new List<string>();
        var shown = new HashSet<string>();
        for (int language = 0; language < Languages.Names.Count; language++)
        {
            // Language 0 is the one the menu starts in, so the first pass measures without a step.
            // Each later pass takes one step, and the stored index has to equal the loop counter:
            // the third pass expects 2.
            if (language > 0)
            {
                loader.Tiklandi();
                rig.Menu.dil_ayari();
                rig.Frames(2);
            }
            Assert.Equal(language, rig.Store.Get(Keys.dil));
            var texts = canvas.GameObject.GetComponentsInChildren<UiText>().Where(t => t.IsActiveAndEnabled && t.Text.Length > 0).ToList();
            // Without a minimum number of texts, a screen that failed to appear would have nothing
            // to measure and would pass.
            Assert.True(texts.Count > 5);
            // All texts of a language are joined into one string, so two languages showing
            // identical words leave the set one entry short of the language count.
            shown.Add(string.Join("|", texts.Select(t => t.Text)));
            faults.AddRange(ScreenTexts.Faults(canvas, width, height, $"{screen} at {width}×{height} in {Languages.Names[language]}"));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // Each language put its own words on the screen.
        Assert.Equal(Languages.Names.Count, shown.Count);

        // The buttons of the layer on top lie clear of each other.
        var buttons = rig.Focus.Top!.GameObject.GetComponentsInChildren<UiButton>()
            .Where(b => b.IsActiveAndEnabled && (b.GetComponentInParent<UiMask>() is not { } m || Inside(b.GetComponent<UiRect>()!.ScreenBounds, m.Rect.ScreenBounds)))
            .ToArray();
        // Starting j after i compares each pair once. Buttons under a mask were kept only if they
        // lie inside its bounds, so rows scrolled out of view do not count as overlapping.
        for (int i = 0; i < buttons.Length; i++)
            for (int j = i + 1; j < buttons.Length; j++)
            {
                var a = buttons[i].GetComponent<UiRect>()!.ScreenBounds;
                var b = buttons[j].GetComponent<UiRect>()!.ScreenBounds;
                var overlap = a.Intersect(b);
                // Less than one square pixel is tolerated for rounding: 0.5 × 1.5 = 0.75 passes,
                // while a strip of 0.5 × 40 = 20 fails.
                Assert.True(overlap.Width * overlap.Height < 1f, $"{screen} at {width}×{height}: '{buttons[i].Name}' and '{buttons[j].Name}' overlap");
            }
    }

    [Fact]
    public void Every_trucks_name_fits_the_garage_on_one_line()
    {
        using var rig = new MenuRig(MenuRig.PastTutorial);
        var isim = rig.Menu.isim!;
        foreach (var design in Mudline.Game.Content.Trucks.TruckDesigns.All)
        {
            // The lines are read straight after the text is set, with no frame in between; a name
            // that wraps yields a second line and fails Assert.Single.
            isim.Text = design.Name;
            Assert.Single(isim.Lines);
        }
    }

    static bool Inside(Rect inner, Rect outer) => ScreenTexts.Inside(inner, outer);
}
