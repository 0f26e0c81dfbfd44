using Game.Shop;
using Game.Weapons;

namespace Game.Items;

/// <summary>A weapon's shown name, from the catalogue item that sells it.</summary>
internal static class WeaponTitles
{
    /// <summary>The selling item's name in the current language; the weapon's own object name when none sells it.</summary>
    public static string Of(Weapon weapon)
    {
        if (ItemsManager.Instance is { } items)
        {
            foreach (var item in items.Items.Values)
            {
                if (item is GameItemWeapon sold && (sold.Weapon == weapon || sold.Weapon?.WeaponNameInList == weapon.WeaponNameInList && weapon.WeaponNameInList != WeaponNameList.None))
                    return item.DisplayName;
            }
        }
        // The fists are no shop item.
        if (weapon.WeaponNameInList == WeaponNameList.Fists) return AdShow.AdFanYi("拳头", "Fists");
        return weapon.SceneObject.Name;
    }
}
