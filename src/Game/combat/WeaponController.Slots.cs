namespace Game.Weapons;

internal sealed partial class WeaponController
{
    /// <summary>Makes slot <paramref name="slotIndex"/>'s copy current, unless the set is locked or the index is outside the slots.</summary>
    public void ChooseSlot(int slotIndex)
    {
        if (WeaponSet.Locked || slotIndex < 0 || slotIndex >= WeaponSet.Slots.Length) return;
        DeInitWeapon(currentWeapon);
        currentWeapon = WeaponSet.Slots[slotIndex].WeaponInstance;
        InitWeapon();
        currentSlotIndex = slotIndex;
    }

    /// <summary>The next (or previous) slot holding a weapon, wrapping; the fists slot counts.</summary>
    public void SwitchSlot(bool right)
    {
        int count = WeaponSet.Slots.Length;
        if (count == 0 || WeaponSet.Locked) return;
        int step = right ? 1 : -1;
        int index = currentSlotIndex;
        for (int i = 0; i < count; i++)
        {
            index = ((index + step) % count + count) % count;
            if (WeaponSet.Slots[index].WeaponInstance != null)
            {
                ChooseSlot(index);
                return;
            }
        }
    }

    /// <summary>The fists (the first slot of type None) become current; on a locked set the current weapon is only refreshed.</summary>
    public void ActivateFists()
    {
        if (WeaponSet.Locked)
        {
            if (currentWeapon != null && WeaponImage != null && WeaponImage.Sprite != currentWeapon.image) InitWeapon();
            return;
        }
        int fists = WeaponSet.FirstSlotOfType(WeaponSlotTypes.None);
        DeInitWeapon(currentWeapon);
        currentWeapon = fists >= 0 ? WeaponSet.Slots[fists].WeaponInstance : null;
        if (fists >= 0) currentSlotIndex = fists;
        InitWeapon();
    }

    public void LockWeponSet() => WeaponSet.Locked = true;

    public void UnlockWeponSet() => WeaponSet.Locked = false;

    public bool WeaponSlotIsEmpty(int targetSlotIndex) => WeaponSet.SlotIsEmpty(targetSlotIndex);

    /// <summary>The slot type a weapon of that family goes into.</summary>
    public static WeaponSlotTypes GetTargetSlot(Weapon? incWeapon) => incWeapon == null ? WeaponSlotTypes.None : GetTargetSlot(incWeapon.Type);

    public static WeaponSlotTypes GetTargetSlot(WeaponTypes type) => type switch
    {
        WeaponTypes.None => WeaponSlotTypes.None,
        WeaponTypes.Melee => WeaponSlotTypes.Melee,
        WeaponTypes.Pistol or WeaponTypes.SMG => WeaponSlotTypes.Additional,
        WeaponTypes.Rifle or WeaponTypes.Shotgun => WeaponSlotTypes.Main,
        WeaponTypes.Heavy => WeaponSlotTypes.Heavy,
        _ => WeaponSlotTypes.Universal,
    };

    /// <summary>
    /// Puts a copy of <paramref name="template"/> into slot <paramref name="slotIndex"/> (taking the fists first when it is the
    /// current slot). -1 on a locked set or an index outside the slots; else 0. A temporary weapon shoots without ammunition.
    /// </summary>
    public int EquipWeapon(Weapon template, int slotIndex, bool temporary)
    {
        if (WeaponSet.Locked || slotIndex < 0 || slotIndex >= WeaponSet.Slots.Length) return -1;
        if (slotIndex == currentSlotIndex) ActivateFists();
        WeaponSet.Slots[slotIndex].WeaponPrefab = template;
        UpdateWeaponSlotPlaceholder(slotIndex);
        if (WeaponSet.Slots[slotIndex].WeaponInstance is RangedWeapon ranged) ranged.IsFiniteAmmo = !temporary;
        UpdatePlayerStats();
        return 0;
    }

