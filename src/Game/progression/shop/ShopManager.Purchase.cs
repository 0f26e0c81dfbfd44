using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Engine.Preferences;
using Game.Character;
using Game.Items;

namespace Game.Shop;

internal sealed partial class ShopManager
{
    public const int MoneyPerGem = 100;
    public const int GemsForVideo = 100;

    private int lastButtonBuyFrame = -1;

    /// <summary>The price after today's sale, truncated: what the screen shows and what affordability asks.</summary>
    public static int ShownPrice(GameItem item) => (int)Math.Truncate(SalePrice(item));

    /// <summary>The price after today's sale, rounded half to even: what a purchase charges.</summary>
    public static int ChargedPrice(GameItem item) => (int)Math.Round(SalePrice(item), MidpointRounding.ToEven);

    private static double SalePrice(GameItem item)
    {
        double price = item.ShopVariables.price;
        return price - SalesManager.GetSale(item.ID) / 100.0 * price;
    }

    /// <summary>Counts the item as owned and applies it; an item owned once that is given again changes nothing.</summary>
    public void Give(GameItem item, bool onBuy)
    {
        ArgumentNullException.ThrowIfNull(item);
        var store = StoreOf(item.ShopVariables.gemPrice);
        if (store.TryGetValue(item.ID, out var count))
        {
            if (item.ShopVariables.MaxAmount == 1) return;
            store[item.ID] = count + item.ShopVariables.PerStackAmount;
        }
        else
        {
            store[item.ID] = item.ShopVariables.PerStackAmount;
        }
        Prefs.BeginGroup();
        try
        {
            if (item.ShopVariables.InstantEquip || StuffManager.CanEquipInstantly(item, onBuy)) Equip(item, true);
            item.OnBuy();
            SavePlayerInfo();
            StoreCounters();
        }
        finally
        {
            Prefs.EndGroup();
        }
        UpdateInfo();
    }

    /// <summary>The screen's buy button: one purchase per frame, so a double click never pays twice.</summary>
    public void Buy()
    {
        if (lastButtonBuyFrame == Clock.Frame) return;
        lastButtonBuyFrame = Clock.Frame;
        Buy(null);
    }

    /// <summary>
    /// Pays the charged price and gives the item, both in one stored group: after a crash either both happened or
    /// neither. Refused, with nothing paid, when the item may not be bought or the balance is short of the charge.
    /// Purchases are reported once the item is the player's.
    /// </summary>
    public bool Buy(GameItem? item)
    {
        item ??= currentItem?.GameItem;
        if (item is null) return false;
        if (ShowDebug) Log.Info(string.Format(CultureInfo.InvariantCulture, "try buy item {0}", item.SceneObject.Name), this);
        if (!ItemAvailableForBuy(item))
        {
            Log.Info("Purchase of " + item.ShopVariables.Name + " refused: not available", this);
            return false;
        }
        int cost = ChargedPrice(item);
        bool gems = item.ShopVariables.gemPrice;
        if ((gems ? PlayerInfoManager.Gems : PlayerInfoManager.Money) < cost)
        {
            Log.Info("Purchase of " + item.ShopVariables.Name + " refused: " + cost.ToString(CultureInfo.InvariantCulture) + " not affordable", this);
            return false;
        }
        Prefs.BeginGroup();
        try
        {
            if (gems)
            {
                PlayerInfoManager.Gems -= cost;
            }
            else
            {
                PlayerInfoManager.Money -= cost;
                // Spent money grows with every purchase; counting it down would make the total a refund.
                PlayerInfoManager.AddSpendMoney(cost);
            }
            StoreCounters();
            Give(item, onBuy: true);
        }
        finally
        {
            Prefs.EndGroup();
        }
        EventDoor?.GetShopEvent();
        EventDoor?.BuyItemEvent(item);
        return true;
    }

    public bool ItemAvailableForBuy(GameItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var shop = item.ShopVariables;
        if (BoughtAlredy(item))
        {
            if (shop.MaxAmount == 1) return false;
            if (shop.MaxAmount != 0 && (long)GetBIValue(item.ID, shop.gemPrice) + shop.PerStackAmount >= shop.MaxAmount) return false;
        }
        else if (PlayerInfoManager.Level < shop.playerLvl || PlayerInfoManager.VipLevel < shop.VipLvl)
        {
            return false;
        }
        return item.CanBeBought;
    }

