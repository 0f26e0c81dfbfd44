using Engine.Animation;
using Engine.Core;

namespace Game.Enemy;

/// <summary>On a shooting state: one shot per loop of the state, re-armed once the loop passes 0.9.</summary>
internal sealed class NPCShootingAssistant : StateMachineBehaviour
{
    // A plain field: each animator plays its own copy of the behaviour. A dictionary made here would be shared by
    // every copy and keep each character that ever shot, and its scene, alive for the whole run.
    private bool shooted;
    private static readonly int shootSpeedHash = Animator.Hash("ShootSpeed");

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        // Set when the state is entered: a plain state never sees a machine-enter call.
        if (WeaponControllerOf(animator)?.CurrentWeapon is { AttackDelay: > 0f } weapon) animator.SetFloat(shootSpeedHash, 1f / weapon.AttackDelay);
        shooted = false;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (!shooted)
        {
            WeaponControllerOf(animator)?.AttackWithWeapon();
            shooted = true;
        }
        if (stateInfo.NormalizedTime % 1f > 0.9f) shooted = false;
    }

    internal static SmartHumanoidWeaponController? WeaponControllerOf(Animator animator)
    {
        var npc = animator.SceneObject.GetInParent<BaseNPC>(true);
        return npc?.CurrentController is SmartHumanoidController smart ? smart.WeaponController : null;
    }
}
