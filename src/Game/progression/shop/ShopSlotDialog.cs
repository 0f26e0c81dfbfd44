/*
 * Lists the slots an item could go into, one per button, and acts on the one picked. Open fills
 * the buttons and remembers the item, so it has to run before Choose, which does nothing without
 * an item. Choose turns the button back into a slot through slotOfButton, then equips through
 * StuffManager or, for a locked weapon slot, leads to the shop entry that unlocks it. Both paths
 * end the dialog through Close.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Character;
using Game.Items;
using Game.Weapons;

namespace Game.Shop;

/// <summary>
/// Asks which slot an item goes into when its kind's slots are full: a weapon replaces the weapon of the chosen slot,
/// a superpower the superpower of the chosen slot.
/// </summary>
internal sealed class ShopSlotDialog : Behaviour
{
    public Text? Title;
    public Button[] Buttons = [];
    public Text[] Captions = [];

    /// <summary>
    /// Maps a button to its slot index, since filtering makes them differ: if only weapon slots 0
    /// and 3 fit, button 1 holds 3. It has room for eight buttons.
    /// </summary>
    private readonly int[] slotOfButton = new int[8];
    private GameItem? item;

    public void Open(GameItem forItem)
    {
        item = forItem;
        int shown = forItem switch
        {
            GameItemWeapon weapon => ListWeaponSlots(weapon),
            GameItemAbility ability => ListAbilitySlots(ability),
            _ => 0,
        };
        // Nothing to choose from: another kind of item, a weapon without its Weapon, or no fitting
        // slot.
        if (shown == 0)
        {
            Close();
            return;
        }
        if (Title != null) Title.Value = AdShow.AdFanYi("选择栏位: ", "Choose a slot: ") + forItem.DisplayName;
        // Show switched on the filled buttons; the rest may still be visible from an earlier,
        // longer list.
        for (int i = shown; i < Buttons.Length; i++) Buttons[i].SceneObject.SetActive(false);
        SceneObject.SetActive(true);
    }

    public void Choose(int button)
    {
        if (item is null || button >= Buttons.Length) return;
        int slot = slotOfButton[button];
        if (item is GameItemWeapon && LockedSlotItem(slot) is { } unlock)
        {
            // A slot still to be bought is offered instead: its entry opens in the shop, ready to buy.
            Close();
            if (ShopManager.Instance is { } shop && shop.GetShopItem(unlock.ID, out var entry, out var category) && entry != null && category != null)
            {
                shop.ChangeCategory(category);
                shop.SelectItem(entry);
            }
            return;
        }
        if (item is GameItemWeapon weapon) StuffManager.Instance?.EquipWeapon(weapon, slot, false);
        else if (item is GameItemAbility ability) StuffManager.Instance?.EquipAbility(ability, slot);
        Close();
        // Runs after equipping so the equip button's text and the info panel reflect the new
        // state.
        ShopManager.Instance?.UpdateInfo();
    }

    public void Close()
    {
        item = null;
        ShopManager.Instance?.CloseDialogPanel();
        SceneObject.SetActive(false);
    }

    private int ListWeaponSlots(GameItemWeapon weapon)
    {
        if (weapon.Weapon == null || PlayerManager.Instance?.DefaultWeaponController is not { } controller) return 0;
        var kind = WeaponController.GetTargetSlot(weapon.Weapon);
        int shown = 0;
        var slots = controller.WeaponSet.Slots;
        for (int i = 0; i < slots.Length && shown < Buttons.Length; i++)
        {
            // A slot fits when it has the weapon's own type or is universal; locked ones are
            // listed too, so they can be bought from here.
            if (slots[i].WeaponSlotType != kind && slots[i].WeaponSlotType != WeaponSlotTypes.Universal) continue;
            var held = slots[i].WeaponPrefab;
            string holder = !slots[i].Available ? AdShow.AdFanYi("未解锁，点击购买", "locked: tap to buy")
                : held == null ? AdShow.AdFanYi("空", "Empty") : WeaponTitles.Of(held);
            Show(shown, i, holder);
            shown++;
        }
        return shown;
    }

    private static GameItem? LockedSlotItem(int slot) =>
        PlayerManager.Instance?.DefaultWeaponController?.WeaponSet.Slots is { } slots && slot >= 0 && slot < slots.Length && !slots[slot].Available
            ? slots[slot].BuyToUnlock
            : null;

    private int ListAbilitySlots(GameItemAbility ability)
    {
        var loadout = PlayerStoreProfile.CurrentLoadout;
        var slots = ability.IsActive ? loadout.ActiveSuperpowers : loadout.PasiveSuperpowers;
        int shown = 0;
        for (int i = 0; i < slots.Length && shown < Buttons.Length; i++, shown++)
        {
            // An ID of 0 marks an empty slot; an ID that resolves to no item is also captioned as
            // empty.
            var held = slots[i] == 0 ? null : ItemsManager.Instance?.GetItem(slots[i]);
            Show(shown, i, held?.DisplayName ?? AdShow.AdFanYi("空", "Empty"));
        }
        return shown;
    }

    private void Show(int button, int slot, string holder)
    {
        slotOfButton[button] = slot;
        Buttons[button].SceneObject.SetActive(true);
        // The number counts buttons, not slots: slot index 3 on button 1 reads "Slot 2".
        Captions[button].Value = AdShow.AdFanYi("栏位 ", "Slot ") + (button + 1).ToString(CultureInfo.InvariantCulture) + ": " + holder;
    }
}
