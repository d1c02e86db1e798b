using Mudline.Engine;
using Mudline.Game.Level;

namespace Mudline.Game.Content.Trucks;

/// <summary>Builds the truck carrier: every truck of the fleet under its first child, each put away until driven.</summary>
public static class Carrier
{
    public static GameObject Create(Engine.Engine engine)
    {
        var carrier = engine.CreateObject("carrier");
        carrier.Tag = Singleton.CarrierTag;
        var holder = engine.CreateObject("trucks", carrier.Transform);
        foreach (int showroomTruck in Fleet.ShowroomTruckAt)
        {
            var truck = TruckFactory.Build(engine, TruckDesigns.All[showroomTruck], holder.Transform);
            truck.GameObject.SetActive(false);
        }
        carrier.AddComponent<Singleton>();
        return carrier;
    }

    /// <summary>The carrier kept from an earlier scene, or a new one when the game started right in a level.</summary>
    public static GameObject Ensure(Engine.Engine engine) => engine.FindWithTag(Singleton.CarrierTag) ?? Create(engine);
}
