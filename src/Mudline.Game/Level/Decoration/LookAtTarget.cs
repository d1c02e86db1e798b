using Mudline.Engine;

namespace Mudline.Game.Level;

/// <summary>Turns its object to face another object every frame.</summary>
public sealed class LookAtTarget : Component
{
    /// <summary>The object faced.</summary>
    public Transform? Target;

    protected override void LateUpdate()
    {
        if (Target != null) Transform.LookAt(Target);
    }
}
