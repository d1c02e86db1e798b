namespace Mudline.Engine;

/// <summary>Where ambient light comes from: the sky's colours, three set colours (sky, equator, ground) or one.</summary>
public enum AmbientMode { Skybox, Trilight, Flat }

public enum FogMode { Linear, Exponential, ExponentialSquared }

/// <summary>
/// A scene's atmosphere: ambient light, fog and sky. Each scene has its own; a scene being built gets
/// fresh defaults.
/// </summary>
public sealed class RenderSettings
{
    public AmbientMode AmbientMode { get; set; } = AmbientMode.Skybox;
    public Color AmbientSkyColor { get; set; } = new(0.52f, 0.58f, 0.66f);
    public Color AmbientEquatorColor { get; set; } = new(0.45f, 0.45f, 0.43f);
    public Color AmbientGroundColor { get; set; } = new(0.25f, 0.23f, 0.20f);
    /// <summary>The flat ambient colour (the same value as the sky colour).</summary>
    public Color AmbientLight { get => AmbientSkyColor; set => AmbientSkyColor = value; }
    /// <summary>Scales the ambient light taken from the sky.</summary>
    public float AmbientIntensity { get; set; } = 1f;

    public bool Fog { get; set; }
    public FogMode FogMode { get; set; } = FogMode.ExponentialSquared;
    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);
    public float FogDensity { get; set; } = 0.01f;
    public float FogStartDistance { get; set; }
    public float FogEndDistance { get; set; } = 300f;

    public Sky? Skybox { get; set; } = Sky.ClearDay();
    /// <summary>The light whose direction places the sky's disc; the strongest directional light when null.</summary>
    public Light? Sun { get; set; }

    /// <summary>The ambient light arriving from above, from the side and from below.</summary>
    public (Color Sky, Color Equator, Color Ground) Ambient()
    {
        switch (AmbientMode)
        {
            case AmbientMode.Flat:
                return (AmbientSkyColor, AmbientSkyColor, AmbientSkyColor);
            case AmbientMode.Trilight:
                return (AmbientSkyColor, AmbientEquatorColor, AmbientGroundColor);
            default:
                var sky = Skybox ?? new Sky();
                float k = AmbientIntensity;
                return (sky.ZenithColor * k, sky.HorizonColor * k, sky.GroundColor * k);
        }
    }

    /// <summary>How much of a surface's own colour is left at a distance: 1 clear .. 0 all fog.</summary>
    public float FogVisibility(float distance)
    {
        if (!Fog) return 1f;
        switch (FogMode)
        {
            case FogMode.Linear:
                float span = FogEndDistance - FogStartDistance;
                return span <= 0 ? (distance < FogEndDistance ? 1f : 0f) : Mathf.Clamp01((FogEndDistance - distance) / span);
            case FogMode.Exponential:
                return MathF.Exp(-FogDensity * distance);
            default:
                float e = FogDensity * distance;
                return MathF.Exp(-e * e);
        }
    }
}
