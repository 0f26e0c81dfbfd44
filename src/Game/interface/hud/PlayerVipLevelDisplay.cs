using Engine.UI;
using Game.Character;

namespace Game.UI;

/// <summary>The VIP badge: the icon of the shop's bonus item for the player's VIP level.</summary>
public sealed class PlayerVipLevelDisplay : PlayerInfoDisplayBase
{
    /// <summary>
    /// The shop's icon of the VIP bonus item of a level, or null when it sells none. Set by the shop once its
    /// catalogue is up; until then the badge keeps its picture.
    /// </summary>
    public static Func<int, Sprite?>? VipIcon;

    public Image? ImageLink;

    public override PlayerInfoType GetInfoType() => PlayerInfoType.VipLvL;

    public override void Display()
    {
        if (ImageLink == null || InfoValue <= 0) return;
        if (VipIcon?.Invoke(InfoValue) is { } icon) ImageLink.Sprite = icon;
    }
}
