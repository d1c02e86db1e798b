using System.Numerics;
using System.Runtime.CompilerServices;
using Mudline.Engine;
using Mudline.Game.Content.Nature;
using Mudline.Game.Level;
using Mudline.Game.State;
using Mudline.Game.Terrain;

namespace Mudline.Game.Content.Career;

/// <summary>The things career levels put on their routes: rocks, fallen trees, mud pits, bridges and road signs.</summary>
static class CareerProps
{
    /// <summary>How far an obstacle's way past lies from the road's middle, on the open side.</summary>
    const float GapOffset = 2f;

    static readonly Material Stone = new(new Color(0.52f, 0.5f, 0.47f)) { Name = "rock", Smoothness = 0.15f };
    static readonly Material Wood = new(Color.White) { Name = "wood", Smoothness = 0.1f };
    static readonly Material Plain = new(Color.White) { Name = "props", Smoothness = 0.3f };

    /// <summary>A boulder taking up one half of the road (<paramref name="side"/> +1 the right, −1 the left) with the way past on the other.</summary>
    [MethodImpl(MethodImplOptions.NoOptimization)]
    public static GameObject Boulder(GameLoop engine, Transform parent, Landscape land, Vector3 at, Vector3 heading, float side, int seed, bool falls = false)
    {
        const float radius = 1.25f;
        var right = Way.Right(heading);
        var p = at + right * (side * 1.5f);
        p.Y = land.HeightAt(p.X, p.Z) + (falls ? 7f : radius * 0.55f);
        var o = engine.CreateObject("rock", parent);
        o.Layer = Layers.Scenery;
        o.Transform.SetPositionAndRotation(p, Rotations.Euler(0f, seed * 47f, 0f));
        o.Transform.LocalScale = new Vector3(radius);
        o.AddComponent(new MeshRenderer { Mesh = NatureModels.Rock(seed), Material = Stone });
        o.AddComponent(new SphereCollider { Radius = 0.85f });
        // A broken rock, not a ball: it tumbles to a stop where it lands instead of rolling on down the road.
        if (falls) o.AddComponent(new Rigidbody { Mass = 2500f, AngularDrag = 8f, Drag = 0.1f });
        o.AddComponent(new RoadObstacle { Gap = -right * (side * (1.5f + GapOffset)) });
        return o;
    }

    /// <summary>A fallen trunk lying across one half of the road from beyond its edge, with the way past on the other half.</summary>
    [MethodImpl(MethodImplOptions.NoOptimization)]
    public static GameObject FallenTree(GameLoop engine, Transform parent, Landscape land, Vector3 at, Vector3 heading, float side)
    {
        var right = Way.Right(heading);
        var middle = at + right * (side * 2.9f);
        middle.Y = land.HeightAt(middle.X, middle.Z) + 0.32f;
        var o = engine.CreateObject("fallen tree", parent);
        o.Layer = Layers.Scenery;
        // Lying along its x axis, across the road.
        o.Transform.SetPositionAndRotation(middle, Rotations.Euler(0f, Way.Yaw(heading) + 4f * side, 0f));
        var bark = new Color(0.36f, 0.26f, 0.17f);
        o.AddComponent(new MeshRenderer
        {
            Mesh = Meshes.Combine("fallen tree",
                new MeshPart(Meshes.Cylinder(0.32f, 5.6f, 10), Matrix4x4.CreateRotationZ(MathF.PI / 2), bark),
                new MeshPart(Meshes.Sphere(0.7f, 8, 6), Matrix4x4.CreateScale(1f, 1.1f, 0.6f) * Matrix4x4.CreateTranslation(side * 2.9f, 0.25f, 0f), new Color(0.3f, 0.22f, 0.14f)),
                new MeshPart(Meshes.Sphere(1.1f, 8, 6), Matrix4x4.CreateScale(1.3f, 0.8f, 1f) * Matrix4x4.CreateTranslation(-side * 2.6f, 0.4f, 0f), new Color(0.2f, 0.32f, 0.14f))),
            Material = Wood,
        });
        o.AddComponent(new BoxCollider { Size = new Vector3(5.6f, 0.64f, 0.64f) });
        o.AddComponent(new RoadObstacle { Gap = -right * (side * (2.9f + GapOffset)) });
        return o;
    }

