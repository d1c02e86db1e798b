using Mudline.Game.State;

namespace Mudline.Game.Tests.Scenarios;

/// <summary>A headless run is a replay: the same start plays the same, whatever the machine's speed, so a level proved once stays proved.</summary>
public class ReplayTests
{
    static string Play()
    {
        using var run = new LevelRun(GameModes.CareerRequest, s => s.Set(Keys.Seviye, 1));
        var trace = new List<string> { $"start {run.BodyPosition}" };
        run.StartEngine();
        trace.Add($"engine {run.BodyPosition}");
        run.Level.GasDown();
        for (int second = 0; second < 4; second++)
        {
            run.Run(1f);
            trace.Add($"{second} s {run.BodyPosition} gear {run.Truck.currentGear}");
        }
        return string.Join("\n", trace);
    }

    [Fact]
    public void The_same_start_through_the_loading_scene_plays_the_same_run_twice() => Assert.Equal(Play(), Play());
}
