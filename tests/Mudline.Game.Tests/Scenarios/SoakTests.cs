using Mudline.Bench.Soak;
using Xunit.Abstractions;

namespace Mudline.Game.Tests.Scenarios;

/// <summary>The heap is the process's: the soak runs alone, with no other test allocating beside it.</summary>
[CollectionDefinition(nameof(SoakTests), DisableParallelization = true)]
public class SoakCollection;

[Collection(nameof(SoakTests))]
public class SoakTests(ITestOutputHelper output)
{
    [Fact]
    public void Two_minutes_of_random_play_over_every_scene_throw_nothing_keep_every_body_finite_and_the_heap_flat()
    {
        var report = new GameSoak(new SoakSettings
        {
            Seed = 7,
            Frames = 2 * 60 * 60,
            Visit = (1.5f, 3f),
            Pause = (0.2f, 2f),
        }, output.WriteLine).Run();
        output.WriteLine(report.ToString());

        Assert.True(report.Cycles >= 2, report.ToString());
        Assert.Equal(new[] { 1, 3, 4, 5, 6, 7, 8, 10 }, report.VisitsByScene.Keys.Order());
        Assert.True(report.Restarts > 0 && report.Pauses > 0 && report.MenuExits > 0, report.ToString());
        Assert.True(report.Exceptions.Count == 0, report.ToString());
        Assert.True(report.BadPoses.Count == 0, report.ToString());
        Assert.True(report.Stuck.Count == 0, report.ToString());
        // A level left behind at the menu would be tens of MiB; the collector's own slack moves the figure by a few.
        Assert.True(report.HeapGrowthAfterFirstCycle < 4 * 1024 * 1024 && report.HeapSpreadAfterFirstCycle < 12 * 1024 * 1024, report.ToString());
    }
}
