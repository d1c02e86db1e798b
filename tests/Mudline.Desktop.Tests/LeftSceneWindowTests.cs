/*
 * Checks that a light can be garbage collected once its scene has been replaced on screen. The
 * first scene's lamp carries a component that loads the second scene while the host is running.
 * The test keeps just a weak reference to the light and forces a collection while engine and host
 * are still alive, so a reference held by either would show.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Mudline.Engine;

namespace Mudline.Desktop.Tests;

/// <summary>Once the next scene is on screen, nothing the window host drew the last scene with keeps that scene's objects.</summary>
[Collection(TestDisplay.Collection)]
public class LeftSceneWindowTests
{
    /// <summary>
    /// Switches scenes from within the host's own run, after the lamp has been there for two
    /// updates; the remaining frames of the eight go to the next scene.
    /// </summary>
    sealed class LoadNextAfterTwoFrames : Component
    {
        int frames;

        protected internal override void Update()
        {
            if (++frames == 2) Engine.Scenes.Load(1);
        }
    }

    static void Camera(GameLoop e)
    {
        var camera = e.CreateObject("camera");
        camera.Tag = Engine.Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0, 4, -6);
        camera.Transform.LookAt(Vector3.Zero);
        camera.AddComponent(new Camera { ClearFlags = CameraClear.SolidColor, BackgroundColor = Color.Black });
        var ground = e.CreateObject("ground");
        ground.AddComponent(new MeshRenderer { Mesh = Meshes.Plane(20, 20, 4), Material = new Material(new Color(0.7f, 0.7f, 0.7f)) });
    }

    /// <summary>
    /// The strong references stay in this method's own stack frame, which is gone when it returns;
    /// inlining could stretch their life.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference LitScene(GameLoop e)
    {
        Camera(e);
        var lamp = e.CreateObject("lamp");
        lamp.Transform.Position = new Vector3(0, 2, 0);
        var light = lamp.AddComponent(new Light { Type = LightType.Point, Intensity = 2, Range = 6 });
        lamp.AddComponent<LoadNextAfterTwoFrames>();
        return new WeakReference(light);
    }

    [WindowFact]
    public void A_lamp_of_the_scene_left_is_let_go()
    {
        string folder = Path.Combine(Path.GetTempPath(), $"mudline-window-{Guid.NewGuid():N}");
        using var display = TestDisplay.Acquire();
        using var engine = new GameLoop(new EngineOptions { DataFolder = folder, RandomSeed = 3, SimulatedClock = true });
        WeakReference? lamp = null;
        engine.Scenes.Register(0, "lamp-lit", e => lamp = LitScene(e));
        // The next scene lights nothing by lamps: the light-loop variant the lamp was drawn with is not used again.
        engine.Scenes.Register(1, "unlit", Camera);
        engine.Scenes.Load(0);
        using var host = new DesktopHost(engine, new DesktopOptions { Frames = 8 });
        host.Open();
        engine.Render.Quality.SetQualityLevel(1);
        host.Run();
        // Without the switch the lamp would be alive for an ordinary reason, and the check below
        // would mean nothing.
        Assert.Equal(1, engine.Scenes.ActiveIndex);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection takes what was held until the finalizers had run.
        GC.Collect();
        Assert.False(lamp!.IsAlive, "the lamp of the scene left is still reachable");
    }
}
