/*
 * Keeps the stored loadout, the weapon set and the worn items in step. Init loads the loadout and
 * runs EquipAll, which empties unusable places, reconciles the weapon set and then equips what
 * remains; later changes enter through EquipItem, which picks a Proceed method by the item's type.
 * The shared state is PlayerStoreProfile.CurrentLoadout, where an id of 0 marks an empty place.
 * Weapons and skins count as equipped when their id stands there, while power-ups, abilities and
 * the vehicle are tracked elsewhere.
 */
using Engine.Content;
using Engine.Core;
using Engine.Logging;
using Game.Character;
using Game.Shop;
using Game.Weapons;

namespace Game.Items;

/// <summary>
/// Applies items to the player: the stored loadout when the game scene starts, then any single item by its kind;
/// every change of weapons, skins or superpowers is written to the stored loadout at once.
/// </summary>
internal sealed partial class StuffManager : Behaviour
{
    /// <summary>The power-ups switched on now.</summary>
    public static readonly List<GameItemPowerUp> ActivePowerUps = new(8);

    /// <summary>
    /// The list is static and outlives any one manager, so it has to be emptied explicitly.
    /// </summary>
    internal static void ResetStatics() => ActivePowerUps.Clear();

    /// <summary>Superpowers a new game starts with, owned and slotted.</summary>
    public GameItemAbility[] StartAbilities = [];

    /// <summary>The garage's vehicle, until the garage keeps it.</summary>
    public GameItemVehicle? GarageVehicle;

    /// <summary>
    /// Cached by Init or by the first lookup through Instance, and released in OnDestroyed.
    /// </summary>
    private static StuffManager? instance;
    /// <summary>
    /// Scratch copies for EquipAll: equipping writes into the loadout's own collections, so the
    /// loops walk these instead of a collection that changes under them.
    /// </summary>
    private readonly List<KeyValuePair<string, int>> weaponEntries = new(8);
    private readonly List<int> skinIds = new(26);
    private bool loadoutFaultLogged;

    /// <summary>
    /// Searches the scene only while nothing is cached, so a caller that comes before Init can
    /// still find the manager.
    /// </summary>
    public static StuffManager? Instance => instance != null ? instance : instance = Scene.FindFirst<StuffManager>();

    /// <summary>
    /// Null until the player manager and its default player exist; EquipAll does nothing in that
    /// case.
    /// </summary>
    public StuffHelper? CurrentHelper => PlayerManager.Instance?.DefaulPlayer?.SceneObject.GetInChildren<StuffHelper>(true);

    public StuffHelper? CurrentHelperRagdoll => PlayerManager.Instance?.PlayerRagdoll?.GetInChildren<StuffHelper>(true);

    /// <summary>
    /// The default controller wins and the other one only fills in when it is null. It is looked up
    /// on each access, so callers bind it to a local and check that for null.
    /// </summary>
    private static WeaponController? Weapons => PlayerManager.Instance?.DefaultWeaponController ?? PlayerManager.Instance?.WeaponController;

    /// <summary>
    /// The reference is cleared only if it still points here, so a manager destroyed late cannot
    /// wipe out its successor's entry.
    /// </summary>
    private void OnDestroyed()
    {
        ActivePowerUps.Clear();
        if (instance == this) instance = null;
    }

    /// <summary>
    /// The order matters: EquipAll reads CurrentLoadout, so the loadout is loaded first, and the
    /// instance is set before both so that code they reach finds this manager.
    /// </summary>
    public void Init()
    {
        instance = this;
        PlayerStoreProfile.LoadLoadout();
        EquipAll();
    }

