namespace Engine.Logging;

/// <summary>
/// Lets the same line through a few times per window and counts the rest, so a warning raised every frame cannot
/// fill the disk. Times come from the records, so a sink fed fixed times behaves the same on every run. Not thread-safe.
/// </summary>
internal sealed class RepeatLimiter
{
    /// <summary>Times one line is written within a window before its repeats are only counted.</summary>
    public const int Burst = 5;

    /// <summary>Distinct lines remembered; beyond it, lines whose window is over are forgotten first.</summary>
    public const int Remembered = 512;

    public static readonly TimeSpan Window = TimeSpan.FromMinutes(1);

    private readonly Dictionary<(LogLevel, string), Entry> seen = [];
    private readonly List<(LogLevel, string)> stale = [];

    /// <summary>
    /// Whether to write <paramref name="line"/> now; <paramref name="suppressed"/> is the number of its repeats
    /// held back in the window that just ended, to report before it.
    /// </summary>
    public bool Admit(LogLevel level, string line, DateTime utcTime, out int suppressed)
    {
        suppressed = 0;
        if (seen.TryGetValue((level, line), out var entry))
        {
            if (utcTime - entry.Start >= Window || utcTime < entry.Start)
            {
                suppressed = entry.Suppressed;
                entry.Start = utcTime;
                entry.Count = 1;
                entry.Suppressed = 0;
                return true;
            }
            if (++entry.Count <= Burst) return true;
            entry.Suppressed++;
            return false;
        }
        if (seen.Count >= Remembered) Forget(utcTime);
        seen[(level, line)] = new Entry { Start = utcTime, Count = 1 };
        return true;
    }

    /// <summary>Every line with repeats still held back, with their count; forgets them.</summary>
    public IEnumerable<(LogLevel Level, string Line, int Suppressed)> Drain()
    {
        var held = new List<(LogLevel, string, int)>();
        foreach (var ((level, line), entry) in seen)
        {
            if (entry.Suppressed > 0) held.Add((level, line, entry.Suppressed));
        }
        seen.Clear();
        return held;
    }

    /// <summary>The line written in place of held-back repeats.</summary>
    public static string Summary(string line, int suppressed) =>
        "Repeated " + suppressed + " more times within a minute, not logged: " + (line.Length <= 200 ? line : line[..200] + "…");

    // Lines whose window is over go first; when every window is still open, all are forgotten.
    private void Forget(DateTime utcTime)
    {
        stale.Clear();
        foreach (var (key, entry) in seen)
        {
            if (utcTime - entry.Start >= Window) stale.Add(key);
        }
        if (stale.Count == 0) seen.Clear();
        foreach (var key in stale) seen.Remove(key);
    }

    private sealed class Entry
    {
        public DateTime Start;
        public int Count;
        public int Suppressed;
    }
}
