/*
 * Checks how the engine swaps scenes, by driving a real game loop by hand and looking at which
 * objects exist after each step. Scene builders registered under an index either run in one go or
 * yield their progress, and the tests load them directly, from inside a frame, or in the
 * background over several ticks. Probe components journal their lifecycle calls, which shows when
 * objects come alive and when they are destroyed. Builders that sleep or wait on a gate control
 * how much building fits in a frame.
 */
namespace Mudline.Engine.Tests.Core;

public class SceneTests
{
    static GameLoop WithScenes(Action<GameLoop>? zero = null)
    {
        var e = TestEngines.Create();
        e.Scenes.Register(0, "menu", en => { en.CreateObject("menu object"); zero?.Invoke(en); });
        e.Scenes.Register(1, "map", Map);
        return e;
    }

    /// <summary>A scene built in four pieces, each a separate object.</summary>
    static IEnumerable<float> Map(GameLoop e)
    {
        for (int i = 0; i < 4; i++)
        {
            // The label prefixes the probe's journal entries, so piece 0 writes "piece0.Awake";
            // the tests compare those strings exactly.
            e.CreateObject($"piece {i}").AddComponent(new Probe { Label = $"piece{i}" });
            // Long enough that a frame's build budget holds only one piece.
            Thread.Sleep(SceneManager.BuildBudgetPerFrame + TimeSpan.FromMilliseconds(1));
            // Yields 0.25, 0.5, 0.75 and 1. A background load reports its builder's steps scaled
            // to 0.9, keeping the last tenth for activation.
            yield return (i + 1) / 4f;
        }
    }

    [Fact]
    public void Loading_between_frames_happens_at_once_and_replaces_the_old_scene()
    {
        using var e = WithScenes();
        e.Scenes.Load(0);
        Assert.Equal(0, e.Scenes.ActiveIndex);
        Assert.NotNull(e.Find("menu object"));
        e.Scenes.Load(1);
        Assert.Equal(1, e.Scenes.ActiveIndex);
        Assert.Null(e.Find("menu object"));
        // The last piece exists as soon as Load returns, so the whole stepwise builder ran inside
        // the call, without a tick.
        Assert.NotNull(e.Find("piece 3"));
    }

    [Fact]
    public void Loading_during_a_frame_swaps_the_scene_at_the_end_of_that_frame()
    {
        using var e = WithScenes();
        e.Scenes.Load(0);
        var asker = e.CreateObject("asker").AddComponent(new Probe());
        // The request comes from an Update, while the frame is still running over the old scene's
        // objects, so the swap has to wait until that frame ends.
        asker.OnUpdate = _ => e.Scenes.Load(1);
        e.Tick(0.02f);
        Assert.Equal(1, e.Scenes.ActiveIndex);
        Assert.Contains(".OnDestroy", asker.Journal);
        var piece = e.Find("piece 0")!.GetComponent<Probe>()!;
        // An exact match: the new objects are awake and enabled, but Start is left to the next
        // tick.
        Assert.Equal(new[] { "piece0.Awake", "piece0.OnEnable" }, piece.Journal);
        e.Tick(0.02f);
        Assert.Contains("piece0.Start", piece.Journal);
    }

