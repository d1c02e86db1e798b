/*
 * Checks what opening the menu does to the stored profile: it starts the tutorial on a fresh
 * install, corrects a half-finished tutorial once, and resets the choices of the last run. Each
 * test has MenuRig write a profile before the menu loads, then reads the store and the menu after
 * some frames. Loading the menu scene again on the same engine plays the part of a later start,
 * because the store keeps its values.
 */
using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.State;

namespace Mudline.Game.Tests.Menu;

public class MenuStartTests
{
    [Fact]
    public void A_fresh_profile_gets_the_tutorial_three_seconds_after_the_menu_opens_and_the_one_time_fix_waits_for_the_next_start()
    {
        using var rig = new MenuRig();
        var store = rig.Store;
        Assert.Equal(5000, store.Get(Keys.Money));
        Assert.Equal(0, store.Get(Keys.tutorial));
        Assert.False(store.HasKey(Keys.teksef.Name));
        // Whatever the player does meanwhile.
        rig.Menu.Settings();
        // Together with the two frames MenuRig already ran, this stops just short of three
        // seconds. The next wait allows one second more, so the tutorial may start neither early
        // nor much too late.
        rig.Seconds(2.8f);
        Assert.Equal(SceneIndex.Menu, rig.Scene);

        rig.Until(SceneIndex.Loading, 1f);
        Assert.Equal(GameModes.TimeTrial, store.Get(Keys.oyun_modu));
        rig.Until(SceneIndex.MainMap);
        var level = LevelController.Of(rig.Engine)!;
        Assert.True(level.egitim);
        Assert.Equal(TruckIndexes.Starter, level.arac);
        Assert.True(level.Skip!.ActiveSelf);

        level.skiip();
        rig.Until(SceneIndex.Menu);
        Assert.Equal(7, store.Get(Keys.tutorial));
        Assert.Equal(1, store.Get(Keys.teksef));
        Assert.Equal(TruckIndexes.Starter, store.Get(Keys.arac_no));
        // Four seconds outlast the three-second delay, which shows that the tutorial does not
        // start again.
        rig.Seconds(4f);
        Assert.Equal(SceneIndex.Menu, rig.Scene);
    }

    [Fact]
    public void A_profile_whose_tutorial_was_left_halfway_is_marked_done_once_and_keeps_its_later_truck_choice()
    {
        using var rig = new MenuRig(store =>
        {
            Profile.Initialise(store, new DeviceInfo(8, 16384, 3000, 4096));
            store.Set(Keys.tutorial, 3);
            store.Set(Keys.arac_no, 9);
        });
        // The menu has already run inside the MenuRig constructor, so the correction is visible
        // here: tutorial 3 became 7 and truck 9 became the starter.
        Assert.Equal(7, rig.Store.Get(Keys.tutorial));
        Assert.Equal(TruckIndexes.Starter, rig.Store.Get(Keys.arac_no));
        // The truck is chosen again after the correction; a correction that ran on every start
        // would replace it at the reload below.
        rig.Store.Set(Keys.arac_no, 9);

        rig.Engine.Scenes.Load(SceneIndex.Menu);
        rig.Seconds(4f);
        Assert.Equal(SceneIndex.Menu, rig.Scene);
        Assert.Equal(9, rig.Store.Get(Keys.arac_no));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(6, 7)]
    [InlineData(34, 35)]
    [InlineData(35, 35)]   // the career is done: the map stays on the last level
    public void Every_start_resets_the_run_choices_keeps_the_difficulty_and_chooses_the_next_level(int completed, int chosen)
    {
        using var rig = new MenuRig(store =>
        {
            MenuRig.PastTutorial(store);
            store.Set(Keys.@lock, completed);
            // Each run choice gets a value other than the one expected after the start, so a reset
            // that did not happen shows up.
            store.Set(Keys.zamana_karsi, 2);
            store.Set(Keys.hava_sart, 3);
            store.Set(Keys.vites, 1);
            store.Set(Keys.zorluk, 2);
            store.Set(Keys.check, 1);
            store.Set(Keys.reklam_time, 120f);
        });
        var store = rig.Store;
        Assert.Equal((1, 1, 0, 0, 0f), (store.Get(Keys.zamana_karsi), store.Get(Keys.hava_sart), store.Get(Keys.vites), store.Get(Keys.check), store.Get(Keys.reklam_time)));
        Assert.Equal(2, store.Get(Keys.zorluk));
        // The chosen level is the number completed plus one, held at 35: 6 gives 7, and both 34
        // and 35 give 35.
        Assert.Equal(chosen, store.Get(Keys.Seviye));
        var menu = rig.Menu;
        Assert.Equal("LEVEL " + chosen, menu.level_yazi!.Text);
        Assert.True(menu.zor_mage!.ActiveSelf);
        Assert.False(menu.kolay_mage!.ActiveSelf);
        Assert.True(menu.gunduz_mage!.ActiveSelf);
        // Levels count from 1 and the button array from 0, so level 7 is button 6.
        var button = menu.level_button[chosen - 1].GetComponent<UiRect>()!;
        Assert.Equal(button.AnchoredPosition + new System.Numerics.Vector2(-60f, -90f), menu.secili_alti!.AnchoredPosition);

        rig.StartCareerLevel();
        Assert.Equal(chosen, store.Get(Keys.level));
    }
}
