using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.State;

namespace Mudline.Game.Truck;

/// <summary>A fuel canister by the road: the player's truck that drives into it gets a full tank.</summary>
public sealed class FuelCanister : Component
{
    /// <summary>The tutorial step that teaches refuelling, and the one after it.</summary>
    const int FuelLesson = 5, AfterFuelLesson = 6;
    /// <summary>The physics layer of the player's truck.</summary>

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != Layers.PlayerTruck) return;
        var truck = other.GameObject.GetComponentInParent<TruckController>();
        if (truck == null) return;
        if (Engine.Store.Get(Keys.tutorial) == FuelLesson)
        {
            if (LevelController.Of(Engine) is { } level) level.benzon = false;
            truck.Benzin_gst?.GameObject.SetActive(true);
            Engine.Store.Set(Keys.tutorial, AfterFuelLesson);
        }
        truck.Benzin = TruckController.FullTank;
        GameObject.Destroy();
    }
}
