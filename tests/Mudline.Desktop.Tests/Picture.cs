/*
 * Turns screenshots into numbers the window tests can compare: a byte copy, or colours and
 * brightness scaled to 0..1. An instance reads the caller's pixel pointer directly and does not
 * free it, so it must not be used after those colours are unloaded.
 */
using System.Numerics;
using Rl = Raylib_cs;

namespace Mudline.Desktop.Tests;

/// <summary>Pixel statistics of a screenshot (y from the top).</summary>
sealed unsafe class Picture(Rl.Color* pixels, int width, int height)
{
    /// <summary>An image's pixels as RGBA bytes, rows from the top; the image is unloaded.</summary>
    public static byte[] Bytes(Rl.Image image)
    {
        try
        {
            var pixels = Rl.Raylib.LoadImageColors(image);
            var bytes = new byte[image.Width * image.Height * 4];
            fixed (byte* to = bytes) Buffer.MemoryCopy(pixels, to, bytes.Length, bytes.Length);
            Rl.Raylib.UnloadImageColors(pixels);
            return bytes;
        }
        finally
        {
            Rl.Raylib.UnloadImage(image);
        }
    }

    public static float Luma(Vector3 c) => 0.299f * c.X + 0.587f * c.Y + 0.114f * c.Z;

    /// <summary>
    /// Coordinates outside the picture read the nearest edge pixel, so samples near a border stay
    /// within the buffer.
    /// </summary>
    Vector3 At(int x, int y)
    {
        var c = pixels[Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)];
        return new Vector3(c.R, c.G, c.B) / 255f;
    }

    /// <summary>
    /// x1 and y1 are exclusive, and must be greater than x0 and y0 for the division to have pixels
    /// to count.
    /// </summary>
    public Vector3 Mean(int x0, int y0, int x1, int y1)
    {
        var sum = Vector3.Zero;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++) sum += At(x, y);
        return sum / ((x1 - x0) * (y1 - y0));
    }

    /// <summary>The per-channel median of the square around a pixel (rain streaks do not move it).</summary>
    public Vector3 Median(int cx, int cy, int radius)
    {
        var r = new List<float>();
        var g = new List<float>();
        var b = new List<float>();
        for (int y = cy - radius; y <= cy + radius; y++)
            for (int x = cx - radius; x <= cx + radius; x++)
            {
                var c = At(x, y);
                r.Add(c.X);
                g.Add(c.Y);
                b.Add(c.Z);
            }
        r.Sort();
        g.Sort();
        b.Sort();
        // The square holds an odd number of pixels, so there is a true middle: radius 3 gives 49
        // values and index 24.
        return new Vector3(r[r.Count / 2], g[g.Count / 2], b[b.Count / 2]);
    }

    /// <summary>
    /// The standard deviation of brightness over every fourth pixel of every fourth row; an evenly
    /// coloured picture gives about 0. Max keeps a tiny negative rounding error from becoming NaN
    /// in the root.
    /// </summary>
    public float LumaSpread()
    {
        double sum = 0, sq = 0;
        int n = 0;
        for (int y = 0; y < height; y += 4)
            for (int x = 0; x < width; x += 4)
            {
                float l = Luma(At(x, y));
                sum += l;
                sq += l * l;
                n++;
            }
        double mean = sum / n;
        return (float)Math.Sqrt(Math.Max(0, sq / n - mean * mean));
    }
}
