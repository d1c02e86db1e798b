using System.Collections;
using System.Globalization;
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.Localization;
using Mudline.Game.State;

namespace Mudline.Game.Menu;

/// <summary>
/// The menu scene's controller (<c>mainMenu1</c>): opens the profile, shows money and gold, runs the mode dialog
/// and its options, the career map, the overlays and notices, the music and sound switches, and the garage with
/// its purchases and upgrades. A game starts by writing the hand-over keys and loading the loading scene.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The game's own names: the garage panel Garaj and its flag garaj, the help panel yardim and its opener Yardim.")]
public sealed partial class MainMenu : Component
{
    // Navigation state
    /// <summary>Depth of the mode dialog: 0, 1, 2 or 3 (a whole number kept in a float).</summary>
    public float Ekran;
    /// <summary>The mode chosen in the mode dialog: -1 none, 0 career, 1 time trial, 2 free drive, 3 race; 30, 31, 32 the race kinds.</summary>
    public float DevamDegeri = -1f;
    /// <summary>The garage is open.</summary>
    public bool garaj;
    /// <summary>The career map was opened by the maps button.</summary>
    bool kariyer;
    /// <summary>The purchased notice is open.</summary>
    public bool satin_alindi;
    /// <summary>The reset confirmation is open.</summary>
    public bool reset_onay;

    // Panels
    /// <summary>The mode dialog.</summary>
    public GameObject? DevamEt;
    /// <summary>Options of the time trial and the free drive: children 6 and 7 are the time-of-day buttons, child 9 holds its heading.</summary>
    public GameObject? DevamEt2;
    /// <summary>The race panel.</summary>
    public GameObject? DevamEt3;
    /// <summary>The race panel's tournament and play-with-a-friend sub-panels.</summary>
    public GameObject? DevamEt4, DevamEt5;
    /// <summary>The career map.</summary>
    public GameObject? Kariyerr;
    /// <summary>The garage.</summary>
    public GameObject? Garaj;
    /// <summary>The social-follow buttons of the main screen.</summary>
    public GameObject? FaceTwitUtube;
    /// <summary>The main screen's buttons, shown whenever the garage is not.</summary>
    public GameObject? testler;
    /// <summary>The overlays and their backgrounds: settings, game services, social, help, shop, advanced settings.</summary>
    public GameObject? SettinsPanel, SettinsBackroundPanel, GooglePanel, GoogleBackroundPanel, Sosyal_medya, Sosyal_medyaBackroundPanel,
        yardim, YardimBackroundPanel, PayPanel, PayBackroundPanel, Advanced, AdvancedBackroundPanel;
    /// <summary>The purchased notice (child 0's child 1 is its text) and its background.</summary>
    public GameObject? panel_satin_alindi, bg_panel_satin_alindi;
    /// <summary>The reset confirmation and its background.</summary>
    public GameObject? panel_reset_onay, bg_panel_reset_onay;
    /// <summary>The warning: its child 1's child 1 carries the message.</summary>
    public GameObject? panel_uyari;
    /// <summary>The quit confirmation and its background.</summary>
    public GameObject? QuitPanel, QuitBackgroundPanel;
    /// <summary>Where a panel stands on screen, and off it.</summary>
    public Transform? inside, outSide;

    // Mode dialog
    /// <summary>Title and description of the mode chosen.</summary>
    public UiText? DevamEt1Baslik, DevamEt1Aciklama;
    /// <summary>Selection marks of career, time trial, free drive and race.</summary>
    public GameObject? KariyerSec, KariyerSec1, KariyerSec2, KariyerSec3;
    /// <summary>Selection marks of the quick game, the tournament and play-with-a-friend.</summary>
    public GameObject? HizliOyun, TurnuvaOyun, ArkadasinlaOyna;
    /// <summary>Text of the quick-game button.</summary>
    public UiText? hizli_oyun_text;

    // Option marks
    /// <summary>Day and night.</summary>
    public GameObject? gunduz_mage, gece_mage;
    /// <summary>Sunny, rainy, snowy and foggy.</summary>
    public GameObject? gunesli_mage, yagmurlu_mage, karli_mage, sisli_mage;
    /// <summary>Automatic and manual gearbox.</summary>
    public GameObject? otomatik_mage, manuel_mage;
    /// <summary>Easy, normal and hard.</summary>
    public GameObject? kolay_mage, normal_mage, zor_mage;

