/*
 * Tests of the collision calls that components receive: enter when a touch begins, stay while it
 * lasts, exit when it ends. Recorder components on both sides collect these calls with their step
 * and contact data, and the tests read the lists after stepping the scene. Most start from Drop,
 * where a ball lands on a static floor after roughly 0.64 s, so the run must be longer than that
 * before a touch can be checked. Later tests end or suspend the touch by teleport, deactivation,
 * destruction or sleep.
 */
using System.Numerics;

namespace Mudline.Engine.Tests.Physics;

public class ContactEventTests
{
    /// <summary>A ball dropped from 2 m onto a static floor whose top is at y = 0; both record their calls.</summary>
    static PhysicsScene Drop(out GameObject ball, out GameObject floor, out Recorder onBall, out Recorder onFloor)
    {
        var s = new PhysicsScene();
        floor = s.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        floor.Tag = "ground";
        floor.Layer = 1;
        onFloor = floor.AddComponent(new Recorder());
        // Centre at 2.5 and radius 0.5 put the ball's underside at 2, which gives the 2 m drop
        // that the impact speed is worked out from.
        ball = s.Sphere("ball", new Vector3(0, 2.5f, 0), 0.5f, 1f);
        ball.Layer = 9;
        onBall = ball.AddComponent(new Recorder());
        return s;
    }

    [Fact]
    public void Enter_once_then_stay_every_step_then_exit_once()
    {
        using var s = Drop(out var ball, out _, out var onBall, out var onFloor);
        s.Seconds(2f);
        Assert.Equal("enter", onBall.Calls[0].Kind);
        int enterStep = onBall.Calls[0].Step;
        Assert.Equal(1, onBall.Count("enter"));
        // A stay in every step after the enter, and nothing else.
        var stays = onBall.Calls.Skip(1).ToList();
        Assert.All(stays, c => Assert.Equal("stay", c.Kind));
        // Compares step numbers, so a skipped step or two stays in one step would both fail. An
        // enter at step 40 with three stays must give 41, 42, 43.
        Assert.Equal(Enumerable.Range(enterStep + 1, stays.Count), stays.Select(c => c.Step));
        Assert.Equal(onBall.Kinds, onFloor.Kinds);

        // Lifted high enough that three steps of falling cannot bring it back to the floor and add
        // a second enter.
        ball.Transform.Position = new Vector3(0, 5, 0);
        s.Steps(3);
        Assert.Equal(1, onBall.Count("exit"));
        Assert.Equal("exit", onBall.Calls[^1].Kind);
        Assert.Equal("exit", onFloor.Calls[^1].Kind);
    }

    [Fact]
    public void Each_side_learns_the_other_and_the_touch()
    {
        using var s = Drop(out var ball, out var floor, out var onBall, out var onFloor);
        s.Seconds(1.5f);
        var seenByBall = onBall.Last("enter");
        Assert.Same(floor, seenByBall.Other.GameObject);
        Assert.Equal(("floor", "ground", 1), (seenByBall.Other.Name, seenByBall.Other.Tag, seenByBall.Other.GameObject.Layer));
        // Own is the receiver's collider and Other the opposite one, so the two sides get mirrored
        // data.
        Assert.Same(ball.GetComponent<SphereCollider>(), seenByBall.Own);
        Assert.NotEmpty(seenByBall.Points);
        foreach (var p in seenByBall.Points)
        {
            PhysicsScene.Near(0f, p.Point.Y, 0.05f, "contact height");
            // Normals point toward the receiver: up for the ball, and down for the floor in the
            // matching check below.
            Assert.True(Vector3.Dot(p.Normal, Vector3.UnitY) > 0.99f, $"normal toward the ball {p.Normal}");
            Assert.True(p.Separation <= 0.02f);
        }
        // Falling 2 m: about 6.3 m/s; the floor comes up at the ball at that speed.
        PhysicsScene.Near(6.26f, seenByBall.RelativeVelocity.Y, 0.35f, "impact speed");

        var seenByFloor = onFloor.Last("enter");
        Assert.Same(ball, seenByFloor.Other.GameObject);
        Assert.Equal(9, seenByFloor.Other.GameObject.Layer);
        Assert.True(Vector3.Dot(seenByFloor.Points[0].Normal, -Vector3.UnitY) > 0.99f);
        // Relative velocity is the other's minus the receiver's own, so the sign flips: the floor
        // sees the ball arriving at -sqrt(2 * 9.81 * 2), about -6.26.
        PhysicsScene.Near(-6.26f, seenByFloor.RelativeVelocity.Y, 0.35f, "impact speed seen by the floor");
    }

