/*
 * Checks what opening a SQLite store does with a file it cannot use: the file is renamed rather
 * than deleted, one error is logged, and a fresh store takes its place. WriteBadFile builds each
 * kind of damage and returns the exact bytes, which are later compared with the renamed file.
 * MoveAside is also called directly with a fixed time to force a name clash.
 */
using System.Text;
using Engine.Logging;
using Engine.Preferences;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Preferences;

public sealed class SqliteRecoveryTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(folder, "prefs.db");

    /// <summary>
    /// The folder must exist beforehand because most of the bad files are written without going
    /// through the store.
    /// </summary>
    public SqliteRecoveryTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("garbage")]       // not SQLite at all
    [InlineData("wrong schema")]  // SQLite, prefs table with other columns
    [InlineData("foreign")]       // SQLite, someone else's tables
    [InlineData("truncated")]     // our store cut short mid-copy
    public void Open_BadFile_MovedAsideLoggedOnceAndFreshStoreWorks(string bad)
    {
        var original = WriteBadFile(bad);
        using var log = CapturingLogSink.Attach();

        using (var store = SqlitePreferenceStore.Open(FilePath))
        {
            // The fresh store must start empty, then accept and return a value in the same
            // session.
            Assert.False(store.HasKey("volume"));
            store.SetFloat("volume", 0.5f);
            Assert.Equal(0.5f, store.GetFloat("volume"));
        }

        var aside = Assert.Single(Directory.GetFiles(folder, "prefs.db.corrupt-*"));
        // The 14 digits are a date and time, year first: 6 May 2024 at 07:08:09 gives
        // 20240506070809.
        Assert.Matches(@"\.corrupt-\d{14}$", aside);
        Assert.Equal(original, File.ReadAllBytes(aside));
        // One record in total, at any level, so recovery must not add an informational line beside
        // the error.
        var error = Assert.Single(log.Records);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(FilePath, error.Text);
        Assert.Contains(aside, error.Text);

        // The fresh file is a valid store: reopening keeps the value and logs nothing more.
        using (var again = SqlitePreferenceStore.Open(FilePath))
            Assert.Equal(0.5f, again.GetFloat("volume"));
        // The sink is still attached, so a second recovery or warning on reopening would raise the
        // count above one.
        Assert.Single(log.Records);
    }

    [Fact]
    public void MoveAside_NameTaken_PicksAnotherAndKeepsTheOld()
    {
        // A fixed time makes the first-choice name predictable, so the test can occupy it
        // beforehand.
        var now = new DateTime(2024, 5, 6, 7, 8, 9);
        var taken = FilePath + ".corrupt-20240506070809";
        File.WriteAllText(taken, "earlier");
        File.WriteAllText(FilePath, "bad");

        var aside = SqlitePreferenceStore.MoveAside(FilePath, now);

        Assert.NotEqual(taken, aside);
        Assert.Equal("earlier", File.ReadAllText(taken));
        Assert.Equal("bad", File.ReadAllText(aside));
        Assert.False(File.Exists(FilePath));
    }

    private byte[] WriteBadFile(string bad)
    {
        switch (bad)
        {
            case "garbage":
                // The file is 4110 bytes, 14 of text and 4096 of pattern, so it is rejected for
                // its content and not for being short or empty.
                File.WriteAllBytes(FilePath, [.. Encoding.ASCII.GetBytes("not a database"), .. Enumerable.Range(0, 4096).Select(i => (byte)(i * 31))]);
                break;
            case "wrong schema":
                // The table name matches the store's own, so checking only that a prefs table
                // exists would miss this case.
                Sql("CREATE TABLE prefs(a, b)");
                break;
            case "foreign":
                Sql("CREATE TABLE players(name TEXT)", "INSERT INTO players VALUES('x')");
                break;
            default:
                // The store is closed before the bytes are read, so its data is in the main file.
                // 200 values of 200 characters fill many pages, and cutting the file in half
                // therefore loses real content.
                using (var store = SqlitePreferenceStore.Open(FilePath))
                {
                    for (var i = 0; i < 200; i++) store.SetString("key" + i, new string('v', 200));
                }
                var full = File.ReadAllBytes(FilePath);
                File.WriteAllBytes(FilePath, full[..(full.Length / 2)]);
                break;
        }
        return File.ReadAllBytes(FilePath);
    }

    private void Sql(params string[] statements)
    {
        // Without pooling, disposing the connection really closes the file, so the store can
        // rename it afterwards even on Windows.
        using var connection = new SqliteConnection("Data Source=" + FilePath + ";Pooling=False");
        connection.Open();
        foreach (var sql in statements)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }
}
