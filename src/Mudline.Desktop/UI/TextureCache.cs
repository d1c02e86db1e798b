/*
 * Maps each UI texture to a GPU texture, which Get creates on first use and refreshes when the
 * version number differs. Get also stamps the entry with the current frame, and EndFrame, called
 * once a frame, advances that count and unloads entries whose stamp is too old.
 */
using Mudline.Engine;
using Raylib_cs;

namespace Mudline.Desktop;

/// <summary>The GPU copies of the UI's textures, uploaded again when their pixels change and freed when unused for a while.</summary>
sealed class TextureCache : IDisposable
{
    const int UnusedFramesBeforeRelease = 600;

    sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public int LastUsed;
    }

    readonly Dictionary<UiTexture, Entry> entries = new();
    readonly List<UiTexture> stale = new();
    int frame;

    public unsafe Texture2D Get(UiTexture source)
    {
        if (entries.TryGetValue(source, out var e))
        {
            if (e.Version != source.Version)
            {
                // Overwrites the existing texture in place, so the pixels must still have the size
                // of the first upload.
                fixed (byte* p = source.Pixels) Raylib.UpdateTexture(e.Texture, p);
                e.Version = source.Version;
            }
        }
        else
        {
            Texture2D tex;
            fixed (byte* p = source.Pixels)
            {
                // The image only borrows the pinned pixels, so it is not unloaded.
                var image = new Image { Data = p, Width = source.Width, Height = source.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                tex = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureFilter(tex, source.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            entries[source] = e = new Entry { Texture = tex, Version = source.Version };
        }
        e.LastUsed = frame;
        return e.Texture;
    }

    /// <summary>Ends a frame: textures nobody drew for a while go.</summary>
    public void EndFrame()
    {
        frame++;
        // Looks only every 60 frames: a texture last used in frame 10 survives the check at 600
        // and goes at 660.
        if (frame % 60 != 0) return;
        stale.Clear();
        foreach (var (k, e) in entries)
            if (frame - e.LastUsed > UnusedFramesBeforeRelease) stale.Add(k);
        // Removal waits until the dictionary is no longer being enumerated.
        foreach (var k in stale)
        {
            Raylib.UnloadTexture(entries[k].Texture);
            entries.Remove(k);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.Texture);
        entries.Clear();
    }
}
