/*
 * Checks rigid body motion against values worked out by hand. Each test builds its own
 * PhysicsScene, often without gravity so that one effect stands alone, acts on a body, advances
 * the scene by Steps, Seconds or engine ticks, and reads back the Rigidbody or the object's
 * transform. The expected values assume a fixed step of 0.02 s, so another step length would break
 * them. Each scene is disposed with its test, and nothing carries over to the next.
 */
using System.Numerics;

namespace Mudline.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void Falls_under_gravity_and_the_object_follows()
    {
        using var s = new PhysicsScene();
        var ball = s.Sphere("ball", new Vector3(0, 100, 0), 0.5f, 2f);
        s.Seconds(1f);
        var rb = ball.GetComponent<Rigidbody>()!;
        // One second at 9.81 m/s² gives −9.81 m/s. The exact fall is 4.905 m, down to 95.095;
        // stepping at 0.02 s can land about 0.1 m to either side, hence the range for the height.
        Assert.InRange(rb.Velocity.Y, -9.9f, -9.7f);
        Assert.InRange(ball.Transform.Position.Y, 94.9f, 95.2f);
        Assert.Equal(0f, ball.Transform.Position.X, 3);
    }

    /// <summary>
    /// The modes differ in whether mass and step length count: the rows come to 0.1, 0.2, 5 and 10
    /// m/s.
    /// </summary>
    public static TheoryData<ForceMode, float> LinearModes => new()
    {
        // A 2 kg body, 10 units along x, for one 0.02 s step.
        { ForceMode.Force, 10f / 2f * 0.02f },
        { ForceMode.Acceleration, 10f * 0.02f },
        { ForceMode.Impulse, 10f / 2f },
        { ForceMode.VelocityChange, 10f },
    };

    [Theory]
    [MemberData(nameof(LinearModes))]
    public void Force_modes_change_velocity_by_their_own_rule(ForceMode mode, float expected)
    {
        using var s = new PhysicsScene();
        s.Physics.Gravity = Vector3.Zero;
        var rb = s.Sphere("ball", new Vector3(0, 10, 0), 0.5f, 2f).GetComponent<Rigidbody>()!;
        rb.AngularDrag = 0f;
        s.Steps(1);
        rb.AddForce(new Vector3(10, 0, 0), mode);
        s.Steps(1);
        Assert.Equal(expected, rb.Velocity.X, 3);
        // Continuous modes act for one step only.
        s.Steps(2);
        // No new force was given for two more steps: a force that stayed on would have brought the
        // first row from 0.1 to 0.3.
        Assert.Equal(expected, rb.Velocity.X, 3);
    }

    [Theory]
    [InlineData(ForceMode.Force)]
    [InlineData(ForceMode.Impulse)]
    [InlineData(ForceMode.VelocityChange)]
    [InlineData(ForceMode.Acceleration)]
    public void Torque_modes_spin_a_sphere_by_its_inertia(ForceMode mode)
    {
        using var s = new PhysicsScene();
        s.Physics.Gravity = Vector3.Zero;
        var rb = s.Sphere("ball", new Vector3(0, 10, 0), 0.5f, 4f).GetComponent<Rigidbody>()!;
        // Angular drag would take a little off the spin within the measured step and spoil a
        // comparison to three decimals.
        rb.AngularDrag = 0f;
        s.Steps(1);
        rb.AddTorque(new Vector3(0, 2f, 0), mode);
        s.Steps(1);
        // A solid sphere has inertia 2/5 m r², here 0.4 kg m². Force then gives 0.1 rad/s and
        // Impulse 5, while Acceleration gives 0.04 and VelocityChange 2 because they leave inertia
        // out.
        float inertia = 0.4f * 4f * 0.25f;
        float expected = mode switch
        {
            ForceMode.Force => 2f / inertia * 0.02f,
            ForceMode.Acceleration => 2f * 0.02f,
            ForceMode.Impulse => 2f / inertia,
            _ => 2f,
        };
        Assert.Equal(expected, rb.AngularVelocity.Y, 3);
        Assert.Equal(0f, rb.AngularVelocity.X, 4);
    }

    [Fact]
    public void Force_off_the_centre_also_turns_the_body()
    {
        using var s = new PhysicsScene();
        s.Physics.Gravity = Vector3.Zero;
        var rb = s.Box("box", new Vector3(0, 10, 0), Vector3.One, 1f).GetComponent<Rigidbody>()!;
        // A spin of 18 rad/s is expected, so the cap is raised well above it to keep it from
        // clipping the result.
        rb.MaxAngularVelocity = 100f;
        // The point is in world space, half a metre along x from the box's centre at (0, 10, 0).
        rb.AddForceAtPosition(new Vector3(0, 0, 6), new Vector3(0.5f, 10f, 0f), ForceMode.Impulse);
        s.Steps(1);
        Assert.Equal(6f, rb.Velocity.Z, 2);
        // r × F = (0.5, 0, 0) × (0, 0, 6) = (0, -3, 0); a unit cube of 1 kg has inertia 1/6.
        Assert.Equal(-18f, rb.AngularVelocity.Y, 1);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(10f)]
    public void Drag_slows_by_one_over_one_plus_step_times_drag(float drag)
    {
        using var s = new PhysicsScene();
        s.Physics.Gravity = Vector3.Zero;
        var rb = s.Sphere("ball", new Vector3(0, 10, 0), 0.5f, 1f).GetComponent<Rigidbody>()!;
        rb.Drag = drag;
        rb.Velocity = new Vector3(10, 0, 0);
        s.Steps(10);
        // Each step divides the velocity by 1 + 0.02 × drag, which cannot reverse it however large
        // a positive drag is. Ten steps bring 10 m/s to about 8.20 for drag 1 and 1.62 for drag
        // 10.
        float expected = 10f * MathF.Pow(1f / (1f + 0.02f * drag), 10);
        Assert.Equal(expected, rb.Velocity.X, 2);
    }

    [Fact]
    public void Maximum_angular_velocity_caps_the_spin()
    {
        using var s = new PhysicsScene();
        s.Physics.Gravity = Vector3.Zero;
        var rb = s.Sphere("ball", new Vector3(0, 10, 0), 0.5f, 1f).GetComponent<Rigidbody>()!;
        rb.MaxAngularVelocity = 12f;
        for (int i = 0; i < 50; i++)
        {
            rb.AddTorque(new Vector3(100, 0, 0));
            s.Steps(1);
            // The cap has to hold after each step, not just at the end; the extra 0.001 allows for
            // rounding.
            Assert.True(rb.AngularVelocity.Length() <= 12.001f, $"spin {rb.AngularVelocity.Length()}");
        }
        // A body that never turned would pass the loop, so this proves the torque did drive it up
        // to the cap.
        Assert.Equal(12f, rb.AngularVelocity.Length(), 2);
    }

    [Fact]
    public void Centre_of_mass_comes_from_the_colliders_until_set()
    {
        using var s = new PhysicsScene();
        var o = s.Object("dumbbell", new Vector3(0, 5, 0));
        // Both boxes hang under the object before the Rigidbody is added, so it finds two
        // colliders at once: (8 × 1 − 1 × 1) / 9 = 7/9.
        s.Box("big", new Vector3(1, 5, 0), new Vector3(2, 2, 2), parent: o.Transform);
        s.Box("small", new Vector3(-1, 5, 0), new Vector3(1, 1, 1), parent: o.Transform);
        var rb = o.AddComponent(new Rigidbody { Mass = 3f });
        // Unit density: 8 m³ at x = 1 and 1 m³ at x = −1.
        Assert.Equal(7f / 9f, rb.CenterOfMass.X, 3);
        Assert.Equal(new Vector3(7f / 9f, 5f, 0f).X, rb.WorldCenterOfMass.X, 3);
        // A centre set by hand replaces the computed one and is local to the object: 5 − 1 puts it
        // at world height 4, while the object's own position must not shift.
        rb.CenterOfMass = new Vector3(0, -1, 0);
        Assert.Equal(4f, rb.WorldCenterOfMass.Y, 3);
        Assert.Equal(new Vector3(0, 5, 0), o.Transform.Position);
    }

    [Fact]
    public void A_box_with_its_centre_of_mass_off_to_one_side_tips_that_way()
    {
        using var s = new PhysicsScene();
        s.FlatGround();
        var box = s.Box("box", new Vector3(0, 0.5f, 0), new Vector3(1, 1, 1), 10f);
        // 0.8 lies beyond the box's half width of 0.5, so the weight acts outside the base and the
        // box has to topple over its +x edge.
        box.GetComponent<Rigidbody>()!.CenterOfMass = new Vector3(0.8f, 0.3f, 0f);
        s.Seconds(2f);
        // Tipped toward +x by more than 45°, and no sideways turn at all.
        var up = box.Transform.Up;
        Assert.True(up.X > 0.3f && up.Y < 0.7f && MathF.Abs(up.Z) < 0.05f, $"up {up}");
    }

    [Fact]
    public void Kinematic_body_moves_exactly_where_told_and_pushes_others()
    {
        using var s = new PhysicsScene();
        s.FlatGround();
        var pusher = s.Box("pusher", new Vector3(-3, 0.5f, 0), new Vector3(1, 1, 3), 100f);
        var rb = pusher.GetComponent<Rigidbody>()!;
        rb.IsKinematic = true;
        var crate = s.Box("crate", new Vector3(0, 0.5f, 0), Vector3.One, 5f);
        for (int i = 1; i <= 100; i++)
        {
            // Moves of 0.05 m per step, or 2.5 m/s, take the pusher from x = −3 to 2 in 100 steps.
            rb.MovePosition(new Vector3(-3 + i * 0.05f, 0.5f, 0));
            s.Steps(1);
        }
        Assert.True(Vector3.Distance(new Vector3(2, 0.5f, 0), pusher.Transform.Position) < 1e-3f, $"pusher at {pusher.Transform.Position}");
        // The pusher's face ends at x = 2.5, so a crate touching it has its centre near 3; the
        // bound leaves some slack.
        Assert.True(crate.Transform.Position.X > 2.4f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void Kinematic_body_ignores_gravity_and_forces()
    {
        using var s = new PhysicsScene();
        var rb = s.Box("lift", new Vector3(0, 5, 0), Vector3.One, 1f).GetComponent<Rigidbody>()!;
        rb.IsKinematic = true;
        // On a free 1 kg body this impulse would mean 100 m/s.
        rb.AddForce(new Vector3(100, 0, 0), ForceMode.Impulse);
        s.Seconds(1f);
        Assert.Equal(new Vector3(0, 5, 0), rb.Position);
    }

    [Fact]
    public void Frozen_rotation_keeps_the_body_upright_while_it_moves()
    {
        using var s = new PhysicsScene();
        s.Physics.Gravity = Vector3.Zero;
        var free = s.Box("free", new Vector3(0, 5, 0), Vector3.One, 1f).GetComponent<Rigidbody>()!;
        var frozen = s.Box("frozen", new Vector3(5, 5, 0), Vector3.One, 1f).GetComponent<Rigidbody>()!;
        frozen.Constraints = RigidbodyConstraints.FreezeRotation;
        // Both boxes get the same impulse on the same 0.5 m arm. The free one is the control: it
        // shows that this push does turn a body whose rotation is not frozen.
        free.AddForceAtPosition(new Vector3(0, 0, 5), new Vector3(0.5f, 5, 0), ForceMode.Impulse);
        frozen.AddForceAtPosition(new Vector3(0, 0, 5), new Vector3(5.5f, 5, 0), ForceMode.Impulse);
        s.Seconds(0.5f);
        Assert.True(free.AngularVelocity.Length() > 1f);
        Assert.Equal(Vector3.Zero, frozen.AngularVelocity);
        // q and −q stand for the same rotation, so the absolute dot product is what must equal 1.
        Assert.Equal(1f, Math.Abs(Quaternion.Dot(frozen.Rotation, Quaternion.Identity)), 5);
        Assert.True(frozen.Position.Z > 2f);
    }

    [Fact]
    public void Frozen_position_axis_does_not_fall()
    {
        using var s = new PhysicsScene();
        var rb = s.Box("box", new Vector3(0, 5, 0), Vector3.One, 1f).GetComponent<Rigidbody>()!;
        rb.Constraints = RigidbodyConstraints.FreezePositionY;
        rb.AddForce(new Vector3(3, 0, 0), ForceMode.VelocityChange);
        s.Seconds(1f);
        Assert.Equal(5f, rb.Position.Y, 4);
        // The other axes stay free: 3 m/s for one second carries the box close to 3 m along x.
        Assert.True(rb.Position.X > 2.5f);
    }

    [Fact]
    public void Setting_the_transform_teleports_and_keeps_the_velocity()
    {
        using var s = new PhysicsScene();
        s.Physics.Gravity = Vector3.Zero;
        var ball = s.Sphere("ball", Vector3.Zero, 0.5f, 1f);
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.Velocity = new Vector3(1, 0, 0);
        s.Steps(10);
        // The next step must take over a transform written between steps and then move on from it:
        // 100 plus 1 m/s × 0.02 s gives 100.02.
        ball.Transform.Position = new Vector3(100, 50, 0);
        s.Steps(1);
        Assert.Equal(100.02f, ball.Transform.Position.X, 3);
        Assert.Equal(50f, ball.Transform.Position.Y, 3);
        Assert.Equal(1f, rb.Velocity.X, 4);
    }

    [Fact]
    public void Resting_body_sleeps_and_a_force_wakes_it()
    {
        using var s = new PhysicsScene();
        s.FlatGround();
        var rb = s.Box("box", new Vector3(0, 0.5f, 0), Vector3.One, 1f).GetComponent<Rigidbody>()!;
        s.Seconds(3f);
        Assert.True(rb.IsSleeping);
        // The push comes while the body sleeps, so it must wake the body and still act, not be
        // lost; the later check on Z shows that the box really moved.
        rb.AddForce(new Vector3(0, 0, 200));
        s.Steps(1);
        Assert.False(rb.IsSleeping);
        s.Seconds(0.5f);
        Assert.True(rb.Position.Z > 0.05f, $"box at {rb.Position}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Interpolation_moves_the_object_smoothly_between_steps(bool interpolate)
    {
        using var s = new PhysicsScene();
        s.Physics.Gravity = Vector3.Zero;
        var ball = s.Sphere("ball", Vector3.Zero, 0.5f, 1f);
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.Interpolate = interpolate;
        rb.Velocity = new Vector3(6, 0, 0);
        var moves = new List<float>();
        float last = 0f;
        // 60 frames a second over 50 steps a second: some frames hold no step, some hold one.
        for (int i = 0; i < 60; i++)
        {
            // Tick runs a whole engine frame, which decides by itself how many fixed steps fit,
            // unlike s.Steps.
            s.Engine.Tick(1f / 60f);
            moves.Add(ball.Transform.Position.X - last);
            last = ball.Transform.Position.X;
        }
        // At 6 m/s a frame of 1/60 s covers 0.1 m. The first two frames are left out, as there
        // must be steps to blend between. Without interpolation the object moves 0.12 m in a frame
        // with a step and not at all in one without.
        if (interpolate) Assert.All(moves.Skip(2), m => PhysicsScene.Near(0.1f, m, 0.02f, "move per frame"));
        else Assert.Contains(0f, moves);
        // The body itself is where the steps put it, whatever is drawn.
        PhysicsScene.Near((float)(6 * s.Engine.Time.FixedTime), rb.Position.X, 0.01f, "body");
    }
}
