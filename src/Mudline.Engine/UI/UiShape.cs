using System.Numerics;

namespace Mudline.Engine;

public enum ShapeKind { Box, Ellipse, Triangle, Segment, Ring, Arc }

/// <summary>
/// One filled primitive of a sprite, in the space it is given in (a unit square for icons, an element's
/// local space in a draw command). Box: centre A, half size B, corner radius R. Ellipse: centre A, radii B.
/// Triangle: corners A, B, C, rounded by R. Segment: ends A and B, half thickness R (round caps).
/// Ring: centre A, radius B.X, half thickness R. Arc: a ring from angle C.X to C.Y (radians, counter-clockwise
/// from +x), with round caps.
/// </summary>
public readonly record struct UiShape(ShapeKind Kind, Vector2 A, Vector2 B, Vector2 C, float R)
{
    public static UiShape Box(Vector2 center, Vector2 halfSize, float radius = 0f) => new(ShapeKind.Box, center, halfSize, default, radius);
    public static UiShape Ellipse(Vector2 center, Vector2 radii) => new(ShapeKind.Ellipse, center, radii, default, 0f);
    public static UiShape Circle(Vector2 center, float radius) => Ellipse(center, new Vector2(radius));
    public static UiShape Triangle(Vector2 a, Vector2 b, Vector2 c, float rounding = 0f) => new(ShapeKind.Triangle, a, b, c, rounding);
    public static UiShape Segment(Vector2 a, Vector2 b, float halfThickness) => new(ShapeKind.Segment, a, b, default, halfThickness);
    public static UiShape Ring(Vector2 center, float radius, float halfThickness) => new(ShapeKind.Ring, center, new Vector2(radius, 0f), default, halfThickness);

    public static UiShape Arc(Vector2 center, float radius, float halfThickness, float fromRadians, float toRadians) =>
        new(ShapeKind.Arc, center, new Vector2(radius, 0f), new Vector2(fromRadians, toRadians), halfThickness);

    /// <summary>The shape moved into another space: p → origin + p × scale on both axes.</summary>
    public UiShape Placed(Vector2 origin, float scale) => Kind switch
    {
        ShapeKind.Box or ShapeKind.Ellipse => this with { A = origin + A * scale, B = B * scale, R = R * scale },
        ShapeKind.Triangle or ShapeKind.Segment => this with { A = origin + A * scale, B = origin + B * scale, C = origin + C * scale, R = R * scale },
        _ => this with { A = origin + A * scale, B = B * scale, R = R * scale },
    };
}
