using System.Numerics;

namespace Mudline.Engine;

/// <summary>The local axis along which a capsule or a cylinder lies.</summary>
public enum ColliderAxis { X, Y, Z }

/// <summary>A round primitive with a radius, a length along one local axis, and that axis.</summary>
public abstract class AxialCollider : PrimitiveCollider
{
    float radius = 0.5f;
    float height;
    ColliderAxis direction = ColliderAxis.Y;

    private protected AxialCollider(float height) => this.height = height;

    internal override bool IsRound => true;

    public float Radius { get => radius; set { if (radius != value) { radius = value; ShapeChanged(); } } }
    public float Height { get => height; set { if (height != value) { height = value; ShapeChanged(); } } }
    public ColliderAxis Direction { get => direction; set { if (direction != value) { direction = value; ShapeChanged(); } } }

    /// <summary>Turns the primitive, which lies along y, onto the axis.</summary>
    internal override Quaternion PrimitiveRotation => direction switch
    {
        ColliderAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2),
        ColliderAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
        _ => Quaternion.Identity,
    };

    /// <summary>The length and radius under the object's scale: along the axis, and the larger of the two across it.</summary>
    private protected (float length, float radius) Scaled(Vector3 scale)
    {
        var (along, across) = direction switch
        {
            ColliderAxis.X => (scale.X, MathF.Max(scale.Y, scale.Z)),
            ColliderAxis.Z => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        return (height * along, MathF.Max(1e-3f, radius * across));
    }
}
