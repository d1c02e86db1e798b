/*
 * Checks the Heightfield by itself, with its sampling, cell split, edges and height bounds, and
 * then as terrain that balls and rays meet in a PhysicsScene. A field has its first sample at its
 * own origin, while the terrain collider is placed by an offset and answers in world coordinates.
 * Tests that use both must convert: with an offset of −100, world (3, 4) is field (103, 104).
 */
using System.Numerics;

namespace Mudline.Engine.Tests.Physics;

public class TerrainTests
{
    [Theory]
    [InlineData(0.3f, 0.2f)]
    [InlineData(0.2f, 0.7f)]
    [InlineData(-0.1f, 0.05f)]
    public void Height_and_normal_follow_a_tilted_plane_exactly(float slopeX, float slopeZ)
    {
        // 11 by 9 samples at 2.5 m span 25 by 20 m, so the last point tested is the far corner.
        // Flat triangles reproduce a plane exactly, whichever one a point falls in; (1.3, 0.4) and
        // (0.4, 1.3) lie in the two halves of the first cell.
        var field = Heightfield.FromFunction(11, 9, 2.5f, (x, z) => 3f + slopeX * x + slopeZ * z);
        var normal = Vector3.Normalize(new Vector3(-slopeX, 1f, -slopeZ));
        foreach (var (x, z) in new[] { (0f, 0f), (1.3f, 0.4f), (0.4f, 1.3f), (7.77f, 13.1f), (25f, 20f) })
        {
            PhysicsScene.Near(3f + slopeX * x + slopeZ * z, field.HeightAt(x, z), 1e-4f, $"height at {x},{z}");
            Assert.True(Vector3.Distance(normal, field.NormalAt(x, z)) < 1e-4f);
        }
    }

    [Fact]
    public void Each_cell_is_split_along_the_diagonal_from_its_first_corner()
    {
        var field = new Heightfield(2, 2, 1f);
        // In the half next to the x edge the height is x − z, so (0.75, 0.25) gives 0.5. Were the
        // cell split along the other diagonal, its middle would stand at 0.5, not 0.
        field[1, 0] = 1f;
        // Corner (1, 0) is raised: it belongs to the triangle on the x edge only.
        PhysicsScene.Near(0.5f, field.HeightAt(0.75f, 0.25f), 1e-5f, "x-edge triangle");
        PhysicsScene.Near(0f, field.HeightAt(0.25f, 0.75f), 1e-5f, "z-edge triangle");
        PhysicsScene.Near(0f, field.HeightAt(0.5f, 0.5f), 1e-5f, "on the diagonal");
        Assert.Equal(1f, field.MaxHeight);
    }

    [Fact]
    public void Outside_the_grid_heights_come_from_the_nearest_edge()
    {
        // Five samples 1 m apart cover 0 to 4. HeightAt clamps to that range and still answers
        // outside it, so Contains is the way to tell that a point is off the grid.
        var field = Heightfield.FromFunction(5, 5, 1f, (x, z) => x);
        Assert.Equal(0f, field.HeightAt(-3f, 2f));
        Assert.Equal(4f, field.HeightAt(9f, 2f));
        Assert.False(field.Contains(4.5f, 1f));
    }

    [Fact]
    public void Bodies_rest_on_a_slope_and_rays_find_its_surface()
    {
        using var s = new PhysicsScene();
        var field = Heightfield.FromFunction(101, 101, 2f, (x, z) => 0.1f * x + 5f * MathF.Sin(z * 0.05f));
        var terrain = s.Terrain(field, new Vector3(-100, -10, -100));
        var ball = s.Sphere("ball", new Vector3(3, 10, 4), 0.5f, 5f);
        // Held in x and z, the ball cannot roll away from the spot whose height is compared below.
        ball.GetComponent<Rigidbody>()!.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;
        s.Seconds(3f);
        // On a plane, a ball's centre stands r / n.y above the surface under it.
        float expected = terrain.HeightAt(3, 4) + 0.5f / field.NormalAt(103, 104).Y;
        PhysicsScene.Near(expected, ball.Transform.Position.Y, 0.02f, "ball on slope");

        Assert.True(s.Physics.Raycast(new Vector3(-30, 50, 17), -Vector3.UnitY, out var hit));
        Assert.Same(terrain, hit.Collider);
        PhysicsScene.Near(terrain.HeightAt(-30, 17), hit.Point.Y, 1e-3f, "hit height");
        var n = field.NormalAt(70, 117);
        Assert.True(Vector3.Distance(n, hit.Normal) < 1e-3f, $"normal {hit.Normal} vs {n}");
    }

