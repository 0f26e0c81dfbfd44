using Engine.Core;
using Game.Character.CharacterController;
using Game.Effects;
using Game.GlobalComponent;

namespace Game.Weapons;

/// <summary>A damageable prop (a barrel, a gas tank) that blows up when destroyed, crediting whoever hit it last.</summary>
internal sealed class ExplosiveObject : HitEntity, IInitable
{
    /// <summary>The blast placed with the prop.</summary>
    public Explosion? ExplosionEffect;

    public void Init() => Initialization(true);

    public void DeInit()
    {
    }

    private void OnEnabled() => Initialization(true);

    public override void OnDie()
    {
        if (Dead) return;
        Dead = true;
        // Dead before the blast: a barrel caught in its own blast or a neighbour's must not go off twice.
        ExplosionEffect?.Init(LastHitOwner, [SceneObject]);
        SceneObject.SetActive(false);
    }
}
