/*
 * Turns an allowed shot into a projectile, or into an immediate blast at very short range. Every
 * attack first passes the inherited PrepareAttack, which checks the state, spends the round and
 * raises the attack event. The camera ray or the caller then supplies the aim, and the projectile
 * comes from the pool when there is one, or is cloned. Ordinary projectiles get their velocity in
 * Launch, while homing ones are given a target or a point instead.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character.CharacterController;
using Game.GlobalComponent;

namespace Game.Weapons;

/// <summary>A launcher: instead of rays it sends pooled projectiles; a target closer than a metre is blasted on the spot.</summary>
internal sealed class RangeWeaponProjectile : RangedWeapon
{
    public const float MinDistanceForShoot = 1f;

    /// <summary>The projectile template.</summary>
    public Projectile? Projectile;

    public float ProjectileSpeedRate = 50f;

    /// <summary>Upward share of the launch direction.</summary>
    public float CurveRate;

    /// <summary>The carrier's body, whose velocity the projectile inherits.</summary>
    public Rigidbody? BaseRigidbody;

    public override void Attack(HitEntity? owner)
    {
        // The round is spent here, so the early return below does not give it back.
        if (!PrepareAttack()) return;
        var targets = TargetManager.Instance;
        if (targets == null || Projectile == null) return;
        var carrier = BaseRigidbody != null ? BaseRigidbody.Velocity : Vector3.Zero;
        var result = targets.ShootFromCamera(owner, ScatterVector, out var direction, AttackDistance, this, true);
        var camera = targets.Camera;
        // With nothing hit, the aim is a point 100 units along the shot direction, so the muzzle
        // still has something to converge on.
        var target = result.TargetObject != null ? result.HitPosition
            : (camera != null ? camera.Transform.Position : Transform.Position) + direction * 100f;
        if (result.RayLength < MinDistanceForShoot)
        {
            // No projectile flies here, so the damage and blast values are read from the template.
            // A wall at 0.6 has no entity to hit and gets only the explosion.
            result.HitEntity?.OnHit(Projectile.HitDamageType, WeaponOwner, Projectile.ProjectileDamage, target, direction, 0f);
            var explosion = TakeExplosion(target);
            explosion?.Init(WeaponOwner, Projectile.ExplosionDamage, Projectile.ExplosionRange, Projectile.ExplosionForce);
        }
        else if (Projectile is HomingProjectile && Take() is HomingProjectile missile)
        {
            // A hand-held missile launcher homes on what the crosshair is on: a living enemy, else the point.
            if (result.TargetType == TargetType.Enemy && result.HitEntity != null) missile.Init(result.HitEntity, WeaponOwner, -1f, Damage, WeaponDamageType, DefenceIgnorence);
            else missile.Init(target, WeaponOwner, -1f, Damage, WeaponDamageType, DefenceIgnorence);
        }
        else
        {
            var muzzle = Muzzle ?? Transform;
            var aim = target - muzzle.Position;
            // The ray starts at the camera, so the hit point can lie behind the muzzle. A negative
            // dot product shows that, and the camera's direction then keeps the shot from flying
            // backwards.
            if (Vector3.Dot(aim, muzzle.Forward) < 0f) aim = direction;
            Launch(aim, carrier);
        }
        AfterAttackEvent?.Invoke(this);
        OnShootAlarm(owner, null);
    }

    /// <summary>
    /// The inherited overload taking a victim also ends here, after turning the victim's aim point
    /// into a direction.
    /// </summary>
    public override void Attack(HitEntity? owner, Vector3 direction)
    {
        if (!PrepareAttack() || Projectile == null) return;
        var carrier = BaseRigidbody != null ? BaseRigidbody.Velocity : Vector3.Zero;
        Launch(direction, carrier);
        AfterAttackEvent?.Invoke(this);
        OnShootAlarm(owner, null);
    }

    /// <summary>A homing missile to a point.</summary>
    public void HomingAttack(HitEntity? owner, Vector3 targetPosition)
    {
        if (!PrepareAttack()) return;
        if (Take() is HomingProjectile homing) homing.Init(targetPosition, WeaponOwner, -1f, Damage, WeaponDamageType, DefenceIgnorence);
        OnShootAlarm(owner, null);
    }

    /// <summary>A homing missile following <paramref name="target"/>; none at the owner itself (the round is still spent).</summary>
    public void HomingAttack(HitEntity? owner, HitEntity target)
    {
        if (!PrepareAttack()) return;
        if (owner == target) return;
        if (Take() is HomingProjectile homing) homing.Init(target, WeaponOwner, -1f, Damage, WeaponDamageType, DefenceIgnorence);
        OnShootAlarm(owner, target);
    }

    private void Launch(Vector3 aim, Vector3 carrier)
    {
        var projectile = Take();
        if (projectile == null) return;
        // The upward share is added after normalizing and the sum is not normalized again, so it
        // adds speed as well as lift. A level aim with CurveRate 0.2 and rate 50 gives 50 forward
        // and 10 up, plus the carrier's velocity.
        projectile.Launch((aim.Normalized + Vector3.Up * CurveRate) * ProjectileSpeedRate + carrier);
        projectile.Init(WeaponOwner, -1f, Damage, WeaponDamageType, DefenceIgnorence);
    }

    /// <summary>
    /// Null without a template; otherwise an instance placed at the muzzle, or at the weapon itself
    /// when it has none.
    /// </summary>
    private Projectile? Take()
    {
        if (Projectile == null) return null;
        var muzzle = Muzzle ?? Transform;
        return PoolManager.Exists
            ? PoolManager.Instance.GetFromPool(Projectile, muzzle.Position, muzzle.Rotation)
            : EngineObject.Clone(Projectile, muzzle.Position, muzzle.Rotation);
    }

    /// <summary>
    /// Null when the template has no explosion; the caller then skips the blast, but the direct hit
    /// has already landed.
    /// </summary>
    private Game.Effects.Explosion? TakeExplosion(Vector3 at)
    {
        var template = Projectile?.ExplosionPrefab;
        if (template == null) return null;
        return PoolManager.Exists
            ? PoolManager.Instance.GetFromPool(template, at, Quaternion.Identity)
            : EngineObject.Clone(template, at, Quaternion.Identity);
    }
}
