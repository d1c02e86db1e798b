/*
 * Draws one scene with a separate spot for each kind of lighting, saves a screenshot and measures
 * the picture at those spots. Scene places its objects from the shared positions, and the test
 * projects the same positions through the scene's camera to find the pixels to read, so moving a
 * position moves both. The quality level decides what is expected: extra lamps are added from
 * level 2 up, and the shadow check turns round when the shadow distance is zero.
 */
using System.Numerics;
using Mudline.Engine;
using static Raylib_cs.Raylib;

namespace Mudline.Desktop.Tests;

/// <summary>
/// Each surface is drawn by the lit program's variant that has what it needs: the sun's shadow on ground whose
/// middle is far beyond the shadow's distance but which runs under the camera, a spot light's pool, the lit
/// top of a two-sided plate seen from its back, and a shiny ball's highlight; where the quality lights a
/// surface by more lights, two more pools of light beside the spot's (three lights in a loop built for four).
/// </summary>
[Collection(TestDisplay.Collection)]
public class LitSurfaceWindowTests
{
    /// <summary>
    /// Points at height 0 lie on the ground, where shadow and pools are read; those at height 1 are
    /// the middles of the plate and the balls. They are spaced so that one effect does not spill
    /// into the reading of another.
    /// </summary>
    static readonly Vector3 Shadow = new(2, 0, 4), SpotPool = new(-4, 0, 9), Plate = new(0, 1, 16), GreenPool = new(-6, 0, 14), BluePool = new(6, 0, 14), Shiny = new(2, 1, 14), Matte = new(-2, 1, 14);

