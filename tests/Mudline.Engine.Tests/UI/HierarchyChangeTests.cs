/*
 * Runs one scenario per named change: a button "top" lies over the button "low" but starts out
 * unable to take the pointer, a click goes to "low", the change is made, and the same click must
 * then go to "top". The first switch sets up the obstacle and the second removes it, so a new name
 * needs its case in both.
 */
using System.Numerics;

namespace Mudline.Engine.Tests.UI;

/// <summary>The UI keeps the graphics and controls it gathered while the hierarchy stands still; each change must reach the pointer.</summary>
public class HierarchyChangeTests
{
    public static TheoryData<string> Changes => new()
    {
        "graphic added", "graphic enabled", "activated", "parent activated", "moved under the canvas", "brought to the front",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_button_that_comes_over_another_takes_the_next_click(string change)
    {
        using var ui = new UiScene(1280, 720);
        var clicks = new List<string>();
        ui.Button("low", Vector2.Zero, new Vector2(300, 200)).OnClick += () => clicks.Add("low");
        var group = ui.Element("group", Vector2.Zero, new Vector2(400, 300));
        var stash = ui.Engine.CreateObject("stash");
        // Both buttons are centred on the click point, so only draw order and state decide who
        // takes it. The group has no graphic and lets the click through.
        var top = ui.Element("top", Vector2.Zero, new Vector2(100, 100), change == "moved under the canvas" ? stash : group);
        if (change != "graphic added") AddButton(top, clicks);
        // The two names without a case are already held back: one has no button yet, the other
        // sits under the stash, outside the canvas.
        switch (change)
        {
            case "graphic enabled": top.GetComponent<UiImage>()!.Enabled = false; break;
            case "activated": top.SetActive(false); break;
            case "parent activated": group.SetActive(false); break;
            case "brought to the front": group.Transform.SetSiblingIndex(0); break;
        }
        // This click must come before the change: it makes the UI gather its graphics, so that the
        // second click meets lists that have to be renewed.
        ui.Click(Vector2.Zero);

        switch (change)
        {
            case "graphic added": AddButton(top, clicks); break;
            case "graphic enabled": top.GetComponent<UiImage>()!.Enabled = true; break;
            case "activated": top.SetActive(true); break;
            case "parent activated": group.SetActive(true); break;
            case "moved under the canvas": top.Transform.SetParent(group.Transform, keepWorldPose: false); break;
            // Among the canvas's children index 0 put the group under "low"; index 1 puts it back
            // over it.
            case "brought to the front": group.Transform.SetSiblingIndex(1); break;
        }
        ui.Click(Vector2.Zero);
        Assert.Equal(new[] { "low", "top" }, clicks);
    }

    static void AddButton(GameObject o, List<string> clicks)
    {
        o.AddComponent<UiImage>();
        o.AddComponent<UiButton>().OnClick += () => clicks.Add("top");
    }
}
