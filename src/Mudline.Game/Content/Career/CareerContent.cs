using System.Runtime.CompilerServices;
using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.Terrain;

namespace Mudline.Game.Content.Career;

/// <summary>
/// What the career levels need of a level scene beyond its own route: the candidate spots the main map's
/// levels move their route objects to, each level's own fuel, props and obstacles (switched off until the
/// level that uses them switches them on), the way the level is driven, and the ground
/// cover the weather lays.
/// </summary>
public static class CareerContent
{
    /// <summary>Builds the career's content over a few frames, yielding the share done between them.</summary>
    public static IEnumerable<float> Build(GameLoop engine, Landscape land, LevelController level, GameObject groundVisuals)
    {
        var camera = level.GameObject;
        var route = camera.AddComponent(new LevelRoute { Roads = land.RoadNetwork });
        groundVisuals.AddComponent(new GroundWeather { Land = land });
        Spots(engine, land, level);
        yield return 0.3f;

        var holder = engine.CreateObject("career");
        if (land.Recipe.Name == nameof(Landscapes.LandscapeRecipes.MainMap))
        {
            foreach (float done in MainMapLevels.Build(engine, land, level, route, holder.Transform)) yield return 0.3f + 0.7f * done;
        }
        else SceneLevels.Build(engine, land, level, route, holder.Transform);
    }

    /// <summary>Every candidate spot as a marker object of its own, under the controller's field names.</summary>
    [MethodImpl(MethodImplOptions.NoOptimization)]
    static void Spots(GameLoop engine, Landscape land, LevelController level)
    {
        var s = land.Spots;
        var parent = engine.CreateObject("candidate spots").Transform;
        Transform[] Markers(string name, LandscapeSpot[] spots) =>
            spots.Select((spot, i) =>
            {
                var o = engine.CreateObject($"{name} {i}", parent);
                o.Transform.SetPositionAndRotation(spot.Position, Rotations.Euler(0f, spot.YawDegrees, 0f));
                return o.Transform;
            }).ToArray();
        level.Baskonum_yeniler = Markers(nameof(s.Baskonum_yeniler), s.Baskonum_yeniler);
        level.Bitkonum_yeniler = Markers(nameof(s.Bitkonum_yeniler), s.Bitkonum_yeniler);
        level.Bitisbas_yeniler = Markers(nameof(s.Bitisbas_yeniler), s.Bitisbas_yeniler);
        level.Bitisbit_yeniler = Markers(nameof(s.Bitisbit_yeniler), s.Bitisbit_yeniler);
        level.Checkbas1_yeni = Markers(nameof(s.Checkbas1_yeni), s.Checkbas1_yeni);
        level.Checkbas2_yeni = Markers(nameof(s.Checkbas2_yeni), s.Checkbas2_yeni);
        level.Checkbit1_yeni = Markers(nameof(s.Checkbit1_yeni), s.Checkbit1_yeni);
        level.Chechbit2_yeni = Markers(nameof(s.Chechbit2_yeni), s.Chechbit2_yeni);
        Transform[] Pair(string name) => s.Checkpoints.TryGetValue(name, out var pair) ? Markers(name, pair) : [];
        level.Check_9 = Pair(nameof(level.Check_9));
        level.Chech_10 = Pair(nameof(level.Chech_10));
        level.Chech_11 = Pair(nameof(level.Chech_11));
        level.Chech_12 = Pair(nameof(level.Chech_12));
    }

    /// <summary>Adds an obstacle to the ones the level's driver steers round.</summary>
    internal static GameObject Listed(this GameObject obstacle, LevelRoute route)
    {
        if (obstacle.GetComponent<RoadObstacle>() is { } o) route.Obstacles.Add(o);
        return obstacle;
    }
}
