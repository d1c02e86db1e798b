/*
 * Checks the marker spots of the built landscapes: that they stand on dry road, face the right
 * way, come in driving order and lie far enough apart. AlongRoute turns a position into a distance
 * from the start of a route, so order and spacing become plain comparisons, and TangentAt gives
 * the local direction to compare with a spot's yaw. The marker arrays share the index of
 * land.Routes. The last test instead measures on paths found through the road network.
 */
using System.Numerics;
using Mudline.Game.Terrain;

namespace Mudline.Game.Tests.Terrain;

public class SpotTests
{
    [Theory]
    [MemberData(nameof(Built.Names), MemberType = typeof(Built))]
    public void Spots_stand_on_dry_road_facing_along_it(string name)
    {
        var land = Built.Get(name);
        var spots = land.Spots.All.Concat(land.Spots.Bas_konum).ToList();
        Assert.NotEmpty(spots);
        foreach (var spot in spots)
        {
            var p = Built.Flat(spot.Position);
            float off = Built.DistanceToRoads(land, p, out var road);
            Assert.True(off <= road.Width * 0.5f, $"{spot} is {off:0.0} m off the road");
            Assert.True(land.WaterDepthAt(p.X, p.Y) == 0f, $"{spot} stands in water");

            var near = road.Points.MinBy(q => Vector2.Distance(Built.Flat(q), p));
            int i = road.Points.ToList().IndexOf(near);
            // The direction spans two points either way, with the indices clamped so that it
            // shortens at a road's ends instead of running past them.
            var tangent = Vector2.Normalize(Built.Flat(road.Points[Math.Min(i + 2, road.Points.Count - 1)] - road.Points[Math.Max(i - 2, 0)]));
            // Either direction along the road will do, hence the absolute value; 0.9 allows a turn
            // of about 26° from the tangent.
            Assert.True(MathF.Abs(Vector2.Dot(tangent, Built.Heading(spot.YawDegrees))) > 0.9f, $"{spot} faces across the road");
        }
    }

    [Theory]
    [MemberData(nameof(Built.Names), MemberType = typeof(Built))]
    public void Each_route_gives_its_markers_in_driving_order(string name)
    {
        var land = Built.Get(name);
        var s = land.Spots;
        // One index k picks the route and its entry in each marker array, so those arrays must
        // follow the order of Routes.
        for (int k = 0; k < land.Routes.Count; k++)
        {
            var route = land.Routes[k];
            float Along(LandscapeSpot spot) => AlongRoute(route, spot.Position);
            Vector2 Direction(LandscapeSpot spot) => TangentAt(route, spot.Position);

            // Driving A → B: start, first and second checkpoints, finish; B → A the same the other way.
            Assert.True(Along(s.Bitisbas_yeniler[k]) < Along(s.Baskonum_yeniler[k]));
            Assert.True(Along(s.Baskonum_yeniler[k]) < Along(s.Checkbas1_yeni[k]));
            Assert.True(Along(s.Checkbas1_yeni[k]) < Along(s.Checkbas2_yeni[k]));
            Assert.True(Along(s.Checkbas2_yeni[k]) < Along(s.Bitkonum_yeniler[k]));
            Assert.True(Along(s.Bitkonum_yeniler[k]) < Along(s.Bitisbit_yeniler[k]));
            // Driving from B the truck meets Checkbit1_yeni first, so measured from A it lies
            // farther along than Chechbit2_yeni.
            Assert.True(Along(s.Chechbit2_yeni[k]) < Along(s.Checkbit1_yeni[k]));
            Assert.True(Along(s.Baskonum_yeniler[k]) - Along(s.Bitisbas_yeniler[k]) >= 25f, "start marker too close to the finish behind it");

            // Markers for driving towards B must point along the route and those for driving back
            // against it, so the second loop wants a dot product below -0.9.
            foreach (var forward in new[] { s.Baskonum_yeniler[k], s.Checkbas1_yeni[k], s.Checkbas2_yeni[k], s.Bitisbit_yeniler[k] })
                Assert.True(Vector2.Dot(Direction(forward), Built.Heading(forward.YawDegrees)) > 0.9f, $"{forward} should face towards B");
            foreach (var back in new[] { s.Bitkonum_yeniler[k], s.Checkbit1_yeni[k], s.Chechbit2_yeni[k], s.Bitisbas_yeniler[k] })
                Assert.True(Vector2.Dot(Direction(back), Built.Heading(back.YawDegrees)) < -0.9f, $"{back} should face towards A");
        }

        // The single markers are the scene route's.
        int own = land.Recipe.SceneRoute;
        // Bas_konum holds the scene route's two starts, the A end first and the B end second.
        Assert.Equal(s.Baskonum_yeniler[own], s.Bas_konum[0]);
        Assert.Equal(s.Bitkonum_yeniler[own], s.Bas_konum[1]);
        Assert.Equal(s.Bitisbit_yeniler[own], s.Oyun_bitis_bit);
        Assert.Equal(s.Checkbit1_yeni[own], s.check_bit1);
    }

