/*
 * Checks the limits that keep logging bounded and harmless to the game. Log cuts overlong text
 * before it reaches the sinks; FileLogSink then holds back repeats of a line and rolls the file at
 * its cap. The remaining tests make the disk, the path or the console fail and expect no
 * exception. Most tests pass records with fixed times straight to a sink, as the repeat window is
 * measured in record time.
 */
using System.Text;
using Engine.Logging;

namespace Engine.Tests.Logging;

// A log is written to the player's disk: no outside text, repeated warning or long run may make it grow without end.
public sealed class LogBoundsTests : IDisposable
{
    private static readonly DateTime At = new(2024, 3, 5, 7, 8, 9, 123, DateTimeKind.Utc);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "logbounds-" + Guid.NewGuid().ToString("N"));
    private string LogPath => Path.Combine(folder, "game.log");

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    // message length, characters kept
    [Theory]
    [InlineData(Log.MaxTextLength, Log.MaxTextLength)]
    [InlineData(Log.MaxTextLength + 1, Log.MaxTextLength)]
    [InlineData(5_000_000, Log.MaxTextLength)]
    public void Log_LongMessage_CutWithANoteOfWhatWasLeftOut(int length, int kept)
    {
        using var log = CapturingLogSink.Attach();
        var text = new string('c', length);

        Log.Warning(text);

        var record = Assert.Single(log.Records);
        Assert.StartsWith(text[..kept], record.Text);
        if (length == kept) Assert.Equal(text, record.Text);
        else Assert.EndsWith("[" + (length - kept) + " more characters not logged]", record.Text);
        Assert.True(record.Text.Length < Log.MaxTextLength + 100);
    }

    [Fact]
    public void Log_CutAtASurrogatePair_KeepsThePairWhole()
    {
        using var log = CapturingLogSink.Attach();
        // The emoji takes two chars, at indexes MaxTextLength - 1 and MaxTextLength, so a cut at
        // the limit would fall between its halves.
        var text = new string('a', Log.MaxTextLength - 1) + "😀" + "tail";

        Log.Info(text);

        var kept = Assert.Single(log.Records).Text;
        Assert.Equal(new string('a', Log.MaxTextLength - 1), kept[..(Log.MaxTextLength - 1)]);
        Assert.False(char.IsHighSurrogate(kept[Log.MaxTextLength - 2]));
        // The cut moves one char back: the emoji is left out whole and the ellipsis takes its
        // place.
        Assert.StartsWith("…", kept[(Log.MaxTextLength - 1)..]);
    }

    [Fact]
    public void SameWarningAMillionTimes_FileStaysWithinItsCap()
    {
        // A line here is 80 bytes, so a million of them would need 80 MB against a cap of 65,536
        // bytes.
        const long cap = 64 * 1024;
        using (var sink = new FileLogSink(LogPath, cap))
        {
            Log.AddSink(sink);
            try
            {
                for (int i = 0; i < 1_000_000; i++) Log.Warning("Camera parameters Car: FOV out of range, clamped");
            }
            finally
            {
                // The sink list is static, so the sink must come off it before it is disposed,
                // even when the loop throws.
                Log.RemoveSink(sink);
            }
        }

        Assert.InRange(new FileInfo(LogPath).Length, 1, cap);
        var lines = File.ReadAllLines(LogPath);
        // These records carry the real time, so the run may reach into a second minute; twice the
        // burst leaves room for that.
        Assert.InRange(lines.Count(l => l.EndsWith("[warn] Camera parameters Car: FOV out of range, clamped", StringComparison.Ordinal)), 1, FileLogSink.RepeatBurst * 2);
        Assert.Contains(lines, l => l.Contains("more times within a minute, not logged", StringComparison.Ordinal));
    }

    [Fact]
    public void DistinctLines_FileRollsBeforePassingItsCap()
    {
        const long cap = 4096;
        using (var sink = new FileLogSink(LogPath, cap))
        {
            // Each text differs, so nothing is held back as a repeat and only rolling can bound
            // the size. The lines add up to about 81 KB, nearly twenty times the cap.
            for (int i = 0; i < 2000; i++) sink.Write(new LogRecord(LogLevel.Info, "line " + i, null, At));
        }

        Assert.InRange(new FileInfo(LogPath).Length, 1, cap);
        Assert.InRange(new FileInfo(LogPath + ".1").Length, 1, cap);
        Assert.EndsWith("line 1999", File.ReadAllLines(LogPath)[^1]);
    }

    [Fact]
    public void RepeatsHeldBack_CountedWhenTheLineReturnsAfterTheMinute()
    {
        using (var sink = new FileLogSink(LogPath))
        {
            // One record a second, so the run has to fit within a minute: the test holds only
            // while RepeatBurst stays well below 60.
            for (int i = 0; i < FileLogSink.RepeatBurst + 3; i++) sink.Write(new LogRecord(LogLevel.Warning, "no signal", null, At.AddSeconds(i)));
            sink.Write(new LogRecord(LogLevel.Warning, "no signal", null, At.AddMinutes(2)));
            sink.Write(new LogRecord(LogLevel.Warning, "other", null, At.AddMinutes(2)));
        }

        var lines = File.ReadAllLines(LogPath);
        // RepeatBurst lines, then the note about the 3 held back, the returning line and "other".
        // The note comes first and bears the time of the record that triggered it, 07:10:09.
        Assert.Equal(FileLogSink.RepeatBurst + 3, lines.Length);
        Assert.Equal("2024-03-05 07:10:09.123 [warn] Repeated 3 more times within a minute, not logged: no signal", lines[FileLogSink.RepeatBurst]);
        Assert.EndsWith("[warn] no signal", lines[FileLogSink.RepeatBurst + 1]);
    }

    [Fact]
    public void RepeatsHeldBackAtClose_CountedInTheLastLine()
    {
        using (var sink = new FileLogSink(LogPath))
        {
            // No later record arrives to bring out the count, so closing the sink has to write it.
            for (int i = 0; i < FileLogSink.RepeatBurst + 2; i++) sink.Write(new LogRecord(LogLevel.Error, "bad frame", null, At));
        }

        Assert.EndsWith("[error] Repeated 2 more times within a minute, not logged: bad frame", File.ReadAllLines(LogPath)[^1]);
    }

    [Fact]
    public void FullDisk_WriteAndDisposeDoNotThrow()
    {
        // Linux's always-full device: every write fails with "No space left on device".
        if (!File.Exists("/dev/full")) return;
        var sink = new FileLogSink("/dev/full");

        // There is nothing to assert: the test passes if neither the writes nor Dispose throws.
        // Where the device does not exist, it returns early.
        for (int i = 0; i < 10; i++) sink.Write(new LogRecord(LogLevel.Warning, "warning " + i, null, At));
        sink.Dispose();
    }

    [Theory]
    [InlineData("folder")]     // game.log is a folder
    [InlineData("under file")] // the log's folder is a file
    public void TryOpen_UnusablePath_NullWithOneWarning(string kind)
    {
        Directory.CreateDirectory(folder);
        string path = LogPath;
        if (kind == "folder") Directory.CreateDirectory(LogPath);
        else
        {
            File.WriteAllText(Path.Combine(folder, "file"), "x");
            // The parent of this path is a plain file, so the folder cannot be created.
            path = Path.Combine(folder, "file", "game.log");
        }
        // Attached after the setup, so the single record can only come from TryOpen, which reports
        // through Log.
        using var log = CapturingLogSink.Attach();

        Assert.Null(FileLogSink.TryOpen(path));

        var line = Assert.Single(log.Records);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("console only", line.Text);
    }

    [Fact]
    public void Console_WriterFails_DropsTheRecord()
    {
        var sink = new ConsoleLogSink(new FailingWriter(), new FailingWriter());

        sink.Write(new LogRecord(LogLevel.Error, "broken pipe", null, At));
    }

    /// <summary>
    /// Only WriteLine(string) throws. Other TextWriter calls end in the base Write(char), which
    /// does nothing, so the sink must write whole lines for the failure to occur.
    /// </summary>
    private sealed class FailingWriter : TextWriter
    {
        public override Encoding Encoding => Encoding.UTF8;

        public override void WriteLine(string? value) => throw new IOException("Broken pipe");
    }
}
