using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character;
using Game.Character.CharacterController;
using Game.Enemy;
using Game.GlobalComponent;
using Game.Vehicle;
using Game.Weapons;

namespace Game.Effects;

/// <summary>
/// A pooled blast that lives for one call: it damages every entity in its radius once and pushes loose bodies, with
/// damage and push falling off linearly to zero at the edge. Whatever a wall stands between is neither hurt nor pushed.
/// The values given to <c>Init</c> stay on the copy for its next use.
/// </summary>
internal sealed class Explosion : Behaviour
{
    /// <summary>Bodies lighter than this are never pushed.</summary>
    public const float MinPushedMass = 4.5f;

    public LayerMask AffectedLayerMask = Layers.Everything;

    /// <summary>Layers that shield what lies behind them.</summary>
    public LayerMask ExplosionBlockerLayerMask;

    public SceneObject? ExplosionFxPrefab;

    public float ExplosionRange = 10f;

    public float MaxDamage = 100f;

    public DamageType DamageType = DamageType.Explosion;

    public float MinDamageToReplaceHumanOnRagdoll = 10f;

    /// <summary>Hit humans are knocked over and hit ragdolls and vehicles pushed.</summary>
    public bool ChangeHumanOnRagdoll = true;

    public float MaxForce = 1000f;

    public ForceMultipliers ForceMultipliers = new();

    private HitEntity? explosionInitiator;
    private Vector3 currentTargetPos;
    private Vector3 currentDirection;
    private float currentMaxDamage = 100f;
    private float currentForce;
    private float currentDistance;
    private float currentDamage;
    private readonly List<HitEntity> explodedEntities = new(100);
    private readonly List<Rigidbody> pushedBodies = new(32);
    private readonly Collider[] overlaps = new Collider[128];
    private SceneObject[]? ignored;
    private static readonly Random random = new(7);

    /// <summary>Entities the last blast hit, in order (tests read it).</summary>
    public int LastHitCount { get; private set; }

    /// <summary>A blast with this copy's own damage and range.</summary>
    public void Init(HitEntity? initiator, SceneObject[]? ignore = null)
    {
        currentMaxDamage = MaxDamage;
        Blast(initiator, ignore);
    }

    public void Init(HitEntity? initiator, float maxDamage, float explosionRange, SceneObject[]? ignore = null)
    {
        MaxDamage = maxDamage;
        currentMaxDamage = maxDamage;
        ExplosionRange = explosionRange;
        Blast(initiator, ignore);
    }

    public void Init(HitEntity? initiator, float maxDamage, float explosionRange, float explosionForce, SceneObject[]? ignore = null)
    {
        MaxForce = explosionForce;
        Init(initiator, maxDamage, explosionRange, ignore);
    }

    /// <summary>Whether a wall stands between the blast and <paramref name="targetPos"/>.</summary>
    public bool TargetIsBlocked(Vector3 targetPos) =>
        ExplosionBlockerLayerMask.Value != 0 && Physics.Linecast(Transform.Position, targetPos, out var hit, ExplosionBlockerLayerMask.Value, TriggerQuery.Ignore)
        && !IsIgnored(hit.Collider) && (hit.Point - targetPos).LengthSquared > 1e-4f;

    private void Blast(HitEntity? initiator, SceneObject[]? ignore)
    {
        explosionInitiator = initiator;
        ignored = ignore;
        ExplosionSFX.Instance?.Emit(Transform.Position, ExplosionFxPrefab);
        Process();
        ignored = null;
        explosionInitiator = null;
        if (PoolManager.Exists && PoolManager.Instance.PrefabOf(SceneObject) != null) PoolManager.Instance.ReturnToPool(SceneObject);
    }

    private void Process()
    {
        LastHitCount = 0;
        if (ExplosionRange <= 0f) return;
        var centre = Transform.Position;
        int count = Physics.OverlapSphereInto(centre, ExplosionRange, overlaps, AffectedLayerMask.Value, TriggerQuery.Ignore);
        for (int i = 0; i < count; i++)
        {
            var collider = overlaps[i];
            if (collider == null || IsIgnored(collider)) continue;
            currentTargetPos = collider.Bounds.ClosestPoint(centre);
            var offset = currentTargetPos - centre;
            currentDistance = offset.Length;
            currentDirection = currentDistance > 1e-5f ? offset / currentDistance : Vector3.Up;
            float falloff = MathX.Clamp01(1f - currentDistance / ExplosionRange);
            currentForce = MaxForce * falloff;
            currentDamage = currentMaxDamage * falloff;
            Classify(collider);
        }
        explodedEntities.Clear();
        pushedBodies.Clear();
        for (int i = 0; i < count; i++) overlaps[i] = null!;
    }

