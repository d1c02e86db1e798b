/*
 * Tests UiInputField from focus to the end of an edit: typing, caret keys, filtering, cancelling
 * and scrolling. The nested Field fixture builds the control with a text and a placeholder child
 * and collects what EndEdit reports. Its Type and Key helpers queue input and run one frame, so
 * the result can be read at once. Typed input reaches the field only while it has focus, which is
 * why the tests click it or set its text directly first.
 */
using System.Numerics;

namespace Mudline.Engine.Tests.UI;

public class InputFieldTests
{
    sealed class Field : IDisposable
    {
        public readonly UiScene Ui = new();
        public readonly UiInputField Input;
        public readonly UiText Text, Placeholder;
        public readonly List<string> Ended = new();

        public Field(InputContentType type = InputContentType.Standard, int limit = 0)
        {
            var o = Ui.Element("name", Vector2.Zero, new Vector2(400, 60));
            o.AddComponent<UiImage>();
            Text = Child(o, "text");
            Placeholder = Child(o, "placeholder");
            Placeholder.Text = "Your name";
            // The text components exist before the input field that refers to them, and the
            // closing Tick runs one frame so that tests start from a scene that has been updated.
            Input = o.AddComponent(new UiInputField { TextComponent = Text, Placeholder = Placeholder, ContentType = type, CharacterLimit = limit });
            Input.EndEdit += Ended.Add;
            Ui.Tick();
        }

        UiText Child(GameObject parent, string name)
        {
            var c = Ui.Engine.CreateObject(name, parent.Transform);
            // The 10 unit margins put the left edge of the text at -200 + 10 = -190 in the 400
            // wide field; the caret test relies on that number.
            c.AddComponent<UiRect>().Stretch(left: 10, right: 10);
            return c.AddComponent(new UiText { FontSize = 32, Alignment = TextAnchor.MiddleLeft });
        }

        public void Type(string s)
        {
            Ui.Feed.Type(s);
            Ui.Tick();
        }

        public void Key(TextEditKind k)
        {
            Ui.Feed.Edit(k);
            Ui.Tick();
        }

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void A_click_takes_the_keyboard_and_typing_edits_until_enter_ends_the_edit()
    {
        using var f = new Field();
        // Typed before any click, so the field has no focus and must stay empty.
        f.Type("ignored");
        Assert.Equal("", f.Input.Text);

        f.Ui.Click(Vector2.Zero);
        Assert.True(f.Input.IsFocused);
        f.Type("Alx");
        f.Key(TextEditKind.Backspace);
        // A letter outside ASCII counts as one character: "Alx" became "Al" and is now "Alı".
        f.Type("ı");
        Assert.Equal("Alı", f.Input.Text);
        Assert.Equal("Alı", f.Text.Text);
        Assert.False(f.Placeholder.Enabled);

        f.Key(TextEditKind.Submit);
        Assert.False(f.Input.IsFocused);
        Assert.Equal(new[] { "Alı" }, f.Ended);
    }

    [Fact]
    public void Escape_restores_the_text_the_edit_started_with()
    {
        using var f = new Field();
        f.Input.Text = "Zeynep";
        f.Ui.Click(Vector2.Zero);
        f.Type("123");
        f.Key(TextEditKind.Cancel);
        Assert.Equal("Zeynep", f.Input.Text);
        // Cancelling also raises EndEdit, once, with the restored text and not with the typed
        // digits.
        Assert.Equal(new[] { "Zeynep" }, f.Ended);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit()
    {
        using var f = new Field();
        f.Ui.Click(Vector2.Zero);
        f.Type("Ömer");
        // Outside the 400×60 field at the centre, so the press takes the focus away and ends the
        // edit with the text kept.
        f.Ui.Click(new Vector2(600, 300));
        Assert.False(f.Input.IsFocused);
        Assert.Equal(new[] { "Ömer" }, f.Ended);
        f.Type("x");
        Assert.Equal("Ömer", f.Input.Text);
    }

    [Fact]
    public void The_caret_goes_where_the_field_was_pressed_and_moves_with_the_arrow_keys()
    {
        using var f = new Field();
        f.Input.Text = "WWW";
        float w = FontMetrics.Approximate.Advance('W') * 32;
        // The text starts at -190, and 1.3 advances is closer to the boundary after the first W
        // than to the one after the second, so the caret lands at 1.
        f.Ui.Click(new Vector2(-190 + w * 1.3f, 0));   // just past the first W
        Assert.Equal(1, f.Input.CaretPosition);
        f.Type("x");
        f.Key(TextEditKind.End);
        f.Type("y");
        // Home puts the caret at 0 and Right at 1, just before the x, which Delete then removes.
        f.Key(TextEditKind.Home);
        f.Key(TextEditKind.Right);
        f.Key(TextEditKind.Delete);
        Assert.Equal("WWWy", f.Input.Text);   // "WxWW", then "WxWWy", then the x deleted
    }

    /// <summary>
    /// Characters that do not fit are dropped one by one and the rest is still taken. As an
    /// integer, "-12a-3.5" keeps the leading minus but loses the a, the second minus and the point,
    /// giving "-1235". As a decimal, "12.5.3" keeps its first point only. A limit of 0 means no
    /// limit, while 4 cuts after "12a-".
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 0, "12a-3.5", "12a-3.5")]
    [InlineData(InputContentType.Standard, 4, "12a-3.5", "12a-")]
    [InlineData(InputContentType.IntegerNumber, 0, "-12a-3.5", "-1235")]
    [InlineData(InputContentType.DecimalNumber, 0, "12.5.3", "12.53")]
    [InlineData(InputContentType.Alphanumeric, 0, "a b-1", "ab1")]
    public void The_content_type_and_the_limit_decide_what_is_taken(InputContentType type, int limit, string typed, string expected)
    {
        using var f = new Field(type, limit);
        f.Ui.Click(Vector2.Zero);
        f.Type(typed);
        Assert.Equal(expected, f.Input.Text);
    }

    [Fact]
    public void A_long_text_scrolls_so_the_caret_stays_inside_the_field()
    {
        using var f = new Field();
        f.Ui.Click(Vector2.Zero);
        // Far wider than the 380 units between the margins, so without scrolling the caret would
        // end up to the right of the field.
        f.Type(new string('m', 40));
        var list = f.Ui.Ui.BuildDrawList();
        var field = f.Input.GetComponent<UiRect>()!.ScreenBounds;
        int carets = 0;
        foreach (var c in list.Commands)
        {
            if (c.Kind == UiDrawKind.Text) Assert.NotNull(c.Clip);
            if (c.Kind != UiDrawKind.Shape || c.Shape.B.X > 2f) continue;   // the caret is the thin box
            carets++;
            var x = Vector2.Transform(c.Shape.A, c.ToScreen).X;
            Assert.InRange(x, field.XMin, field.XMax);
        }
        // Without this count the loop would also pass if no caret were drawn.
        Assert.Equal(1, carets);
    }
}
