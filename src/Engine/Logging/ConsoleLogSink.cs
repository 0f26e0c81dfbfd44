namespace Engine.Logging;

/// <summary>
/// Writes records to the terminal with rich-text tags stripped: info to standard output,
/// warnings and errors to standard error prefixed "[warn] " or "[error] ".
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter? output;
    private readonly TextWriter? error;

    /// <summary>Creates a sink over the given writers; null (the default) means the process console at write time.</summary>
    public ConsoleLogSink(TextWriter? output = null, TextWriter? error = null)
    {
        this.output = output;
        this.error = error;
    }

    /// <inheritdoc />
    public void Write(in LogRecord record)
    {
        var text = RichText.WithContext(RichText.Strip(record.Text), record.Context);
        switch (record.Level)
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
