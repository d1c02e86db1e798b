/*
 * Turns pointer drags on a UI element into yaw and pitch input for an orbit camera that a subclass
 * supplies. The trigger's events just record positions and a dragging flag; Update then passes on
 * the movement since its last pass, so several drag events in one frame merge into one step.
 */
using System.Numerics;
using Mudline.Engine;

namespace Mudline.Game.Cameras;

/// <summary>Drags on a screen area turn an orbit camera: a quarter degree per pixel.</summary>
public abstract class DragToOrbit : Component
{
    public const float DegreesPerPixel = 0.25f;

    public Vector2 fingerStartPos;
    public Vector2 dokunma;
    public Vector2 pos;
    public UiGraphic? UI_Element;
    public bool cantouch;

    protected abstract OrbitCamera? Orbit { get; }

    protected override void Start()
    {
        if (UI_Element == null) return;
        var trigger = UI_Element.GetComponent<UiPointerTrigger>() ?? UI_Element.GameObject.AddComponent<UiPointerTrigger>();
        trigger.PointerDown += PressEvent;
        trigger.Drag += DragEvent;
        trigger.PointerUp += ReleaseEvent;
    }

    /// <summary>
    /// Both positions start at the press, so the first drag step measures from there and not from
    /// where an earlier drag ended.
    /// </summary>
    public void PressEvent(PointerEvent e) => pos = fingerStartPos = e.Position;

    public void DragEvent(PointerEvent e)
    {
        cantouch = true;
        pos = e.Position;
    }

    public void ReleaseEvent(PointerEvent e) => cantouch = false;

    protected override void Update()
    {
        if (!cantouch || Orbit is not { } camera) return;
        dokunma = pos;
        // The camera's setters add what they are given: pos.X growing by 40 adds 10 degrees of
        // yaw, pos.Y growing by 40 takes 10 off the pitch.
        camera.Horizontal = (fingerStartPos.X - pos.X) * -DegreesPerPixel;
        camera.Vertical = (fingerStartPos.Y - pos.Y) * DegreesPerPixel;
        // Without this the whole offset would be added again on the next frame.
        fingerStartPos = pos;
    }
}

/// <summary>Drag-to-orbit for the level's driving camera.</summary>
public sealed class LevelOrbitDrag : DragToOrbit
{
    public LevelOrbitCamera? CameraOrbit;
    protected override OrbitCamera? Orbit => CameraOrbit;
}

/// <summary>Drag-to-orbit for the showroom camera.</summary>
public sealed class ShowroomOrbitDrag : DragToOrbit
{
    public ShowroomOrbitCamera? CameraOrbit;
    protected override OrbitCamera? Orbit => CameraOrbit;
}
