using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.State;

namespace Mudline.Game.Menu;

public sealed partial class MainMenu
{
    /// <summary>Continue: advances the mode dialog; from the armed career map or the options it starts the game.</summary>
    public void DevamEtt()
    {
        if (Ekran == 1 && DevamDegeri == -1) Kariyer();
        if (Ekran == 0 && !garaj)
        {
            DevamEt?.SetActive(true);
            Ekran += 1;
        }
        if (Ekran == 1 && DevamDegeri == 0)
        {
            Kariyerr?.SetActive(true);
            Ekran += 1;
        }
        if (Ekran == 1 && DevamDegeri == 1)
        {
            DevamEt2Options(timeOfDay: true, Messages.stzamanakarsi);
            Ekran += 1;
        }
        else if (Ekran == 2 && DevamDegeri == 1)
        {
            Play(GameModes.TimeTrialRequest);
            Ekran += 1;
        }
        if (Ekran == 1 && DevamDegeri == 2)
        {
            DevamEt2Options(timeOfDay: false, Messages.stserbestmod);
            Ekran += 1;
        }
        if (Ekran == 2 && DevamDegeri == 2)
        {
            Ekran = 3;
            StartCareerLevel();
            return;
        }
        if (Ekran == 3)
        {
            if (DevamDegeri == 2) Play(GameModes.FreeDriveRequest);
            else
            {
                StartCareerLevel();
                return;
            }
        }
        if (Ekran == 1)
        {
            if (DevamDegeri != 3) return;
            Store.Set(Keys.oyun_modu, GameModes.Race);
            raceNumber = Engine.Random.Range(500, 853);
            ShowRaceNumber();
            DevamEt3?.SetActive(true);
            Ekran += 1;
        }
        if (Ekran == 2 && DevamDegeri == 0)
        {
            Ekran = 3;
            return;
        }
        if (Ekran != 3) return;
        StartCareerLevel();
    }

    /// <summary>The last rule of Continue: the chosen career level, when the mode is career and the level is one of the career's.</summary>
    void StartCareerLevel()
    {
        if (DevamDegeri != 0) return;
        Store.Set(Keys.oyun_modu, GameModes.CareerRequest);
        int seviye = Store.Get(Keys.Seviye);
        if (seviye >= 0 && seviye <= CareerPay.Levels) Engine.Scenes.Load(SceneIndex.Loading);
    }

    void DevamEt2Options(bool timeOfDay, string heading)
    {
        if (DevamEt2 == null) return;
        var t = DevamEt2.Transform;
        t.GetChildOrNull(6)?.GameObject.SetActive(timeOfDay);
        t.GetChildOrNull(7)?.GameObject.SetActive(timeOfDay);
        ShowOptionsHeading(heading);
        DevamEt2.SetActive(true);
    }

    void ShowOptionsHeading(string heading)
    {
        if (DevamEt2?.Transform.GetChildOrNull(9)?.GameObject.GetComponent<UiText>() is { } text) text.Text = heading;
    }

