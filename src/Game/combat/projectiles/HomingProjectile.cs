/*
 * Flies a pooled missile from launch to blast. An Init overload calls Begin to reset the state,
 * then sets the flags that choose free flight, a fixed point or a followed target. OnPhysicsStep
 * reads those flags, moves the missile through MoveTowards and switches the collider on once it is
 * clear of the launcher. A contact goes through OnContact to onHit, which spawns the explosion and
 * calls DeInit; an expired flight goes straight to DeInit, without a blast. Init must run before a
 * copy is used again, since DeInit clears the flags, the owner and the target.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character.CharacterController;

namespace Game.Weapons;

/// <summary>
/// A missile flown by the game: a first leg to a point just off the launcher with its collider off, then straight
/// at a target (followed every step) or a point. It explodes on contact.
/// </summary>
internal sealed class HomingProjectile : Projectile
{
    private const float ArmDistance = 1.2f;

    /// <summary>The first leg's end in the projectile's own axes.</summary>
    public Vector3 FirstPoint = new(0f, 2f, 3f);

    /// <summary>Metres per second.</summary>
    public float Speed = 10f;

    /// <summary>
    /// Metres flown on the current leg, counted from startPosition. The two belong together: a new
    /// leg must reset both, or the old metres would count from the new start and the missile would
    /// jump ahead.
    /// </summary>
    public float homingStep;

    private Rigidbody? rigidbody;
    private SphereCollider? sphereCollider;
    private HitEntity? currentOwner;
    private HitEntity? currentTarget;
    private Vector3 currentTargetPos;
    /// <summary>
    /// Aim of the second leg. While a target is followed it is rewritten in each moving step, so
    /// the last aim remains when the target is lost.
    /// </summary>
    private Vector3 endPosition;
    private Vector3 startPosition;
    private bool homingToFirstPos;
    private bool homingToTarget;
    /// <summary>
    /// Tested before havePosition in OnPhysicsStep, so a live target wins over a fixed point.
    /// </summary>
    private bool haveTarget;
    private bool havePosition;
    private bool isSimple;
    private bool flying;

    public bool HomingToFirstPos => homingToFirstPos;

    public bool HomingToTarget => homingToTarget;

    public bool ColliderArmed => sphereCollider != null && sphereCollider.Enabled;

    /// <summary>Free flight: the physics engine moves it; the collider arms after 1.2 m.</summary>
    public override void Init(HitEntity? projectileOwner, float explosionMaxDamage, float projectileDamage, DamageType damageType, float damageReduction)
    {
        Begin(projectileOwner, damageType, damageReduction);
        // −1 keeps the template's value; taken as damage it would heal the victim.
        if (projectileDamage != KeepTemplateValue) ProjectileDamage = projectileDamage;
        currentTargetPos = Transform.Position + FirstPoint;
        havePosition = true;
        homingToFirstPos = true;
        // Makes OnPhysicsStep leave the movement to the body, which gets its push from the
        // inherited Launch, and just watch the distance for arming.
        isSimple = true;
    }

    /// <summary>To a fixed point, after the first leg.</summary>
    public void Init(Vector3 position, HitEntity? projectileOwner, float explosionMaxDamage, float projectileDamage, DamageType damageType, float damageReduction)
    {
        Begin(projectileOwner, damageType, damageReduction);
        TakeDamages(explosionMaxDamage, projectileDamage);
        endPosition = position;
        currentTargetPos = FirstLegEnd();
        havePosition = true;
        homingToFirstPos = true;
    }

    /// <summary>To a target followed every step, after the first leg.</summary>
    public void Init(HitEntity target, HitEntity? projectileOwner, float explosionMaxDamage, float projectileDamage, DamageType damageType, float damageReduction)
    {
        Begin(projectileOwner, damageType, damageReduction);
        TakeDamages(explosionMaxDamage, projectileDamage);
        currentTarget = HitRouting.Resolve(target);
        currentTargetPos = FirstLegEnd();
        haveTarget = true;
        homingToFirstPos = true;
    }

    /// <summary>
    /// FirstPoint is turned by the projectile's rotation but not scaled. With (0, 2, 3), a level
    /// missile at the origin facing +X gets the end point (3, 2, 0).
    /// </summary>
    private Vector3 FirstLegEnd() => Transform.Position + Transform.Right * FirstPoint.X + Transform.Up * FirstPoint.Y + Transform.Forward * FirstPoint.Z;

    /// <summary>
    /// −1 leaves a field as it is; 0 is a real value and is written.
    /// </summary>
    private void TakeDamages(float explosionMaxDamage, float projectileDamage)
    {
        if (explosionMaxDamage != KeepTemplateValue) ExplosionDamage = explosionMaxDamage;
        if (projectileDamage != KeepTemplateValue) ProjectileDamage = projectileDamage;
    }

    /// <summary>
    /// Has to come first in an Init: it clears the mode flags and the target, so anything set
    /// before it would be lost. The collider goes off here so that the launcher cannot set the
    /// missile off.
    /// </summary>
    private void Begin(HitEntity? owner, DamageType damageType, float damageReduction)
    {
        rigidbody ??= Get<Rigidbody>();
        sphereCollider ??= Get<SphereCollider>();
        if (Trail != null) Trail.SetActive(true);
        startPosition = Transform.Position;
        homingStep = 0f;
        currentOwner = owner;
        IgnoreOwner(owner);
        HitDamageType = damageType;
        DefenceIgnorance = damageReduction;
        currentTarget = null;
        homingToFirstPos = homingToTarget = haveTarget = havePosition = isSimple = false;
        if (sphereCollider != null) sphereCollider.Enabled = false;
        launchTime = Clock.Time;
        flying = true;
    }

    private void OnPhysicsStep()
    {
        if (!flying) return;
        if (FlightExpired)
        {
            DeInit();
            return;
        }
        float dt = Clock.Delta;
        if (isSimple)
        {
            // Straight-line distance from the launch point, not path length. The Enabled test
            // stops the check once the collider is armed.
            if (sphereCollider != null && !sphereCollider.Enabled && Vector3.Distance(Transform.Position, startPosition) >= ArmDistance) sphereCollider.Enabled = true;
            return;
        }
        if (homingToFirstPos)
        {
            MoveTowards(currentTargetPos, dt);
            // MoveTowards clamps at the aim, so a long step lands on the point instead of passing
            // it, and this test cannot be skipped over.
            if (Vector3.Distance(Transform.Position, currentTargetPos) <= 0.1f)
            {
                homingToFirstPos = false;
                homingToTarget = true;
                // The second leg is measured from here, so its start and its flown metres are
                // reset together.
                startPosition = Transform.Position;
                homingStep = 0f;
                if (sphereCollider != null) sphereCollider.Enabled = true;
            }
            return;
        }
        if (!homingToTarget) return;
        if (haveTarget)
        {
            // A target gone back to its pool is no longer followed; the missile flies on to where it was.
            if (currentTarget == null || !currentTarget.IsActiveAndEnabled)
            {
                // Switches to the fixed-point branch, which takes over on the next step; this step
                // does not move the missile.
                haveTarget = false;
                havePosition = true;
                startPosition = Transform.Position;
                homingStep = 0f;
                return;
            }
            endPosition = currentTarget.Transform.Position + currentTarget.NPCShootVectorOffset;
            MoveTowards(endPosition, dt);
            return;
        }
        if (havePosition)
        {
            MoveTowards(endPosition, dt);
            // On arrival the steering ends. The missile then waits for a contact or for
            // FlightExpired to take it back.
            if (Vector3.Distance(Transform.Position, endPosition) <= 0.01f) havePosition = false;
        }
    }

    /// <summary>
    /// Places the missile on the line from startPosition to the aim by metres flown, not by adding
    /// to its last position. With Speed 10, a step of 0.02 s and an aim 5 m off, homingStep grows
    /// by 0.2 and t by 0.04, so the leg takes 25 steps. If the aim moves, the line is redrawn from
    /// the same start.
    /// </summary>
    private void MoveTowards(Vector3 aim, float dt)
    {
        homingStep += dt * Speed;
        float distance = Vector3.Distance(startPosition, aim);
        // A leg of almost no length counts as finished, which avoids dividing by zero.
        float t = distance > 1e-5f ? MathX.Clamp01(homingStep / distance) : 1f;
        var position = Vector3.Lerp(startPosition, aim, t);
        var facing = aim - position;
        Transform.Position = position;
        if (rigidbody != null) rigidbody.Position = position;
        // At the aim the facing vector is zero and gives no direction, so the last rotation is
        // kept.
        if (facing.LengthSquared > 1e-8f) Transform.Rotation = Quaternion.LookRotation(facing);
    }

    private void OnContactEnter(Contact contact) => OnContact(contact.Collider, contact.Count > 0 ? contact.GetPoint(0) : default);

    /// <summary>
    /// A trigger brings no contact point, so the hit is passed on with a default one.
    /// </summary>
    private void OnTriggerEnter(Collider other) => OnContact(other, default);

    private void OnContact(Collider other, ContactPoint point)
    {
        if (!flying || !ColliderArmed) return;
        var entity = HitRouting.Resolve(other.Get<HitEntity>());
        if (entity == currentOwner && entity != null) return;
        // The direct hit comes before onHit, because DeInit clears currentOwner, which the hit
        // needs.
        entity?.OnHit(DamageType.Explosion, currentOwner, ProjectileDamage, point.Point, point.Normal, 0f);
        onHit();
    }

    public override void onHit()
    {
        // DeInit lowers flying, so a second contact in the same flight cannot spawn a second
        // explosion.
        if (!flying) return;
        TakeExplosion()?.Init(currentOwner, ExplosionDamage, ExplosionRange);
        DeInit();
    }

    public override void DeInit()
    {
        // Lowered first, so a contact reported during the rest of the shutdown is ignored.
        flying = false;
        if (Trail != null) Trail.SetActive(false);
        if (rigidbody != null)
        {
            rigidbody.Velocity = Vector3.Zero;
            rigidbody.AngularVelocity = Vector3.Zero;
        }
        if (sphereCollider != null) sphereCollider.Enabled = false;
        ReturnSelf();
        currentOwner = null;
        currentTarget = null;
        homingToFirstPos = homingToTarget = haveTarget = havePosition = isSimple = false;
    }
}
