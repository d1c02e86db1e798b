/*
 * Builds landscapes from recipes and compares the results, so that a seed fixes the terrain
 * whatever the thread scheduling. Two tests compare builds array by array with no tolerance, so
 * one differing height fails them. A third changes the seed and expects the heights to move while
 * the counts of roads and spots stay. The last collects the progress a build reports through a
 * small synchronous listener.
 */
using Mudline.Game.Content.Landscapes;
using Mudline.Game.Terrain;

namespace Mudline.Game.Tests.Terrain;

public class DeterminismTests
{
    [Fact]
    public void The_same_seed_builds_the_same_landscape()
    {
        var a = Landscape.Build(LandscapeRecipes.Canyon(seed: 11));
        var b = Landscape.Build(LandscapeRecipes.Canyon(seed: 11));

        Assert.Equal(a.Heights.Heights, b.Heights.Heights);
        Assert.Equal(a.Colors, b.Colors);
        Assert.Equal(a.Surfaces, b.Surfaces);
        Assert.Equal(a.WaterLevels, b.WaterLevels);
        Assert.Equal(a.Props, b.Props);
        Assert.Equal(a.Spots.All, b.Spots.All);
        // Joining the points checks their values and order but not where one road ends: roads of 2
        // and 3 points would match roads of 3 and 2.
        Assert.Equal(a.Roads.SelectMany(r => r.Points), b.Roads.SelectMany(r => r.Points));
    }

    [Fact]
    public async Task A_landscape_built_on_one_thread_is_the_same_as_one_built_on_every_core()
    {
        // Its rows are worked out in parallel on the scheduler they are started from: one that runs a task at a time builds them in turn.
        var oneAtATime = new ConcurrentExclusiveSchedulerPair().ExclusiveScheduler;
        var a = await Task.Factory.StartNew(() => Landscape.Build(LandscapeRecipes.MainMap()), CancellationToken.None, TaskCreationOptions.None, oneAtATime);
        var b = Built.Get("MainMap");

        Assert.Equal(a.Heights.Heights, b.Heights.Heights);
        Assert.Equal(a.Colors, b.Colors);
        Assert.Equal(a.Surfaces, b.Surfaces);
        Assert.Equal(a.Props, b.Props);
    }

    [Fact]
    public void Another_seed_builds_other_hills_on_the_same_plan()
    {
        var a = Built.Get("MainMap");
        var b = Landscape.Build(LandscapeRecipes.MainMap(seed: 2));

        // Samples are paired by index, and only a height change above 1 counts, so slight shifts
        // don't pass for other hills.
        int differ = a.Heights.Heights.Zip(b.Heights.Heights).Count(p => MathF.Abs(p.First - p.Second) > 1f);
        Assert.True(differ > a.Heights.Heights.Length / 2, $"only {differ} samples moved");
        Assert.Equal(a.Roads.Count, b.Roads.Count);
        Assert.Equal(a.Spots.Baskonum_yeniler.Length, b.Spots.Baskonum_yeniler.Length);
    }

    [Fact]
    public void Building_reports_rising_progress_to_the_end()
    {
        var heard = new List<float>();
        Landscape.Build(LandscapeRecipes.RaceArena(), new Progress(heard));

        Assert.True(heard.Count >= 3);
        // Sorting leaves a non-decreasing list as it was, so repeated values pass and any step
        // back fails.
        Assert.Equal(heard.OrderBy(p => p), heard);
        Assert.Equal(1f, heard[^1]);
    }

    /// <summary>Hears reports on the building thread (the framework's Progress posts them elsewhere).</summary>
    sealed class Progress(List<float> heard) : IProgress<float>
    {
        public void Report(float value) => heard.Add(value);
    }
}
