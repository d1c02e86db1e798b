using System.Numerics;

using Mudline.Game.Terrain;

namespace Mudline.Game.Content.Landscapes;

public static partial class LandscapeRecipes
{
    /// <summary>
    /// Scene 6: a worked-out stone quarry: a pit stepped down in seven-metre benches to a gravel floor,
    /// in wooded hills. A haul road comes in at the south gate and spirals down the benches to the floor;
    /// a rim road runs round the pit from the west to the east.
    /// </summary>
    public static LandscapeRecipe Quarry(int seed = 6)
    {
        var pit = new Vector2(0, 40);
        return new LandscapeRecipe
        {
            Name = "Quarry",
            Seed = seed,
            Extent = 768f,
            BaseHeight = 30f,
            HillHeight = 22f,
            HillWavelength = 300f,
            Basins =
            [
                new Basin(pit, FloorRadius: 70f, FloorHeight: -6f, WallWidth: 80f, TerraceStep: 7f,
                    Irregularity: 0.35f, Floor: Surface.Gravel),
            ],
            RoadNodes = [new(-40, -340), new(150, -110), new(20, 60), new(-330, 150), new(330, 120), new(-190, 40)],
            Roads =
            [
                new(0, 1, 7f, Surface.Gravel),
                // The haul road winds down the benches once and a quarter round the pit.
                new(1, 2,
                [
                    new(155, 0), new(110, 130), new(0, 170), new(-110, 110), new(-118, 0), new(-70, -68),
                    new(20, -72), new(88, -20), new(85, 70),
                ], 7f, Surface.Gravel),
                new(3, 5, 6f, Surface.Gravel),
                new(5, 1, [new(-110, -110)], 6f, Surface.Gravel),
                new(5, 4, [new(-140, 210), new(60, 250), new(230, 190)], 6f, Surface.Gravel),
            ],
            Routes =
            [
                new(new RoadPoint(0, 0f), new RoadPoint(1, 1f)),
                new(new RoadPoint(2, 0f), new RoadPoint(4, 1f)),
            ],
            // Rainwater pools on the pit floor, where the haul road leaves the gate and on the far road.
            RoadMud = [new MudStretch(1, 0.86f, 0.97f), new MudStretch(0, 0.35f, 0.45f), new MudStretch(4, 0.28f, 0.42f)],
            // Slurry spilt on the haul road as it winds down the benches.
            SlickPatches = [new SlickPatch(new RoadPoint(1, 0.5f), 16f, 3f)],
            ForestDensity = 0.35f,
            RockDensity = 0.5f,
            Trees = new TreeMix(Pine: 0.6f, Leafy: 1f, Dead: 0.05f, Bush: 0.6f),
            Palette = Palette.Quarry,
        };
    }
}
