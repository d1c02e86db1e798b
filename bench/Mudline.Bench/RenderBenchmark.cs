using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Mudline.Desktop;
using Mudline.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Mudline.Bench;

/// <summary>
/// The game's frame while driving on the main map at 1280×720, with the HUD and the wheel particles, against
/// a bare raylib loop that draws exactly the meshes the game drew in the same frame, with the same lit
/// shader and lights (no shadows, sky, effects, UI or edge smoothing). Blocks of game frames and bare
/// frames alternate, so both see the same machine. After the levels the default one's comparison runs once more
/// with the shadow, sky, effects and HUD off, which splits the ratio into the engine's own share and what those
/// passes cost. Needs a display: run it under xvfb-run where there is none.
/// With MUDLINE_RENDER_SHOTS set to a folder, the first timed frame of each level is saved there as quality-N.png:
/// the same frame of the same drive at every level and in every build, to compare by eye.
/// </summary>
sealed class RenderBenchmark : IBenchmark
{
    /// <summary>
    /// Gives 8 × 30 = 240 samples of each kind per quality level.
    /// </summary>
    const int BlockFrames = 30, Blocks = 8;
    const float FrameTime = 1f / 60f;

    public string Name => "render";

    public void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("skipped: needs a display (xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run -c Release --project bench/Mudline.Bench -- render)");
            return;
        }
        using var drive = new DrivingSession(windowed: true);
        var host = drive.Host!;
        var renderer = host.Renderer!;
        int chosen = drive.Engine.Render.Quality.Level;
        Console.WriteLine($"screen {GetRenderWidth()}×{GetRenderHeight()}, GL renderer '{drive.Engine.Device.GraphicsName}', " +
                          $"{drive.Engine.Render.Renderers.Count} renderers; a fresh profile starts at quality {chosen} ({QualitySettings.Names[chosen]})");
        drive.Warm();
        using var bare = new BareLoop(renderer);

        for (int level = 0; level < QualitySettings.LevelCount; level++)
        {
            drive.Engine.Render.Quality.SetQualityLevel(level);
            for (int i = 0; i < BlockFrames; i++) drive.HostFrame();
            if (Environment.GetEnvironmentVariable("MUDLINE_RENDER_SHOTS") is { Length: > 0 } shots)
                host.ScreenshotNextFrame(Path.Combine(shots, $"quality-{level}.png"));
            var (game, plain, stats) = Alternate(drive, bare);
            double fps = 1000.0 / game.Mean;
            Console.WriteLine($"quality {level} ({QualitySettings.Names[level]}){(level == chosen ? ", the default" : "")}: " +
                              $"game frame median {game.Median:0.00} ms (p90 {game.P90:0.00}, {fps:0.0} fps from the mean) | bare loop median {plain.Median:0.00} ms (p90 {plain.P90:0.00}) | " +
                              $"ratio {game.Median / plain.Median:0.00}×{(level == chosen ? " (goal ≤ 1.30×)" : "")}");
            Console.WriteLine($"  per frame: {stats.Meshes:0} meshes drawn from the camera, {renderer.DrawCalls} draws with shadow casters, {stats.Particles:0} particles, " +
                              $"{stats.Allocated:0} bytes allocated");
            if (level == chosen) Console.WriteLine($"  frames a second while driving at the default quality: {fps:0.0} (goal ≥ 60)");
            Console.WriteLine($"  where the time goes (each pass ended with a GPU wait): {PassBreakdown(drive)}");
        }
        // After the levels, so that each level's frames are those of every build's drive.
        drive.Engine.Render.Quality.SetQualityLevel(chosen);
        Console.WriteLine($"quality {chosen} again, {MeshesOnly(drive, bare)}");
        Console.WriteLine($"load average: {File.ReadAllText("/proc/loadavg").Trim()}");
    }

    sealed record Timing(double Median, double P90, double Mean);
    sealed record FrameStats(double Meshes, double Particles, double Allocated);

    /// <summary>Blocks of game frames, each block followed by the bare loop replaying that block's frames.</summary>
    static (Timing game, Timing bare, FrameStats stats) Alternate(DrivingSession drive, BareLoop bare)
    {
        var renderer = drive.Host!.Renderer!;
        var game = new List<double>();
        var plain = new List<double>();
        var records = new DrawRecord[BlockFrames];
        double meshes = 0, particles = 0, allocated = 0;
        // A non-null record is what turns recording on. It stays set for all blocks and is cleared
        // after them, so later frames are not recorded.
        renderer.Record = new DrawRecord();
        for (int b = 0; b < Blocks; b++)
        {
            for (int f = 0; f < BlockFrames; f++)
            {
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                drive.HostFrame();
                game.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
                // The renderer's record is used again for the next frame, so the replay needs a
                // copy. It is taken after the clock and the byte count are read, which keeps its
                // cost out of both.
                records[f] = renderer.Record.Copy();
                meshes += renderer.Record.Draws.Count;
                particles += renderer.ParticlesDrawn;
            }
            // Replayed only after the whole block, in the order the frames were drawn, so each
            // bare sample has a game sample with the same meshes.
            foreach (var record in records)
            {
                long start = Stopwatch.GetTimestamp();
                bare.Frame(drive.Engine, record);
                plain.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }
        renderer.Record = null;
        int n = game.Count;
        return (Stats(game), Stats(plain), new FrameStats(meshes / n, particles / n, allocated / n));
    }

    /// <summary>
    /// The same drive with what the bare loop does not draw switched off (the sun's shadow, the sky, the effects and
    /// the HUD): what is left against the bare loop is the engine's own cost of drawing the meshes.
    /// </summary>
    static string MeshesOnly(DrivingSession drive, BareLoop bare)
    {
        var host = drive.Host!;
        var world = drive.Engine.Render;
        var camera = world.MainCamera!;
        var (ui, clear, shadows) = (host.DrawUi, camera.ClearFlags, world.Quality.ShadowDistance);
        host.DrawUi = null;
        camera.ClearFlags = CameraClear.SolidColor;
        world.Quality.ShadowDistance = 0;
        host.Renderer!.DrawsEffects = false;
        try
        {
            for (int i = 0; i < BlockFrames; i++) drive.HostFrame();
            var (game, plain, _) = Alternate(drive, bare);
            return $"with the shadow, sky, effects and HUD off: game frame median {game.Median:0.00} ms | bare loop median {plain.Median:0.00} ms | ratio {game.Median / plain.Median:0.00}× (the engine's own share)";
        }
        finally
        {
            host.DrawUi = ui;
            camera.ClearFlags = clear;
            world.Quality.ShadowDistance = shadows;
            host.Renderer!.DrawsEffects = true;
            for (int i = 0; i < BlockFrames; i++) drive.HostFrame();
        }
    }

    /// <summary>
    /// Kept apart from the timed blocks because waiting for the GPU after each pass slows the
    /// frame. The times are reset first, so the means cover only these frames.
    /// </summary>
    static string PassBreakdown(DrivingSession drive)
    {
        var times = drive.Host!.Renderer!.Times;
        times.Reset();
        times.On = true;
        for (int i = 0; i < BlockFrames; i++) drive.HostFrame();
        times.On = false;
        return string.Join(", ", Enum.GetValues<Pass>().Select(p => $"{p.ToString().ToLowerInvariant()} {times.Mean(p):0.0}"))
               + $" ms; the rest is the game's frame {GameShare(drive):0.0} ms";
    }

    /// <summary>
    /// Ticks the engine without drawing and returns the median in milliseconds. It bypasses
    /// HostFrame, so the driver's script stands still and the controls stay as they were last set.
    /// </summary>
    static double GameShare(DrivingSession drive)
    {
        var s = new List<double>();
        for (int i = 0; i < BlockFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            drive.Engine.Tick(DrivingSession.FrameTime);
            s.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        s.Sort();
        return s[s.Count / 2];
    }

    static Timing Stats(List<double> samples)
    {
        var s = samples.ToArray();
        Array.Sort(s);
        // Picks by index from the sorted copy: with 240 samples, the median is item 120 and p90 is
        // item 216. The caller's list keeps its order.
        return new Timing(s[s.Length / 2], s[s.Length * 9 / 10], s.Average());
    }

    /// <summary>A plain raylib frame: clear, the recorded meshes with the lit shader and their lights, flip.</summary>
    sealed unsafe class BareLoop : IDisposable
    {
        readonly LitShader lit = new();
        readonly SceneRenderer renderer;
        /// <summary>
        /// Its maps are reached through a native pointer, hence the unsafe class; Frame rewrites
        /// the albedo map for every draw.
        /// </summary>
        Rl.Material material;

        public BareLoop(SceneRenderer renderer)
        {
            this.renderer = renderer;
            material = LoadMaterialDefault();
        }

        public void Frame(GameLoop engine, DrawRecord record)
        {
            var world = engine.Render;
            BeginDrawing();
            ClearBackground(new Rl.Color(170, 190, 210, 255));
            Rl.Rlgl.DrawRenderBatchActive();
            lit.SetShadow(Matrix4x4.Identity, 0f, false);
            for (int c = 0; c < record.Cameras.Count; c++)
            {
                var view = record.Cameras[c];
                Rl.Rlgl.Viewport(view.Viewport.X, view.Viewport.Y, view.Viewport.W, view.Viewport.H);
                Rl.Rlgl.MatrixMode(Rl.MatrixMode.Projection);
                Rl.Rlgl.LoadIdentity();
                Rl.Rlgl.MultMatrixf(Matrix4x4.Transpose(view.Projection));
                Rl.Rlgl.MatrixMode(Rl.MatrixMode.ModelView);
                Rl.Rlgl.LoadIdentity();
                Rl.Rlgl.MultMatrixf(Matrix4x4.Transpose(view.View));
                Rl.Rlgl.EnableDepthTest();
                Rl.Rlgl.EnableBackfaceCulling();
                Rl.Rlgl.SetCullFace(0);
                lit.SetAtmosphere(world.ActiveSettings, view.Eye);
                lit.SetDirectionalLights(world.Sun, world.Lights);
                lit.ResetLights();
                var lights = CollectionsMarshal.AsSpan(record.Lights);
                var (first, end) = record.DrawsOf(c);
                for (int i = first; i < end; i++)
                {
                    var d = record.Draws[i];
                    material.Shader = lit.Prepare(d.Material, false, lights.Slice(d.FirstLight, d.LightCount));
                    material.Maps[(int)Rl.MaterialMapIndex.Albedo].Texture = renderer.Textures.Get(d.Material.Texture);
                    material.Maps[(int)Rl.MaterialMapIndex.Albedo].Color = new Rl.Color(255, 255, 255, 255);
                    DrawMesh(d.Part, material, d.Model);
                }
            }
            Rl.Rlgl.DrawRenderBatchActive();
            Rl.Rlgl.SetCullFace(1);
            Rl.Rlgl.DisableDepthTest();
            Rl.Rlgl.MatrixMode(Rl.MatrixMode.ModelView);
            Rl.Rlgl.LoadIdentity();
            EndDrawing();
        }

        public void Dispose() => lit.Dispose();
    }
}
