/*
 * Checks how cached elements are grouped in the draw list and when two draw commands count as
 * painting the same. Two tests build a UiScene, take its draw list and compare each group's first
 * index and count with the places the commands must hold by draw order, a parent before its
 * children and siblings as created. The other two need no scene: they compare single commands
 * through PaintsAs, where Other supplies a differing value by field type.
 */
using System.Numerics;
using System.Reflection;

namespace Mudline.Engine.Tests.UI;

/// <summary>
/// A cached element's commands are handed to the host as one group, and the host keeps a picture of them only
/// while every command paints as before: a field the comparison missed would leave a stale picture on screen.
/// </summary>
public class CachedGroupTests
{
    [Fact]
    public void A_cached_element_groups_its_own_and_its_descendants_commands_and_an_inner_cache_counts_as_the_outer()
    {
        using var ui = new UiScene();
        // Drawn first and uncached, this takes index 0, so the group has to start at 1 and a group
        // that wrongly began at the top of the list would show.
        ui.Element("before", Vector2.Zero, new Vector2(10, 10)).AddComponent<UiImage>();
        var face = ui.Element("face", Vector2.Zero, new Vector2(100, 100));
        face.AddComponent<UiImage>();
        face.AddComponent<UiCache>();
        var numbers = ui.Element("numbers", Vector2.Zero, new Vector2(80, 20), face);
        numbers.AddComponent(new UiText { Text = "10 20" });
        // This cache sits inside the face's cache, so it must not open a second group;
        // Assert.Single below fails if it does.
        numbers.AddComponent<UiCache>();
        ui.Element("tick", Vector2.Zero, new Vector2(2, 8), face).AddComponent<UiImage>();
        ui.Element("needle", Vector2.Zero, new Vector2(4, 40)).AddComponent<UiImage>();
        // A disabled cache groups nothing, yet its image is still drawn as the last command, after
        // the needle.
        var off = ui.Element("off", Vector2.Zero, new Vector2(10, 10));
        off.AddComponent<UiImage>();
        off.AddComponent<UiCache>().Enabled = false;

        var list = ui.Ui.BuildDrawList();
        var group = Assert.Single(list.Groups.ToArray());
        Assert.Same(face.GetComponent<UiCache>(), group.Cache);
        Assert.Equal(1, group.First);
        // The face, the numbers' text (with its shadow or not) and the tick: everything up to the needle.
        int needle = list.Count - 2;
        // Counting back from the end keeps the test independent of how many commands the text
        // makes. With one text command the list holds 6: the needle is at 4 and the group covers 1
        // to 3, a count of 3.
        Assert.Equal(needle - 1, group.Count);

        // The same again the next frame, from a list built afresh.
        Assert.Equal(group, Assert.Single(ui.Ui.BuildDrawList().Groups.ToArray()));
    }

    [Fact]
    public void A_cache_of_an_element_alone_groups_its_own_commands_and_leaves_its_children_to_their_own_caches()
    {
        using var ui = new UiScene();
        var panel = ui.Element("panel", Vector2.Zero, new Vector2(100, 100));
        panel.AddComponent(new UiImage { Shadow = 6f });
        // With IncludesChildren off the group ends after the panel's own two commands, shadow and
        // image, so the clock belongs to no group and the dial's cache opens one of its own.
        panel.AddComponent(new UiCache { IncludesChildren = false });
        ui.Element("clock", Vector2.Zero, new Vector2(80, 20), panel).AddComponent(new UiText { Text = "00:09" });
        var dial = ui.Element("dial", Vector2.Zero, new Vector2(40, 40), panel);
        dial.AddComponent<UiImage>();
        dial.AddComponent<UiCache>();

        var list = ui.Ui.BuildDrawList();
        var groups = list.Groups.ToArray();
        Assert.Equal(2, groups.Length);
        // The panel's shadow and background, then not the clock, then the dial.
        Assert.Equal(new UiCachedGroup(panel.GetComponent<UiCache>()!, 0, 2), groups[0]);
        Assert.Equal(new UiCachedGroup(dial.GetComponent<UiCache>()!, list.Count - 1, 1), groups[1]);
        Assert.Equal(UiDrawKind.Text, list[2].Kind);
    }

