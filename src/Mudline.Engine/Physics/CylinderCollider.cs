using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Mudline.Engine;

/// <summary>A round cylinder, the shape of a wheel: lay it along x for a wheel whose axle is the object's right axis.</summary>
public sealed class CylinderCollider() : AxialCollider(height: 1f)
{
    bool isTyre;

    /// <summary>
    /// Rolls as a tyre: the ground is met in the middle of the tread, so that driving and braking pull in the
    /// wheel's own plane and do not steer it. For a wheel whose axle a joint holds; a loose cylinder needs the
    /// edges of its tread to stand on.
    /// </summary>
    public bool IsTyre
    {
        get => isTyre;
        set
        {
            if (isTyre == value) return;
            isTyre = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var (length, r) = Scaled(scale);
        return new CylinderShape(MathF.Max(1e-3f, length), r);
    }
}
