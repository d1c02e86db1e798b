using System.Numerics;
using Mudline.Engine;

namespace Mudline.Game.Level;

/// <summary>
/// A trailer a level hitches behind the driven truck. The level lines the put-away truck up with the way the
/// trailer stands (along the road at the start) before placing it, which keeps the truck's turn; switched on,
/// the trailer waits until the truck stands on its start, comes out at the truck's tow hitch and ties its
/// drawbar there with a ball joint, so that it follows the truck round every bend.
/// </summary>
public sealed class Trailer : Component
{
    /// <summary>The trailer itself, put away until it is hitched; its root stands where its body does.</summary>
    public GameObject? Vehicle;
    /// <summary>The trailer's body, which carries the drawbar.</summary>
    public Rigidbody? Body;
    /// <summary>The drawbar's eye, in the body's local space.</summary>
    public Vector3 Drawbar = new(0f, 0f, 3.6f);

    ConfigurableJoint? hitch;

    /// <summary>The truck body the trailer is hitched to, once it is.</summary>
    public Rigidbody? HitchedTo => hitch?.ConnectedBody;

    protected override void Update()
    {
        if (hitch != null || Vehicle == null || Body == null || LevelController.Of(Engine) is not { } level) return;
        if (level.Truck() is not { GameObject.ActiveInHierarchy: true } || level.TruckBody?.GameObject.GetComponent<Rigidbody>() is not { } truckBody)
            return;
        var heading = truckBody.Transform.Rotation;
        var back = Vector3.Transform(-Vector3.UnitZ, heading);
        var eye = truckBody.Transform.Position + back * HitchOffset(truckBody);
        Vehicle.Transform.SetPositionAndRotation(eye - Vector3.Transform(Drawbar, heading), heading);
        Vehicle.SetActive(true);
        // The camera stands farther back, to see the truck over its trailer.
        if (level.GetComponent<Cameras.LevelOrbitCamera>() is { } orbit) orbit.Distance = MathF.Max(orbit.Distance, 15f);
        hitch = Body.GameObject.AddComponent(new ConfigurableJoint
        {
            ConnectedBody = truckBody,
            Anchor = Drawbar,
            XMotion = JointMotion.Locked,
            YMotion = JointMotion.Locked,
            ZMotion = JointMotion.Locked,
        });
    }

    /// <summary>Turns a put-away truck the way the trailer stands, so that it is placed in front of it.</summary>
    public void LineUp(Transform truckRoot)
    {
        if (Vehicle != null && !truckRoot.GameObject.ActiveSelf) truckRoot.Rotation = Vehicle.Transform.Rotation;
    }

    /// <summary>How far behind the truck body's middle its tow hitch is.</summary>
    static float HitchOffset(Rigidbody truckBody) =>
        truckBody.GameObject.GetComponent<BoxCollider>() is { } box ? box.Size.Z * 0.5f + 0.5f : 2.5f;
}
