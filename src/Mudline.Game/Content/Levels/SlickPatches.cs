/*
 * Turns each slick patch in the landscape's recipe into two sibling objects under one holder: a
 * trigger box that carries the slide zone, and a see-through sheet that shows it. Place finds the
 * patch's middle and heading on its road, then hands both to Drape, which samples the ground to
 * shape the sheet. The sheet's vertices are world positions and its object is never moved, so it
 * matches the trigger only while the parent adds no transform of its own.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.Terrain;
using Mudline.Game.Truck;

namespace Mudline.Game.Content.Levels;

/// <summary>The icy and slick patches a landscape's recipe lays on its roads: a sheen on the road and a slide zone over it.</summary>
static class SlickPatches
{
    /// <summary>
    /// Upper limit on a grid cell's side; smaller follows the ground more closely but adds
    /// vertices.
    /// </summary>
    const float Step = 1f;
    /// <summary>The sheen floats this far over the ground, so that it is drawn over the road it lies on.</summary>
    const float Lift = 0.04f;

    static readonly Material Ice = new(new Color(0.82f, 0.9f, 0.98f, 0.55f)) { Name = "ice", Blend = BlendMode.Transparent, Smoothness = 0.95f };
    static readonly Material Clay = new(new Color(0.3f, 0.22f, 0.15f, 0.8f)) { Name = "slick clay", Blend = BlendMode.Transparent, Smoothness = 0.8f };

    [MethodImpl(MethodImplOptions.NoOptimization)]
    public static void Place(GameLoop engine, Landscape land, Transform parent)
    {
        if (land.Recipe.SlickPatches.Length == 0) return;
        var holder = engine.CreateObject("slick patches", parent);
        foreach (var patch in land.Recipe.SlickPatches)
        {
            var road = land.Roads[patch.At.Road];
            // At.Along is a fraction of the road's length: 0.5 on a road 200 long gives 100.
            float middle = patch.At.Along * road.Length;
            var centre = road.PointAt(middle);
            // The heading is the chord from 2 before the middle to 2 past it, flattened, so a
            // patch stays straight even where its road bends.
            var along = Vector3.Normalize((road.PointAt(middle + 2f) - road.PointAt(middle - 2f)) with { Y = 0f });
            // Reaches half a unit past each edge of the road.
            float width = road.Width + 1f;
            var o = engine.CreateObject(patch.Level >= TyreGrip.LeastGrip ? "ice" : "slick clay", holder.Transform);
            o.Transform.SetPositionAndRotation(centre with { Y = land.HeightAt(centre.X, centre.Z) }, Rotations.LookRotation(along));
            o.AddComponent(new BoxCollider { Size = new Vector3(width, 4f, patch.Length), IsTrigger = true });
            o.AddComponent(new SlideZone { seviye = patch.Level });
            var sheen = engine.CreateObject("sheen", holder.Transform);
            sheen.AddComponent(new MeshRenderer
            {
                Mesh = Drape(land, centre, along, width, patch.Length), Material = patch.Level >= TyreGrip.LeastGrip ? Ice : Clay, CastShadows = false,
            });
        }
    }

    /// <summary>A sheet over the ground, <paramref name="width"/> across and <paramref name="length"/> along, in world space.</summary>
    static Mesh Drape(Landscape land, Vector3 centre, Vector3 along, float width, float length)
    {
        var across = new Vector3(along.Z, 0f, -along.X);
        // Rounding up keeps cells within Step: a width of 6.5 gives 7 cells of about 0.93. Both
        // sizes must be above zero, as the counts are divisors below.
        int nx = (int)MathF.Ceiling(width / Step), nz = (int)MathF.Ceiling(length / Step);
        var vertices = new Vector3[(nx + 1) * (nz + 1)];
        var normals = new Vector3[vertices.Length];
        for (int j = 0; j <= nz; j++)
            for (int i = 0; i <= nx; i++)
            {
                var p = centre + across * (width * (i / (float)nx - 0.5f)) + along * (length * (j / (float)nz - 0.5f));
                vertices[j * (nx + 1) + i] = p with { Y = land.HeightAt(p.X, p.Z) + Lift };
                normals[j * (nx + 1) + i] = land.NormalAt(p.X, p.Z);
            }
        var triangles = new int[nx * nz * 6];
        int t = 0;
        for (int j = 0; j < nz; j++)
            for (int i = 0; i < nx; i++)
            {
                // Corners of one cell; with nx = 7 the first is a = 0, b = 1, c = 8, d = 9. Both
                // triangles share the diagonal a–d and wind the same way, so they face the same
                // side.
                int a = j * (nx + 1) + i, b = a + 1, c = a + nx + 1, d = c + 1;
                triangles[t++] = a; triangles[t++] = c; triangles[t++] = d;
                triangles[t++] = a; triangles[t++] = d; triangles[t++] = b;
            }
        return new Mesh("slick patch") { Vertices = vertices, Normals = normals, Triangles = triangles };
    }
}
