/*
 * Checks the panels that open over the main menu, and what the menu's buttons may do to the
 * player's money and gold. Overlay maps a name to a panel, its background and its open and close
 * actions, so one theory can cover all five against each other and the garage. The social rows are
 * tested for paying once, also after the menu is loaded again. The last test uses PathOf to find
 * and press the menu's buttons across reloads and compares the balances around each press.
 */
using Mudline.Engine;
using Mudline.Game.Menu;
using Mudline.Game.State;

namespace Mudline.Game.Tests.Menu;

public class OverlayTests
{
    /// <summary>
    /// The actions are bound to the menu passed in, so a tuple is only good until the menu scene is
    /// loaded again. Any name not listed gives the shop.
    /// </summary>
    static (GameObject? Panel, GameObject? Background, Action Open, Action Close) Overlay(MainMenu m, string name) => name switch
    {
        "settings" => (m.SettinsPanel, m.SettinsBackroundPanel, m.Settings, m.SettingsBack),
        "services" => (m.GooglePanel, m.GoogleBackroundPanel, m.GooglePlay, m.GoogleBack),
        "social" => (m.Sosyal_medya, m.Sosyal_medyaBackroundPanel, m.Sosyal, m.SosyalBack),
        "help" => (m.yardim, m.YardimBackroundPanel, m.Yardim, m.YardimBack),
        _ => (m.PayPanel, m.PayBackroundPanel, m.Pay, m.PayBack),
    };

    static readonly string[] Names = ["settings", "services", "social", "help", "shop"];

    [Theory]
    [InlineData("settings")]
    [InlineData("services")]
    [InlineData("social")]
    [InlineData("help")]
    [InlineData("shop")]
    public void Each_overlay_opens_over_the_others_and_the_garage_and_closes_by_its_own_back(string name)
    {
        using var rig = new MenuRig(MenuRig.PastTutorial);
        var menu = rig.Menu;
        // The other overlays and the garage are opened in turn, ending with the garage, so the
        // overlay under test has to clear both leftover overlays and an open garage.
        foreach (var other in Names.Where(n => n != name)) Overlay(menu, other).Open();
        menu.Garaje();
        Overlay(menu, Names.First(n => n != name)).Open();
        menu.Garaje();
        var (panel, background, open, close) = Overlay(menu, name);
        open();
        rig.Frames(1);

        Assert.True(panel!.ActiveSelf && background!.ActiveSelf);
        // Showing a panel also means moving it: it stands at the inside anchor while open and at
        // the outSide anchor once closed, so the active flag alone is not enough.
        Assert.True(System.Numerics.Vector3.Distance(menu.inside!.Position, panel.Transform.Position) < 0.01f);
        foreach (var other in Names.Where(n => n != name)) Assert.False(Overlay(menu, other).Panel!.ActiveSelf, other);
        // The flag is checked besides the panel because continue does nothing while the garage
        // counts as open.
        Assert.False(menu.garaj);
        Assert.False(menu.Garaj!.ActiveSelf);
        Assert.True(menu.testler!.ActiveSelf);
        Assert.True(menu.FaceTwitUtube!.ActiveSelf);
        Assert.Same(panel.GetComponent<FocusScope>(), rig.Focus.Top);

        close();
        Assert.False(panel.ActiveSelf || background.ActiveSelf);
        Assert.True(System.Numerics.Vector3.Distance(menu.outSide!.Position, panel.Transform.Position) < 0.01f);
        // With the garage closed, continue opens the mode dialog again.
        menu.DevamEtt();
        Assert.Equal(1f, menu.Ekran);
    }

