using System.Collections;
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Cameras;
using Mudline.Game.Localization;
using Mudline.Game.State;

namespace Mudline.Game.Level;

/// <summary>
/// The in-level options panel: the five camera modes (locked orbit, free orbit, chase, and the two on-board
/// cameras of the truck), the differential switch and the winch switch, each a row of the panel whose
/// child 5 holds the state indicators. It slides in from the side when opened; the camera mode can be
/// stepped from the keyboard with the panel closed.
/// </summary>
public sealed class OptionsPanel : Component
{
    /// <summary>Rows of the panel, and the children of a row.</summary>
    public const int CameraRow = 1, DifferentialRow = 2, WinchRow = 3, Indicators = 5, LockOverlay = 6;
    public const int ModeCount = 5;

    /// <summary>Current camera mode, 0 to 4.</summary>
    public float Kamerra;
    /// <summary>The main camera's object.</summary>
    public GameObject? anakamera;
    /// <summary>Differential switch: 0 as the truck is built (torque to the side that grips), 1 locked (both sides driven alike).</summary>
    public float Dif;
    /// <summary>Winch switch: 0 on, 1 off (the stored "halat_acik" is 1 while it is 0).</summary>
    public float Halat;
    /// <summary>Steps of the tutorial's camera lesson taken.</summary>
    public int a;
    /// <summary>The panel wobbles gently.</summary>
    public bool bekle = true;
    /// <summary>Wobble phase, −1 to 1.</summary>
    public float zaman;
    /// <summary>Where the panel stands when open and when put away.</summary>
    public Vector2 inside, outside;
    /// <summary>The panel is open.</summary>
    public bool Open;
    /// <summary>What the camera mode does, shown under the camera row's indicators.</summary>
    public UiText? ModeName;
    /// <summary>The level's texts in the player's language.</summary>
    public LevelMessages Messages = new();

    SettingsStore Store => Engine.Store;

    protected override void Start()
    {
        anakamera ??= LevelController.Of(Engine)?.GameObject;
        ShowIndicators(CameraRow, 0);
        ShowIndicators(DifferentialRow, 1);
        if (Store.Get(Keys.halat_satin_alindi) == 1) Row(WinchRow)?.GetChildOrNull(LockOverlay)?.GameObject.SetActive(false);
        switch (Store.Get(Keys.halat_acik))
        {
            case 0: ShowIndicators(WinchRow, 0); break;
            case 1: ShowIndicators(WinchRow, 1); break;
        }
        // The switch starts where the stored state is, so that the first press turns the winch the other way.
        Halat = Store.Get(Keys.halat_acik) == 1 ? 0f : 1f;
        StartRoutine(camm());
    }

    /// <summary>After a second: the truck's differential set as the switch shows, and the level's own camera mode 1.</summary>
    IEnumerator camm()
    {
        yield return Wait.Seconds(1f);
        if (LevelController.Of(Engine)?.Truck() is { } truck) truck.SetDifferentialLock(Dif == 1f);
        KameraSag();
    }

    protected override void Update()
    {
        if (bekle)
        {
            zaman += Time.DeltaTime;
            if (zaman > 1f) zaman = -1f;
            var e = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = new Vector3(5f * MathF.Sin(3f * zaman), e.Y, e.Z);
        }
        // The locked orbit swings round behind the truck all the time, as the free one does while the gas is held.
        if (Kamerra == 0f && LevelController.Of(Engine)?.GetComponent<LevelOrbitCamera>() is { Enabled: true } orbit)
        {
            orbit.timmer = true;
            orbit.zaman = MathF.Max(orbit.zaman, 10f);
        }
        if (GetComponent<UiRect>() is { } rect)
            rect.AnchoredPosition = Mathf.MoveTowards(new Vector3(rect.AnchoredPosition, 0f), new Vector3(Open ? inside : outside, 0f), 2400f * Time.UnscaledDeltaTime).AsVector2();
    }

    /// <summary>The options button: opens or closes the panel.</summary>
    public void Toggle() => Open = !Open;

    public void KameraSag()
    {
        Kamerra = Kamerra >= ModeCount - 1 ? 0f : Kamerra + 1f;
        ApplyCameraMode();
    }

    public void KameraSol()
    {
        Kamerra = Kamerra <= 0f ? ModeCount - 1 : Kamerra - 1f;
        ApplyCameraMode();
    }

