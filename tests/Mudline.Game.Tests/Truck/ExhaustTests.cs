/*
 * Checks, without building a truck, how two static TruckController methods sort a wheel speed into
 * an exhaust phase: one for throttle, one for reverse.
 */
using Mudline.Game.Truck;

namespace Mudline.Game.Tests.Truck;

public class ExhaustTests
{
    /// <summary>
    /// Both bands leave out their ends: above 0 and below 3000 is LowRevs, above 3000 and below
    /// 10000 is MidRevs.
    /// </summary>
    [Theory]
    [InlineData(1f, ExhaustPhase.LowRevs)]
    [InlineData(2999f, ExhaustPhase.LowRevs)]
    [InlineData(3000f, ExhaustPhase.None)]   // the edge itself changes nothing
    [InlineData(3001f, ExhaustPhase.MidRevs)]
    [InlineData(9999f, ExhaustPhase.MidRevs)]
    [InlineData(10000f, ExhaustPhase.None)]
    [InlineData(0f, ExhaustPhase.None)]
    [InlineData(-2000f, ExhaustPhase.None)]  // the throttle smokes only for forward revs
    [InlineData(float.PositiveInfinity, ExhaustPhase.None)] // neutral
    [InlineData(float.NaN, ExhaustPhase.None)]
    public void Throttle_smoke_by_engine_speed(float wheelRpm, ExhaustPhase phase) =>
        Assert.Equal(phase, TruckController.ThrottleExhaustPhase(wheelRpm));

    /// <summary>
    /// Here the size of the speed decides, so 11999 and -11999 both give MidRevs, and the upper
    /// band runs on to 12000 where the throttle's ends at 10000.
    /// </summary>
    [Theory]
    [InlineData(-1f, ExhaustPhase.LowRevs)]
    [InlineData(-2999f, ExhaustPhase.LowRevs)]
    [InlineData(-3000f, ExhaustPhase.None)]
    [InlineData(3000f, ExhaustPhase.None)]
    [InlineData(-3001f, ExhaustPhase.MidRevs)]
    [InlineData(11999f, ExhaustPhase.MidRevs)]
    [InlineData(-11999f, ExhaustPhase.MidRevs)]
    [InlineData(12000f, ExhaustPhase.None)]
    [InlineData(-12000f, ExhaustPhase.None)]
    [InlineData(0f, ExhaustPhase.None)]
    [InlineData(float.NegativeInfinity, ExhaustPhase.None)]
    [InlineData(float.NaN, ExhaustPhase.None)]
    public void Reverse_smoke_by_engine_speed_whichever_its_sign(float wheelRpm, ExhaustPhase phase) =>
        Assert.Equal(phase, TruckController.ReverseExhaustPhase(wheelRpm));
}
