using System.Numerics;
using Mudline.Engine;
using Mudline.Game;
using Mudline.Game.Level;
using Mudline.Game.State;

namespace Mudline.Desktop.Tests;

[Collection(TestDisplay.Collection)]
public class UploadAheadWindowTests
{
    static void CameraOnly(GameLoop e)
    {
        var camera = e.CreateObject("camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
    }

    /// <summary>A camera, then one box a step, each its own mesh; the first box's mesh gets taller after the others are made.</summary>
    static IEnumerable<float> Boxes(GameLoop e, int boxes)
    {
        CameraOnly(e);
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i < boxes; i++)
        {
            var o = e.CreateObject($"box {i}");
            o.Transform.Position = new Vector3(i - boxes / 2f, 0, 8);
            renderers.Add(o.AddComponent(new MeshRenderer { Mesh = Meshes.Box(new Vector3(0.5f)), Material = new Material(Color.Red) }));
            yield return (i + 1f) / boxes;
        }
        var first = renderers[0].Mesh!;
        first.Vertices = first.Vertices.Select(v => v * new Vector3(1f, 2f, 1f)).ToArray();
        yield return 1f;
    }

    static void LoadInTheBackground(GameLoop engine, DesktopHost host, int scene)
    {
        var load = engine.Scenes.LoadAsync(scene)!;
        while (!load.IsDone) host.RunFrame(1f / 60f);
    }

    /// <summary>Every mesh the active scene's own renderers draw is on the GPU (before its first frame: uploaded ahead).</summary>
    static void AllOnTheGpu(GameLoop engine, GpuMeshes meshes)
    {
        var own = engine.Render.Renderers.Where(r => r.GameObject.Scene == engine.Scenes.Active && r.Mesh != null).ToArray();
        Assert.NotEmpty(own);
        Assert.All(own, r => Assert.True(meshes.Holds(r.Mesh!), $"{r.Name}'s mesh is not on the GPU before the scene's first frame"));
    }

    [WindowFact]
    public void A_scene_loaded_behind_a_loading_screen_is_on_the_GPU_before_its_first_frame_and_nothing_of_an_earlier_load_stays()
    {
        using var display = TestDisplay.Acquire();
        using var engine = new GameLoop(new EngineOptions { DataFolder = Path.Combine(Path.GetTempPath(), $"mudline-window-{Guid.NewGuid():N}"), RandomSeed = 3, SimulatedClock = true });
        engine.Scenes.Register(0, "loading screen", CameraOnly);
        engine.Scenes.Register(1, "six", e => Boxes(e, 6));
        engine.Scenes.Register(2, "three", e => Boxes(e, 3));
        using var host = new DesktopHost(engine, new DesktopOptions());
        host.Open();
        var meshes = host.Renderer!.Meshes;
        // Each scene twice, the other between: every load builds new meshes.
        foreach (var (scene, boxes) in new[] { (1, 6), (2, 3), (1, 6), (2, 3) })
        {
            engine.Scenes.Load(0);
            host.RunFrame(1f / 60f);
            LoadInTheBackground(engine, host, scene);

            Assert.Equal(boxes, engine.Render.Renderers.Count);
            AllOnTheGpu(engine, meshes);
            int uploads = meshes.Uploads, updates = meshes.VertexUpdates;
            host.RunFrame(1f / 60f);
            // Nothing goes up again, but the vertices of the mesh that changed after it went up do.
            Assert.Equal(uploads, meshes.Uploads);
            Assert.Equal(updates + 1, meshes.VertexUpdates);
            Assert.Equal(boxes, meshes.Count);
        }
    }

    [WindowFact]
    public void Career_level_1_loaded_twice_from_the_menu_has_every_mesh_of_its_own_on_the_GPU_before_its_first_frame_and_starts_alike()
    {
        using var display = TestDisplay.Acquire();
        using var engine = new GameLoop(new EngineOptions { DataFolder = Path.Combine(Path.GetTempPath(), $"mudline-window-{Guid.NewGuid():N}"), RandomSeed = 3, SimulatedClock = true });
        GameScenes.Register(engine);
        using var host = new DesktopHost(engine, new DesktopOptions());
        host.Open();
        Profile.Initialise(engine.Store, engine.Device);
        engine.Store.Set(Keys.tutorial, 7);
        var meshes = host.Renderer!.Meshes;
        var starts = new List<Vector3>();
        for (int round = 0; round < 2; round++)
        {
            engine.Scenes.Load(SceneIndex.Menu);
            for (int i = 0; i < 10; i++) host.RunFrame(1f / 60f);
            engine.Store.Set(Keys.oyun_modu, GameModes.CareerRequest);
            engine.Store.Set(Keys.Seviye, 1);
            engine.Scenes.Load(SceneIndex.Loading);
            for (int i = 0; i < 2000 && engine.Scenes.ActiveIndex != SceneIndex.MainMap; i++) host.RunFrame(1f / 60f);
            Assert.Equal(SceneIndex.MainMap, engine.Scenes.ActiveIndex);

            AllOnTheGpu(engine, meshes);
            for (int i = 0; i < 120; i++) host.RunFrame(1f / 60f);
            // What is held is what the level draws (what it has not drawn yet is uploaded when it is): nothing of the
            // first load, the menu or the loading screen stays.
            Assert.InRange(meshes.Count, 1, engine.Render.Renderers.Select(r => r.Mesh).OfType<Mesh>().Distinct().Count());
            starts.Add(LevelController.Of(engine)!.Truck()!.Transform.Position);
        }
        Assert.Equal(starts[0], starts[1]);
    }
}
