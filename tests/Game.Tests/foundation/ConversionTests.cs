/*
 * Checks the one-time exchange of stored progress into a new start, keyed by a version string in
 * the preferences. The tests write old values to the profile, add a PlayerInfoManager that reads
 * them, and then switch on a converter and step the host. A second converter with the same version
 * must leave the counters alone. Stored values have to be written before the manager is added.
 */
using Engine.Core;
using Engine.Preferences;
using Game.Character;
using Game.GlobalComponent;

namespace Game.Tests.Foundation;

public sealed class ConversionTests
{
    private static SyncStoredData Converter(string version, float moneyRate = 0.5f, float expRate = 2f, bool work = true)
    {
        var o = new SceneObject("Sync");
        // Activation comes last, so that the converter starts with the version, rates and panel
        // already set.
        o.SetActive(false);
        var sync = o.Add<SyncStoredData>();
        sync.work = work;
        sync.VersionKey = version;
        sync.MoneyExchangeRate = moneyRate;
        sync.ExpExchangeRate = expRate;
        sync.Panel = new SceneObject("Panel");
        o.SetActive(true);
        return sync;
    }

    [Fact]
    public void OldProgress_IsExchangedIntoAFreshStartOnce()
    {
        using var host = FoundationHost.Start();
        BaseProfile.StoreValue(5000, "MoneyPlayerInfo");
        BaseProfile.StoreValue(200, "ExperiencePlayerInfo");
        BaseProfile.StoreValue(7, "UpgradePointsPlayerInfo");
        BaseProfile.StoreValue(15, "AllReceivedGemsPlayerInfo");
        BaseProfile.StoreValue(3, "GemsPlayerInfo");
        BaseProfile.StoreValue(true, "Glock");
        BaseProfile.StoreValue(true, "Bat");
        new SceneObject("PlayerInfo").Add<PlayerInfoManager>();
        var sync = Converter("1.3");

        host.Step();

        Assert.Equal(5500, PlayerInfoManager.Money);
        Assert.Equal(400, PlayerInfoManager.Experience);
        Assert.Equal(7, PlayerInfoManager.UpgradePoints);
        // The gems come from the 15 stored as received, not from the 3 stored as the current
        // balance.
        Assert.Equal(15, PlayerInfoManager.Gems);
        Assert.Equal("1.3", Prefs.GetString("VersionKey"));
        Assert.Equal("5500", FoundationHost.Stored("MoneyPlayerInfo"));
        Assert.Equal("400", FoundationHost.Stored("ExperiencePlayerInfo"));   // under the save threshold, still stored
        // The exchange runs on a total of 11000, more than the 5000 stored as money: 11000 x 0.5 =
        // 5500. Experience is 200 x 2 = 400.
        Assert.Equal("old money 11000, new money 5500 \n old exp 200, new exp 400", sync.DebugText);
        Assert.False(BaseProfile.ResolveValue("Glock", false));

        // A repeated exchange would show as 2750, half of 5500.
        var again = Converter("1.3");
        host.Step();
        Assert.Equal("User already have version actual key", again.DebugText);
        Assert.Equal(5500, PlayerInfoManager.Money);
    }

    [Fact]
    public void NewPlayer_IsMarkedCurrent_SoLaterEarningsAreNeverWiped()
    {
        using var host = FoundationHost.Start();
        new SceneObject("PlayerInfo").Add<PlayerInfoManager>();
        // The version is stored even though there is nothing to exchange. Without that, the second
        // converter below would take the 4000 earned later for old money and halve it.
        Converter("1.3");
        host.Step();
        Assert.Equal("1.3", Prefs.GetString("VersionKey"));

        PlayerInfoManager.Money = 4000;
        PlayerInfoManager.Level = 5;
        Converter("1.3");
        host.Step();

        Assert.Equal(4000, PlayerInfoManager.Money);
        Assert.Equal(5, PlayerInfoManager.Level);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Panel_HidesFiveSecondsAfterTheFirstFrame_OnlyWhenWorking(bool work)
    {
        using var host = FoundationHost.Start();
        BaseProfile.StoreValue(5000, "MoneyPlayerInfo");
        new SceneObject("PlayerInfo").Add<PlayerInfoManager>();
        var sync = Converter("1.3", work: work);
        // 4.9 s and then 0.2 s more put the two checks on either side of the five-second mark.
        host.StepSeconds(4.9f);
        Assert.True(sync.Panel!.ActiveSelf);
        host.StepSeconds(0.2f);

        Assert.Equal(!work, sync.Panel.ActiveSelf);
        Assert.Equal(work, Prefs.HasKey("VersionKey"));   // a switched-off converter touches nothing
        // Working, the converter turns 5000 into 5000 x 0.5 = 2500.
        Assert.Equal(work ? 2500 : 5000, PlayerInfoManager.Money);
    }
}
