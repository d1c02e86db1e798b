/*
 * Checks how rotations and object transforms turn, place and convert points, with expected vectors
 * worked out by hand. The first tests call the Rotations helpers directly and fix the conventions:
 * forward is +z, up is +y, and angles are in degrees. The later ones each build an empty scene in
 * its own engine, link objects into a small hierarchy, and then write one side of a pose, local or
 * world, and read the other. Steps within such a test build on each other, so reordering them
 * changes the expected numbers.
 */
using System.Numerics;

namespace Mudline.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by straight-line distance, so the tolerance is absolute and covers the three axes
    /// together. A NaN in the result fails too, because the comparison is then false.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]    // yaw right turns forward to +x
    [InlineData(90, 0, 0, 0, -1, 0)]   // positive pitch tips the nose down
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(-45, 0, 0, 0, 0.70710677f, 0.70710677f)]
    public void Euler_angles_turn_forward_the_way_of_the_world_axes(float x, float y, float z, float fx, float fy, float fz) =>
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, Rotations.Euler(x, y, z)));

    [Fact]
    public void Roll_is_applied_first_then_pitch_then_yaw()
    {
        var q = Rotations.Euler(30, 60, 45);
        // In a quaternion product the right-hand factor acts first, so this reads roll, pitch, yaw
        // from right to left.
        var composed = Rotations.AngleAxis(60, Vector3.UnitY) * Rotations.AngleAxis(30, Vector3.UnitX) * Rotations.AngleAxis(45, Vector3.UnitZ);
        // The angle between the rotations is measured, not their components, since q and −q are
        // the same rotation.
        Assert.True(Rotations.Angle(q, composed) < 0.01f);
        Near(new Vector3(-1, 0, 0), Vector3.Transform(Vector3.UnitY, Rotations.Euler(0, 0, 90)));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 0, 0)]
    [InlineData(0, 359, 1)]
    [InlineData(80, 200, 300)]
    [InlineData(280, 90, 180)]
    [InlineData(0, 0, 0)]
    public void Euler_angles_survive_a_round_trip_through_a_quaternion_in_0_to_360(float x, float y, float z)
    {
        var e = Rotations.ToEuler(Rotations.Euler(x, y, z));
        foreach (var v in new[] { e.X, e.Y, e.Z }) Assert.InRange(v, 0f, 360f);
        Assert.True(Rotations.Angle(Rotations.Euler(x, y, z), Rotations.Euler(e)) < 0.05f, $"{e}");
        // The angles themselves can be compared because each pitch lies within 90° of level (280
        // is −80), where one triple describes the rotation. A row with pitch 100 could come back
        // as another, equal triple.
        Assert.Equal(x, e.X, 2);
        Assert.Equal(y, e.Y, 2);
        Assert.Equal(z, e.Z, 2);
    }

    [Theory]
    [InlineData(90, 30, 0)]
    [InlineData(270, 10, 0)]
    public void Straight_up_or_down_the_rotation_still_round_trips(float x, float y, float z)
    {
        // At pitch 90 or 270 yaw and roll turn about the same line, so many pairs give one
        // rotation. Only the rotation is compared.
        var q = Rotations.Euler(x, y, z);
        Assert.True(Rotations.Angle(q, Rotations.Euler(Rotations.ToEuler(q))) < 0.1f);
    }

    [Fact]
    public void Child_poses_compose_with_the_parent_and_convert_points_and_directions()
    {
        using var e = TestEngines.WithEmptyScene();
        var parent = e.CreateObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = e.CreateObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // Scale, then turn, then shift: (0, 0, 1) doubles to (0, 0, 2), yaws to (2, 0, 0) and
        // lands at x = 12.
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
        Near(Vector3.UnitZ, parent.TransformDirection(-Vector3.UnitX)); // facing +x, the left hand points to +z
        Near(new Vector3(-1, 0, 0), parent.InverseTransformDirection(Vector3.UnitZ));
        // A vector takes scale and rotation but not position, giving length 4; the directions
        // above keep length 1 despite the scale of 2.
        Near(new Vector3(4, 0, 0), parent.TransformVector(new Vector3(0, 0, 2)));

        child.Position = new Vector3(10, 4, 0);
        // The offset from the parent, (0, 4, 0), is halved by its scale. Moving the parent next
        // leaves this local value alone, so the child follows to (0, 4, 0).
        Near(new Vector3(0, 2, 0), child.LocalPosition);
        parent.Position = Vector3.Zero;
        Near(new Vector3(0, 4, 0), child.Position);
    }

    [Fact]
    public void Placing_in_world_space_follows_every_move_of_the_parent_and_its_own_parent()
    {
        using var e = TestEngines.WithEmptyScene();
        var grandparent = e.CreateObject("grandparent").Transform;
        var parent = e.CreateObject("parent", grandparent).Transform;
        var child = e.CreateObject("child", parent).Transform;
        var target = new Vector3(3, 4, 5);
        // The moves add up, starting from an untouched hierarchy. After the last one the parent
        // stands at (2, −2, 7), yawed 90° at scale 2, so the target becomes local (1, 3, 0.5).
        var moves = new Action[]
        {
            () => { },
            () => parent.LocalPosition = new Vector3(1, 0, 0),
            () => parent.LocalEulerAngles = new Vector3(0, 90, 0),
            () => grandparent.Position = new Vector3(0, -2, 7),
            () => grandparent.LocalScale = new Vector3(2, 2, 2),
        };
        foreach (var move in moves)
        {
            move();
            child.Position = target;
            Near(target, child.Position);
            Near(child.LocalPosition, parent.InverseTransformPoint(target));
        }
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_values_as_asked()
    {
        using var e = TestEngines.WithEmptyScene();
        var a = e.CreateObject("a").Transform;
        a.Position = new Vector3(5, 0, 0);
        a.EulerAngles = new Vector3(0, 90, 0);
        var b = e.CreateObject("b").Transform;
        b.Position = new Vector3(1, 2, 3);

        b.SetParent(a, keepWorldPose: true);
        Near(new Vector3(1, 2, 3), b.Position);
        Assert.Same(a, b.Parent);

        b.SetParent(null, keepWorldPose: true);
        Near(new Vector3(1, 2, 3), b.Position);

        // Detached, b has local values equal to its world ones, (1, 2, 3). Kept as they are under
        // a, they now mean world (8, 2, −1).
        b.SetParent(a, keepWorldPose: false);
        Near(new Vector3(1, 2, 3), b.LocalPosition);
        Near(a.TransformPoint(new Vector3(1, 2, 3)), b.Position);

        // b is still a child of a here, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_and_keeps_up_upright()
    {
        using var e = TestEngines.WithEmptyScene();
        var t = e.CreateObject("camera").Transform;
        t.Position = new Vector3(0, 10, -10);
        t.LookAt(Vector3.Zero);
        Near(Vector3.Normalize(new Vector3(0, -10, 10)), t.Forward);
        Assert.True(t.Up.Y > 0.5f);
        // A level right axis means the look-at added no roll.
        Assert.Equal(0f, t.Right.Y, 4);
        Assert.Equal(45f, t.EulerAngles.X, 2);
    }

    [Fact]
    public void The_version_grows_when_this_transform_or_an_ancestor_moves()
    {
        using var e = TestEngines.WithEmptyScene();
        var parent = e.CreateObject("p").Transform;
        var child = e.CreateObject("c", parent).Transform;
        uint before = child.Version;
        parent.Position = Vector3.One;
        Assert.True(child.Version > before);
        before = child.Version;
        // Reading a pose must not count as a move, even when the parent has just changed.
        _ = child.Position;
        Assert.Equal(before, child.Version);
    }
}
