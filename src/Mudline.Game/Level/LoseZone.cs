using Mudline.Engine;
using Mudline.Game.State;

namespace Mudline.Game.Level;

/// <summary>
/// A place a truck does not come back from (a drop, deep water, below the world): the player's truck
/// entering ends the run with the lose panel.
/// </summary>
public sealed class LoseZone : Component
{
    /// <summary>What the lose panel says happened.</summary>
    public RunEnd Reason = RunEnd.Fell;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != Layers.PlayerTruck) return;
        if (LevelController.Of(Engine) is not { } level || !level.EndRun(Reason)) return;
        if (level.AdBreakDue()) level.ReklamPanel?.SetActive(true);
    }
}
