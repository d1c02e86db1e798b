using System.Numerics;

namespace Mudline.Engine;

/// <summary>Places the sun's shadow map over the part of the view within the shadow distance.</summary>
public static class ShadowFit
{
    /// <summary>How far behind the covered area casters are still caught (tall objects, low sun).</summary>
    public const float CasterReach = 60f;

    /// <summary>
    /// The world-to-clip matrix of the shadow map: an orthographic box along the light's direction around
    /// the sphere that holds the view out to <paramref name="distance"/>. The box moves in whole texels,
    /// so shadow edges stand still while the camera moves.
    /// </summary>
    public static Matrix4x4 LightViewProjection(Vector3 cameraPosition, Vector3 cameraForward, Vector3 lightDirection,
        float distance, int resolution)
    {
        float radius = distance * 0.6f;
        var centre = cameraPosition + Vector3.Normalize(cameraForward) * (distance * 0.45f);
        var rotation = Rotations.LookRotation(lightDirection, MathF.Abs(lightDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        // Snap the centre, seen from the light, to the texel grid.
        var toLight = Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation));
        var local = Vector3.Transform(centre, toLight);
        float texel = 2 * radius / Math.Max(1, resolution);
        local = new Vector3(MathF.Floor(local.X / texel) * texel, MathF.Floor(local.Y / texel) * texel, local.Z);
        centre = Vector3.Transform(local, rotation);
        var eye = centre - Vector3.Normalize(lightDirection) * (radius + CasterReach);
        return Projection.View(eye, rotation) * Projection.Orthographic(radius, radius, 0.1f, 2 * radius + CasterReach);
    }
}
