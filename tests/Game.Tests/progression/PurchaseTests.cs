/*
 * Exercises buying through ShopManager: ownership limits, level and VIP gates, sale prices, the
 * two currencies, purchase events, the gem exchange and the gems given for a video. A test starts
 * with Rig, which builds a ShopRig over Catalogue and then sets the balances, and it ends when the
 * using declaration disposes that rig. Balances, owned counts, sales and the event door are
 * static, so tests read results from PlayerInfoManager and ShopManager instead of from a returned
 * object. Selection and sales are planted by SelectDirectly and SetSale; SalesTests uses SetSale
 * too.
 */
using Game.Character;
using Game.Items;
using Game.Shop;
using ShopEntry = Game.Shop.ShopItem;

namespace Game.Tests.Progression;

public sealed class PurchaseTests
{
    /// <summary>
    /// These must stay constants, because some are passed to InlineData, whose attribute arguments
    /// have to be compile-time values.
    /// </summary>
    private const int Single = 10, Stack = 11, Unlimited = 12, Gated = 13, Gem = 14, Priced155 = 15, Priced165 = 16, Priced400 = 17, Exchange = 99;

    private static void Catalogue(ItemsManager c)
    {
        ShopRig.Add<GameItem>(c, Single, ItemsTypes.Pack, price: 100);
        ShopRig.Add<GameItem>(c, Stack, ItemsTypes.Pack, price: 10, max: 5, stack: 2);
        ShopRig.Add<GameItem>(c, Unlimited, ItemsTypes.Pack, price: 10, max: 0);
        // With max 0 no ownership limit applies, so a refusal of this item can come from its level
        // 5 and VIP 1 gates alone.
        var gated = ShopRig.Add<GameItem>(c, Gated, ItemsTypes.Pack, price: 10, max: 0);
        gated.ShopVariables.playerLvl = 5;
        gated.ShopVariables.VipLvl = 1;
        ShopRig.Add<GameItem>(c, Gem, ItemsTypes.Pack, price: 7, gems: true);
        ShopRig.Add<GameItem>(c, Priced155, ItemsTypes.Pack, price: 155);
        ShopRig.Add<GameItem>(c, Priced165, ItemsTypes.Pack, price: 165);
        ShopRig.Add<GameItem>(c, Priced400, ItemsTypes.Pack, price: 400);
        // The item that Rig hands to the shop for turning gems into money. It costs 1 gem, and max
        // 0 keeps an ownership limit from blocking an exchange.
        var exchange = ShopRig.Add<GameItemBonus>(c, Exchange, ItemsTypes.Bonus, price: 1, gems: true, max: 0);
        exchange.BonusType = BonusTypes.Money;
        exchange.ShopVariables.InstantEquip = true;
        exchange.ShopVariables.HideInShop = true;
    }

    /// <summary>
    /// The balances are set after the ShopRig constructor has built the scene, so they replace
    /// whatever the build left there. ExchangeItem belongs to the shop built here: Restart creates
    /// a new ShopManager, and a test that exchanges after a restart would have to assign it again.
    /// </summary>
    private static ShopRig Rig(int money = 10_000, int gems = 100)
    {
        var rig = new ShopRig(Catalogue);
        PlayerInfoManager.Money = money;
        PlayerInfoManager.Gems = gems;
        rig.Shop.ExchangeItem = rig.Item<GameItemBonus>(Exchange);
        return rig;
    }

    /// <summary>
    /// Writes the count straight into the store of money purchases, so nothing is paid or reported.
    /// It suits items priced in money; gem purchases are kept in BoughtItemsGems.
    /// </summary>
    private static void Own(int id, int count) => ShopManager.BoughtItemsCoins[id] = count;

    // item, owned count before (-1: not owned), buyable
    public static TheoryData<int, int, bool> Limits => new()
    {
        { Single, -1, true },
        { Single, 1, false },      // owned once: never again
        { Stack, -1, true },
        { Stack, 2, true },        // 2 + 2 = 4 stays below 5
        { Stack, 3, false },       // 3 + 2 = 5 is not below 5
        { Stack, 4, false },
        { Unlimited, 1000, true }, // no limit
    };

