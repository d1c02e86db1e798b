using Mudline.Game.Terrain;

namespace Mudline.Game.Content.Landscapes;

public static partial class LandscapeRecipes
{
    /// <summary>
    /// Scene 5: a flat, waterlogged forest: black pools between hummocks, dead trees standing in the wet,
    /// mud everywhere the ground dips. Four tracks wind between the pools to a clearing in the middle,
    /// wading the shallows where there is no way round.
    /// </summary>
    public static LandscapeRecipe SwampyForest(int seed = 5)
    {
        return new LandscapeRecipe
        {
            Name = "SwampyForest",
            Seed = seed,
            Extent = 768f,
            BaseHeight = 2f,
            HillHeight = 3f,
            HillWavelength = 110f,
            WaterTable = 3.1f,
            RoadNodes = [new(-330, -100), new(330, 80), new(-60, 330), new(40, -330), new(0, 0)],
            Roads =
            [
                new(0, 4, [new(-170, -60)]),
                new(4, 1, [new(170, 60)]),
                new(2, 4, [new(-40, 170)]),
                new(4, 3, [new(30, -170)]),
            ],
            RoutingCell = 6f,
            Routes =
            [
                new(new RoadPoint(0, 0f), new RoadPoint(1, 1f)),
                new(new RoadPoint(2, 0f), new RoadPoint(3, 1f)),
            ],
            RoadMud =
            [
                new MudStretch(0, 0.25f, 0.5f), new MudStretch(1, 0.4f, 0.75f),
                new MudStretch(2, 0.3f, 0.6f), new MudStretch(3, 0.15f, 0.45f),
            ],
            MudAmount = 0.45f,
            ForestDensity = 0.8f,
            RockDensity = 0.05f,
            Trees = new TreeMix(Pine: 0.1f, Leafy: 0.8f, Dead: 0.6f, Bush: 0.6f),
            Palette = Palette.Marsh,
        };
    }
}
