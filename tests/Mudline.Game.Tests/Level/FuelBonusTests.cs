using Mudline.Game.Level;

namespace Mudline.Game.Tests.Level;

public class FuelBonusTests
{
    [Theory]
    // needle (320 full, 450 empty) → money, percent: the fuller the tank, the bigger the bonus
    [InlineData(320f, 1000, 90)]
    [InlineData(330f, 1000, 90)]
    [InlineData(330.01f, 600, 75)]
    [InlineData(360f, 600, 75)]
    [InlineData(360.01f, 400, 50)]
    [InlineData(390f, 400, 50)]
    [InlineData(390.01f, 200, 25)]
    [InlineData(425f, 200, 25)]
    [InlineData(425.01f, 0, 0)]
    [InlineData(450f, 0, 0)]
    public void The_bonus_grows_with_the_fuel_left_band_by_band(float needle, int money, int percent) =>
        Assert.Equal((money, percent), FuelBonus.For(needle));
}