    /// <summary>A pit of deeper mud across the road: a dark wet patch over a zone the ground's mud works in.</summary>
    public static GameObject MudPit(GameLoop engine, Transform parent, Landscape land, Vector3 at, Vector3 heading)
    {
        var o = engine.CreateObject("mud pit", parent);
        var p = at;
        p.Y = land.HeightAt(p.X, p.Z);
        o.Transform.SetPositionAndRotation(p, Rotations.Euler(0f, Way.Yaw(heading), 0f));
        var patch = engine.CreateObject("mud", o.Transform);
        patch.Transform.LocalPosition = new Vector3(0f, 0.06f, 0f);
        patch.AddComponent(new MeshRenderer
        {
            Mesh = Meshes.Combine("mud pit",
                new MeshPart(Meshes.Plane(8.5f, 12f), Matrix4x4.Identity, new Color(0.2f, 0.14f, 0.09f)),
                new MeshPart(Meshes.Plane(5f, 8f), Matrix4x4.CreateTranslation(0.4f, 0.02f, -0.5f), new Color(0.16f, 0.11f, 0.07f))),
            Material = new Material(Color.White) { Name = "mud", Smoothness = 0.75f },
            CastShadows = false,
        });
        o.AddComponent(new BoxCollider { Size = new Vector3(8.5f, 1.5f, 12f), Center = new Vector3(0f, 0.5f, 0f), IsTrigger = true });
        o.AddComponent(new Level.MudPit { Depth = 0.6f });
        return o;
    }

