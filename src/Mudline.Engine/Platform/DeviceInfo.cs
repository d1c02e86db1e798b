using System.Globalization;

namespace Mudline.Engine;

/// <summary>What the game may know of the machine it runs on.</summary>
public sealed record DeviceInfo(int ProcessorCount, int SystemMemoryMB, int ProcessorFrequencyMHz, int GraphicsMemoryMB)
{
    /// <summary>Graphics memory when the platform cannot tell (a plain desktop GPU of today has at least this).</summary>
    public const int UnknownGraphicsMemoryMB = 1024;
    /// <summary>Processor frequency when the platform cannot tell.</summary>
    public const int UnknownFrequencyMHz = 2000;

    /// <summary>The graphics renderer's name as its driver gives it; empty until a window host has opened one (and headless).</summary>
    public string GraphicsName { get; init; } = "";
    /// <summary>The renderer draws on the processor (a software GL such as llvmpipe): fill rate is dear.</summary>
    public bool SoftwareGraphics { get; init; }

    /// <summary>Reads the machine (Linux /proc and /sys; sane defaults elsewhere).</summary>
    public static DeviceInfo Read(int? graphicsMemoryMB = null) =>
        new(Environment.ProcessorCount, ReadMemoryMB(), ReadFrequencyMHz(), graphicsMemoryMB ?? UnknownGraphicsMemoryMB);

    static int ReadMemoryMB()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/meminfo"))
                if (line.StartsWith("MemTotal:", StringComparison.Ordinal))
                {
                    var kb = long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
                    return (int)(kb / 1024);
                }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
        }
        return (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }

    static int ReadFrequencyMHz()
    {
        try
        {
            const string max = "/sys/devices/system/cpu/cpu0/cpufreq/cpuinfo_max_freq";
            if (File.Exists(max)) return (int)(long.Parse(File.ReadAllText(max).Trim(), CultureInfo.InvariantCulture) / 1000);
            foreach (var line in File.ReadLines("/proc/cpuinfo"))
                if (line.StartsWith("cpu MHz", StringComparison.Ordinal))
                    return (int)double.Parse(line[(line.IndexOf(':') + 1)..].Trim(), CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
        }
        return UnknownFrequencyMHz;
    }
}

/// <summary>The system language as an English name ("Turkish", "German"...), from the locale.</summary>
public static class Locale
{
    public static string LanguageName()
    {
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? value = Environment.GetEnvironmentVariable(variable);
            if (!string.IsNullOrEmpty(value)) return FromLocale(value);
        }
        return FromLocale(CultureInfo.CurrentUICulture.Name);
    }

    /// <summary>"tr_TR.UTF-8" → "Turkish"; "C", "POSIX" or unknown → "English".</summary>
    public static string FromLocale(string locale)
    {
        string code = locale.Split('.', '@')[0].Replace('_', '-');
        if (code is "" or "C" or "POSIX") return "English";
        try
        {
            var culture = CultureInfo.GetCultureInfo(code.Split('-')[0], predefinedOnly: true);
            string name = culture.EnglishName;
            int paren = name.IndexOf(" (", StringComparison.Ordinal);
            return string.IsNullOrEmpty(name) || culture.Equals(CultureInfo.InvariantCulture) ? "English"
                : paren > 0 ? name[..paren] : name;
        }
        catch (CultureNotFoundException)
        {
            return "English";
        }
    }
}
