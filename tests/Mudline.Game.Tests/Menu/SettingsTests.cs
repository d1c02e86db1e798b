/*
 * Drives the settings panels on a real menu and compares three things: the store, the rows on
 * screen and the values in force in the engine. Each test seeds its profile through Menu, calls
 * the menu's actions, then reads the results with Shown and Rows. Presets come from the quality
 * drop-down, while the advanced rows stay unsaved until kaydet_gelismis writes them and marks the
 * graphics as custom. Several tests load the menu scene again to show that the stored choices are
 * applied on the next start.
 */
using Mudline.Engine;
using Mudline.Game.Localization;
using Mudline.Game.Menu;
using Mudline.Game.State;

namespace Mudline.Game.Tests.Menu;

/// <summary>The settings panel and the advanced panel, through the menu's own actions on the real menu.</summary>
public class SettingsTests
{
    /// <summary>
    /// The test's own keys are written last, so they override what the shared setup stores.
    /// </summary>
    static MenuRig Menu(Action<SettingsStore>? profile = null) => new(store =>
    {
        MenuRig.PastTutorial(store);
        store.Set(Keys.tovix, 1);
        profile?.Invoke(store);
    });

    /// <summary>The option a row shows (its one active child).</summary>
    static int Shown(GameObject row)
    {
        var t = row.Transform;
        // Stays -1 when no child is active, so an empty row matches no valid option.
        int shown = -1;
        for (int c = 0; c < t.ChildCount; c++)
            if (t.GetChild(c).GameObject.ActiveSelf)
            {
                // Fails on a second active child: a row must show one option at a time.
                Assert.Equal(-1, shown);
                shown = c;
            }
        return shown;
    }

    /// <summary>
    /// The order is anti-aliasing, shadows, view distance, particles, vibration; the expected
    /// arrays in the tests below depend on it.
    /// </summary>
    static int[] Rows(MainMenu m) =>
        [Shown(m.kontrol_obje_anti!), Shown(m.kontrol_obje_golge!), Shown(m.kontrol_kamera_mesafe!), Shown(m.kontrol_kamera_particles!), Shown(m.kontrol_kamera_titresim!)];

    [Theory]
    // drop-down entry, then "Quality", "Particles", "Titresim", "cim" as written
    [InlineData(0, 0, 0, 1, 0)]
    [InlineData(1, 1, 1, 1, 1)]
    [InlineData(2, 2, 1, 1, 1)]
    public void The_quality_drop_down_applies_its_level_then_writes_quality_grass_particles_and_vibration(int entry, int quality, int particles, int vibration, int grass)
    {
        // Starts from a different quality than the one chosen, so the choice is a real change:
        // entry 0 starts at 3, entry 1 at 2, entry 2 at 1.
        using var rig = Menu(store => store.Set(Keys.Quality, 3 - entry));
        var writes = new List<string>();
        // The hook sees each key before it is stored, which gives the order of writes and lets the
        // first one check that the engine already runs at the new level.
        rig.Store.BeforeWrite = key =>
        {
            if (writes.Count == 0) Assert.Equal(entry, rig.Engine.Render.Quality.Level);
            writes.Add(key);
        };
        rig.Menu.Settings();
        rig.Menu.dr!.Value = entry;
        // Unhooked here so that the list holds only the writes caused by the drop-down.
        rig.Store.BeforeWrite = null;
        Assert.Equal(["Quality", "Particles", "Titresim", "cim", "CustomGraphics"], writes);
        // Entry 0 turns particles and grass off but leaves vibration on, so vibration is 1 for all
        // three entries.
        Assert.Equal((quality, particles, vibration, grass), (rig.Store.Get(Keys.Quality), rig.Store.Get(Keys.Particles), rig.Store.Get(Keys.Titresim), rig.Store.Get(Keys.cim)));
        Assert.Equal(entry, rig.Engine.Render.Quality.Level);
    }

