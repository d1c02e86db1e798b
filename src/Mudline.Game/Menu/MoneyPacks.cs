namespace Mudline.Game.Menu;

/// <summary>The shop's money packs, smallest first: the garage suggests one when the player is short of money.</summary>
public static class MoneyPacks
{
    public static readonly int[] Amounts = [10000, 20000, 70000, 150000, 750000];

    /// <summary>The smallest pack that covers the shortfall; the largest when none does.</summary>
    public static int Covering(int shortfall)
    {
        for (int i = 0; i < Amounts.Length; i++)
            if (shortfall <= Amounts[i]) return i;
        return Amounts.Length - 1;
    }
}
