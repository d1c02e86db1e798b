using System.Numerics;

namespace Mudline.Engine;

public static partial class Meshes
{
    /// <summary>
    /// A terrain surface from a grid of heights: vertex (i, j) stands at (i × cellX, heights[i, j], j × cellZ),
    /// so the grid's corner is the origin. Texture coordinates are the position in metres; normals follow the slope.
    /// </summary>
    public static Mesh Heightfield(float[,] heights, float cellX, float cellZ)
    {
        int nx = heights.GetLength(0), nz = heights.GetLength(1);
        if (nx < 2 || nz < 2) throw new ArgumentException("a heightfield needs at least 2 × 2 heights");
        var v = new Vector3[nx * nz];
        var uv = new Vector2[nx * nz];
        var n = new Vector3[nx * nz];
        for (int j = 0; j < nz; j++)
            for (int i = 0; i < nx; i++)
            {
                int k = j * nx + i;
                v[k] = new Vector3(i * cellX, heights[i, j], j * cellZ);
                uv[k] = new Vector2(i * cellX, j * cellZ);
                float dx = heights[Math.Min(i + 1, nx - 1), j] - heights[Math.Max(i - 1, 0), j];
                float dz = heights[i, Math.Min(j + 1, nz - 1)] - heights[i, Math.Max(j - 1, 0)];
                float sx = (Math.Min(i + 1, nx - 1) - Math.Max(i - 1, 0)) * cellX;
                float sz = (Math.Min(j + 1, nz - 1) - Math.Max(j - 1, 0)) * cellZ;
                n[k] = Vector3.Normalize(new Vector3(-dx / sx, 1, -dz / sz));
            }
        var t = new int[(nx - 1) * (nz - 1) * 6];
        int w = 0;
        for (int j = 0; j < nz - 1; j++)
            for (int i = 0; i < nx - 1; i++)
            {
                int a = j * nx + i, b = a + 1, c = a + nx, d = c + 1;
                t[w++] = a; t[w++] = c; t[w++] = b;
                t[w++] = b; t[w++] = c; t[w++] = d;
            }
        var m = new Mesh("heightfield") { Vertices = v };
        m.Normals = n;
        m.Uv = uv;
        m.Triangles = t;
        return m;
    }
}
