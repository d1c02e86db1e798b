namespace Mudline.Engine;

/// <summary>The glow of a lamp seen from a distance; <see cref="Brightness"/> 0 shows nothing.</summary>
public sealed class Flare : Component
{
    public float Brightness { get; set; } = 1f;
    public Color Color { get; set; } = new(1f, 0.9f, 0.7f);
    /// <summary>World size of the glow at brightness 1, in metres.</summary>
    public float Size { get; set; } = 0.6f;

    protected internal override void OnEnable() => Engine.Render.Flares.Add(this);
    protected internal override void OnDisable() => Engine.Render.Flares.Remove(this);
}
