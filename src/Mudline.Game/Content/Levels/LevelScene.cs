using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Content.Career;
using Mudline.Game.Content.Nature;
using Mudline.Game.Content.Screens;
using Mudline.Game.Content.Trucks;
using Mudline.Game.Level;
using Mudline.Game.Localization;
using Mudline.Game.State;
using Mudline.Game.Terrain;
using Mudline.Game.Truck;

namespace Mudline.Game.Content.Levels;

/// <summary>
/// Builds a level scene from a landscape recipe: the ground, water, trees and rocks, the route objects where
/// the landscape's spots are, the light rigs and skies of every daylight and weather, the main camera with
/// the level controller, and the control canvas. Yields its progress as the pieces are made.
/// </summary>
public static class LevelScene
{

    /// <summary>Builds a level scene; a race scene brings its own trucks instead of taking the carrier's.</summary>
    public static IEnumerable<float> Build(GameLoop engine, LandscapeRecipe recipe, bool race = false)
    {
        // The landscape and its meshes are plain data, worked out on another thread while the loading screen goes on.
        var progress = new LandscapeWork.Progress();
        var work = Task.Run(() => LandscapeWork.Make(recipe, anchorTrees: !race, progress));
        foreach (float step in engine.Scenes.WaitFor(work, () => 0.45f * progress.Value)) yield return step;
        var (land, heightfield, chunks, waterChunks, play) = work.Result;
        yield return 0.45f;

        var ground = engine.CreateObject("ground");
        ground.Layer = Layers.Scenery;
        ground.Transform.Position = new Vector3(land.Heights.Origin, 0f, land.Heights.Origin);
        var groundMaterial = GripMaterials.Ground();
        ground.AddComponent(new TerrainCollider { Heightfield = heightfield, Material = groundMaterial });
        ground.AddComponent(new LandscapeGround { Landscape = land });

        var groundLook = new Material(Color.White)
        {
            Name = "ground",
            Texture = new ProceduralTexture(TexturePattern.Noise) { ColorA = new Color(0.7f, 0.7f, 0.7f), ColorB = new Color(1.1f, 1.1f, 1.1f), Size = 256, Cells = 16, Octaves = 4 },
            Tiling = new Vector2(1f / 6f),
        };
        var visuals = engine.CreateObject("terrain", null);
        for (int i = 0; i < chunks.Length; i++)
        {
            Place(engine, chunks[i].Name, chunks[i], groundLook, visuals.Transform, shadows: false);
            if (i % 64 == 63) yield return 0.45f + 0.15f * i / chunks.Length;
        }
        visuals.AddComponent(SoftGround.Ruts(land, chunks, heightfield));
        yield return 0.6f;

        var waterMaterial = new Material(new Color(0.22f, 0.36f, 0.38f, 0.72f)) { Name = "water", Blend = BlendMode.Transparent, Smoothness = 0.9f };
        var water = engine.CreateObject("su");
        foreach (var chunk in waterChunks)
            Place(engine, chunk.Name, chunk, waterMaterial, water.Transform, shadows: false);
        yield return 0.65f;

        bool tutorial = land.Recipe.Name == nameof(Landscapes.LandscapeRecipes.MainMap);
        if (tutorial) TutorialProps.FuelStop(engine, land);
        foreach (float done in Props(engine, land)) yield return 0.65f + 0.15f * done;
        yield return 0.8f;

        var rig = LevelRig.Build(engine, land);
        // The weather's grip lies on the ground, for every truck and load on it alike.
        rig.Level.GameObject.AddComponent(new TyreGrip { physic = [groundMaterial] });
        if (tutorial) TutorialProps.Arrow(engine, rig.Level);
        yield return 0.9f;

        var texts = rig.Level.GameObject.AddComponent(new LevelTextLoader
        {
            Messages = new LevelMessages(),
            bölümsonu = rig.Level.Oyun_bitis_bit?.GetComponent<FinishArea>()?.Titles,
            bölümbasi = rig.Level.Oyun_bitis_bas?.GetComponent<FinishArea>()?.Titles,
        });
        var canvas = LevelCanvas.Create(engine);
        foreach (float done in LevelCanvas.Build(engine, canvas, rig.Level, texts)) yield return 0.9f + 0.02f * done;
        yield return 0.92f;
        // The canvas, the play objects, the career's and the loads are built over frames of their own, so the loading bar keeps moving.
        foreach (float done in LevelPlay.Build(engine, land, play, rig.Level, canvas.Transform)) yield return 0.92f + 0.01f * done;
        yield return 0.93f;
        if (!race)
        {
            foreach (float done in CareerContent.Build(engine, land, rig.Level, visuals)) yield return 0.93f + 0.01f * done;
            yield return 0.94f;
            foreach (float done in AnchorTrees.Build(engine, land, play.AnchorTrees, rig.Level, canvas.Transform)) yield return 0.94f + 0.005f * done;
            yield return 0.945f;
            CargoLoads.Build(engine, rig.Level, canvas.Transform);
            if (land.Recipe.Name == nameof(Landscapes.LandscapeRecipes.Canyon)) Rockfall.Build(engine, land);
        }
        rig.Level.su = water;
        yield return 0.95f;

        var trucks = race ? RaceTrucks(engine, rig.Level, land) : Carrier.Ensure(engine).GetComponent<TruckCarrier>()!.Trucks;
        foreach (var truck in trucks) GroundKit.PressRutsInto(truck, visuals);
        yield return 1f;
    }

