using System.Collections;

namespace Mudline.Engine;

/// <summary>
/// The enabled renderers, with their world boxes side by side in one array for culling. A box is worked out
/// again only after its renderer's pose or mesh has changed, which the renderer reports: a frame culls
/// thousands of renderers in several passes, and most of them never move.
/// </summary>
public sealed class RendererSet : IReadOnlyList<MeshRenderer>
{
    MeshRenderer[] items = new MeshRenderer[64];
    Bounds[] boxes = new Bounds[64];
    /// <summary>Renderers whose box waits to be worked out again; a renderer leaving the set leaves this list too.</summary>
    readonly List<MeshRenderer> stale = new();

    public int Count { get; private set; }
    public MeshRenderer this[int index] => (uint)index < (uint)Count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Add(MeshRenderer r)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, Count * 2);
            Array.Resize(ref boxes, Count * 2);
        }
        r.Slot = Count;
        items[Count++] = r;
        Changed(r);
    }

    /// <summary>Takes the last renderer into the slot of the one removed: the order of the set is not kept.</summary>
    internal void Remove(MeshRenderer r)
    {
        int i = r.Slot;
        if (i < 0) return;
        var last = items[--Count];
        items[i] = last;
        boxes[i] = boxes[Count];
        last.Slot = i;
        items[Count] = null!;
        r.Slot = -1;
        int s = r.StaleIndex;
        if (s >= 0)
        {
            var lastStale = stale[^1];
            stale[s] = lastStale;
            lastStale.StaleIndex = s;
            stale.RemoveAt(stale.Count - 1);
            r.StaleIndex = -1;
        }
    }

    /// <summary>The renderer's pose or mesh changed: its box is worked out again before it is next read.</summary>
    internal void Changed(MeshRenderer r)
    {
        if (r.StaleIndex >= 0) return;
        r.StaleIndex = stale.Count;
        stale.Add(r);
    }

    /// <summary>The world box of a renderer of this set.</summary>
    internal Bounds BoxOf(MeshRenderer r)
    {
        if (r.StaleIndex >= 0) Refresh();
        return boxes[r.Slot];
    }

    /// <summary>The renderers whose box reaches into <paramref name="frustum"/>, into <paramref name="into"/> (cleared first).</summary>
    public void Cull(in Frustum frustum, List<MeshRenderer> into)
    {
        Refresh();
        into.Clear();
        var b = boxes;
        for (int i = 0; i < Count; i++)
            if (frustum.Intersects(b[i])) into.Add(items[i]);
    }

    void Refresh()
    {
        foreach (var r in stale)
        {
            r.StaleIndex = -1;
            boxes[r.Slot] = r.ComputeWorldBounds();
        }
        stale.Clear();
    }

    public Enumerator GetEnumerator() => new(this);
    IEnumerator<MeshRenderer> IEnumerable<MeshRenderer>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<MeshRenderer>
    {
        readonly RendererSet set;
        int index;

        internal Enumerator(RendererSet set)
        {
            this.set = set;
            index = -1;
        }

        public readonly MeshRenderer Current => set.items[index];
        readonly object IEnumerator.Current => Current;
        public bool MoveNext() => ++index < set.Count;
        public void Reset() => index = -1;
        public readonly void Dispose() { }
    }
}
