/*
 * Rolls a truck by raw wheel torque, with its own script switched off, and prints where it goes.
 * Running it on both box and terrain ground shows whether the surface type alone changes the path.
 * Nothing is asserted.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Content.Trucks;
using Mudline.Game.Truck;
using Xunit.Abstractions;

namespace Mudline.Game.Tests.Truck;

public class DriveProbe3Tests(ITestOutputHelper output)
{
    /// <summary>
    /// Applies the torque in the fixed update, about each wheel's own right axis, so the push
    /// follows the wheels as they steer.
    /// </summary>
    sealed class Pusher : Component
    {
        public GameObject[] Wheels = [];
        public float Torque;
        protected override void FixedUpdate()
        {
            foreach (var w in Wheels) w.GetComponent<Rigidbody>()!.AddTorque(w.Transform.Right * Torque);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Probe3(bool box)
    {
        using var rig = new DrivingRig(TruckDesigns.Pietra, flat: 400f, boxGround: box);
        rig.Truck.Enabled = false;
        // With the engine off the axle drives hold the wheels; zeroed drives let the torque turn
        // them.
        foreach (var w in rig.Truck.Wheels) w.GetComponent<ConfigurableJoint>()!.AngularXDrive = new JointDrive(0, 0, 0);
        var pusher = rig.Truck.GameObject.AddComponent(new Pusher { Wheels = rig.Truck.Wheels, Torque = 900f });
        for (int i = 0; i < 10; i++)
        {
            rig.Run(2f);
            output.WriteLine($"box {box} t={2 * i + 2} pos {rig.Position} v {rig.Speed:0.0} fwd {rig.Truck.MainMesh!.Transform.Forward} steer {string.Join(" ", rig.Truck.WheelsSteering.Select(s => $"{s.GetComponent<ConfigurableJoint>()!.Angle:0.00}"))}");
        }
    }
}
