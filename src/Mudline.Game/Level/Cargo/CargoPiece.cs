using Mudline.Engine;
using Mudline.Game.State;

namespace Mudline.Game.Level.Cargo;

/// <summary>
/// One piece of cargo (a crate, a log, a barrel). Put in place under the cargo's holder "YUKLER", it joins the
/// load riding on the truck (the holder's child 0); the first time it touches the ground or the scenery it has
/// fallen off, and leaves the load for good.
/// </summary>
public sealed class CargoPiece : Component
{
    /// <summary>The piece still rides with its load.</summary>
    public bool once = true;

    protected override void OnEnable()
    {
        var parent = Transform.Parent;
        if (parent is { GameObject.Name: ObjectNames.Cargo } && parent.GetChildOrNull(0) is { } load && load != Transform) Transform.SetParent(load, keepWorldPose: true);
        once = true;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!once || collision.GameObject.Layer != Layers.Scenery) return;
        if (Transform.Parent?.Parent is { } holder) Transform.SetParent(holder, keepWorldPose: true);
        once = false;
    }
}
