using Mudline.Engine;

namespace Mudline.Game.Level;

/// <summary>Keeps its object at another object's position every frame (its rotation stays its own).</summary>
public sealed class FollowPoint : Component
{
    /// <summary>The object whose position this one keeps.</summary>
    public Transform? BackPoint;

    protected override void LateUpdate()
    {
        if (BackPoint != null) Transform.Position = BackPoint.Position;
    }
}