    /// <summary>
    /// The strict comparison cannot govern a first purchase: for Single, 0 + 1 is not below 1, yet
    /// the unowned row expects success. Ownership therefore has to be checked before the limit.
    /// </summary>
    [Theory, MemberData(nameof(Limits))]
    public void Buy_RespectsTheLimit_AndARefusedPurchasePaysNothing(int id, int owned, bool buyable)
    {
        using var rig = Rig();
        if (owned >= 0) Own(id, owned);
        var item = rig.Catalogue.GetItem(id)!;

        // The query runs before the purchase because a successful Buy raises the count and may
        // change the answer. Both have to agree for the same state.
        Assert.Equal(buyable, rig.Shop.ItemAvailableForBuy(item));
        Assert.Equal(buyable, rig.Shop.Buy(item));

        int price = item.ShopVariables.price;
        Assert.Equal(buyable ? 10_000 - price : 10_000, PlayerInfoManager.Money);
        // An unowned item ends with one stack, and an owned one grows by a stack only if the
        // purchase went through. Stack goes from unowned to 2 and from 2 to 4, while a refused 3
        // stays 3.
        int after = owned < 0 ? item.ShopVariables.PerStackAmount : owned + (buyable ? item.ShopVariables.PerStackAmount : 0);
        Assert.Equal(after, ShopManager.GetBIValue(id, false));
    }

    [Fact]
    public void LevelAndVipGates_ApplyOnlyBeforeTheFirstPurchase()
    {
        using var rig = Rig();
        var gated = rig.Catalogue.GetItem(Gated)!;
        Assert.False(rig.Shop.Buy(gated));

        PlayerInfoManager.Level = 5;
        PlayerInfoManager.VipLevel = 1;
        Assert.True(rig.Shop.Buy(gated));
        // Dropping below both gates again leaves ownership as the reason the next purchase
        // succeeds. The final count of 2 also shows that the refused first attempt added nothing.
        PlayerInfoManager.Level = 1;
        PlayerInfoManager.VipLevel = 0;

        Assert.True(rig.Shop.Buy(gated));
        Assert.Equal(2, ShopManager.GetBIValue(Gated, false));
    }

    // price, sale %, money held, shown price, charged, bought
    public static TheoryData<int, int, int, int, int, bool> Prices => new()
    {
        { Priced155, 10, 1000, 139, 140, true },   // 139.5: shown truncated, charged to even
        { Priced165, 10, 1000, 148, 148, true },   // 148.5 rounds down to even
        { Priced155, 10, 139, 139, 140, false },   // the shown price is affordable, the charge is not: refused
        { Priced155, 0, 155, 155, 155, true },     // no sale, exactly enough
    };

    [Theory, MemberData(nameof(Prices))]
    public void SalePrice_ShownTruncated_ChargedRoundedHalfToEven(int id, int sale, int money, int shown, int charged, bool bought)
    {
        using var rig = Rig(money);
        SalesManager.Forget();
        // The row with sale 0 plants no sale and expects the full 155, both shown and charged.
        if (sale > 0) SetSale(id, sale);
        var item = rig.Catalogue.GetItem(id)!;

        Assert.Equal(shown, ShopManager.ShownPrice(item));
        Assert.Equal(charged, ShopManager.ChargedPrice(item));
        Assert.Equal(bought, rig.Shop.Buy(item));
        // The charged price leaves the balance, not the shown one: 1000 - 140 = 860 for the first
        // row. In the refused row the 139 stays whole.
        Assert.Equal(bought ? money - charged : money, PlayerInfoManager.Money);
        Assert.Equal(bought, ShopManager.BoughtAlredy(item));
    }

    /// <summary>
    /// Single costs 100 money and is the whole spent total; the 7 gems for Gem reduce 100 to 93 and
    /// do not count towards it. Ownership is filed by currency, so Gem must be missing from the
    /// coin store.
    /// </summary>
    [Fact]
    public void MoneyPurchase_AddsToSpentMoney_GemPurchasePaysGems()
    {
        using var rig = Rig();
        rig.Shop.Buy(rig.Catalogue.GetItem(Single));
        rig.Shop.Buy(rig.Catalogue.GetItem(Gem));

        Assert.Equal(100, PlayerInfoManager.TotalSpentMoney);
        Assert.Equal(93, PlayerInfoManager.Gems);
        Assert.True(ShopManager.BoughtItemsGems.ContainsKey(Gem));
        Assert.False(ShopManager.BoughtItemsCoins.ContainsKey(Gem));
    }

    [Fact]
    public void BuyButton_PressedTwiceInOneFrame_PaysOnce()
    {
        using var rig = Rig();
        // An unlimited item rules out the ownership limit as the reason the second press does
        // nothing. Stepping the host by a frame is what makes the button work again.
        var stack = rig.Catalogue.GetItem(Unlimited)!;
        SelectDirectly(rig.Shop, stack);

        rig.Shop.Buy();
        rig.Shop.Buy();
        Assert.Equal(9_990, PlayerInfoManager.Money);
        rig.Host.Step();
        rig.Shop.Buy();
        Assert.Equal(9_980, PlayerInfoManager.Money);
    }

    /// <summary>
    /// Notes ownership at the moment of the call, which is how the test sees the order of granting
    /// and reporting. It records before it throws, so the expected list is the same in both cases.
    /// </summary>
    private sealed class RecordingDoor(Action<string> record, bool throws) : IShopEventDoor
    {
        public void GetShopEvent() => record("shop");

