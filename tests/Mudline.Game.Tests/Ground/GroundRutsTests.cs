/*
 * Checks that pressing the ground sinks the drawn terrain without changing the height samples it
 * was built from. Each test builds its own small field, presses world points through the ruts
 * component, then reads depths, vertices, normals, colours or mesh versions back from the shared
 * chunk arrays. Presses change depths and vertices at once, so most tests never tick the engine;
 * only the one on mesh versions needs frames to pass.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Truck;

namespace Mudline.Game.Tests.Ground;

public class GroundRutsTests
{
    /// <summary>A 9×9-sample grid of 1 m cells drawn as four chunks of 4×4 cells, soft (0.1 m) everywhere except the hard column 8.</summary>
    sealed class Field : IDisposable
    {
        public const int Size = 9, Cells = 4;
        public readonly GameLoop Engine = new(new EngineOptions { SimulatedClock = true });
        public readonly GroundRuts Ruts;
        public readonly Mesh[] Chunks = new Mesh[4];
        public readonly float[] Heights = new float[Size * Size];

        public Field()
        {
            for (int i = 0; i < Heights.Length; i++) Heights[i] = 2f;
            // Depth limits are stored row by row, so sample (c, r) is at r * 9 + c. A limit of 0
            // in the last column makes it hard.
            var depth = new float[Size * Size];
            for (int r = 0; r < Size; r++)
                for (int c = 0; c < Size; c++)
                    depth[r * Size + c] = c == Size - 1 ? 0f : 0.1f;
            for (int kr = 0; kr < 2; kr++)
                for (int kc = 0; kc < 2; kc++)
                {
                    var v = new List<Vector3>();
                    // Both loops include the far edge, giving 5×5 vertices per chunk, so
                    // neighbours each hold a copy of their border. Sample (4, 4) is vertex 24 of
                    // chunk 0 and vertex 0 of chunk 3.
                    for (int r = 0; r <= Cells; r++)
                        for (int c = 0; c <= Cells; c++)
                            v.Add(new Vector3(kc * Cells + c, 2f, kr * Cells + r));
                    Chunks[kr * 2 + kc] = new Mesh { Vertices = v.ToArray(), Normals = Enumerable.Repeat(Vector3.UnitY, v.Count).ToArray(), Colors = Enumerable.Repeat(Color.White, v.Count).ToArray() };
                }
            var o = Engine.CreateObject("terrain");
            Ruts = o.AddComponent(new GroundRuts { Size = Size, CellSize = 1f, Origin = 0f, Heights = Heights, MaxDepth = depth, Chunks = Chunks, ChunkCells = Cells });
        }

        /// <summary>The drawn height of sample (c, r) in chunk (kc, kr).</summary>
        public float Drawn(int kc, int kr, int c, int r) => Chunks[kr * 2 + kc].Vertices[(r - kr * Cells) * (Cells + 1) + (c - kc * Cells)].Y;

        public void Dispose() => Engine.Dispose();
    }

    [Fact]
    public void A_pressed_sample_sinks_no_deeper_than_its_ground_allows_however_often_it_is_pressed()
    {
        using var f = new Field();
        float under = f.Ruts.Press(new Vector3(2f, 2f, 2f));
        Assert.InRange(2f - f.Drawn(0, 0, 2, 2), 0.001f, 0.1f);
        // The point lies exactly on a sample, so the depth returned by the press must match that
        // sample's stored depth.
        Assert.Equal(f.Ruts.DepthAt(2, 2), under, 5);
        for (int i = 0; i < 50; i++) f.Ruts.Press(new Vector3(2f, 2f, 2f));
        Assert.Equal(0.1f, f.Ruts.DepthAt(2, 2), 4);
        Assert.Equal(1.9f, f.Drawn(0, 0, 2, 2), 4);
        // Only the mesh sinks: the height array still reads 2 where the drawn vertex is at 1.9.
        Assert.Equal(2f, f.Heights[2 * Field.Size + 2]);
        Assert.Equal(2f, f.Drawn(0, 0, 0, 0));
    }

    [Fact]
    public void A_sample_on_the_seam_of_four_chunks_sinks_in_all_of_them()
    {
        using var f = new Field();
        for (int i = 0; i < 10; i++) f.Ruts.Press(new Vector3(4f, 2f, 4f));
        float a = f.Drawn(0, 0, 4, 4);
        Assert.True(a < 2f);
        Assert.Equal(a, f.Drawn(1, 0, 4, 4));
        Assert.Equal(a, f.Drawn(0, 1, 4, 4));
        Assert.Equal(a, f.Drawn(1, 1, 4, 4));
    }

    [Fact]
    public void Hard_ground_keeps_its_shape_and_the_rut_darkens_and_tilts_the_soft_ground()
    {
        using var f = new Field();
        // x = 7.5 lies midway between soft column 7 and hard column 8, so one press tests both.
        for (int i = 0; i < 10; i++) f.Ruts.Press(new Vector3(7.5f, 2f, 6f));
        Assert.Equal(2f, f.Drawn(1, 1, 8, 6));
        Assert.True(f.Drawn(1, 1, 7, 6) < 2f);

        var mesh = f.Chunks[3];
        // Vertex 2 * 5 + 2 = 12 is sample (6, 6), beside the rut. The ground falls toward column
        // 7, so its normal must lean to +X.
        int rim = (6 - 4) * 5 + (6 - 4);
        Assert.True(mesh.Normals[rim].X > 0.01f, $"the rut's rim still faces straight up: {mesh.Normals[rim]}");
        int bottom = (6 - 4) * 5 + (7 - 4);
        Assert.True(mesh.Colors![bottom].R < 1f);
    }

    [Fact]
    public void A_rut_darkens_the_colour_the_ground_was_built_with_however_often_it_is_pressed()
    {
        using var f = new Field();
        for (int i = 0; i < 50; i++) f.Ruts.Press(new Vector3(2f, 2f, 2f));
        var full = f.Chunks[0].Colors![2 * (Field.Cells + 1) + 2];
        // Darkening applied to the current colour would compound over 50 presses; full depth must
        // darken the built white just once.
        Assert.Equal(1f - f.Ruts.Darkening, full.R, 4);
        Assert.Equal(1f, full.A);
        Assert.Equal(Color.White, f.Chunks[3].Colors![0]);
    }

    [Fact]
    public void Changed_chunks_are_sent_again_once_in_the_frame()
    {
        using var f = new Field();
        // Ticking before the baseline is read keeps start-up changes out of the count.
        f.Engine.Tick(1f / 60f);
        int before = f.Chunks[0].VertexVersion;
        f.Ruts.Press(new Vector3(1f, 2f, 1f));
        f.Ruts.Press(new Vector3(1.5f, 2f, 1f));
        f.Engine.Tick(1f / 60f);
        Assert.Equal(before + 1, f.Chunks[0].VertexVersion);
        f.Engine.Tick(1f / 60f);
        Assert.Equal(before + 1, f.Chunks[0].VertexVersion);
    }
}
