using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.Terrain;

namespace Mudline.Game.Content.Levels;

/// <summary>
/// What makes a level scene a run to win or lose beyond its route objects: the world's edge, the lose zones
/// over drops and deep water, the camera zones of the narrow passages, the mud pits and fords, the icy and
/// slick patches, the route map, and the main camera's continue offer.
/// </summary>
static class LevelPlay
{
    /// <summary>
    /// What the play objects are made from that touches no scene object: the lose zones, the world edge's meshes
    /// and the anchor trees' places (none in a scene without them).
    /// </summary>
    public sealed record Shapes(List<LoseZones.Zone> Zones, Mesh[] Edge, IReadOnlyList<WinchGroup> AnchorTrees);

    /// <summary>Works out the <see cref="Shapes"/>: plain data, made on a worker thread while the level loads.</summary>
    public static Shapes Work(Landscape land, bool anchorTrees) =>
        new(LoseZones.Find(land), WorldEdge.Meshes(land), anchorTrees ? WinchSpots.Find(land) : []);

    public static IEnumerable<float> Build(GameLoop engine, Landscape land, Shapes shapes, LevelController level, Transform canvas)
    {
        var holder = engine.CreateObject("level play");
        // The big ones in a frame of their own, so the loading bar keeps moving; yields the share made so far.
        WorldEdge.Build(engine, land, shapes.Edge, holder.Transform);
        LoseZones.Build(engine, shapes.Zones, holder.Transform);
        yield return 0.6f;
        CameraZones.Build(engine, land, holder.Transform);
        SplashZones.Place(engine, land, holder.Transform);
        SlickPatches.Place(engine, land, holder.Transform);
        if (canvas.GameObject.GetComponentInChildren<RouteMap>(includeInactive: true) is { } map) map.Routes = land.Routes;

        var camera = level.GameObject;
        camera.AddComponent<CheckpointContinue>();
        // Follows the on-board camera while one is on, so the listener and the weather ride with the view.
        camera.AddComponent<FollowPoint>();
        foreach (var finish in new[] { level.Oyun_bitis_bit, level.Oyun_bitis_bas })
            if (finish?.GetComponentInChildren<LookAtTarget>(includeInactive: true) is { } beacon) beacon.Target = camera.Transform;
    }
}
