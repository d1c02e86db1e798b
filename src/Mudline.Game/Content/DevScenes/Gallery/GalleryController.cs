/*
 * Runs the widget demo from two sides: public handler methods store what was pressed, dragged or
 * typed, and Update turns that state into texts, fills, wheel angle and engine pitch on each
 * frame. The gas and brake flags hold from a Down call to its Up call. The dot's active state
 * doubles as the sign that a drag is in progress, so PadPressed, PadDragged and PadReleased have
 * to come in that order. OnGUI keeps its own values and shares the click and held counters through
 * ResetCounters.
 */
using System.Globalization;
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Content.Screens;
using Mudline.Game.Content.Sounds;

namespace Mudline.Game.Content.DevScenes.Gallery;

/// <summary>
/// The gallery's behaviour: counters, fills that run by themselves, the drag pad, the input readout, an
/// immediate-mode panel, a click on every button and an engine tone whose pitch follows its slider (and
/// revs while the gas pedal is held).
/// </summary>
sealed class GalleryController : Component
{
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// These start out null despite their types, so the creator must assign them before the first
    /// Update, which uses many of them unchecked.
    /// </summary>
    public UiText ClickCounter = null!, HeldCounter = null!, QualityLabel = null!, ToneLabel = null!, WinchLabel = null!;
    public UiText Greeting = null!, StartPercent = null!, Readout = null!;
    public UiImage SoundIcon = null!, FuelBar = null!, Temperature = null!, StartRing = null!, ToneFill = null!, WinchFill = null!;
    public UiImage Wheel = null!, Dot = null!;
    public UiDropdown Quality = null!;
    public UiScrollbar Tone = null!, Winch = null!;
    public UiInputField NameField = null!;
    public AudioSource ClickSound = null!, EngineTone = null!;

    int clicks;
    bool gas, brake, muted;
    float heldSeconds, startProgress, fuel = 1f, rev;
    Vector2 dragStart;
    float wheelAngle, wheelAtPress;

    // Immediate-mode panel state.
    string guiText = "1.50000000";
    float guiSlider = 2.5f;
    float fade;
    readonly UiTexture fadeTexture = UiTexture.Solid(Color.Black);

    /// <summary>
    /// Slider value 0 gives 0.5, a third gives 1 and 1 gives 2.
    /// </summary>
    public float EnginePitch => 0.5f + Tone.Value * 1.5f;

    public void Click() => ClickSound.PlayOneShot(InterfaceSounds.Click());

    public void CountClick()
    {
        clicks++;
        ClickCounter.Text = $"Нажми: {clicks}";
        Click();
    }

    /// <summary>
    /// The volume changes before Click runs, so the click that mutes starts at volume 0 and the one
    /// that unmutes at full volume.
    /// </summary>
    public void ToggleSound()
    {
        muted = !muted;
        SoundIcon.Sprite = UiSprite.ForIcon(muted ? UiIcon.Mute : UiIcon.Sound);
        Engine.Audio.Volume = muted ? 0f : 1f;
        Click();
    }

    public void GasDown() => gas = true;
    public void GasUp() => gas = false;
    public void BrakeDown() => brake = true;
    public void BrakeUp() => brake = false;

    public void QualityChanged(int value) => Click();
    public void NameEntered(string name) => Greeting.Text = name.Length > 0 ? $"Merhaba, {name}! · Привет! · Hallo!" : "";

    public void PadPressed(PointerEvent e)
    {
        dragStart = e.Position;
        wheelAtPress = wheelAngle;
        PlaceDot(e.Position);
    }

    public void PadDragged(PointerEvent e)
    {
        // Measured from the press, not from the last event, so nothing accumulates: pressed at 30
        // degrees, 100 to the right gives 105, and 300 gives 255, held at 180.
        wheelAngle = Mathf.Clamp(wheelAtPress + (e.Position.X - dragStart.X) * 0.75f, -180f, 180f);
        PlaceDot(e.Position);
    }

    /// <summary>
    /// Hiding the dot is also what lets Update turn the wheel back to zero.
    /// </summary>
    public void PadReleased(PointerEvent e) => Dot.GameObject.SetActive(false);

