/*
 * Tests of which colliders may touch, decided by layer pairs or by individual collider pairs.
 * Dynamic boxes are dropped on a ground, and after a short run the sign of their height tells the
 * outcome: a box that landed rests at 0.5, while one that passed through is well below zero.
 * Ignoring a pair never removes the ground itself, so boxes not covered by the rule still land on
 * it.
 */
using System.Numerics;

namespace Mudline.Engine.Tests.Physics;

public class CollisionMatrixTests
{
    /// <summary>
    /// The first row is the control with collisions left on. The others cover a layer paired with
    /// itself and the outermost layers 0 and 31.
    /// </summary>
    [Theory]
    [InlineData(1, 9, false, true)]
    [InlineData(1, 9, true, false)]
    [InlineData(9, 10, true, false)]
    [InlineData(10, 10, true, false)]
    [InlineData(0, 31, true, false)]
    public void Ignored_layer_pairs_pass_through_each_other(int groundLayer, int boxLayer, bool ignore, bool lands)
    {
        using var s = new PhysicsScene();
        var ground = s.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        ground.Layer = groundLayer;
        var box = s.Box("box", new Vector3(0, 1, 0), Vector3.One, 1f);
        box.Layer = boxLayer;
        s.Physics.IgnoreLayerCollision(groundLayer, boxLayer, ignore);
        s.Seconds(1f);
        // The box starts at 1; a second of free fall would take it to about -3.9, so zero
        // separates the two outcomes clearly.
        Assert.Equal(lands, box.Transform.Position.Y > 0f);
        // Asked with the layers swapped, because the rule must be symmetric.
        Assert.Equal(ignore, s.Physics.GetIgnoreLayerCollision(boxLayer, groundLayer));
    }

    [Fact]
    public void Other_layer_pairs_keep_colliding()
    {
        using var s = new PhysicsScene();
        s.Physics.IgnoreLayerCollision(9, 10);
        var ground = s.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        ground.Layer = 1;
        var player = s.Box("player", new Vector3(-2, 1, 0), Vector3.One, 1f);
        player.Layer = 9;
        var rival = s.Box("rival", new Vector3(2, 1, 0), Vector3.One, 1f);
        rival.Layer = 10;
        s.Seconds(1f);
        Assert.True(player.Transform.Position.Y > 0f && rival.Transform.Position.Y > 0f);
        // The mask has one bit per layer that collides with layer 9, so just bit 10 is cleared.
        Assert.Equal(~(1 << 10), s.Physics.GetLayerCollisionMask(9));
    }

    [Fact]
    public void The_matrix_applies_to_terrain_and_to_layer_changes_at_run_time()
    {
        using var s = new PhysicsScene();
        s.FlatGround().GameObject.Layer = 1;
        var box = s.Box("box", new Vector3(0, 0.5f, 0), Vector3.One, 1f);
        s.Physics.IgnoreLayerCollision(1, 5);
        s.Seconds(0.5f);
        // The rule for layers 1 and 5 exists already but must not affect the box until it moves to
        // layer 5.
        Assert.True(box.Transform.Position.Y > 0.4f);
        box.Layer = 5;
        // A resting box may be asleep and would then hang in place. Once awake it falls about 1.23
        // m in 0.5 s, from 0.5 to roughly -0.73.
        box.GetComponent<Rigidbody>()!.WakeUp();
        s.Seconds(0.5f);
        Assert.True(box.Transform.Position.Y < 0f);
    }

    [Fact]
    public void Two_colliders_can_be_told_to_ignore_each_other()
    {
        using var s = new PhysicsScene();
        var ground = s.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var ghost = s.Box("ghost", new Vector3(-2, 1, 0), Vector3.One, 1f);
        var solid = s.Box("solid", new Vector3(2, 1, 0), Vector3.One, 1f);
        // Ghost and solid share a layer, so just the collider pair named here can make them
        // differ.
        s.Physics.IgnoreCollision(ground.GetComponent<Collider>()!, ghost.GetComponent<Collider>()!);
        s.Seconds(1f);
        Assert.True(ghost.Transform.Position.Y < -1f);
        Assert.True(solid.Transform.Position.Y > 0f);
    }
}
