using Mudline.Engine;
using Mudline.Game.Terrain;
using Mudline.Game.Truck;

namespace Mudline.Game.Content.Levels;

/// <summary>
/// How deep the tyres sink into each kind of ground (the mud of a pit most, then mud and snow; grass, gravel and
/// rock never give), and the ruts component for a level's ground chunks and its physics terrain.
/// </summary>
static class SoftGround
{
    public static float RutDepth(Surface s) => s switch
    {
        Surface.Mud => 0.24f,
        Surface.Snow => 0.16f,
        Surface.Sand => 0.09f,
        Surface.DirtRoad => 0.06f,
        Surface.Riverbed => 0.08f,
        _ => 0f,
    };

    public static GroundRuts Ruts(Landscape land, Mesh[] chunks, Heightfield terrain)
    {
        var grid = land.Heights;
        var depth = land.Surfaces.Select(RutDepth).ToArray();
        foreach (int i in WetSpots.PitMud(land)) depth[i] = WetSpots.PitDepth;
        return new GroundRuts
        {
            Size = grid.Size,
            CellSize = grid.CellSize,
            Origin = grid.Origin,
            Heights = grid.Heights,
            MaxDepth = depth,
            Chunks = chunks,
            ChunkCells = TerrainVisuals.ChunkCells,
            Terrain = terrain,
        };
    }
}
