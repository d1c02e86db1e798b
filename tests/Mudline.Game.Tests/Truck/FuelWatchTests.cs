/*
 * Sets a parked truck's fuel gauge by hand, steps some frames, then reads back the warning sound,
 * its lamp, the clock scale, the refuel panel and the benzinbit flag. The gauge runs upwards as
 * fuel burns, so a higher Benzin means an emptier tank. Reaching 450 clears benzinbit, and the
 * stop can't come again until something sets it. Each test takes a new rig from Parked, so no
 * sound or flag carries over.
 */
using Mudline.Game.Content.Trucks;
using Mudline.Game.Truck;

namespace Mudline.Game.Tests.Truck;

/// <summary>The fuel gauge's watch: the low-fuel warning from 410, the game stopped with the refuel offer at 450.</summary>
public class FuelWatchTests
{
    /// <summary>
    /// The caller owns the rig and must dispose it.
    /// </summary>
    static DrivingRig Parked()
    {
        var rig = new DrivingRig(TruckDesigns.KazJeep);
        // This frame has to pass before a test writes Benzin, or the level start would overwrite
        // the value.
        rig.Frames(1); // the level start fills the tank and finds the dashboard
        return rig;
    }

    [Theory]
    // gauge → warning sounds, game stopped with the refuel offer, watch still armed
    [InlineData(320f, false, false, true)]
    [InlineData(409.9f, false, false, true)]
    [InlineData(410f, true, false, true)]
    [InlineData(449.9f, true, false, true)]
    [InlineData(450f, true, true, false)]
    [InlineData(480f, true, true, false)]
    public void The_gauge_warns_from_410_and_stops_the_game_at_450(float gauge, bool warns, bool stops, bool armed)
    {
        using var rig = Parked();
        rig.Truck.Benzin = gauge;
        rig.Frames(1);

        Assert.Equal(warns, rig.WarningSound.IsPlaying);
        Assert.Equal(stops ? 0f : 1f, rig.Engine.Time.Scale);
        Assert.Equal(stops, rig.FuelPanel.ActiveSelf);
        Assert.Equal(armed, rig.Truck.benzinbit);
    }

    [Fact]
    public void An_empty_tank_stops_the_game_once_and_again_only_after_a_refuel()
    {
        using var rig = Parked();
        rig.Truck.Benzin = TruckController.EmptyTank;
        rig.Frames(1);
        Assert.Equal(0f, rig.Engine.Time.Scale);

        // The player declines the offer: the game runs on with the gauge still on empty.
        rig.FuelPanel.SetActive(false);
        // The gauge still reads empty, so only the cleared benzinbit keeps the next 30 frames from
        // stopping the game again.
        rig.Engine.Time.Scale = 1f;
        rig.Frames(30);
        Assert.Equal(1f, rig.Engine.Time.Scale);
        Assert.False(rig.FuelPanel.ActiveSelf);
        Assert.False(rig.WarningSound.IsPlaying);

        // A refuel fills the tank and arms the watch again.
        rig.Truck.Benzin = TruckController.FullTank;
        rig.Truck.benzinbit = true;
        rig.Frames(30);
        Assert.Equal(1f, rig.Engine.Time.Scale);
        Assert.False(rig.WarningSound.IsPlaying);

        rig.Truck.Benzin = TruckController.EmptyTank;
        rig.Frames(1);
        Assert.Equal(0f, rig.Engine.Time.Scale);
        Assert.True(rig.FuelPanel.ActiveSelf);
        Assert.False(rig.Truck.benzinbit);
    }

    [Fact]
    public void The_warning_sounds_once_per_truck_while_its_lamp_pulses_in_every_low_fuel_phase()
    {
        using var rig = Parked();
        rig.Truck.Benzin = 415f;
        rig.Frames(1);
        Assert.True(rig.WarningSound.IsPlaying);
        var (low, high) = LampRange(rig, seconds: 7f);
        Assert.True(high > 0.9f && low < 0.1f, $"lamp alpha only between {low:0.00} and {high:0.00}");

        rig.Truck.Benzin = TruckController.FullTank;
        rig.Frames(1);
        Assert.False(rig.WarningSound.IsPlaying);

        // A second low phase on the same truck: the lamp must pulse again while the sound stays
        // silent.
        rig.Truck.Benzin = 415f;
        rig.Frames(1);
        Assert.False(rig.WarningSound.IsPlaying);
        (low, high) = LampRange(rig, seconds: 7f);
        Assert.True(high > 0.9f && low < 0.1f, $"second phase: lamp alpha only between {low:0.00} and {high:0.00}");
        Assert.False(rig.WarningSound.IsPlaying);
    }

    [Fact]
    public void The_warning_is_logged_once_each_time_the_tank_runs_low_not_every_frame()
    {
        using var rig = Parked();
        int logged = 0;
        rig.Engine.Log.Written += (_, message) => { if (message == "benzin sesi") logged++; };
        rig.Truck.Benzin = 415f;
        rig.Run(3f);
        Assert.Equal(1, logged);
        rig.Truck.Benzin = TruckController.FullTank;
        // Half a second on a full tank ends the first low phase, so 420 counts as a new one and
        // logs again.
        rig.Run(0.5f);
        rig.Truck.Benzin = 420f;
        rig.Run(3f);
        Assert.Equal(2, logged);
    }

    /// <summary>The lowest lamp alpha after its first peak, and that peak.</summary>
    static (float Low, float High) LampRange(DrivingRig rig, float seconds)
    {
        float high = 0f, low = 1f;
        for (int i = 0; i < seconds * 60f; i++)
        {
            rig.Frames(1);
            float a = rig.WarningImage.Color.A;
            high = MathF.Max(high, a);
            // Low is followed only once the lamp has peaked, so the dark before its first rise
            // doesn't count: alphas 0, 0.5, 0.95, 0.05 give a low of 0.05 from the last frame, not
            // 0 from the first. A lamp that never peaks leaves low at 1, which fails the caller's
            // check.
            if (high > 0.9f) low = MathF.Min(low, a);
        }
        return (low, high);
    }
}
