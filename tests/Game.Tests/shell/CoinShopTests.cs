/*
 * Checks the coin shop against the stored balance and the stored state of each item. Each test
 * builds its own ShellHost, seeds Prefs or BrawnManager, shows a panel and then compares the store
 * with what the panel displays. Item states run 0 for not owned, 1 for owned and 2 for in use, and
 * the seeds must be written before the panel is shown.
 */
using Engine.Preferences;

namespace Game.Tests.Shell;

public sealed class CoinShopTests
{
    // balance, row price of gun 0 is fixed by the content: buy it with these coins
    [Theory]
    [InlineData(500, true, 0)]      // exactly the price leaves 0
    [InlineData(499, false, 499)]   // too little: the coin panel opens, nothing changes
    public void Buy_TakesThePriceAndGivesTheItem_OrNeither(int balance, bool bought, int left)
    {
        // The store, the row and the label are checked together, so a purchase that updates only
        // one of them fails.
        using var host = new ShellHost();
        BrawnManager.Instance.Coins = balance;
        var shop = host.Show<ShopPanel>();
        Assert.Equal(500, shop.gunItems[0]!.price);

        shop.BuyGun(0);
        host.Host.Step();

        Assert.Equal(left, BrawnManager.Instance.Coins);
        Assert.Equal(bought ? 1 : 0, Prefs.GetInt("QZT_VKN_ItemGun0"));
        Assert.Equal(bought ? 1 : 0, shop.gunItems[0]!.state);
        Assert.Equal(!bought, host.IsLive<GetCoinsPanel>());
        Assert.Equal(left.ToString(), shop.coins!.Value);
    }

    [Fact]
    public void Use_LeavesExactlyOneItemOfTheTabInUse()
    {
        using var host = new ShellHost();
        Prefs.SetInt("QZT_VKN_ItemGun0", 2);
        Prefs.SetInt("QZT_VKN_ItemGun2", 1);
        var shop = host.Show<ShopPanel>();

        // Gun 0 drops from in use to owned (2 to 1), gun 1 stays unowned and gun 2 rises from 1 to
        // 2.
        shop.UseGun(2);

        Assert.Equal([1, 0, 2], shop.gunItems.Select(r => r!.state));
        Assert.Equal(2, Prefs.GetInt("QZT_VKN_CurrentGunNum"));
        Assert.False(shop.gunItems[0]!.UsedBtn!.SceneObject.ActiveSelf);
        Assert.True(shop.gunItems[2]!.UsedBtn!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void PurchaseCutShortAfterItWasRecorded_IsFinishedOnTheNextStart()
    {
        using var host = new ShellHost();
        BrawnManager.Instance.Coins = 3000;
        // What a kill between taking the coins and owning the car leaves in the store.
        Prefs.SetString(BrawnManager.PendingPurchaseKey, "QZT_VKN_ItemCar2|0");
        // Writes the balance straight to the store, matching the 0 after the bar in the pending
        // record: 3000 coins spent, car not yet granted.
        Prefs.SetInt("QZTCoins", 0);

        host.Restart();
        host.Show<MainPanel>();

        Assert.Equal(1, Prefs.GetInt("QZT_VKN_ItemCar2"));
        Assert.Equal(0, BrawnManager.Instance.Coins);
        Assert.False(Prefs.HasKey(BrawnManager.PendingPurchaseKey));
    }

    [Fact]
    public void InGameQuickButtons_ShowOnlyForItemsInUse()
    {
        using var host = new ShellHost();
        Prefs.SetInt("QZT_VKN_ItemWeapon1", 2);
        Prefs.SetInt("QZT_VKN_CurrentWeaponNum", 1);
        Prefs.SetInt("QZT_VKN_ItemGun0", 1);

        var game = host.Show<GamePanel>();

        // Only the weapon has state 2. Gun 0 is merely owned and no car is stored, so both of
        // their buttons stay hidden.
        Assert.True(game.weaponBtn!.SceneObject.ActiveSelf);
        Assert.False(game.gunBtn!.SceneObject.ActiveSelf);
        Assert.False(game.carBtn!.SceneObject.ActiveSelf);
    }
}
