using System.Numerics;
using Mudline.Engine;

namespace Mudline.Game.Truck;

/// <summary>
/// Soft ground that gives under the tyres and keeps their ruts for the rest of the run: the ground samples
/// under a pressing tyre sink (as deep as the ground there allows), darken like churned earth, and stay. A
/// tyre rolling over the ground sinks part of the way; one spinning on the spot digs itself in to the full
/// depth. The physics terrain sinks with the drawn ground, so the truck sits in its ruts and has to climb
/// out of them. Only the samples round the tyre and the ground chunks holding them are touched; the chunks
/// are sent to the screen again once per frame at most.
/// </summary>
public sealed class GroundRuts : Component
{
    /// <summary>Samples along each side of the square grid.</summary>
    public required int Size { get; init; }
    public required float CellSize { get; init; }
    /// <summary>World x and z of sample (0, 0).</summary>
    public required float Origin { get; init; }
    /// <summary>Ground heights as built, row-major; never changed here.</summary>
    public required float[] Heights { get; init; }
    /// <summary>How deep a rut may go at each sample; 0 where the ground is hard.</summary>
    public required float[] MaxDepth { get; init; }
    /// <summary>The drawn ground: square chunks of <see cref="ChunkCells"/> cells, row-major, sharing their edge samples.</summary>
    public required Mesh[] Chunks { get; init; }
    public required int ChunkCells { get; init; }
    /// <summary>The physics terrain over the same grid, which sinks with the ruts; null: the ruts are only drawn.</summary>
    public Heightfield? Terrain { get; init; }

    /// <summary>Reach of one tyre's press round its contact point, in cells: a little over one, so that the ground sinks under the tyre wherever it stands in its cell.</summary>
    public float Reach = 1.2f;

    float Radius => Reach * CellSize;
    /// <summary>Share of the full depth one press adds: a rut deepens over a few steps of rolling.</summary>
    public float PressShare = 0.25f;
    /// <summary>How much a full-depth rut darkens the ground colour.</summary>
    public float Darkening = 0.3f;
    /// <summary>Share of the full depth a tyre rolling without slip sinks to; a spinning one digs to all of it.</summary>
    public float RollingSink = 0.4f;

    float[] sunk = [];
    // Each chunk's colours as built, copied as a rut first reaches it: copying all of them as the level goes live
    // took some 4 MB at once, and a collection in that frame.
    Color[]?[] baseColors = [];
    readonly HashSet<int> dirty = new();
    int chunksPerSide;

    /// <summary>How far the ground has sunk at a sample.</summary>
    public float DepthAt(int column, int row) => sunk.Length == 0 ? 0f : sunk[row * Size + column];

    protected override void Awake()
    {
        sunk = new float[Size * Size];
        chunksPerSide = (Size - 2) / ChunkCells + 1;
        baseColors = new Color[]?[Chunks.Length];
    }

    /// <summary>
    /// A tyre presses the ground at a world point, slipping by <paramref name="slip"/> (0 rolling, 1 spinning
    /// on the spot); returns how deep the rut under it is now.
    /// </summary>
    public float Press(Vector3 at, float slip = 1f)
    {
        if (sunk.Length == 0) return 0f;
        float gx = (at.X - Origin) / CellSize, gz = (at.Z - Origin) / CellSize;
        int reach = (int)MathF.Ceiling(Reach);
        int cMin = Math.Max(0, (int)MathF.Floor(gx) - reach + 1), cMax = Math.Min(Size - 1, (int)MathF.Floor(gx) + reach);
        int rMin = Math.Max(0, (int)MathF.Floor(gz) - reach + 1), rMax = Math.Min(Size - 1, (int)MathF.Floor(gz) + reach);
        bool changed = false;
        float dig = RollingSink + (1f - RollingSink) * Mathf.Clamp01(slip);
        for (int r = rMin; r <= rMax; r++)
            for (int c = cMin; c <= cMax; c++)
            {
                int i = r * Size + c;
                float cap = MaxDepth[i];
                if (cap <= 0f) continue;
                float dx = (c - gx) * CellSize, dz = (r - gz) * CellSize;
                float d = MathF.Sqrt(dx * dx + dz * dz);
                if (d >= Radius) continue;
                float falloff = 1f - d / Radius;
                float target = cap * falloff * dig;
                if (sunk[i] >= target) continue;
                sunk[i] = MathF.Min(target, sunk[i] + cap * PressShare);
                if (Terrain != null) Terrain[c, r] = Heights[i] - sunk[i];
                changed = true;
            }
        if (changed) Reshape(cMin, cMax, rMin, rMax);
        return DepthUnder(gx, gz);
    }

