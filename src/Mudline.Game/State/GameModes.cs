namespace Mudline.Game.State;

/// <summary>
/// The values of the stored "oyun_modu": the menu asks for a mode with an odd number, the loading scene
/// turns it into the playing mode one higher. The race is 8 in both roles; 7 is accepted but never written.
/// </summary>
public static class GameModes
{
    public const int CareerRequest = 1;
    public const int Career = 2;
    public const int TimeTrialRequest = 3;
    public const int TimeTrial = 4;
    public const int FreeDriveRequest = 5;
    public const int FreeDrive = 6;
    public const int RaceRequest = 7;
    public const int Race = 8;

    /// <summary>A mode a level scene plays in.</summary>
    public static bool IsPlaying(int mode) => mode is Career or TimeTrial or FreeDrive or Race;
}
