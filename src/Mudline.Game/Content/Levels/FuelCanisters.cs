using System.Numerics;
using System.Runtime.CompilerServices;
using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.State;
using Mudline.Game.Terrain;
using Mudline.Game.Truck;

namespace Mudline.Game.Content.Levels;

/// <summary>Red jerrycans turning slowly by the routes, a long drive apart; driving through one fills the tank.</summary>
static class FuelCanisters
{
    /// <summary>Route length from the start to the first can, and between cans.</summary>
    const float First = 180f, Spacing = 320f;
    /// <summary>To the right of the route's line, where a driver keeping right runs into them.</summary>
    const float Aside = 1.6f;

    static readonly Mesh mesh = Model();
    static readonly Material material = new(Color.White) { Name = "jerrycan", Smoothness = 0.5f };

    /// <summary>Cans along a route, the first some way from its start and then a long drive apart.</summary>
    public static void Place(GameLoop engine, Landscape land, Vector3[] route)
    {
        var parent = engine.CreateObject("benzin");
        foreach (var (at, along) in Spots(route)) Can(engine, land, parent.Transform, at, along);
    }

    /// <summary>One can beside the road at a point, on the right of a truck driving along <paramref name="along"/>.</summary>
    public static GameObject Can(GameLoop engine, Landscape land, Transform? parent, Vector3 at, Vector3 along)
    {
        var can = engine.CreateObject("Benzin", parent);
        can.Tag = Tags.FuelPickup;
        PutBeside(can.Transform, land, at, along);
        can.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        can.AddComponent(new BoxCollider { Size = new Vector3(2.4f, 2.4f, 2.4f), Center = new Vector3(0f, 1.2f, 0f), IsTrigger = true });
        can.AddComponent<FuelCanister>();
        can.AddComponent<Spinner>();
        return can;
    }

    /// <summary>Stands a can on the ground on the right of a truck driving along <paramref name="along"/> past <paramref name="at"/>.</summary>
    public static void PutBeside(Transform can, Landscape land, Vector3 at, Vector3 along)
    {
        var right = Vector3.Normalize(new Vector3(along.Z, 0f, -along.X));
        var p = at + right * Aside;
        p.Y = land.HeightAt(p.X, p.Z);
        can.SetPositionAndRotation(p, Rotations.Euler(0f, MathF.Atan2(along.X, along.Z) * Mathf.Rad2Deg, 0f));
    }

    /// <summary>Points every <see cref="Spacing"/> metres along a route after the first <see cref="First"/>, with the route's direction there.</summary>
    static IEnumerable<(Vector3 At, Vector3 Along)> Spots(Vector3[] route)
    {
        float covered = 0f, next = First;
        for (int i = 1; i < route.Length; i++)
        {
            var a = route[i - 1];
            var b = route[i];
            float length = Vector3.Distance(a, b);
            while (length > 0f && covered + length >= next)
            {
                float t = (next - covered) / length;
                yield return (Vector3.Lerp(a, b, t), Vector3.Normalize(new Vector3(b.X - a.X, 0f, b.Z - a.Z)));
                next += Spacing;
            }
            covered += length;
        }
    }

    /// <summary>A jerrycan: red body, a handle on top and a spout, 0.5 m tall.</summary>
    [MethodImpl(MethodImplOptions.NoOptimization)]
    static Mesh Model()
    {
        var red = new Color(0.78f, 0.1f, 0.07f);
        var dark = new Color(0.2f, 0.2f, 0.2f);
        return Meshes.Combine("jerrycan",
            new MeshPart(Meshes.Box(new Vector3(0.36f, 0.46f, 0.17f)), Matrix4x4.CreateTranslation(0f, 0.23f, 0f), red),
            new MeshPart(Meshes.Box(new Vector3(0.3f, 0.05f, 0.05f)), Matrix4x4.CreateTranslation(0f, 0.5f, 0f), red),
            new MeshPart(Meshes.Cylinder(0.025f, 0.1f, 8), Matrix4x4.CreateRotationZ(0.6f) * Matrix4x4.CreateTranslation(0.14f, 0.5f, 0f), dark));
    }
}
