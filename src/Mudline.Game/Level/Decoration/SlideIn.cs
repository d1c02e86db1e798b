using System.Numerics;
using Mudline.Engine;

namespace Mudline.Game.Level;

/// <summary>Drops its object in from above the screen each time it is switched on, settling at its parent's origin.</summary>
public sealed class SlideIn : Component
{
    /// <summary>Speed of the drop, pixels per second.</summary>
    public float speed = 4000f;

    protected override void OnEnable() => Transform.LocalPosition += new Vector3(0f, 2f * Engine.Input.ScreenHeight, 0f);

    protected override void Update()
    {
        if (Transform.LocalPosition != Vector3.Zero)
            Transform.LocalPosition = Mathf.MoveTowards(Transform.LocalPosition, Vector3.Zero, speed * Time.UnscaledDeltaTime);
    }
}
