using Mudline.Engine;
using Mudline.Game;
using Mudline.Game.State;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Mudline.Desktop.Tests;

/// <summary>
/// The UI drawer gathers draws into runs, leaves out what cannot be seen and draws the still parts of the HUD (dial
/// faces and scales, the route, the buttons) from pictures; the driving HUD must come out as it does painted one
/// command after another, in the order the canvases gave, on every frame and after the still parts change.
/// </summary>
[Collection(TestDisplay.Collection)]
public class HudPaintingWindowTests
{
    [WindowFact]
    public void The_driving_HUD_matches_it_painted_one_command_at_a_time_before_and_after_its_still_parts_change()
    {
        string folder = Directory.CreateTempSubdirectory("mudline-window-").FullName;
        using var display = TestDisplay.Acquire();
        using var engine = new GameLoop(new EngineOptions { DataFolder = folder, RandomSeed = 1, SimulatedClock = true });
        GameScenes.Register(engine);
        Profile.Initialise(engine.Store, new DeviceInfo(8, 16384, 3000, 4096));
        engine.Store.Set(Keys.tutorial, 7);
        GameStart.PrepareDirectStart(engine.Store, SceneIndex.MainMap);
        engine.Scenes.Load(SceneIndex.MainMap);
        HeadlessHost.Run(engine, 400);
        try
        {
            using var host = new DesktopHost(engine, new DesktopOptions());
            host.Open();
            using var ui = new UiDrawer(engine.Log);
            ui.Draw(engine);   // hands the engine the font's widths, which the texts are laid out by
            var before = PaintedInOrder(engine, ui);
            Assert.True(engine.Ui.BuildDrawList().Groups.Length >= 8, "the HUD's dials, route and buttons are not cached");
            SameFrames(engine, ui, before, "the first look");

            // A bigger speed dial with its unit in another language: its pictures must be painted again.
            var dial = engine.Find("speed dial")!;
            dial.Transform.LocalScale = new System.Numerics.Vector3(1.2f, 1.2f, 1f);
            dial.GetComponentsInChildren<UiText>().Single(t => t.GameObject.Name == "label").Text = "MIL/H";
            var after = PaintedInOrder(engine, ui);
            Assert.True(Differing(before, after, 0) > 2000, "the change does not show in the HUD painted in order");
            SameFrames(engine, ui, after, "the changed look");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A restart builds the HUD anew: the pictures of the old one go with its scene instead of piling up in memory
    /// (each quick restart would otherwise leave a HUD's worth of them until they had gone unused for a while).
    /// </summary>
    [WindowFact]
    public void The_pictures_of_an_unloaded_HUD_are_freed_as_the_next_scene_is_drawn()
    {
        string folder = Directory.CreateTempSubdirectory("mudline-window-").FullName;
        using var display = TestDisplay.Acquire();
        using var engine = new GameLoop(new EngineOptions { DataFolder = folder, RandomSeed = 1, SimulatedClock = true });
        GameScenes.Register(engine);
        Profile.Initialise(engine.Store, new DeviceInfo(8, 16384, 3000, 4096));
        engine.Store.Set(Keys.tutorial, 7);
        GameStart.PrepareDirectStart(engine.Store, SceneIndex.MainMap);
        try
        {
            using var host = new DesktopHost(engine, new DesktopOptions());
            host.Open();
            using var ui = new UiDrawer(engine.Log);
            int pages = 0;
            for (int run = 0; run < 3; run++)
            {
                engine.Scenes.Load(SceneIndex.MainMap);
                HeadlessHost.Run(engine, 200);
                // Three frames paint the new HUD's pictures; the old one's must be gone before, or a quick restart stacks pages.
                for (int frame = 0; frame < 3; frame++) Paint(() => ui.Draw(engine));
                int cached = engine.Ui.BuildDrawList().Groups.Length;
                Assert.True(cached >= 8, $"run {run}: the HUD's dials, route and buttons are not cached");
                Assert.Equal(cached, ui.PicturesHeld);
                // The new HUD's pictures take the cells the old one's freed: the atlas does not grow.
                if (run == 0) pages = ui.AtlasPages;
                Assert.Equal(pages, ui.AtlasPages);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Three frames through the drawer: a cached part new or changed is painted directly, then pictured, then drawn
    /// from its picture. Laying a picture over rounds the colours once more, so a level of difference is allowed.
    /// </summary>
    static void SameFrames(GameLoop engine, UiDrawer ui, byte[] expected, string look)
    {
        for (int frame = 1; frame <= 3; frame++)
        {
            var drawn = Paint(() => ui.Draw(engine));
            int differing = Differing(drawn, expected, 2);
            Assert.True(differing == 0, $"{look}, frame {frame}: {differing} pixels differ from the HUD painted in order");
        }
        Assert.True(ui.PicturesDrawn >= 8, $"{look}: only {ui.PicturesDrawn} parts were drawn from pictures");
    }

    static byte[] PaintedInOrder(GameLoop engine, UiDrawer ui)
    {
        var hud = engine.Ui.BuildDrawList();
        Assert.True(hud.Count > 100, $"only {hud.Count} HUD commands");
        var single = new UiDrawList();
        var picture = Paint(() =>
        {
            foreach (ref readonly var c in hud.Commands)
            {
                single.Clear();
                single.AddRef() = c;
                ui.Draw(single);
            }
        });
        int painted = 0;
        for (int i = 0; i < picture.Length; i += 4)
            if (picture[i] != Background.R || picture[i + 1] != Background.G || picture[i + 2] != Background.B) painted++;
        Assert.True(painted > 50_000, $"the HUD painted only {painted} pixels");
        return picture;
    }

    static int Differing(byte[] a, byte[] b, int tolerance)
    {
        int differing = 0;
        for (int i = 0; i < a.Length; i += 4)
            for (int k = 0; k < 3; k++)
                if (Math.Abs(a[i + k] - b[i + k]) > tolerance) { differing++; break; }
        return differing;
    }

    static readonly Rl.Color Background = new(90, 120, 60, 255);

    static byte[] Paint(Action draw)
    {
        BeginDrawing();
        ClearBackground(Background);
        draw();
        // The screen is read before EndDrawing, which swaps the buffers and would leave the
        // content of the back buffer undefined.
        var image = LoadImageFromScreen();
        EndDrawing();
        return Picture.Bytes(image);
    }
}
