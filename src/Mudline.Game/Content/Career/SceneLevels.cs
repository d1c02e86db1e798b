using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Content.Levels;
using Mudline.Game.Content.Trucks;
using Mudline.Game.Level;
using Mudline.Game.State;
using Mudline.Game.Terrain;

namespace Mudline.Game.Content.Career;

/// <summary>
/// The career levels of scenes 3 to 8, which all drive the scene's own route, one way or the other: a narrow
/// pass between boulders that every truck must thread, a side slope that leans it over, fuel where the route
/// is long, and for each level its
/// own set of obstacles (fallen trees, rocks, a deeper mud pit), so that levels sharing a scene are each
/// their own drive. The snowy pass also keeps level 23's trailer.
/// </summary>
static class SceneLevels
{
    enum Kind { Tree, Rock, Pit }

    /// <summary>One level's obstacles: where along its drive (a share of the way), what, and on which side of the road.</summary>
    readonly record struct Placed(float Share, Kind Kind, float Side);

    /// <summary>By scene: each level played there with its obstacles.</summary>
    static readonly Dictionary<int, (int Level, Placed[] Obstacles)[]> sets = new()
    {
        [SceneIndex.Canyon] =
        [
            (17, [new(0.3f, Kind.Tree, 1f), new(0.62f, Kind.Tree, -1f)]),
            (26, [new(0.25f, Kind.Rock, -1f), new(0.5f, Kind.Rock, 1f), new(0.78f, Kind.Rock, -1f)]),
            (30, [new(0.45f, Kind.Pit, 0f), new(0.7f, Kind.Rock, 1f), new(0.85f, Kind.Tree, -1f)]),
        ],
        [SceneIndex.SnowyPass] =
        [
            (13, [new(0.35f, Kind.Rock, 1f), new(0.7f, Kind.Rock, -1f)]),
            (23, [new(0.5f, Kind.Tree, 1f)]),
        ],
        [SceneIndex.SwampyForest] =
        [
            (21, [new(0.3f, Kind.Tree, 1f), new(0.65f, Kind.Tree, -1f)]),
            (28, [new(0.4f, Kind.Pit, 0f), new(0.7f, Kind.Rock, 1f)]),
            (33, [new(0.5f, Kind.Tree, -1f)]),
        ],
        [SceneIndex.Quarry] =
        [
            (15, [new(0.3f, Kind.Rock, 1f), new(0.6f, Kind.Rock, -1f)]),
            (25, [new(0.4f, Kind.Tree, -1f), new(0.75f, Kind.Pit, 0f)]),
            (16, [new(0.35f, Kind.Tree, 1f), new(0.7f, Kind.Tree, -1f)]),
            (29, [new(0.3f, Kind.Rock, -1f), new(0.55f, Kind.Rock, 1f), new(0.8f, Kind.Rock, -1f)]),
            (31, [new(0.25f, Kind.Tree, 1f), new(0.5f, Kind.Pit, 0f)]),
        ],
        [SceneIndex.HillsWithLake] =
        [
            (14, [new(0.3f, Kind.Tree, 1f), new(0.6f, Kind.Tree, -1f)]),
            (18, [new(0.25f, Kind.Rock, -1f), new(0.55f, Kind.Rock, 1f), new(0.8f, Kind.Rock, -1f)]),
            (27, [new(0.4f, Kind.Pit, 0f), new(0.7f, Kind.Tree, 1f)]),
            (32, [new(0.35f, Kind.Rock, 1f), new(0.65f, Kind.Pit, 0f), new(0.85f, Kind.Tree, -1f)]),
            (24, [new(0.42f, Kind.Tree, 1f)]),
        ],
        [SceneIndex.MuddyValley] =
        [
            (34, [new(0.4f, Kind.Rock, 1f)]),
            (19, [new(0.3f, Kind.Tree, -1f), new(0.6f, Kind.Tree, 1f)]),
            (20, [new(0.35f, Kind.Rock, 1f), new(0.7f, Kind.Rock, -1f)]),
            (35, [new(0.5f, Kind.Pit, 0f), new(0.8f, Kind.Tree, 1f)]),
        ],
    };

    /// <summary>A route longer than this gets fuel cans along it.</summary>
    const float LongRoute = 900f;

