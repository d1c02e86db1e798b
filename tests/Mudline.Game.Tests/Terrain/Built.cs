/*
 * Builds each named landscape on first request and shares it between the test classes, along with
 * the ground geometry they measure with. Get finds the recipe by name, builds it and keeps the
 * result in a static cache, so tests must not change what they receive. The helpers work on x and
 * z only, so lengths and distances are horizontal.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Mudline.Game.Content.Landscapes;
using Mudline.Game.Terrain;

namespace Mudline.Game.Tests.Terrain;

/// <summary>Each named landscape built once for all the tests that only look at it, plus measuring helpers.</summary>
static class Built
{
    public static readonly Dictionary<string, Func<LandscapeRecipe>> Recipes = new()
    {
        ["MainMap"] = () => LandscapeRecipes.MainMap(),
        ["Canyon"] = () => LandscapeRecipes.Canyon(),
        ["SnowyPass"] = () => LandscapeRecipes.SnowyPass(),
        ["SwampyForest"] = () => LandscapeRecipes.SwampyForest(),
        ["Quarry"] = () => LandscapeRecipes.Quarry(),
        ["HillsWithLake"] = () => LandscapeRecipes.HillsWithLake(),
        ["MuddyValley"] = () => LandscapeRecipes.MuddyValley(),
        ["RaceArena"] = () => LandscapeRecipes.RaceArena(),
    };

    public static TheoryData<string> Names => new(Recipes.Keys);

    static readonly ConcurrentDictionary<string, Lazy<Landscape>> cache = new();

    /// <summary>
    /// Racing threads may each create a Lazy, but GetOrAdd hands them all the stored one, and that
    /// builds once. A failed build is remembered too and throws again for later callers.
    /// </summary>
    public static Landscape Get(string name) =>
        cache.GetOrAdd(name, n => new Lazy<Landscape>(() => Landscape.Build(Recipes[n]()))).Value;

    /// <summary>
    /// World z lands in Y, so the Y of a flattened point is never a height.
    /// </summary>
    public static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    public static float Length(IReadOnlyList<Vector3> path)
    {
        float sum = 0f;
        for (int i = 1; i < path.Count; i++) sum += Vector2.Distance(Flat(path[i - 1]), Flat(path[i]));
        return sum;
    }

    /// <summary>Distance on the ground from a point to the centreline of the nearest road, and that road.</summary>
    public static float DistanceToRoads(Landscape land, Vector2 p, out Road nearest)
    {
        float best = float.MaxValue;
        nearest = land.Roads[0];
        foreach (var road in land.Roads)
            for (int i = 1; i < road.Points.Count; i++)
            {
                float d = DistanceToSegment(p, Flat(road.Points[i - 1]), Flat(road.Points[i]));
                if (d < best) (best, nearest) = (d, road);
            }
        return best;
    }

    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        // Clamping keeps the closest point on the segment: from (0,0) to (10,0), the point (13,4)
        // gives t = 1.3, cut to 1, and distance 5. A zero-length segment measures to a.
        float t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>Unit heading on the ground of a yaw in degrees (0 faces +z, 90 faces +x).</summary>
    public static Vector2 Heading(float yawDegrees) =>
        new(MathF.Sin(yawDegrees * MathF.PI / 180f), MathF.Cos(yawDegrees * MathF.PI / 180f));

    /// <summary>
    /// The sign of the rise is dropped, so climbs and drops count alike; run must be above zero.
    /// </summary>
    public static float Degrees(float rise, float run) => MathF.Atan(MathF.Abs(rise) / run) * 180f / MathF.PI;
}
