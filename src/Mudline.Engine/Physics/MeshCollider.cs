using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Mudline.Engine;

/// <summary>
/// A triangle mesh in the object's local space, for static scenery or kinematic bodies (a mesh has no
/// volume, so it gives a body no mass). A triangle (a, b, c) faces the side (b − a) × (c − a) points to:
/// rays and contacts come from that side. Shared edges do not snag.
/// </summary>
public sealed class MeshCollider : Collider
{
    Vector3[] vertices = [];
    int[] triangles = [];

    public Vector3[] Vertices { get => vertices; set { vertices = value ?? []; ShapeChanged(); } }
    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles { get => triangles; set { triangles = value ?? []; ShapeChanged(); } }

    /// <summary>Sets both arrays with one rebuild.</summary>
    public void SetMesh(Vector3[] meshVertices, int[] meshTriangles)
    {
        vertices = meshVertices;
        triangles = meshTriangles;
        ShapeChanged();
    }

    internal override bool HasMass => false;

    internal override void CreateShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (triangles.Length < 3) return;
        var points = new JVector[vertices.Length];
        for (int i = 0; i < points.Length; i++) points[i] = position + Vector3.Transform(vertices[i] * scale, rotation);
        var mesh = new TriangleMesh(points, triangles, ignoreDegenerated: true);
        for (int i = 0; i < mesh.Indices.Length; i++) into.Add(new MeshTriangleShape(this, mesh, i));
    }
}
