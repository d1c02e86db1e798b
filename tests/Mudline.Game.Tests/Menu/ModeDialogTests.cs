/*
 * Tests the menu's mode dialog as a state machine. Its state is Ekran, the depth, together with
 * DevamDegeri, the chosen mode or -1 for none; DevamEtt moves forward, Backk moves back, and the
 * mode buttons change only the second value. The Transitions table feeds one theory that forces a
 * starting state, replays named actions and compares state, stored mode, scene and panels. The
 * remaining tests reach their states through the menu's own actions and check texts, marks, the
 * random quick-game number and the option panel shared by two modes.
 */
using Mudline.Engine;
using Mudline.Game.Menu;
using Mudline.Game.State;

namespace Mudline.Game.Tests.Menu;

public class ModeDialogTests
{
    /// <summary>
    /// Every transition of the mode dialog: the state (Ekran, DevamDegeri) and the panels on screen before,
    /// the events (menu actions, in order), and the state, panels, requested mode and scene after.
    /// Rows in ordinary use first, then the whole Back table.
    /// </summary>
    public static TheoryData<string, string, string, int, int, string> Transitions => new()
    {
        // from "E D panels", events, to "E D panels", "oyun_modu" written (0: none), scene after, description in the name
        { "0 -1", "DevamEtt", "1 -1 DevamEt", 0, 0, "main screen: continue opens the mode dialog" },
        { "0 0", "DevamEtt", "3 0 DevamEt Kariyerr", 0, 0, "main screen, career already chosen: the armed career map" },
        { "0 1", "DevamEtt", "2 1 DevamEt2", 0, 0, "main screen, time trial: its options" },
        { "0 2", "DevamEtt", "3 2 DevamEt2", 0, 0, "main screen, free drive: its options" },
        { "0 3", "DevamEtt", "2 3 DevamEt DevamEt3", 8, 0, "main screen, race: the race panel" },
        { "0 30", "DevamEtt", "1 30 DevamEt", 0, 0, "main screen, a race kind: the mode dialog" },
        { "0 31", "DevamEtt", "1 31 DevamEt", 0, 0, "main screen, a race kind: the mode dialog" },
        { "0 32", "DevamEtt", "1 32 DevamEt", 0, 0, "main screen, a race kind: the mode dialog" },
        { "0 -1 Garaj", "DevamEtt", "0 -1 Garaj", 0, 0, "garage open: continue does nothing" },
        { "0 -1 Garaj", "GarajeDevamEt", "1 -1 DevamEt", 0, 0, "continue from the garage opens the mode dialog at once" },
        { "1 -1 DevamEt", "Kariyer", "1 0 DevamEt", 0, 0, "mode button: career" },
        { "1 -1 DevamEt", "ZamanaKarsi", "1 1 DevamEt", 0, 0, "mode button: time trial" },
        { "1 0 DevamEt", "SerbestMod", "1 2 DevamEt", 0, 0, "mode button: free drive" },
        { "1 2 DevamEt", "Multiplayer", "1 3 DevamEt", 0, 0, "mode button: race" },
        { "1 -1 DevamEt", "DevamEtt", "3 0 DevamEt Kariyerr", 0, 0, "mode dialog, nothing chosen: career and its map" },
        { "1 0 DevamEt", "DevamEtt", "3 0 DevamEt Kariyerr", 0, 0, "mode dialog, career: the armed map" },
        { "1 1 DevamEt", "DevamEtt", "2 1 DevamEt2", 0, 0, "mode dialog, time trial: its options" },
        { "1 2 DevamEt", "DevamEtt", "3 2 DevamEt2", 0, 0, "mode dialog, free drive: its options" },
        { "1 3 DevamEt", "DevamEtt", "2 3 DevamEt DevamEt3", 8, 0, "mode dialog, race: the race panel" },
        { "3 0 DevamEt Kariyerr", "level 9", "3 0 DevamEt Kariyerr", 0, 0, "armed map: a level button" },
        { "3 0 DevamEt Kariyerr", "DevamEtt", "3 0", 1, 2, "armed map: continue starts the career level" },
        { "3 0 DevamEt Kariyerr", "level 36,DevamEtt", "3 0 DevamEt Kariyerr", 1, 0, "armed map, level outside the career: nothing loads" },
        { "2 1 DevamEt2", "DevamEtt", "3 1", 3, 2, "time-trial options: continue starts it" },
        { "3 2 DevamEt2", "DevamEtt", "3 2", 5, 2, "free-drive options: continue starts it" },
        { "2 3 DevamEt DevamEt3", "HizliOyunFonk", "2 30 DevamEt DevamEt3", 0, 0, "race panel: quick game" },
        { "2 3 DevamEt DevamEt3", "TurnuvaOyunFonk", "2 31 DevamEt DevamEt3", 0, 0, "race panel: tournament" },
        { "2 3 DevamEt DevamEt3", "ArkadasinlaOyunFonk", "2 32 DevamEt DevamEt3", 0, 0, "race panel: play with a friend" },
        { "2 3 DevamEt DevamEt3", "DevamEtt", "2 3 DevamEt DevamEt3", 0, 0, "race panel: continue waits for the race's own buttons" },
        { "2 30 DevamEt DevamEt3", "DevamEtt", "2 30 DevamEt DevamEt3", 0, 0, "race panel: continue waits for the race's own buttons" },
        { "2 1 DevamEt2", "Haritalar", "0 -1 Kariyerr", 0, 0, "maps button: back to the main screen with the map" },
        { "0 -1", "Haritalar,Backk", "0 -1", 0, 0, "the next back hides the map opened by the maps button" },
        { "3 0 DevamEt Kariyerr SettinsPanel", "Garaje", "0 -1 Garaj", 0, 0, "garage button: main screen, garage open, overlays closed" },
        // The Back table, row by row
        { "0 -1", "Backk", "0 -1", 0, 0, "back: main screen stays" },
        { "0 2", "Backk", "0 2", 0, 0, "back: main screen keeps the mode" },
        { "1 -1 DevamEt", "Backk", "0 -1", 0, 0, "back: mode dialog closes" },
        { "1 3 DevamEt", "Backk", "0 -1", 0, 0, "back: mode dialog closes and forgets the mode" },
        { "2 -1 DevamEt", "Backk", "1 -1 DevamEt", 0, 0, "back: depth 2 with no mode" },
        { "2 0 DevamEt Kariyerr", "Backk", "1 0 DevamEt", 0, 0, "back: the map closes" },
        { "2 1 DevamEt2", "Backk", "0 -1", 0, 0, "back: time-trial options to the main screen" },
        { "2 2 DevamEt2", "Backk", "0 -1", 0, 0, "back: free-drive options to the main screen" },
        { "2 3 DevamEt DevamEt3", "Backk", "1 3 DevamEt", 0, 0, "back: the race panel closes" },
        { "2 30 DevamEt DevamEt3", "Backk", "1 30 DevamEt", 0, 0, "back: the race panel closes" },
        { "2 31 DevamEt DevamEt3", "Backk", "1 31 DevamEt", 0, 0, "back: the race panel closes" },
        { "2 32 DevamEt DevamEt3", "Backk", "1 32 DevamEt", 0, 0, "back: the race panel closes" },
        { "3 -1 DevamEt", "Backk", "2 -1 DevamEt", 0, 0, "back: depth 3 with no mode" },
        { "3 3 DevamEt DevamEt3", "Backk", "2 3 DevamEt DevamEt3", 0, 0, "back: depth 3 in the race" },
        { "3 30 DevamEt DevamEt3", "Backk", "2 30 DevamEt DevamEt3", 0, 0, "back: depth 3 in the quick game" },
        { "3 0 DevamEt Kariyerr", "Backk", "1 0 DevamEt", 0, 0, "back: the armed map closes" },
        { "3 1 DevamEt2", "Backk", "0 -1", 0, 0, "back: depth-3 options to the main screen" },
        { "3 2 DevamEt2", "Backk", "0 -1", 0, 0, "back: free-drive options to the main screen" },
        { "3 31 DevamEt DevamEt3", "Backk", "2 31 DevamEt DevamEt3", 0, 0, "back: the tournament sub-panel" },
        { "3 32 DevamEt DevamEt3", "Backk", "2 32 DevamEt DevamEt3", 0, 0, "back: the play-with-a-friend sub-panel" },
    };

