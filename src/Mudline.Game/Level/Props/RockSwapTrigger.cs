using Mudline.Engine;
using Mudline.Game.State;

namespace Mudline.Game.Level.Props;

/// <summary>Level 7's zone where the player's truck finds its rock gone and the side way open: one object off, the other on.</summary>
public sealed class RockSwapTrigger : Component
{
    /// <summary>The rock taken away, and the side way put in its place.</summary>
    public GameObject? level7tas, level7sol;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != Layers.PlayerTruck) return;
        level7tas?.SetActive(false);
        level7sol?.SetActive(true);
    }
}
