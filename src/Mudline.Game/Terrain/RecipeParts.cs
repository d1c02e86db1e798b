using System.Numerics;

namespace Mudline.Game.Terrain;

/// <summary>
/// A valley along <paramref name="Path"/> (x, floor height, z): a level floor <paramref name="FloorWidth"/>
/// wide, from whose edges the land climbs back to its own height over <paramref name="WallWidth"/> metres
/// either side. <paramref name="TerraceStep"/> above 0 breaks the walls into ledges of that height;
/// <paramref name="Jaggedness"/> bends the wall line by up to that many metres. <paramref name="Floor"/> is
/// what the floor and walls are made of when it is not grass.
/// </summary>
public sealed record Valley(Vector3[] Path, float FloorWidth, float WallWidth, float TerraceStep = 0f,
    float Jaggedness = 0f, Surface? Floor = null);

/// <summary>
/// A round hollow, a lake basin or a pit: a floor of <paramref name="FloorRadius"/> at
/// <paramref name="FloorHeight"/>, walls as in <see cref="Valley"/>. <paramref name="Irregularity"/> (0..1)
/// bends the outline away from a circle.
/// </summary>
public sealed record Basin(Vector2 Centre, float FloorRadius, float FloorHeight, float WallWidth,
    float TerraceStep = 0f, float Irregularity = 0f, Surface? Floor = null);

/// <summary>
/// A river from the first to the last point of <paramref name="Path"/>, downhill, cut
/// <paramref name="Depth"/> deep at its middle; <paramref name="Meander"/> swings it sideways by up to that
/// many metres between the points.
/// </summary>
public sealed record RiverRecipe(Vector2[] Path, float Width, float Depth, float Meander = 0f);

/// <summary>A lake filling the hollow around <paramref name="Centre"/> up to <paramref name="Level"/>.</summary>
public sealed record Lake(Vector2 Centre, float Level);

/// <summary>
/// A road between two of the recipe's road nodes, passing near the <paramref name="Via"/> points in order;
/// the builder finds the way between them across the land.
/// </summary>
public sealed record RoadRecipe(int From, int To, Vector2[] Via, float Width = 6f, Surface Surface = Surface.DirtRoad)
{
    public RoadRecipe(int from, int to, float width = 6f, Surface surface = Surface.DirtRoad)
        : this(from, to, [], width, surface) { }
}

/// <summary>A place on road <paramref name="Road"/>, <paramref name="Along"/> 0 at its start to 1 at its end.</summary>
public readonly record struct RoadPoint(int Road, float Along);

/// <summary>
/// A level route along the roads from end A (<paramref name="From"/>) to end B (<paramref name="To"/>),
/// through <paramref name="Via"/> in order when the shortest way is not the one meant.
/// </summary>
public sealed record RouteRecipe(RoadPoint From, RoadPoint To, RoadPoint[] Via)
{
    public RouteRecipe(RoadPoint from, RoadPoint to) : this(from, to, []) { }

    /// <summary>
    /// Where the route's two checkpoints stand, the first met from A first; null puts them a third and two
    /// thirds of the way. A level that joins the ends of different routes can so find another route's
    /// checkpoints on its own way.
    /// </summary>
    public RoadPoint[]? Checkpoints { get; init; }
}

/// <summary>One end of a recipe route: its start marker and finish area at end A, or at end B.</summary>
public readonly record struct RouteEnd(int Route, bool EndB);

/// <summary>
/// Two checkpoints, <paramref name="Name"/>[0] and [1], a third and two thirds of the way along the roads
/// from the start marker at <paramref name="From"/> to the finish area at <paramref name="To"/>;
/// <paramref name="SecondFirst"/> puts entry 0 at two thirds.
/// </summary>
public sealed record CheckpointPair(string Name, RouteEnd From, RouteEnd To, bool SecondFirst);

/// <summary>Mud on road <paramref name="Road"/> from <paramref name="From"/> to <paramref name="To"/> (0..1 along it).</summary>
public readonly record struct MudStretch(int Road, float From, float To);

/// <summary>
/// A patch of the road at <paramref name="At"/>, <paramref name="Length"/> metres long, where the tyres grip as
/// friction level <paramref name="Level"/> says: 4 ice, 3 slick clay.
/// </summary>
public readonly record struct SlickPatch(RoadPoint At, float Length, float Level);

/// <summary>Relative shares of the tree kinds a forest is planted with.</summary>
public readonly record struct TreeMix(float Pine, float Leafy, float Dead, float Bush);

/// <summary>Ground colours of a climate, RGB 0..1 as seen on screen.</summary>
public sealed record Palette(Vector3 GrassLush, Vector3 GrassDry, Vector3 Dirt, Vector3 Rock, Vector3 Sand, Vector3 Mud)
{
    public static readonly Palette Temperate = new(
        new(0.22f, 0.40f, 0.13f), new(0.46f, 0.50f, 0.22f), new(0.47f, 0.35f, 0.22f),
        new(0.46f, 0.45f, 0.43f), new(0.74f, 0.67f, 0.50f), new(0.30f, 0.22f, 0.14f));

    public static readonly Palette Alpine = Temperate with
    {
        GrassLush = new(0.20f, 0.36f, 0.16f),
        GrassDry = new(0.42f, 0.46f, 0.28f),
        Rock = new(0.42f, 0.43f, 0.45f),
    };

    public static readonly Palette Marsh = Temperate with
    {
        GrassLush = new(0.20f, 0.30f, 0.12f),
        GrassDry = new(0.38f, 0.40f, 0.20f),
        Mud = new(0.27f, 0.21f, 0.14f),
    };

    public static readonly Palette Desert = new(
        new(0.50f, 0.46f, 0.24f), new(0.68f, 0.55f, 0.34f), new(0.62f, 0.44f, 0.28f),
        new(0.62f, 0.36f, 0.24f), new(0.80f, 0.64f, 0.44f), new(0.34f, 0.22f, 0.14f));

    public static readonly Palette Quarry = Temperate with
    {
        Rock = new(0.58f, 0.56f, 0.52f),
        Dirt = new(0.55f, 0.47f, 0.36f),
        Sand = new(0.70f, 0.66f, 0.58f),
    };
}