    [Theory]
    [InlineData("MainMap", 5, 800f)]
    [InlineData("Canyon", 2, 600f)]
    [InlineData("SnowyPass", 2, 400f)]
    [InlineData("SwampyForest", 2, 500f)]
    [InlineData("Quarry", 2, 600f)]
    [InlineData("HillsWithLake", 2, 1000f)]
    [InlineData("MuddyValley", 2, 800f)]
    [InlineData("RaceArena", 4, 200f)]
    public void Start_to_finish_is_a_long_drive_along_the_roads(string name, int routes, float shortest)
    {
        var land = Built.Get(name);
        var s = land.Spots;
        Assert.Equal(routes, s.Baskonum_yeniler.Length);
        for (int k = 0; k < routes; k++)
        {
            var start = Built.Flat(s.Baskonum_yeniler[k].Position);
            var finish = Built.Flat(s.Bitisbit_yeniler[k].Position);
            // A lapped track's finish lies just behind its start, so measure the lap; elsewhere measure the
            // shortest way on the network from the markers themselves, not the route the builder traced.
            var route = land.Routes[k];
            bool lap = Vector2.Distance(Built.Flat(route[0]), Built.Flat(route[^1])) < 1f;
            // On a lap the network's shortest way would be the few metres back from start to
            // finish, so the distance along the track is used. Elsewhere both markers are snapped
            // to the network, and a missing path fails the test.
            float drive = lap
                ? AlongRoute(route, s.Bitisbit_yeniler[k].Position) - AlongRoute(route, s.Baskonum_yeniler[k].Position)
                : Built.Length(land.RoadNetwork.Path(land.RoadNetwork.Nearest(start), land.RoadNetwork.Nearest(finish))!);
            Assert.True(drive >= shortest, $"route {k}: {drive:0} m");
        }
    }

    [Theory]
    // the controller field, and which of its two entries a truck on that level meets first
    [InlineData("Check_9", 1)]
    [InlineData("Chech_10", 1)]
    [InlineData("Chech_11", 0)]
    [InlineData("Chech_12", 1)]
    public void Main_map_extra_checkpoints_lie_on_their_levels_way(string field, int firstMet)
    {
        var land = Built.Get("MainMap");
        var s = land.Spots;
        // Start and finish come from different routes, so the way between them has to be found on
        // the network. The last arm serves Chech_12.
        var (start, finish) = field switch
        {
            "Check_9" => (s.Bitkonum_yeniler[3], s.Bitisbas_yeniler[1]),
            "Chech_10" => (s.Bitkonum_yeniler[2], s.Bitisbas_yeniler[0]),
            "Chech_11" => (s.Baskonum_yeniler[0], s.Bitisbit_yeniler[3]),
            _ => (s.Bitkonum_yeniler[3], s.Bitisbas_yeniler[0]),
        };
        var path = land.RoadNetwork.Path(land.RoadNetwork.Nearest(Built.Flat(start.Position)),
            land.RoadNetwork.Nearest(Built.Flat(finish.Position)))!;
        var pair = s.Checkpoints[field];

        Assert.Equal(2, pair.Length);
        // Subtracting from 1 picks the other entry of the pair.
        float first = AlongRoute(path, pair[firstMet].Position), second = AlongRoute(path, pair[1 - firstMet].Position);
        float length = Built.Length(path);
        // On a 1000 m path the first checkpoint must fall between 200 and 450 m and the second
        // between 550 and 800 m, which also fixes their order.
        Assert.InRange(first, 0.2f * length, 0.45f * length);
        Assert.InRange(second, 0.55f * length, 0.8f * length);
        // AlongRoute gives a distance even for a point far from the path, so closeness needs its
        // own check.
        Assert.True(DistanceToPath(path, pair[0].Position) < 1f && DistanceToPath(path, pair[1].Position) < 1f);
    }

    /// <summary>
    /// Finds the nearest segment and adds the distance from its start to the point. With points at
    /// 0, 10 and 20 m on a straight route, a marker at 13 m gives 10 + 3 = 13. On a tie the earlier
    /// segment wins, so the shared point of a closed track counts as its start.
    /// </summary>
    static float AlongRoute(Vector3[] route, Vector3 at)
    {
        float best = float.MaxValue, along = 0f, bestAlong = 0f;
        for (int i = 1; i < route.Length; i++)
        {
            Vector2 a = Built.Flat(route[i - 1]), b = Built.Flat(route[i]);
            float d = Built.DistanceToSegment(Built.Flat(at), a, b);
            if (d < best) (best, bestAlong) = (d, along + Vector2.Distance(a, Built.Flat(at)));
            along += Vector2.Distance(a, b);
        }
        return bestAlong;
    }

    /// <summary>
    /// The route needs at least two points, because Min throws on an empty sequence.
    /// </summary>
    static float DistanceToPath(Vector3[] route, Vector3 at) =>
        Enumerable.Range(1, route.Length - 1).Min(i => Built.DistanceToSegment(Built.Flat(at), Built.Flat(route[i - 1]), Built.Flat(route[i])));

    /// <summary>
    /// Takes the nearest route point and the direction between its neighbours two places either
    /// way, clamped at the ends. The result points in the order of the route, so its sign tells A
    /// to B from B to A.
    /// </summary>
    static Vector2 TangentAt(Vector3[] route, Vector3 at)
    {
        int i = Enumerable.Range(0, route.Length).MinBy(j => Vector2.Distance(Built.Flat(route[j]), Built.Flat(at)));
        return Vector2.Normalize(Built.Flat(route[Math.Min(i + 2, route.Length - 1)] - route[Math.Max(i - 2, 0)]));
    }
}
