using Mudline.Engine;

namespace Mudline.Game.Level;

/// <summary>A highlight that sits under the selected item: after everything moved, it takes the item's x and y.</summary>
public sealed class FollowSelection : Component
{
    public Transform? secili_alti;

    protected override void LateUpdate()
    {
        if (secili_alti == null) return;
        var p = secili_alti.Position;
        Transform.Position = new System.Numerics.Vector3(p.X, p.Y, 0f);
    }
}
