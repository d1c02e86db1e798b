/*
 * Ties a scene node's identity, activity and components to the engine services that must hear of
 * each change. Renaming and retagging re-enter the object in the engine's index, while activation,
 * component wake-up and destruction are handed to Lifecycle, which writes the state flags back
 * here. Component lookups walk the component list and, for relatives, the transform tree. After a
 * reparent, Transform calls HierarchyChanged so that scene and activity follow the new parent.
 */
using System.Reflection;

namespace Mudline.Engine;

/// <summary>A node of a scene: name, tag, layer, active flag, a transform and components.</summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    readonly List<Component> components = new();
    string name;
    string tag = Untagged;
    int layer;

    internal GameObject(GameLoop engine, string name, Scene scene)
    {
        Engine = engine;
        this.name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    public GameLoop Engine { get; }
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public IReadOnlyList<Component> Components => components;

    public string Name
    {
        get => name;
        set
        {
            if (name == value) return;
            // Read once before the index is touched, so Remove and Add rest on the same answer.
            // Remove must run while the old name is still set.
            bool indexed = Indexed;
            if (indexed) Engine.Index.Remove(this);
            name = value;
            if (indexed) Engine.Index.Add(this);
        }
    }

    public string Tag
    {
        get => tag;
        set
        {
            // Normalised before the comparison, so clearing the tag of an untagged object returns
            // early and the field is never null.
            value = string.IsNullOrEmpty(value) ? Untagged : value;
            if (tag == value) return;
            bool indexed = Indexed;
            if (indexed) Engine.Index.Remove(this);
            tag = value;
            if (indexed) Engine.Index.Add(this);
        }
    }

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            // The cast folds both bounds into one test: -1 becomes 4294967295, which is above 31.
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), "layers are 0 to 31");
            if (layer == value) return;
            layer = value;
            foreach (var c in components)
                if (c is Collider collider) collider.StaticChanged();
        }
    }

    public bool ActiveSelf { get; private set; } = true;
    /// <summary>
    /// Holds ActiveSelf combined with the parent's ActiveInHierarchy;
    /// Lifecycle.SetActiveInHierarchy updates it and passes the change down to the children.
    /// </summary>
    public bool ActiveInHierarchy { get; internal set; } = true;
    public bool IsDestroyed { get; internal set; }
    /// <summary>
    /// Set on the whole subtree as soon as destruction begins, whereas IsDestroyed follows once
    /// OnDestroy has run. Between the two, frame calls skip the object's components.
    /// </summary>
    internal bool DestroyPending;
    internal bool Indexed;
    /// <summary>
    /// Stays true while destruction is only pending, because Lifecycle.TearDown needs it to
    /// deactivate the object and send OnDisable.
    /// </summary>
    internal bool IsLive => Scene.IsLive && !IsDestroyed;

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (ActiveSelf == value || IsDestroyed) return;
        ActiveSelf = value;
        // Under an inactive parent, SetActive(true) only records ActiveSelf: true && false passes
        // false, which changes nothing. The object wakes later, when the parent's activation
        // reaches children whose ActiveSelf is true.
        bool parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        Engine.Lifecycle.SetActiveInHierarchy(this, value && parentActive);
    }

    /// <summary>Adds a new component of type T.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component whose fields the caller has already set; it wakes up with them.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject != null) throw new InvalidOperationException("component already belongs to an object");
        component.GameObject = this;
        components.Add(component);
        Engine.HierarchyEdited();
        component.Added();
        // Comes last because it can run Awake and OnEnable before returning, and those may already
        // use GameObject or look up this component.
        Engine.Lifecycle.ComponentAdded(component);
        return component;
    }

    /// <summary>
    /// Lifecycle calls this after OnDestroy. Until then a removed component stays in the list with
    /// Removed set, which is why the lookups test that flag.
    /// </summary>
    internal void RemoveComponentEntry(Component c)
    {
        components.Remove(c);
        Engine.HierarchyEdited();
    }

    public T? GetComponent<T>() where T : class
    {
        // Components are tried in the order they were added, and T may be an interface as well as
        // a class.
        foreach (var c in components)
            if (!c.Removed && c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (!c.Removed && c is T t) list.Add(t);
        return list;
    }

    /// <summary>The first T on this object or its descendants, depth first; inactive objects are skipped unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Tested again at each level of the recursion, so an inactive child hides its whole
        // subtree.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Fills one shared list through the recursion, each object's own components before those of
    /// its children.
    /// </summary>
    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (!c.Removed && c is T t) list.Add(t);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first T on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object and, unlike the search downwards, ignores whether objects are
        // active.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Calls the method of that name on every component of this object that has one (public or not, with no
    /// parameter, or one parameter when an argument is given). Returns how many components received it.
    /// </summary>
    public int SendMessage(string method, object? argument = null)
    {
        int received = 0;
        // Walks a copy because a receiver may add or remove components. Ones added meanwhile miss
        // this message; ones removed meanwhile are caught by the Removed test.
        foreach (var c in components.ToArray())
        {
            if (c.Removed) continue;
            // A null argument counts as none, so only a method without parameters can match then.
            var m = MessageTable.Find(c.GetType(), method, argument != null);
            if (m == null) continue;
            // Counted before the call, so a component whose method throws still counts as having
            // received it.
            received++;
            try
            {
                m.Invoke(c, argument != null ? new[] { argument } : null);
            }
            catch (TargetInvocationException e)
            {
                // Reflection wraps what the method threw, so the inner exception is the one worth
                // logging.
                Engine.Log.Error($"{c.GetType().Name}.{method} on '{name}' failed: {e.InnerException}");
            }
        }
        if (received == 0) Engine.Log.Warning($"no component of '{name}' has a method '{method}'");
        return received;
    }

    /// <summary>Destroys this object and its children at the end of the current frame step, or after a delay in scaled seconds.</summary>
    public void Destroy(float delay = 0f) => Engine.Lifecycle.Destroy(this, delay);

    /// <summary>Destroys this object and its children at once.</summary>
    public void DestroyNow() => Engine.Lifecycle.DestroyNow(this);

    /// <summary>Keeps the whole hierarchy of this object alive across scene loads.</summary>
    public void DontDestroyOnLoad() => Engine.Scenes.MakePersistent(Transform.Root.GameObject);

    internal void HierarchyChanged()
    {
        var parent = Transform.Parent?.GameObject;
        // The scene is settled before activity, since SetActiveInHierarchy reads IsLive, which
        // depends on Scene, to decide whether components are called.
        if (parent != null && parent.Scene != Scene) Engine.Scenes.MoveToScene(this, parent.Scene);
        bool parentActive = parent?.ActiveInHierarchy ?? true;
        Engine.Lifecycle.SetActiveInHierarchy(this, ActiveSelf && parentActive);
    }

    public override string ToString() => name;

    static class MessageTable
    {
        /// <summary>
        /// Shared by all objects, hence the lock. The bool in the key keeps Hit() and Hit(x) apart.
        /// </summary>
        static readonly Dictionary<(Type, string, bool), MethodInfo?> cache = new();

        public static MethodInfo? Find(Type type, string method, bool withArgument)
        {
            lock (cache)
            {
                if (cache.TryGetValue((type, method, withArgument), out var m)) return m;
                const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
                // Climbs from the most derived class and stops at the first match, so an override
                // wins over its base. Looking at each class's declared methods also finds private
                // ones of base classes, which a single query on the derived type would leave out.
                for (var t = type; t != null && m == null; t = t.BaseType)
                    foreach (var candidate in t.GetMethods(flags | BindingFlags.DeclaredOnly))
                        if (candidate.Name == method && candidate.GetParameters().Length == (withArgument ? 1 : 0))
                        {
                            m = candidate;
                            break;
                        }
                // A miss is stored as null too, so repeating an unanswered message does not repeat
                // the search.
                cache[(type, method, withArgument)] = m;
                return m;
            }
        }
    }
}
