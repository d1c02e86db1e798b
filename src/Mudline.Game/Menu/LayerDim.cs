using Mudline.Engine;

namespace Mudline.Game.Menu;

/// <summary>Dims the screen behind a group of panels while any of them is shown.</summary>
public sealed class LayerDim : Component
{
    public GameObject? Dim;
    public GameObject?[] Layers = Array.Empty<GameObject?>();

    protected override void LateUpdate()
    {
        if (Dim == null) return;
        bool any = false;
        foreach (var layer in Layers) any |= layer is { ActiveSelf: true };
        if (Dim.ActiveSelf != any) Dim.SetActive(any);
    }
}
