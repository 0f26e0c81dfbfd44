using Engine.Animation;

namespace Game.Enemy;

/// <summary>
/// On the climb-out state of a driver pulled from a car: near the end of the move the "ForceGet" flag, which holds the
/// brain still while the animation places the body, is cleared once, so the character can walk off.
/// </summary>
internal sealed class ForceGetOutReset : StateMachineBehaviour
{
    private static readonly int ForceGetHash = Animator.Hash("ForceGet");

    // Each animator plays its own copy of the behaviour, so the flag is per character.
    private bool reseted;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => reseted = false;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (reseted || stateInfo.NormalizedTime <= 0.9f) return;
        animator.SetBool(ForceGetHash, false);
        reseted = true;
    }
}
