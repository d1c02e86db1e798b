using System.Numerics;
using Mudline.Engine;

namespace Mudline.Game.Terrain;

/// <summary>
/// A square grid of ground heights centred on the world origin. Samples are row-major: row r runs
/// along +z, column c along +x, and sample (c, r) sits at x = <see cref="Origin"/> + c·<see cref="CellSize"/>,
/// z = <see cref="Origin"/> + r·<see cref="CellSize"/>.
/// </summary>
public sealed class HeightGrid
{
    public HeightGrid(int size, float cellSize)
    {
        if (size < 2) throw new ArgumentOutOfRangeException(nameof(size), "a grid needs at least 2×2 samples");
        Size = size;
        CellSize = cellSize;
        Origin = -(size - 1) * cellSize * 0.5f;
        Heights = new float[size * size];
    }

    /// <summary>Samples along each side.</summary>
    public int Size { get; }
    public float CellSize { get; }
    /// <summary>World x (and z) of the first column (and row).</summary>
    public float Origin { get; }
    /// <summary>Width of the covered square in metres.</summary>
    public float Extent => (Size - 1) * CellSize;
    /// <summary>Heights in metres, index row·Size + column.</summary>
    public float[] Heights { get; }

    public float this[int column, int row]
    {
        get => Heights[row * Size + column];
        set => Heights[row * Size + column] = value;
    }

    public float X(int column) => Origin + column * CellSize;
    public float Z(int row) => Origin + row * CellSize;
    public Vector3 SamplePosition(int column, int row) => new(X(column), this[column, row], Z(row));

    public bool Contains(float x, float z) =>
        x >= Origin && z >= Origin && x <= Origin + Extent && z <= Origin + Extent;

    /// <summary>The nearest sample's index, clamped to the grid.</summary>
    public int NearestIndex(float x, float z)
    {
        int c = Math.Clamp((int)MathF.Round((x - Origin) / CellSize), 0, Size - 1);
        int r = Math.Clamp((int)MathF.Round((z - Origin) / CellSize), 0, Size - 1);
        return r * Size + c;
    }

    /// <summary>Ground height, bilinear between the four surrounding samples; the edge continues outside.</summary>
    public float HeightAt(float x, float z)
    {
        float gx = Math.Clamp((x - Origin) / CellSize, 0f, Size - 1);
        float gz = Math.Clamp((z - Origin) / CellSize, 0f, Size - 1);
        int c = Math.Min((int)gx, Size - 2), r = Math.Min((int)gz, Size - 2);
        float fx = gx - c, fz = gz - r;
        int i = r * Size + c;
        float h00 = Heights[i], h10 = Heights[i + 1], h01 = Heights[i + Size], h11 = Heights[i + Size + 1];
        float bottom = h00 + (h10 - h00) * fx;
        float top = h01 + (h11 - h01) * fx;
        return bottom + (top - bottom) * fz;
    }

    /// <summary>Unit ground normal from height differences half a cell either side.</summary>
    public Vector3 NormalAt(float x, float z)
    {
        float e = CellSize * 0.5f;
        float dx = (HeightAt(x + e, z) - HeightAt(x - e, z)) / (2f * e);
        float dz = (HeightAt(x, z + e) - HeightAt(x, z - e)) / (2f * e);
        return Vector3.Normalize(new Vector3(-dx, 1f, -dz));
    }

    /// <summary>Angle between the ground and the horizontal, 0..90 degrees.</summary>
    public float SlopeDegreesAt(float x, float z) => MathF.Acos(Math.Clamp(NormalAt(x, z).Y, 0f, 1f)) * Mathf.Rad2Deg;

    /// <summary>Slope at a sample from central differences of its neighbours, in degrees.</summary>
    internal float SampleSlopeDegrees(int column, int row)
    {
        int c0 = Math.Max(column - 1, 0), c1 = Math.Min(column + 1, Size - 1);
        int r0 = Math.Max(row - 1, 0), r1 = Math.Min(row + 1, Size - 1);
        float dx = (this[c1, row] - this[c0, row]) / ((c1 - c0) * CellSize);
        float dz = (this[column, r1] - this[column, r0]) / ((r1 - r0) * CellSize);
        return MathF.Atan(MathF.Sqrt(dx * dx + dz * dz)) * Mathf.Rad2Deg;
    }
}
