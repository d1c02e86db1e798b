namespace Mudline.Engine;

/// <summary>
/// Calls components through their lifecycle. The rules, as game code can rely on them:
/// <list type="bullet">
/// <item>Adding a component to an active object of a loaded scene calls Awake and OnEnable at once; on an
/// inactive object (or one in a scene still loading) they wait until the object first becomes active.</item>
/// <item>Start runs once, just before the first frame step the component would see: a component enabled during
/// Update starts next frame; one enabled during a physics step starts before this frame's Update.</item>
/// <item>Activating or deactivating an object calls OnEnable or OnDisable on its enabled components and those of
/// its active children at once, parents first. Deactivating ends the routines of its components for good
/// (see <see cref="Routine"/>).</item>
/// <item>Destroy takes the object out of finding and of every frame call at once; OnDisable and OnDestroy
/// run at the end of the current frame step, children before parents.</item>
/// <item>An exception in a component is logged with the object's name; the frame goes on.</item>
/// </list>
/// </summary>
sealed class Lifecycle
{
    readonly GameLoop engine;
    readonly PhaseList[] phases =
    {
        new(Phase.FixedUpdate), new(Phase.Update), new(Phase.LateUpdate), new(Phase.Gui),
    };
    List<Component> pendingStart = new();
    List<Component> startBuffer = new();
    readonly List<GameObject> pendingDestroy = new();
    readonly List<Component> pendingComponentDestroy = new();
    readonly List<(GameObject target, double at)> delayedDestroy = new();

    public Lifecycle(GameLoop engine) => this.engine = engine;

    public int Count(Phase phase) => phases[(int)phase].Count;

    public void ComponentAdded(Component c)
    {
        var o = c.GameObject;
        if (!o.IsLive || !o.ActiveInHierarchy) return;
        Wake(c);
        if (c.Enabled && !c.Removed && o.ActiveInHierarchy) Enable(c);
    }

    public void EnabledChanged(Component c)
    {
        var o = c.GameObject;
        if (c.Removed || !o.IsLive || !o.ActiveInHierarchy) return;
        if (c.Enabled && !c.EnableCalled) Enable(c);
        else if (!c.Enabled && c.EnableCalled) Disable(c);
    }

    public void SetActiveInHierarchy(GameObject o, bool active)
    {
        if (o.ActiveInHierarchy == active) return;
        o.ActiveInHierarchy = active;
        engine.HierarchyEdited();
        if (o.IsLive)
        {
            if (active) Activate(o);
            else Deactivate(o);
        }
        foreach (var child in o.Transform.Children.ToArray())
            if (child.GameObject.ActiveSelf) SetActiveInHierarchy(child.GameObject, active);
    }