    /// <summary>Rut depth between the samples, as the drawn triangles show it.</summary>
    float DepthUnder(float gx, float gz)
    {
        int c = Math.Clamp((int)gx, 0, Size - 2), r = Math.Clamp((int)gz, 0, Size - 2);
        float fx = Mathf.Clamp01(gx - c), fz = Mathf.Clamp01(gz - r);
        int i = r * Size + c;
        float bottom = sunk[i] + (sunk[i + 1] - sunk[i]) * fx;
        float top = sunk[i + Size] + (sunk[i + Size + 1] - sunk[i + Size]) * fx;
        return bottom + (top - bottom) * fz;
    }

    /// <summary>Writes heights, normals (one ring wider, as the slopes changed there too) and colours of the touched samples.</summary>
    void Reshape(int cMin, int cMax, int rMin, int rMax)
    {
        if (Chunks.Length == 0) return;
        for (int r = Math.Max(0, rMin - 1); r <= Math.Min(Size - 1, rMax + 1); r++)
            for (int c = Math.Max(0, cMin - 1); c <= Math.Min(Size - 1, cMax + 1); c++)
            {
                bool inside = r >= rMin && r <= rMax && c >= cMin && c <= cMax;
                var normal = NormalAt(c, r);
                int i = r * Size + c;
                float depth = sunk[i], cap = MaxDepth[i];
                // A sample on a chunk's edge is held by up to four chunks.
                for (int dr = 0; dr <= 1; dr++)
                    for (int dc = 0; dc <= 1; dc++)
                    {
                        int kc = c / ChunkCells - dc, kr = r / ChunkCells - dr;
                        if (kc < 0 || kr < 0 || kc >= chunksPerSide || kr >= chunksPerSide) continue;
                        if ((dc == 1 && c % ChunkCells != 0) || (dr == 1 && r % ChunkCells != 0)) continue;
                        int k = kr * chunksPerSide + kc;
                        var mesh = Chunks[k];
                        int width = Math.Min(ChunkCells, Size - 1 - kc * ChunkCells) + 1;
                        int v = (r - kr * ChunkCells) * width + (c - kc * ChunkCells);
                        if ((uint)v >= (uint)mesh.VertexCount) continue;
                        mesh.Normals[v] = normal;
                        if (inside)
                        {
                            mesh.Vertices[v].Y = Heights[i] - depth;
                            if (mesh.Colors is { } colors && cap > 0f)
                            {
                                var b = (baseColors[k] ??= (Color[])colors.Clone())[v];
                                float shade = 1f - Darkening * depth / cap;
                                colors[v] = new Color(b.R * shade, b.G * shade, b.B * shade, b.A);
                            }
                        }
                        dirty.Add(k);
                    }
            }
    }

    Vector3 NormalAt(int c, int r)
    {
        int c0 = Math.Max(c - 1, 0), c1 = Math.Min(c + 1, Size - 1);
        int r0 = Math.Max(r - 1, 0), r1 = Math.Min(r + 1, Size - 1);
        float dx = (HeightOf(c1, r) - HeightOf(c0, r)) / ((c1 - c0) * CellSize);
        float dz = (HeightOf(c, r1) - HeightOf(c, r0)) / ((r1 - r0) * CellSize);
        return Vector3.Normalize(new Vector3(-dx, 1f, -dz));
    }

    float HeightOf(int c, int r) => Heights[r * Size + c] - sunk[r * Size + c];

    protected override void LateUpdate()
    {
        if (dirty.Count == 0) return;
        foreach (int k in dirty) Chunks[k].MarkVerticesChanged();
        dirty.Clear();
    }
}
