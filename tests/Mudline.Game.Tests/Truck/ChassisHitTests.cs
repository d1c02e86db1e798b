/*
 * Drops a rock on a resting truck and checks that the gamepad rumbles only when the stored
 * vibration setting is on. The rig must first reload the setting, outlast the hit sound's arming
 * delay and show a quiet pad, so that the final reading comes from the rock.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Content.Trucks;
using Mudline.Game.State;

namespace Mudline.Game.Tests.Truck;

public class ChassisHitTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_hard_knock_on_the_chassis_rumbles_the_gamepad_while_vibration_is_on(int titresim, bool rumbles)
    {
        using var rig = new DrivingRig(TruckDesigns.All[0]);
        rig.Engine.Store.Set(Keys.Titresim, titresim);
        // A new run: the truck taken out again reads the setting.
        rig.Truck.GameObject.SetActive(false);
        rig.Truck.GameObject.SetActive(true);
        rig.Engine.Input.Feed.Gamepads[0].Connected = true;
        rig.Run(Mudline.Game.Truck.ChassisHitSound.ArmDelay + 1f);
        var pad = rig.Engine.Input.Gamepads[0];
        // Discards rumble left from settling, so the next reading covers only the half second at
        // rest.
        pad.TakeVibration(out _, out _);
        rig.Run(0.5f);
        Assert.False(pad.TakeVibration(out _, out _), "a truck standing still rumbles");

        var rock = rig.Engine.CreateObject("rock");
        rock.Transform.Position = rig.Position + new Vector3(0f, 6f, 0f);
        rock.AddComponent(new BoxCollider { Size = new Vector3(0.8f, 0.8f, 0.8f) });
        rock.AddComponent(new Rigidbody { Mass = 200f });
        // Falling 6 m takes about 1.1 s under Earth gravity, so the hit lands within this run.
        rig.Run(1.5f);
        Assert.Equal(rumbles, pad.TakeVibration(out float strength, out float seconds));
        if (rumbles) Assert.True(strength > 0.2f && seconds > 0f, $"rumble {strength} for {seconds} s");
    }
}
