/*
 * Checks that bought items and both currencies stay consistent in the stored profile across
 * restarts, damaged data and interrupted purchases. A three-item catalogue feeds a ShopRig in the
 * tests that buy, while the others write the key and value arrays into the profile themselves.
 * ShopManager's store is static, so those others call ForgetStore before reading, which forces a
 * fresh load, and again at the end so that nothing carries over to the next test.
 */
using Engine.Preferences;
using Game.Character;
using Game.Items;
using Game.Shop;
using Game.Tests.Foundation;

namespace Game.Tests.Progression;

public sealed class StoreTests
{
    private const int Coin = 10, Gem = 20, Ammo = 30;

    private static void Catalogue(ItemsManager c)
    {
        ShopRig.Add<GameItem>(c, Coin, ItemsTypes.Pack, price: 250, max: 0);
        ShopRig.Add<GameItem>(c, Gem, ItemsTypes.Pack, price: 3, gems: true, max: 0);
        // One ammo purchase costs 40 and adds a stack of 30 to the owned count; a max of 0 does
        // not stop repeat purchases.
        ShopRig.Add<GameItem>(c, Ammo, ItemsTypes.Pack, price: 40, max: 0, stack: 30);
    }

    [Fact]
    public void Store_SurvivesARestart_PerCurrency_AndClearingCoinsKeepsGems()
    {
        using var rig = new ShopRig(Catalogue);
        PlayerInfoManager.Money = 1000;
        PlayerInfoManager.Gems = 10;
        rig.Shop.Buy(rig.Catalogue.GetItem(Coin));
        rig.Shop.Buy(rig.Catalogue.GetItem(Gem));
        rig.Shop.Buy(rig.Catalogue.GetItem(Ammo));
        rig.Shop.Buy(rig.Catalogue.GetItem(Ammo));

        rig.Restart();
        Assert.Equal((1, 1, 60), (ShopManager.GetBIValue(Coin, false), ShopManager.GetBIValue(Gem, true), ShopManager.GetBIValue(Ammo, false)));
        // Money is 1000 - 250 - 2 * 40 = 670 and gems are 10 - 3 = 7, both read back after the
        // restart.
        Assert.Equal((670, 7), (PlayerInfoManager.Money, PlayerInfoManager.Gems));

        ShopManager.ClearBI(coinsOnly: true);
        rig.Restart();
        Assert.Empty(ShopManager.BoughtItemsCoins);
        Assert.Equal(1, ShopManager.GetBIValue(Gem, true));
    }

    [Fact]
    public void GetBIValue_BeforeTheShopOpens_ReadsTheStoredArrays()
    {
        using var host = FoundationHost.Start();
        ShopManager.ForgetStore();
        BaseProfile.StoreArray(new[] { 7, 8 }, ShopManager.BIKeysArrayName);
        BaseProfile.StoreArray(new[] { 3, 4 }, ShopManager.BIValuesArrayName);

        // Keys and values pair up by index, so key 8 at index 1 reads 4; the gem side has no entry
        // for it and gives 0.
        Assert.Equal(4, ShopManager.GetBIValue(8, false));
        Assert.Equal(0, ShopManager.GetBIValue(8, true));
        ShopManager.ForgetStore();
    }

    // keys, values, what loads
    public static TheoryData<int[], int[], string> Damaged => new()
    {
        { [1, 2, 3], [5, 6], "1=5 2=6" },       // fewer values than keys: the key without a value is dropped
        { [1, 1, 2], [5, 6, 7], "1=5 2=7" },    // a repeated key: the first one counts
        { [1, 2], [-4, 6], "2=6" },             // a negative count is not a count
    };

    [Theory, MemberData(nameof(Damaged))]
    public void DamagedArrays_LoadWhatIsSound_AndSayItOnce(int[] keys, int[] values, string loaded)
    {
        using var host = FoundationHost.Start();
        using var log = Engine.Logging.CapturingLogSink.Attach();
        ShopManager.ForgetStore();
        BaseProfile.StoreArray(keys, ShopManager.BIKeysArrayName);
        BaseProfile.StoreArray(values, ShopManager.BIValuesArrayName);

        var store = ShopManager.BoughtItemsCoins;

        Assert.Equal(loaded, string.Join(' ', store.Select(p => p.Key + "=" + p.Value)));
        Assert.Single(log.Records, r => r.Text.Contains("unreadable and dropped", StringComparison.Ordinal));
        ShopManager.ForgetStore();
    }

    [Fact]
    public void Purchase_KilledAfterAnyCommit_LeavesMoneyAndOwnedCountInStep()
    {
        using var rig = new ShopRig(Catalogue);
        var crashing = new CrashingStore();
        var previous = Prefs.Store;
        try
        {
            Prefs.Store = crashing;
            rig.Restart();
            PlayerInfoManager.Money = 10_000;
            BaseProfile.StoreValue(10_000, PlayerInfoManager.KeyOf(PlayerInfoType.Money));
            // Snapshots from the setup are left out, because the balance check below assumes that
            // 10,000 is already stored.
            int first = crashing.Snapshots.Count;
            for (int i = 0; i < 5; i++) Assert.True(rig.Shop.Buy(rig.Catalogue.GetItem(Ammo)));
            Assert.True(crashing.Snapshots.Count > first);

            for (int k = first; k < crashing.Snapshots.Count; k++)
            {
                // Each pass puts back the stored state of one snapshot and restarts, as if the
                // game had died there. With 60 ammo owned, packs is 2, so money must be 9,920 and
                // spent money 80.
                Prefs.Store = crashing.Restore(k);
                rig.Restart();
                int packs = ShopManager.GetBIValue(Ammo, false) / 30;
                Assert.Equal(10_000, PlayerInfoManager.Money + packs * 40);
                Assert.Equal(packs * 40, PlayerInfoManager.TotalSpentMoney);
            }
        }
        finally
        {
            // Prefs.Store is static, so the previous store must go back even when an assertion
            // throws; this runs before the rig is disposed.
            Prefs.Store = previous;
        }
    }
}
