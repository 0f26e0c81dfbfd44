/*
 * Checks how BaseProfile keeps values as JSON text under prefixed preference keys, reads them
 * back, copes with damaged data and resets progress. Most cases run on a started host and plant or
 * inspect raw text through FoundationHost.Store and Stored, so the stored form is checked apart
 * from the code that reads it. Record types must first be allowed in StoredRecordBinder, which the
 * static constructor does. The serializer is also called directly where its own exceptions matter,
 * and the restart case replaces Prefs.Store with a database file, then sets a memory store again.
 */
using Engine.Logging;
using Engine.Preferences;
using Game.GlobalComponent.Internal;
using Newtonsoft.Json;

namespace Game.Tests.Foundation;

public sealed class ProfileTests
{
    public sealed class TestRecord
    {
        public string Name = "";
        public int Level;
        /// <summary>
        /// The starting 7 reveals how a list is read: storing [1, 2] must give back [1, 2], while
        /// appending to the existing list would give [7, 1, 2].
        /// </summary>
        public List<int> Slots = new() { 7 };
    }

    public sealed class OtherRecord
    {
        public int Value;
        /// <summary>
        /// Declared as object, so only the "$type" in the stored text can say what to build. That
        /// makes it the place to test a refused type nested inside an allowed record.
        /// </summary>
        public object? Payload;
    }

    private enum Mode
    {
        Low,
        High,
    }

    /// <summary>
    /// Runs before the class is first used, so the records are allowed before a test stores one.
    /// The name given here is the one written as "$type" in the stored text.
    /// </summary>
    static ProfileTests()
    {
        StoredRecordBinder.Instance.Allow(typeof(TestRecord), "TestRecord");
        StoredRecordBinder.Instance.Allow(typeof(OtherRecord), "OtherRecord");
    }

    // value, exact stored text
    public static TheoryData<object, string> Texts => new()
    {
        { 1, "1" },                                 // integer: no decimal point
        { 1L << 40, "1099511627776" },              // 64-bit integer
        { 1f, "1.0" },                              // whole single still carries ".0"
        { 0.8f, "0.8" },                            // shortest single, not its double expansion
        { 1.0, "1.0" },
        { true, "true" },
        { "a\"b", "\"a\\\"b\"" },                   // usual escapes
        { Mode.High, "\"High\"" },                  // enumeration by name alone
        { new Dictionary<int, int> { [1] = 2 }, "{\"$type\":\"Dictionary<int,int>\",\"$content\":[{\"Key\":1,\"Value\":2}]}" },
        { new Dictionary<string, bool> { ["q"] = true }, "{\"$type\":\"Dictionary<string,bool>\",\"q\":true}" },
        { new TestRecord { Name = "x", Level = 3 }, "{\"$type\":\"TestRecord\",\"Name\":\"x\",\"Level\":3,\"Slots\":[7]}" },
    };

    [Theory, MemberData(nameof(Texts))]
    public void StoreValue_WritesExactTextUnderPrefixedKey(object value, string text)
    {
        using var host = FoundationHost.Start();

        BaseProfile.StoreValue(value, "K");

        // Reading through Prefs with the full key checks the "v1_3_" prefix along with the text.
        Assert.Equal(text, Prefs.GetString("v1_3_K"));
    }

    [Fact]
    public void StoreValue_RecordsReadBackAsTheirOwnType()
    {
        using var host = FoundationHost.Start();
        BaseProfile.StoreValue(new TestRecord { Name = "x", Level = 3, Slots = [1, 2] }, "R");
        BaseProfile.StoreValue(new Dictionary<int, int> { [5] = 6 }, "D");

        // The default passed in has an empty name and level 0, so the expected values can only
        // come from the stored text.
        var record = BaseProfile.ResolveValue("R", new TestRecord());
        var dictionary = BaseProfile.ResolveValue("D", new Dictionary<int, int>());

        Assert.Equal(("x", 3), (record.Name, record.Level));
        Assert.Equal([1, 2], record.Slots);   // replaced, not appended to the constructor's list
        Assert.Equal(6, dictionary[5]);
    }

