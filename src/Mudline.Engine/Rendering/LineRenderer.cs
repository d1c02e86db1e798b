/*
 * Keeps the points of a ribbon as they were given and, on request, turns them into world-space
 * points with a width for each. The component is listed in the engine's render world only while
 * enabled, and WorldPoints rebuilds its two lists on each call, so changes to the points, widths
 * or transform show up at the next call.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Mudline.Engine;

/// <summary>A ribbon through two or more points (a rope, a cable), in world space or the object's space.</summary>
public sealed class LineRenderer : Component
{
    Vector3[] positions = [];
    /// <summary>
    /// Reused between calls to WorldPoints, so a steady point count needs no new allocations.
    /// </summary>
    readonly List<Vector3> world = new();
    readonly List<float> widths = new();

    public float StartWidth { get; set; } = 0.05f;
    public float EndWidth { get; set; } = 0.05f;
    public bool UseWorldSpace { get; set; } = true;
    public Material Material { get; set; } = new(new Color(0.15f, 0.15f, 0.15f));
    public RibbonAlignment Alignment { get; set; } = RibbonAlignment.View;

    /// <summary>Sets both widths.</summary>
    public float Width
    {
        set { StartWidth = value; EndWidth = value; }
    }

    public int PositionCount
    {
        get => positions.Length;
        // Growing keeps the existing points and adds zero vectors at the end; shrinking drops the
        // last ones. A negative count gives an empty line.
        set => Array.Resize(ref positions, Math.Max(0, value));
    }

    public void SetPosition(int index, Vector3 position) => positions[index] = position;
    public Vector3 GetPosition(int index) => positions[index];

    /// <summary>
    /// Copies the points, so later changes to the caller's buffer have no effect here.
    /// </summary>
    public void SetPositions(ReadOnlySpan<Vector3> points) => positions = points.ToArray();

    /// <summary>The points in world space with their widths, tapering from start to end.</summary>
    public void WorldPoints(out ReadOnlySpan<Vector3> points, out ReadOnlySpan<float> pointWidths)
    {
        world.Clear();
        widths.Clear();
        var m = Transform.LocalToWorld;
        for (int i = 0; i < positions.Length; i++)
        {
            world.Add(UseWorldSpace ? positions[i] : Vector3.Transform(positions[i], m));
            // A single point would divide 0 by 0, so it takes the start width. Three points from
            // width 0.05 to 0.01 get 0.05, 0.03 and 0.01.
            float t = positions.Length == 1 ? 0 : (float)i / (positions.Length - 1);
            widths.Add(StartWidth + (EndWidth - StartWidth) * t);
        }
        // The spans look straight into the reused lists: read them before the next call, which
        // overwrites their contents.
        points = CollectionsMarshal.AsSpan(world);
        pointWidths = CollectionsMarshal.AsSpan(widths);
    }

    protected internal override void OnEnable() => Engine.Render.Lines.Add(this);
    protected internal override void OnDisable() => Engine.Render.Lines.Remove(this);
}
