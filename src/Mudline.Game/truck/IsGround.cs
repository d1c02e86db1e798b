using Mudline.Engine;

namespace Mudline.Game.Truck;

/// <summary>On every wheel: knows whether the tyre touches anything this physics step.</summary>
public sealed class IsGround : Component
{
    /// <summary>The tyre touches something.</summary>
    public bool Ground;
    int touching;

    protected override void OnCollisionEnter(Collision collision)
    {
        touching++;
        Ground = true;
    }

    protected override void OnCollisionExit(Collision collision)
    {
        touching = Math.Max(0, touching - 1);
        Ground = touching > 0;
    }

    protected override void OnDisable()
    {
        touching = 0;
        Ground = false;
    }
}
