/*
 * Exercises UiDropdown with simulated clicks and with direct writes to its value. The nested
 * fixture builds a control with four options in a UiScene and records what ValueChanged reports,
 * so a test can tell a silent change from a notified one. Clicks are given in canvas units from
 * the screen centre, and a frame is run before the caption or the drawn texts are read.
 */
using System.Numerics;

namespace Mudline.Engine.Tests.UI;

public class DropdownTests
{
    sealed class Quality : IDisposable
    {
        public readonly UiScene Ui = new();
        public readonly UiDropdown Dropdown;
        public readonly UiText Caption;
        public readonly List<int> Changes = new();

        public Quality(float y = 0f)
        {
            var o = Ui.Element("quality", new Vector2(0, y), new Vector2(300, 60));
            o.AddComponent<UiImage>();
            Caption = Ui.Engine.CreateObject("caption", o.Transform).AddComponent<UiText>();
            Dropdown = o.AddComponent(new UiDropdown { CaptionText = Caption });
            Dropdown.Options.AddRange(new[] { "Low", "Medium", "High", "Custom" });
            // Subscribed after the options are filled, so Changes holds the indices reported from
            // here on.
            Dropdown.ValueChanged += Changes.Add;
            Ui.Tick();
        }

        /// <summary>Canvas point of option i in the open list (items are the control's height apart, below it).</summary>
        public Vector2 Option(int i) => new(0, -30 - 4 - 6 - 30 - i * 60f);

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void A_click_opens_the_list_and_picking_an_option_sets_the_value_once_and_closes_it()
    {
        using var q = new Quality();
        Assert.Equal("Low", q.Caption.Text);
        q.Ui.Click(Vector2.Zero);
        Assert.True(q.Dropdown.IsExpanded);
        q.Ui.Tick();
        Assert.Contains("High", q.Ui.Ui.BuildDrawList().Texts());

        // Option 2 lies at y = -70 - 2 * 60 = -190.
        q.Ui.Click(q.Option(2));
        Assert.False(q.Dropdown.IsExpanded);
        Assert.Equal(2, q.Dropdown.Value);
        Assert.Equal(new[] { 2 }, q.Changes);
        // Caption and draw list are read after another frame, whereas IsExpanded and Value are
        // already right after the click.
        q.Ui.Tick();
        Assert.Equal("High", q.Caption.Text);
        Assert.DoesNotContain("Medium", q.Ui.Ui.BuildDrawList().Texts());
    }

    [Fact]
    public void A_press_outside_the_open_list_closes_it_without_a_change()
    {
        using var q = new Quality();
        q.Ui.Click(Vector2.Zero);
        // Far from the 300 wide control and from the list below it.
        q.Ui.Click(new Vector2(700, 400));
        Assert.False(q.Dropdown.IsExpanded);
        Assert.Empty(q.Changes);
        Assert.Equal(0, q.Dropdown.Value);
    }

    [Fact]
    public void Near_the_bottom_of_the_screen_the_list_opens_above_the_control()
    {
        // The canvas ends at y = -540 and the control's lower edge is at -510, which leaves 30
        // units, too few for four options of 60.
        using var q = new Quality(y: -480f);
        q.Ui.Click(new Vector2(0, -480));
        // The sum is -350. "Custom" is at the bottom, at -410, so one row up is "High", index 2.
        q.Ui.Click(new Vector2(0, -480 + 30 + 4 + 6 + 30 + 60)); // the option second from the bottom of the list
        Assert.Equal(2, q.Dropdown.Value);
    }

    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(9, 3, true)]    // clamped to the last option
    [InlineData(-2, 0, false)]  // clamped to the first, which it already is
    public void Setting_the_value_clamps_to_the_options_and_notifies_a_change(int set, int expected, bool notified)
    {
        using var q = new Quality();
        q.Dropdown.Value = set;
        Assert.Equal(expected, q.Dropdown.Value);
        Assert.Equal(notified, q.Changes.Count == 1);
    }

    [Fact]
    public void Setting_the_value_without_notice_changes_it_silently_and_the_caption_follows()
    {
        using var q = new Quality();
        q.Dropdown.SetValueWithoutNotify(1);
        q.Ui.Tick();
        Assert.Empty(q.Changes);
        Assert.Equal("Medium", q.Caption.Text);
    }
}
