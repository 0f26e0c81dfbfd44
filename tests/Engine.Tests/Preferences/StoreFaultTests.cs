/*
 * Puts the SQLite preference store under faults such as a full disk, a lock held elsewhere or a
 * blocked path, and checks that the game can keep running. Tests usually call Seed for a known
 * file, cause a fault, write through the store, and then reopen the file to see what reached it.
 * Inject returns the way to open the store together with an object whose disposal lifts the fault.
 * Changes that cannot be written stay in memory, and a later write after the retry interval, or
 * Dispose, carries them to the file.
 */
using System.Diagnostics;
using Engine.Logging;
using Engine.Preferences;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Preferences;

// Faults a player's machine can throw at the store. Every read-only case holds under root too: nothing here relies on
// file permissions.
public sealed class StoreFaultTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "prefs-fault-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(folder, "prefs.db");

    public StoreFaultTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// These names select the branches in Inject, where "locked" is handled by the default case.
    /// </summary>
    public static TheoryData<string> Faults => ["full disk", "read-only folder", "read-only file", "locked"];

    [Theory, MemberData(nameof(Faults))]
    public void Fault_WritesStayInMemoryAndTheStoreSurvives(string fault)
    {
        // Seeding comes first because the file could not be filled once the fault is in place.
        Seed();
        using var log = CapturingLogSink.Attach();
        long slowest;
        // The store is declared inside this block, so it is disposed before the fault is lifted.
        // Its last attempt to write therefore fails too, which is why the seeded values are still
        // expected below.
        using (Inject(fault, out var open))
        {
            using var store = open();
            // Stored values must remain readable under the fault, not just those set in this run.
            Assert.Equal(500, store.GetInt("money"));
            // The large value first: on a nearly full disk a small change may still fit.
            slowest = Timed(() => store.SetString("consent", new string('y', 20_000)));
            slowest = Math.Max(slowest, Timed(() => store.SetInt("money", 999)));
            // With the two writes above, 22 are timed and the longest counts. One failure must not
            // make later writes wait again.
            for (int i = 0; i < 20; i++) slowest = Math.Max(slowest, Timed(() => store.SetInt("gems", i)));
            store.DeleteKey("health");
            store.Save();

            // The run goes on with what it set.
            Assert.Equal(999, store.GetInt("money"));
            Assert.Equal(19, store.GetInt("gems"));
            Assert.False(store.HasKey("health"));
            Assert.Equal(0.7f, store.GetFloat("sound"));
        }

        // Well under the client's own one-second retry: the lock is given up after the busy time-out.
        Assert.True(slowest < 500, "a write stalled " + slowest + " ms");
        // Many writes fail, but the player's log gets a single record above the informational
        // ones.
        Assert.Single(log.Records, r => r.Level != LogLevel.Info);
        Assert.Empty(Directory.GetFileSystemEntries(folder, "prefs.db.corrupt-*"));
        // The fault is gone by now, and the file must hold the seeded values exactly, with no part
        // of the failed changes.
        AssertSeeded();
    }

    [Fact]
    public void Locked_WriteReturnsWithinTheBusyTimeOut()
    {
        Seed();
        // The lock is taken before the store opens, so opening has to succeed while another
        // connection holds it.
        using var locker = Lock();
        using var store = SqlitePreferenceStore.Open(FilePath);
        using var log = CapturingLogSink.Attach();

        var clock = Stopwatch.StartNew();
        store.SetInt("money", 1);

        Assert.True(clock.ElapsedMilliseconds < 100, "the write took " + clock.ElapsedMilliseconds + " ms");
        // The write returned without reaching the file, so the store must report it as still
        // pending.
        Assert.True(store.HasUnsavedChanges);
    }

    [Theory]
    [InlineData("full disk")]
    [InlineData("locked")]
    public void FaultCleared_KeptChangesAreWrittenByALaterWrite(string fault)
    {
        Seed();
        long now = 0;
        using (var store = SqlitePreferenceStore.Open(FilePath))
        {
            // The store reads time from this delegate, so the test moves past the retry wait by
            // changing a number instead of sleeping.
            store.Clock = () => now;
            var locker = fault == "locked" ? Lock() : null;
            if (fault == "full disk") store.LimitPages(0);

            // This write fails and starts the wait. The 20,000 characters need new pages, which a
            // page limit of 0 does not allow.
            store.SetString("consent", new string('n', 20_000));
            store.DeleteKey("health");
            locker?.Dispose();
            if (fault == "full disk") store.LimitPages(1000);

            // Still inside the wait: the next write goes to memory only.
            store.SetInt("gems", 5);
            Assert.True(store.HasUnsavedChanges);
            // The clock moves from 0 by exactly the interval, so a retry must be due at that
            // moment and not only after it.
            now += SqlitePreferenceStore.RetryIntervalMilliseconds;
            // This write takes the earlier changes along: the long text, the deleted key, gems at
            // 5 and its own 42.
            store.SetInt("money", 42);
            Assert.False(store.HasUnsavedChanges);
        }

        using var reopened = SqlitePreferenceStore.Open(FilePath);
        Assert.Equal(42, reopened.GetInt("money"));
        Assert.Equal(5, reopened.GetInt("gems"));
        Assert.Equal(20_000, reopened.GetString("consent").Length);
        Assert.False(reopened.HasKey("health"));
    }

    [Fact]
    public void Locked_DeleteAllThenSet_ReadsAndLaterWritesFollowTheOrder()
    {
        Seed();
        long now = 0;
        using (var store = SqlitePreferenceStore.Open(FilePath))
        {
            store.Clock = () => now;
            using (Lock())
            {
                // The file cannot be cleared while locked, so reads must hide its old rows. Gems
                // is set afterwards and must survive the pending delete.
                store.DeleteAll();
                store.SetInt("gems", 3);
                Assert.False(store.HasKey("money"));
                Assert.Equal(3, store.GetInt("gems"));
            }
            now += SqlitePreferenceStore.RetryIntervalMilliseconds;
            store.SetFloat("sound", 0.1f);
        }

        using var reopened = SqlitePreferenceStore.Open(FilePath);
        // Consent is never named after seeding, so its absence shows that the delayed DeleteAll
        // reached the file. Gems at 3 shows it was applied before the later set.
        Assert.Equal((false, false, 3, 0.1f), (reopened.HasKey("money"), reopened.HasKey("consent"), reopened.GetInt("gems"), reopened.GetFloat("sound")));
    }

    [Fact]
    public void LockedAtClose_KeptChangesAreWrittenOnDispose()
    {
        Seed();
        var store = SqlitePreferenceStore.Open(FilePath);
        // The lock is released before Dispose and no other write follows, so only closing the
        // store can bring the 7 to the file.
        using (Lock()) store.SetInt("money", 7);
        store.Dispose();

        using var reopened = SqlitePreferenceStore.Open(FilePath);
        Assert.Equal(7, reopened.GetInt("money"));
    }

    // SQLite's result codes: only damage or a foreign file justifies moving the player's file aside.
    [Theory]
    [InlineData(11, true)]  // corrupt
    [InlineData(26, true)]  // not a database
    [InlineData(10, false)] // disk I/O error
    [InlineData(13, false)] // database or disk is full
    [InlineData(14, false)] // unable to open (read-only folder, path under a file)
    [InlineData(8, false)]  // read-only
    [InlineData(5, false)]  // busy
    [InlineData(6, false)]  // locked
    [InlineData(3, false)]  // permission denied
    public void IsBadFile_OnlyForDamage(int code, bool bad) => Assert.Equal(bad, SqlitePreferenceStore.IsBadFile(code));

    [Fact]
    public void FolderInPlaceOfTheFile_MovedAsideWithItsContents()
    {
        // A folder occupies the path where the database file belongs, so SQLite cannot open it.
        Directory.CreateDirectory(FilePath);
        File.WriteAllText(Path.Combine(FilePath, "keep.txt"), "mine");
        using var log = CapturingLogSink.Attach();

        using (var store = SqlitePreferenceStore.Open(FilePath))
        {
            store.SetInt("money", 3);
            Assert.Equal(3, store.GetInt("money"));
        }

        var aside = Assert.Single(Directory.GetDirectories(folder, "prefs.db.corrupt-*"));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(aside, "keep.txt")));
        Assert.Single(log.Records, r => r.Level == LogLevel.Error);
        // A new database file must stand at the path once the folder has been renamed.
        Assert.True(File.Exists(FilePath));
    }

    [Fact]
    public void FileInPlaceOfTheFolder_MemoryStoreAndTheFileUntouched()
    {
        var blocker = Path.Combine(folder, "data");
        File.WriteAllText(blocker, "someone's file");
        using var log = CapturingLogSink.Attach();

        // The parent of this path is an ordinary file, so no folder can be made there and
        // OpenOrMemory falls back to memory.
        using var store = SqlitePreferenceStore.OpenOrMemory(Path.Combine(blocker, "prefs.db"));
        store.SetInt("money", 3);

        Assert.IsType<MemoryPreferenceStore>(store);
        Assert.Equal(3, store.GetInt("money"));
        // The blocking file belongs to someone else, so unlike a bad database it is neither
        // renamed nor changed.
        Assert.Equal("someone's file", File.ReadAllText(blocker));
        var line = Assert.Single(log.Records);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("nothing will be saved", line.Text);
    }

    /// <summary>
    /// Expects a seeded file. The caller opens the store through the delegate and disposes the
    /// returned object only after that store is closed.
    /// </summary>
    private IDisposable Inject(string fault, out Func<SqlitePreferenceStore> open)
    {
        switch (fault)
        {
            case "full disk":
                // The limit is set on the open store, so it has to follow Open. It does not
                // outlast that store, which leaves nothing to undo.
                open = () =>
                {
                    var store = SqlitePreferenceStore.Open(FilePath);
                    store.LimitPages(0);
                    return store;
                };
                return new Undo(null);
            case "read-only folder":
                // What a read-only folder does to SQLite: the write-ahead log cannot be created beside the file.
                Directory.CreateDirectory(FilePath + "-wal");
                open = () => SqlitePreferenceStore.Open(FilePath);
                // Delete is not recursive, so it would throw if something had been put into the
                // blocking folder.
                return new Undo(() => Directory.Delete(FilePath + "-wal"));
            case "read-only file":
                // The flag asks the store to treat the file as read-only, so no file attribute
                // needs changing or restoring.
                open = () => SqlitePreferenceStore.Open(FilePath, readOnlyFile: true);
                return new Undo(null);
            default:
                // The lock is taken here and not inside the delegate, so it is already held when
                // the store opens.
                var locker = Lock();
                open = () => SqlitePreferenceStore.Open(FilePath);
                return locker;
        }
    }

    // Another process's connection inside an exclusive transaction.
    private IDisposable Lock()
    {
        var connection = new SqliteConnection("Data Source=" + FilePath + ";Pooling=False");
        connection.Open();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "BEGIN EXCLUSIVE";
            command.ExecuteNonQuery();
        }
        // The caller owns the connection: disposing it rolls back the open transaction and so
        // releases the lock.
        return connection;
    }

    /// <summary>
    /// Writes the values that AssertSeeded expects, so the two must change together. The using
    /// declaration closes the store before a fault is added.
    /// </summary>
    private void Seed()
    {
        using var store = SqlitePreferenceStore.Open(FilePath);
        store.SetString("consent", "agreed");
        store.SetInt("money", 500);
        store.SetFloat("sound", 0.7f);
        store.SetInt("health", 90);
        store.SetInt("gems", 12);
    }

    private void AssertSeeded()
    {
        using var store = SqlitePreferenceStore.Open(FilePath);
        // A plain reopening must give a writable store, which shows that the fault left no lasting
        // mark on the file.
        Assert.False(store.IsReadOnly);
        Assert.Equal(
            ("agreed", 500, 0.7f, 90, 12),
            (store.GetString("consent"), store.GetInt("money"), store.GetFloat("sound"), store.GetInt("health"), store.GetInt("gems")));
    }

    private static long Timed(Action write)
    {
        var clock = Stopwatch.StartNew();
        write();
        return clock.ElapsedMilliseconds;
    }

    /// <summary>
    /// Runs the given action on disposal, or does nothing for null, so faults without clean-up fit
    /// the same using pattern.
    /// </summary>
    private sealed class Undo(Action? undo) : IDisposable
    {
        public void Dispose() => undo?.Invoke();
    }
}
