using Engine.Core;
using Engine.Maths;
using Game.Weapons;

namespace Game.Character.CharacterController;

internal partial class Human
{
    private const string HipsPath = "metarig/hips";
    private const string MetarigPath = "metarig";

    /// <summary>The current weapon's archetype; melee without a weapon controller.</summary>
    public WeaponArchetype GetWeaponType() => weaponController?.CurrentWeapon?.Archetype ?? WeaponArchetype.Melee;

    /// <summary>The current ranged weapon's kind, or <see cref="RangedWeaponType.None"/>.</summary>
    public RangedWeaponType GetRangedWeaponType() => weaponController?.CurrentWeapon is RangedWeapon r ? r.RangedWeaponType : RangedWeaponType.None;

    /// <summary>Makes a weapon of <paramref name="archetype"/> current.</summary>
    public bool ChangeTypeOfWeapon(WeaponArchetype archetype) => weaponController?.ActivateWeaponByType(archetype) ?? false;

    /// <summary>False only for a ranged weapon out of ammunition.</summary>
    public bool CheckWeaponAmmoExist() => weaponController?.CurrentWeapon is not RangedWeapon r || r.AmmoCount > 0;

    /// <summary>Raises the weapon (true) or holds it down.</summary>
    public void Aim(bool aim)
    {
        if (weaponController == null) return;
        if (aim) weaponController.AimWeapon();
        else weaponController.HoldWeapon();
    }

    /// <summary>Attacks with the current weapon.</summary>
    public void Attack() => weaponController?.Attack();

    /// <summary>Attacks <paramref name="target"/>.</summary>
    public void Attack(HitEntity target) => weaponController?.Attack();

    /// <summary>Attacks along <paramref name="direction"/>.</summary>
    public void Attack(Vector3 direction) => weaponController?.Attack();

    /// <summary>The weapon controller reloads after standing up.</summary>
    public void CheckReloadOnWakeUp() => weaponController?.CheckReloadOnWakeUp();

    /// <summary>This step's attack: the weapon raised and the move allowed when <paramref name="attack"/> is wished and the weapon can.</summary>
    public AttackState UpdateAttackState(bool attack)
    {
        attackState.MeleeAttackState = MeleeAttackState.None;
        attackState.RangedAttackState = RangedAttackState.None;
        attackState.RangedWeaponType = RangedWeaponType.None;
        attackState.MeleeWeaponType = MeleeWeapon.MeleeWeaponType.Hand;
        attackState.Aim = false;
        attackState.CanAttack = false;
        var weapon = weaponController?.CurrentWeapon;
        if (weapon is RangedWeapon ranged) attackState.RangedWeaponType = ranged.RangedWeaponType;
        if (!attack) return attackState;
        if (weapon is RangedWeapon r)
        {
            attackState.Aim = true;
            attackState.RangedAttackState = r.GetRangedAttackState();
            attackState.CanAttack = attackState.RangedAttackState == RangedAttackState.Shoot;
            return attackState;
        }
        var melee = weapon as MeleeWeapon;
        if (melee is not null) attackState.MeleeWeaponType = melee.MeleeType;
        if (melee is not null && melee.IsOnCooldown)
        {
            attackState.MeleeAttackState = MeleeAttackState.Idle;
            attackState.Aim = true;
            return attackState;
        }
        // Bare fists punch in turn as the fists weapon would.
        var next = melee?.GetMeleeAttackState() ?? MeleeAttackState.PunchLeft1;
        attackState.MeleeAttackState = next;
        if (next is MeleeAttackState.None or MeleeAttackState.Idle) return attackState;
        attackState.CanAttack = true;
        attackState.Aim = true;
        return attackState;
    }

    /// <summary>The hips of the visible model (cached).</summary>
    public Transform? GetHips()
    {
        if (hips == null && rootModel != null) hips = GetHipsTransform(rootModel);
        return hips;
    }

    /// <summary>The child at "metarig/hips" of <paramref name="model"/>.</summary>
    public static Transform? GetHipsTransform(SceneObject model) => model.Transform.Find(HipsPath);

    /// <summary>The skeleton root of the visible model (cached).</summary>
    public Transform? GetMetarig()
    {
        if (metarig == null && rootModel != null) metarig = rootModel.Transform.Find(MetarigPath);
        return metarig;
    }

    /// <summary>The hips of the current ragdoll, or null.</summary>
    public Transform? GetRagdollHips() => currentRagdoll == null ? null : RagdollHips(currentRagdoll);

    /// <summary>The ragdoll standing in for the body, or null.</summary>
    public SceneObject? GetCurrentRagdoll() => currentRagdoll;

    private static Transform? RagdollHips(SceneObject ragdoll) => ragdoll.Transform.Find("hips") ?? ragdoll.Transform.Find(HipsPath);
}
