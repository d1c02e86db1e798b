/*
 * Checks that the mesh cache of a live window's renderer holds just the scene being drawn. Boxes
 * fills a scene with a known number of meshes, and the test loads two such scenes in turn, runs
 * frames by hand and compares the cache's count with the number of boxes.
 */
using System.Numerics;
using Mudline.Engine;

namespace Mudline.Desktop.Tests;

[Collection(TestDisplay.Collection)]
public class GpuMemoryWindowTests
{
    /// <summary>A scene of a camera and <paramref name="boxes"/> boxes in front of it, each its own mesh.</summary>
    static void Boxes(GameLoop e, int boxes)
    {
        var camera = e.CreateObject("camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        for (int i = 0; i < boxes; i++)
        {
            var o = e.CreateObject($"box {i}");
            o.Transform.Position = new Vector3(i - boxes / 2f, 0, 8);
            // Meshes.Box is called anew for each box because the test counts meshes: one shared by
            // all the boxes would count once.
            o.AddComponent(new MeshRenderer { Mesh = Meshes.Box(new Vector3(0.5f)), Material = new Material(Color.Red) });
        }
    }

    [WindowFact]
    public void The_meshes_of_a_left_scene_leave_the_GPU_as_soon_as_the_next_scene_is_drawn()
    {
        using var display = TestDisplay.Acquire();
        using var engine = new GameLoop(new EngineOptions { DataFolder = Path.Combine(Path.GetTempPath(), $"mudline-window-{Guid.NewGuid():N}"), RandomSeed = 3, SimulatedClock = true });
        engine.Scenes.Register(0, "six", e => Boxes(e, 6));
        engine.Scenes.Register(1, "three", e => Boxes(e, 3));
        using var host = new DesktopHost(engine, new DesktopOptions());
        host.Open();
        var meshes = host.Renderer!.Meshes;
        // Back and forth twice: nothing of the earlier visits stays behind.
        for (int round = 0; round < 2; round++)
        {
            engine.Scenes.Load(0);
            for (int i = 0; i < 3; i++) host.RunFrame(1f / 60f);
            Assert.Equal(6, meshes.Count);
            engine.Scenes.Load(1);
            // A single frame has to be enough here: if the six old meshes outlived it, the count
            // would be 9 and not 3.
            host.RunFrame(1f / 60f);
            Assert.Equal(3, meshes.Count);
        }
    }
}
