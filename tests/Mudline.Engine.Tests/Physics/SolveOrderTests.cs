using System.Numerics;

namespace Mudline.Engine.Tests.Physics;

/// <summary>
/// Jitter2's broad phase hands its pairs on in the order of a hash set whose slots follow the tree's node
/// numbers and a hash seed the runtime draws anew in every process, so the contacts of one and the same
/// scene come in another order in another process. A scene built after some colliders came and went has
/// other node numbers: here it stands for a run in another process, and must play the same.
/// </summary>
public class SolveOrderTests
{
    static Heightfield Hills() => Heightfield.FromFunction(101, 101, 2f, (x, z) =>
        3f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.04f) + 0.4f * MathF.Sin(x * 0.9f) * MathF.Sin(z * 0.8f));

    /// <summary>Drives a pickup over hills among rocks and loose crates; the trace is every moving body's pose, bit for bit.</summary>
    static string Drive(int collidersBefore)
    {
        using var s = new PhysicsScene();
        // Colliders made and taken away again leave their tree nodes free, and the scene's proxies take them in another order.
        var gone = new List<GameObject>();
        for (int i = 0; i < collidersBefore; i++) gone.Add(s.Sphere($"gone {i}", new Vector3(i * 3f, -50f, 0f), 0.5f));
        s.Steps(1);
        foreach (var o in gone) o.DestroyNow();

        var ground = new PhysicsMaterial("ground", 1f);
        var terrain = s.Terrain(Hills(), new Vector3(-100f, 0f, -100f), ground);
        for (int i = 0; i < 6; i++)
        {
            float x = -6f + 2.4f * i, z = 8f + (i % 2) * 3f;
            s.Box($"rock {i}", new Vector3(x, terrain.HeightAt(x, z) + 0.3f, z), new Vector3(1.2f, 0.8f, 1.2f));
            s.Box($"crate {i}", new Vector3(x, terrain.HeightAt(x, z) + 1.2f, z + 0.2f), new Vector3(0.6f, 0.6f, 0.6f), mass: 40f);
        }
        var truck = JointedVehicleBuilder.Build(s.Engine, TestTrucks.Pickup, new Vector3(0f, terrain.HeightAt(0f, 0f) + 1.5f, 0f), Quaternion.Identity);
        var moving = new List<Rigidbody>(s.Physics.Bodies);
        var trace = new List<string>();
        for (int step = 0; step < 400; step++)
        {
            truck.DriveWheels(900f);
            truck.SetSteeringTarget(Quaternion.Normalize(new Quaternion(0f, 0.08f * MathF.Sin(step * 0.02f), 0f, 1f)));
            s.Steps(1);
        }
        foreach (var rb in moving)
        {
            var p = rb.Transform.Position;
            var q = rb.Transform.Rotation;
            trace.Add($"{rb.GameObject.Name} {Bits(p.X)} {Bits(p.Y)} {Bits(p.Z)} {Bits(q.X)} {Bits(q.Y)} {Bits(q.Z)} {Bits(q.W)}");
        }
        return string.Join("\n", trace);
    }

    static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8", System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void A_scene_plays_the_same_whatever_order_the_broad_phase_finds_its_pairs_in()
    {
        string first = Drive(0);
        Assert.Equal(first, Drive(37));
        Assert.Equal(first, Drive(200));
    }
}
