using System.Diagnostics;
using System.Numerics;
using Mudline.Desktop;
using Mudline.Engine;
using Mudline.Game;
using Mudline.Game.Content.DevScenes.TestTrack;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Mudline.Bench;

/// <summary>
/// Frame time of the test track at 1280×720 through the window host, against a bare raylib loop that
/// draws the same meshes with the same lit shader (no culling, sky, shadows or effects). Needs a display:
/// run it under xvfb-run where there is none.
/// </summary>
sealed class RenderBenchmark : IBenchmark
{
    const int Warmup = 20, Frames = 120;

    public string Name => "render";

    public void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("skipped: needs a display (xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run -c Release --project bench/Mudline.Bench -- render)");
            return;
        }
        string folder = Directory.CreateTempSubdirectory("mudline-bench-").FullName;
        try
        {
            using var engine = new GameLoop(new EngineOptions { DataFolder = folder, RandomSeed = 1 });
            GameScenes.Register(engine);
            engine.Scenes.Load(TestTrackScene.BuildIndex);
            engine.Time.TargetFrameRate = 0;
            using var host = new DesktopHost(engine, new DesktopOptions());
            host.Open();
            Console.WriteLine($"screen {GetRenderWidth()}×{GetRenderHeight()}, {engine.Render.Renderers.Count} renderers, GL renderer: software unless a GPU is present");

            var perLevel = new double[QualitySettings.LevelCount];
            for (int level = 0; level < QualitySettings.LevelCount; level++)
            {
                engine.Render.Quality.SetQualityLevel(level);
                perLevel[level] = Time($"test track, quality {level} ({QualitySettings.Names[level]})", host.RunFrame);
                Console.WriteLine($"  {1000 / perLevel[level]:0.0} frames per second, {host.Renderer!.DrawCalls} meshes drawn per frame");
            }

            // The same state as quality 2 without the extras: every renderer, lit, one pass.
            engine.Render.Quality.SetQualityLevel(2);
            double bare = Time("bare raylib loop, same meshes and lit shader", BareLoop(engine, host.Renderer!));
            Console.WriteLine($"ratio host / bare at quality 2: {perLevel[2] / bare:0.00} (quality 0: {perLevel[0] / bare:0.00})");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static double Time(string label, Action frame)
    {
        for (int i = 0; i < Warmup; i++) frame();
        var samples = new double[Frames];
        for (int i = 0; i < Frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(samples);
        Console.WriteLine($"{label}: median {samples[Frames / 2]:0.00} ms per frame, p90 {samples[Frames * 9 / 10]:0.00}");
        return samples[Frames / 2];
    }

    /// <summary>One frame: clear, every renderer's mesh drawn through raylib with the scene's lighting, flip.</summary>
    static unsafe Action BareLoop(GameLoop engine, SceneRenderer renderer)
    {
        var camera = engine.Render.MainCamera!;
        var lit = new LitShader();
        var material = LoadMaterialDefault();
        material.Shader = lit.Shader;
        var textures = new GpuTextures();
        var draws = engine.Render.Renderers
            .Where(r => r.Mesh != null)
            .Select(r => (parts: renderer.Meshes.Get(r.Mesh!, 0).ToArray(), model: Matrix4x4.Transpose(r.Transform.LocalToWorld), r.Material))
            .ToArray();
        var lights = new List<Light>();
        engine.Render.NearestLights(camera.Transform.Position, LitShader.MaxLights, lights);
        var view3d = new Rl.Camera3D(camera.Transform.Position, camera.Transform.Position + camera.Transform.Forward, Vector3.UnitY,
            camera.FieldOfView, Rl.CameraProjection.Perspective);
        return () =>
        {
            BeginDrawing();
            ClearBackground(new Rl.Color(170, 190, 210, 255));
            BeginMode3D(view3d);
            lit.SetAtmosphere(engine.Render.ActiveSettings, camera.Transform.Position);
            lit.SetDirectionalLights(engine.Render.Sun, engine.Render.Lights);
            lit.SetLights(lights);
            foreach (var (parts, model, m) in draws)
            {
                lit.SetSurface(m, false);
                material.Maps[0].Texture = textures.Get(m.Texture);
                material.Maps[0].Color = new Rl.Color(255, 255, 255, 255);
                foreach (var part in parts) DrawMesh(part, material, model);
            }
            EndMode3D();
            EndDrawing();
        };
    }
}
