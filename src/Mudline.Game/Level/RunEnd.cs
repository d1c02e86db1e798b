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

/// <summary>What the end and lose panels say about each way a run ends.</summary>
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
