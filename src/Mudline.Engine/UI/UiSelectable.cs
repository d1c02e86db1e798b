namespace Mudline.Engine;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

/// <summary>
/// The shared behaviour of controls: interactable or not, and a look per state. The target graphic is
/// tinted with the state's colour (fading over <see cref="FadeDuration"/>) and, while pressed, the control
/// and its children shrink a little, so a press reads clearly under a finger.
/// </summary>
public abstract class UiSelectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    readonly HashSet<int> inside = new();
    readonly HashSet<int> down = new();
    UiGraphic? targetGraphic;
    bool tintStarted;
    Color tint = Color.White;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state; the graphic on this object unless set.</summary>
    public UiGraphic? TargetGraphic
    {
        get => targetGraphic ??= GetComponent<UiGraphic>();
        set => targetGraphic = value;
    }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(1.12f, 1.12f, 1.12f);
    public Color PressedColor { get; set; } = new(0.72f, 0.72f, 0.72f);
    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.55f);
    public float FadeDuration { get; set; } = 0.08f;
    /// <summary>Scale of the control while pressed; 1 to keep it still.</summary>
    public float PressedScale { get; set; } = 0.94f;

    public SelectionState State =>
        !Interactable ? SelectionState.Disabled
        : down.Count > 0 && inside.Count > 0 ? SelectionState.Pressed
        : inside.Count > 0 ? SelectionState.Highlighted
        : SelectionState.Normal;

    internal float VisualScale { get; private set; } = 1f;

    public virtual void OnPointerEnter(PointerEvent e) => inside.Add(e.PointerId);
    public virtual void OnPointerExit(PointerEvent e) => inside.Remove(e.PointerId);

    public virtual void OnPointerDown(PointerEvent e)
    {
        if (Interactable) down.Add(e.PointerId);
    }

    public virtual void OnPointerUp(PointerEvent e) => down.Remove(e.PointerId);

    /// <summary>Moves the look toward the current state; the UI calls it every frame with real seconds.</summary>
    internal virtual void Step(float dt)
    {
        var state = State;
        var target = state switch
        {
            SelectionState.Disabled => DisabledColor,
            SelectionState.Pressed => PressedColor,
            SelectionState.Highlighted => HighlightedColor,
            _ => NormalColor,
        };
        float step = FadeDuration <= 0f || !tintStarted ? float.PositiveInfinity : dt / FadeDuration;
        tint = new Color(Mathf.MoveTowards(tint.R, target.R, step), Mathf.MoveTowards(tint.G, target.G, step),
            Mathf.MoveTowards(tint.B, target.B, step), Mathf.MoveTowards(tint.A, target.A, step));
        tintStarted = true;
        if (TargetGraphic is { } g) g.Tint = tint;
        float scaleTarget = state == SelectionState.Pressed ? PressedScale : 1f;
        VisualScale = Mathf.MoveTowards(VisualScale, scaleTarget, step * MathF.Max(0.001f, MathF.Abs(1f - PressedScale)));
    }

    protected internal override void OnDisable()
    {
        inside.Clear();
        down.Clear();
        VisualScale = 1f;
        tintStarted = false;
    }
}
