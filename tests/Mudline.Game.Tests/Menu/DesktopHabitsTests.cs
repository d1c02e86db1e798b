/*
 * Works the menu by keyboard, gamepad and mouse, and checks the screens, the focus ring, quitting
 * and the audio switches. Each test builds its own MenuRig, sends input through Press or the feed,
 * then reads the menu, the focus and the store. Ekran and DevamDegeri together tell the screen:
 * (0, -1) is the main one, (1, -1) follows play, and (3, 0) is the career map. Loading a scene
 * replaces the menu and its camera, so both are fetched again afterwards.
 */
using Mudline.Engine;
using Mudline.Game.State;

namespace Mudline.Game.Tests.Menu;

public class DesktopHabitsTests
{
    [Fact]
    public void Enter_three_times_plays_the_next_career_level_and_esc_steps_back_to_the_main_screen()
    {
        using var rig = new MenuRig(store =>
        {
            MenuRig.PastTutorial(store);
            store.Set(Keys.@lock, 4);
        });
        var menu = rig.Menu;
        // Enter works without an arrow key before it, and it brings up the focus ring as well.
        rig.Press(Key.Enter);
        Assert.Equal((1f, -1f), (menu.Ekran, menu.DevamDegeri));
        Assert.True(rig.Focus.Visible);
        rig.Press(Key.Escape);
        Assert.Equal((0f, -1f), (menu.Ekran, menu.DevamDegeri));
        Assert.False(menu.DevamEt!.ActiveSelf);

        rig.Press(Key.Enter);
        rig.Press(Key.Enter);
        Assert.Equal((3f, 0f), (menu.Ekran, menu.DevamDegeri));
        Assert.True(menu.Kariyerr!.ActiveSelf);
        // Esc goes back a single screen, and DevamDegeri stays 0, so the next Enter opens the map
        // again.
        rig.Press(Key.Escape);
        Assert.Equal((1f, 0f), (menu.Ekran, menu.DevamDegeri));
        rig.Press(Key.Enter);
        // The keypad's Enter must count like the main one; with 4 levels completed it starts level
        // 5.
        rig.Press(Key.KeypadEnter);
        rig.Until(SceneIndex.MainMap);
        Assert.Equal(5, rig.Store.Get(Keys.level));
    }

    [Fact]
    public void Esc_on_the_main_screen_asks_before_quitting_and_esc_again_stays()
    {
        using var rig = new MenuRig(MenuRig.PastTutorial);
        var menu = rig.Menu;
        rig.Press(Key.Escape);
        Assert.True(menu.QuitPanel!.ActiveSelf);
        Assert.False(rig.Engine.QuitRequested);
        // The second Esc closes the question, so pressing Esc repeatedly can't quit the game.
        rig.Press(Key.Escape);
        Assert.False(menu.QuitPanel.ActiveSelf);
        Assert.False(rig.Engine.QuitRequested);

        // The button in the top bar leads to the same question, and only the Enter that confirms
        // it requests the quit.
        rig.Engine.Find("top bar")!.Transform.Find("quit")!.GameObject.GetComponent<UiButton>()!.Press();
        Assert.True(menu.QuitPanel.ActiveSelf);
        rig.Press(Key.Enter);
        Assert.True(rig.Engine.QuitRequested);
    }

