using EngineRect = Mudline.Engine.Rect;

namespace Mudline.Desktop;

/// <summary>
/// Puts a frame's UI draws into as few runs of one shader and one clip as the painting order allows. A draw
/// joins the earliest run of its kind at or after the last run holding anything it overlaps on screen, so
/// whatever lies under it is still painted first, while draws that do not touch (a dial's ticks and its
/// numbers) share runs. Under software rendering every run is a draw call with its own setup, and a HUD
/// that alternates shapes and text would otherwise cost one per switch.
/// </summary>
sealed class DrawBatches
{
    /// <summary>One draw: the command it comes from, which part of it, and where it lands on screen.</summary>
    public struct Entry
    {
        public int Command;
        public DrawPart Part;
        /// <summary>For a flat part or a ring, the local cross drawn flat.</summary>
        public FlatCross Flat;
        public EngineRect Screen;
        public int Next;
    }

    public struct Batch
    {
        public int State;
        public EngineRect? Clip;
        /// <summary>The union of its entries' screen rectangles, which rules most of them out at once.</summary>
        public EngineRect Screen;
        public int First, Last;
    }

    readonly List<Entry> entries = new();
    readonly List<Batch> batches = new();

    public int Count => batches.Count;
    public Batch this[int i] => batches[i];
    public ref readonly Entry EntryAt(int i) => ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries)[i];

    public void Clear()
    {
        entries.Clear();
        batches.Clear();
    }

    /// <summary>Adds a draw that paints only inside <paramref name="screen"/> (screen pixels) with a shader state.</summary>
    public void Add(int command, DrawPart part, FlatCross flat, int state, EngineRect? clip, EngineRect screen)
    {
        // The run holding the last draw it overlaps may take it too: it is painted after that draw either way.
        int target = -1;
        for (int b = Math.Max(LastOverlapping(screen), 0); b < batches.Count; b++)
        {
            var run = batches[b];
            if (run.State == state && run.Clip == clip)
            {
                target = b;
                break;
            }
        }
        int index = entries.Count;
        entries.Add(new Entry { Command = command, Part = part, Flat = flat, Screen = screen, Next = -1 });
        if (target < 0)
        {
            batches.Add(new Batch { State = state, Clip = clip, Screen = screen, First = index, Last = index });
            return;
        }
        var into = batches[target];
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
        span[into.Last].Next = index;
        into.Last = index;
        into.Screen = Union(into.Screen, screen);
        batches[target] = into;
    }

    int LastOverlapping(EngineRect screen)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
        for (int b = batches.Count - 1; b >= 0; b--)
        {
            var run = batches[b];
            if (!Overlaps(run.Screen, screen)) continue;
            for (int i = run.First; i >= 0; i = span[i].Next)
                if (Overlaps(span[i].Screen, screen)) return b;
        }
        return -1;
    }

    internal static bool Overlaps(EngineRect a, EngineRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    internal static EngineRect Union(EngineRect a, EngineRect b) =>
        EngineRect.FromMinMax(System.Numerics.Vector2.Min(a.Min, b.Min), System.Numerics.Vector2.Max(a.Max, b.Max));
}

/// <summary>What of a UI command a draw paints.</summary>
enum DrawPart : byte
{
    /// <summary>All of it, in the shader its kind uses.</summary>
    Whole,
    /// <summary>The flat-coloured inside of a box, as a plain quad.</summary>
    FlatInside,
    /// <summary>A box's ring around its flat inside, through the shape shader.</summary>
    Ring,
    /// <summary>The picture of a cached group: the entry's command is the group's index.</summary>
    Picture,
}
