using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Content.Levels;
using Mudline.Game.Level;
using Mudline.Game.State;
using Mudline.Game.Terrain;
using Mudline.Game.Truck;

namespace Mudline.Game.Tests.Scenarios;

/// <summary>
/// A run as a player has it: the stored keys a menu writes, the loading scene, the level scene with the
/// carried truck, the engine started with the level's button, the truck driven with the level's buttons,
/// and the level's own panels and buttons clicked with the mouse.
/// </summary>
sealed class LevelRun : IDisposable
{
    public const float Frame = 1f / 60f;
    public readonly GameLoop Engine;

    /// <summary>A run the menu asked for in <paramref name="requestedMode"/>, through the loading scene.</summary>
    public LevelRun(int requestedMode, Action<SettingsStore>? keys = null, int seed = 11)
        : this(SceneIndex.Loading, requestedMode, keys, seed)
    {
    }

    LevelRun(int scene, int mode, Action<SettingsStore>? keys, int seed)
    {
        Engine = new GameLoop(new EngineOptions { SimulatedClock = true, RandomSeed = seed });
        GameScenes.Register(Engine);
        Profile.Initialise(Store, new DeviceInfo(4, 4096, 2400, 1024));
        Store.Set(Keys.tutorial, 7);
        Store.Set(Keys.oyun_modu, mode);
        keys?.Invoke(Store);
        if (scene != SceneIndex.Loading) GameStart.PrepareDirectStart(Store, scene);
        Engine.Scenes.Load(scene);
        AwaitLevel();
    }

    /// <summary>The level up in a game started elsewhere (from the menu, say); the game is not this run's to dispose.</summary>
    public LevelRun(GameLoop engine)
    {
        Engine = engine;
        owned = false;
    }

    readonly bool owned = true;

    /// <summary>A run started straight in a level scene in a playing mode, as the program's scene option starts it.</summary>
    public static LevelRun InScene(int scene, int mode) => new(scene, mode, null, 11);

    public SettingsStore Store => Engine.Store;
    public LevelController Level => LevelController.Of(Engine)!;
    public TruckController Truck => Level.Truck()!;
    public Landscape Land => LandscapeGround.Of(Engine)!;
    public Vector3 BodyPosition => Truck.MainMesh!.Transform.Position;

    public void Run(float seconds)
    {
        for (int i = 0, n = (int)MathF.Round(seconds / Frame); i < n; i++) Engine.Tick(Frame);
    }

    /// <summary>Runs frames until the level scene has put its truck on the start.</summary>
    public void AwaitLevel()
    {
        for (int i = 0; i < 900; i++)
        {
            Engine.Tick(Frame);
            if ((SceneIndex.IsLevel(Engine.Scenes.ActiveIndex) || Engine.Scenes.ActiveIndex == SceneIndex.Race) && LevelController.Of(Engine) is { Oyunmoduu: not 0 } level
                && level.Truck() is { GameObject.ActiveInHierarchy: true }) return;
        }
        throw new InvalidOperationException($"no level came up (scene {Engine.Scenes.ActiveIndex})");
    }

    /// <summary>Waits out the countdown and starts the engine with the level's engine button, as a player does.</summary>
    public void StartEngine()
    {
        Run(5.5f);
        Click(Level.calistir!);
        Run(2.5f);
        if (!Truck.Basla) throw new InvalidOperationException("the engine did not start");
    }

    /// <summary>The finish area this run drives to.</summary>
    public GameObject FinishArea => Level.bas_deger == 0 ? Level.Oyun_bitis_bit! : Level.Oyun_bitis_bas!;

    /// <summary>The level's route from the start past its checkpoints to the finish area, as the road runs.</summary>
    public Vector3[] Route => Level.GetComponent<LevelRoute>()!.Path;

    /// <summary>Puts the truck on the road <paramref name="metres"/> before a point of the route, at rest, facing along the road.</summary>
    public void PutOnRoadBefore(Vector3 point, float metres)
    {
        var route = Route;
        int at = Nearest(route, point);
        float back = 0f;
        int i = at;
        while (i > 0 && back < metres)
        {
            back += Vector3.Distance(route[i], route[i - 1]);
            i--;
        }
        var ahead = route[Math.Min(i + 3, route.Length - 1)];
        Place(route[i], ahead - route[i]);
    }

    /// <summary>Puts the truck at rest on the ground at a point, facing a direction.</summary>
    public void Place(Vector3 point, Vector3 facing)
    {
        Place(point, Rotations.Euler(0f, MathF.Atan2(facing.X, facing.Z) * Mathf.Rad2Deg, 0f));
    }

    /// <summary>Puts the truck at rest with a rotation, its lowest point over the ground at a point; put away and back as the level's own placing does.</summary>
    public void Place(Vector3 point, Quaternion rotation)
    {
        var truck = Truck;
        bool running = truck.Basla;
        float fuel = truck.Benzin;
        truck.GameObject.SetActive(false);
        truck.GetComponent<TruckRestPose>()!.Restore();
        float ground = Land.HeightAt(point.X, point.Z);
        truck.Transform.SetPositionAndRotation(new Vector3(point.X, ground + 1.4f, point.Z), rotation);
        // Switched on again, the truck starts a fresh run (engine off, full tank): carry this run on.
        truck.GameObject.SetActive(true);
        truck.Benzin = fuel;
        truck.cal = running;
        Run(0.5f);
    }

