using Mudline.Engine;
using Mudline.Game.State;

namespace Mudline.Game.Menu;

/// <summary>
/// The settings: the quality drop-down, the steering-control row and the language button of the settings
/// panel, and the advanced panel's rows (anti-aliasing, shadows, view distance, particles, vibration) with
/// its save and reset; besides them the desktop's own settings: fullscreen, vertical sync and the music and
/// sound volumes. Each row's step index starts from the option it shows.
/// </summary>
public sealed partial class MainMenu
{
    /// <summary>The drop-down's entry that stands for the advanced panel's own rows.</summary>
    public const int CustomEntry = 3;

    /// <summary>The quality drop-down: Low, Normal, High (the quality levels 0 to 2) and Custom.</summary>
    public UiDropdown? dr;

    /// <summary>The option rows: each object's children are its options' pictures, exactly one shown.</summary>
    public GameObject? kontrol_obje, kontrol_obje_anti, kontrol_obje_golge, kontrol_kamera_mesafe, kontrol_kamera_particles, kontrol_kamera_titresim;
    /// <summary>Each row's step index: the option it shows.</summary>
    int i, anti_deg, golge, mesafe, particles, titresim;

    /// <summary>The language button's picture and the flag of each language, by stored "dil".</summary>
    public UiRawImage? dil_buton;
    public UiTexture[] dil = [];
    /// <summary>The flag shown, loaded from "dil" at start.</summary>
    int dil_deg;

    /// <summary>The "on" faces of the fullscreen and vertical-sync switches.</summary>
    public GameObject? fullscreenOn, vsyncOn;
    /// <summary>The music and sound volume read-outs and their bars.</summary>
    public UiText? musicVolumeText, soundVolumeText;
    public UiScrollbar? musicVolumeBar, soundVolumeBar;
    /// <summary>The key bindings panel and its background, over the settings.</summary>
    public GameObject? KeysPanel, KeysBackgroundPanel;

    /// <summary>The music source's loudness at full music volume.</summary>
    float musicLoudness = -1f;

    const int VolumeStep = 10;

    /// <summary>The settings as the menu starts: the control row on "kontrol", the drop-down on what is in force, the flag of "dil".</summary>
    void StartSettings()
    {
        i = Show(kontrol_obje, Store.Get(Keys.kontrol));
        ShowQualityEntry();
        // The stored quality is in force from the scene's start (quality level, then the saved rows over it).
        PlayerSettings.Apply(Engine);
        dil_deg = Store.Get(Keys.dil);
        ShowFlag();
        if (MusicSource is { } source)
        {
            musicLoudness = source.Volume;
            source.Volume = musicLoudness * PlayerSettings.Volume(Store, Keys.MusicVolume) / PlayerSettings.FullVolume;
        }
        ShowDesktopSettings();
    }

    /// <summary>The drop-down shows the stored quality, or Custom while the advanced panel's rows are in force.</summary>
    void ShowQualityEntry() =>
        dr?.SetValueWithoutNotify(Store.Get(Keys.CustomGraphics) == 1 ? CustomEntry : Math.Clamp(Store.Get(Keys.Quality), 0, CustomEntry));

    /// <summary>The quality drop-down changed: a preset level is applied and stored with the grass, particles and vibration that go with it.</summary>
    public void QualityChange()
    {
        int v = dr?.Value ?? -1;
        if (v is < 0 or > 2)
        {
            // Custom is the advanced panel's rows: choosing it opens them.
            if (v == CustomEntry) Advancced();
            return;
        }
        Engine.Render.Quality.SetQualityLevel(v);
        using var change = Store.BeginChange();
        Store.Set(Keys.Quality, v);
        Store.Set(Keys.Particles, v == 0 ? 0 : 1);
        Store.Set(Keys.Titresim, 1);
        Store.Set(Keys.cim, v == 0 ? 0 : 1);
        Store.Set(Keys.CustomGraphics, 0);
        change.Commit();
        Log.Info($"graphics quality {v} chosen");
    }

    /// <summary>Steps the control row (j 0 next, 1 previous, else the same again) and stores "kontrol" at once.</summary>
    public void gelismis(int j)
    {
        i = Step(kontrol_obje, i, j);
        Store.Set(Keys.kontrol, i);
    }

