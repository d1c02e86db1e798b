using System.Diagnostics;
using Mudline.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Mudline.Desktop;

/// <summary>What the window host is asked to do.</summary>
public sealed record DesktopOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Mudline";
    /// <summary>Frames to run before closing; 0 runs until the window is closed or the game quits.</summary>
    public int Frames { get; init; }
    /// <summary>Written (PNG) after the last of <see cref="Frames"/>.</summary>
    public string? ScreenshotFile { get; init; }
}

/// <summary>
/// The game's window: runs the engine's frames, draws its render model, then the UI, at the engine's
/// target frame rate, fullscreen or windowed and with or without vertical sync as the engine's display
/// settings say. F11 switches full screen (through those settings), F12 saves a screenshot into the pictures folder.
/// Other parts of the desktop plug in through <see cref="BeforeFrame"/> (input, audio),
/// <see cref="DrawUi"/> (called after the 3D picture, with the drawing area's size) and <see cref="Closing"/>.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>
    /// The meshes and textures of a scene being loaded are uploaded ahead until this far into a frame (inside the
    /// loading screen's frame at 60 a second), and for at least <see cref="UploadAheadAtLeast"/> in a frame that
    /// has run longer.
    /// </summary>
    static readonly TimeSpan UploadAheadUntil = TimeSpan.FromMilliseconds(14), UploadAheadAtLeast = TimeSpan.FromMilliseconds(4);

    readonly GameLoop engine;
    readonly DesktopOptions options;
    readonly Action draw;
    SceneRenderer? renderer;
    SceneTarget? picture;
    int appliedFrameRate = int.MinValue;
    bool? appliedVSync;
    int windowedWidth, windowedHeight;
    string? nextScreenshot;
    long frameStart;

    public DesktopHost(GameLoop engine, DesktopOptions options)
    {
        this.engine = engine;
        this.options = options;
        draw = Draw;
    }

    public Action? BeforeFrame { get; set; }
    public Action<int, int>? DrawUi { get; set; }
    public Action? Closing { get; set; }

    /// <summary>Frames run so far.</summary>
    public int FrameCount { get; private set; }
    internal SceneRenderer? Renderer => renderer;
    /// <summary>Whether the last frame's 3D picture went through a texture of its own rather than straight to the screen.</summary>
    internal bool PictureInTexture => picture?.InTexture ?? false;

    /// <summary>Saves the next frame drawn (PNG) to <paramref name="path"/>, as F12 does to the pictures folder.</summary>
    public void ScreenshotNextFrame(string path) => nextScreenshot = path;

    /// <summary>Whether the screenshot of <see cref="DesktopOptions.ScreenshotFile"/> has been written.</summary>
    public bool ScreenshotSaved { get; private set; }

    /// <summary>Opens the window; throws <see cref="InvalidOperationException"/> when there is no display.</summary>
    public void Open()
    {
        if (DisplayCheck.Problem() is string noDisplay) throw new InvalidOperationException(noDisplay);
        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        SetConfigFlags(Rl.ConfigFlags.ResizableWindow);
        InitWindow(options.Width, options.Height, options.Title);
        if (!IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is there a display?)");
        SetExitKey(Rl.KeyboardKey.Null); // Escape belongs to the game
        SetWindowMinSize(320, 180);
        string gl = Gl.RendererName();
        engine.SetGraphicsDevice(gl, Gl.IsSoftware(gl));
        renderer = new SceneRenderer();
        picture = new SceneTarget();
    }

    /// <summary>Runs frames until the window closes, the game quits or the frame count is reached.</summary>
    public void Run()
    {
        if (renderer == null) Open();
        while (!WindowShouldClose() && !engine.QuitRequested)
        {
            RunFrame();
            if (options.Frames > 0 && FrameCount >= options.Frames) break;
        }
    }

    /// <summary>One frame: input hooks, the engine's frame with its drawing, the screen flip.</summary>
    public void RunFrame() => RunFrame(FrameCount == 0 ? 1f / 60f : GetFrameTime());

    /// <summary>One frame that counts as <paramref name="frameTime"/> seconds whatever it took (benchmarks, repeatable runs).</summary>
    public void RunFrame(float frameTime)
    {
        ApplyFrameRate();
        if (IsKeyPressed(Rl.KeyboardKey.F11)) engine.Display.Fullscreen = !engine.Display.Fullscreen;
        ApplyDisplay();
        if (IsKeyPressed(Rl.KeyboardKey.F12)) nextScreenshot = Screenshots.NewPath(engine.DataFolder);
        BeforeFrame?.Invoke();
        frameStart = Stopwatch.GetTimestamp();
        engine.Tick(frameTime, draw);
        FrameCount++;
    }

    void Draw()
    {
        int w = GetRenderWidth(), h = GetRenderHeight();
        engine.Render.ScreenWidth = w;
        engine.Render.ScreenHeight = h;
        BeginDrawing();
        renderer!.DrawShadows(engine.Render);
        bool smooth = engine.Render.Quality.AntiAliasing > 0;
        picture!.Begin(w, h, smooth);
        renderer.Draw(engine.Render, picture, (float)engine.Time.TimeSinceStart);
        ScreenPixels(w, h);
        picture.End(smooth, renderer.Haze);
        renderer.Times.End(Pass.Smoothing);
        DrawUi?.Invoke(w, h);
        renderer.Times.End(Pass.Ui);
        // Not in the frame that ends with the scene's activation, the longest of the loading screen already.
        var building = engine.Scenes.Background is { Built: true, AllowActivation: true } ? null : engine.Scenes.Background;
        renderer.UploadAhead(building, Math.Max(frameStart + Ticks(UploadAheadUntil), Stopwatch.GetTimestamp() + Ticks(UploadAheadAtLeast)));
        bool last = options.Frames > 0 && FrameCount + 1 >= options.Frames;
        if (last && options.ScreenshotFile != null) ScreenshotSaved = Save(options.ScreenshotFile);
        if (nextScreenshot != null)
        {
            Save(nextScreenshot);
            nextScreenshot = null;
        }
        EndDrawing();
        renderer.Times.End(Pass.Flip);
    }

    /// <summary>
    /// Puts drawing back into the screen's pixels, y down, for the picture's last pass and the UI: set here rather
    /// than trusted to what the 3D passes (or anything else drawn before) left behind.
    /// </summary>
    static void ScreenPixels(int w, int h)
    {
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.Projection);
        Rl.Rlgl.LoadIdentity();
        Rl.Rlgl.Ortho(0, w, h, 0, 0, 1);
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.ModelView);
        Rl.Rlgl.LoadIdentity();
    }

    static long Ticks(TimeSpan t) => (long)(t.TotalSeconds * Stopwatch.Frequency);

    bool Save(string path)
    {
        try
        {
            Screenshots.SaveScreen(path);
            engine.Log.Info($"screenshot saved to {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            engine.Log.Error($"screenshot to {path} failed: {e.Message}");
            return false;
        }
    }

    void ApplyFrameRate()
    {
        int target = engine.Time.TargetFrameRate;
        if (target == appliedFrameRate) return;
        SetTargetFPS(Math.Max(0, target));
        appliedFrameRate = target;
    }

    void ApplyDisplay()
    {
        var display = engine.Display;
        if (display.Fullscreen != IsWindowFullscreen()) ToggleFullScreen();
        if (appliedVSync != display.VSync)
        {
            if (display.VSync) SetWindowState(Rl.ConfigFlags.VSyncHint);
            else ClearWindowState(Rl.ConfigFlags.VSyncHint);
            appliedVSync = display.VSync;
        }
    }

    void ToggleFullScreen()
    {
        if (!IsWindowFullscreen())
        {
            windowedWidth = GetScreenWidth();
            windowedHeight = GetScreenHeight();
            int monitor = GetCurrentMonitor();
            SetWindowSize(GetMonitorWidth(monitor), GetMonitorHeight(monitor));
            ToggleFullscreen();
        }
        else
        {
            ToggleFullscreen();
            SetWindowSize(windowedWidth, windowedHeight);
        }
    }

    public void Dispose()
    {
        if (renderer == null) return;
        Closing?.Invoke();
        picture?.Dispose();
        renderer.Dispose();
        renderer = null;
        CloseWindow();
    }
}
