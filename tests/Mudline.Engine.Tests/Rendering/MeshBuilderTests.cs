/*
 * Checks the triangle meshes that the Meshes factory builds and the version and bounds tracking of
 * Mesh. Triangles are read as index triples into Vertices, and the cross product of two edges
 * gives both the facing of a face and twice its area. The two theories run over the solids from
 * ClosedSolids, while the facts build their own mesh. SignedVolume serves the extrusion and
 * combine tests, where one reversed or missing face would change the sum.
 */
using System.Numerics;

namespace Mudline.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// The names are keys into the volume switch below, where an unlisted one falls to the default
    /// of 8, the 2 × 2 square extruded by 2. A solid added here must be convex, or the outward test
    /// against its centre does not hold.
    /// </summary>
    public static TheoryData<string, Mesh> ClosedSolids() => new()
    {
        { "box", Meshes.Box(new Vector3(2, 1, 3)) },
        { "cylinder", Meshes.Cylinder(0.5f, 2f, 12) },
        { "cone", Meshes.Cone(1f, 0f, 2f, 10) },
        { "sphere", Meshes.Sphere(1.5f, 14, 10) },
        { "capsule", Meshes.Capsule(0.5f, 3f, 12, 8) },
        { "extrusion", Meshes.Extrusion([new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)], 2f) },
    };

    [Theory]
    [MemberData(nameof(ClosedSolids))]
    public void Closed_solids_wind_every_face_clockwise_from_outside_with_outward_normals(string name, Mesh m)
    {
        // The middle of the bounds lies inside each of these convex solids, so an outward face has
        // a positive dot product with the line from there to its own middle.
        var centre = m.Bounds.Center;
        var t = m.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = m.Vertices[t[i]], b = m.Vertices[t[i + 1]], c = m.Vertices[t[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // The length is twice the triangle's area, so the limit skips those where that is
            // under 1e-5, whose direction would be rounding noise.
            if (face.LengthSquared() < 1e-10f) continue; // poles and apexes
            var mid = (a + b + c) / 3;
            Assert.True(Vector3.Dot(face, mid - centre) > 0, $"{name}: triangle {i / 3} faces inward");
            Assert.True(Vector3.Dot(m.Normals[t[i]], mid - centre) > 0, $"{name}: normal of triangle {i / 3} points inward");
        }
        Assert.All(m.Normals, n => Assert.Equal(1f, n.Length(), 3));
        Assert.Equal(m.VertexCount, m.Uv.Length);
    }

    [Theory]
    [MemberData(nameof(ClosedSolids))]
    public void Closed_solids_enclose_the_volume_they_should(string name, Mesh m)
    {
        // Divergence theorem: the signed volume of the surface, positive when the faces look outward.
        float volume = 0;
        var t = m.Triangles;
        // Each triangle spans a tetrahedron with the origin. On a closed surface the parts outside
        // the solid cancel, so it does not matter where the origin lies.
        for (int i = 0; i < t.Length; i += 3)
            volume += Vector3.Dot(m.Vertices[t[i]], Vector3.Cross(m.Vertices[t[i + 1]], m.Vertices[t[i + 2]])) / 6f;
        // The capsule's height of 3 includes its caps: a cylinder of 3 - 2 × 0.5 = 2 and one whole
        // sphere of radius 0.5. The coarsest round solid, the ten-sided cone, has about 0.935 of
        // the smooth volume, which is why the lower limit is 0.9.
        float expected = name switch
        {
            "box" => 6f,
            "cylinder" => MathF.PI * 0.25f * 2f,
            "cone" => MathF.PI * 2f / 3f,
            "sphere" => 4f / 3f * MathF.PI * 1.5f * 1.5f * 1.5f,
            "capsule" => MathF.PI * 0.25f * 2f + 4f / 3f * MathF.PI * 0.125f,
            _ => 8f,
        };
        // Faceted round solids fall a little short of the smooth volume.
        Assert.InRange(volume, expected * 0.9f, expected * 1.001f);
    }

    [Fact]
    public void A_concave_outline_extrudes_with_caps_of_exactly_its_area()
    {
        // An L shape of area 3, given clockwise to show that winding does not matter.
        Vector2[] l = [new(0, 0), new(0, 2), new(1, 2), new(1, 1), new(2, 1), new(2, 0)];
        // The outline is a 2 × 2 square without one 1 × 1 corner. A cap that filled the notch
        // would come to more than 3.
        var m = Meshes.Extrusion(l, 0.5f);
        float capArea = 0;
        var t = m.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = m.Vertices[t[i]], b = m.Vertices[t[i + 1]], c = m.Vertices[t[i + 2]];
            var n = Vector3.Cross(b - a, c - a);
            // Counts only faces within 60° of +z, so one cap and neither the side walls nor the
            // opposite cap. A triangle without area fails the strict comparison too.
            if (n.Z > 0.5f * n.Length()) capArea += n.Length() / 2;
        }
        Assert.Equal(3f, capArea, 4);
        Assert.Equal(3f * 0.5f, SignedVolume(m), 4);
    }

    [Fact]
    public void Heightfield_vertices_follow_the_grid_and_normals_lean_away_from_the_slope()
    {
        // Three samples along x and two along z give 6 vertices and 2 × 1 cells of two triangles
        // each.
        var h = new float[3, 2];
        for (int i = 0; i < 3; i++) { h[i, 0] = i; h[i, 1] = i; } // rises 1 m per 2 m cell along x
        var m = Meshes.Heightfield(h, 2f, 1f);
        Assert.Equal(6, m.VertexCount);
        Assert.Equal(4, m.TriangleCount);
        // The last vertex has x index 2 at 2 m spacing, z index 1 at 1 m spacing, and height 2.
        Assert.Equal(new Vector3(4, 2, 1), m.Vertices[5]);
        // A rise of 0.5 m per metre along x tilts the upward normal to (-0.5, 1, 0) before it is
        // normalised.
        var expected = Vector3.Normalize(new Vector3(-0.5f, 1, 0));
        Assert.All(m.Normals, n => Assert.Equal(expected, n, new Vector3Comparer(1e-5f)));
        for (int i = 0; i < m.Triangles.Length; i += 3)
        {
            Vector3 a = m.Vertices[m.Triangles[i]], b = m.Vertices[m.Triangles[i + 1]], c = m.Vertices[m.Triangles[i + 2]];
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0, "terrain faces must look up");
        }
        // A grid one sample wide has no cell to make triangles from, and must be refused.
        Assert.Throws<ArgumentException>(() => Meshes.Heightfield(new float[1, 5], 1, 1));
    }

    [Fact]
    public void Changing_vertices_raises_only_the_vertex_version_and_new_triangles_the_topology()
    {
        var m = Meshes.Box(Vector3.One);
        int vertexVersion = m.VertexVersion, topology = m.TopologyVersion;
        m.Vertices[0] += new Vector3(0, 5, 0);
        // The line above writes into the array itself, which the mesh cannot notice, so the caller
        // has to report it.
        m.MarkVerticesChanged();
        Assert.Equal(vertexVersion + 1, m.VertexVersion);
        Assert.Equal(topology, m.TopologyVersion);
        // Vertex 0 sits on the bottom at -0.5, and raised by 5 it becomes the new top at 4.5.
        Assert.Equal(4.5f, m.Bounds.Max.Y, 5);
        m.Vertices = m.Vertices.ToArray(); // same count: still only the vertices
        Assert.Equal(topology, m.TopologyVersion);
        m.Triangles = [0, 1, 2];
        Assert.Equal(topology + 1, m.TopologyVersion);
        // Index 99 names no vertex, and two indices make no whole triangle. Both must be refused.
        Assert.Throws<ArgumentException>(() => m.Triangles = [0, 1, 99]);
        Assert.Throws<ArgumentException>(() => m.Triangles = [0, 1]);
    }

    [Fact]
    public void Recalculated_normals_point_out_of_the_faces()
    {
        var m = Meshes.Sphere(1f, 12, 8);
        // Copied first, so that the recalculation cannot overwrite the normals it is compared
        // with. A dot product of 0.95 allows about 18° between the two.
        var expected = m.Normals.ToArray();
        m.RecalculateNormals();
        for (int i = 0; i < m.VertexCount; i++)
            if (MathF.Abs(m.Vertices[i].Y) < 0.99f) // away from the poles, where one vertex has one face
                Assert.True(Vector3.Dot(expected[i], m.Normals[i]) > 0.95f, $"vertex {i}");
    }

    [Fact]
    public void Combine_moves_each_part_tints_it_and_keeps_mirrored_parts_facing_out()
    {
        var box = Meshes.Box(Vector3.One);
        // The second part is mirrored about its own centre and then moved. Mirroring turns the
        // winding round, so unless Combine turns it back that box counts as -1 and the volume at
        // the end is 0, not 2.
        var m = Meshes.Combine("pair",
            new MeshPart(box, Matrix4x4.CreateTranslation(5, 0, 0), Color.Red),
            new MeshPart(box, Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(-5, 0, 0), Color.Blue));
        Assert.Equal(2 * box.VertexCount, m.VertexCount);
        Assert.Equal(Color.Red, m.Colors![0]);
        // Parts are laid out in the order given, so this index is the first vertex of the second
        // box.
        Assert.Equal(Color.Blue, m.Colors![box.VertexCount]);
        Assert.Equal(new Bounds(new Vector3(-5.5f, -0.5f, -0.5f), new Vector3(5.5f, 0.5f, 0.5f)), m.Bounds);
        Assert.Equal(2f, SignedVolume(m), 4);
    }

    /// <summary>
    /// Six times a tetrahedron's volume per triangle, divided by 6 and summed. The result is a
    /// volume only for a closed mesh, and inward faces make it smaller.
    /// </summary>
    static float SignedVolume(Mesh m)
    {
        float v = 0;
        var t = m.Triangles;
        for (int i = 0; i < t.Length; i += 3)
            v += Vector3.Dot(m.Vertices[t[i]], Vector3.Cross(m.Vertices[t[i + 1]], m.Vertices[t[i + 2]])) / 6f;
        return v;
    }

    [Fact]
    public void The_bounds_follow_vertices_changed_in_place_once_marked()
    {
        var m = Meshes.Box(new Vector3(2, 2, 2));
        Assert.Equal(1f, m.Bounds.Max.Y, 5);
        m.Vertices[0] = new Vector3(0, 5, 0);
        m.MarkVerticesChanged();
        Assert.Equal(5f, m.Bounds.Max.Y, 5);
        // A second round after the bounds have been read shows that marking also renews a value
        // already worked out.
        m.Vertices[0] = new Vector3(0, 7, 0);
        m.MarkVerticesChanged();
        Assert.Equal(7f, m.Bounds.Max.Y, 5);
    }
}