    [Fact]
    public void Calls_of_a_child_collider_also_reach_its_bodys_object()
    {
        using var s = new PhysicsScene();
        s.FlatGround();
        var cart = s.Object("cart", new Vector3(0, 1, 0));
        var onCart = cart.AddComponent(new Recorder());
        var wheel = s.Sphere("wheel", new Vector3(0, 0.8f, 0), 0.3f);
        wheel.Transform.SetParent(cart.Transform);
        var onWheel = wheel.AddComponent(new Recorder());
        // The body sits on the cart, which has no collider of its own, so whatever the cart hears
        // must come through the wheel.
        cart.AddComponent(new Rigidbody { Mass = 1f });
        s.Seconds(1f);
        Assert.Equal(1, onWheel.Count("enter"));
        Assert.Equal(1, onCart.Count("enter"));
        // The cart is told of the wheel's collider as Own, which lets a receiver on the body tell
        // which part was touched. The count of one above shows that the call is not doubled.
        Assert.Same(wheel.GetComponent<SphereCollider>(), onCart.Last("enter").Own);
        Assert.IsType<TerrainCollider>(onCart.Last("enter").Other);
    }

    [Fact]
    public void Deactivating_an_object_ends_its_touches_and_reactivating_starts_them_again()
    {
        using var s = Drop(out var ball, out _, out var onBall, out var onFloor);
        s.Seconds(1.5f);
        // Taken before deactivation, since the ball must get no exit call of its own; the floor,
        // still active, does get one.
        int ballCalls = onBall.Calls.Count;
        ball.SetActive(false);
        s.Steps(2);
        Assert.Equal("exit", onFloor.Calls[^1].Kind);
        Assert.Equal(1, onFloor.Count("exit"));
        // The inactive ball hears nothing, and has left the world.
        Assert.Equal(ballCalls, onBall.Calls.Count);
        // This ray passes through the ball's resting place at height 0.5, so a miss means that the
        // collider has left the world.
        Assert.False(s.Physics.Raycast(new Vector3(0, 0.5f, -5), Vector3.UnitZ, 10f, 1 << 9));

        // Moved while inactive, to exactly one radius above the floor, so that reactivation
        // touches again within the two steps that follow.
        ball.Transform.Position = new Vector3(0, 0.5f, 0);
        ball.SetActive(true);
        s.Steps(2);
        Assert.Equal(2, onFloor.Count("enter"));
        Assert.Equal(2, onBall.Count("enter"));
        PhysicsScene.Near(0.5f, ball.Transform.Position.Y, 0.03f, "ball back where its transform said");
    }

    [Fact]
    public void Destroying_an_object_ends_its_touches()
    {
        using var s = Drop(out var ball, out _, out _, out var onFloor);
        s.Seconds(1.5f);
        ball.Destroy();
        s.Steps(2);
        Assert.Equal(1, onFloor.Count("exit"));
        // The exit call still names the destroyed ball as the other side, so a receiver can tell
        // what it lost.
        Assert.Same(ball, onFloor.Last("exit").Other.GameObject);
        int calls = onFloor.Calls.Count;
        s.Steps(5);
        Assert.Equal(calls, onFloor.Calls.Count);
    }

    [Fact]
    public void A_sleeping_touch_is_quiet_but_not_over()
    {
        using var s = Drop(out var ball, out _, out var onBall, out _);
        s.Seconds(4f);
        var rb = ball.GetComponent<Rigidbody>()!;
        // The silence checked next means something just when the ball really sleeps, hence the
        // long run and this check first.
        Assert.True(rb.IsSleeping);
        int calls = onBall.Calls.Count;
        s.Steps(20);
        Assert.Equal(calls, onBall.Calls.Count);
        // A sideways impulse wakes the ball without lifting it. The touch must resume with stay,
        // with no exit or second enter in between.
        rb.AddForce(new Vector3(0, 0, 1), ForceMode.Impulse);
        s.Steps(2);
        Assert.Equal(0, onBall.Count("exit"));
        Assert.Equal("stay", onBall.Calls[^1].Kind);
    }

    /// <summary>
    /// Throws from the enter call, to show that one bad receiver stops neither the step nor the
    /// other receivers.
    /// </summary>
    sealed class Faulty : Component
    {
        protected internal override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("broken receiver");
    }

    [Fact]
    public void A_failing_receiver_is_logged_and_the_others_still_hear()
    {
        using var s = Drop(out var ball, out _, out var onBall, out var onFloor);
        // Sits on the same object as a Recorder, so a sibling component as well as the other side
        // must still be called.
        ball.AddComponent(new Faulty());
        var errors = new List<string>();
        s.Engine.Log.Written += (level, message) => { if (level == LogLevel.Error) errors.Add(message); };
        s.Seconds(1.5f);
        // The log entry must carry both the exception's message and the name of the object it came
        // from.
        Assert.Contains(errors, e => e.Contains("broken receiver") && e.Contains("ball"));
        Assert.Equal(1, onBall.Count("enter"));
        Assert.Equal(1, onFloor.Count("enter"));
    }
}
