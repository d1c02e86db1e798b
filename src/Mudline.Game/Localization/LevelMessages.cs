namespace Mudline.Game.Localization;

/// <summary>
/// The texts a level's components compose or change while the run goes on, kept for them and filled in by
/// the level's text loader: why a run ended, the lose panel's restart offer, the end panel's time label, the
/// camera modes' descriptions and the distance's units.
/// </summary>
public sealed class LevelMessages
{
    /// <summary>What the end and lose panels say of each way a run ends, by <c>RunEnd</c>.</summary>
    public readonly string[] Reasons = new string[6];
    /// <summary>The lose panel's title when a run ended, and when the restart button opened it.</summary>
    public string YouLost = "", Restart = "";
    /// <summary>The lose panel's line when the restart button opened it: from the checkpoint or from the start.</summary>
    public string RestartChoice = "";
    /// <summary>The end panel's label of the run time: the time taken, or the time left on a time trial's clock.</summary>
    public string Time = "", TimeLeft = "";
    /// <summary>What each of the five camera modes does.</summary>
    public readonly string[] CameraModes = new string[5];
    /// <summary>The units after a distance.</summary>
    public string Metres = "", Kilometres = "";

    /// <summary>Counts the languages put in, so that a component can tell its composed texts are stale.</summary>
    public int Version { get; private set; }

    internal void Changed() => Version++;
}
