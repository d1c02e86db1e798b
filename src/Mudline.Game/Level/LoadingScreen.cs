using System.Collections;
using System.Globalization;
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.State;

namespace Mudline.Game.Level;

/// <summary>The loading scene: turns the mode asked for in the menu into the playing mode and loads the level's scene.</summary>
public sealed class LoadingScreen : Component
{
    /// <summary>The progress bar; its width is the progress in percent.</summary>
    public UiRect? full;
    /// <summary>The percentage.</summary>
    public UiText? teext;

    protected override void Start()
    {
        var store = Engine.Store;
        switch (store.Get(Keys.oyun_modu))
        {
            case GameModes.CareerRequest:
                if (CareerScene(store.Get(Keys.Seviye)) is int scene)
                {
                    store.Set(Keys.oyun_modu, GameModes.Career);
                    StartRoutine(load(scene));
                }
                break;
            case GameModes.TimeTrialRequest:
                store.Set(Keys.oyun_modu, GameModes.TimeTrial);
                StartRoutine(load(SceneIndex.MainMap));
                break;
            case GameModes.FreeDriveRequest:
                store.Set(Keys.oyun_modu, GameModes.FreeDrive);
                StartRoutine(load(SceneIndex.MainMap));
                break;
            case GameModes.RaceRequest:
                store.Set(Keys.oyun_modu, GameModes.Race);
                StartRoutine(load(SceneIndex.MainMap));
                break;
        }
    }

    /// <summary>
    /// The scene of each career level. Levels 16, 21 and 35 would point at the loading scene itself and
    /// never load, so they are played in the scenes of their neighbours' landscapes: 16 in the quarry (6),
    /// 21 in the swampy forest (5) and 35 in the muddy valley (8).
    /// </summary>
    public static int? CareerScene(int level) => level switch
    {
        >= 1 and <= 12 or 22 => SceneIndex.MainMap,
        13 or 23 => SceneIndex.SnowyPass,
        14 or 18 or 24 or 27 or 32 => SceneIndex.HillsWithLake,
        15 or 25 or 29 or 31 => SceneIndex.Quarry,
        16 => SceneIndex.Quarry,
        21 => SceneIndex.SwampyForest,
        35 => SceneIndex.MuddyValley,
        17 or 26 or 30 => SceneIndex.Canyon,
        19 or 20 or 34 => SceneIndex.MuddyValley,
        28 or 33 => SceneIndex.SwampyForest,
        _ => null,
    };

    IEnumerator load(int scene)
    {
        yield return null;
        Engine.Store.Set(Keys.Sahne, scene);
        var operation = Engine.Scenes.LoadAsync(scene);
        if (operation == null) yield break;
        operation.AllowActivation = false;
        while (!operation.IsDone)
        {
            float p = Mathf.Clamp01(operation.Progress / 0.9f);
            if (full != null) full.SizeDelta = new Vector2(p * 100f, full.SizeDelta.Y);
            if (teext != null) teext.Text = ((int)(p * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
            if (operation.Progress == 0.9f) operation.AllowActivation = true;
            yield return null;
        }
    }
}
