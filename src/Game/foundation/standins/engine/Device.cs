namespace Engine.Platform;

// Stand-in until the engine's platform module lands.
internal static class Device
{
    /// <summary>System memory in megabytes.</summary>
    public static int MemoryMb { get; set; } = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
}
