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
        var price = unlock.ShopVariables;
        string amount = ShopManager.ShownPrice(unlock).ToString(CultureInfo.InvariantCulture);
        string message = price.gemPrice
            ? AdShow.AdFanYi("用 " + amount + " 宝石解锁这个武器栏位？", "Unlock this weapon slot for " + amount + " gems?")
            : AdShow.AdFanYi("用 " + amount + " 金钱解锁这个武器栏位？", "Unlock this weapon slot for " + amount + " money?");
        panel.DisplayOffer(AdShow.AdFanYi("武器栏位", "Weapon slot"), message, () =>
        {
            if (shop.Buy(unlock)) afterPurchase();
        }, null, false, true);
    }
}
