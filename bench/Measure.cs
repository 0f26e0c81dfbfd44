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
    /// <remarks>
    /// The calls are timed in blocks of <paramref name="perBlock"/>; the CPU figure is the median block's, so a burst
    /// of load from other jobs (the caches and cores they take) moves it less than a mean would.
    /// </remarks>
    public static (double Milliseconds, double CpuMilliseconds, double Bytes) PerCallWithCpu(Action action, int warmup, int iterations, int perBlock = 200)
    {
        iterations *= IterationScale;
        for (int i = 0; i < warmup; i++) action();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        perBlock = Math.Clamp(perBlock, 1, Math.Max(1, iterations));
        var blocks = new List<double>(iterations / perBlock + 1);
        // The first call binds the clock's native entry point, which allocates: not the measured frames' bytes.
        ThreadCpuMilliseconds();
        Profiling.Begin();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int done = 0; done < iterations;)
        {
            int n = Math.Min(perBlock, iterations - done);
            double blockWall = watch.Elapsed.TotalMilliseconds;
            double cpuBefore = ThreadCpuMilliseconds();
            for (int i = 0; i < n; i++) action();
            double cpuAfter = ThreadCpuMilliseconds();
            blockWall = watch.Elapsed.TotalMilliseconds - blockWall;
            blocks.Add((double.IsNaN(cpuBefore) || double.IsNaN(cpuAfter) ? blockWall : cpuAfter - cpuBefore) / n);
            done += n;
        }
        watch.Stop();
        long after = GC.GetAllocatedBytesForCurrentThread();
        Profiling.End(iterations);
        blocks.Sort();
        double median = blocks.Count == 0 ? 0.0 : blocks.Count % 2 == 1 ? blocks[blocks.Count / 2] : (blocks[blocks.Count / 2 - 1] + blocks[blocks.Count / 2]) / 2.0;
        return (watch.Elapsed.TotalMilliseconds / Math.Max(1, iterations), median, (after - before) / (double)Math.Max(1, iterations));
    }

    // BENCH_ITERATIONS_SCALE=N times every timed loop N times longer: rare bursts get enough allocation samples to show.
    private static readonly int IterationScale = int.TryParse(Environment.GetEnvironmentVariable("BENCH_ITERATIONS_SCALE"), out int n) && n > 1 ? Math.Min(n, 1000) : 1;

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
