using System.Diagnostics;

namespace Mudline.Engine;

/// <summary>What an engine is made with; everything has a default fit for tests.</summary>
public sealed class EngineOptions
{
    /// <summary>Stored settings; in memory when not given.</summary>
    public SettingsStore? Store { get; init; }
    /// <summary>The log; a quiet one when not given.</summary>
    public EngineLog? Log { get; init; }
    /// <summary>The player's data folder (persistent data path); the default data folder when not given.</summary>
    public string? DataFolder { get; init; }
    public int? RandomSeed { get; init; }
    public DeviceInfo? Device { get; init; }
    /// <summary>Real time advances by exactly the frame times given to <see cref="GameLoop.Tick"/> (tests, headless runs).</summary>
    public bool SimulatedClock { get; init; }
}

/// <summary>
/// The platform the game runs on: scene objects, components, time, scenes, stored settings and the
/// subsystems. One frame (<see cref="Tick"/>) runs: input → physics steps (each: FixedUpdate, the
/// physics world, contact calls) → Update → routines → LateUpdate → GUI pass → drawing → end-of-frame
/// routines → scene swap.
/// </summary>
public sealed partial class GameLoop : IDisposable
{
    readonly Stopwatch wallClock = Stopwatch.StartNew();
    double simulatedReal;
    readonly bool simulatedClock;

    public GameLoop(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        simulatedClock = options.SimulatedClock;
        Log = options.Log ?? EngineLog.Quiet();
        Store = options.Store ?? SettingsStore.InMemory();
        DataFolder = options.DataFolder ?? DataPaths.DefaultDataFolder();
        Random = new GameRandom(options.RandomSeed);
        Device = options.Device ?? DeviceInfo.Read();
        Links = new WebLinks(Log);
        Time = new Time(() => simulatedClock ? simulatedReal : wallClock.Elapsed.TotalSeconds);
        Index = new ObjectIndex();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        Scenes.Begin();
        CreatePhysics();
        CreateRender();
        CreateAudio();
        CreateInput();
        CreateUi();
    }

    public Time Time { get; }
    public SceneManager Scenes { get; }
    public SettingsStore Store { get; }
    public EngineLog Log { get; }
    public GameRandom Random { get; }
    public DeviceInfo Device { get; private set; }
    public WebLinks Links { get; }
    /// <summary>Fullscreen or windowed, and vertical sync, as the window host is to show the game.</summary>
    public DisplaySettings Display { get; } = new();
    /// <summary>The persistent data path: the player's data folder.</summary>
    public string DataFolder { get; }
    public string SystemLanguage => Locale.LanguageName();
    /// <summary>Set by game code to end the program after this frame.</summary>
    public bool QuitRequested { get; private set; }
    public bool InFrame { get; private set; }
    /// <summary>Real time is what the frames say it is (tests, headless runs), not the wall clock's.</summary>
    internal bool SimulatedClock => simulatedClock;

    /// <summary>Routines started and not yet ended, of every component.</summary>
    public int PendingRoutines => Routines.Count;

    internal ObjectIndex Index { get; }
    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }

    public void Quit() => QuitRequested = true;

    /// <summary>The window host tells what renderer it draws with, once its window is open.</summary>
    public void SetGraphicsDevice(string name, bool software)
    {
        Device = Device with { GraphicsName = name, SoftwareGraphics = software };
        Log.Info($"graphics: {(name.Length > 0 ? name : "unknown renderer")}{(software ? " (software, drawn on the processor)" : "")}");
    }

    /// <summary>Creates an object at the root of the current scene, or under a parent (local pose zero).</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var scene = parent?.GameObject.Scene ?? Scenes.CreationTarget;
        var o = new GameObject(this, name, scene);
        if (parent == null)
        {
            scene.AddRoot(o);
        }
        else
        {
            o.Transform.SetParent(parent, keepWorldPose: false);
        }
        if (o.IsLive && o.ActiveInHierarchy) Index.Add(o);
        return o;
    }

    /// <summary>The first active object with this name, or null.</summary>
    public GameObject? Find(string name) => Index.FirstByName(name);
    /// <summary>The first active object with this tag, or null.</summary>
    public GameObject? FindWithTag(string tag) => Index.FirstByTag(tag);
    public GameObject[] FindAllWithTag(string tag) => Index.AllByTag(tag);

    /// <summary>Runs one frame that took <paramref name="realDelta"/> seconds; <paramref name="draw"/> draws it.</summary>
    public void Tick(float realDelta, Action? draw = null)
    {
        InFrame = true;
        simulatedReal += realDelta;
        int steps = Time.BeginFrame(realDelta);

        InputFrame();
        UiFrame();
        Scenes.AdvanceBackground();
        Lifecycle.FlushStarts();
        Lifecycle.FlushDestroyed();

        for (int i = 0; i < steps; i++)
        {
            Time.InFixedStep = true;
            Time.AdvanceFixed();
            Lifecycle.FlushStarts();
            Lifecycle.Run(Phase.FixedUpdate);
            PhysicsStep();
            Time.InFixedStep = false;
            Lifecycle.FlushDestroyed();
        }
        PhysicsFrame();

        Lifecycle.FlushStarts();
        Lifecycle.Run(Phase.Update);
        Lifecycle.FlushDestroyed();
        Routines.Resume(endOfFrame: false);
        Lifecycle.FlushDestroyed();
        Lifecycle.Run(Phase.LateUpdate);
        Lifecycle.FlushDestroyed();
        RenderLateFrame();
        AudioLateFrame();

        GuiBegin();
        Lifecycle.Run(Phase.Gui);
        GuiEnd();
        Lifecycle.FlushDestroyed();

        draw?.Invoke();

        Routines.Resume(endOfFrame: true);
        Lifecycle.FlushDestroyed();
        Scenes.EndOfFrame();
        Lifecycle.FlushDestroyed();
        InFrame = false;
    }

    // Each subsystem plugs into the frame through its own hooks, in its own Engine.*.cs file.
    partial void CreatePhysics();
    partial void CreateRender();
    partial void CreateAudio();
    partial void CreateInput();
    partial void CreateUi();
    partial void InputFrame();
    partial void UiFrame();
    partial void PhysicsStep();
    /// <summary>After the frame's physics steps: interpolated poses for drawing.</summary>
    partial void PhysicsFrame();
    partial void RenderLateFrame();
    partial void AudioLateFrame();
    partial void GuiBegin();
    partial void GuiEnd();
    partial void DisposePhysics();
    partial void DisposeAudio();
    /// <summary>A scene's objects were just destroyed: what still points at them, waiting for its next pass, lets go now.</summary>
    partial void PhysicsSceneDestroyed();
    partial void RenderSceneDestroyed(Scene scene);
    partial void UiSceneDestroyed();
    partial void AudioSceneDestroyed();

    /// <summary>
    /// After a scene is destroyed whole: the lists that drop destroyed entries on their next pass (next frame, next
    /// step) drop them at once, so that the scene's memory can be collected before another is built.
    /// </summary>
    internal void SceneDestroyed(Scene scene)
    {
        Lifecycle.ForgetDestroyed();
        PhysicsSceneDestroyed();
        RenderSceneDestroyed(scene);
        UiSceneDestroyed();
        AudioSceneDestroyed();
    }

    public void Dispose()
    {
        DisposePhysics();
        DisposeAudio();
        Store.Dispose();
        Log.Dispose();
    }
}
