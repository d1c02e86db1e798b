using Mudline.Engine;
using Mudline.Game.Localization;
using Mudline.Game.State;

namespace Mudline.Game.Level;

/// <summary>
/// A lose panel's words and its continue button: the title and the reason say how the run ended (or, opened
/// by the restart button while a checkpoint is stored, offer the choice), and the continue button is there
/// only while a checkpoint is stored.
/// </summary>
public sealed class LosePanel : Component
{
    public UiText? Title, Reason;
    public GameObject? Continue;
    /// <summary>The level's texts in the player's language.</summary>
    public LevelMessages Messages = new();

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    void Refresh()
    {
        var ended = LevelController.Of(Engine)?.Ended;
        if (Title != null) Title.Text = ended == null ? Messages.Restart : Messages.YouLost;
        if (Reason != null) Reason.Text = ended is { } e ? Messages.Reasons[(int)e] ?? "" : Messages.RestartChoice;
        Continue?.SetActive(Engine.Store.Get(Keys.check) == 1);
    }
}
