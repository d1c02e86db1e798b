using System.Numerics;

using Mudline.Game.Terrain;

namespace Mudline.Game.Content.Landscapes;

public static partial class LandscapeRecipes
{
    /// <summary>
    /// Scene 4: a mountain pass under snow. The road climbs a pine valley from the south, into the snow a
    /// little above the valley floor, to a saddle some sixty metres up between ridged peaks and drops into
    /// the valley beyond; a spur runs west up a side valley.
    /// </summary>
    public static LandscapeRecipe SnowyPass(int seed = 4)
    {
        Vector3[] pass =
        [
            new(40, 12, -540), new(-40, 28, -300), new(30, 56, -120), new(0, 70, 0),
            new(-40, 56, 150), new(30, 32, 330), new(0, 16, 540),
        ];
        Vector3[] side = [new(-30, 27, -300), new(-170, 34, -260), new(-300, 44, -230)];
        return new LandscapeRecipe
        {
            Name = "SnowyPass",
            Seed = seed,
            BaseHeight = 80f,
            HillHeight = 95f,
            HillWavelength = 420f,
            Ridges = 0.75f,
            Valleys =
            [
                new Valley(pass, FloorWidth: 70f, WallWidth: 190f),
                new Valley(side, FloorWidth: 50f, WallWidth: 150f),
            ],
            RoadNodes = [new(35, -470), new(0, 470), new(-25, -295), new(-280, -232)],
            Roads =
            [
                new(0, 2),
                new(2, 1, [new(30, -120), new(0, 0), new(-40, 150), new(30, 330)]),
                new(2, 3, [new(-170, -258)]),
            ],
            Routes =
            [
                new(new RoadPoint(0, 0f), new RoadPoint(1, 1f)),
                new(new RoadPoint(0, 0f), new RoadPoint(2, 1f)),
            ],
            // Meltwater turns the low road to mud below the snow, on both routes.
            RoadMud = [new MudStretch(0, 0.3f, 0.45f)],
            // Frozen puddles on the road over the saddle.
            SlickPatches = [new SlickPatch(new RoadPoint(1, 0.42f), 16f, 4f), new SlickPatch(new RoadPoint(1, 0.55f), 12f, 4f), new SlickPatch(new RoadPoint(1, 0.66f), 14f, 4f)],
            SnowLine = 28f,
            ForestDensity = 0.5f,
            RockDensity = 0.5f,
            Trees = new TreeMix(Pine: 1f, Leafy: 0.15f, Dead: 0.05f, Bush: 0.2f),
            Palette = Palette.Alpine,
        };
    }
}
