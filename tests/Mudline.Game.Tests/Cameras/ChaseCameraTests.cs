/*
 * Tests the chase camera first alone, behind a target moved by hand in a CameraScene, and then in
 * a loaded level where the options panel switches between it and the orbit camera. CameraScene
 * runs its callback after the engine's tick, so a callback sees the camera as placed for the car's
 * previous position and then moves the car for the next frame. Asserts on angles compare flat
 * directions: the one from car to camera against the car's backward direction.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Cameras;
using Mudline.Game.Level;
using Mudline.Game.Tests.Level;

namespace Mudline.Game.Tests.Cameras;

/// <summary>The chase camera behind a car moved by hand, and the level switching between it and the orbit camera.</summary>
public class ChaseCameraTests
{
    /// <summary>
    /// The component goes on the scene's main camera object, so the tests read the result from
    /// scene.Camera.Transform.
    /// </summary>
    static ChaseCamera Chase(CameraScene scene) => scene.Camera.AddComponent(new ChaseCamera { Target = scene.Target });

    [Fact]
    public void Over_steep_hills_the_camera_never_goes_under_the_ground()
    {
        using var scene = new CameraScene();
        // Ridges 9 m high every 24 m across the way: behind the car the camera's spot is often inside one.
        var field = Heightfield.FromFunction(121, 121, 2f, (x, z) => 4.5f - 4.5f * MathF.Cos(z * MathF.Tau / 24f));
        // The 121 samples at 2 m span 240 m, so this corner centres the terrain on the origin.
        // World z = -60 is 60 m into the field, two and a half ridge periods, so the car starts on
        // a 9 m crest.
        var ground = scene.Ground(field, new Vector3(-120f, 0f, -120f));
        var car = scene.Target;
        car.Position = new Vector3(0f, ground.HeightAt(0f, -60f), -60f);
        var chase = Chase(scene);
        float lowest = float.MaxValue;
        int buried = 0;
        scene.Seconds(6f, () =>
        {
            // At 12 m/s the car covers 72 m in the six seconds, three whole ridges, and is set
            // back on the ground each frame.
            var p = car.Position + Vector3.UnitZ * 12f * CameraScene.Frame;
            p.Y = ground.HeightAt(p.X, p.Z);
            car.Position = p;
            var cam = scene.Camera.Transform.Position;
            float clearance = cam.Y - ground.HeightAt(cam.X, cam.Z);
            lowest = MathF.Min(lowest, clearance);
            // Where the camera would stand without the lift: the car's height plus its own.
            if (car.Position.Y + chase.Height < ground.HeightAt(cam.X, cam.Z)) buried++;
        });
        // Guards the test itself: unless the ground rose above the camera's unlifted height in
        // more than 20 of the 360 frames, the clearance check below would prove little.
        Assert.True(buried > 20, $"the hills never rose over the camera's height ({buried} frames)");
        // The margin of a millimetre absorbs float rounding; the lowest clearance of the whole
        // drive counts, not just the last.
        Assert.True(lowest >= chase.GroundClearance - 1e-3f, $"the camera came within {lowest} m of the ground");
    }

    [Fact]
    public void Behind_a_car_turning_circles_the_camera_stays_behind_it_and_looks_at_it()
    {
        using var scene = new CameraScene();
        scene.Ground(new Heightfield(101, 101, 2f), new Vector3(-100f, 0f, -100f));
        var chase = Chase(scene);
        var car = scene.Target;
        var cam = scene.Camera.Transform;
        float worst = 0f;
        scene.Seconds(6f, () =>
        {
            // 40°/s at 8 m/s makes a circle of about 11.5 m radius, of which the car drives 240°
            // in six seconds.
            float yaw = car.EulerAngles.Y + 40f * CameraScene.Frame;
            var heading = Rotations.Euler(0f, yaw, 0f);
            car.SetPositionAndRotation(car.Position + Vector3.Transform(Vector3.UnitZ, heading) * 8f * CameraScene.Frame, heading);
            // The first two seconds are left out so that the camera's swing from its starting
            // place does not count as lag.
            if (scene.Engine.Time.TimeSinceStart < 2f) return;
            worst = MathF.Max(worst, CameraScene.FlatAngle(cam.Position - car.Position, -car.Forward));
            // The aim point is HeightOffset above the car. The car has moved 0.13 m since the
            // camera's tick, and a dot product of 0.9999 leaves room for about 0.8°.
            var toAim = Vector3.Normalize(car.Position + Vector3.UnitY * chase.HeightOffset - cam.Position);
            Assert.True(Vector3.Dot(toAim, cam.Forward) > 0.9999f, "the camera looks away from the car");
        });
        // Swinging round at 3/s behind a car turning 40°/s lags about 13°.
        Assert.InRange(worst, 5f, 25f);

        // Straight on again, it settles right behind at its distance and height.
        scene.Seconds(3f, () =>
            car.Position += car.Forward * 8f * CameraScene.Frame);
        var offset = cam.Position - car.Position;
        Assert.InRange(CameraScene.FlatAngle(offset, -car.Forward), 0f, 1f);
        // Catching up at 4/s, it trails a car doing 8 m/s by about 2 m more.
        Assert.InRange(new Vector2(offset.X, offset.Z).Length(), chase.Distance + 1.5f, chase.Distance + 2.5f);
        Assert.Equal(chase.Height, offset.Y, 1);
    }

    [Fact]
    public void After_a_U_turn_the_camera_comes_round_behind_the_car_again()
    {
        using var scene = new CameraScene();
        var chase = Chase(scene);
        var car = scene.Target;
        scene.Seconds(1f);
        car.Rotation = Rotations.Euler(0f, 180f, 0f);
        scene.Frames(1);
        // The car has turned on the spot, so the camera is now in front of it, near 180°. A camera
        // that snapped round would already read 0 after this one frame.
        Assert.True(CameraScene.FlatAngle(scene.Camera.Transform.Position - car.Position, -car.Forward) > 150f, "it jumped round at once");
        scene.Seconds(3f);
        Assert.InRange(CameraScene.FlatAngle(scene.Camera.Transform.Position - car.Position, -car.Forward), 0f, 1f);
        // The car stands at the origin, so the length of the camera's x and z is its flat
        // distance; height is left out because Distance does not include it.
        Assert.Equal(chase.Distance, Vector2.Distance(new(scene.Camera.Transform.Position.X, scene.Camera.Transform.Position.Z), Vector2.Zero), 1);
    }

    [Fact]
    public void The_chase_mode_of_the_options_panel_hands_the_view_to_the_chase_camera_and_its_manager()
    {
        using var f = new LevelFixture();
        f.Run(1.5f); // the panel's own step into mode 1
        var level = f.Level;
        var options = f.Engine.Find("oyun_ici")!.GetComponent<OptionsPanel>()!;
        var orbit = level.GetComponent<LevelOrbitCamera>()!;
        var chase = level.GetComponent<ChaseCamera>()!;
        var manager = level.GetComponent<CarChaseManager>()!;
        Assert.Equal(1f, options.Kamerra);
        Assert.True(orbit.Enabled);
        Assert.False(chase.Enabled);
        Assert.False(manager.Enabled);
        // Both cameras share one target from the start, so a switch needs no new one.
        Assert.Same(orbit.Target, chase.Target);

        // The switch must show in the Enabled flags at once, before another frame runs, with the
        // chase camera and its manager going on together.
        options.KameraSag();
        Assert.False(orbit.Enabled);
        Assert.True(chase.Enabled && manager.Enabled);
        Assert.Equal((10f, 8.33f, 0.24f), (chase.Distance, chase.Height, chase.HeightOffset));
        // Kept to show after half a second of chasing that the disabled orbit camera has not
        // turned.
        float yaw = orbit.Horizontal;
        f.Run(0.5f);
        Assert.Same(chase.Target, manager.target);
        Assert.Equal(0, manager.cameraChangeCount);
        var target = chase.Target!;
        var offset = level.Transform.Position - target.Position;
        // The tolerances of 10° and 1 m leave room for the camera still easing into place after
        // half a second.
        Assert.InRange(CameraScene.FlatAngle(offset, -target.Forward), 0f, 10f);
        Assert.InRange(offset.Y, 8.33f - 1f, 8.33f + 1f);
        Assert.Equal(yaw, orbit.Horizontal); // the orbit camera keeps its state while off

        options.KameraSol();
        Assert.True(orbit.Enabled);
        Assert.False(chase.Enabled || manager.Enabled);
        f.Run(0.5f);
        // Compared in whole metres: the orbit camera must have taken the view back to its own
        // distance from the target.
        Assert.Equal(orbit.Distance, Vector3.Distance(level.Transform.Position, orbit.Target!.Position), 0);
    }
}
