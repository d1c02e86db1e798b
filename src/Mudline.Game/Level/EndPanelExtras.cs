using Mudline.Engine;
using Mudline.Game.Level.Cargo;
using Mudline.Game.Localization;
using Mudline.Game.State;

namespace Mudline.Game.Level;

/// <summary>The end panel's figures beside the counters, set as the panel comes up: the time on the clock, and on a level with a load the pieces that arrived.</summary>
public sealed class EndPanelExtras : Component
{
    public UiText? RunTime, RunTimeLabel;
    /// <summary>The cargo badge and its count.</summary>
    public GameObject? Cargo;
    public UiText? CargoCount;
    /// <summary>The level's texts in the player's language.</summary>
    public LevelMessages Messages = new();

    protected override void OnEnable()
    {
        var load = Engine.Find(ObjectNames.Cargo)?.GetComponent<CargoLoad>();
        Cargo?.SetActive(load != null);
        if (load != null && CargoCount != null) CargoCount.Text = CargoLoad.Tally(load.OnBoard, load.Total);
        if (RunTime == null || LevelController.Of(Engine) is not { } level) return;
        var (minutes, seconds, hundredths) = LevelController.ClockFields(level.oyun_zaman);
        RunTime.Text = minutes + ":" + seconds + "." + hundredths;
        if (RunTimeLabel != null) RunTimeLabel.Text = level.Oyunmoduu == GameModes.TimeTrial ? Messages.TimeLeft : Messages.Time;
    }
}
