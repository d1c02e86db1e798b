namespace Mudline.Engine;

/// <summary>Draws a mesh with a material at the object's pose.</summary>
public sealed class MeshRenderer : Component, IPoseWatcher
{
    Mesh? mesh;

    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            if (value == mesh) return;
            if (Slot >= 0)
            {
                mesh?.Unwatch(this);
                value?.Watch(this);
            }
            mesh = value;
            BoxChanged();
        }
    }

    public Material Material { get; set; } = new();
    public bool CastShadows { get; set; } = true;
    public bool ReceiveShadows { get; set; } = true;
    /// <summary>Grass and similar ground detail: drawn only when the quality level draws grass.</summary>
    public bool IsGrass { get; set; }

    /// <summary>Where this renderer sits in the render world's set while enabled, else -1.</summary>
    internal int Slot { get; set; } = -1;
    /// <summary>Where this renderer sits among the set's renderers whose box waits to be worked out again, else -1.</summary>
    internal int StaleIndex { get; set; } = -1;

    /// <summary>The mesh's box in world space.</summary>
    public Bounds WorldBounds => Slot >= 0 ? Engine.Render.Renderers.BoxOf(this) : ComputeWorldBounds();

    internal Bounds ComputeWorldBounds() => mesh == null ? default : mesh.Bounds.Transformed(Transform.LocalToWorld);

    /// <summary>Where this renderer sits among its mesh's watchers while enabled.</summary>
    internal int MeshWatcherIndex { get; set; }

    /// <summary>The pose, the mesh or the mesh's shape changed.</summary>
    internal void BoxChanged()
    {
        if (Slot >= 0) Engine.Render.Renderers.Changed(this);
    }

    void IPoseWatcher.PoseChanged() => BoxChanged();

    internal override void Added()
    {
        if (Engine.Scenes.Background is { } load && load.Scene == GameObject.Scene) load.Renderers.Add(this);
    }

    protected internal override void OnEnable()
    {
        Engine.Render.Renderers.Add(this);
        Transform.Watch(this);
        mesh?.Watch(this);
    }

    protected internal override void OnDisable()
    {
        Engine.Render.Renderers.Remove(this);
        Transform.Unwatch(this);
        mesh?.Unwatch(this);
    }
}
