/*
 * Holds the in-memory and SQLite preference stores to the same behaviour, then checks what
 * concerns the SQLite file alone. The shared theories take a kind name, which Open and Reopen turn
 * into a store. Reopen closes and opens the file again for SQLite but hands back the same memory
 * store, so callers must carry on with the store it returns. Set and Get choose the typed method
 * from the value's runtime type, which lets one theory cover ints, floats and strings.
 */
using Engine.Preferences;

namespace Engine.Tests.Preferences;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Nothing here creates this folder, so opening a SQLite store has to. Memory cases leave none
    /// behind, which is why Dispose checks for it first.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(folder, "prefs.db");

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    public static TheoryData<string> Kinds => new() { "memory", "sqlite" };

    // key, value (int, float or string)
    private static readonly (string Key, object Value)[] Values =
    [
        ("Agree to the privacy policy", 1),             // spaces in the key
        ("v1_3_金币", int.MinValue),                     // Chinese key, lowest int
        ("", int.MaxValue),                             // the empty key
        ("QZT_VKN_ItemWeapon3", 0.1f),                  // no exact binary form: must survive float -> double -> float
        ("CheckInRecord0", float.NaN),                  // SQLite stores NaN as NULL
        ("Ночной режим", float.NegativeInfinity),
        ("Lang", ""),                                   // empty string is a value, not an absent key
        ("长文本", string.Concat(Enumerable.Repeat("字'\"\n\0", 20_000))), // long, quotes, newline, NUL
    ];

    /// <summary>
    /// Pairs both kinds with the eight values, giving 16 cases.
    /// </summary>
    public static TheoryData<string, string, object> RoundTrips
    {
        get
        {
            var data = new TheoryData<string, string, object>();
            foreach (var kind in new[] { "memory", "sqlite" })
                foreach (var (key, value) in Values)
                    data.Add(kind, key, value);
            return data;
        }
    }

    [Theory, MemberData(nameof(RoundTrips))]
    public void Set_ThenReopenWithoutSave_ReadsBackVerbatim(string kind, string key, object value)
    {
        var store = Open(kind);
        Set(store, key, value);
        // Both sides are boxed, so the comparison uses float.Equals, which treats NaN as equal to
        // NaN where the == operator would not.
        Assert.Equal(value, Get(store, key, value));

        // Save is not called, so for SQLite the value must reach the file through the set itself
        // or through Dispose.
        store = Reopen(kind, store);
        try
        {
            Assert.True(store.HasKey(key));
            Assert.Equal(value, Get(store, key, value));
        }
        finally
        {
            store.Dispose();
        }
    }

    [Theory, MemberData(nameof(Kinds))]
    public void Get_OtherType_ReturnsDefault(string kind)
    {
        using var store = Open(kind);

        store.SetString("score", "12");
        // The string "12" is not parsed into a number: a stored type that differs from the
        // requested one counts as a miss, though HasKey still finds the key.
        Assert.Equal(7, store.GetInt("score", 7));
        Assert.Equal(1.5f, store.GetFloat("score", 1.5f));
        Assert.True(store.HasKey("score"));

        // a set of another type replaces the value and its type
        store.SetInt("score", 3);
        Assert.Equal("none", store.GetString("score", "none"));
        Assert.Equal(3, store.GetInt("score"));

        // keys are case-sensitive, and a NUL inside a key does not end it
        Assert.False(store.HasKey("Score"));
        Assert.Equal(0, store.GetInt("Score"));
        store.SetInt("score\0b", 9);
        Assert.Equal(3, store.GetInt("score"));
    }

    [Theory, MemberData(nameof(Kinds))]
    public void Delete_KeyThenAll_RemovesAndStaysRemovedAfterReopen(string kind)
    {
        var store = Open(kind);
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");

        store.DeleteKey("a");
        // Deleting a key that does not exist must pass silently.
        store.DeleteKey("never set");
        Assert.False(store.HasKey("a"));
        Assert.Equal(-1, store.GetInt("a", -1));
        Assert.True(store.HasKey("b"));

        store = Reopen(kind, store);
        Assert.False(store.HasKey("a"));
        // DeleteAll runs on a reopened store, so for SQLite it has to remove rows written through
        // an earlier connection.
        store.DeleteAll();
        store = Reopen(kind, store);
        try
        {
            Assert.False(store.HasKey("b"));
            Assert.False(store.HasKey("c"));
        }
        finally
        {
            store.Dispose();
        }
    }

    [Fact]
    public void Sqlite_HostileKeyAndValue_StoredVerbatimAndTableSurvives()
    {
        // Pasted into SQL text, the quote in either string would end the literal and the rest
        // would run as a statement. Reading both back unchanged, with "other" still at 5, shows
        // they are handled as plain data.
        const string key = "'; DROP TABLE prefs; --";
        const string value = "x'); DELETE FROM prefs; --";
        IPreferenceStore store = SqlitePreferenceStore.Open(FilePath);
        store.SetInt("other", 5);

        store.SetString(key, value);
        store.Save();
        // Reopen disposes the first store, so only the new one needs the using block below.
        store = Reopen("sqlite", store);

        using (store)
        {
            Assert.Equal(value, store.GetString(key));
            Assert.Equal(5, store.GetInt("other"));
        }
    }

    [Fact]
    public void Sqlite_Disposed_ReleasesFileAndRejectsCalls()
    {
        var store = SqlitePreferenceStore.Open(FilePath);
        store.SetInt("a", 1);
        store.Dispose();
        // A second Dispose must do nothing rather than throw.
        store.Dispose();

        // With pooling on, the handle would still be open and this would fail on Windows.
        File.Move(FilePath, FilePath + ".moved");
        Assert.Throws<ObjectDisposedException>(() => store.GetInt("a"));
    }

    // Open the file a second time, as the next run would after a crash here.
    private int ReadElsewhere(string key)
    {
        // A separate connection sees only what has been committed, and the default of -1 marks a
        // key that is not in the file.
        using var other = SqlitePreferenceStore.Open(FilePath);
        return other.GetInt(key, -1);
    }

    [Fact]
    public void Sqlite_Group_ReachesTheFileOnlyWhenTheOutermostGroupEnds()
    {
        using var store = SqlitePreferenceStore.Open(FilePath);
        store.SetInt("before", 1);

        // Groups nest. Ending the inner one and calling Save both leave the changes pending, and
        // only the outer EndGroup commits them together.
        store.BeginGroup();
        store.SetInt("money", 10);
        store.BeginGroup();
        store.SetInt("owned", 1);
        store.EndGroup();
        store.Save();
        // The store reads its own pending value of 10, while the other connection still gets -1
        // for both keys.
        Assert.Equal(10, store.GetInt("money"));
        Assert.Equal((-1, -1), (ReadElsewhere("money"), ReadElsewhere("owned")));

        store.EndGroup();
        Assert.Equal((10, 1), (ReadElsewhere("money"), ReadElsewhere("owned")));
        Assert.Equal(1, ReadElsewhere("before"));
        // The two groups are already closed, so one more EndGroup has no partner and throws.
        Assert.Throws<InvalidOperationException>(store.EndGroup);
    }

    private IPreferenceStore Open(string kind) =>
        kind == "sqlite" ? SqlitePreferenceStore.Open(FilePath) : new MemoryPreferenceStore();

    /// <summary>
    /// A memory store has nothing on disk to reopen, so the same instance comes back and the check
    /// after "reopening" just reads it again.
    /// </summary>
    private IPreferenceStore Reopen(string kind, IPreferenceStore store)
    {
        if (kind != "sqlite") return store;
        store.Dispose();
        return SqlitePreferenceStore.Open(FilePath);
    }

    private static void Set(IPreferenceStore store, string key, object value)
    {
        // The default branch casts to string, so a value of another type in the table fails with a
        // cast exception instead of being stored wrongly.
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            default: store.SetString(key, (string)value); break;
        }
    }

    // Reads with a default that differs from the stored value, so a miss cannot pass.
    private static object Get(IPreferenceStore store, string key, object like) => like switch
    {
        int i => store.GetInt(key, i == 123 ? 0 : 123),
        float => store.GetFloat(key, 123f),
        _ => store.GetString(key, "missing"),
    };
}