        public void BuyItemEvent(GameItem item)
        {
            record("bought " + item.ID + " owned " + ShopManager.BoughtAlredy(item));
            if (throws) throw new InvalidOperationException("hub broke");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // a listener that throws cannot take back a finished purchase
    public void Purchase_IsReportedAfterTheItemIsOwned(bool throws)
    {
        using var rig = Rig();
        var events = new List<string>();
        ShopManager.EventDoor = new RecordingDoor(events.Add, throws);

        Action buy = () => rig.Shop.Buy(rig.Catalogue.GetItem(Single));
        if (throws) Assert.Throws<InvalidOperationException>(buy);
        else buy();

        Assert.Equal(["shop", "bought " + Single + " owned True"], events);
        Assert.Equal(9_900, PlayerInfoManager.Money);
        // Restart clears the static state and rebuilds over the stored profile. Finding the item
        // and the reduced balance afterwards shows that both were stored, even when the listener
        // threw. It also resets EventDoor, so the event list is checked first.
        rig.Restart();
        Assert.True(ShopManager.BoughtAlredy(Single));
        Assert.Equal(9_900, PlayerInfoManager.Money);
    }

    // item, money held, gems asked, money given
    [Theory]
    [InlineData(Priced155, 105, 1, 100)]   // 50 missing: one gem
    [InlineData(Priced155, 55, 1, 100)]    // exactly 100 missing: still one gem
    [InlineData(Priced400, 150, 3, 300)]   // 250 missing: rounded up to 3 gems
    public void Exchange_AsksWholeGemsForTheMissingMoney_ThenBuys(int id, int money, int gems, int given)
    {
        using var rig = Rig(money);
        var item = rig.Catalogue.GetItem(id)!;
        SelectDirectly(rig.Shop, item);

        rig.Shop.OpenExchangePanel();
        Assert.Equal(gems, rig.Shop.PriceInGems);
        Assert.Equal(given, rig.Shop.money);

        // Exchange pays the gems, adds the money and buys the selected item in one call. For
        // Priced400, 150 + 300 - 400 leaves 50 money and 97 gems.
        rig.Shop.Exchange();
        Assert.True(ShopManager.BoughtAlredy(item));
        Assert.Equal(100 - gems, PlayerInfoManager.Gems);
        Assert.Equal(money + given - item.ShopVariables.price, PlayerInfoManager.Money);
    }

    [Fact]
    public void Exchange_ForAGemItem_OpensTheGemsDialog()
    {
        using var rig = Rig(gems: 0);
        var gemsPanel = new Engine.Core.SceneObject("Gems");
        gemsPanel.SetActive(false);
        rig.Shop.BuyGemsPanel = gemsPanel;
        SelectDirectly(rig.Shop, rig.Catalogue.GetItem(Gem)!);

        rig.Shop.OpenExchangePanel();

        Assert.True(gemsPanel.ActiveSelf);
    }

    [Theory]
    [InlineData("callMsg", 200)]
    [InlineData("callFail", 100)]
    public void FreeGems_OnlyForAWatchedVideo(string answer, int gems)
    {
        using var rig = Rig();
        // Asking for the video grants nothing by itself; the balance depends on the answer sent
        // back through the bridge. From 100 gems, "callMsg" leads to 200, while "callFail" leaves
        // 100 and sends a text explaining why.
        rig.Shop.AddGems_AD();
        Assert.Contains(rig.Bridge.Native.Requests, r => r.Name == "TestADShowVideo" && r.Text == "sign");

        rig.Bridge.Answer(answer, "ok");

        Assert.Equal(gems, PlayerInfoManager.Gems);
        Assert.Equal(answer == "callFail", rig.Bridge.Native.Requests.Any(r => r.Text.Contains("Only by watching the complete video", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Both values have to be stored before UpdateSales runs. The stamp of today's midnight makes
    /// the planted sales count as today's, so they are taken over instead of being replaced by a
    /// new draw.
    /// </summary>
    internal static void SetSale(int id, int percent)
    {
        BaseProfile.StoreValue(new Dictionary<int, int> { [id] = percent }, SalesManager.currentSalesKey);
        BaseProfile.StoreValue(Items.TimeManager.TodayMidnight(), SalesManager.lastSalesUpdateKey);
        SalesManager.Instance!.UpdateSales();
    }

    /// <summary>
    /// Sets the current item through a bare entry, bypassing category and list selection, so
    /// purchase tests need no shop screen.
    /// </summary>
    internal static void SelectDirectly(ShopManager shop, GameItem item)
    {
        var entry = new Engine.Core.SceneObject("Entry").Add<ShopEntry>();
        entry.GameItem = item;
        shop.currentItem = entry;
    }
}
