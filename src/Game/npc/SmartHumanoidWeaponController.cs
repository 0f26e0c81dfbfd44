using Engine.Core;
using Engine.Maths;
using Game.Character.CharacterController;
using Game.GlobalComponent;
using Game.Weapons;

namespace Game.Enemy;

/// <summary>
/// A fighting character's weapons while its combat brain is attached: picks the weapon by archetype, computes each
/// frame's attack state and strikes the stored victim at the animation's hit or shot moment.
/// </summary>
internal sealed class SmartHumanoidWeaponController : Behaviour
{
    public bool DebugLog;
    public Engine.Audio.AudioSource? WeaponAudio;
    public readonly List<Weapon> Weapons = new();

    private HitEntity? controllerOwner;
    private SceneObject? currentInitedWeapons;
    private Weapon? currentWeapon;
    private HitEntity? victim;
    private readonly AttackState attackState = new();

    public Weapon? CurrentWeapon => currentWeapon;

    public WeaponArchetype? CurrentArchetype => currentWeapon?.Archetype;

    /// <summary>The victim of the next strike.</summary>
    public HitEntity? Victim => victim;

    public void Init(BaseNPC controlledNPC)
    {
        controllerOwner = controlledNPC.StatusNpc;
        var template = controlledNPC.SpecificNpcLinks?.UsingWeapons;
        if (template != null)
        {
            var copy = PoolManager.Exists ? PoolManager.Instance.GetFromPool(template) : Clone(template);
            copy.Transform.SetParent(Transform, false);
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.Transform.LocalRotation = Quaternion.Identity;
            currentInitedWeapons = copy;
            copy.Get<WeaponForSmartHumanoidNPC>()?.Init(controlledNPC, this);
        }
        if (Weapons.Count == 1) ChangeWeapon(Weapons[0]);
        else if (!ActivateWeaponByType(WeaponArchetype.Ranged)) ActivateWeaponByType(WeaponArchetype.Melee);
    }

    public void DeInit()
    {
        controllerOwner = null;
        victim = null;
        DeInitCurrentWeapon();
        if (currentInitedWeapons != null)
        {
            currentInitedWeapons.Get<WeaponForSmartHumanoidNPC>()?.DeInit();
            if (!PoolManager.Exists || !PoolManager.Instance.ReturnToPool(currentInitedWeapons)) currentInitedWeapons.SetActive(false);
            currentInitedWeapons = null;
        }
        Weapons.Clear();
    }

    /// <summary>This frame's attack state (one record, reused).</summary>
    public AttackState UpdateAttackState(bool attack)
    {
        attackState.MeleeAttackState = MeleeAttackState.None;
        attackState.RangedAttackState = RangedAttackState.None;
        attackState.RangedWeaponType = (RangedWeaponType)(-1);
        attackState.MeleeWeaponType = MeleeWeapon.MeleeWeaponType.Hand;
        attackState.Aim = false;
        attackState.CanAttack = false;
        if (currentWeapon is RangedWeapon ranged) attackState.RangedWeaponType = ranged.RangedWeaponType;
        if (!attack) return attackState;
        if (currentWeapon is RangedWeapon r)
        {
            attackState.Aim = true;
            attackState.RangedAttackState = r.AttackState;
            attackState.CanAttack = r.AttackState == RangedAttackState.Shoot;
        }
        else if (currentWeapon is MeleeWeapon m)
        {
            attackState.MeleeWeaponType = m.MeleeType;
            if (m.IsOnCooldown)
            {
                attackState.MeleeAttackState = MeleeAttackState.Idle;
            }
            else
            {
                attackState.MeleeAttackState = m.GetMeleeAttackState();
                attackState.CanAttack = attackState.MeleeAttackState is not (MeleeAttackState.None or MeleeAttackState.Idle);
            }
        }
        return attackState;
    }

    public bool CheckCurrentWeaponAmmoExist() => currentWeapon is not RangedWeapon r || r.AmmoCount > 0;

    public void Attack(HitEntity? entity) => victim = entity;

    public bool ActivateWeaponByType(WeaponArchetype newWeaponArchetype)
    {
        if (currentWeapon != null && currentWeapon.Archetype == newWeaponArchetype) return true;
        if (Weapons.Count < 2) return false;
        foreach (var weapon in Weapons)
        {
            if (weapon.Archetype != newWeaponArchetype) continue;
            if (weapon is RangedWeapon r && r.AmmoCount <= 0) continue;
            ChangeWeapon(weapon);
            return true;
        }
        return false;
    }

    public void ChangeWeapon(Weapon newWeapon)
    {
        if (newWeapon == currentWeapon) return;
        DeInitCurrentWeapon();
        currentWeapon = newWeapon;
        newWeapon.SceneObject.SetActive(true);
    }

    /// <summary>The strike of the current weapon at the animation's hit moment, against the stored victim.</summary>
    public void AttackWithWeapon() => InvokedAttack();

    public void MeleeWeaponAttack(int meleeAttackState)
    {
        if (currentWeapon is MeleeWeapon) InvokedAttack();
    }

    public void HideWeapon() => currentWeapon?.SceneObject.SetActive(false);

    public void ShowWeapon() => currentWeapon?.SceneObject.SetActive(true);

    private void InvokedAttack()
    {
        if (currentWeapon == null || controllerOwner == null || victim == null || victim.IsDead) return;
        var at = victim.Transform.Position + victim.NPCShootVectorOffset;
        var from = controllerOwner.Transform.Position + controllerOwner.NPCShootVectorOffset;
        var dir = at - from;
        victim.OnHit(currentWeapon is RangedWeapon ? DamageType.Bullet : DamageType.MeleeHit, controllerOwner, WeaponDamage(currentWeapon), at,
            dir.LengthSquared > 1e-8f ? dir.Normalized : Vector3.Zero, 0f);
    }

    private static float WeaponDamage(Weapon weapon) => weapon is RangedWeapon ? 10f : 10f;

    private void DeInitCurrentWeapon()
    {
        if (currentWeapon == null) return;
        if (currentWeapon) currentWeapon.SceneObject.SetActive(false);
        currentWeapon = null;
    }
}
