using System.Numerics;

using Mudline.Game.Terrain;

namespace Mudline.Game.Content.Landscapes;

public static partial class LandscapeRecipes
{
    /// <summary>
    /// Scene 3: a dry red canyon cut forty metres into a plateau, its ledged walls near sheer, a creek
    /// wandering across its sandy floor. The road keeps to the floor from the south mouth to the north and
    /// forks up a side canyon to the east.
    /// </summary>
    public static LandscapeRecipe Canyon(int seed = 3)
    {
        Vector3[] main =
        [
            new(0, 13, -420), new(-60, 12, -260), new(40, 10.5f, -120), new(-30, 9, 10),
            new(60, 7.5f, 140), new(-20, 6, 270), new(30, 5, 420),
        ];
        Vector3[] side = [new(-30, 9, 10), new(100, 10, -40), new(220, 12, -20), new(330, 14, 40)];
        return new LandscapeRecipe
        {
            Name = "Canyon",
            Seed = seed,
            Extent = 768f,
            BaseHeight = 46f,
            HillHeight = 14f,
            HillWavelength = 260f,
            Valleys =
            [
                new Valley(main, FloorWidth: 48f, WallWidth: 22f, TerraceStep: 7f, Jaggedness: 8f, Floor: Surface.Sand),
                new Valley(side, FloorWidth: 34f, WallWidth: 22f, TerraceStep: 7f, Jaggedness: 7f, Floor: Surface.Sand),
            ],
            River = new RiverRecipe(main.Select(p => new Vector2(p.X, p.Z)).ToArray(), Width: 5f, Depth: 0.7f, Meander: 9f),
            RoadNodes = [new(0, -360), new(25, 360), new(-28, 12), new(300, 28)],
            Roads =
            [
                new(0, 2, [new(-55, -255), new(38, -120)]),
                new(2, 1, [new(58, 140), new(-18, 268)]),
                new(2, 3, [new(100, -38), new(220, -20)]),
            ],
            Routes =
            [
                new(new RoadPoint(0, 0f), new RoadPoint(1, 1f)),
                new(new RoadPoint(0, 0f), new RoadPoint(2, 1f)),
            ],
            // Where the creek has soaked the floor the road turns to mud.
            RoadMud = [new MudStretch(0, 0.55f, 0.68f), new MudStretch(1, 0.3f, 0.38f)],
            // Wet clay where the road drops to the river.
            SlickPatches = [new SlickPatch(new RoadPoint(0, 0.3f), 14f, 3f)],
            ForestDensity = 0.12f,
            RockDensity = 0.6f,
            Trees = new TreeMix(Pine: 0.2f, Leafy: 0.1f, Dead: 0.3f, Bush: 1f),
            RockSlopeDegrees = 40f,
            Palette = Palette.Desert,
        };
    }
}
