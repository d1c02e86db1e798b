using Mudline.Engine;
using Raylib_cs;

namespace Mudline.Desktop;

/// <summary>
/// The pictures of the UI's cached elements: each painted at whole screen pixels and kept in a cell of the
/// <see cref="PictureAtlas"/>, drawn in the element's place while the element paints the same commands as when it was pictured. An element that
/// changed since the last frame is painted directly and pictured again once it has held still for a frame, so
/// one that changes every frame costs no more than it would without a cache.
/// </summary>
sealed class CachedPictures : IDisposable
{
    const int UnusedFramesBeforeRelease = 600;

    public sealed class Picture
    {
        /// <summary>The commands last seen, with the versions of their textures.</summary>
        internal UiDrawCommand[] Commands = [];
        internal int[] Versions = [];
        internal int Count;
        internal int LastUsed;

        /// <summary>Whether <see cref="Cell"/> shows <see cref="Commands"/>.</summary>
        public bool Painted;
        /// <summary>Where it goes, in screen pixels; empty when nothing of it shows.</summary>
        public int X, Y, Width, Height;
        /// <summary>Where its pixels are kept, rows bottom up, colours not multiplied by their alpha; null before it is first kept.</summary>
        public PictureAtlas.Cell? Cell;
        /// <summary>Where its commands paint on screen, once measured since they last changed; empty when nothing of them shows.</summary>
        public Mudline.Engine.Rect? Screen;
        /// <summary>The still groups drawn within this picture this frame, over its own commands, and those it was painted with.</summary>
        public readonly List<Picture> Joined = new(), PaintedWith = new();
        /// <summary>Whether its element is a control, whose look changes under the pointer: its picture is kept apart from others.</summary>
        public bool Control;
        /// <summary>The commands it shows on its own.</summary>
        public ReadOnlySpan<UiDrawCommand> Own => Commands.AsSpan(0, Count);
    }

    readonly Dictionary<UiCache, Picture> pictures = new();
    readonly List<UiCache> stale = new();
    readonly PictureAtlas atlas;
    RenderTexture2D canvas;
    int frame;

    public CachedPictures(PictureAtlas atlas) => this.atlas = atlas;

    public int Count => pictures.Count;

    /// <summary>
    /// The picture for a group whose commands are the same as the last frame's (perhaps still to be painted), or
    /// null when the group must be painted directly this frame: it is new or has changed, or it draws clipped.
    /// </summary>
    public Picture? Still(UiCachedGroup group, ReadOnlySpan<UiDrawCommand> all)
    {
        var commands = all.Slice(group.First, group.Count);
        foreach (ref readonly var c in commands)
            if (c.Clip != null) return null;
        if (!pictures.TryGetValue(group.Cache, out var p))
            pictures[group.Cache] = p = new Picture { Control = group.Cache.GetComponent<UiSelectable>() != null };
        p.LastUsed = frame;
        if (Same(p, commands)) return p;
        Remember(p, commands);
        return null;
    }

    static bool Same(Picture p, ReadOnlySpan<UiDrawCommand> commands)
    {
        if (p.Count != commands.Length) return false;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (!c.PaintsAs(p.Commands[i]) || (!c.PaintsNothing && (c.Texture?.Version ?? 0) != p.Versions[i])) return false;
        }
        return true;
    }

    static void Remember(Picture p, ReadOnlySpan<UiDrawCommand> commands)
    {
        if (p.Commands.Length < commands.Length)
        {
            p.Commands = new UiDrawCommand[commands.Length];
            p.Versions = new int[commands.Length];
        }
        commands.CopyTo(p.Commands);
        for (int i = 0; i < commands.Length; i++) p.Versions[i] = commands[i].Texture?.Version ?? 0;
        p.Count = commands.Length;
        p.Painted = false;
        p.Screen = null;
    }

    /// <summary>A render texture at least the picture's size to paint it in, shared by all pictures.</summary>
    public RenderTexture2D Canvas(Picture p)
    {
        if (canvas.Id != 0 && canvas.Texture.Width >= p.Width && canvas.Texture.Height >= p.Height) return canvas;
        int w = Math.Max(p.Width, canvas.Texture.Width), h = Math.Max(p.Height, canvas.Texture.Height);
        if (canvas.Id != 0) Raylib.UnloadRenderTexture(canvas);
        canvas = Raylib.LoadRenderTexture(w, h);
        return canvas;
    }

    /// <summary>
    /// Takes the picture from the bottom-left corner of the canvas, where it was painted with its colours multiplied
    /// by their alpha, and keeps it with plain colours so that it is laid over like any other texture.
    /// </summary>
    public unsafe void Keep(Picture p)
    {
        var image = Raylib.LoadImageFromTexture(canvas.Texture);
        // Rows are packed to the picture's width in place: each pixel moves to a place no later than its own.
        byte* all = (byte*)image.Data;
        for (int y = 0; y < p.Height; y++)
        {
            byte* row = all + (long)y * image.Width * 4, packed = all + (long)y * p.Width * 4;
            for (int x = 0; x < p.Width; x++)
            {
                byte* from = row + x * 4, to = packed + x * 4;
                byte a = from[3];
                for (int c = 0; c < 3; c++) to[c] = a == 0 ? (byte)0 : (byte)Math.Min(255, (from[c] * 255 + a / 2) / a);
                to[3] = a;
            }
        }
        if (p.Cell is not { } cell || cell.Width != p.Width || cell.Height != p.Height)
        {
            Release(p);
            p.Cell = cell = atlas.Allocate(p.Width, p.Height);
        }
        PictureAtlas.Update(cell, image.Data);
        Raylib.UnloadImage(image);
    }

    /// <summary>Ends a frame: pictures of elements destroyed (a scene unloaded) or not drawn for a while go.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 == 0) Sweep(destroyedOnly: false);
    }

    /// <summary>A scene was replaced: the pictures of its elements go before the next scene's are painted, which take their cells.</summary>
    public void ForgetDestroyed() => Sweep(destroyedOnly: true);

    void Sweep(bool destroyedOnly)
    {
        stale.Clear();
        foreach (var (k, p) in pictures)
            if ((!destroyedOnly && frame - p.LastUsed > UnusedFramesBeforeRelease) || k.GameObject is not { IsDestroyed: false }) stale.Add(k);
        foreach (var k in stale)
        {
            Release(pictures[k]);
            pictures.Remove(k);
        }
    }

    /// <summary>A picture drawn within another's lets go of its own cell; it is painted again should it stand alone.</summary>
    public void Joined(Picture p)
    {
        Release(p);
        p.Painted = false;
    }

    void Release(Picture p)
    {
        if (p.Cell is { } cell) atlas.Free(cell);
        p.Cell = null;
    }

    public void Dispose()
    {
        foreach (var p in pictures.Values) Release(p);
        pictures.Clear();
        if (canvas.Id != 0) Raylib.UnloadRenderTexture(canvas);
        canvas = default;
    }
}
