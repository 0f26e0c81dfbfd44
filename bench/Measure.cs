using System.Diagnostics;
using System.Globalization;

namespace Bench;

/// <summary>Timing and allocation helpers shared by the quick benchmarks.</summary>
public static class Measure
{
    /// <summary>Runs <paramref name="warmup"/> untimed then <paramref name="iterations"/> timed calls; milliseconds and bytes per call.</summary>
    public static (double Milliseconds, double Bytes) PerCall(Action action, int warmup, int iterations)
    {
        for (int i = 0; i < warmup; i++) action();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Profiling.Begin();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < iterations; i++) action();
        watch.Stop();
        long after = GC.GetAllocatedBytesForCurrentThread();
        Profiling.End(iterations);
        return (watch.Elapsed.TotalMilliseconds / iterations, (after - before) / (double)iterations);
    }

    public static string F(double value, int decimals = 4) => value.ToString("F" + decimals, CultureInfo.InvariantCulture);

    public static KeyValuePair<string, string> Pair(string key, double value, int decimals = 4) => new(key, F(value, decimals));

    public static KeyValuePair<string, string> Pair(string key, string value) => new(key, value);
}