    void ShowRaceNumber()
    {
        if (hizli_oyun_text != null && raceNumber > 0)
            hizli_oyun_text.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Messages.RaceNumber, raceNumber);
    }

    void Play(int requestedMode)
    {
        Store.Set(Keys.oyun_modu, requestedMode);
        Engine.Scenes.Load(SceneIndex.Loading);
    }

    /// <summary>Back: steps the mode dialog back; first closes the career map opened by the maps button.</summary>
    public void Backk()
    {
        if (kariyer)
        {
            Kariyerr?.SetActive(false);
            kariyer = false;
        }
        float e = Ekran, d = DevamDegeri;
        if (e == 1)
        {
            DevamEt?.SetActive(false);
            (Ekran, DevamDegeri) = (0, -1);
        }
        else if (e == 2)
        {
            if (d == -1) Ekran = 1;
            else if (d == 0) Back(Kariyerr, 1, 0);
            else if (d is 1 or 2) Back(DevamEt2, 0, -1);
            else if (d is 3 or 30 or 31 or 32) Back(DevamEt3, 1, d);
        }
        else if (e == 3)
        {
            if (d is -1 or 3 or 30) Ekran = 2;
            else if (d == 0) Back(Kariyerr, 1, 0);
            else if (d is 1 or 2) Back(DevamEt2, 0, -1);
            else if (d == 31) Back(DevamEt4, 2, 31);
            else if (d == 32) Back(DevamEt5, 2, 32);
        }
    }

    void Back(GameObject? hide, float ekran, float devam)
    {
        hide?.SetActive(false);
        Ekran = ekran;
        DevamDegeri = devam;
    }

    /// <summary>Maps: back to the main screen, then the career map on its own.</summary>
    public void Haritalar()
    {
        BackToMainScreen();
        kariyer = true;
        Kariyerr?.SetActive(true);
    }

    /// <summary>Back until the mode dialog is closed (a state the Back rules do not know is left as it is).</summary>
    void BackToMainScreen()
    {
        for (int i = 0; i < 4 && Ekran != 0; i++) Backk();
    }

    /// <summary>Opens the garage on the own trucks, closing the career map, the overlays and the mode dialog.</summary>
    public void Garaje()
    {
        if (kariyer)
        {
            Kariyerr?.SetActive(false);
            kariyer = false;
        }
        FaceTwitUtube?.SetActive(false);
        Garaj?.SetActive(true);
        garaj = true;
        foreach (var o in Overlays) o?.SetActive(false);
        BackToMainScreen();
        MyTrucks();
    }

    /// <summary>Closes the garage.</summary>
    public void GarajeBack()
    {
        FaceTwitUtube?.SetActive(true);
        Garaj?.SetActive(false);
        garaj = false;
    }

    /// <summary>Closes the garage and goes on to the mode dialog.</summary>
    public void GarajeDevamEt()
    {
        GarajeBack();
        DevamEtt();
    }

    GameObject?[] Overlays =>
    [
        yardim, YardimBackroundPanel, Sosyal_medya, Sosyal_medyaBackroundPanel, GooglePanel, GoogleBackroundPanel,
        SettinsPanel, SettinsBackroundPanel, PayPanel, PayBackroundPanel, Advanced, AdvancedBackroundPanel, KeysPanel, KeysBackgroundPanel,
    ];

    /// <summary>Opens the settings, showing what is in force.</summary>
    public void Settings()
    {
        OpenOverlay(SettinsPanel, SettinsBackroundPanel);
        ShowQualityEntry();
        ShowDesktopSettings();
    }
    /// <summary>Opens the game-services panel.</summary>
    public void GooglePlay() => OpenOverlay(GooglePanel, GoogleBackroundPanel);
    /// <summary>Opens the social panel.</summary>
    public void Sosyal() => OpenOverlay(Sosyal_medya, Sosyal_medyaBackroundPanel);
    /// <summary>Opens the help.</summary>
    public void Yardim() => OpenOverlay(yardim, YardimBackroundPanel);
    /// <summary>Opens the shop.</summary>
    public void Pay() => OpenOverlay(PayPanel, PayBackroundPanel);

    /// <summary>Shows one overlay and its background; the others and the garage close.</summary>
    void OpenOverlay(GameObject? panel, GameObject? background)
    {
        if (garaj) GarajeBack();
        foreach (var o in Overlays) o?.SetActive(false);
        Garaj?.SetActive(false);
        panel?.SetActive(true);
        background?.SetActive(true);
        MoveTo(panel, inside);
    }

    /// <summary>Closes the settings.</summary>
    public void SettingsBack() => CloseOverlay(SettinsPanel, SettinsBackroundPanel);
    /// <summary>Closes the game-services panel.</summary>
    public void GoogleBack() => CloseOverlay(GooglePanel, GoogleBackroundPanel);
    /// <summary>Closes the social panel.</summary>
    public void SosyalBack() => CloseOverlay(Sosyal_medya, Sosyal_medyaBackroundPanel);
    /// <summary>Closes the help.</summary>
    public void YardimBack() => CloseOverlay(yardim, YardimBackroundPanel);
    /// <summary>Closes the shop.</summary>
    public void PayBack() => CloseOverlay(PayPanel, PayBackroundPanel);
    /// <summary>Closes the advanced settings; the drop-down shows again what is in force (Custom picked and left unsaved goes back).</summary>
    public void AdvancedBack()
    {
        CloseOverlay(Advanced, AdvancedBackroundPanel);
        ShowQualityEntry();
    }

    void CloseOverlay(GameObject? panel, GameObject? background)
    {
        panel?.SetActive(false);
        background?.SetActive(false);
        MoveTo(panel, outSide);
    }

    /// <summary>Closes the warning.</summary>
    public void UyariBack()
    {
        panel_uyari?.SetActive(false);
        MoveTo(panel_uyari, outSide);
    }

    /// <summary>Closes the purchased notice.</summary>
    public void SatinalindiBack()
    {
        panel_satin_alindi?.SetActive(false);
        MoveTo(panel_satin_alindi, outSide);
        MoveTo(bg_panel_satin_alindi, outSide);
        satin_alindi = false;
    }

    /// <summary>Selects the career.</summary>
    public void Kariyer() => SelectMode(0, Messages.Kariyer, Messages.Kariyeraciklama, KariyerSec);
    /// <summary>Selects the time trial.</summary>
    public void ZamanaKarsi() => SelectMode(1, Messages.ZamanaKarsi, Messages.ZamanaKarsiAciklama, KariyerSec1);
    /// <summary>Selects the free drive.</summary>
    public void SerbestMod() => SelectMode(2, Messages.SerbestMod, Messages.Serbestmodaciklama, KariyerSec2);
    /// <summary>Selects the two-player race.</summary>
    public void Multiplayer() => SelectMode(3, Messages.Multiplayer, Messages.MultiPlayerAciklama, KariyerSec3);

    void SelectMode(float mode, string title, string description, GameObject? mark)
    {
        DevamDegeri = mode;
        if (DevamEt1Baslik != null) DevamEt1Baslik.Text = title;
        if (DevamEt1Aciklama != null) DevamEt1Aciklama.Text = description;
        OnlyMark(mark, KariyerSec, KariyerSec1, KariyerSec2, KariyerSec3);
    }

    /// <summary>Selects the quick game.</summary>
    public void HizliOyunFonk() => SelectRace(30, HizliOyun);
    /// <summary>Selects the tournament.</summary>
    public void TurnuvaOyunFonk() => SelectRace(31, TurnuvaOyun);
    /// <summary>Selects play-with-a-friend.</summary>
    public void ArkadasinlaOyunFonk() => SelectRace(32, ArkadasinlaOyna);

    void SelectRace(float kind, GameObject? mark)
    {
        DevamDegeri = kind;
        OnlyMark(mark, HizliOyun, TurnuvaOyun, ArkadasinlaOyna);
    }

    static void OnlyMark(GameObject? chosen, params GameObject?[] marks)
    {
        foreach (var m in marks) m?.SetActive(m == chosen);
    }

    /// <summary>Daylight for the time trial and the free drive.</summary>
    public void Gunduz() => Choose(Keys.zamana_karsi, 1);
    /// <summary>Night.</summary>
    public void Gece() => Choose(Keys.zamana_karsi, 2);
    /// <summary>Sunny weather.</summary>
    public void Gunesli() => Choose(Keys.hava_sart, 1);
    /// <summary>Rain.</summary>
    public void Yagmurlu() => Choose(Keys.hava_sart, 2);
    /// <summary>Snow.</summary>
    public void Karli() => Choose(Keys.hava_sart, 3);
    /// <summary>Fog.</summary>
    public void Sisli() => Choose(Keys.hava_sart, 4);
    /// <summary>Automatic gearbox.</summary>
    public void Otomatik() => Choose(Keys.vites, 0);
    /// <summary>Manual gearbox.</summary>
    public void Manuel() => Choose(Keys.vites, 1);
    /// <summary>Easy.</summary>
    public void Kolay() => Choose(Keys.zorluk, 0);
    /// <summary>Normal.</summary>
    public void Normal() => Choose(Keys.zorluk, 1);
    /// <summary>Hard.</summary>
    public void Zor() => Choose(Keys.zorluk, 2);

    void Choose(IntKey key, int value)
    {
        Store.Set(key, value);
        ShowOptionMarks();
    }

    /// <summary>Each option's mark on its stored choice.</summary>
    void ShowOptionMarks()
    {
        int day = Store.Get(Keys.zamana_karsi), weather = Store.Get(Keys.hava_sart), gears = Store.Get(Keys.vites), level = Store.Get(Keys.zorluk);
        gunduz_mage?.SetActive(day != 2);
        gece_mage?.SetActive(day == 2);
        gunesli_mage?.SetActive(weather is not (2 or 3 or 4));
        yagmurlu_mage?.SetActive(weather == 2);
        karli_mage?.SetActive(weather == 3);
        sisli_mage?.SetActive(weather == 4);
        otomatik_mage?.SetActive(gears != 1);
        manuel_mage?.SetActive(gears == 1);
        kolay_mage?.SetActive(level is not (1 or 2));
        normal_mage?.SetActive(level == 1);
        zor_mage?.SetActive(level == 2);
    }

    /// <summary>A career-map button: chooses that level.</summary>
    public void level_yukleme(int level)
    {
        Store.Set(Keys.Seviye, level);
        ShowLevel(level);
    }

    /// <summary>Stores the number a menu button passes; nothing reads it.</summary>
    public void zamana_karsi_yukleme(int zamana) => Store.Set(Keys.zamana_karsi_yukleme, zamana);
}
