/*
 * Checks the exact bytes FileLogSink puts on disk, when it rolls the file over to a ".1"
 * neighbour, and what a disposed sink does. Records carry a fixed UTC time, so whole lines can be
 * compared. Files live in a temporary folder that Dispose deletes.
 */
using System.Text;
using Engine.Logging;

namespace Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private static readonly DateTime At = new(2024, 3, 5, 7, 8, 9, 123, DateTimeKind.Utc);

    /// <summary>
    /// xUnit creates a new instance for each test case, so every case gets its own folder and
    /// cannot meet another's log.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "logsink-" + Guid.NewGuid().ToString("N"));
    private string LogPath => Path.Combine(folder, "game.log");

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    // level, text, context, expected line
    public static TheoryData<LogLevel, string, object?, string> Lines => new()
    {
        { LogLevel.Info, "欢迎来到城市", null, "2024-03-05 07:08:09.123 [info] 欢迎来到城市" },                  // Chinese
        { LogLevel.Warning, "Нет сигнала", "Radio", "2024-03-05 07:08:09.123 [warn] Нет сигнала (Radio)" },     // Cyrillic with context
        { LogLevel.Error, "<color=#005aff>失败</color>\n  at Stack", null, "2024-03-05 07:08:09.123 [error] <color=#005aff>失败</color>\n  at Stack" }, // tags kept, multi-line
    };

    [Theory, MemberData(nameof(Lines))]
    public void Write_NonAsciiText_ReachesFileByteForByteWithoutBom(LogLevel level, string text, object? context, string line)
    {
        // Nothing has created the folder at this point; opening the sink has to do it.
        using var sink = new FileLogSink(LogPath);

        sink.Write(new LogRecord(level, text, context, At));

        // Read while still open: every write is flushed.
        Assert.Equal(Encoding.UTF8.GetBytes(line + "\n"), ReadShared(LogPath));
    }

    // bytes already in the file, roll limit, rolled over; the new line is 39 bytes
    [Theory]
    [InlineData(101, 100, true)]    // over the limit at open
    [InlineData(62, 100, true)]     // the line would pass the limit
    [InlineData(61, 100, false)]    // the line ends exactly at the limit: keep appending
    [InlineData(0, 100, false)]     // empty file
    public void Open_ExistingFile_RollsOnlyWhenTheNextLineWouldPassTheLimit(int existingBytes, long rollBytes, bool rolled)
    {
        Directory.CreateDirectory(folder);
        var old = Encoding.UTF8.GetBytes(new string('x', existingBytes));
        File.WriteAllBytes(LogPath, old);
        // An older backup shows both outcomes: a roll replaces it with the previous log, and no
        // roll leaves it as it was.
        File.WriteAllText(LogPath + ".1", "older run");

        // The sink is closed before the files are read. With 61 bytes present, 61 + 39 = 100 still
        // fits; with 62 the line would reach 101, so the old file moves to ".1" first.
        using (var sink = new FileLogSink(LogPath, rollBytes))
            sink.Write(new LogRecord(LogLevel.Info, "new run", null, At));

        var line = Encoding.UTF8.GetBytes("2024-03-05 07:08:09.123 [info] new run\n");
        Assert.Equal(rolled ? line : [.. old, .. line], File.ReadAllBytes(LogPath));
        Assert.Equal(rolled ? old : Encoding.UTF8.GetBytes("older run"), File.ReadAllBytes(LogPath + ".1"));
    }

    [Fact]
    public void Write_AfterDispose_IsIgnored()
    {
        var sink = new FileLogSink(LogPath);
        sink.Dispose();

        sink.Write(new LogRecord(LogLevel.Error, "late", null, At));

        // Opening alone creates the file, and it stays at zero bytes, without even a byte order
        // mark.
        Assert.Empty(File.ReadAllBytes(LogPath));
    }

    /// <summary>
    /// Shares write access because the sink still has the file open; File.ReadAllBytes shares only
    /// reading and would fail on Windows.
    /// </summary>
    private static byte[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
