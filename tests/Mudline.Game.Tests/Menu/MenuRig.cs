using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.Menu;
using Mudline.Game.State;

namespace Mudline.Game.Tests.Menu;

/// <summary>The whole game with its real scenes, started on the menu, on a window of a chosen size.</summary>
sealed class MenuRig : IDisposable
{
    public const float Frame = 1f / 30f;
    public readonly GameLoop Engine;

    /// <summary>Opens the menu on a profile that <paramref name="profile"/> writes first (none: a fresh install).</summary>
    public MenuRig(Action<SettingsStore>? profile = null, int width = 1280, int height = 720)
    {
        Engine = new GameLoop(new EngineOptions { SimulatedClock = true, RandomSeed = 7 });
        GameScenes.Register(Engine);
        Engine.Input.Feed.ScreenWidth = width;
        Engine.Input.Feed.ScreenHeight = height;
        profile?.Invoke(Engine.Store);
        Engine.Scenes.Load(SceneIndex.Menu);
        Frames(2);
    }

    public SettingsStore Store => Engine.Store;
    public InputFeed Feed => Engine.Input.Feed;
    public MainMenu Menu => Engine.Find("menu canvas")!.GetComponent<MainMenu>()!;
    public MenuFocus Focus => Engine.Find("focus canvas")!.GetComponent<MenuFocus>()!;
    public int Scene => Engine.Scenes.ActiveIndex;

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Engine.Tick(Frame);
    }

    public void Seconds(float s) => Frames((int)MathF.Ceiling(s / Frame));

    /// <summary>Runs frames until the scene is on (and a frame more for its start).</summary>
    public void Until(int scene, float seconds = 20f)
    {
        for (int i = 0; i < seconds / Frame && Scene != scene; i++) Engine.Tick(Frame);
        Assert.Equal(scene, Scene);
        Frames(2);
    }

    /// <summary>One key pressed for a frame and let go.</summary>
    public void Press(Key key)
    {
        Feed.SetKey(key, true);
        Frames(1);
        Feed.SetKey(key, false);
        Frames(1);
    }

    /// <summary>A profile that has been through the tutorial and the first menu start after it.</summary>
    public static void PastTutorial(SettingsStore store)
    {
        Profile.Initialise(store, new DeviceInfo(8, 16384, 3000, 4096));
        store.Set(Keys.tutorial, 7);
        store.Set(Keys.teksef, 1);
    }

    /// <summary>Starts the chosen career level: career, then continue (to the armed map, then into the level).</summary>
    public LevelController StartCareerLevel()
    {
        var menu = Menu;
        menu.Kariyer();
        for (int i = 0; i < 3 && Scene == SceneIndex.Menu; i++) menu.DevamEtt();
        Until(SceneIndex.Loading);
        Until(LoadingScreen.CareerScene(Store.Get(Keys.Seviye))!.Value);
        return LevelController.Of(Engine)!;
    }

    public void Dispose() => Engine.Dispose();
}
