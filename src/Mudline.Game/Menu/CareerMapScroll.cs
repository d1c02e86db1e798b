using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Cameras;
using Mudline.Game.State;

namespace Mudline.Game.Menu;

/// <summary>
/// Scrolls the career map's row of levels sideways: the mouse wheel, a drag on the map, its scrollbar, and the
/// keyboard focus, which the map follows. It opens on the chosen level. While the map is up the wheel scrolls
/// it rather than zooming the showroom camera behind it.
/// </summary>
public sealed class CareerMapScroll : Component
{
    public UiRect? Viewport, Content;
    public UiScrollbar? Scrollbar;
    public OrbitCamera? Orbit;
    public MenuFocus? Focus;
    public MainMenu? Menu;
    /// <summary>Map units one wheel notch scrolls.</summary>
    public float WheelStep = 240f;
    /// <summary>How fast the view slides to where it is sent, per second (a fraction of the way).</summary>
    public float Glide = 12f;

    float offset, goal;
    float cameraSensitivity;
    bool placing;

    /// <summary>How far the map is scrolled, in its own units from its left end.</summary>
    public float Offset => offset;

    float Travel => Content != null && Viewport != null ? MathF.Max(0f, Content.SizeDelta.X - Viewport.Size.X) : 0f;

    protected override void Start()
    {
        if (Scrollbar != null) Scrollbar.ValueChanged += Scrolled;
        if (Viewport?.GetComponent<UiPointerTrigger>() is { } drag) drag.Drag += Dragged;
    }

    protected override void OnEnable()
    {
        if (Orbit != null)
        {
            cameraSensitivity = Orbit.ScrollSensitivity;
            Orbit.ScrollSensitivity = 0f;
        }
        ShowChosenLevel();
    }

    protected override void OnDisable()
    {
        if (Orbit != null) Orbit.ScrollSensitivity = cameraSensitivity;
    }

    /// <summary>Centres the chosen level.</summary>
    public void ShowChosenLevel()
    {
        if (Menu == null || Viewport == null) return;
        int seviye = Engine.Store.Get(Keys.Seviye);
        var buttons = Menu.level_button;
        if (seviye < 1 || seviye > buttons.Length || buttons[seviye - 1].GetComponent<UiRect>() is not { } rect) return;
        goal = offset = Clamp(rect.AnchoredPosition.X - Viewport.Size.X * 0.5f);
        Place();
    }

    protected override void Update()
    {
        float wheel = Engine.Input.MouseScrollDelta.Y + Engine.Input.MouseScrollDelta.X;
        if (wheel != 0f) goal = Clamp(goal - wheel * WheelStep);
        FollowFocus();
        offset += (goal - offset) * Mathf.Clamp01(Glide * Time.UnscaledDeltaTime);
        if (MathF.Abs(goal - offset) < 0.5f) offset = goal;
        Place();
    }

    void Scrolled(float value)
    {
        if (!placing) goal = offset = value * Travel;
    }

    void Dragged(PointerEvent e)
    {
        if (Viewport?.GetComponentInParent<Canvas>() is not { } canvas) return;
        goal = offset = Clamp(offset - e.Delta.X / canvas.ScaleFactor);
    }

    /// <summary>A focused level outside the view brings the view to it.</summary>
    void FollowFocus()
    {
        if (Focus is not { Visible: true, Focused: { } focused } || Content == null || Viewport == null) return;
        if (focused.Transform.Parent != Content.Transform || focused.GetComponent<UiRect>() is not { } rect) return;
        float x = rect.AnchoredPosition.X, half = rect.Size.X * 0.5f + 40f, width = Viewport.Size.X;
        if (x - half < goal) goal = Clamp(x - half);
        else if (x + half > goal + width) goal = Clamp(x + half - width);
    }

    float Clamp(float value) => Mathf.Clamp(value, 0f, Travel);

    void Place()
    {
        if (Content == null) return;
        Content.AnchoredPosition = new Vector2(-offset, Content.AnchoredPosition.Y);
        float travel = Travel;
        if (Scrollbar == null || travel <= 0f) return;
        placing = true;
        Scrollbar.Value = offset / travel;
        placing = false;
    }
}
