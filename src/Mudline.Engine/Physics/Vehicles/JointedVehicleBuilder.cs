/*
 * Assembles a vehicle from separate physics objects: a root, a body with an optional cab, and one
 * wheel per entry of the design, with a knuckle between body and wheel where the wheel is steered.
 * Build makes the body first, since the joints of knuckles and unsteered wheels connect to it, and
 * makes each knuckle before the wheel it carries. Part creates and places the objects below the
 * root. The finished wheels and joints go to the JointedVehicle, which drives and steers through
 * them.
 */
using System.Numerics;

namespace Mudline.Engine;

/// <summary>Builds a <see cref="JointedVehicle"/> from a <see cref="JointedVehicleDesign"/>, the way a scene builder would.</summary>
public static class JointedVehicleBuilder
{
    /// <summary>Builds the vehicle with its body at <paramref name="position"/>, turned by <paramref name="rotation"/>.</summary>
    public static JointedVehicle Build(GameLoop engine, JointedVehicleDesign design, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var root = engine.CreateObject(design.Name, parent);
        // The root takes the pose before any part exists. The body sits at its local zero, so
        // wheel positions given in body space serve unchanged as positions under the root.
        root.Transform.SetPositionAndRotation(position, rotation);
        root.Layer = design.Layer;

        var body = Part(engine, "body", root.Transform, Vector3.Zero, design.Layer);
        var hull = body.AddComponent(new BoxCollider { Size = design.BodySize, Material = design.BodyMaterial });
        var colliders = new List<Collider> { hull };
        if (design.CabSize != Vector3.Zero)
        {
            var cab = Part(engine, "cab", body.Transform, design.CabCenter, design.Layer);
            colliders.Add(cab.AddComponent(new BoxCollider { Size = design.CabSize, Material = design.BodyMaterial }));
        }
        var bodyRb = body.AddComponent(new Rigidbody { Mass = design.BodyMass, AngularDrag = 0.05f, Interpolate = true });
        bodyRb.CenterOfMass = design.CenterOfMass;

        var wheels = new GameObject[design.Wheels.Count];
        var wheelJoints = new ConfigurableJoint[design.Wheels.Count];
        var steering = new List<ConfigurableJoint>();
        for (int i = 0; i < design.Wheels.Count; i++)
        {
            var w = design.Wheels[i];
            // An unsteered wheel hangs straight on the body; for a steered one the knuckle's rigid
            // body takes this place below, so the wheel turns with it.
            Rigidbody carrier = bodyRb;
            if (w.Steered)
            {
                // The knuckle shares the wheel's centre, so steering swivels the wheel on the spot
                // instead of swinging it around an offset pivot.
                var knuckle = Part(engine, w.Name + " knuckle", root.Transform, w.Position, design.Layer);
                knuckle.AddComponent(new SphereCollider { Radius = 0.2f });
                carrier = knuckle.AddComponent(new Rigidbody { Mass = design.KnuckleMass });
                steering.Add(knuckle.AddComponent(new ConfigurableJoint
                {
                    ConnectedBody = bodyRb,
                    // Down the body's up axis, so that a positive turn steers left.
                    Axis = -Vector3.UnitY,
                    SecondaryAxis = Vector3.UnitZ,
                    XMotion = JointMotion.Locked, YMotion = JointMotion.Locked, ZMotion = JointMotion.Locked,
                    AngularXMotion = JointMotion.Limited,
                    AngularYMotion = JointMotion.Locked, AngularZMotion = JointMotion.Locked,
                    LowAngularXLimit = new JointLimit(-design.SteeringLimit),
                    HighAngularXLimit = new JointLimit(design.SteeringLimit),
                    AngularXDrive = design.Steering,
                }));
            }

            var wheel = Part(engine, w.Name, root.Transform, w.Position, design.Layer);
            var tyre = wheel.AddComponent(new CylinderCollider
            {
                Radius = design.WheelRadius, Height = design.WheelWidth, Direction = ColliderAxis.X, Material = design.TyreMaterial, IsTyre = true,
            });
            wheel.AddComponent(new Rigidbody { Mass = design.WheelMass, MaxAngularVelocity = design.WheelMaxAngularVelocity, AngularDrag = 0.05f, Interpolate = true });
            // Only two motions stay open: sprung travel along y, bounded by the suspension travel,
            // and free spin about x, the axle.
            wheelJoints[i] = wheel.AddComponent(new ConfigurableJoint
            {
                ConnectedBody = carrier,
                Axis = Vector3.UnitX,
                SecondaryAxis = Vector3.UnitY,
                XMotion = JointMotion.Locked, YMotion = JointMotion.Limited, ZMotion = JointMotion.Locked,
                AngularXMotion = JointMotion.Free,
                AngularYMotion = JointMotion.Locked, AngularZMotion = JointMotion.Locked,
                LinearLimit = new JointLimit(design.SuspensionTravel),
                YDrive = design.Suspension,
            });
            // Tyres may overlap the body at rest: by default a tyre spans x 0.775 to 1.125 while
            // the hull reaches 0.95, and its top at -0.1 is above the hull's underside at -0.4.
            // Without this the contacts would fight the suspension.
            foreach (var c in colliders) engine.Physics.IgnoreCollision(tyre, c);
            wheels[i] = wheel;
        }
        // Steering joints are counted by steered wheels alone: by default index 1 is the front
        // left knuckle, but wheel 1 is the rear right.
        return new JointedVehicle(root, body, wheels, wheelJoints, steering.ToArray());
    }

    static GameObject Part(GameLoop engine, string name, Transform parent, Vector3 localPosition, int layer)
    {
        var o = engine.CreateObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        o.Layer = layer;
        return o;
    }
}
