/*
 * Builds a fixed stretch of outdoor landscape in code: Register hands Build to the scene list, and
 * Build sets sky, ambient light and fog before calling one method for each kind of object.
 * TrackGround supplies the heights, the line of the track and the pond, so ground, plants, posts
 * and truck agree on where the land lies. Meshes go through Place, which returns the renderer for
 * further settings. One seeded Random passes through trees, rocks and grass in that order. The
 * truck comes before the camera and the camera before the rain, since each is placed from the
 * previous one.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Content.Nature;
using Mudline.Game.State;

namespace Mudline.Game.Content.DevScenes.TestTrack;

/// <summary>
/// A scene outside the game's build that shows every piece of the renderer together: terrain, trees,
/// rocks, grass, a pond, a truck, the sun and lamps, fog, a shower of rain and a tyre track.
/// </summary>
public static class TestTrackScene
{
    public const int BuildIndex = SceneIndex.TestTrack;
    /// <summary>
    /// Name of the truck's root object, so a search by it finds the parent of body, cab, wheels and
    /// head lamps and not one of the parts.
    /// </summary>
    public const string TruckName = "Truck";
    /// <summary>Where the truck stands; its red cab is the object the window test looks for.</summary>
    public static readonly Vector3 TruckPosition = new(TrackGround.TrackX(0), TrackGround.Height(TrackGround.TrackX(0), 0), 0);
    /// <summary>The middle of the red cab in the truck's own space.</summary>
    public static readonly Vector3 CabCentre = new(0, 1.8f, 1.3f);

    public static void Register(GameLoop engine) => engine.Scenes.Register(BuildIndex, "test track", Build);

    static void Build(GameLoop engine)
    {
        // With a fixed seed the layout repeats on each run. An added or removed draw shifts
        // everything drawn after it: one more draw per tree also moves the rocks and the grass.
        var random = new Random(7);
        var settings = engine.Render.Settings;
        settings.Skybox = new Sky
        {
            Name = "showers",
            ZenithColor = new Color(0.30f, 0.47f, 0.75f),
            HorizonColor = new Color(0.72f, 0.78f, 0.84f),
            CloudCover = 0.5f,
            CloudColor = new Color(0.92f, 0.93f, 0.95f),
        };
        settings.AmbientMode = AmbientMode.Trilight;
        settings.AmbientSkyColor = new Color(0.50f, 0.56f, 0.66f);
        settings.AmbientEquatorColor = new Color(0.42f, 0.43f, 0.42f);
        settings.AmbientGroundColor = new Color(0.22f, 0.20f, 0.17f);
        settings.Fog = true;
        settings.FogMode = FogMode.ExponentialSquared;
        // By the usual formula, exp(-(density × distance)²), about 17 percent of the colour is fog
        // at 50 units and about 80 percent at 150, where the camera's far plane cuts off. A lower
        // density would make that cut easier to see.
        settings.FogDensity = 0.0085f;
        // Kept close to the sky's HorizonColor so that distant ground fades into the sky; change
        // the two together.
        settings.FogColor = new Color(0.70f, 0.76f, 0.82f);

        var sun = engine.CreateObject("Sun");
        // A positive pitch points downwards, so the light falls at 40 degrees to the ground.
        sun.Transform.Rotation = Rotations.Euler(40f, 120f, 0f);
        var sunLight = sun.AddComponent<Light>();
        sunLight.Type = LightType.Directional;
        sunLight.Color = new Color(1f, 0.95f, 0.86f);
        sunLight.Intensity = 0.95f;
        sunLight.Shadows = LightShadows.Soft;
        // The light is also named as the sun in the render settings; adding it to the scene does
        // not do that by itself.
        settings.Sun = sunLight;

        Terrain(engine);
        Pond(engine);
        Trees(engine, random);
        Rocks(engine, random);
        Grass(engine, random);
        var truck = Truck(engine);
        Lamps(engine);
        TyreTrack(engine);
        var camera = Camera(engine, truck);
        Rain(engine, camera);
    }

    /// <summary>
    /// Position is local: with no parent it is a place in the world, with one it is measured from
    /// the parent, as for the truck's parts.
    /// </summary>
    static MeshRenderer Place(GameLoop engine, string name, Mesh mesh, Material material, Vector3 position, Transform? parent = null)
    {
        var o = engine.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    static void Terrain(GameLoop engine)
    {
        // The material is white and its noise grey, so the hue of the ground comes from the vertex
        // colours set below.
        var material = new Material(Color.White)
        {
            Name = "ground",
            Texture = new ProceduralTexture(TexturePattern.Noise) { ColorA = new Color(0.62f, 0.62f, 0.62f), ColorB = new Color(1.08f, 1.08f, 1.08f), Size = 256, Cells = 16, Octaves = 4 },
            Tiling = new Vector2(1f / 5f),
        };
        const int chunks = 4;
        // Whole-number division: the number of cells along a side has to be a multiple of chunks,
        // or the remainder is dropped and the land ends short of +Half.
        int cellsPerChunk = (int)(2 * TrackGround.Half / TrackGround.Cell) / chunks;
        for (int cz = 0; cz < chunks; cz++)
            for (int cx = 0; cx < chunks; cx++)
            {
                float x0 = -TrackGround.Half + cx * cellsPerChunk * TrackGround.Cell, z0 = -TrackGround.Half + cz * cellsPerChunk * TrackGround.Cell;
                // A row of n cells has n + 1 points. The last column of one chunk lies at the same
                // x as the first column of the next, and both heights come from the same function,
                // so neighbouring chunks meet without a gap.
                var heights = new float[cellsPerChunk + 1, cellsPerChunk + 1];
                for (int i = 0; i <= cellsPerChunk; i++)
                    for (int j = 0; j <= cellsPerChunk; j++)
                        heights[i, j] = TrackGround.Height(x0 + i * TrackGround.Cell, z0 + j * TrackGround.Cell);
                var mesh = Meshes.Heightfield(heights, TrackGround.Cell, TrackGround.Cell);
                // Normals and colours from the land itself, so chunk edges meet without a seam.
                var v = mesh.Vertices;
                var normals = new Vector3[v.Length];
                var colours = new Color[v.Length];
                for (int k = 0; k < v.Length; k++)
                {
                    // The vertices are measured from the chunk's corner, while the land is
                    // described in world coordinates, so the corner is added before asking for
                    // normal and colour. Place later moves the mesh by the same x0 and z0.
                    float x = x0 + v[k].X, z = z0 + v[k].Z;
                    normals[k] = TrackGround.Normal(x, z);
                    colours[k] = TrackGround.Colour(x, z, normals[k]);
                }
                mesh.Normals = normals;
                mesh.Colors = colours;
                var r = Place(engine, $"Terrain {cx},{cz}", mesh, material, new Vector3(x0, 0, z0));
                r.CastShadows = false;
            }
    }

    static void Pond(GameLoop engine)
    {
        var water = new Material(new Color(0.22f, 0.36f, 0.42f, 0.72f)) { Name = "water", Blend = BlendMode.Transparent, Smoothness = 0.9f };
        var c = TrackGround.PondCentre;
        // PondCentre is a point on the map, so its Y is the world's z; the height comes from
        // WaterLevel.
        var r = Place(engine, "Pond", Meshes.Cylinder(TrackGround.PondRadius * 1.15f, 0.02f, 40), water, new Vector3(c.X, TrackGround.WaterLevel, c.Y));
        r.CastShadows = false;
    }

    /// <summary>
    /// Tells whether something may stand at a point: off the track, at least margin from its middle
    /// line, outside 1.1 times the pond's radius and more than 14 from the truck, so that the truck
    /// stays in view.
    /// </summary>
    static bool Clear(float x, float z, float margin)
    {
        // The margin is measured along x at the same z, not square to the track, so where the
        // track runs aslant the true distance is smaller.
        if (TrackGround.OnTrack(x, z) > 0.01f || MathF.Abs(x - TrackGround.TrackX(z)) < margin) return false;
        if (Vector2.Distance(new Vector2(x, z), TrackGround.PondCentre) < TrackGround.PondRadius * 1.1f) return false;
        return Vector2.Distance(new Vector2(x, z), new Vector2(TruckPosition.X, TruckPosition.Z)) > 14f;
    }

    static void Trees(GameLoop engine, Random random)
    {
        var conifer = NatureModels.Conifer();
        var broadleaf = NatureModels.Broadleaf();
        var bark = new Material(Color.White) { Name = "tree" };
        // The limit on tries ends the loop even when Clear turns down nearly every point, so there
        // can be fewer than 140 trees. A rejected try uses up two random numbers, an accepted one
        // five.
        for (int placed = 0, tries = 0; placed < 140 && tries < 4000; tries++)
        {
            float x = (random.NextSingle() * 2 - 1) * (TrackGround.Half - 4), z = (random.NextSingle() * 2 - 1) * (TrackGround.Half - 4);
            if (!Clear(x, z, 7f)) continue;
            // The tree is sunk by 0.1 so that its foot does not hover where the ground slopes.
            // About six in ten are conifers.
            var r = Place(engine, "Tree", random.NextSingle() < 0.6f ? conifer : broadleaf, bark, new Vector3(x, TrackGround.Height(x, z) - 0.1f, z));
            float s = 0.8f + random.NextSingle() * 0.8f;
            r.Transform.LocalScale = new Vector3(s);
            r.Transform.LocalRotation = Rotations.Euler(0, random.NextSingle() * 360f, 0);
            placed++;
        }
    }

    static void Rocks(GameLoop engine, Random random)
    {
        var stone = new Material(new Color(0.62f, 0.60f, 0.56f))
        {
            Name = "rock",
            Texture = new ProceduralTexture(TexturePattern.Noise) { ColorA = new Color(0.6f, 0.6f, 0.6f), ColorB = Color.White, Cells = 4, Octaves = 4, Seed = 3 },
        };
        // ToArray builds the four shapes once, from the numbers 0 to 3. The rocks share these
        // meshes in turn through placed % 4 and differ by size and turn.
        var shapes = Enumerable.Range(0, 4).Select(NatureModels.Rock).ToArray();
        for (int placed = 0, tries = 0; placed < 40 && tries < 2000; tries++)
        {
            float x = (random.NextSingle() * 2 - 1) * 90f, z = (random.NextSingle() * 2 - 1) * 90f;
            if (!Clear(x, z, 4.5f)) continue;
            float s = 0.4f + random.NextSingle() * 1.4f;
            // The lift grows with the rock: scale s runs from 0.4 to 1.8, so the rock's origin
            // sits 0.04 to 0.18 above the ground and the proportion in the soil stays alike.
            var r = Place(engine, "Rock", shapes[placed % shapes.Length], stone, new Vector3(x, TrackGround.Height(x, z) + 0.1f * s, z));
            r.Transform.LocalScale = new Vector3(s);
            r.Transform.LocalRotation = Rotations.Euler(0, random.NextSingle() * 360f, 0);
            placed++;
        }
    }

    static void Grass(GameLoop engine, Random random)
    {
        var blades = new Material(Color.White) { Name = "grass", DoubleSided = true };
        // Five by five patches of 12, centred from -24 to 24 across and from -12 to 36 along z, so
        // the grass reaches further ahead of the truck than behind it.
        for (int i = -2; i <= 2; i++)
            for (int j = -1; j <= 3; j++)
            {
                var centre = new Vector2(TruckPosition.X + i * 12f, TruckPosition.Z + j * 12f);
                // The patch is given its centre in world coordinates, so the renderer stays at the
                // origin; placing it at the centre as well would shift the grass twice. The shared
                // random makes each patch different.
                var r = Place(engine, "Grass", TrackModels.GrassPatch(centre, 12f, 260, random), blades, Vector3.Zero);
                r.IsGrass = true;
                r.CastShadows = false;
            }
    }

    static GameObject Truck(GameLoop engine)
    {
        var (bodyMesh, cabMesh, wheelMesh) = TrackModels.Truck();
        var paint = new Material(Color.White) { Name = "truck", Smoothness = 0.5f };
        var root = engine.CreateObject(TruckName);
        float ahead = 4f;
        // The truck faces the point where the track's middle line is 4 further along z, and so
        // follows the bend. A y of 0 keeps it level whatever the slope.
        var forward = new Vector3(TrackGround.TrackX(ahead) - TruckPosition.X, 0, ahead);
        root.Transform.Position = TruckPosition + new Vector3(0, 0.1f, 0);
        root.Transform.Rotation = Rotations.LookRotation(forward);
        // Body and cab are both placed at zero, because their meshes are already laid out in the
        // truck's own space; the single wheel mesh is moved to each of the four corners instead.
        Place(engine, "Body", bodyMesh, paint, Vector3.Zero, root.Transform);
        Place(engine, "Cab", cabMesh, paint, Vector3.Zero, root.Transform);
        var rubber = new Material(Color.White) { Name = "tyre" };
        foreach (var (x, z) in new[] { (-1.05f, 1.6f), (1.05f, 1.6f), (-1.05f, -1.6f), (1.05f, -1.6f) })
            Place(engine, "Wheel", wheelMesh, rubber, new Vector3(x, 0.55f, z), root.Transform);
        foreach (float x in new[] { -0.7f, 0.7f })
        {
            var lamp = engine.CreateObject("Head lamp", root.Transform);
            lamp.Transform.LocalPosition = new Vector3(x, 1.25f, 2.5f);
            // Tilted 8 degrees down: from a height of 1.25 the middle of the beam meets level
            // ground after 1.25 / tan 8°, about 9 units, well within the range of 22.
            lamp.Transform.LocalRotation = Rotations.Euler(8f, 0, 0);
            var l = lamp.AddComponent<Light>();
            l.Type = LightType.Spot;
            l.Range = 22f;
            l.SpotAngle = 55f;
            l.Intensity = 0.7f;
            l.Color = new Color(1f, 0.95f, 0.82f);
            var f = lamp.AddComponent<Flare>();
            f.Brightness = 0.55f;
            f.Size = 0.5f;
        }
        return root;
    }

    static void Lamps(GameLoop engine)
    {
        var post = TrackModels.LampPost();
        var metal = new Material(Color.White) { Name = "lamp post", Smoothness = 0.3f };
        foreach (float z in new[] { -14f, 10f, 34f })
        {
            // Posts stand 5 to the -x side of the track's middle line at their own z, so they
            // follow its bends.
            float x = TrackGround.TrackX(z) - 5f;
            var r = Place(engine, "Lamp post", post, metal, new Vector3(x, TrackGround.Height(x, z) - 0.1f, z));
            // The quarter turn points the post's own z axis along +x, towards the track. The lamp
            // head, 1.1 out along that axis, therefore hangs 3.9 from the middle line instead of
            // 5.
            r.Transform.LocalRotation = Rotations.Euler(0, 90f, 0);
            var head = engine.CreateObject("Lamp", r.Transform);
            head.Transform.LocalPosition = new Vector3(0, 4.8f, 1.1f);
            var l = head.AddComponent<Light>();
            l.Type = LightType.Point;
            l.Range = 10f;
            l.Intensity = 0.7f;
            l.Color = new Color(1f, 0.78f, 0.45f);
            var f = head.AddComponent<Flare>();
            f.Brightness = 0.5f;
            f.Color = new Color(1f, 0.8f, 0.5f);
            f.Size = 0.7f;
        }
    }

    /// <summary>A pair of tyre tracks laid by markers that run along the track beside the truck.</summary>
    static void TyreTrack(GameLoop engine)
    {
        // Two separate trails 1.7 apart, both to the +x side of the truck, so that it does not
        // hide them.
        foreach (float side in new[] { 2.6f, 4.3f })
        {
            var o = engine.CreateObject("Tyre track");
            var marker = o.AddComponent<TrackMarker>();
            marker.Offset = side;
            marker.FromZ = -30f;
            marker.ToZ = 40f;
            marker.Speed = 14f;
            var trail = o.AddComponent<TrailRenderer>();
            // The stretch of 70 at speed 14 is about 5 seconds of running, so the first part of
            // the trail still lies there when the last is laid.
            trail.Lifetime = 40f;
            trail.Width = 0.45f;
            trail.Alignment = RibbonAlignment.Ground;
            trail.MinVertexDistance = 0.4f;
            // Raised a little above the ground, since two surfaces at the same depth would flicker
            // through each other.
            trail.Lift = 0.08f;
            trail.Material = new Material(new Color(0.17f, 0.12f, 0.08f, 0.8f)) { Name = "track", Blend = BlendMode.Transparent };
        }
    }

    static Camera Camera(GameLoop engine, GameObject truck)
    {
        var o = engine.CreateObject("Main Camera");
        o.Tag = Tags.MainCamera;
        var target = truck.Transform.Position + new Vector3(0, 1.2f, 0);
        // The offset is along the world's axes, not the truck's. It puts the camera ahead of the
        // truck and to one side, about 12 from the target and 2 above it, looking back at the
        // front.
        o.Transform.Position = truck.Transform.Position + new Vector3(-7.5f, 3.2f, 9f);
        o.Transform.Rotation = Rotations.LookRotation(target - o.Transform.Position);
        var c = o.AddComponent<Camera>();
        c.FieldOfView = 60f;
        c.FarClipPlane = 150f;
        return c;
    }

    static void Rain(GameLoop engine, Camera camera)
    {
        var o = engine.CreateObject("Rain");
        o.Transform.Rotation = Rotations.Euler(90f, 0, 0); // emit downward
        var follow = o.AddComponent<StayNear>();
        follow.Target = camera.Transform;
        follow.Offset = new Vector3(0, 9f, 6f);
        // Placed at once as well as through StayNear, so that the emitter already hangs over the
        // camera when the rain starts.
        o.Transform.Position = camera.Transform.Position + follow.Offset;
        var rain = o.AddComponent<ParticleSystem>();
        rain.Shape = ParticleShape.Box;
        // The box turns with the emitter: its y of 30 lies along the world's z and its z of 1
        // becomes the height, which makes a flat sheet of 36 by 30 overhead.
        rain.ShapeBox = new Vector3(36f, 30f, 1f);
        // In world space, drops already falling keep their path when the emitter moves along with
        // the camera.
        rain.SimulationSpace = ParticleSpace.World;
        rain.StartSpeed = 13f;
        rain.GravityModifier = 0.3f;
        // At 13 a second a drop falls about 17 in its 1.3 seconds even without gravity, while the
        // emitter hangs roughly 12 above the truck's ground, so drops do not vanish in mid-air.
        rain.StartLifetime = 1.3f;
        // 2200 a second living 1.3 seconds make about 2860 drops at a time, below MaxParticles.
        // Raising rate or lifetime past 4000 would let the cap thin the rain.
        rain.EmissionRate = 2200f;
        rain.MaxParticles = 4000;
        rain.StartSize = 0.025f;
        rain.StartColor = new Color(0.78f, 0.82f, 0.9f, 0.55f);
        rain.Look = ParticleLook.Stretched;
        rain.StretchFactor = 0.05f;
        rain.FadeOut = false;
        // Starts with the shower already under way; otherwise the first drops would need about a
        // second to reach the ground.
        rain.Prewarm = true;
    }
}
