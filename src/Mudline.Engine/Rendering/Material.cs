using System.Numerics;

namespace Mudline.Engine;

public enum BlendMode { Opaque, Transparent, Additive }

/// <summary>How a surface looks: a colour, an optional tiled procedural texture, shine and glow.</summary>
public sealed class Material
{
    public Material(Color color) => Color = color;

    public Material() { }

    public string Name { get; set; } = "material";
    /// <summary>Multiplies texture and vertex colours; its alpha is the opacity of a transparent material.</summary>
    public Color Color { get; set; } = Color.White;
    public ProceduralTexture? Texture { get; set; }
    /// <summary>Texture repeats per unit of texture coordinate (heightfields: per metre).</summary>
    public Vector2 Tiling { get; set; } = Vector2.One;
    public BlendMode Blend { get; set; } = BlendMode.Opaque;
    /// <summary>0 matt .. 1 glossy (a sharp highlight of the lights).</summary>
    public float Smoothness { get; set; }
    /// <summary>Light given off regardless of the lighting (lamp glass, indicators).</summary>
    public Color Emission { get; set; } = Color.Black;
    /// <summary>Drawn from both sides (leaf cards, thin sheets).</summary>
    public bool DoubleSided { get; set; }

    public bool IsTransparent => Blend != BlendMode.Opaque;
}
