using System.Diagnostics;
using System.Runtime;

namespace Mudline.Engine;

/// <summary>
/// Builds a scene: creates its objects through the engine and yields its progress (0 to 1) between pieces
/// of work, so that a background load can spread the building over frames. A builder may yield nothing.
/// While it waits on work of its own off the main thread it yields <see cref="SceneManager.Waiting"/>; once it
/// yields 1, all is built, and a background load collects the building's garbage before the scene goes live.
/// </summary>
public delegate IEnumerable<float> SceneBuilder(GameLoop engine);

/// <summary>Scenes by build index; loads at once or in the background; keeps persistent objects.</summary>
public sealed class SceneManager
{
    /// <summary>
    /// Wall-clock time a background load may spend building in one frame: with the frame's other work it stays within a
    /// frame at 60 a second, the window's uploads included, and leaves no frame mostly asleep.
    /// </summary>
    public static readonly TimeSpan BuildBudgetPerFrame = TimeSpan.FromMilliseconds(10);

    /// <summary>
    /// What a builder yields while it waits on work off the main thread: a background load gives the
    /// rest of the frame back (the loading screen goes on), a load at once lets the other thread run.
    /// </summary>
    public const float Waiting = -1f;

    readonly GameLoop engine;
    readonly Dictionary<int, (string name, SceneBuilder build)> builders = new();
    SceneLoad? background;
    float? waitingProgress;
    int? pendingImmediate;

    internal SceneManager(GameLoop engine)
    {
        this.engine = engine;
        Active = new Scene(-1, "", live: true);
        Persistent = new Scene(-1, "DontDestroyOnLoad", live: true);
    }

    public Scene Active { get; private set; }
    public int ActiveIndex => Active.BuildIndex;
    internal Scene Persistent { get; }
    /// <summary>The scene that new objects join: the one being built while a builder runs, else the active one.</summary>
    internal Scene CreationTarget { get; private set; } = null!;
    public event Action<Scene>? Loaded;
    /// <summary>The scene being built in the background, if any.</summary>
    internal SceneLoad? Background => background;

    public void Register(int buildIndex, string name, SceneBuilder builder) => builders[buildIndex] = (name, builder);

    public void Register(int buildIndex, string name, Action<GameLoop> builder) =>
        Register(buildIndex, name, e => Once(builder, e));

    public bool IsRegistered(int buildIndex) => builders.ContainsKey(buildIndex);
    public string NameOf(int buildIndex) => builders.TryGetValue(buildIndex, out var b) ? b.name : "";

    /// <summary>
    /// Replaces the current scene at the end of this frame (at once when called between frames): the current
    /// scene is destroyed and its memory collected, then the new one is built.
    /// </summary>
    public void Load(int buildIndex)
    {
        if (!Check(buildIndex)) return;
        pendingImmediate = buildIndex;
        if (!engine.InFrame) EndOfFrame();
    }

    /// <summary>Starts building a scene in the background; returns null for an unknown index.</summary>
    public SceneLoad? LoadAsync(int buildIndex)
    {
        if (!Check(buildIndex)) return null;
        if (background != null) Abandon(background);
        engine.Physics.RehearseStaticHoming();
        var (name, build) = builders[buildIndex];
        var scene = new Scene(buildIndex, name, live: false);
        background = new SceneLoad(buildIndex, scene, build(engine).GetEnumerator());
        return background;
    }

    /// <summary>
    /// For a builder: waits on <paramref name="work"/> running off the main thread, yielding <see cref="Waiting"/>
    /// meanwhile, the load's progress following <paramref name="progress"/>. With a simulated clock the frame
    /// itself waits: its time is not the wall's, so work on another thread would otherwise seem to take forever.
    /// </summary>
    public IEnumerable<float> WaitFor(Task work, Func<float>? progress = null)
    {
        while (!work.IsCompleted)
        {
            if (engine.SimulatedClock)
            {
                ((IAsyncResult)work).AsyncWaitHandle.WaitOne();
                yield break;
            }
            waitingProgress = progress?.Invoke();
            yield return Waiting;
        }
    }

