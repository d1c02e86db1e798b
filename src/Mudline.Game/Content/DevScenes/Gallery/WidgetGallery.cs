using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Content.Sounds;
using Mudline.Game.State;

namespace Mudline.Game.Content.DevScenes.Gallery;

/// <summary>
/// A scene with every UI widget of the engine, for looking at and trying out: texts in Turkish, Russian
/// and German, buttons in all their states, a held pedal that counts, sliders, a drop-down, an input
/// field, fills, icons, a raw image, a drag pad, the input state and an immediate-mode panel; buttons click
/// and an engine hums at the pitch of its slider.
/// </summary>
public static class WidgetGallery
{
    public const int BuildIndex = SceneIndex.Gallery;

    public static void Register(GameLoop engine) => engine.Scenes.Register(BuildIndex, "Widget gallery", Build);

    static void Build(GameLoop e)
    {
        var kit = new GalleryKit(e);
        var canvas = e.CreateObject("Gallery Canvas").AddComponent<Canvas>();
        var g = canvas.GameObject.AddComponent<GalleryController>();
        g.ClickSound = canvas.GameObject.AddComponent(new AudioSource { PlayOnAwake = false, Volume = 0.8f });
        g.EngineTone = canvas.GameObject.AddComponent(new AudioSource { Clip = TruckSounds.EngineIdle(), Loop = true, Volume = 0.3f });

        var background = e.CreateObject("Background", canvas.Transform);
        background.AddComponent<UiRect>().Stretch();
        background.AddComponent(new UiImage { Color = new Color(0.16f, 0.2f, 0.25f), Gradient = 0.35f, RaycastTarget = false });

        // The gallery is laid out on a 1920×1080 frame in the middle of the canvas, from its top-left corner.
        var root = e.CreateObject("Frame", canvas.Transform);
        root.AddComponent(new UiRect { SizeDelta = new Vector2(1920, 1080) });

        kit.Label(root, "Widget gallery", new Vector2(60, -20), new Vector2(900, 70), 54, GalleryKit.Text).ShadowColor = new Color(0, 0, 0, 0.5f);
        kit.Label(root, "Click, hold, drag and type: every control of the UI in one place.", new Vector2(62, -90), new Vector2(1100, 40), 26, GalleryKit.Dim);
        BuildTexts(kit, root);
        BuildButtons(kit, root, g);
        BuildControls(kit, root, g);
        BuildImages(kit, root, g);
        g.Readout = kit.Label(root, "", new Vector2(62, -1036), new Vector2(1800, 36), 22, GalleryKit.Dim);
    }

    static void BuildTexts(GalleryKit kit, GameObject root)
    {
        var p = kit.Panel("Metinler · Тексты · Texte", root, new Vector2(60, -160), new Vector2(570, 540));
        (string Language, string Text)[] samples =
        {
            ("Türkçe", "Kamyonu çamurdan çıkar! Yağmur başlamadan köprüyü geç, deposu dolu olsun: İğdır'a çok yol var."),
            ("Русский", "Вытащи грузовик из грязи! Переедь мост до дождя и заправь полный бак."),
            ("Deutsch", "Zieh den Laster aus dem Schlamm! Über die Brücke, bevor es regnet – Öl prüfen, Türen zu."),
        };
        float y = -86;
        foreach (var (language, text) in samples)
        {
            kit.Label(p, language, new Vector2(24, y), new Vector2(520, 30), 24, GalleryKit.Accent);
            kit.Label(p, text, new Vector2(24, y - 32), new Vector2(520, 90), 24, GalleryKit.Text);
            y -= 128;
        }
        (TextAnchor Anchor, string Text)[] aligned =
        {
            (TextAnchor.UpperLeft, "sol üst"), (TextAnchor.MiddleCenter, "по центру"), (TextAnchor.LowerRight, "unten\nrechts"),
        };
        for (int i = 0; i < aligned.Length; i++)
        {
            var tile = kit.Box("Tile", p, new Vector2(24 + i * 178, -446), new Vector2(166, 76));
            tile.AddComponent(new UiImage { Color = GalleryKit.Inset, Sprite = UiSprite.RoundedRectangle(10f), RaycastTarget = false });
            var t = kit.Label(tile, aligned[i].Text, new Vector2(10, -6), new Vector2(146, 64), 20, GalleryKit.Text, aligned[i].Anchor);
            t.Wrap = false;
        }
    }