    [Fact]
    public void A_slanted_ray_crossing_many_cells_hits_the_first_rise()
    {
        using var s = new PhysicsScene();
        var field = Heightfield.FromFunction(201, 201, 1f, (x, z) => x > 150f ? 20f : 0f);
        s.Terrain(field, new Vector3(-100, 0, -100));
        // The ray drops 1 mm per metre, so after some 140 m it is still about 4.86 m up when it
        // meets the wall.
        Assert.True(s.Physics.Raycast(new Vector3(-90, 5, 0), new Vector3(1, -0.001f, 0), out var hit));
        // The wall rises between samples 150 and 151: world x 50 to 51, 20 m up, met about 5 m up.
        PhysicsScene.Near(50.25f, hit.Point.X, 0.01f, "wall hit");
        // The same ray cut off at 100 m ends well short of the wall and still above the flat
        // ground.
        Assert.False(s.Physics.Raycast(new Vector3(-90, 5, 0), new Vector3(1, -0.001f, 0), 100f));
    }

    [Fact]
    public void A_fast_falling_body_does_not_go_through_the_ground()
    {
        using var s = new PhysicsScene();
        s.FlatGround();
        var ball = s.Sphere("ball", new Vector3(0, 3, 0), 0.3f, 10f);
        // At 30 m/s the ball covers 0.6 m per step, its whole diameter, so a test for overlap at
        // each step's end alone could miss the surface.
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, -30, 0);
        s.Seconds(2f);
        Assert.True(ball.Transform.Position.Y > 0.2f, $"ball at {ball.Transform.Position}");
    }

    [Fact]
    public void A_ball_rolls_downhill()
    {
        using var s = new PhysicsScene();
        var field = Heightfield.FromFunction(51, 51, 2f, (x, z) => 0.3f * z);
        s.Terrain(field, new Vector3(-50, 0, -50));
        // The ground is 15 m high here, so the ball starts just clear of it. Heights rise with z,
        // so downhill is −z.
        var ball = s.Sphere("ball", new Vector3(0, 15.6f, 0), 0.5f, 5f);
        // After 3 s the ball does about 6 m/s, or 12 rad/s at this radius; a lower cap would hold
        // it back.
        ball.GetComponent<Rigidbody>()!.MaxAngularVelocity = 100f;
        s.Seconds(3f);
        // Rolling without slipping: a = 5/7 g sin θ, about 2 m/s², so some 9 m in 3 s.
        Assert.InRange(ball.Transform.Position.Z, -11f, -7f);
        PhysicsScene.Near(0f, ball.Transform.Position.X, 0.1f, "sideways drift");
    }

    [Fact]
    public void Edited_heights_keep_the_bounds_true()
    {
        var field = Heightfield.FromFunction(5, 5, 1f, (x, z) => x);
        Assert.Equal((0f, 4f), (field.MinHeight, field.MaxHeight));
        field[2, 2] = -1f;
        field[1, 1] = 6f;
        Assert.Equal((-1f, 6f), (field.MinHeight, field.MaxHeight));
        // The highest and the lowest sample pressed inward: the bounds are found again.
        field[1, 1] = 1f;
        field[2, 2] = 2f;
        Assert.Equal((0f, 4f), (field.MinHeight, field.MaxHeight));
    }

    [Fact]
    public void A_body_resting_on_ground_that_is_pressed_down_sinks_with_it()
    {
        using var s = new PhysicsScene();
        var field = Heightfield.FromFunction(21, 21, 1f, (_, _) => 0f);
        s.Terrain(field, new Vector3(-10, 0, -10));
        var ball = s.Sphere("ball", new Vector3(0, 0.5f, 0), 0.5f, 10f);
        s.Seconds(1f);
        PhysicsScene.Near(0.5f, ball.Transform.Position.Y, 0.03f, "resting");
        // Samples 8 to 12 lie at world −2 to 2, around the ball. Writing to the field is all that
        // is done: the terrain and the ball resting on it must respond without a further call.
        for (int x = 8; x <= 12; x++)
            for (int z = 8; z <= 12; z++)
                field[x, z] = -0.3f;
        s.Seconds(1f);
        PhysicsScene.Near(0.2f, ball.Transform.Position.Y, 0.03f, "sunk");
    }
}
