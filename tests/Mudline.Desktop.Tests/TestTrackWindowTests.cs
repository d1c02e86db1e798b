using System.Numerics;
using Mudline.Engine;
using Mudline.Game;
using Mudline.Game.Content.DevScenes.TestTrack;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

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
            Assert.Equal(1280, image.Width);
            Assert.Equal(720, image.Height);
            var pixels = LoadImageColors(image);
            var picture = new Picture(pixels, image.Width, image.Height);

            Assert.True(picture.LumaSpread() > 0.08f, "the picture is (nearly) one flat colour");

            var sky = picture.Mean(400, 5, 900, 40);
            Assert.True(sky.Z > sky.X + 0.1f && Luma(sky) > 0.45f, $"the top of the picture is not sky: {sky}");

            var ground = picture.Mean(200, 660, 1100, 715);
            Assert.True(ground.Y > ground.Z && Luma(ground) < Luma(sky), $"the bottom of the picture is not ground: {ground}");

            var camera = engine.Render.MainCamera!;
            var truck = engine.Find(TestTrackScene.TruckName)!.Transform;
            var cab = camera.WorldToScreenPoint(truck.TransformPoint(TestTrackScene.CabCentre));
            Assert.InRange(cab.X, 0, 1279);
            Assert.InRange(cab.Y, 0, 719);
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

    static float Luma(Vector3 c) => 0.299f * c.X + 0.587f * c.Y + 0.114f * c.Z;

    /// <summary>Pixel statistics of a screenshot (y from the top).</summary>
    sealed unsafe class Picture(Rl.Color* pixels, int width, int height)
    {
        Vector3 At(int x, int y)
        {
            var c = pixels[Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)];
            return new Vector3(c.R, c.G, c.B) / 255f;
        }

        public Vector3 Mean(int x0, int y0, int x1, int y1)
        {
            var sum = Vector3.Zero;
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++) sum += At(x, y);
            return sum / ((x1 - x0) * (y1 - y0));
        }

        /// <summary>The per-channel median of the square around a pixel (rain streaks do not move it).</summary>
        public Vector3 Median(int cx, int cy, int radius)
        {
            var r = new List<float>();
            var g = new List<float>();
            var b = new List<float>();
            for (int y = cy - radius; y <= cy + radius; y++)
                for (int x = cx - radius; x <= cx + radius; x++)
                {
                    var c = At(x, y);
                    r.Add(c.X);
                    g.Add(c.Y);
                    b.Add(c.Z);
                }
            r.Sort();
            g.Sort();
            b.Sort();
            return new Vector3(r[r.Count / 2], g[g.Count / 2], b[b.Count / 2]);
        }

        public float LumaSpread()
        {
            double sum = 0, sq = 0;
            int n = 0;
            for (int y = 0; y < height; y += 4)
                for (int x = 0; x < width; x += 4)
                {
                    float l = Luma(At(x, y));
                    sum += l;
                    sq += l * l;
                    n++;
                }
            double mean = sum / n;
            return (float)Math.Sqrt(Math.Max(0, sq / n - mean * mean));
        }
    }
}
