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
}
