using Mudline.Game.Content.Trucks;
using Mudline.Game.Truck;

namespace Mudline.Game.Tests.Truck;

public class DifferentialTests
{
    [Theory]
    // right, left wheel speed numbers → right share, left share
    [InlineData(1000f, 1000f, 1f, 1f)]
    [InlineData(1005f, 1000f, 1f, 1f)]          // within 5: both full
    [InlineData(1000f, 1005f, 1f, 1f)]
    [InlineData(1030f, 1000f, 2005f / 2030f, 1f)] // the faster right side gives up torque
    [InlineData(1000f, 1030f, 1f, 2005f / 2030f)]
    [InlineData(2000f, 1000f, 2955f / 3000f, 1f)] // the difference counts at most 50
    [InlineData(-1030f, 1000f, 2005f / 2030f, 1f)] // directions do not matter, speeds do
    [InlineData(40f, 0f, 5f / 40f, 1f)]         // a side spinning alone keeps only a little
    [InlineData(0f, 0f, 1f, 1f)]
    public void The_faster_side_gives_up_torque_beyond_a_small_difference(float right, float left, float rightShare, float leftShare)
    {
        var (r, l, _) = TruckController.DifferentialShares(right, left);
        Assert.Equal(rightShare, r, 4);
        Assert.Equal(leftShare, l, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_truck_with_its_differential_on_gets_drive_torque(bool differential)
    {
        using var rig = new DrivingRig(TruckDesigns.KazJeep, flat: 200f);
        rig.Truck.differantial = differential;
        rig.StartEngine();
        rig.Truck.gas = true;
        rig.Run(3f);

        if (differential)
        {
            Assert.True(rig.ForwardSpeed > 2f, $"forward speed {rig.ForwardSpeed:0.00}");
            Assert.True(rig.Truck.DifferentialRatioRight > 0.9f && rig.Truck.DifferentialRatioLeft > 0.9f);
        }
        else
        {
            Assert.True(MathF.Abs(rig.ForwardSpeed) < 0.3f, $"forward speed {rig.ForwardSpeed:0.00}");
            Assert.Equal(0f, rig.Truck.DifferentialRatioRight);
            Assert.Equal(0f, rig.Truck.DifferentialRatioLeft);
        }
    }
}
