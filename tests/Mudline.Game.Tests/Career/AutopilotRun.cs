using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.State;
using Mudline.Game.Truck;

namespace Mudline.Game.Tests.Career;

/// <summary>
/// One level played by the game's autopilot from the loading scene on, headless at full speed, on a fresh
/// profile: the mode and level asked for as the menu asks, the scene loaded by the loading screen, the truck
/// the carrier brings.
/// </summary>
sealed class AutopilotRun : IDisposable
{
    const float Frame = 1f / 60f;

    public readonly GameLoop Engine;
    public readonly Autopilot Pilot;

    AutopilotRun(int seed, Action<SettingsStore> ask)
    {
        Engine = new GameLoop(new EngineOptions { SimulatedClock = true, RandomSeed = seed });
        GameScenes.Register(Engine);
        Profile.Initialise(Engine.Store, new DeviceInfo(4, 4096, 2400, 1024));
        Engine.Store.Set(Keys.tutorial, 7);
        ask(Engine.Store);
        Pilot = Autopilot.Attach(Engine);
        Engine.Scenes.Load(SceneIndex.Loading);
    }

    /// <summary>Career level <paramref name="level"/>, asked for as the career map asks for it.</summary>
    public static AutopilotRun Career(int level, int seed = 7) => new(seed, store => GameStart.PrepareLevelStart(store, level));

    /// <summary>A time trial or a free drive, by day in clear weather with the gearbox given.</summary>
    public static AutopilotRun Mode(int requestedMode, int seed, int gearbox = 0) => new(seed, store =>
    {
        store.Set(Keys.oyun_modu, requestedMode);
        store.Set(Keys.zorluk, 0);
        store.Set(Keys.zamana_karsi, 1);
        store.Set(Keys.hava_sart, 1);
        store.Set(Keys.vites, gearbox);
    });

    public LevelController Level => LevelController.Of(Engine)!;
    public TruckController Truck => Level.Truck()!;

    /// <summary>Runs until the level has put its truck on the start.</summary>
    public void AwaitSetup()
    {
        for (int i = 0; i < 1200; i++)
        {
            Engine.Tick(Frame);
            if (LevelController.Of(Engine) is { Oyunmoduu: not 0 } level && level.Truck() is { GameObject.ActiveInHierarchy: true }) return;
        }
        throw new InvalidOperationException($"no level came up (scene {Engine.Scenes.ActiveIndex})");
    }

    /// <summary>Lets the autopilot drive until the run ends or <paramref name="maxSeconds"/> of game time have gone.</summary>
    public void Drive(float maxSeconds, Action? eachFrame = null)
    {
        for (int i = 0; i < maxSeconds / Frame && !Pilot.Finished; i++)
        {
            Engine.Tick(Frame);
            eachFrame?.Invoke();
        }
    }

    public void Dispose() => Engine.Dispose();
}
