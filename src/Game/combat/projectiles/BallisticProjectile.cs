using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.Character;
using Game.Character.CharacterController;
using Game.Character.Stats;

namespace Game.Weapons;

/// <summary>A projectile thrown by the physics engine: it hurts what it touches and explodes with the owner's explosion stats.</summary>
internal class BallisticProjectile : Projectile
{
    public TrailRenderer? BallisticTrail;

    public Rigidbody? rigidBody;

    protected HitEntity? currentOwner;
    protected float finalExplosionDamage;
    protected float finalExplosionForce;
    private bool flying;

    public HitEntity? CurrentOwner => currentOwner;

    public float FinalExplosionDamage => finalExplosionDamage;

    public float FinalExplosionForce => finalExplosionForce;

    public override void Init(HitEntity? projectileOwner, float explosionMaxDamage, float projectileDamage, DamageType damageType, float damageReduction)
    {
        currentOwner = projectileOwner;
        HitDamageType = damageType;
        DefenceIgnorance = damageReduction;
        if (explosionMaxDamage != KeepTemplateValue) ExplosionDamage = explosionMaxDamage;
        if (projectileDamage != KeepTemplateValue) ProjectileDamage = projectileDamage;
        finalExplosionDamage = ExplosionDamage;
        finalExplosionForce = ExplosionForce;
        if (projectileOwner is Player player)
        {
            finalExplosionDamage *= WeaponController.StatOrOne(player.stats.GetPlayerStat(StatsList.ExplosionDamageMult));
            finalExplosionForce *= WeaponController.StatOrOne(player.stats.GetPlayerStat(StatsList.ExplosionForceMult));
        }
        rigidBody ??= Get<Rigidbody>();
        if (Trail != null) Trail.SetActive(true);
        if (BallisticTrail == null && Trail != null) BallisticTrail = Trail.Get<TrailRenderer>();
        // The copy's trail would otherwise streak from where it was last used.
        BallisticTrail?.Clear();
        launchTime = Clock.Time;
        flying = true;
    }

    private void OnPhysicsStep()
    {
        if (flying && FlightExpired) DeInit();
    }

    private void OnContactEnter(Contact contact) => OnContact(contact);

    /// <summary>The direct hit on an entity, then the blast, whatever was touched.</summary>
    protected virtual void OnContact(Contact contact)
    {
        if (!flying) return;
        var entity = HitRouting.Resolve(contact.Collider.Get<HitEntity>());
        // Brushing the shooter's own body on the way out of the muzzle is not a hit.
        if (entity != null && entity == currentOwner) return;
        if (entity != null)
        {
            var point = contact.Count > 0 ? contact.GetPoint(0) : default;
            entity.OnHit(HitDamageType, currentOwner, ProjectileDamage, point.Point, point.Normal, DefenceIgnorance);
        }
        onHit();
    }

    public override void onHit()
    {
        if (!flying) return;
        TakeExplosion()?.Init(currentOwner, finalExplosionDamage, ExplosionRange, finalExplosionForce);
        DeInit();
    }

    public override void DeInit()
    {
        flying = false;
        if (Trail != null) Trail.SetActive(false);
        if (rigidBody != null)
        {
            rigidBody.Velocity = Vector3.Zero;
            rigidBody.AngularVelocity = Vector3.Zero;
        }
        currentOwner = null;
        ReturnSelf();
    }
}