    /// <summary>
    /// A bridge along a stretch of the way: a deck over the road that rises from the road at each end to
    /// <paramref name="lift"/> above it, in boxes a couple of metres long; iron with railings or timber planks.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoOptimization)]
    public static GameObject Bridge(GameLoop engine, string name, Way way, float from, float to, float lift, bool iron)
    {
        var o = engine.CreateObject(name);
        const float ramp = 7f;
        var deckColor = iron ? new Color(0.42f, 0.44f, 0.46f) : new Color(0.55f, 0.4f, 0.25f);
        var material = new Material(Color.White) { Name = name, Smoothness = iron ? 0.5f : 0.1f };
        float width = 5.2f;
        for (float d = from; d < to; d += 2f)
        {
            float e = MathF.Min(d + 2f, to);
            var a = Deck(way, d, from, to, lift, ramp);
            var b = Deck(way, e, from, to, lift, ramp);
            var mid = (a + b) * 0.5f;
            var along = b - a;
            float length = along.Length();
            if (length < 0.05f) continue;
            var forward = along / length;
            var piece = engine.CreateObject("deck", o.Transform);
            piece.Layer = Layers.Scenery;
            var rotation = Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, -forward, Vector3.UnitY));
            piece.Transform.SetPositionAndRotation(mid - Vector3.UnitY * 0.2f, rotation);
            var size = new Vector3(width, 0.4f, length + 0.25f);
            var parts = new List<MeshPart> { new(Meshes.Box(size), Matrix4x4.Identity, deckColor) };
            if (iron && d > from + ramp && e < to - ramp)
                foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    parts.Add(new MeshPart(Meshes.Box(new Vector3(0.12f, 0.9f, length + 0.25f)), Matrix4x4.CreateTranslation(s * width * 0.5f, 0.65f, 0f), new Color(0.3f, 0.32f, 0.35f)));
                    parts.Add(new MeshPart(Meshes.Box(new Vector3(0.16f, 0.16f, length + 0.25f)), Matrix4x4.CreateTranslation(s * width * 0.5f, 1.1f, 0f), new Color(0.75f, 0.2f, 0.12f)));
                }
            else if (!iron)
                parts.Add(new MeshPart(Meshes.Box(new Vector3(width + 0.3f, 0.12f, 0.3f)), Matrix4x4.CreateTranslation(0f, 0.22f, 0f), deckColor * 0.8f));
            piece.AddComponent(new MeshRenderer { Mesh = Meshes.Combine("deck", parts.ToArray()), Material = material });
            piece.AddComponent(new BoxCollider { Size = size });
        }
        return o;
    }

    /// <summary>
    /// How far below the ground a ramp starts, metres: as deep as a tyre sinks in the softest mud, so that a tyre
    /// in its rut rolls up onto the ramp instead of striking its lip.
    /// </summary>
    const float Buried = WetSpots.PitDepth;

    /// <summary>
    /// A side slope: a stretch of road heaped up on one side (<paramref name="side"/> +1 the right, −1 the left)
    /// so that a truck crossing it leans over by up to <paramref name="tiltDegrees"/>, easing in and out at its
    /// ends, with a drop on the heaped side for a truck that strays.
    /// </summary>
    public static GameObject SideSlope(GameLoop engine, Transform parent, Landscape land, Way way, float from, float length, float side, float tiltDegrees)
    {
        const float width = 8f, step = 1.5f, ease = 8f;
        const int across = 8;
        int along = (int)(length / step) + 1;
        float tan = MathF.Tan(tiltDegrees * MathF.PI / 180f);
        var top = new Vector3[along * across];
        for (int k = 0; k < along; k++)
        {
            float d = from + k * step;
            var centre = way.At(d);
            var right = Way.Right(way.Heading(d));
            float t = Math.Clamp(MathF.Min(d - from, from + length - d) / ease, 0f, 1f);
            float shape = t * t * (3f - 2f * t);
            for (int j = 0; j < across; j++)
            {
                float x = (j / (across - 1f) - 0.5f) * width;
                var p = centre + right * x;
                p.Y = land.HeightAt(p.X, p.Z) + 0.04f + tan * (side * x + width * 0.5f) * shape - Buried * (1f - t);
                top[k * across + j] = p;
            }
        }
        var triangles = new List<int>();
        for (int k = 0; k + 1 < along; k++)
            for (int j = 0; j + 1 < across; j++)
            {
                int a = k * across + j, forward = a + across, right = a + 1;
                triangles.AddRange([a, forward, right, right, forward, forward + 1]);
            }
        // The drop at the heaped edge, down to the ground.
        int edge = side > 0 ? across - 1 : 0;
        var vertices = new List<Vector3>(top);
        for (int k = 0; k < along; k++)
        {
            var p = top[k * across + edge];
            vertices.Add(p with { Y = land.HeightAt(p.X, p.Z) - 0.2f });
        }
        for (int k = 0; k + 1 < along; k++)
        {
            int upper = k * across + edge, lower = top.Length + k;
            // Facing out of the heaped side.
            if (side > 0) triangles.AddRange([upper, upper + across, lower, upper + across, lower + 1, lower]);
            else triangles.AddRange([upper, lower, upper + across, upper + across, lower, lower + 1]);
        }
        var o = engine.CreateObject("side slope", parent);
        o.Layer = Layers.Scenery;
        var mesh = new Mesh("side slope") { Vertices = vertices.ToArray() };
        mesh.Uv = new Vector2[mesh.VertexCount];
        mesh.Triangles = triangles.ToArray();
        mesh.RecalculateNormals();
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material(new Color(0.5f, 0.42f, 0.32f)) { Name = "side slope", Smoothness = 0.1f } });
        o.AddComponent(new MeshCollider()).SetMesh(top, triangles.Take((along - 1) * (across - 1) * 6).ToArray());
        return o;
    }

    /// <summary>The deck's top at <paramref name="d"/> along the way: the road's height plus a lift that ramps up at both ends.</summary>
    static Vector3 Deck(Way way, float d, float from, float to, float lift, float ramp)
    {
        var p = way.At(d);
        float rise = MathF.Min(1f, MathF.Min(d - from, to - d) / ramp);
        p.Y += 0.05f + lift * MathF.Max(0f, rise) - Buried * (1f - Math.Clamp(rise, 0f, 1f));
        return p;
    }

    /// <summary>A warning sign on a post by the road's right side, facing traffic on the heading given.</summary>
    [MethodImpl(MethodImplOptions.NoOptimization)]
    public static GameObject WarningSign(GameLoop engine, Transform parent, Landscape land, Vector3 at, Vector3 heading, Color board)
    {
        var p = at + Way.Right(heading) * 4.3f;
        p.Y = land.HeightAt(p.X, p.Z);
        var o = engine.CreateObject("sign", parent);
        o.Transform.SetPositionAndRotation(p, Rotations.Euler(0f, Way.Yaw(heading) + 180f, 0f));
        o.AddComponent(new MeshRenderer
        {
            Mesh = Meshes.Combine("sign",
                new MeshPart(Meshes.Cylinder(0.05f, 2.2f, 6), Matrix4x4.CreateTranslation(0f, 1.1f, 0f), new Color(0.5f, 0.5f, 0.52f)),
                new MeshPart(Meshes.Box(new Vector3(0.9f, 0.9f, 0.05f)), Matrix4x4.CreateRotationZ(MathF.PI / 4) * Matrix4x4.CreateTranslation(0f, 2.3f, 0.04f), board),
                new MeshPart(Meshes.Box(new Vector3(0.1f, 0.36f, 0.07f)), Matrix4x4.CreateTranslation(0f, 2.38f, 0.02f), new Color(0.08f, 0.08f, 0.08f)),
                new MeshPart(Meshes.Box(new Vector3(0.1f, 0.1f, 0.07f)), Matrix4x4.CreateTranslation(0f, 2.1f, 0.02f), new Color(0.08f, 0.08f, 0.08f))),
            Material = Plain,
        });
        return o;
    }

    /// <summary>An electronic road sign on two posts by the road's right side, its lamp board facing traffic on the heading given.</summary>
    [MethodImpl(MethodImplOptions.NoOptimization)]
    public static RoadSign ElectronicSign(GameLoop engine, Landscape land, Vector3 at, Vector3 heading, string message)
    {
        var p = at + Way.Right(heading) * 5f;
        p.Y = land.HeightAt(p.X, p.Z);
        var o = engine.CreateObject("levha_level3");
        o.Transform.SetPositionAndRotation(p, Rotations.Euler(0f, Way.Yaw(heading) - 15f, 0f));
        const int columns = 40;
        const float pitch = 0.11f;
        float width = columns * pitch + 0.4f;
        var frame = new Color(0.12f, 0.12f, 0.13f);
        o.AddComponent(new MeshRenderer
        {
            Mesh = Meshes.Combine("sign frame",
                new MeshPart(Meshes.Cylinder(0.08f, 3.2f, 8), Matrix4x4.CreateTranslation(-width * 0.45f, 1.6f, 0.1f), new Color(0.45f, 0.46f, 0.48f)),
                new MeshPart(Meshes.Cylinder(0.08f, 3.2f, 8), Matrix4x4.CreateTranslation(width * 0.45f, 1.6f, 0.1f), new Color(0.45f, 0.46f, 0.48f)),
                new MeshPart(Meshes.Box(new Vector3(width, RoadSign.Rows * pitch + 0.35f, 0.16f)), Matrix4x4.CreateTranslation(0f, 3.2f, 0.1f), frame)),
            Material = Plain,
        });
        var lamps = engine.CreateObject("lamps", o.Transform);
        lamps.Transform.LocalPosition = new Vector3(0f, 3.2f, -0.005f);
        var board = lamps.AddComponent(new MeshRenderer
        {
            Mesh = RoadSign.BoardMesh(columns, pitch),
            Material = new Material(Color.White) { Name = "sign lamps", DoubleSided = true },
            CastShadows = false,
        });
        return o.AddComponent(new RoadSign { Board = board, Columns = columns, Message = message });
    }
}
