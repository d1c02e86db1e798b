using System.Numerics;

namespace Mudline.Desktop;

/// <summary>
/// The part of a camera's view that its haze puffs cover, in clip-space x and y (-1..1): the box around all
/// of them (<see cref="Min"/>, <see cref="Max"/>), where the small haze target is cleared, and within it the
/// tiles of a coarse grid that some puff reaches, the only ones laid over the picture at full resolution.
/// Dust kicked up by both sides of a truck leaves most of its box empty: every tile it takes in too many costs
/// the picture's pixels.
/// </summary>
sealed class HazeArea
{
    public const int Columns = 64, Rows = 36;

    /// <summary>The covered columns of each row, one bit a column.</summary>
    readonly ulong[] rows = new ulong[Rows];
    Matrix4x4 viewProjection;
    float scaleX, scaleY;

    public Vector2 Min, Max;

    /// <summary>Empty, for a camera with <paramref name="viewProjection"/> and <paramref name="projection"/>.</summary>
    public HazeArea(in Matrix4x4 viewProjection, in Matrix4x4 projection) => Reset(viewProjection, projection);

    /// <summary>Empties the area for a camera with <paramref name="viewProjection"/> and <paramref name="projection"/>.</summary>
    public void Reset(in Matrix4x4 viewProjection, in Matrix4x4 projection)
    {
        this.viewProjection = viewProjection;
        (scaleX, scaleY) = (projection.M11, projection.M22);
        Min = new Vector2(1f);
        Max = new Vector2(-1f);
        Array.Clear(rows);
    }

    /// <summary>
    /// Grows the area to take in the disc of <paramref name="radius"/> at <paramref name="centre"/> that faces
    /// the camera squarely, as a puff's billboard does: all of it lies at one depth, so its reach on the screen
    /// is its radius over that depth, however near the lens it is.
    /// </summary>
    public void Cover(Vector3 centre, float radius)
    {
        var clip = Vector4.Transform(new Vector4(centre, 1f), viewProjection);
        if (clip.W <= 1e-3f)
        {
            // In the lens' plane or behind it: nothing of it is drawn, but nothing can be told of where.
            Min = new Vector2(-1f);
            Max = new Vector2(1f);
            Array.Fill(rows, ulong.MaxValue);
            return;
        }
        var middle = new Vector2(clip.X, clip.Y) / clip.W;
        var reach = new Vector2(radius * scaleX, radius * scaleY) / clip.W;
        var min = Vector2.Max(middle - reach, new Vector2(-1f));
        var max = Vector2.Min(middle + reach, new Vector2(1f));
        if (min.X >= max.X || min.Y >= max.Y) return;
        Min = Vector2.Min(Min, min);
        Max = Vector2.Max(Max, max);
        for (int r = Tile(min.Y, Rows), last = Tile(max.Y, Rows); r <= last; r++)
        {
            // The disc is widest across the row where the row comes nearest its middle.
            float across = MathF.Max(0f, MathF.Max(Edge(r, Rows) - middle.Y, middle.Y - Edge(r + 1, Rows))) / reach.Y;
            float half = reach.X * MathF.Sqrt(MathF.Max(0f, 1f - across * across));
            int c0 = Tile(middle.X - half, Columns), c1 = Tile(middle.X + half, Columns);
            rows[r] |= (c1 == Columns - 1 ? 0 : 2UL << c1) - (1UL << c0);
        }
    }

    static int Tile(float clip, int count) => Math.Clamp((int)((clip * 0.5f + 0.5f) * count), 0, count - 1);

    /// <summary>Whether the tile at <paramref name="column"/>, <paramref name="row"/> (from the view's bottom left) is covered.</summary>
    public bool Covers(int column, int row) => (rows[row] >> column & 1) != 0;

    /// <summary>
    /// The covered tiles as rectangles in clip space, clipped to the box: each row's runs of neighbouring
    /// tiles, and a run joined with the one below it when they span the same columns.
    /// </summary>
    public void Rectangles(List<(Vector2 Min, Vector2 Max)> into)
    {
        into.Clear();
        for (int r = 0; r < Rows; r++)
        {
            ulong bits = rows[r];
            while (bits != 0)
            {
                int c0 = BitOperations.TrailingZeroCount(bits);
                int c1 = BitOperations.TrailingZeroCount(~(bits >> c0)) + c0;
                bits &= c1 == Columns ? 0 : ~0UL << c1;
                var min = Vector2.Max(Min, new Vector2(Edge(c0, Columns), Edge(r, Rows)));
                var max = Vector2.Min(Max, new Vector2(Edge(c1, Columns), Edge(r + 1, Rows)));
                int below = into.Count - 1;
                while (below >= 0 && !(into[below].Max.Y == min.Y && into[below].Min.X == min.X && into[below].Max.X == max.X)) below--;
                if (below >= 0) into[below] = (into[below].Min, max);
                else into.Add((min, max));
            }
        }
    }

    /// <summary>The box in pixels of a viewport, widened by <paramref name="margin"/> pixels for the filtering.</summary>
    public (int X, int Y, int W, int H) Pixels(int x, int y, int w, int h, int margin)
    {
        int x0 = x + (int)MathF.Floor((Min.X * 0.5f + 0.5f) * w) - margin, y0 = y + (int)MathF.Floor((Min.Y * 0.5f + 0.5f) * h) - margin;
        int x1 = x + (int)MathF.Ceiling((Max.X * 0.5f + 0.5f) * w) + margin, y1 = y + (int)MathF.Ceiling((Max.Y * 0.5f + 0.5f) * h) + margin;
        x0 = Math.Max(x0, x);
        y0 = Math.Max(y0, y);
        return (x0, y0, Math.Max(1, Math.Min(x1, x + w) - x0), Math.Max(1, Math.Min(y1, y + h) - y0));
    }

    static float Edge(int tile, int count) => tile * 2f / count - 1f;
}
