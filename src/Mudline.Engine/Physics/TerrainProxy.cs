using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Mudline.Engine;

/// <summary>One terrain triangle in world space, as a support map for the narrow phase.</summary>
readonly struct TerrainTriangle(JVector a, JVector b, JVector c) : ISupportMappable
{
    public readonly JVector A = a, B = b, C = c;

    public void SupportMap(in JVector direction, out JVector result)
    {
        float da = JVector.Dot(A, direction), db = JVector.Dot(B, direction), dc = JVector.Dot(C, direction);
        result = da > db ? (da > dc ? A : C) : (db > dc ? B : C);
    }

    public void GetCenter(out JVector point) => point = (A + B + C) * (1f / 3f);

    /// <summary>Whether a point in the triangle's plane lies inside it (n: the triangle's up normal).</summary>
    public bool Contains(in JVector p, in JVector n) =>
        JVector.Dot((B - A) % (p - A), n) >= 0f && JVector.Dot((C - B) % (p - B), n) >= 0f && JVector.Dot((A - C) % (p - C), n) >= 0f;
}

/// <summary>
/// A terrain in the broad phase: one static proxy covering the whole heightfield. Contacts are made
/// per triangle under each moving shape; the ground counts as solid for <see cref="Depth"/> below its
/// surface, so a shape that sank in is pushed back up rather than falling through.
/// </summary>
sealed class TerrainProxy : IDynamicTreeProxy, IRayCastable, ISweepTestable
{
    const float Depth = 4f;
    /// <summary>Contacts begin this close above the surface, so a shape settles instead of bouncing.</summary>
    const float Margin = 0.02f;
    /// <summary>An edge contact is kept only if its normal is this close to the triangle's.</summary>
    const float EdgeNormalDot = 0.7f;
    /// <summary>An edge contact this square to its triangle (about 2.5°, as a cosine) meets it flat.</summary>
    const float SquareDot = 0.999f;

    public readonly TerrainCollider Owner;
    readonly Heightfield field;
    readonly ulong firstId, idCount;
    JVector origin;
    uint transformVersion;
    int fieldVersion;
    CollisionManifold manifold;

    public TerrainProxy(TerrainCollider owner, Heightfield field, World world)
    {
        Owner = owner;
        this.field = field;
        idCount = (ulong)(field.SamplesX - 1) * (ulong)(field.SamplesZ - 1) * 2;
        (firstId, _) = World.RequestId((int)idCount);
        Place();
        world.DynamicTree.AddProxy(this, false);
    }

    public int SetIndex { get; set; } = -1;
    public int NodePtr { get; set; }
    public JVector Velocity => JVector.Zero;
    public JBoundingBox WorldBoundingBox { get; private set; }

    public bool Owns(ulong id) => id - firstId < idCount;

    /// <summary>Whether <paramref name="id"/> is one of this terrain's triangles with a corner inside a world box.</summary>
    public bool Moved(ulong id, in JBoundingBox box)
    {
        if (!Owns(id)) return false;
        int cell = (int)((id - firstId) / 2);
        int cx = cell % (field.SamplesX - 1), cz = cell / (field.SamplesX - 1);
        float s = field.CellSize;
        float x0 = origin.X + cx * s, z0 = origin.Z + cz * s;
        return x0 + s >= box.Min.X && x0 <= box.Max.X && z0 + s >= box.Min.Z && z0 <= box.Max.Z;
    }

    /// <summary>
    /// Follows a moved terrain object or edited heights; returns the world box over the edited samples, or
    /// false when no height was written since the last refresh.
    /// </summary>
    public bool Refresh(World world, out JBoundingBox edited)
    {
        edited = default;
        if (Owner.Transform.Version == transformVersion && field.Version == fieldVersion) return false;
        var box = WorldBoundingBox;
        Place();
        // Ground pressed in within the bounds leaves the proxy where it is: updating it would have the broad
        // phase pair it again with every body on the map.
        if (!box.Equals(WorldBoundingBox)) world.DynamicTree.Update(this);
        if (!field.TakeEdits(out var min, out var max)) return false;
        float s = field.CellSize;
        edited = new JBoundingBox(origin + new JVector(min.X * s, field.MinHeight - Depth, min.Z * s),
            origin + new JVector(max.X * s, field.MaxHeight + Margin, max.Z * s));
        return true;
    }

    public void Remove(World world) => world.DynamicTree.RemoveProxy(this);

    void Place()
    {
        origin = Owner.Transform.Position;
        transformVersion = Owner.Transform.Version;
        fieldVersion = field.Version;
        WorldBoundingBox = new JBoundingBox(
            origin + new JVector(0f, field.MinHeight - Depth, 0f),
            origin + new JVector(field.Width, field.MaxHeight + Margin, field.Length));
    }

