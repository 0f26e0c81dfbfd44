using System.Globalization;
using System.Text;

namespace Engine.Logging;

/// <summary>
/// Appends records to a UTF-8 file (no byte order mark) as "yyyy-MM-dd HH:mm:ss.fff [level] text",
/// time in UTC, rich-text tags kept. Every write is flushed, so a crash keeps the last line.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>Size in bytes above which an existing file is rolled over at open: 5 MB.</summary>
    public const long DefaultRollBytes = 5L * 1024 * 1024;

    private readonly object gate = new();
    private StreamWriter? writer;

    /// <summary>
    /// Opens <paramref name="path"/> for appending, creating its folder. A file larger than
    /// <paramref name="rollBytes"/> (default 5 MB) is first renamed to path + ".1", replacing the older one.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="path"/> is empty.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="rollBytes"/> is zero or negative.</exception>
    /// <exception cref="IOException">The file cannot be opened.</exception>
    public FileLogSink(string path, long rollBytes = DefaultRollBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rollBytes);
        Path = System.IO.Path.GetFullPath(path);

        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);

        var existing = new FileInfo(Path);
        if (existing.Exists && existing.Length > rollBytes) File.Move(Path, Path + ".1", overwrite: true);

        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { NewLine = "\n" };
    }

    /// <summary>Full path of the log file.</summary>
    public string Path { get; }

    /// <summary>Appends and flushes one line. Ignored after <see cref="Dispose"/>; an I/O failure drops the record.</summary>
    public void Write(in LogRecord record)
    {
        var line = record.UtcTime.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)
            + " [" + LevelName(record.Level) + "] "
            + RichText.WithContext(record.Text, record.Context);
        lock (gate)
        {
            if (writer is null) return;
            try
            {
                writer.WriteLine(line);
                writer.Flush();
            }
            catch (IOException)
            {
                // Disk full or the file vanished: logging must never take the game down with it.
            }
        }
    }

    /// <summary>Flushes and closes the file. Safe to call twice.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Warning => "warn",
        LogLevel.Error => "error",
        _ => "info",
    };
}
