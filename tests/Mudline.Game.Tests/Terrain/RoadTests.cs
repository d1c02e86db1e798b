/*
 * Checks the roads of the built landscapes for what a truck needs: bearable grades, level
 * cross-sections, no gaps and only shallow water. Most tests walk each road by distance with
 * PointAt and read the finished ground there, so they judge the carved terrain and not only the
 * road's line. Grades gathers the slopes along the roads, and Junctions finds the places where the
 * cross-slope limit is relaxed.
 */
using System.Numerics;
using Mudline.Game.Terrain;

namespace Mudline.Game.Tests.Terrain;

public class RoadTests
{
    /// <summary>Along-road grades of the carved ground, measured over 4 m every 2 m of every road.</summary>
    static List<float> Grades(Landscape land)
    {
        var grades = new List<float>();
        foreach (var road in land.Roads)
            for (float d = 2f; d <= road.Length - 2f; d += 2f)
            {
                Vector3 a = road.PointAt(d - 2f), b = road.PointAt(d + 2f);
                // On a bend the straight distance is shorter than the 4 m along the road, so the
                // run is measured and not assumed.
                float run = Vector2.Distance(Built.Flat(a), Built.Flat(b));
                grades.Add(Built.Degrees(land.HeightAt(b.X, b.Z) - land.HeightAt(a.X, a.Z), run));
            }
        // Callers rely on the ascending order: the last entry is the steepest and an index into
        // the list is a percentile.
        grades.Sort();
        return grades;
    }

    [Theory]
    [MemberData(nameof(Built.Names), MemberType = typeof(Built))]
    public void Grades_stay_within_what_a_truck_climbs_in_first_gear(string name)
    {
        var grades = Grades(Built.Get(name));

        Assert.True(grades[^1] <= 20f, $"steepest pitch {grades[^1]:0.0}°");
        // With 500 grades this reads index 450, so about a tenth of the road may be steeper than
        // the limit, up to the 20° cap above.
        float p90 = grades[grades.Count * 9 / 10];
        Assert.True(p90 <= 12f, $"90% of the road should be under 12°, the 90th percentile is {p90:0.0}°");
    }

    [Theory]
    [MemberData(nameof(Built.Names), MemberType = typeof(Built))]
    public void Roads_are_level_across(string name)
    {
        var land = Built.Get(name);
        var junctions = Junctions(land);
        float worstOpen = 0f, worstJunction = 0f;
        foreach (var road in land.Roads)
            for (float d = 2f; d <= road.Length - 2f; d += 2f)
            {
                Vector3 p = road.PointAt(d);
                // The direction comes from points 2 m before and after, which is why the walk
                // stays 2 m clear of both ends.
                var along = Vector2.Normalize(Built.Flat(road.PointAt(d + 2f) - road.PointAt(d - 2f)));
                // Turning the direction by a right angle points across the road. A 10 m road is
                // sampled 4 m to each side, giving the 8 m run used below and staying clear of the
                // verges.
                var side = new Vector2(-along.Y, along.X) * (road.Width * 0.4f);
                float left = land.HeightAt(p.X + side.X, p.Z + side.Y), right = land.HeightAt(p.X - side.X, p.Z - side.Y);
                float cross = Built.Degrees(left - right, road.Width * 0.8f);
                // Within 30 m of a junction the ground must blend roads with differing slopes, so
                // those samples get the looser limit of 8° instead of 3°.
                bool nearJunction = junctions.Any(j => Vector2.Distance(j, Built.Flat(p)) < 30f);
                if (nearJunction) worstJunction = MathF.Max(worstJunction, cross);
                else worstOpen = MathF.Max(worstOpen, cross);
            }

        Assert.True(worstOpen <= 3f, $"cross slope {worstOpen:0.0}° on open road");
        Assert.True(worstJunction <= 8f, $"cross slope {worstJunction:0.0}° where roads meet");
    }