    /// <summary>Brings a whole hierarchy of a scene that has just loaded to life.</summary>
    public void GoLive(GameObject o)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return;
        Activate(o);
        foreach (var child in o.Transform.Children.ToArray()) GoLive(child.GameObject);
    }

    void Activate(GameObject o)
    {
        if (!o.DestroyPending) engine.Index.Add(o);
        foreach (var c in o.Components.ToArray())
        {
            if (c.Removed) continue;
            Wake(c);
            if (c.Enabled && !c.EnableCalled && o.ActiveInHierarchy) Enable(c);
        }
    }

    void Deactivate(GameObject o)
    {
        engine.Index.Remove(o);
        foreach (var c in o.Components.ToArray())
        {
            if (c.EnableCalled) Disable(c);
            c.StopAllRoutines();
        }
    }

    void Wake(Component c)
    {
        if (c.Awoken) return;
        c.Awoken = true;
        Call(c, "Awake", static x => x.Awake());
    }

    void Enable(Component c)
    {
        c.EnableCalled = true;
        var overrides = PhaseTable.For(c.GetType());
        for (int i = 0; i < overrides.Length; i++)
            if (overrides[i]) phases[i].Add(c);
        if (!c.Started) pendingStart.Add(c);
        Call(c, "OnEnable", static x => x.OnEnable());
    }

    void Disable(Component c)
    {
        c.EnableCalled = false;
        foreach (var p in phases) p.Remove(c);
        Call(c, "OnDisable", static x => x.OnDisable());
    }

    /// <summary>Starts every component waiting for its Start, including those enabled by other Starts.</summary>
    public void FlushStarts()
    {
        while (pendingStart.Count > 0)
        {
            (pendingStart, startBuffer) = (startBuffer, pendingStart);
            foreach (var c in startBuffer)
            {
                if (WillNotStart(c)) continue;
                c.Started = true;
                Call(c, "Start", static x => x.Start());
            }
            startBuffer.Clear();
        }
    }

    /// <summary>Started already, or off, removed or on its way out before its Start came: it is skipped and dropped.</summary>
    static bool WillNotStart(Component c) => c.Started || !c.EnableCalled || c.Removed || c.GameObject.DestroyPending;

    /// <summary>The started components a frame step calls (benchmarks look for allocations one by one).</summary>
    public IEnumerable<Component> Callable(Phase phase)
    {
        var list = phases[(int)phase];
        for (int i = 0; i < list.Length; i++)
            if (list[i] is { Started: true } c && !c.GameObject.DestroyPending) yield return c;
    }

    public void Run(Phase phase)
    {
        var list = phases[(int)phase];
        int n = list.Length;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c == null || !c.Started || c.GameObject.DestroyPending) continue;
            try
            {
                switch (phase)
                {
                    case Phase.FixedUpdate: c.FixedUpdate(); break;
                    case Phase.Update: c.Update(); break;
                    case Phase.LateUpdate: c.LateUpdate(); break;
                    case Phase.Gui: c.OnGUI(); break;
                }
            }
            catch (Exception e)
            {
                Report(c, phase.ToString(), e);
            }
        }
        list.Compact();
    }

    public void Destroy(GameObject o, float delay)
    {
        if (o.IsDestroyed || o.DestroyPending) return;
        if (delay > 0f)
        {
            delayedDestroy.Add((o, engine.Time.TimeSinceStart + delay));
            return;
        }
        MarkPending(o);
        pendingDestroy.Add(o);
    }

    void MarkPending(GameObject o)
    {
        o.DestroyPending = true;
        engine.HierarchyEdited();
        engine.Index.Remove(o);
        foreach (var child in o.Transform.Children) MarkPending(child.GameObject);
    }

    public void DestroyComponent(Component c)
    {
        if (c.Removed) return;
        c.Removed = true;
        foreach (var p in phases) p.Remove(c);
        pendingComponentDestroy.Add(c);
    }

    public void DestroyNow(GameObject o)
    {
        if (o.IsDestroyed) return;
        MarkPending(o);
        TearDown(o);
    }

    /// <summary>Destroys what was asked during the frame step that just ended, and what has waited long enough.</summary>
    public void FlushDestroyed()
    {
        if (delayedDestroy.Count > 0)
        {
            double now = engine.Time.TimeSinceStart;
            for (int i = delayedDestroy.Count - 1; i >= 0; i--)
            {
                var target = delayedDestroy[i].target;
                // An object gone with its scene before its time lets go of the scene at once.
                if (delayedDestroy[i].at > now && !target.IsDestroyed) continue;
                delayedDestroy.RemoveAt(i);
                if (!target.IsDestroyed && !target.DestroyPending)
                {
                    MarkPending(target);
                    pendingDestroy.Add(target);
                }
            }
        }
        while (pendingComponentDestroy.Count > 0)
        {
            var c = pendingComponentDestroy[^1];
            pendingComponentDestroy.RemoveAt(pendingComponentDestroy.Count - 1);
            if (c.EnableCalled) Disable(c);
            c.StopAllRoutines();
            if (c.Awoken) Call(c, "OnDestroy", static x => x.OnDestroy());
            c.GameObject.RemoveComponentEntry(c);
        }
        while (pendingDestroy.Count > 0)
        {
            var o = pendingDestroy[0];
            pendingDestroy.RemoveAt(0);
            TearDown(o);
        }
    }

    /// <summary>Drops now what the next flushes would skip and drop: starts that will not run, delayed destroys already done.</summary>
    public void ForgetDestroyed()
    {
        pendingStart.RemoveAll(WillNotStart);
        delayedDestroy.RemoveAll(static d => d.target.IsDestroyed);
    }

    void TearDown(GameObject o)
    {
        if (o.IsDestroyed) return;
        if (o.IsLive && o.ActiveInHierarchy) Deactivate(o);
        DestroyTree(o);
        if (o.Transform.Parent != null) o.Transform.DetachFromParentForDestroy();
        else o.Scene.RemoveRoot(o);
    }

    void DestroyTree(GameObject o)
    {
        foreach (var child in o.Transform.Children.ToArray())
        {
            if (child.GameObject.IsLive && child.GameObject.ActiveInHierarchy) Deactivate(child.GameObject);
            DestroyTree(child.GameObject);
        }
        foreach (var c in o.Components.ToArray())
        {
            if (c.EnableCalled) Disable(c);
            c.StopAllRoutines();
            c.Removed = true;
            foreach (var p in phases) p.Remove(c);
            if (c.Awoken) Call(c, "OnDestroy", static x => x.OnDestroy());
        }
        engine.Index.Remove(o);
        o.IsDestroyed = true;
    }

    void Call(Component c, string step, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Report(c, step, e);
        }
    }

    void Report(Component c, string step, Exception e) =>
        engine.Log.Error($"{c.GetType().Name} on '{c.GameObject.Name}' failed in {step}: {e}");
}
