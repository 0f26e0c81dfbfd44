namespace Engine.Logging;

/// <summary>Keeps records in memory for tests to inspect. Thread-safe.</summary>
public sealed class CapturingLogSink : ILogSink, IDisposable
{
    private readonly object gate = new();
    private readonly List<LogRecord> records = [];

    // Set only by Attach: tests run in parallel over one static log, so an attached sink
    // keeps only what its own test (and the threads and tasks it starts) logged.
    private readonly AsyncLocal<bool>? ownFlow;

    /// <summary>Creates a sink that keeps every record written to it. Add it with <see cref="Log.AddSink"/>.</summary>
    public CapturingLogSink()
    {
    }

    private CapturingLogSink(AsyncLocal<bool> ownFlow) => this.ownFlow = ownFlow;

    /// <summary>Snapshot of the records kept so far, oldest first.</summary>
    public IReadOnlyList<LogRecord> Records
    {
        get
        {
            lock (gate) return records.ToArray();
        }
    }

    /// <summary>
    /// Creates a sink, adds it to <see cref="Log"/> and returns it; dispose it to remove it. It keeps only records
    /// logged from the calling flow of execution, including threads and tasks started from it afterwards.
    /// </summary>
    public static CapturingLogSink Attach()
    {
        var flow = new AsyncLocal<bool> { Value = true };
        var sink = new CapturingLogSink(flow);
        Log.AddSink(sink);
        return sink;
    }

    /// <inheritdoc />
    public void Write(in LogRecord record)
    {
        if (ownFlow is not null && !ownFlow.Value) return;
        lock (gate) records.Add(record);
    }

    /// <summary>Forgets every record kept so far.</summary>
    public void Clear()
    {
        lock (gate) records.Clear();
    }

    /// <summary>Number of kept records of <paramref name="level"/>.</summary>
    public int Count(LogLevel level)
    {
        lock (gate) return records.Count(r => r.Level == level);
    }

    /// <summary>Whether any kept record's text contains <paramref name="fragment"/> (ordinal, case-sensitive).</summary>
    /// <exception cref="ArgumentNullException"><paramref name="fragment"/> is null.</exception>
    public bool Contains(string fragment)
    {
        ArgumentNullException.ThrowIfNull(fragment);
        lock (gate) return records.Exists(r => r.Text.Contains(fragment, StringComparison.Ordinal));
    }

    /// <summary>Removes this sink from <see cref="Log"/>; the kept records stay readable.</summary>
    public void Dispose() => Log.RemoveSink(this);
}
