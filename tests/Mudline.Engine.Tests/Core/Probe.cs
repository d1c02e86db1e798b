/*
 * Gives the tests an observable component and a ready engine: the loop calls the probe's
 * overrides, and each call becomes a "Label.Call" entry in the journal.
 */
namespace Mudline.Engine.Tests.Core;

/// <summary>A component that writes every lifecycle call it gets into a shared journal.</summary>
sealed class Probe : Component
{
    /// <summary>
    /// Each probe starts with its own list; tests that need the order across probes assign one list
    /// to several.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "";
    public Action<Probe>? OnUpdate;

    void Write(string call) => Journal.Add($"{Label}.{call}");

    protected internal override void Awake() => Write("Awake");
    protected internal override void OnEnable() => Write("OnEnable");
    protected internal override void Start() => Write("Start");
    protected internal override void FixedUpdate() => Write("FixedUpdate");
    /// <summary>
    /// Writes its entry before running the hook, so whatever the hook causes appears after this
    /// Update.
    /// </summary>
    protected internal override void Update() { Write("Update"); OnUpdate?.Invoke(this); }
    protected internal override void LateUpdate() => Write("LateUpdate");
    protected internal override void OnGUI() => Write("OnGUI");
    protected internal override void OnDisable() => Write("OnDisable");
    protected internal override void OnDestroy() => Write("OnDestroy");
}

static class TestEngines
{
    /// <summary>
    /// The simulated clock and the fixed seed make runs repeatable.
    /// </summary>
    public static GameLoop Create() => new(new EngineOptions { SimulatedClock = true, RandomSeed = 1 });

    /// <summary>An engine with an empty scene 0 loaded, ready for objects.</summary>
    public static GameLoop WithEmptyScene()
    {
        var e = Create();
        e.Scenes.Register(0, "empty", _ => { });
        e.Scenes.Load(0);
        return e;
    }
}
