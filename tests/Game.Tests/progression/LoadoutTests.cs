/*
 * Checks the loadout record by itself: its slot keys, its empty state and its way through storage.
 * The key tests need no host, while the storage tests start a FoundationHost and pass through
 * PlayerStoreProfile. CurrentLoadout is static there, so those tests leave a new Loadout behind
 * when they finish.
 */
using Game.Items;
using Game.Shop;
using Game.Tests.Foundation;

namespace Game.Tests.Progression;

public sealed class LoadoutTests
{
    [Theory]
    [InlineData(0, "WeaponSlot0")]
    [InlineData(12, "WeaponSlot12")]   // two digits, no leading zero
    public void WeaponKey_RoundTrips(int slot, string key)
    {
        Assert.Equal(key, Loadout.KeyFromWeaponSlot(slot));
        Assert.Equal(slot, Loadout.WeaponSlotFromKey(key));
    }

    [Fact]
    public void NewLoadout_HasEveryPlaceEmpty_AndAMultiSlotItemCountsOnceAsWorn()
    {
        var loadout = new Loadout();
        // Zero stands for an empty place, which is why an untouched loadout reports no worn items.
        Assert.Equal(Enumerable.Repeat(0, 26), loadout.AllValues);
        Assert.Empty(loadout.GetEquipedSkinIDs());
        Assert.Equal((3, 5), (loadout.ActiveSuperpowers.Length, loadout.PasiveSuperpowers.Length));

        loadout.Skin["BodyID"] = 301;
        loadout.Skin["ArmsID"] = 301;
        loadout.Skin["HatID"] = 400;
        // Places holding 301, 301 and 400 give the IDs 301 and 400, whereas AllValues still shows
        // 301 twice.
        Assert.Equal([301, 400], loadout.GetEquipedSkinIDs());
        Assert.Equal(2, loadout.AllValues.Count(v => v == 301));
        // The two maps must pair one to one: a key shared by two slots could stand only once in
        // the reverse map, and the counts would differ. The name of a key cannot be derived from
        // its slot, as UpperLegsID for Thighs shows.
        Assert.Equal(Loadout.KeyFromSkinSlot.Count, Loadout.SkinSlotFromKey.Count);
        Assert.Equal(SkinSlot.Thighs, Loadout.SkinSlotFromKey["UpperLegsID"]);
    }

    [Fact]
    public void StoredLoadout_RoundTrips()
    {
        using var host = FoundationHost.Start();
        PlayerStoreProfile.CurrentLoadout = new Loadout();
        PlayerStoreProfile.CurrentLoadout.Weapons[Loadout.KeyFromWeaponSlot(3)] = 105;
        PlayerStoreProfile.CurrentLoadout.Skin["FootsID"] = 321;
        PlayerStoreProfile.CurrentLoadout.PasiveSuperpowers[4] = 504;
        PlayerStoreProfile.SaveLoadout();

        // An empty loadout replaces the saved one first, so the values checked below can only come
        // from storage.
        PlayerStoreProfile.CurrentLoadout = new Loadout();
        PlayerStoreProfile.LoadLoadout();

        var loaded = PlayerStoreProfile.CurrentLoadout;
        Assert.Equal(105, loaded.Weapons["WeaponSlot3"]);
        Assert.Equal(321, loaded.Skin["FootsID"]);
        Assert.Equal(504, loaded.PasiveSuperpowers[4]);
        Assert.Contains("\"WeaponSlot3\"", FoundationHost.Stored(PlayerStoreProfile.loadoutSavingKey));
        PlayerStoreProfile.CurrentLoadout = new Loadout();
    }

    // stored text, what the warning says
    public static TheoryData<string?, string> BadStored => new()
    {
        { null, "Cant find saved loadout. Creating new one." },        // nothing stored (fresh profile)
        { "{\"Weapons\":", "Cant find saved loadout. Creating new one." },   // cut off mid-write
        { "{\"$type\":\"System.IO.FileInfo\"}", "Cant find saved loadout. Creating new one." },   // a type outside the allow-list
        { "{\"$type\":\"Loadout\",\"Skin\":{\"BodyID\":5},\"ActiveSuperpowers\":[1]}", "incomplete" },   // an older, shorter record
    };

    [Theory, MemberData(nameof(BadStored))]
    public void BadStoredLoadout_GivesACompleteLoadout_AndAWarning(string? text, string warning)
    {
        using var host = FoundationHost.Start();
        using var log = Engine.Logging.CapturingLogSink.Attach();
        // Null means that nothing is written at all, which is the state of a fresh profile.
        if (text is not null) FoundationHost.Store(PlayerStoreProfile.loadoutSavingKey, text);

        PlayerStoreProfile.LoadLoadout();

        var loaded = PlayerStoreProfile.CurrentLoadout;
        // Even a record with one skin entry and one superpower must come back at full size, so
        // that code indexing any slot finds it.
        Assert.Equal(26, loaded.Skin.Count);
        Assert.Equal((3, 5), (loaded.ActiveSuperpowers.Length, loaded.PasiveSuperpowers.Length));
        Assert.Contains(log.Records, r => r.Level == Engine.Logging.LogLevel.Warning && r.Text.Contains(warning, StringComparison.Ordinal));
        PlayerStoreProfile.CurrentLoadout = new Loadout();
    }
}
