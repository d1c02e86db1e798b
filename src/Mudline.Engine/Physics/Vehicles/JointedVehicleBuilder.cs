using System.Numerics;

namespace Mudline.Engine;

/// <summary>Builds a <see cref="JointedVehicle"/> from a <see cref="JointedVehicleSpec"/>, the way a scene builder would.</summary>
public static class JointedVehicleBuilder
{
    /// <summary>Builds the vehicle with its body at <paramref name="position"/>, turned by <paramref name="rotation"/>.</summary>
    public static JointedVehicle Build(Engine engine, JointedVehicleSpec spec, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var root = engine.CreateObject(spec.Name, parent);
        root.Transform.SetPositionAndRotation(position, rotation);
        root.Layer = spec.Layer;

        var body = Part(engine, "body", root.Transform, Vector3.Zero, spec.Layer);
        var hull = body.AddComponent(new BoxCollider { Size = spec.BodySize, Material = spec.BodyMaterial });
        var colliders = new List<Collider> { hull };
        if (spec.CabSize != Vector3.Zero)
        {
            var cab = Part(engine, "cab", body.Transform, spec.CabCenter, spec.Layer);
            colliders.Add(cab.AddComponent(new BoxCollider { Size = spec.CabSize, Material = spec.BodyMaterial }));
        }
        var bodyRb = body.AddComponent(new Rigidbody { Mass = spec.BodyMass, AngularDrag = 0.05f });
        bodyRb.CenterOfMass = spec.CenterOfMass;

        var wheels = new GameObject[spec.Wheels.Count];
        var wheelJoints = new ConfigurableJoint[spec.Wheels.Count];
        var steering = new List<ConfigurableJoint>();
        for (int i = 0; i < spec.Wheels.Count; i++)
        {
            var w = spec.Wheels[i];
            Rigidbody carrier = bodyRb;
            if (w.Steered)
            {
                var knuckle = Part(engine, w.Name + " knuckle", root.Transform, w.Position, spec.Layer);
                knuckle.AddComponent(new SphereCollider { Radius = 0.2f });
                carrier = knuckle.AddComponent(new Rigidbody { Mass = spec.KnuckleMass });
                steering.Add(knuckle.AddComponent(new ConfigurableJoint
                {
                    ConnectedBody = bodyRb,
                    // Down the body's up axis, so that a positive turn steers left.
                    Axis = -Vector3.UnitY,
                    SecondaryAxis = Vector3.UnitZ,
                    XMotion = JointMotion.Locked, YMotion = JointMotion.Locked, ZMotion = JointMotion.Locked,
                    AngularXMotion = JointMotion.Limited,
                    AngularYMotion = JointMotion.Locked, AngularZMotion = JointMotion.Locked,
                    LowAngularXLimit = new JointLimit(-spec.SteeringLimit),
                    HighAngularXLimit = new JointLimit(spec.SteeringLimit),
                    AngularXDrive = spec.Steering,
                }));
            }

            var wheel = Part(engine, w.Name, root.Transform, w.Position, spec.Layer);
            var tyre = wheel.AddComponent(new CylinderCollider
            {
                Radius = spec.WheelRadius, Height = spec.WheelWidth, Direction = ColliderAxis.X, Material = spec.TyreMaterial,
            });
            wheel.AddComponent(new Rigidbody { Mass = spec.WheelMass, MaxAngularVelocity = spec.WheelMaxAngularVelocity, AngularDrag = 0.05f });
            wheelJoints[i] = wheel.AddComponent(new ConfigurableJoint
            {
                ConnectedBody = carrier,
                Axis = Vector3.UnitX,
                SecondaryAxis = Vector3.UnitY,
                XMotion = JointMotion.Locked, YMotion = JointMotion.Limited, ZMotion = JointMotion.Locked,
                AngularXMotion = JointMotion.Free,
                AngularYMotion = JointMotion.Locked, AngularZMotion = JointMotion.Locked,
                LinearLimit = new JointLimit(spec.SuspensionTravel),
                YDrive = spec.Suspension,
            });
            foreach (var c in colliders) engine.Physics.IgnoreCollision(tyre, c);
            wheels[i] = wheel;
        }
        return new JointedVehicle(root, body, wheels, wheelJoints, steering.ToArray());
    }

    static GameObject Part(Engine engine, string name, Transform parent, Vector3 localPosition, int layer)
    {
        var o = engine.CreateObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        o.Layer = layer;
        return o;
    }
}
