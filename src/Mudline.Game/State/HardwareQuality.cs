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

    /// <summary>Measured with the render benchmark under llvmpipe, its threads limited to the core count.</summary>
    static int SoftwareLevel(int cores) => cores switch
    {
        >= 8 => 2,
        >= 4 => 1,
        _ => 0,
    };
}
