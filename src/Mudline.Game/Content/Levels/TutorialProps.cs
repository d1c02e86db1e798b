using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.State;
using Mudline.Game.Terrain;

namespace Mudline.Game.Content.Levels;

/// <summary>The tutorial's things in the world: its own jerrycan on the road ahead, and the red arrow that points to it.</summary>
static class TutorialProps
{
    /// <summary>
    /// The tutorial's can. It is made before any other can of the scene, so that it is the first pickup the
    /// tutorial finds by the pickups' tag.
    /// </summary>
    public static GameObject FuelStop(GameLoop engine, Landscape land)
    {
        var start = land.Spots.Bas_konum.Length > 0 ? land.Spots.Bas_konum[0].Position : Vector3.Zero;
        var can = FuelCanisters.Can(engine, land, null, start, Vector3.UnitZ);
        can.Name = "tutorial fuel";
        can.AddComponent(new TutorialFuelStop { Land = land });
        return can;
    }

    /// <summary>The arrow over the fuel-pickup lesson, above the way-finding one; drawn only while the lesson shows it.</summary>
    public static void Arrow(GameLoop engine, LevelController level)
    {
        var arrow = RouteObjects.Arrow(engine, level.Transform, "look arrow", new Vector3(0f, 1.9f, 5.5f), new Color(0.9f, 0.12f, 0.08f), new Color(0.5f, 0.04f, 0.02f));
        arrow.Tag = Tags.TutorialArrow;
        foreach (var r in arrow.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.Enabled = false;
        level.look = arrow;
    }
}
