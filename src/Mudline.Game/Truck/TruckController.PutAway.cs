namespace Mudline.Game.Truck;

public sealed partial class TruckController
{
    /// <summary>
    /// Putting the truck away stops its routines, a gear change under way among them: the gearbox must not be
    /// left waiting for it, or the truck sits in neutral for good in the next level.
    /// </summary>
    protected override void OnDisable() => once = true;
}
