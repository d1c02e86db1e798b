using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Mudline.Engine;

/// <summary>A Jitter2 shape that knows the collider it was made for.</summary>
interface IColliderShape
{
    Collider Collider { get; }
}

/// <summary>A convex primitive placed in the frame of its body (origin at the centre of mass).</summary>
sealed class ColliderShape : TransformedShape, IColliderShape
{
    public ColliderShape(Collider collider, RigidBodyShape primitive, JVector translation, JMatrix rotation)
        : base(primitive, translation, rotation) => Collider = collider;

    public Collider Collider { get; }
}

/// <summary>One triangle of a mesh collider.</summary>
sealed class MeshTriangleShape : TriangleShape, IColliderShape
{
    public MeshTriangleShape(Collider collider, TriangleMesh mesh, int index) : base(mesh, index) => Collider = collider;

    public Collider Collider { get; }
}
