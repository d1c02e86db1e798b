/*
 * Plans a road leg by an A* search over a coarse square grid. The constructor samples height,
 * wetness and slope once; after that only the crowd marks change. Route expands cells from start
 * to goal and prices each move through StepCost, which reads those arrays. RoadNetwork.Lay shares
 * one router among its roads and calls Occupy once a road's legs are joined and smoothed, so
 * laying order matters: later roads shy from earlier ones, while legs of one road ignore each
 * other. Cells are numbered row * n + column, and a Vector2's Y holds world Z.
 */
using System.Numerics;

namespace Mudline.Game.Terrain;

/// <summary>
/// Finds where a road should run between two points, the way a road builder would: on a coarse grid,
/// preferring gentle grades and level hillsides, wading water only where it must, keeping clear of the map's
/// edge and of roads already laid.
/// </summary>
sealed class RoadRouter
{
    /// <summary>
    /// The two-by-one moves add headings between the straight and diagonal ones, so routes follow
    /// slopes with fewer zigzags.
    /// </summary>
    static readonly (int X, int Y)[] Moves =
    [
        (1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1),
        (2, 1), (2, -1), (-2, 1), (-2, -1), (1, 2), (1, -2), (-1, 2), (-1, -2),
    ];

    readonly int n;
    readonly float cell, origin, maxGrade;
    readonly float[] height, sideSlope, crowd;
    readonly bool[] wet;

    public RoadRouter(HeightGrid grid, float[] waterLevels, float cellSize, float maxGradeDegrees)
    {
        cell = cellSize;
        n = (int)(grid.Extent / cellSize) + 1;
        origin = grid.Origin;
        maxGrade = MathF.Tan(maxGradeDegrees * (MathF.PI / 180f));
        height = new float[n * n];
        wet = new bool[n * n];
        sideSlope = new float[n * n];
        crowd = new float[n * n];
        for (int r = 0; r < n; r++)
            for (int c = 0; c < n; c++)
            {
                float x = origin + c * cell, z = origin + r * cell;
                float h = grid.HeightAt(x, z);
                height[r * n + c] = h;
                float level = Landscape.WaterLevelAt(grid, waterLevels, x, z);
                wet[r * n + c] = !float.IsNaN(level) && level > h + 0.05f;
            }
        // Needs a second pass, since each slope reads neighbours on both sides.
        for (int r = 0; r < n; r++)
            for (int c = 0; c < n; c++)
            {
                float dx = (height[r * n + Math.Min(c + 1, n - 1)] - height[r * n + Math.Max(c - 1, 0)]) / (2f * cell);
                float dz = (height[Math.Min(r + 1, n - 1) * n + c] - height[Math.Max(r - 1, 0) * n + c]) / (2f * cell);
                sideSlope[r * n + c] = MathF.Sqrt(dx * dx + dz * dz);
            }
    }

    /// <summary>The cheapest way from <paramref name="from"/> to <paramref name="to"/>, as points a cell apart; ends exact.</summary>
    public List<Vector2> Route(Vector2 from, Vector2 to, IReadOnlyList<Vector2> exempt)
    {
        int start = CellOf(from), goal = CellOf(to);
        var cost = new float[n * n];
        var parent = new int[n * n];
        var done = new bool[n * n];
        Array.Fill(cost, float.MaxValue);
        cost[start] = 0f;
        parent[start] = -1;
        var open = new PriorityQueue<int, float>();
        open.Enqueue(start, 0f);
        Vector2 goalPos = Position(goal);
        while (open.TryDequeue(out int u, out _))
        {
            // The queue cannot lower a priority, so a cell may be queued repeatedly; only its
            // cheapest entry counts.
            if (done[u]) continue;
            done[u] = true;
            if (u == goal) break;
            int uc = u % n, ur = u / n;
            foreach (var (mx, my) in Moves)
            {
                int vc = uc + mx, vr = ur + my;
                if (vc < 0 || vr < 0 || vc >= n || vr >= n) continue;
                int v = vr * n + vc;
                if (done[v]) continue;
                // A two-cell move jumps over ground: from column 4, row 4 to column 6, row 5 this
                // picks column 5, row 4, so a narrow stream between is still noticed.
                int mid = ((ur + vr) / 2) * n + (uc + vc) / 2;
                float step = cost[u] + StepCost(u, v, mid, mx, my, exempt);
                if (step < cost[v])
                {
                    cost[v] = step;
                    parent[v] = u;
                    // StepCost never charges less than the length, so the straight-line distance
                    // cannot overestimate and a finished cell needs no reopening.
                    open.Enqueue(v, step + Vector2.Distance(Position(v), goalPos));
                }
            }
        }

        var path = new List<Vector2>();
        for (int v = goal; v >= 0; v = parent[v]) path.Add(Position(v));
        path.Reverse();
        path[0] = from;
        path[^1] = to;
        if (path.Count == 1) path.Add(to);
        return path;
    }

    /// <summary>Marks the cells around a finished road so later roads do not crowd alongside it.</summary>
    public void Occupy(IReadOnlyList<Vector2> road)
    {
        // With 8 m cells this marks a square three cells out each way.
        int reach = (int)MathF.Ceiling(24f / cell);
        foreach (var p in road)
        {
            int c0 = (int)MathF.Round((p.X - origin) / cell), r0 = (int)MathF.Round((p.Y - origin) / cell);
            for (int r = Math.Max(0, r0 - reach); r <= Math.Min(n - 1, r0 + reach); r++)
                for (int c = Math.Max(0, c0 - reach); c <= Math.Min(n - 1, c0 + reach); c++)
                    crowd[r * n + c] = 1f;
        }
    }

    float StepCost(int u, int v, int mid, int mx, int my, IReadOnlyList<Vector2> exempt)
    {
        float length = cell * MathF.Sqrt(mx * mx + my * my);
        // 1 means exactly at the grade limit; steeper moves cost more but are not forbidden.
        float grade = MathF.Abs(height[v] - height[u]) / length / maxGrade;
        float side = MathF.Max(0f, sideSlope[v] / (maxGrade * 2f) - 0.5f);
        float steep = MathF.Max(0f, grade - 0.5f);
        // At the limit steep is 0.5 and adds 0.625; at twice the limit it is 1.5 and adds 5.625.
        float factor = 1f + 2.5f * steep * steep + 2f * side * side;
        if (wet[v] || wet[mid]) factor += 12f;
        // Roads must be able to meet at a shared node, so crowding is free within 60 m of the
        // road's two ends.
        if (crowd[v] > 0f && !Near(Position(v), exempt)) factor += 3f;
        int c = v % n, r = v / n, margin = (int)MathF.Ceiling(30f / cell);
        if (c < margin || r < margin || c >= n - margin || r >= n - margin) factor += 10f;
        return length * factor;
    }

    static bool Near(Vector2 p, IReadOnlyList<Vector2> points)
    {
        foreach (var q in points)
            if (Vector2.DistanceSquared(p, q) < 60f * 60f) return true;
        return false;
    }

    /// <summary>
    /// Points beyond the grid land on its border cells.
    /// </summary>
    int CellOf(Vector2 p) =>
        Math.Clamp((int)MathF.Round((p.Y - origin) / cell), 0, n - 1) * n
        + Math.Clamp((int)MathF.Round((p.X - origin) / cell), 0, n - 1);

    Vector2 Position(int i) => new(origin + i % n * cell, origin + i / n * cell);
}
