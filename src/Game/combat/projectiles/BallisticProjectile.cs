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

    protected bool IsFlying => flying;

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

    /// <summary>Without a dynamic body the projectile flies by itself: this pull bends its path (metres per second squared).</summary>
    public float Gravity;

    private Vector3 flightVelocity;


    /// <summary>The velocity of the flight (the body's, or the projectile's own without a dynamic body).</summary>
    public Vector3 FlightVelocity => IsThrown ? rigidBody!.Velocity : flightVelocity;

    // A dynamic body is flown by the physics engine; any other projectile moves itself and sweeps its step with a ray.
    private bool IsThrown => rigidBody != null && !rigidBody.IsKinematic;

    public override void Launch(Vector3 velocity)
    {
        rigidBody ??= Get<Rigidbody>();
        if (IsThrown) rigidBody!.AddForce(velocity, ForceMode.VelocityChange);
        else flightVelocity = velocity;
    }

    private readonly RaycastHit[] sweepHits = new RaycastHit[4];

    private void OnPhysicsStep()
    {
        if (!flying) return;
        if (FlightExpired)
        {
            DeInit();
            return;
        }
        if (Sweep() || IsThrown) return;
        // Our own flight: the step just swept is taken.
        var p = Transform.Position + flightVelocity * Clock.StepDelta;
        Transform.Position = p;
        if (rigidBody != null) rigidBody.Position = p;
        flightVelocity += Vector3.Down * (Gravity * Clock.StepDelta);
        if (flightVelocity.LengthSquared > 1e-6f) Transform.Rotation = Quaternion.LookRotation(flightVelocity);
    }

    // A fast rocket moves farther in one step than a wall is thick: look along the coming step first.
    private bool Sweep()
    {
        var velocity = FlightVelocity;
        float distance = velocity.Length * Clock.StepDelta;
        if (distance < 0.05f) return false;
        var ray = new Ray(Transform.Position, velocity);
        // The nearest hit is cheap to find; only when it is the shooter's own body are the hits behind it looked at.
        if (!Physics.Raycast(ray, out var first, distance, SweepMask.Value, TriggerQuery.Ignore)) return false;
        if (first.Collider.SceneObject != SceneObject && !IsOwnerCollider(first.Collider))
        {
            Transform.Position = first.Point;
            if (rigidBody != null) rigidBody.Position = first.Point;
            Touch(first.Collider, first.Point, first.Normal);
            return true;
        }
        int count = Physics.RaycastInto(ray, sweepHits, distance, SweepMask.Value, TriggerQuery.Ignore);
        for (int i = 0; i < count; i++)
        {
            var hit = sweepHits[i];
            if (hit.Collider.SceneObject == SceneObject || IsOwnerCollider(hit.Collider)) continue;
            Transform.Position = hit.Point;
            if (rigidBody != null) rigidBody.Position = hit.Point;
            Touch(hit.Collider, hit.Point, hit.Normal);
            return true;
        }
        return false;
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
        flightVelocity = Vector3.Zero;
        if (Trail != null) Trail.SetActive(false);
        if (IsThrown)
        {
            rigidBody!.Velocity = Vector3.Zero;
            rigidBody.AngularVelocity = Vector3.Zero;
        }
        currentOwner = null;
        ReturnSelf();
    }
}
