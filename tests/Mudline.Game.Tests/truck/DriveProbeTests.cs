/*
 * Prints driving figures for each truck design: acceleration and braking on flat ground, then a
 * 25° climb. Each part gets a new rig, disposed before the next, so no speed or damage carries
 * over. There are no assertions; the output is for comparing designs.
 */
using Mudline.Engine;
using Mudline.Game.Content.Trucks;
using Mudline.Game.Truck;
using Xunit.Abstractions;

namespace Mudline.Game.Tests.Truck;

public class DriveProbeTests(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        foreach (var d in TruckDesigns.All)
        {
            using (var rig = new DrivingRig(d, flat: 400f))
            {
                rig.StartEngine();
                rig.Truck.gas = true;
                var speeds = new List<string>();
                // Six runs of 5 s give 30 s at full gas, sampled as speed/gear.
                for (int i = 0; i < 6; i++) { rig.Run(5f); speeds.Add($"{rig.Speed:0.0}/{rig.Truck.currentGear}"); }
                float top = rig.Speed;
                var p0 = rig.Position;
                rig.Truck.gas = false;
                rig.Truck.fren = true;
                int frames = 0;
                // Steps one frame at a time to time the stop to 1/60 s. The 600-frame cap ends the
                // wait after 10 s if the truck never drops to 0.3.
                while (rig.Speed > 0.3f && frames < 600) { rig.Run(1f / 60f); frames++; }
                output.WriteLine($"{d.Name}: speeds {string.Join(" ", speeds)} brake {System.Numerics.Vector3.Distance(rig.Position, p0):0.0} m in {frames / 60f:0.0} s; drift x {rig.Position.X:0.0}");
            }
            // Only 5 m of flat ground precede the slope, so the climb begins with little run-up.
            using (var rig = new DrivingRig(d, slopeDegrees: 25f, flat: 5f))
            {
                rig.StartEngine();
                rig.Truck.gas = true;
                rig.Run(20f);
                output.WriteLine($"{d.Name}: 25° climb z {rig.Position.Z:0.0} y {rig.Position.Y:0.0} v {rig.Speed:0.0} gear {rig.Truck.currentGear} up {rig.Truck.MainMesh!.Transform.Up.Y:0.00}");
            }
        }
    }
}
