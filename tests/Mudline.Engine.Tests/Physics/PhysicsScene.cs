using System.Numerics;

namespace Mudline.Engine.Tests.Physics;

/// <summary>An engine on a simulated clock with helpers to build physics objects and run fixed steps.</summary>
sealed class PhysicsScene : IDisposable
{
    public PhysicsScene() => Engine = new GameLoop(new EngineOptions { SimulatedClock = true });

    public GameLoop Engine { get; }
    public Mudline.Engine.Physics Physics => Engine.Physics;
    public float Step => Engine.Time.FixedDeltaTime;

    public GameObject Object(string name, Vector3 position, Transform? parent = null)
    {
        var o = Engine.CreateObject(name, parent);
        o.Transform.Position = position;
        return o;
    }

    /// <summary>A box collider, static unless a mass is given.</summary>
    public GameObject Box(string name, Vector3 position, Vector3 size, float? mass = null, Transform? parent = null)
    {
        var o = Object(name, position, parent);
        o.AddComponent(new BoxCollider { Size = size });
        if (mass is float m) o.AddComponent(new Rigidbody { Mass = m });
        return o;
    }

    public GameObject Sphere(string name, Vector3 position, float radius, float? mass = null)
    {
        var o = Object(name, position);
        o.AddComponent(new SphereCollider { Radius = radius });
        if (mass is float m) o.AddComponent(new Rigidbody { Mass = m });
        return o;
    }

    /// <summary>A terrain object at <paramref name="origin"/> over the given heightfield.</summary>
    public TerrainCollider Terrain(Heightfield field, Vector3 origin = default, PhysicsMaterial? material = null)
    {
        var o = Object("terrain", origin);
        return o.AddComponent(new TerrainCollider { Heightfield = field, Material = material });
    }

    /// <summary>A flat ground of 100 m × 100 m around the origin, at height 0.</summary>
    public TerrainCollider FlatGround(PhysicsMaterial? material = null) =>
        Terrain(new Heightfield(51, 51, 2f), new Vector3(-50f, 0f, -50f), material);

    /// <summary>Runs whole frames of one fixed step each.</summary>
    public void Steps(int count)
    {
        for (int i = 0; i < count; i++) Engine.Tick(Step);
    }

    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Step));

    public void Dispose() => Engine.Dispose();

    /// <summary>Asserts that a measured value lies within a tolerance of the expected one.</summary>
    public static void Near(float expected, float actual, float tolerance, string what = "value") =>
        Assert.True(MathF.Abs(actual - expected) <= tolerance, $"{what}: expected {expected} ± {tolerance}, got {actual}");
}
