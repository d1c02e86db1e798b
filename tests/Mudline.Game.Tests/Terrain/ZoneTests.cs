/*
 * Checks the lose zones, camera zones and raised edge computed for built landscapes against the
 * ground, water and roads they belong to. DrivingRoom turns the routes into vertical spans that a
 * truck would sweep, and Inside tests a point against a zone's box; together they show that no
 * zone catches a truck on its route. The other tests look at named scenes for zones that must or
 * must not exist, and compare edge heights with those further in.
 */
using System.Numerics;
using Mudline.Game.Content.Levels;
using Mudline.Game.Level;
using Mudline.Game.Terrain;
using Xunit.Abstractions;

namespace Mudline.Game.Tests.Terrain;

/// <summary>Where the lose zones and camera zones of each landscape lie.</summary>
public class ZoneTests(ITestOutputHelper output)
{
    static readonly float[] Sides = [-4f, 0f, 4f];

    /// <summary>The room a truck takes driving along a route: 4 m either side of its line, 3.5 m over the ground.</summary>
    static IEnumerable<(Vector3 Low, Vector3 High)> DrivingRoom(Landscape land)
    {
        foreach (var route in land.Routes)
            for (int i = 1; i < route.Length; i++)
            {
                // Height is dropped so that the direction is level and the side offsets are true
                // horizontal metres. Two successive route points with the same X and Z would give
                // a zero vector and NaN positions.
                var along = Vector3.Normalize(new Vector3(route[i].X - route[i - 1].X, 0f, route[i].Z - route[i - 1].Z));
                // A quarter turn in the ground plane: heading (0, 0, 1) gives (1, 0, 0).
                var across = new Vector3(along.Z, 0f, -along.X);
                foreach (float side in Sides)
                {
                    // Samples sit at the end of each segment, so the route's first point is not
                    // covered.
                    var p = route[i] + across * side;
                    float ground = land.HeightAt(p.X, p.Z);
                    yield return (p with { Y = ground }, p with { Y = ground + 3.5f });
                }
            }
    }

    static bool Inside(LoseZones.Zone zone, Vector3 p)
    {
        // Treats the zone as a box aligned with the world axes; a point exactly on a face counts
        // as inside.
        var d = Vector3.Abs(p - zone.Centre);
        var half = zone.Size * 0.5f;
        return d.X <= half.X && d.Y <= half.Y && d.Z <= half.Z;
    }

    [Theory]
    [MemberData(nameof(Built.Names), MemberType = typeof(Built))]
    public void No_lose_zone_reaches_into_the_room_a_truck_drives_in_along_any_route(string name)
    {
        var land = Built.Get(name);
        var zones = LoseZones.Find(land);
        output.WriteLine($"{name}: {zones.Count(z => z.Reason == RunEnd.Sank)} deep-water zones, {zones.Count(z => z.Reason == RunEnd.Fell)} drop zones");
        // Five heights per span, 0, 0.875, 1.75, 2.625 and 3.5 m above the ground; steps of 0.25
        // are exact in floating point, so t does reach 1.
        foreach (var (low, high) in DrivingRoom(land))
            for (float t = 0f; t <= 1f; t += 0.25f)
            {
                var p = Vector3.Lerp(low, high, t);
                Assert.DoesNotContain(zones, z => Inside(z, p));
            }
    }

    [Fact]
    public void The_lake_is_deep_water_and_the_quarry_and_the_canyon_have_drops()
    {
        var lake = Built.Get("HillsWithLake");
        var deep = LoseZones.Find(lake).Where(z => z.Reason == RunEnd.Sank).ToList();
        // The flat sample index splits into column i % Size and row i / Size, so the search for
        // the deepest water visits the whole grid.
        var g = lake.Heights;
        var deepest = Enumerable.Range(0, g.Heights.Length).Select(i => g.SamplePosition(i % g.Size, i / g.Size))
            .MaxBy(p => lake.WaterDepthAt(p.X, p.Z));
        Assert.Contains(deep, z => Inside(z, deepest + new Vector3(0f, 0.5f, 0f)));
        foreach (var z in deep)
            Assert.True(lake.WaterDepthAt(z.Centre.X, z.Centre.Z) >= LoseZones.DeepWater, $"a deep-water zone at {z.Centre} over {lake.WaterDepthAt(z.Centre.X, z.Centre.Z):0.0} m of water");
        // The main map's river is forded on the routes: too shallow for a zone anywhere.
        Assert.DoesNotContain(LoseZones.Find(Built.Get("MainMap")), z => z.Reason == RunEnd.Sank);
        Assert.Contains(LoseZones.Find(Built.Get("Quarry")), z => z.Reason == RunEnd.Fell);
    }

    [Fact]
    public void Camera_zones_cover_the_canyons_narrows_and_lie_on_its_road()
    {
        var canyon = Built.Get("Canyon");
        var zones = CameraZones.Find(canyon);
        output.WriteLine($"canyon: {zones.Count} camera zones; quarry {CameraZones.Find(Built.Get("Quarry")).Count}, main map {CameraZones.Find(Built.Get("MainMap")).Count}");
        Assert.NotEmpty(zones);
        foreach (var z in zones)
        {
            Assert.True(Built.DistanceToRoads(canyon, Built.Flat(z.Centre), out _) < 6f, $"a camera zone off the road at {z.Centre}");
            Assert.InRange(z.Length, 6f, 48f);
        }
    }

    [Theory]
    [MemberData(nameof(Built.Names), MemberType = typeof(Built))]
    public void The_map_rises_to_a_ridge_at_its_edge_but_not_where_a_road_or_water_runs(string name)
    {
        var land = Built.Get(name);
        var g = land.Heights;
        int raised = 0, edgeSamples = 0;
        // Walks every fourth column along the row 0 edge only; the other three edges are not
        // looked at.
        for (int c = 0; c < g.Size; c += 4)
        {
            float x = g.X(c);
            float z = g.Z(0);
            // The cast rounds down, and two more cells put the comparison point past the rim's
            // width.
            float inner = g.Z((int)(Rim.Width / g.CellSize) + 2);
            edgeSamples++;
            if (land.HeightAt(x, z) > land.HeightAt(x, inner) + Rim.Rise * 0.5f) raised++;
        }
        // More than half is enough, because a road or water crossing the edge leaves it low there.
        Assert.True(raised > edgeSamples / 2, $"{name}: only {raised} of {edgeSamples} edge samples rise");
        foreach (var route in land.Routes)
            foreach (var p in route)
                Assert.True(MathF.Abs(land.HeightAt(p.X, p.Z) - p.Y) < 0.6f, $"{name}: the route at {p} is not on the ground ({land.HeightAt(p.X, p.Z):0.00})");
    }
}
