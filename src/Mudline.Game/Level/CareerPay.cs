namespace Mudline.Game.Level;

/// <summary>What a career level pays: money on its first completion, an optional gold or winch prize, and the replay pay.</summary>
/// <param name="FirstCompletion">Money for finishing the level for the first time.</param>
/// <param name="Gold">Gold won with the first completion (0: none).</param>
/// <param name="Winch">The first completion gives the winch rope.</param>
/// <param name="Replay">Money for finishing it again.</param>
public readonly record struct CareerReward(int FirstCompletion, int Gold, bool Winch, int Replay);

/// <summary>The career's pay table, levels 1 to 35.</summary>
public static class CareerPay
{
    public const int Levels = 35;

    static readonly CareerReward[] table =
    {
        new(10000, 0, false, 1000),
        new(20000, 0, false, 1200),
        new(25000, 0, false, 1300),
        new(30000, 0, false, 1400),
        new(35000, 0, false, 1500),
        new(40000, 0, false, 1600),
        new(50000, 10, false, 1700),
        new(55000, 0, false, 1750),
        new(60000, 0, false, 1800),
        new(70000, 0, false, 1900),
        new(80000, 0, false, 2000),
        new(120000, 25, false, 3100),
        new(11500, 0, false, 1150),
        new(12000, 0, false, 1200),
        new(12500, 0, false, 1250),
        new(13000, 0, false, 1300),
        new(14000, 8, false, 1400),
        new(15000, 0, true, 1500),
        new(30000, 0, false, 3000),
        new(45000, 0, false, 4500),
        new(60000, 10, false, 6000),
        new(75000, 0, false, 7500),
        new(80000, 0, false, 8000),
        new(85000, 0, false, 8500),
        new(90000, 0, false, 9000),
        new(95000, 12, false, 9500),
        new(100000, 0, false, 10000),
        new(105000, 0, false, 10500),
        new(110000, 0, false, 11000),
        new(120000, 0, false, 12000),
        new(123000, 20, false, 12500),
        new(125000, 0, false, 13000),
        new(130000, 0, false, 13500),
        new(140000, 0, false, 14000),
        new(145000, 0, false, 14500),
    };

    /// <summary>The pay of career level <paramref name="level"/> (1 to 35), or null for any other number.</summary>
    public static CareerReward? Of(int level) => level is >= 1 and <= Levels ? table[level - 1] : null;
}
