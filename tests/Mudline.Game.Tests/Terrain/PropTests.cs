/*
 * Checks where props stand on the built landscapes and which kinds the main map holds. The
 * placement test files road segments into 32 m cells, then compares each prop only with segments
 * from its own cell and the eight around it.
 */
using System.Numerics;
using Mudline.Game.Terrain;

namespace Mudline.Game.Tests.Terrain;

public class PropTests
{
    [Theory]
    [MemberData(nameof(Built.Names), MemberType = typeof(Built))]
    public void Trees_and_rocks_keep_off_roads_and_out_of_water(string name)
    {
        var land = Built.Get(name);
        // Road segments by 32 m cell, to keep the nearest-road search short.
        var segments = new Dictionary<(int, int), List<(Vector2 A, Vector2 B, float Half)>>();
        foreach (var road in land.Roads)
            for (int i = 1; i < road.Points.Count; i++)
            {
                var a = Built.Flat(road.Points[i - 1]);
                // A segment is filed under its start point alone, which suffices while segments
                // are far shorter than a cell. Floor keeps negative coordinates apart: -5 goes to
                // cell -1, where a plain cast would put it in cell 0 with +5.
                var key = ((int)MathF.Floor(a.X / 32f), (int)MathF.Floor(a.Y / 32f));
                if (!segments.TryGetValue(key, out var list)) segments[key] = list = [];
                list.Add((a, Built.Flat(road.Points[i]), road.Width * 0.5f));
            }

        Assert.NotEmpty(land.Props);
        foreach (var prop in land.Props)
        {
            var p = Built.Flat(prop.Position);
            int cx = (int)MathF.Floor(p.X / 32f), cz = (int)MathF.Floor(p.Y / 32f);
            for (int dx = -1; dx <= 1; dx++)
                for (int dz = -1; dz <= 1; dz++)
                    if (segments.TryGetValue((cx + dx, cz + dz), out var list))
                        foreach (var (a, b, half) in list)
                            Assert.True(Built.DistanceToSegment(p, a, b) > half + 2f, $"{prop} stands on a road");
            Assert.Equal(0f, land.WaterDepthAt(p.X, p.Y));
            // The last argument is a tolerance in metres, so a prop may sit up to 0.6 m off the
            // ground height.
            Assert.Equal(land.HeightAt(p.X, p.Y), prop.Position.Y, 0.6f);
        }
    }

    [Fact]
    public void Main_map_has_woods_and_boulders()
    {
        var props = Built.Get("MainMap").Props;
        Assert.True(props.Count(p => p.Kind is PropKind.Pine or PropKind.LeafyTree) > 2000);
        Assert.True(props.Count(p => p.Kind == PropKind.Boulder) > 100);
        Assert.All(props, p => Assert.InRange(p.Scale, 0.3f, 2.5f));
    }
}
