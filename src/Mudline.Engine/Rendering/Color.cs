/*
 * Stores a colour as four floats and converts it to and from bytes and packed integers. Neither
 * construction nor the operators clamp the channels, so values outside 0..1 last through
 * arithmetic until ToRgba32 squeezes them into bytes.
 */
using System.Numerics;

namespace Mudline.Engine;

/// <summary>A colour with red, green, blue and alpha from 0 to 1 (gamma space, as seen on screen).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);

    /// <summary>From 0..255 channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From a packed 0xRRGGBBAA value.</summary>
    public static Color FromRgba32(uint rgba) =>
        FromBytes((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);

    /// <summary>
    /// Inverse of FromRgba32 for in-range colours, with red in the top byte: opaque Red packs to
    /// 0xFF0000FF.
    /// </summary>
    public uint ToRgba32() => (uint)Byte(R) << 24 | (uint)Byte(G) << 16 | (uint)Byte(B) << 8 | Byte(A);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Mathf.Clamp01(t);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// Scales alpha too: White * 0.5f is half transparent as well as grey. Follow with WithAlpha to
    /// keep the opacity.
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A * k);
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public Vector3 Rgb => new(R, G, B);
    public Vector4 Rgba => new(R, G, B, A);

    /// <summary>
    /// Clamping comes first so the cast cannot overflow; 0.5 becomes 127.5, which rounds to the
    /// even 128.
    /// </summary>
    static byte Byte(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);
}
