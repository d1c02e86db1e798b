/*
 * Plays two career levels headlessly up to a wanted moment, then opens a window on the same engine
 * and judges the screenshot by the colour of a few pixels. CareerLevel brings the truck to its
 * start with the winch ready, each test arranges its own scene, and Shoot draws the frames and
 * passes the loaded picture to a callback. The tests read the camera and world positions before
 * Shoot and project them to the screen inside the callback, so the pixels looked at follow the
 * scene instead of being fixed numbers.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game;
using Mudline.Game.Content.Levels;
using Mudline.Game.Level;
using Mudline.Game.Level.Cargo;
using Mudline.Game.Level.Winch;
using Mudline.Game.State;
using Mudline.Game.Truck;
using static Raylib_cs.Raylib;

namespace Mudline.Desktop.Tests;

/// <summary>The winch's rope and a load on a truck, drawn in a real window over a real level.</summary>
[Collection(TestDisplay.Collection)]
public class WinchAndCargoWindowTests
{
    /// <summary>A career level headless up to its truck on the start, with the winch owned and switched on.</summary>
    static LevelController CareerLevel(GameLoop engine, int seviye)
    {
        // The profile and the keys are set before the scene is loaded, so the level starts up with
        // them in the store.
        Profile.Initialise(engine.Store, new DeviceInfo(4, 4096, 2400, 1024));
        engine.Store.Set(Keys.tutorial, 7);
        engine.Store.Set(Keys.halat_satin_alindi, 1);
        engine.Store.Set(Keys.halat_acik, 1);
        engine.Store.Set(Keys.oyun_modu, GameModes.CareerRequest);
        engine.Store.Set(Keys.Seviye, seviye);
        engine.Scenes.Load(SceneIndex.Loading);
        LevelController? level = null;
        // Loading takes a varying number of ticks, so the level is looked up anew after each one
        // until its truck is active. The limit of 900 ticks, 15 simulated seconds, ends the wait
        // if that does not happen.
        for (int i = 0; i < 900 && level?.Truck() is not { GameObject.ActiveInHierarchy: true }; i++)
        {
            engine.Tick(1f / 60f);
            level = LevelController.Of(engine);
        }
        HeadlessHost.Run(engine, 330); // past the countdown
        return level!;
    }

    /// <summary>Draws a few frames in a window and hands the screenshot to <paramref name="look"/>; kept in $MUDLINE_SHOTS when set.</summary>
    static unsafe void Shoot(GameLoop engine, string folder, string name, Action<Picture, int> look)
    {
        string shot = Path.Combine(folder, name + ".png");
        // The host is disposed at the end of this block, before the file is read; LoadImage
        // decodes into main memory and needs no window.
        using (var host = new DesktopHost(engine, new DesktopOptions { Frames = 4, ScreenshotFile = shot }))
        {
            host.Open();
            using var ui = new UiDrawer(engine.Log);
            host.DrawUi = (_, _) => ui.Draw(engine);
            host.Run();
        }
        Assert.True(File.Exists(shot), "no screenshot was written");
        // The copy is made before the picture is judged, so a failing check still leaves it behind
        // to look at.
        if (Environment.GetEnvironmentVariable("MUDLINE_SHOTS") is { Length: > 0 } keep) File.Copy(shot, Path.Combine(keep, name + ".png"), overwrite: true);
        var image = LoadImage(shot);
        try
        {
            var pixels = LoadImageColors(image);
            // Picture gets the raw pixel pointer, so the callback must finish with it before the
            // colours are unloaded on the next line.
            look(new Picture(pixels, image.Width, image.Height), image.Height);
            UnloadImageColors(pixels);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>The darkest of the pixels round a point of the world on the screen.</summary>
    static float DarkestAround(Picture picture, int height, Camera camera, Vector3 world, int radius)
    {
        // Screen points count y from the bottom and picture rows from the top, hence the height
        // minus y below: y 200 in a picture 720 high is row 520.
        var s = camera.WorldToScreenPoint(world);
        float darkest = 1f;
        // A radius of 3 looks at 7 by 7 single pixels. The minimum is taken, not the mean, because
        // a thin rope would vanish in an average with the ground round it.
        for (int dy = -radius; dy <= radius; dy++)
            for (int dx = -radius; dx <= radius; dx++)
                darkest = MathF.Min(darkest, Picture.Luma(picture.Mean((int)s.X + dx, height - (int)s.Y + dy, (int)s.X + dx + 1, height - (int)s.Y + dy + 1)));
        return darkest;
    }

    [WindowFact]
    public void The_rope_runs_from_the_anchor_tree_to_the_trucks_winch()
    {
        string folder = Path.Combine(Path.GetTempPath(), $"mudline-window-{Guid.NewGuid():N}");
        using var display = TestDisplay.Acquire();
        using var engine = new GameLoop(new EngineOptions { DataFolder = folder, RandomSeed = 3, SimulatedClock = true });
        GameScenes.Register(engine);
        var level = CareerLevel(engine, 1);
        var land = LandscapeGround.Of(engine)!;
        var tree = engine.Find("anchor trees")!.GetComponentsInChildren<AnchorTree>(includeInactive: true).First();

        // The truck on the road a little way from the tree, facing it, the camera behind.
        var roads = land.RoadNetwork;
        var near = roads.Nearest(new Vector2(tree.Transform.Position.X, tree.Transform.Position.Z));
        var road = land.Roads[near.Road];
        // Along is a fraction of the road, so it is multiplied by the length to get the distance
        // that PointAt takes.
        float at = near.Along * road.Length;
        // Of the two points 16 units up and down the road, the one farther from the tree leaves
        // more rope to see.
        var spot = new[] { road.PointAt(at - 16f), road.PointAt(at + 16f) }.MaxBy(p => Vector3.Distance(p, tree.Transform.Position));
        var truck = level.Truck()!;
        // The truck is inactive while its rest pose is restored and it is placed; the pose comes
        // first, so that the position set after it is the one that stands.
        truck.GameObject.SetActive(false);
        truck.GetComponent<TruckRestPose>()!.Restore();
        var toward = tree.Transform.Position - spot;
        // The yaw is measured from +z towards +x: a tree straight along +x gives Atan2(5, 0),
        // which is 90 degrees. The 1.4 holds the truck above the ground so it can settle in the
        // run that follows.
        truck.Transform.SetPositionAndRotation(new Vector3(spot.X, land.HeightAt(spot.X, spot.Z) + 1.4f, spot.Z), Rotations.Euler(0f, MathF.Atan2(toward.X, toward.Z) * Mathf.Rad2Deg, 0f));
        truck.GameObject.SetActive(true);
        // The camera behind the truck, looking along the rope.
        level.GetComponent<Mudline.Game.Cameras.LevelOrbitCamera>()!.Horizontal = truck.Transform.EulerAngles.Y - level.Transform.EulerAngles.Y;
        HeadlessHost.Run(engine, 90);
        Assert.True(tree.Target!.ActiveSelf, "the tree does not offer its rope");
        tree.Click();
        tree.Scrool!.Value = 0.15f;
        HeadlessHost.Run(engine, 60);
        Assert.True(tree.Pulling, "the rope does not reach the truck");

        var camera = engine.Render.MainCamera!;
        var hook = truck.MainMesh!.Transform.Find(ObjectNames.WinchHook)!.Position;
        // Half way along, the rope is clear of both the truck and the tree, whose own dark parts
        // could pass for it.
        var middle = Vector3.Lerp(hook, tree.Transform.Position, 0.5f);
        Shoot(engine, folder, "winch-rope", (picture, height) =>
        {
            float rope = DarkestAround(picture, height, camera, middle, 3);
            Assert.True(rope < 0.2f, $"no dark rope half way from the truck to the tree (darkest {rope:0.00})");
        });
        Directory.Delete(folder, recursive: true);
    }

    [WindowFact]
    public void A_load_of_logs_rides_in_its_rack_on_the_truck_and_the_read_out_counts_it()
    {
        string folder = Path.Combine(Path.GetTempPath(), $"mudline-window-{Guid.NewGuid():N}");
        using var display = TestDisplay.Acquire();
        using var engine = new GameLoop(new EngineOptions { DataFolder = folder, RandomSeed = 3, SimulatedClock = true });
        GameScenes.Register(engine);
        var level = CareerLevel(engine, 17);
        HeadlessHost.Run(engine, 120);
        var load = engine.Find(ObjectNames.Cargo)!.GetComponent<CargoLoad>()!;
        // Seven logs must be on board before the picture is taken; this also makes sure that the
        // piece at index 4 is there to aim at.
        Assert.Equal(7, load.OnBoard);
        var camera = engine.Render.MainCamera!;
        var logs = load.Pieces[4].Transform.Position;
        Shoot(engine, folder, "cargo-logs", (picture, height) =>
        {
            var s = camera.WorldToScreenPoint(logs);
            // A patch of 5 by 5 pixels is averaged, so one dark gap or bright edge does not decide
            // the colour.
            var bark = picture.Mean((int)s.X - 2, height - (int)s.Y - 2, (int)s.X + 3, height - (int)s.Y + 3);
            // Wood is taken as red above blue by more than 0.05, with red under 0.75 so that a
            // pale, bright surface does not pass.
            Assert.True(bark.X > bark.Z + 0.05f && bark.X < 0.75f, $"no wood where the top logs lie: {bark}");
        });
        Directory.Delete(folder, recursive: true);
    }
}