    [Fact]
    public void A_background_load_shows_its_building_reaches_0_9_and_waits_for_activation()
    {
        using var e = WithScenes();
        e.Scenes.Load(0);
        var load = e.Scenes.LoadAsync(1)!;
        // Set before the first tick; otherwise the load would go live by itself once built.
        load.AllowActivation = false;
        var seen = new List<float>();
        // Twelve ticks are more than the four pieces need at one a frame, so the later ones show
        // the finished load being held back.
        for (int i = 0; i < 12; i++)
        {
            e.Tick(0.02f);
            seen.Add(load.Progress);
            // Built pieces are not part of the game until the scene is activated.
            Assert.Null(e.Find("piece 0"));
        }
        Assert.Equal(0, e.Scenes.ActiveIndex);
        // Three distinct values prove the building was spread over frames; the sorted comparison
        // after it proves progress never falls.
        Assert.True(seen.Distinct().Count() >= 3, string.Join(", ", seen));
        Assert.Equal(seen.OrderBy(x => x), seen);
        Assert.Equal(0.9f, seen[^1]);
        Assert.False(load.IsDone);
        var piece = e.Scenes.Active.Roots; // still the menu
        Assert.Contains(piece, o => o.Name == "menu object");

        load.AllowActivation = true;
        e.Tick(0.02f);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal(1, e.Scenes.ActiveIndex);
        Assert.Null(e.Find("menu object"));
        Assert.Equal(new[] { "piece2.Awake", "piece2.OnEnable" }, e.Find("piece 2")!.GetComponent<Probe>()!.Journal);
    }

    /// <summary>A scene built at once: a piece, all built (1), then the last word.</summary>
    static IEnumerable<float> Quick(GameLoop e)
    {
        e.CreateObject("quick piece");
        yield return 0.5f;
        e.CreateObject("quick rest");
        yield return 1f;
        // Runs only if the loader drives the builder to its end instead of stopping when it
        // reports 1.
        e.CreateObject("quick last");
    }

    [Fact]
    public void A_background_load_collects_its_building_garbage_and_goes_live_in_the_next_frame()
    {
        // On the wall clock, where a frame's budget may hold the whole builder; a static body is in the world throughout.
        using var e = new GameLoop(new EngineOptions { RandomSeed = 1 });
        e.Scenes.Register(0, "menu", en => en.CreateObject("menu object").AddComponent(new BoxCollider()));
        e.Scenes.Register(1, "quick", Quick);
        e.Scenes.Load(0);
        int bodies = e.Physics.World.RigidBodies.Count;

        var load = e.Scenes.LoadAsync(1)!;
        // The count is for the whole process and includes generation 2 collections, so it is read
        // just before the ticks that build.
        int collections = GC.CollectionCount(1);
        for (int i = 0; i < 10 && load.Progress < 0.9f; i++) e.Tick(0.02f);
        Assert.True(GC.CollectionCount(1) > collections, "the building's garbage was not collected");
        Assert.False(load.IsDone);
        Assert.Equal(0.9f, load.Progress, 3);
        Assert.NotNull(e.Find("menu object"));
        e.Tick(0.02f);
        Assert.True(load.IsDone);
        Assert.NotNull(e.Find("quick last"));
        // The colliders' way into the world, rehearsed as the load began, left no body behind.
        Assert.Equal(bodies, e.Physics.World.RigidBodies.Count + 1);
    }

