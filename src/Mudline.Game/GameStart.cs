using Mudline.Engine;
using Mudline.Game.State;

namespace Mudline.Game;

/// <summary>What the program does before its first scene.</summary>
public static class GameStart
{
    /// <summary>
    /// A level scene started straight from the command line plays in the stored playing mode; with none
    /// stored (a fresh profile, or a mode the menu asked for but the loading scene never turned into play)
    /// it plays as a career level, with the profile set up as the menu would have it. The race scene plays
    /// as the two-player quick game. Either way the scene is stored as the one the loading scene loaded, so
    /// that a restart loads it again.
    /// </summary>
    public static void PrepareDirectStart(SettingsStore store, int scene)
    {
        if (scene == SceneIndex.Race)
        {
            Profile.InitialiseIfFresh(store, DeviceInfo.Read());
            store.Set(Keys.oyun_modu, GameModes.Race);
            store.Set(Keys.Sahne, scene);
            return;
        }
        if (!SceneIndex.IsLevel(scene)) return;
        Profile.InitialiseIfFresh(store, DeviceInfo.Read());
        store.Set(Keys.Sahne, scene);
        if (!GameModes.IsPlaying(store.Get(Keys.oyun_modu))) store.Set(Keys.oyun_modu, GameModes.Career);
    }
}
