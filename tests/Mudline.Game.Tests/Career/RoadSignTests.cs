using Mudline.Game.Level;

namespace Mudline.Game.Tests.Career;

public class RoadSignTests
{
    /// <summary>The lamps lit over the whole board, as rows of # and dots, after the message scrolled <paramref name="step"/> columns in.</summary>
    static string[] Board(RoadSign sign, int step) =>
        Enumerable.Range(0, RoadSign.Rows)
            .Select(row => new string(Enumerable.Range(0, sign.Columns).Select(c => sign.LitAt(c, row, step) ? '#' : '.').ToArray()))
            .ToArray();

    [Fact]
    public void A_message_comes_in_from_the_right_and_scrolls_left_and_round_again()
    {
        var sign = new RoadSign { Columns = 12, Message = "I" };
        Assert.All(Board(sign, 0), row => Assert.DoesNotContain('#', row));
        // Three steps in, the I's stem (its third column) stands at the right edge.
        Assert.Equal("...........#", Board(sign, 3)[3]);
        // Eleven steps on it has reached the left edge: the stem runs the full height, serifs beside it at top and bottom.
        var left = Board(sign, 14);
        Assert.All(left, row => Assert.Equal('#', row[0]));
        Assert.Equal("##..........", left[0]);
        Assert.Equal("#...........", left[3]);
        // After the whole message and a boardful of blank, it starts again.
        int lap = sign.Message.Length * 6 + sign.Columns;
        Assert.Equal(Board(sign, 3), Board(sign, 3 + lap));
    }

    [Fact]
    public void Setting_the_message_changes_what_the_lamps_show()
    {
        var sign = new RoadSign { Columns = 40, Message = "MUDLINE" };
        var before = Board(sign, 40);
        sign.Message = "FINISH AREA ON RIGHT ----> ----> ---->";
        Assert.NotEqual(before, Board(sign, 40));
        // Lower case reads as capitals; characters the font lacks stay dark.
        Assert.Equal(Board(new RoadSign { Columns = 40, Message = "FINISH" }, 40), Board(new RoadSign { Columns = 40, Message = "finish" }, 40));
        Assert.All(Board(new RoadSign { Columns = 40, Message = "@#$%" }, 40), row => Assert.DoesNotContain('#', row));
    }
}