    // stored raw text (null: missing), expected log fragment (null: silent)
    public static TheoryData<string?, string?> BadInts => new()
    {
        { null, null },                                   // missing key
        { "", null },                                     // empty text
        { "{\"Rate\":", null },                           // cut off mid-write
        { "null", null },                                 // stored null
        { "\"abc\"", null },                              // letters do not convert to a number
        { "99999999999", null },                          // out of the integer's range
        { "{\"$type\":\"OtherRecord\",\"Value\":1}", "BaseProfile: Error loading value with key = v1_3_K" },          // record of another type
        { "{\"$type\":\"System.IO.FileInfo, System.IO.FileSystem\",\"fileName\":\"/etc/passwd\"}", "refused" },     // a type outside the list
    };

    [Theory, MemberData(nameof(BadInts))]
    public void ResolveValue_BadStoredData_StoresAndReturnsDefault(string? raw, string? logged)
    {
        using var host = FoundationHost.Start();
        using var log = CapturingLogSink.Attach();
        // A null row stores nothing, which makes it the missing-key case and keeps it apart from
        // the row with empty text.
        if (raw is not null) FoundationHost.Store("K", raw);

        int value = BaseProfile.ResolveValue("K", 5);

        Assert.Equal(5, value);
        // The default is written over the bad text, so the next read finds a valid 5 and the
        // problem does not repeat.
        Assert.Equal("5", FoundationHost.Stored("K"));
        Assert.True(BaseProfile.HasKey("K"));
        if (logged is null) Assert.Empty(log.Records);
        else Assert.True(log.Contains(logged));
    }

    [Fact]
    public void ResolveValue_RefusedTypeInsideRecord_ReadsAsUnreadable()
    {
        using var host = FoundationHost.Start();
        FoundationHost.Store("K", "{\"$type\":\"OtherRecord\",\"Value\":2,\"Payload\":{\"$type\":\"System.Diagnostics.Process, System\"}}");

        var value = BaseProfile.ResolveValue("K", new OtherRecord { Value = 1 });

        // The outer record is allowed and holds 2, but the refused payload makes the whole record
        // unreadable, so the default with 1 comes back instead of a half-filled record.
        Assert.Equal(1, value.Value);
        Assert.Null(value.Payload);
    }

    // stored text, read as int, read as float
    [Theory]
    [InlineData("1.0", 1, 1f)]      // a stored single reads back as an integer
    [InlineData("1", 1, 1f)]        // a stored integer reads back as a single
    [InlineData("2.5", 2, 2.5f)]    // rounding to even
    [InlineData("3.5", 4, 3.5f)]
    [InlineData("\"12\"", 12, 12f)] // text parses as a number
    public void ResolveValue_ScalarsConvertBetweenNumberKinds(string raw, int asInt, float asFloat)
    {
        using var host = FoundationHost.Start();
        // Separate keys keep the two reads independent, because a failed read would overwrite its
        // key with the default.
        FoundationHost.Store("I", raw);
        FoundationHost.Store("F", raw);

        // No row expects -1, so a silent fallback to the default would fail the test.
        Assert.Equal(asInt, BaseProfile.ResolveValue("I", -1));
        Assert.Equal(asFloat, BaseProfile.ResolveValue("F", -1f));
    }

    [Fact]
    public void GetValue_StrictReads_RaiseOnBadData()
    {
        using var host = FoundationHost.Start();
        FoundationHost.Store("Letters", "\"abc\"");
        FoundationHost.Store("Null", "null");

        Assert.Throws<FormatException>(() => BaseProfile.GetValue<int>("Letters"));
        Assert.Throws<BaseProfile.NullValueStoredExeption>(() => BaseProfile.GetValue<int>("Missing"));
        // A missing key and a stored null raise the same exception, so a caller cannot tell them
        // apart by its type.
        Assert.Throws<BaseProfile.NullValueStoredExeption>(() => BaseProfile.GetValue<long>("Null"));
        // A strict read leaves the bad text where it was, whereas ResolveValue replaces it with
        // the default.
        Assert.Equal("\"abc\"", FoundationHost.Stored("Letters"));
    }

