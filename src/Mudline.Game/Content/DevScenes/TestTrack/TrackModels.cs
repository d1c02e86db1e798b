/*
 * Builds meshes in code by placing simple shapes with matrices, tinting them and merging each
 * group through Meshes.Combine. The methods share no changing state, so they can be called in any
 * order. Grass reads TrackGround for height, colour and where it may grow, so its vertices are in
 * the ground's coordinates. Truck and lamp post parts are placed around their own origin, with y =
 * 0 as ground level for all but the wheel.
 */
using System.Numerics;
using Mudline.Engine;

namespace Mudline.Game.Content.DevScenes.TestTrack;

/// <summary>The test track's procedural models: trees, rocks, grass, the truck and lamp posts.</summary>
static class TrackModels
{
    static readonly Color Bark = new(0.36f, 0.25f, 0.16f);

    static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    /// <summary>A patch of grass tufts (five leaning blades each) standing on the ground, coloured like it.</summary>
    public static Mesh GrassPatch(Vector2 centre, float size, int tufts, Random random)
    {
        var parts = new List<MeshPart>();
        var blade = Blade();
        for (int i = 0; i < tufts; i++)
        {
            float x = centre.X + (random.NextSingle() - 0.5f) * size, z = centre.Y + (random.NextSingle() - 0.5f) * size;
            // A 0.3 limit keeps tufts about 4.4 m or more from the centre line. Skipped tufts are
            // not replaced, so a patch can hold fewer than asked for, or none.
            if (TrackGround.OnTrack(x, z) > 0.3f) continue;
            float y = TrackGround.Height(x, z);
            if (y < TrackGround.WaterLevel + 0.1f) continue;
            float scale = 0.5f + random.NextSingle() * 0.6f;
            var tint = TrackGround.Colour(x, z, TrackGround.Normal(x, z)) * (0.85f + random.NextSingle() * 0.35f);
            for (int k = 0; k < 5; k++)
            {
                var lean = Matrix4x4.CreateRotationZ((random.NextSingle() - 0.5f) * 0.6f);
                // Five steps of 72 degrees make a full circle, and up to one radian of jitter
                // hides the regularity.
                var turn = lean * Matrix4x4.CreateRotationY(k * MathF.PI / 2.5f + random.NextSingle());
                var spot = At((random.NextSingle() - 0.5f) * 0.25f, 0, (random.NextSingle() - 0.5f) * 0.25f);
                // Transforms apply left to right: the blade is scaled, leaned and turned about its
                // root, and only then moved, so the root stays on its spot.
                parts.Add(new MeshPart(blade, Matrix4x4.CreateScale(scale) * turn * spot * At(x, y, z), tint));
            }
        }
        return Meshes.Combine("grass", parts.ToArray());
    }

    static Mesh Blade()
    {
        var m = new Mesh("blade") { Vertices = [new(-0.05f, 0, 0), new(0.05f, 0, 0), new(0.03f, 0.42f, 0)] };
        // Upward normals light a blade like the ground below it, not like an upright face.
        m.Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        m.Uv = [Vector2.Zero, Vector2.UnitX, Vector2.One];
        m.Triangles = [0, 2, 1];
        return m;
    }

    /// <summary>A truck of about 5 m: frame, red cab, bed, four wheels; its front is +z.</summary>
    public static (Mesh body, Mesh cab, Mesh wheel) Truck()
    {
        var dark = new Color(0.12f, 0.12f, 0.13f);
        var body = Meshes.Combine("truck body",
            new MeshPart(Meshes.Box(new Vector3(1.9f, 0.35f, 5.0f)), At(0, 0.75f, 0), dark),
            new MeshPart(Meshes.Box(new Vector3(2.2f, 0.6f, 2.6f)), At(0, 1.25f, -1.15f), new Color(0.25f, 0.30f, 0.22f)),
            new MeshPart(Meshes.Box(new Vector3(2.3f, 0.25f, 0.3f)), At(0, 0.75f, 2.55f), dark),
            new MeshPart(Meshes.Box(new Vector3(0.35f, 0.15f, 0.05f)), At(0.7f, 1.25f, 2.44f), new Color(1f, 0.97f, 0.85f)),
            new MeshPart(Meshes.Box(new Vector3(0.35f, 0.15f, 0.05f)), At(-0.7f, 1.25f, 2.44f), new Color(1f, 0.97f, 0.85f)));
        // A side profile: the turn below maps its x to the truck's z, so 1.3 ends at z = 2.5. The
        // slope runs back 0.55 over a rise of 0.65, about 0.70 radians, which is the windscreen's
        // tilt.
        var cabOutline = new Vector2[] { new(-1.2f, 0), new(1.3f, 0), new(1.3f, 0.9f), new(0.75f, 1.55f), new(-1.2f, 1.55f) };
        var glass = new Color(0.10f, 0.13f, 0.16f);
        var cab = Meshes.Combine("truck cab",
            new MeshPart(Meshes.Extrusion(cabOutline, 2.1f), Matrix4x4.CreateRotationY(-MathF.PI / 2) * At(0, 1.0f, 1.2f), new Color(0.78f, 0.10f, 0.07f)),
            // Windscreen on the sloping face, side windows flush with the doors.
            new MeshPart(Meshes.Box(new Vector3(1.8f, 0.7f, 0.04f)), Matrix4x4.CreateRotationX(-0.70f) * At(0, 2.24f, 2.24f), glass),
            new MeshPart(Meshes.Box(new Vector3(0.04f, 0.45f, 1.0f)), At(1.06f, 2.15f, 1.25f), glass),
            new MeshPart(Meshes.Box(new Vector3(0.04f, 0.45f, 1.0f)), At(-1.06f, 2.15f, 1.25f), glass),
            new MeshPart(Meshes.Box(new Vector3(2.15f, 0.12f, 0.12f)), At(0, 1.05f, 2.5f), new Color(0.6f, 0.6f, 0.58f)));
        // Centred on its axle, which is turned from y to x. It needs lifting by its 0.55 radius to
        // stand on the ground.
        var wheel = Meshes.Combine("wheel",
            new MeshPart(Meshes.Cylinder(0.55f, 0.45f, 18), Matrix4x4.CreateRotationZ(MathF.PI / 2), new Color(0.08f, 0.08f, 0.08f)),
            new MeshPart(Meshes.Cylinder(0.3f, 0.47f, 10), Matrix4x4.CreateRotationZ(MathF.PI / 2), new Color(0.55f, 0.55f, 0.5f)));
        return (body, cab, wheel);
    }

    /// <summary>
    /// The arm reaches towards +z, ending at z = 1.15.
    /// </summary>
    public static Mesh LampPost() => Meshes.Combine("lamp post",
        new MeshPart(Meshes.Cylinder(0.09f, 5f, 8), At(0, 2.5f, 0), new Color(0.25f, 0.26f, 0.27f)),
        new MeshPart(Meshes.Box(new Vector3(0.08f, 0.08f, 1.2f)), At(0, 4.95f, 0.55f), new Color(0.25f, 0.26f, 0.27f)));
}
