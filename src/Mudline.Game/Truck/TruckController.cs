using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.State;

namespace Mudline.Game.Truck;

/// <summary>
/// The drivable truck, on the root object of every truck: engine speed, gearbox, differential, torques,
/// brakes, reverse, steering, the wheel lock while the engine is off, fuel; and its sounds, needles,
/// exhaust and lamps. The level controller feeds it only through the input flags.
/// </summary>
public sealed partial class TruckController : Component
{
    public const float FullTank = 320f;
    public const float LowFuel = 410f;
    public const float EmptyTank = 450f;

    /// <summary>Fuel gauge in degrees of the fuel needle: 320 full, growing as fuel burns, 450 empty.</summary>
    public float Benzin = FullTank;
    public bool vitesArtir, vitesDusur;
    public AudioMixerGroup? Mixer;
    public GameObject? Direk;
    public Transform? Benzin_gst, hiz_gst, rpm_gst;
    public GameObject? benznggg;
    int kontroltip;

    public AudioClip? idleClip, StartClip, HighClip, GearClip, NormalClip, LowClip, StopClip;
    /// <summary>Engine running: the engine loops play and the truck answers its inputs.</summary>
    public bool Basla;
    public GameObject? idleSound, StartSound, HighSound, GearShiftSound, NormalSound, LowSound, StopSound;
    /// <summary>Fade rate of the engine loops, volume units per second.</summary>
    public float sesDeger = 1f;

    /// <summary>The driven wheels: the first half is the right side, the rest the left side.</summary>
    public GameObject[] Wheels = Array.Empty<GameObject>();
    /// <summary>Steering joints: 0 and 1, and 2 and 3 as well on a truck with two steered axles.</summary>
    public GameObject[] WheelsSteering = Array.Empty<GameObject>();
    /// <summary>The body; its rigid body's velocity is the truck's velocity.</summary>
    public GameObject? MainMesh;

    public float RPM = 1000f;
    /// <summary>−1 reverse, 0 neutral (also while a shift is under way), 1 and up forward gears.</summary>
    public int currentGear;
    /// <summary>Engine speed derived from the slowest wheel and the gear; drives shifting and the sounds.</summary>
    public float WheelRPM;
    float afterGear;
    Vector3 Minn = new(10000, 10000, 10000);
    /// <summary>Gear ratios: entry g + 1 is the ratio of gear g.</summary>
    public float[] DisliSayisi = Array.Empty<float>();
    bool once = true;
    float differentialRatioRight, differentialRatioLeft, differentialDifference;

    public float Power;
    public float GearUpValue;
    public float GearDownValue;
    float hiz;
    public bool manuelGear;
    public bool BackGear;
    public bool Reverse;
    public bool DxD;
    public bool differantial;
    public float FrenSertligi;
    public float GeriHiz;
    public float DireksiyonSertligi;

    /// <summary>Ignition on.</summary>
    public bool calistir;
    /// <summary>Ignition phase pending: set at every engine stop, cleared 2 s after a start.</summary>
    public bool temp = true;
    public GameObject[] freenn = Array.Empty<GameObject>();
    public GameObject[] reversee = Array.Empty<GameObject>();
    public GameObject[] isiklar = Array.Empty<GameObject>();

    public bool gas, fren, sag, sol;
    /// <summary>One-shot ignition request: start when off, stop when on.</summary>
    public bool cal;
    public float MaxAngularVel = 50f;
    /// <summary>Fuel watch armed: the warning and the empty-tank stop are active.</summary>
    public bool benzinbit = true;
    /// <summary>Fuel burn, gauge degrees per second of throttle or brake.</summary>
    public float benzin_hizi = 0.5f;
    float RightWheel, LeftWheel;

    bool started, putAway;
    float tyreRadius = 0.4f;
    int startGear;
    (float Power, float Steering, float Brakes)? design;
    Routine? ignitionSmoke;

    /// <summary>The body's rigid body.</summary>
    Rigidbody? Body => MainMesh?.GetComponent<Rigidbody>();
    float BodySpeed => Body?.Velocity.Length() ?? 0f;
    float FrameTime => Time.DeltaTime;
    SettingsStore Store => Engine.Store;

    protected override void Awake() => startGear = currentGear;

    protected override void Start()
    {
        started = true;
        LevelStart();
    }