    /// <summary>Equips the stored loadout; a place naming an unknown or unowned item is emptied (logged once) and the default shows.</summary>
    public void EquipAll()
    {
        if (CurrentHelper is null) return;
        var loadout = PlayerStoreProfile.CurrentLoadout;
        // Runs before the copies are taken, so they already hold 0 for the emptied places, and
        // before MatchWeaponSet, which takes the weapons of such places out of the set.
        bool dropped = DropUnusable(loadout);
        weaponEntries.Clear();
        weaponEntries.AddRange(loadout.Weapons);
        skinIds.Clear();
        skinIds.AddRange(loadout.Skin.Values);
        // The starting weapons this may add to the loadout are missing from weaponEntries, which
        // was filled earlier; they already sit in the set and need no equipping.
        MatchWeaponSet(loadout);
        foreach (var (key, id) in weaponEntries)
        {
            // With equipOnly true the weapon goes straight to PutWeapon. With false, EquipWeapon
            // would find it recorded in this very slot and take it out.
            if (ItemsManager.Instance?.GetItem(id) is GameItemWeapon weapon) EquipWeapon(weapon, Loadout.WeaponSlotFromKey(key), true);
        }
        if (PlayerStoreProfile.LoadedNew)
        {
            foreach (var ability in StartAbilities)
            {
                ShopManager.Own(ability);
                // A negative FreeSlot result means no room; the ability is then owned but not
                // slotted.
                if (!PlayerAbilityManager.IsAbilityAdded(ability) && FreeSlot(ability) is var slot && slot >= 0) EquipAbility(ability, slot);
            }
        }
        // Serves only to tell whether a skin is recorded: ids 0, 0 and 12 give 12 and the start
        // clothes are skipped, while all zeros give 0 and they are put on.
        int sum = 0;
        foreach (var id in skinIds)
        {
            if (id == 0) continue;
            EquipItem(ItemsManager.Instance?.GetItem(id), true);
            sum += id;
        }
        if (sum == 0 && CurrentHelper is { } helper)
        {
            // Start clothes become the player's own, or the next start would find them unowned and drop them.
            foreach (var clothes in helper.StartClotheses)
            {
                // Owned clothes, or a scene without a shop, take the direct route through
                // EquipItem.
                if (!ShopManager.BoughtAlredy(clothes) && ShopManager.Instance is { } shop) shop.Give(clothes, false);
                else EquipItem(clothes, false);
            }
        }
        UpdateAllAccesories(null, null);
        UpdateClothes(null, null);
        // Writes the emptied places back, so the next start does not find the same bad ids again.
        if (dropped) PlayerStoreProfile.SaveLoadout();
    }

    // The set holds what the loadout records: a new game takes the weapons it starts with as its own, a later one
    // empties the slots the player has emptied.
    private void MatchWeaponSet(Loadout loadout)
    {
        if (Weapons is not { } controller || ItemsManager.Instance is not { } catalogue) return;
        var slots = controller.WeaponSet.Slots;
        for (int i = 0; i < slots.Length; i++)
        {
            // Slots of type None and slots holding nothing have no loadout entry to match.
            if (slots[i].WeaponSlotType == WeaponSlotTypes.None || slots[i].WeaponPrefab is not { } held) continue;
            string key = Loadout.KeyFromWeaponSlot(i);
            if (PlayerStoreProfile.LoadedNew && ItemFor(catalogue, held) is { } item)
            {
                ShopManager.Own(item);
                // Recorded under the slot the weapon already occupies, so nothing has to be moved
                // in the set.
                loadout.Weapons[key] = item.ID;
            }
            else if (!loadout.Weapons.TryGetValue(key, out var id) || id == 0)
            {
                // Reached when the loadout has no entry or a 0 for this slot. In a new game that
                // includes a held weapon no catalogue item sells, unless the loadout names
                // something for its slot.
                controller.UnEquipWeapon(i);
            }
        }
        if (PlayerStoreProfile.LoadedNew) PlayerStoreProfile.SaveLoadout();
    }

    /// <summary>
    /// Searches the whole catalogue for the item whose weapon is this same template; null when none
    /// sells it.
    /// </summary>
    private static GameItemWeapon? ItemFor(ItemsManager catalogue, Weapon template)
    {
        foreach (var item in catalogue.Items.Values)
        {
            if (item is GameItemWeapon weapon && weapon.Weapon == template) return weapon;
        }
        return null;
    }

