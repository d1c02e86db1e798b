/*
 * Checks that a mask limits both what its descendants draw and where they take the pointer. Every
 * test starts from a ScrollView, whose buttons record their names in Clicks, and then either reads
 * the clips in the draw list or clicks at canvas positions and compares the names recorded.
 */
using System.Numerics;

namespace Mudline.Engine.Tests.UI;

public class MaskTests
{
    /// <summary>A 400×200 viewport at the centre of a 1920×1080 screen holding a wide strip with a button at each end.</summary>
    sealed class ScrollView : IDisposable
    {
        public readonly UiScene Ui = new();
        public readonly UiButton Inside, Outside, Behind;
        public readonly List<string> Clicks = new();
        public readonly GameObject Viewport;

        public ScrollView()
        {
            // Created first, so it is drawn below the viewport. It spans x 250..550 in canvas
            // units, wholly outside the viewport's -200..200 but under the far button at 350..450.
            Behind = Ui.Button("behind", new Vector2(400, 0), new Vector2(300, 300));
            Viewport = Ui.Element("viewport", Vector2.Zero, new Vector2(400, 200));
            Viewport.AddComponent<UiMask>();
            var strip = Ui.Element("strip", Vector2.Zero, new Vector2(1200, 200), Viewport);
            Inside = Ui.Button("inside", new Vector2(-100, 0), new Vector2(100, 100), strip);
            Outside = Ui.Button("outside", new Vector2(400, 0), new Vector2(100, 100), strip);
            foreach (var b in new[] { Inside, Outside, Behind }) b.OnClick += () => Clicks.Add(b.Name);
            // Lets the engine run a frame with the finished hierarchy before a test draws or
            // clicks.
            Ui.Tick();
        }

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void A_mask_clips_its_descendants_drawing_to_its_rectangle_and_not_its_own()
    {
        using var s = new ScrollView();
        var list = s.Ui.Ui.BuildDrawList().Commands.ToArray();
        // The viewport and strip have no graphic, so only the three buttons draw. The far button
        // is listed too, although its clip hides it completely.
        Assert.Equal(3, list.Length);
        Assert.Null(list[0].Clip);   // the button behind
        // 1920×1080: the viewport spans x 760..1160 and, from the top, y 440..640.
        Assert.All(list[1..], c => Assert.Equal(new Rect(760, 440, 400, 200), c.Clip));
    }

    [Theory]
    [InlineData(-100f, "inside")]
    [InlineData(400f, "behind")]   // the strip's far button lies outside the viewport: the click reaches what is below
    public void Only_the_visible_part_of_a_masked_element_takes_the_pointer(float x, string expected)
    {
        using var s = new ScrollView();
        s.Ui.Click(new Vector2(x, 0));
        Assert.Equal(new[] { expected }, s.Clicks);
    }

    [Fact]
    public void A_mask_that_grows_lets_the_pointer_reach_what_it_now_takes_in()
    {
        using var s = new ScrollView();
        s.Ui.Click(new Vector2(400, 0));
        // The viewport now spans x -600..600 about the same centre, so the far button comes into
        // view without moving and covers the one behind.
        s.Viewport.GetComponent<UiRect>()!.SizeDelta = new Vector2(1200, 200);
        s.Ui.Click(new Vector2(400, 0));
        Assert.Equal(new[] { "behind", "outside" }, s.Clicks);
    }

    [Fact]
    public void Masks_inside_masks_clip_to_the_overlap_and_an_input_fields_clip_stays_within_them()
    {
        using var s = new ScrollView();
        // Spans x 50..250 in the canvas, so its last 50 units stick out past the viewport's edge
        // at 200 and the two masks truly differ.
        var inner = s.Ui.Element("inner", new Vector2(150, 0), new Vector2(200, 100), s.Viewport);
        inner.AddComponent<UiMask>();
        var field = s.Ui.Element("field", Vector2.Zero, new Vector2(300, 60), inner);
        var text = s.Ui.Element("text", Vector2.Zero, new Vector2(300, 60), field).AddComponent(new UiText());
        var input = field.AddComponent(new UiInputField { TextComponent = text });
        input.Text = "abc";
        s.Ui.Ui.SetFocus(input);
        s.Ui.Tick();
        var list = s.Ui.Ui.BuildDrawList().Commands.ToArray();
        // inner spans x 1010..1210 on the screen and the viewport ends at 1160; the field's text is 60 high.
        var overlap = new Rect(1010, 510, 150, 60);
        // Needed because Assert.All passes on an empty sequence.
        Assert.Contains(list, c => c.Kind == UiDrawKind.Text);
        Assert.All(list.Where(c => c.Kind == UiDrawKind.Text), c => Assert.Equal(overlap, c.Clip));
        // Width 100 picks the strip's two buttons, which lie outside the inner mask and so keep
        // the viewport's clip alone.
        Assert.All(list.Where(c => c.Bounds.Width == 100), c => Assert.Equal(new Rect(760, 440, 400, 200), c.Clip));
    }
}