    bool Check(int buildIndex)
    {
        if (builders.ContainsKey(buildIndex)) return true;
        engine.Log.Error($"scene {buildIndex} is not in the build");
        return false;
    }

    internal void Begin() => CreationTarget = Active;

    /// <summary>
    /// Builds a slice of the background scene, within the frame budget. With a simulated clock a slice is one
    /// step of the builder, so that a run takes the same frames to load on any machine and plays the same.
    /// </summary>
    internal void AdvanceBackground()
    {
        var load = background;
        if (load == null || load.Built) return;
        var clock = Stopwatch.StartNew();
        CreationTarget = load.Scene;
        try
        {
            do
            {
                if (!load.Steps.MoveNext())
                {
                    load.Built = true;
                    break;
                }
                if (load.Steps.Current == Waiting)
                {
                    if (waitingProgress is float p) load.BuildProgress = p;
                    break;
                }
                load.BuildProgress = load.Steps.Current;
                if (load.BuildProgress >= 1f)
                {
                    // All is built: the building's garbage goes now, and the scene goes live in a later frame. The
                    // collection the building owes would otherwise fall, as likely as not, in the frame that brings
                    // the whole scene to life, the longest of the load already.
                    GC.Collect(1);
                    break;
                }
            } while (!engine.SimulatedClock && clock.Elapsed < BuildBudgetPerFrame);
        }
        catch (Exception e)
        {
            engine.Log.Error($"building scene {load.BuildIndex} failed: {e}");
            load.Built = true;
        }
        finally
        {
            CreationTarget = Active;
        }
    }

    /// <summary>At the end of a frame: swaps in the scene that was asked for, if any.</summary>
    internal void EndOfFrame()
    {
        if (pendingImmediate is int index)
        {
            pendingImmediate = null;
            if (background != null) Abandon(background);
            // The old scene goes first, and its memory with it, so that two levels are never held at once.
            Destroy(Active);
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect();
            var (name, build) = builders[index];
            var scene = new Scene(index, name, live: false);
            CreationTarget = scene;
            try
            {
                foreach (var step in build(engine))
                    if (step == Waiting) Thread.Yield();
            }
            catch (Exception e)
            {
                engine.Log.Error($"building scene {index} failed: {e}");
            }
            CreationTarget = Active;
            Activate(scene);
        }
        else if (background is { Built: true, AllowActivation: true } load)
        {
            background = null;
            Activate(load.Scene);
            load.Activated = true;
            load.Renderers.Clear();
        }
    }

    void Activate(Scene scene)
    {
        Destroy(Active);
        Active = scene;
        CreationTarget = scene;
        scene.IsLive = true;
        foreach (var root in scene.Roots.ToArray()) engine.Lifecycle.GoLive(root);
        CreationTarget = Active;
        engine.Time.RestartSteps();
        engine.Log.Info($"scene {scene.BuildIndex} '{scene.Name}' loaded");
        Loaded?.Invoke(scene);
    }

    void Abandon(SceneLoad load)
    {
        Destroy(load.Scene);
        load.Renderers.Clear();
        if (background == load) background = null;
    }

    void Destroy(Scene scene)
    {
        if (scene.Roots.Count == 0) return;
        foreach (var root in scene.Roots.ToArray()) root.DestroyNow();
        engine.SceneDestroyed(scene);
    }

    internal void MakePersistent(GameObject root)
    {
        if (root.Scene == Persistent) return;
        MoveToScene(root, Persistent);
    }

    internal void MoveToScene(GameObject o, Scene scene)
    {
        bool wasLive = o.IsLive;
        if (o.Transform.Parent == null)
        {
            o.Scene.RemoveRoot(o);
            scene.AddRoot(o);
        }
        SetScene(o, scene);
        if (!wasLive && o.IsLive) engine.Lifecycle.GoLive(o);
    }

    static void SetScene(GameObject o, Scene scene)
    {
        o.Scene = scene;
        foreach (var c in o.Transform.Children) SetScene(c.GameObject, scene);
    }

    static IEnumerable<float> Once(Action<GameLoop> builder, GameLoop e)
    {
        builder(e);
        yield break;
    }
}