    // Stored text outside our control may name items the catalogue lost or the player never owned.
    private bool DropUnusable(Loadout loadout)
    {
        int dropped = 0;
        // The keys are copied because the loop writes to the dictionary it would otherwise be
        // enumerating.
        foreach (var key in loadout.Weapons.Keys.ToList())
        {
            int id = loadout.Weapons[key];
            // An id stays if it is 0, or resolves to a weapon the player owns; an id of another
            // kind of item is dropped too. The catalogue must be up by now, since without it no id
            // resolves.
            if (id == 0 || (ItemsManager.Instance?.GetItem(id) is GameItemWeapon w && ShopManager.BoughtAlredy(w))) continue;
            loadout.Weapons[key] = 0;
            dropped++;
        }
        foreach (var key in loadout.Skin.Keys.ToList())
        {
            int id = loadout.Skin[key];
            if (id == 0 || (ItemsManager.Instance?.GetItem(id) is GameItemSkin s && ShopManager.BoughtAlredy(s))) continue;
            loadout.Skin[key] = 0;
            dropped++;
        }
        // The flag limits the log to once per manager; the return value still reports each later
        // drop.
        if (dropped > 0 && !loadoutFaultLogged)
        {
            loadoutFaultLogged = true;
            Log.Warning("Stored loadout names " + dropped + " unknown or unowned items; their places show the default", this);
        }
        return dropped > 0;
    }

    /// <summary>Applies the item by its kind, then refreshes the worn-skin stats and saves the loadout.</summary>
    public void EquipItem(GameItem? item, bool equipOnly)
    {
        if (item is null) return;
        switch (item.Type)
        {
            case ItemsTypes.Weapon: ProceedWeapon(item, equipOnly); break;
            case ItemsTypes.PatronContainer: ProceedPatronContainer(item); break;
            case ItemsTypes.Clothes:
            case ItemsTypes.Accessory: ProceedSkin(item, equipOnly); break;
            // Abilities leave here, skipping the stat refresh and the save below.
            case ItemsTypes.Ability:
                ProceedAbility(item);
                return;
            case ItemsTypes.Pack: ProceedPack(item); break;
            case ItemsTypes.Bonus: ProceedBonus(item); break;
            case ItemsTypes.PowerUp: ProceedPowerUp(item); break;
            case ItemsTypes.Vehicle: ProceedVehicle(item); break;
            default: Log.Error("Unknown item type", this); break;
        }
        // Has to follow the switch: the bonuses are summed from the loadout, which the Proceed
        // method may just have changed.
        if (PlayerManager.Instance?.Player is { } player)
        {
            CalculateBonusStats(player.stats.upgradeValues);
            player.UpdateStats(false);
        }
        PlayerStoreProfile.SaveLoadout();
    }

    /// <summary>
    /// For a weapon, buying is enough by itself; otherwise its target slot type needs a free slot,
    /// -1 meaning none. Kinds not listed give false.
    /// </summary>
    public static bool CanEquipInstantly(GameItem item, bool onBuy) => item.Type switch
    {
        ItemsTypes.Clothes or ItemsTypes.Accessory or ItemsTypes.Vehicle => true,
        ItemsTypes.Weapon => onBuy || (item is GameItemWeapon { Weapon: { } w } && Weapons is { } c
            && c.WeaponSet.GetEmptySlotOfTypeInt(WeaponController.GetTargetSlot(w)) != -1),
        _ => false,
    };

    public bool AlredyEquiped(GameItem item) => AlredyEquiped(item, out _);

    /// <summary>
    /// The key is the loadout place holding the item, weapons searched before skins. Power-ups,
    /// vehicles and abilities answer from their own state and leave it empty even when the result
    /// is true, so only weapon and skin callers can use it.
    /// </summary>
    public bool AlredyEquiped(GameItem item, out string key)
    {
        key = string.Empty;
        switch (item)
        {
            case GameItemPowerUp powerUp: return powerUp.isActive;
            case GameItemVehicle: return GarageVehicle == item;
            case GameItemAbility ability: return PlayerAbilityManager.IsAbilityAdded(ability);
        }
        var loadout = PlayerStoreProfile.CurrentLoadout;
        foreach (var (k, id) in loadout.Weapons)
        {
            if (id != item.ID) continue;
            key = k;
            return true;
        }
        foreach (var (k, id) in loadout.Skin)
        {
            if (id != item.ID) continue;
            key = k;
            return true;
        }
        return false;
    }