    static void BuildButtons(GalleryKit kit, GameObject root, GalleryController g)
    {
        var p = kit.Panel("Düğmeler · Кнопки · Knöpfe", root, new Vector2(650, -160), new Vector2(620, 540));
        var start = kit.Button(p, "BAŞLA", new Vector2(24, -86), new Vector2(278, 84), GalleryKit.Green, UiIcon.Play);
        var settings = kit.Button(p, "Ayarlar", new Vector2(318, -86), new Vector2(278, 84), GalleryKit.Steel, UiIcon.Gear);
        var locked = kit.Button(p, "Kilitli", new Vector2(24, -186), new Vector2(278, 84), GalleryKit.Blue, UiIcon.Lock);
        locked.Interactable = false;
        var counter = kit.Button(p, "Нажми: 0", new Vector2(318, -186), new Vector2(278, 84), GalleryKit.Blue);
        g.ClickCounter = counter.GetComponentInChildren<UiText>()!;
        counter.OnClick += g.CountClick;
        start.OnClick += g.Click;
        settings.OnClick += g.Click;

        UiIcon[] round = { UiIcon.ArrowLeft, UiIcon.ArrowRight, UiIcon.Camera, UiIcon.Home };
        for (int i = 0; i < round.Length; i++)
            kit.RoundButton(p, round[i], new Vector2(24 + i * 108, -290), 92, GalleryKit.Steel).OnClick += g.Click;
        var sound = kit.RoundButton(p, UiIcon.Sound, new Vector2(24 + 4 * 108, -290), 92, GalleryKit.Accent);
        g.SoundIcon = sound.Transform.GetChild(0).GameObject.GetComponent<UiImage>()!;
        sound.OnClick += g.ToggleSound;

        var gas = kit.Button(p, "GAZ", new Vector2(24, -404), new Vector2(190, 120), GalleryKit.Green, UiIcon.Pedal);
        var brake = kit.Button(p, "FREN", new Vector2(230, -404), new Vector2(160, 120), GalleryKit.Red);
        foreach (var pedal in new[] { gas, brake }) pedal.PressedScale = 0.9f;
        var gasTrigger = gas.GameObject.AddComponent<UiPointerTrigger>();
        gasTrigger.PointerDown += _ => g.GasDown();
        gasTrigger.PointerUp += _ => g.GasUp();
        var brakeTrigger = brake.GameObject.AddComponent<UiPointerTrigger>();
        brakeTrigger.PointerDown += _ => g.BrakeDown();
        brakeTrigger.PointerUp += _ => g.BrakeUp();
        g.HeldCounter = kit.Label(p, "", new Vector2(406, -410), new Vector2(200, 126), 24, GalleryKit.Text);
    }

    static void BuildControls(GalleryKit kit, GameObject root, GalleryController g)
    {
        var p = kit.Panel("Kontroller · Элементы · Regler", root, new Vector2(1290, -160), new Vector2(570, 540));
        kit.Label(p, "Grafikqualität", new Vector2(24, -86), new Vector2(300, 30), 24, GalleryKit.Dim);
        g.Quality = kit.Dropdown(p, new Vector2(24, -120), new Vector2(360, 64), "Niedrig", "Mittel", "Hoch", "Benutzerdefiniert");
        g.Quality.Value = 2;
        g.Quality.ValueChanged += g.QualityChanged;
        g.QualityLabel = kit.Label(p, "", new Vector2(400, -120), new Vector2(150, 64), 22, GalleryKit.Dim, TextAnchor.MiddleLeft);

        kit.Label(p, "Motor sesi · тон двигателя", new Vector2(24, -204), new Vector2(520, 30), 24, GalleryKit.Dim);
        (g.Tone, g.ToneFill) = kit.Slider(p, new Vector2(24, -238), 380, GalleryKit.Accent);
        g.Tone.Value = 1f / 3f;
        g.ToneLabel = kit.Label(p, "", new Vector2(420, -238), new Vector2(130, 44), 24, GalleryKit.Text, TextAnchor.MiddleLeft);

        kit.Label(p, "Vinç · лебёдка · Seilwinde", new Vector2(24, -300), new Vector2(520, 30), 24, GalleryKit.Dim);
        (g.Winch, g.WinchFill) = kit.Slider(p, new Vector2(24, -334), 380, GalleryKit.Blue);
        g.WinchLabel = kit.Label(p, "", new Vector2(420, -334), new Vector2(130, 44), 24, GalleryKit.Text, TextAnchor.MiddleLeft);

        kit.Label(p, "Oyuncu adı · Имя · Name", new Vector2(24, -398), new Vector2(520, 30), 24, GalleryKit.Dim);
        g.NameField = kit.InputField(p, new Vector2(24, -432), new Vector2(522, 64), "Adını yaz…");
        g.NameField.EndEdit += g.NameEntered;
        g.Greeting = kit.Label(p, "", new Vector2(24, -502), new Vector2(522, 30), 24, GalleryKit.Accent);
    }

