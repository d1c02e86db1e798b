using System.Numerics;

namespace Mudline.Game.Terrain;

/// <summary>One road: its centreline on the finished road surface, points about 2 m apart.</summary>
public sealed class Road
{
    readonly Vector3[] points;
    readonly float[] along;

    internal Road(Vector3[] points, float width, Surface surface)
    {
        this.points = points;
        Width = width;
        Surface = surface;
        along = new float[points.Length];
        for (int i = 1; i < points.Length; i++)
            along[i] = along[i - 1] + Vector2.Distance(Polyline.Flat(points[i - 1]), Polyline.Flat(points[i]));
    }

    public IReadOnlyList<Vector3> Points => points;
    public float Width { get; }
    public Surface Surface { get; }
    /// <summary>Length on the ground plane.</summary>
    public float Length => along[^1];

    internal void SetHeight(int index, float y) => points[index].Y = y;

    /// <summary>Distance along the road of point <paramref name="index"/>.</summary>
    public float DistanceAt(int index) => along[index];

    /// <summary>The point <paramref name="distance"/> metres from the start (clamped to the road).</summary>
    public Vector3 PointAt(float distance)
    {
        int i = SegmentAt(distance);
        float span = along[i + 1] - along[i];
        float t = span > 0f ? (distance - along[i]) / span : 0f;
        return Vector3.Lerp(Points[i], Points[i + 1], Math.Clamp(t, 0f, 1f));
    }

    /// <summary>Index of the point nearest <paramref name="distance"/> along the road.</summary>
    public int IndexAt(float distance)
    {
        int i = SegmentAt(distance);
        return distance - along[i] < along[i + 1] - distance ? i : i + 1;
    }

    int SegmentAt(float distance)
    {
        int i = Array.BinarySearch(along, distance);
        if (i < 0) i = ~i - 1;
        return Math.Clamp(i, 0, along.Length - 2);
    }
}