    [Theory]
    // stored "Quality", then the rows the advanced panel opens on: anti-aliasing, shadows, view distance, particles, vibration
    [InlineData(0, new[] { 0, 0, 0, 0, 1 })]
    [InlineData(1, new[] { 1, 1, 1, 1, 1 })]
    [InlineData(2, new[] { 3, 3, 2, 1, 1 })]
    public void The_advanced_panel_opens_on_the_preset_of_the_stored_quality(int quality, int[] rows)
    {
        using var rig = Menu(store => store.Set(Keys.Quality, quality));
        rig.Menu.Settings();
        rig.Menu.Advancced();
        Assert.True(rig.Menu.Advanced!.ActiveInHierarchy);
        Assert.Equal(rows, Rows(rig.Menu));
    }

    /// <summary>
    /// Shadow rows 1 and 2 both go with quality 2 and differ only in distance, 10 against 20, so
    /// the distance must come from the row and not from the quality level.
    /// </summary>
    [Theory]
    // shadow row saved, then "Quality" stored, the shadow distance and the quality level in force
    [InlineData(0, 0, 0f)]
    [InlineData(1, 2, 10f)]
    [InlineData(2, 2, 20f)]
    [InlineData(3, 3, 25f)]
    public void Saving_stores_the_rows_and_the_quality_level_they_go_with_and_the_choices_hold_and_show(int shadows, int quality, float distance)
    {
        // Quality 0 gives known starting rows, 0 0 0 0 1, from which the steps below are counted.
        using var rig = Menu(store => store.Set(Keys.Quality, 0));
        var m = rig.Menu;
        m.Settings();
        m.Advancced();
        // From the preset of quality 0 (all off but vibration): anti-aliasing to 4 samples, view distance to long, particles on, vibration off.
        m.antialiasing(0);
        m.antialiasing(0);
        // The row starts at 0, so this many forward steps end on the option with the same number.
        for (int i = 0; i < shadows; i++) m.golge_ayar(0);
        // An argument of 1 steps back: from option 0 the view distance wraps to 2, the last of its
        // three.
        m.kamera_mesafe(1);
        m.particles_fonk(0);
        m.titresim_fonk(1);
        var writes = new List<string>();
        // Hooked only after the rows have been stepped, so the list starts with the save itself.
        rig.Store.BeforeWrite = writes.Add;
        m.kaydet_gelismis();
        rig.Store.BeforeWrite = null;

        Assert.Equal(["anti", "Quality", "golge", "kamera_mesafe", "Titresim", "Particles", "CustomGraphics"], writes);
        // Anti-aliasing is stored as its option number, 2, while the engine reports the 4 samples
        // that option stands for.
        Assert.Equal((2, quality, shadows, 2, 0, 1), (rig.Store.Get(Keys.anti), rig.Store.Get(Keys.Quality), rig.Store.Get(Keys.golge),
            rig.Store.Get(Keys.kamera_mesafe), rig.Store.Get(Keys.Titresim), rig.Store.Get(Keys.Particles)));
        // The level goes into force first, so the saved anti-aliasing and shadow distance are what stays.
        var q = rig.Engine.Render.Quality;
        Assert.Equal((quality, 4, distance), (q.Level, q.AntiAliasing, q.ShadowDistance));
        Assert.Equal(MainMenu.CustomEntry, m.dr!.Value);
        Assert.False(m.Advanced!.ActiveInHierarchy);

        // Reopened, the panel shows what was saved, whatever quality level it went with.
        m.Advancced();
        // Rows lists particles before vibration, hence 1 then 0, the reverse of the order in which
        // the save writes them.
        Assert.Equal([2, shadows, 2, 1, 0], Rows(m));
        // The next scene keeps them.
        rig.Engine.Scenes.Load(SceneIndex.Menu);
        // Gives the reloaded menu time to start and apply the stored settings before they are
        // read.
        rig.Frames(2);
        Assert.Equal((quality, 4, distance), (q.Level, q.AntiAliasing, q.ShadowDistance));
        // Read through rig.Menu because m is still the menu of the scene before the load.
        Assert.Equal(MainMenu.CustomEntry, rig.Menu.dr!.Value);
    }

