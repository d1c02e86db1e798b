using Mudline.Engine;

namespace Mudline.Game.State;

/// <summary>
/// What the garage's upgrades add to a truck, summed over the three tiers of one upgrade slot, as the
/// level and race setups read them: <see cref="Power"/> to engine power, <see cref="Suspension"/> to
/// steering stiffness, <see cref="Brakes"/> to brake stiffness, and <see cref="Grip"/>, which the level takes
/// off its friction level (a lower level grips better).
/// </summary>
public readonly record struct SlotUpgrades(int Power, float Suspension, int Brakes, float Grip)
{
    public const int Tiers = 3;

    public static SlotUpgrades Read(SettingsStore store, int slot)
    {
        int power = 0, brakes = 0;
        float suspension = 0f, grip = 0f;
        for (int n = 0; n < Tiers; n++)
        {
            power += store.Get(Keys.upgrade_guc(slot, n));
            suspension += store.Get(Keys.upgrade_suspansiyon(slot, n));
            brakes += store.Get(Keys.upgrade_fren(slot, n));
            // The garage stores grip steps as floats; read as integers they would count for nothing.
            grip += store.Get(Keys.upgrade_tutunma(slot, n));
        }
        return new SlotUpgrades(power, suspension, brakes, grip);
    }
}
