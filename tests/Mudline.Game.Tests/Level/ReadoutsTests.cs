/*
 * Checks the texts of the on-screen read-outs and that they are reused. Values that round to the
 * same text must return the same string object, which Assert.Same tests by reference, so a
 * read-out refreshed every frame need not make a new string.
 */
using Mudline.Game.Level;

namespace Mudline.Game.Tests.Level;

public class ReadoutsTests
{
    /// <summary>
    /// Rounding comes before the choice of unit: 994 becomes 990 and stays in metres, while 996
    /// becomes 1000 and reads 1.0 km.
    /// </summary>
    [Theory]
    [InlineData(0f, "0 m")]
    [InlineData(4f, "0 m")]
    [InlineData(486f, "490 m")]
    [InlineData(994f, "990 m")]
    [InlineData(996f, "1.0 km")]
    [InlineData(1549f, "1.5 km")]
    [InlineData(12345f, "12.3 km")]
    public void Distances_read_in_tens_of_metres_then_in_kilometres(float metres, string text) =>
        Assert.Equal(text, new DistanceReadout().Text(metres));

    [Fact]
    public void A_distance_takes_the_units_of_the_language_and_makes_its_texts_again_when_they_change()
    {
        var distance = new DistanceReadout();
        Assert.Equal("2.3 km", distance.Text(2345f));
        distance.Units("м", "км");
        Assert.Equal("2.3 км", distance.Text(2345f));
        Assert.Equal("480 м", distance.Text(481f));
        var kept = distance.Text(481f);
        // Setting the units already in use must not discard the kept texts: 481 and 478 both round
        // to 480 and share one string.
        distance.Units("м", "км");
        Assert.Same(kept, distance.Text(478f));
    }

    [Fact]
    public void Each_read_out_text_is_made_once_and_kept()
    {
        Assert.Same(Readouts.Speed(-12), Readouts.Speed(-12));
        Assert.Equal("-12", Readouts.Speed(-12));
        var distance = new DistanceReadout();
        Assert.Same(distance.Text(1234f), distance.Text(1236f));
        Assert.Same(Readouts.TwoDigits(7), Readouts.TwoDigits(7));
        Assert.Equal("07", Readouts.TwoDigits(7));
        Assert.Same(FrameTimeReadout.Text(0.0166f), FrameTimeReadout.Text(0.01661f));
        Assert.Equal("fps :16.6 ms (60 fps)", FrameTimeReadout.Text(0.0166f));
    }
}
