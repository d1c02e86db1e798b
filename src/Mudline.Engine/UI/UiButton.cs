namespace Mudline.Engine;

/// <summary>A control that reports a press and release on it as a click, when interactable.</summary>
public sealed class UiButton : UiSelectable, IPointerClickHandler
{
    /// <summary>Raised on every click; game code subscribes its operations, e.g. <c>button.OnClick += menu.Settings</c>.</summary>
    public event Action? OnClick;

    public void OnPointerClick(PointerEvent e) => Press();

    /// <summary>A click that comes from elsewhere than the pointer (a key, a gamepad): the same as one on the button.</summary>
    public void Press()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        OnClick?.Invoke();
    }
}
