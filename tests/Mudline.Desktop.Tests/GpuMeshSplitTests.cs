/*
 * Checks how GpuMeshes.Split cuts a mesh for 16-bit indices, on heightfields either side of the
 * limit and on a mesh with no triangles.
 */
using System.Numerics;
using Mudline.Engine;

namespace Mudline.Desktop.Tests;

public class GpuMeshSplitTests
{
    [Theory]
    [InlineData(20, 20)]
    [InlineData(300, 300)]
    public void Large_meshes_are_cut_into_parts_of_at_most_65535_vertices_that_keep_every_triangle(int nx, int nz)
    {
        var heights = new float[nx, nz];
        for (int i = 0; i < nx; i++)
            for (int j = 0; j < nz; j++) heights[i, j] = MathF.Sin(i * 0.1f) + j * 0.01f;
        var mesh = Meshes.Heightfield(heights, 1, 1);
        var parts = GpuMeshes.Split(mesh);
        // 20 × 20 gives 400 vertices and one part; 300 × 300 gives 90000 and must be cut.
        Assert.Equal(nx * nz > ushort.MaxValue, parts.Count > 1);
        var rebuilt = new List<int>();
        foreach (var (source, indices) in parts)
        {
            Assert.True(source.Length <= ushort.MaxValue);
            // Part indices are local; source maps them back to the mesh's own vertices.
            rebuilt.AddRange(indices.Select(i => source[i]));
        }
        Assert.Equal(mesh.Triangles, rebuilt);
    }

    [Fact]
    public void A_mesh_without_triangles_has_nothing_to_upload()
    {
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.One] };
        Assert.Empty(GpuMeshes.Split(mesh));
    }
}
