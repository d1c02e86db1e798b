using System.Numerics;

namespace Mudline.Engine;

/// <summary>
/// A regular grid of terrain heights: sample (x, z) stands at (x × <see cref="CellSize"/>, height,
/// z × <see cref="CellSize"/>) in the terrain's local space. Each cell is two triangles split along the
/// diagonal from sample (x, z) to (x + 1, z + 1); <see cref="HeightAt"/>, <see cref="NormalAt"/>, the
/// collider and the drawn mesh all use the same triangles.
/// </summary>
public sealed class Heightfield
{
    readonly float[] heights;
    float minHeight, maxHeight;
    bool boundsDirty;
    bool edited;
    (int X, int Z) editedMin, editedMax;

    public Heightfield(int samplesX, int samplesZ, float cellSize)
    {
        if (samplesX < 2 || samplesZ < 2) throw new ArgumentOutOfRangeException(nameof(samplesX), "a heightfield needs at least 2 × 2 samples");
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), "cell size must be positive");
        SamplesX = samplesX;
        SamplesZ = samplesZ;
        CellSize = cellSize;
        heights = new float[samplesX * samplesZ];
    }

    /// <summary>A heightfield whose heights come from a function of the local (x, z) position in metres.</summary>
    public static Heightfield FromFunction(int samplesX, int samplesZ, float cellSize, Func<float, float, float> height)
    {
        var field = new Heightfield(samplesX, samplesZ, cellSize);
        for (int z = 0; z < samplesZ; z++)
            for (int x = 0; x < samplesX; x++)
                field.heights[z * samplesX + x] = height(x * cellSize, z * cellSize);
        field.boundsDirty = true;
        return field;
    }

    public int SamplesX { get; }
    public int SamplesZ { get; }
    public float CellSize { get; }
    /// <summary>Extent along x, in metres.</summary>
    public float Width => (SamplesX - 1) * CellSize;
    /// <summary>Extent along z, in metres.</summary>
    public float Length => (SamplesZ - 1) * CellSize;
    /// <summary>Grows with every change of a height.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// A sample's height. A change that widens the bounds widens them at once; only one that takes the lowest or
    /// highest sample inward has them found again over the whole grid, so ground pressed down under a wheel
    /// each step costs nothing more than the write.
    /// </summary>
    public float this[int x, int z]
    {
        get => heights[Index(x, z)];
        set
        {
            int i = Index(x, z);
            float old = heights[i];
            heights[i] = value;
            Version++;
            if (edited)
            {
                editedMin = (Math.Min(editedMin.X, x), Math.Min(editedMin.Z, z));
                editedMax = (Math.Max(editedMax.X, x), Math.Max(editedMax.Z, z));
            }
            else
            {
                edited = true;
                editedMin = editedMax = (x, z);
            }
            if (boundsDirty) return;
            if ((old == minHeight && value > old) || (old == maxHeight && value < old)) boundsDirty = true;
            else if (value < minHeight) minHeight = value;
            else if (value > maxHeight) maxHeight = value;
        }
    }

    /// <summary>
    /// The samples written since the last call, as the corners of the rectangle holding them; false when
    /// none was. The physics wakes what rests there.
    /// </summary>
    internal bool TakeEdits(out (int X, int Z) min, out (int X, int Z) max)
    {
        (min, max) = (editedMin, editedMax);
        bool any = edited;
        edited = false;
        return any;
    }

    public float MinHeight { get { UpdateBounds(); return minHeight; } }
    public float MaxHeight { get { UpdateBounds(); return maxHeight; } }

    public bool Contains(float x, float z) => x >= 0f && z >= 0f && x <= Width && z <= Length;

    /// <summary>The surface height at a local position; outside the grid, the height at its nearest edge.</summary>
    public float HeightAt(float x, float z)
    {
        Locate(x, z, out int cx, out int cz, out float fx, out float fz);
        float h00 = heights[cz * SamplesX + cx];
        float h11 = heights[(cz + 1) * SamplesX + cx + 1];
        if (fx >= fz)
        {
            float h10 = heights[cz * SamplesX + cx + 1];
            return h00 + fx * (h10 - h00) + fz * (h11 - h10);
        }
        float h01 = heights[(cz + 1) * SamplesX + cx];
        return h00 + fz * (h01 - h00) + fx * (h11 - h01);
    }

    /// <summary>The upward unit normal of the triangle under a local position.</summary>
    public Vector3 NormalAt(float x, float z)
    {
        Cell(x, z, out int cx, out int cz, out int half);
        GetTriangle(cx, cz, half, out var a, out var b, out var c);
        return Vector3.Normalize(Vector3.Cross(b - a, c - a));
    }

    /// <summary>The cell and the triangle of it (see <see cref="GetTriangle"/>) under a local position.</summary>
    internal void Cell(float x, float z, out int cx, out int cz, out int half)
    {
        Locate(x, z, out cx, out cz, out float fx, out float fz);
        half = fx >= fz ? 0 : 1;
    }

    /// <summary>
    /// Triangle <paramref name="half"/> of cell (cx, cz): 0 is the one on the x edge (corners 00, 11, 10),
    /// 1 the one on the z edge (00, 01, 11), wound so that (b − a) × (c − a) points up.
    /// </summary>
    internal void GetTriangle(int cx, int cz, int half, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        float s = CellSize;
        int row = cz * SamplesX + cx;
        a = new Vector3(cx * s, heights[row], cz * s);
        var p11 = new Vector3((cx + 1) * s, heights[row + SamplesX + 1], (cz + 1) * s);
        if (half == 0)
        {
            b = p11;
            c = new Vector3((cx + 1) * s, heights[row + 1], cz * s);
        }
        else
        {
            b = new Vector3(cx * s, heights[row + SamplesX], (cz + 1) * s);
            c = p11;
        }
    }

    void Locate(float x, float z, out int cx, out int cz, out float fx, out float fz)
    {
        float gx = Math.Clamp(x / CellSize, 0f, SamplesX - 1);
        float gz = Math.Clamp(z / CellSize, 0f, SamplesZ - 1);
        cx = Math.Min((int)gx, SamplesX - 2);
        cz = Math.Min((int)gz, SamplesZ - 2);
        fx = gx - cx;
        fz = gz - cz;
    }

    int Index(int x, int z)
    {
        if ((uint)x >= (uint)SamplesX || (uint)z >= (uint)SamplesZ) throw new ArgumentOutOfRangeException(nameof(x));
        return z * SamplesX + x;
    }

    void UpdateBounds()
    {
        if (!boundsDirty) return;
        minHeight = float.MaxValue;
        maxHeight = float.MinValue;
        foreach (float h in heights)
        {
            if (h < minHeight) minHeight = h;
            if (h > maxHeight) maxHeight = h;
        }
        boundsDirty = false;
    }
}
