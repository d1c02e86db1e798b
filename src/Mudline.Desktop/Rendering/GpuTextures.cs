/*
 * Keeps one GPU texture per ProceduralTexture object, matched by reference. Get uploads on first
 * use or when the source's version differs, and stamps the entry with the current frame; Collect
 * reads those stamps to decide what to free. The frame number is shared state: the one-argument
 * Get stamps with whatever the other Get or Collect last stored, so one of them has to run first
 * in each frame.
 */
using Mudline.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Mudline.Desktop;

/// <summary>
/// Uploaded procedural textures (mipmapped, repeating), remade when their pattern changes. Like the meshes,
/// those a new scene does not use are freed when it becomes active, others after a while unused.
/// </summary>
sealed unsafe class GpuTextures : IDisposable
{
    const int FramesKeptUnused = 600;

    sealed class Entry
    {
        public Rl.Texture2D Texture;
        public int Version, LastUsed;
    }

    readonly Dictionary<ProceduralTexture, Entry> textures = new(ReferenceEqualityComparer.Instance);
    readonly List<ProceduralTexture> stale = new();
    readonly HashSet<ProceduralTexture> live = new(ReferenceEqualityComparer.Instance);
    int frame, sceneChanges;

    /// <summary>
    /// Wraps raylib's built-in default texture, whose id exists only once the window is open, so
    /// construct this class after that. It stays out of the dictionary, so neither Collect nor
    /// Dispose unloads it.
    /// </summary>
    public Rl.Texture2D White { get; } = new() { Id = Rl.Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };

    public int Uploads { get; private set; }
    /// <summary>Textures held on the GPU now.</summary>
    public int Count => textures.Count;

    public Rl.Texture2D Get(ProceduralTexture? source, int frameNumber)
    {
        frame = frameNumber;
        return Get(source);
    }

    public Rl.Texture2D Get(ProceduralTexture? source)
    {
        if (source == null) return White;
        if (textures.TryGetValue(source, out var e))
        {
            e.LastUsed = frame;
            if (e.Version == source.Version) return e.Texture;
            // The old id dies here, so a Texture2D struct returned by an earlier Get must not be
            // kept across a version change.
            UnloadTexture(e.Texture);
        }
        else
        {
            e = new Entry { LastUsed = frame };
            textures[source] = e;
        }
        e.Texture = Upload(source.Pixels, source.Size, source.Size);
        e.Version = source.Version;
        Uploads++;
        return e.Texture;
    }

    /// <summary>Frees textures not used for a while, and on a new scene those none of its renderers or effects use.</summary>
    public void Collect(RenderWorld world, int frameNumber)
    {
        frame = frameNumber;
        bool newScene = world.SceneChanges != sceneChanges;
        sceneChanges = world.SceneChanges;
        if (newScene)
        {
            live.Clear();
            foreach (var r in world.Renderers) Keep(r.Material);
            foreach (var p in world.ParticleSystems) Keep(p.Material);
            foreach (var t in world.Trails) Keep(t.Material);
            foreach (var l in world.Lines) Keep(l.Material);
        }
        stale.Clear();
        // With 600 frames kept, a texture last used at frame 100 survives frame 700 and goes at
        // 701. On a new scene age does not count, only membership in the live set.
        foreach (var (source, e) in textures)
            if (newScene ? !live.Contains(source) : frame - e.LastUsed > FramesKeptUnused) stale.Add(source);
        foreach (var s in stale)
        {
            UnloadTexture(textures[s].Texture);
            textures.Remove(s);
        }
        live.Clear();
    }

    void Keep(Engine.Material? m)
    {
        if (m?.Texture != null) live.Add(m.Texture);
    }

    public static Rl.Texture2D Upload(byte[] rgba, int width, int height)
    {
        // Pinned because raylib reads the managed array through a raw pointer; the image must not
        // be unloaded, as raylib does not own that memory.
        fixed (byte* p = rgba)
        {
            var image = new Rl.Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
            var texture = LoadTextureFromImage(image);
            // Goes before the filter: raylib falls back from trilinear to bilinear when the
            // struct's mipmap count is still 1.
            GenTextureMipmaps(ref texture);
            SetTextureFilter(texture, Rl.TextureFilter.Trilinear);
            SetTextureWrap(texture, Rl.TextureWrap.Repeat);
            return texture;
        }
    }

    public void Dispose()
    {
        foreach (var e in textures.Values) UnloadTexture(e.Texture);
        textures.Clear();
    }
}
