using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.State;

namespace Mudline.Game.Content.Trucks;

/// <summary>Builds the truck carrier: every truck of the fleet under its first child, each put away until driven.</summary>
public static class Carrier
{
    public static GameObject Create(GameLoop engine)
    {
        var carrier = engine.CreateObject("carrier");
        carrier.Tag = Tags.Carrier;
        var holder = engine.CreateObject("trucks", carrier.Transform);
        foreach (int showroomTruck in Fleet.ShowroomTruckAt)
        {
            var truck = TruckFactory.Build(engine, TruckDesigns.All[showroomTruck], holder.Transform);
            truck.GameObject.SetActive(false);
        }
        carrier.AddComponent<TruckCarrier>();
        return carrier;
    }

    /// <summary>The carrier kept from an earlier scene, or a new one when the game started right in a level.</summary>
    public static GameObject Ensure(GameLoop engine) => engine.FindWithTag(Tags.Carrier) ?? Create(engine);
}
