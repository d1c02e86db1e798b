namespace Mudline.Game.Level;

/// <summary>The build indexes the game's code refers to by name.</summary>
public static class SceneIndex
{
    public const int Menu = 0;
    public const int MainMap = 1;
    public const int Loading = 2;
    public const int Race = 10;
}
