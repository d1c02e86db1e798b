using System.Numerics;

namespace Mudline.Engine;

/// <summary>
/// The rectangle of a UI element inside its parent's rectangle. The anchors (fractions of the parent's
/// size) pick a point or an area of the parent; <see cref="SizeDelta"/> is what the element adds to the
/// anchored area, and <see cref="AnchoredPosition"/> places the <see cref="Pivot"/> relative to the anchors.
/// The object's transform follows: its local position is the pivot in the parent's local space, so moving
/// the transform (for example between two marker objects) moves the element, and the anchored position
/// reads the move back. World space is the screen: pixels from the bottom-left corner, y up.
/// </summary>
public sealed class UiRect : Component
{
    Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f);
    Vector2 anchoredPosition;
    Vector2 sizeDelta = new(100f, 100f);

    // Layout cache, valid while `stamp` matches the UI's layout stamp and the parent is unchanged.
    int stamp = -1;
    Transform? cachedParent;
    UiRect? parentRect;
    Vector2 size, anchorReference, writtenLocal;
    bool placed;
    internal Vector2? RootSize;

    public Vector2 AnchorMin { get => anchorMin; set => SetLayout(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => SetLayout(ref anchorMax, value); }
    public Vector2 Pivot { get => pivot; set => SetLayout(ref pivot, value); }
    public Vector2 SizeDelta { get => sizeDelta; set => SetLayout(ref sizeDelta, value); }

    /// <summary>Sets both anchors to one point of the parent (0..1 on each axis).</summary>
    public Vector2 Anchor { set { AnchorMin = value; AnchorMax = value; } }

    public Vector2 AnchoredPosition
    {
        get
        {
            if (!Attached) return anchoredPosition;
            Ensure();
            Adopt();
            return anchoredPosition;
        }
        set
        {
            anchoredPosition = value;
            if (!Attached) return;
            Ensure();
            WriteLocal();
        }
    }

    /// <summary>The computed size in the parent's units.</summary>
    public Vector2 Size
    {
        get
        {
            if (!Attached) return sizeDelta;
            Ensure();
            return size;
        }
        set
        {
            Vector2 parentSize = Attached ? ParentSizeNow() : Vector2.Zero;
            SizeDelta = value - (anchorMax - anchorMin) * parentSize;
        }
    }

    /// <summary>The rectangle in its own local space: the pivot is the origin, y up.</summary>
    public Rect Rect
    {
        get
        {
            var s = Size;
            return new Rect(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            Vector2 max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + sizeDelta * pivot;
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            Vector2 min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + sizeDelta * pivot;
        }
    }

    /// <summary>Fills the parent, inset by the given margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>The local-to-screen map of the rectangle's local space (z dropped).</summary>
    public Matrix3x2 LocalToScreen
    {
        get
        {
            Ensure();
            var m = Transform.LocalToWorld;
            return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        }
    }

    /// <summary>Corners on the screen (pixels from the bottom-left): lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = LocalToScreen;
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }

    /// <summary>The axis-aligned screen rectangle that holds the element (pixels from the bottom-left).</summary>
    public Rect ScreenBounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            Vector2 min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            Vector2 max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Turns a screen point into this rectangle's local space; false when the element is flattened to a line.</summary>
    public bool ScreenPointToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(LocalToScreen, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screen, inverse);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenPointToLocal(screen, out var p) && Rect.Contains(p);

    bool Attached => GameObject is not null;
    Ui? UiOrNull => Attached ? Engine.Ui : null;

    void SetLayout(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        if (Attached) AnchoredPositionBeforeChange();
        field = value;
        UiOrNull?.LayoutChanged();
    }

    // A move of the transform since the last layout must be read back before the anchors or size change.
    void AnchoredPositionBeforeChange()
    {
        if (placed && stamp == Engine.Ui.LayoutStamp && cachedParent == Transform.Parent) Adopt();
    }

    Vector2 ParentSizeNow()
    {
        Ensure();
        return parentRect?.Size ?? Vector2.Zero;
    }

    /// <summary>Brings the computed size and the transform up to date with the anchors, the parent and the screen.</summary>
    internal void Ensure()
    {
        var ui = Engine.Ui;
        var parentTransform = Transform.Parent;
        if (stamp == ui.LayoutStamp && parentTransform == cachedParent) return;

        bool parentChanged = parentTransform != cachedParent;
        if (placed && !parentChanged) Adopt();
        bool movedByOthers = placed && parentChanged && LocalXY() != writtenLocal;

        cachedParent = parentTransform;
        parentRect = parentTransform?.GameObject.GetComponent<UiRect>();
        stamp = ui.LayoutStamp;

        if (RootSize is { } rootSize)
        {
            size = rootSize;
            anchorReference = Vector2.Zero;
            return;
        }

        Vector2 parentSize = Vector2.Zero, parentMin = Vector2.Zero;
        if (parentRect != null)
        {
            parentRect.Ensure();
            parentSize = parentRect.size;
            parentMin = -parentRect.pivot * parentSize;
        }
        size = (anchorMax - anchorMin) * parentSize + sizeDelta;
        Vector2 aMin = parentMin + anchorMin * parentSize;
        Vector2 aMax = parentMin + anchorMax * parentSize;
        anchorReference = aMin + (aMax - aMin) * pivot;

        if (movedByOthers) anchoredPosition = LocalXY() - anchorReference;
        WriteLocal();
        placed = true;
    }

    Vector2 LocalXY()
    {
        var l = Transform.LocalPosition;
        return new Vector2(l.X, l.Y);
    }

    void Adopt()
    {
        if (RootSize != null) return;
        var l = LocalXY();
        if (l == writtenLocal) return;
        anchoredPosition = l - anchorReference;
        writtenLocal = l;
    }

    void WriteLocal()
    {
        if (RootSize != null) return;
        Vector2 p = anchorReference + anchoredPosition;
        var l = Transform.LocalPosition;
        if (l.X != p.X || l.Y != p.Y) Transform.LocalPosition = new Vector3(p.X, p.Y, l.Z);
        writtenLocal = p;
    }

    protected internal override void Awake() => Ensure();
}
