using System.Numerics;

namespace Mudline.Game.Terrain;

/// <summary>
/// The roads of a landscape joined into one network: every road point is a place, joined to its neighbours
/// along the road, to the ends of the other roads at the same node, and to the other road where two cross.
/// </summary>
public sealed class RoadNetwork
{
    const float Spacing = 2f;
    /// <summary>Deepest a road may lie under water, and how deep it lies at least where it wades a river or pool.</summary>
    internal const float FordDeepest = 0.45f, FordShallowest = 0.22f;

    readonly Road[] roads;
    readonly int[] offsets;
    /// <summary>Per link: the other end, its length, and the run the grade limit counts for it (shorter where the grade must be gentler).</summary>
    readonly List<(int To, float Length, float Run)>[] links;

    RoadNetwork(Road[] roads)
    {
        this.roads = roads;
        offsets = new int[roads.Length + 1];
        for (int r = 0; r < roads.Length; r++) offsets[r + 1] = offsets[r] + roads[r].Points.Count;
        links = new List<(int, float, float)>[offsets[^1]];
        for (int v = 0; v < links.Length; v++) links[v] = [];
    }

    public IReadOnlyList<Road> Roads => roads;

    /// <summary>The way along the roads from one road point to another, shortest first, or null if none joins them.</summary>
    public Vector3[]? Path(RoadPoint from, RoadPoint to)
    {
        int source = Vertex(from), target = Vertex(to);
        var distance = new float[links.Length];
        var parent = new int[links.Length];
        Array.Fill(distance, float.MaxValue);
        distance[source] = 0f;
        parent[source] = -1;
        var open = new PriorityQueue<int, float>();
        open.Enqueue(source, 0f);
        while (open.TryDequeue(out int u, out float du))
        {
            if (du > distance[u]) continue;
            if (u == target) break;
            foreach (var (v, length, _) in links[u])
            {
                float dv = du + length;
                if (dv >= distance[v]) continue;
                distance[v] = dv;
                parent[v] = u;
                open.Enqueue(v, dv);
            }
        }
        if (distance[target] == float.MaxValue) return null;

        var path = new List<Vector3>();
        for (int v = target; v >= 0; v = parent[v])
        {
            var p = Position(v);
            if (path.Count == 0 || Vector3.DistanceSquared(path[^1], p) > 1e-4f) path.Add(p);
        }
        path.Reverse();
        return path.ToArray();
    }

    /// <summary>
    /// The way along the roads through each stop in turn, from the first to the last, the stops themselves
    /// included; where no road joins two stops, straight from one to the next.
    /// </summary>
    public Vector3[] Through(IReadOnlyList<Vector3> stops)
    {
        var way = new List<Vector3>();
        for (int s = 0; s < stops.Count; s++)
        {
            if (s > 0 && Path(Nearest(Polyline.Flat(stops[s - 1])), Nearest(Polyline.Flat(stops[s]))) is { } leg) way.AddRange(leg);
            way.Add(stops[s]);
        }
        return way.ToArray();
    }

