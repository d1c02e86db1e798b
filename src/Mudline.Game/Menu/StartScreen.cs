/*
 * Keeps the player's choices in the settings store and none in fields: each handler changes one
 * key, then calls Show, which rereads the store and rewrites the labels. Start prepares the
 * profile before its own Show, so the labels begin from the prepared values. Career, TimeTrial and
 * FreeDrive only add the mode and load the next scene, leaving the other keys as chosen here.
 */
using System.Globalization;
using Mudline.Engine;
using Mudline.Game.State;

namespace Mudline.Game.Menu;

/// <summary>
/// The start screen: prepares the profile as every menu start does, lets the player choose a career level,
/// a time trial or a free drive and the conditions, writes the hand-over keys and opens the loading scene.
/// </summary>
public sealed class StartScreen : Component
{
    public UiText? LevelLabel, DaylightLabel, WeatherLabel, GearboxLabel, DifficultyLabel;

    /// <summary>
    /// Order matters: the stored weather counts from 1, so value 3 shows SNOW at index 2.
    /// </summary>
    static readonly string[] Weathers = ["CLEAR", "RAIN", "SNOW", "FOG"];
    static readonly string[] Difficulties = ["EASY", "NORMAL", "HARD"];

    SettingsStore Store => Engine.Store;

    protected override void Awake() => Profile.ClearRewardFlag(Store);

    protected override void Start()
    {
        Time.Scale = 1f;
        Time.TargetFrameRate = 30;
        Profile.ClearMenuFlags(Store);
        Profile.ResetRunChoices(Store);
        Profile.InitialiseIfFresh(Store, Engine.Device, Engine.Log);
        GraphicsQuality.Apply(Engine);
        Profile.FixStartedTutorialOnce(Store);
        Profile.ChooseNextLevel(Store);
        // Must stay last, since the labels show whatever the store holds at this moment.
        Show();
    }

    public void NextLevel() => StepLevel(1);
    public void PreviousLevel() => StepLevel(-1);

    void StepLevel(int step)
    {
        int level = Math.Clamp(Store.Get(Keys.Seviye), 1, 35) + step;
        // Wraps at both ends: 35 + 1 = 36 becomes 1, and 1 - 1 = 0 becomes 35.
        Store.Set(Keys.Seviye, level > 35 ? 1 : level < 1 ? 35 : level);
        Show();
    }

    public void ToggleDaylight()
    {
        // 2 is night; any other value counts as day and turns to 2.
        Store.Set(Keys.zamana_karsi, Store.Get(Keys.zamana_karsi) == 2 ? 1 : 2);
        Show();
    }

    public void NextWeather()
    {
        // Cycles 1 to 4: 3 gives 4, then 4 % 4 + 1 gives 1.
        Store.Set(Keys.hava_sart, Store.Get(Keys.hava_sart) % 4 + 1);
        Show();
    }

    public void ToggleGearbox()
    {
        Store.Set(Keys.vites, Store.Get(Keys.vites) == 1 ? 0 : 1);
        Show();
    }

    public void NextDifficulty()
    {
        Store.Set(Keys.zorluk, (Store.Get(Keys.zorluk) + 1) % 3);
        Show();
    }

    public void Career() => Play(1);
    public void TimeTrial() => Play(3);
    public void FreeDrive() => Play(5);

    void Play(int requestedMode)
    {
        Store.Set(Keys.oyun_modu, requestedMode);
        Engine.Scenes.Load(SceneIndex.Loading);
    }

    void Show()
    {
        if (LevelLabel != null) LevelLabel.Text = "LEVEL " + Math.Clamp(Store.Get(Keys.Seviye), 1, 35).ToString(CultureInfo.InvariantCulture);
        if (DaylightLabel != null) DaylightLabel.Text = Store.Get(Keys.zamana_karsi) == 2 ? "NIGHT" : "DAY";
        if (WeatherLabel != null) WeatherLabel.Text = Weathers[Math.Clamp(Store.Get(Keys.hava_sart), 1, 4) - 1];
        if (GearboxLabel != null) GearboxLabel.Text = Store.Get(Keys.vites) == 1 ? "MANUAL" : "AUTOMATIC";
        // Difficulty counts from 0, so it indexes directly; the clamp keeps a stray stored value
        // from throwing.
        if (DifficultyLabel != null) DifficultyLabel.Text = Difficulties[Math.Clamp(Store.Get(Keys.zorluk), 0, 2)];
    }
}
