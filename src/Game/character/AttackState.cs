using Game.Weapons;

namespace Game.Character.CharacterController;

/// <summary>The attack a humanoid hands to its animation this step; rewritten every physics step.</summary>
internal sealed class AttackState
{
    /// <summary>The melee move; a fresh record holds 0.</summary>
    public MeleeAttackState MeleeAttackState;

    /// <summary>What the ranged weapon does; a fresh record holds 0.</summary>
    public RangedAttackState RangedAttackState;

    /// <summary>The ranged weapon kind, <see cref="RangedWeaponType.None"/> without one; a fresh record holds 0.</summary>
    public RangedWeaponType RangedWeaponType;

    /// <summary>The melee weapon kind; a fresh record holds 0 (hand).</summary>
    public MeleeWeapon.MeleeWeaponType MeleeWeaponType;

    /// <summary>The weapon is held ready.</summary>
    public bool Aim;

    /// <summary>An attack may start this step.</summary>
    public bool CanAttack;
}
