/*
 * Checks how UI text is broken, shrunk and aligned, and what images, buttons, icons and canvases
 * put into the draw list. The line breaking test calls TextLayout directly; the others build
 * elements in a UiScene and read the commands returned by BuildDrawList. Expected numbers rest on
 * the approximate font metrics, where an "a" is 0.6 and a space 0.4 of the font size wide. Button
 * looks change over time, so that test runs frames before it builds the list.
 */
using System.Numerics;

namespace Mudline.Engine.Tests.UI;

public class TextAndDrawingTests
{
    [Theory]
    [InlineData("aaaa aaaa", 40f, true, "aaaa|aaaa")]
    [InlineData("aaaa aaaa", 60f, true, "aaaa aaaa")]
    [InlineData("aaaa   aaaa", 40f, true, "aaaa|aaaa")]
    [InlineData("aaaaaaaaaa", 25f, true, "aaaa|aaaa|aa")]   // a word longer than the line breaks inside
    [InlineData("aaa-aaa-aa", 45f, true, "aaa-aaa-|aa")]     // after a hyphen, which stays on its line
    [InlineData("aa-a aaaaa", 40f, true, "aa-a|aaaaa")]      // at the later of a hyphen and a space
    [InlineData("aaaa aaaa", 40f, false, "aaaa aaaa")]
    [InlineData("ab\ncd", 100f, false, "ab|cd")]
    [InlineData("a\r\n\nb", 100f, true, "a||b")]
    [InlineData("", 100f, true, "")]
    public void Text_breaks_at_newlines_and_between_words_to_fit(string text, float width, bool wrap, string expected)
    {
        // At size 10 "aaaa" is 24 wide and "aaaa aaaa" 52, so the pair splits at a width of 40 and
        // stays whole at 60. Spaces at a break belong to neither line, while an empty line between
        // two newlines is kept.
        var lines = new List<TextLine>();
        TextLayout.Break(text, 10f, width, wrap, FontMetrics.Approximate, lines);
        Assert.Equal(expected, string.Join("|", lines.Select(l => l.Text)));
        // The stored width has to match the text as kept, so spaces dropped at a break must not be
        // counted in it.
        foreach (var l in lines) Assert.Equal(FontMetrics.Approximate.Width(l.Text, 10f), l.Width, 4);
    }

    [Theory]
    // box width, height, the size drawn: "aaaa aaaa" at 20 is one line of 104, "aaaa" 48 wide, a line 23.4 high
    [InlineData(200f, 30f, 20)]   // fits as it is
    [InlineData(60f, 50f, 20)]    // wraps into two lines that fit
    [InlineData(60f, 29f, 12)]    // two lines too tall: shrinks until one line of the two words fits
    [InlineData(30f, 100f, 12)]   // a word wider than the box: shrinks rather than break the word
    [InlineData(5f, 5f, 10)]      // cannot fit: stops at the smallest size allowed
    public void A_text_with_a_smallest_size_shrinks_until_its_words_and_lines_fit(float width, float height, int shown)
    {
        // A line is 1.17 times the font size high. In the 60 by 29 box two lines take 28.08 at
        // size 12 but 30.42 at 13, so 12 is the largest that fits. In the 30 wide box "aaaa" is
        // 28.8 wide at 12 and 31.2 at 13.
        using var ui = new UiScene();
        var text = ui.Element("label", Vector2.Zero, new Vector2(width, height)).AddComponent(new UiText { Text = "aaaa aaaa", FontSize = 20, MinFontSize = 10 });
        Assert.Equal(shown, text.ShownFontSize);
        var list = ui.Ui.BuildDrawList();
        Assert.All(list.Commands.ToArray().Where(k => k.Kind == UiDrawKind.Text), c => Assert.Equal(shown, c.FontSize));
        // At the smallest size the text may still run over its box, as in the 5 by 5 case, so the
        // fit is only checked above it.
        if (shown > 10)
            Assert.True(TextLayout.Fits(text.Text, [.. text.Lines], shown, 1f, new Vector2(width, height), FontMetrics.Approximate));
    }

