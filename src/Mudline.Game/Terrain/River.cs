using System.Numerics;

namespace Mudline.Game.Terrain;

/// <summary>A river's centreline, downstream, each point at the water surface there.</summary>
public sealed class River
{
    internal River(Vector3[] points, float width, float depth)
    {
        Points = points;
        Width = width;
        Depth = depth;
    }

    public IReadOnlyList<Vector3> Points { get; }
    /// <summary>Width at the water line.</summary>
    public float Width { get; }
    /// <summary>Water depth at the middle, away from fords.</summary>
    public float Depth { get; }
}