    [Fact]
    public void ResolveValueWitoutDefault_Missing_LogsPhysicalKeyAndStoresNothing()
    {
        using var host = FoundationHost.Start();
        using var log = CapturingLogSink.Attach();

        var record = BaseProfile.ResolveValueWitoutDefault<TestRecord>("Loadout");
        int number = BaseProfile.ResolveValueWitoutDefault<int>("Count");

        // Without a default the caller gets the type's own empty value, null for a class and 0 for
        // an int. The logged error is then the only sign that nothing was stored.
        Assert.Null(record);
        Assert.Equal(0, number);
        Assert.Equal(2, log.Count(LogLevel.Error));
        Assert.True(log.Contains("BaseProfile: Error loading value with key = v1_3_Loadout"));
        Assert.False(BaseProfile.HasKey("Loadout"));
    }

    [Fact]
    public void Arrays_ShorterArrayLeavesOldElementButReadsItsOwnCount()
    {
        using var host = FoundationHost.Start();
        BaseProfile.StoreArray(new[] { true, false, true }, "Collections");

        // An array takes one key per element, the name followed by its index, plus one key for the
        // length.
        Assert.Equal("3", FoundationHost.Stored("CollectionsLength"));
        Assert.Equal(["true", "false", "true"], new[] { 0, 1, 2 }.Select(i => FoundationHost.Stored("Collections" + i)));

        BaseProfile.StoreArray(new[] { false, false }, "Collections");

        // Storing two elements rewrites indexes 0 and 1 and the length, and leaves index 2 behind.
        // Reading is bounded by the stored length of 2, so the old element does not come back.
        Assert.Equal("true", FoundationHost.Stored("Collections2"));
        Assert.Equal([false, false], BaseProfile.ResolveArray<bool>("Collections")!);
    }

    [Fact]
    public void Arrays_EdgeCases()
    {
        using var host = FoundationHost.Start();

        BaseProfile.StoreArray(Array.Empty<int>(), "Empty");
        Assert.Null(BaseProfile.ResolveArray<int>("Empty"));           // nothing, not an empty array

        // Appending to an array that does not exist yet starts it: the element goes to index 0 and
        // the length becomes 1.
        BaseProfile.StoreLastElementOfArray("first", "Appended");
        Assert.Equal("1", FoundationHost.Stored("AppendedLength"));
        Assert.Equal("\"first\"", FoundationHost.Stored("Appended0"));

        BaseProfile.StoreArray(new[] { Mode.High, Mode.Low }, "Modes");
        Assert.Equal([Mode.High, Mode.Low], BaseProfile.ResolveArray<Mode>("Modes")!);

        // Clearing an absent array still writes a length of 0, so the length key exists
        // afterwards.
        BaseProfile.ClearArray<int>("Absent");
        Assert.Equal("0", FoundationHost.Stored("AbsentLength"));
    }

    [Fact]
    public void ResolveArray_UnreadableElement_ReadsAsDefaultWithoutThrowing()
    {
        using var host = FoundationHost.Start();
        BaseProfile.StoreArray(new[] { 3, 4 }, "Keys");
        FoundationHost.Store("Keys1", "\"four\"");
        using var log = CapturingLogSink.Attach();

        // Only the damaged element falls back to 0. The array keeps its length, so the other
        // elements stay at their indexes, and the log names the key that failed.
        Assert.Equal([3, 0], BaseProfile.ResolveArray<int>("Keys")!);
        Assert.True(log.Contains("v1_3_Keys1"));
    }

