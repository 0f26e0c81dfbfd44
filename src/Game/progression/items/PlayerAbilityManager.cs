using Game.Shop;

namespace Game.Items;

/// <summary>
/// The player's superpower slots (3 active, 5 passive), kept in the current loadout: a superpower is enabled while it
/// sits in a slot of its kind. Superpowers not in a slot are off, so the player has only those bought and slotted.
/// </summary>
internal static class PlayerAbilityManager
{
    /// <summary>Switches every catalogue superpower off; the slotted ones come back with <see cref="EnableEbilities"/>.</summary>
    public static void LoadAbilities()
    {
        if (ItemsManager.Instance is not { } catalogue) return;
        foreach (var item in catalogue.Items.Values)
        {
            if (item is GameItemAbility ability) ability.Disable();
        }
    }

    /// <summary>Enables every superpower in a slot that is known and owned; other entries are emptied and logged.</summary>
    public static void EnableEbilities()
    {
        var loadout = PlayerStoreProfile.CurrentLoadout;
        bool mended = Enable(loadout.ActiveSuperpowers, true) | Enable(loadout.PasiveSuperpowers, false);
        if (mended) PlayerStoreProfile.SaveLoadout();
        ShowButtons();
    }

    /// <summary>The rope and flight buttons show only while their superpowers are on.</summary>
    public static void ShowButtons()
    {
        if (Game.Character.PlayerManager.Instance is not { AnimationController: { } motion } players) return;
        var helper = players.GetDefaultHelper();
        Game.Tools.PlayerSetuper.ShowAbilityButtons(motion, (helper?.Rope ?? true) && motion.useRope, (helper?.SuperFly ?? true) && motion.UseSuperFly);
    }

    /// <summary>Puts the superpower into slot <paramref name="slotIndex"/> of its kind, replacing what was there.</summary>
    public static bool AddAbility(GameItemAbility ability, int slotIndex)
    {
        var slots = SlotsOf(ability);
        if (slotIndex < 0 || slotIndex >= slots.Length) return false;
        RemoveAbility(ability);
        if (slots[slotIndex] != 0 && ItemsManager.Instance?.GetItem(slots[slotIndex]) is GameItemAbility old) old.Disable();
        slots[slotIndex] = ability.ID;
        ability.Enable();
        PlayerStoreProfile.SaveLoadout();
        ShowButtons();
        return true;
    }

    public static void RemoveAbility(GameItemAbility ability)
    {
        var slots = SlotsOf(ability);
        int at = Array.IndexOf(slots, ability.ID);
        if (at < 0) return;
        slots[at] = 0;
        ability.Disable();
        PlayerStoreProfile.SaveLoadout();
        ShowButtons();
    }

    public static bool IsAbilityAdded(GameItemAbility ability) => Array.IndexOf(SlotsOf(ability), ability.ID) >= 0;

    /// <summary>Whether no other slotted superpower lists <paramref name="skin"/> among its costume.</summary>
    public static bool SkinCanBeRemoved(GameItemSkin skin, GameItemAbility leaving)
    {
        var loadout = PlayerStoreProfile.CurrentLoadout;
        return !Lists(loadout.ActiveSuperpowers, skin, leaving) && !Lists(loadout.PasiveSuperpowers, skin, leaving);
    }

    private static bool Lists(int[] slots, GameItemSkin skin, GameItemAbility leaving)
    {
        foreach (var id in slots)
        {
            if (id == 0 || id == leaving.ID) continue;
            if (ItemsManager.Instance?.GetItem(id) is GameItemAbility other && Array.IndexOf(other.RelatedSkins, skin) >= 0) return true;
        }
        return false;
    }

    private static int[] SlotsOf(GameItemAbility ability) =>
        ability.IsActive ? PlayerStoreProfile.CurrentLoadout.ActiveSuperpowers : PlayerStoreProfile.CurrentLoadout.PasiveSuperpowers;

    private static bool Enable(int[] slots, bool active)
    {
        bool mended = false;
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] == 0) continue;
            if (ItemsManager.Instance?.GetItem(slots[i]) is GameItemAbility ability && ability.IsActive == active && ShopManager.BoughtAlredy(ability))
            {
                ability.Enable();
                continue;
            }
            Engine.Logging.Log.Warning("Superpower slot names item " + slots[i] + ", which is unknown or not owned; the slot is emptied");
            slots[i] = 0;
            mended = true;
        }
        return mended;
    }
}
