using System.Numerics;
using System.Runtime.CompilerServices;
using Mudline.Engine;
using Mudline.Game.State;
using Mudline.Game.Truck;

namespace Mudline.Game.Level;

/// <summary>
/// Runs one level scene from the main camera: the level start and setup (mode, upgrades, placement,
/// lighting, countdown), the per-frame work (arrow, clock, read-outs, weather), the driving buttons
/// and the exits.
/// </summary>
public sealed partial class LevelController : Component
{
    static readonly ConditionalWeakTable<GameLoop, LevelController> current = new();

    /// <summary>The controller of the level scene loaded in this engine, if any.</summary>
    public static LevelController? Of(GameLoop engine) =>
        current.TryGetValue(engine, out var c) && !c.GameObject.IsDestroyed ? c : null;

    // Registry and selection
    public Transform?[] arac_noktalar = new Transform?[16];
    public int arac;
    public int Oyunmoduu;
    public Transform? silinmicek;

    // Route
    public Transform[] Bas_konum = Array.Empty<Transform>();
    public int bas_deger;
    public GameObject? Oyun_bitis_bit, Oyun_bitis_bas;
    public GameObject? check_bas1, check_bas2, check_bit1, check_bit2;
    public bool ek_dorse;

    // Weather and daylight
    public bool gunduz, gece, normal_hava, yagmurlu_hava, karli_hava, sisli_hava;
    public GameObject? rain, snow;
    public GameObject? sun_light, fog_light, night_light, night_rain_light, night_snow_light, night_fog_light;
    public Sky? sun_sky, rain_sky, snow_sky, night_sky;
    public LightingPreset[] presets = LightingPreset.Defaults();

    // Level clock and countdown
    public float oyun_zaman;
    public bool kariyer_zaman, zamana_karsi_zaman;
    public Transform? panel_dakika, panel_saniye, panel_salise;
    public Transform? panel_geri_sayim;
    public AudioClip?[] aud = new AudioClip?[4];

    // Read-outs and camera
    public Transform? Panel_vites, Panel_hiz;
    public bool bek = true;
    public bool cam;
    public GameObject? nav;
    public Transform? hedef;

    // Panels
    public GameObject? panel_pause, bg_panel_pause;
    /// <summary>The on-screen button that pauses the level (<see cref="pause"/>).</summary>
    public GameObject? pauseButton;
    public Transform? panel_ayar, inside, outside;
    public bool ayar_deg;
    public GameObject? Hile;
    public GameObject? Panel_son;
    public GameObject? kaybet_panel;
    public GameObject? KaybetPanel, KaybetPanelbg;
    public GameObject? izle_panel;
    public GameObject? ReklamPanel;
    public GameObject? benzin_doldur_panel;
    public GameObject? Load_panel;
    public GameObject? Skip;
    public GameObject? su, cimler;

    // Driving controls
    public GameObject? gas, fren, sol, sag, direksiyon, vitesIleri, vitesGeri;
    public GameObject? calistir, calistir_panel;
    public GameObject?[] paneller = Array.Empty<GameObject?>();
    public GameObject?[] textler = Array.Empty<GameObject?>();

    SceneLoad? async;

    SettingsStore Store => Engine.Store;

    protected override void Awake()
    {
        current.AddOrUpdate(Engine, this);
        Store.Set(Keys.odul_reklam, 0);
    }

    /// <summary>
    /// Lets go of the level when it is left, and so do the carried trucks, so that neither the menu nor the next
    /// level (built while the carrier still holds them) keeps the last level's scene alive.
    /// </summary>
    protected override void OnDestroy()
    {
        if (current.TryGetValue(Engine, out var c) && c == this) current.Remove(Engine);
        if (Engine.FindWithTag(Tags.Carrier)?.GetComponent<TruckCarrier>() is { } carrier)
            foreach (var truck in carrier.Trucks) truck.LeaveLevel();
    }