    /// <summary>
    /// The order matters: the visible panels are filtered from this array and compared in sequence,
    /// so a row of the table has to name its panels in this order, such as "DevamEt Kariyerr".
    /// </summary>
    static readonly string[] Panels = ["DevamEt", "DevamEt2", "DevamEt3", "Kariyerr", "Garaj", "SettinsPanel"];

    /// <summary>
    /// The last arm catches any other name, so a panel added to the array above needs an arm of its
    /// own or it would be read as the settings panel.
    /// </summary>
    static GameObject? Panel(MainMenu menu, string name) => name switch
    {
        "DevamEt" => menu.DevamEt,
        "DevamEt2" => menu.DevamEt2,
        "DevamEt3" => menu.DevamEt3,
        "Kariyerr" => menu.Kariyerr,
        "Garaj" => menu.Garaj,
        _ => menu.SettinsPanel,
    };

    /// <summary>
    /// The starting state is written directly into the menu, which lets the table cover states such
    /// as "3 -1" without a click path leading to them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Transitions))]
    public void The_mode_dialog_follows_its_continue_and_back_rules(string from, string events, string to, int mode, int scene, string what)
    {
        using var rig = new MenuRig(MenuRig.PastTutorial);
        var menu = rig.Menu;
        var before = from.Split(' ');
        // The garage and settings are opened through their own actions because opening does more
        // than show a panel; the garage also has a flag, menu.garaj. This has to come before the
        // state is written, since Garaje puts the menu back to "0 -1".
        if (before.Contains("Garaj")) menu.Garaje();
        if (before.Contains("SettinsPanel")) menu.Settings();
        // For "3 0 DevamEt Kariyerr" the first word gives Ekran 3, the second DevamDegeri 0, and
        // the rest are panel names. The invariant culture keeps the parsing independent of the
        // machine's settings.
        menu.Ekran = float.Parse(before[0], System.Globalization.CultureInfo.InvariantCulture);
        menu.DevamDegeri = float.Parse(before[1], System.Globalization.CultureInfo.InvariantCulture);
        // Panels the row does not name are switched off as well, so the starting picture is
        // exactly the one listed.
        foreach (var name in Panels) Panel(menu, name)!.SetActive(before.Contains(name));
        // Zero stands for "not written" in the table's mode column, so whatever the start of the
        // menu left here has to be cleared first.
        rig.Store.Set(Keys.oyun_modu, 0);

        // Events run in order: "level 36,DevamEtt" calls level_yukleme(36) and then DevamEtt.
        foreach (var e in events.Split(','))
        {
            // The slice from index 6 drops "level " and leaves the number. Any other event is
            // looked up by reflection, so it has to name a public method of MainMenu without
            // parameters; a misspelt one gives null and the row throws.
            if (e.StartsWith("level ", StringComparison.Ordinal)) menu.level_yukleme(int.Parse(e[6..], System.Globalization.CultureInfo.InvariantCulture));
            else typeof(MainMenu).GetMethod(e)!.Invoke(menu, null);
        }

        var after = to.Split(' ');
        // State, mode and scene are compared before another frame runs, so the actions must have
        // taken effect by the time they return. Exact float comparison is fine for these small
        // whole numbers.
        Assert.True((float.Parse(after[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(after[1], System.Globalization.CultureInfo.InvariantCulture)) == (menu.Ekran, menu.DevamDegeri),
            $"{what}: ({menu.Ekran}, {menu.DevamDegeri}) instead of ({after[0]}, {after[1]})");
        Assert.Equal(mode, rig.Store.Get(Keys.oyun_modu));
        Assert.Equal(scene, rig.Scene);
        // A row that starts a level has left the menu by now, so there are no panels to compare,
        // and its "to" column holds only the two numbers.
        if (scene != SceneIndex.Menu) return;
        rig.Frames(1);
        // The query is evaluated where it is used, so the comparison and the failure message both
        // read the panels after the frame above.
        var shown = Panels.Where(n => Panel(menu, n)!.ActiveSelf);
        Assert.True(after.Skip(2).SequenceEqual(shown), $"{what}: {string.Join(' ', shown)} on screen instead of {string.Join(' ', after.Skip(2))}");
    }

    [Fact]
    public void A_mode_button_shows_its_title_description_and_mark_only()
    {
        using var rig = new MenuRig(MenuRig.PastTutorial);
        var menu = rig.Menu;
        var texts = menu.Messages;
        // The expected texts come from the menu's own message table, so the test does not depend
        // on the wording or the language.
        var modes = new (Action Select, string Title, string Description)[]
        {
            (menu.Kariyer, texts.Kariyer, texts.Kariyeraciklama), (menu.ZamanaKarsi, texts.ZamanaKarsi, texts.ZamanaKarsiAciklama),
            (menu.SerbestMod, texts.SerbestMod, texts.Serbestmodaciklama), (menu.Multiplayer, texts.Multiplayer, texts.MultiPlayerAciklama),
        };
        // The marks stand in the same order as the modes above, which is what lets m == i pick the
        // one mark that should be lit. All four are checked after each choice, so a mark left over
        // from the previous mode fails.
        var marks = new[] { menu.KariyerSec, menu.KariyerSec1, menu.KariyerSec2, menu.KariyerSec3 };
        for (int i = 0; i < modes.Length; i++)
        {
            modes[i].Select();
            Assert.Equal(modes[i].Title, menu.DevamEt1Baslik!.Text);
            Assert.Equal(modes[i].Description, menu.DevamEt1Aciklama!.Text);
            for (int m = 0; m < marks.Length; m++) Assert.Equal(m == i, marks[m]!.ActiveSelf);
        }
    }

    [Fact]
    public void The_race_panel_draws_a_new_quick_game_number_from_500_to_852_on_every_entry()
    {
        using var rig = new MenuRig(MenuRig.PastTutorial);
        var menu = rig.Menu;
        var seen = new HashSet<string>();
        // The range 500 to 852 holds 353 numbers, so 40 entries leave ample room for different
        // draws.
        for (int i = 0; i < 40; i++)
        {
            // Picking the race on the main screen makes the first continue open the race panel at
            // "2 3"; the second leaves the panel as it is, because continue does nothing there.
            menu.Multiplayer();
            menu.DevamEtt();
            menu.DevamEtt();
            Assert.Equal(GameModes.Race, rig.Store.Get(Keys.oyun_modu));
            // The number is the last word of the label, so the words before it may differ between
            // languages, but nothing may follow it.
            int n = int.Parse(menu.hizli_oyun_text!.Text.Split(' ')[^1], System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(n, 500, 852);
            seen.Add(menu.hizli_oyun_text.Text);
            // The first back leads from "2 3" to "1 3" and the second to "0 -1", so the next round
            // enters the panel from the main screen again.
            menu.Backk();
            menu.Backk();
            // Back from the race panel does not undo the mode written on the way in.
            Assert.Equal(GameModes.Race, rig.Store.Get(Keys.oyun_modu));
        }
        // A number drawn once and kept would leave a single entry here; more than 20 allows for
        // some repeats among the 40.
        Assert.True(seen.Count > 20);
    }

    [Fact]
    public void Time_trial_then_back_returns_to_the_main_screen_with_no_mode_and_continue_opens_the_mode_dialog_again()
    {
        using var rig = new MenuRig(MenuRig.PastTutorial);
        var menu = rig.Menu;
        // These three calls lead through "1 -1" and "1 1" to "2 1", where the option buttons are
        // on screen.
        menu.DevamEtt();
        menu.ZamanaKarsi();
        menu.DevamEtt();
        menu.Gece();
        menu.Karli();
        menu.Manuel();
        menu.Normal();
        // Each option button writes its own key at once, without waiting for continue: Gece stores
        // 2, Karli 3, Manuel 1 and Normal 1.
        Assert.Equal((2, 3, 1, 1), (rig.Store.Get(Keys.zamana_karsi), rig.Store.Get(Keys.hava_sart), rig.Store.Get(Keys.vites), rig.Store.Get(Keys.zorluk)));
        Assert.True(menu.gece_mage!.ActiveSelf && menu.karli_mage!.ActiveSelf && menu.manuel_mage!.ActiveSelf && menu.normal_mage!.ActiveSelf);
        // These are the marks of the replaced choices, which have to go out when the new ones
        // light up.
        Assert.False(menu.gunduz_mage!.ActiveSelf || menu.gunesli_mage!.ActiveSelf || menu.otomatik_mage!.ActiveSelf || menu.kolay_mage!.ActiveSelf);
        // Children of the option panel are addressed by position, here and further down, so
        // inserting or reordering its children breaks these checks. Child 6 is shown for the time
        // trial and hidden for the free drive.
        Assert.True(menu.DevamEt2!.Transform.GetChild(6).GameObject.ActiveSelf);
        menu.Backk();
        Assert.Equal((0f, -1f), (menu.Ekran, menu.DevamDegeri));
        menu.DevamEtt();
        Assert.Equal((1f, -1f), (menu.Ekran, menu.DevamDegeri));
        // The free drive reuses the panel the time trial has just filled in, so this also shows
        // that the panel is set up anew for each mode.
        menu.SerbestMod();
        menu.DevamEtt();
        // The free drive's options have no time of day.
        Assert.False(menu.DevamEt2.Transform.GetChild(6).GameObject.ActiveSelf);
        Assert.False(menu.DevamEt2.Transform.GetChild(7).GameObject.ActiveSelf);
        // Child 9 is the panel's title, which has to change with the mode too.
        Assert.Equal(menu.Messages.stserbestmod, menu.DevamEt2.Transform.GetChild(9).GameObject.GetComponent<UiText>()!.Text);
    }
}
