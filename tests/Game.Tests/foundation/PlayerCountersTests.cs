/*
 * Tests PlayerInfoManager, which keeps the player's counters, such as money, gems and level, and
 * stores each in the profile under its name followed by "PlayerInfo". Static properties and the
 * manager's methods reach the same values, so each test starts its own host with fresh preferences
 * and then creates a manager. Values meant to be loaded must be in the profile before that. Money
 * changed in memory reaches the profile on a large enough rise or on a full save, triggered by
 * pausing, leaving a main scene, going to the background, quitting or an explicit call.
 */
using Engine.Core;
using Engine.Content;
using Game.Character;
using Game.UI;

namespace Game.Tests.Foundation;

public sealed class PlayerCountersTests
{
    private static PlayerInfoManager Manager() => new SceneObject("PlayerInfo").Add<PlayerInfoManager>();

    [Fact]
    public void FreshProfile_StartsAtLevelOneAndStoresStartValues()
    {
        using var host = FoundationHost.Start();

        var manager = Manager();

        Assert.Equal(1, PlayerInfoManager.Level);
        foreach (var type in Enum.GetValues<PlayerInfoType>())
        {
            int expected = type == PlayerInfoType.LvL ? 1 : 0;
            Assert.Equal(expected, manager.GetInfoValue(type));
            // The enum value turns into its name in the key, as in "MoneyPlayerInfo". No counter
            // has been changed yet, so the start values must have been written by the load itself.
            Assert.Equal(expected.ToString(), FoundationHost.Stored(type + "PlayerInfo"));
        }
    }

    // money stored at load, changes applied in order, money text stored afterwards
    public static TheoryData<int, int[], string> ThresholdSaves => new()
    {
        { 0, [500], "0" },                  // below the 1000 threshold: nothing saved
        { 0, [500, 600], "1100" },          // the rise passes 1000 over the last threshold save
        { 0, [1500, -1000], "1500" },       // spending never saves by itself
        { 5000, [-2000], "3000" },          // after a load the last saved value is still 0
    };

    /// <summary>
    /// The threshold is measured from the last value saved this way, not from the stored one. 500
    /// and then 600 make 1100, which is 1100 over 0 and is saved; after 1500 is saved, the drop to
    /// 500 leaves the text at "1500". Loading 5000 does not move that mark from 0, so even spending
    /// down to 3000 counts as a rise of 3000 and is saved.
    /// </summary>
    [Theory, MemberData(nameof(ThresholdSaves))]
    public void Money_SavesOnlyOnRisesPastThreshold(int stored, int[] changes, string text)
    {
        using var host = FoundationHost.Start();
        // Stored before the manager exists, because it reads the counters when it is created.
        BaseProfile.StoreValue(stored, "MoneyPlayerInfo");
        var manager = Manager();

        foreach (int change in changes) manager.ChangeInfoValue(PlayerInfoType.Money, change, false);

        Assert.Equal(text, FoundationHost.Stored("MoneyPlayerInfo"));
    }

    // counter, VIP level, change, bonus, value afterwards
    [Theory]
    [InlineData(PlayerInfoType.Money, 3, 100, true, 130)]
    [InlineData(PlayerInfoType.Money, 10, 100, true, 200)]
    [InlineData(PlayerInfoType.Experience, 1, 100, true, 120)]
    [InlineData(PlayerInfoType.Money, 10, 100, false, 100)]        // no bonus unless asked
    [InlineData(PlayerInfoType.LvL, 0, 59, false, 50)]              // clamped to the level cap
    [InlineData(PlayerInfoType.VipLvL, 0, -1, false, 0)]
    [InlineData(PlayerInfoType.Money, 0, int.MaxValue, false, 2147000000)]  // the sum does not wrap
    [InlineData(PlayerInfoType.TotalSpentMoney, 0, -5000000, false, -1000000)]
    public void ChangeInfoValue_AppliesBonusAndBounds(PlayerInfoType type, int vip, int change, bool bonus, int after)
    {
        using var host = FoundationHost.Start();
        var manager = Manager();
        // Set before the change, since the bonus follows the VIP level in force at that moment.
        PlayerInfoManager.VipLevel = vip;

        // The bonus depends on the counter and the level: 100 money becomes 130 at VIP 3 and 200
        // at VIP 10, while 100 experience becomes 120 at VIP 1. The bounds differ by counter too:
        // the level starts at 1, so adding 59 would give 60 and is cut to 50, money stops at
        // 2147000000, and spent money goes no lower than -1000000.
        manager.ChangeInfoValue(type, change, bonus);

        Assert.Equal(after, manager.GetInfoValue(type));
    }

    [Fact]
    public void GetVipMult_IsPercentBonusAtCurrentLevel()
    {
        using var host = FoundationHost.Start();
        var manager = Manager();
        PlayerInfoManager.VipLevel = 10;

        // The figure is the percentage added on top, not a factor: 100 means that the amount
        // doubles.
        Assert.Equal(100f, manager.GetVipMult(PlayerInfoType.Money));
    }

    [Fact]
    public void StoredValueOutOfBounds_IsClampedAtLoad()
    {
        using var host = FoundationHost.Start();
        BaseProfile.StoreValue(99, "LvLPlayerInfo");
        // Valid quoted text but not a number, so gems must fall back to 0, while the 99 above is a
        // readable number over the level cap and is cut to 50.
        FoundationHost.Store("GemsPlayerInfo", "\"lots\"");

        var manager = Manager();

        Assert.Equal(50, PlayerInfoManager.Level);
        Assert.Equal(0, PlayerInfoManager.Gems);
        // Writes the clamped level over the stored 99.
        manager.SaveAllInfoValues();
        Assert.Equal("50", FoundationHost.Stored("LvLPlayerInfo"));
    }

