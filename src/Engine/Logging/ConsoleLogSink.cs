namespace Engine.Logging;

/// <summary>
/// Writes records to the terminal with rich-text tags stripped: info to standard output,
/// warnings and errors to standard error prefixed "[warn] " or "[error] ". The same line is written at most
/// <see cref="FileLogSink.RepeatBurst"/> times a minute, and a closed or failing terminal drops records without throwing.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter? output;
    private readonly TextWriter? error;
    private readonly RepeatLimiter repeats = new();

    /// <summary>Creates a sink over the given writers; null (the default) means the process console at write time.</summary>
    public ConsoleLogSink(TextWriter? output = null, TextWriter? error = null)
    {
        this.output = output;
        this.error = error;
    }

    /// <summary>Writes one line to the writer of its level; repeats past the limit are counted, not written. Never throws for I/O.</summary>
    public void Write(in LogRecord record)
    {
        var text = RichText.WithContext(RichText.Strip(record.Text), record.Context);
        lock (repeats)
        {
            if (!repeats.Admit(record.Level, text, record.UtcTime, out int suppressed)) return;
            try
            {
                if (suppressed > 0) WriteLine(record.Level, RepeatLimiter.Summary(text, suppressed));
                WriteLine(record.Level, text);
            }
            catch (IOException)
            {
                // A closed pipe or terminal: the game goes on without its console.
            }
        }
    }

    private void WriteLine(LogLevel level, string text)
    {
        switch (level)
        {
            case LogLevel.Warning:
                (error ?? Console.Error).WriteLine("[warn] " + text);
                break;
            case LogLevel.Error:
                (error ?? Console.Error).WriteLine("[error] " + text);
                break;
            default:
                (output ?? Console.Out).WriteLine(text);
                break;
        }
    }
}
