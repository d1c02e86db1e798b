using System.Numerics;

namespace Mudline.Engine;

public enum CanvasScaleMode
{
    /// <summary>The reference area fits the window whole; a wider or taller window adds room around it.</summary>
    Expand,
    /// <summary>A geometric blend of the width and height ratios (<see cref="Canvas.MatchWidthOrHeight"/>).</summary>
    ScaleWithScreenSize,
    /// <summary>One canvas unit is one pixel.</summary>
    ConstantPixelSize,
}

/// <summary>
/// The root of a tree of UI elements drawn over the 3D view. It is laid out in reference units
/// (1920×1080 unless changed) and scaled uniformly to the window, so every element keeps its proportions:
/// by default the whole reference area fits, and on a wide or tall window only the room between
/// edge-anchored elements grows. Canvases draw in ascending
/// <see cref="SortOrder"/> (then in the order they were enabled); the highest takes the pointer first.
/// Put a canvas at the root of the scene.
/// </summary>
public sealed class Canvas : Component
{
    Vector2 referenceResolution = new(1920f, 1080f);
    float match = 0.5f;
    CanvasScaleMode scaleMode = CanvasScaleMode.Expand;
    Vector2 fittedScreen;
    internal int EnableOrder;

    public int SortOrder { get; set; }

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set { referenceResolution = Vector2.Max(value, Vector2.One); Refit(); }
    }

    /// <summary>With <see cref="CanvasScaleMode.ScaleWithScreenSize"/>: 0 follows the width ratio, 1 the height ratio, between them a geometric blend.</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set { match = Mathf.Clamp01(value); Refit(); }
    }

    public CanvasScaleMode ScaleMode
    {
        get => scaleMode;
        set { scaleMode = value; Refit(); }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public UiRect Rect { get; private set; } = null!;

    /// <summary>The canvas size in its own units.</summary>
    public Vector2 Size => Rect.Size;

    public static float ScaleFor(Vector2 screen, Vector2 reference, float match, CanvasScaleMode mode)
    {
        if (mode == CanvasScaleMode.ConstantPixelSize) return 1f;
        if (mode == CanvasScaleMode.Expand) return MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
        float logW = MathF.Log2(screen.X / reference.X);
        float logH = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }

    protected internal override void Awake()
    {
        Rect = GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();
        Fit(Engine.Ui.ScreenSize);
    }

    protected internal override void OnEnable() => Engine.Ui.Register(this);
    protected internal override void OnDisable() => Engine.Ui.Unregister(this);

    void Refit()
    {
        if (GameObject is null || Rect == null) return;
        fittedScreen = default;
        Fit(Engine.Ui.ScreenSize);
    }

    /// <summary>Places and scales the canvas for a screen of this size.</summary>
    internal void Fit(Vector2 screen)
    {
        if (screen == fittedScreen && Rect.RootSize != null) return;
        fittedScreen = screen;
        ScaleFactor = ScaleFor(screen, referenceResolution, match, scaleMode);
        Rect.Pivot = new Vector2(0.5f);
        Rect.RootSize = screen / ScaleFactor;
        Transform.Rotation = System.Numerics.Quaternion.Identity;
        Transform.Position = new Vector3(screen.X * 0.5f, screen.Y * 0.5f, 0f);
        Transform.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1f);
        Engine.Ui.LayoutChanged();
    }
}
