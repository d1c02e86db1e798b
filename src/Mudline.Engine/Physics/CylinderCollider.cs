using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Mudline.Engine;

/// <summary>A round cylinder, the shape of a wheel: lay it along x for a wheel whose axle is the object's right axis.</summary>
public sealed class CylinderCollider : PrimitiveCollider
{
    float radius = 0.5f;
    float height = 1f;
    ColliderAxis direction = ColliderAxis.Y;

    public float Radius { get => radius; set { if (radius != value) { radius = value; ShapeChanged(); } } }
    /// <summary>Length along the axis (the width of a wheel).</summary>
    public float Height { get => height; set { if (height != value) { height = value; ShapeChanged(); } } }
    public ColliderAxis Direction { get => direction; set { if (direction != value) { direction = value; ShapeChanged(); } } }

    internal override Quaternion PrimitiveRotation => ColliderAxes.FromY(direction);

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var (along, across) = ColliderAxes.Split(direction, scale);
        return new CylinderShape(MathF.Max(1e-3f, height * along), MathF.Max(1e-3f, radius * across));
    }
}
