using System.Globalization;
using System.Text;
using Engine.Core;
using Engine.UI;
using Game.Items;

namespace Game.Shop;

/// <summary>The information panel beside the shop list: the selected item's name, description and what its kind tells.</summary>
internal sealed class ShopInfoPanelManager : Behaviour
{
    public Text? NameText;
    public Text? DescriptionText;
    public Text? DetailsText;
    public Text? StateText;

    private readonly StringBuilder details = new(256);

    public void Init()
    {
        SetText(NameText, string.Empty);
        SetText(DescriptionText, string.Empty);
        SetText(DetailsText, string.Empty);
        SetText(StateText, string.Empty);
    }

    /// <summary>Shows the item; <paramref name="isAvailable"/> tells whether the player owns it.</summary>
    public void ShowItemInfo(GameItem item, bool isAvailable)
    {
        SetText(NameText, item.DisplayName);
        SetText(DescriptionText, item.DisplayDescription);
        SetText(DetailsText, Details(item));
        SetText(StateText, State(item, isAvailable));
    }

    private string State(GameItem item, bool owned)
    {
        if (!owned)
        {
            var shop = item.ShopVariables;
            if (Game.Character.PlayerInfoManager.Instance is not null && Game.Character.PlayerInfoManager.Level < shop.playerLvl)
                return AdShow.AdFanYi("需要等级 " + shop.playerLvl.ToString(CultureInfo.InvariantCulture), "Needs level " + shop.playerLvl.ToString(CultureInfo.InvariantCulture));
            if (Game.Character.PlayerInfoManager.Instance is not null && Game.Character.PlayerInfoManager.VipLevel < shop.VipLvl)
                return AdShow.AdFanYi("需要 VIP " + shop.VipLvl.ToString(CultureInfo.InvariantCulture), "Needs VIP " + shop.VipLvl.ToString(CultureInfo.InvariantCulture));
            return string.Empty;
        }
        int count = ShopManager.GetBIValue(item.ID, item.ShopVariables.gemPrice);
        if (item.ShopVariables.MaxAmount == 1) return AdShow.AdFanYi("已拥有", "Owned");
        return AdShow.AdFanYi("拥有: ", "Owned: ") + count.ToString(CultureInfo.InvariantCulture);
    }

    private string Details(GameItem item)
    {
        details.Clear();
        switch (item)
        {
            case GameItemWeapon { Weapon: { } weapon }:
                Line(AdShow.AdFanYi("伤害", "Damage"), weapon.Damage.ToString("0", CultureInfo.InvariantCulture));
                Line(AdShow.AdFanYi("攻击间隔", "Attack delay"), weapon.AttackDelay.ToString("0.00", CultureInfo.InvariantCulture) + " s");
                if (weapon.AttackDistance > 0f) Line(AdShow.AdFanYi("射程", "Range"), weapon.AttackDistance.ToString("0", CultureInfo.InvariantCulture) + " m");
                break;
            case GameItemAmmo ammo:
                Line(AdShow.AdFanYi("每份弹药", "Rounds per pack"), ammo.ShopVariables.PerStackAmount.ToString(CultureInfo.InvariantCulture));
                break;
            case GameItemPowerUp powerUp:
                Line(AdShow.AdFanYi("持续时间", "Duration"), powerUp.Duration.ToString(CultureInfo.InvariantCulture) + " s");
                Line(AdShow.AdFanYi("冷却", "Cooldown"), powerUp.Cooldawn.ToString(CultureInfo.InvariantCulture) + " s");
                if (powerUp.RemainingDuration > 0) Line(AdShow.AdFanYi("剩余", "Left"), powerUp.RemainingDuration.ToString(CultureInfo.InvariantCulture) + " s");
                else if (powerUp.RemainingCooldawn > 0) Line(AdShow.AdFanYi("冷却剩余", "Cooldown left"), powerUp.RemainingCooldawn.ToString(CultureInfo.InvariantCulture) + " s");
                break;
            case GameItemSkin skin:
                foreach (var stat in skin.StatAttributes) Line(stat.statType.ToString(), "+" + stat.value.ToString("0.#", CultureInfo.InvariantCulture));
                break;
            case GameItemBonus bonus:
                Line(AdShow.AdFanYi("数值", "Value"), bonus.BonusValue.ToString(CultureInfo.InvariantCulture));
                break;
            case GameItemPack pack:
                foreach (var packed in pack.PackedItems) details.Append("• ").AppendLine(packed.DisplayName);
                break;
        }
        return details.ToString();
    }

    private void Line(string label, string value) => details.Append(label).Append(": ").AppendLine(value);

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
