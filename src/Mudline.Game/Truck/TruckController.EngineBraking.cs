namespace Mudline.Game.Truck;

public sealed partial class TruckController
{
    /// <summary>
    /// Engine braking in first gear: the axle drive's damping (N·m·s per rad/s of wheel spin) while the engine
    /// runs with neither throttle nor brake. Every gear up takes it down by the square of the gear's share of
    /// first gear's ratio, as an engine dragged round faster would.
    /// </summary>
    public float EngineBraking;
    /// <summary>The most engine braking one wheel gets in first gear, N·m; a gear up takes it down by its share.</summary>
    public float EngineBrakingTorque;

    /// <summary>
    /// Coasting, the wheels turn the engine over: the truck slows as if held in gear, and on a steep descent
    /// it creeps down rather than run away. The automatic gearbox holds first gear's braking in neutral, where
    /// it waits between gears; the manual one in neutral freewheels.
    /// </summary>
    void EngineBrake()
    {
        float q = EngineBrakeGear();
        if (q <= 0f) LockWheels(0f, 0f, 0f);
        else LockWheels(0f, EngineBraking * q * q, EngineBrakingTorque * q);
    }

    /// <summary>The coasting gear's ratio as a share of first gear's; 0 when nothing holds the wheels.</summary>
    float EngineBrakeGear()
    {
        if (DisliSayisi.Length < 3 || DisliSayisi[2] <= 0f) return 0f;
        if (manuelGear && currentGear == 0) return 0f;
        int gear = currentGear <= 1 ? 1 : Math.Min(currentGear, DisliSayisi.Length - 2);
        return DisliSayisi[gear + 1] / DisliSayisi[2];
    }
}
