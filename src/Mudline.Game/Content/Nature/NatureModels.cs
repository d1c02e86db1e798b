/*
 * Builds tree, bush and boulder meshes in code, with no model data loaded. The plants are lists of
 * primitives, each with a matrix that places it and a colour that tints it, joined by
 * Meshes.Combine. Rock instead reshapes a single sphere vertex by vertex and gives it no tint
 * here. The methods don't depend on each other and can be called in any order.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Mudline.Engine;

namespace Mudline.Game.Content.Nature;

/// <summary>Procedural trees, bushes and boulders: low-poly shapes tinted by vertex colour, standing on y = 0.</summary>
public static class NatureModels
{
    static readonly Color Bark = new(0.36f, 0.25f, 0.16f);

    static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    public static Mesh Conifer()
    {
        var needles = new Color(0.16f, 0.32f, 0.16f);
        // The trunk is 2.4 tall and lifted by half of that, which puts its foot at y = 0. Change a
        // height and its lift must change by half as much.
        return Meshes.Combine("conifer",
            new MeshPart(Meshes.Cylinder(0.22f, 2.4f, 7), At(0, 1.2f, 0), Bark),
            new MeshPart(Meshes.Cone(2.2f, 0.6f, 2.6f, 9), At(0, 2.6f, 0), needles),
            new MeshPart(Meshes.Cone(1.7f, 0.3f, 2.4f, 9), At(0, 4.2f, 0), needles * 1.1f),
            new MeshPart(Meshes.Cone(1.1f, 0f, 2.6f, 9), At(0, 5.8f, 0), needles * 1.2f));
    }

    [MethodImpl(MethodImplOptions.NoOptimization)]
    public static Mesh Broadleaf()
    {
        var leaves = new Color(0.28f, 0.45f, 0.18f);
        // With these row-vector matrices the left factor acts first, so the crown is flattened
        // about its own centre and then raised to 4. Swapped, the lift would shrink too, to 3.4.
        return Meshes.Combine("broadleaf",
            new MeshPart(Meshes.Cylinder(0.25f, 3f, 7), At(0, 1.5f, 0), Bark),
            new MeshPart(Meshes.Sphere(1.9f, 9, 7), Matrix4x4.CreateScale(1, 0.85f, 1) * At(0, 4f, 0), leaves),
            new MeshPart(Meshes.Sphere(1.3f, 8, 6), At(1.1f, 4.9f, 0.4f), leaves * 1.12f),
            new MeshPart(Meshes.Sphere(1.2f, 8, 6), At(-0.9f, 4.6f, -0.6f), leaves * 0.9f));
    }

    /// <summary>A lumpy boulder: a sphere pushed in and out by a fixed pattern, flattened.</summary>
    public static Mesh Rock(int seed)
    {
        var m = Meshes.Sphere(1f, 10, 8);
        var v = m.Vertices;
        for (int i = 0; i < v.Length; i++)
        {
            var d = Vector3.Normalize(v[i]);
            // The two terms add up to at most 0.34 either way, so the radius stays between 0.66
            // and 1.34 and no vertex crosses the centre. The seed only shifts the waves, so equal
            // seeds give equal shapes.
            float bump = 0.22f * MathF.Sin(d.X * 4.1f + seed) * MathF.Cos(d.Z * 3.7f - seed) + 0.12f * MathF.Sin(d.Y * 6.3f + seed * 2);
            v[i] = d * (1f + bump) * new Vector3(1f, 0.62f, 0.9f);
        }
        // The loop wrote straight into the vertex array, so the mesh has to be told, and the
        // sphere's old normals no longer fit the bumps.
        m.MarkVerticesChanged();
        m.RecalculateNormals();
        m.Name = "rock";
        return m;
    }

    [MethodImpl(MethodImplOptions.NoOptimization)]
    public static Mesh DeadTree()
    {
        var wood = new Color(0.42f, 0.36f, 0.3f);
        // Each branch is turned about its own centre before it is moved out to the trunk.
        return Meshes.Combine("dead tree",
            new MeshPart(Meshes.Cone(0.28f, 0.12f, 6f, 7), At(0, 3f, 0), wood),
            new MeshPart(Meshes.Cone(0.1f, 0.03f, 2.2f, 5), Matrix4x4.CreateRotationZ(0.9f) * At(0.7f, 4f, 0), wood),
            new MeshPart(Meshes.Cone(0.09f, 0.03f, 1.8f, 5), Matrix4x4.CreateRotationX(-0.8f) * At(0, 4.6f, 0.6f), wood));
    }

    public static Mesh Bush()
    {
        var leaves = new Color(0.25f, 0.4f, 0.16f);
        return Meshes.Combine("bush",
            new MeshPart(Meshes.Sphere(0.9f, 8, 6), Matrix4x4.CreateScale(1.2f, 0.7f, 1f) * At(0, 0.5f, 0), leaves),
            new MeshPart(Meshes.Sphere(0.6f, 7, 5), At(0.6f, 0.6f, 0.3f), leaves * 1.15f));
    }
}
