using System.Numerics;

using Mudline.Game.Terrain;

namespace Mudline.Game.Content.Landscapes;

public static partial class LandscapeRecipes
{
    /// <summary>
    /// Scene 8: a wide, wet valley floor between grassy hills, a creek wandering down it. The valley road is
    /// long stretches of deep mud with firm ground between; a cross road comes down from the northern hills,
    /// fords the creek and climbs away south.
    /// </summary>
    public static LandscapeRecipe MuddyValley(int seed = 8)
    {
        Vector3[] floor =
        [
            new(-540, 8, -40), new(-300, 7, 20), new(-100, 5, -30), new(100, 4, 30), new(300, 3, -20), new(540, 2, 30),
        ];
        return new LandscapeRecipe
        {
            Name = "MuddyValley",
            Seed = seed,
            BaseHeight = 28f,
            HillHeight = 45f,
            HillWavelength = 350f,
            Valleys = [new Valley(floor, FloorWidth: 150f, WallWidth: 200f)],
            River = new RiverRecipe(floor.Select(p => new Vector2(p.X, p.Z)).ToArray(), Width: 7f, Depth: 0.9f, Meander: 30f),
            RoadNodes = [new(-460, 20), new(460, 10), new(0, 30), new(-40, 440), new(60, -440)],
            Roads =
            [
                new(0, 2, [new(-240, 45)]),
                new(2, 1, [new(240, 45)]),
                new(3, 2),
                new(2, 4),
            ],
            Routes =
            [
                new(new RoadPoint(0, 0f), new RoadPoint(1, 1f)),
                new(new RoadPoint(2, 0f), new RoadPoint(3, 1f)),
            ],
            RoadMud =
            [
                new MudStretch(0, 0.12f, 0.45f), new MudStretch(0, 0.6f, 0.88f),
                new MudStretch(1, 0.1f, 0.5f), new MudStretch(1, 0.62f, 0.9f),
                new MudStretch(2, 0.8f, 0.95f), new MudStretch(3, 0.05f, 0.2f),
            ],
            MudAmount = 0.55f,
            ForestDensity = 0.35f,
            RockDensity = 0.15f,
            Trees = new TreeMix(Pine: 0.3f, Leafy: 1f, Dead: 0.2f, Bush: 0.7f),
        };
    }
}