    /// <summary>Registers the contacts of a moving shape with the triangles beneath it.</summary>
    public void Collide(World world, RigidBodyShape shape)
    {
        ref RigidBodyData body = ref shape.RigidBody.Data;
        var box = shape.WorldBoundingBox;
        if (!Cells(box.Min, box.Max, out int x0, out int z0, out int x1, out int z1)) return;
        float lowest = box.Min.Y - origin.Y - Margin;
        for (int cz = z0; cz <= z1; cz++)
            for (int cx = x0; cx <= x1; cx++)
                for (int half = 0; half < 2; half++)
                {
                    field.GetTriangle(cx, cz, half, out var a, out var b, out var c);
                    if (lowest > MathF.Max(a.Y, MathF.Max(b.Y, c.Y))) continue;
                    var triangle = new TerrainTriangle(origin + a, origin + b, origin + c);
                    ulong id = firstId + (ulong)((cz * (field.SamplesX - 1) + cx) * 2 + half);
                    CollideTriangle(world, shape, ref body, triangle, id);
                }
    }

    void CollideTriangle(World world, RigidBodyShape shape, ref RigidBodyData body, in TerrainTriangle triangle, ulong id)
    {
        if (!Face(shape, ref body, triangle, out JVector n, out JVector deep, out JVector onPlane, out bool inside)) return;
        JVector pointA, pointB, normal;
        if (inside)
        {
            pointA = onPlane;
            pointB = deep;
            normal = n;
        }
        else
        {
            // Over an edge or a corner: the exact closest features, kept only when they push up the slope.
            JQuaternion identity = JQuaternion.Identity;
            JVector zero = JVector.Zero;
            if (!NarrowPhase.MprEpa(triangle, shape, identity, body.Orientation, zero, body.Position,
                    out pointA, out pointB, out normal, out _, 0.05f)) return;
            if (JVector.Dot(normal, n) < EdgeNormalDot || InnerEdge(shape, ref body, onPlane, n, normal)) return;
        }
        JQuaternion none = JQuaternion.Identity;
        JVector at = JVector.Zero;
        manifold.BuildManifold(triangle, shape, none, body.Orientation, at, body.Position, pointA, pointB, normal);
        world.RegisterContact(id, shape.ShapeId, world.NullBody, shape.RigidBody, normal, ref manifold, ContactData.SolveMode.None);
    }

    /// <summary>
    /// Whether a shape can touch a triangle at all, judged by its deepest point toward the triangle's plane:
    /// the triangle's up normal, that point, where it meets the plane, and whether it meets it inside the
    /// triangle (a face touch) or beside it (over an edge or a corner).
    /// </summary>
    bool Face(RigidBodyShape shape, ref RigidBodyData body, in TerrainTriangle triangle, out JVector n, out JVector deep,
        out JVector onPlane, out bool inside)
    {
        n = JVector.Normalize((triangle.B - triangle.A) % (triangle.C - triangle.A));
        JVector down = JVector.ConjugatedTransform(-n, body.Orientation);
        shape.SupportMap(down, out JVector local);
        deep = body.Position + JVector.Transform(local, body.Orientation);
        float depth = JVector.Dot(triangle.A - deep, n);
        onPlane = deep + n * depth;
        inside = false;
        if (depth < -Margin || depth > Depth) return false;
        inside = triangle.Contains(onPlane, n);
        return true;
    }

    /// <summary>
    /// Whether an edge contact only leans over the edge of smooth ground: the shape's deepest point stands
    /// over the triangle beyond it, whose own face contact holds the shape there. A shape sunk a little into
    /// the ground overlaps the triangles round the one under it, and the closest way out of each leans over its
    /// edge; taken, those contacts are a kerb at every cell's edge that throws a body rolling or landing there
    /// up and back. A flat face resting across the edge meets the next triangle square and keeps its support.
    /// </summary>
    bool InnerEdge(RigidBodyShape shape, ref RigidBodyData body, in JVector deepOnPlane, in JVector n, in JVector normal)
    {
        if (JVector.Dot(normal, n) > SquareDot) return false;
        float lx = deepOnPlane.X - origin.X, lz = deepOnPlane.Z - origin.Z;
        if (!field.Contains(lx, lz)) return false;
        field.Cell(lx, lz, out int cx, out int cz, out int half);
        field.GetTriangle(cx, cz, half, out var a, out var b, out var c);
        var beyond = new TerrainTriangle(origin + a, origin + b, origin + c);
        return Face(shape, ref body, beyond, out _, out _, out _, out bool inside) && inside;
    }