    [Fact]
    public void ProgressReset_KeepsSettingsAndRawKeys()
    {
        using var host = FoundationHost.Start();
        BaseProfile.SoundVolume = 0.3f;
        BaseProfile.SkipTraining = true;
        BaseProfile.StoreValue(4, "Health");
        BaseProfile.StoreValue(true, "Glock");
        BaseProfile.StoreValue(7000, "MoneyPlayerInfo");
        BaseProfile.StoreValue(12, "AllReceivedGemsPlayerInfo");
        BaseProfile.StoreArray(new[] { 1, 2 }, "BoughtItemsKeys");
        // Written straight through Prefs and so without the profile's prefix, which the reset must
        // leave alone.
        Prefs.SetString("VersionKey", "1.3");

        BaseProfile.ClearBaseProfileWithoutSystemSettings();

        Assert.Equal(0.3f, BaseProfile.SoundVolume, 5);
        Assert.Equal("1.3", Prefs.GetString("VersionKey"));
        Assert.False(BaseProfile.HasKey("Health"));
        Assert.False(BaseProfile.HasKey("Glock"));
        // SkipTraining is a property like SoundVolume, but it counts as progress and is cleared,
        // while the volume is kept.
        Assert.False(BaseProfile.SkipTraining);
        Assert.False(BaseProfile.HasKey("MoneyPlayerInfo"));
        // No gem balance was stored before the reset. The 12 comes from the total ever received,
        // which becomes the new balance, while money is simply removed.
        Assert.Equal("12", FoundationHost.Stored("GemsPlayerInfo"));      // every gem received comes back
        Assert.Null(BaseProfile.ResolveArray<int>("BoughtItemsKeys"));
    }

    [Theory]
    [InlineData("")]                                   // empty text is not JSON
    [InlineData("{\"a\":1} trailing")]                 // extra text after the value
    [InlineData("{\"$type\":\"System.IO.FileInfo, System.IO.FileSystem\"}")]
    public void JSONDeserializeOfT_BadText_Throws(string text)
    {
        // At this level bad text reaches the caller as an exception; the fallback to a default
        // belongs to BaseProfile. ThrowsAny also accepts exceptions derived from JsonException.
        Assert.ThrowsAny<JsonException>(() => TravikSerializier.JSONDeserialize<Dictionary<string, int>>(text));
    }

    [Fact]
    public void JSONDeserializeOfT_MembersThatDoNotFit_StayEmpty()
    {
        // The text has no "$type", so the type argument alone decides what is built. "high" does
        // not fit an int, so Level stays 0 while Name is still filled.
        var record = TravikSerializier.JSONDeserialize<TestRecord>("{\"Name\":\"n\",\"Level\":\"high\"}");

        Assert.NotNull(record);
        Assert.Equal(("n", 0), (record.Name, record.Level));
    }

    [Fact]
    public void Profile_SurvivesRestartOfTheProgram()
    {
        // A fresh name for each run keeps data left by an earlier or parallel run out of the
        // result.
        string folder = Path.Combine(Path.GetTempPath(), "profile-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(folder, "prefs.db");
        try
        {
            // The block closes the store before the file is opened again, so the second store can
            // only know what was written to disk, as after a restart.
            using (var store = SqlitePreferenceStore.Open(file))
            {
                Prefs.Store = store;
                BaseProfile.SoundVolume = 0.25f;
                BaseProfile.StoreValue(new TestRecord { Name = "kept", Level = 9 }, "Rec");
                BaseProfile.StoreArray(new[] { 5L, 6L }, "Longs");
            }
            using (var store = SqlitePreferenceStore.Open(file))
            {
                Prefs.Store = store;
                // Compared without a tolerance, since 0.25 has an exact binary form.
                Assert.Equal(0.25f, BaseProfile.SoundVolume);
                Assert.Equal(9, BaseProfile.ResolveValue("Rec", new TestRecord()).Level);
                Assert.Equal([5L, 6L], BaseProfile.ResolveArray<long>("Longs")!);
            }
        }
        finally
        {
            // Prefs.Store is static and would otherwise still point at a closed database for
            // whatever runs next. It is replaced even when an assertion fails, and before the
            // folder is deleted.
            Prefs.Store = new MemoryPreferenceStore();
            Directory.Delete(folder, true);
        }
    }
}
