using System.Numerics;

namespace Mudline.Game.Terrain;

/// <summary>
/// A finished landscape as plain data: the height grid with a surface kind, a vertex colour (0xRRGGBBAA)
/// and a water surface (NaN where dry) per sample, the roads, the river, the trees and boulders, the routes
/// and the level spots. The renderer turns it into meshes and the physics into a heightfield.
/// </summary>
public sealed class Landscape
{
    Landscape(LandscapeRecipe recipe, HeightGrid heights, Surface[] surfaces, uint[] colors, float[] waterLevels,
        RoadNetwork roads, River? river)
    {
        Recipe = recipe;
        Heights = heights;
        Surfaces = surfaces;
        Colors = colors;
        WaterLevels = waterLevels;
        RoadNetwork = roads;
        River = river;
    }

    public LandscapeRecipe Recipe { get; }
    public HeightGrid Heights { get; }
    /// <summary>Per sample, same layout as <see cref="HeightGrid.Heights"/>.</summary>
    public Surface[] Surfaces { get; }
    /// <summary>Per sample vertex colour, 0xRRGGBBAA.</summary>
    public uint[] Colors { get; }
    /// <summary>Per sample height of the water surface over it, NaN where there is none.</summary>
    public float[] WaterLevels { get; }
    public RoadNetwork RoadNetwork { get; }
    public IReadOnlyList<Road> Roads => RoadNetwork.Roads;
    public River? River { get; }
    public IReadOnlyList<Prop> Props { get; private set; } = [];
    /// <summary>Per recipe route, the way along the roads from end A to end B.</summary>
    public IReadOnlyList<Vector3[]> Routes { get; private set; } = [];
    public LevelSpots Spots { get; private set; } = null!;
    /// <summary>The mud pits on the routes and the fords where the roads run through water.</summary>
    public IReadOnlyList<WetSpot> WetSpots { get; private set; } = [];

    public float HeightAt(float x, float z) => Heights.HeightAt(x, z);
    public Vector3 NormalAt(float x, float z) => Heights.NormalAt(x, z);
    public float SlopeDegreesAt(float x, float z) => Heights.SlopeDegreesAt(x, z);
    public Surface SurfaceAt(float x, float z) => Surfaces[Heights.NearestIndex(x, z)];
    /// <summary>Height of the water surface at a point, NaN where there is no water.</summary>
    public float WaterSurfaceAt(float x, float z) => WaterLevelAt(Heights, WaterLevels, x, z);

    /// <summary>How deep the water stands over the ground at a point, 0 where it is dry.</summary>
    public float WaterDepthAt(float x, float z)
    {
        float level = WaterSurfaceAt(x, z);
        return float.IsNaN(level) ? 0f : MathF.Max(0f, level - HeightAt(x, z));
    }

    /// <summary>Builds the landscape; <paramref name="progress"/> hears 0..1 as the stages finish.</summary>
    public static Landscape Build(LandscapeRecipe recipe, IProgress<float>? progress = null)
    {
        int size = (int)MathF.Round(recipe.Extent / recipe.CellSize) + 1;
        var grid = new HeightGrid(size, recipe.CellSize);
        var floors = Relief.Raise(grid, recipe);
        progress?.Report(0.3f);

        var levels = Water.NewLevels(grid);
        var river = recipe.River is { } r ? Water.CutRiver(grid, r, recipe.Seed, levels) : null;
        foreach (var lake in recipe.Lakes) Water.FillLake(grid, lake, levels);
        if (recipe.WaterTable is float table) Water.FillTable(table, levels);
        progress?.Report(0.4f);

        var network = RoadNetwork.Lay(grid, levels, recipe);
        progress?.Report(0.6f);
        var field = RoadCarver.Carve(grid, network);
        Rim.Raise(grid, river, field);
        progress?.Report(0.7f);
        var (surfaces, colors) = GroundPainter.Paint(grid, recipe, levels, network, field, floors);
        progress?.Report(0.85f);

        var land = new Landscape(recipe, grid, surfaces, colors, levels, network, river);
        land.Routes = recipe.Routes.Select(route => land.Trace([route.From, .. route.Via, route.To])).ToArray();
        land.WetSpots = Terrain.WetSpots.Find(land);
        Terrain.WetSpots.Soak(land);
        land.Spots = new LevelSpots(land, land.Routes, recipe.Routes.Select((route, r) => land.CheckpointsAlong(route, land.Routes[r])).ToArray(), recipe.SceneRoute);
        land.Spots.Checkpoints = recipe.ExtraCheckpoints.ToDictionary(c => c.Name, land.Checkpoints);
        land.Props = PropScatter.Scatter(land, field, land.Spots.Positions());
        progress?.Report(1f);
        return land;
    }