    public static void Build(GameLoop engine, Landscape land, LevelController level, LevelRoute route, Transform parent)
    {
        if (land.Routes.Count == 0) return;
        var s = land.Spots;
        int k = s.SceneRoute;
        var forward = Way.Through(land, s.Baskonum_yeniler[k], s.Checkbas1_yeni[k], s.Checkbas2_yeni[k], s.Bitisbit_yeniler[k]);
        var backward = Way.Through(land, s.Bitkonum_yeniler[k], s.Checkbit1_yeni[k], s.Chechbit2_yeni[k], s.Bitisbas_yeniler[k]);

        NarrowPass(engine, land, route, parent, forward);
        SideSlope(engine, land, parent, forward, backward);
        if (forward.Length > LongRoute) FuelCanisters.Place(engine, land, land.Routes[k]);

        var list = new List<LevelObstacles>();
        if (sets.TryGetValue(LoadingSceneOf(land), out var levels))
            foreach (var (number, obstacles) in levels)
            {
                var way = CareerLevels.Of(number)!.Value.Direction == 0 ? forward : backward;
                var set = engine.CreateObject($"level {number} obstacles", parent);
                foreach (var o in obstacles)
                {
                    float d = way.Dry(land, way.Length * o.Share);
                    (o.Kind switch
                    {
                        Kind.Tree => CareerProps.FallenTree(engine, set.Transform, land, way.At(d), way.Heading(d), o.Side),
                        Kind.Rock => CareerProps.Boulder(engine, set.Transform, land, way.At(d), way.Heading(d), o.Side, seed: number),
                        _ => CareerProps.MudPit(engine, set.Transform, land, way.At(d), way.Heading(d)),
                    }).Listed(route);
                }
                list.Add(set.AddComponent(new LevelObstacles { Levels = [number] }));
                set.SetActive(false);
            }
        level.Obstacles = list.ToArray();
        if (land.Recipe.Name == nameof(Landscapes.LandscapeRecipes.SnowyPass)) level.Dorse = Trailer(engine, land, s.Baskonum_yeniler[k]);
    }

    /// <summary>
    /// A side slope on the route, where it stands farthest from every level's own obstacles (which are placed
    /// as shares of the way in their level's direction) and from the narrow pass, on a stretch the way back
    /// drives too: where the two part, a truck coming the other way would meet the heap's drop side-on.
    /// </summary>
    static void SideSlope(GameLoop engine, Landscape land, Transform parent, Way way, Way back)
    {
        var taken = new List<float> { 0.1f };
        if (sets.TryGetValue(LoadingSceneOf(land), out var levels))
            foreach (var (number, obstacles) in levels)
                foreach (var o in obstacles) taken.Add(CareerLevels.Of(number)!.Value.Direction == 0 ? o.Share : 1f - o.Share);
        float best = 0.5f, room = -1f;
        for (float share = 0.2f; share <= 0.9f; share += 0.01f)
        {
            if (!Shared(way, back, way.Length * share)) continue;
            float nearest = taken.Min(t => MathF.Abs(t - share));
            if (nearest > room) (best, room) = (share, nearest);
        }
        float d = way.Dry(land, way.Length * best);
        CareerProps.SideSlope(engine, parent, land, way, d - 15f, 30f, side: 1f, tiltDegrees: 6.5f);
    }

    /// <summary>The stretch of <paramref name="way"/> a side slope takes about <paramref name="at"/> runs along <paramref name="back"/> too.</summary>
    static bool Shared(Way way, Way back, float at)
    {
        for (float d = at - 20f; d <= at + 20f; d += 5f)
        {
            var p = way.At(Math.Clamp(d, 0f, way.Length));
            float nearest = float.MaxValue;
            foreach (var q in back.Points) nearest = MathF.Min(nearest, Vector2.DistanceSquared(new(p.X, p.Z), new(q.X, q.Z)));
            if (nearest > 1.5f * 1.5f) return false;
        }
        return true;
    }