    [Fact]
    public void Each_row_steps_from_the_option_it_shows_and_wraps_both_ways()
    {
        using var rig = Menu(store =>
        {
            store.Set(Keys.kontrol, 2);
            store.Set(Keys.Quality, 2);
        });
        var m = rig.Menu;
        m.Settings();
        Assert.Equal(2, Shown(m.kontrol_obje!));
        // 1 steps back and 0 steps forward. The row goes 2 to 1, then with two forward steps
        // through 2 to 0, then back from 0 to 2, so both ends wrap.
        m.gelismis(1);
        Assert.Equal((1, 1), (Shown(m.kontrol_obje!), rig.Store.Get(Keys.kontrol)));
        m.gelismis(0);
        m.gelismis(0);
        Assert.Equal((0, 0), (Shown(m.kontrol_obje!), rig.Store.Get(Keys.kontrol)));
        m.gelismis(1);
        Assert.Equal((2, 2), (Shown(m.kontrol_obje!), rig.Store.Get(Keys.kontrol)));
        // An argument other than 0 or 1 leaves the row where it is.
        m.gelismis(7);
        Assert.Equal(2, Shown(m.kontrol_obje!));

        // The advanced rows step from the preset shown (quality 2: 8 samples, the longest view), not from their first option.
        m.Advancced();
        m.antialiasing(0);
        m.kamera_mesafe(1);
        // Anti-aliasing wraps forward from 3 to 0 and the view distance steps back from 2 to 1;
        // had they started from option 0, they would show 1 and 2.
        Assert.Equal([0, 3, 1, 1, 1], Rows(m));
        // Nothing is stored before the save.
        Assert.False(rig.Store.HasKey(Keys.anti.Name));
    }

    [Fact]
    public void A_reset_stores_the_lowest_settings_but_the_longest_view_and_shows_what_it_stored()
    {
        // Each seeded value differs from what the reset stores, so a key the reset skipped would
        // show up.
        using var rig = Menu(store =>
        {
            store.Set(Keys.Quality, 3);
            store.Set(Keys.kontrol, 1);
            store.Set(Keys.CustomGraphics, 1);
            store.Set(Keys.anti, 3);
            store.Set(Keys.golge, 3);
        });
        var m = rig.Menu;
        m.Settings();
        m.Advancced();
        m.reset_gelismis();
        Assert.Equal((0, 0, 0, 0, 2, 0, 0, 0), (rig.Store.Get(Keys.Quality), rig.Store.Get(Keys.kontrol), rig.Store.Get(Keys.anti), rig.Store.Get(Keys.golge),
            rig.Store.Get(Keys.kamera_mesafe), rig.Store.Get(Keys.Titresim), rig.Store.Get(Keys.Particles), rig.Store.Get(Keys.CustomGraphics)));
        Assert.Equal(0, rig.Engine.Render.Quality.Level);
        // Differs from the preset of quality 0, which opens on 0 0 0 0 1: the reset keeps the
        // longest view and turns vibration off. The rows must therefore come from the stored
        // values, not from the preset.
        Assert.Equal([0, 0, 2, 0, 0], Rows(m));
        Assert.Equal(0, Shown(m.kontrol_obje!));
        Assert.Equal(0, m.dr!.Value);
    }

    [Fact]
    public void Custom_in_the_drop_down_opens_the_advanced_panel_and_leaving_it_unsaved_keeps_the_preset()
    {
        using var rig = Menu(store => store.Set(Keys.Quality, 1));
        var m = rig.Menu;
        m.Settings();
        // Choosing the custom entry only opens the panel; the stored quality stays 1 until
        // something is saved.
        m.dr!.Value = MainMenu.CustomEntry;
        Assert.True(m.Advanced!.ActiveInHierarchy);
        Assert.Equal(1, rig.Store.Get(Keys.Quality));
        m.AdvancedBack();
        // The drop-down goes back from the custom entry to the stored quality, as no custom
        // settings were saved.
        Assert.Equal(1, m.dr.Value);
        Assert.Equal(0, rig.Store.Get(Keys.CustomGraphics));
    }

