/*
 * Pins down which lifecycle calls a component gets, in what order and in which frame. Probes write
 * their calls into a journal while Tick moves the engine by a chosen time, and the tests compare
 * the journal with the full expected sequence. Where several probes share one list, it also shows
 * how their calls interleave. Changes to activity and enabling act at once, starting waits for a
 * tick, and teardown of destroyed objects waits for the end of the step.
 */
namespace Mudline.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void A_component_added_to_a_live_object_wakes_at_once_and_starts_before_its_first_frame()
    {
        using var e = TestEngines.WithEmptyScene();
        var p = e.CreateObject("a").AddComponent(new Probe { Label = "a" });
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, p.Journal);

        e.Tick(0.02f);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnGUI" }, p.Journal);
    }

    [Fact]
    public void Frame_calls_follow_the_frame_order_with_one_fixed_call_per_physics_step()
    {
        using var e = TestEngines.WithEmptyScene();
        var p = e.CreateObject("a").AddComponent(new Probe { Label = "a" });
        e.Tick(0.02f);
        // Drops the waking, the start and the first frame, so that only the second frame is
        // compared.
        p.Journal.Clear();
        e.Tick(0.05f); // 2.5 steps of 0.02 s, plus the half step kept from before: 2 steps
        Assert.Equal(new[] { "a.FixedUpdate", "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnGUI" }, p.Journal);
    }

    [Fact]
    public void Components_on_an_inactive_object_wait_for_its_first_activation()
    {
        using var e = TestEngines.WithEmptyScene();
        var o = e.CreateObject("a");
        o.SetActive(false);
        var p = o.AddComponent(new Probe { Label = "a" });
        // Even Awake is held back while the object is inactive, so a whole frame leaves no entry.
        e.Tick(0.02f);
        Assert.Empty(p.Journal);

        o.SetActive(true);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, p.Journal);
        e.Tick(0.02f);
        Assert.Contains("a.Start", p.Journal);
    }

    [Fact]
    public void A_component_enabled_while_its_object_is_inactive_gets_OnEnable_only_when_the_object_activates()
    {
        using var e = TestEngines.WithEmptyScene();
        var o = e.CreateObject("a");
        var p = o.AddComponent(new Probe { Label = "a" });
        p.Enabled = false;
        o.SetActive(false);
        // Clears the Awake, OnEnable and OnDisable from the setup; Awake must not appear again
        // below.
        p.Journal.Clear();

        p.Enabled = true;
        Assert.Empty(p.Journal);
        o.SetActive(true);
        Assert.Equal(new[] { "a.OnEnable" }, p.Journal);
        // No tick has run before this one, so Start is still owed and comes ahead of the first
        // frame calls.
        e.Tick(0.02f);
        Assert.Equal(new[] { "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnGUI" }, p.Journal);
    }

    [Fact]
    public void Disabled_components_get_no_frame_calls_and_start_only_once_enabled()
    {
        using var e = TestEngines.WithEmptyScene();
        var p = e.CreateObject("a").AddComponent(new Probe { Label = "a" });
        p.Enabled = false;
        e.Tick(0.02f);
        // The probe was disabled before its first tick, so Start is missing although it woke and
        // was enabled.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.OnDisable" }, p.Journal);
        p.Enabled = true;
        e.Tick(0.02f);
        Assert.Equal(1, p.Journal.Count(x => x == "a.Start"));
        Assert.Contains("a.Update", p.Journal);
    }

    [Fact]
    public void An_object_created_during_Update_starts_next_frame_and_is_not_updated_this_frame()
    {
        using var e = TestEngines.WithEmptyScene();
        var journal = new List<string>();
        Probe? born = null;
        var parent = e.CreateObject("parent").AddComponent(new Probe { Label = "p", Journal = journal });
        parent.OnUpdate = self =>
        {
            // Update runs every frame, so the null check keeps the child from being created a
            // second time.
            if (born == null) born = e.CreateObject("child").AddComponent(new Probe { Label = "c", Journal = journal });
        };
        e.Tick(0.02f);
        // The child wakes inside the parent's Update, yet gets neither LateUpdate nor OnGUI in
        // this frame.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.FixedUpdate", "p.Update", "c.Awake", "c.OnEnable", "p.LateUpdate", "p.OnGUI" }, journal);
        journal.Clear();
        e.Tick(0.02f);
        // The child's Start comes before the frame's first fixed step, and from then on each phase
        // runs for the parent and then the child.
        Assert.Equal(new[] { "c.Start", "p.FixedUpdate", "c.FixedUpdate", "p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate", "p.OnGUI", "c.OnGUI" }, journal);
    }

    [Fact]
    public void A_destroyed_object_stops_at_once_is_not_found_and_is_torn_down_children_first_at_the_end_of_the_step()
    {
        using var e = TestEngines.WithEmptyScene();
        var journal = new List<string>();
        var parent = e.CreateObject("parent");
        var child = e.CreateObject("child", parent.Transform);
        parent.AddComponent(new Probe { Label = "p", Journal = journal });
        child.AddComponent(new Probe { Label = "c", Journal = journal });
        // The killer keeps its own journal, so its calls stay out of the sequence compared below.
        var killer = e.CreateObject("killer").AddComponent(new Probe { Label = "k" });
        killer.OnUpdate = _ =>
        {
            // FrameCount is 1 during the first tick, so the destruction happens in the second.
            if (e.Time.FrameCount != 2) return;
            parent.Destroy();
            Assert.Null(e.Find("parent"));
            Assert.Null(e.Find("child"));
            // Lookups already miss the object, but IsDestroyed turns true only with the teardown
            // at the end of the step.
            Assert.False(parent.IsDestroyed);
        };
        e.Tick(0.02f);
        journal.Clear();
        // killer was created after parent: parent updates first on the next frame, then is destroyed.
        e.Tick(0.02f);
        // LateUpdate and OnGUI are missing because both objects stopped during Update. OnDisable
        // goes from parent to child, OnDestroy from child to parent.
        Assert.Equal(new[] { "p.FixedUpdate", "c.FixedUpdate", "p.Update", "c.Update", "p.OnDisable", "c.OnDisable", "c.OnDestroy", "p.OnDestroy" }, journal);
        Assert.True(parent.IsDestroyed && child.IsDestroyed);
        journal.Clear();
        e.Tick(0.02f);
        Assert.Empty(journal);
    }

    [Fact]
    public void An_object_deactivated_mid_frame_is_skipped_for_the_rest_of_that_frame()
    {
        using var e = TestEngines.WithEmptyScene();
        var journal = new List<string>();
        var first = e.CreateObject("first").AddComponent(new Probe { Label = "1", Journal = journal });
        var second = e.CreateObject("second").AddComponent(new Probe { Label = "2", Journal = journal });
        // The second probe has had its FixedUpdate by now; its OnDisable appears where its Update
        // would have been.
        first.OnUpdate = _ => second.GameObject.SetActive(false);
        e.Tick(0.02f);
        Assert.Equal(new[] { "1.Awake", "1.OnEnable", "2.Awake", "2.OnEnable", "1.Start", "2.Start", "1.FixedUpdate", "2.FixedUpdate", "1.Update", "2.OnDisable", "1.LateUpdate", "1.OnGUI" }, journal);
    }

    [Fact]
    public void Destroying_one_component_removes_only_it()
    {
        using var e = TestEngines.WithEmptyScene();
        var o = e.CreateObject("a");
        var kept = o.AddComponent(new Probe { Label = "kept" });
        var gone = o.AddComponent(new Probe { Label = "gone" });
        e.Tick(0.02f);
        gone.Destroy();
        // The component leaves the object's list at once, while its teardown calls wait for the
        // next tick.
        Assert.Null(o.GetComponents<Probe>().FirstOrDefault(p => p == gone));
        e.Tick(0.02f);
        // The seven skipped entries are Awake, OnEnable, Start, FixedUpdate, Update, LateUpdate
        // and OnGUI from the first tick. Nothing but teardown may follow them.
        Assert.Equal(new[] { "gone.OnDisable", "gone.OnDestroy" }, gone.Journal.Skip(7));
        Assert.Same(kept, o.GetComponent<Probe>());
        Assert.Single(o.Components);
    }

    [Fact]
    public void An_exception_in_a_component_is_logged_and_the_frame_goes_on()
    {
        using var e = TestEngines.WithEmptyScene();
        var bad = e.CreateObject("bad").AddComponent(new Probe { Label = "bad" });
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        // Created after the failing one, so its calls come after the exception in the same frame.
        var good = e.CreateObject("good").AddComponent(new Probe { Label = "good" });
        string? logged = null;
        e.Log.Written += (level, text) => { if (level == LogLevel.Error) logged = text; };
        e.Tick(0.02f);
        Assert.Contains("good.LateUpdate", good.Journal);
        Assert.Contains("'bad'", logged);
        Assert.Contains("boom", logged);
    }

    /// <summary>
    /// Offers a private operation without an argument and a public one with an argument, so that
    /// SendMessage is tried on both forms.
    /// </summary>
    sealed class Receiver : Component
    {
        public int Plain;
        public object? Given;
        void Reward() => Plain++;
        public void Grant(object amount) => Given = amount;
    }

    [Fact]
    public void SendMessage_calls_the_named_operation_on_every_component_that_has_it()
    {
        using var e = TestEngines.WithEmptyScene();
        var o = e.CreateObject("a");
        var r1 = o.AddComponent<Receiver>();
        var r2 = o.AddComponent<Receiver>();
        // A probe has neither operation, so it must not add to the returned counts.
        o.AddComponent(new Probe());
        Assert.Equal(2, o.SendMessage("Reward"));
        Assert.Equal(1, r1.Plain);
        Assert.Equal(1, r2.Plain);
        Assert.Equal(2, o.SendMessage("Grant", 500));
        Assert.Equal(500, r1.Given);
        Assert.Equal(0, o.SendMessage("Missing"));
        // Only the message that nobody took is warned about; the probe's lack of the other two is
        // not.
        Assert.Equal(1, e.Log.WarningCount);
    }

    [Fact]
    public void Components_are_found_on_the_object_in_children_and_in_parents()
    {
        using var e = TestEngines.WithEmptyScene();
        var root = e.CreateObject("root");
        var mid = e.CreateObject("mid", root.Transform);
        var leaf = e.CreateObject("leaf", mid.Transform);
        var onRoot = root.AddComponent<Receiver>();
        var onLeaf = leaf.AddComponent(new Probe());
        Assert.Same(onLeaf, root.GetComponentInChildren<Probe>());
        Assert.Same(onRoot, leaf.GetComponentInParent<Receiver>());
        Assert.Null(mid.GetComponent<Probe>());
        // The leaf stays active itself but becomes inactive through its parent, which is enough to
        // hide its components from the default search.
        mid.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.Same(onLeaf, root.GetComponentInChildren<Probe>(includeInactive: true));
    }

    [Fact]
    public void An_object_destroyed_before_its_delayed_destroy_is_let_go_at_once()
    {
        using var e = TestEngines.WithEmptyScene();
        var gone = DestroyedTwice(e);
        // Runs the teardown; 0.01 s is far short of the 1000 s delay, so the delayed entry alone
        // could still hold the object.
        e.Tick(0.01f);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(gone.IsAlive);
    }

    /// <summary>
    /// Creates the object in a method of its own, so that no local of the test keeps it reachable
    /// when the collector runs. The weak reference reports on the object without holding it.
    /// </summary>
    static WeakReference DestroyedTwice(GameLoop e)
    {
        var o = e.CreateObject("short-lived");
        o.Destroy(1000f);
        o.Destroy();
        return new WeakReference(o);
    }
}
