using Engine.Core;
using Engine.Maths;

namespace Game.Character.CharacterController;

// Stand-in until the player character subsystem lands: the one way damage is dealt.
internal abstract class HitEntity : Behaviour
{
    public float Health = 100f;

    public virtual void OnHit(DamageType damageType, HitEntity? owner, float damage, Vector3 hitPos, Vector3 hitVector, float defenceReduction) =>
        Health -= damage;
}
