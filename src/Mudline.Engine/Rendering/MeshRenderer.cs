namespace Mudline.Engine;

/// <summary>Draws a mesh with a material at the object's pose.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    public Material Material { get; set; } = new();
    public bool CastShadows { get; set; } = true;
    public bool ReceiveShadows { get; set; } = true;
    /// <summary>Grass and similar ground detail: drawn only when the quality level draws grass.</summary>
    public bool IsGrass { get; set; }

    /// <summary>The mesh's box in world space.</summary>
    public Bounds WorldBounds => Mesh == null ? default : Mesh.Bounds.Transformed(Transform.LocalToWorld);

    internal override void Added()
    {
        if (Engine.Scenes.Background is { } load && load.Scene == GameObject.Scene) load.Renderers.Add(this);
    }

    protected internal override void OnEnable() => Engine.Render.Renderers.Add(this);
    protected internal override void OnDisable() => Engine.Render.Renderers.Remove(this);
}
