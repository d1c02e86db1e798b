using Mudline.Game.Level;
using Mudline.Game.State;
using Mudline.Game.Truck;
using Xunit.Abstractions;

namespace Mudline.Game.Tests.Career;

/// <summary>What every proof of a level asserts once the autopilot has driven it.</summary>
static class CareerDrive
{
    /// <summary>Longest a level may take the autopilot, game seconds.</summary>
    public const float Limit = 720f;

    /// <summary>Plays career level <paramref name="level"/> to its finish and checks the pay-out, the unlock and the truck; prints its row.</summary>
    public static void Prove(int level, ITestOutputHelper output)
    {
        using var run = AutopilotRun.Career(level);
        run.AwaitSetup();
        long money = run.Engine.Store.Get(Keys.Money);
        int unlocked = run.Engine.Store.Get(Keys.@lock);
        // How deep the truck's wheels ever stood in water, and where.
        float deepest = 0f;
        var land = Mudline.Game.Content.Levels.LandscapeGround.Of(run.Engine)!;
        run.Drive(Limit, () =>
        {
            // No truck while a retry reloads the level.
            if (LevelController.Of(run.Engine)?.Truck() is not { } truck) return;
            foreach (var wheel in truck.Wheels)
            {
                var p = wheel.Transform.Position;
                float surface = land.WaterSurfaceAt(p.X, p.Z);
                if (!float.IsNaN(surface)) deepest = MathF.Max(deepest, surface - (p.Y - 0.4f));
            }
        });
        var row = Row(level.ToString("00", System.Globalization.CultureInfo.InvariantCulture), run);
        output.WriteLine(row);
        Console.WriteLine(row);

        Assert.True(run.Pilot.Result is { End: RunEnd.Finished }, $"level {level} did not finish: {run.Pilot.Summary}");
        Assert.True(run.Level.Panel_son!.ActiveInHierarchy, "the end panel is not up");
        Assert.True(run.Engine.Store.Get(Keys.Money) > money, "the finish paid nothing");
        Assert.Equal(unlocked + 1, run.Engine.Store.Get(Keys.@lock));
        Assert.True(run.Truck.MainMesh!.Transform.Up.Y > 0.5f, "the truck is not upright");
        Assert.True(run.Truck.Benzin < TruckController.EmptyTank, "the tank ran dry");
        Assert.Equal(0, run.Engine.Log.ErrorCount);
        // Level 7 crosses its fords on bridges; the levels without them wade.
        if (level == 7) Assert.True(deepest < 0.05f, $"level 7's truck stood {deepest:0.00} m deep in water");
        if (level == 3) Assert.True(deepest > 0.1f, $"level 3's truck never waded (deepest {deepest:0.00} m)");
        if (level == 23)
        {
            // The trailer came all the way, hitched behind the truck.
            var trailer = run.Level.Dorse!;
            Assert.Same(run.Truck.MainMesh.GetComponent<Mudline.Engine.Rigidbody>(), trailer.HitchedTo);
            Assert.InRange(System.Numerics.Vector3.Distance(trailer.Body!.Transform.Position, run.Truck.MainMesh.Transform.Position), 4f, 9f);
        }
    }

    /// <summary>
    /// A table row: what was driven, how it ended, the finish time, fuel left, distance driven, times backed out
    /// and tries again from the lose panel.
    /// </summary>
    public static string Row(string what, AutopilotRun run)
    {
        var (minutes, seconds, hundredths) = LevelController.ClockFields(run.Level.oyun_zaman);
        string left = run.Level.zamana_karsi_zaman || run.Engine.Store.Get(Keys.oyun_modu) == GameModes.TimeTrial ? " left" : "";
        return $"| {what} | {run.Pilot.Result?.End.ToString() ?? "not finished"} | {minutes}:{seconds}.{hundredths}{left} | {Autopilot.FuelLeft(run.Truck.Benzin):0}% | {run.Pilot.Distance:0} m | {run.Pilot.Recoveries} | {run.Pilot.Retries} |";
    }
}

// The career split over four classes, which the test runner plays side by side.

public class MainMapCareerTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void The_autopilot_finishes_main_map_level(int level) => CareerDrive.Prove(level, output);
}

public class MainMapLateCareerTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(22)]
    [InlineData(13)]
    [InlineData(23)]
    [InlineData(17)]
    [InlineData(26)]
    [InlineData(30)]
    public void The_autopilot_finishes_level(int level) => CareerDrive.Prove(level, output);
}

public class ForestAndQuarryCareerTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(21)]
    [InlineData(28)]
    [InlineData(33)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(25)]
    [InlineData(29)]
    [InlineData(31)]
    public void The_autopilot_finishes_level(int level) => CareerDrive.Prove(level, output);
}

public class HillsAndValleyCareerTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(14)]
    [InlineData(18)]
    [InlineData(24)]
    [InlineData(27)]
    [InlineData(32)]
    [InlineData(19)]
    [InlineData(20)]
    [InlineData(34)]
    [InlineData(35)]
    public void The_autopilot_finishes_level(int level) => CareerDrive.Prove(level, output);
}