    void PlaceDot(Vector2 screen)
    {
        var pad = Dot.Transform.Parent!.GameObject.GetComponent<UiRect>()!;
        if (!pad.ScreenPointToLocal(screen, out var local)) return;
        Dot.GameObject.SetActive(true);
        var r = pad.Rect;
        // Offsets run from the pad's left and top edges, so Y goes from 0 down to minus the
        // height: with Y from -100 to 100, a local 40 becomes -60.
        Dot.Rect.AnchoredPosition = new Vector2(Mathf.Clamp(local.X, r.XMin, r.XMax) - r.XMin, Mathf.Clamp(local.Y, r.YMin, r.YMax) - r.YMax);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (gas) heldSeconds += dt;
        // Revs climb to 0.6 in 0.4 s and fall back in 0.75 s; the pitch is then multiplied by up
        // to 1.6.
        rev = Mathf.MoveTowards(rev, gas ? 0.6f : 0f, (gas ? 1.5f : 0.8f) * dt);
        EngineTone.Pitch = EnginePitch * (1f + rev);
        HeldCounter.Text = string.Format(Invariant, "Basılı: {0:0.0} sn\nGaz {1} · Fren {2}", heldSeconds, gas ? "●" : "○", brake ? "●" : "○");

        // The fuel drains while the gas is held and refills slowly; the engine-start ring runs in loops.
        fuel = Mathf.Clamp01(fuel + (gas ? -0.25f : 0.05f) * dt);
        // A full bar lasts 4 s of gas and takes 20 s to refill.
        FuelBar.FillAmount = fuel;
        FuelBar.Color = Color.Lerp(UiKit.Danger, UiKit.Go, fuel * 1.5f);
        Temperature.FillAmount = 0.5f + 0.4f * MathF.Sin((float)Time.TimeSinceStart * 0.8f);
        // Progress wraps at 1.2 but the ring stops at 1, so it stands full for about 0.57 s of
        // each 3.4 s loop.
        startProgress = (startProgress + dt * 0.35f) % 1.2f;
        StartRing.FillAmount = MathF.Min(startProgress, 1f);
        StartPercent.Text = $"{(int)(StartRing.FillAmount * 100f)}%";

        if (!Dot.GameObject.ActiveSelf) wheelAngle = Mathf.MoveTowards(wheelAngle, 0f, 100f * dt);
        Wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, -wheelAngle);

        QualityLabel.Text = $"#{Quality.Value}";
        ToneLabel.Text = string.Format(Invariant, "×{0:0.00}", EnginePitch);
        WinchLabel.Text = $"{Winch.Value * 100f:0}%";
        FillTo(ToneFill, Tone);
        FillTo(WinchFill, Winch);

        var input = Engine.Input;
        var a = input.Acceleration;
        Readout.Text = string.Format(Invariant,
            "Horizontal {0:+0.00;-0.00}   Vertical {1:+0.00;-0.00}   tilt x {2:+0.00;-0.00}   touches {3}   mouse {4:0},{5:0}   screen {6}×{7}",
            input.GetAxis("Horizontal"), input.GetAxis("Vertical"), a.X, input.TouchCount,
            input.MousePosition.X, input.MousePosition.Y, input.ScreenWidth, input.ScreenHeight);
        // Unscaled time lets the fade take one second whatever the game's time scale.
        fade = MathF.Max(0f, fade - Time.UnscaledDeltaTime);
    }

    /// <summary>The slider's fill ends under the centre of its knob.</summary>
    static void FillTo(UiImage fill, UiScrollbar bar)
    {
        // The knob's centre travels from half a knob in to half a knob short of the end: with
        // width 400 and size 0.1, values 0, 0.5 and 1 fill 0.05, 0.5 and 0.95. The width must not
        // be zero.
        float width = fill.Rect.Size.X;
        float knob = bar.Size * width;
        fill.FillAmount = (bar.Value * (width - knob) + knob * 0.5f) / width;
    }

    protected override void OnGUI()
    {
        var gui = Engine.Gui;
        float x = Engine.Input.ScreenWidth - 330f;
        gui.Box(new Rect(x, 6, 320, 100), "immediate GUI");
        gui.Label(new Rect(x + 10, 28, 60, 20), "Spring:");
        guiText = gui.TextField(new Rect(x + 70, 28, 130, 20), guiText);
        gui.Label(new Rect(x + 212, 28, 100, 20), guiSlider.ToString("0.00", Invariant));
        guiSlider = gui.HorizontalSlider(new Rect(x + 4, 52, 312, 20), guiSlider, -10f, 10f);
        if (gui.Button(new Rect(x + 10, 78, 145, 22), "reset")) ResetCounters();
        if (gui.Button(new Rect(x + 165, 78, 145, 22), "fade")) fade = 1f;
        if (fade > 0f) gui.DrawTexture(new Rect(0, 0, Engine.Input.ScreenWidth, Engine.Input.ScreenHeight), fadeTexture, new Color(1, 1, 1, fade));
    }

    /// <summary>
    /// The click text is rewritten here because it otherwise changes only on a click; the held text
    /// needs no such step, as Update rewrites it every frame.
    /// </summary>
    void ResetCounters()
    {
        clicks = 0;
        heldSeconds = 0f;
        ClickCounter.Text = "Нажми: 0";
        Click();
    }
}
