using Mudline.Engine;
using Mudline.Game.State;

namespace Mudline.Game.Menu;

/// <summary>
/// A showroom truck's price, stat bars and upgrade tiers. The bars start at the
/// truck's own values and take each bought tier's increase once per menu visit.
/// </summary>
public sealed class TruckStats : Component
{
    /// <summary>The truck's showroom index.</summary>
    public int sira;
    /// <summary>Price in money.</summary>
    public int money;
    /// <summary>Lengths of the power, suspension, grip and brakes bars; raised as tiers are bought.</summary>
    public int power, suspantion, friction, fren;
    /// <summary>Bar increase of tiers 0, 1, 2, shown as "+" and the number.</summary>
    public int[] kacKac = new int[SlotUpgrades.Tiers];
    /// <summary>Money price of tiers 0, 1, 2.</summary>
    public int[] ucret = new int[SlotUpgrades.Tiers];
    /// <summary>Tier 0 of each kind is not yet on its bar.</summary>
    public bool power1 = true, suspantion1 = true, tutunma1 = true, fren1 = true;
    /// <summary>Tier 1 of each kind is not yet on its bar.</summary>
    public bool power2 = true, suspantion2 = true, tutunma2 = true, fren2 = true;
    /// <summary>Tier 2 of each kind is not yet on its bar.</summary>
    public bool power3 = true, suspantion3 = true, tutunma3 = true, fren3 = true;

    protected override void Start() => Apply();

    /// <summary>Adds every bought tier not yet on the bars: tier by tier, power, suspension, grip and brakes.</summary>
    public void Apply()
    {
        var store = Engine.Store;
        Tier(store, 0, ref power1, ref suspantion1, ref tutunma1, ref fren1);
        Tier(store, 1, ref power2, ref suspantion2, ref tutunma2, ref fren2);
        Tier(store, 2, ref power3, ref suspantion3, ref tutunma3, ref fren3);
    }

    void Tier(SettingsStore store, int n, ref bool p, ref bool s, ref bool g, ref bool b)
    {
        Add(store.Get(Keys.TruckUpgradePower(sira, n)), ref p, ref power, kacKac[n]);
        Add(store.Get(Keys.TruckUpgradeSuspantion(sira, n)), ref s, ref suspantion, kacKac[n]);
        Add(store.Get(Keys.TruckUpgradeTutunma(sira, n)), ref g, ref friction, kacKac[n]);
        Add(store.Get(Keys.TruckUpgradeFren(sira, n)), ref b, ref fren, kacKac[n]);
    }

    static void Add(int bought, ref bool pending, ref int bar, int increase)
    {
        if (bought != 1 || !pending) return;
        bar += increase;
        pending = false;
    }
}
