using System.Numerics;

namespace Mudline.Engine;

/// <summary>The six planes of a view volume, for culling boxes that cannot be seen.</summary>
public readonly struct Frustum
{
    // Inward normals: dot((x, y, z, 1), plane) >= 0 inside. Fields, not an array: a frustum is made every frame.
    readonly Vector4 left, right, bottom, top, near, far;

    /// <summary>From a world-to-clip matrix (row-vector convention, OpenGL clip space).</summary>
    public Frustum(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        (left, right, bottom, top, near, far) = (Unit(c4 + c1), Unit(c4 - c1), Unit(c4 + c2), Unit(c4 - c2), Unit(c4 + c3), Unit(c4 - c3));
    }

    /// <summary>False only when the box lies wholly outside one of the planes.</summary>
    public bool Intersects(in Bounds b)
    {
        var c = b.Center;
        var e = b.Extents;
        return Inside(left, c, e) && Inside(right, c, e) && Inside(bottom, c, e) && Inside(top, c, e) && Inside(near, c, e) && Inside(far, c, e);
    }

    /// <summary>Whether a sphere of <paramref name="radius"/> at <paramref name="centre"/> reaches into the volume.</summary>
    public bool Intersects(Vector3 centre, float radius) =>
        Reaches(left, centre, radius) && Reaches(right, centre, radius) && Reaches(bottom, centre, radius)
        && Reaches(top, centre, radius) && Reaches(near, centre, radius) && Reaches(far, centre, radius);

    static bool Inside(in Vector4 p, Vector3 c, Vector3 e)
    {
        float reach = MathF.Abs(p.X) * e.X + MathF.Abs(p.Y) * e.Y + MathF.Abs(p.Z) * e.Z;
        return p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W + reach >= 0;
    }

    static bool Reaches(in Vector4 p, Vector3 c, float radius) => p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W + radius >= 0;

    /// <summary>The plane scaled so that its normal has length 1: distances to it come out in metres.</summary>
    static Vector4 Unit(Vector4 p)
    {
        float length = MathF.Sqrt(p.X * p.X + p.Y * p.Y + p.Z * p.Z);
        return length > 0 ? p / length : p;
    }
}
