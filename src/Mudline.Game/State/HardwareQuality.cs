using Mudline.Engine;

namespace Mudline.Game.State;

/// <summary>The graphics quality a new profile starts with, chosen from the machine: 0 lowest, 2 highest.</summary>
public static class HardwareQuality
{
    public static int Choose(DeviceInfo device)
    {
        if (device.ProcessorCount < 2) return 0;
        if (device.SystemMemoryMB < 1701) return 0;
        if (device.ProcessorCount == 2) return device.ProcessorFrequencyMHz < 1301 ? 0 : 1;
        return device.GraphicsMemoryMB < 101 || device.ProcessorFrequencyMHz < 1801 ? 1 : 2;
    }
}
