using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Mudline.Engine;

/// <summary>A round cylinder, the shape of a wheel: lay it along x for a wheel whose axle is the object's right axis.</summary>
public sealed class CylinderCollider() : AxialCollider(height: 1f)
{
    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var (length, r) = Scaled(scale);
        return new CylinderShape(MathF.Max(1e-3f, length), r);
    }
}