    // Career map
    /// <summary>The level buttons: element k is career level k + 1; children 1 to 3 are its lock, 0 to 3 are hidden on the next level's.</summary>
    public UiButton[] level_button = Array.Empty<UiButton>();
    /// <summary>The colour of the next level's button.</summary>
    public Color secili;
    /// <summary>The marker under the chosen level.</summary>
    public UiRect? secili_alti;
    /// <summary>The "LEVEL" label.</summary>
    public UiText? level_yazi;
    /// <summary>Unlocked level buttons counted at the start.</summary>
    int deg;

    // Audio
    /// <summary>Copies of "Sound" and "Music": 1 when switched off.</summary>
    int sound, music;
    /// <summary>The switches' pictures.</summary>
    public GameObject? soundOn, soundOff, musicOn, musicOff;
    /// <summary>Objects switched off with the sound, and with the music.</summary>
    public GameObject[] SoundAcilcakKapatilacak = Array.Empty<GameObject>(), MusicAcilcakKapatilacak = Array.Empty<GameObject>();

    /// <summary>The money and gold read-outs.</summary>
    public UiText? Para, Gold;
    /// <summary>The three social-follow buttons: child 2 is the button proper, child 3 the mark shown once used.</summary>
    public Transform? face, twit, youtube_;
    /// <summary>The text announcing an unlocked level, and the pose and size it moves to.</summary>
    public UiText? seviye_acildi_bas, seviye_acildi_bit;
    /// <summary>The truck carrier.</summary>
    public Transform? silinmicek;

    /// <summary>The texts the menu composes its messages from, in the player's language (the menu's text loader fills them).</summary>
    public readonly MenuMessages Messages = new();

    int shownMoney = int.MinValue, shownGold = int.MinValue;
    /// <summary>The language the composed texts were made in.</summary>
    int shownTexts = -1;
    /// <summary>The quick game's number drawn on entering the race panel.</summary>
    int raceNumber;

    SettingsStore Store => Engine.Store;

    protected override void Awake() => Profile.ClearRewardFlag(Store);

    protected override void Start()
    {
        Time.TargetFrameRate = 30;
        Profile.ClearMenuFlags(Store);
        silinmicek = Engine.FindWithTag(Tags.Carrier)?.Transform;
        if (Profile.TutorialNeverStarted(Store)) StartRoutine(tutorial());
        else Profile.FixStartedTutorialOnce(Store);

        BuyIt?.SetActive(true);
        BuyIt?.SetActive(false);

        Time.Scale = 1f;
        Profile.ResetRunChoices(Store);
        Profile.InitialiseIfFresh(Store, Engine.Device, Engine.Log);
        GraphicsQuality.Apply(Engine);

        FollowedOnce(Keys.facebook, face);
        FollowedOnce(Keys.twitter, twit);
        FollowedOnce(Keys.youtube, youtube_);

        UnlockLevels();

        ShowMoney();
        sound = Store.Get(Keys.Sound);
        music = Store.Get(Keys.Music);
        StartSettings();
        if (sound == 1)
        {
            Engine.Audio.Volume = 0f;
            foreach (var o in SoundAcilcakKapatilacak) o.SetActive(false);
            soundOn?.SetActive(false);
            soundOff?.SetActive(true);
        }
        if (music == 1)
        {
            // The music plays on the main camera, which stays on: its source is switched off with the rest.
            if (MusicSource is { } source) source.Enabled = false;
            foreach (var o in MusicAcilcakKapatilacak) o.SetActive(false);
            musicOn?.SetActive(false);
            musicOff?.SetActive(true);
        }

        SuAnkiDeger = Store.Get(Keys.varsayilan);
        Saggg();
        Solll();

        ShowGold();
        Profile.ChooseNextLevel(Store);
        int seviye = Store.Get(Keys.Seviye);
        if (LevelButton(seviye - 1) is { } chosen && secili_alti != null)
            secili_alti.AnchoredPosition = chosen.AnchoredPosition + new Vector2(0f, -90f);
        ShowOptionMarks();
        ShowTexts();
    }

