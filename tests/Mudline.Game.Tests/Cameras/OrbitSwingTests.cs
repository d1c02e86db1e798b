/*
 * Tests how the orbit cameras turn over time: damped yaw at long distances, the swing behind the
 * target while a press is held, and the spin after a drag. Bas starts the hold and Cek ends it;
 * the rotate button is set directly in the input feed. Assigning Horizontal adds to the yaw input,
 * as a drag would, and the camera then eases toward it over the following frames. Frame counts
 * matter here, because the tests check both sides of time limits.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Cameras;

namespace Mudline.Game.Tests.Cameras;

/// <summary>The yaw damping far out, the swing behind the target while the press control is held, and the spin after letting go.</summary>
public class OrbitSwingTests
{
    [Theory]
    // distance, influence, yaw input given: smoothed yaw and yaw input after one frame (a frame's lerp of 60° is 7°)
    [InlineData(100f, 2f, 60f, 7f, 60f)]
    [InlineData(200f, 2f, 60f, 0.7f, 0.7f)]
    [InlineData(400f, 2f, 60f, 0.35f, 0.35f)]
    [InlineData(200f, 5f, 60f, 1.75f, 1.75f)]
    [InlineData(200f, 2f, -60f, -0.7f, -60f)]
    public void Beyond_100_m_the_smoothed_yaw_is_divided_by_distance_over_ten_times_the_influence(
        float distance, float influence, float input, float yaw, float yawInput)
    {
        using var scene = new CameraScene();
        var orbit = scene.Orbit<LevelOrbitCamera>(o =>
        {
            o.AutoTakeInfo = false;
            o.Distance = distance;
            // The upper limit is raised to 1000 so that distances of 200 and 400 are not clamped.
            o.DistanceClamp = new Vector2(1.5f, 1000f);
            o.DistanceInfluence = influence;
        });
        // One frame settles the camera first, so the next shows a single step: at 200 m with
        // influence 2 the divisor is 200 / (10 * 2) = 10, and 7° becomes 0.7°. At exactly 100 m
        // nothing is divided.
        scene.Frames(1);
        orbit.Horizontal = input;
        scene.Frames(1);
        // DeltaAngle gives a signed angle, so a turn to the left reads -0.7 and not 359.3.
        Assert.Equal(yaw, Mathf.DeltaAngle(0f, scene.Camera.Transform.EulerAngles.Y), 2);
        // The input is pulled down to the damped yaw only from above: 60 becomes 0.7, while -60 is
        // already below -0.7 and stays.
        Assert.Equal(yawInput, orbit.Horizontal, 2);
    }

    [Fact]
    public void Far_out_the_damping_repeats_every_frame_so_the_camera_barely_turns()
    {
        using var scene = new CameraScene();
        var orbit = scene.Orbit<LevelOrbitCamera>(o => { o.AutoTakeInfo = false; o.Distance = 200f; o.DistanceClamp = new Vector2(1.5f, 1000f); });
        scene.Frames(1);
        orbit.Horizontal = 90f;
        scene.Seconds(2f);
        // Each frame lerps toward the clipped input and then divides by 10: the yaw only shrinks.
        Assert.InRange(MathF.Abs(Mathf.DeltaAngle(0f, scene.Camera.Transform.EulerAngles.Y)), 0f, 0.01f);
        Assert.Equal(200f, Vector3.Distance(scene.Camera.Transform.Position, scene.Target.Position), 1);
    }

    /// <summary>
    /// The swing takes the yaw of 120 from this pose, but the expected camera pitch is 40, not the
    /// pose's 10.
    /// </summary>
    static readonly Quaternion TargetPose = Rotations.Euler(10f, 120f, 0f);

    [Fact]
    public void Holding_the_press_control_past_2_5_s_swings_the_level_camera_behind_the_target_until_release()
    {
        using var scene = new CameraScene(new Vector3(3f, 1f, 2f));
        scene.Target.Rotation = TargetPose;
        var orbit = scene.Orbit<LevelOrbitCamera>();
        scene.Frames(1);
        orbit.Bas();
        // Just short of the limit the view must not have begun to turn; the four frames after it
        // bring the hold to 2.53 s.
        scene.Frames(148); // 2.47 s held
        Assert.InRange(MathF.Abs(Mathf.DeltaAngle(0f, scene.Camera.Transform.EulerAngles.Y)), 0f, 1f);

        scene.Frames(4); // past 2.5 s
        var cam = scene.Camera.Transform;
        Assert.Equal(120f, orbit.Horizontal, 3);
        Assert.Equal(40f, orbit.Vertical, 3);
        // The camera is already at the full angle within these few frames, so the swing is a jump
        // and not an easing.
        Assert.True(Quaternion.Dot(cam.Rotation, Rotations.Euler(40f, 120f, 0f)) > 0.99999f, $"rotation {cam.EulerAngles}");
        var behind = scene.Target.Position + Vector3.Transform(new Vector3(0f, 0f, -4f), Rotations.Euler(40f, 120f, 0f));
        Assert.True(Vector3.Distance(behind, cam.Position) < 1e-3f, $"camera at {cam.Position}, behind is {behind}");

        // Held on, it follows the target round every frame, and a drag cannot take it away.
        scene.Target.Rotation = Rotations.Euler(10f, 200f, 0f);
        // This input is overwritten by the next frame, since the held swing sets the yaw anew from
        // the target.
        orbit.Horizontal = 45f;
        scene.Frames(1);
        Assert.Equal(200f, cam.EulerAngles.Y, 2);

        orbit.Cek();
        orbit.Horizontal = 45f;
        scene.Seconds(2f);
        // 200 from the swing plus the 45 dragged after release. The earlier 45 is gone, or this
        // would be 290, and letting go does not turn the view back.
        Assert.Equal(245f, cam.EulerAngles.Y, 0);
        Assert.Equal(40f, Mathf.DeltaAngle(0f, cam.EulerAngles.X), 0);
    }

    [Fact]
    public void Pressing_again_restarts_the_hold_time()
    {
        using var scene = new CameraScene();
        scene.Target.Rotation = TargetPose;
        var orbit = scene.Orbit<LevelOrbitCamera>();
        scene.Frames(1);
        orbit.Bas();
        scene.Seconds(2f);
        orbit.Bas();
        scene.Seconds(2f);
        // Four seconds after the first press but only two after the second, so the limit counts
        // from the latest press. The next 0.6 s take it to 2.6 s.
        Assert.Equal(0f, orbit.Horizontal, 3);
        scene.Seconds(0.6f);
        Assert.Equal(120f, orbit.Horizontal, 3);
    }

    [Fact]
    public void The_showroom_camera_does_not_swing_however_long_the_control_is_held()
    {
        using var scene = new CameraScene();
        scene.Target.Rotation = TargetPose;
        var orbit = scene.Orbit<ShowroomOrbitCamera>(o => o.FadeOnStart = false);
        scene.Frames(1);
        orbit.Bas();
        scene.Seconds(5f);
        Assert.Equal(0f, orbit.Horizontal, 3);
        // Five seconds is twice the level camera's limit, and zaman has not even begun to count.
        Assert.Equal(0f, orbit.zaman);
    }

    [Theory]
    // yaw input dragged, suppressing flag: spin speed just after release, in the direction of the drag
    [InlineData(30f, "", 20f)]
    [InlineData(-30f, "", 20f)]
    [InlineData(30f, "isForMobile", 5f)]
    [InlineData(30f, "useKeys", 5f)]
    [InlineData(30f, "LockCursorOnRotate off", 5f)]
    [InlineData(30f, "Interact off", 5f)]
    public void Letting_go_of_the_rotate_button_spins_the_camera_at_20_deg_per_s_easing_back_to_5(float dragged, string suppressed, float spin)
    {
        using var scene = new CameraScene();
        var orbit = scene.Orbit<ShowroomOrbitCamera>(o =>
        {
            // One flag at a time leaves its working value, named by the suppressed string; an
            // empty string matches none, which is the case where the fast spin is allowed.
            o.FadeOnStart = false;
            o.AutoRotate = true;
            o.isForMobile = suppressed == "isForMobile";
            o.useKeys = suppressed == "useKeys";
            o.LockCursorOnRotate = suppressed != "LockCursorOnRotate off";
            o.Interact = suppressed != "Interact off";
        });
        // The button goes down before the drag is given, so the yaw change counts as made while
        // rotating.
        scene.Feed.MouseButtons[0] = true;
        scene.Frames(2);
        orbit.Horizontal = dragged;
        scene.Seconds(1f);
        Assert.Equal(dragged, orbit.Horizontal, 3); // no automatic orbit while held

        scene.Feed.MouseButtons[0] = false;
        scene.Frames(1);
        float direction = MathF.Sign(dragged);
        // The speed carries the drag's sign: -30 gives -20. With a suppressing flag it is the
        // ordinary 5 from the start.
        Assert.Equal(direction * spin, orbit.AutoRotSpeed, 1);
        float before = orbit.Horizontal;
        scene.Seconds(0.1f);
        // A tenth of a second turns about 2° at 20°/s but only 0.5° at 5°/s, so the speed is seen
        // to move the camera.
        Assert.Equal(0.1f * spin * direction, orbit.Horizontal - before, 1);

        scene.Seconds(10f);
        // The direction of the drag remains after the easing, so a drag to the other side leaves
        // the automatic orbit running at -5.
        Assert.Equal(5f * direction, orbit.AutoRotSpeed, 0);
    }
}
