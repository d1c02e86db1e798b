using System.Numerics;

namespace Mudline.Engine;

/// <summary>What a pointer handler is told: which pointer, where it is now and where it went down (screen pixels from the bottom-left).</summary>
public sealed class PointerEvent
{
    /// <summary>0 for the mouse, 1 and up for fingers.</summary>
    public int PointerId { get; internal set; }
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the last event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>The object that took the press, if the pointer is down.</summary>
    public GameObject? PressTarget { get; internal set; }
    /// <summary>The pointer has moved further than the drag threshold since it went down.</summary>
    public bool Dragging { get; internal set; }
    /// <summary>The topmost graphic under the pointer.</summary>
    public UiGraphic? Hit { get; internal set; }
}

public interface IPointerEnterHandler { void OnPointerEnter(PointerEvent e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEvent e); }
public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }
/// <summary>Receives the release of a press it took, wherever the pointer is by then.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }
/// <summary>Receives a press and release on the same element.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }
public interface IDragHandler { void OnDrag(PointerEvent e); }
