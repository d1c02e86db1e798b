/*
 * Measures the built landscapes against the traits their scenes need: relief, slopes, surface
 * shares, water and the shape of routes. Samples walks the height grid and gives each sample its
 * array index, Inside leaves out the rim, and Share turns a surface count into a fraction of the
 * map. The tests only read the shared landscapes, so they can run in any order. Limits are loose
 * bounds that leave room for retuning a recipe.
 */
using System.Numerics;
using Mudline.Game.Terrain;

namespace Mudline.Game.Tests.Terrain;

/// <summary>Each named landscape has the character its scene is made for.</summary>
public class RecipeCharacterTests
{
    /// <summary>
    /// Index is row-major and addresses Heights, Surfaces and WaterLevels alike, so one sample can
    /// be looked up in all three.
    /// </summary>
    static IEnumerable<(int Column, int Row, int Index)> Samples(HeightGrid g)
    {
        for (int r = 0; r < g.Size; r++)
            for (int c = 0; c < g.Size; c++)
                yield return (c, r, r * g.Size + c);
    }

    /// <summary>The samples inside the ridge that rims every map.</summary>
    static IEnumerable<(int Column, int Row, int Index)> Inside(HeightGrid g)
    {
        // Rounding up drops a cell the rim covers only in part: a 10 m rim on 4 m cells would give
        // a band of 3.
        int band = (int)MathF.Ceiling(Rim.Width / g.CellSize);
        return Samples(g).Where(s => Math.Min(Math.Min(s.Column, s.Row), Math.Min(g.Size - 1 - s.Column, g.Size - 1 - s.Row)) >= band);
    }

    /// <summary>
    /// The cast to float avoids integer division, and the rim counts towards the total.
    /// </summary>
    static float Share(Landscape land, Surface kind) => land.Surfaces.Count(s => s == kind) / (float)land.Surfaces.Length;

    [Fact]
    public void Main_map_is_a_square_kilometre_of_hills_with_a_river_valley()
    {
        var land = Built.Get("MainMap");
        var g = land.Heights;
        Assert.True(g.Extent * g.Extent >= 1_000_000f);
        Assert.True(g.Heights.Max() - g.Heights.Min() > 40f);
        Assert.NotNull(land.River);
        Assert.True(Built.Length(land.River.Points) > 1000f);
        // The river runs downhill and lies in the valley bottom: lower than the land either side.
        for (int i = 1; i < land.River.Points.Count; i++) Assert.True(land.River.Points[i].Y <= land.River.Points[i - 1].Y);
        // The middle point by index stands for the valley bottom, and the mean height of the whole
        // map must lie over 10 m above it.
        var mid = land.River.Points[land.River.Points.Count / 2];
        Assert.True(g.Heights.Average() > mid.Y + 10f);
    }

    [Fact]
    public void Canyon_has_sheer_walls_above_a_floor_road()
    {
        var land = Built.Get("Canyon");
        var g = land.Heights;
        int sheer = Samples(g).Count(s => g.SampleSlopeDegrees(s.Column, s.Row) > 55f);
        // At least about one sample in a hundred must be sheer; the count shows in the message
        // when it falls short.
        Assert.True(sheer > g.Heights.Length / 100, $"{sheer} samples steeper than 55°");
        Assert.True(Share(land, Surface.Rock) > 0.03f);
        // The road keeps to the floor, far below the plateau.
        foreach (var road in land.Roads)
            Assert.All(road.Points, p => Assert.True(p.Y < land.Recipe.BaseHeight - 25f, $"road at {p} is up on the plateau"));
    }

    [Fact]
    public void Snowy_pass_climbs_to_a_snowbound_saddle_and_snow_lies_only_above_the_line()
    {
        var land = Built.Get("SnowyPass");
        float line = land.Recipe.SnowLine;
        var g = land.Heights;
        Assert.True(Share(land, Surface.Snow) > 0.2f);
        // This holds one way only: snow must lie at or above the line, but bare ground above the
        // line passes.
        Assert.All(Samples(g).Where(s => land.Surfaces[s.Index] == Surface.Snow), s => Assert.True(g.Heights[s.Index] >= line));

        var route = land.Routes[0];
        Assert.True(route.Max(p => p.Y) > line + 5f, "the saddle should lie in the snow");
        // With the check before it, this makes the route cross the snow line on the way up and
        // again on the way down.
        Assert.True(route[0].Y < line - 5f && route[^1].Y < line - 5f, "both ends should lie below the snow");
        Assert.True(route.Count(p => land.SurfaceAt(p.X, p.Z) == Surface.Snow) > route.Length / 2, "most of the pass should lie in the snow");
        var top = route.MaxBy(p => p.Y);
        Assert.Equal(Surface.Snow, land.SurfaceAt(top.X, top.Z));
    }

