using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Localization;
using Mudline.Game.State;

namespace Mudline.Game.Level;

/// <summary>
/// A lose panel's words and its continue button: the title and the reason say how the run ended (or, opened
/// by the restart button while a checkpoint is stored, offer the choice), and the continue button is there
/// only while a checkpoint is stored; without it the buttons below move up into its place and the panel closes up.
/// </summary>
public sealed class LosePanel : Component
{
    public UiText? Title, Reason;
    public GameObject? Continue;
    /// <summary>The buttons under the continue button, moved up by <see cref="ContinueRow"/> while it is away.</summary>
    public UiRect[] Below = [];
    /// <summary>The height the continue button's row takes in the panel.</summary>
    public float ContinueRow;
    bool closedUp;
    /// <summary>The level's texts in the player's language.</summary>
    public LevelMessages Messages = new();

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    void Refresh()
    {
        var ended = LevelController.Of(Engine)?.Ended;
        if (Title != null) Title.Text = ended == null ? Messages.Restart : Messages.YouLost;
        if (Reason != null) Reason.Text = ended is { } e ? Messages.Reasons[(int)e] ?? "" : Messages.RestartChoice;
        if (Continue == null) return;
        bool offered = Engine.Store.Get(Keys.check) == 1;
        Continue.SetActive(offered);
        if (offered == !closedUp) return;
        closedUp = !offered;
        float shift = closedUp ? ContinueRow : -ContinueRow;
        foreach (var rect in Below) rect.AnchoredPosition += new Vector2(0f, shift);
        if (GameObject.GetComponent<UiRect>() is { } panel) panel.SizeDelta -= new Vector2(0f, shift);
    }
}