    [Theory]
    [MemberData(nameof(Built.Names), MemberType = typeof(Built))]
    public void Roads_and_routes_are_unbroken(string name)
    {
        // Road points must be 1 to 2.5 m apart, which also rules out repeated points. Routes have
        // only the upper limit, so a point repeated where two legs meet passes.
        var land = Built.Get(name);
        foreach (var road in land.Roads)
            for (int i = 1; i < road.Points.Count; i++)
                Assert.InRange(Vector2.Distance(Built.Flat(road.Points[i - 1]), Built.Flat(road.Points[i])), 1f, 2.5f);

        // A route's legs meet end to end: no gap a truck would have to jump.
        foreach (var route in land.Routes)
            for (int i = 1; i < route.Length; i++)
                Assert.True(Vector2.Distance(Built.Flat(route[i - 1]), Built.Flat(route[i])) < 2.5f,
                    $"gap at {route[i - 1]} → {route[i]}");
    }

    [Theory]
    [MemberData(nameof(Built.Names), MemberType = typeof(Built))]
    public void Roads_wade_water_only_at_shallow_fords(string name)
    {
        var land = Built.Get(name);
        foreach (var road in land.Roads)
            for (float d = 0f; d <= road.Length; d += 1f)
            {
                var p = road.PointAt(d);
                float depth = land.WaterDepthAt(p.X, p.Z);
                // The limit matches the deepest ford allowed in the river test of
                // RoadNetworkTests.
                Assert.True(depth < 0.6f, $"{depth:0.00} m of water on the road at {p}");
            }
    }

    [Fact]
    public void Main_map_roads_ford_the_river_at_three_places_at_least()
    {
        var land = Built.Get("MainMap");
        var river = land.River!;
        var fords = new List<Vector2>();
        foreach (var road in land.Roads)
            for (float d = 0f; d <= road.Length; d += 1f)
            {
                var p = Built.Flat(road.PointAt(d));
                float depth = land.WaterDepthAt(p.X, p.Y);
                // Nearly dry points are skipped, and so are those within 40 m of a ford already
                // counted, so one crossing counts once although many steps along it are wet.
                if (depth < 0.15f || fords.Any(f => Vector2.Distance(f, p) < 40f)) continue;
                float toRiver = Enumerable.Range(1, river.Points.Count - 1)
                    .Min(i => Built.DistanceToSegment(p, Built.Flat(river.Points[i - 1]), Built.Flat(river.Points[i])));
                // Wet points farther than one river width from its centreline are other water and
                // do not count as fords.
                if (toRiver < river.Width) fords.Add(p);
            }
        Assert.True(fords.Count >= 3, $"{fords.Count} fords");
    }

    /// <summary>Where three or more road ends meet, and where roads cross.</summary>
    static List<Vector2> Junctions(Landscape land)
    {
        // Each road adds both ends, and an end counts itself below, so three matches mean it meets
        // at least two others. Such a junction enters the list once per end, which does not matter
        // to a caller asking only whether one is near.
        var ends = land.Roads.SelectMany(r => new[] { Built.Flat(r.Points[0]), Built.Flat(r.Points[^1]) }).ToList();
        var result = ends.Where(e => ends.Count(o => Vector2.Distance(o, e) < 1f) >= 3).ToList();
        for (int a = 0; a < land.Roads.Count; a++)
            for (int b = a + 1; b < land.Roads.Count; b++)
                foreach (var p in land.Roads[a].Points)
                {
                    var q = Built.Flat(p);
                    // Points near a road end are passed over, so roads that merely join end to end
                    // are not taken for crossings.
                    if (ends.Any(e => Vector2.Distance(e, q) < 30f)) continue;
                    // Points are at most 2.5 m apart, so crossing roads have some pair within 2 m;
                    // one crossing may add several points.
                    if (land.Roads[b].Points.Any(o => Vector2.Distance(Built.Flat(o), q) < 2f)) result.Add(q);
                }
        return result;
    }
}
