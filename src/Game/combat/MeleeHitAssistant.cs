/*
 * Reports one attack to the weapon controller per pass through a state. Entering re-arms the
 * report and captures the animator's value; the first update hands it over, and later ones do
 * nothing until the next entry.
 */
using Engine.Animation;
using Game.Managers;
using Engine.Logging;
using Game.Weapons;

namespace Game.Character;

/// <summary>On a melee state: the first update of each pass tells the weapon controller which attack plays (the animator's "Melee").</summary>
internal sealed class MeleeHitAssistant : StateMachineBehaviour
{
    private static readonly int MeleeHash = Animator.Hash("Melee");

    private WeaponController? weaponController;
    private int previousInteger;
    private int meleeAttackState;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        previousInteger = 0;
        meleeAttackState = animator.GetInteger(MeleeHash);
        if (Find(animator) == null && GameManager.ShowDebugs) Log.Error("Can't find WeaponController", animator);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (previousInteger != 0) return;
        // Set before the lookup, so a pass that finds no controller is not retried.
        previousInteger = 1;
        Find(animator)?.MeleeWeaponAttack(meleeAttackState);
    }

    private WeaponController? Find(Animator animator)
    {
        // Looked up again when the animator sits on another object than the cached controller.
        if (weaponController == null || weaponController.SceneObject != animator.SceneObject) weaponController = animator.Get<WeaponController>();
        return weaponController;
    }
}
