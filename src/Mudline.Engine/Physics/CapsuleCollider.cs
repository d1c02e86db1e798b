using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Mudline.Engine;

/// <summary>A cylinder with hemispherical ends; <see cref="AxialCollider.Height"/> is the full length, ends included.</summary>
public sealed class CapsuleCollider() : AxialCollider(height: 2f)
{
    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var (length, r) = Scaled(scale);
        return new CapsuleShape(r, MathF.Max(0f, length - 2f * r));
    }
}