    [Fact]
    public void A_command_changed_in_any_field_no_longer_paints_as_the_original()
    {
        // Each field needs a non-null value that Other can alter visibly: a null makes Other
        // throw, and a colour with R at 0 would stay the same when halved.
        var original = new UiDrawCommand
        {
            Kind = UiDrawKind.Shape, ToScreen = Matrix3x2.CreateTranslation(5, 6), Bounds = new Rect(1, 2, 3, 4), Color = new Color(0.5f, 0.5f, 0.5f),
            Shape = UiShape.Box(Vector2.One, Vector2.One, 0.5f), Softness = 1f, OutlineWidth = 2f, OutlineColor = Color.White, Gradient = 0.1f,
            Fill = FillMethod.Radial, FillAmount = 0.5f, FillOrigin = FillOrigin.Top, FillClockwise = true, Texture = new UiTexture(1, 1),
            Uv = new Rect(0, 0, 1, 1), Text = "12", TextOrigin = new Vector2(3, 4), FontSize = 20f, Clip = new Rect(0, 0, 50, 50),
        };
        // The string is built anew so that it is a different object with equal characters; a
        // comparison by reference would fail here.
        Assert.True(original.PaintsAs(original with { Text = new string("12".AsSpan()) }), "texts compare by their characters");
        // Reflection picks up each public field, so one added to the command later is tested
        // without touching this loop. It fails here until PaintsAs compares it, or Other throws if
        // its type is unknown.
        foreach (var field in typeof(UiDrawCommand).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Boxing copies the command and SetValue writes into the box, so the original stays
            // whole and each pass differs from it in a single field.
            object changed = original;
            field.SetValue(changed, Other(field.GetValue(original)));
            Assert.False(original.PaintsAs((UiDrawCommand)changed), $"a change of {field.Name} goes unseen");
        }
    }

    [Fact]
    public void Commands_that_paint_nothing_paint_as_each_other_but_not_as_one_that_shows()
    {
        // A see-through highlight breathing under a button must not keep the button from its picture.
        var hidden = new UiDrawCommand { Kind = UiDrawKind.Shape, ToScreen = Matrix3x2.CreateScale(0.7f), Color = Color.White with { A = 0f }, Shape = UiShape.Box(Vector2.Zero, Vector2.One) };
        // At alpha 0 a moved transform or another outline colour makes no visible difference, so
        // the two must still match.
        Assert.True(hidden.PaintsAs(hidden with { ToScreen = Matrix3x2.CreateScale(0.71f), OutlineColor = Color.White }));
        Assert.False(hidden.PaintsAs(hidden with { Color = Color.White with { A = 0.01f } }), "a highlight coming up goes unseen");
        Assert.False((hidden with { Color = Color.White }).PaintsAs(hidden), "a highlight going away goes unseen");
    }

    /// <summary>
    /// Returns a value of the same type that differs from the one given: 0.5 becomes 1.5, "12"
    /// becomes "123". A texture is replaced by another of equal size, so the comparison has to tell
    /// textures apart by instance.
    /// </summary>
    static object? Other(object? value) => value switch
    {
        UiDrawKind k => k + 1,
        FillMethod f => f - 1,
        FillOrigin o => o - 1,
        bool b => !b,
        float f => f + 1f,
        Vector2 v => v + Vector2.One,
        Matrix3x2 m => m * Matrix3x2.CreateScale(1.5f),
        Color c => c with { R = c.R * 0.5f },
        Rect r => r with { Width = r.Width + 1f },
        UiShape s => s with { R = s.R + 1f },
        UiTexture => new UiTexture(1, 1),
        string s => s + "3",
        _ => throw new InvalidOperationException($"no other value for a {value?.GetType().Name ?? "null"}: add one here and to the comparison"),
    };
}
