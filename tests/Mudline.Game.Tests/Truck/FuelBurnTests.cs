using Mudline.Engine;
using Mudline.Game.Content.Trucks;

namespace Mudline.Game.Tests.Truck;

public class FuelBurnTests
{
    [Theory]
    // game mode, throttle, brake, brake key → share of the burn rate used
    [InlineData(2, true, false, false, 1f)]
    [InlineData(2, false, true, false, 1f)]
    [InlineData(2, true, true, false, 1f)]   // both together burn no faster than one
    [InlineData(4, true, false, false, 1f)]
    [InlineData(2, false, false, true, 0f)]  // the brake key never burns fuel
    [InlineData(2, false, false, false, 0f)]
    [InlineData(6, true, false, false, 0f)]  // free drive burns nothing
    [InlineData(6, false, true, false, 0f)]
    public void Fuel_burns_at_the_trucks_rate_while_throttle_or_brake_is_held(int mode, bool gas, bool fren, bool brakeKey, float share)
    {
        using var rig = new DrivingRig(TruckDesigns.SLandGunboat, flat: 200f, mode: mode);
        rig.StartEngine();
        float before = rig.Truck.Benzin;
        rig.Truck.gas = gas;
        rig.Truck.fren = fren;
        rig.Key(Key.S, brakeKey);
        rig.Run(1f);

        Assert.Equal(share * rig.Truck.benzin_hizi, rig.Truck.Benzin - before, 3);
    }
}
