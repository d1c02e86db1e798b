/*
 * Builds meshes from a landscape's grid of samples and copies its heights for physics. Ground and
 * water walk the same lattice of chunk origins and hand each block of cells, cut short at the far
 * edges, to a builder that returns one mesh. Both sequences are lazy: a chunk is built, and the
 * landscape read, only when the caller asks for the next mesh. Nothing is kept between calls.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Terrain;

namespace Mudline.Game.Content.Levels;

/// <summary>Turns a landscape into drawable ground and water: square chunks, so that the camera draws only what is near.</summary>
static class TerrainVisuals
{
    /// <summary>Cells along one side of a ground chunk.</summary>
    public const int ChunkCells = 32;

    public static IEnumerable<Mesh> GroundChunks(Landscape land)
    {
        var grid = land.Heights;
        // A side of Size samples has Size - 1 cells. With 101 samples there are 100 cells, so
        // chunks start at 0, 32, 64 and 96, and the last is 4 cells wide.
        int cells = grid.Size - 1;
        for (int r0 = 0; r0 < cells; r0 += ChunkCells)
            for (int c0 = 0; c0 < cells; c0 += ChunkCells)
                yield return GroundChunk(land, c0, r0, Math.Min(ChunkCells, cells - c0), Math.Min(ChunkCells, cells - r0));
    }

    static Mesh GroundChunk(Landscape land, int c0, int r0, int w, int h)
    {
        var grid = land.Heights;
        // Corners outnumber cells by one each way, so a full chunk has 33 * 33 = 1089 vertices.
        // Neighbouring chunks each hold their own copy of a shared edge.
        int n = (w + 1) * (h + 1);
        var vertices = new Vector3[n];
        var normals = new Vector3[n];
        var uv = new Vector2[n];
        var colors = new Color[n];
        for (int r = 0; r <= h; r++)
            for (int c = 0; c <= w; c++)
            {
                int i = r * (w + 1) + c;
                var p = grid.SamplePosition(c0 + c, r0 + r);
                vertices[i] = p;
                // Taken from the whole grid, not from this chunk's triangles, so both copies of a
                // shared edge vertex get the same normal and the light shows no seam.
                normals[i] = grid.NormalAt(p.X, p.Z);
                uv[i] = new Vector2(p.X, p.Z);
                colors[i] = Unpack(land.Colors[(r0 + r) * grid.Size + c0 + c]);
            }
        var triangles = new int[w * h * 6];
        int t = 0;
        for (int r = 0; r < h; r++)
            for (int c = 0; c < w; c++)
            {
                // In a chunk 32 cells wide, cell (2, 1) gives a = 35, b = 36, d = 68 and e = 69.
                int a = r * (w + 1) + c, b = a + 1, d = a + w + 1, e = d + 1;
                // Split along the diagonal from (c, r) to (c + 1, r + 1), as the collision heightfield does.
                triangles[t++] = a; triangles[t++] = d; triangles[t++] = e;
                triangles[t++] = a; triangles[t++] = e; triangles[t++] = b;
            }
        return new Mesh($"ground {c0} {r0}") { Vertices = vertices, Normals = normals, Uv = uv, Colors = colors, Triangles = triangles };
    }

    /// <summary>Flat water surfaces over every wet cell, chunked like the ground.</summary>
    public static IEnumerable<Mesh> WaterChunks(Landscape land)
    {
        var grid = land.Heights;
        int cells = grid.Size - 1;
        for (int r0 = 0; r0 < cells; r0 += ChunkCells)
            for (int c0 = 0; c0 < cells; c0 += ChunkCells)
            {
                var mesh = WaterChunk(land, c0, r0, Math.Min(ChunkCells, cells - c0), Math.Min(ChunkCells, cells - r0));
                // A chunk without a wet cell gives null and is skipped, so there can be fewer
                // water meshes than ground meshes.
                if (mesh != null) yield return mesh;
            }
    }

    static Mesh? WaterChunk(Landscape land, int c0, int r0, int w, int h)
    {
        var grid = land.Heights;
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (int r = r0; r < r0 + h; r++)
            for (int c = c0; c < c0 + w; c++)
            {
                float level = WetLevel(land, c, r);
                if (float.IsNaN(level)) continue;
                // Each wet cell brings its own four vertices, because neighbouring cells may lie
                // at different levels.
                int first = vertices.Count;
                float x0 = grid.X(c), x1 = grid.X(c + 1), z0 = grid.Z(r), z1 = grid.Z(r + 1);
                vertices.Add(new Vector3(x0, level, z0));
                vertices.Add(new Vector3(x1, level, z0));
                vertices.Add(new Vector3(x1, level, z1));
                vertices.Add(new Vector3(x0, level, z1));
                // Same diagonal and same winding as the ground's triangles.
                triangles.AddRange([first, first + 3, first + 2, first, first + 2, first + 1]);
            }
        if (vertices.Count == 0) return null;
        var up = Enumerable.Repeat(Vector3.UnitY, vertices.Count).ToArray();
        var uv = vertices.Select(v => new Vector2(v.X, v.Z)).ToArray();
        return new Mesh($"water {c0} {r0}") { Vertices = vertices.ToArray(), Normals = up, Uv = uv, Triangles = triangles.ToArray() };
    }

    /// <summary>The water level over a cell when any of its corners is under water, else NaN.</summary>
    static float WetLevel(Landscape land, int c, int r)
    {
        var grid = land.Heights;
        float level = float.NaN;
        foreach (var (dc, dr) in new[] { (0, 0), (1, 0), (0, 1), (1, 1) })
        {
            float w = land.WaterLevels[(r + dr) * grid.Size + c + dc];
            // NaN marks a dry corner and the highest wet one wins: NaN, 2, 1.5, NaN gives 2. The
            // NaN test on level is needed because no number compares greater than NaN.
            if (!float.IsNaN(w) && (float.IsNaN(level) || w > level)) level = w;
        }
        return level;
    }

    /// <summary>
    /// Red sits in the top byte and alpha in the lowest, so 0xFF8000FF becomes about (1, 0.5, 0,
    /// 1).
    /// </summary>
    static Color Unpack(uint rgba) =>
        new(((rgba >> 24) & 0xFF) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f);

    /// <summary>The landscape's heights as the physics heightfield, sample (0, 0) at the grid's corner.</summary>
    public static Heightfield Heightfield(Landscape land)
    {
        var grid = land.Heights;
        var field = new Heightfield(grid.Size, grid.Size, grid.CellSize);
        for (int r = 0; r < grid.Size; r++)
            for (int c = 0; c < grid.Size; c++)
                field[c, r] = grid[c, r];
        return field;
    }
}
