using System.Diagnostics;

namespace Engine.Logging;

/// <summary>
/// The game's log. Thread-safe; sinks are called in the order they were added.
/// With no sink added, records go to a console sink. A message longer than <see cref="MaxTextLength"/> characters
/// is cut there, so outside text (a publisher answer, a file's contents) can never flood the log.
/// </summary>
public static class Log
{
    /// <summary>Characters of one message that reach the sinks: 8192; the rest is replaced by a note of how much was cut.</summary>
    public const int MaxTextLength = 8192;

    private static readonly object gate = new();
    private static readonly ConsoleLogSink fallback = new();

    // Replaced, never mutated, so a sink may add or remove sinks from inside Write.
    private static ILogSink[] sinks = [];

    /// <summary>Logs an informational message.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="message"/> is null.</exception>
    public static void Info(string message, object? context = null) => Write(LogLevel.Info, message, context);

    /// <summary>Logs a warning.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="message"/> is null.</exception>
    public static void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context);

    /// <summary>Logs an error.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="message"/> is null.</exception>
    public static void Error(string message, object? context = null) => Write(LogLevel.Error, message, context);

    /// <summary>Logs an exception as an error: its message, a newline, then its stack trace.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="ex"/> is null.</exception>
    public static void Exception(Exception ex, object? context = null)
    {
        ArgumentNullException.ThrowIfNull(ex);
        Write(LogLevel.Error, ex.Message + "\n" + ex.StackTrace, context);
    }

    /// <summary>Logs "Assert! " + <paramref name="message"/> as an error when <paramref name="condition"/> is false.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="message"/> is null.</exception>
    public static void Assert(bool condition, string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (!condition) Write(LogLevel.Error, "Assert! " + message, null);
    }

    /// <summary>Breaks into the debugger when one is attached; otherwise does nothing.</summary>
    public static void Break()
    {
        if (Debugger.IsAttached) Debugger.Break();
    }

    /// <summary>Adds a sink; adding the same sink twice has no effect. Disables the default console sink.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="sink"/> is null.</exception>
    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (gate)
        {
            if (Array.IndexOf(sinks, sink) >= 0) return;
            sinks = [.. sinks, sink];
        }
    }

    /// <summary>Removes a sink; a sink that was not added is ignored. With none left, the console sink returns.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="sink"/> is null.</exception>
    public static void RemoveSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (gate)
        {
            sinks = Array.FindAll(sinks, s => !ReferenceEquals(s, sink));
        }
    }

    /// <summary>Removes every sink, so records go to the default console sink again.</summary>
    public static void ClearSinks()
    {
        lock (gate)
        {
            sinks = [];
        }
    }

    private static void Write(LogLevel level, string message, object? context)
    {
        ArgumentNullException.ThrowIfNull(message);
        var record = new LogRecord(level, Capped(message), context, DateTime.UtcNow);
        lock (gate)
        {
            var current = sinks;
            if (current.Length == 0)
            {
                fallback.Write(record);
                return;
            }
            foreach (var sink in current) sink.Write(record);
        }
    }

    internal static string Capped(string message)
    {
        if (message.Length <= MaxTextLength) return message;
        // Never split a surrogate pair: the sinks encode to UTF-8.
        int keep = char.IsHighSurrogate(message[MaxTextLength - 1]) ? MaxTextLength - 1 : MaxTextLength;
        return string.Concat(message.AsSpan(0, keep), "… [" + (message.Length - keep).ToString(System.Globalization.CultureInfo.InvariantCulture) + " more characters not logged]");
    }
}
