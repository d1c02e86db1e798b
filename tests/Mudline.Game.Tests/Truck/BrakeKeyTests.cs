using Mudline.Engine;
using Mudline.Game.Content.Trucks;

namespace Mudline.Game.Tests.Truck;

/// <summary>The keyboard's brake keys brake like the brake button, but neither rev the engine nor burn fuel.</summary>
public class BrakeKeyTests
{
    public enum Pedal { None, SKey, DownKey, BrakeButton }

    [Theory]
    // what the driver holds while rolling at about 6 m/s → it slows the truck, revs the engine, burns fuel
    [InlineData(Pedal.None, false, false, false)]
    [InlineData(Pedal.SKey, true, false, false)]
    [InlineData(Pedal.DownKey, true, false, false)]
    [InlineData(Pedal.BrakeButton, true, true, true)]
    public void Brake_keys_brake_without_revving_or_burning_fuel(Pedal pedal, bool slows, bool revs, bool burns)
    {
        using var rig = new DrivingRig(TruckDesigns.KazJeep, flat: 300f);
        rig.StartEngine();
        rig.Truck.gas = true;
        rig.Run(3f);
        rig.Truck.gas = false;
        float speed = rig.ForwardSpeed, fuel = rig.Truck.Benzin;
        // Without revving, the engine only settles toward idle from wherever the throttle left it.
        float idleCeiling = MathF.Max(rig.Truck.RPM, 1000f);
        Assert.True(speed > 4f, $"rolling at only {speed:0.0} m/s");

        rig.Key(Key.S, pedal == Pedal.SKey);
        rig.Key(Key.Down, pedal == Pedal.DownKey);
        rig.Truck.fren = pedal == Pedal.BrakeButton;
        float highestRpm = 0f;
        for (int i = 0; i < 60; i++)
        {
            rig.Frames(1);
            highestRpm = MathF.Max(highestRpm, rig.Truck.RPM);
        }

        float slowedBy = speed - rig.ForwardSpeed;
        Assert.True(slows ? slowedBy > 0.8f : slowedBy < 0.3f, $"slowed by {slowedBy:0.00} m/s");
        Assert.True(revs ? rig.Truck.RPM > 5000f : highestRpm <= idleCeiling, $"engine speed up to {highestRpm:0}, now {rig.Truck.RPM:0}");
        Assert.Equal(burns, rig.Truck.Benzin > fuel);
    }
}
