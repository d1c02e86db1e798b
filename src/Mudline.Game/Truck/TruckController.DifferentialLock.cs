namespace Mudline.Game.Truck;

public sealed partial class TruckController
{
    /// <summary>
    /// The differential switch: locked, both sides take the full drive torque; unlocked, the differential
    /// shares it out every physics step, taking it from a side that spins.
    /// </summary>
    public void SetDifferentialLock(bool locked)
    {
        differantial = !locked;
        if (!locked) return;
        differentialRatioRight = 1f;
        differentialRatioLeft = 1f;
    }
}