    /// <summary>
    /// The carrier keeps the truck from one level to the next and puts it away in between (deactivates it),
    /// which ends its routines: a shift under way, the body's settling. Every time it is switched on again
    /// for a level, its run starts afresh.
    /// </summary>
    protected override void OnEnable()
    {
        if (!started || !putAway) return;
        putAway = false;
        LevelStart();
    }

    protected override void OnDisable()
    {
        if (!GameObject.ActiveInHierarchy) putAway = true;
    }

    /// <summary>Forgets the left level's steering wheel, gauges and ground: the next level hands over its own.</summary>
    public void LeaveLevel()
    {
        Direk = null;
        Benzin_gst = hiz_gst = rpm_gst = null;
        benznggg = null;
        foreach (var w in Wheels)
            if (w.GetComponent<WheelContact>() is { } contact) contact.meshh = null;
    }

    void LevelStart()
    {
        Benzin = FullTank;
        Benzin_gst = Engine.FindWithTag(Tags.FuelNeedle)?.Transform;
        benznggg = Engine.FindWithTag(Tags.LowFuelLamp);
        hiz_gst = Engine.FindWithTag(Tags.SpeedNeedle)?.Transform;
        rpm_gst = Engine.FindWithTag(Tags.RpmNeedle)?.Transform;

        if (Transform.ChildCount > 0 && Transform.GetChild(0).GameObject.GetComponent<Rigidbody>() is { } body)
        {
            body.Constraints = RigidbodyConstraints.FreezeRotation;
            StartRoutine(kitle(body));
        }
        LockWheels(1e10f, 0f, 2e9f);
        PrepareSoundCarriers();
        tyreRadius = Wheels.Length > 0 && Wheels[0].GetComponent<CylinderCollider>() is { } tread ? tread.Radius : 0.4f;
        foreach (var w in Wheels)
        {
            if (w.GetComponent<Rigidbody>() is { } rb) rb.MaxAngularVelocity = MaxAngularVel;
            // Each tyre's rubber redraws on its own from the dry band, until a slide zone holds it.
            if (w.GetComponent<TyreGrip>() is { } grip)
            {
                grip.seviye = TyreGrip.MostGrip;
                grip.baslangic();
            }
        }
        FreshRun();
    }

    /// <summary>
    /// Everything a run leaves behind, back as at construction: no input held or asked for, the engine off
    /// and silent, the lamps out, the gearbox in its starting gear with no shift under way, the wheels
    /// straight. Without it a truck restarted during a shift stays in neutral with shifting forbidden, and
    /// one restarted with the throttle held drives off by itself.
    /// </summary>
    void FreshRun()
    {
        gas = fren = sag = sol = cal = vitesArtir = vitesDusur = false;
        calistir = Basla = false;
        temp = true;
        ignitionSmoke = null;
        SilenceEngineLoops();
        SwitchAll(isiklar, false);
        SwitchAll(reversee, false);
        SetBrakeLamps(0.3f);
        RPM = 1000f;
        WheelRPM = 0f;
        currentGear = startGear;
        afterGear = 0f;
        once = true;
        BackGear = Reverse = false;
        differentialRatioRight = differentialRatioLeft = differentialDifference = 0f;
        ResetFuelWarning();
        for (int i = 0; i < WheelsSteering.Length; i++)
            if (SteeringJoint(i) is { } joint) joint.TargetRotation = Quaternion.Identity;
    }

    /// <summary>
    /// Sets power, steering and brakes to the truck's own values raised by these garage upgrades. Every level
    /// setup calls it, and each starts again from the truck as built, so upgrades never pile up over restarts.
    /// </summary>
    public void Upgrade(SlotUpgrades upgrades)
    {
        design ??= (Power, DireksiyonSertligi, FrenSertligi);
        var (power, steering, brakes) = design.Value;
        Power = power + upgrades.Power;
        DireksiyonSertligi = steering + upgrades.Suspension;
        FrenSertligi = brakes + upgrades.Brakes;
    }

    protected override void FixedUpdate()
    {
        if (differantial) Differential();
    }

    void Differential()
    {
        if (currentGear == 0) return;
        RightWheel = WheelSpeedNumber(0);
        LeftWheel = WheelSpeedNumber(DxD ? 4 : 2);
        (differentialRatioRight, differentialRatioLeft, differentialDifference) = DifferentialShares(RightWheel, LeftWheel);
    }