    /// <summary>Steps the anti-aliasing row; stored by the save button.</summary>
    public void antialiasing(int j) => anti_deg = Step(kontrol_obje_anti, anti_deg, j);
    /// <summary>Steps the shadow row; stored by the save button.</summary>
    public void golge_ayar(int j) => golge = Step(kontrol_obje_golge, golge, j);
    /// <summary>Steps the view-distance row; stored by the save button.</summary>
    public void kamera_mesafe(int j) => mesafe = Step(kontrol_kamera_mesafe, mesafe, j);
    /// <summary>Steps the particle row; stored by the save button.</summary>
    public void particles_fonk(int j) => particles = Step(kontrol_kamera_particles, particles, j);
    /// <summary>Steps the vibration row; stored by the save button.</summary>
    public void titresim_fonk(int j) => titresim = Step(kontrol_kamera_titresim, titresim, j);

    /// <summary>One step of a row of n options from k: j 0 the next (after the last the first), j 1 the one before, other j the same.</summary>
    static int Step(GameObject? row, int k, int j)
    {
        int n = row?.Transform.ChildCount ?? 0;
        if (n == 0) return k;
        k = j switch
        {
            0 => k + 1 > n - 1 ? 0 : k + 1,
            1 => k - 1 < 0 ? n - 1 : k - 1,
            _ => k,
        };
        return Show(row, k);
    }

    /// <summary>Shows option k of a row and hides the others; returns k, the row's step index from now on.</summary>
    static int Show(GameObject? row, int k)
    {
        if (row == null) return k;
        var t = row.Transform;
        k = Math.Clamp(k, 0, Math.Max(0, t.ChildCount - 1));
        for (int c = 0; c < t.ChildCount; c++) t.GetChild(c).GameObject.SetActive(c == k);
        return k;
    }

    /// <summary>
    /// Opens the advanced panel, its rows on the preset of the stored "Quality", or on the stored rows once a save
    /// has put them in force (and for "Quality" 3).
    /// </summary>
    public void Advancced()
    {
        int quality = Store.Get(Keys.Quality);
        if (Store.Get(Keys.CustomGraphics) == 1 || quality == 3)
            ShowRows(Store.Get(Keys.anti), Store.Get(Keys.golge), Store.Get(Keys.kamera_mesafe), Store.Get(Keys.Particles), Store.Get(Keys.Titresim));
        else if (quality == 0) ShowRows(0, 0, 0, 0, 1);
        else if (quality == 1) ShowRows(1, 1, 1, 1, 1);
        else if (quality == 2) ShowRows(3, 3, 2, 1, 1);
        Advanced?.SetActive(true);
        AdvancedBackroundPanel?.SetActive(true);
        MoveTo(Advanced, inside);
    }

    void ShowRows(int anti, int shadows, int distance, int effects, int vibration)
    {
        anti_deg = Show(kontrol_obje_anti, anti);
        golge = Show(kontrol_obje_golge, shadows);
        mesafe = Show(kontrol_kamera_mesafe, distance);
        particles = Show(kontrol_kamera_particles, effects);
        titresim = Show(kontrol_kamera_titresim, vibration);
    }

    /// <summary>
    /// Saves the advanced panel's rows: the drop-down goes to Custom; "anti", then "Quality" and "golge" by the
    /// shadow row, then "kamera_mesafe", "Titresim" and "Particles" are written; the quality level goes into
    /// force first and the anti-aliasing and shadow distance over it, so that both hold. The panel closes.
    /// </summary>
    public void kaydet_gelismis()
    {
        dr?.SetValueWithoutNotify(CustomEntry);
        int level = PlayerSettings.ShadowQualityLevels[golge];
        using (var change = Store.BeginChange())
        {
            Store.Set(Keys.anti, anti_deg);
            Store.Set(Keys.Quality, level);
            Store.Set(Keys.golge, golge);
            Store.Set(Keys.kamera_mesafe, mesafe);
            Store.Set(Keys.Titresim, titresim);
            Store.Set(Keys.Particles, particles);
            Store.Set(Keys.CustomGraphics, 1);
            change.Commit();
        }
        Engine.Render.Quality.SetQualityLevel(level);
        PlayerSettings.ApplySavedRows(Engine);
        Log.Info($"graphics saved: quality {level}, anti-aliasing {PlayerSettings.AntiAliasingSamples[anti_deg]}, shadows {PlayerSettings.ShadowDistances[golge]} m");
        AdvancedBack();
    }

