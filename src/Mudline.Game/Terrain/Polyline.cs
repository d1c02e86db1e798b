using System.Numerics;
using System.Runtime.Intrinsics;

namespace Mudline.Game.Terrain;

/// <summary>Helpers for paths on the ground plane (x, z) and along them.</summary>
static class Polyline
{
    public static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>The index of the point nearest <paramref name="p"/> on the ground among points <paramref name="from"/> to <paramref name="to"/> (clamped to the path).</summary>
    public static int NearestIndex(Vector3[] path, Vector3 p, int from, int to)
    {
        from = Math.Max(from, 0);
        to = Math.Min(to, path.Length - 1);
        int best = from;
        float bestDistance = float.MaxValue;
        var at = Flat(p);
        for (int i = from; i <= to; i++)
        {
            float d = Vector2.DistanceSquared(Flat(path[i]), at);
            if (d < bestDistance) (bestDistance, best) = (d, i);
        }
        return best;
    }

    public static float Length(IReadOnlyList<Vector2> points)
    {
        float sum = 0f;
        for (int i = 1; i < points.Count; i++) sum += Vector2.Distance(points[i - 1], points[i]);
        return sum;
    }

    /// <summary>Points evenly spaced along the path, no more than <paramref name="spacing"/> apart, ends kept.</summary>
    public static Vector2[] Resample(IReadOnlyList<Vector2> points, float spacing)
    {
        float length = Length(points);
        int count = Math.Max(1, (int)MathF.Ceiling(length / spacing));
        float step = length / count;
        var result = new Vector2[count + 1];
        result[0] = points[0];
        int seg = 1;
        float segStart = 0f, segLength = Vector2.Distance(points[0], points[Math.Min(1, points.Count - 1)]);
        for (int k = 1; k < count; k++)
        {
            float target = k * step;
            while (seg < points.Count - 1 && segStart + segLength < target)
            {
                segStart += segLength;
                seg++;
                segLength = Vector2.Distance(points[seg - 1], points[seg]);
            }
            float t = segLength > 0f ? (target - segStart) / segLength : 0f;
            result[k] = Vector2.Lerp(points[seg - 1], points[seg], Math.Clamp(t, 0f, 1f));
        }
        result[count] = points[^1];
        return result;
    }

    /// <summary>A smooth curve through the control points (centripetal-free uniform Catmull-Rom), ends kept.</summary>
    public static Vector2[] CatmullRom(IReadOnlyList<Vector2> control, float spacing)
    {
        if (control.Count < 3) return Resample(control, spacing);
        var dense = new List<Vector2>();
        for (int i = 0; i < control.Count - 1; i++)
        {
            Vector2 p0 = control[Math.Max(i - 1, 0)], p1 = control[i], p2 = control[i + 1];
            Vector2 p3 = control[Math.Min(i + 2, control.Count - 1)];
            int steps = Math.Max(2, (int)(Vector2.Distance(p1, p2) / (spacing * 0.5f)));
            for (int s = 0; s < steps; s++)
            {
                float t = s / (float)steps, t2 = t * t, t3 = t2 * t;
                dense.Add(0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2
                    + (3f * p1 - p0 - 3f * p2 + p3) * t3));
            }
        }
        dense.Add(control[^1]);
        return Resample(dense, spacing);
    }

    /// <summary>Distance from <paramref name="p"/> to segment a–b and where along it (0..1) the nearest point is.</summary>
    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b, out float t)
    {
        Vector2 ab = b - a;
        float len2 = ab.LengthSquared();
        t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>
    /// <see cref="DistanceToSegment"/> for the grid samples of row <paramref name="row"/> from column <paramref name="c0"/> on,
    /// one per entry of <paramref name="distances"/> and <paramref name="alongs"/>: the same numbers bit for bit, eight at a
    /// time where the processor can.
    /// </summary>
    public static void DistancesAlongRow(HeightGrid grid, int row, int c0, Vector2 a, Vector2 b, Span<float> distances, Span<float> alongs)
    {
        Vector2 ab = b - a;
        float len2 = ab.LengthSquared();
        float z = grid.Z(row);
        int n = distances.Length, k = 0;
        if (Vector256.IsHardwareAccelerated && len2 > 0f)
        {
            var columns = Vector256.Create(0, 1, 2, 3, 4, 5, 6, 7) + Vector256.Create(c0);
            var (origin, cell) = (Vector256.Create(grid.Origin), Vector256.Create(grid.CellSize));
            var (ax, ay, abx, aby) = (Vector256.Create(a.X), Vector256.Create(a.Y), Vector256.Create(ab.X), Vector256.Create(ab.Y));
            var (pz, dzAb) = (Vector256.Create(z), Vector256.Create((z - a.Y) * ab.Y));
            var (zero, one, lengthSquared) = (Vector256<float>.Zero, Vector256<float>.One, Vector256.Create(len2));
            for (; k + 8 <= n; k += 8, columns += Vector256.Create(8))
            {
                var px = origin + Vector256.ConvertToSingle(columns) * cell;
                var t = ((px - ax) * abx + dzAb) / lengthSquared;
                // As Math.Clamp, which keeps a negative zero.
                t = Vector256.ConditionalSelect(Vector256.LessThan(t, zero), zero, Vector256.ConditionalSelect(Vector256.GreaterThan(t, one), one, t));
                var (dx, dz) = (px - (ax + abx * t), pz - (ay + aby * t));
                Vector256.Sqrt(dx * dx + dz * dz).CopyTo(distances[k..]);
                t.CopyTo(alongs[k..]);
            }
        }
        for (; k < n; k++)
            distances[k] = DistanceToSegment(new Vector2(grid.X(c0 + k), z), a, b, out alongs[k]);
    }

    /// <summary>Whether segments p1–p2 and q1–q2 cross, and where along the first (0..1).</summary>
    public static bool Crosses(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2, out float t)
    {
        Vector2 r = p2 - p1, s = q2 - q1;
        float denom = r.X * s.Y - r.Y * s.X;
        t = 0f;
        if (MathF.Abs(denom) < 1e-9f) return false;
        Vector2 qp = q1 - p1;
        t = (qp.X * s.Y - qp.Y * s.X) / denom;
        float u = (qp.X * r.Y - qp.Y * r.X) / denom;
        return t >= 0f && t <= 1f && u >= 0f && u <= 1f;
    }

    /// <summary>Yaw in degrees (0..360) of a heading on the ground: 0 faces +z, 90 faces +x.</summary>
    public static float YawDegrees(Vector2 direction)
    {
        float yaw = MathF.Atan2(direction.X, direction.Y) * (180f / MathF.PI);
        return yaw < 0f ? yaw + 360f : yaw;
    }
}
