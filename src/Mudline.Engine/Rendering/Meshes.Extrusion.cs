/*
 * Builds a solid from a flat outline by adding one quad per edge for the sides and then two
 * triangulated caps. Extrusion first makes the outline counter-clockwise, because both the outward
 * side normals and the ear clipping in Triangulate depend on that order. MeshWriter then winds
 * each triangle to face the normal it is given, so one cap triangulation serves both ends.
 */
using System.Numerics;

namespace Mudline.Engine;

public static partial class Meshes
{
    /// <summary>
    /// A closed outline in the x-y plane (any winding, convex or not, no self-crossings) pushed
    /// <paramref name="depth"/> along z, centred on z = 0, with flat caps and sharp side edges.
    /// </summary>
    public static Mesh Extrusion(IReadOnlyList<Vector2> outline, float depth)
    {
        if (outline.Count < 3) throw new ArgumentException("an extrusion outline needs at least 3 points");
        var pts = outline.ToArray();
        if (SignedArea(pts) < 0) Array.Reverse(pts); // counter-clockwise from here on
        var w = new MeshWriter();
        float z0 = -depth * 0.5f, z1 = depth * 0.5f;
        float perimeter = 0;
        // The total length is needed up front so that u can run from 0 to 1 once around the sides.
        for (int i = 0; i < pts.Length; i++) perimeter += Vector2.Distance(pts[i], pts[(i + 1) % pts.Length]);
        float along = 0;
        for (int i = 0; i < pts.Length; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % pts.Length];
            var edge = q - p;
            // Repeated points make an edge with no direction, whose normal would come out as NaN.
            // When all points coincide, this also skips the division by a zero perimeter.
            if (edge.LengthSquared() < 1e-12f) continue;
            // For example, the bottom edge of a square runs along (1, 0) and gets the normal (0,
            // -1, 0).
            var n = Vector3.Normalize(new Vector3(edge.Y, -edge.X, 0)); // outward for a counter-clockwise outline
            float u0 = along / perimeter, u1 = (along + edge.Length()) / perimeter;
            along += edge.Length();
            // Each edge gets four vertices of its own; sharing them with its neighbours would
            // allow only one normal per corner and lose the sharp edges.
            int a = w.Add(new Vector3(p, z0), n, new Vector2(u0, 0));
            int b = w.Add(new Vector3(q, z0), n, new Vector2(u1, 0));
            int c = w.Add(new Vector3(q, z1), n, new Vector2(u1, 1));
            int d = w.Add(new Vector3(p, z1), n, new Vector2(u0, 1));
            w.Quad(a, b, c, d, n);
        }
        var box = Bounds.FromPoints(pts.Select(p => new Vector3(p, 0)).ToArray());
        // The floor keeps the cap coordinates finite when the outline has no width or height.
        var size = new Vector2(MathF.Max(box.Size.X, 1e-6f), MathF.Max(box.Size.Y, 1e-6f));
        var caps = Triangulate(pts);
        foreach (var (z, normal) in new[] { (z0, -Vector3.UnitZ), (z1, Vector3.UnitZ) })
        {
            int first = w.Count;
            // Cap vertices are added in outline order, so an index from Triangulate only needs
            // first added to it. Their texture coordinates stretch the bounding box to 0..1.
            foreach (var p in pts) w.Add(new Vector3(p, z), normal, (p - new Vector2(box.Min.X, box.Min.Y)) / size);
            for (int i = 0; i < caps.Count; i += 3) w.Triangle(first + caps[i], first + caps[i + 1], first + caps[i + 2], normal);
        }
        return w.ToMesh("extrusion");
    }

    /// <summary>
    /// Shoelace sum, positive for counter-clockwise: the unit square from (0, 0) through (1, 0)
    /// sums to 2 and gives 1.
    /// </summary>
    static float SignedArea(Vector2[] p)
    {
        float a = 0;
        for (int i = 0; i < p.Length; i++)
        {
            var q = p[(i + 1) % p.Length];
            a += p[i].X * q.Y - q.X * p[i].Y;
        }
        return a * 0.5f;
    }

    /// <summary>Ear clipping of a counter-clockwise simple polygon; returns index triples.</summary>
    internal static List<int> Triangulate(Vector2[] p)
    {
        var result = new List<int>();
        var left = Enumerable.Range(0, p.Length).ToList();
        int guard = p.Length * p.Length;
        while (left.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int k = 0; k < left.Count; k++)
            {
                int ia = left[(k + left.Count - 1) % left.Count], ib = left[k], ic = left[(k + 1) % left.Count];
                Vector2 a = p[ia], b = p[ib], c = p[ic];
                // Also skips straight corners, whose triangle would have no area.
                if (Cross(b - a, c - b) <= 0) continue; // reflex corner
                bool inside = false;
                // A corner can be cut off only if no other remaining point lies in its triangle,
                // or the cut would cross the outline.
                foreach (int j in left)
                    if (j != ia && j != ib && j != ic && InTriangle(p[j], a, b, c)) { inside = true; break; }
                if (inside) continue;
                result.AddRange([ia, ib, ic]);
                left.RemoveAt(k);
                clipped = true;
                break;
            }
            if (!clipped) break; // degenerate outline: keep what was found
        }
        // The last three points form the final triangle; a three-point outline comes straight
        // here.
        if (left.Count == 3) result.AddRange(left);
        return result;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Relies on a, b, c being counter-clockwise; points on the border count as inside.
    /// </summary>
    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0;
}
