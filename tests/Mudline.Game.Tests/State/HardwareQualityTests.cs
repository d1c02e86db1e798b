/*
 * Pins the quality rule at its thresholds, mostly with pairs of rows one unit apart. For example,
 * 1700 MB of memory gives 0 where 1701 gives 1 or 2, and three cores reach 2 at 1801 MHz but not
 * at 1800.
 */
using Mudline.Engine;
using Mudline.Game.State;

namespace Mudline.Game.Tests.State;

public class HardwareQualityTests
{
    [Theory]
    // cores, memory MB, graphics MB, MHz, quality
    [InlineData(1, 8192, 4096, 3500, 0)]
    [InlineData(2, 2048, 512, 1300, 0)]
    [InlineData(2, 2048, 512, 1301, 1)]
    [InlineData(2, 1700, 512, 3000, 0)]
    [InlineData(2, 1701, 512, 3000, 1)]
    [InlineData(2, 2048, 50, 2000, 1)]
    [InlineData(4, 2048, 100, 2000, 1)]
    [InlineData(4, 2048, 101, 2000, 2)]
    [InlineData(4, 2048, 512, 2000, 2)]
    [InlineData(4, 1700, 512, 2000, 0)]
    [InlineData(4, 1701, 512, 2000, 2)]
    [InlineData(4, 2048, 512, 1800, 1)]
    [InlineData(4, 2048, 512, 1801, 2)]
    [InlineData(3, 2048, 512, 1801, 2)]
    [InlineData(3, 1024, 512, 1801, 0)]
    public void Quality_follows_cores_memory_graphics_memory_and_frequency(int cores, int memoryMB, int graphicsMB, int mhz, int expected)
    {
        // DeviceInfo takes MHz before graphics memory, the reverse of the rows' order.
        var device = new DeviceInfo(cores, memoryMB, mhz, graphicsMB);
        Assert.Equal(expected, HardwareQuality.Choose(device));
    }
}