    /// <summary>The road point nearest a place on the ground.</summary>
    public RoadPoint Nearest(Vector2 place)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int v = 0; v < links.Length; v++)
        {
            float d = Vector2.DistanceSquared(Flat(v), place);
            if (d < bestDistance) (best, bestDistance) = (v, d);
        }
        int r = RoadOf(best);
        return new RoadPoint(r, roads[r].DistanceAt(best - offsets[r]) / roads[r].Length);
    }

    /// <summary>Lays out the recipe's roads across the land and settles their heights; the land is not yet carved.</summary>
    internal static RoadNetwork Lay(HeightGrid grid, float[] waterLevels, LandscapeRecipe recipe)
    {
        var router = new RoadRouter(grid, waterLevels, recipe.RoutingCell, recipe.MaxRoadGradeDegrees);
        var roads = new Road[recipe.Roads.Length];
        for (int r = 0; r < roads.Length; r++)
        {
            var plan = recipe.Roads[r];
            var stops = new List<Vector2> { recipe.RoadNodes[plan.From] };
            stops.AddRange(plan.Via);
            stops.Add(recipe.RoadNodes[plan.To]);
            var exempt = new[] { stops[0], stops[^1] };
            var line = new List<Vector2>();
            for (int s = 1; s < stops.Count; s++)
            {
                var leg = router.Route(stops[s - 1], stops[s], exempt);
                if (line.Count == 0) { line.AddRange(leg); continue; }
                // A via point reached up a dead end would leave a spike where the road turns back on itself:
                // cut the way in and the way out back to where they part.
                int skip = 1;
                while (line.Count >= 2 && skip < leg.Count - 1 && Vector2.DistanceSquared(line[^2], leg[skip]) < 1f)
                {
                    line.RemoveAt(line.Count - 1);
                    skip++;
                }
                line.AddRange(leg.Skip(skip));
            }
            var smooth = Smooth(line);
            router.Occupy(smooth);
            var points = smooth.Select(p => new Vector3(p.X, 0f, p.Y)).ToArray();
            roads[r] = new Road(points, plan.Width, plan.Surface);
        }

        var network = new RoadNetwork(roads);
        network.Join(recipe);
        network.LevelOut(recipe);
        network.SettleHeights(grid, waterLevels, MathF.Tan(recipe.MaxRoadGradeDegrees * (MathF.PI / 180f)));
        return network;
    }

    /// <summary>Rounds off the planner's grid corners into curves a truck can follow.</summary>
    static Vector2[] Smooth(List<Vector2> line)
    {
        var p = Polyline.Resample(line, Spacing);
        var next = new Vector2[p.Length];
        for (int iteration = 0; iteration < 120; iteration++)
        {
            next[0] = p[0];
            next[^1] = p[^1];
            for (int i = 1; i < p.Length - 1; i++) next[i] = p[i] * 0.5f + (p[i - 1] + p[i + 1]) * 0.25f;
            (p, next) = (next, p);
        }
        return Polyline.Resample(p, Spacing);
    }

    void Join(LandscapeRecipe recipe)
    {
        for (int r = 0; r < roads.Length; r++)
            for (int i = 1; i < roads[r].Points.Count; i++)
            {
                float length = roads[r].DistanceAt(i) - roads[r].DistanceAt(i - 1);
                Link(offsets[r] + i - 1, offsets[r] + i, length);
            }

        // Road ends meeting at one node.
        for (int node = 0; node < recipe.RoadNodes.Length; node++)
        {
            var ends = new List<int>();
            for (int r = 0; r < roads.Length; r++)
            {
                if (recipe.Roads[r].From == node) ends.Add(offsets[r]);
                if (recipe.Roads[r].To == node) ends.Add(offsets[r + 1] - 1);
            }
            for (int a = 0; a < ends.Count; a++)
                for (int b = a + 1; b < ends.Count; b++) Link(ends[a], ends[b], 0f);
        }

        // Roads crossing one another become crossroads.
        const float bucket = 16f;
        var segments = new Dictionary<(int, int), List<int>>();
        for (int v = 0; v < links.Length - 1; v++)
        {
            if (RoadOf(v) != RoadOf(v + 1)) continue;
            var mid = (Flat(v) + Flat(v + 1)) * 0.5f;
            var key = ((int)MathF.Floor(mid.X / bucket), (int)MathF.Floor(mid.Y / bucket));
            if (!segments.TryGetValue(key, out var list)) segments[key] = list = [];
            list.Add(v);
        }
        foreach (var (key, list) in segments)
            foreach (int a in list)
                for (int dx = -1; dx <= 1; dx++)
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        if (!segments.TryGetValue((key.Item1 + dx, key.Item2 + dy), out var others)) continue;
                        foreach (int b in others)
                        {
                            if (b <= a || (RoadOf(a) == RoadOf(b) && b - a < 8)) continue;
                            if (!Polyline.Crosses(Flat(a), Flat(a + 1), Flat(b), Flat(b + 1), out float t)) continue;
                            if (t is 0f or 1f) continue;
                            int va = t < 0.5f ? a : a + 1;
                            int vb = Vector2.DistanceSquared(Flat(b), Flat(va)) < Vector2.DistanceSquared(Flat(b + 1), Flat(va)) ? b : b + 1;
                            Link(va, vb, 0f);
                        }
                    }
    }

    /// <summary>
    /// Gives every road point its height: close to the land, but never climbing faster than
    /// <paramref name="maxGrade"/> along any road or through any junction (cuts through crests, fills across
    /// hollows), and down into water only as a shallow ford.
    /// </summary>
    void SettleHeights(HeightGrid grid, float[] waterLevels, float maxGrade)
    {
        int count = links.Length;
        var ground = new float[count];
        var lower = new float[count];
        var upper = new float[count];
        for (int v = 0; v < count; v++)
        {
            var p = Flat(v);
            ground[v] = grid.HeightAt(p.X, p.Y);
            float level = Landscape.WaterLevelAt(grid, waterLevels, p.X, p.Y);
            lower[v] = float.IsNaN(level) ? float.NegativeInfinity : level - FordDeepest;
            upper[v] = !float.IsNaN(level) && ground[v] < level - FordShallowest ? level - FordShallowest - 0.05f : float.PositiveInfinity;
        }

        // Follow the land's lie, not every bump.
        var target = new float[count];
        for (int v = 0; v < count; v++)
        {
            float sum = 0f;
            int k = 0;
            for (int j = v - 4; j <= v + 4; j++)
                if (j >= 0 && j < count && RoadOf(j) == RoadOf(v)) { sum += ground[j]; k++; }
            target[v] = Math.Clamp(sum / k, lower[v], upper[v]);
        }

        // The highest grade-limited profile under the land and the lowest over it; halfway between
        // balances cut against fill and still keeps the grade.
        var below = Spread(target, maxGrade, up: false);
        var above = Spread(target, maxGrade, up: true);
        var height = new float[count];
        for (int v = 0; v < count; v++) height[v] = (below[v] + above[v]) * 0.5f;
        var floor = Spread(lower, maxGrade, up: true);
        var ceiling = Spread(upper, maxGrade, up: false);
        for (int v = 0; v < count; v++) height[v] = MathF.Min(MathF.Max(height[v], floor[v]), ceiling[v]);

        // Round the changes of grade so crests and dips ride smoothly.
        var next = new float[count];
        for (int iteration = 0; iteration < 8; iteration++)
        {
            for (int v = 0; v < count; v++)
            {
                float sum = 0f;
                foreach (var (u, _, _) in links[v]) sum += height[u];
                next[v] = links[v].Count > 0 ? height[v] * 0.5f + sum * 0.5f / links[v].Count : height[v];
            }
            (height, next) = (next, height);
        }

        for (int r = 0; r < roads.Length; r++)
        {
            for (int i = 0; i < roads[r].Points.Count; i++)
            {
                int v = offsets[r] + i;
                roads[r].SetHeight(i, Math.Clamp(height[v], lower[v], upper[v]));
            }
        }
    }

    /// <summary>
    /// With <paramref name="up"/> false: the highest heights not above <paramref name="values"/> that rise or fall
    /// no faster than <paramref name="grade"/> per metre along the network; with true, the lowest not below them.
    /// </summary>
    float[] Spread(float[] values, float grade, bool up)
    {
        float sign = up ? -1f : 1f;
        var result = new float[values.Length];
        var open = new PriorityQueue<int, float>();
        for (int v = 0; v < values.Length; v++)
        {
            result[v] = values[v] * sign;
            if (float.IsFinite(result[v])) open.Enqueue(v, result[v]);
        }
        while (open.TryDequeue(out int u, out float value))
        {
            if (value > result[u]) continue;
            foreach (var (v, _, run) in links[u])
            {
                float candidate = value + grade * run;
                if (candidate >= result[v]) continue;
                result[v] = candidate;
                open.Enqueue(v, candidate);
            }
        }
        for (int v = 0; v < result.Length; v++) result[v] *= sign;
        return result;
    }

    void Link(int a, int b, float length)
    {
        links[a].Add((b, length, length));
        links[b].Add((a, length, length));
    }

    /// <summary>
    /// Eases the grade allowed around junctions, so roads meet on level ground with no twist across either
    /// of them, and towards dead ends, where level spots wait for trucks.
    /// </summary>
    void LevelOut(LandscapeRecipe recipe)
    {
        var junctions = new List<Vector2>();
        var deadEnds = new List<Vector2>();
        for (int node = 0; node < recipe.RoadNodes.Length; node++)
        {
            int ends = recipe.Roads.Count(r => r.From == node) + recipe.Roads.Count(r => r.To == node);
            if (ends >= 3) junctions.Add(recipe.RoadNodes[node]);
            if (ends == 1) deadEnds.Add(recipe.RoadNodes[node]);
        }
        for (int v = 0; v < links.Length; v++)
            foreach (var (u, length, _) in links[v])
                if (length == 0f && RoadOf(u) != RoadOf(v)) junctions.Add(Flat(v));

        var ease = new float[links.Length];
        for (int v = 0; v < links.Length; v++)
        {
            var p = Flat(v);
            ease[v] = 1f;
            foreach (var j in junctions)
                if (Vector2.DistanceSquared(p, j) < 18f * 18f) ease[v] = 4f;
            foreach (var e in deadEnds)
                if (Vector2.DistanceSquared(p, e) < 55f * 55f) ease[v] = MathF.Max(ease[v], 2.5f);
        }
        for (int v = 0; v < links.Length; v++)
        {
            var list = links[v];
            for (int k = 0; k < list.Count; k++)
            {
                var (u, length, _) = list[k];
                list[k] = (u, length, length / MathF.Max(ease[u], ease[v]));
            }
        }
    }

    int Vertex(RoadPoint point)
    {
        var road = roads[point.Road];
        return offsets[point.Road] + road.IndexAt(Math.Clamp(point.Along, 0f, 1f) * road.Length);
    }

    int RoadOf(int v)
    {
        int r = Array.BinarySearch(offsets, v);
        return r >= 0 ? r : ~r - 1;
    }

    Vector3 Position(int v)
    {
        int r = RoadOf(v);
        return roads[r].Points[v - offsets[r]];
    }

    Vector2 Flat(int v) => Polyline.Flat(Position(v));
}
