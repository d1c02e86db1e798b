using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Cameras;
using Mudline.Game.Content.Landscapes;
using Mudline.Game.Content.Levels;
using Mudline.Game.Level;
using Mudline.Game.State;
using Mudline.Game.Terrain;

namespace Mudline.Game.Content.DevScenes.MudRun;

/// <summary>
/// A scene outside the game's build for looking at mud: the muddy valley as a free drive, the truck started
/// short of the first mud pit on its route and driven into it at full throttle, engine started by itself.
/// </summary>
public static class MudRunScene
{
    public const int BuildIndex = SceneIndex.MudRun;
    public static void Register(GameLoop engine) => engine.Scenes.Register(BuildIndex, "mud run", Build);

    static IEnumerable<float> Build(GameLoop engine)
    {
        var store = engine.Store;
        Profile.InitialiseIfFresh(store, engine.Device, engine.Log);
        store.Set(Keys.tutorial, 7);
        store.Set(Keys.oyun_modu, GameModes.FreeDrive);
        store.Set(Keys.hava_sart, 1);
        store.Set(Keys.zamana_karsi, 1);
        foreach (float step in LevelScene.Build(engine, LandscapeRecipes.MuddyValley())) yield return step;
        engine.CreateObject("mud run driver").AddComponent<MudRunDriver>();
    }
}

/// <summary>Starts the engine once the countdown is over and then holds the throttle, as a player pressing on into the mud.</summary>
sealed class MudRunDriver : Component
{
    /// <summary>The engine button is held from the end of the countdown for half a second, as a thumb would.</summary>
    const float Ignition = 6f, Released = 6.5f, Throttle = 9f;
    /// <summary>How far short of the pit the truck starts.</summary>
    const float RunUp = 30f;
    float time;

    /// <summary>Before the level sets up: its start marker and every spot set's start go short of the first mud pit, facing it.</summary>
    protected override void Start()
    {
        if (LandscapeGround.Of(Engine) is not { } land || LevelController.Of(Engine) is not { } level) return;
        var pit = land.WetSpots.First(s => s.Kind == WetKind.MudPit);
        var heading = new Vector3(MathF.Sin(pit.YawDegrees * Mathf.Deg2Rad), 0f, MathF.Cos(pit.YawDegrees * Mathf.Deg2Rad));
        var start = pit.Centre - heading * (pit.Length / 2f + RunUp);
        var at = start with { Y = land.HeightAt(start.X, start.Z) };
        var facing = Rotations.Euler(0f, pit.YawDegrees, 0f);
        // Free drive starts from a spot set drawn at random.
        foreach (var spot in level.Baskonum_yeniler.Prepend(level.Bas_konum[0])) spot.SetPositionAndRotation(at, facing);
    }

    protected override void Update()
    {
        float before = time;
        time += Time.DeltaTime;
        if (LevelController.Of(Engine) is not { } level) return;
        // Looking back along the truck's flank, low, so that the wheels, the splashes and the ruts behind show.
        if (before < Ignition && time >= Ignition && level.GetComponent<LevelOrbitCamera>() is { } orbit)
        {
            orbit.Horizontal = 35f;
            orbit.Vertical = -8f;
            orbit.Distance = 7f;
        }
        if (before < Ignition && time >= Ignition) level.CalistirDown();
        if (before < Released && time >= Released) level.CalistirUp();
        if (time > Throttle) level.GasDown();
    }
}
