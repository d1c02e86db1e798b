/*
 * Opens the career map in a running menu and checks its buttons, scrolling and keys, along with
 * what the store keeps. Map seeds a profile and opens the screen, and each test disposes of the
 * rig it gets back. The store counts levels from 1 while level_button counts from 0, so the button
 * at index k stands for level k + 1. Effects that build up over time are read after frames or
 * seconds have been run.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Menu;
using Mudline.Game.State;

namespace Mudline.Game.Tests.Menu;

public class CareerMapTests
{
    /// <summary>
    /// The count of completed levels is also the index of the next level's button: with 6
    /// completed, index 6 is level 7.
    /// </summary>
    static MenuRig Map(int completed)
    {
        var rig = new MenuRig(store =>
        {
            MenuRig.PastTutorial(store);
            store.Set(Keys.@lock, completed);
        });
        rig.Menu.Kariyer();
        rig.Menu.DevamEtt();
        rig.Frames(2);
        return rig;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(31)]
    [InlineData(32)]
    [InlineData(34)]
    [InlineData(35)]
    public void The_levels_completed_lose_their_lock_the_next_is_highlighted_and_the_rest_cannot_be_chosen(int completed)
    {
        using var rig = Map(completed);
        var buttons = rig.Menu.level_button;
        Assert.Equal(35, buttons.Length);
        for (int k = 0; k < buttons.Length; k++)
        {
            var b = buttons[k];
            // With 35 completed no index matches, so nothing is highlighted and all the buttons
            // stay open.
            bool next = k == completed;
            // With 4 completed, index 4 is already open and index 5 is the first to keep its lock
            // parts.
            for (int c = 1; c <= 3; c++)
                Assert.True(b.Transform.GetChild(c).GameObject.ActiveSelf == k > completed, $"level {k + 1}: lock part {c} with {completed} completed");
            Assert.Equal(!next, b.Transform.GetChild(0).GameObject.ActiveSelf);
            Assert.Equal(k <= completed, b.Interactable);
            Assert.Equal(next ? new Vector2(112f, 161f) : new Vector2(112f, 140f), b.GetComponent<UiRect>()!.SizeDelta);
            Assert.Equal(next, b.TargetGraphic!.Color == rig.Menu.secili);
        }
        Assert.Equal(0, rig.Engine.Log.ErrorCount);
    }

    [Fact]
    public void A_level_button_chooses_its_level_and_the_marker_and_label_follow_a_locked_one_does_nothing()
    {
        using var rig = Map(6);
        var menu = rig.Menu;
        menu.level_button[2].Press();
        rig.Frames(1);
        Assert.Equal(3, rig.Store.Get(Keys.Seviye));
        Assert.Equal("LEVEL 3", menu.level_yazi!.Text);
        Assert.Equal(menu.level_button[2].GetComponent<UiRect>()!.AnchoredPosition + new Vector2(-60f, -90f), menu.secili_alti!.AnchoredPosition);
        // Index 20 is beyond the 6 completed, so this press must leave the choice at 3.
        menu.level_button[20].Press();
        Assert.Equal(3, rig.Store.Get(Keys.Seviye));

        // Seviye is the choice made on the map; level is checked once the start has carried it
        // over.
        var level = rig.StartCareerLevel();
        Assert.Equal(3, rig.Store.Get(Keys.level));
        Assert.NotNull(level.Truck());
    }

    [Fact]
    public void The_map_opens_on_the_chosen_level_and_the_wheel_scrolls_it_not_the_camera()
    {
        using var rig = Map(20);
        var menu = rig.Menu;
        var scroll = menu.Kariyerr!.GetComponent<CareerMapScroll>()!;
        var viewport = scroll.Viewport!;
        var chosen = menu.level_button[20].GetComponent<UiRect>()!;
        // Taking the offset from the button's position gives its place in the view, which must be
        // in the middle fifth.
        Assert.InRange(chosen.AnchoredPosition.X - scroll.Offset, viewport.Size.X * 0.4f, viewport.Size.X * 0.6f);
        var orbit = rig.Engine.Render.MainCamera!.GetComponent<Mudline.Game.Cameras.ShowroomOrbitCamera>()!;
        float distance = orbit.DesiredDistance;

        float start = scroll.Offset;
        rig.Feed.Scroll = new Vector2(0f, -2f);
        rig.Seconds(0.6f);
        Assert.True(scroll.Offset > start + 300f, $"the wheel moved the map from {start} to {scroll.Offset}");
        Assert.Equal(distance, orbit.DesiredDistance);
        // Far more wheel than the way back needs, so the offset must stop at exactly 0.
        for (int i = 0; i < 40; i++)
        {
            rig.Feed.Scroll = new Vector2(0f, 3f);
            rig.Frames(1);
        }
        rig.Seconds(0.6f);
        Assert.Equal(0f, scroll.Offset);
        Assert.True(menu.level_button[0].GetComponent<UiRect>()!.ScreenBounds.XMin >= viewport.ScreenBounds.XMin);

        // With the map closed the wheel must reach the camera again, which shows that the map was
        // what held it back.
        menu.Backk();
        rig.Frames(1);
        rig.Feed.Scroll = new Vector2(0f, -1f);
        rig.Frames(2);
        Assert.NotEqual(distance, orbit.DesiredDistance);
    }

    [Fact]
    public void The_arrow_keys_walk_the_levels_the_view_follows_and_enter_starts_the_focused_level()
    {
        using var rig = Map(34);
        var menu = rig.Menu;
        var scroll = menu.Kariyerr!.GetComponent<CareerMapScroll>()!;
        rig.Press(Key.Up);
        Assert.True(rig.Focus.Visible);
        // Sixty presses outnumber the 35 buttons, so the focus has to stop at the first instead of
        // wrapping round.
        for (int i = 0; i < 60; i++) rig.Press(Key.Left);
        Assert.Same(menu.level_button[0], rig.Focus.Focused);
        rig.Seconds(0.6f);
        var first = menu.level_button[0].GetComponent<UiRect>()!.ScreenBounds;
        var view = scroll.Viewport!.ScreenBounds;
        Assert.True(first.XMin >= view.XMin && first.XMax <= view.XMax, $"level 1 at {first}, the view at {view}");
        rig.Press(Key.Right);
        rig.Press(Key.Right);
        Assert.Same(menu.level_button[2], rig.Focus.Focused);

        rig.Press(Key.Enter);
        Assert.Equal(3, rig.Store.Get(Keys.Seviye));
        rig.Until(SceneIndex.MainMap);
        Assert.Equal(3, rig.Store.Get(Keys.level));
    }
}
