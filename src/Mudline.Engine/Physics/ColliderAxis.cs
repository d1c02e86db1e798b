using System.Numerics;

namespace Mudline.Engine;

/// <summary>The local axis along which a capsule or a cylinder lies.</summary>
public enum ColliderAxis { X, Y, Z }

static class ColliderAxes
{
    /// <summary>Turns a shape lying along y onto the axis.</summary>
    public static Quaternion FromY(ColliderAxis axis) => axis switch
    {
        ColliderAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2),
        ColliderAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
        _ => Quaternion.Identity,
    };

    /// <summary>Scale along the axis, and the larger of the two across it.</summary>
    public static (float along, float across) Split(ColliderAxis axis, Vector3 scale) => axis switch
    {
        ColliderAxis.X => (scale.X, MathF.Max(scale.Y, scale.Z)),
        ColliderAxis.Z => (scale.Z, MathF.Max(scale.X, scale.Y)),
        _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
    };
}
