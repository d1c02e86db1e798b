using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Content.Screens;
using Mudline.Game.Localization;
using Mudline.Game.Menu;
using Mudline.Game.State;

namespace Mudline.Game.Content.Menu;

sealed partial class MenuLayout
{
    /// <summary>Left edge of the settings' labels and of their controls, from the panel's middle.</summary>
    const float LabelX = -520f, ControlX = -130f;

    /// <summary>
    /// The settings: graphics quality (the drop-down, stepped by arrows too, and the way into the advanced
    /// panel), the steering control, the language, fullscreen and vertical sync, music and sound with their
    /// volumes, the key bindings and the profile reset.
    /// </summary>
    void Settings()
    {
        var (_, p, title) = Overlay("SettinsPanel", "SettinsBackroundPanel", V(1500f, 960f), menu.SettingsBack,
            (panel, dim) => (menu.SettinsPanel, menu.SettinsBackroundPanel) = (panel, dim));
        texts.Ayarlar = title;

        const float graphics = 300f, control = 195f, language = 90f, display = -15f, music = -120f, sound = -225f, bottom = -360f;
        texts.Grafik = SettingLabel(p, graphics);
        Arrows(p, ControlX, graphics, 420f, () => StepQuality(-1), () => StepQuality(1));
        var drop = UiKit.Dropdown(kit.Engine, "Dropdown_", p, MenuKit.Centre, V(ControlX, graphics + 42f), V(420f, 84f), "", "", "", "");
        drop.CaptionText!.MinFontSize = MenuKit.SmallFont;
        drop.ValueChanged += _ => menu.QualityChange();
        (menu.dr, texts.Drop) = (drop, drop);
        texts.Gelismis = kit.Button("advanced", p, MenuKit.Centre, V(560f, graphics), V(340f, 84f), menu.Advancced, fontSize: 36).Label;

        texts.KontrolTipi = SettingLabel(p, control);
        var controls = OptionRow("kontrol_obje", p, ControlX, control, 420f, () => menu.gelismis(1), () => menu.gelismis(0));
        menu.kontrol_obje = controls.Row;
        var controlNames = controls.Options(3);
        (texts.Buton, texts.Direksiyon, texts.ivme) = (controlNames[0], controlNames[1], controlNames[2]);

        texts.Dil = SettingLabel(p, language);
        var languageButton = kit.Blank("dil_buton", p, MenuKit.Centre, V(ControlX + 210f, language), V(420f, 84f), () =>
        {
            texts.Tiklandi();
            menu.dil_ayari();
        });
        var flag = kit.Element("flag", languageButton.Transform, MenuKit.Left, V(60f, 0f), V(72f, 48f));
        menu.dil_buton = flag.AddComponent(new UiRawImage());
        menu.dil = LanguageFlags.All();
        (texts.LanguageButton, texts.Flags) = (menu.dil_buton, menu.dil);
        Say(kit.Text("name", languageButton.Transform, "", 36, MenuKit.Left, V(120f + 140f, 0f), V(280f, 80f), TextAnchor.MiddleLeft), r => r.diladi);

        Say(SettingLabel(p, display), r => r.tamekran);
        menu.fullscreenOn = OnOffSwitch(p, V(ControlX + 100f, display), menu.FullscreenOnOff);
        Say(kit.Text("vsync", p, "", 36, MenuKit.Centre, V(260f, display), V(300f, 80f), TextAnchor.MiddleLeft), r => r.dikeysenkron);
        menu.vsyncOn = OnOffSwitch(p, V(560f, display), menu.VSyncOnOff);

        texts.Müzik = SettingLabel(p, music);
        musicObjects.Add(OnOffSwitch(p, V(ControlX + 100f, music), menu.MusicOnOff));
        (menu.musicVolumeBar, menu.musicVolumeText) = Volume(p, music, menu.MusicQuieter, menu.MusicLouder, menu.SetMusicVolume);

        texts.SesEfektleri = SettingLabel(p, sound);
        soundObjects.Add(OnOffSwitch(p, V(ControlX + 100f, sound), menu.SoundOnOff));
        (menu.soundVolumeBar, menu.soundVolumeText) = Volume(p, sound, menu.SoundQuieter, menu.SoundLouder, menu.SetSoundVolume);

        Say(kit.Button("keys", p, MenuKit.Centre, V(-300f, bottom), V(460f, 96f), menu.KeysOpen, fontSize: 40).Label, r => r.tusatamalari);
        texts.Profili_Sıfırla = kit.Button("reset", p, MenuKit.Centre, V(300f, bottom), V(460f, 96f), menu.reset_profile, UiKit.Danger, fontSize: 40).Label;
    }