    [Fact]
    public void Each_social_follow_pays_2_gold_once_and_stays_used_on_later_starts()
    {
        using var rig = new MenuRig(MenuRig.PastTutorial);
        var menu = rig.Menu;
        menu.Sosyal();
        var rows = new[] { (menu.face!, Keys.facebook), (menu.twit!, Keys.twitter), (menu.youtube_!, Keys.youtube) };
        int gold = 0;
        foreach (var (row, key) in rows)
        {
            var button = row.GetChild(2).GameObject.GetComponent<UiButton>()!;
            // The second press lands on a button the first has already used up, so it must add
            // nothing: the total goes 2, 4, 6 over the three rows.
            button.Press();
            button.Press();
            gold += 2;
            Assert.Equal(gold, rig.Store.Get(Keys.Gold));
            Assert.Equal(1, rig.Store.Get(key));
            // In each row child 2 is the follow button and child 3 the sign that replaces it after
            // use.
            Assert.False(row.GetChild(2).GameObject.ActiveSelf);
            Assert.True(row.GetChild(3).GameObject.ActiveSelf);
        }
        rig.Frames(1);
        Assert.Equal("6", menu.Gold!.Text);

        rig.Engine.Scenes.Load(SceneIndex.Menu);
        rig.Frames(2);
        // Loading the scene builds a new menu, so the old reference and its rows must not be used
        // any more.
        menu = rig.Menu;
        foreach (var row in new[] { menu.face!, menu.twit!, menu.youtube_! })
        {
            Assert.False(row.GetChild(2).GameObject.ActiveSelf);
            Assert.True(row.GetChild(3).GameObject.ActiveSelf);
        }
        // Calling the action directly gets past the hidden button, so the stored key itself has to
        // prevent a second payment.
        menu.facebook();
        Assert.Equal(6, rig.Store.Get(Keys.Gold));
    }

    /// <summary>The path of sibling indexes from the canvas down to an object.</summary>
    static int[] PathOf(Transform t, Transform root)
    {
        // The path is built from the bottom up by inserting at the front: the third child of the
        // root's first child gives [0, 2], and the root itself an empty path. The root has to be
        // an ancestor, or the walk runs out of parents.
        var path = new List<int>();
        for (; t != root; t = t.Parent!) path.Insert(0, t.Parent!.Children.ToList().IndexOf(t));
        return path.ToArray();
    }

    [Fact]
    public void No_button_of_the_menu_grants_free_money_or_gold()
    {
        using var rig = new MenuRig(store =>
        {
            MenuRig.PastTutorial(store);
            store.Set(Keys.Money, 9_000_000);
            store.Set(Keys.Gold, 100);
        });
        var canvas = rig.Engine.Find("menu canvas")!.Transform;
        // Paths are kept instead of the buttons because a press may leave the menu, and the reload
        // replaces its objects; the same indexes then find the matching button in the new canvas.
        var paths = canvas.GameObject.GetComponentsInChildren<UiButton>(includeInactive: true).Select(b => PathOf(b.Transform, canvas)).ToList();
        Assert.True(paths.Count > 100, $"only {paths.Count} buttons");
        int pressed = 0;
        foreach (var path in paths)
        {
            if (rig.Scene != SceneIndex.Menu)
            {
                rig.Engine.Scenes.Load(SceneIndex.Menu);
                rig.Frames(2);
            }
            var root = rig.Engine.Find("menu canvas")!.Transform;
            var t = root;
            foreach (int i in path) t = t.GetChild(i);
            // The button and its parents below the canvas are switched on, so buttons on closed
            // panels are pressed as if they were on screen.
            for (var a = t; a != root; a = a.Parent!) a.GameObject.SetActive(true);
            // The balances are read anew for each button, so money spent by earlier presses does
            // not affect the comparison.
            int money = rig.Store.Get(Keys.Money), gold = rig.Store.Get(Keys.Gold);
            var button = t.GameObject.GetComponent<UiButton>()!;
            // The button that confirms quitting is left out of both the presses and the count.
            if (t.Parent!.GameObject == rig.Menu.QuitPanel && t.GameObject.Name == "quit") continue;
            // Only a follow button two levels below Sosyal_medya may raise the gold, and by no
            // more than 2.
            bool follow = t.GameObject.Name == "follow" && t.Parent!.Parent == root.Find("Sosyal_medya");
            if (button.Interactable) pressed++;
            button.Press();
            rig.Frames(1);
            if (rig.Scene != SceneIndex.Menu)
            {
                rig.Engine.Scenes.Load(SceneIndex.Menu);
                rig.Frames(2);
                continue;
            }
            // Spending is allowed, so a balance may fall but not rise.
            Assert.True(rig.Store.Get(Keys.Money) <= money, $"{string.Join('/', path)} '{t.GameObject.Name}' gave money");
            Assert.True(rig.Store.Get(Keys.Gold) <= gold + (follow ? 2 : 0), $"{string.Join('/', path)} '{t.GameObject.Name}' gave gold");
        }
        // Only interactable buttons count as pressed; requiring more than half keeps the test from
        // passing on a menu whose buttons are mostly disabled.
        Assert.True(pressed > paths.Count / 2, $"{pressed} of {paths.Count} buttons pressed");
    }
}
