using Mudline.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Mudline.Desktop;

/// <summary>Uploaded procedural textures (mipmapped, repeating), remade when their pattern changes.</summary>
sealed unsafe class GpuTextures : IDisposable
{
    readonly Dictionary<ProceduralTexture, (Rl.Texture2D texture, int version)> textures = new(ReferenceEqualityComparer.Instance);

    public Rl.Texture2D White { get; } = new() { Id = Rl.Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };

    public Rl.Texture2D Get(ProceduralTexture? source)
    {
        if (source == null) return White;
        if (textures.TryGetValue(source, out var t))
        {
            if (t.version == source.Version) return t.texture;
            UnloadTexture(t.texture);
        }
        var texture = Upload(source.Pixels, source.Size, source.Size);
        textures[source] = (texture, source.Version);
        return texture;
    }

    public static Rl.Texture2D Upload(byte[] rgba, int width, int height)
    {
        fixed (byte* p = rgba)
        {
            var image = new Rl.Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
            var texture = LoadTextureFromImage(image);
            GenTextureMipmaps(ref texture);
            SetTextureFilter(texture, Rl.TextureFilter.Trilinear);
            SetTextureWrap(texture, Rl.TextureWrap.Repeat);
            return texture;
        }
    }

    public void Dispose()
    {
        foreach (var (t, _) in textures.Values) UnloadTexture(t);
        textures.Clear();
    }
}
