/*
 * Builds eight landscapes from their recipes and prints a timing line and a size summary for each.
 * Recipes are held as delegates, so each is created only when its turn comes.
 */
using Mudline.Game.Content.Landscapes;
using Mudline.Game.Terrain;

namespace Mudline.Bench;

/// <summary>How long each scene's landscape takes to build: the loading scene waits on it.</summary>
sealed class TerrainBenchmark : IBenchmark
{
    public string Name => "terrain";

    public void Run()
    {
        (string Name, Func<LandscapeRecipe> Recipe)[] recipes =
        [
            ("MainMap (scene 1)", () => LandscapeRecipes.MainMap()),
            ("Canyon (scene 3)", () => LandscapeRecipes.Canyon()),
            ("SnowyPass (scene 4)", () => LandscapeRecipes.SnowyPass()),
            ("SwampyForest (scene 5)", () => LandscapeRecipes.SwampyForest()),
            ("Quarry (scene 6)", () => LandscapeRecipes.Quarry()),
            ("HillsWithLake (scene 7)", () => LandscapeRecipes.HillsWithLake()),
            ("MuddyValley (scene 8)", () => LandscapeRecipes.MuddyValley()),
            ("RaceArena (scene 10)", () => LandscapeRecipes.RaceArena()),
        ];
        foreach (var (name, recipe) in recipes)
        {
            // Made outside the timed action, so recipe creation is not measured. The same recipe
            // object serves every round.
            var r = recipe();
            Landscape? land = null;
            // The lambda leaves its latest landscape in land, which the summary below reads
            // without building again.
            Measure.Median($"build {name}", () => land = Landscape.Build(r), rounds: 7, warmup: 1);
            Console.WriteLine($"  {land!.Heights.Size}² samples, {land.Roads.Count} roads {land.Roads.Sum(x => x.Length):0} m, {land.Props.Count} props");
        }
    }
}
