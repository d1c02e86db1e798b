/*
 * Tests the immediate-mode Gui, whose controls are called anew in OnGUI and return their result to
 * the caller. The Screen fixture puts a Panel in a 1280×720 scene, and the panel runs the test's
 * draw callback. A test feeds mouse or keyboard input, runs a frame and then checks the values its
 * callback captured or the draw list. State such as a slider's value or a field's text lives in
 * the test's own variables and is handed back in on the next call.
 */
using System.Numerics;

namespace Mudline.Engine.Tests.UI;

public class GuiTests
{
    sealed class Panel : Component
    {
        public Action<Gui>? Draw;
        /// <summary>
        /// Hands the engine's Gui to the callback, so a test can write its controls as a lambda.
        /// </summary>
        protected internal override void OnGUI() => Draw?.Invoke(Engine.Gui);
    }

    sealed class Screen : IDisposable
    {
        public readonly UiScene Ui = new(1280, 720);
        public readonly Panel Panel;
        public Screen(Action<Gui> draw) => Panel = Ui.Engine.CreateObject("panel").AddComponent(new Panel { Draw = draw });

        /// <summary>Moves the mouse to a GUI point (top-left origin) with the button held or not, and runs a frame.</summary>
        public void Mouse(float x, float y, bool down)
        {
            // The feed counts y from the bottom, so GUI y 335 becomes 720 - 335 = 385.
            Ui.Feed.Mouse(new Vector2(x, 720 - y), down);
            Ui.Tick();
        }

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void A_button_reports_a_press_and_release_on_it_once()
    {
        var clicks = new List<int>();
        using var s = new Screen(g => { if (g.Button(new Rect(15, 325, 100, 20), "save")) clicks.Add(1); });
        s.Mouse(50, 335, true);
        // A second frame with the button still held must not count as another press, and the
        // repeated release below must not click again.
        s.Mouse(50, 335, true);
        Assert.Empty(clicks);
        s.Mouse(50, 335, false);
        s.Mouse(50, 335, false);
        Assert.Single(clicks);

        s.Mouse(300, 335, true);    // pressed elsewhere, released on it: no click
        s.Mouse(50, 335, false);
        s.Mouse(50, 335, true);     // pressed on it, released elsewhere: no click
        s.Mouse(300, 335, false);
        Assert.Single(clicks);
    }

    [Fact]
    public void A_slider_follows_the_pointer_while_held_and_keeps_its_value_after()
    {
        float value = 0f;
        using var s = new Screen(g => value = g.HorizontalSlider(new Rect(15, 94, 290, 20), value, -10f, 10f));
        s.Mouse(160, 104, true);          // the middle of the track (12 px thumb margins on each side)
        Assert.Equal(0f, value, 3);
        // The thumb's travel runs from 15 + 12 = 27 to 305 - 12 = 293, 266 px long. Three quarters
        // along it gives -10 + 0.75 * 20 = 5.
        s.Mouse(27 + 266 * 0.75f, 104, true);
        Assert.Equal(5f, value, 3);
        s.Mouse(900, 400, true);          // dragged far off: held at the end
        Assert.Equal(10f, value, 3);
        s.Mouse(900, 400, false);
        s.Mouse(100, 104, false);         // moving without a press changes nothing
        Assert.Equal(10f, value, 3);
    }

    [Fact]
    public void A_text_field_edits_after_a_click_on_it_and_stops_after_a_click_elsewhere()
    {
        string a = "1.5", b = "20";
        using var s = new Screen(g =>
        {
            // The returned text is stored and passed in again next frame; without the assignment
            // the edit would be lost.
            a = g.TextField(new Rect(15, 50, 80, 20), a);
            b = g.TextField(new Rect(115, 50, 80, 20), b);
        });
        // Nothing has been clicked yet, so neither field may take the character.
        s.Ui.Feed.Type("9");
        s.Ui.Tick();
        Assert.Equal(("1.5", "20"), (a, b));

        // x 90 is inside the field, which ends at 95, and right of its short text, so the caret
        // goes to the end. Backspace then leaves "1." and typing makes "1.25".
        s.Mouse(90, 60, true);            // at the end of the first field
        s.Mouse(90, 60, false);
        s.Ui.Feed.Edit(TextEditKind.Backspace);
        s.Ui.Feed.Type("25");
        s.Ui.Tick();
        Assert.Equal(("1.25", "20"), (a, b));

        s.Mouse(600, 600, true);
        s.Mouse(600, 600, false);
        s.Ui.Feed.Type("7");
        s.Ui.Tick();
        Assert.Equal(("1.25", "20"), (a, b));
    }

    [Fact]
    public void A_full_screen_texture_is_drawn_over_the_whole_screen_with_its_tint()
    {
        var fade = UiTexture.Solid(Color.Black);
        using var s = new Screen(g => g.DrawTexture(new Rect(0, 0, 1280, 720), fade, new Color(1, 1, 1, 0.4f)));
        s.Ui.Tick();
        var c = s.Ui.Engine.Gui.DrawList[0];
        Assert.Equal(UiDrawKind.Texture, c.Kind);
        Assert.Same(fade, c.Texture);
        Assert.Equal(0.4f, c.Color.A);
        // The local bounds have y up and the screen here has y down, so the top left corner is
        // (XMin, YMax) and must map to (0, 0).
        Assert.Equal(new Vector2(0, 0), Vector2.Transform(new Vector2(c.Bounds.XMin, c.Bounds.YMax), c.ToScreen));
        Assert.Equal(new Vector2(1280, 720), Vector2.Transform(new Vector2(c.Bounds.XMax, c.Bounds.YMin), c.ToScreen));
    }

    [Fact]
    public void Box_and_label_texts_are_drawn_as_given()
    {
        using var s = new Screen(g =>
        {
            g.Box(new Rect(10, 10, 300, 350), "joint controler");
            g.Label(new Rect(15, 28, 80, 20), "Weight:");
        });
        s.Ui.Tick();
        // The order counts too: the box's title comes before the label drawn after it.
        Assert.Equal(new[] { "joint controler", "Weight:" }, s.Ui.Engine.Gui.DrawList.Texts());
    }
}
