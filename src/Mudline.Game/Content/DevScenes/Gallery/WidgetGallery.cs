/*
 * Builds a canvas full of UI controls in code: Register hands Build to the scene list, and Build
 * lays out a title, four panels and a readout line. The methods here create and wire objects,
 * while the reactions belong to the GalleryController that Build adds first. The panel methods
 * store labels, sliders and images in its fields and subscribe its methods to the events, so it
 * has to exist before them. Places are given from the parent's top-left corner, with y growing
 * more negative downwards. Stacked pictures rely on being created from back to front.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Content.Screens;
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
        var canvas = e.CreateObject("Gallery Canvas").AddComponent<Canvas>();
        var g = canvas.GameObject.AddComponent<GalleryController>();
        // The source gets its settings before it is attached, so PlayOnAwake is already off when
        // the component joins the object. The click source has no clip at this point, whereas the
        // engine source below brings its own looping one.
        g.ClickSound = canvas.GameObject.AddComponent(new AudioSource { PlayOnAwake = false, Volume = 0.8f });
        g.EngineTone = canvas.GameObject.AddComponent(new AudioSource { Clip = TruckSounds.EngineIdle(), Loop = true, Volume = 0.3f });

        var background = e.CreateObject("Background", canvas.Transform);
        background.AddComponent<UiRect>().Stretch();
        // The backdrop covers the whole canvas, so it is kept out of raycasts and cannot take the
        // pointer from the controls.
        background.AddComponent(new UiImage { Color = new Color(0.16f, 0.2f, 0.25f), Gradient = 0.35f, RaycastTarget = false });

        // The gallery is laid out on a 1920×1080 frame in the middle of the canvas, from its top-left corner.
        var root = e.CreateObject("Frame", canvas.Transform);
        root.AddComponent(new UiRect { SizeDelta = new Vector2(1920, 1080) });

        Label(e, root, "Widget gallery", new Vector2(60, -20), new Vector2(900, 70), 54, UiKit.TextColor).ShadowColor = new Color(0, 0, 0, 0.5f);
        Label(e, root, "Click, hold, drag and type: every control of the UI in one place.", new Vector2(62, -90), new Vector2(1100, 40), 26, UiKit.Dim);
        // The upper three panels share a top edge at 160 and leave gaps of 20: 60 + 570 = 630, the
        // next starts at 650 and ends at 1270, and the last runs from 1290 to 1860. A wider panel
        // means moving its neighbours too.
        BuildTexts(e, root);
        BuildButtons(e, root, g);
        BuildControls(e, root, g);
        BuildImages(e, root, g);
        // The picture panel ends at 720 + 305 = 1025, so this line at 1036 to 1072 just fits
        // between it and the lower edge of the frame at 1080.
        g.Readout = Label(e, root, "", new Vector2(62, -1036), new Vector2(1800, 36), 22, UiKit.Dim);
    }

    static void BuildTexts(GameLoop e, GameObject root)
    {
        var p = Section(e, "Metinler · Тексты · Texte", root, new Vector2(60, -160), new Vector2(570, 540));
        (string Language, string Text)[] samples =
        {
            ("Türkçe", "Kamyonu çamurdan çıkar! Yağmur başlamadan köprüyü geç, deposu dolu olsun: İğdır'a çok yol var."),
            ("Русский", "Вытащи грузовик из грязи! Переедь мост до дождя и заправь полный бак."),
            ("Deutsch", "Zieh den Laster aus dem Schlamm! Über die Brücke, bevor es regnet – Öl prüfen, Türen zu."),
        };
        // y is the top of the current language name; its text hangs 32 lower and the next sample
        // starts 128 lower. The three names therefore sit at -86, -214 and -342, and a fourth
        // sample would run into the tiles at -446.
        float y = -86;
        foreach (var (language, text) in samples)
        {
            Label(e, p, language, new Vector2(24, y), new Vector2(520, 30), 24, UiKit.Accent);
            Label(e, p, text, new Vector2(24, y - 32), new Vector2(520, 90), 24, UiKit.TextColor);
            y -= 128;
        }
        (TextAnchor Anchor, string Text)[] aligned =
        {
            (TextAnchor.UpperLeft, "sol üst"), (TextAnchor.MiddleCenter, "по центру"), (TextAnchor.LowerRight, "unten\nrechts"),
        };
        for (int i = 0; i < aligned.Length; i++)
        {
            // Tiles are 166 wide at a step of 178, which leaves gaps of 12. The third ends at 24 +
            // 356 + 166 = 546, the same 24 from the panel's right edge as the first has from the
            // left.
            var tile = Box(e, "Tile", p, new Vector2(24 + i * 178, -446), new Vector2(166, 76));
            tile.AddComponent(new UiImage { Color = UiKit.Inset, Sprite = UiSprite.RoundedRectangle(10f), RaycastTarget = false });
            var t = Label(e, tile, aligned[i].Text, new Vector2(10, -6), new Vector2(146, 64), 20, UiKit.TextColor, aligned[i].Anchor);
            // Without wrapping, a line breaks only where the text itself has a newline, as the
            // third sample does, so the tile shows the anchor and not the wrapping.
            t.Wrap = false;
        }
    }

    static void BuildButtons(GameLoop e, GameObject root, GalleryController g)
    {
        var p = Section(e, "Düğmeler · Кнопки · Knöpfe", root, new Vector2(650, -160), new Vector2(620, 540));
        // Two columns of 278 with a gap of 16 fill the panel between margins of 24: 24 + 278 + 16
        // + 278 = 596 of 620.
        var start = Button(e, p, "BAŞLA", new Vector2(24, -86), new Vector2(278, 84), UiKit.Go, UiIcon.Play);
        var settings = Button(e, p, "Ayarlar", new Vector2(318, -86), new Vector2(278, 84), UiKit.Steel, UiIcon.Gear);
        var locked = Button(e, p, "Kilitli", new Vector2(24, -186), new Vector2(278, 84), UiKit.Blue, UiIcon.Lock);
        // This button has no click handler; it is here to show the disabled look.
        locked.Interactable = false;
        var counter = Button(e, p, "Нажми: 0", new Vector2(318, -186), new Vector2(278, 84), UiKit.Blue);
        // Button returns only the button, so its caption is looked up among the children and
        // handed to the controller along with the click handler. The ! presumes that UiKit.Button
        // made a text there.
        g.ClickCounter = counter.GetComponentInChildren<UiText>()!;
        counter.OnClick += g.CountClick;
        start.OnClick += g.Click;
        settings.OnClick += g.Click;

        UiIcon[] round = { UiIcon.ArrowLeft, UiIcon.ArrowRight, UiIcon.Camera, UiIcon.Home };
        // Round buttons are placed by their centre, not their corner, because they go straight to
        // UiKit. With a size of 92 the first one, centred at 70, starts at 70 - 46 = 24 and so
        // lines up with the buttons above. The sound button takes the fifth place in the same row.
        for (int i = 0; i < round.Length; i++)
            UiKit.RoundButton(e, "round button", p.Transform, round[i], UiKit.TopLeft, new Vector2(70 + i * 108, -336), 92, UiKit.Steel).OnClick += g.Click;
        var sound = UiKit.RoundButton(e, "sound button", p.Transform, UiIcon.Sound, UiKit.TopLeft, new Vector2(70 + 4 * 108, -336), 92, UiKit.Accent);
        // The icon is taken as the first child, so this line depends on the order in which
        // UiKit.RoundButton creates its children.
        g.SoundIcon = sound.Transform.GetChild(0).GameObject.GetComponent<UiImage>()!;
        sound.OnClick += g.ToggleSound;

        var gas = Button(e, p, "GAZ", new Vector2(24, -404), new Vector2(190, 120), UiKit.Go, UiIcon.Pedal);
        var brake = Button(e, p, "FREN", new Vector2(230, -404), new Vector2(160, 120), UiKit.Danger);
        foreach (var pedal in new[] { gas, brake }) pedal.PressedScale = 0.9f;
        // A click is a single event, but a pedal needs its press and its release separately. The
        // trigger therefore sits on the button's own object and reports both, and each Down
        // handler has its Up partner. The lambdas drop the event data, which the pedal methods do
        // not take.
        var gasTrigger = gas.GameObject.AddComponent<UiPointerTrigger>();
        gasTrigger.PointerDown += _ => g.GasDown();
        gasTrigger.PointerUp += _ => g.GasUp();
        var brakeTrigger = brake.GameObject.AddComponent<UiPointerTrigger>();
        brakeTrigger.PointerDown += _ => g.BrakeDown();
        brakeTrigger.PointerUp += _ => g.BrakeUp();
        g.HeldCounter = Label(e, p, "", new Vector2(406, -410), new Vector2(200, 126), 24, UiKit.TextColor);
    }

    static void BuildControls(GameLoop e, GameObject root, GalleryController g)
    {
        var p = Section(e, "Kontroller · Элементы · Regler", root, new Vector2(1290, -160), new Vector2(570, 540));
        Label(e, p, "Grafikqualität", new Vector2(24, -86), new Vector2(300, 30), 24, UiKit.Dim);
        g.Quality = UiKit.Dropdown(e, "quality", p.Transform, UiKit.TopLeft, new Vector2(24, -120), new Vector2(360, 64), "Niedrig", "Mittel", "Hoch", "Benutzerdefiniert");
        // The starting choice is set before the handler is attached, so this assignment does not
        // reach QualityChanged while QualityLabel is still unassigned. Keep that order when adding
        // controls whose handlers write to a label.
        g.Quality.Value = 2;
        g.Quality.ValueChanged += g.QualityChanged;
        g.QualityLabel = Label(e, p, "", new Vector2(400, -120), new Vector2(150, 64), 22, UiKit.Dim, TextAnchor.MiddleLeft);

        Label(e, p, "Motor sesi · тон двигателя", new Vector2(24, -204), new Vector2(520, 30), 24, UiKit.Dim);
        (g.Tone, g.ToneFill) = UiKit.Slider(e, "slider", p.Transform, UiKit.TopLeft, new Vector2(24, -238), 380, UiKit.Accent);
        // The tone slider is given a starting value here; the winch slider below is left at
        // whatever value UiKit.Slider makes it with. Both calls return the slider together with
        // its fill image, and the controller gets the two.
        g.Tone.Value = 1f / 3f;
        g.ToneLabel = Label(e, p, "", new Vector2(420, -238), new Vector2(130, 44), 24, UiKit.TextColor, TextAnchor.MiddleLeft);

        Label(e, p, "Vinç · лебёдка · Seilwinde", new Vector2(24, -300), new Vector2(520, 30), 24, UiKit.Dim);
        (g.Winch, g.WinchFill) = UiKit.Slider(e, "slider", p.Transform, UiKit.TopLeft, new Vector2(24, -334), 380, UiKit.Blue);
        g.WinchLabel = Label(e, p, "", new Vector2(420, -334), new Vector2(130, 44), 24, UiKit.TextColor, TextAnchor.MiddleLeft);

        Label(e, p, "Oyuncu adı · Имя · Name", new Vector2(24, -398), new Vector2(520, 30), 24, UiKit.Dim);
        g.NameField = UiKit.InputField(e, "name field", p.Transform, UiKit.TopLeft, new Vector2(24, -432), new Vector2(522, 64), "Adını yaz…");
        g.NameField.EndEdit += g.NameEntered;
        g.Greeting = Label(e, p, "", new Vector2(24, -502), new Vector2(522, 30), 24, UiKit.Accent);
    }

    static void BuildImages(GameLoop e, GameObject root, GalleryController g)
    {
        var p = Section(e, "Resimler · Изображения · Bilder", root, new Vector2(60, -720), new Vector2(1800, 305));

        // A fuel bar, a temperature column and an engine-start ring, all filling over time.
        Picture(e, p, new Vector2(24, -92), new Vector2(48, 48), UiSprite.ForIcon(UiIcon.Fuel), UiKit.Accent);
        Picture(e, p, new Vector2(84, -100), new Vector2(300, 32), UiSprite.RoundedRectangle(16f), UiKit.Inset);
        // The fuel bar is two pictures of equal place and size: the inset one is the empty trough,
        // and this one, created after it, is the part that fills. The temperature column is built
        // the same way. Only the fill direction is chosen here, not the changing amount.
        g.FuelBar = Picture(e, p, new Vector2(84, -100), new Vector2(300, 32), UiSprite.RoundedRectangle(16f), UiKit.Go);
        g.FuelBar.FillMethod = FillMethod.Horizontal;
        g.FuelBar.Gradient = 0.2f;
        Picture(e, p, new Vector2(404, -76), new Vector2(40, 200), UiSprite.RoundedRectangle(20f), UiKit.Inset);
        g.Temperature = Picture(e, p, new Vector2(404, -76), new Vector2(40, 200), UiSprite.RoundedRectangle(20f), UiKit.Danger);
        g.Temperature.FillMethod = FillMethod.Vertical;
        Picture(e, p, new Vector2(84, -150), new Vector2(126, 126), UiSprite.Circle, new Color(0, 0, 0, 0.35f));
        g.StartRing = Picture(e, p, new Vector2(84, -150), new Vector2(126, 126), UiSprite.Circle, UiKit.Accent);
        g.StartRing.FillMethod = FillMethod.Radial;
        g.StartRing.FillOrigin = FillOrigin.Top;
        // This disc in the panel's colour covers the middle of the radial fill and turns it into a
        // ring. It is 96 wide inside 126, so it is shifted by (126 - 96) / 2 = 15 each way, which
        // is also the width of the ring. The percentage label comes after it so that it is not
        // covered.
        Picture(e, p, new Vector2(99, -165), new Vector2(96, 96), UiSprite.Circle, UiKit.PanelColor);
        g.StartPercent = Label(e, p, "", new Vector2(84, -150), new Vector2(126, 126), 28, UiKit.TextColor, TextAnchor.MiddleCenter);
        var circle = Picture(e, p, new Vector2(230, -150), new Vector2(126, 126), UiSprite.Circle, UiKit.Blue);
        circle.OutlineWidth = 8f;
        circle.OutlineColor = UiKit.TextColor;
        circle.Gradient = 0.3f;

        // Every icon, on small round tiles.
        var icons = Enum.GetValues<UiIcon>();
        // Icons run in rows of 12 at a step of 50: number 13 is column 1 of row 1, at (520, -126).
        // A row ends at 470 + 550 + 44 = 1064, just short of the raw image at 1080. The panel's
        // height of 305 has room for four rows, or 48 icons; a longer enum needs another layout.
        for (int i = 0; i < icons.Length; i++)
        {
            var at = new Vector2(470 + (i % 12) * 50, -76 - (i / 12) * 50);
            Picture(e, p, at, new Vector2(44, 44), UiSprite.RoundedRectangle(10f), UiKit.Steel);
            // The offset of 6 centres the 32 wide icon on its 44 wide tile.
            Picture(e, p, at + new Vector2(6, -6), new Vector2(32, 32), UiSprite.ForIcon(icons[i]), UiKit.TextColor);
        }

        var raw = Box(e, "Raw image", p, new Vector2(1080, -76), new Vector2(200, 200));
        raw.AddComponent(new UiRawImage { Texture = MudTexture(), RaycastTarget = false });
        Label(e, p, "UiRawImage", new Vector2(1080, -280), new Vector2(200, 24), 18, UiKit.Dim, TextAnchor.UpperCenter);

        // A drag pad: the wheel turns with the drag, the dot follows the finger.
        var pad = Box(e, "Drag pad", p, new Vector2(1300, -76), new Vector2(476, 200));
        // The pad leaves RaycastTarget at its default, while the wheel and the dot switch it off,
        // so that the pointer reaches the pad and its trigger instead of the pictures lying on it.
        pad.AddComponent(new UiImage { Color = UiKit.Inset, Sprite = UiSprite.RoundedRectangle(16f), OutlineWidth = 2f, OutlineColor = new Color(1, 1, 1, 0.1f) });
        Label(e, pad, "Sürükle · Тяни · Zieh", new Vector2(0, -12), new Vector2(476, 30), 22, UiKit.Dim, TextAnchor.UpperCenter);
        var wheel = Box(e, "Wheel", pad, new Vector2(178, -50), new Vector2(120, 120));
        // The wheel has to turn about its middle, so its pivot moves from the corner to the
        // centre. The position must then name the centre as well, or the wheel would jump: 178 +
        // 60 = 238 and -50 - 60 = -110.
        wheel.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f);
        wheel.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(238, -110);
        g.Wheel = wheel.AddComponent(new UiImage { Sprite = UiSprite.ForIcon(UiIcon.SteeringWheel), Color = UiKit.Accent, RaycastTarget = false });
        var dot = Box(e, "Dot", pad, Vector2.Zero, new Vector2(26, 26));
        // With a centred pivot the dot's position is its middle, so it can be set straight to a
        // point on the pad. The object is switched off below, once its image is attached, and so
        // starts hidden.
        dot.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f);
        g.Dot = dot.AddComponent(new UiImage { Sprite = UiSprite.Circle, Color = UiKit.TextColor, RaycastTarget = false, Shadow = 6f });
        dot.SetActive(false);
        var trigger = pad.AddComponent<UiPointerTrigger>();
        trigger.PointerDown += g.PadPressed;
        trigger.Drag += g.PadDragged;
        trigger.PointerUp += g.PadReleased;
    }

    /// <summary>A panel of the gallery: a rounded card with an accent bar and its title.</summary>
    static GameObject Section(GameLoop e, string title, GameObject parent, Vector2 topLeft, Vector2 size)
    {
        var o = Box(e, title, parent, topLeft, size);
        o.AddComponent(new UiImage { Color = UiKit.PanelColor, Sprite = UiSprite.RoundedRectangle(22f), Shadow = 18f, OutlineWidth = 1.5f, OutlineColor = new Color(1, 1, 1, 0.07f) });
        // The accent bar takes 16 to 22 below the panel's top and the title 28 to 72, so the
        // contents of a panel start at 76 or lower.
        Box(e, "accent", o, new Vector2(24f, -16f), new Vector2(70f, 6f))
            .AddComponent(new UiImage { Color = UiKit.Accent, Sprite = UiSprite.RoundedRectangle(3f), RaycastTarget = false });
        Label(e, o, title, new Vector2(24, -28), new Vector2(size.X - 48, 44), 32, UiKit.TextColor);
        return o;
    }

    static GameObject Box(GameLoop e, string name, GameObject parent, Vector2 topLeft, Vector2 size) => UiKit.Box(e, name, parent.Transform, topLeft, size);

    /// <summary>
    /// The object is named after its starting text, so labels created empty share one name; callers
    /// that change a text later keep the returned component instead of searching for it. TopLeft is
    /// passed both before and after the layout values, which makes topLeft the place of the label's
    /// own corner.
    /// </summary>
    static UiText Label(GameLoop e, GameObject parent, string text, Vector2 topLeft, Vector2 size, int fontSize, Color color,
        TextAnchor alignment = TextAnchor.UpperLeft) =>
        UiKit.Text(e, $"text: {text}", parent.Transform, text, fontSize, UiKit.TopLeft, topLeft, size, alignment, color, UiKit.TopLeft);

    /// <summary>
    /// Takes the top-left corner like the other helpers, but UiKit.Button is given the centre, so
    /// half the size is added, with y downwards: (24, -86) with size (278, 84) becomes (163, -128).
    /// The font size is 36 percent of the height, capped at 32 and cut to a whole number: a height
    /// of 84 gives 30, and 120 gives 32.
    /// </summary>
    static UiButton Button(GameLoop e, GameObject parent, string text, Vector2 topLeft, Vector2 size, Color color, UiIcon? icon = null) =>
        UiKit.Button(e, $"button: {text}", parent.Transform, text, UiKit.TopLeft, topLeft + new Vector2(size.X, -size.Y) * 0.5f, size, null, color, icon,
            (int)MathF.Min(size.Y * 0.36f, 32f));

    /// <summary>
    /// For decoration only: these images are kept out of raycasts, so one laid over a control does
    /// not block it.
    /// </summary>
    static UiImage Picture(GameLoop e, GameObject parent, Vector2 topLeft, Vector2 size, UiSprite sprite, Color color) =>
        Box(e, "image", parent, topLeft, size).AddComponent(new UiImage { Sprite = sprite, Color = color, RaycastTarget = false });

    /// <summary>A muddy brown noise, made once.</summary>
    static UiTexture MudTexture()
    {
        // Value noise: random values on a coarse grid, blended smoothly between the grid points,
        // plus a fine grain per pixel. The 96 pixels make 12 cells of 8, which need 13 grid points
        // a side; the last pixel, 95, lies in cell 11 and still reads point 12. Changing n or the
        // cell size means changing 13 too, or the index runs past the array or into the wrong row.
        const int n = 96;
        var t = new UiTexture(n, n);
        // The fixed seed gives the same picture on each run, as long as the grid is drawn before
        // the grain and the pixels keep their order.
        var rng = new Random(7);
        float[] cells = new float[13 * 13];
        for (int i = 0; i < cells.Length; i++) cells[i] = (float)rng.NextDouble();
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float fx = x / 8f, fy = y / 8f;
                int ix = (int)fx, iy = (int)fy;
                float tx = fx - ix, ty = fy - iy;
                // Blends along x on the grid rows above and below the pixel, then between the two
                // results along y. For x = 20, fx is 2.5, so the value lies halfway between
                // columns 2 and 3.
                float v = Mathf.Lerp(Mathf.Lerp(cells[iy * 13 + ix], cells[iy * 13 + ix + 1], tx),
                    Mathf.Lerp(cells[(iy + 1) * 13 + ix], cells[(iy + 1) * 13 + ix + 1], tx), ty);
                float grain = (float)rng.NextDouble() * 0.12f;
                // The blend factor stays below 0.85 + 0.12 = 0.97, so the Lerp remains between the
                // two browns and needs no clamping.
                t.SetPixel(x, y, Color.Lerp(new Color(0.22f, 0.15f, 0.08f), new Color(0.55f, 0.4f, 0.22f), v * 0.85f + grain));
            }
        t.Apply();
        return t;
    }
}
