namespace Engine.Logging;

/// <summary>Severity of a log record.</summary>
public enum LogLevel
{
    /// <summary>Ordinary progress messages.</summary>
    Info,

    /// <summary>Something unexpected that the game recovers from.</summary>
    Warning,

    /// <summary>A failure: a throwing callback, bad data replaced by defaults, a failed assert.</summary>
    Error,
}
