using System.Numerics;

namespace Mudline.Engine;

public enum ScrollbarDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A handle sliding along a track, with a value from 0 to 1. Pressing the track brings the handle's centre
/// under the pointer; dragging moves it with the pointer, keeping where it was grabbed. The handle is a
/// child rectangle whose anchors the scrollbar sets; its size is <see cref="Size"/> of the track.
/// </summary>
public sealed class UiScrollbar : UiSelectable, IDragHandler
{
    float value;
    float size = 0.2f;
    float grab;

    public UiRect? Handle { get; set; }
    public ScrollbarDirection Direction { get; set; } = ScrollbarDirection.LeftToRight;

    /// <summary>Raised when the value changes, with the new value.</summary>
    public event Action<float>? ValueChanged;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>Moves the handle to a value without raising <see cref="ValueChanged"/> (showing a value that is stored elsewhere).</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    void Set(float v, bool notify)
    {
        v = Mathf.Clamp01(v);
        if (v == value) return;
        value = v;
        PlaceHandle();
        if (notify) ValueChanged?.Invoke(v);
    }

    /// <summary>The handle's length as a fraction of the track.</summary>
    public float Size
    {
        get => size;
        set
        {
            size = Mathf.Clamp01(value);
            PlaceHandle();
        }
    }

    bool Horizontal => Direction is ScrollbarDirection.LeftToRight or ScrollbarDirection.RightToLeft;
    bool Reversed => Direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.TopToBottom;

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (!Interactable || !Along(e.Position, out float t, out float length)) return;
        float handleStart = HandleStart(length);
        float handleLength = size * length;
        // Pressed on the handle: keep the grab point; on the track: centre the handle under the pointer.
        grab = t >= handleStart && t <= handleStart + handleLength ? t - handleStart - handleLength * 0.5f : 0f;
        MoveTo(t, length);
    }

    public void OnDrag(PointerEvent e)
    {
        if (!Interactable || !Along(e.Position, out float t, out float length)) return;
        MoveTo(t, length);
    }

    void MoveTo(float t, float length)
    {
        float travel = length * (1f - size);
        if (travel <= 0f) return;
        float start = t - grab - size * length * 0.5f;
        float v = start / travel;
        Value = Reversed ? 1f - v : v;
    }

    float HandleStart(float length)
    {
        float v = Reversed ? 1f - value : value;
        return v * (1f - size) * length;
    }

    /// <summary>The pointer's distance along the track from its start (left or bottom), and the track length.</summary>
    bool Along(Vector2 screen, out float t, out float length)
    {
        var rect = GetComponent<UiRect>();
        t = length = 0f;
        if (rect == null || !rect.ScreenPointToLocal(screen, out var local)) return false;
        var r = rect.Rect;
        t = Horizontal ? local.X - r.XMin : local.Y - r.YMin;
        length = Horizontal ? r.Width : r.Height;
        return length > 0f;
    }

    void PlaceHandle()
    {
        if (Handle == null) return;
        float v = Reversed ? 1f - value : value;
        float from = v * (1f - size);
        Handle.AnchorMin = Horizontal ? new Vector2(from, 0f) : new Vector2(0f, from);
        Handle.AnchorMax = Horizontal ? new Vector2(from + size, 1f) : new Vector2(1f, from + size);
    }

    internal override void Step(float dt)
    {
        PlaceHandle();
        base.Step(dt);
    }
}
