/*
 * Checks the screen area that HazeArea works out for round puffs against disc rims that the test
 * projects itself. Each trial covers a handful of puffs, asks for the rectangles, then compares
 * tiles, rectangles and bounds with the rims. Two demands pull against each other: nothing drawn
 * may be left out, and the box may hardly be larger than needed. A second test takes the case of
 * the eye inside a puff.
 */
using System.Numerics;
using Mudline.Engine;

namespace Mudline.Desktop.Tests;

public class HazeAreaTests
{
    static readonly Quaternion Turn = Rotations.Euler(12, 30, 0);
    static readonly Vector3 Eye = new(2, 3, -4);
    static readonly Matrix4x4 Lens = Projection.Perspective(60, 16f / 9f, 0.3f, 500f);

    /// <summary>
    /// Takes a world point to view coordinates, -1 to 1 across the picture, by dividing by W. The
    /// point must lie in front of the eye; the rims do, since each disc faces the view at one depth
    /// of at least 1.5.
    /// </summary>
    static Vector2 OnScreen(Vector3 p)
    {
        var clip = Vector4.Transform(new Vector4(p, 1), Projection.View(Eye, Turn) * Lens);
        return new Vector2(clip.X, clip.Y) / clip.W;
    }

    /// <summary>
    /// Puffs all over the view at distances from 1.5 to 60 m: every point of every disc's rim in view lies inside the
    /// box, in a covered tile and in one of the rectangles laid over, and the box reaches no further than a hundredth
    /// of a disc's own reach past the outermost rim.
    /// </summary>
    [Fact]
    public void The_area_takes_in_every_puffs_disc_and_little_more()
    {
        var right = Vector3.Transform(Vector3.UnitX, Turn);
        var up = Vector3.Transform(Vector3.UnitY, Turn);
        var forward = Vector3.Transform(Vector3.UnitZ, Turn);
        // The fixed seed gives the same puffs on every run, so a failing trial number can be
        // repeated.
        var random = new Random(7);
        var rims = new List<Vector2>();
        var rectangles = new List<(Vector2 Min, Vector2 Max)>();
        for (int trial = 0; trial < 200; trial++)
        {
            var area = new HazeArea(Projection.View(Eye, Turn) * Lens, Lens);
            // The bounds start inside out, so the first rim point sets both of them.
            var rimMin = new Vector2(float.MaxValue);
            var rimMax = new Vector2(float.MinValue);
            float reach = 0;
            rims.Clear();
            for (int i = 0; i < 1 + trial % 5; i++)
            {
                float depth = 1.5f + random.NextSingle() * 58.5f, radius = 0.2f + random.NextSingle() * 0.8f;
                // The offsets grow with depth, up to half of it sideways and a quarter up or down,
                // so near and far puffs spread over the same part of the picture.
                var centre = Eye + forward * depth + right * (random.NextSingle() - 0.5f) * depth + up * (random.NextSingle() - 0.5f) * depth * 0.5f;
                area.Cover(centre, radius);
                for (int k = 0; k < 64; k++)
                {
                    float a = k * MathF.Tau / 64;
                    var rim = OnScreen(centre + (right * MathF.Cos(a) + up * MathF.Sin(a)) * radius);
                    rimMin = Vector2.Min(rimMin, rim);
                    rimMax = Vector2.Max(rimMax, rim);
                    // Just inside the rim, where the disc is still drawn.
                    var inside = OnScreen(centre + (right * MathF.Cos(a) + up * MathF.Sin(a)) * radius * 0.999f);
                    // Points out of view are dropped, as they have no tile: strictly between -1
                    // and 1, the column and row below stay within the grid.
                    if (MathF.Abs(inside.X) < 1 && MathF.Abs(inside.Y) < 1) rims.Add(inside);
                }
                // Radius times M22 over depth is the disc's half height in view coordinates; the
                // largest one sets how much spare room the box is allowed.
                reach = MathF.Max(reach, radius * Lens.M22 / depth);
            }
            area.Rectangles(rectangles);
            foreach (var rim in rims)
            {
                int column = (int)((rim.X * 0.5f + 0.5f) * HazeArea.Columns), row = (int)((rim.Y * 0.5f + 0.5f) * HazeArea.Rows);
                Assert.True(area.Covers(column, row), $"trial {trial}: the rim at {rim} lies in tile {column}, {row}, which is left out");
                Assert.Contains(rectangles, q => rim.X >= q.Min.X && rim.X <= q.Max.X && rim.Y >= q.Min.Y && rim.Y <= q.Max.Y);
            }
            // The rims' bounds are cut to the view before comparing; if nothing is left, the trial
            // has no bounds to check.
            var inView = (Min: Vector2.Max(rimMin, new Vector2(-1)), Max: Vector2.Min(rimMax, new Vector2(1)));
            if (inView.Min.X >= inView.Max.X || inView.Min.Y >= inView.Max.Y) continue;
            Assert.True(area.Min.X <= inView.Min.X + 1e-5f && area.Min.Y <= inView.Min.Y + 1e-5f && area.Max.X >= inView.Max.X - 1e-5f && area.Max.Y >= inView.Max.Y - 1e-5f,
                $"trial {trial}: the area {area.Min}..{area.Max} leaves out rims reaching {inView.Min}..{inView.Max}");
            // The worst overshoot of the four sides, so one loose side is enough to fail.
            float spare = MathF.Max(MathF.Max(inView.Min.X - area.Min.X, inView.Min.Y - area.Min.Y), MathF.Max(area.Max.X - inView.Max.X, area.Max.Y - inView.Max.Y));
            Assert.True(spare <= reach * 0.01f + 1e-5f, $"trial {trial}: the area reaches {spare} past the rims, discs reach {reach}");
        }
    }

    [Fact]
    public void A_puff_round_the_lens_covers_the_whole_view()
    {
        var area = new HazeArea(Projection.View(Eye, Turn) * Lens, Lens);
        // The centre is about 0.22 from the eye (the root of 0.1² + 0.2²), well within the radius
        // of 0.5, so the eye is inside the puff.
        area.Cover(Eye + Vector3.Transform(new Vector3(0.1f, 0, 0.2f), Turn), 0.5f);
        Assert.Equal(new Vector2(-1), area.Min);
        Assert.Equal(new Vector2(1), area.Max);
    }
}
