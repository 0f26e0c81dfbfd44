using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Character.CharacterController;

namespace Game.Tools;

/// <summary>Damages a character or swaps it for its ragdoll on demand (the player unless set).</summary>
internal sealed class TestsHelper : Behaviour
{
    public HitEntity? CurrentHitEntity;
    public float dmg = 100f;
    public bool CanWakeUp = true;
    public bool damage;
    public bool ragdoll;
    public bool adsReset;

    private void OnWake()
    {
        if (CurrentHitEntity == null) CurrentHitEntity = PlayerInteractionsManager.Instance?.Player;
    }

    /// <exception cref="InvalidOperationException">No target.</exception>
    public void SetDamage()
    {
        if (CurrentHitEntity == null) throw new InvalidOperationException("Don't have hit entity for set damage");
        CurrentHitEntity.OnHit(DamageType.Instant, null, dmg, Vector3.Zero, Vector3.Zero, 0f);
    }

    /// <exception cref="InvalidOperationException">No target, or a target that is not a humanoid.</exception>
    public void ChangeOnRagdoll()
    {
        if (CurrentHitEntity == null) throw new InvalidOperationException("Don't have hit entity for change on ragdoll");
        if (CurrentHitEntity is not Human human) throw new InvalidOperationException("Can't change on ragdoll");
        human.ReplaceOnRagdoll(CanWakeUp);
    }

    /// <summary>Does nothing.</summary>
    public void HelpfulAds()
    {
    }
}
