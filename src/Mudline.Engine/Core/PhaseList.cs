namespace Mudline.Engine;

/// <summary>The frame steps a component can take part in, by the methods its class overrides.</summary>
enum Phase { FixedUpdate, Update, LateUpdate, Gui }

/// <summary>
/// The components that take part in one frame step, in the order they were enabled. Removal leaves a hole
/// that is closed after the step, so the list may change while it is being walked; components added
/// during a step first take part in the next one.
/// </summary>
sealed class PhaseList
{
    readonly List<Component?> items = new();
    readonly int slot;
    int holes;

    public PhaseList(Phase phase) => slot = (int)phase;

    public int Count => items.Count - holes;

    public void Add(Component c)
    {
        if (c.PhaseSlots[slot] >= 0) return;
        c.PhaseSlots[slot] = items.Count;
        items.Add(c);
    }

    public void Remove(Component c)
    {
        int i = c.PhaseSlots[slot];
        if (i < 0) return;
        items[i] = null;
        c.PhaseSlots[slot] = -1;
        holes++;
    }

    /// <summary>The number of entries to walk now; entries added while walking lie beyond it.</summary>
    public int Length => items.Count;
    public Component? this[int i] => items[i];

    public void Compact()
    {
        if (holes == 0) return;
        int w = 0;
        for (int r = 0; r < items.Count; r++)
        {
            var c = items[r];
            if (c == null) continue;
            items[w] = c;
            c.PhaseSlots[slot] = w++;
        }
        items.RemoveRange(w, items.Count - w);
        holes = 0;
    }
}

/// <summary>Which frame steps each component class overrides, found once per class.</summary>
static class PhaseTable
{
    static readonly Dictionary<Type, bool[]> cache = new();
    static readonly string[] methods = { "FixedUpdate", "Update", "LateUpdate", "OnGUI" };

    public static bool[] For(Type type)
    {
        lock (cache)
        {
            if (cache.TryGetValue(type, out var phases)) return phases;
            phases = new bool[methods.Length];
            for (int i = 0; i < methods.Length; i++)
            {
                var m = type.GetMethod(methods[i],
                    System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public |
                    System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
                phases[i] = m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) &&
                            m.DeclaringType != typeof(Component);
            }
            cache[type] = phases;
            return phases;
        }
    }
}