    /// <summary>The cells under a world-space box, clamped to the grid; false when the box misses the grid.</summary>
    bool Cells(in JVector min, in JVector max, out int x0, out int z0, out int x1, out int z1)
    {
        float s = field.CellSize;
        float lx0 = min.X - origin.X, lz0 = min.Z - origin.Z, lx1 = max.X - origin.X, lz1 = max.Z - origin.Z;
        x0 = z0 = x1 = z1 = 0;
        if (lx1 < 0f || lz1 < 0f || lx0 > field.Width || lz0 > field.Length) return false;
        x0 = Math.Clamp((int)MathF.Floor(lx0 / s), 0, field.SamplesX - 2);
        z0 = Math.Clamp((int)MathF.Floor(lz0 / s), 0, field.SamplesZ - 2);
        x1 = Math.Clamp((int)MathF.Floor(lx1 / s), 0, field.SamplesX - 2);
        z1 = Math.Clamp((int)MathF.Floor(lz1 / s), 0, field.SamplesZ - 2);
        return true;
    }

    /// <summary>The first hit from above along a ray, walking the cells under the ray in order.</summary>
    public bool RayCast(in JVector rayOrigin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        if (!Clip(rayOrigin, direction, out float t0, out float t1)) return false;

        float s = field.CellSize;
        Vector3 o = rayOrigin - origin;
        Vector3 d = direction;
        Vector3 start = o + d * t0;
        int cx = Math.Clamp((int)MathF.Floor(start.X / s), 0, field.SamplesX - 2);
        int cz = Math.Clamp((int)MathF.Floor(start.Z / s), 0, field.SamplesZ - 2);
        int stepX = d.X > 0f ? 1 : -1, stepZ = d.Z > 0f ? 1 : -1;
        float nextX = d.X != 0f ? ((cx + (stepX > 0 ? 1 : 0)) * s - o.X) / d.X : float.PositiveInfinity;
        float nextZ = d.Z != 0f ? ((cz + (stepZ > 0 ? 1 : 0)) * s - o.Z) / d.Z : float.PositiveInfinity;
        float deltaX = d.X != 0f ? s / MathF.Abs(d.X) : float.PositiveInfinity;
        float deltaZ = d.Z != 0f ? s / MathF.Abs(d.Z) : float.PositiveInfinity;

        while (true)
        {
            float best = float.PositiveInfinity;
            for (int half = 0; half < 2; half++)
            {
                field.GetTriangle(cx, cz, half, out var a, out var b, out var c);
                if (HitFromAbove(o, d, a, b, c, out float t, out var n) && t >= t0 - 1e-4f && t < best)
                {
                    best = t;
                    normal = n;
                }
            }
            if (best < float.PositiveInfinity)
            {
                lambda = MathF.Max(0f, best);
                return true;
            }
            float next = MathF.Min(nextX, nextZ);
            if (next > t1) return false;
            if (nextX < nextZ)
            {
                cx += stepX;
                nextX += deltaX;
            }
            else
            {
                cz += stepZ;
                nextZ += deltaZ;
            }
            if ((uint)cx > (uint)(field.SamplesX - 2) || (uint)cz > (uint)(field.SamplesZ - 2)) return false;
        }
    }

    /// <summary>Where a ray meets the terrain's box: the stretch [t0, t1] of the ray inside it.</summary>
    bool Clip(in JVector o, in JVector d, out float t0, out float t1) => Clip(o, d, JVector.Zero, out t0, out t1);

    /// <summary>The same for a box of half extents <paramref name="grow"/> moving with its centre on the ray.</summary>
    bool Clip(in JVector o, in JVector d, in JVector grow, out float t0, out float t1) =>
        Clip(o, d, WorldBoundingBox.Min - grow, WorldBoundingBox.Max + grow, out t0, out t1);

