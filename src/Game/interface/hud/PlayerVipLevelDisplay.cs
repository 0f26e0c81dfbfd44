using Engine.UI;
using Game.Character;
using Game.Items;
using Game.Shop;

namespace Game.UI;

/// <summary>The VIP badge: the icon of the shop's bonus item for the player's VIP level.</summary>
public sealed class PlayerVipLevelDisplay : PlayerInfoDisplayBase
{
    public Image? ImageLink;

    public override PlayerInfoType GetInfoType() => PlayerInfoType.VipLvL;

    public override void Display()
    {
        if (ImageLink == null || InfoValue <= 0 || ShopManager.Instance is not { } shop) return;
        var item = shop.GetShopItemByType<GameItemBonus>(ItemsTypes.Bonus, [BonusTypes.VIP, InfoValue]);
        if (item?.ShopVariables.ItemIcon is { } icon) ImageLink.Sprite = icon;
    }
}
