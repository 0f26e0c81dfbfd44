using System.Globalization;
using Engine.Logging;
using Game.Character;
using Game.UI;
using Game.Shop;

namespace Game.Weapons;

/// <summary>The purchase offer of a locked weapon slot: a yes/no question naming the price; yes buys the slot's unlock item.</summary>
internal static class WeaponSlotOffer
{
    public static void Offer(int slotIndex, Action afterPurchase)
    {
        var slots = PlayerManager.Instance?.WeaponController?.WeaponSet.Slots;
        if (slots is null || slotIndex < 0 || slotIndex >= slots.Length || slots[slotIndex].BuyToUnlock is not { } unlock) return;
        if (UniversalYesNoPanel.Instance is not { } panel || ShopManager.Instance is not { } shop)
        {
            Log.Warning("No dialog or shop to offer the weapon slot.");
            return;
        }
        var item = unlock.ShopVariables;
        // The price the purchase takes, sale included, in the slot's own currency.
        string price = ShopManager.ShownPrice(unlock).ToString(CultureInfo.InvariantCulture);
        string message = item.gemPrice
            ? AdShow.AdFanYi("你真的想买吗" + item.Name_CN + "花费" + price + "钻石？", "Do you realy want to buy " + item.Name + " for " + price + " gems?")
            : AdShow.AdFanYi("你真的想买吗" + item.Name_CN + "花费" + price + "金钱？", "Do you realy want to buy " + item.Name + " for " + price + " money?");
        bool yesDisabled = !shop.ItemAvailableForBuy(unlock) || !ShopManager.EnoughMoneyToBuyItem(unlock);
        panel.DisplayOffer(AdShow.AdFanYi("购买武器槽?", "Buy slot?"), message, () =>
        {
            if (shop.Buy(unlock)) afterPurchase();
        }, null, yesDisabled, true);
    }
}
