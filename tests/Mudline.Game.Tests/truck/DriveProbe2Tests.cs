/*
 * Prints a trace of one eight-wheeled truck accelerating on flat ground, for reading by eye. It
 * asserts nothing and fails only if something throws. The engine is started first, so the opening
 * line shows the settled pose before gas is applied.
 */
using Mudline.Engine;
using Mudline.Game.Content.Trucks;
using Mudline.Game.Truck;
using Xunit.Abstractions;

namespace Mudline.Game.Tests.Truck;

public class DriveProbe2Tests(ITestOutputHelper output)
{
    [Fact]
    public void Probe2()
    {
        using var rig = new DrivingRig(TruckDesigns.GroundLeopar, flat: 400f);
        rig.StartEngine();
        output.WriteLine($"settled body {rig.Position} wheels y {string.Join(" ", rig.Truck.Wheels.Select(w => $"{w.Transform.Position.Y:0.00}"))}");
        rig.Truck.gas = true;
        // Fourteen half-second steps cover 7 s. Each line is written after its step, so t=0 is the
        // state at 0.5 s.
        for (int i = 0; i < 14; i++)
        {
            rig.Run(0.5f);
            output.WriteLine($"t={i} v {rig.Speed:0.00} gear {rig.Truck.currentGear} rpm {rig.Truck.RPM:0} shares {rig.Truck.DifferentialRatioRight:0.00}/{rig.Truck.DifferentialRatioLeft:0.00} w {string.Join(" ", rig.Truck.Wheels.Select(w => $"{w.GetComponent<Rigidbody>()!.AngularVelocity.X:0.0}"))} fwd {rig.Truck.MainMesh!.Transform.Forward} up {rig.Truck.MainMesh!.Transform.Up.Y:0.00} body y {rig.Position.Y:0.00} susp {string.Join(" ", rig.Truck.Wheels.Select(w => $"{w.GetComponent<ConfigurableJoint>()!.Offset.Y:0.00}"))} wy {string.Join(" ", rig.Truck.Wheels.Select(w => $"{w.Transform.Position.Y:0.00}"))}");
        }
    }
}