    [Fact]
    public void Swamp_is_flat_wet_and_muddy()
    {
        var land = Built.Get("SwampyForest");
        var g = land.Heights;
        var inside = Inside(g).ToArray();
        var slopes = inside.Select(s => g.SampleSlopeDegrees(s.Column, s.Row)).Order().ToArray();
        // The slopes are sorted, so this index is the 95th percentile: of 200 samples it reads
        // number 190. A few steep banks are therefore allowed.
        Assert.True(slopes[slopes.Length * 95 / 100] < 8f);
        // The rim is left out here because its ridge would swamp the height range of the flat
        // ground.
        Assert.True(inside.Max(s => g.Heights[s.Index]) - inside.Min(s => g.Heights[s.Index]) < 8f);
        Assert.True(Share(land, Surface.Riverbed) > 0.1f, "pools");
        Assert.True(Share(land, Surface.Mud) > 0.1f, "mud");
        Assert.Contains(land.Props, p => p.Kind == PropKind.DeadTree);
    }

    [Fact]
    public void Quarry_pit_is_stepped_in_benches_with_a_road_down_to_the_floor()
    {
        var land = Built.Get("Quarry");
        var g = land.Heights;
        // Heights become whole step numbers above the pit floor: with a 6 m step, ground 11.8 m up
        // gives 1.97 and rounds to bench 2. A step counts only with more than 40 level gravel
        // samples, so stray flat spots on the slopes between do not pass for benches.
        var pit = land.Recipe.Basins[0];
        // Level ground inside the pit falls into separate bands: the benches.
        var levels = Samples(g)
            .Where(s => Vector2.Distance(new Vector2(g.X(s.Column), g.Z(s.Row)), pit.Centre) < 150f
                && g.SampleSlopeDegrees(s.Column, s.Row) < 4f && land.Surfaces[s.Index] == Surface.Gravel)
            .Select(s => (int)MathF.Round((g.Heights[s.Index] - pit.FloorHeight) / pit.TerraceStep))
            .GroupBy(step => step).Where(group => group.Count() > 40).Select(group => group.Key).ToList();
        Assert.True(levels.Count >= 4, $"benches at steps {string.Join(", ", levels.Order())}");
        Assert.True(Share(land, Surface.Gravel) > 0.05f);

        var haul = land.Routes[0];
        // The route must be stored from the top down, since the first point is taken as the high
        // end.
        Assert.True(haul[0].Y - haul[^1].Y > 25f, "the haul road should end down on the pit floor");
    }

    [Fact]
    public void Lake_fills_a_basin_without_spilling()
    {
        var land = Built.Get("HillsWithLake");
        var lake = land.Recipe.Lakes[0];
        Assert.True(land.WaterDepthAt(lake.Centre.X, lake.Centre.Y) > 4f);
        // Dry samples hold NaN in WaterLevels, so wet ones are those that are not NaN.
        var wet = land.WaterLevels.Count(l => !float.IsNaN(l));
        Assert.True(wet > land.WaterLevels.Length / 20, "the lake should be a big one");
        // No water at the map's edge: the basin holds it.
        var g = land.Heights;
        // Each i yields one sample on each of the four edges: with Size 5 and i = 1 the indices
        // are 1, 21, 5 and 9.
        for (int i = 0; i < g.Size; i++)
            foreach (int index in new[] { i, (g.Size - 1) * g.Size + i, i * g.Size, i * g.Size + g.Size - 1 })
                Assert.True(float.IsNaN(land.WaterLevels[index]));
        Assert.True(Share(land, Surface.Sand) > 0.001f, "a beach");
    }

    [Fact]
    public void Muddy_valley_road_runs_through_long_stretches_of_mud()
    {
        var land = Built.Get("MuddyValley");
        var route = land.Routes[0];
        float muddy = 0f;
        // A segment counts as muddy in full when its end point lies on mud, which is close enough
        // for closely spaced points.
        for (int i = 1; i < route.Length; i++)
            if (land.SurfaceAt(route[i].X, route[i].Z) == Surface.Mud)
                muddy += Vector2.Distance(Built.Flat(route[i - 1]), Built.Flat(route[i]));
        Assert.True(muddy > 250f, $"{muddy:0} m of mud");
        Assert.True(route.Max(p => p.Y) < 15f, "the route keeps to the valley floor");
    }

    [Fact]
    public void Race_arena_is_small_with_four_lapped_tracks()
    {
        var land = Built.Get("RaceArena");
        Assert.True(land.Heights.Extent <= 400f);
        Assert.Equal(4, land.Routes.Count);
        foreach (var track in land.Routes)
        {
            // First and last points must nearly coincide; SpotTests uses the same 1 m test to tell
            // a lap from an open route.
            Assert.True(Vector2.Distance(Built.Flat(track[0]), Built.Flat(track[^1])) < 1f, "a track closes on itself");
            Assert.InRange(Built.Length(track), 250f, 600f);
        }
    }
}
