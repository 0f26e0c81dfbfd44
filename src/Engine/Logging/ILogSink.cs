namespace Engine.Logging;

/// <summary>Destination for log records. <see cref="Log"/> calls it under its lock, one record at a time.</summary>
public interface ILogSink
{
    /// <summary>Takes one record. Should not throw; a failing destination drops the record.</summary>
    void Write(in LogRecord record);
}