    [Fact]
    public void A_shrunk_text_grows_back_when_its_text_gets_shorter_and_one_without_a_smallest_size_runs_over()
    {
        using var ui = new UiScene();
        var text = ui.Element("label", Vector2.Zero, new Vector2(60f, 29f)).AddComponent(new UiText { Text = "aaaa aaaa", FontSize = 20, MinFontSize = 10 });
        Assert.Equal(12, text.ShownFontSize);
        // "aa" at 20 is 24 by 23.4 and fits the box. No frame runs between the change and the
        // assert, so the shown size has to follow the text at once.
        text.Text = "aa";
        Assert.Equal(20, text.ShownFontSize);
        text.Text = "aaaa aaaa";
        // Zero turns shrinking off: the two wrapped lines are drawn at 20 although their 46.8
        // exceeds the box height of 29.
        text.MinFontSize = 0;
        Assert.Equal(20, text.ShownFontSize);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, -200f, 48.3f)]
    [InlineData(TextAnchor.MiddleCenter, -12f, 10f)]
    [InlineData(TextAnchor.LowerRight, 176f, -28.3f)]
    public void Alignment_places_the_line_in_the_rectangle(TextAnchor anchor, float x, float top)
    {
        // "ab" at 20: 24 wide; one line 23.4 high, the glyph box of 20 centred in it.
        using var ui = new UiScene();
        // The rectangle spans -200 to 200 and -50 to 50. The glyph box sits 1.7 inside the line,
        // half of 23.4 - 20, so the top is 50 - 1.7 = 48.3 at the upper edge and -50 + 1.7 + 20 =
        // -28.3 at the lower one. Right alignment starts at 200 - 24 = 176.
        var o = ui.Element("label", Vector2.Zero, new Vector2(400, 100));
        o.AddComponent(new UiText { Text = "ab", FontSize = 20, Alignment = anchor });
        var list = ui.Ui.BuildDrawList();
        var c = list.Commands.ToArray().Single(k => k.Kind == UiDrawKind.Text);
        Assert.Equal(x, c.TextOrigin.X, 2);
        Assert.Equal(top, c.TextOrigin.Y, 2);
        // 1920×1080: local (0, 0) is the screen centre, and the screen runs top-down.
        Assert.Equal(new Vector2(960 + x, 540 - top), Vector2.Transform(c.TextOrigin, c.ToScreen));
    }

    [Fact]
    public void A_fill_and_its_settings_reach_the_draw_list()
    {
        using var ui = new UiScene();
        // The amount starts out of range at 1.7 and is set again on the returned component; the
        // draw list must carry the later 0.3.
        ui.Element("fuel", Vector2.Zero, new Vector2(300, 30)).AddComponent(new UiImage
        {
            Sprite = UiSprite.RoundedRectangle(10), FillMethod = FillMethod.Radial, FillAmount = 1.7f, FillOrigin = FillOrigin.Top,
        }).FillAmount = 0.3f;
        var c = ui.Ui.BuildDrawList()[0];
        Assert.Equal((FillMethod.Radial, 0.3f, FillOrigin.Top), (c.Fill, c.FillAmount, c.FillOrigin));
        Assert.Equal(ShapeKind.Box, c.Shape.Kind);
        Assert.Equal(10f, c.Shape.R);
    }

    [Fact]
    public void A_held_button_draws_darker_and_smaller_and_a_disabled_one_faded()
    {
        using var ui = new UiScene();
        var b = ui.Button("gas", Vector2.Zero, new Vector2(200, 200));
        b.GetComponent<UiImage>()!.Color = new Color(0.2f, 0.8f, 0.4f);
        ui.MouseDown(Vector2.Zero);
        // Ten frames, a sixth of a second, give the button time to reach its pressed look before
        // it is measured.
        ui.Tick(10);
        var held = ui.Ui.BuildDrawList()[0];
        Assert.Equal(0.8f * b.PressedColor.G, held.Color.G, 3);
        // The length of the matrix's first row is the horizontal scale. The canvas is drawn at 1:1
        // on a 1920×1080 screen, so only the button's own scale is left in it.
        Assert.Equal(b.PressedScale, new Vector2(held.ToScreen.M11, held.ToScreen.M12).Length(), 3);

        ui.MouseUp(Vector2.Zero);
        // Disabled only after the release, so the scale has to return to 1 while the colour fades.
        b.Interactable = false;
        ui.Tick(10);
        var disabled = ui.Ui.BuildDrawList()[0];
        Assert.Equal(b.DisabledColor.A, disabled.Color.A, 3);
        Assert.Equal(1f, new Vector2(disabled.ToScreen.M11, disabled.ToScreen.M12).Length(), 3);
    }

    [Fact]
    public void Canvases_draw_by_sort_order_and_inactive_elements_not_at_all()
    {
        using var ui = new UiScene();
        var top = ui.Engine.CreateObject("top").AddComponent(new Canvas { SortOrder = 2 });
        // The text of the higher canvas is added first, so the expected order can only come from
        // SortOrder, not from the order of creation.
        ui.Element("on top", Vector2.Zero, new Vector2(200, 50), top.GameObject).AddComponent(new UiText { Text = "over" });
        ui.Element("below", Vector2.Zero, new Vector2(200, 50)).AddComponent(new UiText { Text = "under" });
        var hidden = ui.Element("hidden", Vector2.Zero, new Vector2(200, 50));
        hidden.AddComponent(new UiText { Text = "hidden" });
        hidden.SetActive(false);
        Assert.Equal(new[] { "under", "over" }, ui.Ui.BuildDrawList().Texts());
    }

    [Fact]
    public void An_icon_is_drawn_as_its_shapes_inside_a_square_in_the_middle_of_the_element()
    {
        using var ui = new UiScene();
        ui.Element("settings", Vector2.Zero, new Vector2(300, 100)).AddComponent(new UiImage { Sprite = UiSprite.ForIcon(UiIcon.Pause) });
        var list = ui.Ui.BuildDrawList();
        Assert.Equal(2, list.Count);
        foreach (var c in list.Commands)
        {
            // The square takes the element's shorter side, 100, so the limit is 50 either way
            // although the element reaches 150 to each side.
            Assert.InRange(c.Shape.A.X, -50f, 50f);
            Assert.InRange(c.Shape.A.Y, -50f, 50f);
        }
    }
}
