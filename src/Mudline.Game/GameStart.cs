using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.State;

namespace Mudline.Game;

/// <summary>What the program does before its first scene.</summary>
public static class GameStart
{
    /// <summary>
    /// Why the program cannot start in this scene on this profile, or null. The loading screen plays only
    /// the hand-over of a mode the menu asked for; started on anything else it would wait for ever.
    /// </summary>
    public static string? DirectStartProblem(SettingsStore store, int scene)
    {
        if (scene != SceneIndex.Loading) return null;
        bool handedOver = store.Get(Keys.oyun_modu) switch
        {
            GameModes.CareerRequest => LoadingScreen.CareerScene(store.Get(Keys.Seviye)) != null,
            GameModes.TimeTrialRequest or GameModes.FreeDriveRequest or GameModes.RaceRequest => true,
            _ => false,
        };
        return handedOver ? null : $"--scene {scene} is the loading screen, which needs a mode chosen in the menu: start with --scene {SceneIndex.Menu} or a level's scene";
    }

    /// <summary>Why career level <paramref name="level"/> cannot be started, or null.</summary>
    public static string? LevelStartProblem(int level) =>
        LoadingScreen.CareerScene(level) == null ? $"--level {level} is not a career level: give 1 to {CareerLevels.Count}" : null;

    /// <summary>
    /// Career level <paramref name="level"/> asked for as the career map asks for it: the loading screen then
    /// loads its scene. The rest of the profile (truck, money, unlocked levels) stays as it is; a fresh one is
    /// set up for <paramref name="device"/> (by default the machine as read without a window).
    /// </summary>
    public static void PrepareLevelStart(SettingsStore store, int level, DeviceInfo? device = null, EngineLog? log = null)
    {
        Profile.InitialiseIfFresh(store, device ?? DeviceInfo.Read(), log);
        store.Set(Keys.Seviye, level);
        store.Set(Keys.oyun_modu, GameModes.CareerRequest);
    }

    /// <summary>
    /// A level scene started straight from the command line plays in the stored playing mode; with none
    /// stored (a fresh profile, or a mode the menu asked for but the loading scene never turned into play)
    /// it plays as a career level, with the profile set up as the menu would have it. The race scene plays
    /// as the two-player quick game. Either is stored as the scene last loaded ("Sahne"), as the loading scene
    /// would have stored it, so that a restart plays the same scene again. A fresh profile is set up for
    /// <paramref name="device"/> (by default the machine as read without a window).
    /// </summary>
    public static void PrepareDirectStart(SettingsStore store, int scene, DeviceInfo? device = null, EngineLog? log = null)
    {
        if (scene != SceneIndex.Race && !SceneIndex.IsLevel(scene)) return;
        Profile.InitialiseIfFresh(store, device ?? DeviceInfo.Read(), log);
        store.Set(Keys.Sahne, scene);
        if (scene == SceneIndex.Race) store.Set(Keys.oyun_modu, GameModes.Race);
        else if (!GameModes.IsPlaying(store.Get(Keys.oyun_modu))) store.Set(Keys.oyun_modu, GameModes.Career);
    }
}
