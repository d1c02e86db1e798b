using Mudline.Engine;
using Mudline.Game;
using Mudline.Game.Menu;
using Mudline.Game.State;
using static Raylib_cs.Raylib;

namespace Mudline.Desktop.Tests;

/// <summary>The advanced panel's anti-aliasing and shadows, saved, change what the window draws, not only what is stored.</summary>
[Collection(TestDisplay.Collection)]
public class GraphicsSettingsWindowTests
{
    /// <summary>The menu's showroom drawn once, after the rows are saved; the picture's pixels.</summary>
    static byte[] Draw(string folder, string name, int antiAliasingRow, int shadowRow)
    {
        using var engine = new GameLoop(new EngineOptions { DataFolder = folder, RandomSeed = 3, SimulatedClock = true });
        GameScenes.Register(engine);
        Profile.Initialise(engine.Store, new DeviceInfo(8, 16384, 3000, 4096));
        engine.Store.Set(Keys.tutorial, 7);
        engine.Store.Set(Keys.teksef, 1);
        engine.Store.Set(Keys.Quality, 0);
        engine.Scenes.Load(SceneIndex.Menu);
        HeadlessHost.Run(engine, 3);
        var menu = engine.Find("menu canvas")!.GetComponent<MainMenu>()!;
        menu.Settings();
        menu.Advancced();
        for (int i = 0; i < antiAliasingRow; i++) menu.antialiasing(0);
        for (int i = 0; i < shadowRow; i++) menu.golge_ayar(0);
        menu.kaydet_gelismis();
        menu.SettingsBack();
        menu.testler!.SetActive(false);
        // The showroom's camera turns on its own, the turntable too, and the truck settles on its springs: every picture is taken
        // of the same still scene from the same place.
        engine.Render.MainCamera!.GetComponent<Mudline.Game.Cameras.ShowroomOrbitCamera>()!.Enabled = false;
        // The turntable turns in real time, which the drawing frames take as the wall clock gives it.
        engine.Find("turntable")!.GetComponent<Turntable>()!.Enabled = false;
        HeadlessHost.Run(engine, 120);
        engine.Time.Scale = 0f;
        string shot = Path.Combine(folder, name + ".png");
        using (var host = new DesktopHost(engine, new DesktopOptions { Frames = 3, ScreenshotFile = shot }))
        {
            host.Open();
            host.Run();
        }
        return Picture.Bytes(LoadImage(shot));
    }

    const int Width = 1280;

    static float Luma(byte[] p, int i) => (0.299f * p[i] + 0.587f * p[i + 1] + 0.114f * p[i + 2]) / 255f;

    /// <summary>The picture's mean brightness.</summary>
    static float Brightness(byte[] p)
    {
        double sum = 0;
        for (int i = 0; i < p.Length; i += 4) sum += Luma(p, i);
        return (float)(sum / (p.Length / 4));
    }

    /// <summary>How sharp the picture's edges are: the mean brightness step between neighbouring pixels.</summary>
    static float Sharpness(byte[] p)
    {
        double sum = 0;
        int rows = p.Length / 4 / Width;
        for (int y = 0; y + 1 < rows; y++)
            for (int x = 0; x + 1 < Width; x++)
            {
                int i = (y * Width + x) * 4;
                float l = Luma(p, i);
                sum += MathF.Abs(Luma(p, i + 4) - l) + MathF.Abs(Luma(p, i + Width * 4) - l);
            }
        return (float)(sum / (rows * Width));
    }

    [WindowFact]
    public void Saved_shadows_and_anti_aliasing_change_the_picture()
    {
        string folder = Path.Combine(Path.GetTempPath(), $"mudline-graphics-{Guid.NewGuid():N}");
        using var display = TestDisplay.Acquire();
        try
        {
            var plain = Draw(folder, "plain", antiAliasingRow: 0, shadowRow: 0);
            var again = Draw(folder, "again", antiAliasingRow: 0, shadowRow: 0);
            var shadows = Draw(folder, "shadows", antiAliasingRow: 0, shadowRow: 3);
            var smooth = Draw(folder, "smooth", antiAliasingRow: 3, shadowRow: 0);
            // Drawn twice alike, the pictures agree but for what moves with the wall clock (a few pixels of grass).
            Assert.True(MathF.Abs(Brightness(plain) - Brightness(again)) < 0.0003f, $"brightness {Brightness(plain)} then {Brightness(again)}");
            Assert.True(MathF.Abs(Sharpness(plain) - Sharpness(again)) < 0.002f * Sharpness(plain), $"sharpness {Sharpness(plain)} then {Sharpness(again)}");
            // Shadows darken the ground under the truck and round it; smoothed edges are softer.
            Assert.True(Brightness(plain) - Brightness(shadows) > 0.001f, $"shadows at 25 m: brightness {Brightness(shadows)} against {Brightness(plain)}");
            Assert.True(Sharpness(smooth) < 0.995f * Sharpness(plain), $"8 samples of anti-aliasing: sharpness {Sharpness(smooth)} against {Sharpness(plain)}");
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
