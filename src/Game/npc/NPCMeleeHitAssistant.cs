using Engine.Animation;

namespace Game.Enemy;

/// <summary>On a melee state: the swing strikes once per entry, at the first update after the state began.</summary>
internal sealed class NPCMeleeHitAssistant : StateMachineBehaviour
{
    // Plain fields: each animator plays its own copy of the behaviour, so the once-per-entry flag is per character.
    private bool pending;
    private int meleeAttackState;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        meleeAttackState = animator.GetInteger("Melee");
        pending = true;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (!pending) return;
        pending = false;
        NPCShootingAssistant.WeaponControllerOf(animator)?.MeleeWeaponAttack(meleeAttackState);
    }
}