    /// <summary>
    /// Torque shares of the right and left halves from the two sides' wheel speed numbers: both 1 while the
    /// sides differ by 5 or less; beyond that the faster (slipping) side's share drops, so that torque goes
    /// where the grip is.
    /// </summary>
    public static (float Right, float Left, float Difference) DifferentialShares(float right, float left)
    {
        float d = Math.Clamp(MathF.Abs(right) - MathF.Abs(left), -50f, 50f);
        float s = MathF.Abs(right) + MathF.Abs(left);
        if (s == 0f) return (1f, 1f, d);
        return (Math.Clamp((s + 5f - d) / s, 0f, 1f), Math.Clamp((s + 5f + d) / s, 0f, 1f), d);
    }

    protected override void Update()
    {
        if (benznggg == null) benznggg = Engine.FindWithTag(Tags.LowFuelLamp);
        FuelWatch();
        // The speedometer reads the truck's speed with the engine off too: rolling, or standing after a restart.
        hiz = MathF.Sqrt(MathF.Max(BodySpeed, 1f));
        if (Benzin_gst != null)
        {
            SetNeedles();
            kontroltip = Store.Get(Keys.kontrol);
        }
        ChooseGearbox();
        ServeIgnition();
        if (calistir)
        {
            if (temp)
            {
                SwitchAll(isiklar, true);
                IgnitionPuff();
                LockWheels(0f, 0f, 2e9f);
            }
            Basla = true;
            EnableEngineLoops();
        }
        SetIdlePitch();
        if (!Basla) return;

        BlendEngineLoops();
        FindSlowestWheel();
        Steer();
        if (gas || fren)
        {
            RPM = Mathf.Lerp(RPM, 7000f, 15f * FrameTime);
            if (Store.Get(Keys.oyun_modu) != GameModes.FreeDrive) Benzin += benzin_hizi * FrameTime;
        }
        else
        {
            RPM = Mathf.Lerp(RPM, 1000f, 2f * FrameTime);
        }
        GearUpValue = currentGear == 1 ? 10000f : 7000f;
        if (manuelGear) ManualGearbox();
        else AutomaticGearbox();
        if (gas) Throttle();
        else Coast();
        if (fren) Brake();
        if (!fren)
        {
            SwitchAll(reversee, false);
            SetBrakeLamps(0.3f);
            if (gas) LockWheels(0f, 0f, 0f);
            else EngineBrake();
        }
    }

    void FuelWatch()
    {
        if (!benzinbit)
        {
            SilenceFuelWarning();
            return;
        }
        if (Benzin >= EmptyTank)
        {
            Time.Scale = 0f;
            LevelController.Of(Engine)?.benzin_doldur_panel?.SetActive(true);
            benzinbit = false;
        }
        if (Benzin >= LowFuel) FuelWarning();
        else SilenceFuelWarning();
    }

    void ChooseGearbox()
    {
        int mode = Store.Get(Keys.oyun_modu);
        int vites = Store.Get(Keys.vites);
        if (mode is GameModes.Career or GameModes.Race || vites == 0) manuelGear = false;
        else if (vites == 1) manuelGear = true;
    }

    void ServeIgnition()
    {
        if (!cal) return;
        if (!calistir)
        {
            PlayStartSound();
            calistir = true;
            cal = false;
            return;
        }
        calistir = false;
        temp = true;
        SilenceEngineLoops();
        Basla = false;
        PlayStopSound();
        cal = false;
        LockWheels(1e10f, 0f, 2e9f);
        SwitchAll(isiklar, false);
    }

    void FindSlowestWheel()
    {
        Minn = new Vector3(100, 100, 100);
        foreach (var w in Wheels)
        {
            var av = AngularVelocity(w);
            if (av.Length() < Minn.Length()) Minn = av;
        }
        WheelRPM = Minn.Length() * 8000f * 0.5f / 3.14f / 0.7f / currentGear;
    }

    IEnumerator<object?> kitle(Rigidbody body)
    {
        yield return Wait.Seconds(4f);
        body.Constraints = RigidbodyConstraints.None;
    }

    static void SwitchAll(GameObject[] objects, bool on)
    {
        foreach (var o in objects) o.SetActive(on);
    }

    /// <summary>The steering type the truck last read from the stored settings.</summary>
    internal int ControlType => kontroltip;
    internal float DifferentialRatioRight => differentialRatioRight;
    internal float DifferentialRatioLeft => differentialRatioLeft;
    /// <summary>No shift is under way: the gearbox may start the next one.</summary>
    public bool ShiftAllowed => once;
}