    Vector3[] Trace(IReadOnlyList<RoadPoint> stops)
    {
        var path = new List<Vector3>();
        for (int s = 1; s < stops.Count; s++)
        {
            var leg = RoadNetwork.Path(stops[s - 1], stops[s])
                ?? throw new InvalidOperationException($"{Recipe.Name}: no road joins {stops[s - 1]} to {stops[s]}");
            path.AddRange(path.Count == 0 ? leg : leg.Skip(1));
        }
        return path.ToArray();
    }

    /// <summary>How far along its traced path each of a route's own checkpoint places lies, or null for the usual thirds.</summary>
    float[]? CheckpointsAlong(RouteRecipe route, Vector3[] path)
    {
        if (route.Checkpoints is not { } points) return null;
        return points.Select(p =>
        {
            var road = Roads[p.Road];
            var at = Polyline.Flat(road.PointAt(Math.Clamp(p.Along, 0f, 1f) * road.Length));
            float along = 0f, best = float.MaxValue, bestAlong = 0f;
            for (int i = 0; i < path.Length; i++)
            {
                if (i > 0) along += Vector2.Distance(Polyline.Flat(path[i - 1]), Polyline.Flat(path[i]));
                float d = Vector2.DistanceSquared(Polyline.Flat(path[i]), at);
                if (d < best) (best, bestAlong) = (d, along);
            }
            return bestAlong;
        }).ToArray();
    }

    LandscapeSpot[] Checkpoints(CheckpointPair pair)
    {
        var start = End(pair.From, start: true);
        var finish = End(pair.To, start: false);
        var path = Trace([RoadNetwork.Nearest(Polyline.Flat(start.Position)), RoadNetwork.Nearest(Polyline.Flat(finish.Position))]);
        float length = LevelSpots.Length(path);
        var first = LevelSpots.At(this, path, length / 3f, forward: true);
        var second = LevelSpots.At(this, path, length * 2f / 3f, forward: true);
        return pair.SecondFirst ? [second, first] : [first, second];
    }

    LandscapeSpot End(RouteEnd end, bool start) => (end.EndB, start) switch
    {
        (false, true) => Spots.Baskonum_yeniler[end.Route],
        (true, true) => Spots.Bitkonum_yeniler[end.Route],
        (false, false) => Spots.Bitisbas_yeniler[end.Route],
        (true, false) => Spots.Bitisbit_yeniler[end.Route],
    };

    /// <summary>The water surface over a point of a water grid: the highest of the four samples around it.</summary>
    internal static float WaterLevelAt(HeightGrid grid, float[] levels, float x, float z)
    {
        float gx = Math.Clamp((x - grid.Origin) / grid.CellSize, 0f, grid.Size - 1);
        float gz = Math.Clamp((z - grid.Origin) / grid.CellSize, 0f, grid.Size - 1);
        int c = Math.Min((int)gx, grid.Size - 2), r = Math.Min((int)gz, grid.Size - 2);
        int i = r * grid.Size + c;
        float level = float.NaN;
        foreach (int j in (ReadOnlySpan<int>)[i, i + 1, i + grid.Size, i + grid.Size + 1])
            if (!float.IsNaN(levels[j]) && !(levels[j] <= level)) level = levels[j];
        return level;
    }
}