    protected override void Start()
    {
        Time.Scale = 0.9f;
        Time.TargetFrameRate = 60;
        silinmicek = Engine.FindWithTag(Tags.Carrier)?.Transform;
        if (Store.Get(Keys.tutorial) == 1)
        {
            Store.Set(Keys.arac_no, TruckIndexes.Starter);
            egitim = true;
        }
        cimler?.SetActive(Store.Get(Keys.cim) != 0);
        benzingercek = Engine.FindWithTag(Tags.FuelPickup);
        once99 = true;
        if (Store.Get(Keys.tutorial) != 7)
        {
            Store.Set(Keys.tutorial, 1);
            Skip?.SetActive(true);
        }
        else
        {
            Skip?.SetActive(false);
            if (look?.GetComponentInChildren<MeshRenderer>() is { } r) r.Enabled = false;
        }
        if (Store.Get(Keys.oyun_modu) == GameModes.Race) Start1();
        RequestBanner();
    }

    /// <summary>The level setup: mode, upgrades, placement, lighting and the countdown.</summary>
    public void Start1()
    {
        Time.Scale = 0.9f;
        arac = Store.Get(Keys.arac_no);
        int mode = Store.Get(Keys.oyun_modu);
        switch (mode)
        {
            case GameModes.Career:
                panel_geri_sayim?.GameObject.SetActive(true);
                int seviye = Store.Get(Keys.Seviye);
                if (seviye == 0) levelx(1);
                for (int j = 1; j <= 35; j++)
                    if (j == seviye)
                    {
                        Store.Set(Keys.level, j);
                        levelx(j);
                    }
                break;
            case GameModes.TimeTrial:
                panel_geri_sayim?.GameObject.SetActive(true);
                oyun_zaman = Store.Get(Keys.zorluk) switch { 0 => 500f, 1 => 300f, 2 => 210f, _ => oyun_zaman };
                zamanakarsi();
                break;
            case GameModes.FreeDrive:
                panel_geri_sayim?.GameObject.SetActive(true);
                serbestmod();
                break;
        }

        if (mode == GameModes.Race) panel_geri_sayim?.GameObject.SetActive(true);
        else PlaceTruck();

        Oyunmoduu = mode;
        if (Engine.Render.MainCamera is { } camera)
        {
            camera.FarClipPlane = Store.Get(Keys.kamera_mesafe) switch { 0 => 50f, 1 => 70f, 2 => 100f, _ => camera.FarClipPlane };
        }
        FollowTruck(TruckBody);
    }

    void PlaceTruck()
    {
        var truck = Truck();
        if (truck == null)
        {
            Log.Warning($"no truck at anchor {arac}");
            return;
        }
        ApplyUpgrades(truck);

        bool fromStart = bas_deger == 0;
        Oyun_bitis_bit?.SetActive(fromStart);
        Oyun_bitis_bas?.SetActive(!fromStart);
        if (fromStart)
        {
            check_bas1?.SetActive(true);
            check_bas2?.SetActive(true);
        }
        else
        {
            check_bit1?.SetActive(true);
            check_bit2?.SetActive(true);
        }

        var anchor = arac_noktalar[arac]!;
        Transform.Position = anchor.Position;

        var marker = Bas_konum.ElementAtOrDefault(bas_deger);
        if (marker == null)
        {
            Log.Warning($"no start marker {bas_deger}");
            return;
        }
        if (Store.Get(Keys.check) == 1)
        {
            Store.Set(Keys.check, 0);
            foreach (var c in new[] { check_bas1, check_bas2, check_bit1, check_bit2 }) c?.SetActive(false);
            marker.Position = new Vector3(Store.Get(Keys.check_posx), Store.Get(Keys.check_posy), Store.Get(Keys.check_posz));
            marker.Rotation = new Quaternion(Store.Get(Keys.check_rotx), Store.Get(Keys.check_roty), Store.Get(Keys.check_rotz), Store.Get(Keys.check_rotw));
        }

        marker.GameObject.SetActive(false);
        var root = truck.Transform;
        truck.GetComponent<TruckRestPose>()?.Restore();
        root.Position = marker.Position;
        if (!ek_dorse) root.Rotation = marker.Rotation;
        GroundSnap(truck, marker.Position);
        root.GameObject.SetActive(true);

        if (!ek_dorse)
        {
            truck.Benzin_gst = Engine.Find(ObjectNames.FuelNeedle)?.Transform;
            truck.Benzin = TruckController.FullTank;
            truck.benzinbit = true;
        }
        ApplyLighting();
        StartRoutine(geri_sayim(5));
    }