    public GameItem? ItemInSkinSlot(SkinSlot slot) => ItemsManager.Instance?.GetItem(IDInSkinSlot(slot));

    /// <summary>
    /// A place never recorded and a place emptied to 0 both read as 0.
    /// </summary>
    public int IDInSkinSlot(SkinSlot slot) => PlayerStoreProfile.CurrentLoadout.Skin.TryGetValue(Loadout.KeyFromSkinSlot[slot], out var id) ? id : 0;

    public bool SkinSlotIsEmpty(SkinSlot slot) => IDInSkinSlot(slot) == 0;

    /// <summary>
    /// Without a weapon controller the slot is reported as empty.
    /// </summary>
    public bool WeaponSlotIsEmpty(int slotIndex) => Weapons?.WeaponSlotIsEmpty(slotIndex) ?? true;

    private void ProceedPatronContainer(GameItem item)
    {
        if (item is not GameItemAmmo ammo)
        {
            Log.Warning("Trying to proceed unknown item as ammo.", this);
            return;
        }
        AmmoManager.Instance?.UpdateAmmo(ammo.AmmoType);
    }

    private void ProceedPack(GameItem item)
    {
        if (item is not GameItemPack pack)
        {
            Log.Warning("Trying to proceed unknown item as ItemPack.", this);
            return;
        }
        // Each packed item goes through the shop's Give, so without a shop the pack yields
        // nothing.
        foreach (var packed in pack.PackedItems) ShopManager.Instance?.Give(packed, false);
    }

    private void ProceedBonus(GameItem item)
    {
        if (item is not GameItemBonus bonus)
        {
            Log.Warning("Trying to proceed unknown item as bonus.", this);
            return;
        }
        switch (bonus.BonusType)
        {
            case BonusTypes.VIP:
                // The level only rises: a bonus of 1 leaves level 2 as it is, a bonus of 3 makes
                // it 3.
                if (PlayerInfoManager.VipLevel < bonus.BonusValue) PlayerInfoManager.VipLevel = bonus.BonusValue;
                break;
            case BonusTypes.Money:
                PlayerInfoManager.Money += bonus.BonusValue;
                break;
        }
    }

    // Switching on asks the power-up first, whichever way the request came: a model changer by a wall stays off.
    private void ProceedPowerUp(GameItem item)
    {
        if (item is not GameItemPowerUp powerUp)
        {
            Log.Warning("Trying to proceed unknown item as PowerUp.", this);
            return;
        }
        // Works as a toggle, so a second request for an active power-up switches it off without
        // asking CanBeEquiped.
        if (powerUp.isActive) powerUp.Deactivate();
        else if (powerUp.CanBeEquiped) powerUp.Activate();
    }

    private void ProceedVehicle(GameItem item)
    {
        if (item is not GameItemVehicle vehicle)
        {
            Log.Warning("Trying to proceed unknown item as vehicle.", this);
            return;
        }
        // AlredyEquiped compares against this field, so the choice is known even when there is no
        // garage manager.
        GarageVehicle = vehicle;
        // The garage keeps the chosen vehicle at its spot; it swaps it in once the spot is free.
        GarageManager.Instance?.SetVehicle(vehicle);
    }

    public void CalculateBonusStats(Game.Character.Stats.UpgradeList upgradeValues)
    {
        // Bonuses are added up below, so without this reset each call would stack on the last one.
        upgradeValues.ResetBonusValues();
        foreach (var id in PlayerStoreProfile.CurrentLoadout.GetEquipedSkinIDs())
        {
            if (ItemsManager.Instance?.GetItem(id) is not GameItemSkin skin) continue;
            foreach (var stat in skin.StatAttributes)
            {
                // Several skins may raise one stat: bonuses of 5 and 10 give 15. A stat without a
                // row in the list is passed over.
                if (upgradeValues.GetStatMas(stat.statType) is { } row) row.bonusvalue += stat.value;
            }
        }
    }
}
