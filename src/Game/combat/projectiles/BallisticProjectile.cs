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
        IgnoreOwner(projectileOwner);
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

    /// <summary>Layers the flight sweep looks for.</summary>
    public LayerMask SweepMask = Layers.Everything;

    private readonly RaycastHit[] sweepHits = new RaycastHit[4];

    private void OnPhysicsStep()
    {
        if (!flying) return;
        if (FlightExpired)
        {
            DeInit();
            return;
        }
        Sweep();
    }

    // A fast rocket moves farther in one step than a wall is thick: look along the coming step first.
    private void Sweep()
    {
        if (rigidBody == null) return;
        var velocity = rigidBody.Velocity;
        float distance = velocity.Length * Clock.StepDelta;
        if (distance < 0.05f) return;
        int count = Physics.RaycastInto(new Ray(Transform.Position, velocity), sweepHits, distance, SweepMask.Value, TriggerQuery.Ignore);
        for (int i = 0; i < count; i++)
        {
            var hit = sweepHits[i];
            if (hit.Collider.SceneObject == SceneObject || IsOwnerCollider(hit.Collider)) continue;
            Transform.Position = hit.Point;
            rigidBody.Position = hit.Point;
            Touch(hit.Collider, hit.Point, hit.Normal);
            return;
        }
    }

    private bool IsOwnerCollider(Collider collider) =>
        currentOwner != null && HitRouting.Resolve(collider.Get<HitEntity>()) == currentOwner;

    private void OnContactEnter(Contact contact) => OnContact(contact);

    protected virtual void OnContact(Contact contact)
    {
        var point = contact.Count > 0 ? contact.GetPoint(0) : default;
        Touch(contact.Collider, point.Point, point.Normal);
    }

    /// <summary>The direct hit on an entity, then the blast, whatever was touched.</summary>
    protected virtual void Touch(Collider other, Vector3 point, Vector3 normal)
    {
        if (!flying) return;
        var entity = HitRouting.Resolve(other.Get<HitEntity>());
        // Brushing the shooter's own body on the way out of the muzzle is not a hit.
        if (entity != null && entity == currentOwner) return;
        entity?.OnHit(HitDamageType, currentOwner, ProjectileDamage, point, normal, DefenceIgnorance);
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
