using Mudline.Engine;
using Mudline.Game.Localization;
using Mudline.Game.State;

namespace Mudline.Game.Level;

/// <summary>The end panel's figures beside the counters: the time on the clock, set as the panel comes up.</summary>
public sealed class EndPanelExtras : Component
{
    public UiText? RunTime, RunTimeLabel;
    /// <summary>The level's texts in the player's language.</summary>
    public LevelMessages Messages = new();

    protected override void OnEnable()
    {
        if (RunTime == null || LevelController.Of(Engine) is not { } level) return;
        var (minutes, seconds, hundredths) = LevelController.ClockFields(level.oyun_zaman);
        RunTime.Text = minutes + ":" + seconds + "." + hundredths;
        if (RunTimeLabel != null) RunTimeLabel.Text = level.Oyunmoduu == GameModes.TimeTrial ? Messages.TimeLeft : Messages.Time;
    }
}
