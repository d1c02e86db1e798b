/*
 * Drives a jointed truck at random over hills for ten simulated minutes and checks each wheel and
 * the body after every step. Torque, steering, tyre friction and wheel lock change at random
 * intervals, while a truck that lies overturned or strays too far is put back by PutBack. The seed
 * is fixed and the one Random serves both driving and resets, so adding or reordering a draw
 * changes the whole run.
 */
using System.Numerics;

namespace Mudline.Engine.Tests.Physics;

public class TruckSoakTests
{
    /// <summary>Rolling hills over a square kilometre: slopes up to about 15°.</summary>
    static Heightfield Hills() => Heightfield.FromFunction(501, 501, 2f, (x, z) =>
        6f * MathF.Sin(x * 0.021f) * MathF.Cos(z * 0.017f) + 2f * MathF.Sin(x * 0.07f + z * 0.05f) + 0.4f * MathF.Sin(x * 0.9f) * MathF.Sin(z * 0.8f));

    [Fact]
    public void Ten_simulated_minutes_of_random_driving_stay_finite_bounded_and_above_ground()
    {
        using var s = new PhysicsScene();
        var terrain = s.Terrain(Hills(), new Vector3(-500, 0, -500), new PhysicsMaterial("ground", 1f));
        // The design keeps this very material, so writing its friction during the run changes the
        // grip of the tyres already built.
        var tyre = new PhysicsMaterial("tyre", 2f);
        var truck = JointedVehicleBuilder.Build(s.Engine, new JointedVehicleDesign { TyreMaterial = tyre },
            new Vector3(0, terrain.HeightAt(0, 0) + 1.5f, 0), Quaternion.Identity);
        var parts = truck.WheelRigidbodies.Append(truck.BodyRigidbody).ToArray();
        var random = new Random(20240611);

        float torque = 0f, steer = 0f;
        int nextChange = 0, upsideDown = 0, resets = 0;
        int steps = (int)(600f / s.Step);
        for (int step = 0; step < steps; step++)
        {
            if (step == nextChange)
            {
                // The upper bound is exclusive: a setting lasts 25 to 149 steps, about 0.5 to 3 s.
                nextChange = step + random.Next(25, 150);
                torque = (float)(random.NextDouble() * 3000 - 1500);
                steer = (float)(random.NextDouble() * 2 - 1);
                tyre.DynamicFriction = (float)(random.NextDouble() * 10);
                // One change in eight, on average, locks the wheels with a very stiff drive; the
                // others let them turn freely.
                truck.SetWheelDrive(random.Next(8) == 0 ? new JointDrive(1e10f, 0f, 2e9f) : new JointDrive(0f, 0f, 0f));
            }
            truck.DriveWheels(torque);
            truck.SetSteeringTarget(Quaternion.Normalize(new Quaternion(steer, 0, 0, 1)));
            s.Steps(1);

            foreach (var rb in parts)
            {
                Vector3 p = rb.Transform.Position;
                Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"step {step}: {rb.Name} at {p}");
                Assert.True(rb.Velocity.Length() < 100f, $"step {step}: {rb.Name} at {rb.Velocity.Length()} m/s");
                // This tests the centre of each part, not its lowest point.
                Assert.True(p.Y > terrain.HeightAt(p.X, p.Z), $"step {step}: {rb.Name} at {p} under the ground at {terrain.HeightAt(p.X, p.Z)}");
            }

            // Keep to the map and right side up, as a level would.
            Vector3 at = truck.Body.Transform.Position;
            // Counts steps in a row, so a short tumble is forgiven; more than 150 steps is over 3
            // s. The map ends 500 m from the middle, so 400 m leaves a margin.
            upsideDown = truck.Body.Transform.Up.Y < 0.2f ? upsideDown + 1 : 0;
            if (upsideDown > 150 || new Vector2(at.X, at.Z).Length() > 400f)
            {
                PutBack(truck, terrain, new Vector3(random.Next(-100, 100), 0, random.Next(-100, 100)));
                resets++;
                upsideDown = 0;
            }
        }
        Assert.True(resets < 20, $"{resets} resets");
    }

    /// <summary>Teleports the whole truck, upright and at rest, over a place on the map.</summary>
    static void PutBack(JointedVehicle truck, TerrainCollider terrain, Vector3 place)
    {
        var root = truck.Root.Transform;
        var body = truck.Body.Transform;
        // Shifting the root by the body's own error carries all parts along together, so the
        // joints are not pulled apart.
        root.Position += place with { Y = terrain.HeightAt(place.X, place.Z) + 1.5f } - body.Position;
        // Up × Y is the axis of the shortest turn to upright, and the arc cosine of up.Y its
        // angle. Near zero length it cannot be normalised, so the turn is skipped.
        Vector3 axis = Vector3.Cross(body.Up, Vector3.UnitY);
        if (axis.LengthSquared() > 1e-8f)
            root.RotateAround(body.Position, Vector3.Normalize(axis), MathF.Acos(Math.Clamp(body.Up.Y, -1f, 1f)) * Mathf.Rad2Deg);
        // Moving a transform leaves velocities as they were, so they are cleared here.
        foreach (var rb in truck.WheelRigidbodies.Append(truck.BodyRigidbody))
        {
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }
    }
}
