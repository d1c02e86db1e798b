/*
 * Builds small made-up landscapes to check how roads join into a network and how they shape the
 * ground they cross. Flat supplies a nearly level recipe from nodes and roads, and the tests
 * override hills or add a river with a with expression. The first three tests query paths between
 * road ends; the last two walk a road and sample the finished land.
 */
using System.Numerics;
using Mudline.Game.Terrain;

namespace Mudline.Game.Tests.Terrain;

public class RoadNetworkTests
{
    /// <summary>A small landscape with no relief worth the name, for plain road geometry.</summary>
    static LandscapeRecipe Flat(Vector2[] nodes, RoadRecipe[] roads) => new()
    {
        Name = "test",
        Seed = 5,
        Extent = 400f,
        HillHeight = 0.5f,
        RoadNodes = nodes,
        Roads = roads,
        RockDensity = 0f,
    };

    [Fact]
    public void Paths_follow_the_roads_through_junctions()
    {
        // A T: west to east, with a spur north from the middle.
        var land = Landscape.Build(Flat([new(-150, 0), new(0, 0), new(150, 0), new(0, 150)],
            [new(0, 1), new(1, 2), new(1, 3)]));
        var roads = land.RoadNetwork;

        // A RoadPoint takes the road's index and a position from 0 at its first node to 1 at its
        // last. This path runs 150 m east to the junction and 150 m north, about 300 m, with 15 m
        // allowed for the built line.
        var westToNorth = roads.Path(new RoadPoint(0, 0f), new RoadPoint(2, 1f))!;
        Assert.Equal(300f, Built.Length(westToNorth), 15f);
        Assert.Equal(new Vector2(0, 150), Built.Flat(westToNorth[^1]));
        var middleToEast = roads.Path(new RoadPoint(0, 1f), new RoadPoint(1, 1f))!;
        Assert.Equal(150f, Built.Length(middleToEast), 8f);
        // The point lies 10 m beyond the spur's end and 3 m aside, so the nearest place must stop
        // at the end itself.
        Assert.Equal(new RoadPoint(2, 1f), roads.Nearest(new Vector2(3, 160)));
    }

    [Fact]
    public void Roads_that_cross_become_a_crossroads()
    {
        // The two roads share no node and only cross at the origin, so a path exists only if the
        // crossing is joined.
        var land = Landscape.Build(Flat([new(-150, 0), new(150, 0), new(0, -150), new(0, 150)],
            [new(0, 1), new(2, 3)]));
        var path = land.RoadNetwork.Path(new RoadPoint(0, 0f), new RoadPoint(1, 1f));
        Assert.NotNull(path);
        Assert.Equal(300f, Built.Length(path), 15f);
    }

    [Fact]
    public void Separate_roads_have_no_path_between_them()
    {
        var land = Landscape.Build(Flat([new(-150, -50), new(150, -50), new(-150, 50), new(150, 50)],
            [new(0, 1), new(2, 3)]));
        // The roads run 100 m apart and never meet, and an unreachable goal gives null, not an
        // empty path.
        Assert.Null(land.RoadNetwork.Path(new RoadPoint(0, 0f), new RoadPoint(1, 1f)));
    }

    [Fact]
    public void Over_steep_hills_the_road_cuts_and_fills_to_its_grade()
    {
        // Hills far too steep to drive straight over, and a road told to go straight over them.
        var recipe = Flat([new(-180, 0), new(180, 0)], [new(0, 1, [new(-90, 0), new(0, 0), new(90, 0)])]) with
        {
            HillHeight = 70f,
            HillWavelength = 90f,
            MaxRoadGradeDegrees = 9f,
        };
        var land = Landscape.Build(recipe);
        var road = land.Roads[0];
        float steepestLand = 0f, steepestRoad = 0f;
        for (float d = 2f; d <= road.Length - 2f; d += 2f)
        {
            // The two points lie 4 m apart along the road, which serves as the run below because
            // this road is laid out straight.
            Vector3 a = road.PointAt(d - 2f), b = road.PointAt(d + 2f);
            steepestRoad = MathF.Max(steepestRoad, Built.Degrees(land.HeightAt(b.X, b.Z) - land.HeightAt(a.X, a.Z), 4f));
            // The land is sampled 30 m aside in x and z, to catch the hills and not the road's own
            // cutting.
            steepestLand = MathF.Max(steepestLand, land.SlopeDegreesAt(a.X + 30f, a.Z + 30f));
        }
        // Guards the fixture: on gentle land the road check below would pass without any cutting
        // or filling.
        Assert.True(steepestLand > 25f, $"the fixture's land is only {steepestLand:0}° steep");
        // The recipe asks for 9°, and 2° more are allowed for measuring on the carved grid.
        Assert.True(steepestRoad < 11f, $"road pitch {steepestRoad:0.0}°");
    }

    [Fact]
    public void A_road_across_a_river_wades_it_at_a_shallow_ford()
    {
        // The river's line passes through the origin, where the road along x = 0 crosses it.
        var recipe = Flat([new(0, -150), new(0, 150)], [new(0, 1)]) with
        {
            BaseHeight = 6f,
            River = new RiverRecipe([new(-220, 10), new(220, -10)], Width: 14f, Depth: 1.6f),
        };
        var land = Landscape.Build(recipe);
        var road = land.Roads[0];
        float deepest = 0f;
        for (float d = 0f; d <= road.Length; d += 0.5f)
        {
            var p = road.PointAt(d);
            deepest = MathF.Max(deepest, land.WaterDepthAt(p.X, p.Z));
        }
        // The lower bound proves that the road really enters the water, since a missed river would
        // give 0. At x = -40 the line between the river's nodes has z of about 1.8, so the next
        // check looks near midstream.
        Assert.InRange(deepest, 0.15f, 0.6f);
        // Beside the ford the river keeps its depth.
        Assert.True(land.WaterDepthAt(-40f, 2f) > 1.2f);
    }
}