    /// <summary>
    /// The race scene's own trucks, one of each showroom truck by its index, standing at the first start
    /// marker; only the one chosen is switched on. The race setup takes them from here.
    /// </summary>
    static TruckController[] RaceTrucks(GameLoop engine, LevelController level, Landscape land)
    {
        var trucks = new TruckController[TruckDesigns.All.Length];
        var holder = engine.CreateObject("race trucks");
        var marker = land.Spots.Bas_konum[0];
        int chosen = Math.Clamp(engine.Store.Get(Keys.arac_no), 0, TruckDesigns.All.Length - 1);
        for (int t = 0; t < TruckDesigns.All.Length; t++)
        {
            var design = TruckDesigns.All[t];
            var truck = TruckFactory.Build(engine, design, holder.Transform);
            truck.Transform.SetPositionAndRotation(
                marker.Position + new Vector3(0f, design.WheelRadius - design.AxleHeight + 1f, 0f),
                Rotations.Euler(0f, marker.YawDegrees, 0f));
            truck.GameObject.SetActive(t == chosen);
            level.arac_noktalar[t] = truck.Transform;
            trucks[t] = truck;
        }
        level.sun_light?.SetActive(true);
        level.gunduz = level.normal_hava = true;
        return trucks;
    }

    static MeshRenderer Place(GameLoop engine, string name, Mesh mesh, Material material, Transform parent, bool shadows = true)
    {
        var o = engine.CreateObject(name, parent);
        return o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, CastShadows = shadows });
    }

    /// <summary>Trees, bushes and boulders, each with a collider a truck can hit; yields the share made so far.</summary>
    static IEnumerable<float> Props(GameLoop engine, Landscape land)
    {
        var meshes = new Dictionary<PropKind, Mesh[]>
        {
            [PropKind.Pine] = [NatureModels.Conifer()],
            [PropKind.LeafyTree] = [NatureModels.Broadleaf()],
            [PropKind.DeadTree] = [NatureModels.DeadTree()],
            [PropKind.Bush] = [NatureModels.Bush()],
            [PropKind.Boulder] = Enumerable.Range(0, 4).Select(NatureModels.Rock).ToArray(),
        };
        var material = new Material(Color.White) { Name = "nature", Smoothness = 0.05f };
        var rockMaterial = new Material(new Color(0.55f, 0.54f, 0.52f)) { Name = "rock", Smoothness = 0.15f };
        var parent = engine.CreateObject("props");
        int i = 0;
        foreach (var prop in land.Props)
        {
            var options = meshes[prop.Kind];
            var mesh = options[i++ % options.Length];
            var o = engine.CreateObject(prop.Kind.ToString(), parent.Transform);
            o.Layer = Layers.Scenery;
            o.Transform.LocalPosition = prop.Position;
            o.Transform.LocalEulerAngles = new Vector3(0f, prop.YawDegrees, 0f);
            float scale = prop.Kind switch
            {
                PropKind.Pine => prop.Scale * 2.2f,
                PropKind.LeafyTree => prop.Scale * 2f,
                PropKind.DeadTree => prop.Scale * 1.8f,
                PropKind.Boulder => prop.Scale * 0.75f,
                _ => prop.Scale,
            };
            o.Transform.LocalScale = new Vector3(scale);
            o.AddComponent(new MeshRenderer { Mesh = mesh, Material = prop.Kind == PropKind.Boulder ? rockMaterial : material });
            switch (prop.Kind)
            {
                case PropKind.Pine or PropKind.LeafyTree or PropKind.DeadTree:
                    o.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 3f });
                    break;
                case PropKind.Boulder:
                    o.AddComponent(new SphereCollider { Radius = 0.8f });
                    break;
            }
            if (i % 256 == 0) yield return (float)i / land.Props.Count;
        }
    }
}