    /// <summary>The scene index whose landscape this is (the scene being built is not active yet).</summary>
    static int LoadingSceneOf(Landscape land) => land.Recipe.Name switch
    {
        nameof(Landscapes.LandscapeRecipes.Canyon) => SceneIndex.Canyon,
        nameof(Landscapes.LandscapeRecipes.SnowyPass) => SceneIndex.SnowyPass,
        nameof(Landscapes.LandscapeRecipes.SwampyForest) => SceneIndex.SwampyForest,
        nameof(Landscapes.LandscapeRecipes.Quarry) => SceneIndex.Quarry,
        nameof(Landscapes.LandscapeRecipes.HillsWithLake) => SceneIndex.HillsWithLake,
        nameof(Landscapes.LandscapeRecipes.MuddyValley) => SceneIndex.MuddyValley,
        _ => -1,
    };

    /// <summary>Two boulders either side of the road a tenth of the way along (clear of every level's own obstacles), leaving a gap every truck just gets through.</summary>
    static void NarrowPass(GameLoop engine, Landscape land, LevelRoute route, Transform parent, Way way)
    {
        float d = way.Dry(land, way.Length / 10f);
        var at = way.At(d);
        var heading = way.Heading(d);
        var pass = engine.CreateObject("narrow pass", parent);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var rock = CareerProps.Boulder(engine, pass.Transform, land, at, heading, side, seed: side > 0 ? 11 : 12);
            rock.Transform.Position += Way.Right(heading) * (side * 1.7f);
            rock.Transform.LocalScale = new Vector3(1.6f);
            rock.GetComponent<RoadObstacle>()!.Gap = at - rock.Transform.Position;
        }
        pass.GetComponentInChildren<RoadObstacle>()!.GameObject.Listed(route);
    }

    /// <summary>Level 23's trailer: a single-axle box trailer, put away behind the route's first start marker facing along the road.</summary>
    static Trailer Trailer(GameLoop engine, Landscape land, LandscapeSpot start)
    {
        var holder = engine.CreateObject("dorse");
        var rotation = Rotations.Euler(0f, start.YawDegrees, 0f);
        var design = new JointedVehicleDesign
        {
            Name = "trailer",
            BodySize = new Vector3(2f, 0.9f, 5f),
            CabSize = Vector3.Zero,
            BodyMass = 900f,
            CenterOfMass = new Vector3(0f, -0.3f, 0.5f),
            Wheels = [new WheelDesign("wheel R", new Vector3(1.05f, -0.45f, -0.6f), false), new WheelDesign("wheel L", new Vector3(-1.05f, -0.45f, -0.6f), false)],
            WheelRadius = 0.42f,
            WheelWidth = 0.28f,
            WheelMass = 50f,
            SuspensionTravel = 0.15f,
            Suspension = new JointDrive(60000f, 5000f, 1e6f),
            TyreMaterial = new PhysicsMaterial("trailer tyre", 0.9f),
            BodyMaterial = new PhysicsMaterial("trailer body", 0.4f),
            Layer = Layers.PlayerTruck,
        };
        var vehicle = JointedVehicleBuilder.Build(engine, design, start.Position + Vector3.UnitY * 1.5f, rotation);
        var box = new Color(0.55f, 0.2f, 0.12f);
        vehicle.Body.AddComponent(new MeshRenderer
        {
            Mesh = Meshes.Combine("trailer",
                new MeshPart(Meshes.Box(new Vector3(2f, 0.9f, 5f)), Matrix4x4.Identity, box),
                new MeshPart(Meshes.Box(new Vector3(2.04f, 0.1f, 5.04f)), Matrix4x4.CreateTranslation(0f, 0.45f, 0f), new Color(0.25f, 0.25f, 0.27f)),
                new MeshPart(Meshes.Box(new Vector3(0.12f, 0.12f, 1.3f)), Matrix4x4.CreateTranslation(0f, -0.2f, 3.05f), new Color(0.2f, 0.2f, 0.22f))),
            Material = new Material(Color.White) { Name = "trailer", Smoothness = 0.35f },
        });
        var wheelMesh = TruckModels.Wheel(design.WheelRadius, design.WheelWidth);
        foreach (var w in vehicle.Wheels) w.AddComponent(new MeshRenderer { Mesh = wheelMesh, Material = new Material { Name = "tyre", Smoothness = 0.1f } });
        vehicle.Root.SetActive(false);
        var trailer = holder.AddComponent(new Trailer { Vehicle = vehicle.Root, Body = vehicle.BodyRigidbody, Drawbar = new Vector3(0f, -0.2f, 3.7f) });
        holder.SetActive(false);
        return trailer;
    }
}