    /// <summary>
    /// The texts the menu composes, in the language of its messages: the chosen level's label, the unlocked
    /// level's announcement, the mode dialog's title and description, the options panel's heading and the quick
    /// game's number. Made again when the language changes.
    /// </summary>
    void ShowTexts()
    {
        shownTexts = Messages.Version;
        ShowLevel(Store.Get(Keys.Seviye));
        int completed = Store.Get(Keys.@lock);
        if (seviye_acildi_bas != null && completed >= 1 && completed < level_button.Length)
            seviye_acildi_bas.Text = Number(completed + 1) + "." + Messages.LevelUnlocked;
        switch (DevamDegeri)
        {
            case 0: Kariyer(); break;
            case 1: ZamanaKarsi(); break;
            case 2: SerbestMod(); break;
            case 3: Multiplayer(); break;
            default:
                if (DevamEt1Aciklama != null && DevamDegeri < 0) DevamEt1Aciklama.Text = Messages.PickMode;
                break;
        }
        if (DevamEt2 is { ActiveSelf: true }) ShowOptionsHeading(DevamDegeri == 1 ? Messages.stzamanakarsi : Messages.stserbestmod);
        ShowRaceNumber();
    }

    /// <summary>On a profile that has never run the tutorial: three seconds after the menu opens, the tutorial loads.</summary>
    IEnumerator tutorial()
    {
        yield return Wait.Seconds(3f);
        Store.Set(Keys.tutorial, 1);
        Store.Set(Keys.oyun_modu, GameModes.TimeTrialRequest);
        Engine.Scenes.Load(SceneIndex.Loading);
    }

    /// <summary>
    /// Unlocks the buttons of the levels completed and highlights the next one. Button k is level k + 1, so
    /// buttons 0 to "lock" - 1 lose their lock; the levels beyond the next one cannot be chosen.
    /// </summary>
    void UnlockLevels()
    {
        int completed = Store.Get(Keys.@lock);
        deg = 0;
        for (int k = 0; k < level_button.Length; k++)
        {
            var t = level_button[k].Transform;
            if (k < completed)
            {
                for (int c = 1; c <= 3; c++) t.GetChildOrNull(c)?.GameObject.SetActive(false);
                deg++;
            }
            level_button[k].Interactable = k <= completed;
        }
        if (deg >= level_button.Length) return;
        var next = level_button[deg];
        if (next.GetComponent<UiRect>() is { } rect) rect.SizeDelta = new Vector2(112f, 161f);
        if (next.TargetGraphic is { } face) face.Color = secili;
        for (int c = 0; c <= 3; c++) next.Transform.GetChildOrNull(c)?.GameObject.SetActive(false);
    }

    UiRect? LevelButton(int index) =>
        index >= 0 && index < level_button.Length ? level_button[index].GetComponent<UiRect>() : null;

    protected override void LateUpdate()
    {
        if (Messages.Version != shownTexts) ShowTexts();
        testler?.SetActive(Garaj is not { ActiveSelf: true });
        ShowTruckName();
        int seviye = Store.Get(Keys.Seviye);
        if (seviye >= 0 && secili_alti != null && LevelButton(Math.Max(seviye, 1) - 1) is { } chosen)
            secili_alti.AnchoredPosition = chosen.AnchoredPosition + new Vector2(-60f, -90f);
        ShowGold();
        MoveBars();
        if (DevamEt2 is { ActiveSelf: true }) DevamEt?.SetActive(false);
        if (Kariyerr is { ActiveSelf: true }) seviye_acildi_fonk();
        bg_panel_satin_alindi?.SetActive(satin_alindi);
        if (reset_onay) bg_panel_reset_onay?.SetActive(true);
        ShowMoney();
    }

    void ShowMoney()
    {
        int money = Store.Get(Keys.Money);
        if (money == shownMoney || Para == null) return;
        shownMoney = money;
        Para.Text = Amount(money);
    }

    void ShowGold()
    {
        int gold = Store.Get(Keys.Gold);
        if (gold == shownGold || Gold == null) return;
        shownGold = gold;
        Gold.Text = Amount(gold);
    }

    /// <summary>A read-out amount, with thousands grouped.</summary>
    public static string Amount(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>A number inside a message: decimal, no separators.</summary>
    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    void ShowLevel(int seviye)
    {
        if (level_yazi != null) level_yazi.Text = Messages.Level + Number(seviye);
    }

    static void MoveTo(GameObject? panel, Transform? point)
    {
        if (panel != null && point != null) panel.Transform.Position = point.Position;
    }

    AudioSource? MusicSource => Engine.Render.MainCamera?.GetComponent<AudioSource>();
}
