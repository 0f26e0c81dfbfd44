using Engine.Core;
using Game.Character;
using Game.Shop;

namespace Game.Weapons;

/// <summary>The player's reserve of one ammunition kind, shared by every weapon taking it; kept in the bought-items store.</summary>
internal class JointAmmoContainer : Behaviour
{
    public AmmoStack GameItemAmmo = new();

    public int ammoCount;

    /// <summary>The reserve of a profile that has never stored one (a new player's first rounds); default 0.</summary>
    public int StartingAmount;

    public int AmmoCount
    {
        get => GetAmmoCount();
        set => ammoCount = value;
    }

    public virtual int GetAmmoCount() => ammoCount;

    public void SaveAmmo() => ShopManager.SetBIValue(GameItemAmmo.ID, GetAmmoCount());

    /// <summary>Reads the stored count (<see cref="StartingAmount"/> when none is stored) and refreshes the heads-up text of a weapon using it.</summary>
    public void UpdateAmmo()
    {
        ammoCount = ShopManager.HasBIValue(GameItemAmmo.ID, false) ? ShopManager.GetBIValue(GameItemAmmo.ID, false) : StartingAmount;
        var controller = PlayerManager.Instance?.WeaponController;
        if (controller?.CurrentWeapon is RangedWeapon ranged && ranged.AmmoContainer == this) controller.UpdateAmmoText(ranged);
    }
}
