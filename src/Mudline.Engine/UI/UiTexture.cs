namespace Mudline.Engine;

/// <summary>
/// A picture made of pixels for raw images and the immediate-mode GUI: RGBA bytes, row 0 at the top.
/// Changing pixels and calling <see cref="Apply"/> raises <see cref="Version"/> so the desktop uploads it again.
/// </summary>
public sealed class UiTexture
{
    public UiTexture(int width, int height, byte[]? pixels = null)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs at least one pixel");
        if (pixels != null && pixels.Length != width * height * 4)
            throw new ArgumentException($"{width}×{height} RGBA needs {width * height * 4} bytes, not {pixels.Length}", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public int Version { get; private set; }
    /// <summary>Smooth when scaled (bilinear) rather than blocky.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>A texture of one colour.</summary>
    public static UiTexture Solid(Color color)
    {
        var t = new UiTexture(1, 1);
        t.SetPixel(0, 0, color);
        return t;
    }

    public void SetPixel(int x, int y, Color c)
    {
        uint rgba = c.ToRgba32();
        int k = (y * Width + x) * 4;
        Pixels[k] = (byte)(rgba >> 24);
        Pixels[k + 1] = (byte)(rgba >> 16);
        Pixels[k + 2] = (byte)(rgba >> 8);
        Pixels[k + 3] = (byte)rgba;
    }

    public Color GetPixel(int x, int y)
    {
        int k = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[k], Pixels[k + 1], Pixels[k + 2], Pixels[k + 3]);
    }

    /// <summary>Marks the pixels as changed.</summary>
    public void Apply() => Version++;
}