    /// <summary>Drives along the route from where the truck stands until the run ends or the time is up; true when it ended.</summary>
    public bool DriveUntilTheRunEnds(float maxSeconds) => DriveUntil(() => Level.Ended != null, maxSeconds);

    /// <summary>Drives along the route from where the truck stands until <paramref name="done"/> holds or the time is up.</summary>
    public bool DriveUntil(Func<bool> done, float maxSeconds)
    {
        var route = Route;
        var pilot = new Autopilot(Level, route.Skip(Nearest(route, BodyPosition) + 1).ToArray());
        for (int frame = 0; frame < maxSeconds / Frame; frame++)
        {
            if (done()) break;
            pilot.Steer(Truck);
            Engine.Tick(Frame);
        }
        ReleasePedals();
        return done();
    }

    /// <summary>Holds the gas with the wheels straight until <paramref name="done"/> holds or the time is up.</summary>
    public bool DriveStraightUntil(Func<bool> done, float maxSeconds)
    {
        Level.GasDown();
        for (int frame = 0; frame < maxSeconds / Frame && !done(); frame++) Engine.Tick(Frame);
        ReleasePedals();
        return done();
    }

    public void ReleasePedals()
    {
        Level.GasUp();
        Level.SagUp();
        Level.SolUp();
    }

    /// <summary>Closes the ad break panel if it came up, as a player would before anything else.</summary>
    public void CloseAdBreak()
    {
        if (Level.ReklamPanel is { ActiveSelf: true } advert) Click(Button(advert, "CLOSE"));
    }

    /// <summary>
    /// The run has ended with <paramref name="reason"/>: its panel says so, the clock stands still, the truck comes
    /// to rest with its engine off, and neither the driving keys, the engine key nor Esc do anything any more.
    /// </summary>
    public void AssertEnded(RunEnd reason, GameObject panel)
    {
        var level = Level;
        Assert.Equal(reason, level.Ended);
        Assert.True(panel.ActiveInHierarchy, $"{panel.Name} is not up");
        Assert.False(level.kariyer_zaman || level.zamana_karsi_zaman, "the clock still runs");
        float clock = level.oyun_zaman;
        Run(2.5f); // coming to rest
        bool stopped = Engine.Time.Scale == 0f; // the fuel ran out: the game stands still behind its panels
        Assert.True(stopped || reason is RunEnd.Fell or RunEnd.Sank || Truck.MainMesh!.GetComponent<Rigidbody>()!.Velocity.Length() < 0.3f, "the truck does not come to rest");

        Key(Mudline.Engine.Key.W, true);
        Key(Mudline.Engine.Key.E, true);
        Engine.Tick(Frame);
        Key(Mudline.Engine.Key.E, false);
        Key(Mudline.Engine.Key.Escape, true);
        Engine.Tick(Frame);
        Key(Mudline.Engine.Key.Escape, false);
        var before = BodyPosition;
        Run(2f);
        Key(Mudline.Engine.Key.W, false);
        Assert.False(Truck.gas, "the gas key got through");
        Assert.False(Truck.Basla, "the engine runs");
        Assert.False(level.panel_pause!.ActiveSelf, "Esc opened the pause panel over the end of the run");
        Assert.Equal(clock, level.oyun_zaman);
        if (reason != RunEnd.Fell && reason != RunEnd.Sank)
            Assert.True(Vector3.Distance(before, BodyPosition) < 0.3f, $"the truck moved from {before} to {BodyPosition}");
    }
    static int Nearest(Vector3[] route, Vector3 point) =>
        Enumerable.Range(0, route.Length).MinBy(i => new Vector2(route[i].X - point.X, route[i].Z - point.Z).LengthSquared());

    /// <summary>Clicks the middle of a button on the screen with the mouse, as a player does: whatever lies on top there takes the click.</summary>
    public void Click(GameObject button)
    {
        var bounds = button.GetComponent<UiRect>()!.ScreenBounds;
        var at = new Vector2(bounds.X + bounds.Width * 0.5f, bounds.Y + bounds.Height * 0.5f);
        var feed = Engine.Input.Feed;
        feed.Mouse(at, true);
        Engine.Tick(Frame);
        feed.Mouse(at, false);
        Engine.Tick(Frame);
    }

    /// <summary>A button of a panel by its name.</summary>
    public static GameObject Button(GameObject panel, string name) =>
        panel.GetComponentsInChildren<UiButton>(includeInactive: true).Single(b => b.GameObject.Name == name).GameObject;

    public void Key(Mudline.Engine.Key key, bool down) => Engine.Input.Feed.SetKey(key, down);

    /// <summary>The text of a panel's child object of that name.</summary>
    public static string Text(GameObject panel, string name) =>
        panel.GetComponentsInChildren<UiText>(includeInactive: true).First(t => t.GameObject.Name == name).Text;

    public void Dispose()
    {
        if (owned) Engine.Dispose();
    }
}
