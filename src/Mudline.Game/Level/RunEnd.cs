namespace Mudline.Game.Level;

/// <summary>The ways a run ends.</summary>
public enum RunEnd
{
    Finished,
    TimeUp,
    OutOfFuel,
    RolledOver,
    Fell,
    Sank,
}

/// <summary>How the log names each way a run ends (the panels say it in the player's language).</summary>
public static class RunEnds
{
    public static string Text(RunEnd end) => end switch
    {
        RunEnd.Finished => "finished",
        RunEnd.TimeUp => "time is up",
        RunEnd.OutOfFuel => "out of fuel",
        RunEnd.RolledOver => "rolled over",
        RunEnd.Fell => "fell",
        RunEnd.Sank => "sank in deep water",
        _ => "",
    };
}
