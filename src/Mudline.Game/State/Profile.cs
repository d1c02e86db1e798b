using Mudline.Engine;

namespace Mudline.Game.State;

/// <summary>
/// The profile operations the main menu performs on the stored settings, each at its point of the
/// menu's start or behind its buttons. In the order of the menu's start: <see cref="ClearMenuFlags"/>,
/// <see cref="TutorialNeverStarted"/> or else <see cref="FixStartedTutorialOnce"/>,
/// <see cref="ResetRunChoices"/>, <see cref="InitialiseIfFresh"/>, <see cref="ChooseNextLevel"/>.
/// </summary>
public static class Profile
{
    /// <summary>Written when the menu or a level scene is created.</summary>
    public static void ClearRewardFlag(SettingsStore store) => store.Set(Keys.odul_reklam, 0);

    public static void ClearMenuFlags(SettingsStore store)
    {
        store.Set(Keys.gecis, 0);
        store.Set(Keys.aaaaaa, 1);
        store.Set(Keys.kamerasag, 0);
    }

    /// <summary>A new or reset profile: the menu then starts the tutorial.</summary>
    public static bool TutorialNeverStarted(SettingsStore store) => store.Get(Keys.tutorial) == 0;

    /// <summary>
    /// Once per profile whose tutorial has been started: mark the tutorial done and choose the first truck.
    /// A profile that has never run the tutorial is left alone, so that the menu still starts it.
    /// Returns whether it ran.
    /// </summary>
    public static bool FixStartedTutorialOnce(SettingsStore store)
    {
        if (store.Get(Keys.teksef) != 0 || TutorialNeverStarted(store)) return false;
        store.Set(Keys.tutorial, 7);
        store.Set(Keys.arac_no, TruckIndexes.Starter);
        store.Set(Keys.teksef, 1);
        return true;
    }

    /// <summary>Time of day, weather, gearbox and checkpoint last only until the next return to the menu.</summary>
    public static void ResetRunChoices(SettingsStore store)
    {
        store.Set(Keys.reklam_time, 0f);
        store.Set(Keys.check, 0);
        store.Set(Keys.zamana_karsi, 1);
        store.Set(Keys.hava_sart, 1);
        store.Set(Keys.vites, 0);
    }

    /// <summary>Runs <see cref="Initialise"/> unless the profile has been initialised. Returns whether it ran.</summary>
    public static bool InitialiseIfFresh(SettingsStore store, DeviceInfo device, EngineLog? log = null)
    {
        if (store.Get(Keys.durum_bas) == 1) return false;
        Initialise(store, device, log);
        return true;
    }

    /// <summary>
    /// A new profile: 5000 money, no gold, truck 0 owned and driven, career level 1. Stored as one change,
    /// so a start cut short leaves all of it or none ("durum_bas" never without "Truck0").
    /// </summary>
    public static void Initialise(SettingsStore store, DeviceInfo device, EngineLog? log = null)
    {
        using var change = store.BeginChange();
        store.Set(Keys.Quality, HardwareQuality.Choose(device, log));
        store.Set(Keys.kamera_mesafe, 2);
        store.Set(Keys.Money, 5000);
        store.Set(Keys.Gold, 0);
        store.Set(Keys.check, 0);
        store.Set(Keys.@lock, 0);
        store.Set(Keys.Seviye, 1);
        store.Set(Keys.zorluk, 0);
        store.Set(Keys.Titresim, 1);
        store.Set(Keys.Particles, 1);
        store.Set(Keys.durum_bas, 1);
        store.Set(Keys.vites, 0);
        store.Set(Keys.arac_no, TruckIndexes.Starter);
        store.Set(Keys.Truck(0), 1);
        store.Set(Keys.varsayilan, 0);
        change.Commit();
    }

    /// <summary>The career map opens on the first level not yet completed; on the last level once the career is done.</summary>
    public static void ChooseNextLevel(SettingsStore store) => store.Set(Keys.Seviye, Math.Min(store.Get(Keys.@lock) + 1, CareerLevels));

    const int CareerLevels = 35;

    /// <summary>The reset button was pressed: the garage stops swapping truck materials until the store is cleared.</summary>
    public static void MarkResetPressed(SettingsStore store) => store.Set(Keys.hatakaldir, 1);

    /// <summary>The reset was confirmed: every key goes; the reloaded menu then finds a fresh profile.</summary>
    public static void Erase(SettingsStore store) => store.DeleteAll();
}
