using System.Numerics;
using System.Runtime.InteropServices;

namespace Mudline.Engine;

/// <summary>
/// Leaves a ribbon behind the moving object: a point is laid whenever the object has moved
/// <see cref="MinVertexDistance"/> since the last, with the width of that moment, and each point
/// disappears <see cref="Lifetime"/> seconds (game time) after it was laid. Width 0 lays no track.
/// </summary>
public sealed class TrailRenderer : Component
{
    readonly List<Vector3> points = new();
    readonly List<float> widths = new();
    readonly List<double> born = new();

    /// <summary>Seconds a point stays.</summary>
    public float Lifetime { get; set; } = 5f;
    public float Width { get; set; } = 0.5f;
    public float MinVertexDistance { get; set; } = 0.2f;
    public bool Emitting { get; set; } = true;
    public Material Material { get; set; } = new(new Color(0.2f, 0.15f, 0.1f, 0.8f)) { Blend = BlendMode.Transparent };
    public RibbonAlignment Alignment { get; set; } = RibbonAlignment.View;
    /// <summary>Lifts the ribbon off the ground along world up, so a ground track does not flicker in the surface.</summary>
    public float Lift { get; set; } = 0.02f;

    public int PointCount => points.Count;
    public ReadOnlySpan<Vector3> Points => CollectionsMarshal.AsSpan(points);
    public ReadOnlySpan<float> Widths => CollectionsMarshal.AsSpan(widths);

    public void Clear()
    {
        points.Clear();
        widths.Clear();
        born.Clear();
    }

    protected internal override void OnEnable() => Engine.Render.Trails.Add(this);
    protected internal override void OnDisable() => Engine.Render.Trails.Remove(this);

    /// <summary>Drops expired points and lays a new one if the object has moved far enough.</summary>
    internal void Advance(double now)
    {
        int expired = 0;
        while (expired < born.Count && now - born[expired] >= Lifetime) expired++;
        if (expired > 0)
        {
            points.RemoveRange(0, expired);
            widths.RemoveRange(0, expired);
            born.RemoveRange(0, expired);
        }
        if (!Emitting || Width <= 0) return;
        var here = Transform.Position + new Vector3(0, Lift, 0);
        if (points.Count > 0 && Vector3.DistanceSquared(points[^1], here) < MinVertexDistance * MinVertexDistance) return;
        points.Add(here);
        widths.Add(Width);
        born.Add(now);
    }
}
