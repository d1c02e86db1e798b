using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Cameras;
using Mudline.Game.Content.Screens;
using Mudline.Game.Content.Sounds;
using Mudline.Game.Localization;
using Mudline.Game.Menu;

namespace Mudline.Game.Content.Menu;

/// <summary>
/// The menu's canvas, laid out on 1920×1080 and kept whole on any window: the top bar with money and gold,
/// the main screen, the mode dialog with its options, race panel and career map, the garage, the overlays
/// and the notices, each wired to the <see cref="MainMenu"/> and to the keyboard and gamepad focus. Every
/// word on it is the menu text loader's, in the player's language.
/// </summary>
sealed partial class MenuLayout
{
    readonly MenuKit kit;
    readonly MainMenu menu;
    readonly MenuTextLoader texts;
    readonly Transform root;
    readonly Showroom showroom;
    readonly OrbitCamera orbit;
    /// <summary>The layers for the keyboard focus, topmost first.</summary>
    readonly List<FocusScope> scopes = new();
    /// <summary>Objects switched off with the sound, and with the music.</summary>
    readonly List<GameObject> soundObjects = new(), musicObjects = new();
    MenuFocus focus = null!;
    UiButton? mainDefault;

    static Vector2 V(float x, float y) => new(x, y);

    MenuLayout(GameLoop engine, Showroom showroom, OrbitCamera orbit)
    {
        kit = new MenuKit(engine);
        this.showroom = showroom;
        this.orbit = orbit;
        var canvas = UiKit.Canvas(engine, "menu canvas");
        root = canvas.Transform;
        // The loader first, so that the menu's start finds its messages in the player's language.
        texts = canvas.AddComponent(new MenuTextLoader());
        menu = canvas.AddComponent<MainMenu>();
        texts.Messages = menu.Messages;
    }

    /// <summary>A widget that shows a text of the player's language's record.</summary>
    UiText Say(UiText widget, Func<Item, string> text) => texts.Label(widget, text);

    public static MainMenu Build(GameLoop engine, Showroom showroom, OrbitCamera orbit)
    {
        var layout = new MenuLayout(engine, showroom, orbit);
        layout.Build();
        return layout.menu;
    }

    void Build()
    {
        var engine = kit.Engine;
        menu.inside = kit.Element("inside", root, MenuKit.Centre, Vector2.Zero, Vector2.One).Transform;
        menu.outSide = kit.Element("outSide", root, MenuKit.Centre, V(-6000f, 0f), Vector2.One).Transform;
        menu.Araclar = showroom.Trucks;
        (menu.zemin, menu.zemin1, menu.zemin2, menu.zemin3) = (showroom.GroundPieces[0], showroom.GroundPieces[1], showroom.GroundPieces[2], showroom.GroundPieces[3]);

        var ringCanvas = UiKit.Canvas(engine, "focus canvas", sortOrder: 10);
        focus = ringCanvas.AddComponent<MenuFocus>();
        focus.Ring = FocusRing(ringCanvas.Transform);

        // Drawing order: later on top. The focus layers are gathered topmost first.
        Garage();
        MainScreen();
        TopBar();
        var modeDim = kit.Dim("mode dim", root);
        ModeDialog();
        CareerMap();
        Options();
        RacePanel();
        Overlays();
        Notices();
        root.GameObject.AddComponent(new LayerDim { Dim = modeDim, Layers = [menu.DevamEt, menu.DevamEt2, menu.DevamEt3, menu.Kariyerr] });
        modeDim.SetActive(false);

        scopes.Reverse();
        scopes.Add(root.GameObject.AddComponent(new FocusScope { Default = mainDefault, Back = menu.Quit }));
        focus.Scopes = scopes.ToArray();

        ClickSounds();
        menu.SoundAcilcakKapatilacak = soundObjects.ToArray();
        menu.MusicAcilcakKapatilacak = musicObjects.ToArray();
    }

    /// <summary>Registers a layer for the keyboard focus (call in drawing order: later ones are on top).</summary>
    FocusScope Scope(GameObject layer, UiButton? defaultButton, Action back, Action? continueAction = null)
    {
        var scope = layer.AddComponent(new FocusScope { Default = defaultButton, Back = back, Continue = continueAction });
        scopes.Add(scope);
        return scope;
    }

    UiRect FocusRing(Transform canvas)
    {
        var ring = kit.Element("focus ring", canvas, Vector2.Zero, Vector2.Zero, V(100f, 100f));
        const float thickness = 6f;
        foreach (var (anchorMin, anchorMax, size) in new[]
        {
            (V(0f, 1f), V(1f, 1f), V(0f, thickness)), (V(0f, 0f), V(1f, 0f), V(0f, thickness)),
            (V(0f, 0f), V(0f, 1f), V(thickness, 0f)), (V(1f, 0f), V(1f, 1f), V(thickness, 0f)),
        })
        {
            var edge = kit.Engine.CreateObject("edge", ring.Transform);
            var rect = edge.AddComponent(new UiRect { AnchorMin = anchorMin, AnchorMax = anchorMax, SizeDelta = size });
            rect.AnchoredPosition = Vector2.Zero;
            edge.AddComponent(new UiImage { Color = UiKit.Accent, RaycastTarget = false, Sprite = UiSprite.RoundedRectangle(thickness * 0.5f) });
        }
        ring.SetActive(false);
        return ring.GetComponent<UiRect>()!;
    }

    /// <summary>Every button of the menu clicks; the click is one of the sounds the sound switch turns off.</summary>
    void ClickSounds()
    {
        var o = kit.Engine.CreateObject("click sound", root);
        var source = o.AddComponent(new AudioSource { PlayOnAwake = false, Volume = 0.6f });
        var click = InterfaceSounds.Click();
        foreach (var b in root.GameObject.GetComponentsInChildren<UiButton>(includeInactive: true))
            b.OnClick += () => source.PlayOneShot(click);
        soundObjects.Add(o);
    }

    /// <summary>Hides panels until the menu opens them.</summary>
    static void Hidden(params GameObject[] panels)
    {
        foreach (var p in panels) p.SetActive(false);
    }
}
