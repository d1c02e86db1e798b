using System.Numerics;

using Mudline.Game.Terrain;

namespace Mudline.Game.Content.Landscapes;

public static partial class LandscapeRecipes
{
    /// <summary>
    /// Scene 1: a square kilometre of wooded hills with a river winding through its middle valley. A ring of
    /// dirt roads fords the river twice and a middle road once more; eight spurs run out to dead ends near
    /// the corners and sides, and the four routes join opposite spurs across the ring.
    /// </summary>
    public static LandscapeRecipe MainMap(int seed = 1)
    {
        Vector2[] river =
        [
            new(-540, 300), new(-380, 250), new(-250, 150), new(-120, 120), new(0, 40),
            new(120, -20), new(260, -60), new(380, -150), new(540, -200),
        ];
        return new LandscapeRecipe
        {
            Name = "MainMap",
            Seed = seed,
            BaseHeight = 14f,
            HillHeight = 52f,
            HillWavelength = 380f,
            Ridges = 0.15f,
            Valleys = [new Valley(Descending(river, 9f, 1f), FloorWidth: 70f, WallWidth: 230f)],
            River = new RiverRecipe(river, Width: 12f, Depth: 1.4f, Meander: 22f),
            RoadNodes =
            [
                new(-230, -200), new(0, -250), new(230, -260), new(240, 220), new(20, 280), new(-200, 330),
                new(-430, -420), new(420, 420), new(-440, 440), new(430, -430),
                new(-460, -60), new(460, 130), new(0, -460), new(-10, 460),
            ],
            Roads =
            [
                new(0, 1), new(1, 2), new(2, 3), new(3, 4), new(4, 5), new(5, 0),
                new(1, 4, [new(10, 20)]),
                new(6, 0), new(3, 7), new(8, 5), new(2, 9), new(10, 0), new(3, 11), new(12, 1), new(4, 13),
            ],
            Routes =
            [
                new(new RoadPoint(7, 0f), new RoadPoint(8, 1f)),
                new(new RoadPoint(9, 0f), new RoadPoint(10, 1f)),
                new(new RoadPoint(11, 0f), new RoadPoint(12, 1f)),
                new(new RoadPoint(13, 0f), new RoadPoint(14, 1f)),
            ],
            ExtraCheckpoints =
            [
                new("Check_9", new RouteEnd(3, EndB: true), new RouteEnd(1, EndB: false), SecondFirst: true),
                new("Chech_10", new RouteEnd(2, EndB: true), new RouteEnd(0, EndB: false), SecondFirst: true),
                new("Chech_11", new RouteEnd(0, EndB: false), new RouteEnd(3, EndB: true), SecondFirst: false),
                new("Chech_12", new RouteEnd(3, EndB: true), new RouteEnd(0, EndB: false), SecondFirst: true),
            ],
            // Mud on the ring and the middle road, and a pit out on each spur a route ends on.
            RoadMud =
            [
                new MudStretch(5, 0.3f, 0.45f), new MudStretch(6, 0.55f, 0.7f), new MudStretch(0, 0.2f, 0.3f),
                new MudStretch(8, 0.45f, 0.55f), new MudStretch(10, 0.45f, 0.55f), new MudStretch(12, 0.45f, 0.55f), new MudStretch(14, 0.45f, 0.55f),
            ],
            MudAmount = 0.2f,
            ForestDensity = 0.55f,
            RockDensity = 0.25f,
            Trees = new TreeMix(Pine: 0.7f, Leafy: 1f, Dead: 0.05f, Bush: 0.4f),
        };
    }

    /// <summary>A floor line along <paramref name="path"/> falling evenly from one height to another.</summary>
    static Vector3[] Descending(Vector2[] path, float from, float to)
    {
        float total = Polyline.Length(path), along = 0f;
        var result = new Vector3[path.Length];
        for (int i = 0; i < path.Length; i++)
        {
            if (i > 0) along += Vector2.Distance(path[i - 1], path[i]);
            result[i] = new Vector3(path[i].X, from + (to - from) * along / total, path[i].Y);
        }
        return result;
    }
}
