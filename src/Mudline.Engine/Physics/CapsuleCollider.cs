using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Mudline.Engine;

/// <summary>A cylinder with hemispherical ends; <see cref="Height"/> is the full length, ends included.</summary>
public sealed class CapsuleCollider : PrimitiveCollider
{
    float radius = 0.5f;
    float height = 2f;
    ColliderAxis direction = ColliderAxis.Y;

    public float Radius { get => radius; set { if (radius != value) { radius = value; ShapeChanged(); } } }
    public float Height { get => height; set { if (height != value) { height = value; ShapeChanged(); } } }
    public ColliderAxis Direction { get => direction; set { if (direction != value) { direction = value; ShapeChanged(); } } }

    internal override Quaternion PrimitiveRotation => ColliderAxes.FromY(direction);

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var (along, across) = ColliderAxes.Split(direction, scale);
        float r = MathF.Max(1e-3f, radius * across);
        float length = MathF.Max(0f, height * along - 2f * r);
        return new CapsuleShape(r, length);
    }
}
