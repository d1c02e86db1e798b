/*
 * Builds a sphere collision shape from a radius, and calls ShapeChanged when that radius changes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Mudline.Engine;

public sealed class SphereCollider : PrimitiveCollider
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            if (radius == value) return;
            radius = value;
            ShapeChanged();
        }
    }

    internal override bool IsRound => true;

    /// <summary>
    /// A sphere can't stretch, so the largest scale component wins: radius 0.5 at (1, 2, 3) gives
    /// 1.5.
    /// </summary>
    internal override RigidBodyShape CreatePrimitive(Vector3 scale) =>
        new SphereShape(MathF.Max(1e-3f, radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));
}
