using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character.CharacterController;

namespace Game.Weapons;

/// <summary>
/// A growing area that hits every entity inside once per <see cref="TicPeriod"/> with <see cref="DamagePerTic"/>,
/// credited to whoever started it. Body-part boxes stand for their character, so a character takes one hit a tic.
/// </summary>
internal class DamageOverTimeArea : EffectGrowingArea
{
    public float TicPeriod = 1f;

    public float DamagePerTic = 100f;

    public DamageType DamageType = DamageType.Instant;

    private readonly List<HitEntity> affectedHitEntities = new(16);
    private readonly List<HitEntity> killed = new(8);
    private HitEntity[] ignoreHitEntities = [];
    private float lastTicTime;

    public IReadOnlyList<HitEntity> AffectedHitEntities => affectedHitEntities;

    public void SetIgnorable(HitEntity[] entities) => ignoreHitEntities = entities ?? [];

    public override void Activate()
    {
        if (effectIsActive) return;
        base.Activate();
        lastTicTime = Clock.Time;
        foreach (var c in affectedColliders) AddEntity(c.Get<HitEntity>());
    }

    public override void Deactivate()
    {
        if (!effectIsActive) return;
        base.Deactivate();
        affectedHitEntities.Clear();
    }

    // The entities are the point of the area: they count on any layer, the layer filter is only for the collider list.
    protected override void Enter(Collider other)
    {
        base.Enter(other);
        AddEntity(other.Get<HitEntity>());
    }

    protected override void Leave(Collider other)
    {
        base.Leave(other);
        var entity = HitRouting.Resolve(other.Get<HitEntity>());
        if (entity != null) affectedHitEntities.Remove(entity);
    }

    public override void StartEffect()
    {
    }

    protected override void OnPhysicsStep()
    {
        base.OnPhysicsStep();
        if (!effectIsActive || Clock.Time - lastTicTime < TicPeriod) return;
        Tic();
        lastTicTime = Clock.Time;
    }

    private void AddEntity(HitEntity? entity)
    {
        entity = HitRouting.Resolve(entity);
        if (entity == null || Array.IndexOf(ignoreHitEntities, entity) >= 0 || affectedHitEntities.Contains(entity)) return;
        affectedHitEntities.Add(entity);
    }

    private void Tic()
    {
        // By index: a victim that dies may leave the volume while it is being hit.
        for (int i = 0; i < affectedHitEntities.Count; i++)
        {
            var entity = affectedHitEntities[i];
            if (entity == null || !entity.IsActiveAndEnabled) continue;
            // A tic has no point of impact: the entity's own position keeps blood and sparks on the victim.
            entity.OnHit(DamageType, areaInitiator, DamagePerTic, entity.Transform.Position, Vector3.Zero, 0f);
            if (entity.IsDead) killed.Add(entity);
        }
        foreach (var dead in killed) affectedHitEntities.Remove(dead);
        killed.Clear();
        affectedHitEntities.RemoveAll(static e => e == null);
    }
}
