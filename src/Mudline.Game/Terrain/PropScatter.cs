/*
 * Plants props in two passes over square grids of cells, one for trees and bushes and a coarser
 * one for boulders, each cell giving at most one prop. A cell's random numbers come from a hash of
 * its indices and a channel, so a rejected cell never shifts the draws of the others. Scatter
 * reads heights, surfaces, water and the road field, so these must be complete first. Candidates
 * that pass its own tests go to Clear, and TreeKind then picks the species.
 */
using System.Numerics;

namespace Mudline.Game.Terrain;

/// <summary>Plants the forests and strews the boulders, clear of roads, water and the level spots.</summary>
static class PropScatter
{
    const float TreeSpacing = 7f, RockSpacing = 13f, SpotClearance = 18f;
    /// <summary>Room kept between a road's driven edge and a trunk or boulder.</summary>
    public const float RoadClearance = 3f;

    public static List<Prop> Scatter(Landscape land, RoadField roads, IReadOnlyList<Vector3> spots)
    {
        var recipe = land.Recipe;
        var grid = land.Heights;
        var noise = new Noise(recipe.Seed + 503);
        var cover = new Cover(recipe);
        var props = new List<Prop>();
        // Comparing absolute coordinates takes the land as centred on zero. The 4 m margin covers
        // the water probes in Clear: the largest boulder reaches 0.9 * 2.2 + 2 = 3.98 m.
        float half = grid.Extent * 0.5f - 4f;
        float mix = recipe.Trees.Pine + recipe.Trees.Leafy + recipe.Trees.Dead + recipe.Trees.Bush;

        int cells = (int)(grid.Extent / TreeSpacing);
        for (int j = 0; j < cells; j++)
            for (int i = 0; i < cells; i++)
            {
                float x = grid.Origin + (i + noise.Hash01(i, j, 1)) * TreeSpacing;
                float z = grid.Origin + (j + noise.Hash01(i, j, 2)) * TreeSpacing;
                if (MathF.Abs(x) > half || MathF.Abs(z) > half || mix <= 0f) continue;
                // The 0.03 leaves scattered trees where Forest gives 0; at 0.5 and a ForestDensity
                // of 1, 48% of cells pass this draw.
                float density = recipe.ForestDensity * (0.03f + 0.9f * cover.Forest(x, z));
                if (noise.Hash01(i, j, 3) >= density) continue;
                var ground = land.SurfaceAt(x, z);
                float h = land.HeightAt(x, z);
                bool aboveTreeLine = h > recipe.SnowLine + 30f;
                if (ground is not (Surface.Grass or Surface.Mud or Surface.Snow or Surface.Sand) || aboveTreeLine) continue;
                if (land.SlopeDegreesAt(x, z) > 32f) continue;
                float scale = 0.75f + 0.5f * noise.Hash01(i, j, 4);
                if (!Clear(land, roads, spots, x, z, 1.5f * scale)) continue;

                var kind = TreeKind(recipe, noise.Hash01(i, j, 5), ground, h);
                // Shrunk only after Clear, so a bush keeps the clearance of its unshrunk size.
                if (kind == PropKind.Bush) scale *= 0.8f;
                props.Add(new Prop(kind, new Vector3(x, h, z), scale, 360f * noise.Hash01(i, j, 6)));
            }

        cells = (int)(grid.Extent / RockSpacing);
        for (int j = 0; j < cells; j++)
            for (int i = 0; i < cells; i++)
            {
                float x = grid.Origin + (i + noise.Hash01(i, j, 11)) * RockSpacing;
                float z = grid.Origin + (j + noise.Hash01(i, j, 12)) * RockSpacing;
                if (MathF.Abs(x) > half || MathF.Abs(z) > half) continue;
                float slope = land.SlopeDegreesAt(x, z);
                var ground = land.SurfaceAt(x, z);
                float chance = recipe.RockDensity * (0.15f + slope / 45f + (ground == Surface.Rock ? 0.4f : 0f));
                if (noise.Hash01(i, j, 13) >= chance || ground == Surface.Riverbed) continue;
                float u = noise.Hash01(i, j, 14);
                // Cubing favours small boulders: a draw of 0.5 gives 0.625, while the range runs
                // from 0.4 to almost 2.2.
                float scale = 0.4f + 1.8f * u * u * u;
                if (!Clear(land, roads, spots, x, z, 0.9f * scale)) continue;
                // Sink boulders a little so they sit in the ground rather than on it.
                float y = land.HeightAt(x, z) - 0.2f * scale;
                props.Add(new Prop(PropKind.Boulder, new Vector3(x, y, z), scale, 360f * noise.Hash01(i, j, 15)));
            }
        return props;
    }

    static bool Clear(Landscape land, RoadField roads, IReadOnlyList<Vector3> spots, float x, float z, float radius)
    {
        // The road field is known at samples only: allow for the distance to the nearest one.
        int i = land.Heights.NearestIndex(x, z);
        int road = roads.Road[i];
        if (road >= 0)
        {
            // A point lies at most half a cell diagonal, about 0.71 cells, from its nearest
            // sample, so 0.75 covers the error in the sampled distance.
            float edge = land.Roads[road].Width * 0.5f + RoadClearance + radius + land.Heights.CellSize * 0.75f;
            if (roads.Distance[i] < edge) return false;
        }
        // Probes the centre, then four points 2 m beyond the radius along the axes.
        for (int k = 0; k < 5; k++)
        {
            float ox = k switch { 1 => radius + 2f, 2 => -radius - 2f, _ => 0f };
            float oz = k switch { 3 => radius + 2f, 4 => -radius - 2f, _ => 0f };
            if (land.WaterDepthAt(x + ox, z + oz) > 0f) return false;
        }
        foreach (var s in spots)
            if (Vector2.DistanceSquared(new Vector2(s.X, s.Z), new Vector2(x, z)) < SpotClearance * SpotClearance) return false;
        return true;
    }

    static PropKind TreeKind(LandscapeRecipe recipe, float pick, Surface ground, float height)
    {
        var trees = recipe.Trees;
        // Wet ground kills trees; high ground suits pines.
        float dead = trees.Dead * (ground == Surface.Mud ? 4f : 1f);
        // Rises from 0 at 40 m below the snow line to 1 at it, where pine's share is tripled and
        // leafy's is gone.
        float highland = float.IsFinite(recipe.SnowLine) ? Math.Clamp((height - recipe.SnowLine + 40f) / 40f, 0f, 1f) : 0f;
        float pine = trees.Pine * (1f + 2f * highland), leafy = trees.Leafy * (1f - highland);
        float total = pine + leafy + dead + trees.Bush;
        // Shares are subtracted in turn until the pick goes negative. With pine 2, leafy 1 and
        // dead 1, a pick of 0.6 becomes 2.4, then 0.4, then -0.6: leafy.
        pick *= total;
        if ((pick -= pine) < 0f) return PropKind.Pine;
        if ((pick -= leafy) < 0f) return PropKind.LeafyTree;
        if ((pick -= dead) < 0f) return PropKind.DeadTree;
        return PropKind.Bush;
    }
}
