using Mudline.Engine;
using Mudline.Game.State;

namespace Mudline.Game.Level.Props;

/// <summary>Level 7's trigger: the player's truck driving in switches one object off and the other on (the perched rock gives way to the one that falls).</summary>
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
