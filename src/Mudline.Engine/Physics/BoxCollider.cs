/*
 * Supplies a box to PrimitiveCollider, which places it in the body; a new size rebuilds shapes
 * already in the world.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Mudline.Engine;

public sealed class BoxCollider : PrimitiveCollider
{
    Vector3 size = Vector3.One;

    /// <summary>Edge lengths in the object's local space.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            if (size == value) return;
            size = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// Each scaled edge is kept at 0.001 or more, so size (2, 0, 1) at scale 1 gives (2, 0.001, 1);
    /// a negative size also becomes 0.001.
    /// </summary>
    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new BoxShape(Vector3.Max(size * scale, new Vector3(1e-3f)));
}