    /// <summary>Where a ray meets a box from <paramref name="min"/> to <paramref name="max"/>: the stretch [t0, t1] of the ray inside it.</summary>
    static bool Clip(in JVector o, in JVector d, in JVector min, in JVector max, out float t0, out float t1)
    {
        t0 = 0f;
        t1 = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < lo || oa > hi) return false;
                continue;
            }
            float ta = (lo - oa) / da, tb = (hi - oa) / da;
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 > t1) return false;
        }
        return true;
    }

    /// <summary>Ray against the upper face of a triangle (Möller–Trumbore); rays from below pass.</summary>
    static bool HitFromAbove(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float t, out JVector normal)
    {
        t = 0f;
        Vector3 e1 = b - a, e2 = c - a;
        Vector3 n = Vector3.Cross(e1, e2);
        normal = Vector3.Normalize(n);
        if (Vector3.Dot(n, d) >= 0f) return false;
        Vector3 p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        float inv = 1f / det;
        Vector3 s = o - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        Vector3 q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0f;
    }

    /// <summary>
    /// How far along its direction the next <see cref="Sweep"/> looks, in the direction's units: the sweep of
    /// the broad phase does not hand its bound down, and a hit past it is thrown away, so the caster sets it
    /// before each sweep. Without it a cast that meets nothing walks the cells to the far edge of the map.
    /// </summary>
    public float SweepLimit { get; set; } = float.PositiveInfinity;

    /// <summary>
    /// How much farther than its bound, and nearer to a triangle than its box, a sweep looks, metres: far beyond
    /// the narrow phase's tolerance, so that what it leaves out could not have been a hit within the bound.
    /// </summary>
    const float SweepSlack = 0.1f;

    /// <summary>
    /// The first touch of a convex shape moving along <paramref name="sweep"/> (a direction: the result is
    /// in its units, up to <see cref="SweepLimit"/>). The path is cut into stretches a few cells long, taken
    /// in order, so the search stops soon after the first stretch with a hit. Only the triangles that the
    /// shape's box comes near on its way are swept against exactly.
    /// </summary>
    public bool Sweep<T>(in T support, in JQuaternion orientation, in JVector position, in JVector sweep,
        out JVector pointA, out JVector pointB, out JVector normal, out float lambda) where T : ISupportMappable
    {
        pointA = pointB = normal = JVector.Zero;
        lambda = float.PositiveInfinity;
        Bounds(support, orientation, position, out var min, out var max);
        JVector centre = (min + max) * 0.5f, half = (max - min) * 0.5f;
        if (!Clip(centre, sweep, half, out float t0, out float t1)) return false;

        float speed = sweep.Length();
        float stretch = MathF.Max(4f * field.CellSize, 2f * MathF.Max(half.X, half.Z)) / speed;
        float end = MathF.Min(t1, SweepLimit + SweepSlack / speed);
        var near = half + new JVector(SweepSlack);
        JQuaternion identity = JQuaternion.Identity;
        JVector zero = JVector.Zero;
        bool found = false;
        for (float ta = t0; ta <= end && ta <= lambda; ta += stretch)
        {
            float tb = MathF.Min(ta + stretch, end);
            var from = JVector.Min(min + sweep * ta, min + sweep * tb);
            var to = JVector.Max(max + sweep * ta, max + sweep * tb);
            if (!Cells(from, to, out int x0, out int z0, out int x1, out int z1)) continue;
            float lowest = from.Y - origin.Y;
            for (int cz = z0; cz <= z1; cz++)
                for (int cx = x0; cx <= x1; cx++)
                    for (int part = 0; part < 2; part++)
                    {
                        field.GetTriangle(cx, cz, part, out var a, out var b, out var c);
                        if (lowest > MathF.Max(a.Y, MathF.Max(b.Y, c.Y))) continue;
                        var triangle = new TerrainTriangle(origin + a, origin + b, origin + c);
                        var low = JVector.Min(triangle.A, JVector.Min(triangle.B, triangle.C)) - near;
                        var high = JVector.Max(triangle.A, JVector.Max(triangle.B, triangle.C)) + near;
                        if (!Clip(centre, sweep, low, high, out float enter, out _) || enter > end) continue;
                        if (!NarrowPhase.Sweep(support, triangle, orientation, identity, position, zero, sweep, zero,
                                out var pa, out var pb, out var n, out float t) || t >= lambda) continue;
                        found = true;
                        lambda = t;
                        pointA = pa;
                        pointB = pb;
                        normal = n;
                    }
        }
        return found;
    }

    static void Bounds<T>(in T support, in JQuaternion orientation, in JVector position, out JVector min, out JVector max) where T : ISupportMappable
    {
        min = new JVector(Extent(support, orientation, -JVector.UnitX).X, Extent(support, orientation, -JVector.UnitY).Y, Extent(support, orientation, -JVector.UnitZ).Z) + position;
        max = new JVector(Extent(support, orientation, JVector.UnitX).X, Extent(support, orientation, JVector.UnitY).Y, Extent(support, orientation, JVector.UnitZ).Z) + position;
    }

    static JVector Extent<T>(in T support, in JQuaternion orientation, JVector direction) where T : ISupportMappable
    {
        support.SupportMap(JVector.ConjugatedTransform(direction, orientation), out var local);
        return JVector.Transform(local, orientation);
    }
}
