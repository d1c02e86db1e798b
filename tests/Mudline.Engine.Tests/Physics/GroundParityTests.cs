using System.Numerics;

namespace Mudline.Engine.Tests.Physics;

/// <summary>A body meets the terrain exactly as it meets any other floor.</summary>
public class GroundParityTests
{
    const int Hops = 3;

    /// <summary>
    /// A ball dropped 30 cm onto the floor at <paramref name="x"/>, rolled along z at 5 m/s, then three times
    /// thrown up at <paramref name="throwSpeed"/> and rolled on after it lands. Returns its calls, a run of
    /// one kind as one entry with the step it began.
    /// </summary>
    static List<(string Kind, int Step)> RollAndHop(bool terrain, float x, float throwSpeed)
    {
        using var s = new PhysicsScene();
        if (terrain) s.FlatGround();
        else s.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f));
        var ball = s.Sphere("ball", new Vector3(x, 0.8f, -40f), 0.5f, 1f);
        var calls = ball.AddComponent(new Recorder());
        var rb = ball.GetComponent<Rigidbody>()!;
        s.Seconds(0.5f);
        for (int hop = 0; hop <= Hops; hop++)
        {
            // Rolling without slipping: 5 m/s on a 0.5 m ball is 10 rad/s about x.
            rb.Velocity = new Vector3(0f, rb.Velocity.Y, 5f);
            rb.AngularVelocity = new Vector3(10f, 0f, 0f);
            s.Seconds(1f);
            if (hop == Hops) break;
            rb.Velocity += new Vector3(0f, throwSpeed, 0f);
            s.Seconds(1f);
        }
        var runs = new List<(string, int)>();
        foreach (var c in calls.Calls)
            if (runs.Count == 0 || runs[^1].Item1 != c.Kind) runs.Add((c.Kind, c.Step));
        return runs;
    }

    /// <summary>Along a line of cell edges (x = 0) and across the cells' diagonals, with low and high throws.</summary>
    [Theory]
    [InlineData(0f, 2.5f)]
    [InlineData(0f, 4f)]
    [InlineData(0.7f, 3f)]
    [InlineData(0.7f, 5f)]
    public void A_ball_rolling_and_hopping_on_the_terrain_hears_what_it_hears_on_a_box_floor(float x, float throwSpeed)
    {
        var onTerrain = RollAndHop(terrain: true, x, throwSpeed);
        var onBox = RollAndHop(terrain: false, x, throwSpeed);

        // Touching all along while it rolls; one exit at each throw, one enter at each landing.
        var expected = new List<string> { "enter", "stay" };
        for (int hop = 0; hop < Hops; hop++) expected.AddRange(["exit", "enter", "stay"]);
        string Show(List<(string Kind, int Step)> runs) => string.Join(" ", runs.Select(r => $"{r.Kind}@{r.Step}"));
        Assert.True(expected.SequenceEqual(onBox.Select(r => r.Kind)), $"box: {Show(onBox)}");
        Assert.True(expected.SequenceEqual(onTerrain.Select(r => r.Kind)), $"terrain: {Show(onTerrain)} / box: {Show(onBox)}");
        // The terrain's contacts begin a hair above the ground: at most a step apart.
        for (int i = 0; i < expected.Count; i++)
            Assert.True(Math.Abs(onTerrain[i].Step - onBox[i].Step) <= 1, $"terrain: {Show(onTerrain)} / box: {Show(onBox)}");
    }
}
