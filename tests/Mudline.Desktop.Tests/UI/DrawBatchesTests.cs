/*
 * Feeds DrawBatches small lists of rectangles and checks which draws end up in which run. A draw
 * may join an earlier run of its own state and clip only if it is not thereby painted beneath
 * something it should cover. Commands turns a run back into the command numbers given to Add, so
 * expectations can be written as plain arrays.
 */
using Mudline.Engine;

namespace Mudline.Desktop.Tests;

/// <summary>How the UI's draws are gathered into runs of one shader without changing what lies on top of what.</summary>
public class DrawBatchesTests
{
    /// <summary>
    /// Two states that only need to differ.
    /// </summary>
    const int A = 0, B = 1;

    static Rect Left => new(0, 0, 10, 10);
    static Rect Right => new(20, 0, 10, 10);
    /// <summary>
    /// Spans x 5 to 25, so it overlaps Left (0 to 10) and Right (20 to 30).
    /// </summary>
    static Rect Between => new(5, 0, 20, 10);   // over both

    /// <summary>
    /// The outer array lists the runs in painting order, the inner ones the indices of their draws.
    /// In the fourth case, draw 2 (A) covers draw 1 in run 1, so it cannot go back to run 0 and
    /// opens run 2; draw 3 (B) covers only draw 0 in run 0, so it can join run 1.
    /// </summary>
    public static TheoryData<string, (int State, Rect Screen)[], int[][]> Cases => new()
    {
        { "draws that do not touch share a run of their kind", [(A, Left), (B, Right), (A, new Rect(40, 0, 5, 5)), (B, new Rect(60, 0, 5, 5))], [[0, 2], [1, 3]] },
        { "a draw over one of another kind stays after it", [(A, Left), (B, Between), (A, Right)], [[0], [1], [2]] },
        { "a draw over one of its own kind joins that run", [(A, Left), (A, Between), (B, Right)], [[0, 1], [2]] },
        { "a draw joins the earliest run after what it covers", [(A, Left), (B, Right), (A, Right), (B, Left)], [[0], [1, 3], [2]] },
        { "touching edges are not an overlap", [(A, Left), (B, new Rect(10, 0, 10, 10)), (A, new Rect(20, 0, 5, 5))], [[0, 2], [1]] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Runs_keep_every_overlap_in_painting_order(string why, (int State, Rect Screen)[] draws, int[][] expected)
    {
        var batches = new DrawBatches();
        // The index serves as the command number, which is what Commands reads back.
        for (int i = 0; i < draws.Length; i++) batches.Add(i, DrawPart.Whole, default, draws[i].State, null, draws[i].Screen);
        Assert.True(expected.Length == batches.Count, $"{why}: {batches.Count} runs");
        for (int b = 0; b < batches.Count; b++)
            Assert.Equal(expected[b], Commands(batches, b));
    }

    [Fact]
    public void Draws_under_different_clips_never_share_a_run_and_a_clear_starts_over()
    {
        var batches = new DrawBatches();
        var top = new Rect(0, 0, 100, 50);
        var bottom = new Rect(0, 50, 100, 50);
        batches.Add(0, DrawPart.Whole, default, A, top, Left);
        batches.Add(1, DrawPart.Whole, default, A, bottom, Right);
        // Shares state and clip with draw 0 and does not touch draw 1, so it goes back to run 0
        // past the run in between.
        batches.Add(2, DrawPart.Whole, default, A, top, new Rect(40, 0, 5, 5));
        Assert.Equal(2, batches.Count);
        Assert.Equal([0, 2], Commands(batches, 0));
        Assert.Equal(bottom, batches[1].Clip);

        batches.Clear();
        batches.Add(7, DrawPart.Whole, default, B, null, Left);
        Assert.Equal(1, batches.Count);
        Assert.Equal([7], Commands(batches, 0));
    }

    /// <summary>
    /// The entries of a run form a linked list: First is the index of its head, Next leads on, and
    /// a negative index ends it.
    /// </summary>
    static int[] Commands(DrawBatches batches, int run)
    {
        var list = new List<int>();
        for (int i = batches[run].First; i >= 0; i = batches.EntryAt(i).Next) list.Add(batches.EntryAt(i).Command);
        return list.ToArray();
    }
}