    /// <summary>The camera row's arrows and the camera key: the next or previous mode, and in the tutorial a step of its camera lesson.</summary>
    public void CameraButton(bool next)
    {
        if (next) KameraSag();
        else KameraSol();
        if (LevelController.Of(Engine) is { egitim: true }) KameraDene();
    }

    /// <summary>The tutorial's camera button: counts the lesson's first four presses into "kamera".</summary>
    public void KameraDene()
    {
        if (a is >= 0 and <= 3) Store.Set(Keys.kamera, a + 1);
        a++;
    }

    void ApplyCameraMode()
    {
        var level = LevelController.Of(Engine);
        if (level == null) return;
        var orbit = level.GetComponent<LevelOrbitCamera>();
        var manager = level.GetComponent<CarChaseManager>();
        var chase = level.GetComponent<ChaseCamera>();
        var (cab, bonnet) = OnboardCameras(chase);
        int mode = (int)Kamerra;
        if (mode == 1) anakamera = level.GameObject;
        var main = anakamera?.GetComponent<Engine.Camera>();

        // Each mode shows its own camera and none other: an on-board camera left on from the mode before would
        // draw over the one this mode shows.
        if (main != null) main.Enabled = mode <= 2;
        cab?.SetActive(mode == 3);
        bonnet?.SetActive(mode == 4);
        if (mode <= 1) level.cam = mode == 0;
        if (orbit != null)
        {
            orbit.Enabled = mode <= 1;
            if (mode != 0) orbit.Cek();
        }
        if (manager != null) manager.Enabled = mode == 2;
        if (chase != null)
        {
            chase.Enabled = mode == 2;
            if (mode == 2)
            {
                chase.Distance = 10f;
                chase.Height = 8.33f;
                chase.HeightOffset = 0.24f;
                chase.Snap();
            }
        }
        ShowIndicators(CameraRow, Math.Min(mode, 3));
        if (ModeName != null) ModeName.Text = Messages.CameraModes[mode] ?? "";

        // On board, the main camera's object (its listener, the weather around it) rides with the view shown,
        // and the arrow that floats before the main camera is put away.
        var view = mode == 3 ? cab : mode == 4 ? bonnet : null;
        if (level.GetComponent<FollowPoint>() is { } follow) follow.BackPoint = view?.Transform;
        level.nav?.SetActive(view == null);
        if (view?.GetComponent<Engine.Camera>() is { } onboard && main != null) onboard.FarClipPlane = main.FarClipPlane;
    }

    /// <summary>The truck anchor's two camera objects, reached from the car the chase camera follows.</summary>
    static (GameObject? Cab, GameObject? Bonnet) OnboardCameras(ChaseCamera? chase)
    {
        var anchor = chase?.Target?.Parent?.GetChildOrNull(0)?.GetChildOrNull(0);
        return (anchor?.GetChildOrNull(0)?.GameObject, anchor?.GetChildOrNull(1)?.GameObject);
    }

    public void DiffarensiyelSag() => ToggleDifferential();
    public void DiffarensiyelSol() => ToggleDifferential();

    void ToggleDifferential()
    {
        Dif = Dif == 0f ? 1f : 0f;
        ShowIndicators(DifferentialRow, Dif == 0f ? 1 : 0);
        LevelController.Of(Engine)?.Truck()?.SetDifferentialLock(Dif == 1f);
    }

    public void HalatSag() => ToggleWinch();
    public void HalatSol() => ToggleWinch();

    void ToggleWinch()
    {
        if (Store.Get(Keys.halat_satin_alindi) != 1) return;
        Halat = Halat == 0f ? 1f : 0f;
        Store.Set(Keys.halat_acik, Halat == 0f ? 1 : 0);
        ShowIndicators(WinchRow, Halat == 0f ? 1 : 0);
    }

    Transform? Row(int row) => Transform.GetChildOrNull(row);

    /// <summary>Shows one indicator of a row and hides the others.</summary>
    void ShowIndicators(int row, int shown)
    {
        if (Row(row)?.GetChildOrNull(Indicators) is not { } indicators) return;
        for (int i = 0; i < indicators.ChildCount; i++) indicators.GetChild(i).GameObject.SetActive(i == shown);
    }
}
