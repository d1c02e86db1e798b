namespace Mudline.Engine;

/// <summary>A control that reports a press and release on it as a click, when interactable.</summary>
public sealed class UiButton : UiSelectable, IPointerClickHandler
{
    /// <summary>Raised on every click; game code subscribes its operations, e.g. <c>button.OnClick += menu.Settings</c>.</summary>
    public event Action? OnClick;

    public void OnPointerClick(PointerEvent e)
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        OnClick?.Invoke();
    }
}
