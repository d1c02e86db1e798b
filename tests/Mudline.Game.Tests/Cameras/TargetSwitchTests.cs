/*
 * Follows a camera's fade over time while it changes the object it orbits, and inspects the
 * overlay drawn for that fade. A CameraScene supplies engine, target and camera, and its Seconds
 * method runs a callback as time passes, which is how samples are collected. The switch tests read
 * FadeAlpha from the camera, while the overlay tests read the GUI draw list. How long a switch
 * takes depends on the fade it starts from, so the switch tests set FadeAlpha to 0 first.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Cameras;

namespace Mudline.Game.Tests.Cameras;

/// <summary>Switching the orbited target behind a fade, and the showroom's fade overlay.</summary>
public class TargetSwitchTests
{
    /// <summary>One frame of a switch: the fade, the orbited target and where the camera stood.</summary>
    readonly record struct Sample(float Alpha, Transform? Target, Vector3 Camera);

    /// <summary>
    /// Call it straight after SetTarget: index 0 is then the first sample of the switch, and list
    /// indexes can serve as frame counts.
    /// </summary>
    static List<Sample> Record(CameraScene scene, OrbitCamera orbit, float seconds)
    {
        var samples = new List<Sample>();
        scene.Seconds(seconds, () => samples.Add(new Sample(orbit.FadeAlpha, orbit.Target, scene.Camera.Transform.Position)));
        return samples;
    }

    [Fact]
    public void SetTarget_fades_out_switches_the_target_at_full_fade_and_fades_back_in()
    {
        using var scene = new CameraScene();
        var next = scene.Engine.CreateObject("next").Transform;
        next.Position = new Vector3(30f, 0f, 0f);
        var orbit = scene.Orbit<LevelOrbitCamera>();
        scene.Frames(1);
        orbit.FadeAlpha = 0f;
        var start = scene.Camera.Transform.Position;

        orbit.SetTarget(next);
        var frames = Record(scene, orbit, 1.5f);

        // FindIndex gives -1 when the target never changes, which the range check rejects before
        // the index is used.
        int switched = frames.FindIndex(f => f.Target == next);
        Assert.InRange(switched, 27, 33); // 1 alpha at 2 per second
        for (int i = 1; i < switched; i++)
        {
            Assert.True(frames[i].Alpha > frames[i - 1].Alpha, $"fade did not rise at frame {i}");
            Assert.Same(scene.Target, frames[i].Target);
        }
        Assert.True(frames[switched - 1].Alpha >= 1f, "switched before the screen was covered");
        // While fading out the camera drifts up and back instead of orbiting.
        var drift = frames[switched - 1].Camera - start;
        Assert.True(drift.Y > 0.5f && drift.Z < -0.5f && MathF.Abs(drift.X) < 1e-4f, $"drift {drift}");

        int faded = frames.FindIndex(switched, f => f.Alpha <= 0f);
        Assert.InRange(faded - switched, 27, 33);
        // Starts at the switch itself, so the first frame with the new target must already be less
        // covered than the one before it.
        for (int i = switched; i <= faded; i++) Assert.True(frames[i].Alpha < frames[i - 1].Alpha, $"fade did not fall at frame {i}");
        // Compared with the first faded frame and not with 0, because the search above also
        // accepts a last step that ends below zero.
        Assert.True(frames.Skip(faded).All(f => f.Alpha == frames[faded].Alpha), "the fade goes on after reaching 0");
        // From the switch on it orbits the new target.
        Assert.Equal(orbit.Distance, Vector3.Distance(scene.Camera.Transform.Position, next.Position), 3);
    }

    [Fact]
    public void A_second_SetTarget_stops_the_first_switch_so_its_target_is_never_taken()
    {
        using var scene = new CameraScene();
        var first = scene.Engine.CreateObject("first").Transform;
        var second = scene.Engine.CreateObject("second").Transform;
        var orbit = scene.Orbit<LevelOrbitCamera>();
        scene.Frames(1);
        orbit.FadeAlpha = 0f;
        orbit.SetTarget(first);
        scene.Seconds(0.25f);
        orbit.SetTarget(second);
        var frames = Record(scene, orbit, 1.5f);
        Assert.DoesNotContain(frames, f => f.Target == first);
        Assert.Same(second, orbit.Target);
        // The second switch carries on from the fade the first one reached.
        int switched = frames.FindIndex(f => f.Target == second);
        // A quarter second at 2 per second has brought the fade to 0.5; the other half takes about
        // 15 frames, where a start from 0 would need about 30.
        Assert.InRange(switched, 12, 18);
    }

    static ShowroomOrbitCamera Showroom(CameraScene scene, bool fadeOnStart = true) =>
        scene.Orbit<ShowroomOrbitCamera>(o => { o.FadeOnStart = fadeOnStart; o.FadeTexture = UiTexture.Solid(Color.Black); });

    /// <summary>
    /// Kind is the only filter, so the tests rely on the scene drawing no other textures.
    /// </summary>
    static UiDrawCommand[] Overlays(CameraScene scene) =>
        scene.Engine.Gui.DrawList.Commands.ToArray().Where(c => c.Kind == UiDrawKind.Texture).ToArray();

    [Fact]
    public void The_showroom_opens_behind_a_full_screen_overlay_that_fades_at_FadeSpeed_and_then_is_no_longer_drawn()
    {
        using var scene = new CameraScene();
        var orbit = Showroom(scene);
        var alphas = new List<float>();
        scene.Seconds(1f, () =>
        {
            var drawn = Overlays(scene);
            // Frames without an overlay are skipped, so the length of alphas is the number of
            // frames that drew one.
            if (drawn.Length == 0) return;
            var overlay = Assert.Single(drawn);
            Assert.Equal(new Rect(0f, 0f, 1280f, 720f), overlay.Bounds);
            Assert.Same(orbit.FadeTexture, overlay.Texture);
            Assert.Equal(orbit.FadeAlpha, overlay.Color.A);
            Assert.Equal((1f, 1f, 1f), (overlay.Color.R, overlay.Color.G, overlay.Color.B));
            alphas.Add(overlay.Color.A);
        });
        // The first overlay seen has already lost one frame's step, so the list starts just under
        // 1.
        Assert.Equal(1f - CameraScene.Frame * 2f, alphas[0], 4);
        for (int i = 1; i < alphas.Count; i++) Assert.Equal(alphas[i - 1] - CameraScene.Frame * 2f, alphas[i], 4);
        Assert.InRange(alphas.Count, 29, 31); // half a second, then nothing
        Assert.Empty(Overlays(scene));
    }

    [Fact]
    public void During_a_switch_the_overlay_shows_the_switch_fade_and_FadeSpeed_does_not_lower_it()
    {
        using var scene = new CameraScene();
        var orbit = Showroom(scene, fadeOnStart: false);
        scene.Frames(2);
        Assert.Empty(Overlays(scene));
        orbit.FadeAlpha = 0f;
        orbit.SetTarget(scene.Engine.CreateObject("next").Transform);
        var alphas = new List<float>();
        // 0.4 s is shorter than the 0.5 s a full fade-out takes, so the recording ends while the
        // alpha is still rising.
        scene.Seconds(0.4f, () => alphas.Add(Assert.Single(Overlays(scene)).Color.A));
        // The opening fade falls at the same 2 per second, so if it ran here too the two would
        // cancel out and the alpha would not rise.
        Assert.True(alphas.Zip(alphas.Skip(1)).All(p => p.Second > p.First), string.Join(", ", alphas));
        Assert.Equal(0.4f * 2f, alphas[^1], 1);
    }

    [Fact]
    public void The_level_camera_draws_no_overlay()
    {
        using var scene = new CameraScene();
        scene.Orbit<LevelOrbitCamera>();
        scene.Frames(5);
        Assert.Empty(Overlays(scene));
    }
}