    /// <summary>Steps the quality drop-down by one entry of the three presets, as choosing it in the list does.</summary>
    void StepQuality(int by)
    {
        if (menu.dr is not { } drop) return;
        int shown = Math.Min(drop.Value, 2);
        drop.Value = Math.Clamp(shown + by, 0, 2);
    }

    UiText SettingLabel(Transform panel, float y) =>
        kit.Text("label", panel, "", 36, MenuKit.Centre, V(LabelX + 160f, y), V(320f, 84f), TextAnchor.MiddleLeft, MenuKit.Muted);

    /// <summary>The arrow buttons either side of a control <paramref name="width"/> wide whose left edge is at <paramref name="x"/>.</summary>
    void Arrows(Transform panel, float x, float y, float width, Action previous, Action next)
    {
        kit.IconButton("previous", panel, UiIcon.ChevronLeft, MenuKit.Centre, V(x - 50f, y), 76f, previous);
        kit.IconButton("next", panel, UiIcon.ChevronRight, MenuKit.Centre, V(x + width + 50f, y), 76f, next);
    }

    /// <summary>
    /// A row of options stepped with arrows, its left edge at <paramref name="x"/>: the row object's children are
    /// the options (made by the function returned, the first shown), one shown at a time.
    /// </summary>
    (GameObject Row, Func<int, UiText[]> Options) OptionRow(string name, Transform panel, float x, float y, float width, Action previous, Action next)
    {
        Arrows(panel, x, y, width, previous, next);
        var row = kit.Element(name, panel, MenuKit.Centre, V(x + width * 0.5f, y), V(width, 84f));
        UiKit.Image(row, MenuKit.Inset, 16f).RaycastTarget = false;
        return (row, count =>
        {
            var options = new UiText[count];
            for (int i = 0; i < count; i++)
            {
                options[i] = kit.Text("option", row.Transform, "", 36, MenuKit.Centre, Vector2.Zero, V(width - 24f, 80f));
                options[i].GameObject.SetActive(i == 0);
            }
            return options;
        }
        );
    }

    /// <summary>An on/off switch: its "off" text under an "on" face that the menu shows while on. Returns the face.</summary>
    GameObject OnOffSwitch(Transform panel, Vector2 at, Action toggle)
    {
        var button = kit.Blank("switch", panel, MenuKit.Centre, at, V(260f, 84f), toggle);
        Say(kit.Text("off", button.Transform, "", 36, MenuKit.Centre, Vector2.Zero, V(240f, 80f), color: MenuKit.Muted), r => r.kapali);
        var on = UiKit.Fill(kit.Engine, "on", button.Transform);
        UiKit.Image(on, UiKit.Go, 18f).RaycastTarget = false;
        Say(kit.Text("label", on.Transform, "", 36, MenuKit.Centre, Vector2.Zero, V(240f, 80f)), r => r.acik);
        return on;
    }

    /// <summary>A volume, 0 to 100: quieter and louder buttons either side of a bar the mouse can set, and the figure.</summary>
    (UiScrollbar Bar, UiText Figure) Volume(Transform panel, float y, Action quieter, Action louder, Action<int> set)
    {
        const float left = 140f, width = 340f;
        kit.IconButton("quieter", panel, UiIcon.Minus, MenuKit.Centre, V(left, y), 70f, quieter);
        var (bar, fill) = UiKit.Slider(kit.Engine, "volume", panel, MenuKit.Centre, V(left + 50f, y + 22f), width, UiKit.Accent);
        bar.ValueChanged += v => set((int)MathF.Round(v * PlayerSettings.FullVolume / 5f) * 5);
        kit.IconButton("louder", panel, UiIcon.Plus, MenuKit.Centre, V(left + width + 100f, y), 70f, louder);
        var figure = kit.Text("figure", panel, "", 36, MenuKit.Centre, V(left + width + 200f, y), V(110f, 80f), TextAnchor.MiddleRight);
        // The bar's fill follows the value shown as well as the mouse.
        bar.GameObject.AddComponent(new SliderFill { Bar = bar, Fill = fill });
        return (bar, figure);
    }

