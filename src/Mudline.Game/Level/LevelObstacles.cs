using Mudline.Engine;

namespace Mudline.Game.Level;

/// <summary>
/// A set of obstacles that only some career levels of a scene put on its route, so that levels sharing a
/// scene and a direction are each their own drive; the level setup switches it on for those levels only.
/// </summary>
public sealed class LevelObstacles : Component
{
    /// <summary>The career levels that play with this set.</summary>
    public int[] Levels = Array.Empty<int>();

    public bool IsFor(int level) => Array.IndexOf(Levels, level) >= 0;
}
