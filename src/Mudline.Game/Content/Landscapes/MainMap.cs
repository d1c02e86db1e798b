using System.Numerics;

using Mudline.Game.Terrain;

namespace Mudline.Game.Content.Landscapes;

public static partial class LandscapeRecipes
{
    /// <summary>
    /// Scene 1: a square kilometre of wooded hills with a river winding through its middle valley. A ring of
    /// dirt roads fords the river twice and a middle road once more; eight spurs run out to dead ends near
    /// the corners and sides. Four routes join spurs across the ring, each its own way round it; a fifth is
    /// the scene's own.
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
            // Roads: 0 and 1 the south side of the ring (nodes 0-1-2), 2 its east side (fords), 3 and 4 the
            // north side (3-4-5), 5 the west side (fords), 6 the middle road (fords); 7 to 14 the spurs.
            // Each route is its own drive between two spurs; the two levels that join the ends of different
            // routes find the checkpoints they borrow on their way: the second route's on the south ring
            // (a drive from the south-west to the east) and the third's and fourth's on the south ring and
            // the middle road (a drive from the north-west to the north).
            Routes =
            [
                // South-west corner to north-east: up the west side, over its ford, along the north side.
                new(new RoadPoint(7, 0f), new RoadPoint(8, 1f), [new RoadPoint(5, 0.5f), new RoadPoint(4, 0.5f), new RoadPoint(3, 0.5f)]),
                // North-west to south-east: down the west side and along the south side.
                new(new RoadPoint(9, 0f), new RoadPoint(10, 1f), [new RoadPoint(5, 0.5f), new RoadPoint(0, 0.5f), new RoadPoint(1, 0.5f)])
                {
                    Checkpoints = [new RoadPoint(0, 0.35f), new RoadPoint(1, 0.5f)],
                },
                // West to east: the south-west of the ring, the middle road over the river, the north-east.
                new(new RoadPoint(11, 0f), new RoadPoint(12, 1f), [new RoadPoint(0, 0.5f), new RoadPoint(6, 0.5f), new RoadPoint(3, 0.5f)])
                {
                    Checkpoints = [new RoadPoint(0, 0.75f), new RoadPoint(3, 0.5f)],
                },
                // South to north straight up the middle road.
                new(new RoadPoint(13, 0f), new RoadPoint(14, 1f), [new RoadPoint(6, 0.5f)])
                {
                    Checkpoints = [new RoadPoint(6, 0.3f), new RoadPoint(6, 0.7f)],
                },
                // The scene's own: south-east to north-west the long way, up the east side and along the north.
                new(new RoadPoint(10, 1f), new RoadPoint(9, 0f), [new RoadPoint(2, 0.5f), new RoadPoint(3, 0.5f), new RoadPoint(4, 0.5f)]),
            ],
            SceneRoute = 4,
            ExtraCheckpoints =
            [
                new("Check_9", new RouteEnd(3, EndB: true), new RouteEnd(1, EndB: false), SecondFirst: true),
                new("Chech_10", new RouteEnd(2, EndB: true), new RouteEnd(0, EndB: false), SecondFirst: true),
                new("Chech_11", new RouteEnd(0, EndB: false), new RouteEnd(3, EndB: true), SecondFirst: false),
                new("Chech_12", new RouteEnd(3, EndB: true), new RouteEnd(0, EndB: false), SecondFirst: true),
            ],
            RoadMud = [new MudStretch(5, 0.3f, 0.45f), new MudStretch(6, 0.55f, 0.7f), new MudStretch(0, 0.2f, 0.3f), new MudStretch(2, 0.72f, 0.84f)],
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