    [Fact]
    public void Listeners_RunInOrderAndTwiceWhenAddedTwice()
    {
        using var host = FoundationHost.Start();
        var manager = Manager();
        var heard = new List<string>();
        // Held in a variable so that the very same delegate can be added twice, with another
        // between; the listeners must behave as a list, not as a set.
        PlayerInfoManager.OnInfoValueChanged a = v => heard.Add("a" + v);
        manager.AddOnValueChangedEvent(PlayerInfoType.Gems, a);
        manager.AddOnValueChangedEvent(PlayerInfoType.Gems, v => heard.Add("b" + v));
        manager.AddOnValueChangedEvent(PlayerInfoType.Gems, a);

        PlayerInfoManager.Gems = 4;

        Assert.Equal(["a4", "b4", "a4"], heard);
    }

    // scene loaded when the gems arrive, gems received counted for life
    [Theory]
    [InlineData("Game", 30)]
    [InlineData("Menu", 30)]
    [InlineData("MainScene", 0)]     // the lifetime listener exists only in the two main scenes
    public void ReceivedGems_CountForLifeOnlyInMainScenes(string scene, int lifetime)
    {
        using var host = FoundationHost.Start();
        // An empty scene is enough, since the cases differ only in the scene's name.
        Scenes.Register(scene, _ => { });
        Manager();
        Scenes.Load(scene);
        host.Step();

        // Both lines read the property and assign a new total, so the manager has to work out the
        // difference itself. Only the rise of 30 counts for life; the 10 taken away do not reduce
        // it.
        PlayerInfoManager.Gems += 30;
        PlayerInfoManager.Gems -= 10;

        Assert.Equal(lifetime, PlayerInfoManager.AllRecievedGems);
    }

    [Fact]
    public void SecondCopy_DestroysItselfAndTheFirstSurvivesSceneLoads()
    {
        using var host = FoundationHost.Start();
        Scenes.Register("Game", _ => { });
        var first = Manager();
        var second = Manager();
        host.Step();
        Scenes.Load("Game");
        host.Step();

        // A local reference cannot become null by itself, so this relies on the engine's own ==
        // operator, which treats a destroyed object as null. Assert.Null would look at the bare
        // reference and fail.
        Assert.True(second == null);
        Assert.True(first == PlayerInfoManager.Instance);
    }

    [Fact]
    public void UnloadOfMainScene_DropsListenersAndSavesEverything()
    {
        using var host = FoundationHost.Start();
        Scenes.Register("Game", ctx => ctx.NewObject("UI").Add<UIGame>());
        Scenes.Register("Menu", _ => { });
        var manager = Manager();
        Scenes.Load("Game");
        host.Step();
        int calls = 0;
        manager.AddOnValueChangedEvent(PlayerInfoType.Money, _ => calls++);
        PlayerInfoManager.Money = 300;          // under the threshold

        UIGame.Instance!.Pause();               // the pause panel saves everything
        Assert.Equal("300", FoundationHost.Stored("MoneyPlayerInfo"));
        GameplayUtils.ResumeGame();

        PlayerInfoManager.Money = 200;
        Scenes.Load("Menu");
        host.Step();
        // Set after the main scene is gone, so it is neither heard by the dropped listener nor
        // saved.
        PlayerInfoManager.Money = 250;

        // The 200 was written by the unload, as it lies under the money threshold and could not
        // have been saved on its own.
        Assert.Equal("200", FoundationHost.Stored("MoneyPlayerInfo"));
        // One call for 300 and one for 200; the 250 came after the listeners were dropped.
        Assert.Equal(2, calls);
    }

    [Fact]
    public void ProgressReset_GivesBackLifetimeGemsAndKeepsTotals()
    {
        using var host = FoundationHost.Start();
        Scenes.Register("Game", _ => { });
        var manager = Manager();
        // Must come before the gems change, because gems received are counted for life only while
        // a main scene is loaded.
        Scenes.Load("Game");
        host.Step();
        PlayerInfoManager.Gems += 40;
        PlayerInfoManager.Gems -= 25;
        PlayerInfoManager.Money += 2000;
        PlayerInfoManager.AddSpendMoney(1500);
        PlayerInfoManager.Level = 7;
        manager.SaveAllInfoValues();

        PlayerInfoManager.ClearPlayerInfo();

        // The player held 40 - 25 = 15 gems before the reset and gets the lifetime count of 40
        // back, so spent gems are returned, while level and money fall back to their start values.
        Assert.Equal(40, PlayerInfoManager.Gems);
        Assert.Equal(1, PlayerInfoManager.Level);
        Assert.Equal(0, PlayerInfoManager.Money);
        Assert.Equal(40, PlayerInfoManager.AllRecievedGems);
        Assert.Equal(2000, PlayerInfoManager.TotalReceivedMoney);
        Assert.Equal(1500, PlayerInfoManager.TotalSpentMoney);
    }

    [Fact]
    public void ApplicationBackgroundAndQuit_SaveEverything()
    {
        using var host = FoundationHost.Start();
        Manager();
        // 10 here and 20 below are far under the money threshold, so only the save on pause or on
        // quit can have written them.
        PlayerInfoManager.Money = 10;
        host.Pause(true);
        Assert.Equal("10", FoundationHost.Stored("MoneyPlayerInfo"));

        PlayerInfoManager.Money = 20;
        host.Quit();
        Assert.Equal("20", FoundationHost.Stored("MoneyPlayerInfo"));
    }
}
