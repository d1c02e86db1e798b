using Mudline.Engine;
using Mudline.Game.Menu;
using Mudline.Game.State;

namespace Mudline.Game.Tests.Menu;

public class MenuLayoutTests
{
    /// <summary>Every screen of the menu, reached through its own actions.</summary>
    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        string[] screens =
        [
            "main", "modes", "time trial", "free drive", "race", "map", "own trucks", "for sale", "fittings", "upgrades",
            "settings", "services", "social", "help", "shop", "warning", "purchased", "reset", "quit",
        ];
        foreach (var (w, h) in new[] { (1280, 720), (800, 600) })
            foreach (var s in screens) data.Add(s, w, h);
        return data;
    }

    static void Open(MainMenu m, string screen)
    {
        switch (screen)
        {
            case "modes": m.DevamEtt(); m.ZamanaKarsi(); break;
            case "time trial": m.ZamanaKarsi(); m.DevamEtt(); break;
            case "free drive": m.SerbestMod(); m.DevamEtt(); break;
            case "race": m.Multiplayer(); m.DevamEtt(); break;
            case "map": m.Kariyer(); m.DevamEtt(); break;
            case "own trucks": m.Garaje(); break;
            case "for sale": m.Garaje(); m.OtherTrucks(); break;
            case "fittings": m.Garaje(); m.Fittings(); break;
            case "upgrades": m.Garaje(); m.Upgaredes(); break;
            case "settings": m.Settings(); break;
            case "services": m.GooglePlay(); break;
            case "social": m.Sosyal(); break;
            case "help": m.Yardim(); break;
            case "shop": m.Pay(); break;
            case "warning": m.Garaje(); m.OtherTrucks(); m.Saggg(); m.SatinAl(); break;
            case "purchased": m.Garaje(); m.Fittings(); m.SatinAl_halat(); break;
            case "reset": m.Settings(); m.reset_profile(); break;
            case "quit": m.Quit(); break;
        }
    }

    /// <summary>
    /// On an 800×600 window as on 1280×720, every text on screen is at least 12 pixels high, fits the box it
    /// is laid out in, and lies on the screen.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_on_every_screen_is_legible_and_fits(string screen, int width, int height)
    {
        using var rig = new MenuRig(store =>
        {
            MenuRig.PastTutorial(store);
            store.Set(Keys.@lock, 12);
            store.Set(Keys.Money, 123456);
            store.Set(Keys.Gold, 2345);
        }, width, height);
        Open(rig.Menu, screen);
        rig.Frames(3);
        var canvas = rig.Engine.Find("menu canvas")!.GetComponent<Canvas>()!;
        float scale = canvas.ScaleFactor;
        var screenRect = new Rect(0f, 0f, width, height);
        int seen = 0;
        foreach (var text in canvas.GameObject.GetComponentsInChildren<UiText>())
        {
            if (!text.IsActiveAndEnabled || text.Text.Length == 0 || text.DrawnColor.A <= 0.01f) continue;
            var bounds = text.Rect.ScreenBounds;
            if (text.GetComponentInParent<UiMask>() is { } mask && !Inside(bounds, mask.Rect.ScreenBounds)) continue;
            seen++;
            string what = $"{screen} at {width}×{height}: '{text.Text}' ({text.Name})";
            Assert.True(text.FontSize * scale >= 12f, $"{what} is {text.FontSize * scale:0.0} px high");
            Assert.True(Inside(bounds, screenRect), $"{what} at {bounds} is off the screen");
            var lines = text.Lines;
            float needed = lines.Count * text.LineHeight;
            Assert.True(needed <= text.Rect.Size.Y + text.LineHeight * 0.5f, $"{what} needs {lines.Count} lines, {needed:0} high, in a box {text.Rect.Size.Y:0} high");
            foreach (var line in lines) Assert.True(line.Width <= text.Rect.Size.X + 1f, $"{what}: '{line.Text}' is {line.Width:0} wide in {text.Rect.Size.X:0}");
        }
        Assert.True(seen > 5);

        // The buttons of the layer on top lie clear of each other.
        var buttons = rig.Focus.Top!.GameObject.GetComponentsInChildren<UiButton>()
            .Where(b => b.IsActiveAndEnabled && (b.GetComponentInParent<UiMask>() is not { } m || Inside(b.GetComponent<UiRect>()!.ScreenBounds, m.Rect.ScreenBounds)))
            .ToArray();
        for (int i = 0; i < buttons.Length; i++)
            for (int j = i + 1; j < buttons.Length; j++)
            {
                var a = buttons[i].GetComponent<UiRect>()!.ScreenBounds;
                var b = buttons[j].GetComponent<UiRect>()!.ScreenBounds;
                var overlap = a.Intersect(b);
                Assert.True(overlap.Width * overlap.Height < 1f, $"{screen} at {width}×{height}: '{buttons[i].Name}' and '{buttons[j].Name}' overlap");
            }
    }

    [Fact]
    public void Every_trucks_name_fits_the_garage_on_one_line()
    {
        using var rig = new MenuRig(MenuRig.PastTutorial);
        var isim = rig.Menu.isim!;
        foreach (var design in Mudline.Game.Content.Trucks.TruckDesigns.All)
        {
            isim.Text = design.Name;
            Assert.Single(isim.Lines);
        }
    }

    static bool Inside(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin - 1f && inner.XMax <= outer.XMax + 1f && inner.YMin >= outer.YMin - 1f && inner.YMax <= outer.YMax + 1f;
}
