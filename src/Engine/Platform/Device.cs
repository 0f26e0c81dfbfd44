using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>What the game runs on.</summary>
public static class Device
{
    private static int? memoryMb;

    /// <summary>
    /// Memory the process may use, in megabytes (the machine's memory or the container's limit). Setting it
    /// overrides the measurement, so tests can play a small device.
    /// </summary>
    public static int MemoryMb
    {
        get => memoryMb ?? (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
        set => memoryMb = value;
    }

    /// <summary>Logical processors.</summary>
    public static int ProcessorCount => Environment.ProcessorCount;

    /// <summary>Operating system name and version.</summary>
    public static string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>Device model; "PC" on the desktop.</summary>
    public static string Model => "PC";

    /// <summary>The graphics adapter, set by the desktop host; "headless" otherwise.</summary>
    public static string GraphicsDevice { get; internal set; } = "headless";

    /// <summary>A <see cref="SleepTimeout"/>: the screen never dims.</summary>
    public const int NeverSleep = -1;

    /// <summary>A <see cref="SleepTimeout"/>: the device's own setting decides.</summary>
    public const int SystemSetting = -2;

    /// <summary>
    /// Seconds before the device may dim the screen, or <see cref="NeverSleep"/> or <see cref="SystemSetting"/>;
    /// stored only, the desktop never sleeps the game. Default: <see cref="SystemSetting"/>.
    /// </summary>
    public static int SleepTimeout { get; set; } = SystemSetting;
}
