using Mudline.Engine;
using Mudline.Game.State;

namespace Mudline.Game.Level;

/// <summary>
/// The trigger of level 7's rock fall: the player's truck driving in takes the rock off its perch above the
/// road and lets the falling one loose.
/// </summary>
public sealed class RockFall : Component
{
    /// <summary>The rock standing on its perch.</summary>
    public GameObject? level7tas;
    /// <summary>The rock that comes down.</summary>
    public GameObject? level7sol;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != Layers.PlayerTruck) return;
        level7tas?.SetActive(false);
        level7sol?.SetActive(true);
    }
}