    [Fact]
    public void The_language_button_steps_from_the_language_shown_through_all_ten_and_wraps_its_flag_with_them()
    {
        // Starting at 7 brings the wrap early: press 1 gives 8, press 2 gives 9 and press 3 gives
        // 0.
        using var rig = Menu(store => store.Set(Keys.dil, 7));
        var m = rig.Menu;
        var loader = m.GetComponent<MenuTextLoader>()!;
        m.Settings();
        var button = m.SettinsPanel!.GetComponentsInChildren<UiButton>().Single(b => b.GameObject.Name == "dil_buton");
        Assert.Same(m.dil[7], m.dil_buton!.Texture);
        // Eleven presses are one more than the ten languages, so the full round is closed and the
        // last press ends on (7 + 11) % 10 = 8, the language expected after the reload.
        for (int press = 1; press <= 11; press++)
        {
            button.Press();
            int expected = (7 + press) % 10;
            Assert.Equal(expected, rig.Store.Get(Keys.dil));
            Assert.Same(m.dil[expected], m.dil_buton.Texture);
            // The text loader must follow the same index as the store and the flag, or the texts
            // and the flag would show different languages.
            Assert.Equal(expected, loader.Dgr);
        }
        // The next menu start opens in the language left.
        rig.Engine.Scenes.Load(SceneIndex.Menu);
        rig.Frames(2);
        Assert.Same(rig.Menu.dil[8], rig.Menu.dil_buton!.Texture);
        // The new menu has not opened its settings panel, so the search has to include inactive
        // texts.
        Assert.Equal(ShippedTableRecord(8).ayarla, rig.Menu.SettinsPanel!.GetComponentsInChildren<UiText>(includeInactive: true).First(t => t.GameObject.Name == "title").Text);
    }

    /// <summary>
    /// Looks the record up by its say number, not by its position in the table; Single throws if
    /// that number is missing or occurs twice.
    /// </summary>
    static Item ShippedTableRecord(int dil) => Localization.ShippedTable.Read().items.Single(r => r.say == dil);

    [Fact]
    public void Fullscreen_vertical_sync_and_the_volumes_are_stored_and_in_force_at_once_and_in_the_next_scene()
    {
        using var rig = Menu();
        var m = rig.Menu;
        var engine = rig.Engine;
        m.Settings();
        Assert.False(engine.Display.Fullscreen);
        Assert.True(engine.Display.VSync);
        Assert.False(m.fullscreenOn!.ActiveSelf);
        m.FullscreenOnOff();
        m.VSyncOnOff();
        Assert.Equal((true, false, true, false), (engine.Display.Fullscreen, engine.Display.VSync, m.fullscreenOn.ActiveSelf, m.vsyncOn!.ActiveSelf));
        Assert.Equal((1, 0), (rig.Store.Get(Keys.Fullscreen), rig.Store.Get(Keys.VSync)));
        // The window's own switch (F11) is the player's choice too.
        engine.Display.Fullscreen = false;
        Assert.Equal(0, rig.Store.Get(Keys.Fullscreen));
        engine.Display.Fullscreen = true;

        var music = engine.Render.MainCamera!.GetComponent<AudioSource>()!;
        // The volume of the source at full setting; the player's percentage scales it, so later
        // checks are relative to it.
        float loud = music.Volume;
        for (int i = 0; i < 3; i++) m.MusicQuieter();
        // Each press takes 10 off, so three bring 100 down to 70.
        Assert.Equal(70, rig.Store.Get(Keys.MusicVolume));
        Assert.Equal(loud * 0.7f, music.Volume, 4);
        Assert.Equal("70", m.musicVolumeText!.Text);
        // More presses than there are steps, to show that the volume stops at 0. If it went below,
        // the two louder presses after it would not reach 20.
        for (int i = 0; i < 15; i++) m.SoundQuieter();
        Assert.Equal(0, rig.Store.Get(Keys.SoundVolume));
        m.SoundLouder();
        m.SoundLouder();
        Assert.Equal(0.2f, engine.Audio.Volume, 4);
        m.SoundOnOff();
        Assert.Equal(0f, engine.Audio.Volume);
        // Switching the sound back on restores 0.2, so muting does not lose the chosen volume.
        m.SoundOnOff();
        Assert.Equal(0.2f, engine.Audio.Volume, 4);
        // The bar runs from 0 to 1 and is stored as a percentage, 0.5 as 50.
        m.soundVolumeBar!.Value = 0.5f;
        Assert.Equal(50, rig.Store.Get(Keys.SoundVolume));

        // Changed on the engine, not through the menu. The first reload shows that the display
        // choices made this way hold; the volume of 1 is there to be replaced by the stored 50.
        engine.Display.Fullscreen = false;
        engine.Display.VSync = true;
        engine.Audio.Volume = 1f;
        rig.Engine.Scenes.Load(SceneIndex.Menu);
        rig.Frames(2);
        Assert.Equal((false, true), (engine.Display.Fullscreen, engine.Display.VSync));
        // Written only to the store, so after the second reload the display can have these values
        // only if the menu start applied them.
        engine.Store.Set(Keys.Fullscreen, 1);
        engine.Store.Set(Keys.VSync, 0);
        rig.Engine.Scenes.Load(SceneIndex.Menu);
        rig.Frames(2);
        Assert.Equal((true, false, 0.5f), (engine.Display.Fullscreen, engine.Display.VSync, engine.Audio.Volume));
        Assert.Equal(loud * 0.7f, engine.Render.MainCamera!.GetComponent<AudioSource>()!.Volume, 4);
    }

