/*
 * Describes a payment and hands it out in one GiveReward call, each part independent of the
 * others. Parts that are zero, unset or lack their manager are skipped.
 */
using Game.Character;
using Game.Character.Stats;
using Game.Items;
using Game.Shop;
using Game.Weapons;

namespace Game.GlobalComponent.Qwest;

/// <summary>What a mission or an achievement pays: money or gems, experience, an item and standing with factions.</summary>
internal sealed class UniversalReward
{
    public int ExperienceReward;
    public int MoneyReward;
    public bool RewardInGems;
    public int ItemRewardID;
    public FactionRelationReward[]? RelationRewards;

    public bool IsHaveReward() =>
        MoneyReward > 0 || ExperienceReward > 0 || RewardItem() is not null || RelationRewards is { Length: > 0 };

    public void GiveReward()
    {
        if (MoneyReward > 0)
        {
            // Gems are added as the plain amount, while money goes through the player info with
            // the VIP multiplier switched on.
            if (RewardInGems) PlayerInfoManager.Gems += MoneyReward;
            else PlayerInfoManager.Instance?.ChangeInfoValue(PlayerInfoType.Money, MoneyReward, useVipMultipler: true);
        }
        if (ExperienceReward > 0) LevelManager.Instance?.AddExperience(ExperienceReward, useVIPmult: true);
        var item = RewardItem();
        if (item is not null) GiveItem(item);
        if (RelationRewards is null || !FactionsManager.Exists) return;
        foreach (var entry in RelationRewards)
        {
            FactionsManager.Instance.ChangePlayerRelations(entry.Faction, entry.ChangeRelationValue);
            FactionsManager.Instance.SavePlayerRelations();
        }
    }

    // A weapon the player has already holds no second copy: its ammunition is paid instead.
    private static void GiveItem(GameItem item)
    {
        if (ShopManager.Instance is not { } shop) return;
        // For an owned weapon, pays the first ammunition item of the same type. A weapon whose
        // type is None, or one with no matching item, pays nothing, and the return keeps the
        // weapon from being given again.
        if (item is GameItemWeapon { Weapon: { } weapon } && ShopManager.BoughtAlredy(item))
        {
            if (ItemsManager.Instance?.Items.Values.OfType<GameItemAmmo>().FirstOrDefault(a => a.AmmoType == weapon.AmmoType && weapon.AmmoType != AmmoTypes.None) is { } ammo)
                shop.Give(ammo, onBuy: false);
            return;
        }
        shop.Give(item, onBuy: false);
    }

    /// <summary>
    /// ID 0 means no item. Null also comes back without an items manager, so IsHaveReward then does
    /// not count the item.
    /// </summary>
    internal GameItem? RewardItem() => ItemRewardID == 0 ? null : ItemsManager.Instance?.GetItem(ItemRewardID);
}

/// <summary>A change of the player's standing with one faction.</summary>
internal sealed class FactionRelationReward
{
    public Faction Faction;
    public float ChangeRelationValue;
}
