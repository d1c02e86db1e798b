/*
 * Checks the mud pits and fords that built landscapes report as wet spots against the same
 * landscapes' routes, surface, heights and water. Each test takes a landscape by scene name from
 * Built and splits its WetSpots by Kind. The mud test uses Along to tie pits to routes, then
 * probes the ground of each pit. The ford tests look at water level and current, on a river and on
 * still water.
 */
using System.Numerics;
using Mudline.Game.Terrain;

namespace Mudline.Game.Tests.Terrain;

public class WetSpotsTests
{
    public static TheoryData<string> LevelScenes => new(Built.Recipes.Keys.Where(n => n != "RaceArena"));

    /// <summary>How far along a route a spot lies, or −1 when the route does not pass through it.</summary>
    static float Along(Vector3[] route, WetSpot spot)
    {
        // Only whole segments already passed are added, so the result is the length up to the
        // start of the first segment within 3 m of the spot. A spot on the first segment gives 0,
        // which is why the caller tests for >= 0.
        float along = 0f;
        var centre = Built.Flat(spot.Centre);
        for (int i = 1; i < route.Length; i++)
        {
            var a = Built.Flat(route[i - 1]);
            var b = Built.Flat(route[i]);
            if (Built.DistanceToSegment(centre, a, b) < 3f) return along;
            along += Vector2.Distance(a, b);
        }
        return -1f;
    }

    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void Every_route_of_every_level_scene_runs_through_a_mud_pit(string scene)
    {
        var land = Built.Get(scene);
        var pits = land.WetSpots.Where(s => s.Kind == WetKind.MudPit).ToArray();
        foreach (var route in land.Routes)
            Assert.Contains(pits, pit => Along(route, pit) >= 0f);
        foreach (var pit in pits)
        {
            Assert.InRange(pit.Length, 8f, WetSpots.PitLength + 0.5f);
            var heading = Built.Heading(pit.YawDegrees);
            // Probes both ends and nine points between: i / 10 − 0.5 runs from −0.5 to 0.5, so a
            // 20 m pit is sampled every 2 m.
            int mud = Enumerable.Range(0, 11).Count(i =>
            {
                var p = Built.Flat(pit.Centre) + heading * pit.Length * (i / 10f - 0.5f);
                return land.SurfaceAt(p.X, p.Y) == Surface.Mud;
            });
            Assert.True(mud >= 6, $"only {mud} of 11 points along the pit at {pit.Centre} are mud");
            Assert.Equal(land.HeightAt(pit.Centre.X, pit.Centre.Z), pit.Centre.Y, 3);
        }
    }

    [Fact]
    public void The_main_maps_river_has_a_ford_wherever_a_road_crosses_it_with_its_current()
    {
        var land = Built.Get("MainMap");
        var fords = land.WetSpots.Where(s => s.Kind == WetKind.Ford).ToArray();
        // The ring crosses the river twice and the middle road once.
        Assert.Equal(3, fords.Length);
        foreach (var ford in fords)
        {
            Assert.InRange(ford.Centre.Y - land.WaterSurfaceAt(ford.Centre.X, ford.Centre.Z), 0f, 0.1f);
            Assert.True(land.WaterDepthAt(ford.Centre.X, ford.Centre.Z) > WetSpots.FordDepth);
            // The current is a direction of about unit length here, against exactly zero in still
            // water.
            Assert.InRange(ford.Current.Length(), 0.99f, 1.01f);
            // The river runs west to east.
            Assert.True(ford.Current.X > 0.5f, $"current {ford.Current}");
        }
    }

    [Fact]
    public void Still_water_has_no_current()
    {
        var fords = Built.Get("SwampyForest").WetSpots.Where(s => s.Kind == WetKind.Ford).ToArray();
        Assert.NotEmpty(fords);
        Assert.All(fords, f => Assert.Equal(Vector2.Zero, f.Current));
    }
}
