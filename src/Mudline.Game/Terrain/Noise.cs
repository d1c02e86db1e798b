using Mudline.Engine;

namespace Mudline.Game.Terrain;

/// <summary>Seeded 2D gradient noise, its fractal sums, and a cell hash for scattering.</summary>
sealed class Noise
{
    readonly int[] perm = new int[512];
    readonly uint salt;

    public Noise(int seed)
    {
        var random = new GameRandom(seed);
        var p = new int[256];
        for (int i = 0; i < 256; i++) p[i] = i;
        for (int i = 255; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (p[i], p[j]) = (p[j], p[i]);
        }
        for (int i = 0; i < 512; i++) perm[i] = p[i & 255];
        salt = (uint)seed * 0x9E3779B9u;
    }

    /// <summary>Gradient noise, about -1..1, one feature per unit.</summary>
    public float Sample(float x, float y)
    {
        float fx = MathF.Floor(x), fy = MathF.Floor(y);
        // The coordinates are far inside the range of int, where the processor's own conversion needs no guard.
        int xi = float.ConvertToIntegerNative<int>(fx) & 255, yi = float.ConvertToIntegerNative<int>(fy) & 255;
        float dx = x - fx, dy = y - fy;
        float u = Fade(dx), v = Fade(dy);
        int a = perm[xi] + yi, b = perm[xi + 1] + yi;
        float bottom = Lerp(Grad(perm[a], dx, dy), Grad(perm[b], dx - 1f, dy), u);
        float top = Lerp(Grad(perm[a + 1], dx, dy - 1f), Grad(perm[b + 1], dx - 1f, dy - 1f), u);
        return Lerp(bottom, top, v);
    }

    /// <summary>Octaves of <see cref="Sample"/>, each twice as fine and half as strong; about -1..1.</summary>
    public float Fractal(float x, float y, int octaves)
    {
        float sum = 0f, amplitude = 1f, norm = 0f;
        for (int o = 0; o < octaves; o++)
        {
            sum += Sample(x, y) * amplitude;
            norm += amplitude;
            amplitude *= 0.5f;
            // Rotate each octave a little so the lattice never lines up.
            (x, y) = (x * 1.6f - y * 1.2f + 17.3f, x * 1.2f + y * 1.6f - 9.1f);
        }
        return sum / norm;
    }

    /// <summary>Sharp crests where the noise crosses zero: mountain ridges; 0..1.</summary>
    public float Ridged(float x, float y, int octaves)
    {
        float sum = 0f, amplitude = 1f, norm = 0f, weight = 1f;
        for (int o = 0; o < octaves; o++)
        {
            float r = 1f - MathF.Abs(Sample(x, y) * 1.4f);
            r = MathF.Max(r, 0f);
            r *= r * weight;
            weight = Math.Clamp(r * 1.5f, 0f, 1f);
            sum += r * amplitude;
            norm += amplitude;
            amplitude *= 0.5f;
            (x, y) = (x * 1.6f - y * 1.2f + 17.3f, x * 1.2f + y * 1.6f - 9.1f);
        }
        return sum / norm;
    }

    /// <summary>A well-mixed 0..1 value for a whole-number cell and a channel.</summary>
    public float Hash01(int x, int y, int channel = 0)
    {
        uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)channel * 0xCB1AB31Fu ^ salt;
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return (h >> 8) * (1f / 16777216f);
    }

    static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);
    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // The eight gradients by hash: the four diagonals and the four axes, scaled by 1.41. Looked up instead of
    // chosen by a switch, whose branch the random hash defeats on most calls.
    static ReadOnlySpan<float> GradX => [1f, -1f, 1f, -1f, 1.41f, -1.41f, 0f, 0f];
    static ReadOnlySpan<float> GradY => [1f, 1f, -1f, -1f, 0f, 0f, 1.41f, -1.41f];

    static float Grad(int hash, float x, float y) => GradX[hash & 7] * x + GradY[hash & 7] * y;
}
