using System.Globalization;
using System.Numerics;

namespace Mudline.Engine.Tests.Physics;

/// <summary>
/// Jitter2's broad phase hands its pairs on in the order of a hash set whose slots follow the tree's node
/// numbers and a hash seed the runtime draws anew in every process, so the contacts of one and the same
/// scene come in another order in another process. A scene built after some colliders came and went has
/// other node numbers: here it stands for a run in another process, and must play the same.
/// </summary>
public class PairOrderTests
{
    static readonly int[] CollidersBefore = [0, 37, 200];

    static Heightfield Hills() => Heightfield.FromFunction(101, 101, 2f, (x, z) =>
        3f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.04f) + 0.4f * MathF.Sin(x * 0.9f) * MathF.Sin(z * 0.8f));

    /// <summary>A scene on hills, after <paramref name="collidersBefore"/> colliders were made and taken away again, leaving their tree nodes free.</summary>
    static PhysicsScene Fresh(int collidersBefore, out TerrainCollider terrain)
    {
        var s = new PhysicsScene();
        var gone = new List<GameObject>();
        for (int i = 0; i < collidersBefore; i++) gone.Add(s.Sphere($"gone {i}", new Vector3(i * 3f, -50f, 0f), 0.5f));
        s.Steps(1);
        foreach (var o in gone) o.DestroyNow();
        terrain = s.Terrain(Hills(), new Vector3(-100f, 0f, -100f), new PhysicsMaterial("ground", 1f));
        return s;
    }

    static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8", CultureInfo.InvariantCulture);
    static string Bits(Vector3 v) => $"{Bits(v.X)} {Bits(v.Y)} {Bits(v.Z)}";

    /// <summary>Drives a pickup over hills among rocks and loose crates; the trace is every moving body's pose, bit for bit.</summary>
    static string Drive(int collidersBefore)
    {
        using var s = Fresh(collidersBefore, out var terrain);
        for (int i = 0; i < 6; i++)
        {
            float x = -6f + 2.4f * i, z = 8f + (i % 2) * 3f;
            s.Box($"rock {i}", new Vector3(x, terrain.HeightAt(x, z) + 0.3f, z), new Vector3(1.2f, 0.8f, 1.2f));
            s.Box($"crate {i}", new Vector3(x, terrain.HeightAt(x, z) + 1.2f, z + 0.2f), new Vector3(0.6f, 0.6f, 0.6f), mass: 40f);
        }
        var truck = JointedVehicleBuilder.Build(s.Engine, TestTrucks.Pickup, new Vector3(0f, terrain.HeightAt(0f, 0f) + 1.5f, 0f), Quaternion.Identity);
        for (int step = 0; step < 400; step++)
        {
            truck.DriveWheels(900f);
            truck.SetSteeringTarget(Quaternion.Normalize(new Quaternion(0f, 0.08f * MathF.Sin(step * 0.02f), 0f, 1f)));
            s.Steps(1);
        }
        return string.Join("\n", s.Physics.Bodies.Select(rb => $"{rb.GameObject.Name} {Bits(rb.Transform.Position)} {Bits(rb.Transform.Rotation.X)} {Bits(rb.Transform.Rotation.W)}"));
    }

    /// <summary>Writes every call its object hears into one log shared by the scene, in the order they come.</summary>
    sealed class CallLog(List<string> log) : Component
    {
        void Note(string kind, Collision c) =>
            log.Add($"{kind} {Name} {c.GameObject.Name} {Bits(c.RelativeVelocity)} {string.Join(" ", c.Contacts.ToArray().Select(p => Bits(p.Point)))}");

        protected internal override void OnCollisionEnter(Collision collision) => Note("enter", collision);
        protected internal override void OnCollisionStay(Collision collision) => Note("stay", collision);
        protected internal override void OnCollisionExit(Collision collision) => Note("exit", collision);
        protected internal override void OnTriggerEnter(Collider other) => log.Add($"trigger enter {Name} {other.GameObject.Name}");
        protected internal override void OnTriggerExit(Collider other) => log.Add($"trigger exit {Name} {other.GameObject.Name}");
    }

    /// <summary>Crates dropped side by side onto the hills through a trigger: every call the crates and the trigger hear, in order.</summary>
    static string Calls(int collidersBefore)
    {
        using var s = Fresh(collidersBefore, out var terrain);
        var log = new List<string>();
        var gate = s.Box("gate", new Vector3(0f, terrain.HeightAt(0f, 0f) + 3f, 0f), new Vector3(20f, 0.5f, 4f));
        gate.GetComponent<BoxCollider>()!.IsTrigger = true;
        gate.AddComponent(new CallLog(log));
        for (int i = 0; i < 8; i++)
        {
            float x = -7f + 2f * i;
            var crate = s.Box($"crate {i}", new Vector3(x, terrain.HeightAt(0f, 0f) + 5f, 0f), new Vector3(1.6f, 0.6f, 1.6f), mass: 40f);
            crate.AddComponent(new CallLog(log));
        }
        s.Seconds(3f);
        return string.Join("\n", log);
    }

    [Fact]
    public void A_scene_plays_the_same_whatever_order_the_broad_phase_finds_its_pairs_in()
    {
        string first = Drive(CollidersBefore[0]);
        foreach (int before in CollidersBefore[1..]) Assert.Equal(first, Drive(before));
    }

    [Fact]
    public void Contact_and_trigger_calls_come_in_the_same_order_with_their_points_in_the_same_order()
    {
        string first = Calls(CollidersBefore[0]);
        Assert.Contains("trigger enter gate crate 7", first);
        Assert.Contains("enter crate 0 terrain", first);
        foreach (int before in CollidersBefore[1..]) Assert.Equal(first, Calls(before));
    }
}
