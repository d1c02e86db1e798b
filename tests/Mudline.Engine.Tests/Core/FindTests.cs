/*
 * Checks how objects are looked up by name, tag, child index and child path. Name and tag lookups
 * go through the engine and must follow every change of activity, name, tag and life at once, so
 * no test ticks the engine between a change and the lookup. Child lookups go through the transform
 * and follow sibling order.
 */
namespace Mudline.Engine.Tests.Core;

public class FindTests
{
    [Fact]
    public void Finding_by_name_and_tag_sees_only_active_living_objects()
    {
        using var e = TestEngines.WithEmptyScene();
        var panel = e.CreateObject("Canvas-1");
        var needle = e.CreateObject("BenzinGst", panel.Transform);
        needle.Tag = "benzin";
        Assert.Same(needle, e.Find("BenzinGst"));
        Assert.Same(needle, e.FindWithTag("benzin"));

        panel.SetActive(false);
        Assert.Null(e.Find("BenzinGst"));
        Assert.Null(e.FindWithTag("benzin"));
        Assert.Null(e.Find("Canvas-1"));

        panel.SetActive(true);
        Assert.Same(needle, e.FindWithTag("benzin"));

        // The child is switched off by itself, so switching its parent off and on must not bring
        // it back.
        needle.SetActive(false);
        panel.SetActive(false);
        panel.SetActive(true);
        Assert.Null(e.Find("BenzinGst"));

        needle.SetActive(true);
        needle.Name = "renamed";
        needle.Tag = "hiz";
        Assert.Null(e.Find("BenzinGst"));
        Assert.Null(e.FindWithTag("benzin"));
        Assert.Same(needle, e.Find("renamed"));
        Assert.Same(needle, e.FindWithTag("hiz"));

        // The object is gone from lookups as soon as Destroy returns, before any tick.
        needle.Destroy();
        Assert.Null(e.Find("renamed"));
        Assert.Empty(e.FindAllWithTag("hiz"));
    }

    [Fact]
    public void All_objects_with_a_tag_are_found_in_creation_order()
    {
        using var e = TestEngines.WithEmptyScene();
        var a = e.CreateObject("a");
        var b = e.CreateObject("b");
        var c = e.CreateObject("c");
        foreach (var o in new[] { a, b, c }) o.Tag = "nav";
        // An inactive object drops out of the result without disturbing the order of the rest.
        b.SetActive(false);
        Assert.Equal(new[] { a, c }, e.FindAllWithTag("nav"));
    }

    [Fact]
    public void Children_are_reached_by_index_and_by_path_in_order()
    {
        using var e = TestEngines.WithEmptyScene();
        var canvas = e.CreateObject("Canvas-1");
        for (int i = 0; i < 12; i++) e.CreateObject($"child {i}", canvas.Transform);
        Assert.Equal("child 11", canvas.Transform.GetChild(11).GameObject.Name);
        var deep = e.CreateObject("deep", canvas.Transform.GetChild(3));
        // The path is relative to the transform it is called on, so it does not name the canvas.
        Assert.Same(deep.Transform, canvas.Transform.Find("child 3/deep"));
        Assert.Null(canvas.Transform.Find("child 3/none"));
        canvas.Transform.GetChild(11).SetSiblingIndex(0);
        Assert.Equal("child 11", canvas.Transform.GetChild(0).GameObject.Name);
    }
}
