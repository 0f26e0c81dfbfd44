/*
 * Checks how the desktop host starts when its paths or save files are unusable: bad options must
 * end the run with the usage code, and damaged save locations must degrade to console logging, an
 * in-memory store or a read-only store. Each case works in its own temporary folder, made by the
 * constructor and removed by Dispose. The OpenSaves tests attach a capturing log sink before the
 * call, then look at the returned log file and store, the logged lines and the bytes left on disk.
 */
using Engine.Desktop;
using Engine.Logging;
using Engine.Platform;
using Engine.Preferences;

namespace Engine.Tests.Platform;

// What the desktop build does at start with a data folder a player, a full disk or another program has spoiled.
public sealed class DesktopStartupTests : IDisposable
{
    /// <summary>
    /// The random part keeps cases apart, since the test framework builds a new instance for each
    /// one.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "startup-" + Guid.NewGuid().ToString("N"));

    public DesktopStartupTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    // option, its value relative to the test folder (a "file" there is an ordinary file), named in the error
    public static TheoryData<string, string, string> BadPaths => new()
    {
        { "--data-dir", "file", "names a file" },
        { "--data-dir", "file/saves", "lies under the file" },
        { "--screenshot", ".", "names a folder" },
        { "--screenshot", "file/shot.png", "lies under the file" },
    };

    [Theory, MemberData(nameof(BadPaths))]
    public void Run_UnusablePathOption_ExitsWithTheUsageCode(string option, string relative, string named)
    {
        File.WriteAllText(Path.Combine(folder, "file"), "x");
        var errors = new StringWriter();
        var console = Console.Error;
        // Console.Error is shared by the whole process, so the finally block below must put it
        // back even if Run throws.
        Console.SetError(errors);
        bool setupRan = false;
        int code;
        try
        {
            code = DesktopHost.Run([option, Path.Combine(folder, relative)], (_, _) => setupRan = true);
        }
        finally
        {
            Console.SetError(console);
        }

        Assert.Equal(DesktopHost.UsageExitCode, code);
        // The callback does nothing but set this flag, so false shows that the bad path was
        // refused before any game setup.
        Assert.False(setupRan);
        Assert.Contains(option + " " + named, errors.ToString());
        Assert.Equal("x", File.ReadAllText(Path.Combine(folder, "file")));
    }

    [Theory]
    [InlineData("saves")]              // not there yet: created
    [InlineData("deep/er/saves")]
    public void CheckPaths_UsablePaths_NoProblem(string relative)
    {
        // Both options point below a folder that does not exist yet, which must not count as a
        // problem.
        var options = DesktopOptions.Parse(["--data-dir", Path.Combine(folder, relative), "--screenshot", Path.Combine(folder, relative, "a.png")], out _)!;

        Assert.Null(options.CheckPaths());
    }

    [Fact]
    public void OpenSaves_FolderUnderAFile_ConsoleOnlyAndMemoryStoreWithOneLine()
    {
        var blocker = Path.Combine(folder, "file");
        File.WriteAllText(blocker, "x");
        using var log = CapturingLogSink.Attach();

        var (file, prefs) = DesktopHost.OpenSaves(Path.Combine(blocker, "saves"));
        using (prefs)
        {
            Assert.Null(file);
            Assert.IsType<MemoryPreferenceStore>(prefs);
        }

        // Log file and store both fail here, yet the player gets a single warning rather than one
        // for each.
        var line = Assert.Single(log.Records);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("nothing will be saved", line.Text);
        Assert.Equal("x", File.ReadAllText(blocker));
    }

    [Fact]
    public void OpenSaves_LogIsAFolder_ConsoleOnlyButTheStoreWorks()
    {
        // A folder holding the log's name blocks the log file while leaving the rest of the data
        // folder writable.
        Directory.CreateDirectory(Path.Combine(folder, "game.log"));
        using var log = CapturingLogSink.Attach();

        var (file, prefs) = DesktopHost.OpenSaves(folder);
        using (prefs)
        {
            Assert.Null(file);
            var store = Assert.IsType<SqlitePreferenceStore>(prefs);
            Assert.False(store.IsReadOnly);
        }

        var line = Assert.Single(log.Records);
        Assert.Contains("console only", line.Text);
    }

    [Fact]
    public void OpenSaves_SoundStoreInAFolderThatTakesNoNewFiles_ReadAsItStandsNeverMoved()
    {
        var path = Path.Combine(folder, "prefs.db");
        // The seeding store is closed before the bytes are read, so the comparison at the end
        // starts from a finished file.
        using (var seed = SqlitePreferenceStore.Open(path)) seed.SetInt("money", 500);
        var before = File.ReadAllBytes(path);
        // As in a read-only folder: the write-ahead log cannot be created beside the file.
        Directory.CreateDirectory(path + "-wal");
        using var log = CapturingLogSink.Attach();

        var (file, prefs) = DesktopHost.OpenSaves(folder);
        try
        {
            var store = Assert.IsType<SqlitePreferenceStore>(prefs);
            Assert.True(store.IsReadOnly);
            Assert.Equal(500, store.GetInt("money"));
            // A write to the read-only store is still visible to later reads in this run; the byte
            // comparison at the end shows that it never reached the file.
            store.SetInt("money", 1);
            Assert.Equal(1, store.GetInt("money"));
        }
        finally
        {
            prefs.Dispose();
            if (file is not null)
            {
                // The sink leaves the log before it is disposed, so no later line is sent to a
                // closed file. Both handles must be released or the folder may refuse deletion on
                // Windows.
                Log.RemoveSink(file);
                file.Dispose();
            }
        }

        Assert.Contains(log.Records, r => r.Text.Contains("nothing will be saved", StringComparison.Ordinal));
        // No copy under this name means the store was not set aside as corrupt merely because it
        // could not be written.
        Assert.Empty(Directory.GetFileSystemEntries(folder, "prefs.db.corrupt-*"));
        Assert.Equal(before, File.ReadAllBytes(path));
    }
}
