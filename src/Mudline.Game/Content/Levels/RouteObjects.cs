using System.Numerics;
using System.Runtime.CompilerServices;
using Mudline.Engine;
using Mudline.Game.Content.Sounds;
using Mudline.Game.Level;
using Mudline.Game.Terrain;

namespace Mudline.Game.Content.Levels;

/// <summary>What marks a route on the ground: finish arches, checkpoint flags, and the arrow that points the way.</summary>
static class RouteObjects
{
    static readonly Color Post = new(0.2f, 0.2f, 0.22f);

    /// <summary>A finish area: an arch over the road with a chequered banner and a board on top, and a trigger across it.</summary>
    [MethodImpl(MethodImplOptions.NoOptimization)]
    public static GameObject Finish(GameLoop engine, string name, LandscapeSpot spot)
    {
        var o = Place(engine, name, spot);
        var banner = Material(new ProceduralTexture(TexturePattern.Checker) { ColorA = Color.White, ColorB = Color.Black, Cells = 8, Size = 64 });
        o.AddComponent(new MeshRenderer
        {
            Mesh = Meshes.Combine("finish arch",
                new MeshPart(Meshes.Cylinder(0.18f, 5f, 10), Matrix4x4.CreateTranslation(-5f, 2.5f, 0f), Post),
                new MeshPart(Meshes.Cylinder(0.18f, 5f, 10), Matrix4x4.CreateTranslation(5f, 2.5f, 0f), Post),
                new MeshPart(Meshes.Cylinder(0.07f, 1f, 6), Matrix4x4.CreateTranslation(0f, 5.5f, 0f), Post)),
            Material = new Material(Color.White),
        });
        var cloth = engine.CreateObject("banner", o.Transform);
        cloth.Transform.LocalPosition = new Vector3(0f, 4.6f, 0f);
        cloth.AddComponent(new MeshRenderer { Mesh = Meshes.Box(new Vector3(10f, 1f, 0.08f)), Material = banner });
        // A chequered board over the arch that turns to the camera, so the finish reads from any side.
        var beacon = engine.CreateObject("beacon", o.Transform);
        beacon.Transform.LocalPosition = new Vector3(0f, 6.7f, 0f);
        beacon.AddComponent(new MeshRenderer { Mesh = Meshes.Box(new Vector3(2.4f, 1.6f, 0.06f)), Material = banner, CastShadows = false });
        beacon.AddComponent<LookAtTarget>();
        o.AddComponent(new BoxCollider { Size = new Vector3(10f, 4f, 6f), Center = new Vector3(0f, 2f, 0f), IsTrigger = true });
        o.AddComponent<FinishArea>();
        return o;
    }

    /// <summary>A checkpoint: two flag poles either side of the road and a trigger between them.</summary>
    [MethodImpl(MethodImplOptions.NoOptimization)]
    public static GameObject Checkpoint(GameLoop engine, string name, LandscapeSpot spot)
    {
        var o = Place(engine, name, spot);
        var flag = new Color(0.95f, 0.55f, 0.1f);
        o.AddComponent(new MeshRenderer
        {
            Mesh = Meshes.Combine("checkpoint",
                new MeshPart(Meshes.Cylinder(0.06f, 3f, 8), Matrix4x4.CreateTranslation(-4.5f, 1.5f, 0f), Post),
                new MeshPart(Meshes.Cylinder(0.06f, 3f, 8), Matrix4x4.CreateTranslation(4.5f, 1.5f, 0f), Post),
                new MeshPart(Meshes.Box(new Vector3(0.05f, 0.6f, 0.9f)), Matrix4x4.CreateTranslation(-4.5f, 2.65f, 0.45f), flag),
                new MeshPart(Meshes.Box(new Vector3(0.05f, 0.6f, 0.9f)), Matrix4x4.CreateTranslation(4.5f, 2.65f, 0.45f), flag)),
            Material = new Material(Color.White),
        });
        o.AddComponent(new BoxCollider { Size = new Vector3(9f, 4f, 3f), Center = new Vector3(0f, 2f, 0f), IsTrigger = true });
        o.AddComponent(new AudioSource { Clip = InterfaceSounds.Checkpoint(), PlayOnAwake = false, SpatialBlend = 0f });
        o.AddComponent<Checkpoint>();
        return o;
    }

    /// <summary>A bright arrow hovering ahead of the camera; the level turns it toward the goal.</summary>
    public static GameObject NavigationArrow(GameLoop engine, Transform camera) =>
        Arrow(engine, camera, "nav arrow", new Vector3(0f, 1.1f, 5f), new Color(1f, 0.75f, 0.1f), new Color(0.45f, 0.3f, 0.02f));

    /// <summary>An arrow hovering before the camera at <paramref name="at"/>, pointing along its z axis.</summary>
    [MethodImpl(MethodImplOptions.NoOptimization)]
    public static GameObject Arrow(GameLoop engine, Transform camera, string name, Vector3 at, Color color, Color glow)
    {
        var o = engine.CreateObject(name, camera);
        o.Transform.LocalPosition = at;
        var shape = new List<Vector2> { new(0f, 0.6f), new(0.42f, 0.05f), new(0.16f, 0.05f), new(0.16f, -0.5f), new(-0.16f, -0.5f), new(-0.16f, 0.05f), new(-0.42f, 0.05f) };
        var arrow = Meshes.Extrusion(shape, 0.16f);
        // The outline points up its y axis; lay it along z, nose raised a little so that it reads from above.
        var model = engine.CreateObject("arrow", o.Transform);
        model.Transform.LocalEulerAngles = new Vector3(-20f, 0f, 0f);
        model.AddComponent(new MeshRenderer
        {
            Mesh = Meshes.Combine("arrow", new MeshPart(arrow, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateScale(0.7f), color)),
            Material = new Material(Color.White) { Emission = glow },
            CastShadows = false,
        });
        return o;
    }

    static GameObject Place(GameLoop engine, string name, LandscapeSpot spot)
    {
        var o = engine.CreateObject(name);
        o.Transform.SetPositionAndRotation(spot.Position, Rotations.Euler(0f, spot.YawDegrees, 0f));
        return o;
    }

    static Material Material(ProceduralTexture texture) => new(Color.White) { Texture = texture };
}
