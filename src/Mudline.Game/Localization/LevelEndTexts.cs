namespace Mudline.Game.Localization;

/// <summary>The end panel's two titles and its winch prize's label, kept by a level-end object and filled in by the level's text loader.</summary>
public sealed class LevelEndTexts
{
    /// <summary>Title of a finished run.</summary>
    public string BasariylaBitirdiniz = "";
    /// <summary>Title after a new unlock, shown after the unlocked level's number and a dot.</summary>
    public string SeviyeKilidiAcildi = "";
    /// <summary>Label of the winch prize.</summary>
    public string Halat = "Halat";
}
