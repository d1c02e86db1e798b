/*
 * Checks when routines resume, what ends them and what they cost while waiting. A routine is an
 * iterator started on a component, and what it yields decides when it goes on: null for the next
 * frame, or a time, condition, task, end of frame or nested iterator. Tests move time only through
 * Tick, so frames and seconds can be counted exactly. The last tests also watch the scheduler's
 * own counters, to keep long waits cheap and stopped routines collectable.
 */
using System.Collections;

namespace Mudline.Engine.Tests.Core;

public class RoutineTests
{
    sealed class Host : Component
    {
    }

    /// <summary>
    /// The caller owns the engine and must dispose it, which the tests do with a using on a
    /// discard-like local.
    /// </summary>
    static (GameLoop engine, Host host) Setup()
    {
        var e = TestEngines.WithEmptyScene();
        return (e, e.CreateObject("host").AddComponent<Host>());
    }

    /// <summary>
    /// Calls the factory for every pass, so each one gets a wait of its own, and notes the game
    /// time at which it resumed.
    /// </summary>
    static IEnumerator Marks(List<double> marks, Func<object?> wait, GameLoop e, int count)
    {
        for (int i = 0; i < count; i++)
        {
            yield return wait();
            marks.Add(e.Time.TimeSinceStart);
        }
    }

    [Theory]
    [InlineData(1f, 1.0)]
    [InlineData(0.9f, 1.0 / 0.9)]
    public void A_scaled_wait_lasts_its_game_seconds_whatever_the_scale(float scale, double realSeconds)
    {
        var (e, host) = Setup();
        using var _ = e;
        e.Time.Scale = scale;
        bool done = false;
        host.StartRoutine(WaitThen(Wait.Seconds(1f), () => done = true));
        int frames = 0;
        // The cap of 1000 frames makes a wait that never ends fail the test instead of hanging it.
        while (!done && frames < 1000) { e.Tick(0.01f); frames++; }
        // Frames count unscaled time: at scale 0.9, one game second takes 1 / 0.9, about 1.11 s,
        // or some 111 frames.
        Assert.Equal(realSeconds, frames * 0.01, 1);
        Assert.True(e.Time.TimeSinceStart >= 1.0);
    }

