/*
 * Equips a character from a weapon case and carries each attack from decision to damage. Init
 * takes the case from the pool or clones it, the case adds its weapons to Weapons, and
 * ChangeWeapon makes one of them current and attaches the handlers. Attack only stores a victim;
 * AttackWithWeapon later fires at it, and the weapon calls back into OnPerformAttack and
 * OnInflictDamage for effects and harm. DeInit releases the current weapon before the case goes
 * back, so a pooled weapon keeps no handler of this controller.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Logging;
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
    public AudioSource? WeaponAudio;
    // Room for a case's weapons (a melee weapon and at most a gun): a brain swap fills the list, never grows it.
    public readonly List<Weapon> Weapons = new(4);

    private HitEntity? controllerOwner;
    private SceneObject? currentInitedWeapons;
    private Weapon? currentWeapon;
    private readonly AttackTargetParameters attackTargetParameters = new();
    /// <summary>
    /// One record is refilled and returned by every UpdateAttackState call, so a caller that needs
    /// earlier values must copy them.
    /// </summary>
    private readonly AttackState attackState = new();
    private readonly Weapon.AttackEvent performAttack;
    private readonly Weapon.DamageEvent inflictDamage;
    private readonly Weapon.AttackEvent rechargeStarted;

    public SmartHumanoidWeaponController()
    {
        performAttack = OnPerformAttack;
        inflictDamage = OnInflictDamage;
        rechargeStarted = OnRechargeStarted;
    }

    public Weapon? CurrentWeapon => currentWeapon;

    public WeaponArchetype? CurrentArchetype => currentWeapon != null ? currentWeapon.Archetype : null;

    /// <summary>The victim of the next strike.</summary>
    public HitEntity? Victim => attackTargetParameters.Victim;

    /// <summary>
    /// Covers the return from a knock-down. With no weapon in hand yet the check does nothing.
    /// </summary>
    private void OnEnabled() => CheckReloadOnWakeUp();

    public void Init(BaseNPC controlledNPC)
    {
        // Set before any weapon is chosen, because ChangeWeapon hands this owner to the weapon.
        controllerOwner = controlledNPC.StatusNpc;
        var template = controlledNPC.SpecificNpcLinks?.UsingWeapons;
        if (template != null)
        {
            var copy = PoolManager.Exists ? PoolManager.Instance.GetFromPool(template) : Clone(template);
            copy.Transform.SetParent(Transform, false);
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.Transform.LocalRotation = Quaternion.Identity;
            currentInitedWeapons = copy;
            // The case adds its weapons to Weapons here, so the choice below has to follow this
            // call.
            copy.Get<WeaponForSmartHumanoidNPC>()?.Init(controlledNPC, this);
        }
        // A lone weapon is taken directly because ActivateWeaponByType refuses lists shorter than
        // two. Otherwise a gun with ammunition is preferred, then a melee weapon; an empty list
        // leaves the character with no weapon.
        if (Weapons.Count == 1) ChangeWeapon(Weapons[0]);
        else if (!ActivateWeaponByType(WeaponArchetype.Ranged)) ActivateWeaponByType(WeaponArchetype.Melee);
    }

    public void DeInit()
    {
        controllerOwner = null;
        attackTargetParameters.Victim = null;
        // Runs while the case is still held, so the weapon is detached and switched off before
        // another character can receive it.
        DeInitCurrentWeapon();
        if (currentInitedWeapons != null)
        {
            currentInitedWeapons.Get<WeaponForSmartHumanoidNPC>()?.DeInit();
            // Without a pool, or when the pool does not take the case back, it is only switched
            // off.
            if (!PoolManager.Exists || !PoolManager.Instance.ReturnToPool(currentInitedWeapons)) currentInitedWeapons.SetActive(false);
            currentInitedWeapons = null;
        }
        Weapons.Clear();
    }

    /// <summary>This frame's attack state (one record, reused).</summary>
    public AttackState UpdateAttackState(bool attack)
    {
        // Everything is reset first because the record is reused; otherwise last frame's aim or
        // shot would carry over into a frame without an attack.
        attackState.MeleeAttackState = MeleeAttackState.None;
        attackState.RangedAttackState = RangedAttackState.None;
        // The value -1 stays when the current weapon is not a ranged one. The ranged type is
        // filled in even when no attack is wanted, the melee type only during one.
        attackState.RangedWeaponType = (RangedWeaponType)(-1);
        attackState.MeleeWeaponType = MeleeWeapon.MeleeWeaponType.Hand;
        attackState.Aim = false;
        attackState.CanAttack = false;
        if (currentWeapon is RangedWeapon ranged) attackState.RangedWeaponType = ranged.RangedWeaponType;
        if (DebugLog && currentWeapon != null) Log.Info(currentWeapon.WeaponNameInList.ToString(), this);
        if (!attack) return attackState;
        if (currentWeapon is RangedWeapon r)
        {
            attackState.Aim = true;
            attackState.RangedAttackState = r.GetRangedAttackState();
            // Aim is already true at this point, so a gun that is not ready keeps the character
            // aiming without letting it fire.
            attackState.CanAttack = attackState.RangedAttackState == RangedAttackState.Shoot;
        }
        else if (currentWeapon is MeleeWeapon m)
        {
            attackState.MeleeWeaponType = m.MeleeType;
            if (m.IsOnCooldown)
            {
                // During the cooldown the state is Idle and CanAttack stays false, without asking
                // the weapon for a swing.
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

    /// <summary>
    /// Melee weapons and empty hands count as having ammunition; only a gun with a count of zero
    /// gives false.
    /// </summary>
    public bool CheckCurrentWeaponAmmoExist() => currentWeapon is not RangedWeapon r || r.AmmoCount > 0;

    /// <summary>
    /// Strikes nobody yet. The victim is kept until the animation's moment, and null makes that
    /// later strike do nothing.
    /// </summary>
    public void Attack(HitEntity? entity)
    {
        attackTargetParameters.AttackMethod = AttackMethod.AttackEntity;
        attackTargetParameters.Victim = entity;
    }

    public bool ActivateWeaponByType(WeaponArchetype newWeaponArchetype)
    {
        // Tested before the count, so a character with a single weapon still gets true for the
        // type it holds, even when that gun is empty.
        if (currentWeapon != null && currentWeapon.Archetype == newWeaponArchetype) return true;
        if (Weapons.Count < 2) return false;
        foreach (var weapon in Weapons)
        {
            if (weapon.Archetype != newWeaponArchetype) continue;
            // Skips an empty gun but keeps looking, so a second weapon of the same archetype can
            // still be chosen.
            if (weapon is RangedWeapon r && r.AmmoCount <= 0) continue;
            ChangeWeapon(weapon);
            return true;
        }
        return false;
    }

    public void ChangeWeapon(Weapon newWeapon)
    {
        if (newWeapon == currentWeapon) return;
        // Must precede the assignment below, since it works on currentWeapon and would otherwise
        // shut down the new weapon.
        DeInitCurrentWeapon();
        currentWeapon = newWeapon;
        newWeapon.SceneObject.SetActive(true);
        newWeapon.SetWeaponOwner(controllerOwner);
        newWeapon.Init();
        // Assigned rather than added, so a weapon reports to one controller and choosing it again
        // does not double its effects.
        newWeapon.PerformAttackEvent = performAttack;
        newWeapon.InflictDamageEvent = inflictDamage;
        if (newWeapon is RangedWeapon ranged) ranged.RechargeStartedEvent = rechargeStarted;
    }

    /// <summary>The shot moment: the current weapon fires at the stored victim.</summary>
    public void AttackWithWeapon() => InvokedAttack();

    /// <summary>The swing moment: the current melee weapon opens its damage window.</summary>
    public void MeleeWeaponAttack(int meleeAttackState)
    {
        if (currentWeapon is MeleeWeapon melee) melee.MeleeAttack((MeleeAttackState)meleeAttackState);
    }

    /// <summary>
    /// Only the object is hidden. The weapon stays current, so ShowWeapon brings the same one back.
    /// </summary>
    public void HideWeapon() => currentWeapon?.SceneObject.SetActive(false);

    public void ShowWeapon() => currentWeapon?.SceneObject.SetActive(true);

    /// <summary>After a knock-down a gun with an empty cartridge is full again.</summary>
    public void CheckReloadOnWakeUp()
    {
        if (currentWeapon is RangedWeapon ranged && ranged.IsCartridgeEmpty) ranged.RechargeFinish();
    }

    private void InvokedAttack()
    {
        if (currentWeapon == null) return;
        var victim = attackTargetParameters.Victim;
        // A victim that died since the decision is not struck again.
        if (victim == null || victim.IsDead) return;
        currentWeapon.Attack(controllerOwner, victim);
    }

    private void OnPerformAttack(Weapon weapon)
    {
        weapon.PlayAttackSound(WeaponAudio);
        if (weapon is RangedWeapon ranged && ranged.Muzzle != null) WeaponManager.Instance?.StartShootSFX(ranged.Muzzle, ranged.ShotSfx);
    }

    /// <summary>
    /// Damage goes to the victim the weapon reports, not to the stored one, and names the owner so
    /// that the victim knows who struck it.
    /// </summary>
    private void OnInflictDamage(Weapon weapon, HitEntity? owner, HitEntity victim, Vector3 hitPos, Vector3 hitVector, float defenceReduction) =>
        victim.OnHit(weapon.WeaponDamageType, owner, weapon.Damage, hitPos, hitVector, defenceReduction);

    private void OnRechargeStarted(Weapon weapon)
    {
        if (weapon is RangedWeapon ranged) ranged.PlayRechargeSound(WeaponAudio);
    }

    private void DeInitCurrentWeapon()
    {
        if (currentWeapon == null) return;
        var weapon = currentWeapon;
        // Cleared before the check below, so the field is empty even when the weapon's object is
        // already gone and the rest is skipped.
        currentWeapon = null;
        if (!weapon) return;
        weapon.PerformAttackEvent = null;
        weapon.InflictDamageEvent = null;
        weapon.DeInit();
        if (weapon is RangedWeapon ranged) ranged.RechargeStartedEvent = null;
        weapon.SceneObject.SetActive(false);
    }
}
