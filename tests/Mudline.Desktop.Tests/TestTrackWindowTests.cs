/*
 * Draws the test track for 40 frames in a real window, then loads the screenshot and checks
 * regions of it for sky, ground and the red cab. The host is disposed before the picture is read,
 * but the engine lives on, because its camera and the truck's transform tell where the cab should
 * appear.
 */
using Mudline.Engine;
using Mudline.Game;
using Mudline.Game.Content.DevScenes.TestTrack;
using static Raylib_cs.Raylib;

namespace Mudline.Desktop.Tests;

[Collection(TestDisplay.Collection)]
public class TestTrackWindowTests
{
    [WindowFact]
    public unsafe void The_test_track_draws_sky_above_ground_below_and_the_truck_where_the_camera_puts_it()
    {
        string folder = Path.Combine(Path.GetTempPath(), $"mudline-window-{Guid.NewGuid():N}");
        string shot = Path.Combine(folder, "test-track.png");
        using var display = TestDisplay.Acquire();
        using var engine = new GameLoop(new EngineOptions { DataFolder = folder, RandomSeed = 3 });
        GameScenes.Register(engine);
        engine.Scenes.Load(TestTrackScene.BuildIndex);
        using (var host = new DesktopHost(engine, new DesktopOptions { Frames = 40, ScreenshotFile = shot }))
        {
            host.Open();
            host.Run();
            Assert.Equal(40, host.FrameCount);
        }
        Assert.True(File.Exists(shot), "no screenshot was written");

        var image = LoadImage(shot);
        try
        {
            // The regions below are fixed pixel positions, so they hold only for a picture of this
            // size.
            Assert.Equal(1280, image.Width);
            Assert.Equal(720, image.Height);
            var pixels = LoadImageColors(image);
            var picture = new Picture(pixels, image.Width, image.Height);

            Assert.True(picture.LumaSpread() > 0.08f, "the picture is (nearly) one flat colour");

            // Picture rows count down from the top, so rows 5 to 40 are the top strip. X, Y and Z
            // are red, green and blue: sky must be bluer than it is red, and bright.
            var sky = picture.Mean(400, 5, 900, 40);
            Assert.True(sky.Z > sky.X + 0.1f && Picture.Luma(sky) > 0.45f, $"the top of the picture is not sky: {sky}");

            var ground = picture.Mean(200, 660, 1100, 715);
            Assert.True(ground.Y > ground.Z && Picture.Luma(ground) < Picture.Luma(sky), $"the bottom of the picture is not ground: {ground}");

            var camera = engine.Render.MainCamera!;
            var truck = engine.Find(TestTrackScene.TruckName)!.Transform;
            var cab = camera.WorldToScreenPoint(truck.TransformPoint(TestTrackScene.CabCentre));
            Assert.InRange(cab.X, 0, 1279);
            Assert.InRange(cab.Y, 0, 719);
            // Screen points count y up from the bottom and picture rows count down from the top,
            // hence the flip: y 200 is row 519. The range checks above keep the position inside
            // the picture.
            var red = picture.Median((int)cab.X, 719 - (int)cab.Y, 4);
            Assert.True(red.X > 0.4f && red.X > 2 * red.Y && red.X > 2 * red.Z, $"the red cab is not at {cab}: {red}");
            UnloadImageColors(pixels);
        }
        finally
        {
            UnloadImage(image);
            Directory.Delete(folder, recursive: true);
        }
    }

}
