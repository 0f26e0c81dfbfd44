using Engine.Core;

namespace Game.Weapons;

/// <summary>One slot of a character's weapon set: the template equipped and its copy on the hand.</summary>
[Serializable]
internal sealed class WeaponSlot
{
    public WeaponSlotTypes WeaponSlotType = WeaponSlotTypes.None;

    /// <summary>The template equipped here; null when empty.</summary>
    public Weapon? WeaponPrefab;

    /// <summary>The copy of the template kept under <see cref="Placeholder"/>.</summary>
    public Weapon? WeaponInstance;

    /// <summary>The hand object holding the copy.</summary>
    public Transform? Placeholder;

    /// <summary>The shop item that unlocks the slot; null for a slot open from the start.</summary>
    public Game.Items.GameItem? BuyToUnlock;

    /// <summary>Whether the slot can be used: open from the start, or its unlock item bought.</summary>
    public bool Available => BuyToUnlock is null || Game.Shop.ShopManager.BoughtAlredy(BuyToUnlock);
}
