using Mudline.Engine;

namespace Mudline.Game.Menu;

/// <summary>
/// One layer of the menu that the keyboard and the gamepad work in: while it is the topmost layer shown, the
/// arrows move among its buttons, Enter presses one (its default first), Esc runs its way back and the
/// shoulder buttons page left and right.
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>The button the focus starts on.</summary>
    public UiButton? Default;
    /// <summary>What Esc and the gamepad's B do here.</summary>
    public Action? Back;
    /// <summary>What the gamepad's shoulder buttons (and Page Up / Page Down) do here, if anything.</summary>
    public Action? PageLeft, PageRight;
    /// <summary>Run after a button marked <see cref="ContinueOnEnter"/> is pressed with Enter or the gamepad.</summary>
    public Action? Continue;
}

/// <summary>A choice (a mode, a level) that, picked with Enter or the gamepad, also goes on as Continue does.</summary>
public sealed class ContinueOnEnter : Component;
