using System.Numerics;
using Mudline.Engine;
using static Raylib_cs.Raylib;

namespace Mudline.Desktop.Tests;

[Collection(TestDisplay.Collection)]
public class EffectsWindowTests
{
    /// <summary>
    /// A dark box wall, and in front of it from left to right: a haze of faint puffs (drawn small and laid
    /// over the picture), a glowing flare (additive), solid clods (blended), another flare after them, and
    /// another haze below them with a dark post in front of its middle; and a haze behind the wall, which the wall hides.
    /// </summary>
    static void Scene(GameLoop e)
    {
        var camera = e.CreateObject("camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent(new Camera { ClearFlags = CameraClear.SolidColor, BackgroundColor = Color.Black });
        var wall = e.CreateObject("wall");
        wall.Transform.Position = new Vector3(0, 0, 12);
        wall.AddComponent(new MeshRenderer { Mesh = Meshes.Box(new Vector3(40, 20, 0.2f)), Material = new Material(new Color(0.05f, 0.05f, 0.05f)) });

        Haze(e, Hazes[0]);
        Haze(e, Hazes[1]);
        Haze(e, new Vector3(4, 0, 14));
        var post = e.CreateObject("post");
        post.Transform.Position = Post;
        post.AddComponent(new MeshRenderer { Mesh = Meshes.Box(new Vector3(0.3f, 0.3f, 0.3f)), Material = new Material(new Color(0.05f, 0.05f, 0.05f)) });
        Glow(e, new Vector3(-1, 0, 6));
        var clods = e.CreateObject("clods");
        clods.Transform.Position = new Vector3(1, 0, 6);
        clods.AddComponent(new ParticleSystem { StartSpeed = 0, EmissionRate = 0, StartLifetime = 100, StartSize = 0.6f, StartColor = new Color(0.9f, 0.1f, 0.1f), ShapeRadius = 0.01f, FadeOut = false }).Emit(5);
        Glow(e, new Vector3(3, 0, 6));
    }

    /// <summary>The hazes in front of the wall: one by the middle of the view, one off it both ways, so that each lies in tiles of its own.</summary>
    static readonly Vector3[] Hazes = [new(-3, 0, 6), new(2.5f, -2, 6)];
    static readonly Vector3 Post = Hazes[1] * (4f / 6f);

    static void Haze(GameLoop e, Vector3 at)
    {
        var haze = e.CreateObject("haze");
        haze.Transform.Position = at;
        haze.AddComponent(new ParticleSystem { StartSpeed = 0, EmissionRate = 0, StartLifetime = 100, StartSize = 1.2f, StartColor = new Color(1, 1, 1, 0.3f), ShapeRadius = 0.01f, FadeOut = false }).Emit(40);
    }

    static void Glow(GameLoop e, Vector3 at)
    {
        var o = e.CreateObject("flare");
        o.Transform.Position = at;
        o.AddComponent(new Flare { Brightness = 1f, Color = new Color(0.2f, 0.4f, 1f), Size = 0.8f });
    }

    /// <summary>
    /// The last camera's haze is laid over by the edge-smoothing pass when there is one, else in a pass of its own,
    /// which a camera with another drawn over it later (a small view in the corner here) always takes. Without
    /// smoothing the picture is drawn straight to the screen and the haze meets it through a small copy of the screen's depth.
    /// Each haze shows all round, not only at its middle: the parts laid over reach every puff's disc.
    /// </summary>
    [WindowTheory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    public unsafe void Haze_glows_and_solid_particles_all_show_whatever_order_their_blends_come_in(int quality, bool viewOver)
    {
        string folder = Path.Combine(Path.GetTempPath(), $"mudline-window-{Guid.NewGuid():N}");
        string shot = Path.Combine(folder, "effects.png");
        using var display = TestDisplay.Acquire();
        using var engine = new GameLoop(new EngineOptions { DataFolder = folder, RandomSeed = 3, SimulatedClock = true });
        engine.Scenes.Register(0, "effects", e =>
        {
            Scene(e);
            if (!viewOver) return;
            var corner = e.CreateObject("corner camera");
            corner.Transform.Position = new Vector3(0, 50, 0);
            corner.AddComponent(new Camera { Depth = 1, Rect = new ViewportRect(0.8f, 0.8f, 0.2f, 0.2f), ClearFlags = CameraClear.SolidColor, BackgroundColor = Color.Black });
        });
        engine.Scenes.Load(0);
        using (var host = new DesktopHost(engine, new DesktopOptions { Frames = 3, ScreenshotFile = shot }))
        {
            host.Open();
            engine.Render.Quality.SetQualityLevel(quality);
            host.Run();
            Assert.Equal(engine.Render.Quality.AntiAliasing > 0, host.PictureInTexture);
        }
        var image = LoadImage(shot);
        try
        {
            var pixels = LoadImageColors(image);
            var picture = new Picture(pixels, image.Width, image.Height);
            var camera = engine.Render.MainCamera!;
            Vector3 AtPoint(Vector3 world)
            {
                var p = camera.WorldToScreenPoint(world);
                return picture.Median((int)p.X, image.Height - 1 - (int)p.Y, 3);
            }
            Vector3 At(float x, float z = 6) => AtPoint(new Vector3(x, 0, z));
            var wall = At(0);
            foreach (var middle in Hazes)
                // The middle (but where the post hides it), then round it at 0.7 of the puffs' radius (0.6 m), where they still add up to a bright veil.
                for (int k = middle == Hazes[1] ? 1 : 0; k <= 8; k++)
                {
                    float a = k * MathF.Tau / 8, reach = k == 0 ? 0 : 0.42f;
                    var at = middle + new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * reach;
                    var haze = AtPoint(at);
                    Assert.True(Picture.Luma(haze) > Picture.Luma(wall) + 0.15f, $"the haze does not show at {at}: {haze} against the wall's {wall}");
                }
            var hidden = At(4, 14);
            Assert.True(Picture.Luma(hidden) < Picture.Luma(wall) + 0.03f, $"the haze behind the wall shows through it: {hidden} against the wall's {wall}");
            var post = AtPoint(Post);
            Assert.True(Picture.Luma(post) < Picture.Luma(wall) + 0.03f, $"the haze behind the post is drawn over it: {post} against the wall's {wall}");
            foreach (float x in new[] { -1f, 3f })
            {
                var glow = At(x);
                Assert.True(glow.Z > 0.4f && glow.Z > glow.X + 0.2f, $"the flare at {x} does not glow blue: {glow}");
            }
            var clods = At(1);
            Assert.True(clods.X > 0.5f && clods.X > clods.Z + 0.3f, $"the red clods do not show: {clods}");
            UnloadImageColors(pixels);
        }
        finally
        {
            UnloadImage(image);
            Directory.Delete(folder, recursive: true);
        }
    }
}
