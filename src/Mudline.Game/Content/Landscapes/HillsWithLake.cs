using System.Numerics;

using Mudline.Game.Terrain;

namespace Mudline.Game.Content.Landscapes;

public static partial class LandscapeRecipes
{
    /// <summary>
    /// Scene 7: a lake in a broad basin ringed by wooded hills, sandy at its shores. A ring road runs round
    /// the basin slopes above the water; spurs lead out west, east, north and south.
    /// </summary>
    public static LandscapeRecipe HillsWithLake(int seed = 7)
    {
        return new LandscapeRecipe
        {
            Name = "HillsWithLake",
            Seed = seed,
            BaseHeight = 22f,
            HillHeight = 45f,
            HillWavelength = 330f,
            Ridges = 0.2f,
            Basins =
            [
                new Basin(Vector2.Zero, FloorRadius: 140f, FloorHeight: 0f, WallWidth: 260f, Irregularity: 0.8f),
                new Basin(new(190, -150), FloorRadius: 30f, FloorHeight: 2f, WallWidth: 150f, Irregularity: 0.5f),
                new Basin(new(-160, 120), FloorRadius: 20f, FloorHeight: 3f, WallWidth: 120f, Irregularity: 0.5f),
            ],
            Lakes = [new Lake(Vector2.Zero, 8f)],
            RoadNodes =
            [
                new(-300, -260), new(-300, 270), new(290, 280), new(300, -250),
                new(-460, 0), new(460, 30), new(0, 460), new(20, -460),
            ],
            Roads =
            [
                new(0, 1, [new(-340, 0)]), new(1, 2, [new(0, 340)]), new(2, 3, [new(340, 0)]), new(3, 0, [new(0, -340)]),
                new(4, 0), new(2, 5), new(6, 1), new(3, 7),
            ],
            Routes =
            [
                new(new RoadPoint(4, 0f), new RoadPoint(5, 1f)),
                new(new RoadPoint(7, 1f), new RoadPoint(6, 0f)),
            ],
            // The spurs cross boggy hollows on their way down to the ring, on both routes.
            RoadMud = [new MudStretch(4, 0.45f, 0.65f), new MudStretch(5, 0.35f, 0.5f), new MudStretch(7, 0.4f, 0.55f)],
            MudAmount = 0.15f,
            ForestDensity = 0.5f,
            RockDensity = 0.2f,
            Trees = new TreeMix(Pine: 0.8f, Leafy: 1f, Dead: 0.02f, Bush: 0.5f),
        };
    }
}
