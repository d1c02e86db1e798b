/*
 * Compares the drive on each wheel joint with expected values as the engine is started, stopped
 * and braked. Each test steps the rig, sets the truck's input flags and steps again, because flags
 * take effect only when frames run. Distance moved and forward speed back up the drive values with
 * real motion.
 */
using Mudline.Engine;
using Mudline.Game.Content.Trucks;

namespace Mudline.Game.Tests.Truck;

/// <summary>The wheel joints' axle drives hold the wheels while the engine is off and let them turn while it runs.</summary>
public class WheelLockTests
{
    /// <summary>
    /// Expected drives are compared as whole values, so tuning any one of these numbers in the
    /// truck means changing it here too.
    /// </summary>
    static readonly JointDrive Locked = new(1e10f, 0f, 2e9f);
    static readonly JointDrive Free = new(0f, 0f, 0f);

    [Theory]
    // inputs held with the engine off
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void With_the_engine_off_no_input_has_any_effect_and_the_wheels_stay_locked(bool gas, bool fren, bool steer)
    {
        using var rig = new DrivingRig(TruckDesigns.SLandGunboat);
        // The truck starts above the ground, so it must settle before its position is recorded, or
        // the drop would count as movement.
        rig.Run(4.5f);
        var at = rig.Position;
        rig.Truck.gas = gas;
        rig.Truck.fren = fren;
        rig.Truck.sol = steer;
        // The brake is tried through the key as well as the flag.
        rig.Key(Key.S, fren);
        rig.Run(2f);

        Assert.False(rig.Truck.Basla);
        Assert.All(rig.WheelDrives, d => Assert.Equal(Locked, d));
        Assert.True((rig.Position - at).Length() < 0.05f, $"moved {(rig.Position - at).Length():0.000} m");
        Assert.Equal(1000f, rig.Truck.RPM);
        Assert.Equal(320f, rig.Truck.Benzin);
        Assert.Equal(0, rig.Truck.currentGear);
    }

    [Fact]
    public void Starting_the_engine_frees_the_wheels_and_stopping_it_locks_them_again()
    {
        using var rig = new DrivingRig(TruckDesigns.SLandGunboat);
        rig.Run(1f);
        Assert.All(rig.WheelDrives, d => Assert.Equal(Locked, d));
        Assert.All(rig.Truck.isiklar, lamp => Assert.False(lamp.ActiveSelf));

        // cal is a one-shot request: a single frame consumes it and flips Basla, so the same flag
        // starts the engine here and stops it further down.
        rig.Truck.cal = true;
        rig.Frames(1);
        Assert.True(rig.Truck.Basla);
        Assert.False(rig.Truck.cal);
        // Free to turn, held back only by the engine's braking as the automatic gearbox waits in neutral.
        var engineBraked = new JointDrive(0f, rig.Truck.EngineBraking, rig.Truck.EngineBrakingTorque);
        Assert.All(rig.WheelDrives, d => Assert.Equal(engineBraked, d));
        Assert.All(rig.Truck.isiklar, lamp => Assert.True(lamp.ActiveSelf));
        rig.Truck.gas = true;
        rig.Run(4.5f); // past the ignition phase, whose smoke routines clear `temp` as they end
        Assert.True(rig.ForwardSpeed > 1f, $"forward speed {rig.ForwardSpeed:0.00}");

        rig.Truck.gas = false;
        rig.Truck.cal = true;
        rig.Frames(1);
        Assert.False(rig.Truck.Basla);
        // temp has to be set again by the stop. This is readable only because the ignition
        // routines, which clear it, have already ended.
        Assert.True(rig.Truck.temp);
        Assert.All(rig.WheelDrives, d => Assert.Equal(Locked, d));
        Assert.All(rig.Truck.isiklar, lamp => Assert.False(lamp.ActiveSelf));
    }

    [Fact]
    public void The_manual_brake_holds_a_standing_truck_and_releasing_it_frees_the_wheels_in_the_same_frame()
    {
        using var rig = new DrivingRig(TruckDesigns.SLandGunboat, mode: 6, vites: 1);
        rig.StartEngine();
        rig.Truck.fren = true;
        rig.Run(0.5f);
        // Braking uses its own drive, different from the engine-off lock, so comparing with Locked
        // would fail here.
        Assert.All(rig.WheelDrives, d => Assert.Equal(new JointDrive(2e9f, 1e9f, 2e9f), d));

        rig.Truck.fren = false;
        rig.Frames(1);
        // All zeros, without the engine braking seen in the automatic's neutral. One frame is
        // allowed, so a delayed release fails.
        Assert.All(rig.WheelDrives, d => Assert.Equal(Free, d));
    }
}
