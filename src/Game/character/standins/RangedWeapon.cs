using Game.Character.CharacterController;

namespace Game.Weapons;

// Stand-in until the combat subsystem lands: a ranged weapon's kind and what it is doing.
internal sealed class RangedWeapon : Weapon
{
    public RangedWeaponType RangedWeaponType = RangedWeaponType.Pistol;
    public RangedAttackState AttackState = RangedAttackState.Idle;
    public int AmmoCount = 10;

    public RangedWeapon() => Archetype = WeaponArchetype.Ranged;
}
