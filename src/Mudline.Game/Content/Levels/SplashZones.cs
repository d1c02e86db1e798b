using System.Numerics;
using System.Runtime.CompilerServices;
using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.Terrain;

namespace Mudline.Game.Content.Levels;

/// <summary>The mud pits on a landscape's routes and the fords where its roads run through water, as zones.</summary>
public static class SplashZones
{
    /// <summary>How hard a river's current pushes a wading truck, newtons.</summary>
    public const float CurrentPush = 1200f;
    /// <summary>How far a zone reaches above and below its centre: over the tallest tyre and under the deepest ford.</summary>
    const float Height = 3f;

    [MethodImpl(MethodImplOptions.NoOptimization)]
    public static void Place(GameLoop engine, Landscape land, Transform parent)
    {
        var holder = engine.CreateObject("mud and fords", parent);
        foreach (var spot in land.WetSpots)
        {
            if (spot.Kind == WetKind.Ford) Ford(engine, holder.Transform, spot.Centre, spot.YawDegrees, spot.Length, spot.Width, spot.Current * CurrentPush);
            else MudPit(engine, holder.Transform, spot.Centre, spot.YawDegrees, spot.Length, spot.Width);
        }
    }

    /// <summary>A mud pit <paramref name="length"/> long along <paramref name="yawDegrees"/>, centred on the ground at <paramref name="centre"/>.</summary>
    public static MudPit MudPit(GameLoop engine, Transform? parent, Vector3 centre, float yawDegrees, float length, float width)
    {
        var o = Zone(engine, "mud pit", parent, centre, yawDegrees, length, width);
        return o.AddComponent(new MudPit { Depth = 0.5f });
    }

    /// <summary>A ford over water whose surface stands at <paramref name="surface"/>'s height; <paramref name="push"/> is its current.</summary>
    public static Ford Ford(GameLoop engine, Transform? parent, Vector3 surface, float yawDegrees, float length, float width, Vector2 push)
    {
        var o = Zone(engine, "ford", parent, surface, yawDegrees, length, width);
        return o.AddComponent(new Ford { kuvvetx = push.X, kuvvetz = push.Y });
    }

    static GameObject Zone(GameLoop engine, string name, Transform? parent, Vector3 at, float yawDegrees, float length, float width)
    {
        var o = engine.CreateObject(name, parent);
        o.Transform.SetPositionAndRotation(at, Rotations.Euler(0f, yawDegrees, 0f));
        o.AddComponent(new BoxCollider { Size = new Vector3(width, 2f * Height, length), IsTrigger = true });
        return o;
    }
}
