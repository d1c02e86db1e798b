/*
 * Checks career pay against a fixed table: the theory compares CareerPay.Of with each row, and a
 * second theory probes numbers outside levels 1 to 35. The table is the expected result, so a
 * changed payout has to be changed here as well. The tests share no state and need no engine.
 */
using Mudline.Game.Level;

namespace Mudline.Game.Tests.Level;

public class CareerPayTests
{
    // level, first completion, gold, winch, replay
    public static TheoryData<int, int, int, bool, int> Rows => new()
    {
        { 1, 10000, 0, false, 1000 }, { 2, 20000, 0, false, 1200 }, { 3, 25000, 0, false, 1300 },
        { 4, 30000, 0, false, 1400 }, { 5, 35000, 0, false, 1500 }, { 6, 40000, 0, false, 1600 },
        { 7, 50000, 10, false, 1700 }, { 8, 55000, 0, false, 1750 }, { 9, 60000, 0, false, 1800 },
        { 10, 70000, 0, false, 1900 }, { 11, 80000, 0, false, 2000 }, { 12, 120000, 25, false, 3100 },
        { 13, 11500, 0, false, 1150 }, { 14, 12000, 0, false, 1200 }, { 15, 12500, 0, false, 1250 },
        { 16, 13000, 0, false, 1300 }, { 17, 14000, 8, false, 1400 }, { 18, 15000, 0, true, 1500 },
        { 19, 30000, 0, false, 3000 }, { 20, 45000, 0, false, 4500 }, { 21, 60000, 10, false, 6000 },
        { 22, 75000, 0, false, 7500 }, { 23, 80000, 0, false, 8000 }, { 24, 85000, 0, false, 8500 },
        { 25, 90000, 0, false, 9000 }, { 26, 95000, 12, false, 9500 }, { 27, 100000, 0, false, 10000 },
        { 28, 105000, 0, false, 10500 }, { 29, 110000, 0, false, 11000 }, { 30, 120000, 0, false, 12000 },
        { 31, 123000, 20, false, 12500 }, { 32, 125000, 0, false, 13000 }, { 33, 130000, 0, false, 13500 },
        { 34, 140000, 0, false, 14000 }, { 35, 145000, 0, false, 14500 },
    };

    /// <summary>
    /// Replay money can't be worked out from the first payment, so it has its own column: level 1
    /// pays 10000 then 1000, but level 2 pays 20000 then 1200.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void Every_level_pays_as_the_table_says(int level, int first, int gold, bool winch, int replay) =>
        Assert.Equal(new CareerReward(first, gold, winch, replay), CareerPay.Of(level));

    /// <summary>
    /// 0 and 36 sit right beside the table's ends; the answer is null, not a reward of zeros.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(36)]
    [InlineData(-1)]
    public void Numbers_outside_the_career_pay_nothing(int level) => Assert.Null(CareerPay.Of(level));
}
