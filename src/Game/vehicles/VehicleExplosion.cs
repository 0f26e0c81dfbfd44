using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.Character.CharacterController;
using Game.GlobalComponent;

namespace Game.Vehicle;

/// <summary>
/// The blast of an exploding vehicle, called as the weapons' explosion is (<see cref="Init"/> with its initiator
/// and the objects it spares): it hurts what stands near by distance, pushes bodies, tips props, flashes and
/// plays its sound, then goes back to its pool.
/// </summary>
internal sealed class VehicleExplosion : Behaviour
{
    public float Radius = 8f;
    public float Damage = 300f;
    public float Force = 12000f;

    /// <summary>Top speed the blast gives a loose body at its centre, m/s (whatever its mass).</summary>
    public float Throw = 12f;
    public float LifeTime = 3f;

    private readonly Collider[] hits = new Collider[64];
    private readonly List<HitEntity> hurt = new(16);

    /// <summary>Everything the last blast damaged.</summary>
    public IReadOnlyList<HitEntity> Hurt => hurt;

    public void Init(HitEntity? initiator, params SceneObject?[] ignored)
    {
        hurt.Clear();
        var centre = Transform.Position;
        int n = Physics.OverlapSphereInto(centre, Radius, hits, Physics.DefaultQueryMask, TriggerQuery.Ignore);
        for (int i = 0; i < n; i++)
        {
            var c = hits[i];
            if (IsIgnored(c.SceneObject, ignored)) continue;
            float share = 1f - MathX.Clamp01((c.Bounds.ClosestPoint(centre) - centre).Length / Radius);
            var entity = c.GetInParent<HitEntity>(true);
            if (entity != null && !hurt.Contains(entity) && !IsIgnored(entity.SceneObject, ignored))
            {
                hurt.Add(entity);
                var dir = (c.Transform.Position - centre).Normalized;
                entity.OnHit(DamageType.Explosion, initiator, Damage * share, c.Transform.Position, dir, 0f);
            }
            var prop = c.GetInParent<PseudoDynamicObject>();
            if (prop != null && !prop.IsDynamic) prop.ReplaceOnDynamic((c.Transform.Position - centre).Normalized * (Force * share * 0.1f), Vector3.Zero);
            else if (c.AttachedBody is { IsKinematic: false } body) body.AddExplosionForce(Throw, centre, Radius, 1f, ForceMode.VelocityChange);
        }
        foreach (var ps in GetAllInChildren<ParticleSystem>(true)) ps.Play();
        PointSoundManager.Instance?.PlaySoundAtPoint(centre, TypeOfSound.Explosion, 1f);
        if (PoolManager.Exists) PoolManager.Instance.ReturnToPoolWithDelay(SceneObject, LifeTime);
    }

    private static bool IsIgnored(SceneObject target, SceneObject?[] ignored)
    {
        foreach (var o in ignored)
        {
            if (o != null && target.Transform.IsChildOf(o.Transform)) return true;
        }
        return false;
    }
}
