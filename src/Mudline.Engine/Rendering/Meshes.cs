/*
 * Generates boxes, cones, cylinders, capsules, spheres and flat planes as meshes. Cylinder and
 * Sphere are special cases of Cone and Capsule; each solid fills a new MeshWriter with vertices,
 * then joins them by index, so the order of the Add calls fixes the index arithmetic after them.
 * Faces are handed over with a direction pointing out of the solid. Curved sides get one more
 * column than they have segments, because the first and last columns share a position but need
 * different texture coordinates. Plane reshapes the result of Heightfield instead.
 */
using System.Numerics;

namespace Mudline.Engine;

/// <summary>
/// Builders of procedural meshes. Solids are centred on the origin with y up; their texture coordinates
/// run 0..1 around and along each part.
/// </summary>
public static partial class Meshes
{
    public static Mesh Box(Vector3 size)
    {
        var w = new MeshWriter();
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two axes spanning the face, each a unit vector along x, y or z.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * h;
            var du = u * h;
            // The cross product changes sign between opposite faces; absolute values make both
            // list their corners in the same order, which winds them oppositely as seen from
            // outside. For size (2, 4, 6) the +X face has c = (1, 0, 0), du = (0, 2, 0), dv = (0,
            // 0, 3).
            var dv = new Vector3(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z)) * h;
            int a = w.Add(c - du - dv, n, new Vector2(0, 0));
            int b = w.Add(c + du - dv, n, new Vector2(1, 0));
            int d = w.Add(c + du + dv, n, new Vector2(1, 1));
            int e = w.Add(c - du + dv, n, new Vector2(0, 1));
            w.Quad(a, b, d, e, n);
        }
        return w.ToMesh("box");
    }

    /// <summary>A cylinder along y, closed at both ends.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16) => Cone(radius, radius, height, segments, "cylinder");

    /// <summary>A cone or truncated cone along y from <paramref name="bottomRadius"/> to <paramref name="topRadius"/>, closed.</summary>
    public static Mesh Cone(float bottomRadius, float topRadius, float height, int segments = 16, string name = "cone")
    {
        segments = Math.Max(3, segments);
        var w = new MeshWriter();
        float y0 = -height * 0.5f, y1 = height * 0.5f;
        // Tilts the normals to stand square to the side: radii 1 and 0 over height 2 give 0.5, and
        // (1, 0.5) is perpendicular to the side's run (-1, 2).
        float slope = (bottomRadius - topRadius) / height;
        for (int i = 0; i <= segments; i++)
        {
            float t = (float)i / segments, a = t * MathF.Tau;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            w.Add(dir * bottomRadius + new Vector3(0, y0, 0), n, new Vector2(t, 0));
            w.Add(dir * topRadius + new Vector3(0, y1, 0), n, new Vector2(t, 1));
        }
        for (int i = 0; i < segments; i++)
        {
            // Bottom and top vertices alternate, so column i holds 2i and 2i + 1, and b is the
            // next column's bottom.
            int a = 2 * i, b = a + 2;
            var mid = (Direction(i + 0.5f, segments) + new Vector3(0, slope, 0));
            // At a pointed top the two upper corners coincide, so a quad would contain a triangle
            // of no area.
            if (topRadius > 0) w.Quad(a, b, b + 1, a + 1, mid);
            else w.Triangle(a, b, a + 1, mid);
        }
        Cap(w, bottomRadius, y0, -Vector3.UnitY, segments);
        Cap(w, topRadius, y1, Vector3.UnitY, segments);
        return w.ToMesh(name);
    }

    /// <summary>
    /// A height of twice the radius leaves no straight part.
    /// </summary>
    public static Mesh Sphere(float radius, int segments = 16, int rings = 12) => Capsule(radius, 2 * radius, segments, rings, "sphere");

    /// <summary>A capsule along y: <paramref name="height"/> is the full length, end caps included.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 16, int rings = 12, string name = "capsule")
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings + (rings & 1)); // even, so the equator splits the halves
        // Half the straight part's length: radius 0.5 and height 3 give 1. A height below the
        // diameter gives 0, hence a sphere.
        float half = MathF.Max(0, height * 0.5f - radius);
        var w = new MeshWriter();
        int columns = segments + 1;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings; // 0 at the top pole
            float y = MathF.Cos(phi), ring = MathF.Sin(phi);
            float offset = r <= rings / 2 ? half : -half;
            for (int s = 0; s <= segments; s++)
            {
                var dir = Direction(s, segments) * ring + new Vector3(0, y, 0);
                w.Add(dir * radius + new Vector3(0, offset, 0), dir, new Vector2((float)s / segments, 1 - (float)r / rings));
            }
            if (r == rings / 2 && half > 0)
            {
                // Repeat the equator lower down: the straight middle part.
                for (int s = 0; s <= segments; s++)
                {
                    var dir = Direction(s, segments);
                    w.Add(dir * radius - new Vector3(0, half, 0), dir, new Vector2((float)s / segments, 0.5f));
                }
            }
        }
        // Counted from the vertices, since a straight part adds a row: 12 rings make 13 rows
        // without it, 14 with it.
        int rows = w.Count / columns;
        for (int r = 0; r < rows - 1; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * columns + s, b = a + 1, c = a + columns, d = c + 1;
                var p = (w.Position(a) + w.Position(b) + w.Position(c) + w.Position(d)) * 0.25f;
                // Points away from the nearest spot on the capsule's inner axis, so it is level
                // along the straight part and radial on the caps.
                var outward = p - new Vector3(0, Math.Clamp(p.Y, -half, half), 0);
                // A pole row is a full row of vertices at practically one point, so the first and
                // last bands need one triangle per segment.
                if (r == 0) w.Triangle(a, c, d, outward);
                else if (r == rows - 2) w.Triangle(a, b, c, outward);
                else w.Quad(a, b, d, c, outward);
            }
        return w.ToMesh(name);
    }

    /// <summary>A flat rectangle facing up, split into <paramref name="divisions"/>² cells.</summary>
    public static Mesh Plane(float width, float depth, int divisions = 1)
    {
        divisions = Math.Max(1, divisions);
        var heights = new float[divisions + 1, divisions + 1];
        var m = Heightfield(heights, width / divisions, depth / divisions);
        var v = m.Vertices;
        for (int i = 0; i < v.Length; i++) v[i] -= new Vector3(width * 0.5f, 0, depth * 0.5f);
        // Must follow the loop above, which moves the vertices after the mesh was built.
        m.MarkVerticesChanged();
        m.Name = "plane";
        return m;
    }

    /// <summary>
    /// Fractional steps are allowed: Cone passes i + 0.5 for the middle of a side face.
    /// </summary>
    static Vector3 Direction(float step, int segments)
    {
        float a = step / segments * MathF.Tau;
        return new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
    }

    /// <summary>
    /// The rim is added anew instead of sharing the side's vertices, whose normals point outwards
    /// and would spoil the flat shading.
    /// </summary>
    static void Cap(MeshWriter w, float radius, float y, Vector3 normal, int segments)
    {
        if (radius <= 0) return;
        int centre = w.Add(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        for (int i = 0; i <= segments; i++)
        {
            var d = Direction(i, segments);
            w.Add(d * radius + new Vector3(0, y, 0), normal, new Vector2(0.5f + d.X * 0.5f, 0.5f + d.Z * 0.5f));
        }
        // Rim vertex i sits at centre + 1 + i; the repeated last one closes the fan without
        // wrapping the index.
        for (int i = 0; i < segments; i++) w.Triangle(centre, centre + 1 + i, centre + 2 + i, normal);
    }
}
