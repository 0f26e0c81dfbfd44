using System.Globalization;
using System.Text;

namespace Engine.Logging;

/// <summary>
/// Appends records to a UTF-8 file (no byte order mark) as "yyyy-MM-dd HH:mm:ss.fff [level] text",
/// time in UTC, rich-text tags kept. Every write goes straight to the file, so a crash keeps the last line.
/// The file never grows past its roll size: a line that would pass it first renames the file to path + ".1".
/// The same line is written at most <see cref="RepeatBurst"/> times a minute; the repeats held back are counted
/// in one line. A failing disk (full, gone, read-only) drops records and never throws.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>Size in bytes the file never passes; the default roll size: 5 MB.</summary>
    public const long DefaultRollBytes = 5L * 1024 * 1024;

    /// <summary>Times the same line (same level and text) is written within a minute before its repeats are only counted: 5.</summary>
    public const int RepeatBurst = RepeatLimiter.Burst;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly TimeSpan ReopenWait = TimeSpan.FromSeconds(5);

    private readonly object gate = new();
    private readonly long rollBytes;
    private readonly RepeatLimiter repeats = new();
    private FileStream? stream;
    private long length;
    private bool disposed;
    private DateTime reopenAt;
    private byte[] buffer = new byte[1024];

    /// <summary>
    /// Opens <paramref name="path"/> for appending, creating its folder. A file larger than
    /// <paramref name="rollBytes"/> (default 5 MB) is first renamed to path + ".1", replacing the older one.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="path"/> is empty or not a valid path.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="rollBytes"/> is zero or negative.</exception>
    /// <exception cref="IOException">The file cannot be opened (a folder in its place, a file on its path, a full disk).</exception>
    /// <exception cref="UnauthorizedAccessException">The file or its folder may not be written.</exception>
    public FileLogSink(string path, long rollBytes = DefaultRollBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rollBytes);
        Path = System.IO.Path.GetFullPath(path);
        this.rollBytes = rollBytes;

        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var existing = new FileInfo(Path);
        if (existing.Exists && existing.Length > rollBytes) File.Move(Path, Path + ".1", overwrite: true);
        OpenFile();
    }

    /// <summary>Full path of the log file.</summary>
    public string Path { get; }

    /// <summary>
    /// Opens a sink like the constructor, or logs one warning (to the sinks already added) and returns null when
    /// the file cannot be opened. Never throws for a bad file or folder.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="rollBytes"/> is zero or negative.</exception>
    public static FileLogSink? TryOpen(string path, long rollBytes = DefaultRollBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rollBytes);
        try
        {
            return new FileLogSink(path, rollBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning("Log file " + path + " cannot be written (" + e.Message + "); logging to the console only");
            return null;
        }
    }

    /// <summary>
    /// Appends one line, unless the same line was already written <see cref="RepeatBurst"/> times this minute.
    /// Ignored after <see cref="Dispose"/>; an I/O failure drops the record and the file is tried again 5 s later.
    /// </summary>
    public void Write(in LogRecord record)
    {
        var text = RichText.WithContext(record.Text, record.Context);
        lock (gate)
        {
            if (disposed || !repeats.Admit(record.Level, text, record.UtcTime, out int suppressed)) return;
            if (suppressed > 0) Append(record.Level, RepeatLimiter.Summary(text, suppressed), record.UtcTime);
            Append(record.Level, text, record.UtcTime);
        }
    }

    /// <summary>Writes the count of repeats still held back, then closes the file. Never throws; safe to call twice.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            var now = DateTime.UtcNow;
            foreach (var (level, line, suppressed) in repeats.Drain()) Append(level, RepeatLimiter.Summary(line, suppressed), now);
            disposed = true;
            Close();
        }
    }

    private void Append(LogLevel level, string text, DateTime utcTime)
    {
        var line = utcTime.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " [" + LevelName(level) + "] " + text + "\n";
        int count = Utf8.GetMaxByteCount(line.Length);
        if (buffer.Length < count) buffer = new byte[Math.Max(count, buffer.Length * 2)];
        count = Utf8.GetBytes(line, buffer);
        // A line longer than the whole file would be is cut to fit; the cut may split a character.
        if (count > rollBytes) count = (int)rollBytes;

        if (stream is null)
        {
            if (DateTime.UtcNow < reopenAt) return;
            if (!TryReopen()) return;
        }
        try
        {
            if (length + count > rollBytes && length > 0) Roll();
            stream!.Write(buffer, 0, count);
            length += count;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // Disk full or the file vanished: logging must never take the game down with it.
            Close();
            reopenAt = DateTime.UtcNow + ReopenWait;
        }
    }

    // Renames the full file to ".1"; when that fails, starts the file over so it still stays within its size.
    private void Roll()
    {
        Close();
        bool moved;
        try
        {
            File.Move(Path, Path + ".1", overwrite: true);
            moved = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            moved = false;
        }
        OpenFile(truncate: !moved);
    }

    private bool TryReopen()
    {
        try
        {
            OpenFile();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reopenAt = DateTime.UtcNow + ReopenWait;
            return false;
        }
    }

    private void OpenFile(bool truncate = false)
    {
        // Unbuffered: a failed write leaves nothing behind that a later flush or close could throw on.
        stream = new FileStream(Path, truncate ? FileMode.Create : FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        length = stream.Length;
    }

    private void Close()
    {
        try
        {
            stream?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        stream = null;
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Warning => "warn",
        LogLevel.Error => "error",
        _ => "info",
    };
}
