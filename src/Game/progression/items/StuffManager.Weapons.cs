using Engine.Logging;
using Game.Shop;
using Game.Weapons;

namespace Game.Items;

internal sealed partial class StuffManager
{
    private void ProceedWeapon(GameItem item, bool equipOnly)
    {
        if (item is not GameItemWeapon weapon)
        {
            Log.Warning("Trying to proceed unknown item as weapon.", this);
            return;
        }
        if (AlredyEquiped(item, out var key))
        {
            if (!equipOnly) UnequipWeapon(key);
            return;
        }
        if (weapon.Weapon == null || Weapons is not { } controller) return;
        if (CanEquipInstantly(item, false) && !ShopManager.IsOpen)
        {
            int slot = controller.WeaponSet.GetEmptySlotOfTypeInt(WeaponController.GetTargetSlot(weapon.Weapon));
            if (slot != -1) PutWeapon(weapon, slot);
        }
        else if (ShopManager.IsOpen)
        {
            int slot = controller.WeaponSet.GetEmptySlotOfTypeInt(WeaponController.GetTargetSlot(weapon.Weapon));
            // With a free slot of its kind the weapon goes there; only a full set asks the player which slot to give up.
            if (slot != -1) PutWeapon(weapon, slot);
            else ShopManager.Instance?.OpenDialogPanel(item);
        }
    }

    /// <summary>
    /// Puts the weapon into <paramref name="slotIndex"/>. Without <paramref name="equipOnly"/> choosing the slot the
    /// weapon is already in takes it out, and another slot moves it.
    /// </summary>
    public void EquipWeapon(GameItemWeapon? weaponItem, int slotIndex, bool equipOnly)
    {
        if (weaponItem?.Weapon == null || Weapons is not { } controller) return;
        if (equipOnly)
        {
            PutWeapon(weaponItem, slotIndex);
            return;
        }
        int current = SlotOf(weaponItem);
        bool put = false;
        if (current >= 0)
        {
            controller.UnEquipWeapon(current);
            PlayerStoreProfile.CurrentLoadout.Weapons.Remove(Loadout.KeyFromWeaponSlot(current));
            if (slotIndex != current) put = PutWeapon(weaponItem, slotIndex);
        }
        else
        {
            put = PutWeapon(weaponItem, slotIndex);
        }
        if (put || current >= 0) PlayerStoreProfile.SaveLoadout();
        ShopManager.Instance?.UpdateInfo();
    }

    public void UnequipWeapon(string slotKey)
    {
        int slot = Loadout.WeaponSlotFromKey(slotKey);
        Weapons?.UnEquipWeapon(slot);
        PlayerStoreProfile.CurrentLoadout.Weapons.Remove(slotKey);
        ShopManager.Instance?.UpdateInfo();
        PlayerStoreProfile.SaveLoadout();
    }

    private static int SlotOf(GameItemWeapon weapon)
    {
        foreach (var (key, id) in PlayerStoreProfile.CurrentLoadout.Weapons)
        {
            if (id == weapon.ID) return Loadout.WeaponSlotFromKey(key);
        }
        return -1;
    }

    // The loadout records what the weapon set holds, so both change together.
    private static bool PutWeapon(GameItemWeapon weapon, int slotIndex)
    {
        if (Weapons is not { } controller || weapon.Weapon == null) return false;
        if (controller.EquipWeapon(weapon.Weapon, slotIndex, false) != 0) return false;
        PlayerStoreProfile.CurrentLoadout.Weapons[Loadout.KeyFromWeaponSlot(slotIndex)] = weapon.ID;
        PlayerStoreProfile.SaveLoadout();
        // Bare hands take up what was just equipped, so the new weapon is in the hand when play goes on.
        var fists = controller.WeaponSet.FirstSlotOfType(WeaponSlotTypes.None);
        if (controller.CurrentSlotIndex == fists || controller.CurrentWeapon == null) controller.ChooseSlot(slotIndex);
        return true;
    }
}
