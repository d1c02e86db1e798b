using Mudline.Desktop;
using Mudline.Engine;
using Mudline.Game;
using Mudline.Game.Level;
using Mudline.Game.State;

namespace Mudline.Bench;

/// <summary>
/// A fresh profile driving the starter truck on the main map: headless, or in a 1280×720 window with the
/// HUD drawn. Every frame counts as 1/60 s, so the drive is the same however fast the machine is.
/// </summary>
sealed class DrivingSession : IDisposable
{
    public const float FrameTime = 1f / 60f;
    readonly string folder = Directory.CreateTempSubdirectory("mudline-bench-").FullName;
    readonly UiDrawer? ui;
    int frame;

    public DrivingSession(bool windowed, int particles = 1, bool throughLoadingScene = false, bool warmCode = false)
    {
        // The game compiles its code on a thread of its own while the menu is up; here it is done before the menu.
        if (warmCode) CodeWarmup.Compile([typeof(GameLoop).Assembly, typeof(GameScenes).Assembly, typeof(DesktopHost).Assembly, typeof(Jitter2.World).Assembly]);
        // Through the loading scene the wall clock runs, as in the game: the landscape is built while the frames go on.
        Engine = new GameLoop(new EngineOptions { DataFolder = folder, RandomSeed = 1, SimulatedClock = !throughLoadingScene });
        GameScenes.Register(Engine);
        if (windowed)
        {
            Host = new DesktopHost(Engine, new DesktopOptions());
            Host.Open();
            ui = new UiDrawer(Engine.Log);
            Host.DrawUi = (_, _) => ui.Draw(Engine);
        }
        // After the window opens, so that the first start knows the renderer, as the game's own start does.
        Profile.Initialise(Engine.Store, Engine.Device, Engine.Log);
        Engine.Store.Set(Keys.tutorial, 7);
        Engine.Store.Set(Keys.Particles, particles);
        if (throughLoadingScene)
        {
            // As a player comes: the start screen (which makes the truck carrier, and in a window is drawn, so that
            // the first picture's costs fall on the menu as in the game), then free drive through the loading scene.
            Engine.Scenes.Load(SceneIndex.Menu);
            for (int i = 0; i < 10; i++) HostFrame();
            Engine.Store.Set(Keys.oyun_modu, GameModes.FreeDriveRequest);
            Engine.Scenes.Load(SceneIndex.Loading);
        }
        else
        {
            GameStart.PrepareDirectStart(Engine.Store, SceneIndex.MainMap);
            Engine.Scenes.Load(SceneIndex.MainMap);
        }
    }

    public GameLoop Engine { get; }
    public DesktopHost? Host { get; }

    /// <summary>One frame, drawn when there is a window; the driver's hands follow the frame count.</summary>
    public void HostFrame()
    {
        if (LevelController.Of(Engine) is { } level) Drive(level, frame++);
        if (Host != null)
        {
            Engine.Time.TargetFrameRate = 0;
            Host.RunFrame(FrameTime);
        }
        else Engine.Tick(FrameTime);
    }

    /// <summary>Frames of the level played so far.</summary>
    public int LevelFrames => frame;

    /// <summary>Through the level's countdown and ignition until the truck has been driving for a while.</summary>
    public void Warm()
    {
        while (frame < 600) HostFrame();
    }

    /// <summary>
    /// By the level's frame: the ignition held at 360 to 370, gas from 520 on, then a weave of four
    /// seconds right and two left in every twelve.
    /// </summary>
    static void Drive(LevelController level, int frame)
    {
        switch (frame)
        {
            case 360: level.CalistirDown(); break;
            case 370: level.CalistirUp(); break;
            case 520: level.GasDown(); break;
        }
        if (frame < 520) return;
        int t = (frame - 520) % 720;
        if (t == 120) level.SagDown();
        if (t == 360) level.SagUp();
        if (t == 480) level.SolDown();
        if (t == 719) level.SolUp();
    }

    public void Dispose()
    {
        ui?.Dispose();
        Host?.Dispose();
        Engine.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
