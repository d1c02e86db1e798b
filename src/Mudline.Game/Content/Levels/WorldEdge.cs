using System.Numerics;
using System.Runtime.CompilerServices;
using Mudline.Engine;
using Mudline.Game.Content.Nature;
using Mudline.Game.Level;
using Mudline.Game.State;
using Mudline.Game.Terrain;

namespace Mudline.Game.Content.Levels;

/// <summary>
/// Where the world ends: the landscape's ridge along the map's edge carries a line of boulders (bare
/// country) or a split-rail fence (farmland and marsh) with a wall behind it that no truck gets past,
/// and a lose zone beyond the wall and under the ground ends the run of anything that gets out all the same.
/// </summary>
static class WorldEdge
{
    /// <summary>How far in from the map's edge the wall's inner face stands, and its thickness.</summary>
    public const float Inset = 3f, Thickness = 4f;
    /// <summary>How far below the lowest ground the lose zone's top lies.</summary>
    public const float FallDepth = 6f;
    const float Chunk = 64f;

    /// <summary>The walls and lose zones round the map, and the edge's boulders or fence from <see cref="Meshes"/>.</summary>
    [MethodImpl(MethodImplOptions.NoOptimization)]
    public static void Build(GameLoop engine, Landscape land, Mesh[] pieces, Transform parent)
    {
        var grid = land.Heights;
        float low = grid.Heights.Min(), high = grid.Heights.Max();
        float half = grid.Extent * 0.5f;
        float inner = half - Inset;
        var edge = engine.CreateObject("world edge", parent);

        // The wall: four slabs standing from far under the ground to far over the hills, out of the cameras' way.
        float bottom = low - 40f, top = high + 40f;
        var size = new Vector3(grid.Extent + 2f * Thickness, top - bottom, Thickness);
        for (int side = 0; side < 4; side++)
        {
            var wall = engine.CreateObject($"wall {side}", edge.Transform);
            wall.Layer = Layers.Boundary;
            float yaw = side * 90f;
            var outward = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0f, yaw, 0f));
            wall.Transform.SetPositionAndRotation(outward * (inner + Thickness * 0.5f) + new Vector3(0f, (top + bottom) * 0.5f, 0f), Rotations.Euler(0f, yaw, 0f));
            wall.AddComponent(new BoxCollider { Size = size });
        }

        // The lose zone: a floor under the whole map, and beyond the wall all the space outside it.
        var below = engine.CreateObject("below the world", edge.Transform);
        float floorTop = low - FallDepth, floorBottom = bottom - 200f;
        below.Transform.Position = new Vector3(0f, (floorTop + floorBottom) * 0.5f, 0f);
        below.AddComponent(new BoxCollider { Size = new Vector3(grid.Extent * 3f, floorTop - floorBottom, grid.Extent * 3f), IsTrigger = true });
        below.AddComponent(new LoseZone { Reason = RunEnd.Fell });
        var outsideSize = new Vector3(grid.Extent * 3f, top - floorBottom, grid.Extent);
        for (int side = 0; side < 4; side++)
        {
            var outside = engine.CreateObject($"outside {side}", edge.Transform);
            var outward = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0f, side * 90f, 0f));
            float from = inner + Thickness + 1f;
            outside.Transform.SetPositionAndRotation(outward * (from + grid.Extent * 0.5f) + new Vector3(0f, (top + floorBottom) * 0.5f, 0f), Rotations.Euler(0f, side * 90f, 0f));
            outside.AddComponent(new BoxCollider { Size = outsideSize, IsTrigger = true });
            outside.AddComponent(new LoseZone { Reason = RunEnd.Fell });
        }

        bool fence = HasFence(land);
        var material = new Material(Color.White) { Name = fence ? "fence" : "rock", Smoothness = fence ? 0.1f : 0.15f };
        foreach (var mesh in pieces)
        {
            var o = engine.CreateObject(mesh.Name, edge.Transform);
            o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        }
    }

    /// <summary>
    /// The boulders or the fence along the edge, a mesh to each stretch of a side. Plain data, made on a worker
    /// thread while the level loads.
    /// </summary>
    public static Mesh[] Meshes(Landscape land)
    {
        float inner = land.Heights.Extent * 0.5f - Inset;
        bool fence = HasFence(land);
        string name = fence ? "fence" : "boulders";
        int chunks = (int)MathF.Ceiling(2f * inner / Chunk);
        var meshes = new List<Mesh>();
        for (int side = 0; side < 4; side++)
            for (int k = 0; k < chunks; k++)
            {
                float from = -inner + k * Chunk, to = MathF.Min(from + Chunk, inner);
                var parts = fence ? Fence(land, side, inner, from, to) : Boulders(land, side, inner, from, to);
                if (parts.Count > 0) meshes.Add(Engine.Meshes.Combine(name, parts.ToArray()));
            }
        return meshes.ToArray();
    }

    static bool HasFence(Landscape land) => land.Recipe.Palette == Palette.Temperate || land.Recipe.Palette == Palette.Marsh;

    /// <summary>A point on the line along a side at <paramref name="along"/>, on the ground.</summary>
    static Vector3 OnSide(Landscape land, int side, float inner, float along, float inward = 0f)
    {
        float d = inner - inward;
        var (x, z) = side switch { 0 => (along, d), 1 => (d, -along), 2 => (-along, -d), _ => (-d, along) };
        return new Vector3(x, land.HeightAt(x, z), z);
    }

    static List<MeshPart> Boulders(Landscape land, int side, float inner, float from, float to)
    {
        var rocks = Enumerable.Range(0, 4).Select(NatureModels.Rock).ToArray();
        var tint = new Color(land.Recipe.Palette.Rock.X * 1.25f, land.Recipe.Palette.Rock.Y * 1.25f, land.Recipe.Palette.Rock.Z * 1.25f);
        var parts = new List<MeshPart>();
        int i = (int)MathF.Abs(from * 7f) + side * 31;
        for (float a = from; a < to; a += 4.5f, i++)
        {
            float scale = 2.2f + 1.4f * Hash(i);
            var at = OnSide(land, side, inner, a + 2f * Hash(i + 3), 1.2f + 1.5f * Hash(i + 5));
            var place = Matrix4x4.CreateScale(scale, scale * (0.9f + 0.5f * Hash(i + 7)), scale)
                * Matrix4x4.CreateRotationY(Hash(i + 11) * MathF.Tau)
                * Matrix4x4.CreateTranslation(at - new Vector3(0f, scale * 0.25f, 0f));
            parts.Add(new MeshPart(rocks[i & 3], place, tint * (0.85f + 0.3f * Hash(i + 13))));
        }
        return parts;
    }

    static List<MeshPart> Fence(Landscape land, int side, float inner, float from, float to)
    {
        var wood = new Color(0.42f, 0.31f, 0.2f);
        var post = Engine.Meshes.Cylinder(0.12f, 1.8f, 6);
        var parts = new List<MeshPart>();
        const float span = 3f;
        for (float a = from; a < to; a += span)
        {
            var p = OnSide(land, side, inner, a, 0.5f);
            var q = OnSide(land, side, inner, MathF.Min(a + span, inner), 0.5f);
            parts.Add(new MeshPart(post, Matrix4x4.CreateTranslation(p + new Vector3(0f, 0.7f, 0f)), wood));
            var run = q - p;
            float length = run.Length();
            if (length < 0.1f) continue;
            var along = run / length;
            float yaw = MathF.Atan2(along.X, along.Z);
            float pitch = -MathF.Asin(Math.Clamp(along.Y, -1f, 1f));
            foreach (float height in (ReadOnlySpan<float>)[0.6f, 1.25f])
            {
                var rail = Matrix4x4.CreateScale(0.09f, 0.12f, length + 0.2f) * Matrix4x4.CreateRotationX(pitch) * Matrix4x4.CreateRotationY(yaw)
                    * Matrix4x4.CreateTranslation((p + q) * 0.5f + new Vector3(0f, height, 0f));
                parts.Add(new MeshPart(Engine.Meshes.Box(Vector3.One), rail, wood * 0.9f));
            }
        }
        return parts;
    }

    /// <summary>A fixed pseudo-random number in [0, 1) for an index, so that the same map gets the same edge.</summary>
    static float Hash(int i)
    {
        uint h = (uint)i * 2654435761u;
        h ^= h >> 15;
        h *= 2246822519u;
        h ^= h >> 13;
        return (h & 0xFFFFFF) / 16777216f;
    }
}