    [Fact]
    public void At_time_scale_zero_scaled_waits_hold_and_real_waits_end()
    {
        var (e, host) = Setup();
        using var _ = e;
        e.Time.Scale = 0f;
        bool scaledDone = false, realDone = false;
        host.StartRoutine(WaitThen(Wait.Seconds(0.5f), () => scaledDone = true));
        host.StartRoutine(WaitThen(Wait.RealSeconds(0.5f), () => realDone = true));
        // One real second passes, twice what the real wait needs, while game time stands still.
        for (int i = 0; i < 100; i++) e.Tick(0.01f);
        Assert.True(realDone);
        Assert.False(scaledDone);
        e.Time.Scale = 1f;
        // One frame more than the 50 that make up 0.5 s leaves room for rounding.
        for (int i = 0; i < 51; i++) e.Tick(0.01f);
        Assert.True(scaledDone);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_next_frame_waits_resume_one_frame_later()
    {
        var (e, host) = Setup();
        using var _ = e;
        var frames = new List<int>();
        IEnumerator Body()
        {
            frames.Add(e.Time.FrameCount);
            yield return null;
            frames.Add(e.Time.FrameCount);
            yield return null;
            frames.Add(e.Time.FrameCount);
        }
        host.StartRoutine(Body());
        // The body has run up to its first yield inside StartRoutine, before any tick.
        Assert.Equal(new[] { 0 }, frames);
        e.Tick(0.01f);
        e.Tick(0.01f);
        e.Tick(0.01f);
        Assert.Equal(new[] { 0, 1, 2 }, frames);
    }

    [Fact]
    public void Several_copies_of_one_routine_run_side_by_side()
    {
        var (e, host) = Setup();
        using var _ = e;
        var marks = new List<double>();
        host.StartRoutine(Marks(marks, () => Wait.Seconds(0.1f), e, 3));
        host.StartRoutine(Marks(marks, () => Wait.Seconds(0.1f), e, 3));
        for (int i = 0; i < 50; i++) e.Tick(0.01f);
        Assert.Equal(6, marks.Count);
        // Both copies resume in the same frame and read the same clock, so the times are exactly
        // equal.
        Assert.Equal(marks[0], marks[1]);
    }

    [Fact]
    public void Routines_end_with_the_deactivation_or_destruction_of_their_object_but_not_when_disabled()
    {
        var (e, host) = Setup();
        using var _ = e;
        var marks = new List<double>();
        var r = host.StartRoutine(Marks(marks, () => null, e, 1000))!;
        e.Tick(0.01f);
        host.Enabled = false;
        e.Tick(0.01f);
        // One mark per tick: the routine went on although its component was disabled.
        Assert.Equal(2, marks.Count);
        host.GameObject.SetActive(false);
        Assert.False(r.IsRunning);
        host.GameObject.SetActive(true);
        e.Tick(0.01f);
        // Activating the object again does not revive a routine that its deactivation ended.
        Assert.Equal(2, marks.Count);

        var again = host.StartRoutine(Marks(marks, () => null, e, 1000))!;
        host.GameObject.Destroy();
        e.Tick(0.01f);
        Assert.False(again.IsRunning);
    }

    [Fact]
    public void Stop_ends_one_routine_and_its_nested_routine_and_leaves_the_others()
    {
        var (e, host) = Setup();
        using var _ = e;
        var inner = new List<double>();
        var other = new List<double>();
        IEnumerator Outer()
        {
            yield return Marks(inner, () => null, e, 1000);
        }
        var outer = host.StartRoutine(Outer())!;
        host.StartRoutine(Marks(other, () => null, e, 1000));
        e.Tick(0.01f);
        outer.Stop();
        e.Tick(0.01f);
        e.Tick(0.01f);
        // The nested routine made one mark before the stop and none in the two ticks after it,
        // while the other marked all three.
        Assert.Single(inner);
        Assert.Equal(3, other.Count);
    }

    [Fact]
    public void A_nested_routine_is_waited_for_and_conditions_and_end_of_frame_resume_where_they_should()
    {
        var (e, host) = Setup();
        using var _ = e;
        var log = new List<string>();
        bool open = false;
        IEnumerator Inner()
        {
            yield return Wait.Seconds(0.05f);
            log.Add("inner");
        }
        IEnumerator Outer()
        {
            yield return Inner();
            log.Add("after inner");
            yield return Wait.Until(() => open);
            log.Add("opened");
            yield return Wait.EndOfFrame;
            log.Add("end of frame");
        }
        host.StartRoutine(Outer());
        for (int i = 0; i < 10; i++) e.Tick(0.01f);
        // The 0.1 s that passed cover the inner wait of 0.05 s, so the outer routine now hangs on
        // the condition.
        Assert.Equal(new[] { "inner", "after inner" }, log);
        open = true;
        // A single tick has to see the condition, draw, and only then resume the end-of-frame
        // wait.
        e.Tick(0.01f, draw: () => log.Add("draw"));
        Assert.Equal(new[] { "inner", "after inner", "opened", "draw", "end of frame" }, log);
    }

    [Fact]
    public void A_routine_can_wait_for_a_background_task()
    {
        var (e, host) = Setup();
        using var _ = e;
        // Completes only when the test says so, which keeps real time and thread timing out of the
        // result.
        var gate = new TaskCompletionSource();
        bool done = false;
        host.StartRoutine(WaitThen(gate.Task, () => done = true));
        e.Tick(0.01f);
        Assert.False(done);
        gate.SetResult();
        e.Tick(0.01f);
        Assert.True(done);
    }

    [Fact]
    public void An_inactive_object_cannot_start_a_routine()
    {
        var (e, host) = Setup();
        using var _ = e;
        host.GameObject.SetActive(false);
        Assert.Null(host.StartRoutine(WaitThen(null, () => { })));
        Assert.Equal(1, e.Log.WarningCount);
    }

    [Fact]
    public void Time_waits_on_stopped_game_time_cost_a_frame_nothing_and_resume_only_as_they_fall_due()
    {
        var (e, host) = Setup();
        using var _ = e;
        // The waits run from 1 to 100 s by i % 100, so 1,000 routines fall due together at each
        // whole second.
        const int waiting = 100_000;
        int resumed = 0;
        e.Time.Scale = 0f;
        // A game paused for a long while, with routines waiting on game time piling up.
        for (int i = 0; i < waiting; i++) host.StartRoutine(WaitThen(Wait.Seconds(1f + i % 100), () => resumed++));
        // This routine resumes every frame, so it accounts for the one that a paused frame may
        // examine.
        bool everyFrame = true;
        host.StartRoutine(EveryFrame(() => everyFrame));
        for (int i = 0; i < 1000; i++)
        {
            e.Tick(1f / 60f);
            Assert.True(e.Routines.Examined <= 1, $"a paused frame looked at {e.Routines.Examined} routines");
        }
        Assert.Equal(0, resumed);
        Assert.Equal(waiting + 1, e.Routines.Count);

        // Time moves again: each frame looks at the routines falling due in it, not at all that wait.
        e.Time.Scale = 1f;
        int most = 0;
        long total = 0;
        // Allows 101 s of frames, one second more than the longest wait.
        for (int i = 0; i < 101 * 60 && resumed < waiting; i++)
        {
            e.Tick(1f / 60f);
            most = Math.Max(most, e.Routines.Examined);
            total += e.Routines.Examined;
        }
        Assert.Equal(waiting, resumed);
        // At most one group of 1,000 falls due in a frame, plus the routine that runs every frame.
        Assert.True(most <= waiting / 100 + 1, $"one frame looked at {most} routines");
        // Looking at each waiting routine once makes 100,000, and the every-frame routine adds
        // about 6,000 over 100 s, well below the limit of 200,000.
        Assert.True(total < 2L * waiting, $"resuming looked at {total} routines");
        // Lets the last routine run out on its next resume, so that the count can reach zero.
        everyFrame = false;
        e.Tick(1f / 60f);
        Assert.Equal(0, e.Routines.Count);
    }

    [Fact]
    public void Routines_stopped_while_time_stands_still_are_let_go()
    {
        var (e, host) = Setup();
        using var _ = e;
        e.Time.Scale = 0f;
        var objects = new List<GameObject>();
        for (int frame = 0; frame < 300; frame++)
        {
            var o = e.CreateObject("short-lived");
            var c = o.AddComponent<Host>();
            for (int i = 0; i < 20; i++) c.StartRoutine(WaitThen(Wait.Seconds(5f), () => { }));
            objects.Add(o);
            // Keeps the three newest objects: when a fourth is added, the oldest is destroyed
            // along with its 20 waiting routines.
            if (objects.Count > 3)
            {
                objects[0].Destroy();
                objects.RemoveAt(0);
            }
            e.Tick(1f / 60f);
        }
        Assert.Equal(3 * 20, e.Routines.Count);
        // Stopped routines may linger in the queue, but only up to a bound: 2,108 here, against
        // the 6,000 started.
        Assert.True(e.Routines.Queued <= 2 * 1024 + 3 * 20, $"{e.Routines.Queued} routines still queued");

        // The routines of a destroyed object, still queued, do not keep the object alive.
        var gone = DestroyedWithALongWait(e);
        e.Tick(1f / 60f);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(gone.IsAlive);
    }

    /// <summary>
    /// Keeps the object out of the test method's locals, which could otherwise hold it through the
    /// collection.
    /// </summary>
    static WeakReference DestroyedWithALongWait(GameLoop e)
    {
        var o = e.CreateObject("gone");
        o.AddComponent<Host>().StartRoutine(WaitThen(Wait.Seconds(1000f), () => { }));
        o.Destroy();
        return new WeakReference(o);
    }

    static IEnumerator EveryFrame(Func<bool> go)
    {
        while (go()) yield return null;
    }

    /// <summary>
    /// Yields the given wait once and then runs the action; a null wait means the next frame.
    /// </summary>
    static IEnumerator WaitThen(object? wait, Action then)
    {
        yield return wait;
        then();
    }
}
