using System.Numerics;
using Mudline.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Mudline.Desktop.Tests;

/// <summary>
/// The picture's last pass and the UI are drawn in the screen's pixels whatever projection was left behind
/// by what came before them: at quality 0 no shadow pass sets the screen up again in between.
/// </summary>
[Collection(TestDisplay.Collection)]
public class ScreenProjectionWindowTests
{
    static readonly Color[] Backgrounds = [new(0.8f, 0.1f, 0.1f), new(0.1f, 0.8f, 0.1f), new(0.1f, 0.1f, 0.8f)];

    [WindowTheory]
    [InlineData(0)]
    [InlineData(2)]
    public unsafe void Each_frame_shows_its_own_picture_and_ui_after_a_perspective_was_left_loaded(int quality)
    {
        string folder = Path.Combine(Path.GetTempPath(), $"mudline-window-{Guid.NewGuid():N}");
        string shot = Path.Combine(folder, "frame.png");
        using var display = TestDisplay.Acquire();
        using var engine = new GameLoop(new EngineOptions { DataFolder = folder, RandomSeed = 3, SimulatedClock = true });
        Camera? camera = null;
        engine.Scenes.Register(0, "plain", e =>
        {
            var o = e.CreateObject("camera");
            o.Tag = Camera.MainCameraTag;
            camera = o.AddComponent(new Camera { ClearFlags = CameraClear.SolidColor });
        });
        engine.Scenes.Load(0);
        using (var host = new DesktopHost(engine, new DesktopOptions { Frames = Backgrounds.Length, ScreenshotFile = shot }))
        {
            host.Open();
            engine.Render.Quality.SetQualityLevel(quality);
            // Every frame has a background and a UI square of its own, so a frame that drew nothing would show the last one's.
            host.BeforeFrame = () => camera!.BackgroundColor = Backgrounds[host.FrameCount];
            host.DrawUi = (_, _) =>
            {
                DrawRectangle(100 + 200 * host.FrameCount, 100, 100, 100, Rl.Color.White);
                // As a 3D draw that does not clean up after itself would leave it.
                Rl.Rlgl.DrawRenderBatchActive();
                Rl.Rlgl.MatrixMode(Rl.MatrixMode.Projection);
                Rl.Rlgl.LoadIdentity();
                Rl.Rlgl.MultMatrixf(Matrix4x4.Transpose(Matrix4x4.CreatePerspectiveFieldOfView(1f, 16f / 9f, 0.3f, 1000f)));
                Rl.Rlgl.MatrixMode(Rl.MatrixMode.ModelView);
            };
            host.Run();
        }
        var image = LoadImage(shot);
        try
        {
            var pixels = LoadImageColors(image);
            var picture = new Picture(pixels, image.Width, image.Height);
            var last = Backgrounds[^1];
            var background = picture.Mean(600, 400, 700, 500);
            Assert.True(Vector3.Distance(background, new Vector3(last.R, last.G, last.B)) < 0.05f, $"background {background}");
            Assert.True(picture.Mean(520, 120, 580, 180).X > 0.95f, $"the last frame's UI square: {picture.Mean(520, 120, 580, 180)}");
            Assert.True(picture.Mean(320, 120, 380, 180).X < 0.3f, $"an earlier frame's UI square: {picture.Mean(320, 120, 380, 180)}");
            UnloadImageColors(pixels);
        }
        finally
        {
            UnloadImage(image);
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
