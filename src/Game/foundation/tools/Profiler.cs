/*
 * Keeps one stopwatch per key in a shared static dictionary; Start and Stop drive it, and
 * GetResults reads them without stopping or removing any, so a running watch reports its time so
 * far.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Game.Character.Utils;

/// <summary>Named stopwatches for quick timing.</summary>
public static class Profiler
{
    private static readonly Dictionary<string, Stopwatch> timeSegments = new(StringComparer.Ordinal);

    /// <summary>Restarts the key's stopwatch, making it on first use.</summary>
    public static void Start(string key)
    {
        if (!timeSegments.TryGetValue(key, out var watch)) timeSegments[key] = watch = new Stopwatch();
        watch.Restart();
    }

    /// <summary>
    /// A key that was never started is ignored.
    /// </summary>
    public static void Stop(string key)
    {
        if (timeSegments.TryGetValue(key, out var watch)) watch.Stop();
    }

    /// <summary>One line per key: key + " " + milliseconds + " [ms] | " + microseconds + " [us]".</summary>
    public static string GetResults()
    {
        var text = new StringBuilder();
        foreach (var (key, watch) in timeSegments)
        {
            // Multiplying before the integer division keeps fractions of a second: 25,000 ticks at
            // 10,000,000 per second give 2500 us.
            long us = watch.ElapsedTicks * 1_000_000 / Stopwatch.Frequency;
            text.Append(key).Append(' ').Append(watch.ElapsedMilliseconds.ToString(CultureInfo.InvariantCulture))
                .Append(" [ms] | ").Append(us.ToString(CultureInfo.InvariantCulture)).Append(" [us]\n");
        }
        return text.ToString();
    }
}
