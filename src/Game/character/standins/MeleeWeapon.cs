using Game.Character.CharacterController;

namespace Game.Weapons;

// Stand-in until the combat subsystem lands: the next move of a melee weapon and its cooldown.
internal sealed class MeleeWeapon : Weapon
{
    public enum MeleeWeaponType
    {
        Hand = 0,
        Knife = 1,
        DoubleHand = 2,
        BattleAxe = 3,
    }

    public MeleeWeaponType MeleeType = MeleeWeaponType.Hand;
    public bool IsOnCooldown;
    public MeleeAttackState NextAttackState = MeleeAttackState.PunchLeft1;

    public MeleeWeapon() => Archetype = WeaponArchetype.Melee;

    public MeleeAttackState GetMeleeAttackState() => NextAttackState;
}
