using Engine.Core;

namespace Game.Weapons;

// Stand-in until the combat subsystem lands: the weapon the humanoid holds (fists when none) and the calls it gets.
internal sealed class WeaponController : Behaviour
{
    public Weapon? CurrentWeapon;
    public int Deinitializations;
    public int Attacks;
    public bool Aiming;

    public void Initialization()
    {
    }

    public void Deinitialization() => Deinitializations++;

    public void UpdatePlayerStats()
    {
    }

    public void Attack() => Attacks++;

    public void AimWeapon() => Aiming = true;

    public void HoldWeapon() => Aiming = false;

    public void ActivateFists() => CurrentWeapon = null;

    public bool ActivateWeaponByType(WeaponArchetype archetype) =>
        (CurrentWeapon?.Archetype ?? WeaponArchetype.Melee) == archetype;

    public void ShowWeapon()
    {
    }

    public void CheckReloadOnWakeUp()
    {
    }
}
