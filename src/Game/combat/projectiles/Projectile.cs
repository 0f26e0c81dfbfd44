using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character.CharacterController;
using Game.Effects;
using Game.GlobalComponent;

namespace Game.Weapons;

/// <summary>
/// A pooled rocket, grenade or missile. A damage of −1 handed to <c>Init</c> keeps the template's value. A projectile
/// that meets nothing goes back to its pool after <see cref="MaxFlightTime"/>, so shots into the sky do not pile up.
/// </summary>
internal abstract class Projectile : Behaviour
{
    public const float KeepTemplateValue = -1f;

    public Explosion? ExplosionPrefab;

    /// <summary>Shown while flying.</summary>
    public SceneObject? Trail;

    public float ExplosionRange = 5f;

    public float ExplosionDamage = 100f;

    public float ExplosionForce = 1000f;

    /// <summary>Damage of the direct hit.</summary>
    public float ProjectileDamage = 50f;

    public DamageType HitDamageType = DamageType.Explosion;

    public float DefenceIgnorance;

    /// <summary>Seconds of flight before an untouched projectile is taken back.</summary>
    public float MaxFlightTime = 10f;

    protected float launchTime;

    private Collider? ownCollider;
    private Collider? ignoredOwnerCollider;

    /// <summary>The projectile leaves the muzzle touching its shooter: their bodies must not meet.</summary>
    protected void IgnoreOwner(HitEntity? owner)
    {
        ownCollider ??= Get<Collider>();
        RestoreOwnerCollision();
        var other = owner != null ? owner.MainCollider ?? owner.Get<Collider>() : null;
        if (ownCollider == null || other == null) return;
        Physics.IgnoreCollision(ownCollider, other, true);
        ignoredOwnerCollider = other;
    }

    protected void RestoreOwnerCollision()
    {
        if (ownCollider != null && ignoredOwnerCollider != null) Physics.IgnoreCollision(ownCollider, ignoredOwnerCollider, false);
        ignoredOwnerCollider = null;
    }

    public abstract void onHit();

    /// <summary>Sends the projectile off at <paramref name="velocity"/> (a dynamic body is thrown, anything else flies by itself).</summary>
    public virtual void Launch(Vector3 velocity)
    {
        var body = Get<Rigidbody>();
        if (body != null) body.AddForce(velocity, ForceMode.VelocityChange);
    }

    public void Init(HitEntity? projectileOwner) => Init(projectileOwner, 0f, KeepTemplateValue, DamageType.Explosion, 0f);

    public abstract void Init(HitEntity? projectileOwner, float explosionMaxDamage, float projectileDamage, DamageType damageType, float damageReduction);

    public abstract void DeInit();

    /// <summary>An explosion copy at the projectile's position.</summary>
    protected Explosion? TakeExplosion()
    {
        if (ExplosionPrefab == null) return null;
        if (PoolManager.Exists) return PoolManager.Instance.GetFromPool(ExplosionPrefab, Transform.Position, Transform.Rotation);
        return EngineObject.Clone(ExplosionPrefab, Transform.Position, Transform.Rotation);
    }

    protected void ReturnSelf()
    {
        RestoreOwnerCollision();
        if (PoolManager.Exists && PoolManager.Instance.PrefabOf(SceneObject) != null) PoolManager.Instance.ReturnToPool(SceneObject);
        else SceneObject.SetActive(false);
    }

    protected bool FlightExpired => Clock.Time - launchTime > MaxFlightTime;
}
