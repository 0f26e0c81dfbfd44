/*
 * Puts skins and superpowers on and off in the player's loadout and redraws the character from it.
 * The loadout is the source of truth: equipping writes item IDs under slot keys, then
 * RefreshBodies rebuilds the accessory models and body colours of the current model and its
 * ragdoll. Skins and superpowers can pull each other on or off, and the boolean arguments stop
 * that from going round in circles. The Update methods also accept another model or loadout, where
 * null means the player's current one.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Game.Shop;

namespace Game.Items;

internal sealed partial class StuffManager
{
    /// <summary>
    /// UpdateAllAccesories visits just these keys, so a slot left out would be neither cleared nor
    /// refilled. Each key also needs its entry in Loadout.SkinSlotFromKey.
    /// </summary>
    private static readonly string[] accessoryKeys =
    [
        "HatID", "MaskID", "GlassID", "TieID", "BackPlaceID", "ChestPlaceID", "LeftBraceletID", "RightBraceletID",
        "LeftHuckleID", "RightHuckleID", "LeftPalmID", "RightPalmID", "LeftToeID", "RightToeID",
    ];

    /// <summary>
    /// Works as a toggle, except that equipOnly puts a worn skin on again instead of taking it off.
    /// </summary>
    private void ProceedSkin(GameItem item, bool equipOnly)
    {
        if (item is not GameItemSkin skin)
        {
            Log.Warning("Trying to proceed unknown item as skin.", this);
            return;
        }
        if (!AlredyEquiped(item) || equipOnly) EquipSkin(skin, false);
        else UnequipSkin(skin, true, false);
    }

    public void EquipSkin(GameItemSkin? skin, bool withoutUpdate)
    {
        if (skin is null) return;
        var loadout = PlayerStoreProfile.CurrentLoadout;
        foreach (var slot in skin.OccupiedSlots)
        {
            // A displaced skin comes off whole, with its accessories and superpowers: a shirt for
            // Body replacing a coat on Body and Arms leaves Arms empty. Redrawing waits until the
            // new skin is in.
            if (ItemsManager.Instance?.GetItem(IDInSkinSlot(slot)) is GameItemSkin worn && worn != skin) UnequipSkin(worn, true, true);
        }
        // Must follow the loop above, because UnequipSkin zeroes all slots of the displaced skin,
        // shared ones included, and would erase the new ID.
        foreach (var slot in skin.OccupiedSlots) loadout.Skin[Loadout.KeyFromSkinSlot[slot]] = skin.ID;
        if (skin is GameItemClothes clothes)
        {
            foreach (var accessory in clothes.RelatedAccesories) EquipSkin(accessory, true);
        }
        if (!withoutUpdate) RefreshBodies();
        PlayerStoreProfile.SaveLoadout();
    }

    /// <summary>
    /// Pass withAbility as false when the superpower itself is being removed, and withoutUpdate as
    /// true when the caller redraws afterwards.
    /// </summary>
    public void UnequipSkin(GameItemSkin? skin, bool withAbility, bool withoutUpdate)
    {
        if (skin is null) return;
        var loadout = PlayerStoreProfile.CurrentLoadout;
        foreach (var slot in skin.OccupiedSlots) loadout.Skin[Loadout.KeyFromSkinSlot[slot]] = 0;
        if (skin is GameItemClothes clothes)
        {
            foreach (var accessory in clothes.RelatedAccesories) UnequipSkin(accessory, true, true);
        }
        if (!withoutUpdate) RefreshBodies();
        if (withAbility)
        {
            // False keeps UnequipAbility from coming back to take off this same skin.
            foreach (var ability in skin.RelatedAbilitys) UnequipAbility(ability, false);
        }
        PlayerStoreProfile.SaveLoadout();
    }

    private void ProceedAbility(GameItem item)
    {
        if (item is not GameItemAbility ability)
        {
            Log.Warning("Trying to proceed unknown item as ability.", this);
            return;
        }
        // A slotted superpower comes off with its costume; otherwise it takes the first free slot,
        // and with none free the shop opens its dialog.
        if (AlredyEquiped(item)) UnequipAbility(ability, true);
        else if (FreeSlot(ability) is var slot && slot >= 0) EquipAbility(ability, slot);
        else ShopManager.Instance?.OpenDialogPanel(item);
    }

    private static int FreeSlot(GameItemAbility ability)
    {
        var slots = ability.IsActive ? PlayerStoreProfile.CurrentLoadout.ActiveSuperpowers : PlayerStoreProfile.CurrentLoadout.PasiveSuperpowers;
        // Slots holding 12, 0, 7 give 1; a full set gives -1.
        return Array.IndexOf(slots, 0);
    }

    public void EquipAbility(GameItemAbility? abilityItem, int slotIndex)
    {
        if (abilityItem is null) return;
        // AddAbility refuses an index outside the slots, and the costume then stays untouched.
        if (!PlayerAbilityManager.AddAbility(abilityItem, slotIndex)) return;
        foreach (var skin in abilityItem.RelatedSkins) EquipSkin(skin, false);
    }

    public void UnequipAbility(GameItemAbility? abilityItem, bool withSkin)
    {
        if (abilityItem is null) return;
        PlayerAbilityManager.RemoveAbility(abilityItem);
        if (!withSkin) return;
        foreach (var skin in abilityItem.RelatedSkins)
        {
            // A costume piece stays on while another slotted superpower lists it. The first false
            // is there because this superpower has already left its slot.
            if (PlayerAbilityManager.SkinCanBeRemoved(skin, abilityItem)) UnequipSkin(skin, false, false);
        }
    }

    /// <summary>
    /// Accessories go first: UpdateAllAccesories empties the placeholders, and UpdateClothes then
    /// adds the default accessories, which the reverse order would destroy.
    /// </summary>
    private void RefreshBodies()
    {
        UpdateAllAccesories(null, null);
        UpdateClothes(null, null);
        if (CurrentHelperRagdoll is { } ragdoll)
        {
            UpdateAllAccesories(ragdoll, null);
            UpdateClothes(ragdoll, null);
        }
    }

    public void UpdateAllAccesories(StuffHelper? customHelper, Loadout? customLoadout)
    {
        var helper = customHelper ?? CurrentHelper;
        if (helper is null) return;
        foreach (var key in accessoryKeys) UpdateOneAccesory(helper, customLoadout ?? PlayerStoreProfile.CurrentLoadout, key);
    }

    public void UpdateOneAccesory(StuffHelper targetHelper, Loadout targetLoadout, string key)
    {
        var placeholder = targetHelper.GetPlaceholder(Loadout.SkinSlotFromKey[key]);
        // Clearing comes before the checks, so an empty slot or unknown item ends with a bare
        // placeholder.
        ClearPlaceholder(placeholder);
        if (!targetLoadout.Skin.TryGetValue(key, out var id) || id == 0) return;
        // An accessory covering Hat and Mask has its ID under both keys; comparing with the main
        // slot's key gives it one model instead of two.
        if (ItemsManager.Instance?.GetItem(id) is GameItemAccessory accessory && Loadout.KeyFromSkinSlot[accessory.MainSlot] == key)
            ClotheAnAccessory(accessory, placeholder);
    }

    public void ClotheAnAccessory(GameItemAccessory? accessory, Transform? placeholder)
    {
        if (accessory is null || placeholder is null) return;
        if (accessory.ModelPrefab == null)
        {
            Log.Error("Accesorry model doesn't exist.", this);
            return;
        }
        var copy = EngineObject.Clone(accessory.ModelPrefab, placeholder);
        // The local transform is reset so that the model takes the placeholder's own position,
        // rotation and scale.
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        copy.Transform.LocalScale = Vector3.One;
    }

    public static void ClearPlaceholder(Transform? placeholder)
    {
        if (placeholder is null) return;
        // Counting down keeps the remaining indices valid if a destroyed child leaves the list at
        // once.
        for (int i = placeholder.ChildCount - 1; i >= 0; i--) EngineObject.Destroy(placeholder.GetChild(i).SceneObject);
    }

    /// <summary>
    /// Dresses the model from the loadout: worn clothes colour their main slot; default clothes show where none is worn.
    /// Default accessories are put on in the loadout passed in, so a preview never changes the player's own.
    /// </summary>
    public void UpdateClothes(StuffHelper? customHelper, Loadout? customLoadout)
    {
        var helper = customHelper ?? CurrentHelper;
        if (helper is null) return;
        var loadout = customLoadout ?? PlayerStoreProfile.CurrentLoadout;
        // Without this, colours of clothes since taken off would stay on the body.
        helper.ClearBody();
        foreach (var id in loadout.Skin.Values)
        {
            if (id == 0 || ItemsManager.Instance?.GetItem(id) is not GameItemClothes clothes) continue;
            helper.SetSlot(clothes.MainSlot, clothes.SkinColor);
        }
        foreach (var clothes in helper.DefaultClotheses)
        {
            // A default piece needs all its slots free: one covering Body and Arms is left out
            // when just Arms is taken.
            if (!AllEmpty(clothes, loadout) || clothes.HideByDefault) continue;
            helper.SetSlot(clothes.MainSlot, clothes.SkinColor);
        }
        helper.ApplyBody();
        foreach (var accessory in helper.DefaultAcsesuars)
        {
            if (!AllEmpty(accessory, loadout)) continue;
            // Adds a model without clearing the placeholder, so a second call without
            // UpdateAllAccesories in between would leave two copies.
            ClotheAnAccessory(accessory, helper.GetPlaceholder(accessory.MainSlot));
        }
    }

    /// <summary>
    /// A key missing from the loadout counts as empty, like an ID of 0.
    /// </summary>
    private static bool AllEmpty(GameItemSkin skin, Loadout loadout)
    {
        foreach (var slot in skin.OccupiedSlots)
        {
            if (loadout.Skin.TryGetValue(Loadout.KeyFromSkinSlot[slot], out var id) && id != 0) return false;
        }
        return true;
    }

    /// <summary>Worn skins in the item's further slots whose main slot differs from the item's.</summary>
    public List<GameItem> GetSkinConflicts(GameItem item)
    {
        var conflicts = new List<GameItem>();
        if (item is not GameItemSkin skin)
        {
            Log.Warning("Trying to proceed unknown item as skin or accessory.", this);
            return conflicts;
        }
        // Starts at 1 because the main slot is simply replaced. For an item on Body and Arms, a
        // worn skin on Arms whose main slot is Forearms is a conflict, while one whose main slot
        // is Body is not. Contains lists a skin once even if it fills several of the slots.
        for (int i = 1; i < skin.OccupiedSlots.Length; i++)
        {
            if (ItemInSkinSlot(skin.OccupiedSlots[i]) is GameItemSkin worn && worn.MainSlot != skin.MainSlot && !conflicts.Contains(worn)) conflicts.Add(worn);
        }
        return conflicts;
    }
}
