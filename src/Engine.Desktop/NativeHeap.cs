using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>Tunes the C heap the GL driver allocates from.</summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1;

    /// <summary>
    /// PERF: software GL (llvmpipe) mallocs and frees large vertex buffers for every draw. glibc hands the freed top of the heap back to
    /// the system each time, so the next draw page-faults it in again: about 40% of a frame in the city benchmark. Keeping up to
    /// 256 MB of free heap stops that. Other platforms and C libraries are left alone.
    /// </summary>
    public static void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            Mallopt(TrimThreshold, 256 * 1024 * 1024);
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not glibc: nothing to tune.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);
}
