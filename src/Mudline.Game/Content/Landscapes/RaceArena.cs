using System.Numerics;

using Mudline.Game.Terrain;

namespace Mudline.Game.Content.Landscapes;

public static partial class LandscapeRecipes
{
    /// <summary>
    /// Scene 10: a small race arena of low rolling ground with four closed tracks, one in each quarter, each
    /// its own shape: a round, a long bean, a lobed loop, a wavy mud loop. Route k laps track k, starting
    /// and finishing by its gate on the side facing the arena's middle.
    /// </summary>
    public static LandscapeRecipe RaceArena(int seed = 10)
    {
        var tracks = new RoadRecipe[4];
        var nodes = new Vector2[4];
        var routes = new RouteRecipe[4];
        for (int k = 0; k < 4; k++)
        {
            var centre = new Vector2(k % 2 == 0 ? -80f : 80f, k < 2 ? 80f : -80f);
            var inward = Vector2.Normalize(-centre);
            float start = MathF.Atan2(inward.Y, inward.X);
            nodes[k] = centre + inward * Radius(k, 0f);
            var via = new Vector2[11];
            for (int i = 0; i < via.Length; i++)
            {
                float a = (i + 1) / 12f * MathF.Tau;
                via[i] = centre + new Vector2(MathF.Cos(start + a), MathF.Sin(start + a)) * Radius(k, a);
            }
            tracks[k] = new RoadRecipe(k, k, via, Width: 8f);
            routes[k] = new RouteRecipe(new RoadPoint(k, 0f), new RoadPoint(k, 1f), [new RoadPoint(k, 0.3f), new RoadPoint(k, 0.7f)]);
        }
        return new LandscapeRecipe
        {
            Name = "RaceArena",
            Seed = seed,
            Extent = 320f,
            CellSize = 1f,
            BaseHeight = 4f,
            HillHeight = 10f,
            HillWavelength = 140f,
            RoadNodes = nodes,
            Roads = tracks,
            RoutingCell = 4f,
            Routes = routes,
            RoadMud = [new MudStretch(3, 0.15f, 0.4f), new MudStretch(3, 0.6f, 0.85f), new MudStretch(1, 0.45f, 0.6f)],
            MudAmount = 0.1f,
            ForestDensity = 0.25f,
            RockDensity = 0.15f,
            Trees = new TreeMix(Pine: 1f, Leafy: 0.6f, Dead: 0f, Bush: 1f),
        };
    }

    /// <summary>Distance of track <paramref name="k"/> from its quarter's middle at angle <paramref name="a"/> round it.</summary>
    static float Radius(int k, float a) => k switch
    {
        0 => 56f,
        1 => 44f + 16f * MathF.Cos(2f * a),
        2 => 54f + 6f * MathF.Sin(3f * a),
        _ => 50f + 9f * MathF.Sin(5f * a),
    };
}
