using Mudline.Engine;
using Mudline.Game.State;

namespace Mudline.Game.Level.Props;

/// <summary>A zone across the road that brings a rock down (switches it on) as the player's truck drives in.</summary>
public sealed class RockDropTrigger : Component
{
    /// <summary>The rock.</summary>
    public GameObject? tas;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer == Layers.PlayerTruck) tas?.SetActive(true);
    }
}
