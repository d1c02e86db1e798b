using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Terrain;

namespace Mudline.Game.Level;

/// <summary>
/// The way a level is driven, on the level's main camera: once the level has put its truck on the start, the
/// way along the scene's roads from the start marker past the checkpoints in use to the finish area in use.
/// The route map draws it and the autopilot drives it; the obstacles on it say where the way past them is.
/// </summary>
public sealed class LevelRoute : Component
{
    /// <summary>The scene's roads.</summary>
    public RoadNetwork? Roads;
    /// <summary>Everything a truck may have to steer round, switched on or not.</summary>
    public readonly List<RoadObstacle> Obstacles = new();

    Vector3[] path = [];

    /// <summary>The way from the start to the finish, empty until the level has set up.</summary>
    public Vector3[] Path
    {
        get
        {
            if (path.Length == 0 && GetComponent<LevelController>() is { } level && level.Truck() is { GameObject.ActiveInHierarchy: true }
                && Finish(level) is { } finish && level.Bas_konum.ElementAtOrDefault(level.bas_deger) is { } start)
                path = Plan(start.Position, Checkpoints(level), finish.Transform.Position);
            return path;
        }
    }

    /// <summary>The finish area the level is driven to.</summary>
    public static GameObject? Finish(LevelController level) => level.bas_deger == 0 ? level.Oyun_bitis_bit : level.Oyun_bitis_bas;

    /// <summary>The checkpoints in use, in the order a truck meets them.</summary>
    static IEnumerable<Vector3> Checkpoints(LevelController level)
    {
        var pair = level.bas_deger == 0 ? new[] { level.check_bas1, level.check_bas2 } : new[] { level.check_bit1, level.check_bit2 };
        foreach (var c in pair)
            if (c is { ActiveSelf: true }) yield return c.Transform.Position;
    }

    Vector3[] Plan(Vector3 start, IEnumerable<Vector3> checkpoints, Vector3 finish)
    {
        var stops = new List<Vector3> { start };
        stops.AddRange(checkpoints);
        stops.Add(finish);
        return Roads?.Through(stops) ?? stops.ToArray();
    }
}