    private void Classify(Collider collider)
    {
        var entity = collider.Get<HitEntity>();
        if (entity != null)
        {
            ExplodeEntity(HitRouting.Resolve(entity)!);
            return;
        }
        var prop = collider.Get<PseudoDynamicObject>();
        if (prop != null)
        {
            if (TargetIsBlocked(currentTargetPos) || (prop.OwnRigidbody is { } own && pushedBodies.Contains(own))) return;
            prop.ReplaceOnDynamic(currentDirection * (currentForce * ForceMultipliers.PDO), Vector3.Zero);
            if (prop.OwnRigidbody is { } made) pushedBodies.Add(made);
            return;
        }
        var body = collider.AttachedBody;
        // A vehicle's other parts share its body: it is pushed once, by kind, through its damage model.
        if (body == null || body.IsKinematic || body.Get<DrivableVehicle>() != null || TargetIsBlocked(currentTargetPos)) return;
        // A knocked-down body's bones, else loose crates, debris and props with a body of their own.
        float factor = collider.Get<RagdollMark>() != null ? ForceMultipliers.ragdoll : ForceMultipliers.none;
        Push(body, currentDirection * (currentForce * factor), Vector3.Zero);
    }

    private void ExplodeEntity(HitEntity entity)
    {
        // The one who set the blast off is spared: a landing smash must not knock its own hero over.
        if (entity == explosionInitiator) return;
        if (!entity.IsActiveAndEnabled || explodedEntities.Contains(entity) || TargetIsBlocked(currentTargetPos)) return;
        explodedEntities.Add(entity);
        LastHitCount++;
        entity.OnHit(DamageType, explosionInitiator, currentDamage, currentTargetPos, currentDirection, 0f);
        if (!ChangeHumanOnRagdoll) return;
        var knock = currentDirection * (currentForce * ForceMultipliers.human) + Vector3.Up;
        switch (entity)
        {
            case Human human:
                if (!human.IsDead && !human.RDExpInvul) human.ReplaceOnRagdoll(true, knock);
                return;
            case HumanoidStatusNPC npc:
                if (!npc.IsDead && npc.Ragdollable) npc.ReplaceOnRagdoll(true, knock);
                return;
            case VehicleStatus vehicle:
                PushVehicle(vehicle);
                return;
        }
        var body = entity.Get<Rigidbody>();
        if (body == null || body.IsKinematic) return;
        float factor = entity is RagdollStatus ? ForceMultipliers.ragdoll : ForceMultipliers.car;
        Push(body, currentDirection * (currentForce * factor), Vector3.Zero);
    }

    // Thrown along the blast with a random lift, and spun about the level axis across the blast, by mass.
    private void PushVehicle(VehicleStatus status)
    {
        var root = status.RootVehicle;
        var body = root != null ? root.MainRigidbody : status.Get<Rigidbody>();
        if (body == null || body.IsKinematic) return;
        float f = root != null && root.GetVehicleType() == VehicleType.Tank ? ForceMultipliers.hevyVehicle : ForceMultipliers.car;
        float lift = 0.3f + 0.7f * random.NextSingle();
        float s = currentDirection.Y < 0f ? 1f : -1f;
        var force = (currentDirection + Vector3.Up * lift) * (currentForce * f);
        var torque = Vector3.Cross(currentDirection, Vector3.Up) * (s * currentForce * f * body.Mass);
        Push(body, force, torque);
    }

    private void Push(Rigidbody body, Vector3 force, Vector3 torque)
    {
        if (body.Mass < MinPushedMass || pushedBodies.Contains(body)) return;
        pushedBodies.Add(body);
        body.AddForce(force, ForceMode.Impulse);
        if (torque != Vector3.Zero) body.AddTorque(torque, ForceMode.Impulse);
    }

    private bool IsIgnored(Collider collider)
    {
        if (ignored is null) return false;
        foreach (var o in ignored)
        {
            if (o != null && collider.Transform.IsChildOf(o.Transform)) return true;
        }
        return false;
    }
}
