namespace Mudline.Engine;

public enum TexturePattern { Noise, Stripes, Checker, Gradient }

/// <summary>
/// A square texture computed from a pattern between two colours. Noise, stripes and checker tile
/// seamlessly, so a material can repeat them; the gradient runs from A at v = 0 to B at v = 1. Changing a property makes new pixels (and raises <see cref="Version"/>).
/// </summary>
public sealed class ProceduralTexture
{
    TexturePattern pattern;
    Color colorA = Color.Black, colorB = Color.White;
    int size = 128, cells = 8, octaves = 4, seed;
    byte[]? pixels;

    public ProceduralTexture(TexturePattern pattern) => this.pattern = pattern;

    public TexturePattern Pattern { get => pattern; set => Set(ref pattern, value); }
    public Color ColorA { get => colorA; set => Set(ref colorA, value); }
    public Color ColorB { get => colorB; set => Set(ref colorB, value); }
    /// <summary>Width and height in pixels (at least 4).</summary>
    public int Size { get => size; set => Set(ref size, Math.Max(4, value)); }
    /// <summary>Noise: lattice cells across at the coarsest octave. Stripes and checker: bands or squares across.</summary>
    public int Cells { get => cells; set => Set(ref cells, Math.Max(1, value)); }
    /// <summary>Noise: layers of finer detail added to the coarsest.</summary>
    public int Octaves { get => octaves; set => Set(ref octaves, Math.Clamp(value, 1, 8)); }
    public int Seed { get => seed; set => Set(ref seed, value); }
    public int Version { get; private set; }

    /// <summary>RGBA bytes, row by row from v = 0.</summary>
    public byte[] Pixels => pixels ??= Generate();

    /// <summary>The pattern's mix between <see cref="ColorA"/> (0) and <see cref="ColorB"/> (1) at u, v in 0..1.</summary>
    public float Sample(float u, float v) => pattern switch
    {
        TexturePattern.Noise => Noise(u, v),
        TexturePattern.Stripes => ((int)MathF.Floor(u * cells) & 1) == 0 ? 0f : 1f,
        TexturePattern.Checker => (((int)MathF.Floor(u * cells) + (int)MathF.Floor(v * cells)) & 1) == 0 ? 0f : 1f,
        _ => Mathf.Clamp01(v),
    };

    byte[] Generate()
    {
        var p = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var c = Color.Lerp(colorA, colorB, Sample((x + 0.5f) / size, (y + 0.5f) / size));
                uint rgba = c.ToRgba32();
                int k = (y * size + x) * 4;
                p[k] = (byte)(rgba >> 24);
                p[k + 1] = (byte)(rgba >> 16);
                p[k + 2] = (byte)(rgba >> 8);
                p[k + 3] = (byte)rgba;
            }
        return p;
    }

    /// <summary>Fractal value noise on a lattice that wraps at 1, scaled into 0..1.</summary>
    float Noise(float u, float v)
    {
        float sum = 0, amplitude = 1, total = 0;
        int period = cells;
        for (int o = 0; o < octaves; o++)
        {
            sum += amplitude * Lattice(u * period, v * period, period, o);
            total += amplitude;
            amplitude *= 0.5f;
            period *= 2;
        }
        return sum / total;
    }

    float Lattice(float x, float y, int period, int octave)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Hash(x0, y0, period, octave), b = Hash(x0 + 1, y0, period, octave);
        float c = Hash(x0, y0 + 1, period, octave), d = Hash(x0 + 1, y0 + 1, period, octave);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    float Hash(int x, int y, int period, int octave)
    {
        x = ((x % period) + period) % period;
        y = ((y % period) + period) % period;
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041 + octave * 982451653);
        h = (h ^ (h >> 13)) * 1274126177;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        pixels = null;
        Version++;
    }
}
