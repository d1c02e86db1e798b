namespace Mudline.Engine;

public enum LightType { Directional, Point, Spot }
public enum LightShadows { None, Hard, Soft }

/// <summary>
/// A light. Directional lights shine along the object's forward over the whole scene (sun, moon); point
/// lights fade to nothing at <see cref="Range"/>; spot lights also keep within a cone of
/// <see cref="SpotAngle"/> degrees around the forward.
/// </summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Point;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
    /// <summary>Full angle of a spot light's cone, in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;
    /// <summary>Only the strongest directional light casts shadows, and only within the quality's shadow distance.</summary>
    public LightShadows Shadows { get; set; } = LightShadows.None;

    /// <summary>How much this light adds at a distance, before the angle to the surface: 1 - (d / range)², squared.</summary>
    public float Attenuation(float distance)
    {
        if (Type == LightType.Directional) return 1f;
        float k = Mathf.Clamp01(1f - distance * distance / (Range * Range));
        return k * k;
    }

    protected internal override void OnEnable() => Engine.Render.Lights.Add(this);
    protected internal override void OnDisable() => Engine.Render.Lights.Remove(this);
}
