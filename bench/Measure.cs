using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Bench;

/// <summary>Timing and allocation helpers shared by the quick benchmarks.</summary>
public static class Measure
{
    /// <summary>Runs <paramref name="warmup"/> untimed then <paramref name="iterations"/> timed calls; milliseconds and bytes per call.</summary>
    public static (double Milliseconds, double Bytes) PerCall(Action action, int warmup, int iterations)
    {
        var (ms, _, bytes) = PerCallWithCpu(action, warmup, iterations);
        return (ms, bytes);
    }

    /// <summary>
    /// As <see cref="PerCall"/>, adding this thread's CPU milliseconds per call. On a machine shared with other jobs the
    /// wall clock also counts the time the thread waited for a core; the thread's CPU time does not.
    /// </summary>
    public static (double Milliseconds, double CpuMilliseconds, double Bytes) PerCallWithCpu(Action action, int warmup, int iterations)
    {
        for (int i = 0; i < warmup; i++) action();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Profiling.Begin();
        long before = GC.GetAllocatedBytesForCurrentThread();
        double cpuBefore = ThreadCpuMilliseconds();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < iterations; i++) action();
        watch.Stop();
        double cpuAfter = ThreadCpuMilliseconds();
        long after = GC.GetAllocatedBytesForCurrentThread();
        Profiling.End(iterations);
        double wall = watch.Elapsed.TotalMilliseconds;
        double cpu = double.IsNaN(cpuBefore) || double.IsNaN(cpuAfter) ? wall : cpuAfter - cpuBefore;
        return (wall / iterations, cpu / iterations, (after - before) / (double)iterations);
    }

    /// <summary>CPU time this thread has used, in milliseconds; NaN where the system cannot tell.</summary>
    public static double ThreadCpuMilliseconds()
    {
        if (!OperatingSystem.IsLinux()) return double.NaN;
        try
        {
            return ClockGetTime(ThreadCpuClock, out var ts) == 0 ? ts.Seconds * 1000.0 + ts.Nanoseconds / 1e6 : double.NaN;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return double.NaN;
        }
    }

    private const int ThreadCpuClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    public static string F(double value, int decimals = 4) => value.ToString("F" + decimals, CultureInfo.InvariantCulture);

    public static KeyValuePair<string, string> Pair(string key, double value, int decimals = 4) => new(key, F(value, decimals));

    public static KeyValuePair<string, string> Pair(string key, string value) => new(key, value);
}