    [Fact]
    public void A_key_slot_waits_for_the_next_key_and_binds_it_and_the_help_page_shows_the_bindings()
    {
        using var rig = Menu();
        var m = rig.Menu;
        m.Settings();
        m.KeysOpen();
        var panel = m.KeysPanel!.GetComponent<KeyBindingsPanel>()!;
        // Slots run two to an action: 0 and 1 are gas, 2 and 3 are brake. Slot 3 is therefore the
        // brake's second key.
        var gas = panel.Slots[0];
        Assert.Equal("W", gas.Text);
        panel.Choose(0);
        Assert.Equal(rig.Menu.Messages.PressAKey, gas.Text);
        // Focus is off while a slot waits, so the awaited key goes to the binding and does not
        // move through the menu; it must come back on both after a key and after Escape.
        Assert.False(rig.Focus.Enabled);
        // Escape stops waiting and keeps the key; the panel stays open.
        rig.Press(Key.Escape);
        // Awaiting is -1 when no slot waits for a key.
        Assert.Equal((-1, "W"), (panel.Awaiting, gas.Text));
        Assert.True(rig.Focus.Enabled);
        Assert.True(m.KeysPanel.ActiveInHierarchy);

        panel.Choose(0);
        rig.Press(Key.Down);
        // Binding a key already in use swaps the two: gas gives up W and takes Down, and the
        // brake's second slot takes W, so no action loses a key.
        Assert.Equal(("\u2193", "W"), (gas.Text, panel.Slots[3].Text));
        Assert.Equal(Key.Down, KeyBindings.Get(rig.Store, DrivingAction.Gas, 0));
        // Down was the brake's: the brake takes W.
        Assert.Equal(Key.W, KeyBindings.Get(rig.Store, DrivingAction.Brake, 1));
        Assert.True(rig.Focus.Enabled);

        m.KeysBack();
        m.Yardim();
        var keys = m.yardim!.GetComponentInChildren<HelpKeys>()!;
        // Only the first gas key changed, so the second is still Up.
        Assert.Equal("\u2193 / \u2191", keys.Controls[(int)DrivingAction.Gas].Text);
        Assert.Equal("S / W", keys.Controls[(int)DrivingAction.Brake].Text);

        m.Settings();
        m.KeysOpen();
        m.KeysPanel.GetComponentsInChildren<UiButton>().Single(b => b.GameObject.Name == "defaults").Press();
        // An empty store yields the default bindings, which makes it the reference for the whole
        // set.
        Assert.Equal(KeyBindings.All(SettingsStore.InMemory()), KeyBindings.All(rig.Store));
        Assert.Equal("W", gas.Text);
    }
}