    /// <summary>
    /// Resets the settings: quality level 0 in force and stored, every row on its first option but the view
    /// distance, which shows the longest that is stored; the control back to buttons.
    /// </summary>
    public void reset_gelismis()
    {
        Engine.Render.Quality.SetQualityLevel(0);
        using (var change = Store.BeginChange())
        {
            Store.Set(Keys.Quality, 0);
            Store.Set(Keys.kontrol, 0);
            Store.Set(Keys.anti, 0);
            Store.Set(Keys.golge, 0);
            Store.Set(Keys.kamera_mesafe, 2);
            Store.Set(Keys.Titresim, 0);
            Store.Set(Keys.Particles, 0);
            Store.Set(Keys.CustomGraphics, 0);
            change.Commit();
        }
        i = Show(kontrol_obje, 0);
        ShowRows(0, 0, 2, 0, 0);
        ShowQualityEntry();
    }

    /// <summary>Shows the next language's flag on the language button (after the last the first).</summary>
    public void dil_ayari()
    {
        if (dil.Length == 0) return;
        dil_deg = dil_deg + 1 >= dil.Length ? 0 : dil_deg + 1;
        ShowFlag();
    }

    void ShowFlag()
    {
        if (dil_buton != null && dil_deg >= 0 && dil_deg < dil.Length) dil_buton.Texture = dil[dil_deg];
    }

    /// <summary>Switches between fullscreen and a window; the choice is stored.</summary>
    public void FullscreenOnOff()
    {
        Engine.Display.Fullscreen = !Engine.Display.Fullscreen;
        ShowDesktopSettings();
    }

    /// <summary>Switches vertical sync on or off; the choice is stored.</summary>
    public void VSyncOnOff()
    {
        Engine.Display.VSync = !Engine.Display.VSync;
        ShowDesktopSettings();
    }

    /// <summary>The music a step louder or quieter.</summary>
    public void MusicLouder() => SetMusicVolume(PlayerSettings.Volume(Store, Keys.MusicVolume) + VolumeStep);
    public void MusicQuieter() => SetMusicVolume(PlayerSettings.Volume(Store, Keys.MusicVolume) - VolumeStep);
    /// <summary>All sound a step louder or quieter.</summary>
    public void SoundLouder() => SetSoundVolume(PlayerSettings.Volume(Store, Keys.SoundVolume) + VolumeStep);
    public void SoundQuieter() => SetSoundVolume(PlayerSettings.Volume(Store, Keys.SoundVolume) - VolumeStep);

    /// <summary>The music's volume, 0 to 100, stored and heard at once.</summary>
    public void SetMusicVolume(int volume)
    {
        volume = Math.Clamp(volume, 0, PlayerSettings.FullVolume);
        if (volume != PlayerSettings.Volume(Store, Keys.MusicVolume)) Store.Set(Keys.MusicVolume, volume);
        if (MusicSource is { } source && musicLoudness >= 0f) source.Volume = musicLoudness * volume / PlayerSettings.FullVolume;
        ShowDesktopSettings();
    }

    /// <summary>The volume of all sound, 0 to 100, stored and heard at once (while the sound switch is on).</summary>
    public void SetSoundVolume(int volume)
    {
        volume = Math.Clamp(volume, 0, PlayerSettings.FullVolume);
        if (volume != PlayerSettings.Volume(Store, Keys.SoundVolume)) Store.Set(Keys.SoundVolume, volume);
        Engine.Audio.Volume = PlayerSettings.SoundLevel(Store);
        ShowDesktopSettings();
    }

    /// <summary>Opens the key bindings over the settings.</summary>
    public void KeysOpen()
    {
        KeysPanel?.SetActive(true);
        KeysBackgroundPanel?.SetActive(true);
        MoveTo(KeysPanel, inside);
    }

    /// <summary>Closes the key bindings.</summary>
    public void KeysBack() => CloseOverlay(KeysPanel, KeysBackgroundPanel);

    /// <summary>The switches and volumes as stored.</summary>
    void ShowDesktopSettings()
    {
        fullscreenOn?.SetActive(Engine.Display.Fullscreen);
        vsyncOn?.SetActive(Engine.Display.VSync);
        ShowVolume(musicVolumeText, musicVolumeBar, PlayerSettings.Volume(Store, Keys.MusicVolume));
        ShowVolume(soundVolumeText, soundVolumeBar, PlayerSettings.Volume(Store, Keys.SoundVolume));
    }

    static void ShowVolume(UiText? text, UiScrollbar? bar, int volume)
    {
        if (text != null) text.Text = Number(volume);
        bar?.SetValueWithoutNotify(volume / (float)PlayerSettings.FullVolume);
    }
}
