using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Mudline.Engine;

/// <summary>The convex hull of a set of points (a mesh's vertices), in the object's local space.</summary>
public sealed class ConvexCollider : PrimitiveCollider
{
    Vector3[] vertices = [];

    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            vertices = value ?? [];
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        if (vertices.Length < 4) throw new InvalidOperationException($"convex collider on '{Name}' needs at least four vertices");
        var points = new JVector[vertices.Length];
        for (int i = 0; i < points.Length; i++) points[i] = vertices[i] * scale;
        return new PointCloudShape(points);
    }
}
