using System.Collections;

namespace Mudline.Engine;

/// <summary>
/// A behaviour attached to a scene object. The engine calls the overridden lifecycle methods:
/// <see cref="Awake"/> once when the object first becomes active in a loaded scene,
/// <see cref="OnEnable"/>/<see cref="OnDisable"/> as the component becomes active and enabled or stops being so,
/// <see cref="Start"/> once before the first frame step that it takes part in,
/// then every frame <see cref="FixedUpdate"/> per physics step, <see cref="Update"/>, <see cref="LateUpdate"/>
/// and <see cref="OnGUI"/>, and finally <see cref="OnDestroy"/>.
/// </summary>
public abstract partial class Component
{
    bool enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool EnableCalled;
    internal bool Removed;
    internal readonly int[] PhaseSlots = { -1, -1, -1, -1 };
    internal List<Routine>? Routines;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public GameLoop Engine => GameObject.Engine;
    public Time Time => GameObject.Engine.Time;
    public EngineLog Log => GameObject.Engine.Log;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    /// <summary>A disabled component gets no frame calls; its routines go on (they end when its object is deactivated, see <see cref="Routine"/>).</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            // A component not yet added keeps the flag for when it is.
            if (GameObject == null) return;
            Engine.HierarchyEdited();
            Engine.Lifecycle.EnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !Removed && GameObject.ActiveInHierarchy && GameObject.IsLive;

    /// <summary>Called as the component is added to its object, whether or not its scene is loaded yet.</summary>
    internal virtual void Added() { }
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnGUI() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>
    /// Runs the routine up to its first wait at once; it then resumes between frames until it ends, is stopped,
    /// or the object is deactivated or destroyed (see <see cref="Routine"/>). Null on an inactive object.
    /// </summary>
    public Routine? StartRoutine(IEnumerator body) => Engine.Routines.Start(this, body);
    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (Routines == null) return;
        foreach (var r in Routines.ToArray()) r.Stop();
        Routines.Clear();
    }

    /// <summary>Removes this component at the end of the current frame step.</summary>
    public void Destroy() => Engine.Lifecycle.DestroyComponent(this);
}
