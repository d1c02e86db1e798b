/*
 * Checks how a camera maps world points to the viewport and the screen and back, which boxes its
 * frustum keeps, and how the engine picks the main camera and orders the drawing. Each test opens
 * its own RenderTestScene, places cameras through MakeCamera and disposes the engine when it ends.
 * Expected values come from trigonometry on the vertical field of view: at depth d the 60° view
 * reaches d * tan 30° up and down, and that times the aspect to the sides. Vector3Comparer gives
 * vector assertions a tolerance, and the mesh tests use it too.
 */
using System.Numerics;

namespace Mudline.Engine.Tests.Rendering;

public class CameraMathTests
{
    /// <summary>
    /// The clip planes are fixed here, and the frustum test depends on the far plane at 100 when it
    /// places its boxes.
    /// </summary>
    static Camera MakeCamera(RenderTestScene s, Vector3 position, Quaternion rotation, float fov = 60f)
    {
        var c = s.Add<Camera>(position, rotation);
        c.FieldOfView = fov;
        c.NearClipPlane = 0.3f;
        c.FarClipPlane = 100f;
        return c;
    }

    /// <summary>
    /// Pairs a world point with its viewport point for a camera at the origin looking along +z; z
    /// passes through as depth. In the last case the view at depth 5 reaches 5 * tan30 upwards, so
    /// a height of 2.5 * tan30 is halfway from centre to top: 0.5 + 0.25 = 0.75. The same step to
    /// the left gives 0.25.
    /// </summary>
    public static TheoryData<Vector3, Vector3> ViewportCases()
    {
        float tan30 = MathF.Tan(30f * Mathf.Deg2Rad);
        float aspect = 1280f / 720f;
        return new()
        {
            { new Vector3(0, 0, 10), new Vector3(0.5f, 0.5f, 10) },
            // On the upper and lower edges of the 60° view.
            { new Vector3(0, 10 * tan30, 10), new Vector3(0.5f, 1f, 10) },
            { new Vector3(0, -5 * tan30, 5), new Vector3(0.5f, 0f, 5) },
            // On the right edge: the horizontal half-angle follows the aspect.
            { new Vector3(10 * tan30 * aspect, 0, 10), new Vector3(1f, 0.5f, 10) },
            { new Vector3(-2.5f * tan30 * aspect, 2.5f * tan30, 5), new Vector3(0.25f, 0.75f, 5) },
        };
    }

    [Theory]
    [MemberData(nameof(ViewportCases))]
    public void World_to_viewport_maps_the_view_volume_onto_zero_to_one(Vector3 world, Vector3 expected)
    {
        using var s = new RenderTestScene();
        var c = MakeCamera(s, Vector3.Zero, Quaternion.Identity);
        var v = c.WorldToViewportPoint(world);
        Assert.Equal(expected.X, v.X, 4);
        Assert.Equal(expected.Y, v.Y, 4);
        Assert.Equal(expected.Z, v.Z, 4);
    }

    [Fact]
    public void Points_behind_the_camera_have_negative_depth_and_turned_cameras_see_along_their_forward()
    {
        using var s = new RenderTestScene();
        // Turned 90° to the right: forward is +x, so +z lies to the camera's left.
        var c = MakeCamera(s, new Vector3(5, 1, 0), Rotations.Euler(0, 90, 0));
        Assert.True(c.WorldToViewportPoint(new Vector3(0, 1, 0)).Z < 0);
        // The camera stands at x = 5, so a point at x = 15 on its axis is 10 ahead and lands in
        // the middle.
        var ahead = c.WorldToViewportPoint(new Vector3(15, 1, 0));
        Assert.Equal(new Vector3(0.5f, 0.5f, 10f), ahead, new Vector3Comparer(1e-4f));
        Assert.True(c.WorldToViewportPoint(new Vector3(15, 1, 3)).X < 0.5f);
    }

