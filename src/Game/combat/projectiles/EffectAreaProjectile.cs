using Engine.Core;
using Engine.Maths;
using Game.GlobalComponent;

namespace Game.Weapons;

/// <summary>
/// A ballistic projectile that leaves a lasting damage area where it lands, besides its blast (a fire or gas grenade).
/// The area goes back to its pool once its own duration and <see cref="ReturnToPoolDelay"/> have passed.
/// </summary>
internal sealed class EffectAreaProjectile : BallisticProjectile
{
    /// <summary>Template with an <see cref="EffectArea"/>.</summary>
    public SceneObject? AreaEffectPrefab;

    public float ReturnToPoolDelay = 5f;

    private SceneObject? effectArea;
    private EffectArea? effectAreaScript;

    /// <summary>The area the last landing left, or null.</summary>
    public EffectArea? LastArea => effectAreaScript;

    public override void onHit()
    {
        if (!IsFlying) return;
        var owner = currentOwner;
        TakeExplosion()?.Init(owner, ExplosionDamage, ExplosionRange);
        if (AreaEffectPrefab != null)
        {
            effectArea = PoolManager.Exists
                ? PoolManager.Instance.GetFromPool(AreaEffectPrefab, Transform.Position, Quaternion.Identity)
                : EngineObject.Clone(AreaEffectPrefab, Transform.Position, Quaternion.Identity);
            effectAreaScript = effectArea.Get<EffectArea>();
            effectAreaScript?.Activate(owner);
        }
        DeInit();
    }

    public override void DeInit()
    {
        if (effectArea != null && PoolManager.Exists && PoolManager.Instance.PrefabOf(effectArea) != null)
        {
            float duration = effectAreaScript != null ? effectAreaScript.EffectDuration : 0f;
            PoolManager.Instance.ReturnToPoolWithDelay(effectArea, ReturnToPoolDelay + duration);
        }
        effectArea = null;
        base.DeInit();
    }
}
