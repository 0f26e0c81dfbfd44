using Engine.Animation;

namespace Game.Enemy;

/// <summary>On a melee state: the swing strikes once per entry, at the first update after the state began.</summary>
internal sealed class NPCMeleeHitAssistant : StateMachineBehaviour
{
    // One graph serves many characters, so the once-per-entry flag is kept per animator.
    private readonly Dictionary<Animator, int> pending = new();

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        pending[animator] = animator.GetInteger("Melee");

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (!pending.Remove(animator, out int meleeAttackState)) return;
        NPCShootingAssistant.WeaponControllerOf(animator)?.MeleeWeaponAttack(meleeAttackState);
    }
}
