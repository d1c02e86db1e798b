using Mudline.Game.Content.Trucks;
using Mudline.Game.State;

namespace Mudline.Game.Tests.Truck;

public class GearboxTests
{
    [Theory]
    // game mode, stored "vites", gearbox before → manual after one frame
    [InlineData(2, 1, true, false)]  // career: automatic whatever "vites" says
    [InlineData(8, 1, true, false)]  // two-player race: the same
    [InlineData(6, 1, false, true)]
    [InlineData(4, 1, false, true)]
    [InlineData(6, 0, true, false)]
    [InlineData(6, 2, true, true)]   // an unknown choice leaves the gearbox as it is
    [InlineData(6, 2, false, false)]
    public void Career_and_race_drive_automatic_whatever_the_stored_choice(int mode, int vites, bool manualBefore, bool manualAfter)
    {
        using var rig = new DrivingRig(TruckDesigns.KazJeep, mode: mode, vites: vites);
        rig.Truck.manuelGear = manualBefore;
        rig.Frames(1);
        Assert.Equal(manualAfter, rig.Truck.manuelGear);
    }

    [Theory]
    // gear when the driver asks for an up-shift → gear half a second later, request still waiting
    [InlineData(1, 2, false)]
    [InlineData(2, 3, false)]
    [InlineData(3, 3, true)] // the manual gearbox tops out at 3: the request waits
    public void A_manual_up_shift_is_served_up_to_gear_2_and_waits_above(int gear, int gearAfter, bool pending)
    {
        using var rig = Manual();
        rig.Truck.currentGear = gear;
        rig.Truck.vitesArtir = true;
        rig.Frames(1);
        Assert.Equal(pending ? gear : 0, rig.Truck.currentGear); // a shift under way is neutral
        rig.Run(0.5f);
        Assert.Equal(gearAfter, rig.Truck.currentGear);
        Assert.Equal(pending, rig.Truck.vitesArtir);
    }

    [Fact]
    public void A_waiting_up_shift_fires_as_soon_as_a_down_shift_neutralises_the_gear()
    {
        using var rig = Manual();
        rig.Truck.currentGear = 3;
        rig.Truck.vitesArtir = true;
        rig.Run(0.5f);
        Assert.True(rig.Truck.vitesArtir);

        rig.Truck.vitesDusur = true;
        rig.Frames(1);
        Assert.Equal(0, rig.Truck.currentGear);
        Assert.True(rig.Truck.vitesArtir); // served before the down-shift, while still in gear 3
        rig.Frames(1);
        Assert.False(rig.Truck.vitesArtir);

        // Both routines write the gear as they wake: the down-shift to 2 after 0.1 s, the up-shift from
        // neutral to 1 after 0.3 s.
        rig.Run(0.15f);
        Assert.Equal(2, rig.Truck.currentGear);
        rig.Run(0.3f);
        Assert.Equal(1, rig.Truck.currentGear);
        Assert.True(rig.Truck.ShiftAllowed);
    }

    [Theory]
    // seconds of throttle before the brake is held (0: from a stand)
    [InlineData(0f)]
    [InlineData(3f)]
    public void Holding_the_brake_stops_the_automatic_truck_then_reverses_it(float throttleFirst)
    {
        using var rig = new DrivingRig(TruckDesigns.KazJeep, flat: 200f);
        rig.StartEngine();
        rig.Truck.gas = throttleFirst > 0f;
        rig.Run(throttleFirst);
        rig.Truck.gas = false;
        rig.Truck.fren = true;

        float fastestBack = 0f;
        for (int i = 0; i < 6 * 60; i++)
        {
            rig.Frames(1);
            if (rig.ForwardSpeed > 1f) Assert.False(rig.Truck.Reverse, $"reverse asked for at {rig.ForwardSpeed:0.0} m/s forward");
            fastestBack = MathF.Max(fastestBack, -rig.ForwardSpeed);
        }

        Assert.Equal(-1, rig.Truck.currentGear);
        Assert.True(rig.Truck.Reverse && rig.Truck.BackGear);
        Assert.True(rig.ForwardSpeed < -1f, $"reversing at only {-rig.ForwardSpeed:0.00} m/s");
        Assert.True(fastestBack < 3.5f, $"reversed at {fastestBack:0.0} m/s");
        Assert.All(rig.Truck.reversee, lamp => Assert.True(lamp.ActiveSelf));

        rig.Truck.fren = false;
        rig.Frames(1);
        Assert.All(rig.Truck.reversee, lamp => Assert.False(lamp.ActiveSelf));
    }

    [Theory]
    // manual gearbox → gear after a frame of throttle while in reverse and rolling forward
    [InlineData(false, 1)]
    [InlineData(true, -1)]
    public void Throttle_in_reverse_while_rolling_forward_engages_first_gear_with_the_automatic(bool manual, int gearAfter)
    {
        using var rig = new DrivingRig(TruckDesigns.KazJeep, flat: 200f, mode: 6);
        rig.StartEngine();
        rig.Truck.gas = true;
        rig.Run(2f);
        Assert.True(rig.ForwardSpeed > 2f);

        rig.Engine.Store.Set(Keys.vites, manual ? 1 : 0);
        rig.Truck.currentGear = -1;
        rig.Truck.BackGear = rig.Truck.Reverse = true;
        rig.Frames(1);
        Assert.Equal(gearAfter, rig.Truck.currentGear);
        Assert.True(rig.Truck.BackGear && rig.Truck.Reverse);

        if (manual) return;
        // First gear at this speed is over its limit: the next up-shift clears reverse.
        rig.Frames(1);
        Assert.False(rig.Truck.BackGear || rig.Truck.Reverse);
        var gears = new HashSet<int>();
        for (int i = 0; i < 30; i++)
        {
            rig.Frames(1);
            gears.Add(rig.Truck.currentGear);
        }
        Assert.Contains(2, gears);
        Assert.DoesNotContain(-1, gears);
    }

    static DrivingRig Manual()
    {
        var rig = new DrivingRig(TruckDesigns.KazJeep, mode: 6, vites: 1);
        rig.StartEngine();
        return rig;
    }
}