    public static bool EnoughMoneyToBuyItem(GameItem item) =>
        (item.ShopVariables.gemPrice ? PlayerInfoManager.Gems : PlayerInfoManager.Money) >= ShownPrice(item);

    public static bool ItemAvailableForEquip(GameItem item)
    {
        if (item.Type == ItemsTypes.Vehicle && StuffManager.Instance is { } stuff && stuff.AlredyEquiped(item)) return false;
        return BoughtAlredy(item) && !item.ShopVariables.InstantEquip && item.CanBeEquiped;
    }

    /// <summary>The screen's equip button.</summary>
    public void Equip() => Equip(null, false);

    public void Equip(GameItem? item, bool equipOnly)
    {
        item ??= currentItem?.GameItem;
        if (item is null) return;
        StuffManager.Instance?.EquipItem(item, equipOnly);
        UpdateInfo();
    }

    /// <summary>Money short for the selected money-priced item: offers the gems that cover it, else the gems dialog.</summary>
    public void OpenExchangePanel()
    {
        var item = currentItem?.GameItem;
        if (item is null) return;
        if (!item.ShopVariables.gemPrice)
        {
            int missing = ChargedPrice(item) - PlayerInfoManager.Money;
            PriceInGems = (int)Math.Ceiling(missing / (double)MoneyPerGem);
            money = PriceInGems * MoneyPerGem;
            if (missing > 0 && PlayerInfoManager.Gems >= PriceInGems)
            {
                string amount = missing.ToString(CultureInfo.InvariantCulture);
                SetText(NeedMoneyText, AdShow.AdFanYi("购买此商品还需要 " + amount + " 金钱", "To buy this product you need " + amount + " money more"));
                SetText(MoneyText, money.ToString(CultureInfo.InvariantCulture));
                SetText(GemText, PriceInGems.ToString(CultureInfo.InvariantCulture));
                Links.ExchangePanel?.SetActive(true);
                return;
            }
        }
        OpenGemsPanel();
    }

    /// <summary>Pays the offered gems for the money and buys the selected item, together.</summary>
    public void Exchange()
    {
        if (PlayerInfoManager.Gems < PriceInGems || ExchangeItem is null)
        {
            OpenGemsPanel();
            return;
        }
        ExchangeItem.ShopVariables.price = PriceInGems;
        ExchangeItem.BonusValue = money;
        Prefs.BeginGroup();
        try
        {
            if (Buy(ExchangeItem)) Buy((GameItem?)null);
        }
        finally
        {
            Prefs.EndGroup();
        }
        CloseExchangePanel();
    }

    public void CloseExchangePanel() => Links.ExchangePanel?.SetActive(false);

    /// <summary>Free gems for a watched rewarded video.</summary>
    public void AddGems_AD() => ClientIdeSystem.Control("ADShowVideo", "sign", true, OnGemsVideo);

    public void OpenGemsPanel() => BuyGemsPanel?.SetActive(true);

    public void CloseGemsPanel() => BuyGemsPanel?.SetActive(false);

    private void OnGemsVideo(bool success)
    {
        if (!success)
        {
            AdShow.AdAlert("只有看完完整视频才能获得奖励！", "Only by watching the complete video can the endorsement be successful!");
            return;
        }
        PlayerInfoManager.Gems += GemsForVideo;
        StoreCounters();
    }

    // The counters save themselves only past thresholds; a purchase stores them with the items it pays for.
    private static void StoreCounters()
    {
        if (PlayerInfoManager.Instance is null) return;
        Prefs.BeginGroup();
        try
        {
            Store(PlayerInfoType.Money);
            Store(PlayerInfoType.Gems);
            Store(PlayerInfoType.VipLvL);
            Store(PlayerInfoType.TotalSpentMoney);
        }
        finally
        {
            Prefs.EndGroup();
        }
    }

    private static void Store(PlayerInfoType type) =>
        BaseProfile.StoreValue(PlayerInfoManager.Instance!.GetInfoValue(type), PlayerInfoManager.KeyOf(type));
}
