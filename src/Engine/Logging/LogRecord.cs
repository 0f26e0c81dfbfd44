namespace Engine.Logging;

/// <summary>One logged message as the sinks receive it.</summary>
/// <param name="Level">Severity.</param>
/// <param name="Text">Message exactly as given, rich-text tags included.</param>
/// <param name="Context">Optional object the message is about; rendered with its ToString. May be null.</param>
/// <param name="UtcTime">When the message was logged, in UTC.</param>
public readonly record struct LogRecord(LogLevel Level, string Text, object? Context, DateTime UtcTime);
