namespace Mudline.Engine;

/// <summary>
/// Passes the pointer events of its element to whoever subscribes: press, drag and release with the
/// screen position, plus click, enter and exit. A release arrives even when the pointer has left the
/// element, so a held control (gas, brake, a drag area) always learns that it was let go.
/// </summary>
public sealed class UiPointerTrigger : Component,
    IPointerDownHandler, IPointerUpHandler, IDragHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public event Action<PointerEvent>? PointerDown;
    public event Action<PointerEvent>? PointerUp;
    public event Action<PointerEvent>? Drag;
    public event Action<PointerEvent>? Click;
    public event Action<PointerEvent>? PointerEnter;
    public event Action<PointerEvent>? PointerExit;

    public void OnPointerDown(PointerEvent e) => PointerDown?.Invoke(e);
    public void OnPointerUp(PointerEvent e) => PointerUp?.Invoke(e);
    public void OnDrag(PointerEvent e) => Drag?.Invoke(e);
    public void OnPointerClick(PointerEvent e) => Click?.Invoke(e);
    public void OnPointerEnter(PointerEvent e) => PointerEnter?.Invoke(e);
    public void OnPointerExit(PointerEvent e) => PointerExit?.Invoke(e);
}
