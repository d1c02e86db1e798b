/*
 * Tests how the orbit camera's collision probe shortens the distance and later restores it.
 * Blocking sets up a wall between the target and the camera's place, and tests free the view by
 * deactivating that wall. Two distances matter: DesiredDistance jumps when a hit begins or its
 * wait ends, while Distance, the one shown, eases after it unless TeleporOnHit is set. The caller
 * must dispose the returned scene.
 */
using System.Numerics;
using Mudline.Game.Cameras;

namespace Mudline.Game.Tests.Cameras;

/// <summary>The zoom probe: scenery between target and camera pulls the camera in, free space gives the distance back.</summary>
public class OrbitProbeTests
{
    // The camera starts 4 m behind the target; a wall 2.5 m behind it stops a 0.3 m probe sphere at 2 m.
    const float Free = 4f, Blocked = 2f;

    static (CameraScene scene, LevelOrbitCamera orbit, Engine.GameObject wall) Blocking(bool teleport)
    {
        var scene = new CameraScene();
        // The wall is 0.4 thick, so its near face is 2.3 m from the target; less the probe's
        // radius of 0.3 that leaves 2 m.
        var wall = scene.Wall(new Vector3(0f, 0f, -2.5f), new Vector3(6f, 6f, 0.4f));
        var orbit = scene.Orbit<LevelOrbitCamera>(o => { o.DetectCollision = true; o.CollisionRadius = 0.3f; o.TeleporOnHit = teleport; });
        return (scene, orbit, wall);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hit_pulls_the_desired_distance_in_at_once_and_the_shown_one_snaps_only_when_teleporting(bool teleport)
    {
        var (scene, orbit, _) = Blocking(teleport);
        using var _scene = scene;
        scene.Frames(1);
        Assert.True(orbit.HaveHit);
        Assert.Equal(Blocked, orbit.DesiredDistance, 2);
        if (teleport) Assert.Equal(Blocked, orbit.Distance, 2);
        else Assert.InRange(orbit.Distance, Blocked + 0.5f, Free);
        // The reported distance has to be where the camera really stands, also halfway through the
        // easing.
        Assert.Equal(orbit.Distance, Vector3.Distance(scene.Camera.Transform.Position, scene.Target.Position), 3);
        scene.Seconds(3f);
        // The camera now stands in front of the wall, yet the hit must last: the probe has to keep
        // seeing the wall, or the distance would swing in and out.
        Assert.True(orbit.HaveHit);
        Assert.Equal(Blocked, orbit.Distance, 1);
    }

    [Fact]
    public void Free_space_gives_back_the_distance_from_before_the_hit_0_4_s_after_the_first_free_frame()
    {
        var (scene, orbit, wall) = Blocking(teleport: true);
        using var _scene = scene;
        scene.Seconds(1f);
        Assert.Equal(Blocked, orbit.DesiredDistance, 2);

        wall.SetActive(false);
        scene.Frames(1); // the first free frame
        float freedAt = (float)scene.Engine.Time.TimeSinceStart;
        // NaN means not restored yet. If it is still NaN at the end, the range check fails, since
        // NaN compares below every number.
        float restoredAt = float.NaN;
        scene.Seconds(1f, () =>
        {
            // The desired distance jumps from 2 to 4, so the first frame above 2.5 marks the
            // moment it is given back.
            if (float.IsNaN(restoredAt) && orbit.DesiredDistance > Blocked + 0.5f) restoredAt = (float)scene.Engine.Time.TimeSinceStart;
        });
        // Time only moves in whole frames, so a frame and a half, 25 ms, is allowed either way.
        Assert.InRange(restoredAt - freedAt, 0.4f - CameraScene.Frame * 1.5f, 0.4f + CameraScene.Frame * 1.5f);
        Assert.False(orbit.HaveHit);
        Assert.Equal(Free, orbit.DesiredDistance, 3);
        Assert.InRange(orbit.Distance, 3f, Free); // easing back out
    }

    [Fact]
    public void After_a_second_short_hit_the_distance_comes_back_0_4_s_after_the_view_came_free_again()
    {
        var (scene, orbit, wall) = Blocking(teleport: true);
        using var _scene = scene;
        scene.Seconds(1f);
        wall.SetActive(false);
        scene.Seconds(0.25f);
        // Only 0.25 s of the 0.4 s wait has passed, so the second hit falls within it.
        Assert.True(orbit.HaveHit); // not restored yet
        wall.SetActive(true);
        scene.Seconds(0.1f);
        wall.SetActive(false);
        scene.Frames(1); // the first free frame after the second hit
        float freedAt = (float)scene.Engine.Time.TimeSinceStart;
        float restoredAt = float.NaN;
        scene.Seconds(1f, () =>
        {
            if (float.IsNaN(restoredAt) && orbit.DesiredDistance > Blocked + 0.5f) restoredAt = (float)scene.Engine.Time.TimeSinceStart;
        });
        // The first release was about 0.35 s earlier. A wait still counting from it would end some
        // 0.05 s after freedAt, well under the lower limit of 0.375 s.
        Assert.InRange(restoredAt - freedAt, 0.4f - CameraScene.Frame * 1.5f, 0.4f + CameraScene.Frame * 1.5f);
    }

    [Fact]
    public void A_probe_hit_never_brings_the_desired_distance_under_a_metre()
    {
        using var scene = new CameraScene();
        // The near face is at 0.8 m, so the probe would stop at 0.5 m. The clamp allows that, and
        // only the one metre floor gives exactly 1.
        scene.Wall(new Vector3(0f, 0f, -0.9f), new Vector3(6f, 6f, 0.2f));
        var orbit = scene.Orbit<LevelOrbitCamera>(o => { o.DetectCollision = true; o.CollisionRadius = 0.3f; o.DistanceClamp = new Vector2(0.1f, 5f); });
        scene.Frames(3);
        Assert.True(orbit.HaveHit);
        Assert.Equal(1f, orbit.DesiredDistance);
    }
}