    [Fact]
    public void The_arrows_move_a_visible_ring_across_the_buttons_and_the_mouse_hides_it()
    {
        using var rig = new MenuRig(MenuRig.PastTutorial);
        var focus = rig.Focus;
        var ring = focus.Ring!;
        Assert.False(ring.GameObject.ActiveSelf);
        rig.Press(Key.Down);
        Assert.True(ring.GameObject.ActiveSelf);
        Assert.Equal("play", focus.Focused!.Name);
        rig.Press(Key.Down);
        Assert.Equal("career", focus.Focused!.Name);
        rig.Press(Key.Down);
        Assert.Equal("garage", focus.Focused!.Name);
        var b = focus.Focused.GetComponent<UiRect>()!.ScreenBounds;
        var r = ring.ScreenBounds;
        // The comparisons are strict on all four sides, so a ring level with the button's edge
        // would fail.
        Assert.True(r.XMin < b.XMin && r.XMax > b.XMax && r.YMin < b.YMin && r.YMax > b.YMax, $"ring {r} round {b}");
        rig.Press(Key.Up);
        Assert.Equal("career", focus.Focused!.Name);

        // Two positions are fed in separate frames so that the mouse is seen to move, wherever it
        // was before.
        rig.Feed.MousePosition = new System.Numerics.Vector2(600f, 300f);
        rig.Frames(1);
        rig.Feed.MousePosition = new System.Numerics.Vector2(620f, 310f);
        rig.Frames(2);
        Assert.False(ring.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_gamepad_moves_with_the_d_pad_presses_with_a_goes_back_with_b_and_browses_the_garage_with_the_shoulders()
    {
        using var rig = new MenuRig(store =>
        {
            MenuRig.PastTutorial(store);
            // With trucks 3 and 5 owned beside truck 0, the shoulder buttons must step 0, 3, 5 and
            // skip those between.
            store.Set(Keys.Truck(3), 1);
            store.Set(Keys.Truck(5), 1);
        });
        var pad = rig.Feed.Gamepads[0];
        pad.Connected = true;
        // The released frame makes the next tap a new press; without it three taps of one button
        // would look like one long hold.
        void Tap(GamepadButton button)
        {
            pad.SetButton(button, true);
            rig.Frames(1);
            pad.SetButton(button, false);
            rig.Frames(1);
        }
        var menu = rig.Menu;
        Tap(GamepadButton.DPadDown);
        Tap(GamepadButton.DPadDown);
        Tap(GamepadButton.DPadDown);
        Assert.Equal("garage", rig.Focus.Focused!.Name);
        Tap(GamepadButton.South);
        Assert.True(menu.garaj);
        Assert.Equal(0, menu.SuAnkiDeger);
        Tap(GamepadButton.RightShoulder);
        Assert.Equal(3, menu.SuAnkiDeger);
        Tap(GamepadButton.RightShoulder);
        Assert.Equal(5, menu.SuAnkiDeger);
        Tap(GamepadButton.LeftShoulder);
        Assert.Equal(3, menu.SuAnkiDeger);
        Tap(GamepadButton.East);
        Assert.False(menu.garaj);

        // The stick repeats while held, down to the last button below.
        Assert.Equal("play", rig.Focus.Focused!.Name);
        // A negative Y points the stick down; 1.5 seconds is long enough for the repeats to reach
        // the bottom from "play".
        pad.LeftStick = new System.Numerics.Vector2(0f, -1f);
        rig.Seconds(1.5f);
        pad.LeftStick = default;
        rig.Frames(1);
        Assert.Equal("follow", rig.Focus.Focused!.Name);
    }

    [Fact]
    public void Music_and_sound_switch_off_and_on_and_the_choice_holds_at_the_next_start()
    {
        using var rig = new MenuRig(MenuRig.PastTutorial);
        var menu = rig.Menu;
        var music = rig.Engine.Render.MainCamera!.GetComponent<AudioSource>()!;
        Assert.True(music.Enabled && music.Loop && music.Clip != null);
        Assert.True(music.IsPlaying);

        menu.MusicOnOff();
        menu.SoundOnOff();
        // A stored 1 means switched off and 0 means on. Music disables the camera's audio source,
        // while sound sets the engine's volume to 0.
        Assert.Equal((1, 1), (rig.Store.Get(Keys.Music), rig.Store.Get(Keys.Sound)));
        Assert.False(music.Enabled);
        Assert.Equal(0f, rig.Engine.Audio.Volume);
        Assert.True(menu.musicOff!.ActiveSelf && !menu.musicOn!.ActiveSelf && menu.soundOff!.ActiveSelf && !menu.soundOn!.ActiveSelf);
        Assert.All(menu.SoundAcilcakKapatilacak.Concat(menu.MusicAcilcakKapatilacak), o => Assert.False(o.ActiveSelf));

        // The new scene's menu has to take both choices from the store, since nothing is switched
        // again before the checks.
        rig.Engine.Scenes.Load(SceneIndex.Menu);
        rig.Frames(2);
        menu = rig.Menu;
        music = rig.Engine.Render.MainCamera!.GetComponent<AudioSource>()!;
        Assert.False(music.Enabled);
        Assert.Equal(0f, rig.Engine.Audio.Volume);
        Assert.True(menu.musicOff!.ActiveSelf && menu.soundOff!.ActiveSelf);

        // The same two methods switch back, so each call flips the state that the reloaded menu
        // picked up.
        menu.MusicOnOff();
        menu.SoundOnOff();
        Assert.Equal((0, 0), (rig.Store.Get(Keys.Music), rig.Store.Get(Keys.Sound)));
        Assert.True(music.Enabled);
        Assert.True(music.IsPlaying);
        Assert.Equal(1f, rig.Engine.Audio.Volume);
        Assert.All(menu.SoundAcilcakKapatilacak.Concat(menu.MusicAcilcakKapatilacak), o => Assert.True(o.ActiveSelf));
    }
}
