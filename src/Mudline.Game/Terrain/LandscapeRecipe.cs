using System.Numerics;

namespace Mudline.Game.Terrain;

/// <summary>
/// Everything <see cref="Landscape.Build"/> needs to make one landscape. Distances are metres in world
/// x/z with the map centred on the origin; heights are metres.
/// </summary>
public sealed record LandscapeRecipe
{
    public required string Name { get; init; }
    public int Seed { get; init; }
    /// <summary>Side of the square map.</summary>
    public float Extent { get; init; } = 1024f;
    public float CellSize { get; init; } = 2f;

    // Relief: rolling or ridged hills, then valleys and basins pressed into them.
    public float BaseHeight { get; init; }
    /// <summary>Height from the lowest to the highest hill before valleys are cut.</summary>
    public float HillHeight { get; init; } = 30f;
    /// <summary>Typical distance between hilltops.</summary>
    public float HillWavelength { get; init; } = 300f;
    /// <summary>0 for soft rounded hills, 1 for sharp mountain crests.</summary>
    public float Ridges { get; init; }
    public Valley[] Valleys { get; init; } = [];
    public Basin[] Basins { get; init; } = [];

    // Water.
    public RiverRecipe? River { get; init; }
    public Lake[] Lakes { get; init; } = [];
    /// <summary>Standing water wherever the ground lies below this height (swamp pools).</summary>
    public float? WaterTable { get; init; }

    // Roads and the routes levels drive along them.
    public Vector2[] RoadNodes { get; init; } = [];
    public RoadRecipe[] Roads { get; init; } = [];
    /// <summary>Steepest grade the road builder allows along a road.</summary>
    public float MaxRoadGradeDegrees { get; init; } = 11f;
    /// <summary>Size of the cells the road builder plans its routes on.</summary>
    public float RoutingCell { get; init; } = 8f;
    public RouteRecipe[] Routes { get; init; } = [];
    /// <summary>The route whose spots the scene's own start markers, finish areas and checkpoints take.</summary>
    public int SceneRoute { get; init; }
    public CheckpointPair[] ExtraCheckpoints { get; init; } = [];
    public MudStretch[] RoadMud { get; init; } = [];
    public SlickPatch[] SlickPatches { get; init; } = [];

    // Ground cover.
    /// <summary>0..1: how much of the flat low ground turns to mud.</summary>
    public float MudAmount { get; init; }
    /// <summary>0..1: how thickly the forest patches are planted.</summary>
    public float ForestDensity { get; init; }
    /// <summary>0..1: how many boulders lie about.</summary>
    public float RockDensity { get; init; } = 0.2f;
    public TreeMix Trees { get; init; } = new(1f, 1f, 0f, 0.5f);
    /// <summary>Snow lies above this height (its edge wanders a few metres).</summary>
    public float SnowLine { get; init; } = float.PositiveInfinity;
    /// <summary>Ground steeper than this shows bare rock.</summary>
    public float RockSlopeDegrees { get; init; } = 38f;
    public Palette Palette { get; init; } = Palette.Temperate;
}
