namespace Mudline.Engine;

/// <summary>
/// Something a canvas draws on its element's rectangle. A graphic that is a raycast target catches the
/// pointer: what it covers gets no pointer events, and the events go to the handlers on its object or
/// the nearest ancestor that has some.
/// </summary>
public abstract class UiGraphic : Component
{
    UiRect? rect;

    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's rectangle (added with the graphic when the object had none).</summary>
    public UiRect Rect => rect ??= GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();

    /// <summary>The colour as last drawn: <see cref="Color"/> times the tint of a button or other control using this graphic.</summary>
    public Color DrawnColor => Color * Tint;

    internal Color Tint = Color.White;

    protected internal override void Awake() => _ = Rect;

    internal abstract void Emit(UiDrawBuilder builder);
}
