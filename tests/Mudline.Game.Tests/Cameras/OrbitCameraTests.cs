/*
 * Tests the input side of the level's orbit camera: angle setters that add, the smallest distance
 * and the pitch limit. Rig makes an engine with a target at the origin and a camera 4 m behind it,
 * with automatic turning and collision probing off so that only the test's input moves it. Each
 * test runs a frame before giving input.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Cameras;

namespace Mudline.Game.Tests.Cameras;

public class OrbitCameraTests
{
    sealed class Rig : IDisposable
    {
        public readonly GameLoop Engine = new(new EngineOptions { SimulatedClock = true });
        public readonly LevelOrbitCamera Orbit;

        public Rig(Action<LevelOrbitCamera>? setup = null)
        {
            var target = Engine.CreateObject("target");
            var cam = Engine.CreateObject("Main Camera");
            cam.Transform.Position = new Vector3(0f, 0f, -4f);
            Orbit = new LevelOrbitCamera { Target = target.Transform, AutoRotate = false, DetectCollision = false };
            // Runs before AddComponent, so the component is attached with the test's settings
            // already in place.
            setup?.Invoke(Orbit);
            cam.AddComponent(Orbit);
        }

        public void Frames(int n) { for (int i = 0; i < n; i++) Engine.Tick(1f / 60f); }
        public void Dispose() => Engine.Dispose();
    }

    [Fact]
    public void The_angle_setters_add_to_the_input()
    {
        using var rig = new Rig();
        rig.Frames(1);
        float yaw = rig.Orbit.Horizontal;
        rig.Orbit.Horizontal = 10f;
        rig.Orbit.Horizontal = 10f;
        rig.Orbit.Vertical = 5f;
        rig.Orbit.Vertical = 5f;
        // Two assignments of 10 give 20, because assigning adds to the angle instead of replacing
        // it.
        Assert.Equal(yaw + 20f, rig.Orbit.Horizontal, 3);
        Assert.Equal(10f, rig.Orbit.Vertical, 3);
    }

    [Fact]
    public void The_desired_distance_never_falls_below_a_metre()
    {
        // The clamp alone would let the zoom in to 0.2 m, so a result of 1 shows a floor that
        // holds whatever the clamp says.
        using var rig = new Rig(o => o.DistanceClamp = new Vector2(0.2f, 5f));
        rig.Frames(1);
        rig.Orbit.SetStaticZoom(-50f);
        rig.Frames(2);
        Assert.Equal(1f, rig.Orbit.DesiredDistance);
    }

    [Fact]
    public void Pitch_input_beyond_the_limit_is_clamped_so_dragging_further_does_nothing()
    {
        using var rig = new Rig();
        rig.Frames(1);
        rig.Orbit.Vertical = 500f;
        rig.Frames(1);
        Assert.Equal(80f, rig.Orbit.Vertical);
        // The limit is applied to the stored input itself: 80 - 10 gives 70. Had the 500 been
        // kept, the camera would stay at 80.
        rig.Orbit.Vertical = -10f;
        rig.Frames(1);
        Assert.Equal(70f, rig.Orbit.Vertical);
    }
}
