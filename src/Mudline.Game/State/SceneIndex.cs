namespace Mudline.Game.State;

/// <summary>The build index of every scene; the stored "Sahne" and "suankisahne" hold these numbers.</summary>
public static class SceneIndex
{
    public const int Menu = 0;
    public const int MainMap = 1;
    public const int Loading = 2;
    public const int Canyon = 3;
    public const int SnowyPass = 4;
    public const int SwampyForest = 5;
    public const int Quarry = 6;
    public const int HillsWithLake = 7;
    public const int MuddyValley = 8;
    public const int Race = 10;
    /// <summary>The renderer's test track, for developers.</summary>
    public const int TestTrack = Engine.LaunchOptions.TestTrackScene;
    /// <summary>The widget gallery, for developers.</summary>
    public const int Gallery = 101;
    /// <summary>A truck driven into a mud pit, for developers.</summary>
    public const int MudRun = 102;

    /// <summary>The main map or one of the other career landscapes: a scene the level controller sets up.</summary>
    public static bool IsLevel(int scene) => scene is MainMap or (>= Canyon and <= MuddyValley);
}
