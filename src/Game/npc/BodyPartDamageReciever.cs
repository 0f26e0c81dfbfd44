using Engine.Maths;
using Game.Character.CharacterController;
using Game.Weapons;

namespace Game.Enemy;

/// <summary>
/// A hit box on a part of a body: hits pass to the body's status, multiplied unless they are melee blows.
/// The box has no collider: the world, the body's own capsule and the other boxes never meet it, and nothing keeps
/// it in step with its bone. A shot that reaches the body asks its boxes where they stand at that moment.
/// </summary>
internal sealed class BodyPartDamageReciever : HitEntity, IHitReroute
{
    public HitEntity? RerouteEntity;
    public float DamageCounter = 1f;

    /// <summary>The box in its bone's space.</summary>
    public Bounds Box;

    HitEntity? IHitReroute.RerouteEntity => RerouteEntity;

    /// <summary>Where the ray from <paramref name="origin"/> along the unit <paramref name="direction"/> first meets the box, within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance)
    {
        distance = 0f;
        if (!IsActiveAndEnabled) return false;
        var toLocal = Transform.WorldToLocal;
        var localDirection = toLocal.MultiplyVector(direction);
        float stretch = localDirection.Length;
        if (stretch < 1e-8f || !Box.IntersectRay(new Ray(toLocal.MultiplyPoint3x4(origin), localDirection), out float local)) return false;
        // Distances along the bone's (scaled) axes are the world's times the stretch.
        distance = local / stretch;
        return distance <= maxDistance;
    }

    public override void OnHit(DamageType damageType, HitEntity? owner, float damage, Vector3 hitPos, Vector3 hitVector, float defenceReduction)
    {
        // A body lying as a ragdoll, dead, or back in its pool answers through its ragdoll's bones, if at all.
        if (!IsActiveAndEnabled) return;
        float counter = damageType == DamageType.MeleeHit ? 1f : DamageCounter;
        RerouteEntity?.OnHit(damageType, owner, damage * counter, hitPos, hitVector, defenceReduction);
    }

    public override void OnDie()
    {
    }
}