    [Fact]
    public void World_to_screen_places_points_in_the_cameras_rectangle_from_the_bottom_left()
    {
        using var s = new RenderTestScene();
        s.Engine.Render.ScreenWidth = 1280;
        s.Engine.Render.ScreenHeight = 720;
        var c = MakeCamera(s, Vector3.Zero, Quaternion.Identity);
        c.Rect = new ViewportRect(0.5f, 0.5f, 0.5f, 0.5f); // top-right quarter
        var centre = c.WorldToScreenPoint(new Vector3(0, 0, 10));
        // The rectangle starts at pixel (640, 360) and is 640 by 360 in size, so its centre is 640
        // + 320 = 960 across and 360 + 180 = 540 up.
        Assert.Equal(960f, centre.X, 3);
        Assert.Equal(540f, centre.Y, 3);
        float tan30 = MathF.Tan(30f * Mathf.Deg2Rad);
        var topEdge = c.WorldToScreenPoint(new Vector3(0, 10 * tan30, 10));
        Assert.Equal(720f, topEdge.Y, 2);
    }

    [Theory]
    [InlineData(100f, 600f, 20f)]
    [InlineData(1180f, 50f, 7f)]
    [InlineData(640f, 360f, 55f)]
    public void A_ray_through_a_screen_point_passes_through_the_world_point_seen_there(float sx, float sy, float depth)
    {
        using var s = new RenderTestScene();
        var c = MakeCamera(s, new Vector3(3, 4, -2), Rotations.Euler(20, -35, 0), fov: 50f);
        // The z of the screen point carries the depth through both conversions; without it a pixel
        // would name a whole line and not one point.
        var world = c.ViewportToWorldPoint(c.ScreenToViewportPoint(new Vector3(sx, sy, depth)));
        var back = c.WorldToScreenPoint(world);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
        Assert.Equal(depth, back.Z, 3);

        var ray = c.ScreenPointToRay(new Vector3(sx, sy, 0));
        var toPoint = world - ray.Origin;
        // Projecting onto the ray leaves only the sideways miss to measure, so the ray may start
        // anywhere on the line behind the point. This needs a Direction of unit length.
        float along = Vector3.Dot(toPoint, ray.Direction);
        Assert.True(along > 0);
        Assert.True((toPoint - ray.Direction * along).Length() < 1e-3f, "the ray misses the point");
    }

    [Fact]
    public void Frustum_keeps_boxes_in_view_and_drops_those_behind_beside_or_past_the_far_plane()
    {
        using var s = new RenderTestScene();
        var c = MakeCamera(s, Vector3.Zero, Quaternion.Identity);
        var f = new Frustum(c.ViewProjection);
        // Makes a cube with sides of 2 around the given centre, so it reaches 1 each way.
        static Bounds Box(float x, float y, float z) => new(new Vector3(x - 1, y - 1, z - 1), new Vector3(x + 1, y + 1, z + 1));
        Assert.True(f.Intersects(Box(0, 0, 20)));
        Assert.True(f.Intersects(Box(0, 0, 100.5f)), "a box across the far plane is still partly in view");
        Assert.False(f.Intersects(Box(0, 0, -5)));
        // This cube spans z 102 to 104, wholly past the far plane at 100, while the one at 100.5
        // starts at 99.5 and still counts.
        Assert.False(f.Intersects(Box(0, 0, 103)));
        // At the cube's far side, depth 11, a 16:9 view reaches about 11.3 sideways and 6.4 down.
        // The cubes start at 39 and 29, well clear of it.
        Assert.False(f.Intersects(Box(40, 0, 10)));
        Assert.False(f.Intersects(Box(0, -30, 10)));
    }

    [Fact]
    public void Main_camera_is_the_enabled_one_tagged_main_and_cameras_draw_by_depth()
    {
        using var s = new RenderTestScene();
        var overlay = MakeCamera(s, Vector3.Zero, Quaternion.Identity);
        overlay.Depth = 5;
        var main = MakeCamera(s, Vector3.Zero, Quaternion.Identity);
        main.GameObject.Tag = Camera.MainCameraTag;
        // The overlay was added first, so only its higher depth can put it after the main camera
        // in the draw order.
        main.Depth = -1;
        Assert.Same(main, s.Engine.Render.MainCamera);
        var order = new List<Camera>();
        s.Engine.Render.CamerasInDrawOrder(order);
        Assert.Equal([main, overlay], order);
        main.Enabled = false;
        Assert.Null(s.Engine.Render.MainCamera);
        // The same list is passed again and must hold the overlay alone, so the call has to
        // replace the old contents and not append to them.
        s.Engine.Render.CamerasInDrawOrder(order);
        Assert.Equal([overlay], order);
    }
}

sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors that count as equal within the tolerance must share a hash code, and only a constant
    /// guarantees that.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
