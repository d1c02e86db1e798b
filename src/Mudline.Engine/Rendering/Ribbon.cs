using System.Numerics;

namespace Mudline.Engine;

public enum RibbonAlignment
{
    /// <summary>Turned to face the camera (ropes, smoke trails).</summary>
    View,
    /// <summary>Lying flat, facing world up (tyre tracks).</summary>
    Ground,
}

/// <summary>Turns a polyline with widths into a strip of quads for drawing.</summary>
public static class Ribbon
{
    /// <summary>
    /// Writes two vertices per point (left, right) into <paramref name="strip"/>; consecutive pairs form the
    /// quads. The side direction at each point is across the local direction of the line.
    /// </summary>
    public static void Build(ReadOnlySpan<Vector3> points, ReadOnlySpan<float> widths, RibbonAlignment alignment,
        Vector3 viewPosition, List<Vector3> strip)
    {
        strip.Clear();
        if (points.Length < 2) return;
        for (int i = 0; i < points.Length; i++)
        {
            var prev = points[Math.Max(0, i - 1)];
            var next = points[Math.Min(points.Length - 1, i + 1)];
            var along = next - prev;
            if (along.LengthSquared() < 1e-12f) along = Vector3.UnitZ;
            var facing = alignment == RibbonAlignment.Ground ? Vector3.UnitY : viewPosition - points[i];
            var side = Vector3.Cross(facing, along);
            if (side.LengthSquared() < 1e-12f) side = Vector3.Cross(Vector3.UnitY, along);
            if (side.LengthSquared() < 1e-12f) side = Vector3.UnitX;
            side = Vector3.Normalize(side) * (widths[i] * 0.5f);
            strip.Add(points[i] - side);
            strip.Add(points[i] + side);
        }
    }

    /// <summary>Points one kept point may stand for at most, so a long straight run still bends with the ground now and then.</summary>
    const int MaxSpan = 16;

    /// <summary>
    /// Copies the polyline into <paramref name="keptPoints"/> and <paramref name="keptWidths"/> without the points that do
    /// not change its shape as seen from <paramref name="viewPosition"/>: a point is left out when it and its width lie within
    /// <paramref name="slope"/> × its distance from the eye (at most <paramref name="maxGap"/>) of the straight line between the
    /// points kept around it. With the slope of a fraction of a pixel, a tyre track (a point every quarter metre) draws a few
    /// quads where it runs straight and as many as before where it bends.
    /// </summary>
    public static void Simplify(ReadOnlySpan<Vector3> points, ReadOnlySpan<float> widths, Vector3 viewPosition, float slope, float maxGap,
        List<Vector3> keptPoints, List<float> keptWidths)
    {
        keptPoints.Clear();
        keptWidths.Clear();
        if (points.Length == 0) return;
        int anchor = 0;
        Keep(points, widths, 0, keptPoints, keptWidths);
        for (int end = 2; end < points.Length; end++)
        {
            if (end - anchor <= MaxSpan && Straight(points, widths, anchor, end, viewPosition, slope, maxGap)) continue;
            anchor = end - 1;
            Keep(points, widths, anchor, keptPoints, keptWidths);
        }
        if (points.Length > 1) Keep(points, widths, points.Length - 1, keptPoints, keptWidths);
    }

    static void Keep(ReadOnlySpan<Vector3> points, ReadOnlySpan<float> widths, int i, List<Vector3> keptPoints, List<float> keptWidths)
    {
        keptPoints.Add(points[i]);
        keptWidths.Add(widths[i]);
    }

    /// <summary>Whether every point between <paramref name="from"/> and <paramref name="to"/> lies close enough to the line between them.</summary>
    static bool Straight(ReadOnlySpan<Vector3> points, ReadOnlySpan<float> widths, int from, int to, Vector3 eye, float slope, float maxGap)
    {
        var a = points[from];
        var ab = points[to] - a;
        float length2 = ab.LengthSquared();
        for (int i = from + 1; i < to; i++)
        {
            var p = points[i];
            float t = length2 > 1e-12f ? Math.Clamp(Vector3.Dot(p - a, ab) / length2, 0f, 1f) : 0f;
            float gap = MathF.Min(slope * Vector3.Distance(p, eye), maxGap);
            float width = widths[from] + (widths[to] - widths[from]) * t;
            if (Vector3.DistanceSquared(p, a + ab * t) > gap * gap || MathF.Abs(widths[i] - width) * 0.5f > gap) return false;
        }
        return true;
    }
}