    /// <summary>
    /// Puts the truck on the highest ground found straight under its wheels, as they stand on the marker. The
    /// markers lie on the ground, so each wheel's ray starts well above it; it sees past the trucks' own
    /// colliders. When no ray finds ground the truck stays at the marker's height rather than being sent to
    /// the sentinel depth.
    /// </summary>
    void GroundSnap(TruckController truck, Vector3 marker)
    {
        float best = -1e10f;
        foreach (var w in truck.Wheels)
        {
            var p = w.Transform.Position;
            var from = new Vector3(p.X, MathF.Max(p.Y, marker.Y) + SnapRayHeight, p.Z);
            if (Engine.Physics.Raycast(from, -Vector3.UnitY, out var hit, float.PositiveInfinity, Layers.AllButTrucks) && hit.Point.Y > best)
                best = hit.Point.Y;
        }
        if (best <= -1e10f) return;
        var root = truck.Transform;
        float wheel0 = truck.Wheels.Length > 0 ? truck.Wheels[0].Transform.Position.Y : root.Position.Y;
        root.Position = new Vector3(marker.X, best + (root.Position.Y - wheel0) + 1.2f, marker.Z);
    }

    /// <summary>How far above the marker (or a wheel above it) the ground-snap rays start.</summary>
    const float SnapRayHeight = 5f;

    /// <summary>The upgrade slot that a truck index takes its stored garage upgrades from; -1 for none.</summary>
    public static int UpgradeSlot(int truckIndex) => truckIndex switch
    {
        6 => 0,
        8 => 1,
        0 or 1 or 2 or 3 or 4 => 2,
        15 => 3,
        9 => 4,
        7 => 5,
        5 => 6,
        _ => -1,
    };

    void ApplyUpgrades(TruckController truck)
    {
        int slot = UpgradeSlot(arac);
        if (slot < 0) return;
        var upgrades = SlotUpgrades.Read(Store, slot);
        truck.Upgrade(upgrades);
        UpgradeGrip(upgrades);
    }

    /// <summary>
    /// A panel that ends or interrupts the run is up: the end panel <see cref="Panel_son"/>, the lose panels
    /// <see cref="KaybetPanel"/> and <see cref="kaybet_panel"/>, the fuel-out offer <see cref="benzin_doldur_panel"/>
    /// or the ad break <see cref="ReklamPanel"/>. While it is, nothing but that panel's own buttons acts:
    /// no key or pad drives the truck, pauses or resumes the level.
    /// </summary>
    public bool DrivingLocked => Shown(Panel_son) || Shown(KaybetPanel) || Shown(kaybet_panel) || Shown(benzin_doldur_panel) || Shown(ReklamPanel);

    static bool Shown(GameObject? panel) => panel is { ActiveInHierarchy: true };

    /// <summary>The driven truck: the grandparent of its anchor, or the anchor itself in the quick game.</summary>
    public TruckController? Truck()
    {
        var entry = arac_noktalar.ElementAtOrDefault(arac);
        if (entry == null) return null;
        var root = Oyunmoduu == GameModes.Race ? entry : entry.Parent?.Parent;
        return root?.GameObject.GetComponent<TruckController>();
    }

    /// <summary>The truck's body, which the cameras follow.</summary>
    public Transform? TruckBody => Oyunmoduu == GameModes.Race ? arac_noktalar.ElementAtOrDefault(arac)?.GetChildOrNull(0) : arac_noktalar.ElementAtOrDefault(arac)?.Parent;
}

static class TransformExtensions
{
    public static Transform? GetChildOrNull(this Transform t, int index) => index < t.ChildCount ? t.GetChild(index) : null;
}