    /// <summary>
    /// The advanced panel over the settings: anti-aliasing, shadows, view distance, effects and vibration, each
    /// stepped with arrows, then reset and save.
    /// </summary>
    void Advanced()
    {
        var (panel, p, title) = Overlay("Advanced", "AdvancedBackroundPanel", V(1300f, 900f), menu.AdvancedBack,
            (panel, dim) => (menu.Advanced, menu.AdvancedBackroundPanel) = (panel, dim));
        texts._yenigelismis = title;
        (Func<Item, string> Label, Action<int> Step, int Options)[] rows =
        [
            (r => r.antialiasing, menu.antialiasing, 4), (r => r.gölge, menu.golge_ayar, 4), (r => r.kameramesafesi, menu.kamera_mesafe, 3),
            (r => r.efektler, menu.particles_fonk, 2), (r => r.titresim, menu.titresim_fonk, 2),
        ];
        var objects = new GameObject[rows.Length];
        var options = new UiText[rows.Length][];
        for (int k = 0; k < rows.Length; k++)
        {
            float y = 250f - 115f * k;
            var step = rows[k].Step;
            Say(kit.Text("label", p, "", 36, MenuKit.Centre, V(-380f, y), V(420f, 84f), TextAnchor.MiddleLeft, MenuKit.Muted), rows[k].Label);
            var row = OptionRow("row", p, 80f, y, 380f, () => step(1), () => step(0));
            objects[k] = row.Row;
            options[k] = row.Options(rows[k].Options);
        }
        (menu.kontrol_obje_anti, menu.kontrol_obje_golge, menu.kontrol_kamera_mesafe, menu.kontrol_kamera_particles, menu.kontrol_kamera_titresim) =
            (objects[0], objects[1], objects[2], objects[3], objects[4]);
        texts.Kapali = options[0][0];
        for (int s = 1; s < 4; s++) options[0][s].Text = PlayerSettings.AntiAliasingSamples[s].ToString(System.Globalization.CultureInfo.InvariantCulture) + "\u00D7";
        (texts.Kapali1, texts.Düsük, texts.Orta, texts.Yüksek) = (options[1][0], options[1][1], options[1][2], options[1][3]);
        (texts.Düsük1, texts.Orta1, texts.Yükse1) = (options[2][0], options[2][1], options[2][2]);
        (texts.Kapali2, texts.Acik) = (options[3][0], options[3][1]);
        (texts.Kapali3, texts.Acik1) = (options[4][0], options[4][1]);

        texts.Reset = kit.Button("reset", p, MenuKit.Centre, V(-240f, -340f), V(400f, 96f), menu.reset_gelismis, UiKit.Danger, fontSize: 40).Label;
        var (save, saveLabel) = kit.Button("save", p, MenuKit.Centre, V(240f, -340f), V(400f, 96f), menu.kaydet_gelismis, UiKit.Go, fontSize: 40);
        texts.Kaydet = saveLabel;
        panel.GetComponent<FocusScope>()!.Default = save;
    }

    /// <summary>The key bindings over the settings: each driving action with its two keys, the hint, and the defaults.</summary>
    void KeyBindingsPanel()
    {
        var (panel, p, title) = Overlay("KeysPanel", "KeysBackgroundPanel", V(1400f, 980f), menu.KeysBack,
            (o, dim) => (menu.KeysPanel, menu.KeysBackgroundPanel) = (o, dim));
        Say(title, r => r.tusatamalari);
        Func<Item, string>[] names =
        [
            r => r.tusgaz, r => r.tusfren, r => r.tussol, r => r.tussag, r => r.motorcalistir, r => r.tusvitesartir, r => r.tusvitesdusur, r => r.tuskamera,
        ];
        var bindings = panel.AddComponent(new KeyBindingsPanel { Focus = focus, Messages = menu.Messages });
        var slots = new UiText[names.Length * KeyBindings.Slots];
        for (int a = 0; a < names.Length; a++)
        {
            float y = 300f - 70f * a;
            Say(kit.Text("action", p, "", MenuKit.SmallFont, MenuKit.Centre, V(-330f, y), V(560f, 64f), TextAnchor.MiddleLeft), names[a]);
            for (int s = 0; s < KeyBindings.Slots; s++)
            {
                int slot = a * KeyBindings.Slots + s;
                slots[slot] = kit.Button("slot", p, MenuKit.Centre, V(160f + 300f * s, y), V(280f, 60f), () => bindings.Choose(slot), fontSize: MenuKit.SmallFont).Label;
            }
        }
        bindings.Slots = slots;
        Say(kit.Text("hint", p, "", MenuKit.SmallFont, MenuKit.Centre, V(0f, -290f), V(1240f, 80f), color: MenuKit.Muted), r => r.tusipucu);
        Say(kit.Button("defaults", p, MenuKit.Centre, V(0f, -390f), V(420f, 96f), bindings.Defaults, fontSize: 40).Label, r => r.reset);
    }
}
