using Game.Character.CharacterController;
using Game.Weapons;

namespace Game.Character;

internal partial class Player
{
    /// <summary>One stack of the current weapon's ammunition (pickups and rewards).</summary>
    public void AddAmmoForCurrentWeapon()
    {
        var weapon = WeaponController?.CurrentWeapon;
        if (weapon == null) return;
        AmmoManager.Instance?.AddAmmo(weapon.AmmoType);
    }

    // With auto-aim on, the crosshair glides to a target only while the player is not firing.
    private void UpdateAutoAimCrosshair(bool attack)
    {
        var targets = TargetManager.Instance;
        if (targets == null || !targets.UseAutoAim) return;
        targets.MoveCrosshair = !attack && targets.AutoAimTarget != null;
        targets.ColorCrosshair = targets.MoveCrosshair;
    }

    private int shownEnergyRounds = -1;

    // An energy weapon's rounds are the stamina, which changes every step; the text is rebuilt only when they do.
    private void RefreshEnergyAmmoText()
    {
        if (WeaponController?.CurrentWeapon is not EnergyAmmoRangedWeapon energy) return;
        int rounds = energy.AmmoInCartridgeCount;
        if (rounds == shownEnergyRounds) return;
        shownEnergyRounds = rounds;
        WeaponController.UpdateAmmoText();
    }
}
