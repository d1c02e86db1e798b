/*
 * Checks the route map and dashboard texts against distances measured independently on the level's
 * route. The test compares the distance to go with the summed road length while the truck stands,
 * then drives for 12 s and checks that it fell in step with the ground covered.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.State;
using Xunit.Abstractions;

namespace Mudline.Game.Tests.Scenarios;

public class HudTests(ITestOutputHelper output)
{
    /// <summary>
    /// Adds up the horizontal pieces between two route indices, ignoring height: points (0,0),
    /// (3,4), (3,10) give 5 + 6 = 11. It gives 0 when to is not beyond from.
    /// </summary>
    static float RoadLength(IReadOnlyList<Vector3> path, int from, int to)
    {
        float sum = 0f;
        for (int i = from + 1; i <= to; i++) sum += new Vector2(path[i].X - path[i - 1].X, path[i].Z - path[i - 1].Z).Length();
        return sum;
    }

    static int Nearest(Vector3[] route, Vector3 p) =>
        Enumerable.Range(0, route.Length).MinBy(i => new Vector2(route[i].X - p.X, route[i].Z - p.Z).LengthSquared());

    [Fact]
    public void The_route_map_tells_the_road_distance_to_the_finish_and_it_shrinks_as_the_truck_drives_it()
    {
        using var run = new LevelRun(GameModes.CareerRequest, s => s.Set(Keys.Seviye, 1));
        run.Run(3f); // the truck has come down onto its start and settled
        var map = run.Engine.Find("route map")!.GetComponent<RouteMap>()!;
        var route = run.Route;
        float expected = RoadLength(route, Nearest(route, run.BodyPosition), Nearest(route, run.FinishArea.Transform.Position));
        output.WriteLine($"to go {map.ToGo:0} m, the road from the start to the finish {expected:0} m");
        Assert.InRange(map.ToGo, expected - 15f, expected + 15f);
        Assert.Equal(map.ToGoText, LevelRun.Text(map.GameObject, "to go"));
        Assert.Matches("^[0-9.]+ k?m$", map.ToGoText);
        var line = map.Area!.Transform.Children.Single(c => c.GameObject.Name == "route line");
        Assert.True(line.ChildCount > 20, "no route line on the map");
        Assert.Equal("N", run.Level.Panel_vites!.GameObject.GetComponent<UiText>()!.Text);
        Assert.Equal("0", run.Level.Panel_hiz!.GameObject.GetComponent<UiText>()!.Text);

        run.StartEngine();
        float before = map.ToGo;
        var from = run.BodyPosition;
        // The condition never holds, so the drive lasts the full 12 s.
        run.DriveUntil(() => false, 12f);
        float driven = new Vector2(run.BodyPosition.X - from.X, run.BodyPosition.Z - from.Z).Length();
        output.WriteLine($"drove {driven:0} m: to go {before:0} → {map.ToGo:0} m");
        Assert.True(driven > 30f);
        // The distance driven is a straight line while the map follows the road, so the band is
        // wider upward: 100 m driven allows a drop of 80 to 130 m.
        Assert.InRange(before - map.ToGo, driven * 0.8f, driven * 1.3f);
        int shown = int.Parse(run.Level.Panel_hiz.GameObject.GetComponent<UiText>()!.Text.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        // No frame runs after the drive, so text and truck speed belong to the same moment.
        Assert.Equal(Readouts.GroundSpeed(run.Truck), shown);
    }
}