    static void Scene(GameLoop e, bool morePools)
    {
        var camera = e.CreateObject("camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0, 4, -2);
        camera.Transform.LookAt(new Vector3(0, 0, 12));
        camera.AddComponent(new Camera { ClearFlags = CameraClear.SolidColor, BackgroundColor = Color.Black });

        var sun = e.CreateObject("sun");
        // The sun points almost straight down: over the caster's 3 units of height the shadow
        // drifts only 0.15 in x and 0.3 in z, so the Shadow point stays covered.
        sun.Transform.LookAt(new Vector3(0.05f, -1, 0.1f));
        sun.AddComponent(new Light { Type = LightType.Directional, Intensity = 0.8f, Shadows = LightShadows.Hard });

        // 300 m of ground whose middle lies 150 m ahead.
        var ground = e.CreateObject("ground");
        ground.Transform.Position = new Vector3(0, 0, 150);
        ground.AddComponent(new MeshRenderer { Mesh = Meshes.Plane(300, 300, 30), Material = new Material(new Color(0.7f, 0.7f, 0.7f)) });

        var caster = e.CreateObject("caster");
        caster.Transform.Position = Shadow + new Vector3(0, 3, 0);
        caster.AddComponent(new MeshRenderer { Mesh = Meshes.Box(new Vector3(2, 0.5f, 2)), Material = new Material(new Color(0.7f, 0.7f, 0.7f)) });

        var spot = e.CreateObject("spot");
        spot.Transform.Position = SpotPool + new Vector3(0, 4, 0);
        spot.Transform.LookAt(SpotPool);
        spot.AddComponent(new Light { Type = LightType.Spot, Color = new Color(1, 0.2f, 0.2f), Intensity = 2, Range = 8, SpotAngle = 50 });

        if (morePools)
            foreach (var (at, color) in new[] { (GreenPool, new Color(0.2f, 1, 0.2f)), (BluePool, new Color(0.2f, 0.2f, 1)) })
            {
                // Each lamp hangs 1 above its pool and reaches 3, while the nearer ball's middle
                // is 4 away, so the lamps do not brighten the balls that are compared for their
                // highlight.
                var lamp = e.CreateObject("lamp");
                lamp.Transform.Position = at + new Vector3(0, 1, 0);
                lamp.AddComponent(new Light { Type = LightType.Point, Color = color, Intensity = 0.5f, Range = 3 });
            }

        // Upside down: its face looks at the ground, and the camera and the sun see its back.
        var plate = e.CreateObject("plate");
        plate.Transform.Position = Plate;
        plate.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        plate.AddComponent(new MeshRenderer { Mesh = Meshes.Plane(2, 2), Material = new Material(new Color(0.2f, 0.9f, 0.2f)) { DoubleSided = true } });

        // The balls share mesh shape and colour and differ in smoothness, so a brighter peak on
        // one can be put down to its highlight.
        foreach (var (at, smoothness) in new[] { (Shiny, 0.5f), (Matte, 0f) })
        {
            var ball = e.CreateObject("ball");
            ball.Transform.Position = at;
            ball.AddComponent(new MeshRenderer { Mesh = Meshes.Sphere(0.8f, 32, 24), Material = new Material(new Color(0.2f, 0.2f, 0.6f)) { Smoothness = smoothness } });
        }
    }

    [WindowTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public unsafe void Every_surface_gets_the_light_it_needs(int quality)
    {
        string folder = Path.Combine(Path.GetTempPath(), $"mudline-window-{Guid.NewGuid():N}");
        string shot = Path.Combine(folder, "lit.png");
        using var display = TestDisplay.Acquire();
        using var engine = new GameLoop(new EngineOptions { DataFolder = folder, RandomSeed = 3, SimulatedClock = true });
        // Of the levels tried, 0 and 1 go without the extra lamps and 3 gets them.
        bool morePools = quality >= 2;
        engine.Scenes.Register(0, "lit", e => Scene(e, morePools));
        engine.Scenes.Load(0);
        // Set after the scene is loaded, on the settings then active. With no skybox and a flat,
        // dim ambient, the differences measured below come from the lights.
        var settings = engine.Render.ActiveSettings;
        settings.Skybox = null;
        settings.AmbientMode = AmbientMode.Flat;
        settings.AmbientLight = new Color(0.15f, 0.15f, 0.15f);
        // The host's block ends before the screenshot is loaded, but the engine lives on, because
        // its camera is still needed to find the pixels.
        using (var host = new DesktopHost(engine, new DesktopOptions { Frames = 3, ScreenshotFile = shot }))
        {
            host.Open();
            engine.Render.Quality.SetQualityLevel(quality);
            host.Run();
        }
        var image = LoadImage(shot);
        try
        {
            var pixels = LoadImageColors(image);
            var picture = new Picture(pixels, image.Width, image.Height);
            var camera = engine.Render.MainCamera!;
            (int x, int y) Screen(Vector3 p)
            {
                var s = camera.WorldToScreenPoint(p);
                // The camera counts y from the bottom and the image counts rows from the top, so y
                // = 0 becomes the last row, Height - 1.
                return ((int)s.X, image.Height - 1 - (int)s.Y);
            }
            Vector3 At(Vector3 p)
            {
                var (x, y) = Screen(p);
                // A median keeps a few stray pixels from deciding the reading.
                return picture.Median(x, y, 3);
            }
            // The highlight's exact place on the ball is not worked out; the brightest pixel in a
            // square of 41 by 41 round the ball's middle stands for it.
            float Brightest(Vector3 p)
            {
                var (x, y) = Screen(p);
                float best = 0;
                for (int dy = -20; dy <= 20; dy++)
                    for (int dx = -20; dx <= 20; dx++)
                        best = MathF.Max(best, Picture.Luma(picture.Median(x + dx, y + dy, 0)));
                return best;
            }

            // The same ground, 2.5 units further on and clear of the shadow, serves as the measure
            // for the shaded point.
            var open = At(Shadow + new Vector3(0, 0, 2.5f));
            var under = At(Shadow);
            // The expectation follows the quality's own setting: with shadows the covered point
            // must be darker by more than 0.2, without them the two must agree to within 0.05.
            if (engine.Render.Quality.ShadowDistance > 0)
                Assert.True(Picture.Luma(under) < Picture.Luma(open) - 0.2f, $"no shadow under the caster: {under} against open ground {open}");
            else
                Assert.True(MathF.Abs(Picture.Luma(under) - Picture.Luma(open)) < 0.05f, $"a shadow with shadows off: {under} against {open}");

            var pool = At(SpotPool);
            // The spot hangs 4 above its pool, and 5 units along the ground is outside its cone.
            // The pool must be redder than this point and also more red than green, so plain white
            // light would not pass.
            var beside = At(SpotPool + new Vector3(0, 0, 5));
            Assert.True(pool.X > beside.X + 0.2f && pool.X > pool.Y + 0.15f, $"the spot light's red pool does not show: {pool} against {beside}");

            if (morePools)
            {
                var green = At(GreenPool);
                var blue = At(BluePool);
                // The lamp's own channel must beat both others, which a merely brighter patch of
                // grey ground would not do.
                Assert.True(green.Y > green.X + 0.15f && green.Y > green.Z + 0.15f, $"the green lamp's pool does not show: {green}");
                Assert.True(blue.Z > blue.X + 0.15f && blue.Z > blue.Y + 0.15f, $"the blue lamp's pool does not show: {blue}");
            }

            var plate = At(Plate);
            // The plate's green of 0.9 times the ambient of 0.15 is only 0.135, so passing 0.5
            // takes the sun.
            Assert.True(plate.Y > 0.5f, $"the two-sided plate's back is not lit by the sun: {plate}");

            float shiny = Brightest(Shiny), matte = Brightest(Matte);
            Assert.True(shiny > matte + 0.1f, $"no highlight on the shiny ball: brightest {shiny} against the matte one's {matte}");
            UnloadImageColors(pixels);
        }
        finally
        {
            // Runs after a failed check too: the image is native memory that the garbage collector
            // does not free, and the folder holds the screenshot.
            UnloadImage(image);
            Directory.Delete(folder, recursive: true);
        }
    }
}
