namespace Game.Weapons;

/// <summary>A character's weapon slots. On the player the first slot of type None holds the fists and slot 1 is melee.</summary>
[Serializable]
internal sealed class WeaponSet
{
    public WeaponSlot[] Slots = [];

    public bool Locked;

    public bool SlotIsEmpty(int index) => WeaponInSlot(index) == null;

    /// <summary>The template of slot <paramref name="index"/>; null outside the slots.</summary>
    public Weapon? WeaponInSlot(int index) => index >= 0 && index < Slots.Length ? Slots[index].WeaponPrefab : null;

    /// <summary>Index of the first slot of that type; -1 when none.</summary>
    public int FirstSlotOfType(WeaponSlotTypes type)
    {
        for (int i = 0; i < Slots.Length; i++)
        {
            if (Slots[i].WeaponSlotType == type) return i;
        }
        return -1;
    }

    public WeaponSlot? GetFirstSlotOfType(WeaponSlotTypes type)
    {
        int i = FirstSlotOfType(type);
        return i < 0 ? null : Slots[i];
    }

    /// <summary>The first empty slot of exactly that type.</summary>
    public WeaponSlot? GetEmptySlotOfType(WeaponSlotTypes type)
    {
        foreach (var slot in Slots)
        {
            if (slot.WeaponSlotType == type && slot.WeaponPrefab == null) return slot;
        }
        return null;
    }

    /// <summary>Index of the first usable empty slot of that type or <see cref="WeaponSlotTypes.Universal"/>; -1 when none.</summary>
    public int GetEmptySlotOfTypeInt(WeaponSlotTypes wanted)
    {
        for (int i = 0; i < Slots.Length; i++)
        {
            var slot = Slots[i];
            if ((slot.WeaponSlotType == wanted || slot.WeaponSlotType == WeaponSlotTypes.Universal) && slot.Available && slot.WeaponPrefab == null) return i;
        }
        return -1;
    }
}
