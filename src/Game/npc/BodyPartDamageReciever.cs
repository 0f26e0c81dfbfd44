using Engine.Maths;
using Game.Character.CharacterController;

namespace Game.Enemy;

/// <summary>A hit box on a part of a body: hits pass to the body's status, multiplied unless they are melee blows.</summary>
internal sealed class BodyPartDamageReciever : HitEntity
{
    public HitEntity? RerouteEntity;
    public float DamageCounter = 1f;

    public override void OnHit(DamageType damageType, HitEntity? owner, float damage, Vector3 hitPos, Vector3 hitVector, float defenceReduction)
    {
        float counter = damageType == DamageType.MeleeHit ? 1f : DamageCounter;
        RerouteEntity?.OnHit(damageType, owner, damage * counter, hitPos, hitVector, defenceReduction);
    }

    public override void OnDie()
    {
    }
}