    static void BuildImages(GalleryKit kit, GameObject root, GalleryController g)
    {
        var p = kit.Panel("Resimler · Изображения · Bilder", root, new Vector2(60, -720), new Vector2(1800, 305));

        // A fuel bar, a temperature column and an engine-start ring, all filling over time.
        kit.Image(p, new Vector2(24, -92), new Vector2(48, 48), UiSprite.ForIcon(UiIcon.Fuel), GalleryKit.Accent);
        kit.Image(p, new Vector2(84, -100), new Vector2(300, 32), UiSprite.RoundedRectangle(16f), GalleryKit.Inset);
        g.FuelBar = kit.Image(p, new Vector2(84, -100), new Vector2(300, 32), UiSprite.RoundedRectangle(16f), GalleryKit.Green);
        g.FuelBar.FillMethod = FillMethod.Horizontal;
        g.FuelBar.Gradient = 0.2f;
        kit.Image(p, new Vector2(404, -76), new Vector2(40, 200), UiSprite.RoundedRectangle(20f), GalleryKit.Inset);
        g.Temperature = kit.Image(p, new Vector2(404, -76), new Vector2(40, 200), UiSprite.RoundedRectangle(20f), GalleryKit.Red);
        g.Temperature.FillMethod = FillMethod.Vertical;
        kit.Image(p, new Vector2(84, -150), new Vector2(126, 126), UiSprite.Circle, new Color(0, 0, 0, 0.35f));
        g.StartRing = kit.Image(p, new Vector2(84, -150), new Vector2(126, 126), UiSprite.Circle, GalleryKit.Accent);
        g.StartRing.FillMethod = FillMethod.Radial;
        g.StartRing.FillOrigin = FillOrigin.Top;
        kit.Image(p, new Vector2(99, -165), new Vector2(96, 96), UiSprite.Circle, GalleryKit.PanelColor);
        g.StartPercent = kit.Label(p, "", new Vector2(84, -150), new Vector2(126, 126), 28, GalleryKit.Text, TextAnchor.MiddleCenter);
        var circle = kit.Image(p, new Vector2(230, -150), new Vector2(126, 126), UiSprite.Circle, GalleryKit.Blue);
        circle.OutlineWidth = 8f;
        circle.OutlineColor = GalleryKit.Text;
        circle.Gradient = 0.3f;

        // Every icon, on small round tiles.
        var icons = Enum.GetValues<UiIcon>();
        for (int i = 0; i < icons.Length; i++)
        {
            var at = new Vector2(470 + (i % 8) * 74, -76 - (i / 8) * 70);
            kit.Image(p, at, new Vector2(62, 62), UiSprite.RoundedRectangle(14f), GalleryKit.Steel);
            kit.Image(p, at + new Vector2(9, -9), new Vector2(44, 44), UiSprite.ForIcon(icons[i]), GalleryKit.Text);
        }

        var raw = kit.Box("Raw image", p, new Vector2(1080, -76), new Vector2(200, 200));
        raw.AddComponent(new UiRawImage { Texture = MudTexture(), RaycastTarget = false });
        kit.Label(p, "UiRawImage", new Vector2(1080, -280), new Vector2(200, 24), 18, GalleryKit.Dim, TextAnchor.UpperCenter);

        // A drag pad: the wheel turns with the drag, the dot follows the finger.
        var pad = kit.Box("Drag pad", p, new Vector2(1300, -76), new Vector2(476, 200));
        pad.AddComponent(new UiImage { Color = GalleryKit.Inset, Sprite = UiSprite.RoundedRectangle(16f), OutlineWidth = 2f, OutlineColor = new Color(1, 1, 1, 0.1f) });
        kit.Label(pad, "Sürükle · Тяни · Zieh", new Vector2(0, -12), new Vector2(476, 30), 22, GalleryKit.Dim, TextAnchor.UpperCenter);
        var wheel = kit.Box("Wheel", pad, new Vector2(178, -50), new Vector2(120, 120));
        wheel.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f);
        wheel.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(238, -110);
        g.Wheel = wheel.AddComponent(new UiImage { Sprite = UiSprite.ForIcon(UiIcon.SteeringWheel), Color = GalleryKit.Accent, RaycastTarget = false });
        var dot = kit.Box("Dot", pad, Vector2.Zero, new Vector2(26, 26));
        dot.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f);
        g.Dot = dot.AddComponent(new UiImage { Sprite = UiSprite.Circle, Color = GalleryKit.Text, RaycastTarget = false, Shadow = 6f });
        dot.SetActive(false);
        var trigger = pad.AddComponent<UiPointerTrigger>();
        trigger.PointerDown += g.PadPressed;
        trigger.Drag += g.PadDragged;
        trigger.PointerUp += g.PadReleased;
    }

    /// <summary>A muddy brown noise, made once.</summary>
    static UiTexture MudTexture()
    {
        const int n = 96;
        var t = new UiTexture(n, n);
        var rng = new Random(7);
        float[] cells = new float[13 * 13];
        for (int i = 0; i < cells.Length; i++) cells[i] = (float)rng.NextDouble();
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float fx = x / 8f, fy = y / 8f;
                int ix = (int)fx, iy = (int)fy;
                float tx = fx - ix, ty = fy - iy;
                float v = Mathf.Lerp(Mathf.Lerp(cells[iy * 13 + ix], cells[iy * 13 + ix + 1], tx),
                    Mathf.Lerp(cells[(iy + 1) * 13 + ix], cells[(iy + 1) * 13 + ix + 1], tx), ty);
                float grain = (float)rng.NextDouble() * 0.12f;
                t.SetPixel(x, y, Color.Lerp(new Color(0.22f, 0.15f, 0.08f), new Color(0.55f, 0.4f, 0.22f), v * 0.85f + grain));
            }
        t.Apply();
        return t;
    }
}
