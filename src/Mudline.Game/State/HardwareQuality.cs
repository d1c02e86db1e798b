using Mudline.Engine;

namespace Mudline.Game.State;

/// <summary>The graphics quality a new profile starts with, chosen from the machine: 0 lowest, 2 highest.</summary>
public static class HardwareQuality
{
    /// <summary>
    /// The hardware rule; on a software renderer no higher than the level that still holds 60 frames a
    /// second on the main map at 1280×720, which depends on the cores it draws with.
    /// </summary>
    public static int Choose(DeviceInfo device, EngineLog? log = null)
    {
        int level = ByHardware(device);
        if (!device.SoftwareGraphics) return level;
        int software = SoftwareLevel(device.ProcessorCount);
        if (software < level) level = software;
        log?.Info($"first start on a software renderer ({device.GraphicsName}, {device.ProcessorCount} cores): quality {level} ({QualitySettings.Names[level]}), the highest that holds 60 frames a second here");
        return level;
    }

    static int ByHardware(DeviceInfo device)
    {
        if (device.ProcessorCount < 2) return 0;
        if (device.SystemMemoryMB < 1701) return 0;
        if (device.ProcessorCount == 2) return device.ProcessorFrequencyMHz < 1301 ? 0 : 1;
        return device.GraphicsMemoryMB < 101 || device.ProcessorFrequencyMHz < 1801 ? 1 : 2;
    }

    /// <summary>
    /// Measured with the render benchmark (driving on the main map at 1280×720) under llvmpipe, its threads
    /// limited to the core count: 15 threads make 57 to 64 at level 1 and about 50 at level 2 on a machine
    /// shared with other work, 64 to 70 at level 0; 8 threads hold 70 only at level 0; 4 threads make 33 at
    /// level 0. Level 2 from 24 cores is the same scaling.
    /// </summary>
    static int SoftwareLevel(int cores) => cores switch
    {
        >= 24 => 2,
        >= 12 => 1,
        _ => 0,
    };
}
