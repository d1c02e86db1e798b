using Mudline.Engine;

namespace Mudline.Game.State;

/// <summary>
/// What the garage's upgrades add to a truck, summed over the three tiers of one upgrade slot, as the
/// level and race setups read them: <see cref="Power"/> to engine power, <see cref="Suspension"/> to
/// steering stiffness, <see cref="Brakes"/> to brake stiffness and <see cref="Grip"/> to the friction level.
/// </summary>
public readonly record struct SlotUpgrades(int Power, float Suspension, int Brakes, int Grip)
{
    public const int Tiers = 3;

    public static SlotUpgrades Read(SettingsStore store, int slot)
    {
        int power = 0, brakes = 0, grip = 0;
        float suspension = 0f;
        for (int n = 0; n < Tiers; n++)
        {
            power += store.Get(Keys.upgrade_guc(slot, n));
            suspension += store.Get(Keys.upgrade_suspansiyon(slot, n));
            brakes += store.Get(Keys.upgrade_fren(slot, n));
            // The garage stores grip steps as floats but the level has always read them as integers. An
            // integer read of a float key finds nothing, so bought grip adds 0 to the friction level.
            // The trucks and the grip levels are tuned with that; keep the integer read.
            grip += store.GetInt(Keys.upgrade_tutunma(slot, n).Name);
        }
        return new SlotUpgrades(power, suspension, brakes, grip);
    }
}