    [Fact]
    public void Persistent_objects_and_their_children_survive_loads_and_delayed_destruction_still_happens()
    {
        using var e = WithScenes();
        e.Scenes.Load(0);
        var carrier = e.CreateObject("carrier");
        var truck = e.CreateObject("truck", carrier.Transform);
        var probe = truck.AddComponent(new Probe { Label = "t" });
        carrier.DontDestroyOnLoad();
        e.Tick(0.1f);
        e.Scenes.Load(1);
        Assert.Same(carrier, e.Find("carrier"));
        Assert.DoesNotContain("t.OnDestroy", probe.Journal);

        // The 0.2 second delay runs across the load: after the 0.1 tick the carrier still stands,
        // and after 0.15 more (0.25 in all) it is gone, with its child.
        carrier.Destroy(0.2f);
        e.Scenes.Load(0);
        e.Tick(0.1f);
        Assert.NotNull(e.Find("carrier"));
        e.Tick(0.15f);
        Assert.Null(e.Find("carrier"));
        Assert.True(truck.IsDestroyed);
        Assert.Contains("t.OnDestroy", probe.Journal);
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_an_error_and_the_current_scene_stays()
    {
        using var e = WithScenes();
        e.Scenes.Load(0);
        e.Scenes.Load(42);
        Assert.Null(e.Scenes.LoadAsync(42));
        Assert.Equal(0, e.Scenes.ActiveIndex);
        // One error for Load and one for LoadAsync.
        Assert.Equal(2, e.Log.ErrorCount);
    }

    [Fact]
    public void A_routine_can_wait_for_a_background_load()
    {
        using var e = WithScenes();
        e.Scenes.Load(0);
        var loader = e.CreateObject("loader");
        // The routine lives on this object, so it must outlast the menu or the load it waits for
        // would end it.
        loader.DontDestroyOnLoad();
        var host = loader.AddComponent(new Probe());
        bool resumed = false;
        System.Collections.IEnumerator Body()
        {
            yield return e.Scenes.LoadAsync(1);
            // Stays false if the routine resumes before the map is active, and the ticking below
            // then runs out and the test fails.
            resumed = e.Scenes.ActiveIndex == 1;
        }
        host.StartRoutine(Body());
        for (int i = 0; i < 20 && !resumed; i++) e.Tick(0.02f);
        Assert.True(resumed);
    }

    /// <summary>A scene whose builder waits on work of its own on another thread, held until the gate opens.</summary>
    static IEnumerable<float> Worked(GameLoop e, ManualResetEventSlim gate)
    {
        var work = Task.Run(() => gate.Wait());
        // Passes on 0.5 for as long as the work runs, so the object below is created only after
        // the gate has opened.
        foreach (float step in e.Scenes.WaitFor(work, () => 0.5f)) yield return step;
        e.CreateObject("worked");
        yield return 1f;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_background_load_waiting_on_other_work_gives_the_frames_back_until_it_is_done(bool secondLoad)
    {
        using var e = new GameLoop(new EngineOptions { RandomSeed = 1 });
        using var gate = new ManualResetEventSlim();
        e.Scenes.Register(0, "menu", en => en.CreateObject("menu object"));
        e.Scenes.Register(2, "worked", en => Worked(en, gate));
        e.Scenes.Load(0);
        if (secondLoad)
        {
            // A load abandoned halfway leaves nothing behind for the next.
            e.Scenes.LoadAsync(2);
            // Starts the first load's builder, which is left waiting at the closed gate when the
            // second load replaces it.
            e.Tick(0.02f);
        }
        var load = e.Scenes.LoadAsync(2)!;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < 5; i++) e.Tick(0.02f);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), "the frames waited for the work");
        Assert.False(load.IsDone);
        // The builder's 0.5 times 0.9.
        Assert.Equal(0.45f, load.Progress, 3);
        Assert.NotNull(e.Find("menu object"));

        gate.Set();
        // The work ends on another thread in real time, so the loop sleeps between ticks and gives
        // up after 200.
        for (int i = 0; i < 200 && !load.IsDone; i++)
        {
            e.Tick(0.02f);
            Thread.Sleep(1);
        }
        Assert.True(load.IsDone);
        Assert.Equal(2, e.Scenes.ActiveIndex);
        Assert.NotNull(e.Find("worked"));
    }

    [Fact]
    public void With_a_simulated_clock_the_frame_waits_for_the_work_so_a_load_takes_no_more_frames()
    {
        using var e = TestEngines.Create();
        using var gate = new ManualResetEventSlim();
        e.Scenes.Register(0, "menu", en => en.CreateObject("menu object"));
        e.Scenes.Register(2, "worked", en => Worked(en, gate));
        e.Scenes.Load(0);
        var load = e.Scenes.LoadAsync(2)!;
        // The gate has to open from another thread, because this one is held inside Tick until the
        // work is done.
        ThreadPool.QueueUserWorkItem(_ =>
        {
            Thread.Sleep(50);
            gate.Set();
        });
        e.Tick(0.02f);
        e.Tick(0.02f);
        // Two ticks are enough although the work takes some 50 ms of real time, so the number of
        // frames does not depend on the machine's speed.
        Assert.True(load.IsDone);
        Assert.NotNull(e.Find("worked"));
    }
}