    /// <summary>Empties slot <paramref name="slotIndex"/>; nothing on a locked set or outside the slots.</summary>
    public void UnEquipWeapon(int slotIndex)
    {
        if (WeaponSet.Locked || slotIndex < 0 || slotIndex >= WeaponSet.Slots.Length) return;
        if (slotIndex == currentSlotIndex) ActivateFists();
        var slot = WeaponSet.Slots[slotIndex];
        slot.WeaponPrefab = null;
        ReturnCopy(slot);
    }

    /// <summary>A fresh copy of the slot's template under its placeholder, kept inactive until chosen.</summary>
    public void UpdateWeaponSlotPlaceholder(int slotIndex)
    {
        var slot = WeaponSet.Slots[slotIndex];
        ReturnCopy(slot);
        if (slot.WeaponPrefab == null) return;
        var copy = Game.GlobalComponent.PoolManager.Exists
            ? Game.GlobalComponent.PoolManager.Instance.GetFromPool(slot.WeaponPrefab)
            : Engine.Core.EngineObject.Clone(slot.WeaponPrefab);
        var parent = slot.Placeholder ?? Transform;
        copy.Transform.SetParent(parent, false);
        copy.Transform.LocalPosition = Engine.Maths.Vector3.Zero;
        copy.Transform.LocalRotation = Engine.Maths.Quaternion.Identity;
        copy.Transform.LocalScale = Engine.Maths.Vector3.One;
        copy.SceneObject.SetActive(false);
        slot.WeaponInstance = copy;
    }

    private static void ReturnCopy(WeaponSlot slot)
    {
        if (slot.WeaponInstance == null) return;
        if (Game.GlobalComponent.PoolManager.Exists) Game.GlobalComponent.PoolManager.Instance.ReturnToPool(slot.WeaponInstance);
        else Engine.Core.EngineObject.Destroy(slot.WeaponInstance.SceneObject);
        slot.WeaponInstance = null;
    }

    /// <summary>List mode: the next or previous weapon of <see cref="Weapons"/>.</summary>
    public void SwitchWeapon(bool right)
    {
        if (Weapons.Count < 2) return;
        int index = right ? currentWeaponIndex + 1 : currentWeaponIndex - 1;
        while (index < 0) index += Weapons.Count;
        InitWeapon(index);
    }

    public void InitWeapon(int index)
    {
        DeInitWeapon(currentWeapon);
        GetWeapon(index);
        InitWeapon();
    }

    /// <summary>List mode: entry <paramref name="index"/> (modulo the list) becomes current, without <c>Init</c>.</summary>
    public Weapon? GetWeapon(int index)
    {
        if (Weapons.Count == 0) return null;
        currentWeaponIndex = (index % Weapons.Count + Weapons.Count) % Weapons.Count;
        currentWeapon = Weapons[currentWeaponIndex];
        return currentWeapon;
    }

    /// <summary>List mode: the first weapon whose object bears <paramref name="name"/>, else the first.</summary>
    public Weapon? GetWeapon(string name)
    {
        if (Weapons.Count == 0) return null;
        int found = 0;
        for (int i = 0; i < Weapons.Count; i++)
        {
            if (Weapons[i] != null && Weapons[i].SceneObject.Name == name)
            {
                found = i;
                break;
            }
        }
        if (Weapons[found] == null) found = 0;
        currentWeaponIndex = found;
        currentWeapon = Weapons[found];
        return currentWeapon;
    }

    /// <summary>List mode: the first weapon of that archetype (a ranged one only with ammunition) becomes current.</summary>
    public bool ActivateWeaponByType(WeaponArchetype archetype)
    {
        if (Weapons.Count < 2) return false;
        for (int i = 0; i < Weapons.Count; i++)
        {
            var w = Weapons[i];
            if (w == null || w.Archetype != archetype) continue;
            if (w is RangedWeapon r && r.AmmoCount <= 0) continue;
            InitWeapon(i);
            return true;
        }
        return false;
    }

    public void AddWeaponInList(Weapon weapon)
    {
        if (!Weapons.Contains(weapon)) Weapons.Add(weapon);
    }

    public void RemoveWeaponFromList(Weapon weapon)
    {
        if (!Weapons.Contains(weapon)) return;
        ActivateWeaponByType(WeaponArchetype.Melee);
        Weapons.Remove(weapon);
    }
}
